using Duskmere.Engine;

namespace Duskmere.Content.Art;

/// <summary>
/// The one outline rule of every figure (heroes and enemies): colours from the palette, then a one-pixel ink edge
/// around every filled cell, lighter on top edges of the lit half; glow cells stay unoutlined. The figure is raised
/// one row so the outline under the feet fits: the soles' ink is the frame's bottom row.
/// </summary>
internal static class FigureOutline
{
    public const char Empty = '.';
    public const char Glow = '*';

    public static Texture2D ToTexture(string name, int size, Func<int, int, char> get, IReadOnlyDictionary<char, Color32> palette,
        Color32 glow, string what)
    {
        var tex = new Texture2D(size, size, name);
        for (int ty = 0; ty < size; ty++)
        {
            int y = ty + 1;
            for (int x = 0; x < size; x++)
            {
                char c = get(x, y);
                if (c == Glow)
                {
                    tex.SetPixel(x, ty, glow);
                    continue;
                }
                if (c != Empty)
                {
                    if (!palette.TryGetValue(c, out var col))
                        throw new ArgumentException($"{what} frame '{name}' uses '{c}', which its palette lacks.");
                    tex.SetPixel(x, ty, col);
                    continue;
                }
                bool below = Filled(get, x, y + 1), above = Filled(get, x, y - 1), left = Filled(get, x - 1, y), right = Filled(get, x + 1, y);
                if (!(below || above || left || right)) continue;
                // Top edges on the lit half of the figure get the lighter outline.
                bool lit = below && !above && !left && !right && x < size / 2;
                tex.SetPixel(x, ty, lit ? BasePalette.Shadow : BasePalette.Ink);
            }
        }
        return tex;
    }

    private static bool Filled(Func<int, int, char> get, int x, int y)
    {
        char c = get(x, y);
        return c != Empty && c != Glow;
    }
}
