/*
 * Plays short fights in a FightWorld and checks what the game over window shows, pays and blocks
 * once the run has ended. The usual path is to build the world, credit gold or crystals through
 * the window's CurrencyManager, end the fight with KillAndWait, then read labels by object name
 * and tap buttons. Rewarded videos go through VideoAds, which a test puts into the static
 * IAdsService.Current after building its world and drives by hand with WatchToTheEnd. Dispose
 * clears that static again, so one test's ads do not reach the next.
 */
using Duskmere.Combat;
using Duskmere.Content.Scenes;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Places;
using Duskmere.Progression;
using Duskmere.Services.Ads;
using Duskmere.Tests.Enemies;
using Duskmere.Tests.Support;
using Duskmere.UI;

namespace Duskmere.Tests.Content;

/// <summary>The end of a run on the fight screen: the cleared window after the last kill, the died one after a death.</summary>
public sealed class GameOverWindowTests : IDisposable
{
    /// <summary>An ads service that always has a video; the test says when the player has watched it.</summary>
    private sealed class VideoAds : IAdsService
    {
        /// <summary>
        /// Holds the caller from the moment a video is shown until it is watched, and doubles as
        /// the flag behind ShowingRewardedVideo.
        /// </summary>
        public IRewardedVideoCaller? Showing;
        public int Shows;
        public bool RewardedVideoReady => true;
        public bool ShowingRewardedVideo => Showing != null;
        public void LoadRewardedVideo() { }

        /// <summary>
        /// Accepts the request without calling back, so a reward stays pending until the test calls
        /// WatchToTheEnd.
        /// </summary>
        public bool ShowRewardedVideo(IRewardedVideoCaller caller)
        {
            Showing = caller;
            Shows++;
            return true;
        }

        /// <summary>
        /// Needs a video on show, otherwise the first callback hits null. Showing is cleared before
        /// the callbacks, so the caller already finds no video running, and the watched callback
        /// comes before the closed one.
        /// </summary>
        public void WatchToTheEnd()
        {
            var caller = Showing!;
            Showing = null;
            caller.RewardedVideoWatched();
            caller.RewardedVideoClosed(true);
        }

        /// <summary>
        /// The empty accessors accept subscribers and drop them: these events are never raised, and
        /// readiness is read from RewardedVideoReady alone.
        /// </summary>
        public event Action? RewardedVideoLoaded { add { } remove { } }
        public event Action? RewardedVideoFailedToLoad { add { } remove { } }
    }

    public void Dispose()
    {
        IAdsService.Current = null;
    }

    private static GameOverScript Window(FightWorld f) => (GameOverScript)f.Hero.GameOverScript!;

    private static string Text(string name) => GameObject.Find(name)!.GetComponent<Label>()!.text;

    /// <summary>All the experience the hero has gathered, across the level-ups it brought.</summary>
    private static float TotalExp(Levels levels)
    {
        // currentExp covers only the level in progress, so the cost of each finished level is
        // added. At level 3 with 20 gathered the total is RequiredExp(1) + RequiredExp(2) + 20,
        // which keeps differences valid across a level-up.
        float total = levels.currentExp;
        for (int l = 1; l < levels.lvl; l++) total += ExpList.RequiredExp(l);
        return total;
    }

    /// <summary>
    /// A misspelt name could read as hidden, so each name passed here is expected to be shown in
    /// one case and hidden in another.
    /// </summary>
    private static bool Shown(string name) => GameObject.Find(name).Alive();

    /// <summary>The fight's one enemy dies and the window has had time to open.</summary>
    private static void KillAndWait(FightWorld f)
    {
        f.W.Steps(2);
        f.Enemy().TakeDamage(-100_000f, false, default);
        // The extra 0.2 s puts the check clearly past the opening moment instead of right on it.
        f.Seconds(FightClearWatcher.OpenAfter + 0.2f);
    }

