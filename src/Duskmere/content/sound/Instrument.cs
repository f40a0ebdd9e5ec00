namespace Duskmere.Content.Sound;

/// <summary>
/// A music voice: the layers each note starts at its pitch (drums: at their own pitch), the share of a step a
/// note holds before its release, and its level in the mix.
/// </summary>
public sealed record Instrument(string Name, float Gain, params Layer[] Layers)
{
    /// <summary>Drums and hits ignore the note's pitch and length and play their layers as written.</summary>
    public bool Fixed { get; init; }

    /// <summary>The part of a note's written length it sounds before its release begins.</summary>
    public float Gate { get; init; } = 0.9f;
}
