using Duskmere.Bot;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Places;
using Xunit.Abstractions;

namespace Duskmere.Tests.Bot;

/// <summary>The bot through the whole game from the main menu: language, Play, the tutorial, the town, the world map, a location, home.</summary>
public sealed class CampaignTests(ITestOutputHelper output)
{
    private const string First = "SouthPovzevo_Normal";
    private const float Limit = 300f;
    /// <summary>
    /// The location bot does not clear every generated meadow in time, and which meadow a seed makes depends on all
    /// the randomness drawn before it (the menu, the tutorial, the town): a run that fails only in the location goes on
    /// to the next seed. Any other failure fails the test at once.
    /// </summary>
    private static readonly int[] Seeds = [5, 2, 7, 11];

    /// <summary>A fresh headless world on a fresh profile, the menu loaded as the host starts it, nothing drawn.</summary>
    private sealed class FreshGame : IDisposable
    {
        public readonly HeadlessWorld Hw;
        public readonly CampaignDriver Driver;

        public FreshGame(int seed, bool pastTutorial, ITestOutputHelper output)
        {
            Application.Reset();
            Game.ResetCaches();
            Hw = new HeadlessWorld(seed);
            GameSetup.Register(Hw.World);
            if (pastTutorial)
            {
                Profile.SetInt(ProfileKeys.GuideTown_Normal, 1);
                Profile.SetInt(ProfileKeys.HillTown_Normal, 1);
            }
            Driver = new CampaignDriver(Hw.World, seed, Limit) { Print = output.WriteLine };
            Hw.World.Render.Enabled = false;
            Hw.World.Scenes.Load(GameSetup.TitleSceneIndex);
        }

        public void Dispose()
        {
            Hw.Dispose();
            Application.Reset();
            Game.ResetCaches();
        }
    }

    /// <summary>Plays seed after seed until one comes home; checks it while its world is still up.</summary>
    private void PlayUntilHome(bool pastTutorial, Action<CampaignDriver>? blocked = null, Action<CampaignDriver>? home = null)
    {
        foreach (int seed in Seeds)
        {
            using var game = new FreshGame(seed, pastTutorial, output);
            var driver = game.Driver;
            driver.Run(HeadlessWorld.FrameTime);
            if (driver.Result == CampaignDriver.Outcome.Blocked && blocked != null)
            {
                blocked(driver);
                return;
            }
            if (driver.Result == CampaignDriver.Outcome.Failed && driver.At == CampaignDriver.Stage.Location) continue;
            AssertCameHome(driver, seed);
            home?.Invoke(driver);
            return;
        }
        Assert.Fail("the location bot cleared the first meadow on none of the seeds");
    }

    private static void AssertCameHome(CampaignDriver driver, int seed)
    {
        Assert.True(driver.Result == CampaignDriver.Outcome.Arrived, driver.Closing);
        Assert.Equal(1, Profile.GetInt(ProfileKeys.LanguageSelected));
        Assert.Equal(0, Profile.GetInt(ProfileKeys.LanguageIndex));
        Assert.True(driver.HubOpened, "no person of the town was talked to");
        var played = Assert.Single(driver.Locations);
        Assert.Equal(First, played.Code);
        Assert.Equal(BotResult.Cleared, played.Result);
        Assert.StartsWith($"bot: {First} seed {seed} cleared kills ", played.Summary);
        Assert.Equal(1, Profile.GetInt(First));
        Assert.True(played.GoldAfter > played.GoldBefore && Game.Gold == played.GoldAfter, $"gold {played.GoldBefore} -> {played.GoldAfter}, now {Game.Gold}");
        Assert.Equal(LocationTravel.Town, Profile.GetString(ProfileKeys.CurrentLocation));
        Assert.Equal(GameSetup.GameSceneIndex, SceneManager.ActiveSceneIndex);
        Assert.NotNull(Game.Player());
        Assert.StartsWith($"bot: campaign seed {seed} reached {LocationTravel.Town} ", driver.Closing);
    }

    [Fact]
    public void From_a_profile_past_the_tutorial_the_bot_picks_english_plays_the_first_meadow_and_comes_home_with_its_gold() =>
        PlayUntilHome(pastTutorial: true);

    [Fact]
    public void From_a_fresh_profile_the_bot_skips_the_tutorial_with_its_button_or_says_it_is_blocked_there() =>
        PlayUntilHome(pastTutorial: false,
            blocked: driver =>
            {
                // Without the skip button the run stops in the tutorial town, having written nothing past the menu.
                Assert.Equal(CampaignDriver.Stage.Tutorial, driver.At);
                Assert.Null(GameObject.Find(CampaignDriver.SkipTutorialButton));
                Assert.Contains(CampaignDriver.SkipTutorialButton, driver.Closing);
                // It looked on the pause screen too.
                Assert.True(Time.timeScale == 0f, "the pause screen was not opened to look there");
                Assert.Equal(1, Profile.GetInt(ProfileKeys.LanguageSelected));
                Assert.Equal("GuideTown_Normal", Profile.GetString(ProfileKeys.CurrentLocation));
                Assert.Equal(0, Profile.GetInt(ProfileKeys.GuideTown_Normal));
                Assert.Empty(driver.Locations);
            },
            home: _ => Assert.Equal(1, Profile.GetInt(ProfileKeys.GuideTown_Normal)));

    [Fact]
    public void A_hero_who_dies_in_the_location_ends_the_run_as_failed_with_the_summary_and_no_finished_mark()
    {
        const int seed = 5;
        using var game = new FreshGame(seed, pastTutorial: true, output);
        var driver = game.Driver;
        int inside = 0;
        do
        {
            driver.BeforeFrame();
            game.Hw.World.Frame(HeadlessWorld.FrameTime);
            // A little way into the location, as the kill zone under the map does it.
            if (driver.At == CampaignDriver.Stage.Location && ++inside == 120) Game.PlayerHealth()!.ChangeHealth(float.NegativeInfinity);
        } while (!driver.AfterFrame());
        Assert.Equal(CampaignDriver.Outcome.Failed, driver.Result);
        var played = Assert.Single(driver.Locations);
        Assert.Equal(BotResult.Died, played.Result);
        Assert.StartsWith($"bot: {First} seed {seed} died kills ", played.Summary);
        Assert.Equal($"bot: campaign seed {seed} failed at location: {First} ended died", driver.Closing);
        Assert.Equal(0, Profile.GetInt(First));
    }
}
