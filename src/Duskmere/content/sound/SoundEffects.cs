/*
 * Builds the effects as static fields when the class is first used, each from a name, a peak level
 * and layers that sound together or follow one another by their Delay. Field initialisers run from
 * top to bottom, and All copies the effects and spreads Coins and Swings, so it has to stay last:
 * placed higher, it would pick up nulls or fail on a null array. Two small helpers turn note names
 * into frequencies and build the coin variants. The portal and shop effects keep lists of their
 * own and are not in All.
 */
namespace Duskmere.Content.Sound;

/// <summary>
/// Every sound effect of the game, one definition each, all here. Interface clicks and pickups use square and
/// triangle voices, hits are noise bursts with a fast decay, death a low sweep; each stays under half a second.
/// Quieter peaks for what repeats often (steps, strokes), so the mix leaves them in the background.
/// </summary>
public static class SoundEffects
{
    /// <summary>
    /// Goes through Notes.Midi, so "B5" becomes (5 + 1) * 12 + 11 = 83 before it is turned into a
    /// frequency. It runs while the static fields initialise: a misspelt note throws a
    /// FormatException there, which the runtime reports as a TypeInitializationException, and then
    /// none of the effects can be used.
    /// </summary>
    private static float N(string note) => Notes.Hz(note);

    // ----- interface -----

    public static readonly Effect ButtonSound = new("ButtonSound", -7f,
        new Layer { Wave = Wave.Square, Duty = 0.25f, Freq = 1400f, FreqEnd = 900f, Length = 0.045f, Decay = 0.03f, Sustain = 0.2f, Release = 0.01f, LowPass = 6000f },
        new Layer { Wave = Wave.Triangle, Freq = 700f, Length = 0.04f, Decay = 0.03f, Sustain = 0.1f, Release = 0.01f, Gain = 0.6f });

    /// <summary>
    /// Both layers climb an octave, 330 to 660 and 660 to 1320, so the square takes over at the
    /// pitch where the triangle ends. Its delay of 0.05 lets the lower voice speak first, and it
    /// finishes at 0.14, just after the triangle's 0.13.
    /// </summary>
    public static readonly Effect OpenSound = new("OpenSound", -6f,
        new Layer { Wave = Wave.Triangle, Freq = 330f, FreqEnd = 660f, Length = 0.13f, Attack = 0.005f, Decay = 0.08f, Sustain = 0.5f, Release = 0.04f },
        new Layer { Wave = Wave.Square, Duty = 0.125f, Freq = 660f, FreqEnd = 1320f, Delay = 0.05f, Length = 0.09f, Decay = 0.05f, Sustain = 0.3f, Gain = 0.35f, LowPass = 4000f });

    /// <summary>
    /// The counterpart of OpenSound: both layers fall by a little over an octave, 660 to 300 and
    /// 1000 to 480. They start together, and the square stops at 0.08 so the lower triangle is left
    /// to close the sound at 0.12. The peak is one lower than when opening.
    /// </summary>
    public static readonly Effect CloseSound = new("CloseSound", -7f,
        new Layer { Wave = Wave.Triangle, Freq = 660f, FreqEnd = 300f, Length = 0.12f, Attack = 0.003f, Decay = 0.07f, Sustain = 0.4f, Release = 0.04f },
        new Layer { Wave = Wave.Square, Duty = 0.125f, Freq = 1000f, FreqEnd = 480f, Length = 0.08f, Decay = 0.05f, Sustain = 0.2f, Gain = 0.3f, LowPass = 3000f });

