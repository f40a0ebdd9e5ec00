namespace Duskmere.Engine;

/// <summary>A colour with byte channels: what images and draw commands carry.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a = 255)
{
    public static readonly Color32 Transparent = new(0, 0, 0, 0);
    public static readonly Color32 White = new(255, 255, 255);

    /// <summary>"1a1c2c" or "#1a1c2c".</summary>
    public static Color32 Hex(string hex) => Color.FromHex(hex).ToColor32();

    public static Color32 operator *(Color32 x, Color32 y) => new(
        (byte)((x.r * y.r + 127) / 255), (byte)((x.g * y.g + 127) / 255),
        (byte)((x.b * y.b + 127) / 255), (byte)((x.a * y.a + 127) / 255));

    public Color ToColor() => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
