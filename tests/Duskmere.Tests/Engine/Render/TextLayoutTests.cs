/*
 * Checks text layout at two levels: through a stepped headless world, reading back the draw list,
 * and directly on a TextLayout without a world. The world tests put a TextRenderer and a Label
 * side by side and tell their output apart by colour. One compares positions and sizes, the other
 * measures allocation while both texts are resized. The direct test turns pieces back into a
 * string, so that wrapping and merging can be read from the expected value.
 */
using System.Numerics;
using Duskmere.Engine;
using static Duskmere.Tests.Engine.UI.UiScene;

namespace Duskmere.Tests.Engine.Render;

/// <summary>World texts and interface labels share one layout: lines, wrapping, pieces and line spacing.</summary>
public sealed class TextLayoutTests
{
    /// <summary>
    /// The two inks must differ, because colour is the only thing that tells the sign's draw
    /// commands from the label's.
    /// </summary>
    private static readonly Color32 WorldInk = new(255, 0, 0, 255), LabelInk = new(0, 255, 0, 255);

    private static List<(string? Text, float X, float Y, float W, float H)> TextsIn(DrawList list, Color32 ink)
    {
        var found = new List<(string?, float, float, float, float)>();
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Kind == DrawKind.Text && c.Color == ink) found.Add((c.Text, c.X, c.Y, c.Width, c.Height));
        }
        return found;
    }

    /// <summary>
    /// With font size 20 the line steps are 20 * 1.15 = 23 at spacing 0, 26.4 at 17 and 18.8 at
    /// -21, so lines may also be pulled closer than normal.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(17f)]
    [InlineData(-21f)]
    public void A_world_text_and_a_label_of_one_size_and_spacing_draw_their_lines_alike(float spacing)
    {
        using var hw = new HeadlessWorld();
        // 360 world units to half the 720-pixel screen: one unit is one pixel, as on the canvas.
        new GameObject("Camera").AddComponent<Camera>().orthographicSize = 360;
        // The white tag leaves the component's own ink in the draw command, so the middle line is
        // still found by colour. Another tag colour would drop it from both lists.
        const string text = "one\n<color=#ffffff>two words</color>\nthree";
        var sign = new GameObject("Sign").AddComponent<TextRenderer>();
        sign.text = text;
        sign.fontSize = 20;
        sign.lineSpacing = spacing;
        sign.color = WorldInk.ToColor();
        var box = Box("Caption", MakeCanvas().transform, new Vector2(640, 360), new Vector2(600, 300), image: false);
        var label = box.gameObject.AddComponent<Label>();
        label.text = text;
        label.fontSize = 20;
        label.lineSpacing = spacing;
        label.color = LabelInk.ToColor();
        hw.Step();

        var world = TextsIn(hw.World.Render.DrawList, WorldInk);
        var ui = TextsIn(hw.World.Render.DrawList, LabelInk);
        Assert.Equal(["one", "two words", "three"], world.Select(t => t.Text));
        // Compares text, position and size exactly, without tolerance, which is why the camera
        // scale and the centred box have to match.
        Assert.Equal(ui, world);
        // Lines are a font size times 1.15 plus the spacing in hundredths apart.
        Assert.Equal(20 * (1.15f + spacing / 100f), world[1].Y - world[0].Y, 3);
        Assert.Equal(world[1].Y - world[0].Y, world[2].Y - world[1].Y, 3);
    }

    /// <summary>Lines joined by " / ", the pieces of a line by " + ", a picture as [pic].</summary>
    private static string Lines(string text, float width, bool rich = true)
    {
        var layout = new TextLayout();
        layout.SetText(text, rich);
        layout.Layout(10, width, static (_, _) => null);
        // One list is made per line before the pieces are handed out, so a line without pieces
        // still shows: "one\n\ntwo" gives an empty middle entry.
        var lines = new List<string>[layout.LineCount];
        for (int i = 0; i < lines.Length; i++) lines[i] = new List<string>();
        for (int i = 0; i < layout.PieceCount; i++)
        {
            var p = layout[i];
            lines[p.Line].Add(p.IsSprite ? "[pic]" : p.Text!);
        }
        return string.Join(" / ", lines.Select(l => string.Join(" + ", l)));
    }

    // At size 10 a letter is 5.8 wide and a space 3.2.
    [Theory]
    [InlineData("aaa bbb ccc", 55, true, "aaa bbb  / ccc")]
    [InlineData("aaa bbb ccc", 1000, true, "aaa bbb ccc")]
    [InlineData("a verylongwordindeed b", 40, true, "a  / verylongwordindeed  / b")]
    [InlineData("one\n\ntwo", 1000, true, "one /  / two")]
    [InlineData("<color=red>red</color> plain <b>bold</b> text", 1000, true, "red +  plain bold text")]
    [InlineData("icon <sprite=1> after", 1000, true, "icon  + [pic] +  after")]
    [InlineData("aaaa <sprite=1>", 30, true, "aaaa  / [pic]")]
    [InlineData("<color=red>not a tag</color>\nx", 1000, false, "<color=red>not a tag</color> / x")]
    public void Words_wrap_whole_and_pieces_of_one_colour_on_one_line_are_one(string text, float width, bool rich, string expected) =>
        Assert.Equal(expected, Lines(text, width, rich));

    [Fact]
    public void Text_that_only_grows_or_shrinks_allocates_nothing()
    {
        using var hw = new HeadlessWorld();
        new GameObject("Camera").AddComponent<Camera>();
        var sign = new GameObject("Sign").AddComponent<TextRenderer>();
        sign.text = "<color=#ffd700>+12</color> gold\nand a second line";
        var box = Box("Caption", MakeCanvas().transform, new Vector2(640, 360), new Vector2(300, 100), image: false);
        var label = box.gameObject.AddComponent<Label>();
        label.text = "Gold <color=#ffd700>1200</color> and a line long enough to wrap";
        // A floating number swells and a window opens wider: new sizes, the same words on the same lines.
        void Animate(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                float k = 1f + 0.05f * (i % 10);
                sign.transform.localScale = new Vector3(k, k, 1);
                box.sizeDelta = new Vector2(300 + i % 10, 100);
                hw.Step();
            }
        }
        Animate(20);
        // Counted before the first reading, since TextsIn builds a list and would spoil the
        // measurement. The count is checked at the end so that a scene drawing nothing cannot
        // pass.
        int lines = TextsIn(hw.World.Render.DrawList, Color32.White).Count;

        long before = GC.GetAllocatedBytesForCurrentThread();
        Animate(40);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(lines >= 3, $"expected both texts drawn, got {lines} plain pieces");
    }
}
