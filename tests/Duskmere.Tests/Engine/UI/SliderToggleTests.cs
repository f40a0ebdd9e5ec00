using System.Numerics;
using Duskmere.Engine;
using static Duskmere.Tests.Engine.UI.UiScene;

namespace Duskmere.Tests.Engine.UI;

/// <summary>Sliders and toggles driven by the mouse through the real pointer routing.</summary>
public sealed class SliderToggleTests
{
    /// <summary>A slider spanning canvas x 100..300 at y 200, with a fill and a handle that catch taps too.</summary>
    private static (Slider Slider, RectTransform Fill, RectTransform Handle) MakeSlider(Canvas canvas)
    {
        var box = Box("Slider", canvas.transform, new Vector2(200, 200), new Vector2(200, 20));
        var slider = box.gameObject.AddComponent<Slider>();
        var fill = Child("Fill", box.transform, Vector2.Zero);
        fill.anchorMin = Vector2.Zero;
        fill.anchorMax = new Vector2(0, 1);
        var handle = Child("Handle", box.transform, new Vector2(10, 0));
        handle.anchorMax = new Vector2(0, 1);
        slider.fillRect = fill;
        slider.handleRect = handle;
        return (slider, fill, handle);
    }

    [Fact]
    public void Dragging_sets_whole_values_reporting_each_change_once_and_clamps_past_the_ends()
    {
        using var hw = new HeadlessWorld();
        var (slider, fill, handle) = MakeSlider(MakeCanvas());
        slider.maxValue = 4;
        slider.wholeNumbers = true;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        hw.Step();

        // 25 units a frame is half a step: every value is passed twice, halves round up.
        hw.Drag(Screen(100, 200), Screen(300, 200), steps: 8);
        Assert.Equal([1f, 2f, 3f, 4f], seen);
        hw.Step();
        Assert.Equal(new Rect(100, 190, 200, 20), fill.canvasRect);
        Assert.Equal(300, handle.canvasPosition.X, 3);

        // Back past the start, beginning on the handle: 2.5 → 3, 1, then clamped at 0.
        hw.Drag(Screen(300, 200), Screen(0, 200), steps: 4);
        Assert.Equal([1f, 2f, 3f, 4f, 3f, 1f, 0f], seen);
        hw.Step();
        Assert.Equal(0, fill.canvasRect.width, 3);
        Assert.Equal(100, handle.canvasPosition.X, 3);
    }

    [Theory]
    [InlineData(4f, 306f, 250f, 2.88f)]
    [InlineData(0f, 94f, 150f, 1.12f)]
    public void The_handle_is_grabbed_where_it_stands_even_past_the_box_and_does_not_jump(float start, float grabX, float toX, float expected)
    {
        using var hw = new HeadlessWorld();
        var (slider, _, handle) = MakeSlider(MakeCanvas());
        // A 16-wide knob centred on the value: at either end half of it stands outside the slider's box.
        handle.sizeDelta = new Vector2(16, 0);
        handle.GetComponent<Image>()!.raycastTarget = false;
        slider.maxValue = 4;
        slider.value = start;
        slider.handleRect = handle;
        hw.Step();

        hw.MoveMouse(Screen(grabX, 200));
        hw.Input.SetMouseButton(MouseButton.Left, true);
        hw.Step();
        Assert.Equal(start, slider.value);
        // The knob moves by what the pointer moved, not to where the pointer is.
        hw.MoveMouse(Screen(toX, 200));
        hw.Step();
        hw.Input.SetMouseButton(MouseButton.Left, false);
        hw.Step();
        Assert.Equal(expected, slider.value, 3);
    }

    [Fact]
    public void A_press_jumps_to_the_pointer_unless_the_slider_is_not_interactable()
    {
        using var hw = new HeadlessWorld();
        var (slider, fill, handle) = MakeSlider(MakeCanvas());
        slider.minValue = -1;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        hw.Step();

        hw.Click(Screen(150, 195));
        Assert.Equal(-0.5f, slider.value, 4);
        Assert.Equal(0.25f, slider.normalizedValue, 4);
        Assert.Equal(new Rect(100, 190, 50, 20), fill.canvasRect);
        Assert.Equal(150, handle.canvasPosition.X, 3);
        hw.Click(Screen(150, 205));
        Assert.Single(seen);

        slider.interactable = false;
        hw.Click(Screen(250, 200));
        Assert.Equal(-0.5f, slider.value, 4);
        Assert.Single(seen);
    }

