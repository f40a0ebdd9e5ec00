namespace Duskmere.Engine;

/// <summary>Resume at the end of this frame, after late steps and interface events.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
