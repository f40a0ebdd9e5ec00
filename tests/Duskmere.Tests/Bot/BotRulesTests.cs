using Duskmere.Bot;
using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Tests.Support;

namespace Duskmere.Tests.Bot;

/// <summary>What the bot may touch (only the keys) and how it ends a run it cannot win.</summary>
public sealed class BotRulesTests
{
    private const int Seed = 4;

    [Fact]
    public void Its_recorded_keys_replayed_into_a_world_without_it_play_the_same_run_and_a_single_write_past_the_keys_shows()
    {
        var keys = new List<BotFrame>();
        var played = new List<ulong>();
        using (var run = BotRun.OnFight(Seed, timeLimit: 120f, level: 3))
        {
            run.Session.Recording = keys;
            bool over;
            do
            {
                over = run.Step();
                played.Add(Hash(run));
            } while (!over);
            Assert.Equal(BotResult.Cleared, run.Session.Result);
        }
        Assert.Contains(keys, k => (k.Keys & BotKeys.Attack) != 0);
        Assert.Contains(keys, k => (k.Keys & BotKeys.Jump) != 0);

        // The same keys through the same input path, with no bot in the world: frame for frame the same run.
        Assert.Equal(played, Replay(keys, cheatAt: -1));

        // The check is not blind: steering the hero past the keys for two frames (so at least one physics step sees it),
        // as a bot that wrote the game would, parts the runs there.
        int cheatAt = keys.FindIndex(30, k => k.Keys == BotKeys.Right);
        Assert.True(cheatAt > 0, "the bot never just walked");
        var cheated = Replay(keys, cheatAt);
        int parted = played.Zip(cheated).TakeWhile(pair => pair.First == pair.Second).Count();
        Assert.InRange(parted, cheatAt, cheatAt + 1);
    }

    [Fact]
    public void Without_drawing_as_the_headless_host_runs_it_the_run_is_the_same_frame_for_frame()
    {
        Assert.Equal(Played(drawing: true), Played(drawing: false));
    }

    private static List<ulong> Played(bool drawing)
    {
        var hashes = new List<ulong>();
        using var run = BotRun.OnFight(Seed, timeLimit: 120f, level: 3, kinds: ["SimpleKnight", "Wolf", "RangerKnight", "BatSimple", "MinerKnight", "GiantBat"]);
        run.Drawing = drawing;
        bool over;
        do
        {
            over = run.Step();
            hashes.Add(Hash(run));
        } while (!over);
        return hashes;
    }

    private static List<ulong> Replay(List<BotFrame> keys, int cheatAt)
    {
        var hashes = new List<ulong>(keys.Count);
        using var run = BotRun.OnFight(Seed, timeLimit: 120f, level: 3);
        var world = run.W.Hw.World;
        for (int i = 0; i < keys.Count; i++)
        {
            BotInput.Apply(world.Input, keys[i]);
            if (cheatAt >= 0 && (i == cheatAt || i == cheatAt + 1)) run.Hero.Platformer!.PrivateMove = -1f;
            world.Frame(HeadlessWorld.FrameTime);
            hashes.Add(Hash(run));
        }
        Assert.Null(run.Session.Bot);
        return hashes;
    }

    private static ulong Hash(BotRun run)
    {
        var h = new StateHash();
        var hero = run.Hero;
        var p = hero.transform.position;
        h.Mix(p.X);
        h.Mix(p.Y);
        h.Mix(hero.CurrentHealth);
        h.Mix(hero.Dead);
        foreach (var e in run.Fight!.Enemies)
        {
            if (!e.Alive())
            {
                h.Mix(-1);
                continue;
            }
            h.Mix(e.rb!.position);
            h.Mix(e.CurrentHealth);
            h.Mix(e.Dead);
        }
        h.Mix(run.Fight.Statistics!.Kills);
        return h.Value;
    }

