/*
 * Drives an InputField through a headless world, with MakeField building the field and its two
 * labels and Type queuing characters and running one frame. Focus comes first in each test: a
 * click on the box makes it InputField.Focused, and only then do typed characters reach it. The
 * tests read the stored text from the field and the shown text, with its caret, from the label,
 * while listeners collect changes and ends of edits in order.
 */
using System.Numerics;
using Duskmere.Engine;
using static Duskmere.Tests.Engine.UI.UiScene;

namespace Duskmere.Tests.Engine.UI;

/// <summary>Text fields focused by taps and fed typed characters the way the host does, one frame at a time.</summary>
public sealed class InputFieldTests
{
    /// <summary>A field at canvas (x, 300), 200×40, with a text label and a placeholder label.</summary>
    internal static (InputField Field, Label Text, Label Placeholder) MakeField(Transform parent, float x = 300)
    {
        var box = Box("Field", parent, new Vector2(x, 300), new Vector2(200, 40));
        var field = box.gameObject.AddComponent<InputField>();
        var textGo = new GameObject("Text");
        textGo.transform.SetParent(box.transform, false);
        textGo.AddComponent<RectTransform>().Stretch();
        var text = textGo.AddComponent<Label>();
        // This label covers the whole field, so it is kept from catching the taps meant for the
        // box.
        text.raycastTarget = false;
        var holderGo = new GameObject("Placeholder");
        holderGo.transform.SetParent(box.transform, false);
        holderGo.AddComponent<RectTransform>().Stretch();
        var holder = holderGo.AddComponent<Label>();
        holder.text = "Name...";
        field.textComponent = text;
        field.placeholder = holder;
        return (field, text, holder);
    }

    private static void Type(HeadlessWorld hw, string s)
    {
        // All characters arrive in the same frame, so one call leads to at most one entry in the
        // list of changes.
        foreach (var c in s) hw.Input.AddTyped(c);
        hw.Step();
    }

    [Fact]
    public void A_focused_field_takes_typed_text_up_to_its_limit_deletes_with_backspace_and_ends_on_enter()
    {
        using var hw = new HeadlessWorld();
        var (field, text, holder) = MakeField(MakeCanvas().transform);
        field.characterLimit = 5;
        var changes = new List<string>();
        var ends = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(ends.Add);
        hw.Step();

        Type(hw, "ab");
        // Nothing has focus yet, so the letters are dropped and do not turn up after the click
        // either.
        Assert.Equal("", field.text);
        hw.Click(Screen(300, 300));
        Assert.Same(field, InputField.Focused);
        // Focus alone does not hide the placeholder; it goes once there is text.
        Assert.True(holder.enabled);

        Type(hw, "ab");
        Type(hw, "<cdefg");
        // Two letters were there, so three of the six new ones fit the limit of 5 and "efg" is
        // dropped. The "<" counts as an ordinary character.
        Assert.Equal("ab<cd", field.text);
        // The caret is added to the label only and is not part of the field's text or its limit.
        Assert.Equal("ab<cd|", text.text);
        Assert.False(holder.enabled);

        // Held for several frames, Backspace deletes once.
        hw.Press(Key.Backspace);
        hw.Step(5);
        hw.Release(Key.Backspace);
        hw.Step();
        Assert.Equal("ab<c", field.text);

        // The host also sends the Enter character as text; it is not kept.
        hw.Press(Key.Enter);
        Type(hw, "\r");
        hw.Release(Key.Enter);
        Assert.Null(InputField.Focused);
        Assert.Equal(["ab<c"], ends);
        // One entry per frame that changed the text; Enter and the ignored first letters add none.
        Assert.Equal(["ab", "ab<cd", "ab<c"], changes);
        Assert.Equal("ab<c", text.text);

        Type(hw, "x");
        Assert.Equal("ab<c", field.text);
    }

    [Fact]
    public void The_caret_blinks_each_half_second_and_a_tap_elsewhere_or_on_another_field_ends_the_edit()
    {
        using var hw = new HeadlessWorld();
        var canvas = MakeCanvas();
        var (first, text, _) = MakeField(canvas.transform);
        // The fields span x 200 to 400 and 600 to 800, so no tap below can hit both.
        var (second, _, _) = MakeField(canvas.transform, 700);
        var ends = new List<string>();
        first.onEndEdit.AddListener(ends.Add);
        hw.Step();

        hw.Click(Screen(300, 300));
        Type(hw, "hi");
        Assert.Equal("hi|", text.text);
        // 0.6 seconds is past the first half second, so the caret is off; 0.5 more passes the next
        // switch and it is on again.
        hw.StepSeconds(0.6);
        Assert.Equal("hi", text.text);
        hw.StepSeconds(0.5);
        Assert.Equal("hi|", text.text);

        // A tap on the field itself keeps it focused.
        hw.Click(Screen(350, 310));
        Assert.Same(first, InputField.Focused);
        hw.Click(Screen(700, 300));
        Assert.Same(second, InputField.Focused);
        // Still one entry: the tap inside the first field did not end its edit, and moving to the
        // second ended it once.
        Assert.Equal(["hi"], ends);
        Assert.Equal("hi", text.text);

        hw.Click(Screen(300, 300));
        // This point is above both fields, which span y 280 to 320.
        hw.Click(Screen(640, 600));
        Assert.Null(InputField.Focused);
        // The end of an edit is reported even when the text was not changed in it.
        Assert.Equal(["hi", "hi"], ends);
    }
}
