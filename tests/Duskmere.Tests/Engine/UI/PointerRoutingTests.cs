/*
 * Sends mouse input through a headless world and checks which object gets which pointer event.
 * Each test builds a canvas with boxes, runs a frame so that they are laid out, then clicks or
 * drags at points that Screen converts from canvas to window coordinates. Cell and Icon only
 * record the events they receive, while buttons report through onClick. The tests cover stacking
 * order, groups that let taps through, modal windows, screen scaling and several mouse changes
 * within one frame.
 */
using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.Tests.Engine.UI;

/// <summary>Taps and drags through the real routing: a canvas, boxes, and the mouse moved frame by frame.</summary>
public sealed class PointerRoutingTests
{
    /// <summary>
    /// Stays null until something is dropped on it, so null in a test means that no drop arrived.
    /// </summary>
    private sealed class Cell : Component, IDropHandler
    {
        public GameObject? Received;
        public void OnDrop(PointerEventData e) => Received = e.pointerDrag;
    }

    /// <summary>
    /// Counts events without moving itself, so the icon is still at its first position after a
    /// drag.
    /// </summary>
    private sealed class Icon : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler, IPointerEnterHandler
    {
        public int Begins, Drags, Ends, Clicks, Enters;
        public void OnPointerEnter(PointerEventData e) => Enters++;
        public void OnBeginDrag(PointerEventData e) => Begins++;
        public void OnDrag(PointerEventData e) => Drags++;
        public void OnEndDrag(PointerEventData e) => Ends++;
        public void OnPointerClick(PointerEventData e) => Clicks++;
    }

    private static Canvas MakeCanvas()
    {
        var go = new GameObject("Canvas");
        go.AddComponent<RectTransform>();
        return go.AddComponent<Canvas>();
    }

    /// <summary>A box of <paramref name="size"/> whose centre sits at canvas point <paramref name="at"/> (lower-left origin).</summary>
    private static GameObject Box(string name, Transform parent, Vector2 at, Vector2 size)
    {
        // The anchors are at the parent's lower-left corner, so the point counts from there. For a
        // box inside another box it is relative to that parent and not to the canvas.
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.anchoredPosition = at;
        rt.sizeDelta = size;
        go.AddComponent<Image>();
        return go;
    }

    // Canvas units equal screen pixels at 1280×720; y flips.
    private static Vector2 Screen(Vector2 canvas) => new(canvas.X, 720 - canvas.Y);

