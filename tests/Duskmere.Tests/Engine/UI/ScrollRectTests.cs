using System.Numerics;
using Duskmere.Engine;
using static Duskmere.Tests.Engine.UI.UiScene;

namespace Duskmere.Tests.Engine.UI;

/// <summary>A 200×200 view (canvas x and y 200..400) over content 600 tall, moved by drags and the wheel.</summary>
public sealed class ScrollRectTests
{
    private static (ScrollRect Scroll, RectTransform Content) MakeView(bool fitted)
    {
        var canvas = MakeCanvas();
        var view = Box("View", canvas.transform, new Vector2(300, 300), new Vector2(200, 200));
        view.GetComponent<Image>()!.color = Color.clear;
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = Child("Content", view.transform, new Vector2(0, 600), image: false);
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        if (fitted)
        {
            // Ten rows of 50 with 10 between and 5 above and below: the list is 600 tall.
            content.sizeDelta = Vector2.Zero;
            var list = content.gameObject.AddComponent<VerticalLayoutGroup>();
            list.padding = new Padding(0, 0, 5, 5);
            list.spacing = 10;
            list.childControlWidth = true;
            list.fitHeightToContent = true;
            for (int i = 0; i < 10; i++) Child($"Row{i}", content.transform, new Vector2(0, 50));
        }
        scroll.content = content;
        scroll.horizontal = false;
        return (scroll, content);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_stops_at_both_ends()
    {
        using var hw = new HeadlessWorld();
        var (scroll, content) = MakeView(fitted: false);
        hw.Step();
        Assert.Equal(new Rect(200, -200, 200, 600), content.canvasRect);
        Assert.Equal(1f, scroll.verticalNormalizedPosition);

        // Up 100 and sideways: only the vertical axis scrolls.
        hw.Drag(Screen(300, 300), Screen(350, 400));
        Assert.Equal(new Rect(200, -100, 200, 600), content.canvasRect);
        Assert.Equal(0.75f, scroll.verticalNormalizedPosition, 4);

        hw.Drag(Screen(300, 250), Screen(300, 700));
        Assert.Equal(new Rect(200, 200, 200, 600), content.canvasRect);
        Assert.Equal(0f, scroll.verticalNormalizedPosition);

        hw.Drag(Screen(300, 390), Screen(300, 210), steps: 3);
        Assert.Equal(20, content.canvasRect.y, 3);
        hw.Drag(Screen(300, 390), Screen(300, 0), steps: 3);
        Assert.Equal(1f, scroll.verticalNormalizedPosition);
        Assert.Equal(400, content.canvasRect.yMax, 3);
    }

    [Fact]
    public void The_wheel_scrolls_fitted_content_by_the_sensitivity_and_stops_at_both_ends()
    {
        using var hw = new HeadlessWorld();
        var (scroll, content) = MakeView(fitted: true);
        var positions = new List<float>();
        scroll.onValueChanged.AddListener(p => positions.Add(p.Y));
        hw.Step();
        Assert.Equal(600, content.canvasRect.height, 3);

        Wheel(hw, -1);
        Assert.Equal(-160, content.canvasRect.y, 3);
        Assert.Equal(0.9f, scroll.verticalNormalizedPosition, 4);
        Wheel(hw, -20);
        Assert.Equal(0f, scroll.verticalNormalizedPosition);
        hw.Step();
        // The last row's bottom sits the padding above the view's bottom.
        Assert.Equal(205, content.transform.GetChild(9).gameObject.GetComponent<RectTransform>()!.canvasRect.y, 3);
        Wheel(hw, 2);
        Assert.Equal(0.2f, scroll.verticalNormalizedPosition, 4);
        Wheel(hw, 50);
        Assert.Equal(1f, scroll.verticalNormalizedPosition);
        Assert.Equal([0.9f, 0f, 0.2f, 1f], positions.Select(p => MathF.Round(p, 4)));

        scroll.verticalNormalizedPosition = 0.5f;
        hw.Step();
        Assert.Equal(0, content.canvasRect.y, 3);
    }

    [Fact]
    public void Content_that_shrinks_is_pulled_back_and_content_shorter_than_the_view_stays_at_its_top()
    {
        using var hw = new HeadlessWorld();
        var (scroll, content) = MakeView(fitted: true);
        hw.Step();
        Wheel(hw, -100);
        Assert.Equal(200, content.canvasRect.y, 3);

        // Four rows are 240 tall: the bottom comes back down to the view's bottom.
        for (int i = 4; i < 10; i++) content.transform.GetChild(i).gameObject.SetActive(false);
        hw.Step(2);
        Assert.Equal(new Rect(200, 200, 200, 240), content.canvasRect);
        Assert.Equal(0f, scroll.verticalNormalizedPosition);

        // Three rows are 180 tall: they sit at the top and neither drags nor the wheel move them.
        content.transform.GetChild(3).gameObject.SetActive(false);
        hw.Step(2);
        Assert.Equal(new Rect(200, 220, 200, 180), content.canvasRect);
        hw.Drag(Screen(300, 300), Screen(300, 380));
        Wheel(hw, -3);
        Assert.Equal(new Rect(200, 220, 200, 180), content.canvasRect);
        Assert.Equal(1f, scroll.verticalNormalizedPosition);
    }

    private static void Wheel(HeadlessWorld hw, float notches)
    {
        hw.MoveMouse(Screen(300, 300));
        hw.Input.MouseWheel = notches;
        hw.Step();
    }
}
