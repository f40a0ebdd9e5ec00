using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Progression;
using Duskmere.Tests.Support;
using Duskmere.UI;

namespace Duskmere.Tests.Interface;

/// <summary>The main menu as a player meets it: the language on a first start, play, hero selection, links, keys.</summary>
public sealed class MainMenuTests : IDisposable
{
    private readonly MemoryProfileStore _store = new();
    private HeadlessWorld? _hw;

    public MainMenuTests()
    {
        Application.Reset();
        Game.ResetCaches();
    }

    public void Dispose()
    {
        _hw?.Dispose();
        Application.Reset();
        Game.ResetCaches();
        Duskmere.Content.MenuLinks.StorePage = "";
    }

    private HeadlessWorld Menu()
    {
        _hw = new HeadlessWorld(profile: _store);
        GameSetup.Register(_hw.World);
        _hw.World.Scenes.Load(GameSetup.TitleSceneIndex);
        _hw.Step(3);
        return _hw;
    }

    /// <summary>A player who chose a language before, with both heroes of a fresh start and the knight in play.</summary>
    private void Returning(int hero = 1, bool tutorialDone = false)
    {
        _store.SetInt(ProfileKeys.LanguageSelected, 1);
        _store.SetInt(ProfileKeys.SetChar, 1);
        _store.SetInt("LirnaBought", 1);
        _store.SetInt("GodricBought", 1);
        _store.SetInt(hero == 1 ? "GodricSelected" : "LirnaSelected", 1);
        _store.SetInt("lvl", 1);
        _store.SetInt("lvlGodric", 7);
        if (tutorialDone) _store.SetInt(ProfileKeys.GuideTown_Normal, 1);
    }

    private static GameObject Find(string name) => GameObject.Find(name) ?? throw new InvalidOperationException("no " + name);

    private static MenuUI MenuUi => Find("Menu Canvas").GetComponent<MenuUI>()!;

    private void Click(string name)
    {
        var hw = _hw!;
        hw.Tap(Pointer.Named(name));
        hw.Step();
    }

    [Fact]
    public void A_first_start_shows_only_the_language_choice_and_a_choice_builds_the_menu_in_that_language()
    {
        var hw = Menu();
        var menu = MenuUi;
        Assert.True(menu.LanguagePanel!.activeInHierarchy);
        Assert.False(menu.MenuPanel!.activeInHierarchy);
        Assert.False(menu.CharSelectionPanel!.activeInHierarchy);
        Assert.All(menu.Chars, c => Assert.False(c!.activeSelf));

        Click("Language1");
        hw.Step(2);
        Assert.Equal(1, _store.GetInt(ProfileKeys.LanguageIndex));
        Assert.Equal(1, _store.GetInt(ProfileKeys.LanguageSelected));
        menu = MenuUi;
        Assert.False(menu.LanguagePanel!.activeInHierarchy);
        Assert.True(menu.MenuPanel!.activeInHierarchy);
        Assert.Equal("Грати", Find("Play").transform.Find("Text")!.GetComponent<Label>()!.text);
        Assert.Equal("Герої", Find("Heroes").transform.Find("Text")!.GetComponent<Label>()!.text);
        Assert.Equal("Лірна", menu.CharName!.text);
    }

    [Fact]
    public void The_menu_shows_the_current_hero_his_level_gear_score_and_best_rating()
    {
        Returning(hero: 1);
        _store.SetInt(ProfileKeys.CurrentGearScore(1), 1234);
        _store.SetFloat(ProfileKeys.PvERating, 87.6f);
        Menu();
        var menu = MenuUi;
        Assert.Equal("Godric", menu.CharName!.text);
        Assert.Equal("Lvl 7", menu.CharLvl!.text);
        Assert.Equal("1234", menu.Equipment!.text);
        var c = Game.GetColorEquipment(1234);
        Assert.Equal((c.r, c.g, c.b), (menu.Equipment.color.r, menu.Equipment.color.g, menu.Equipment.color.b));
        Assert.Equal("88", menu.HighScore!.text);
        for (int i = 0; i < menu.Chars.Length; i++) Assert.Equal(i == 1, menu.Chars[i]!.activeSelf);

        // He walks along with the drifting meadow rather than sliding over it.
        var camera = Find("Main Camera").transform;
        float x0 = camera.position.X;
        _hw!.StepSeconds(1);
        Assert.True(camera.position.X > x0 + 10f);
        Assert.True(menu.Chars[1]!.GetComponent<Animator>()!.GetCurrentState().IsName("Run"));
    }

