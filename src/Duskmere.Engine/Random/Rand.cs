namespace Duskmere.Engine;

/// <summary>The one random source of the game. Rules call it directly, so tests can script it.</summary>
public static class Rand
{
    private static IRandomSource _source = new SeededRandom(Environment.TickCount);

    public static IRandomSource Source => _source;

    public static void Use(IRandomSource source) => _source = source ?? throw new ArgumentNullException(nameof(source));

    public static void InitState(int seed) => _source = new SeededRandom(seed);

    /// <summary>An integer in [min, max).</summary>
    public static int Range(int min, int max) => _source.Range(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => _source.Range(min, max);

    /// <summary>A float in [0, 1].</summary>
    public static float value => _source.Value();
}
