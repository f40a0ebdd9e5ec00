/*
 * Drives the settings screen with a simulated mouse in a headless world and checks a choice where
 * it should arrive: in the window, in the memory store, and in the mixer or the on-screen
 * controls. The constructor fills the store before the scene loads, so each test starts from
 * opacity 0.6 and scale 1.2. Widgets are found by object name, so renaming one in the scene breaks
 * these tests. Audio and the three other choices are stored at the click, while opacity and scale
 * wait until their tab or the window closes.
 */
using System.Numerics;
using Duskmere.Combat.Controls;
using Duskmere.Combat;
using Duskmere.Content.Scenes;
using Duskmere.Engine;
using Duskmere.Tests.Support;
using Duskmere.UI;

namespace Duskmere.Tests.Interface;

/// <summary>The settings review screen: the window opened over two on-screen controls, used with the mouse.</summary>
public sealed class SettingsWindowTests : IDisposable
{
    private readonly HeadlessWorld _hw;
    private readonly MemoryProfileStore _store = new();

    public SettingsWindowTests()
    {
        // Static, so it outlives a world: set here, before the load, so the starting tab does not
        // depend on an earlier test.
        SettingsScreen.FirstTab = 0;
        _store.SetInt("SetControls", 1);
        _store.SetFloat("ControlsOpacity", 0.6f);
        _store.SetFloat("ControlsScale", 1.2f);
        _hw = new HeadlessWorld(profile: _store);
        _hw.World.Scenes.Register(0, new SettingsScreen());
        _hw.World.Scenes.Load(0);
        // Twenty frames for the scene to load and settle before a test looks objects up by name.
        _hw.Step(20);
    }

    public void Dispose()
    {
        _hw.Dispose();
        // The mixer is static and the music test leaves it at silence, so both volumes go back to
        // 0 for the next user.
        GameMixer.Main.SetFloat("MusicVolume", 0f);
        GameMixer.Main.SetFloat("SoundVolume", 0f);
    }

    /// <summary>
    /// A missing object throws here; a missing component comes back as null and fails only where
    /// the caller first uses it.
    /// </summary>
    private static T Named<T>(string name) where T : Component => GameObject.Find(name)!.GetComponent<T>()!;

    /// <summary>
    /// The extra frame after the tap lets the window react before the caller reads it.
    /// </summary>
    private void Click(string name)
    {
        _hw.Tap(Pointer.Named(name));
        _hw.Step();
    }

    /// <summary>
    /// Found anew at each read, so the closing test keeps the reference in a local before it clicks
    /// Close.
    /// </summary>
    private GameSettings Window => Named<GameSettings>("SettingsWindow");

    [Fact]
    public void Each_tab_shows_only_its_own_page_and_lights_only_its_own_button()
    {
        string[] tabs = ["TabAuto-collect", "TabAudio", "TabControls", "TabOther"];
        string[] pages = ["AutoCollect", "Audio", "Controls", "Other"];
        var rec = (RecordingAudioBackend)AudioOutput.Backend;
        var click = Audio.Instance!.ButtonSound!.clip!;
        // Backwards on purpose: the window opens with FirstTab 0, so starting at 3 makes the first
        // click a real change of page as well.
        for (int t = tabs.Length - 1; t >= 0; t--)
        {
            // Earlier passes have already started this clip, so the test counts from here and
            // expects one more, not a total.
            int before = rec.CountStarts(click);
            Click(tabs[t]);
            var s = Window;
            GameObject?[] shown = [s.AutoCollectSettings, s.AudioSettings, s.ControlsSettings, s.OtherSettings];
            ButtonStates?[] lit = [s.AutoCollectButtonStates, s.AudioButtonStates, s.ControlsButtonStates, s.OtherButtonStates];
            for (int i = 0; i < 4; i++)
            {
                Assert.Equal(i == t, shown[i]!.activeSelf);
                Assert.Equal(i == t, lit[i]!.IsSelected);
            }
            // Ties the field to the right page: two swapped fields would still pass the index
            // checks above.
            Assert.Equal(pages[t], shown[t]!.name);
            Assert.Equal(before + 1, rec.CountStarts(click));
        }
    }

    [Fact]
    public void The_music_slider_at_half_sets_the_mixer_to_minus_six_dB_and_stores_at_once()
    {
        Click("TabAudio");
        var slider = Named<Slider>("MusicSlider");
        _hw.Tap(slider);
        Assert.Equal(0.5f, _store.GetFloat("MusicVolume"), 0.01f);
        GameMixer.Main.GetFloat("MusicVolume", out float db);
        // Half gain is 20 x log10(0.5) = -6.02 dB; the 0.15 dB allowed matches a slider error of
        // just under 0.01.
        Assert.Equal(-6.02f, db, 0.15f);
        Assert.Equal("50%", Named<Label>("MusicPercent").text);

        _hw.Tap(slider, across: 0f);
        GameMixer.Main.GetFloat("MusicVolume", out db);
        // Zero gain has no logarithm, so the bottom of the slider is expected to give the fixed
        // silence level and a gain of exactly 0.
        Assert.Equal(AudioMixer.SilenceDb, db);
        Assert.Equal(0f, GameMixer.Music.Gain);
        Assert.Equal("0%", Named<Label>("MusicPercent").text);
    }

