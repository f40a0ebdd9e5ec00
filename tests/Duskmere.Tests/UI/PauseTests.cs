/*
 * Plays locations in a headless world and checks who holds game time stopped and who gives it
 * back. Play sets up the profile, loads the game scene and returns its pause script, which the
 * tests then drive by keys, taps or direct calls. GameTimeRuns tells whether the clock moves, and
 * PauseStack keeps the clock stopped as long as any hold is left. The last test follows a rebound
 * key from the settings window through the saved file to the hero's movement.
 */
using Duskmere.Combat;
using Duskmere.Combat.Controls;
using Duskmere.Content.Scenes;
using Duskmere.Content.Templates;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Tests.Support;
using Duskmere.UI;

namespace Duskmere.Tests.UITests;

/// <summary>The pause screen in a location and the one pause stack under every screen that stops the game.</summary>
public sealed class PauseTests : IDisposable
{
    private readonly HeadlessWorld _hw = new();

    public PauseTests()
    {
        Application.Reset();
        Game.ResetCaches();
        MachineSettings.Current = new MachineSettings();
        GameSetup.Register(_hw.World);
    }

    public void Dispose()
    {
        _hw.Dispose();
        MachineSettings.Current = new MachineSettings();
        Application.Reset();
        Game.ResetCaches();
    }

    /// <summary>
    /// The profile has to be filled in before the load, since the location and the tutorial state
    /// are settled as the scene is built. Three frames then let the scene start. The result belongs
    /// to this load only; a later load makes another pause script.
    /// </summary>
    private PauseScript Play(string location, bool tutorialDone = true)
    {
        Profile.SetString(ProfileKeys.CurrentLocation, location);
        Profile.SetInt(ProfileKeys.GuideTown_Normal, tutorialDone ? 1 : 0);
        _hw.World.Scenes.Load(GameSetup.GameSceneIndex);
        _hw.Step(3);
        return ((GameScene)_hw.World.Scenes.ActiveScene!).Pause!;
    }

    /// <summary>
    /// Measures the clock by stepping two frames, so calling it also moves the world on. It reads
    /// the clock itself instead of the time scale, and so shows what the game really gets.
    /// </summary>
    private bool GameTimeRuns()
    {
        float before = Time.time;
        _hw.Step(2);
        return Time.time > before;
    }

    [Fact]
    public void Esc_pauses_a_location_and_resumes_it_and_game_time_stands_still_between()
    {
        var pause = Play("Canyon_Normal");
        Assert.True(GameTimeRuns());

        _hw.Tap(Key.Escape);
        _hw.StepSeconds(0.3);
        Assert.True(pause.Paused);
        Assert.True(pause.PausePanel!.activeInHierarchy);
        Assert.False(GameTimeRuns());
        Assert.False(Application.QuitRequested);
        // Under the pause screen the hero takes no orders and the character window stays shut.
        var hero = Game.Player()!.GetComponent<PlatformerCharacter2D>()!;
        // D walks right on the default keys, so a hero who still took orders would have a movement
        // other than 0.
        _hw.Press(Key.D);
        _hw.Step(2);
        Assert.Equal(0f, hero.PrivateMove);
        _hw.Release(Key.D);
        // C opens the character window during play; here it must not open one beneath the pause
        // screen.
        _hw.Tap(Key.C);
        Assert.False(GameObject.Find("HeroOverlay")!.GetComponent<StatWindowToggle>()!.IsOpen);

        _hw.Tap(Key.Escape);
        _hw.StepSeconds(0.3);
        Assert.False(pause.Paused);
        Assert.False(pause.PausePanel.activeInHierarchy);
        Assert.True(GameTimeRuns());

        // The corner button and the window's resume button do the same.
        _hw.Tap(pause.pausebutton!.GetComponent<RectTransform>()!);
        _hw.StepSeconds(0.3);
        Assert.True(pause.Paused);
        _hw.Tap(pause.PausePanel.transform.Find("Window/Resume")!.GetComponent<RectTransform>()!);
        _hw.StepSeconds(0.3);
        Assert.False(pause.Paused);
        Assert.True(GameTimeRuns());
    }

    [Fact]
    public void Closing_the_pause_screen_over_the_character_window_leaves_the_game_paused_until_that_closes_too()
    {
        var pause = Play("Canyon_Normal");
        var character = GameObject.Find("HeroOverlay")!.GetComponent<StatWindowToggle>()!;
        _hw.Tap(Key.C);
        Assert.True(character.IsOpen);
        // Called directly because Esc would close the character window instead of opening the
        // pause screen.
        pause.Pause1();
        _hw.StepSeconds(0.3);
        // One hold from each window. Closing one brings the count to 1, and the clock starts again
        // only at 0.
        Assert.Equal(2, PauseStack.Current!.Count);

        _hw.Tap(Key.Escape);
        _hw.StepSeconds(0.3);
        Assert.False(pause.Paused);
        Assert.True(character.IsOpen);
        // The pause screen is gone, but the character window's hold remains, so the clock must
        // still stand.
        Assert.False(GameTimeRuns());

        _hw.Tap(Key.Escape);
        Assert.False(character.IsOpen);
        Assert.True(GameTimeRuns());
    }

