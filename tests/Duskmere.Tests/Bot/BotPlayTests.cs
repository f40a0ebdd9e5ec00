using System.Numerics;
using Duskmere.Bot;
using Duskmere.Content.Scenes;
using Duskmere.Engine;
using Duskmere.Tests.Support;
using Xunit.Abstractions;

namespace Duskmere.Tests.Bot;

/// <summary>The scripted player plays real screens headless through the keys alone.</summary>
public sealed class BotPlayTests(ITestOutputHelper output)
{
    private const int Tile = TestGroundScene.Tile;

    [Fact]
    public void It_clears_the_fight_screens_default_kinds_for_five_seeds_within_two_game_minutes()
    {
        double game = 0, wall = 0;
        for (int seed = 1; seed <= 5; seed++)
        {
            // Level 3: a hero who only stands there dies to these four.
            using var run = BotRun.OnFight(seed, timeLimit: 120f, level: 3);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var result = run.Play();
            if (seed > 1) (game, wall) = (game + run.Session.GameTime, wall + clock.Elapsed.TotalSeconds);
            output.WriteLine(run.Summary("fight", seed));
            Assert.True(result == BotResult.Cleared, run.Summary("fight", seed));
            Assert.False(run.Hero.Dead);
            Assert.All(run.Fight!.Enemies, e => Assert.True(!e.Alive() || e.Dead, $"{e.Kind} still stands"));
            Assert.True(run.Session.Kills >= FightScene.DefaultKinds.Length);
        }
        // Warm runs only; a figure to read, not a gate (shared machines drift).
        output.WriteLine($"simulation speed {game / wall:F0}x real time");
    }

    [Theory]
    [InlineData("Wolf")]
    [InlineData("SimpleKnight")]
    [InlineData("AttackKnight")]
    [InlineData("TankKnight")]
    [InlineData("AxeDemon")]
    public void Against_one_close_fighter_it_steps_out_of_every_wind_up_and_wins_untouched(string kind)
    {
        // Level 8: standing and swinging, the hero takes a blow or two from each, and the demon kills him.
        using var run = BotRun.OnFight(1, timeLimit: 60f, level: 8, kinds: [kind]);
        float last = run.Hero.CurrentHealth;
        int blows = 0;
        while (!run.Step())
        {
            if (run.Hero.CurrentHealth < last) blows++;
            last = run.Hero.CurrentHealth;
        }
        Assert.Equal(BotResult.Cleared, run.Session.Result);
        Assert.Equal(0, blows);
    }

    [Fact]
    public void On_the_test_ground_it_climbs_the_steps_jumps_the_spike_pit_swims_the_pool_and_climbs_the_hill()
    {
        // From the fight screen's start: up and down the steps, over the pit, through the pool, up the far hill.
        float goal = 89 * Tile;
        using var run = BotRun.OnTestGround(3, FightScene.Start, goal, timeLimit: 90f);
        float full = run.Hero.CurrentHealth, highest = float.NegativeInfinity, lowestOverPit = float.PositiveInfinity;
        float lowestHealth = full;
        bool swam = false;
        while (!run.Step())
        {
            var p = run.Hero.transform.position;
            if (p.X > 20 * Tile && p.X < 26 * Tile) highest = MathF.Max(highest, p.Y);
            if (p.X > TestGroundScene.PitFrom * Tile && p.X < (TestGroundScene.PitTo + 1) * Tile) lowestOverPit = MathF.Min(lowestOverPit, p.Y);
            swam |= run.Hero.Platformer!.InWater;
            lowestHealth = MathF.Min(lowestHealth, run.Hero.CurrentHealth);
        }
        output.WriteLine(run.Summary("testground", 3));
        Assert.Equal(BotResult.Cleared, run.Session.Result);
        Assert.True(highest >= TestGroundScene.GroundY + 3 * Tile - 1f, $"never on top of the steps ({highest})");
        Assert.True(lowestOverPit > TestGroundScene.PitFloorRow * Tile + 8f, $"fell into the pit ({lowestOverPit})");
        Assert.True(swam, "never swam");
        Assert.True(run.Hero.transform.position.Y >= TestGroundScene.GroundY + 6 * Tile - 1f, "not up on the hill");
        Assert.Equal(full, lowestHealth);
    }
}
