using Duskmere.Content.Art;
using Duskmere.Engine;

namespace Duskmere.Content.Art.Heroes;

/// <summary>
/// One 32×32 hero frame being drawn: parts are stamped and lines ruled in palette letters ('.' is empty), then
/// <see cref="ToTexture"/> traces the one-pixel ink outline around the whole figure, lighter on the top edges the
/// light from the top left reaches. Row 0 is the top; the feet stand on row 31.
/// </summary>
internal sealed class HeroCanvas
{
    public const int Size = 32;
    public const char Empty = FigureOutline.Empty;
    /// <summary>A pixel added after the outline (a sparkle), drawn in the palette's glow colour without an outline.</summary>
    public const char Glow = FigureOutline.Glow;

    private readonly char[] _px = new char[Size * Size];

    public HeroCanvas() => Array.Fill(_px, Empty);

    public char Get(int x, int y) => (uint)x < Size && (uint)y < Size ? _px[y * Size + x] : Empty;

    public void Set(int x, int y, char c)
    {
        if ((uint)x < Size && (uint)y < Size && c != Empty) _px[y * Size + x] = c;
    }

    /// <summary>Copies a part with its top-left corner at (x, y); empty cells let what is below show.</summary>
    public void Stamp(string[] part, int x, int y)
    {
        for (int r = 0; r < part.Length; r++)
            for (int c = 0; c < part[r].Length; c++)
                Set(x + c, y + r, part[r][c]);
    }

    /// <summary>A one-pixel line (Bresenham), <paramref name="c"/> on every cell.</summary>
    public void Line(int x0, int y0, int x1, int y1, char c) => Line(x0, y0, x1, y1, c, c);

    /// <summary>A line whose cells alternate between two letters (grain on wood, a glint on steel).</summary>
    public void Line(int x0, int y0, int x1, int y1, char a, char b)
    {
        int dx = Math.Abs(x1 - x0), dy = -Math.Abs(y1 - y0);
        int sx = x0 < x1 ? 1 : -1, sy = y0 < y1 ? 1 : -1;
        int err = dx + dy, i = 0;
        while (true)
        {
            Set(x0, y0, i++ % 2 == 0 ? a : b);
            if (x0 == x1 && y0 == y1) return;
            int e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
    }

    /// <summary>A limb two pixels thick: the lit cell on the left, the shaded one on the right.</summary>
    public void Limb(int x0, int y0, int x1, int y1, char lit, char shade)
    {
        Line(x0 + 1, y0, x1 + 1, y1, shade);
        Line(x0, y0, x1, y1, lit);
    }

    public void Fill(int x, int y, int w, int h, char c)
    {
        for (int r = 0; r < h; r++)
            for (int q = 0; q < w; q++)
                Set(x + q, y + r, c);
    }

    /// <summary>Shifts each row sideways in proportion to its height above the feet (a lean; positive leans back, to the left).</summary>
    public HeroCanvas Lean(float perRow)
    {
        var o = new HeroCanvas();
        for (int y = 0; y < Size; y++)
        {
            int shift = -(int)MathF.Round((Size - 1 - y) * perRow);
            for (int x = 0; x < Size; x++) o.Set(x + shift, y, Get(x, y));
        }
        return o;
    }

    /// <summary>The figure laid on its back, head to the left, lying on row <paramref name="groundRow"/>.</summary>
    public HeroCanvas LaidDown(int groundRow)
    {
        // A quarter turn anticlockwise: the top of the figure goes left, its front goes up.
        var turned = new HeroCanvas();
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                turned.Set(y, Size - 1 - x, Get(x, y));
        int bottom = -1, left = Size;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                if (turned.Get(x, y) != Empty)
                {
                    bottom = Math.Max(bottom, y);
                    left = Math.Min(left, x);
                }
        var o = new HeroCanvas();
        int dy = groundRow - bottom, dx = 3 - left;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                o.Set(x + dx, y + dy, turned.Get(x, y));
        return o;
    }

    /// <summary>Colours and the figures' one outline rule (see <see cref="FigureOutline"/>).</summary>
    public Texture2D ToTexture(string name, IReadOnlyDictionary<char, Color32> palette, Color32 glow) =>
        FigureOutline.ToTexture(name, Size, Get, palette, glow, "Hero");
}
