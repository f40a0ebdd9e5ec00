/*
 * Checks the keys that work in any scene, the frame counter and the key help text. The first two
 * run on the title scene in a shared headless world, while the help tests call KeyHelp directly
 * with bindings of their own. Machine settings are static, so each test starts with fresh ones and
 * leaves fresh ones behind.
 */
using Duskmere.Combat.Controls;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Tests.UITests;

/// <summary>The machine's own keys and the frame counter, which live across every scene.</summary>
public sealed class MachineKeysTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world already exists when the
    /// scenes are registered.
    /// </summary>
    private readonly HeadlessWorld _hw = new();

    public MachineKeysTests()
    {
        Game.ResetCaches();
        MachineSettings.Current = new MachineSettings();
        GameSetup.Register(_hw.World);
        _hw.World.Scenes.Load(GameSetup.TitleSceneIndex);
        _hw.Step(2);
    }

    public void Dispose()
    {
        _hw.Dispose();
        MachineSettings.Current = new MachineSettings();
        Game.ResetCaches();
    }

    [Fact]
    public void F12_asks_for_a_screenshot_F11_and_Alt_Enter_switch_fullscreen_and_a_notice_runs_out_in_real_time()
    {
        var s = MachineSettings.Current;
        _hw.Tap(Key.F12);
        Assert.True(s.ScreenshotRequested);

        _hw.Tap(Key.F11);
        Assert.True(s.Fullscreen);
        // Alt is held across the tap of Enter. F11 has just turned fullscreen on, so a working
        // switch turns it off.
        _hw.Press(Key.LeftAlt);
        _hw.Tap(Key.Enter);
        _hw.Release(Key.LeftAlt);
        Assert.False(s.Fullscreen);
        // Enter alone is not the switch.
        _hw.Tap(Key.Enter);
        Assert.False(s.Fullscreen);

        // Rebound, the old key takes no more pictures.
        s.ScreenshotRequested = false;
        // Slot 0 of the action is overwritten, so F12 is dropped and P takes its place.
        s.Keys.Set(KeyAction.Screenshot, 0, Key.P);
        _hw.Tap(Key.F12);
        Assert.False(s.ScreenshotRequested);
        _hw.Tap(Key.P);
        Assert.True(s.ScreenshotRequested);

        var keys = DesktopKeys.Instance!;
        // With game time stopped, the notice can only run out if it counts real time.
        Time.timeScale = 0f;
        keys.Show("Screenshot saved: /tmp/x.png");
        Assert.True(keys.Notice!.activeInHierarchy);
        _hw.StepSeconds(DesktopKeys.NoticeTime + 0.1);
        Assert.False(keys.Notice.activeInHierarchy);
    }

    [Fact]
    public void The_frame_counter_shows_only_while_the_setting_is_on_and_colours_the_rate()
    {
        var fps = FPSShower.Instance!;
        Assert.False(fps.Shown!.activeInHierarchy);

        // The settings' toggle writes the profile key the counter reads.
        var other = new GameObject("Other").AddComponent<OtherSettings>();
        other.ShowFps();
        Assert.Equal(1, Profile.GetInt(ProfileKeys.ShowFPS));
        Assert.True(fps.Shown.activeInHierarchy);
        // Just over a second of frames gives the counter time to show a rate; the headless frames
        // are 1/60 s, hence 60.
        _hw.StepSeconds(1.05);
        Assert.Equal("FPS: 60", fps.Text!.text);
        Assert.Equal(FPSShower.Good, fps.Text.color);

        other.ShowFps();
        Assert.False(fps.Shown.activeInHierarchy);
    }

    [Fact]
    public void The_key_help_on_the_default_keys_reads_as_it_always_has_and_names_rebound_keys()
    {
        var keys = new KeyBindings();
        Assert.Equal(KeyHelp.Default, KeyHelp.For([], keys));
        // Emptying jump's second slot takes one key out of the list, which leaves Space and the up
        // arrow.
        keys.Set(KeyAction.Jump, 1, Key.None);
        keys.Set(KeyAction.Attack, 0, Key.F);
        // Only the second skill is rebound, so the 2 must appear in second place among the skill
        // keys.
        keys.Set(KeyAction.Skill2, 0, Key.Alpha2);
        var help = KeyHelp.For([], keys);
        Assert.Contains("Space/↑ jump", help);
        Assert.Contains("F or left Ctrl attack", help);
        Assert.Contains("K 2 U I O skills", help);
    }

    [Fact]
    public void The_key_help_speaks_the_games_language()
    {
        using var hw = new HeadlessWorld();
        Profile.SetInt(ProfileKeys.LanguageIndex, 1);
        // The caches are dropped after the language changes, so that the help is built from the
        // new index and not from an earlier read.
        Game.ResetCaches();
        try
        {
            var help = KeyHelp.For([], new KeyBindings());
            Assert.Contains("A/D або ←/→ іти", help);
            Assert.Contains("J або left Ctrl удар", help);
        }
        finally
        {
            // Put back even when an assertion fails, so the tests that expect English text aren't
            // affected.
            Profile.SetInt(ProfileKeys.LanguageIndex, 0);
            Game.ResetCaches();
        }
    }
}