    /// <summary>The character window: a rising major arpeggio, softer than a plain window.</summary>
    public static readonly Effect StatWindow = new("StatWindow", -7f,
        new Layer { Wave = Wave.Triangle, Freq = N("C5"), Length = 0.18f, Decay = 0.1f, Sustain = 0.4f, Release = 0.06f },
        new Layer { Wave = Wave.Triangle, Freq = N("E5"), Delay = 0.045f, Length = 0.17f, Decay = 0.1f, Sustain = 0.4f, Release = 0.06f },
        new Layer { Wave = Wave.Triangle, Freq = N("G5"), Delay = 0.09f, Length = 0.16f, Decay = 0.1f, Sustain = 0.4f, Release = 0.06f },
        new Layer { Wave = Wave.Sine, Freq = N("C6"), Delay = 0.13f, Length = 0.18f, Decay = 0.08f, Sustain = 0.3f, Release = 0.08f, Gain = 0.6f });

    // ----- items and money -----

    /// <summary>Armor put on: a bright metal clink.</summary>
    public static readonly Effect PutOn = new("PutOn", -5f,
        new Layer { Wave = Wave.Square, Freq = 1800f, Length = 0.12f, Decay = 0.08f, Sustain = 0f, Release = 0.03f, HighPass = 1200f },
        new Layer { Wave = Wave.Triangle, Freq = 2650f, Length = 0.16f, Decay = 0.12f, Sustain = 0f, Release = 0.04f, Gain = 0.7f },
        new Layer { Wave = Wave.Noise, Freq = 9000f, Length = 0.04f, Decay = 0.03f, Sustain = 0f, Release = 0.01f, HighPass = 3000f, Gain = 0.5f });

    /// <summary>Armor taken off: a dull leather thud.</summary>
    public static readonly Effect PutOff = new("PutOff", -7f,
        new Layer { Wave = Wave.Noise, Freq = 3000f, Length = 0.14f, Decay = 0.1f, Sustain = 0.1f, Release = 0.04f, LowPass = 1800f, LowPassEnd = 500f },
        new Layer { Wave = Wave.Triangle, Freq = 220f, FreqEnd = 140f, Length = 0.09f, Decay = 0.06f, Sustain = 0.2f, Release = 0.03f, Gain = 0.8f });

    /// <summary>Three gulps and a little sparkle.</summary>
    public static readonly Effect DrinkSound = new("DrinkSound", -5f,
        new Layer { Wave = Wave.Sine, Freq = 300f, FreqEnd = 520f, Length = 0.09f, Attack = 0.01f, Decay = 0.05f, Sustain = 0.5f, Release = 0.03f, VibratoRate = 30f, VibratoDepth = 0.8f },
        new Layer { Wave = Wave.Sine, Freq = 280f, FreqEnd = 500f, Delay = 0.12f, Length = 0.09f, Attack = 0.01f, Decay = 0.05f, Sustain = 0.5f, Release = 0.03f, VibratoRate = 30f, VibratoDepth = 0.8f },
        new Layer { Wave = Wave.Sine, Freq = 320f, FreqEnd = 560f, Delay = 0.24f, Length = 0.09f, Attack = 0.01f, Decay = 0.05f, Sustain = 0.5f, Release = 0.03f, VibratoRate = 30f, VibratoDepth = 0.8f },
        new Layer { Wave = Wave.Triangle, Freq = N("E6"), FreqEnd = N("B6"), Delay = 0.34f, Length = 0.12f, Decay = 0.06f, Sustain = 0.3f, Release = 0.05f, Gain = 0.5f });

    /// <summary>Gold spent: two coin blips going down.</summary>
    public static readonly Effect Pay = new("Pay", -6f,
        new Layer { Wave = Wave.Square, Duty = 0.25f, Freq = N("B5"), Length = 0.06f, Decay = 0.04f, Sustain = 0.5f, Release = 0.01f, Bits = 6 },
        new Layer { Wave = Wave.Square, Duty = 0.25f, Freq = N("F#5"), Delay = 0.06f, Length = 0.13f, Decay = 0.08f, Sustain = 0.3f, Release = 0.04f, Bits = 6 });