    [Fact]
    public void A_tap_on_a_button_clicks_it_and_a_disabled_one_does_not()
    {
        using var hw = new HeadlessWorld();
        var canvas = MakeCanvas();
        var go = Box("Button", canvas.transform, new Vector2(200, 200), new Vector2(100, 40));
        var button = go.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        hw.Step();

        // Off centre, but within the button's 150 to 250 by 180 to 220.
        hw.Click(Screen(new Vector2(230, 210)));
        Assert.Equal(1, clicks);
        hw.Click(Screen(new Vector2(400, 400)));
        Assert.Equal(1, clicks);
        button.interactable = false;
        hw.Click(Screen(new Vector2(200, 200)));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_topmost_box_catches_the_tap_and_a_group_can_let_taps_through()
    {
        using var hw = new HeadlessWorld();
        var canvas = MakeCanvas();
        var under = Box("Under", canvas.transform, new Vector2(300, 300), new Vector2(200, 200)).AddComponent<Button>();
        // Added after the other box under the same parent, so it is drawn later and lies on top
        // where they overlap.
        var overGo = Box("Over", canvas.transform, new Vector2(300, 300), new Vector2(50, 50));
        var over = overGo.AddComponent<Button>();
        int u = 0, o = 0;
        under.onClick.AddListener(() => u++);
        over.onClick.AddListener(() => o++);
        hw.Step();

        hw.Click(Screen(new Vector2(300, 300)));
        Assert.Equal((0, 1), (u, o));
        overGo.AddComponent<CanvasGroup>().blocksRaycasts = false;
        hw.Step();
        hw.Click(Screen(new Vector2(300, 300)));
        // The same point now reaches the lower button, and the upper one keeps its single click.
        Assert.Equal((1, 1), (u, o));
    }

    [Fact]
    public void A_group_on_the_canvas_itself_fades_all_it_draws_and_can_let_taps_through()
    {
        using var hw = new HeadlessWorld();
        var canvas = MakeCanvas();
        var button = Box("Button", canvas.transform, new Vector2(300, 300), new Vector2(100, 100)).AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.25f;
        hw.Step();

        var list = hw.World.Render.DrawList;
        // Single also checks that only the button's box is drawn besides text; the canvas adds no
        // command of its own.
        var drawn = Enumerable.Range(0, list.Count).Select(i => list[i]).Single(c => c.Kind != DrawKind.Text);
        // A quarter of 255 is 63.75, which rounds to 64.
        Assert.Equal(64, drawn.Color.a);

        group.blocksRaycasts = false;
        hw.Step();
        hw.Click(Screen(new Vector2(300, 300)));
        // The group sits on the canvas object, above the button in the tree, so its setting holds
        // for the button too.
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Dragging_an_icon_onto_a_cell_drops_it_there_without_a_click()
    {
        using var hw = new HeadlessWorld();
        var canvas = MakeCanvas();
        var cellGo = Box("Cell", canvas.transform, new Vector2(600, 300), new Vector2(64, 64));
        var cell = cellGo.AddComponent<Cell>();
        var iconGo = Box("Icon", canvas.transform, new Vector2(200, 300), new Vector2(64, 64));
        var icon = iconGo.AddComponent<Icon>();
        hw.Step();

        hw.Drag(Screen(new Vector2(200, 300)), Screen(new Vector2(600, 300)));

        Assert.Same(iconGo, cell.Received);
        // The release after a drag ends it and does not also count as a click.
        Assert.Equal((1, 1, 0), (icon.Begins, icon.Ends, icon.Clicks));
        Assert.True(icon.Drags >= 5);

        hw.Click(Screen(new Vector2(200, 300)));
        // A plain click on the same icon still works afterwards, so the drag left no state behind
        // that swallows it.
        Assert.Equal(1, icon.Clicks);
    }

    [Fact]
    public void Boxes_follow_the_window_size_by_the_match_factor()
    {
        using var hw = new HeadlessWorld();
        var canvas = MakeCanvas();
        // With 1 only the height counts: 1080 / 720 gives a scale of 1.5.
        canvas.matchWidthOrHeight = 1f;
        var go = Box("Box", canvas.transform, new Vector2(640, 360), new Vector2(100, 100));
        hw.World.Render.SetScreenSize(1920, 1080);
        hw.Step();
        var r = go.GetComponent<RectTransform>()!.screenRect;
        Assert.Equal(1.5f, canvas.scaleFactor, 3);
        // The centre (640, 360) becomes (960, 540) and the size 150, so the box starts 75 to the
        // left and 75 above that. It lies in the middle of the screen, where flipping y changes
        // nothing.
        Assert.Equal(new Rect(885, 465, 150, 150), r);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_is_a_whole_click_and_a_release_and_repress_ends_the_first_press()
    {
        using var hw = new HeadlessWorld();
        var canvas = MakeCanvas();
        var button = Box("Button", canvas.transform, new Vector2(200, 200), new Vector2(100, 40)).AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var icon = Box("Icon", canvas.transform, new Vector2(600, 300), new Vector2(64, 64)).AddComponent<Icon>();
        hw.Step();

        // Press and release both come before the next frame, so looking only at the button's state
        // in each frame would miss the click.
        hw.ClickWithinFrame(Screen(new Vector2(210, 205)));
        Assert.Equal(1, clicks);
        hw.ClickWithinFrame(Screen(new Vector2(600, 300)));
        // The pointer jumps from the button to the icon before the press, and that jump must not
        // be taken for a drag.
        Assert.Equal((1, 0), (icon.Clicks, icon.Begins));

        // Held on the button, then up and down again before the next frame: the first press clicks, the second is held.
        hw.MoveMouse(Screen(new Vector2(200, 200)));
        hw.Input.SetMouseButton(MouseButton.Left, true);
        hw.Step();
        // Both events are queued in this order before one frame. The state is "down" in both
        // frames, so only the queued events tell that a click was completed.
        hw.Input.AddMouseRelease(MouseButton.Left);
        hw.Input.AddMousePress(MouseButton.Left);
        hw.Step();
        Assert.Equal(2, clicks);
        hw.Input.SetMouseButton(MouseButton.Left, false);
        hw.Step();
        // The second press was still held after the frame above and becomes a click only on this
        // release.
        Assert.Equal(3, clicks);
    }

    [Fact]
    public void A_modal_window_keeps_every_pointer_event_from_what_is_under_it_but_not_from_its_own_controls()
    {
        using var hw = new HeadlessWorld();
        var canvas = MakeCanvas();
        var under = Box("Under", canvas.transform, new Vector2(300, 300), new Vector2(200, 200)).AddComponent<Button>();
        var iconGo = Box("Icon", canvas.transform, new Vector2(900, 300), new Vector2(64, 64));
        var icon = iconGo.AddComponent<Icon>();
        var cell = Box("Cell", canvas.transform, new Vector2(900, 500), new Vector2(64, 64)).AddComponent<Cell>();
        var window = Box("Window", canvas.transform, new Vector2(300, 300), new Vector2(120, 120));
        window.AddComponent<CanvasGroup>().modal = true;
        // The window's lower-left corner is at (240, 240), so this button spans 310 to 350 both
        // ways. A tap at (300, 300) hits only the window, and one at (340, 340) hits the button.
        var ok = Box("OK", window.transform, new Vector2(90, 90), new Vector2(40, 40)).AddComponent<Button>();
        int u = 0, o = 0;
        under.onClick.AddListener(() => u++);
        ok.onClick.AddListener(() => o++);

        // A drag begun before the window opens is let go when it opens: the icon settles, nothing is dropped.
        window.SetActive(false);
        hw.Step();
        hw.MoveMouse(Screen(new Vector2(900, 300)));
        hw.Input.SetMouseButton(MouseButton.Left, true);
        hw.Step();
        // Moving 100 units with the button held is enough to begin the drag.
        hw.MoveMouse(Screen(new Vector2(900, 400)));
        hw.Step();
        Assert.Equal(1, icon.Begins);
        // The window opens in the middle of the drag, though neither the icon nor the cell lies
        // beneath it.
        window.SetActive(true);
        hw.Step();
        hw.MoveMouse(Screen(new Vector2(900, 500)));
        hw.Step();
        hw.Input.SetMouseButton(MouseButton.Left, false);
        hw.Step();
        // The drag ended once, when the window opened, and the later release adds no second end.
        Assert.Equal(1, icon.Ends);
        Assert.Null(cell.Received);
        // The pointer rests on the cell, outside the window, and still counts as over the
        // interface.
        Assert.True(UISystem.Of(hw.World).IsPointerOverUI);

        // The moves above may already have raised enter events, so only new ones are checked.
        int enters = icon.Enters;
        // The four actions are a tap on the window above the button, one on the button's corner
        // outside the window, one on the icon, and a drag from the icon to the cell.
        hw.Click(Screen(new Vector2(300, 300)));
        hw.Click(Screen(new Vector2(200, 200)));
        hw.Click(Screen(new Vector2(900, 300)));
        hw.Drag(Screen(new Vector2(900, 300)), Screen(new Vector2(900, 500)));
        // The single begin is the one from before the window opened.
        Assert.Equal((0, 0, 1, enters), (u, icon.Clicks, icon.Begins, icon.Enters));
        Assert.Null(cell.Received);

        // Its own button sits inside it and still works; once it closes, the screen under it does again.
        hw.Click(Screen(new Vector2(300, 300)));
        Assert.Equal(0, o);
        hw.Click(Screen(new Vector2(340, 340)));
        Assert.Equal(1, o);
        window.SetActive(false);
        hw.Step();
        hw.Click(Screen(new Vector2(300, 300)));
        // With the window inactive, the same point that it caught before reaches the button
        // beneath.
        Assert.Equal(1, u);
    }
}
