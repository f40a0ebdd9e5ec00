namespace Duskmere.Content.Sound;

/// <summary>
/// One voice of a sound: an oscillator with a pitch slide and vibrato, an envelope (attack, decay to the sustain
/// level, held, then released by the end of <see cref="Length"/>), a low-pass that may sweep, a high-pass and a
/// bit-crush. Effects mix several; music instruments play one or more per note at the note's pitch.
/// </summary>
public sealed record Layer
{
    public Wave Wave { get; init; } = Wave.Square;
    /// <summary>Start pitch in Hz (for noise: how often a new value is drawn).</summary>
    public float Freq { get; init; } = 440f;
    /// <summary>Pitch at the end of the layer; 0 keeps <see cref="Freq"/>. The slide is exponential, as the ear hears pitch.</summary>
    public float FreqEnd { get; init; }
    /// <summary>Seconds after the sound's start that this layer begins.</summary>
    public float Delay { get; init; }
    /// <summary>Seconds from the layer's start to the end of its release.</summary>
    public float Length { get; init; } = 0.1f;
    public float Attack { get; init; } = 0.002f;
    public float Decay { get; init; } = 0.05f;
    public float Sustain { get; init; } = 0.6f;
    public float Release { get; init; } = 0.04f;
    public float VibratoRate { get; init; }
    /// <summary>Vibrato depth in semitones.</summary>
    public float VibratoDepth { get; init; }
    /// <summary>Square waves: the part of a period that is high.</summary>
    public float Duty { get; init; } = 0.5f;
    /// <summary>Low-pass cut-off in Hz (0: open), two poles.</summary>
    public float LowPass { get; init; }
    /// <summary>Cut-off at the end, for a sweep; 0 keeps <see cref="LowPass"/>.</summary>
    public float LowPassEnd { get; init; }
    /// <summary>High-pass cut-off in Hz (0: open), one pole.</summary>
    public float HighPass { get; init; }
    /// <summary>Bits kept (0: none crushed).</summary>
    public int Bits { get; init; }
    public float Gain { get; init; } = 1f;
    /// <summary>Music only: −1 left … 1 right.</summary>
    public float Pan { get; init; }
    /// <summary>Music only: the note's pitch times this (a detuned double, an octave layer).</summary>
    public float PitchRatio { get; init; } = 1f;
}
