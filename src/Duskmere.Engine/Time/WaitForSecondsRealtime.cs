namespace Duskmere.Engine;

/// <summary>Wait in real time: goes on while the game is paused. Safe to cache and yield again.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; set; } = seconds;
}