    [Theory]
    [InlineData(true, 675f)]
    [InlineData(false, 300f)]
    public void The_window_sums_up_the_run_and_only_a_cleared_one_raises_the_rating(bool cleared, float rating)
    {
        using var f = new FightWorld(3, 1, "SimpleKnight");
        // The two seeds tell the outcomes apart: a death leaves the rating at 300, a clear lifts
        // it to the 675 stored for the current enemies.
        Profile.SetFloat(ProfileKeys.PvERating, 300f);
        Profile.SetInt(ProfileKeys.CurrentEnemiesRating, 675);
        var over = Window(f);
        over.CurrencyManager!.PlusGold(123_456);
        if (cleared) KillAndWait(f);
        else
        {
            f.Hero.ChangeHealth(-100_000f);
            f.Seconds(PlayerHealth.DeathPause + 0.1f);
        }

        Assert.True(over.Shown);
        Assert.Equal(cleared, over.Cleared);
        Assert.Equal(rating, Profile.GetFloat(ProfileKeys.PvERating));
        Assert.Equal((cleared, !cleared), (Shown("ClearedText"), Shown("DiedText")));
        Assert.Equal((cleared, cleared, !cleared), (Shown("Close Button"), Shown("Leave Buttons"), Shown("Revive In Town Button")));
        // A cleared window stops game time, while after a death it keeps running at 1.
        Assert.Equal(cleared ? 0f : 1f, Time.timeScale);
        // 123,456 is 123.456 thousand, shown rounded to one decimal.
        Assert.Equal("123.5k", Text("GoldText"));
        Assert.Equal(NumbersToK.ConvertToK((int)f.Statistics.ExpGainOnLvl), Text("ExpText"));
        Assert.Equal(0f, GameObject.Find("HeroOverlay")!.GetComponent<CanvasGroup>()!.alpha);
        Assert.Equal(0f, GameObject.Find("Controls")!.GetComponent<CanvasGroup>()!.alpha);
    }

