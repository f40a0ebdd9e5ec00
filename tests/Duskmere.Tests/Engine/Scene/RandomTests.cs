/*
 * Checks random rolls both on the sources themselves and through the static Rand, which a
 * HeadlessWorld sets up from its seed. The range tests make thousands of rolls from a fixed seed,
 * so a failure repeats on the next run. The scripted tests create the world first and then call
 * Rand.Use, after which the Rand calls take their results from the script.
 */
using Duskmere.Engine;

namespace Duskmere.Tests.Engine.Scene;

public sealed class RandomTests
{
    private static float[] Draws(IRandomSource source, int count)
    {
        var draws = new float[count];
        // Cycles through the three kinds of roll (i = 0 integer, 1 float, 2 unit value, 3 integer
        // again), so a source that keeps step for one kind but drifts when kinds are mixed is
        // caught.
        for (int i = 0; i < count; i++) draws[i] = i % 3 == 0 ? source.Range(0, 1000) : i % 3 == 1 ? source.Range(-5f, 5f) : source.Value();
        return draws;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void TheSameSeedGivesTheSameRollsAndAnotherSeedDoesNot(int seed)
    {
        var first = Draws(new SeededRandom(seed), 200);
        Assert.Equal(first, Draws(new SeededRandom(seed), 200));
        // XOR with a nonzero constant changes every seed, so the second source can't get the same
        // one: 0 becomes 23130.
        Assert.NotEqual(first, Draws(new SeededRandom(seed ^ 0x5A5A), 200));

        // The world's source must match a fresh SeededRandom from its very first roll, so setting
        // up a world may not use up rolls.
        using (new HeadlessWorld(seed)) Assert.Equal(first, Draws(Rand.Source, 200));
    }

    [Theory]
    [InlineData(0, 6)]
    [InlineData(-3, 3)]
    [InlineData(7, 8)]
    public void IntegerRollsStayInTheHalfOpenRangeAndReachEveryValue(int min, int max)
    {
        using var hw = new HeadlessWorld(seed: 42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 5000; i++)
        {
            int r = Rand.Range(min, max);
            Assert.InRange(r, min, max - 1);
            seen.Add(r);
        }
        // With every roll inside the range, this count proves full coverage: -3 to 3 must give the
        // six values -3 to 2.
        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void AnEmptyIntegerRangeGivesItsStart()
    {
        using var hw = new HeadlessWorld();
        Assert.Equal(4, Rand.Range(4, 4));
        Assert.Equal(4, Rand.Range(4, 2));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 2.5f)]
    [InlineData(10f, 10.5f)]
    [InlineData(3f, 3f)]
    public void FloatRollsStayInTheClosedRangeAndSpreadOverIt(float min, float max)
    {
        using var hw = new HeadlessWorld(seed: 7);
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 5000; i++)
        {
            float r = Rand.Range(min, max);
            Assert.InRange(r, min, max);
            low = Math.Min(low, r);
            high = Math.Max(high, r);
            Assert.InRange(Rand.value, 0f, 1f);
        }
        // Both ends must be approached within 1% of the width, which is 0.05 for -2.5 to 2.5. For
        // 3 to 3 the width is zero, so every roll has to be exactly 3.
        Assert.True(low - min <= (max - min) * 0.01f && max - high <= (max - min) * 0.01f, $"rolls only covered [{low}, {high}]");
    }

    // The first draw of this seed is the generator's highest value, so Value() is exactly 1.
    private const int TopSeed = 906401423;

    [Theory]
    [InlineData(-1f, 0.1f)]
    [InlineData(-5f, 0.3f)]
    [InlineData(-2.5f, 2.5f)]
    public void TheHighestDrawStillLandsInsideAFloatRange(float min, float max)
    {
        // Guards the premise: if the generator changes and this seed no longer starts with 1, the
        // range check below would prove nothing.
        Assert.Equal(1f, new SeededRandom(TopSeed).Value());
        // A new source is needed so that Range gets that first draw. Plain float arithmetic can
        // overshoot here: -1 + (0.1 - -1) * 1 rounds to about 0.10000002, just above 0.1f.
        Assert.InRange(new SeededRandom(TopSeed).Range(min, max), min, max);
    }

    [Fact]
    public void AScriptedSourceHandsOutItsValuesInOrder()
    {
        using var hw = new HeadlessWorld();
        var script = new ScriptedRandom(0, 1, 0.5, 2.25, 0, 1);
        Rand.Use(script);

        Assert.Equal(0, Rand.Range(0, 2));
        Assert.Equal(1, Rand.Range(0, 2));
        Assert.Equal(0.5f, Rand.value);
        Assert.Equal(2.25f, Rand.Range(-3f, 3f));
        Assert.Equal(0f, Rand.value);
        Assert.Equal(1f, Rand.value);
        Assert.Equal(0, script.Remaining);
        Assert.Throws<InvalidOperationException>(() => Rand.value);
    }

    [Theory]
    [InlineData("int", 0, 2, 2.0)]
    [InlineData("int", 0, 2, -1.0)]
    [InlineData("int", 0, 2, 0.5)]
    [InlineData("float", 0, 1, 1.5)]
    [InlineData("float", -1, 1, -1.25)]
    [InlineData("value", 0, 1, -0.1)]
    [InlineData("value", 0, 1, 1.01)]
    public void AScriptedValueThatDoesNotFitTheAskedRollFailsLoudly(string roll, int min, int max, double scripted)
    {
        using var hw = new HeadlessWorld();
        Rand.Use(new ScriptedRandom(scripted));
        // The cast to float picks the float overload of Rand.Range; without it this case would
        // repeat the integer one. The unit roll ignores min and max.
        Action draw = roll switch
        {
            "int" => () => Rand.Range(min, max),
            "float" => () => Rand.Range((float)min, max),
            _ => () => _ = Rand.value,
        };
        Assert.Throws<InvalidOperationException>(draw);
    }

    [Theory]
    [InlineData(0.2f, 0.7f, 0.7)]
    [InlineData(0.1f, 1f, 0.1)]
    [InlineData(-0.3f, 0.3f, 0.3)]
    public void AScriptedRollAtTheEndOfAFloatRangeFits(float min, float max, double scripted)
    {
        using var hw = new HeadlessWorld();
        Rand.Use(new ScriptedRandom(scripted));
        // As doubles, 0.7 lies just above 0.7f and 0.1 just below 0.1f, so a strict comparison in
        // double precision would reject ends that are equal as floats.
        Assert.Equal((float)scripted, Rand.Range(min, max));
    }
}
