using Duskmere.Engine;

namespace Duskmere.Core;

/// <summary>
/// Asks for no frame cap (display sync off, 9999 frames a second). The desktop host treats it as a wish and still
/// draws no faster than the display refreshes, or than the machine's frame-cap setting allows.
/// </summary>
public sealed class TargetFrameRate : Component
{
    protected override void Awake()
    {
        Application.vSyncCount = 0;
        Application.targetFrameRate = 9999;
    }
}