    /// <summary>Gold received: a rising major arpeggio of coin blips.</summary>
    public static readonly Effect GetPaid = new("GetPaid", -5f,
        new Layer { Wave = Wave.Square, Freq = N("E5"), Length = 0.07f, Decay = 0.04f, Sustain = 0.5f, Release = 0.02f },
        new Layer { Wave = Wave.Square, Freq = N("G#5"), Delay = 0.05f, Length = 0.07f, Decay = 0.04f, Sustain = 0.5f, Release = 0.02f },
        new Layer { Wave = Wave.Square, Freq = N("B5"), Delay = 0.1f, Length = 0.07f, Decay = 0.04f, Sustain = 0.5f, Release = 0.02f },
        new Layer { Wave = Wave.Square, Freq = N("E6"), Delay = 0.15f, Length = 0.2f, Decay = 0.1f, Sustain = 0.3f, Release = 0.08f },
        new Layer { Wave = Wave.Triangle, Freq = N("E7"), Delay = 0.15f, Length = 0.2f, Decay = 0.12f, Sustain = 0.1f, Release = 0.08f, Gain = 0.3f });

    /// <summary>
    /// Has to equal the number of entries in Coins, so adding or removing a variant means changing
    /// both. As a constant it can be read without building the effects.
    /// </summary>
    public const int CoinCount = 4;

    /// <summary>Gold picked up: a blip and a higher one, each variant a little higher than the last.</summary>
    public static readonly Effect[] Coins =
    [
        Coin("Coin1", "B5", "E6", 0.5f),
        Coin("Coin2", "C6", "F6", 0.4f),
        Coin("Coin3", "C#6", "F#6", 0.5f),
        Coin("Coin4", "D6", "G6", 0.35f),
    ];

    /// <summary>
    /// Two square blips back to back: the second is delayed by 0.05, exactly the length of the
    /// first, and rings on to 0.22. The callers pass notes a fourth apart and move both up a
    /// semitone per variant, so B5 and E6 are MIDI 83 and 88, and the last pair, D6 and G6, is 86
    /// and 91. The duty changes the tone a little between variants. The shared peak of -8 keeps the
    /// variants equally loud.
    /// </summary>
    private static Effect Coin(string name, string low, string high, float duty) => new(name, -8f,
        new Layer { Wave = Wave.Square, Duty = duty, Freq = N(low), Length = 0.05f, Decay = 0.03f, Sustain = 0.6f, Release = 0.01f },
        new Layer { Wave = Wave.Square, Duty = duty, Freq = N(high), Delay = 0.05f, Length = 0.17f, Decay = 0.1f, Sustain = 0.25f, Release = 0.06f });

    // ----- hits -----

    public static readonly Effect CritSound = new("CritSound", -1.5f,
        new Layer { Wave = Wave.Noise, Freq = 12000f, Length = 0.14f, Decay = 0.06f, Sustain = 0.15f, Release = 0.05f, LowPass = 9000f, LowPassEnd = 1200f },
        new Layer { Wave = Wave.Saw, Freq = 220f, FreqEnd = 70f, Length = 0.13f, Decay = 0.08f, Sustain = 0.2f, Release = 0.04f, LowPass = 2500f },
        new Layer { Wave = Wave.Square, Duty = 0.125f, Freq = 1700f, FreqEnd = 1250f, Delay = 0.01f, Length = 0.11f, Decay = 0.07f, Sustain = 0.1f, Release = 0.03f, Gain = 0.45f });

    /// <summary>A blow taken on the shield: an inharmonic clang.</summary>
    public static readonly Effect BlockSound = new("BlockSound", -3f,
        new Layer { Wave = Wave.Square, Duty = 0.3f, Freq = 523f, Length = 0.3f, Decay = 0.25f, Sustain = 0f, Release = 0.04f, HighPass = 300f, LowPass = 5000f },
        new Layer { Wave = Wave.Square, Duty = 0.4f, Freq = 1237f, Length = 0.26f, Decay = 0.2f, Sustain = 0f, Release = 0.04f, Gain = 0.6f, LowPass = 6000f },
        new Layer { Wave = Wave.Triangle, Freq = 2093f, Length = 0.22f, Decay = 0.18f, Sustain = 0f, Release = 0.03f, Gain = 0.5f },
        new Layer { Wave = Wave.Noise, Freq = 10000f, Length = 0.03f, Decay = 0.02f, Sustain = 0f, Release = 0.008f, Gain = 0.8f });

