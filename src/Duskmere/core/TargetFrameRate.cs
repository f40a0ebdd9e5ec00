using Duskmere.Engine;

namespace Duskmere.Core;

/// <summary>No frame cap: display sync off and as many frames as the machine gives.</summary>
public sealed class TargetFrameRate : Component
{
    protected override void Awake()
    {
        Application.vSyncCount = 0;
        Application.targetFrameRate = 9999;
    }
}
