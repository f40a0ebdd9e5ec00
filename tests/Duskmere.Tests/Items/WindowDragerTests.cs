/*
 * Drags a window by its title bar with the headless pointer and compares the window's place on the
 * canvas before and after. The WindowDrager sits on the bar, a child of the window, yet it is the
 * window that moves. It is held inside a canvas of 1280 by 720.
 */
using System.Numerics;
using Duskmere.Engine;
using Duskmere.Tests.Support;
using Duskmere.UI;

namespace Duskmere.Tests.Items;

public sealed class WindowDragerTests
{
    private static (RectTransform Window, RectTransform Title) Window()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var go = new GameObject("Window");
        go.transform.SetParent(canvas.transform, false);
        var w = go.AddComponent<RectTransform>();
        w.sizeDelta = new Vector2(300, 200);
        go.AddComponent<Image>();
        var bar = new GameObject("TitleBar");
        bar.transform.SetParent(go.transform, false);
        var t = bar.AddComponent<RectTransform>();
        // Anchored and pivoted at the top centre, the bar covers the top 40 units of the window's
        // 200.
        t.anchorMin = t.anchorMax = t.pivot = new Vector2(0.5f, 1f);
        t.sizeDelta = new Vector2(300, 40);
        bar.AddComponent<Image>();
        bar.AddComponent<WindowDrager>();
        return (w, t);
    }

    [Fact]
    public void Dragging_the_title_bar_moves_the_window_with_the_pointer()
    {
        using var w = new ItemWorld(withFiles: false);
        var (window, title) = Window();
        w.Hw.Step();
        var before = window.canvasPosition;

        w.Hw.Drag(title, by: new Vector2(120, 80));
        w.Hw.Step();

        // Screen y runs down, canvas y up.
        Assert.Equal(before + new Vector2(120, -80), window.canvasPosition);
    }

    [Theory]
    [InlineData(2000, -500)]
    [InlineData(-2000, 2000)]
    public void The_window_stays_inside_the_canvas(float dx, float dy)
    {
        using var w = new ItemWorld(withFiles: false);
        var (window, title) = Window();
        w.Hw.Step();

        w.Hw.Drag(title, by: new Vector2(dx, dy));
        w.Hw.Step();

        var r = window.canvasRect;
        Assert.InRange(r.x, 0f, 1280f - r.width);
        Assert.InRange(r.y, 0f, 720f - r.height);
        // The drags go far past the edges, so the window must end flush with one on each axis. The
        // range checks alone would also pass for a window that had not moved.
        Assert.True(r.x == 0f || r.x == 1280f - r.width);
        Assert.True(r.y == 0f || r.y == 720f - r.height);
    }

    [Fact]
    public void Dragging_the_window_body_does_not_move_it()
    {
        using var w = new ItemWorld(withFiles: false);
        var (window, _) = Window();
        w.Hw.Step();
        var before = window.canvasPosition;

        // Adding 60 moves down the screen, away from the bar, so the pointer hits the window's own
        // image.
        var body = Pointer.On(window) + new Vector2(0, 60);
        w.Hw.Drag(body, body + new Vector2(100, 0));
        w.Hw.Step();

        Assert.Equal(before, window.canvasPosition);
    }
}
