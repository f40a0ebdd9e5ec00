using System.Numerics;
using Duskmere.Engine;
using static Duskmere.Tests.Engine.UI.UiScene;

namespace Duskmere.Tests.Engine.UI;

/// <summary>Interface frames allocate nothing once warm, so the collector never pauses an idle screen.</summary>
public sealed class WidgetAllocationTests
{
    [Fact]
    public void A_screen_of_widgets_allocates_nothing_per_frame_once_warm()
    {
        using var hw = new HeadlessWorld();
        var canvas = MakeCanvas();

        var sliderBox = Box("Slider", canvas.transform, new Vector2(200, 600), new Vector2(200, 20));
        var slider = sliderBox.gameObject.AddComponent<Slider>();
        var fill = Child("Fill", sliderBox.transform, Vector2.Zero);
        fill.anchorMax = new Vector2(0, 1);
        slider.fillRect = fill;
        slider.value = 0.3f;

        var toggleBox = Box("Toggle", canvas.transform, new Vector2(200, 500), new Vector2(40, 40));
        var toggle = toggleBox.gameObject.AddComponent<Toggle>();
        toggle.graphic = Child("Check", toggleBox.transform, new Vector2(20, 20)).GetComponent<Image>();
        toggle.isOn = true;

        var view = Box("View", canvas.transform, new Vector2(700, 350), new Vector2(400, 300));
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = Child("Content", view.transform, Vector2.Zero, image: false);
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(60, 60);
        grid.spacing = new Vector2(8, 8);
        grid.fitHeightToContent = true;
        for (int i = 0; i < 30; i++) Child($"Cell{i}", content.transform, Vector2.Zero);
        scroll.content = content;

        var labelBox = Box("Caption", canvas.transform, new Vector2(200, 300), new Vector2(200, 100), image: false);
        var label = labelBox.gameObject.AddComponent<Label>();
        label.text = "Gold <color=#ffd700>1200</color> and a line long enough to wrap";
        InputFieldTests.MakeField(canvas.transform, 200);

        // Warm-up: a scroll and a tap, so every path has run and every list has grown.
        hw.MoveMouse(Screen(700, 350));
        hw.Step();
        hw.Input.MouseWheel = -1;
        hw.Step(60);
        hw.Click(Screen(200, 500));
        hw.MoveMouse(Screen(700, 350));
        hw.Step(10);
        Assert.True(scroll.verticalNormalizedPosition < 1f, "the view did not scroll");

        long before = GC.GetAllocatedBytesForCurrentThread();
        hw.Step(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_focused_field_allocates_nothing_between_caret_flips()
    {
        using var hw = new HeadlessWorld();
        var (field, text, _) = InputFieldTests.MakeField(MakeCanvas().transform);
        hw.Step();
        hw.Click(Screen(300, 300));
        hw.StepSeconds(2);

        // Typing restarts the blink with the caret shown; the next 20 frames are all within its half second.
        // The first round warms that path up; the second is measured.
        long allocated = 0;
        for (int round = 0; round < 2; round++)
        {
            hw.Input.AddTyped('a');
            hw.Step();
            long before = GC.GetAllocatedBytesForCurrentThread();
            hw.Step(20);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal("aa|", text.text);
        Assert.Same(field, InputField.Focused);
        Assert.Equal(0, allocated);
    }
}