    /// <summary>
    /// The square falls from 420 to 170, more than an octave, so the sound reads as a drop. The
    /// noise lasts 0.08, half as long, and adds the impact at the start only. The peak of -4 places
    /// it below CritSound at -1.5 and BlockSound at -3, so a change to one should be weighed
    /// against the others.
    /// </summary>
    public static readonly Effect Hurt = new("Hurt", -4f,
        new Layer { Wave = Wave.Square, Freq = 420f, FreqEnd = 170f, Length = 0.16f, Decay = 0.1f, Sustain = 0.4f, Release = 0.04f, Bits = 5, LowPass = 4000f },
        new Layer { Wave = Wave.Noise, Freq = 7000f, Length = 0.08f, Decay = 0.05f, Sustain = 0.1f, Release = 0.02f, LowPass = 3500f, Gain = 0.7f });

    /// <summary>The hero falls: a long low sweep.</summary>
    public static readonly Effect Death = new("Death", -3f,
        new Layer { Wave = Wave.Saw, Freq = 320f, FreqEnd = 48f, Length = 0.48f, Attack = 0.005f, Decay = 0.15f, Sustain = 0.7f, Release = 0.15f, LowPass = 1500f, LowPassEnd = 250f, VibratoRate = 7f, VibratoDepth = 0.6f },
        new Layer { Wave = Wave.Square, Duty = 0.25f, Freq = 160f, FreqEnd = 40f, Length = 0.45f, Decay = 0.2f, Sustain = 0.5f, Release = 0.15f, Gain = 0.45f, LowPass = 900f },
        new Layer { Wave = Wave.Noise, Freq = 5000f, Length = 0.2f, Decay = 0.15f, Sustain = 0f, Release = 0.04f, LowPass = 2000f, LowPassEnd = 400f, Gain = 0.4f });

    /// <summary>Standing up again: a rising shimmer.</summary>
    public static readonly Effect Revive = new("Revive", -4f,
        new Layer { Wave = Wave.Triangle, Freq = N("C5"), Length = 0.2f, Decay = 0.1f, Sustain = 0.5f, Release = 0.08f, VibratoRate = 7f, VibratoDepth = 0.2f },
        new Layer { Wave = Wave.Triangle, Freq = N("E5"), Delay = 0.07f, Length = 0.2f, Decay = 0.1f, Sustain = 0.5f, Release = 0.08f, VibratoRate = 7f, VibratoDepth = 0.2f },
        new Layer { Wave = Wave.Triangle, Freq = N("G5"), Delay = 0.14f, Length = 0.2f, Decay = 0.1f, Sustain = 0.5f, Release = 0.08f, VibratoRate = 7f, VibratoDepth = 0.2f },
        new Layer { Wave = Wave.Triangle, Freq = N("C6"), Delay = 0.21f, Length = 0.25f, Decay = 0.1f, Sustain = 0.5f, Release = 0.12f, VibratoRate = 7f, VibratoDepth = 0.25f },
        new Layer { Wave = Wave.Sine, Freq = 400f, FreqEnd = 1600f, Length = 0.46f, Attack = 0.05f, Decay = 0.2f, Sustain = 0.6f, Release = 0.12f, Gain = 0.3f });

    // ----- the hero's body -----

    public static readonly Effect Step1 = new("Step1", -15f,
        new Layer { Wave = Wave.Noise, Freq = 2600f, Length = 0.05f, Decay = 0.035f, Sustain = 0f, Release = 0.01f, LowPass = 1600f },
        new Layer { Wave = Wave.Triangle, Freq = 140f, FreqEnd = 90f, Length = 0.04f, Decay = 0.03f, Sustain = 0f, Release = 0.01f, Gain = 0.7f });

