/*
 * Defines the sounds enemies share when hit, dying or attacking, and turns an Effect into
 * something an object can play. The effects are static layer data, built once and listed in All.
 * Source is the bridge to the engine: it gets the clip from SoundLibrary and attaches it to a game
 * object, and AuraTemplates uses it for the aura pulses too, so a change there reaches beyond this
 * class's own effects.
 */
using Duskmere.Content.Sound;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Content.Enemies;

/// <summary>
/// The enemies' sounds: three hits of different grit so a flurry does not repeat one clip, a death growl, a bat's
/// falling squeak, a swing's whoosh and a shot's twang. Short noise and square voices like the hero's.
/// </summary>
public static class EnemySounds
{
    /// <summary>
    /// The three hits share a level of -6 and nearly the same length, so they can stand in for each
    /// other; only pitch and brightness vary, this one being the middle of the three.
    /// </summary>
    public static readonly Effect Hit1 = new("EnemyHit1", -6f,
        new Layer { Wave = Wave.Noise, Freq = 9000f, Length = 0.09f, Decay = 0.05f, Sustain = 0.1f, Release = 0.02f, LowPass = 5000f, LowPassEnd = 900f },
        new Layer { Wave = Wave.Square, Freq = 190f, FreqEnd = 90f, Length = 0.08f, Decay = 0.05f, Sustain = 0.2f, Release = 0.02f, Gain = 0.5f, LowPass = 1500f });
    /// <summary>
    /// The dullest hit: its noise cutoff starts at 3500 and its body falls from 150 to 70.
    /// </summary>
    public static readonly Effect Hit2 = new("EnemyHit2", -6f,
        new Layer { Wave = Wave.Noise, Freq = 7000f, Length = 0.1f, Decay = 0.06f, Sustain = 0.1f, Release = 0.02f, LowPass = 3500f, LowPassEnd = 700f },
        new Layer { Wave = Wave.Square, Freq = 150f, FreqEnd = 70f, Length = 0.09f, Decay = 0.06f, Sustain = 0.2f, Release = 0.02f, Gain = 0.5f, LowPass = 1200f });
    /// <summary>
    /// The brightest hit, with a cutoff from 7000 and a triangle body where the other two use a
    /// square.
    /// </summary>
    public static readonly Effect Hit3 = new("EnemyHit3", -6f,
        new Layer { Wave = Wave.Noise, Freq = 11000f, Length = 0.08f, Decay = 0.04f, Sustain = 0.1f, Release = 0.02f, LowPass = 7000f, LowPassEnd = 1200f },
        new Layer { Wave = Wave.Triangle, Freq = 240f, FreqEnd = 110f, Length = 0.08f, Decay = 0.05f, Sustain = 0.2f, Release = 0.02f, Gain = 0.6f });
    /// <summary>
    /// The saw drops two octaves, 180 to 45, while its vibrato gives the growl; the noise ends by
    /// 0.18 and only colours the start.
    /// </summary>
    public static readonly Effect Death = new("EnemyDeath", -5f,
        new Layer { Wave = Wave.Saw, Freq = 180f, FreqEnd = 45f, Length = 0.4f, Decay = 0.15f, Sustain = 0.6f, Release = 0.12f, LowPass = 1100f, LowPassEnd = 200f, VibratoRate = 11f, VibratoDepth = 0.8f },
        new Layer { Wave = Wave.Noise, Freq = 4000f, Length = 0.18f, Decay = 0.12f, Sustain = 0f, Release = 0.04f, LowPass = 1500f, Gain = 0.4f });
    public static readonly Effect BatDeath = new("BatDeath", -7f,
        new Layer { Wave = Wave.Square, Duty = 0.25f, Freq = 2200f, FreqEnd = 700f, Length = 0.2f, Decay = 0.1f, Sustain = 0.3f, Release = 0.05f, LowPass = 6000f });
    /// <summary>
    /// The low pass opens from 2500 to 5000 instead of closing as in the hits, so the whoosh
    /// brightens as it passes; the high pass at 600 keeps it thin.
    /// </summary>
    public static readonly Effect Swing = new("EnemySwing", -10f,
        new Layer { Wave = Wave.Noise, Freq = 3000f, Length = 0.14f, Attack = 0.03f, Decay = 0.08f, Sustain = 0.2f, Release = 0.03f, HighPass = 600f, LowPass = 2500f, LowPassEnd = 5000f });
    public static readonly Effect Shot = new("EnemyShot", -9f,
        new Layer { Wave = Wave.Triangle, Freq = 520f, FreqEnd = 300f, Length = 0.12f, Decay = 0.08f, Sustain = 0.1f, Release = 0.03f },
        new Layer { Wave = Wave.Noise, Freq = 8000f, Length = 0.05f, Decay = 0.03f, Sustain = 0f, Release = 0.01f, Gain = 0.5f });

    /// <summary>
    /// Must follow the fields it lists, or their slots would be null when it is filled.
    /// </summary>
    public static readonly IReadOnlyList<Effect> All = [Hit1, Hit2, Hit3, Death, BatDeath, Swing, Shot];

    /// <summary>A source on <paramref name="go"/> playing <paramref name="effect"/> through the sound mixer.</summary>
    public static AudioSource Source(GameObject go, Effect effect)
    {
        // Adds a new component on every call, so an object can carry several sounds, and calling
        // twice for one sound leaves two sources.
        var s = go.AddComponent<AudioSource>();
        s.clip = SoundLibrary.Clip(effect);
        // Without this group the source would bypass the sound mixer, and settings applied there
        // would not reach it.
        s.outputAudioMixerGroup = GameMixer.Sound;
        // Playback is not started here; the caller keeps the source and triggers it, as the auras
        // do through ExplosionSound.
        return s;
    }
}
