/*
 * Holds one pulse sound per aura as layered synthesis data. AuraTemplates hands each field to
 * EnemySounds.Source while it builds the matching aura, and the resulting source becomes that
 * aura's ExplosionSound. The level figures differ on purpose of balance: fire sits highest at -6
 * and the slow lowest at -12.
 */
using Duskmere.Content.Sound;

namespace Duskmere.Content.Enemies;

/// <summary>
/// Each aura's pulse: a blast of noise for fire, a rising chime for healing, a quick upward zip for haste, a low
/// shield hum for defence and a sinking wobble for the slow.
/// </summary>
public static class AuraSounds
{
    /// <summary>
    /// The 0.55 noise outlasts the 0.3 thump, so the blast opens heavy and trails off as a
    /// darkening rush.
    /// </summary>
    public static readonly Effect Fire = new("AuraFire", -6f,
        new Layer { Wave = Wave.Noise, Freq = 6000f, Length = 0.55f, Decay = 0.3f, Sustain = 0.25f, Release = 0.15f, LowPass = 4000f, LowPassEnd = 300f },
        new Layer { Wave = Wave.Square, Freq = 110f, FreqEnd = 40f, Length = 0.3f, Decay = 0.2f, Sustain = 0.2f, Release = 0.08f, Gain = 0.6f, LowPass = 900f });
    /// <summary>
    /// The second voice enters at 0.08 on 784, the pitch the first is gliding to, and climbs on to
    /// 1046, an octave above the start at 523.
    /// </summary>
    public static readonly Effect Heal = new("AuraHeal", -10f,
        new Layer { Wave = Wave.Triangle, Freq = 523f, FreqEnd = 784f, Length = 0.3f, Attack = 0.02f, Decay = 0.12f, Sustain = 0.5f, Release = 0.1f },
        new Layer { Wave = Wave.Triangle, Freq = 784f, FreqEnd = 1046f, Delay = 0.08f, Length = 0.28f, Attack = 0.02f, Decay = 0.1f, Sustain = 0.4f, Release = 0.1f, Gain = 0.6f });
    public static readonly Effect Speed = new("AuraSpeed", -11f,
        new Layer { Wave = Wave.Square, Duty = 0.25f, Freq = 400f, FreqEnd = 1600f, Length = 0.18f, Decay = 0.08f, Sustain = 0.4f, Release = 0.04f, LowPass = 5000f },
        new Layer { Wave = Wave.Noise, Freq = 9000f, Length = 0.12f, Attack = 0.02f, Decay = 0.06f, Sustain = 0.1f, Release = 0.03f, HighPass = 2000f, Gain = 0.3f });
    /// <summary>
    /// Neither layer sets FreqEnd, so this pulse has no glide; movement comes from the vibrato on
    /// the 196 voice, with a quieter square an octave above at 392.
    /// </summary>
    public static readonly Effect Defence = new("AuraDefence", -10f,
        new Layer { Wave = Wave.Triangle, Freq = 196f, Length = 0.4f, Attack = 0.05f, Decay = 0.15f, Sustain = 0.6f, Release = 0.12f, VibratoRate = 6f, VibratoDepth = 0.3f },
        new Layer { Wave = Wave.Square, Duty = 0.125f, Freq = 392f, Length = 0.3f, Attack = 0.05f, Decay = 0.1f, Sustain = 0.3f, Release = 0.1f, Gain = 0.3f, LowPass = 1500f });
    /// <summary>
    /// Falls exactly one octave, 440 to 220, with vibrato for the wobble.
    /// </summary>
    public static readonly Effect Slow = new("AuraSlow", -12f,
        new Layer { Wave = Wave.Triangle, Freq = 440f, FreqEnd = 220f, Length = 0.32f, Attack = 0.02f, Decay = 0.12f, Sustain = 0.5f, Release = 0.1f, VibratoRate = 9f, VibratoDepth = 0.6f });

    /// <summary>
    /// Keep it after the fields above, since it copies their values at the moment its own
    /// initialiser runs.
    /// </summary>
    public static readonly IReadOnlyList<Effect> All = [Fire, Heal, Speed, Defence, Slow];
}
