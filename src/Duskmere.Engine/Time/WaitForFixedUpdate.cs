namespace Duskmere.Engine;

/// <summary>Resume right after the next physics step (and its contacts).</summary>
public sealed class WaitForFixedUpdate
{
    /// <summary>Shared instance: the wait carries no state.</summary>
    public static readonly WaitForFixedUpdate Instance = new();
}