    [Fact]
    public void Setting_the_value_clamps_rounds_and_notifies_only_changes()
    {
        using var hw = new HeadlessWorld();
        var (slider, fill, _) = MakeSlider(MakeCanvas());
        slider.maxValue = 4;
        slider.wholeNumbers = true;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        slider.value = 9;
        slider.value = 4;
        slider.value = 3.6f;
        Assert.Equal([4f], seen);
        slider.SetValueWithoutNotify(2.4f);
        Assert.Equal(2, slider.value);
        Assert.Equal(0.5f, fill.anchorMax.X);
        Assert.Equal([4f], seen);
        // A narrower range pulls the value in and says so.
        slider.maxValue = 1;
        Assert.Equal([4f, 1f], seen);
        Assert.Equal(1f, fill.anchorMax.X);
    }

    /// <summary>A toggle box at canvas (200, 200) with a check mark inside it.</summary>
    private static (Toggle Toggle, Image Check) MakeToggle(Transform parent, float x = 200)
    {
        var box = Box("Toggle", parent, new Vector2(x, 200), new Vector2(40, 40));
        var toggle = box.gameObject.AddComponent<Toggle>();
        var check = Child("Check", box.transform, new Vector2(20, 20)).GetComponent<Image>()!;
        check.rectTransform.anchorMin = check.rectTransform.anchorMax = new Vector2(0.5f, 0.5f);
        toggle.graphic = check;
        return (toggle, check);
    }

    [Fact]
    public void A_tap_flips_the_toggle_and_its_check_mark_shows_only_while_on()
    {
        using var hw = new HeadlessWorld();
        var canvas = MakeCanvas();
        var (toggle, check) = MakeToggle(canvas.transform);
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);
        hw.Step();
        Assert.False(check.enabled);

        hw.Click(Screen(185, 185));
        Assert.True(toggle.isOn);
        Assert.True(check.enabled);
        // On the check mark itself: the tap reaches the toggle.
        hw.Click(Screen(200, 200));
        Assert.False(toggle.isOn);
        Assert.False(check.enabled);
        Assert.Equal([true, false], seen);

        toggle.interactable = false;
        hw.Click(Screen(200, 200));
        toggle.interactable = true;
        canvas.gameObject.AddComponent<CanvasGroup>().interactable = false;
        hw.Click(Screen(200, 200));
        Assert.False(toggle.isOn);
        Assert.Equal([true, false], seen);

        toggle.SetIsOnWithoutNotify(true);
        Assert.True(check.enabled);
        Assert.Equal([true, false], seen);
    }

    [Fact]
    public void In_a_group_one_toggle_is_on_at_a_time_and_the_last_one_stays_on()
    {
        using var hw = new HeadlessWorld();
        var canvas = MakeCanvas();
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        var (a, _) = MakeToggle(canvas.transform, 100);
        var (b, bCheck) = MakeToggle(canvas.transform, 200);
        var (c, _) = MakeToggle(canvas.transform, 300);
        a.isOn = true;
        foreach (var t in new[] { a, b, c }) t.group = group;
        var aSeen = new List<bool>();
        a.onValueChanged.AddListener(aSeen.Add);
        hw.Step();

        hw.Click(Screen(200, 200));
        Assert.Equal((false, true, false), (a.isOn, b.isOn, c.isOn));
        Assert.Equal([false], aSeen);
        hw.Click(Screen(200, 200));
        Assert.True(b.isOn);
        Assert.True(bCheck.enabled);
        Assert.Same(b, group.ActiveToggle());

        group.allowSwitchOff = true;
        hw.Click(Screen(200, 200));
        Assert.False(group.AnyTogglesOn());
    }
}
