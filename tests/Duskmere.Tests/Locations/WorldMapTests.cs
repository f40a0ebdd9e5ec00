/*
 * Loads the world map scene in a headless world and checks its buttons, windows and key handling.
 * Open writes the profile values first, loads the scene and returns the view's Parts, through
 * which the tests reach places, difficulty buttons, windows and the scroll area. Values written
 * after Open take effect only when the map is refreshed, through UpdateLocationUIs, a choice of
 * difficulty or WorldMapUI.Open. The constructor and Dispose clear the static state around each
 * case, so one profile does not leak into the next.
 */
using Duskmere.Content.UI;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Places;
using Duskmere.Tests.Support;
using Duskmere.UI;

namespace Duskmere.Tests.Locations;

/// <summary>The world map screen as the player meets it: buttons on the chosen difficulty, the switch, the windows.</summary>
public sealed class WorldMapTests : IDisposable
{
    private readonly HeadlessWorld _hw = new();

    public WorldMapTests()
    {
        // The statics are cleared before the scenes are registered, so each case starts from the
        // first-run state.
        Application.Reset();
        Game.ResetCaches();
        GameSetup.Register(_hw.World);
    }

    public void Dispose()
    {
        _hw.Dispose();
        Application.Reset();
        Game.ResetCaches();
    }

    /// <summary>Opens the map screen with these profile values written first (after the first-run defaults).</summary>
    private WorldMapUI.Parts Open(params (string Key, int Value)[] ints)
    {
        Duskmere.Content.RegistryContent.StartUp();
        // Comes after StartUp so that the defaults cannot overwrite these values, and before the
        // load so that the map is built from them. If a key is given twice, the later value stays.
        foreach (var (k, v) in ints) Profile.SetInt(k, v);
        _hw.World.Scenes.Load(GameSetup.WorldMapSceneIndex);
        // The view and its Parts are looked up after two frames, once the scene has come up.
        _hw.Step(2);
        return GameObject.Find("World Map")!.GetComponent<WorldMapUI.View>()!.Parts!;
    }

    [Theory]
    [InlineData(0, "Canyon_Normal")]
    [InlineData(1, "Canyon_Hard")]
    [InlineData(2, "Canyon_Fatal")]
    [InlineData(3, "Canyon_Infernal")]
    public void The_canyon_button_takes_the_chosen_difficulty_with_its_levels(int d, string code)
    {
        var map = Open((ProfileKeys.ChosenDifficulty, d));
        var canyon = map.Location("Canyon");
        Assert.Equal(code, canyon.LocationCodeName);
        var levels = LocationTemplates.Find("Canyon")!.Levels();
        // Normal shows the level as it is; the others add 50 for each step and halve the level,
        // rounding up. Level 10 on difficulty 1 gives 100 + 5 = 105; level 7 on difficulty 2 gives
        // 150 + 3.5, shown as 154.
        float Shown(int l) => d == 0 ? l : MathF.Ceiling(50f * (d + 1) + l / 2f);
        Assert.Equal(Shown(levels[0]), canyon.lvls.X);
        // The label runs from the first to the last entry, so Levels has to be in ascending order.
        Assert.Equal(Shown(levels[^1]), canyon.lvls.Y);
        Assert.Equal($"{canyon.lvls.X}-{canyon.lvls.Y}", canyon.LvlLabel!.text);
        // The rating depends on the upper shown level only: with an upper level of 20 it is 20 *
        // 20 * 0.75 = 300.
        Assert.Equal(canyon.lvls.Y * canyon.lvls.Y * 0.75f, canyon.Rating);
    }

    /// <summary>
    /// One case below, one inside and one above the range: the start of the shown levels is held
    /// between 90 and 1000.
    /// </summary>
    [Theory]
    [InlineData(1, 90)]
    [InlineData(120, 120)]
    [InlineData(5000, 1000)]
    public void Journey_is_always_normal_and_follows_the_hero_level(int heroLevel, int shownFrom)
    {
        var map = Open((ProfileKeys.ChosenDifficulty, 2));
        // Written after the map was built, so UpdateLocationUIs has to run before the place shows
        // the new level.
        Profile.SetInt(HeroTable.Of(Game.CurrentCharIndex).LevelKey, heroLevel);
        map.Difficulty.UpdateLocationUIs();
        var journey = map.Location("Journey");
        Assert.Equal("Journey_Normal", journey.LocationCodeName);
        Assert.Equal(shownFrom, journey.lvls.X);
        // The span stays ten wide even at the upper bound: level 5000 shows 1000 to 1010.
        Assert.Equal(shownFrom + 10, journey.lvls.Y);
        Assert.Contains(Localization.Localize("JourneyMapDescription"), journey.FeaturesString);
    }

