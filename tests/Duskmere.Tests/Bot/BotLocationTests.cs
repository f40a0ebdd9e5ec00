/*
 * Plays whole locations headless on fixed seeds and checks the bot's result against the spawner,
 * the hero and the profile. Each test makes its own run with drawing off, then steps it frame by
 * frame where something must be watched or done on the way, or lets Play carry it to the end. The
 * checks read the live scene, so they come before the run is disposed.
 */
using Duskmere.Bot;
using Duskmere.Combat;
using Duskmere.Content.Scenes;
using Duskmere.Engine;
using Duskmere.Places;
using Duskmere.Tests.Support;
using Xunit.Abstractions;

namespace Duskmere.Tests.Bot;

/// <summary>The scripted player through whole locations: generated ground, the waves, the cleared window and the finished mark.</summary>
public sealed class BotLocationTests(ITestOutputHelper output)
{
    /// <summary>
    /// Serves both as the location to load and as the profile key that goes from 0 to 1 on a clear.
    /// </summary>
    private const string Code = "SouthPovzevo_Normal";

    private static Spawner SpawnerOf(BotRun run) =>
        ((GameScene)run.W.Hw.World.Scenes.ActiveScene!).Manager!.Settings!.Spawner!;

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_level_one_caster_clears_the_first_meadow_within_five_game_minutes_and_the_profile_marks_it_finished(int seed)
    {
        using var run = BotRun.OnLocation(seed, Code, timeLimit: 300f);
        run.Drawing = false;
        Assert.Equal(0, Profile.GetInt(Code));
        Assert.Equal(1, Duskmere.Core.Game.CurrentCharLvl());
        var mana = run.Hero.GetComponent<ManaScript>()!;
        float spent = 0f, last = mana.CurrentMana;
        bool shot = false;
        while (!run.Step())
        {
            // Only drops are added, so mana that comes back does not hide what was spent: 50, 42,
            // 45, 40 gives 8 + 5 = 13, not 10.
            if (mana.CurrentMana < last) spent += last - mana.CurrentMana;
            last = mana.CurrentMana;
            // Keys holds flags for the current frame, so a single frame with Skill among them is
            // enough to set this for good.
            shot |= (run.Bot.Keys & BotKeys.Skill) != 0;
        }
        output.WriteLine(run.Summary(Code, seed));
        Assert.True(run.Session.Result == BotResult.Cleared, run.Summary(Code, seed));
        var spawner = SpawnerOf(run);
        Assert.True(spawner.Finished);
        Assert.Equal(1, Profile.GetInt(Code));
        Assert.False(run.Hero.Dead);
        // An enemy already removed from the world passes on Alive() alone; one still there must be
        // marked Dead.
        Assert.All(run.Bot.Statistics!.Enemies, e => Assert.True(!e.Alive() || e.Dead, $"{e.Kind} still stands"));
        Assert.True(run.Session.Kills >= spawner.WavesRepeat.Count, $"only {run.Session.Kills} kills");
        // Her fireball is on K and costs mana: the bot fired it, not only the staff.
        Assert.True(shot && spent >= StaffScriptBall.manaToWaste, $"no fireball (mana spent {spent})");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_level_one_caster_clears_the_second_meadow_too_within_five_game_minutes(int seed)
    {
        const string second = "Pisniaky_Normal";
        using var run = BotRun.OnLocation(seed, second, timeLimit: 300f);
        run.Drawing = false;
        var result = run.Play();
        output.WriteLine(run.Summary(second, seed));
        Assert.True(result == BotResult.Cleared, run.Summary(second, seed));
        Assert.True(SpawnerOf(run).Finished);
        Assert.False(run.Hero.Dead);
    }

    [Fact]
    public void A_hero_killed_on_a_location_ends_the_run_as_died_once_the_revive_is_declined_and_leaves_no_mark()
    {
        using var run = BotRun.OnLocation(4, Code, timeLimit: 60f);
        run.Drawing = false;
        for (int i = 0; i < 60; i++) run.Step();
        // As the kill zone under the map does it.
        run.Hero.ChangeHealth(float.NegativeInfinity);
        var result = run.Play();
        output.WriteLine(run.Summary(Code, 4));
        Assert.Equal(BotResult.Died, result);
        // Half the time limit, so a run that merely idled on after the death would not pass.
        Assert.True(run.Session.GameTime < 30f, "the end came late");
        Assert.Equal(0, Profile.GetInt(Code));
    }
}
