/*
 * Holds the voices that tracks are arranged for, as layer recipes that MusicGenerator starts once
 * per note. Melodic layers give no Freq or Length, because the note supplies the pitch and the
 * gated duration, to which the layer's Release is added. Drums set Fixed and so must state both
 * themselves. The number after each name scales the whole instrument together with the note's
 * velocity, while a layer's Gain only sets its share. With joins four melodic voices to the shared
 * drum kit in a Band.
 */
namespace Duskmere.Content.Sound;

/// <summary>The instruments the tracks are played with, made from the same layers as the effects.</summary>
public static class MusicInstruments
{
    /// <summary>
    /// The quiet sine sounds an octave above the note, 880 Hz over a 440 Hz triangle, and adds
    /// brightness without a filter.
    /// </summary>
    public static readonly Instrument SoftLead = new("SoftLead", 0.34f,
        new Layer { Wave = Wave.Triangle, Attack = 0.02f, Decay = 0.2f, Sustain = 0.7f, Release = 0.18f, VibratoRate = 5f, VibratoDepth = 0.15f },
        new Layer { Wave = Wave.Sine, PitchRatio = 2f, Attack = 0.03f, Decay = 0.2f, Sustain = 0.4f, Release = 0.18f, Gain = 0.25f, Pan = 0.2f });

    /// <summary>
    /// The fall to roughly a third of full level within 0.2 s makes the pluck; a longer note merely
    /// holds that low level.
    /// </summary>
    public static readonly Instrument PluckLead = new("PluckLead", 0.22f,
        new Layer { Wave = Wave.Square, Duty = 0.25f, Attack = 0.003f, Decay = 0.18f, Sustain = 0.35f, Release = 0.1f, LowPass = 4200f, VibratoRate = 5.5f, VibratoDepth = 0.1f },
        new Layer { Wave = Wave.Triangle, Attack = 0.003f, Decay = 0.2f, Sustain = 0.4f, Release = 0.1f, Gain = 0.5f, Pan = -0.2f });

    /// <summary>
    /// The second square is slightly sharp: at 440 Hz it plays 441.76 Hz, so the pair drifts in and
    /// out of phase about twice a second.
    /// </summary>
    public static readonly Instrument SquareLead = new("SquareLead", 0.2f,
        new Layer { Wave = Wave.Square, Duty = 0.5f, Attack = 0.004f, Decay = 0.1f, Sustain = 0.7f, Release = 0.06f, LowPass = 5000f, VibratoRate = 6f, VibratoDepth = 0.12f, Pan = -0.15f },
        new Layer { Wave = Wave.Square, Duty = 0.125f, PitchRatio = 1.004f, Attack = 0.004f, Decay = 0.1f, Sustain = 0.6f, Release = 0.06f, LowPass = 4000f, Gain = 0.5f, Pan = 0.15f });

    /// <summary>
    /// Wider detuning and panning than SquareLead: at 440 Hz the second saw is 2.64 Hz sharp, and
    /// the two sit on opposite sides.
    /// </summary>
    public static readonly Instrument SawLead = new("SawLead", 0.2f,
        new Layer { Wave = Wave.Saw, Attack = 0.005f, Decay = 0.12f, Sustain = 0.75f, Release = 0.08f, LowPass = 3600f, VibratoRate = 6.5f, VibratoDepth = 0.15f, Pan = -0.25f },
        new Layer { Wave = Wave.Saw, PitchRatio = 1.006f, Attack = 0.005f, Decay = 0.12f, Sustain = 0.75f, Release = 0.08f, LowPass = 3000f, Gain = 0.8f, Pan = 0.25f });

    /// <summary>
    /// The sine lies an octave below the written note, so a 110 Hz note also sounds 55 Hz.
    /// </summary>
    public static readonly Instrument SoftBass = new("SoftBass", 0.42f,
        new Layer { Wave = Wave.Triangle, Attack = 0.01f, Decay = 0.3f, Sustain = 0.7f, Release = 0.12f },
        new Layer { Wave = Wave.Sine, PitchRatio = 0.5f, Attack = 0.01f, Decay = 0.3f, Sustain = 0.6f, Release = 0.12f, Gain = 0.5f });

    /// <summary>
    /// Both layers play the written pitch; only the square is filtered, which keeps its upper
    /// harmonics out of the way of the melody.
    /// </summary>
    public static readonly Instrument SquareBass = new("SquareBass", 0.3f,
        new Layer { Wave = Wave.Square, Duty = 0.5f, Attack = 0.003f, Decay = 0.12f, Sustain = 0.6f, Release = 0.04f, LowPass = 900f },
        new Layer { Wave = Wave.Triangle, Attack = 0.003f, Decay = 0.12f, Sustain = 0.7f, Release = 0.04f, Gain = 0.6f });

    /// <summary>
    /// The cut-off sweep is spread over the whole note, so long notes close more slowly than short
    /// ones. Halfway through it is near 837 Hz.
    /// </summary>
    public static readonly Instrument SawBass = new("SawBass", 0.3f,
        new Layer { Wave = Wave.Saw, Attack = 0.002f, Decay = 0.09f, Sustain = 0.45f, Release = 0.03f, LowPass = 1400f, LowPassEnd = 500f },
        new Layer { Wave = Wave.Square, Duty = 0.5f, PitchRatio = 0.5f, Attack = 0.002f, Decay = 0.1f, Sustain = 0.5f, Release = 0.03f, LowPass = 400f, Gain = 0.6f });

    /// <summary>
    /// A single layer, so each arpeggio note costs only one voice.
    /// </summary>
    public static readonly Instrument TriangleArp = new("TriangleArp", 0.14f,
        new Layer { Wave = Wave.Triangle, Attack = 0.003f, Decay = 0.1f, Sustain = 0.3f, Release = 0.05f, Pan = 0.35f });

