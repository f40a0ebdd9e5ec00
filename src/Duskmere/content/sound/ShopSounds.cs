namespace Duskmere.Content.Sound;

/// <summary>
/// The shops: a handful of coins poured onto the trader's counter when everything is sold, and a bottle set down
/// with a coin's clink when a potion is bought.
/// </summary>
public static class ShopSounds
{
    private static float N(string note) => Notes.Hz(note);

    /// <summary>Coins falling one after another, each a little lower and softer, over a dull counter thud.</summary>
    public static readonly Effect CoinPour = new("CoinPour", -6f,
        CoinBlip(0f, "E6", 1f),
        CoinBlip(0.045f, "G#6", 0.9f),
        CoinBlip(0.085f, "D6", 0.85f),
        CoinBlip(0.13f, "F#6", 0.75f),
        CoinBlip(0.165f, "C#6", 0.7f),
        CoinBlip(0.215f, "E6", 0.6f),
        CoinBlip(0.26f, "B5", 0.5f),
        CoinBlip(0.32f, "D6", 0.4f),
        new Layer { Wave = Wave.Noise, Freq = 2500f, Length = 0.12f, Decay = 0.08f, Sustain = 0f, Release = 0.03f, LowPass = 900f, Gain = 0.5f },
        new Layer { Wave = Wave.Noise, Freq = 11000f, Delay = 0.02f, Length = 0.4f, Attack = 0.02f, Decay = 0.2f, Sustain = 0.15f, Release = 0.1f, HighPass = 5000f, Gain = 0.12f });

    /// <summary>Glass set down twice (a high ring with a quick tick) and one coin paid.</summary>
    public static readonly Effect BottleClink = new("BottleClink", -6f,
        new Layer { Wave = Wave.Triangle, Freq = 2350f, Length = 0.18f, Decay = 0.14f, Sustain = 0f, Release = 0.04f, VibratoRate = 40f, VibratoDepth = 0.08f },
        new Layer { Wave = Wave.Sine, Freq = 3720f, Length = 0.14f, Decay = 0.1f, Sustain = 0f, Release = 0.03f, Gain = 0.5f },
        new Layer { Wave = Wave.Noise, Freq = 12000f, Length = 0.02f, Decay = 0.015f, Sustain = 0f, Release = 0.005f, HighPass = 4000f, Gain = 0.6f },
        new Layer { Wave = Wave.Triangle, Freq = 2600f, Delay = 0.09f, Length = 0.16f, Decay = 0.12f, Sustain = 0f, Release = 0.04f, Gain = 0.6f },
        new Layer { Wave = Wave.Square, Duty = 0.25f, Freq = N("B5"), Delay = 0.2f, Length = 0.05f, Decay = 0.03f, Sustain = 0.5f, Release = 0.01f, Gain = 0.45f },
        new Layer { Wave = Wave.Square, Duty = 0.25f, Freq = N("E6"), Delay = 0.25f, Length = 0.16f, Decay = 0.1f, Sustain = 0.25f, Release = 0.05f, Gain = 0.45f });

    private static Layer CoinBlip(float at, string note, float gain) => new()
    {
        Wave = Wave.Square, Duty = 0.3f, Freq = N(note), Delay = at, Length = 0.09f, Decay = 0.05f, Sustain = 0.2f, Release = 0.03f, Gain = gain * 0.5f,
    };

    public static readonly IReadOnlyList<Effect> All = [CoinPour, BottleClink];
}