    /// <summary>
    /// A darker twin of Step1: the noise goes from 2600 to 2100, its low-pass from 1600 to 1300,
    /// and the thump starts at 120 instead of 140. The difference keeps two steps in a row from
    /// sounding identical. Both peak at -15, the quietest level in this class, and should move
    /// together or one foot will sound heavier.
    /// </summary>
    public static readonly Effect Step2 = new("Step2", -15f,
        new Layer { Wave = Wave.Noise, Freq = 2100f, Length = 0.05f, Decay = 0.035f, Sustain = 0f, Release = 0.01f, LowPass = 1300f },
        new Layer { Wave = Wave.Triangle, Freq = 120f, FreqEnd = 78f, Length = 0.045f, Decay = 0.03f, Sustain = 0f, Release = 0.01f, Gain = 0.7f });

    /// <summary>
    /// The pitch triples from 180 to 540, an octave and a fifth, which gives the upward leap. The
    /// noise is kept to a gain of 0.3 and ends at 0.07, so it colours the start without hiding the
    /// sweep.
    /// </summary>
    public static readonly Effect Jump = new("Jump", -9f,
        new Layer { Wave = Wave.Square, Duty = 0.25f, Freq = 180f, FreqEnd = 540f, Length = 0.12f, Decay = 0.08f, Sustain = 0.4f, Release = 0.03f, LowPass = 3000f },
        new Layer { Wave = Wave.Noise, Freq = 5000f, Length = 0.07f, Decay = 0.05f, Sustain = 0.1f, Release = 0.02f, LowPass = 2500f, Gain = 0.3f });

    /// <summary>
    /// Moves the opposite way to Jump: the sine sinks from 110 to 45 while the noise filter closes
    /// from 1000 to 300, so the sound gets duller as it fades. Both layers start at once to give a
    /// single thud of 0.12.
    /// </summary>
    public static readonly Effect Land = new("Land", -8f,
        new Layer { Wave = Wave.Sine, Freq = 110f, FreqEnd = 45f, Length = 0.12f, Decay = 0.08f, Sustain = 0.1f, Release = 0.03f },
        new Layer { Wave = Wave.Noise, Freq = 1800f, Length = 0.09f, Decay = 0.06f, Sustain = 0.1f, Release = 0.02f, LowPass = 1000f, LowPassEnd = 300f, Gain = 0.6f });

    /// <summary>
    /// The noise is the water: its low-pass closes from 6000 to 500, and a release of 0.28 makes up
    /// more than half of its 0.45. The two short sines are bubbles, rising in pitch at 0.08 and
    /// 0.19, the second about a fifth higher in frequency than the first. They end at 0.14 and
    /// 0.25, so the noise still covers them.
    /// </summary>
    public static readonly Effect Splash = new("Splash", -5f,
        new Layer { Wave = Wave.Noise, Freq = 14000f, Length = 0.45f, Attack = 0.005f, Decay = 0.1f, Sustain = 0.4f, Release = 0.28f, LowPass = 6000f, LowPassEnd = 500f },
        new Layer { Wave = Wave.Sine, Freq = 600f, FreqEnd = 950f, Delay = 0.08f, Length = 0.06f, Decay = 0.04f, Sustain = 0.3f, Release = 0.015f, Gain = 0.35f },
        new Layer { Wave = Wave.Sine, Freq = 720f, FreqEnd = 1150f, Delay = 0.19f, Length = 0.06f, Decay = 0.04f, Sustain = 0.3f, Release = 0.015f, Gain = 0.3f });

