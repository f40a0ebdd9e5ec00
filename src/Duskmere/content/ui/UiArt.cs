using System.Numerics;
using Duskmere.Content.Art;
using Duskmere.Engine;

namespace Duskmere.Content.UI;

/// <summary>Interface pictures: panels with a light bevel on top and left, sunken slots, buttons. Sliced, so one picture fits any size.</summary>
public static class UiArt
{
    private static Sprite? _pointer, _panel, _slot, _button, _white, _highlight, _cross, _breath;
    private static readonly Dictionary<string, Sprite> _bars = new();

    /// <summary>Border of the sliced pictures, in picture pixels.</summary>
    public static readonly Vector4 Border = new(3, 3, 3, 3);

    public static Sprite Panel => _panel ??= Make("ui-panel",
    [
        "kkkkkkkkkk",
        "keeeeeeeek",
        "kedddddddk",
        "keddddddnk",
        "keddddddnk",
        "keddddddnk",
        "keddddddnk",
        "keddddddnk",
        "kennnnnnnk",
        "kkkkkkkkkk",
    ]);

    public static Sprite Slot => _slot ??= Make("ui-slot",
    [
        "kkkkkkkkkk",
        "kkkkkkkkek",
        "kknnnnnnek",
        "kknnnnnnek",
        "kknnnnnnek",
        "kknnnnnnek",
        "kknnnnnnek",
        "kknnnnnnek",
        "keeeeeeeek",
        "kkkkkkkkkk",
    ]);

    public static Sprite Button => _button ??= Make("ui-button",
    [
        "kkkkkkkkkk",
        "kmmmmmmmmk",
        "kmssssssek",
        "kmssssssek",
        "kmbbbbbbek",
        "kmbbbbbbek",
        "kmbbbbbbek",
        "kmbbbbbbek",
        "keeeeeeeek",
        "kkkkkkkkkk",
    ]);

    /// <summary>A plain white pixel, tinted by the image colour.</summary>
    public static Sprite White
    {
        get
        {
            if (_white != null) return _white;
            var t = new Texture2D(1, 1, "ui-white");
            t.Fill(Color32.White);
            return _white = Sprite.Create(t);
        }
    }

    /// <summary>A glowing frame laid over a slot that takes the dragged item.</summary>
    public static Sprite Highlight => _highlight ??= Make("ui-highlight",
    [
        "yyyyyyyyyy",
        "yoooooooy.",
        "yo......oy",
        "yo......oy",
        "yo......oy",
        "yo......oy",
        "yo......oy",
        "yo......oy",
        "yoooooooy.",
        "yyyyyyyyyy",
    ]);

    /// <summary>The close mark: a light cross, shaded toward the bottom right.</summary>
    public static Sprite Cross => _cross ??= Make("ui-cross",
    [
        ".kk....kk.",
        "kwwk..kwmk",
        "kwwmkkwmek",
        ".kwmwwmek.",
        "..kwmmek..",
        "..kwmmek..",
        ".kwmeemek.",
        "kwmekkemek",
        "kmek..keek",
        ".kk....kk.",
    ]);

    /// <summary>Air bubbles rising, the sign of the breath bar.</summary>
    public static Sprite Breath => _breath ??= Make("ui-breath",
    [
        "......kkk.",
        ".....kwiik",
        ".....kisik",
        ".kk...kkk.",
        "kwik......",
        "kisk.kkk..",
        ".kk.kwiik.",
        "...kwiissk",
        "...kisssk.",
        "....kkkk..",
    ]);

    /// <summary>
    /// A bar fill 96 pixels wide (wide enough that a filled image cuts it smoothly): the colour's ramp with a
    /// light top row and a dark bottom row.
    /// </summary>
    public static Sprite Bar(string name, Color32 dark, Color32 mid, Color32 light)
    {
        if (_bars.TryGetValue(name, out var s)) return s;
        var tex = new Texture2D(96, 8, "bar-" + name);
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 96; x++)
                tex.SetPixel(x, y, y <= 1 ? light : y >= 6 ? dark : mid);
        return _bars[name] = Sprite.Create(tex, "bar-" + name);
    }

    /// <summary>Translucent black, behind pop-ups.</summary>
    public static Color Dim => new(0.05f, 0.05f, 0.09f, 0.6f);

    /// <summary>The mouse pointer: its tip is the picture's top-left pixel.</summary>
    public static Sprite Pointer => _pointer ??= Make("ui-pointer",
    [
        "k.......",
        "kk......",
        "kwk.....",
        "kwwk....",
        "kwwwk...",
        "kwwwwk..",
        "kwwwwwk.",
        "kwwwwwwk",
        "kwwwkkkk",
        "kwkwk...",
        "kk.kwk..",
        "k..kwk..",
        "....kwk.",
        "....kk..",
    ]);

    private static Sprite Make(string name, string[] rows)
    {
        var tex = PixelArt.Build(name, rows, BasePalette.Map);
        return Sprite.Create(tex, name);
    }
}
