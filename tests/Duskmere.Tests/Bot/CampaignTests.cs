using Duskmere.Bot;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Places;
using Xunit.Abstractions;

namespace Duskmere.Tests.Bot;

/// <summary>The bot through the whole game from the main menu: language, Play, the tutorial, the town, the world map, a location, home.</summary>
public sealed class CampaignTests : IDisposable
{
    private const string First = "SouthPovzevo_Normal";
    // A seed whose first meadow the location bot clears well inside the limit.
    private const int Seed = 5;
    private const float Limit = 300f;
    private readonly ITestOutputHelper _output;
    private readonly HeadlessWorld _hw;

    public CampaignTests(ITestOutputHelper output)
    {
        _output = output;
        Application.Reset();
        Game.ResetCaches();
        _hw = new HeadlessWorld(Seed);
        GameSetup.Register(_hw.World);
    }

    public void Dispose()
    {
        _hw.Dispose();
        Application.Reset();
        Game.ResetCaches();
    }

    /// <summary>The menu loaded as the host starts it, with nothing drawn, as a headless bot run goes.</summary>
    private CampaignDriver Start()
    {
        var driver = new CampaignDriver(_hw.World, Seed, Limit) { Print = _output.WriteLine };
        _hw.World.Render.Enabled = false;
        _hw.World.Scenes.Load(GameSetup.TitleSceneIndex);
        return driver;
    }

    private static void SkipTutorialInProfile()
    {
        Profile.SetInt(ProfileKeys.GuideTown_Normal, 1);
        Profile.SetInt(ProfileKeys.HillTown_Normal, 1);
    }

    private static void AssertCameHome(CampaignDriver driver)
    {
        Assert.True(driver.Result == CampaignDriver.Outcome.Arrived, driver.Closing);
        Assert.Equal(1, Profile.GetInt(ProfileKeys.LanguageSelected));
        Assert.Equal(0, Profile.GetInt(ProfileKeys.LanguageIndex));
        Assert.True(driver.HubOpened, "no person of the town was talked to");
        var played = Assert.Single(driver.Locations);
        Assert.Equal(First, played.Code);
        Assert.Equal(BotResult.Cleared, played.Result);
        Assert.StartsWith($"bot: {First} seed {Seed} cleared kills ", played.Summary);
        Assert.Equal(1, Profile.GetInt(First));
        Assert.True(played.GoldAfter > played.GoldBefore && Game.Gold == played.GoldAfter, $"gold {played.GoldBefore} -> {played.GoldAfter}, now {Game.Gold}");
        Assert.Equal(LocationTravel.Town, Profile.GetString(ProfileKeys.CurrentLocation));
        Assert.Equal(GameSetup.GameSceneIndex, SceneManager.ActiveSceneIndex);
        Assert.NotNull(Game.Player());
        Assert.StartsWith($"bot: campaign seed {Seed} reached {LocationTravel.Town} ", driver.Closing);
    }

    [Fact]
    public void From_a_profile_past_the_tutorial_the_bot_picks_english_plays_the_first_meadow_and_comes_home_with_its_gold()
    {
        SkipTutorialInProfile();
        var driver = Start();
        driver.Run(HeadlessWorld.FrameTime);
        AssertCameHome(driver);
    }

    [Fact]
    public void From_a_fresh_profile_the_bot_skips_the_tutorial_with_its_button_or_says_it_is_blocked_there()
    {
        var driver = Start();
        driver.Run(HeadlessWorld.FrameTime);
        if (driver.Result == CampaignDriver.Outcome.Blocked)
        {
            // Without the skip button the run stops in the tutorial town, having written nothing past the menu.
            Assert.Equal(CampaignDriver.Stage.Tutorial, driver.At);
            Assert.Null(GameObject.Find(CampaignDriver.SkipTutorialButton));
            // It looked on the pause screen too.
            Assert.True(Time.timeScale == 0f, "the pause screen was not opened to look there");
            Assert.Contains(CampaignDriver.SkipTutorialButton, driver.Closing);
            Assert.Equal(1, Profile.GetInt(ProfileKeys.LanguageSelected));
            Assert.Equal("GuideTown_Normal", Profile.GetString(ProfileKeys.CurrentLocation));
            Assert.Equal(0, Profile.GetInt(ProfileKeys.GuideTown_Normal));
            Assert.Empty(driver.Locations);
            return;
        }
        AssertCameHome(driver);
        Assert.Equal(1, Profile.GetInt(ProfileKeys.GuideTown_Normal));
    }

    [Fact]
    public void A_hero_who_dies_in_the_location_ends_the_run_as_failed_with_the_summary_and_no_finished_mark()
    {
        SkipTutorialInProfile();
        var driver = Start();
        int inside = 0;
        do
        {
            driver.BeforeFrame();
            _hw.World.Frame(HeadlessWorld.FrameTime);
            // A little way into the location, as the kill zone under the map does it.
            if (driver.At == CampaignDriver.Stage.Location && ++inside == 120) Game.PlayerHealth()!.ChangeHealth(float.NegativeInfinity);
        } while (!driver.AfterFrame());
        Assert.Equal(CampaignDriver.Outcome.Failed, driver.Result);
        var played = Assert.Single(driver.Locations);
        Assert.Equal(BotResult.Died, played.Result);
        Assert.StartsWith($"bot: {First} seed {Seed} died kills ", played.Summary);
        Assert.Equal($"bot: campaign seed {Seed} failed at location: {First} ended died", driver.Closing);
        Assert.Equal(0, Profile.GetInt(First));
    }
}