    [Fact]
    public void Exploring_the_whole_test_ground_back_and_forth_it_allocates_nothing_per_frame_once_warm()
    {
        // A goal past the far wall: it walks, jumps, swims and turns at the walls for ever.
        using var run = BotRun.OnTestGround(3, Duskmere.Content.Scenes.FightScene.Start, float.PositiveInfinity, timeLimit: 600f);
        for (int i = 0; i < 60 * 60; i++) run.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30 * 60; i++) run.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(BotResult.Running, run.Session.Result);
        Assert.True(run.Bot.MinX < 4 * 16 && run.Bot.MaxX > 96 * 16, $"explored only {run.Bot.MinX}..{run.Bot.MaxX}");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_scene_that_has_its_own_judge_is_judged_by_it_and_the_fight_screen_as_a_fight()
    {
        var scene = new ReachScene();
        using (var run = BotRun.OnScene(Seed, scene, timeLimit: 60f))
        {
            Assert.Equal(BotResult.Cleared, run.Play());
            Assert.IsType<ReachScene.Judge>(run.Session.Judge);
            Assert.True(run.Hero.transform.position.X >= ReachScene.Goal);
        }
        // The fight screen as the host registers it says so itself.
        Game.ResetCaches();
        using var w = new Duskmere.Tests.Combat.Movement.MovementWorld(Seed, floor: false);
        var world = w.Hw.World;
        GameSetup.Register(world);
        world.Scenes.Load(GameSetup.FightSceneIndex);
        Assert.IsAssignableFrom<IBotJudgedScene>(world.Scenes.ActiveScene);
        var session = new BotSession(world, timeLimit: 120f);
        Assert.Equal(BotResult.Cleared, session.Run(HeadlessWorld.FrameTime));
        Assert.IsType<FightJudge>(session.Judge);
        Game.ResetCaches();
    }

    /// <summary>The test ground, cleared once the hero is past the steps.</summary>
    private sealed class ReachScene : SceneDefinition, IBotJudgedScene
    {
        public const float Goal = 31 * Duskmere.Content.Scenes.TestGroundScene.Tile;
        private readonly Duskmere.Content.Scenes.TestGroundScene _ground = new(0) { Start = Duskmere.Content.Scenes.FightScene.Start };

        public override string Name => "Reach";

        public override void Build() => _ground.Build();

        public IBotJudge MakeBotJudge(PlayerHealth hero, Duskmere.Places.StatisticsPvE? statistics) => new Judge(hero);

        public sealed class Judge(PlayerHealth hero) : IBotJudge
        {
            BotResult IBotJudge.Judge() => hero.transform.position.X >= Goal ? BotResult.Cleared : BotResult.Running;
        }
    }

    [Fact]
    public void A_window_that_stops_the_game_mid_fight_is_backed_out_of_and_the_fight_still_cleared()
    {
        using var run = BotRun.OnFight(Seed, timeLimit: 120f, level: 3);
        for (int i = 0; i < 60; i++) run.Step();
        // A stray C: the character window opens and the game stands still.
        run.W.Hw.World.Input.AddKeyPress(Key.C);
        run.W.Hw.World.Input.AddKeyRelease(Key.C);
        run.Step();
        Assert.Equal(0f, Time.timeScale);
        int held = 0;
        while (Time.timeScale == 0f && held < 600)
        {
            run.Step();
            held++;
        }
        Assert.InRange(held, 1, 90);
        Assert.Equal(BotResult.Cleared, run.Play());
    }

    [Fact]
    public void A_game_that_never_resumes_ends_as_timed_out_after_the_real_time_limit()
    {
        using var run = BotRun.OnFight(Seed, timeLimit: 5f, level: 3);
        run.Step();
        // Held still by nothing the back key closes, as when the window loses the focus.
        Time.timeScale = 0f;
        Assert.Equal(BotResult.TimedOut, run.Play());
        Assert.True(run.Session.GameTime < 0.1f);
        Assert.InRange(run.W.Hw.World.Clock.RealTime, run.Session.RealTimeLimit, run.Session.RealTimeLimit + 0.1);
    }

    [Fact]
    public void A_fallen_hero_says_no_to_the_revive_offer_with_the_back_key_and_the_run_ends_as_died()
    {
        // Ads removed and ten crystals picked up: the offer opens; far stronger enemies make sure he falls.
        using var run = BotRun.OnFight(2, timeLimit: 120f, level: 20, beforeLoad: () => Profile.SetInt(ProfileKeys.RemoveAds, 1));
        run.Step();
        var offer = run.Hero.ReviveScript!;
        offer.CurrencyManager!.LvlCrystals = ReviveScript.CrystalsNeeded;
        float openedAt = -1f;
        while (!run.Step())
            if (openedAt < 0f && offer.Alive() && offer.Open) openedAt = run.Session.GameTime;
        Assert.Equal(BotResult.Died, run.Session.Result);
        Assert.True(openedAt >= 0f, "the offer never opened");
        // Said no at once, long before the count-down would have run out.
        Assert.True(run.Session.GameTime - openedAt < 1f, $"closed {run.Session.GameTime - openedAt:F2} s after opening");
        Assert.False(offer.Alive() && offer.Open);
        Assert.False(run.Hero.revived);
        Assert.True(GameObject.Find("Game Over")!.activeSelf);
        Assert.StartsWith("bot: fight seed 2 died kills 0 time ", run.Summary("fight", 2));
    }
}
