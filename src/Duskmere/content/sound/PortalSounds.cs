/*
 * Defines two layered effects, one rising and one falling, built once as static fields and
 * gathered in a list.
 */
namespace Duskmere.Content.Sound;

/// <summary>The portal's voice: a warbling rise as it opens and a soft thump with a shimmer when the enemy steps out.</summary>
public static class PortalSounds
{
    /// <summary>
    /// The pitches rise while the noise filter opens from 500 to 3200. The triangle enters at 0.18
    /// and ends at 0.44, just inside the sine's 0.46.
    /// </summary>
    public static readonly Effect Open = new("PortalOpen", -8f,
        new Layer { Wave = Wave.Sine, Freq = 160f, FreqEnd = 420f, Length = 0.46f, Attack = 0.12f, Decay = 0.1f, Sustain = 0.7f, Release = 0.14f, VibratoRate = 14f, VibratoDepth = 1.6f },
        new Layer { Wave = Wave.Noise, Freq = 6000f, Length = 0.44f, Attack = 0.2f, Decay = 0.1f, Sustain = 0.5f, Release = 0.12f, LowPass = 500f, LowPassEnd = 3200f, HighPass = 200f, Gain = 0.45f },
        new Layer { Wave = Wave.Triangle, Freq = 840f, FreqEnd = 1260f, Delay = 0.18f, Length = 0.26f, Attack = 0.06f, Decay = 0.08f, Sustain = 0.3f, Release = 0.1f, Gain = 0.25f, VibratoRate = 22f, VibratoDepth = 0.8f });

    /// <summary>
    /// The thump drops from 260 to 70 while the shimmer climbs from 1760 to 2640, a fifth.
    /// </summary>
    public static readonly Effect Close = new("PortalClose", -7f,
        new Layer { Wave = Wave.Sine, Freq = 260f, FreqEnd = 70f, Length = 0.22f, Decay = 0.1f, Sustain = 0.3f, Release = 0.08f },
        new Layer { Wave = Wave.Noise, Freq = 9000f, Length = 0.12f, Decay = 0.06f, Sustain = 0.1f, Release = 0.04f, LowPass = 2500f, LowPassEnd = 600f, Gain = 0.5f },
        new Layer { Wave = Wave.Triangle, Freq = 1760f, FreqEnd = 2640f, Delay = 0.03f, Length = 0.16f, Decay = 0.08f, Sustain = 0.2f, Release = 0.06f, Gain = 0.2f });

    /// <summary>
    /// Has to stay below both effects: static fields initialise from top to bottom, so higher up it
    /// would hold nulls.
    /// </summary>
    public static readonly IReadOnlyList<Effect> All = [Open, Close];
}