    [Fact]
    public void Held_opacity_slider_hides_the_window_and_moves_only_the_controls_shown_while_later_ones_read_the_stored_value()
    {
        var stick = Named<ControlGroup>("Joystick");
        var jump = Named<ControlGroup>("Jump Button");
        Assert.Equal(0.6f, stick.Group!.alpha);
        // Switched off before the slider moves, so it is the control that must keep 0.6 while the
        // shown stick follows.
        jump.gameObject.SetActive(false);
        Click("TabControls");
        var c = Named<ControlsSettings>("Controls");
        var slider = Named<Slider>("OpacitySlider");

        _hw.PressOn(slider, across: 0.9f);
        Assert.Equal(0f, c.WindowToHide!.alpha);
        Assert.Equal((1f, 0f), (c.OpacitySliderCanvasGroup!.alpha, c.ScaleSliderCanvasGroup!.alpha));
        // Moving with the button still down drags the handle. A quarter of the way gives about
        // 0.4, not 0.25, so the slider does not run from 0 to 1. The exact value is kept in held
        // because the later checks allow no tolerance.
        _hw.HoverOver(slider, across: 0.25f);
        _hw.Step();
        float held = c.Opacity;
        Assert.Equal(0.4f, held, 0.02f);
        Assert.Equal(held, stick.Group.alpha);
        Assert.Equal(0.6f, jump.Group!.alpha);
        _hw.Input.SetMouseButton(MouseButton.Left, false);
        _hw.Step();
        Assert.Equal(1f, c.WindowToHide.alpha);
        Assert.Equal((0f, 0f), (c.OpacitySliderCanvasGroup.alpha, c.ScaleSliderCanvasGroup.alpha));
        // Not stored until the tab closes.
        Assert.Equal(0.6f, _store.GetFloat("ControlsOpacity"));

        var window = Window;
        Click("Close");
        _hw.Step(20);
        Assert.False(window.gameObject.activeSelf);
        Assert.Equal(held, _store.GetFloat("ControlsOpacity"));
        // This control never saw the slider move, so its alpha and scale can come only from the
        // store. Group is set before the step so that there is a canvas group to receive the
        // opacity.
        var later = _hw.Create<ControlGroup>("Later");
        later.Group = later.gameObject.AddComponent<CanvasGroup>();
        _hw.Step();
        Assert.Equal(held, later.Group.alpha);
        Assert.Equal(new Vector3(1.2f), later.transform.localScale);
    }

    [Fact]
    public void Leaving_the_controls_tab_stores_its_values_even_unmoved_and_reset_brings_both_to_one()
    {
        Click("TabControls");
        // Something else wrote meanwhile; the tab's own values win when it closes.
        _store.SetFloat("ControlsOpacity", 0.1f);
        _store.SetFloat("ControlsScale", 0.7f);
        Click("TabOther");
        Assert.Equal((0.6f, 1.2f), (_store.GetFloat("ControlsOpacity"), _store.GetFloat("ControlsScale")));

        Click("TabControls");
        Click("Reset");
        var stick = Named<ControlGroup>("Joystick");
        Assert.Equal((1f, 1f), (Named<Slider>("OpacitySlider").value, Named<Slider>("ScaleSlider").value));
        Assert.Equal(1f, stick.Group!.alpha);
        Assert.Equal(Vector3.One, stick.transform.localScale);
        Assert.Equal("100%", Named<Label>("OpacityPer").text);
        // Reset moved the sliders and the live controls; leaving the tab is what this test relies
        // on to store the two ones.
        Click("TabAudio");
        Assert.Equal((1f, 1f), (_store.GetFloat("ControlsOpacity"), _store.GetFloat("ControlsScale")));
    }

    [Fact]
    public void The_other_tab_flips_and_stores_its_three_choices()
    {
        Click("TabOther");
        var other = Named<OtherSettings>("Other");
        Assert.True(other.DivideButtonStates!.isOn);
        Click("Ask how many to move when splitting a stack");
        Click("The camera looks ahead of the hero");
        Click("Pause and mute while the window is in the background");
        // MoveDontAsk is stored as the opposite of its button: asking switched off gives 1. The
        // other two follow their buttons, so look-ahead on gives 1 and background pause off gives
        // 0.
        Assert.Equal((1, 1, 0), (_store.GetInt("MoveDontAsk"), _store.GetInt("LookAhead"), _store.GetInt("PauseOnFocusLoss")));
        Assert.False(other.DivideButtonStates.isOn);
        Assert.True(other.AheadCameraButtonStates!.isOn);
        Assert.False(other.BackgroundPauseButtonStates!.isOn);
    }
}
