/*
 * Defines the synthesized effects for chests, mines, the summoned bat and the piñata as plain
 * data. An Effect names a sound, gives it one level figure and stacks Layer voices, each with its
 * own wave, pitch sweep, envelope and filters. Layers start together unless one sets Delay, which
 * is how a single effect can play a sequence. Nothing is rendered here; the fields are built once,
 * when the class is initialised, and All collects them.
 */
using Duskmere.Content.Sound;

namespace Duskmere.Content.Enemies;

/// <summary>
/// The small actors' sounds: two knocks on the chest's wood, its lid's creak with a bright chime of what is inside,
/// the mine's burst (a long noise falling through a low pass over a thump), the summoned bat's chirp and bite and
/// its last pop, and the piñata's papery slap.
/// </summary>
public static class ActorSounds
{
    /// <summary>
    /// A triangle dropping from 260 to 140 gives the body and a noise burst the knock. The noise
    /// has Sustain 0, so it has died once its 0.04 decay is over and the tail is pure tone.
    /// </summary>
    public static readonly Effect ChestHit1 = new("ChestHit1", -6f,
        new Layer { Wave = Wave.Triangle, Freq = 260f, FreqEnd = 140f, Length = 0.1f, Decay = 0.06f, Sustain = 0.15f, Release = 0.03f },
        new Layer { Wave = Wave.Noise, Freq = 5000f, Length = 0.06f, Decay = 0.04f, Sustain = 0f, Release = 0.01f, LowPass = 2200f, Gain = 0.6f });
    /// <summary>
    /// Same recipe as ChestHit1 but lower, slightly longer and with a duller cutoff (1800 against
    /// 2200), so two knocks in a row are told apart.
    /// </summary>
    public static readonly Effect ChestHit2 = new("ChestHit2", -6f,
        new Layer { Wave = Wave.Triangle, Freq = 210f, FreqEnd = 120f, Length = 0.11f, Decay = 0.07f, Sustain = 0.15f, Release = 0.03f },
        new Layer { Wave = Wave.Noise, Freq = 4000f, Length = 0.07f, Decay = 0.05f, Sustain = 0f, Release = 0.01f, LowPass = 1800f, Gain = 0.6f });
    /// <summary>
    /// The chime is timed by Delay plus Length: 0.12 + 0.08 = 0.2 and 0.2 + 0.08 = 0.28, so each
    /// note begins where the one before reaches its Length. Change one length or delay and the
    /// later delays must move with it. The creak runs to 0.18 and so overlaps the first note.
    /// </summary>
    public static readonly Effect ChestOpen = new("ChestOpen", -5f,
        new Layer { Wave = Wave.Saw, Freq = 120f, FreqEnd = 180f, Length = 0.18f, Attack = 0.02f, Decay = 0.1f, Sustain = 0.4f, Release = 0.04f, LowPass = 900f, VibratoRate = 30f, VibratoDepth = 1.5f, Gain = 0.5f },
        new Layer { Wave = Wave.Square, Duty = 0.25f, Freq = 784f, Delay = 0.12f, Length = 0.08f, Decay = 0.05f, Sustain = 0.3f, Release = 0.04f, Gain = 0.5f },
        new Layer { Wave = Wave.Square, Duty = 0.25f, Freq = 1047f, Delay = 0.2f, Length = 0.08f, Decay = 0.05f, Sustain = 0.3f, Release = 0.06f, Gain = 0.5f },
        new Layer { Wave = Wave.Square, Duty = 0.25f, Freq = 1319f, Delay = 0.28f, Length = 0.12f, Decay = 0.08f, Sustain = 0.3f, Release = 0.08f, Gain = 0.45f });
    /// <summary>
    /// The noise lasts 0.38 and the thump 0.3, so the burst ends on noise alone, already dulled by
    /// the cutoff's fall towards 300.
    /// </summary>
    public static readonly Effect MineBurst = new("MineBurst", -3f,
        new Layer { Wave = Wave.Noise, Freq = 8000f, Length = 0.38f, Decay = 0.25f, Sustain = 0.25f, Release = 0.12f, LowPass = 4000f, LowPassEnd = 300f },
        new Layer { Wave = Wave.Square, Freq = 90f, FreqEnd = 35f, Length = 0.3f, Decay = 0.2f, Sustain = 0.2f, Release = 0.08f, LowPass = 600f, Gain = 0.8f });
    /// <summary>
    /// The noise waits 0.04 and the chirp lasts 0.06, so the bite lands on the chirp's last 0.02
    /// and ends at 0.08.
    /// </summary>
    public static readonly Effect BatBite = new("BatBite", -8f,
        new Layer { Wave = Wave.Square, Duty = 0.25f, Freq = 1800f, FreqEnd = 2600f, Length = 0.06f, Decay = 0.03f, Sustain = 0.3f, Release = 0.02f, LowPass = 7000f },
        new Layer { Wave = Wave.Noise, Freq = 9000f, Delay = 0.04f, Length = 0.04f, Decay = 0.03f, Sustain = 0f, Release = 0.01f, HighPass = 2000f, Gain = 0.5f });
    public static readonly Effect BatBurst = new("BatBurst", -6f,
        new Layer { Wave = Wave.Triangle, Freq = 900f, FreqEnd = 200f, Length = 0.2f, Decay = 0.12f, Sustain = 0.2f, Release = 0.05f },
        new Layer { Wave = Wave.Noise, Freq = 6000f, Length = 0.25f, Decay = 0.15f, Sustain = 0.1f, Release = 0.08f, LowPass = 3000f, LowPassEnd = 600f, Gain = 0.6f });
    /// <summary>
    /// High pass 800 and low pass 4000 together keep only the band between them, which makes the
    /// noise papery rather than hissing or booming.
    /// </summary>
    public static readonly Effect PinataHit = new("PinataHit", -7f,
        new Layer { Wave = Wave.Noise, Freq = 6000f, Length = 0.08f, Decay = 0.05f, Sustain = 0.05f, Release = 0.02f, HighPass = 800f, LowPass = 4000f },
        new Layer { Wave = Wave.Triangle, Freq = 330f, FreqEnd = 260f, Length = 0.07f, Decay = 0.05f, Sustain = 0.1f, Release = 0.02f, Gain = 0.5f });

    /// <summary>
    /// Has to stay below the effects: static initialisers run in textual order, so a field declared
    /// after this list would enter it as null.
    /// </summary>
    public static readonly IReadOnlyList<Effect> All = [ChestHit1, ChestHit2, ChestOpen, MineBurst, BatBite, BatBurst, PinataHit];
}
