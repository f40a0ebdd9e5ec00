/*
 * Describes the spells' sounds as data: each effect is a name, a peak level in decibels and the
 * layers that Synth.Render mixes into one mono clip. Nothing is rendered here; SoundLibrary
 * renders an effect the first time its clip is asked for, and SoundExport writes the ones listed
 * in All to WAV files. The name also seeds the noise, so renaming an effect changes both its noise
 * and its exported file name.
 */
using Duskmere.Engine;

namespace Duskmere.Content.Sound;

/// <summary>
/// The spells' voices: a cast and a landing for each. Fire whooshes and thumps, acid hisses, the push is a deep
/// bubble, magma rumbles, lightning crackles, the knight's wave is a hard swipe.
/// </summary>
public static class SpellSounds
{
    /// <summary>
    /// The second argument is the peak of the finished mix, not a gain: Synth.Finish scales the
    /// loudest sample to 10^(-8/20), about 0.40 of full scale, before it fades the ends. Gain
    /// therefore only sets the balance between layers.
    /// </summary>
    public static readonly Effect FireCast = new("FireCast", -8f,
        new Layer { Wave = Wave.Noise, Freq = 6000f, Length = 0.22f, Attack = 0.02f, Decay = 0.1f, Sustain = 0.4f, Release = 0.06f, LowPass = 1200f, LowPassEnd = 4500f, HighPass = 200f },
        new Layer { Wave = Wave.Triangle, Freq = 220f, FreqEnd = 440f, Length = 0.16f, Decay = 0.08f, Sustain = 0.3f, Release = 0.04f, Gain = 0.5f });
    /// <summary>
    /// The low-pass falls from 3500 to 400 here, while in FireCast it climbs from 1200 to 4500: the
    /// cast opens up and the burst closes down.
    /// </summary>
    public static readonly Effect FireBurst = new("FireBurst", -6f,
        new Layer { Wave = Wave.Noise, Freq = 8000f, Length = 0.3f, Decay = 0.12f, Sustain = 0.25f, Release = 0.1f, LowPass = 3500f, LowPassEnd = 400f },
        new Layer { Wave = Wave.Sine, Freq = 140f, FreqEnd = 50f, Length = 0.22f, Decay = 0.12f, Sustain = 0.2f, Release = 0.05f, Gain = 0.9f });

    public static readonly Effect AcidCast = new("AcidCast", -9f,
        new Layer { Wave = Wave.Noise, Freq = 12000f, Length = 0.35f, Attack = 0.05f, Decay = 0.1f, Sustain = 0.5f, Release = 0.1f, HighPass = 2500f, LowPass = 9000f },
        new Layer { Wave = Wave.Square, Duty = 0.25f, Freq = 660f, FreqEnd = 990f, Length = 0.2f, Decay = 0.1f, Sustain = 0.2f, Release = 0.05f, Gain = 0.3f, Bits = 6 });
    /// <summary>
    /// The lowest peak in this class: 10^(-12/20) is about 0.25, less than half of the 0.56 that
    /// the effects at -5 reach.
    /// </summary>
    public static readonly Effect AcidSplash = new("AcidSplash", -12f,
        new Layer { Wave = Wave.Noise, Freq = 10000f, Length = 0.12f, Decay = 0.05f, Sustain = 0.15f, Release = 0.04f, HighPass = 1800f, LowPass = 7000f },
        new Layer { Wave = Wave.Sine, Freq = 900f, FreqEnd = 1400f, Length = 0.05f, Decay = 0.03f, Sustain = 0.2f, Release = 0.01f, Gain = 0.3f });

    /// <summary>
    /// The triangle's Delay makes Synth mix it in 0.05 seconds into the buffer, after the sine and
    /// the noise have begun. E5 to B5 is a rise of a fifth, about 659 to 988 Hz.
    /// </summary>
    public static readonly Effect PushCast = new("PushCast", -6f,
        new Layer { Wave = Wave.Sine, Freq = 90f, FreqEnd = 260f, Length = 0.35f, Attack = 0.02f, Decay = 0.12f, Sustain = 0.5f, Release = 0.1f, VibratoRate = 9f, VibratoDepth = 0.5f },
        new Layer { Wave = Wave.Triangle, Freq = N("E5"), FreqEnd = N("B5"), Delay = 0.05f, Length = 0.25f, Decay = 0.1f, Sustain = 0.3f, Release = 0.08f, Gain = 0.35f },
        new Layer { Wave = Wave.Noise, Freq = 5000f, Length = 0.3f, Attack = 0.04f, Decay = 0.1f, Sustain = 0.3f, Release = 0.1f, LowPass = 2500f, Gain = 0.4f });
    public static readonly Effect PushBurst = new("PushBurst", -5f,
        new Layer { Wave = Wave.Sine, Freq = 70f, FreqEnd = 35f, Length = 0.35f, Decay = 0.15f, Sustain = 0.3f, Release = 0.1f },
        new Layer { Wave = Wave.Noise, Freq = 6000f, Length = 0.25f, Decay = 0.1f, Sustain = 0.2f, Release = 0.08f, LowPass = 4000f, LowPassEnd = 600f, Gain = 0.7f });

