namespace Duskmere.Content.Sound;

/// <summary>
/// The smith's and the jeweler's sounds. The anvil is a hammer's noise crack over two inharmonic metal partials;
/// a success rings on bright and high, a failure is a short dull clunk. Gems click glassy and high; combining
/// them chimes a rising fifth; coins for crafting pour as a run of quick blips.
/// </summary>
public static class CraftingSounds
{
    private static float N(string note) => Notes.Hz(note);

    /// <summary>The hammer on the anvil as an attempt starts.</summary>
    public static readonly Effect AnvilStrike = new("AnvilStrike", -4f,
        new Layer { Wave = Wave.Noise, Freq = 12000f, Length = 0.05f, Decay = 0.025f, Sustain = 0f, Release = 0.02f, HighPass = 1500f },
        new Layer { Wave = Wave.Triangle, Freq = 1170f, Length = 0.3f, Decay = 0.2f, Sustain = 0.05f, Release = 0.08f, Gain = 0.7f },
        new Layer { Wave = Wave.Sine, Freq = 2930f, Length = 0.22f, Decay = 0.14f, Sustain = 0f, Release = 0.06f, Gain = 0.45f },
        new Layer { Wave = Wave.Sine, Freq = 180f, FreqEnd = 90f, Length = 0.08f, Decay = 0.05f, Sustain = 0f, Release = 0.02f, Gain = 0.6f });

    /// <summary>The attempt held: the metal rings on and a bright sparkle climbs over it.</summary>
    public static readonly Effect AnvilSuccess = new("AnvilSuccess", -5f,
        new Layer { Wave = Wave.Triangle, Freq = 1568f, Length = 0.45f, Decay = 0.25f, Sustain = 0.15f, Release = 0.15f, VibratoRate = 6f, VibratoDepth = 0.08f },
        new Layer { Wave = Wave.Sine, Freq = 3951f, Length = 0.4f, Decay = 0.2f, Sustain = 0.05f, Release = 0.12f, Gain = 0.4f },
        new Layer { Wave = Wave.Square, Duty = 0.25f, Freq = N("C6"), Delay = 0.06f, Length = 0.08f, Decay = 0.04f, Sustain = 0.3f, Release = 0.02f, Gain = 0.3f, LowPass = 6000f },
        new Layer { Wave = Wave.Square, Duty = 0.25f, Freq = N("G6"), Delay = 0.13f, Length = 0.2f, Decay = 0.08f, Sustain = 0.2f, Release = 0.08f, Gain = 0.3f, LowPass = 6000f });

    /// <summary>The attempt failed: a dead clunk falling in pitch, no ring.</summary>
    public static readonly Effect AnvilFailure = new("AnvilFailure", -5f,
        new Layer { Wave = Wave.Noise, Freq = 4000f, Length = 0.16f, Decay = 0.08f, Sustain = 0.1f, Release = 0.05f, LowPass = 1600f, LowPassEnd = 400f },
        new Layer { Wave = Wave.Square, Duty = 0.4f, Freq = 220f, FreqEnd = 110f, Length = 0.22f, Decay = 0.1f, Sustain = 0.25f, Release = 0.08f, Gain = 0.5f, LowPass = 1200f },
        new Layer { Wave = Wave.Triangle, Freq = 330f, FreqEnd = 160f, Delay = 0.08f, Length = 0.2f, Decay = 0.1f, Sustain = 0.2f, Release = 0.08f, Gain = 0.45f });

    /// <summary>Coins counted onto the smith's or jeweler's table: four quick falling blips.</summary>
    public static readonly Effect CraftCoins = new("CraftCoins", -7f,
        new Layer { Wave = Wave.Square, Duty = 0.3f, Freq = N("A6"), Length = 0.04f, Decay = 0.02f, Sustain = 0.4f, Release = 0.01f, Bits = 5 },
        new Layer { Wave = Wave.Square, Duty = 0.3f, Freq = N("E6"), Delay = 0.045f, Length = 0.04f, Decay = 0.02f, Sustain = 0.4f, Release = 0.01f, Bits = 5 },
        new Layer { Wave = Wave.Square, Duty = 0.3f, Freq = N("G6"), Delay = 0.09f, Length = 0.04f, Decay = 0.02f, Sustain = 0.4f, Release = 0.01f, Bits = 5 },
        new Layer { Wave = Wave.Square, Duty = 0.3f, Freq = N("D6"), Delay = 0.135f, Length = 0.12f, Decay = 0.06f, Sustain = 0.25f, Release = 0.05f, Bits = 5 });

