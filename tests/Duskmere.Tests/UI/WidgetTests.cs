/*
 * Drives small UI and effect components through a headless engine: tests build objects from code,
 * advance frames or seconds through _hw, feed mouse input, and read the state a player would see.
 * xUnit makes a new instance for each test, so no test shares its _hw with another. Timed,
 * MainCamera and WorldButton build the set-ups for the self-hiding effects and for input in the
 * world. The last test measures allocation instead of behaviour, on the whole widgets screen.
 */
using System.Numerics;
using Duskmere.Engine;
using Duskmere.Tests.Engine.UI;
using Duskmere.Tests.Support;
using Duskmere.UI;

namespace Duskmere.Tests.UITests;

public sealed class WidgetTests : IDisposable
{
    private readonly HeadlessWorld _hw = new();

    public void Dispose()
    {
        // The time scale is reached through a static member, and two tests set it to 0. A failed
        // assertion during such a pause would skip the test's own reset, so it is restored here,
        // while the world still exists.
        Time.timeScale = 1f;
        _hw.Dispose();
    }

    /// <summary>
    /// Sits at the origin, so the world positions used below, x 40 for the button and x -60 for the
    /// empty spot, fall on either side of the view's centre.
    /// </summary>
    private static Camera MainCamera()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = Vector3.Zero;
        return cam;
    }

    // ----- timers -----

    public enum Timer { Scaled, Unscaled, Flash }

    /// <summary>
    /// Only the two DisableInX kinds are given a time, 0.5 s. FlashScript brings its own constant,
    /// which the theory row passes in as the time to expect.
    /// </summary>
    private GameObject Timed(Timer kind)
    {
        var go = new GameObject("Effect");
        var animator = go.AddComponent<Animator>();
        switch (kind)
        {
            case Timer.Scaled:
                var d = go.AddComponent<DisableInX>();
                d.DisableTime = 0.5f;
                d.Animator = animator;
                break;
            case Timer.Unscaled:
                var u = go.AddComponent<DisableInXUnscaled>();
                u.DisableTime = 0.5f;
                u.Animator = animator;
                break;
            case Timer.Flash:
                go.AddComponent<FlashScript>().Animator = animator;
                break;
        }
        return go;
    }

    [Theory]
    [InlineData(Timer.Scaled, 0.5, true)]
    [InlineData(Timer.Unscaled, 0.5, false)]
    [InlineData(Timer.Flash, FlashScript.FlashTime, true)]
    public void A_self_hiding_effect_goes_after_its_time_holds_in_a_pause_only_on_game_time_and_runs_again_when_shown(Timer kind, double time, bool holdsInPause)
    {
        var go = Timed(kind);
        // Looks 0.05 s to either side of the limit: with 0.5 s the effect is still shown at 0.45
        // and gone at 0.55.
        _hw.StepSeconds(time - 0.05);
        Assert.True(go.activeSelf);
        _hw.StepSeconds(0.1);
        Assert.False(go.activeSelf);

        // Shown again: the whole time anew, and a pause stops only the game-time ones.
        go.SetActive(true);
        _hw.StepSeconds(time - 0.05);
        Assert.True(go.activeSelf);
        // About 0.05 s is left when the scale drops to 0. Game-time effects make no progress in
        // the 1 s pause and stay shown, while the unscaled one runs out. Afterwards 0.1 s is
        // enough to finish the rest.
        Time.timeScale = 0f;
        _hw.StepSeconds(1.0);
        Assert.Equal(holdsInPause, go.activeSelf);
        Time.timeScale = 1f;
        _hw.StepSeconds(0.1);
        Assert.False(go.activeSelf);
    }

    [Fact]
    public void A_timed_object_is_removed_after_its_seconds_of_game_time()
    {
        var go = new GameObject("Puff");
        go.AddComponent<DestroyInX>().DestroyIn = 0.5f;
        // Game time adds up to 0.2 + 0 + 0.4 = 0.6 s, past the 0.5 set. Had the pause counted, 1.2
        // s would have removed the object before the middle check.
        _hw.StepSeconds(0.2);
        Time.timeScale = 0f;
        _hw.StepSeconds(1.0);
        Assert.False(go.IsDestroyed);
        Time.timeScale = 1f;
        _hw.StepSeconds(0.4);
        Assert.True(go.IsDestroyed);
    }

    // ----- pointer -----

    [Fact]
    public void Press_and_release_on_a_box_reach_their_listeners_through_the_interface()
    {
        var canvas = UiScene.MakeCanvas();
        // The two boxes are 100 wide and their centres 400 apart, so a press on one cannot land on
        // the other, and onlyUps must stay 0 through the first press and release.
        var both = UiScene.Box("Both", canvas.transform, new Vector2(200, 200), new Vector2(100, 100)).gameObject.AddComponent<PointerDownAndUp>();
        var upOnly = UiScene.Box("UpOnly", canvas.transform, new Vector2(600, 200), new Vector2(100, 100)).gameObject.AddComponent<PointerUp>();
        int downs = 0, ups = 0, onlyUps = 0;
        both.Down.AddListener(() => downs++);
        both.Up.AddListener(() => ups++);
        upOnly.Up.AddListener(() => onlyUps++);
        _hw.Step(2);

        _hw.PressOn(both);
        Assert.Equal((1, 0), (downs, ups));
        _hw.Step(5); // held: no repeats
        _hw.Release();
        Assert.Equal((1, 1, 0), (downs, ups, onlyUps));

        _hw.Tap(upOnly);
        Assert.Equal((1, 1, 1), (downs, ups, onlyUps));
    }

    [Fact]
    public void Taps_on_the_clear_part_of_a_click_area_picture_fall_through_to_the_box_below()
    {
        var canvas = UiScene.MakeCanvas();
        // Both boxes have the same centre and size. Top is created later on the same canvas and so
        // gets the tap first, which the solid half confirms.
        var below = UiScene.Box("Below", canvas.transform, new Vector2(300, 300), new Vector2(200, 100)).gameObject.AddComponent<PointerUp>();
        var top = UiScene.Box("Top", canvas.transform, new Vector2(300, 300), new Vector2(200, 100));
        // Left half solid, right half nearly clear.
        var tex = new Texture2D(4, 1);
        // Alpha is 255 for x 0 and 1, and 20 for x 2 and 3. Across the box, 0.25 falls between the
        // two solid pixels and 0.75 between the two faint ones, so neither tap is near the change
        // in the middle.
        for (int x = 0; x < 4; x++) tex.SetPixel(x, 0, new Color32(255, 255, 255, (byte)(x < 2 ? 255 : 20)));
        top.GetComponent<Image>()!.sprite = Sprite.Create(tex);
        var onTop = top.gameObject.AddComponent<PointerUp>();
        top.gameObject.AddComponent<ImageSetClickArea>();
        int topUps = 0, belowUps = 0;
        onTop.Up.AddListener(() => topUps++);
        below.Up.AddListener(() => belowUps++);
        _hw.Step(2);

        _hw.Tap(top, across: 0.25f);
        Assert.Equal((1, 0), (topUps, belowUps));
        _hw.Tap(top, across: 0.75f);
        Assert.Equal((1, 1), (topUps, belowUps));
    }

    /// <summary>
    /// Puts a 20 by 30 collider in front of a new main camera and counts its clicks. The count is a
    /// one-element array because a lambda cannot capture an out parameter: it captures the local c,
    /// which names the same array the caller receives.
    /// </summary>
    private ButtonWorld WorldButton(out Camera cam, out int[] clicks)
    {
        cam = MainCamera();
        var go = new GameObject("Trader");
        go.transform.position = new Vector3(40, 0, 0);
        go.AddComponent<BoxCollider2D>().size = new Vector2(20, 30);
        var b = go.AddComponent<ButtonWorld>();
        var c = clicks = new int[1];
        b.Clicked.AddListener(() => c[0]++);
        _hw.Step(2);
        return b;
    }

    [Fact]
    public void A_world_button_fires_on_the_release_of_a_press_on_it_but_not_through_a_window_or_for_a_press_elsewhere()
    {
        var b = WorldButton(out var cam, out var clicks);
        var on = cam.WorldToScreenPoint(b.transform.position);
        var off = cam.WorldToScreenPoint(new Vector3(-60, 0, 0));

        _hw.MoveMouse(on);
        // Pressed by hand and not with Click, so that frames can pass with the button held and the
        // count can be read before the release.
        _hw.Input.SetMouseButton(MouseButton.Left, true);
        _hw.Step(3);
        Assert.Equal(0, clicks[0]); // not on the press
        _hw.Release();
        Assert.Equal(1, clicks[0]);

        // The press is at world x -60, well outside the collider around x 40, and only the release
        // is on the button, so the count stays at 1.
        _hw.Drag(off, on);
        Assert.Equal(1, clicks[0]);

        // A window over the figure takes the tap.
        var canvas = UiScene.MakeCanvas();
        // Mouse and canvas positions count y from opposite edges of a view 720 high; the
        // subtraction puts the window over the figure.
        UiScene.Box("Window", canvas.transform, new Vector2(on.X, 720 - on.Y), new Vector2(200, 200));
        _hw.Step(2);
        _hw.Click(on);
        Assert.Equal(1, clicks[0]);
    }

    [Fact]
    public void The_cursor_follows_the_pointer_in_the_world_and_on_a_canvas()
    {
        var cam = MainCamera();
        var inWorld = new GameObject("Cursor");
        // Starts at z 5 while the check below expects z 0, so the cursor has to set its depth as
        // well as x and y.
        inWorld.transform.position = new Vector3(0, 0, 5);
        inWorld.AddComponent<CursorScript>();
        var canvas = UiScene.MakeCanvas();
        var onCanvas = UiScene.Box("Pointer", canvas.transform, new Vector2(100, 100), new Vector2(16, 16));
        onCanvas.gameObject.AddComponent<CursorScript>();
        _hw.Step(2);

        var at = new Vector2(900, 200);
        _hw.MoveMouse(at);
        _hw.Step(2);

        var world = cam.ScreenToWorldPoint(at);
        Assert.Equal(new Vector3(world.X, world.Y, 0f), inWorld.transform.position);
        var centre = Pointer.On(onCanvas);
        Assert.True(Vector2.Distance(at, centre) < 0.5f, $"box at {centre}");
    }

    [Fact]
    public void The_games_pointer_hides_the_systems_and_shows_only_once_the_mouse_moves_with_its_tip_on_the_pointer()
    {
        Duskmere.Content.UI.MachineOverlay.Create();
        var arrow = GameObject.Find("Arrow")!.GetComponent<Image>()!;
        _hw.Step(3);
        Assert.False(Cursor.visible);
        Assert.False(arrow.enabled); // no arrow in the corner of a window the mouse never entered

        var at = new Vector2(500, 300);
        _hw.MoveMouse(at);
        _hw.Step(2);
        Assert.True(arrow.enabled);
        // The tip is the x, y corner of the arrow's rectangle, not its centre, so it is that
        // corner that must meet the pointer.
        var box = arrow.rectTransform.screenRect;
        Assert.True(Vector2.Distance(at, new Vector2(box.x, box.y)) < 0.5f, $"tip at {box.x}, {box.y}");
        Assert.Null(UISystem.Of(_hw.World).Raycast(at, null)); // it never takes a tap
    }

    // ----- fades -----

    [Fact]
    public void A_fade_out_keeps_the_sprites_colour_goes_clear_and_comes_back_to_its_first_opacity()
    {
        var r = new GameObject("Corpse").AddComponent<SpriteRenderer>();
        r.color = new Color(0.8f, 0.3f, 0.2f, 0.9f);
        var fade = r.gameObject.AddComponent<FadeOut>();
        _hw.Step();
        // By the first step the fade has taken the sprite's own alpha as its maximum, which is the
        // opacity it climbs back to at the end.
        Assert.Equal(0.9f, fade.maximum);
        float last = r.color.a;
        _hw.Step(30);
        // Thirty frames are half a second: 0.9 × e^−0.5 is about 0.55, and the lower bound, about
        // 0.49, leaves room for the frame-by-frame sum. The upper bound is the alpha after the
        // first frame.
        Assert.InRange(r.color.a, 0.9f * MathF.Exp(-0.6f), last); // speed 1: about e^−t of the way left
        _hw.StepSeconds(8);
        Assert.True(r.color.a < 0.001f);
        Assert.Equal((0.8f, 0.3f, 0.2f), (r.color.r, r.color.g, r.color.b));

        // Setting faded turns the fade round. After ten seconds about e^−10 of the way is left,
        // 0.00004 in alpha, which vanishes at three decimals.
        fade.faded = true;
        _hw.StepSeconds(10);
        Assert.Equal(0.9f, r.color.a, 3);
    }

    [Fact]
    public void The_fade_in_is_white_and_quick_and_the_set_colour_fade_uses_its_colour()
    {
        var white = new GameObject("Glow").AddComponent<SpriteRenderer>();
        // Starts dark grey and clear, so the white checked below can only come from the fade. At
        // the speed of the fade-out above, 1.5 s would still leave about 22 % of the way; here
        // less than 1 % may remain.
        white.color = new Color(0.2f, 0.2f, 0.2f, 0f);
        white.gameObject.AddComponent<FadeIn>().faded = true;
        var tinted = new GameObject("Veil").AddComponent<SpriteRenderer>();
        tinted.color = Color.white;
        // This fade sits on an object of its own and works on the renderer handed to it, with its
        // colour given channel by channel.
        var f1 = new GameObject("Fader").AddComponent<FadeOut1>();
        (f1.R, f1.G, f1.B, f1.Renderer) = (0f, 0f, 0.5f, tinted);
        _hw.StepSeconds(1.5);

        Assert.Equal((1f, 1f, 1f), (white.color.r, white.color.g, white.color.b));
        Assert.True(white.color.a > 0.99f);
        Assert.Equal((0f, 0f, 0.5f), (tinted.color.r, tinted.color.g, tinted.color.b));
        Assert.True(tinted.color.a < 0.01f);
    }

    // ----- sliding panel -----

    [Fact]
    public void The_button_panel_slides_open_and_shut_at_its_speed_and_turns_back_mid_way()
    {
        var canvas = UiScene.MakeCanvas();
        var panel = UiScene.Box("Panel", canvas.transform, new Vector2(ButtonsPanel.ClosedX, 300), new Vector2(100, 300));
        var button = UiScene.Box("Toggle", canvas.transform, new Vector2(50, 50), new Vector2(40, 40));
        var bp = button.gameObject.AddComponent<ButtonsPanel>();
        Sprite open = Sprite.Create(new Texture2D(1, 1, "open")), shut = Sprite.Create(new Texture2D(1, 1, "shut"));
        (bp.Panel, bp.PanelButton, bp.OpenedSprite, bp.ClosedSprite) = (panel, button.GetComponent<Image>(), open, shut);
        _hw.Step();

        bp.OnClick();
        Assert.True(bp.Opened);
        Assert.Same(open, bp.PanelButton!.sprite);
        _hw.StepSeconds(0.5);
        // Opening lowers X, so half a second takes about 50 off ClosedX.
        Assert.InRange(panel.anchoredPosition.X, 40f, 50f); // 100 units a second
        bp.OnClick(); // back before it got there
        Assert.Same(shut, bp.PanelButton.sprite);
        _hw.StepSeconds(0.2);
        // Closing raises X from wherever the panel stood: 0.2 s adds about 20, so 40 to 50 becomes
        // 60 to 70. A slide restarted from either end would miss this range.
        Assert.InRange(panel.anchoredPosition.X, 60f, 70f);
        _hw.StepSeconds(1);
        // Compared exactly: the slide has to land on the constant and not merely stop near it.
        Assert.Equal(ButtonsPanel.ClosedX, panel.anchoredPosition.X);
        bp.OnClick();
        _hw.StepSeconds(1.5);
        Assert.Equal(ButtonsPanel.OpenX, panel.anchoredPosition.X);
    }

    [Fact]
    public void The_widgets_at_work_allocate_nothing_once_warm()
    {
        Duskmere.Content.UI.MachineOverlay.Create();
        Duskmere.Content.Scenes.WidgetsScreen.Build();
        var panel = GameObject.Find("Toggle")!.GetComponent<ButtonsPanel>()!;
        // Steps 60 frames for each second asked for and moves the mouse in every one, round an
        // ellipse about (640, 360) with a full turn in some 126 frames.
        void Run(double seconds)
        {
            // The pointer circling while fades swing and effects come back.
            for (int f = 0; f < seconds * 60; f++)
            {
                _hw.MoveMouse(new Vector2(640 + 200 * MathF.Cos(f * 0.05f), 360 + 150 * MathF.Sin(f * 0.05f)));
                _hw.Step();
            }
        }
        // Whatever is allocated once, on first use, should fall in these five seconds, before the
        // counting starts.
        Run(5);
        long quietest = long.MaxValue;
        // The smallest of three windows counts: a stray allocation in one is forgiven, while one
        // that recurs in each leaves all three above zero and fails.
        for (int window = 0; window < 3; window++)
        {
            // A click starts a slide (its routine is the click's, not the frames'); the frames while it slides are measured.
            panel.OnClick();
            // Read after OnClick, so the click's own allocation stays out. The counter covers this
            // thread alone.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Run(1.4);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.True(quietest == 0, $"{quietest} bytes in every 1.4 s");
    }
}