    [Theory]
    [InlineData(false, "GuideTown_Normal", 0)]
    [InlineData(true, "HillTown_Normal", 1)]
    public void Play_starts_the_tutorial_with_the_caster_until_it_is_finished_then_the_town_with_the_chosen_hero(
        bool tutorialDone, string location, int hero)
    {
        Returning(hero: 1, tutorialDone);
        var hw = Menu();
        Click("Play");
        var loading = Find("LoadingPanel");
        Assert.True(loading.activeInHierarchy);
        var load = loading.GetComponent<LoadingPanel>()!.Load;
        // Enter or another press during the load neither starts it over nor presses the menu behind.
        hw.Tap(Key.Enter);
        Assert.Same(load, loading.GetComponent<LoadingPanel>()!.Load);
        Assert.Equal(Localization.Localize("Hint"), loading.GetComponent<LoadingPanel>()!.HintWord!.text);
        Assert.Contains(loading.GetComponent<LoadingPanel>()!.HintText!.text, Localization.EngHints);
        for (int i = 0; i < 30 && hw.World.Scenes.ActiveSceneIndex != GameSetup.GameSceneIndex; i++) hw.Step();
        Assert.Equal(GameSetup.GameSceneIndex, hw.World.Scenes.ActiveSceneIndex);
        Assert.Equal(location, _store.GetString(ProfileKeys.CurrentLocation));
        Assert.Equal(hero, Game.CurrentCharIndex);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(0f, "0%", 0f)]
    [InlineData(0.45f, "50%", 0.5f)]
    [InlineData(0.9f, "100%", 1f)]
    [InlineData(1f, "100%", 1f)]
    public void The_loading_bar_counts_the_load_to_nine_tenths_as_the_whole(float progress, string text, float fill)
    {
        Returning();
        var hw = Menu();
        var panel = Find(SceneLoaderOLD.ObjectName).GetComponent<SceneLoaderOLD>()!.LoadingPanel!;
        var load = new AsyncOperation(GameSetup.GameSceneIndex) { progress = 0.1f };
        panel.Open(load);
        hw.Step();
        load.progress = progress;
        hw.Step();
        Assert.Equal(text, panel.TextPer!.text);
        Assert.Equal(fill, panel.Slider!.fillAmount, 3);
    }

    [Theory]
    [InlineData(4999, false)]
    [InlineData(5000, true)]
    public void The_knight_is_unlocked_for_his_price_in_crystals_or_the_short_note_opens_and_nothing_is_spent(int crystals, bool enough)
    {
        Returning(hero: 0);
        _store.SetInt(ProfileKeys.Crystals, crystals);
        var hw = Menu();
        // Start-up hands every profile the knight today; one still to buy is locked again once the menu stands.
        _store.SetInt("GodricBought", 0);
        Click("Heroes");
        var selection = Find("CharSelectionPanel").GetComponent<CharSelection>()!;
        Assert.False(selection.PreviousCharButton!.interactable);
        Click("NextChar");
        Assert.Equal(1, selection.InspectedCharIndex);
        Assert.Equal("<sprite=1> 5000", selection.SelectButtonText!.text);
        Click("SelectButton");
        hw.StepSeconds(0.3);
        Click("Confirm");
        hw.StepSeconds(0.3);

        Assert.Equal(enough, Game.CharUnlocked(1));
        Assert.Equal(enough ? 0 : crystals, _store.GetInt(ProfileKeys.Crystals));
        Assert.Equal(enough ? 1 : 0, Game.CurrentCharIndex);
        Assert.Equal(!enough, selection.NotEnoughtCurrency!.gameObject.activeInHierarchy);
        if (enough)
        {
            // Selected and back on the menu, the knight on show; the balance was shown as spent.
            Assert.StartsWith("0 ", selection.CrystalsT!.text);
            Assert.True(MenuUi.MenuPanel!.activeInHierarchy);
            Assert.Equal("Godric", MenuUi.CharName!.text);
        }
    }

