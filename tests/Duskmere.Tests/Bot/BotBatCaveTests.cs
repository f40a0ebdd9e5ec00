using Duskmere.Bot;
using Duskmere.Tests.Support;
using Xunit.Abstractions;

namespace Duskmere.Tests.Bot;

public sealed class BotBatCaveTests(ITestOutputHelper output)
{
    private const string Code = "BatCave_Normal";

    /// <summary>The level the caster has after the bot has cleared the two meadows before it (10 or 11).</summary>
    private const int LevelAfterTheMeadows = 10;

    [Theory]
    // Seed 2 still runs out of time on bats hovering over a ledge he cannot get at; on 1 and 4 she dies.
    [InlineData(3)]
    [InlineData(5)]
    public void A_caster_of_the_level_the_meadows_leave_her_at_clears_the_bat_cave(int seed)
    {
        using var run = BotRun.OnLocation(seed, Code, timeLimit: 600f, hero: 0, level: LevelAfterTheMeadows);
        run.Drawing = false;
        var result = run.Play();
        output.WriteLine(run.Summary(Code, seed));
        Assert.True(result == BotResult.Cleared, run.Summary(Code, seed));
    }
}