    [Fact]
    public void A_place_after_the_town_opens_on_every_difficulty_once_the_town_is_finished()
    {
        var map = Open();
        var first = map.Locations.Find(l => l.Location!.Prerequisite == LocationTemplates.HillTown)!;
        var s = map.Difficulty;
        // The order matches the difficulty numbers, so choose[d] selects difficulty d, as the
        // profile check in the second loop confirms.
        Action[] choose = [s.ChooseNormal, s.ChooseHard, s.ChooseFatal, s.ChooseInfernal];
        foreach (var d in choose)
        {
            d();
            Assert.False(first.Usable);
            Assert.False(first.Button!.interactable);
        }
        // Only the Normal key is set, yet the place must open on all four difficulties: finishing
        // the town once is enough.
        Profile.SetInt(ProfileKeys.HillTown_Normal, 1);
        for (int d = 0; d < 4; d++)
        {
            choose[d]();
            Assert.True(first.Usable, "difficulty " + d);
            Assert.Equal(d, Profile.GetInt(ProfileKeys.ChosenDifficulty));
        }
        // Any other prerequisite asks for the chosen difficulty: on Infernal, Pisniaky needs South Povzevo on Infernal.
        Profile.SetInt("SouthPovzevo_Normal", 1);
        // The last round of the loop left Infernal chosen, so the Normal finish just written must
        // not open Pisniaky.
        s.UpdateLocationUIs();
        Assert.False(map.Location("Pisniaky").Usable);
    }

    /// <summary>
    /// The scaled share grows with the difficulty: 1.25 is +25% at 0, 25 * 2 = +50% at 1 and 25 * 4
    /// = +100% at 3. The two features made with false keep +25% and -10% at each difficulty.
    /// </summary>
    [Theory]
    [InlineData(0, "+25%")]
    [InlineData(1, "+50%")]
    [InlineData(3, "+100%")]
    public void A_feature_shows_its_percent_scaled_by_difficulty(int d, string shown)
    {
        // Drops the cached language, so the text does not depend on what an earlier test looked
        // up.
        Game.ClearLanguageCache();
        var text = LocationUI.FeaturesText([new(Spawner.Features.Type.EnemyStr, 1.25f), new(Spawner.Features.Type.DropGold, 1.25f, false),
            new(Spawner.Features.Type.EnemyMoveSpeed, 0.9f, false)], d);
        Assert.Equal($"Location features: <color=white>strength of enemies {shown}</color>, <color=white>gold drop chance +25%</color>, "
            + "<color=white>movement speed of enemies -10%</color>", text);
    }

    [Fact]
    public void Pressing_the_place_being_played_only_closes_the_map()
    {
        // Set before Open because Open takes whole numbers only; the arrow on the town then shows
        // that start-up kept the value.
        Profile.SetString(ProfileKeys.CurrentLocation, "HillTown_Normal");
        var map = Open();
        var town = map.Location("HillTown");
        Assert.True(town.Arrow!.activeSelf);
        Assert.False(map.Location("Canyon").Arrow!.activeSelf);
        Assert.Equal(0f, Time.timeScale);

        _hw.Tap(town);
        Assert.False(map.Panel.activeSelf);
        Assert.False(map.ConfirmWindow.IsOpen);
        // The map scene is still active, so no place was loaded; the game just runs on.
        Assert.Equal(GameSetup.WorldMapSceneIndex, _hw.World.Scenes.ActiveSceneIndex);
        Assert.Equal(1f, Time.timeScale);
        // The rating is saved even without travel, cut to a whole number by the cast: 300.75 would
        // be stored as 300.
        Assert.Equal((int)town.Rating, Profile.GetInt(ProfileKeys.CurrentEnemiesRating));
    }

    [Fact]
    public void Each_difficulty_opens_after_the_canyon_on_the_one_below_and_is_announced_once()
    {
        var map = Open((ProfileKeys.LocationFinished("Canyon", "Normal"), 1));
        Assert.True(map.Difficulty.Buttons[1]!.interactable);
        Assert.False(map.Difficulty.Buttons[2]!.interactable);
        Assert.False(map.Difficulty.Buttons[3]!.interactable);
        // NewDifficulty has no entry for Normal, so its index is one below that of Buttons: note 0
        // goes with button 1.
        Assert.True(map.NewDifficulty[0].IsOpen);
        Assert.False(map.NewDifficulty[1].IsOpen);
        // The flag is stored as soon as the note is shown, which keeps the note from coming back
        // when the map is opened again.
        Assert.Equal(1, Profile.GetInt(ProfileKeys.HardPUW));

        _hw.StepSeconds(0.3);
        _hw.Tap(Key.Escape);
        _hw.StepSeconds(0.3);
        Assert.False(map.NewDifficulty[0].IsOpen);
        // Esc was used up by the note; the map under it stays open.
        Assert.True(map.Panel.activeSelf);

        // Shown again with Fatal also open: only the Fatal note comes.
        map.Panel.SetActive(false);
        Profile.SetInt(ProfileKeys.LocationFinished("Canyon", "Hard"), 1);
        WorldMapUI.Open(map);
        _hw.Step();
        Assert.False(map.NewDifficulty[0].IsOpen);
        Assert.True(map.NewDifficulty[1].IsOpen);
        Assert.True(map.Difficulty.Buttons[2]!.interactable);
        Assert.False(map.Difficulty.Buttons[3]!.interactable);
    }

