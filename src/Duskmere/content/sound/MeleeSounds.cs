/*
 * Describes the knight's skill sounds purely as data: each Effect is a peak level plus a stack of
 * layers, and the samples come from LayerVoice when a layer is played. No layer here sets a Delay,
 * so the layers of a sound start together and the longest one sets Effect.Length. Gain therefore
 * only balances layers against each other, while the effect's decibel figure sets how loud the
 * finished mix is.
 */
using Duskmere.Engine;

namespace Duskmere.Content.Sound;

/// <summary>
/// The knight's skills: the lunge is a rushing whoosh and a heavy stab, the somersault a quick tumble and a dull
/// thud, the shield a ringing clang, the berserker mode a low growl rising in and a sigh falling out.
/// </summary>
public static class MeleeSounds
{
    /// <summary>
    /// The low-pass opens from 2000 to 8000 Hz across the whole 0.24 s, which makes steady noise
    /// seem to rush past; the triangle's rise ends earlier, at 0.18 s.
    /// </summary>
    public static readonly Effect LungeCast = new("LungeCast", -7f,
        new Layer { Wave = Wave.Noise, Freq = 9000f, Length = 0.24f, Attack = 0.02f, Decay = 0.08f, Sustain = 0.45f, Release = 0.08f, HighPass = 600f, LowPass = 2000f, LowPassEnd = 8000f },
        new Layer { Wave = Wave.Triangle, Freq = 150f, FreqEnd = 320f, Length = 0.18f, Decay = 0.08f, Sustain = 0.3f, Release = 0.05f, Gain = 0.45f });
    /// <summary>
    /// The sweep runs the other way from the cast, 4500 down to 900 Hz, so the hit starts sharp and
    /// dulls. The falling sine carries the weight and lasts longest.
    /// </summary>
    public static readonly Effect LungeStrike = new("LungeStrike", -5f,
        new Layer { Wave = Wave.Noise, Freq = 7000f, Length = 0.14f, Decay = 0.05f, Sustain = 0.2f, Release = 0.04f, LowPass = 4500f, LowPassEnd = 900f },
        new Layer { Wave = Wave.Square, Duty = 0.2f, Freq = 1400f, FreqEnd = 900f, Length = 0.08f, Decay = 0.04f, Sustain = 0.15f, Release = 0.03f, Gain = 0.35f, LowPass = 5000f },
        new Layer { Wave = Wave.Sine, Freq = 120f, FreqEnd = 55f, Length = 0.16f, Decay = 0.08f, Sustain = 0.2f, Release = 0.05f, Gain = 0.8f });

    /// <summary>
    /// For noise, vibrato moves the rate at which new values are drawn: one semitone around 5000 Hz
    /// swings it by about 290 Hz either way, twelve times a second.
    /// </summary>
    public static readonly Effect SomersaultCast = new("SomersaultCast", -8f,
        new Layer { Wave = Wave.Noise, Freq = 5000f, Length = 0.3f, Attack = 0.03f, Decay = 0.1f, Sustain = 0.35f, Release = 0.1f, LowPass = 1500f, LowPassEnd = 3500f, VibratoRate = 12f, VibratoDepth = 1f },
        new Layer { Wave = Wave.Triangle, Freq = 260f, FreqEnd = 520f, Length = 0.14f, Decay = 0.06f, Sustain = 0.25f, Release = 0.04f, Gain = 0.4f });
    public static readonly Effect SomersaultStrike = new("SomersaultStrike", -7f,
        new Layer { Wave = Wave.Noise, Freq = 4000f, Length = 0.1f, Decay = 0.04f, Sustain = 0.15f, Release = 0.03f, LowPass = 2500f, LowPassEnd = 600f },
        new Layer { Wave = Wave.Sine, Freq = 160f, FreqEnd = 70f, Length = 0.12f, Decay = 0.06f, Sustain = 0.2f, Release = 0.04f, Gain = 0.8f });

    /// <summary>
    /// The triangle sits a fifth above the square's 880 Hz start. The noise has no sustain, so it
    /// is silent after about 0.032 s, before its release begins.
    /// </summary>
    public static readonly Effect ShieldRaise = new("ShieldRaise", -8f,
        new Layer { Wave = Wave.Square, Duty = 0.35f, Freq = 880f, FreqEnd = 830f, Length = 0.3f, Decay = 0.12f, Sustain = 0.2f, Release = 0.12f, Gain = 0.35f, LowPass = 4000f, VibratoRate = 22f, VibratoDepth = 0.3f },
        new Layer { Wave = Wave.Triangle, Freq = 1320f, Length = 0.25f, Decay = 0.1f, Sustain = 0.15f, Release = 0.1f, Gain = 0.3f },
        new Layer { Wave = Wave.Noise, Freq = 9000f, Length = 0.06f, Decay = 0.03f, Sustain = 0f, Release = 0.02f, HighPass = 2000f, Gain = 0.6f });

    /// <summary>
    /// A depth of 1.5 semitones at 18 Hz shakes the pitch by nearly 9 percent, giving the growl its
    /// roughness.
    /// </summary>
    public static readonly Effect BerserkerOn = new("BerserkerOn", -6f,
        new Layer { Wave = Wave.Saw, Freq = 70f, FreqEnd = 150f, Length = 0.42f, Attack = 0.04f, Decay = 0.15f, Sustain = 0.5f, Release = 0.12f, LowPass = 900f, VibratoRate = 18f, VibratoDepth = 1.5f },
        new Layer { Wave = Wave.Noise, Freq = 3000f, Length = 0.35f, Attack = 0.05f, Decay = 0.12f, Sustain = 0.3f, Release = 0.1f, LowPass = 1200f, Gain = 0.5f });
    public static readonly Effect BerserkerOff = new("BerserkerOff", -9f,
        new Layer { Wave = Wave.Triangle, Freq = 330f, FreqEnd = 160f, Length = 0.3f, Attack = 0.02f, Decay = 0.12f, Sustain = 0.3f, Release = 0.1f },
        new Layer { Wave = Wave.Noise, Freq = 6000f, Length = 0.25f, Attack = 0.04f, Decay = 0.1f, Sustain = 0.2f, Release = 0.08f, HighPass = 1500f, LowPass = 5000f, Gain = 0.4f });

    /// <summary>
    /// Must stay below the effects: static fields are initialised in textual order, so an effect
    /// declared after this list would enter it as null.
    /// </summary>
    public static readonly IReadOnlyList<Effect> All =
        [LungeCast, LungeStrike, SomersaultCast, SomersaultStrike, ShieldRaise, BerserkerOn, BerserkerOff];
}
