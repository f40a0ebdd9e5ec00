using System.Numerics;
using Duskmere.Content.Art;
using Duskmere.Engine;

namespace Duskmere.Content.UI;

/// <summary>Interface pictures: panels with a light bevel on top and left, sunken slots, buttons. Sliced, so one picture fits any size.</summary>
public static class UiArt
{
    private static Sprite? _panel, _slot, _button, _white, _highlight;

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

    /// <summary>Translucent black, behind pop-ups.</summary>
    public static Color Dim => new(0.05f, 0.05f, 0.09f, 0.6f);

    private static Sprite Make(string name, string[] rows)
    {
        var tex = PixelArt.Build(name, rows, BasePalette.Map);
        return Sprite.Create(tex, name);
    }
}