    [Fact]
    public void A_cleared_window_fades_its_buttons_in_on_real_time_and_closing_it_gives_the_game_back()
    {
        using var f = new FightWorld(3, 1, "SimpleKnight");
        f.W.Steps(2);
        f.Enemy().TakeDamage(-100_000f, false, default);
        // Stops 0.2 s short of the opening; the 0.3 s that follow end 0.1 s past it. Experience is
        // checked on both sides, because opening the window must not reset the run's sum.
        f.Seconds(FightClearWatcher.OpenAfter - 0.2f);
        var over = Window(f);
        Assert.False(over.Shown);
        Assert.True(f.Statistics.ExpGainOnLvl > 0f);
        f.Seconds(0.3f);
        Assert.True(over.Shown);
        Assert.True(f.Statistics.ExpGainOnLvl > 0f);
        Assert.NotEqual("0", Text("ExpText"));

        var close = over.CloseButton!;
        var group = close.GetComponent<CanvasGroup>()!;
        Assert.False(close.interactable);
        Assert.Equal(0f, group.alpha);
        // Tapped before it can be pressed, nothing happens.
        f.W.Hw.Tap(close);
        f.W.Steps(1);
        Assert.True(over.Shown);

        // The button becomes pressable while still half faded in. Time.timeScale is 0 here, so a
        // fade driven by scaled time would stay at alpha 0.
        f.Seconds(0.5f);
        Assert.True(close.interactable);
        Assert.InRange(group.alpha, 0.1f, 0.9f);
        f.Seconds(0.25f);
        Assert.Equal(1f, group.alpha);

        f.W.Hw.Tap(close);
        f.Seconds(0.3f);
        Assert.False(over.Shown);
        Assert.False(over.gameObject.activeInHierarchy);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1f, GameObject.Find("HeroOverlay")!.GetComponent<CanvasGroup>()!.alpha);
        Assert.Equal(1f, GameObject.Find("Controls")!.GetComponent<CanvasGroup>()!.alpha);
    }

    [Fact]
    public void Leave_on_a_cleared_window_opens_the_world_map_over_it_and_to_town_starts_the_town()
    {
        using var f = new FightWorld(3, 1, "SimpleKnight");
        f.W.Steps(2);
        f.Enemy().TakeDamage(-100_000f, false, default);
        // Waits well beyond the fade, so the leave buttons can be pressed.
        f.Seconds(FightClearWatcher.OpenAfter + 1.5f);
        Assert.True(Window(f).Shown);
        Assert.False(Shown("Map Panel"));
        f.W.Hw.Tap(Pointer.Named("Leave Button"));
        f.W.Steps(2);
        Assert.True(Shown("Map Panel"));
        Assert.True(Window(f).Shown);

        // The first press was the one the rate prompt may take; the town button now leaves.
        var map = GameObject.Find("Map Panel")!;
        // The map lies over the window, so it is put away before the town button is tapped.
        map.SetActive(false);
        f.W.Hw.Tap(Pointer.Named("Town Button"));
        f.W.Steps(2);
        Assert.Equal(LocationTravel.Town, Profile.GetString(ProfileKeys.CurrentLocation));
    }

    [Fact]
    public void A_watched_video_doubles_the_takings_and_gives_the_runs_experience_again()
    {
        using var f = new FightWorld(3, 1, "SimpleKnight");
        var ads = new VideoAds();
        IAdsService.Current = ads;
        Heard.Audio();
        var over = Window(f);
        var currency = over.CurrencyManager!;
        currency.PlusGold(30);
        currency.PlusCrystals(10);
        KillAndWait(f);
        f.Seconds(0.8f);
        float runExp = f.Statistics.ExpGainOnLvl;
        var levels = Levels.Current!;
        // Both baselines are read after the kill has paid out, so the differences below hold only
        // what the video adds.
        float before = TotalExp(levels);
        int gold = Game.Gold;

        var x2 = over.RewardedAdX2Button!;
        Assert.True(x2.interactable);
        f.W.Hw.Tap(x2);
        f.W.Steps(1);
        Assert.Same(over, ads.Showing);
        Assert.False(x2.interactable);
        ads.WatchToTheEnd();
        f.W.Steps(1);

        // The run's sums double from 30 to 60 and from 10 to 20, but the purse grows by just the
        // second 30.
        Assert.Equal((60, 20), (currency.LvlGold, currency.LvlCrystals));
        Assert.Equal(gold + 30, Game.Gold);
        Assert.Equal(2f * runExp, f.Statistics.ExpGainOnLvl);
        Assert.Equal(NumbersToK.ConvertToK((int)(2f * runExp)), Text("ExpText"));
        Assert.Equal("60", Text("GoldText"));
        // The statistics count raw experience, while the hero receives it raised by his ExpGain
        // percentage: with ExpGain at 10, a run worth 50 would give him 55. Compared to two
        // decimals.
        Assert.Equal(runExp * (1f + StatsManager.Stats.ExpGain / 100f), TotalExp(levels) - before, 2);
        Assert.Equal(1, Heard.Count(a => a.GetPaid));
        // One offer per window: the button stays off.
        f.W.Hw.Tap(x2);
        f.W.Steps(1);
        Assert.Equal(1, ads.Shows);
    }

    /// <summary>
    /// 9 and 10 crystals stand on either side of the limit; 50 without a video shows that crystals
    /// alone are not enough.
    /// </summary>
    [Theory]
    [InlineData(true, 9, false)]
    [InlineData(true, 10, true)]
    [InlineData(false, 50, false)]
    public void The_double_reward_is_offered_only_with_a_video_ready_and_more_than_9_crystals(bool video, int crystals, bool offered)
    {
        using var f = new FightWorld(3, 1, "SimpleKnight");
        // Without a platform the local stand-in never has a video.
        if (video) IAdsService.Current = new VideoAds();
        else Assert.False(IAdsService.Current!.RewardedVideoReady);
        var over = Window(f);
        over.CurrencyManager!.PlusCrystals(crystals);
        KillAndWait(f);
        f.Seconds(0.8f);
        Assert.Equal(offered, over.RewardedAdX2Button!.interactable);
        f.W.Hw.Tap(over.RewardedAdX2Button);
        f.W.Steps(2);
        // Even where the offer is open the tap only starts the video. Nobody watches it to the
        // end, so the crystals must stay as they were.
        Assert.Equal(crystals, over.CurrencyManager.LvlCrystals);
    }

    [Fact]
    public void Ten_enemies_living_2_to_20_seconds_average_11()
    {
        var go = new HeadlessWorld();
        try
        {
            var stats = new GameObject("Canvas").AddComponent<StatisticsPvE>();
            // Lifetimes 2, 4, … 20 add up to 110, and 110 / 10 = 11.
            for (int i = 1; i <= 10; i++) stats.SetAvarageLifeTime(2f * i);
            Assert.Equal(11f, stats.AvarageEnemyLifeTime, 4);
            Assert.Equal(10f, stats.EnemiesLived);
        }
        finally { go.Dispose(); }
    }
}