    [Fact]
    public void Browsing_reaches_the_third_hero_as_coming_soon_and_no_further()
    {
        Returning(hero: 0);
        _store.SetInt(ProfileKeys.Crystals, int.MaxValue / 2);
        var hw = Menu();
        Click("Heroes");
        var selection = Find("CharSelectionPanel").GetComponent<CharSelection>()!;
        Click("NextChar");
        Click("NextChar");
        Assert.Equal(2, selection.InspectedCharIndex);
        Assert.False(selection.NextCharButton!.interactable);
        Assert.Equal("Coming soon", selection.SelectButtonText!.text);
        Assert.True(MenuUi.Chars[2]!.activeSelf);
        Click("SelectButton");
        hw.StepSeconds(0.3);
        Assert.False(Game.CharUnlocked(2));
        Assert.Equal(0, Game.CurrentCharIndex);
    }

    [Theory]
    [InlineData("https://example.org/duskmere", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("ftp://example.org/", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\n--flag", false)]
    [InlineData("https://user:pass@example.org/", false)]
    public void Links_leave_the_game_only_as_web_addresses(string url, bool opens)
    {
        Assert.Equal(opens, WebLink.Open(url));
        Assert.Equal(opens ? url : null, Application.LastOpenedUrl);
    }

    [Fact]
    public void A_link_button_shows_only_when_it_has_an_address_and_opens_it()
    {
        Returning();
        Duskmere.Content.MenuLinks.StorePage = "https://example.org/store";
        Menu();
        Assert.False(Find("MenuPanel").transform.Find("PicturesLink")!.gameObject.activeSelf);
        Click("StoreLink");
        Assert.Equal("https://example.org/store", Application.LastOpenedUrl);
    }

    [Fact]
    public void Keys_and_a_pad_drive_the_menu_and_the_back_key_leaves_hero_selection_without_quitting()
    {
        Returning(hero: 0);
        var hw = Menu();
        var keys = Find("Menu Canvas").GetComponent<ButtonNavigator>()!;
        Assert.Equal("Play", keys.Focused!.name);
        hw.Tap(Key.Down);
        Assert.Equal("Heroes", keys.Focused!.name);
        hw.Tap(Key.Enter);
        hw.Step();
        Assert.True(MenuUi.CharSelectionPanel!.activeInHierarchy);

        hw.Press(GamepadButton.DPadRight);
        hw.Step();
        hw.Release(GamepadButton.DPadRight);
        hw.Step();
        Assert.Equal("NextChar", keys.Focused!.name);
        hw.Press(GamepadButton.South);
        hw.Step();
        hw.Release(GamepadButton.South);
        hw.Step();
        Assert.Equal(1, Find("CharSelectionPanel").GetComponent<CharSelection>()!.InspectedCharIndex);

        hw.Tap(Key.Escape);
        hw.Step();
        Assert.False(Application.QuitRequested);
        Assert.True(MenuUi.MenuPanel!.activeInHierarchy);
        Assert.Equal(0, Game.CurrentCharIndex);
        hw.Tap(Key.Escape);
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void The_drifting_menu_and_a_running_loading_bar_allocate_nothing_once_warm()
    {
        Returning();
        var hw = Menu();
        hw.StepSeconds(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        hw.StepSeconds(2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var panel = Find(SceneLoaderOLD.ObjectName).GetComponent<SceneLoaderOLD>()!.LoadingPanel!;
        var load = new AsyncOperation(GameSetup.GameSceneIndex);
        panel.Open(load);
        hw.Step(3);
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i <= 90; i++)
        {
            load.progress = i / 100f;
            hw.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("100%", panel.TextPer!.text);
    }
}