    /// <summary>Crystals given back by disenchanting: a glassy shimmer of a minor chord.</summary>
    public static readonly Effect CrystalsBack = new("CrystalsBack", -6f,
        new Layer { Wave = Wave.Sine, Freq = N("A6"), Length = 0.4f, Decay = 0.2f, Sustain = 0.2f, Release = 0.12f, VibratoRate = 9f, VibratoDepth = 0.15f },
        new Layer { Wave = Wave.Sine, Freq = N("C7"), Delay = 0.05f, Length = 0.35f, Decay = 0.2f, Sustain = 0.2f, Release = 0.12f, Gain = 0.8f },
        new Layer { Wave = Wave.Sine, Freq = N("E7"), Delay = 0.1f, Length = 0.3f, Decay = 0.15f, Sustain = 0.2f, Release = 0.1f, Gain = 0.7f },
        new Layer { Wave = Wave.Noise, Freq = 14000f, Length = 0.25f, Attack = 0.03f, Decay = 0.1f, Sustain = 0.2f, Release = 0.08f, HighPass = 6000f, Gain = 0.25f });

    /// <summary>A gem pressed into its socket: a hard glassy click with a short high tail.</summary>
    public static readonly Effect GemClick = new("GemClick", -5f,
        new Layer { Wave = Wave.Noise, Freq = 16000f, Length = 0.025f, Decay = 0.012f, Sustain = 0f, Release = 0.01f, HighPass = 4000f },
        new Layer { Wave = Wave.Sine, Freq = 4200f, FreqEnd = 3900f, Length = 0.12f, Decay = 0.06f, Sustain = 0.05f, Release = 0.04f, Gain = 0.6f },
        new Layer { Wave = Wave.Square, Duty = 0.15f, Freq = 2100f, Length = 0.04f, Decay = 0.02f, Sustain = 0f, Release = 0.015f, Gain = 0.35f, LowPass = 7000f });

    /// <summary>A socket opened: a lock's two-step snap.</summary>
    public static readonly Effect SocketOpen = new("SocketOpen", -6f,
        new Layer { Wave = Wave.Noise, Freq = 8000f, Length = 0.03f, Decay = 0.015f, Sustain = 0f, Release = 0.01f, HighPass = 2500f, LowPass = 9000f },
        new Layer { Wave = Wave.Square, Duty = 0.2f, Freq = 900f, FreqEnd = 1300f, Length = 0.05f, Decay = 0.03f, Sustain = 0.1f, Release = 0.015f, Gain = 0.5f },
        new Layer { Wave = Wave.Noise, Freq = 6000f, Delay = 0.07f, Length = 0.04f, Decay = 0.02f, Sustain = 0f, Release = 0.015f, HighPass = 1800f, Gain = 0.8f },
        new Layer { Wave = Wave.Triangle, Freq = 1760f, Delay = 0.07f, Length = 0.15f, Decay = 0.08f, Sustain = 0.1f, Release = 0.05f, Gain = 0.45f });

    /// <summary>A gem prised out: a scrape rising to a pop.</summary>
    public static readonly Effect GemExtract = new("GemExtract", -6f,
        new Layer { Wave = Wave.Noise, Freq = 5000f, Length = 0.16f, Attack = 0.03f, Decay = 0.06f, Sustain = 0.4f, Release = 0.03f, LowPass = 2000f, LowPassEnd = 7000f, Gain = 0.6f },
        new Layer { Wave = Wave.Sine, Freq = 600f, FreqEnd = 2400f, Delay = 0.14f, Length = 0.09f, Decay = 0.05f, Sustain = 0.1f, Release = 0.03f },
        new Layer { Wave = Wave.Sine, Freq = 3300f, Delay = 0.2f, Length = 0.16f, Decay = 0.08f, Sustain = 0.05f, Release = 0.06f, Gain = 0.4f });

    /// <summary>Gems fused into a rarer one: a bell-like fifth rising into an octave.</summary>
    public static readonly Effect GemCombine = new("GemCombine", -5f,
        new Layer { Wave = Wave.Triangle, Freq = N("E5"), Length = 0.2f, Decay = 0.1f, Sustain = 0.3f, Release = 0.06f },
        new Layer { Wave = Wave.Triangle, Freq = N("B5"), Delay = 0.08f, Length = 0.2f, Decay = 0.1f, Sustain = 0.3f, Release = 0.06f },
        new Layer { Wave = Wave.Sine, Freq = N("E6"), Delay = 0.16f, Length = 0.3f, Decay = 0.15f, Sustain = 0.2f, Release = 0.1f, VibratoRate = 7f, VibratoDepth = 0.1f },
        new Layer { Wave = Wave.Sine, Freq = N("B7"), Delay = 0.16f, Length = 0.25f, Decay = 0.1f, Sustain = 0.05f, Release = 0.08f, Gain = 0.3f });

    public static readonly IReadOnlyList<Effect> All =
        [AnvilStrike, AnvilSuccess, AnvilFailure, CraftCoins, CrystalsBack, GemClick, SocketOpen, GemExtract, GemCombine];
}