    public static readonly Instrument SquareArp = new("SquareArp", 0.09f,
        new Layer { Wave = Wave.Square, Duty = 0.125f, Attack = 0.002f, Decay = 0.08f, Sustain = 0.25f, Release = 0.03f, LowPass = 3200f, Pan = 0.4f });

    /// <summary>
    /// Notes started on the same step add together, so raising this gain lifts a chord by more than
    /// one note suggests.
    /// </summary>
    public static readonly Instrument ChordStab = new("ChordStab", 0.08f,
        new Layer { Wave = Wave.Square, Duty = 0.3f, Attack = 0.002f, Decay = 0.07f, Sustain = 0.2f, Release = 0.03f, LowPass = 2500f, Pan = 0.3f });

    /// <summary>
    /// LayerVoice does not begin the release before the attack is over, so a note held for 0.2 s
    /// still swells to full level at 0.25 s and then fades. The long release also keeps both voices
    /// busy well after the note, which counts against MaxVoices.
    /// </summary>
    public static readonly Instrument WarmPad = new("WarmPad", 0.07f,
        new Layer { Wave = Wave.Saw, Attack = 0.25f, Decay = 0.5f, Sustain = 0.8f, Release = 0.45f, LowPass = 1100f, Pan = -0.4f },
        new Layer { Wave = Wave.Saw, PitchRatio = 1.005f, Attack = 0.25f, Decay = 0.5f, Sustain = 0.8f, Release = 0.45f, LowPass = 1000f, Pan = 0.4f });

    /// <summary>
    /// The sine enters more slowly than the triangle, 0.4 s against 0.3 s, so the upper octave
    /// blooms after the body of the note.
    /// </summary>
    public static readonly Instrument GlassPad = new("GlassPad", 0.1f,
        new Layer { Wave = Wave.Triangle, Attack = 0.3f, Decay = 0.6f, Sustain = 0.7f, Release = 0.6f, VibratoRate = 4f, VibratoDepth = 0.1f, Pan = -0.3f },
        new Layer { Wave = Wave.Sine, PitchRatio = 2.002f, Attack = 0.4f, Decay = 0.6f, Sustain = 0.5f, Release = 0.6f, Gain = 0.4f, Pan = 0.3f });

    /// <summary>
    /// Has no layers, so its notes start no voice; it fills a Band slot with silence.
    /// </summary>
    public static readonly Instrument None = new("None", 0f);

    /// <summary>
    /// The exponential slide passes about 79 Hz at its midpoint, which gives the thump. The 12 ms
    /// noise layer is the beater's click.
    /// </summary>
    public static readonly Instrument Kick = new("Kick", 0.55f,
        new Layer { Wave = Wave.Sine, Freq = 150f, FreqEnd = 42f, Length = 0.16f, Attack = 0.001f, Decay = 0.12f, Sustain = 0.2f, Release = 0.04f },
        new Layer { Wave = Wave.Noise, Freq = 3000f, Length = 0.012f, Attack = 0.001f, Decay = 0.01f, Sustain = 0f, Release = 0.002f, LowPass = 2000f, Gain = 0.3f })
    { Fixed = true };

    /// <summary>
    /// The two filters keep the noise roughly between 600 and 7000 Hz, and the short triangle
    /// beneath gives the drum its body.
    /// </summary>
    public static readonly Instrument Snare = new("Snare", 0.32f,
        new Layer { Wave = Wave.Noise, Freq = 11000f, Length = 0.15f, Attack = 0.001f, Decay = 0.09f, Sustain = 0.15f, Release = 0.05f, LowPass = 7000f, HighPass = 600f },
        new Layer { Wave = Wave.Triangle, Freq = 200f, FreqEnd = 150f, Length = 0.07f, Attack = 0.001f, Decay = 0.05f, Sustain = 0.2f, Release = 0.02f, Gain = 0.7f })
    { Fixed = true };

    /// <summary>
    /// With no sustain it is silent after 26 ms, just before the release would start.
    /// </summary>
    public static readonly Instrument Hat = new("Hat", 0.1f,
        new Layer { Wave = Wave.Noise, Freq = 16000f, Length = 0.035f, Attack = 0.001f, Decay = 0.025f, Sustain = 0f, Release = 0.008f, HighPass = 7000f, Pan = 0.25f })
    { Fixed = true };

    /// <summary>
    /// A following Hat does not cut this one short; each rings out on its own voice.
    /// </summary>
    public static readonly Instrument OpenHat = new("OpenHat", 0.09f,
        new Layer { Wave = Wave.Noise, Freq = 16000f, Length = 0.2f, Attack = 0.001f, Decay = 0.1f, Sustain = 0.3f, Release = 0.08f, HighPass = 6000f, Pan = 0.25f })
    { Fixed = true };

    /// <summary>
    /// The release starts at 0.35 s, right after the decay, so most of the sound is one long fade.
    /// It occupies a voice for 0.9 s.
    /// </summary>
    public static readonly Instrument Crash = new("Crash", 0.12f,
        new Layer { Wave = Wave.Noise, Freq = 14000f, Length = 0.9f, Attack = 0.001f, Decay = 0.3f, Sustain = 0.35f, Release = 0.55f, HighPass = 3500f, Pan = -0.2f })
    { Fixed = true };

    /// <summary>A band with the common drum kit.</summary>
    public static Band With(Instrument lead, Instrument bass, Instrument harmony, Instrument pad) =>
        new(lead, bass, harmony, pad, Kick, Snare, Hat, OpenHat, Crash);
}