    /// <summary>A swim stroke: a soft swoosh opening up.</summary>
    public static readonly Effect SwimStroke = new("SwimStroke", -11f,
        new Layer { Wave = Wave.Noise, Freq = 9000f, Length = 0.26f, Attack = 0.07f, Decay = 0.08f, Sustain = 0.5f, Release = 0.1f, LowPass = 600f, LowPassEnd = 2600f, HighPass = 150f },
        new Layer { Wave = Wave.Sine, Freq = 180f, FreqEnd = 260f, Length = 0.2f, Attack = 0.05f, Decay = 0.05f, Sustain = 0.4f, Release = 0.08f, Gain = 0.3f });

    // ----- the heroes' basic swings -----
    // Filtered noise whose band sweeps up as the weapon passes: the knight's broad blade low and heavy with a faint
    // ring, the caster's staff a soft airy swish with a wooden knock, the dancer's blade short, thin and bright.

    public static readonly Effect SwordSwing = new("SwordSwing", -8f,
        new Layer { Wave = Wave.Noise, Freq = 6000f, Length = 0.2f, Attack = 0.04f, Decay = 0.09f, Sustain = 0.3f, Release = 0.05f, HighPass = 250f, LowPass = 700f, LowPassEnd = 2600f },
        new Layer { Wave = Wave.Triangle, Freq = 1900f, FreqEnd = 1750f, Delay = 0.05f, Length = 0.12f, Attack = 0.01f, Decay = 0.09f, Sustain = 0f, Release = 0.03f, Gain = 0.12f });

    /// <summary>
    /// The filter opens only from 450 to 1500, where the sword goes from 700 to 2600, and the
    /// attack is longer at 0.06, which makes the swish softer. The knock is the sine that starts at
    /// 0.07, after the noise has reached its height. It is declared second but stands first in
    /// Swings, so hero index 0 gets this effect; reordering these fields does not change that
    /// array.
    /// </summary>
    public static readonly Effect StaffSwing = new("StaffSwing", -10f,
        new Layer { Wave = Wave.Noise, Freq = 5000f, Length = 0.22f, Attack = 0.06f, Decay = 0.1f, Sustain = 0.35f, Release = 0.06f, HighPass = 150f, LowPass = 450f, LowPassEnd = 1500f },
        new Layer { Wave = Wave.Sine, Freq = 210f, FreqEnd = 150f, Delay = 0.07f, Length = 0.08f, Attack = 0.005f, Decay = 0.05f, Sustain = 0f, Release = 0.02f, Gain = 0.35f });

    /// <summary>
    /// The shortest of the three at 0.12, against 0.2 and 0.22, with its filter opening from 2500
    /// to 7500. It has no pitched layer: the edge comes from a second noise burst, cut below 3000,
    /// that starts at 0.04 and ends at 0.1, inside the first. The high-pass of 1200 on the main
    /// layer takes out the body that makes the sword sound heavy, so lowering it brings the two
    /// closer together.
    /// </summary>
    public static readonly Effect BladeSwing = new("BladeSwing", -9f,
        new Layer { Wave = Wave.Noise, Freq = 12000f, Length = 0.12f, Attack = 0.02f, Decay = 0.06f, Sustain = 0.25f, Release = 0.03f, HighPass = 1200f, LowPass = 2500f, LowPassEnd = 7500f },
        new Layer { Wave = Wave.Noise, Freq = 9000f, Delay = 0.04f, Length = 0.06f, Attack = 0.01f, Decay = 0.04f, Sustain = 0f, Release = 0.015f, HighPass = 3000f, Gain = 0.4f });

    /// <summary>The basic swings, by hero index (the caster, the knight, the blade dancer).</summary>
    public static readonly Effect[] Swings = [StaffSwing, SwordSwing, BladeSwing];

    /// <summary>Every effect, in the order the review screen lists them.</summary>
    public static readonly IReadOnlyList<Effect> All =
    [
        ButtonSound, OpenSound, CloseSound, StatWindow,
        PutOn, PutOff, DrinkSound, Pay, GetPaid, .. Coins,
        CritSound, BlockSound, Hurt, Death, Revive,
        Step1, Step2, Jump, Land, Splash, SwimStroke,
        .. Swings,
    ];
}
