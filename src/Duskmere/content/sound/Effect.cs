namespace Duskmere.Content.Sound;

/// <summary>A sound effect: its layers mixed, then brought to <see cref="PeakDb"/> (never above −1 dBFS).</summary>
public sealed record Effect(string Name, float PeakDb, params Layer[] Layers)
{
    /// <summary>Seconds from the first layer's start to the last one's end.</summary>
    public float Length
    {
        get
        {
            float end = 0f;
            foreach (var l in Layers) end = Math.Max(end, l.Delay + l.Length);
            return end;
        }
    }
}
