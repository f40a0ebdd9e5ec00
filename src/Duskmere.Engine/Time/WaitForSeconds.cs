namespace Duskmere.Engine;

/// <summary>Wait in game time (frozen while the time scale is 0). Safe to cache and yield again.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}
