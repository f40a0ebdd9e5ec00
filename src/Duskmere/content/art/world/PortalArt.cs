using System.Numerics;
using System.Text;
using Duskmere.Engine;

namespace Duskmere.Content.Art.World;

/// <summary>
/// The portal an enemy steps out of: an upright ring of cold light around a dark swirl. It opens in four sizes, each
/// drawn in three turns of the swirl so it keeps spinning while it grows, then flares and shuts. The frames are
/// written as palette maps from the ring's shape, lit from the top left, outlined in ink.
/// </summary>
public static class PortalArt
{
    public const int Width = 32, Height = 40;
    /// <summary>Growth steps while the portal opens, and swirl turns drawn per step.</summary>
    public const int Sizes = 4, Turns = 3;

    private static Sprite[]? _opening, _closing;

    /// <summary>Size-major: frame size × <see cref="Turns"/> + turn.</summary>
    public static Sprite[] Opening => _opening ??= Make("portal-open", OpeningMaps());
    /// <summary>The flare as the enemy steps out, then the ring shrinking to nothing.</summary>
    public static Sprite[] Closing => _closing ??= Make("portal-close", ClosingMaps());

    private static Sprite[] Make(string name, List<string[]> maps) => PixelArt.Strip(name, maps, BasePalette.Map, new Vector2(0.5f, 0f));

    private static List<string[]> OpeningMaps()
    {
        var maps = new List<string[]>(Sizes * Turns);
        for (int s = 0; s < Sizes; s++)
            for (int t = 0; t < Turns; t++)
                maps.Add(Ring(0.4f + 0.6f * s / (Sizes - 1), t * MathF.Tau / Turns / 2f, flare: false));
        return maps;
    }

    private static List<string[]> ClosingMaps() =>
    [
        Ring(1.05f, 0.3f, flare: true),
        Ring(0.6f, 0.9f, flare: true),
        Ring(0.25f, 1.5f, flare: false),
    ];

    /// <summary>
    /// One frame: an ellipse of <paramref name="scale"/> of the full size standing on the bottom row. The rim is a
    /// band with an ink edge; inside, spiral arms turned by <paramref name="phase"/> over a dark core.
    /// </summary>
    private static string[] Ring(float scale, float phase, bool flare)
    {
        var rows = new string[Height];
        var sb = new StringBuilder(Width);
        float rx = (Width / 2f - 1f) * scale, ry = (Height / 2f - 1f) * scale;
        float cx = Width / 2f - 0.5f, cy = Height - 1f - ry;
        for (int y = 0; y < Height; y++)
        {
            sb.Clear();
            for (int x = 0; x < Width; x++) sb.Append(Pixel(x - cx, y - cy, rx, ry, phase, flare));
            rows[y] = sb.ToString();
        }
        return rows;
    }

    private static char Pixel(float dx, float dy, float rx, float ry, float phase, bool flare)
    {
        if (rx < 1f || ry < 1f) return '.';
        float u = dx / rx, v = dy / ry;
        float r = MathF.Sqrt(u * u + v * v);
        // Roughly one pixel, measured in the ellipse's own units.
        float px = 1f / MathF.Min(rx, ry);
        if (r > 1f) return '.';
        if (r > 1f - px) return 'k';
        float band = MathF.Max(0.22f, 2.5f * px);
        // Light from the top left: the rim brightens there and sinks into navy at the bottom right.
        float light = -(u + v) * 0.7071f;
        if (r > 1f - px - band)
        {
            if (flare) return light > 0.2f ? 'w' : 'i';
            return light > 0.45f ? 'i' : light > -0.1f ? 's' : light > -0.6f ? 'b' : 'n';
        }
        if (r > 1f - 2f * px - band) return flare ? 's' : 'n';
        // Two spiral arms winding inwards, turned by the phase.
        float angle = MathF.Atan2(v, u);
        float arm = MathF.Sin(2f * angle + 7f * r - phase * 2f);
        if (flare) return arm > 0.2f ? 'i' : 's';
        if (r < 0.18f) return arm > 0.5f ? 'b' : 'n';
        if (arm > 0.72f) return r > 0.55f ? 's' : 'b';
        if (arm > 0.25f) return 'n';
        return r < 0.45f ? 'k' : 'd';
    }
}