    public static readonly Effect MagmaCast = new("MagmaCast", -6f,
        new Layer { Wave = Wave.Saw, Freq = 60f, FreqEnd = 120f, Length = 0.4f, Attack = 0.03f, Decay = 0.15f, Sustain = 0.5f, Release = 0.12f, LowPass = 700f, VibratoRate = 14f, VibratoDepth = 1.2f },
        new Layer { Wave = Wave.Noise, Freq = 3000f, Length = 0.35f, Attack = 0.05f, Decay = 0.12f, Sustain = 0.4f, Release = 0.1f, LowPass = 1500f, Gain = 0.6f });
    public static readonly Effect MagmaBurst = new("MagmaBurst", -5f,
        new Layer { Wave = Wave.Noise, Freq = 6000f, Length = 0.4f, Decay = 0.15f, Sustain = 0.3f, Release = 0.15f, LowPass = 2500f, LowPassEnd = 250f },
        new Layer { Wave = Wave.Saw, Freq = 110f, FreqEnd = 40f, Length = 0.3f, Decay = 0.15f, Sustain = 0.25f, Release = 0.08f, LowPass = 900f, Gain = 0.8f });

    /// <summary>
    /// The noise takes a new random value 14000 times a second, against 3000 in MagmaCast, so this
    /// one is bright where that one is dull.
    /// </summary>
    public static readonly Effect LightningCast = new("LightningCast", -8f,
        new Layer { Wave = Wave.Square, Duty = 0.125f, Freq = 1800f, FreqEnd = 2600f, Length = 0.2f, Decay = 0.08f, Sustain = 0.3f, Release = 0.05f, Bits = 4, LowPass = 8000f, VibratoRate = 40f, VibratoDepth = 2f },
        new Layer { Wave = Wave.Noise, Freq = 14000f, Length = 0.25f, Decay = 0.08f, Sustain = 0.35f, Release = 0.06f, HighPass = 3000f, Gain = 0.6f });
    public static readonly Effect LightningStrike = new("LightningStrike", -5f,
        new Layer { Wave = Wave.Noise, Freq = 16000f, Length = 0.18f, Decay = 0.05f, Sustain = 0.2f, Release = 0.06f, HighPass = 1500f },
        new Layer { Wave = Wave.Square, Duty = 0.1f, Freq = 320f, FreqEnd = 80f, Length = 0.2f, Decay = 0.1f, Sustain = 0.2f, Release = 0.05f, Bits = 3, Gain = 0.6f });

    public static readonly Effect ImpulseCast = new("ImpulseCast", -7f,
        new Layer { Wave = Wave.Noise, Freq = 7000f, Length = 0.16f, Attack = 0.01f, Decay = 0.06f, Sustain = 0.3f, Release = 0.04f, HighPass = 900f, LowPass = 3000f, LowPassEnd = 7000f },
        new Layer { Wave = Wave.Square, Duty = 0.3f, Freq = 260f, FreqEnd = 130f, Length = 0.1f, Decay = 0.06f, Sustain = 0.2f, Release = 0.03f, Gain = 0.4f, LowPass = 2000f });
    public static readonly Effect ImpulseHit = new("ImpulseHit", -7f,
        new Layer { Wave = Wave.Noise, Freq = 5000f, Length = 0.12f, Decay = 0.05f, Sustain = 0.15f, Release = 0.03f, LowPass = 3000f, LowPassEnd = 500f },
        new Layer { Wave = Wave.Triangle, Freq = 180f, FreqEnd = 70f, Length = 0.1f, Decay = 0.06f, Sustain = 0.2f, Release = 0.03f, Gain = 0.7f });

    /// <summary>
    /// A new effect has to be listed here as well as declared, or SoundExport will not write it.
    /// Static fields are filled from top to bottom, so this list must stay below the effects: above
    /// them it would collect nulls.
    /// </summary>
    public static readonly IReadOnlyList<Effect> All =
    [
        FireCast, FireBurst, AcidCast, AcidSplash, PushCast, PushBurst, MagmaCast, MagmaBurst, LightningCast, LightningStrike, ImpulseCast, ImpulseHit,
    ];

    /// <summary>
    /// Runs while the fields above are being initialised, so a note name that throws here makes the
    /// whole class unusable, not just one effect.
    /// </summary>
    private static float N(string note) => Notes.Hz(note);
}