    [Fact]
    public void A_load_drops_the_old_scenes_holds_but_not_one_that_outlives_it()
    {
        // Leaves the location paused, so the load below takes away a scene whose hold was never
        // given back.
        Play("Canyon_Normal").Pause1();
        var lasting = new GameObject("Lasting");
        EngineObject.DontDestroyOnLoad(lasting);
        Assert.Equal(0f, Time.timeScale);

        _hw.World.Scenes.Load(GameSetup.TitleSceneIndex);
        _hw.Step();
        // The paused scene's hold went with it; without that the title would start with its time
        // stopped.
        Assert.Equal(1f, Time.timeScale);

        // This owner survives loads, so its hold must too. A stack that was simply emptied on each
        // load would set the time scale back to 1 here.
        PauseStack.Current!.Push(lasting);
        _hw.World.Scenes.Load(GameSetup.TitleSceneIndex);
        _hw.Step();
        Assert.Equal(0f, Time.timeScale);
        PauseStack.Current.Pop(lasting);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// The three cases are: already in town, outside it with the tutorial unfinished, and outside
    /// it with the tutorial done. Only the last offers the way to town.
    /// </summary>
    [Theory]
    [InlineData("HillTown_Normal", true, false)]
    [InlineData("Canyon_Normal", false, false)]
    [InlineData("Canyon_Normal", true, true)]
    public void Going_to_town_is_offered_outside_the_town_once_the_tutorial_is_done(string location, bool tutorialDone, bool offered)
    {
        var pause = Play(location, tutorialDone);
        pause.Pause1();
        _hw.StepSeconds(0.3);
        Assert.Equal(offered, pause.TownButton!.interactable);

        // Tapped in all three cases, since a button that isn't offered must also do nothing when
        // pressed.
        _hw.Tap(pause.TownButton.GetComponent<RectTransform>()!);
        _hw.Step(2);
        if (offered)
        {
            Assert.Equal("HillTown_Normal", Profile.GetString(ProfileKeys.CurrentLocation));
            Assert.Equal(GameSetup.GameSceneIndex, _hw.World.Scenes.ActiveSceneIndex);
            // A different pause script shows that the game scene was loaded afresh; the scene
            // index alone couldn't, as the town and the canyon share it.
            Assert.NotSame(pause, ((GameScene)_hw.World.Scenes.ActiveScene!).Pause);
            Assert.True(GameTimeRuns());
        }
        else
        {
            Assert.Equal(location, Profile.GetString(ProfileKeys.CurrentLocation));
            // The refused tap must neither reload the scene, which would destroy this pause
            // script, nor resume the game.
            Assert.True(pause.Alive() && pause.Paused);
        }
    }

    [Fact]
    public void A_key_rebound_in_the_settings_walks_the_hero_and_the_old_key_no_longer_does()
    {
        // A folder with a random name keeps this test's settings file apart from the player's own
        // and from other runs.
        var path = Path.Combine(Path.GetTempPath(), "duskmere-keys-" + Guid.NewGuid().ToString("N"), MachineSettings.FileName);
        MachineSettings.Current = new MachineSettings(path);
        try
        {
            var pause = Play("Canyon_Normal");
            var hero = Game.Player()!.GetComponent<PlatformerCharacter2D>()!;
            pause.Pause1();
            pause.OpenSettings();
            _hw.StepSeconds(0.3);
            pause.Settings!.OpenKeys();
            _hw.Step();
            var keys = pause.Settings.KeysSettings!.GetComponent<KeyBindingsSettings>()!;
            var slot = pause.Settings.KeysSettings.transform.Find("LeftSlot0")!.GetComponent<RectTransform>()!;

            // A tap on the slot starts a wait for the next key, and the slot shows the waiting
            // text until one comes.
            _hw.Tap(slot);
            Assert.True(keys.Listening);
            Assert.Equal(KeyBindingsSettings.Waiting, slot.transform.Find("Text")!.GetComponent<Label>()!.text);
            // Esc gives up the wait and leaves the window open; the next try takes Q.
            _hw.Tap(Key.Escape);
            Assert.False(keys.Listening);
            Assert.True(pause.Settings.gameObject.activeInHierarchy);
            _hw.Tap(slot);
            _hw.Tap(Key.Q);
            Assert.False(keys.Listening);
            Assert.Equal("Q", slot.transform.Find("Text")!.GetComponent<Label>()!.text);
            // Read back from disk, which shows that the new key was saved and not only changed in
            // memory.
            Assert.Equal(Key.Q, MachineSettings.Load(path, out _).Keys.Get(KeyAction.Left, 0));

            // Out of the settings and the pause, back to the game; a wait cut short by closing the window gives the keys back.
            _hw.Tap(slot);
            // While a slot waits, the bindings are suspended. If closing the window didn't end
            // that, the keys would stay dead in the game.
            Assert.True(MachineSettings.Current.Keys.Suspended);
            pause.Settings.CloseWindow();
            _hw.StepSeconds(0.3);
            Assert.False(MachineSettings.Current.Keys.Suspended);
            Assert.False(pause.Settings.gameObject.activeInHierarchy);
            _hw.Tap(Key.Escape);
            _hw.StepSeconds(0.3);
            Assert.False(pause.Paused);

            Assert.StartsWith("Q/D or ←/→ walk", GameObject.Find("KeyHelp")!.GetComponent<Label>()!.text);
            // A was the key for left before the change, so holding it must now leave the hero
            // still.
            _hw.Press(Key.A);
            _hw.Step(3);
            Assert.Equal(0f, hero.PrivateMove);
            _hw.Release(Key.A);
            _hw.Press(Key.Q);
            _hw.Step(3);
            // Movement is signed, with left as -1, so this checks the direction as well as that
            // the key works.
            Assert.Equal(-1f, hero.PrivateMove);
            _hw.Release(Key.Q);
            _hw.Step(2);
            Assert.Equal(0f, hero.PrivateMove);
        }
        finally
        {
            // A failure before the first save leaves no folder to delete, and an exception from
            // here would hide the real one.
            if (Directory.Exists(Path.GetDirectoryName(path))) Directory.Delete(Path.GetDirectoryName(path)!, true);
        }
    }
}
