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
    private readonly ITestOutputHelper _output;
    private readonly HeadlessWorld _hw;

    public CampaignTests(ITestOutputHelper output)
    {
        _output = output;
        Application.Reset();
        Game.ResetCaches();
        _hw = new HeadlessWorld(4);
        GameSetup.Register(_hw.World);
    }

    public void Dispose()
    {
        _hw.Dispose();
        Application.Reset();
        Game.ResetCaches();
    }

    private CampaignDriver Run(int seed, float limit = 300f)
    {
        Rand.Use(new SeededRandom(seed));
        var driver = new CampaignDriver(_hw.World, seed, limit) { Print = _output.WriteLine };
        // As the headless host runs the bot: nothing drawn.
        _hw.World.Render.Enabled = false;
        _hw.World.Scenes.Load(GameSetup.TitleSceneIndex);
        driver.Run(HeadlessWorld.FrameTime);
        return driver;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void From_a_profile_past_the_tutorial_the_bot_picks_english_plays_the_first_meadow_and_comes_home_with_its_gold(int seed)
    {
        Profile.SetInt(ProfileKeys.GuideTown_Normal, 1);
        Profile.SetInt(ProfileKeys.HillTown_Normal, 1);
        var driver = Run(seed, 600f);
        Assert.True(driver.Result == CampaignDriver.Outcome.Arrived, driver.Closing);
        Assert.Equal(1, Profile.GetInt(ProfileKeys.LanguageSelected));
        Assert.Equal(0, Profile.GetInt(ProfileKeys.LanguageIndex));
        Assert.True(driver.HubOpened);
        var played = Assert.Single(driver.Locations);
        Assert.Equal(First, played.Code);
        Assert.Equal(BotResult.Cleared, played.Result);
        Assert.StartsWith($"bot: {First} seed {seed} cleared kills ", played.Summary);
        Assert.Equal(1, Profile.GetInt(First));
        Assert.True(Game.Gold > played.GoldBefore, $"gold {played.GoldBefore} -> {Game.Gold}");
        Assert.Equal(LocationTravel.Town, Profile.GetString(ProfileKeys.CurrentLocation));
        Assert.NotNull(Game.Player());
    }
}
