/*
 * Holds tints as floats so they can be multiplied and blended, and turns them into the bytes that
 * draw commands carry. Hex and named text end up as the same float channels: TryParseHex does the
 * hex work, FromHex wraps it with an exception, and TryParseName has its own table. The multiply
 * operator does not clamp its result; ToColor32 is where out-of-range channels are brought back
 * into 0..255.
 */
using System.Globalization;

namespace Duskmere.Engine;

/// <summary>A colour with float channels in 0..1, as the rules write tints.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1);
    public static readonly Color black = new(0, 0, 0);
    public static readonly Color clear = new(0, 0, 0, 0);
    public static readonly Color red = new(1, 0, 0);
    public static readonly Color green = new(0, 1, 0);
    public static readonly Color blue = new(0, 0, 1);
    public static readonly Color yellow = new(1, 0.92156863f, 0.015686275f);
    public static readonly Color gray = new(0.5f, 0.5f, 0.5f);

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    public static Color Lerp(Color x, Color y, float t)
    {
        // A t outside 0..1 gives an end colour; without the clamp, 1.5 would overshoot y.
        t = Math.Clamp(t, 0f, 1f);
        return new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    public Color32 ToColor32() => new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>
    /// Clamps as an int before the cast, since a byte cast alone would wrap: 1.2 gives 306, which
    /// becomes 255 rather than 50.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>"#rgb", "#rrggbb" or "#rrggbbaa" (the # optional); false for anything else.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        color = white;
        if (text.Length > 0 && text[0] == '#') text = text[1..];
        if (text.Length == 3)
        {
            // Doubles each digit and parses again as six: f80 becomes ff8800.
            Span<char> six = stackalloc char[6] { text[0], text[0], text[1], text[1], text[2], text[2] };
            return TryParseHex(six, out color);
        }
        if (text.Length != 6 && text.Length != 8) return false;
        if (!uint.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return false;
        // Six digits get an opaque alpha byte appended, so red sits in the top byte either way:
        // 1a1c2c becomes 1a1c2cff.
        if (text.Length == 6) v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    public static Color FromHex(string hex) =>
        TryParseHex(hex, out var c) ? c : throw new FormatException($"'{hex}' is not a hex colour.");

    /// <summary>The names rich text accepts in a colour tag.</summary>
    public static bool TryParseName(ReadOnlySpan<char> text, out Color color)
    {
        switch (text.ToString().ToLowerInvariant())
        {
            case "white": color = white; return true;
            case "black": color = black; return true;
            case "red": color = red; return true;
            case "green": color = green; return true;
            case "blue": color = blue; return true;
            // Pure yellow here, not the warmer shade of the yellow field.
            case "yellow": color = new Color(1, 1, 0); return true;
            case "orange": color = new Color(1, 0.5f, 0); return true;
            case "purple": color = new Color(0.63f, 0.13f, 0.94f); return true;
            case "grey":
            case "gray": color = new Color(0.5f, 0.5f, 0.5f); return true;
            case "lightblue": color = new Color(0.68f, 0.85f, 0.9f); return true;
            default: color = white; return false;
        }
    }
}
