using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.Content.Art.Items;

/// <summary>
/// Builds item pictures from maps that hold only the fills: the one-pixel ink outline is traced around
/// every filled shape, so no map can forget a stretch of it. '^' on the outline marks a spot the light
/// reaches; it takes the shadow shade of the fill it borders instead of ink.
/// </summary>
internal static class ItemPixels
{
    public const char Lit = '^';

    private static readonly (int dx, int dy)[] Sides = [(1, 0), (0, 1), (-1, 0), (0, -1)];

    public static Texture2D Build(string name, string[] rows, ItemLegend legend)
    {
        Check(name, rows);
        int w = rows[0].Length, h = rows.Length;
        var tex = new Texture2D(w, h, name);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                char c = rows[y][x];
                if (IsFill(c))
                {
                    if (!legend.Colors.TryGetValue(c, out var col))
                        throw new ArgumentException($"Picture '{name}' row {y} uses '{c}', which its legend lacks.");
                    tex.SetPixel(x, y, col);
                    continue;
                }
                char next = FillBeside(rows, x, y);
                if (next == '\0') continue;
                tex.SetPixel(x, y, c == Lit ? legend.ShadowOf(next) : BasePalette.Ink);
            }
        }
        return tex;
    }

    public static Sprite Sprite(string name, string[] rows, ItemLegend legend) => Engine.Sprite.Create(Build(name, rows, legend), name);

    /// <summary>Pastes <paramref name="top"/> over <paramref name="under"/> at (ox, oy); '.' in the top map lets the under map show.</summary>
    public static string[] Overlay(string[] under, string[] top, int ox, int oy)
    {
        var rows = (string[])under.Clone();
        for (int y = 0; y < top.Length; y++)
        {
            var line = rows[oy + y].ToCharArray();
            for (int x = 0; x < top[y].Length; x++)
                if (top[y][x] != '.') line[ox + x] = top[y][x];
            rows[oy + y] = new string(line);
        }
        return rows;
    }

    /// <summary>Frames of equal size side by side in one picture, one centred sprite each.</summary>
    public static Sprite[] Sheet(string name, IReadOnlyList<Texture2D> frames)
    {
        int fw = frames[0].width, fh = frames[0].height;
        var sheet = new Texture2D(fw * frames.Count, fh, name);
        var sprites = new Sprite[frames.Count];
        for (int f = 0; f < frames.Count; f++)
        {
            var img = frames[f];
            if (img.width != fw || img.height != fh) throw new ArgumentException($"Frame {f} of '{name}' differs in size.");
            for (int y = 0; y < fh; y++)
                for (int x = 0; x < fw; x++)
                    sheet.SetPixel(f * fw + x, y, img.GetPixel(x, y));
            sprites[f] = new Sprite(sheet, new RectInt(f * fw, 0, fw, fh), new Vector2(0.5f, 0.5f), name + " " + (f + 1));
        }
        return sprites;
    }

    /// <summary>Rows of one width, fills clear of the edge so the traced outline fits.</summary>
    public static void Check(string name, string[] rows)
    {
        if (rows.Length == 0) throw new ArgumentException($"Picture '{name}' has no rows.");
        int w = rows[0].Length;
        for (int y = 0; y < rows.Length; y++)
        {
            if (rows[y].Length != w) throw new ArgumentException($"Picture '{name}' row {y} is {rows[y].Length} wide, not {w}.");
            for (int x = 0; x < w; x++)
            {
                bool edge = x == 0 || y == 0 || x == w - 1 || y == rows.Length - 1;
                if (edge && IsFill(rows[y][x]) && rows[y][x] != 'k')
                    throw new ArgumentException($"Picture '{name}' fills ({x},{y}) on its edge, where no outline fits.");
            }
        }
    }

    private static bool IsFill(char c) => c != '.' && c != ' ' && c != Lit;

    private static char FillBeside(string[] rows, int x, int y)
    {
        foreach (var (dx, dy) in Sides)
        {
            int nx = x + dx, ny = y + dy;
            if (ny < 0 || ny >= rows.Length || nx < 0 || nx >= rows[ny].Length) continue;
            char c = rows[ny][nx];
            if (IsFill(c)) return c;
        }
        return '\0';
    }
}