    [Fact]
    public void A_click_on_a_place_and_on_play_starts_it_in_the_play_scene()
    {
        // Finishing the town opens South Povzevo, and difficulty 1 makes the place start as its
        // Hard version.
        var map = Open((ProfileKeys.HillTown_Normal, 1), (ProfileKeys.ChosenDifficulty, 1));
        var place = map.Location("SouthPovzevo");
        _hw.Tap(place);
        _hw.StepSeconds(0.3);
        Assert.True(map.ConfirmWindow.IsOpen);
        Assert.Equal(place.NameString, map.Confirm.NameText!.text);
        Assert.Equal(place.LvlsString, map.Confirm.LvlText!.text);

        _hw.Tap(map.ConfirmWindow.transform.Find("Play")!);
        // The scene change needs frames to take effect before the active scene is read.
        _hw.Step(2);
        Assert.Equal(GameSetup.GameSceneIndex, _hw.World.Scenes.ActiveSceneIndex);
        Assert.Equal("SouthPovzevo_Hard", Profile.GetString(ProfileKeys.CurrentLocation));
        Assert.Equal(1f, Time.timeScale);
        Assert.NotNull(GameObject.Find("SouthPovzevo")?.GetComponent<LocationSettings>());
    }

    [Fact]
    public void Keys_walk_the_map_and_Esc_closes_one_window_at_a_time()
    {
        var map = Open((ProfileKeys.HillTown_Normal, 1));
        // The first Tab lands on the difficulty switch, the second on the first place, which is
        // the town here.
        _hw.Tap(Key.Tab);
        Assert.Same(map.SwitchButton, map.Keys.Focused);
        _hw.Tap(Key.Tab);
        Assert.Same(map.Location("HillTown").Button, map.Keys.Focused);
        // South Povzevo lies left of the town along the road.
        _hw.Tap(Key.Left);
        Assert.Same(map.Location("SouthPovzevo").Button, map.Keys.Focused);
        _hw.Tap(Key.Enter);
        _hw.StepSeconds(0.3);
        Assert.True(map.ConfirmWindow.IsOpen);

        _hw.Tap(Key.Escape);
        _hw.StepSeconds(0.3);
        Assert.False(map.ConfirmWindow.IsOpen);
        Assert.True(map.Panel.activeSelf);
        _hw.Tap(Key.Escape);
        Assert.False(map.Panel.activeSelf);
        // With the last window closed, Esc must not go on to ask the game to quit.
        Assert.False(Application.QuitRequested);

        // Up the road, far out of the first view: the map follows the highlight.
        WorldMapUI.Open(map);
        _hw.Step();
        _hw.Tap(Key.Tab);
        _hw.Tap(Key.Tab);
        for (int i = 0; i < 4; i++) _hw.Tap(Key.Up);
        var focused = map.Keys.Focused!.GetComponent<RectTransform>()!.canvasRect;
        // Without this check the test would pass if the keys did nothing, since the town is in
        // view from the start.
        Assert.NotSame(map.Location("HillTown").Button, map.Keys.Focused);
        var view = map.Scroll.viewport!.canvasRect;
        // The whole button must lie inside the viewport on both axes, not just touch it.
        Assert.True(focused.x >= view.x && focused.xMax <= view.xMax && focused.y >= view.y && focused.yMax <= view.yMax,
            $"{map.Keys.Focused!.name} at {focused} outside the view {view}");
    }

    [Fact]
    public void The_map_opens_where_it_was_left()
    {
        var map = Open();
        var content = map.Scroll.content!;
        _hw.Drag(map.Location("HillTown"), new System.Numerics.Vector2(300f, -150f));
        _hw.Step();
        var moved = content.anchoredPosition;
        // Hiding the panel is what saves the position.
        map.Panel.SetActive(false);
        Assert.Equal(moved.X, Profile.GetFloat(ProfileKeys.MapPositionX(WorldMapUI.MapName)));
        // The content is moved away first, so the match below has to come from the saved position
        // and not from a map that simply stayed put.
        content.anchoredPosition = System.Numerics.Vector2.Zero;
        WorldMapUI.Open(map);
        _hw.Step();
        Assert.Equal(moved, content.anchoredPosition);
    }
}
