using Duskmere.Content.Art;
using Duskmere.Engine;

namespace Duskmere.Content.Art.Enemies;

/// <summary>
/// One enemy frame being drawn, the heroes' canvas grown to any square size (bosses fill 48 or 64): parts are
/// stamped, lines ruled and bodies shaded in palette letters ('.' is empty), then <see cref="ToTexture"/> traces the
/// same one-pixel ink outline, lighter on top edges of the lit half. Row 0 is the top; the ground is the last row.
/// </summary>
internal sealed class EnemyCanvas
{
    public const char Empty = FigureOutline.Empty;
    /// <summary>A pixel added after the outline (a glint, a swing's smear, a glow), drawn in the look's glow colour.</summary>
    public const char Glow = FigureOutline.Glow;

    private readonly char[] _px;

    public int Size { get; }

    /// <summary>The bottom row: feet stand on it.</summary>
    public int Ground => Size - 1;

    public EnemyCanvas(int size)
    {
        Size = size;
        _px = new char[size * size];
        Array.Fill(_px, Empty);
    }

    public char Get(int x, int y) => (uint)x < Size && (uint)y < Size ? _px[y * Size + x] : Empty;

    /// <summary>
    /// Sets a cell inside the margin that the outline needs: a pixel clear of the sides, and of the two top rows (the
    /// top one is dropped when the figure is raised onto its outline). What reaches past it is clipped.
    /// </summary>
    public void Set(int x, int y, char c)
    {
        if (x >= 1 && x < Size - 1 && y >= 2 && y < Size && c != Empty) _px[y * Size + x] = c;
    }

    /// <summary>A glow pixel at (x, y), kept inside the frame and moved up off the figure, so a glint never eats it.</summary>
    public void Spark(int x, int y)
    {
        x = Math.Clamp(x, 1, Size - 2);
        y = Math.Clamp(y, 2, Size - 1);
        // Climb a few pixels off the figure (never through another glint), else leave it out.
        for (int i = 0; i < 4 && y > 2 && Get(x, y) != Empty && Get(x, y) != Glow; i++) y--;
        if (Get(x, y) == Empty) Set(x, y, Glow);
    }

    /// <summary>Copies a part with its top-left corner at (x, y); empty cells let what is below show.</summary>
    public void Stamp(string[] part, int x, int y)
    {
        for (int r = 0; r < part.Length; r++)
            for (int c = 0; c < part[r].Length; c++)
                Set(x + c, y + r, part[r][c]);
    }

    /// <summary>A part mirrored left to right (a limb or a wing on the other side).</summary>
    public void StampMirrored(string[] part, int x, int y)
    {
        for (int r = 0; r < part.Length; r++)
            for (int c = 0; c < part[r].Length; c++)
                Set(x + part[r].Length - 1 - c, y + r, part[r][c]);
    }

    public void Line(int x0, int y0, int x1, int y1, char c) => Line(x0, y0, x1, y1, c, c);

    /// <summary>A one-pixel line (Bresenham) whose cells alternate between two letters.</summary>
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

    /// <summary>A limb two pixels thick (three for big figures): the lit cell on the left, the shaded ones on the right.</summary>
    public void Limb(int x0, int y0, int x1, int y1, char lit, char shade, int thick = 2)
    {
        for (int t = thick - 1; t >= 1; t--) Line(x0 + t, y0, x1 + t, y1, shade);
        Line(x0, y0, x1, y1, lit);
    }

    public void Fill(int x, int y, int w, int h, char c)
    {
        for (int r = 0; r < h; r++)
            for (int q = 0; q < w; q++)
                Set(x + q, y + r, c);
    }

    /// <summary>
    /// A rounded body lit from the top left: <paramref name="ramp"/> holds the shades darkest first (two to four letters).
    /// </summary>
    public void Blob(float cx, float cy, float rx, float ry, string ramp)
    {
        int x0 = (int)MathF.Floor(cx - rx), x1 = (int)MathF.Ceiling(cx + rx);
        int y0 = (int)MathF.Floor(cy - ry), y1 = (int)MathF.Ceiling(cy + ry);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float nx = (x + 0.5f - cx) / rx, ny = (y + 0.5f - cy) / ry;
                float d = nx * nx + ny * ny;
                if (d > 1f) continue;
                // Light from the top left, a darker rim on the far side.
                float l = -(nx + ny) * 0.7071f;
                int i = l < -0.45f ? 0 : l < 0.3f ? 1 : l < 0.7f ? 2 : 3;
                if (d > 0.7f && l < -0.1f) i = 0;
                Set(x, y, ramp[Math.Min(i * ramp.Length / 4, ramp.Length - 1)]);
            }
    }

    /// <summary>Fills a polygon (even-odd, pixel centres) with one letter.</summary>
    public void Polygon(ReadOnlySpan<(float X, float Y)> pts, char c)
    {
        float minY = float.MaxValue, maxY = float.MinValue, minX = float.MaxValue, maxX = float.MinValue;
        foreach (var p in pts)
        {
            minX = Math.Min(minX, p.X); maxX = Math.Max(maxX, p.X);
            minY = Math.Min(minY, p.Y); maxY = Math.Max(maxY, p.Y);
        }
        for (int y = (int)MathF.Floor(minY); y <= (int)MathF.Ceiling(maxY); y++)
            for (int x = (int)MathF.Floor(minX); x <= (int)MathF.Ceiling(maxX); x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                bool inside = false;
                for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
                {
                    var a = pts[i];
                    var b = pts[j];
                    if ((a.Y > py) != (b.Y > py) && px < (b.X - a.X) * (py - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
                }
                if (inside) Set(x, y, c);
            }
    }

    /// <summary>A copy shifted by whole pixels.</summary>
    public EnemyCanvas Shifted(int dx, int dy)
    {
        var o = new EnemyCanvas(Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                o.Set(x + dx, y + dy, Get(x, y));
        return o;
    }

    public EnemyCanvas Copy() => Shifted(0, 0);

    /// <summary>Shifts each row sideways in proportion to its height above the ground (positive leans back, to the left).</summary>
    public EnemyCanvas Lean(float perRow)
    {
        var o = new EnemyCanvas(Size);
        for (int y = 0; y < Size; y++)
        {
            int shift = -(int)MathF.Round((Size - 1 - y) * perRow);
            for (int x = 0; x < Size; x++) o.Set(x + shift, y, Get(x, y));
        }
        return o;
    }

    /// <summary>The figure laid on its back, head to the left, lying on <paramref name="groundRow"/>.</summary>
    public EnemyCanvas LaidDown(int groundRow, int leftMargin = 3)
    {
        var turned = new EnemyCanvas(Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                turned.Set(y, Size - 1 - x, Get(x, y));
        var (left, _, _, bottom) = turned.Bounds();
        return turned.Shifted(leftMargin - left, groundRow - bottom);
    }

    /// <summary>The figure turned upside down (a bat or a wolf on its back), resting on <paramref name="groundRow"/>.</summary>
    public EnemyCanvas Flipped(int groundRow)
    {
        var o = new EnemyCanvas(Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                o.Set(x, Size - 1 - y, Get(x, y));
        var (_, _, _, bottom) = o.Bounds(figureOnly: true);
        return o.Shifted(0, groundRow - bottom);
    }

    /// <summary>The drawn cells' box: left, top, right, bottom (inclusive); glow cells count unless <paramref name="figureOnly"/>.</summary>
    public (int Left, int Top, int Right, int Bottom) Bounds(bool figureOnly = false)
    {
        int l = Size, t = Size, r = -1, b = -1;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                if (Get(x, y) != Empty && !(figureOnly && Get(x, y) == Glow))
                {
                    l = Math.Min(l, x); r = Math.Max(r, x);
                    t = Math.Min(t, y); b = Math.Max(b, y);
                }
        return (l, t, r, b);
    }

    /// <summary>Colours and the figures' one outline rule (see <see cref="FigureOutline"/>).</summary>
    public Texture2D ToTexture(string name, IReadOnlyDictionary<char, Color32> palette, Color32 glow) =>
        FigureOutline.ToTexture(name, Size, Get, palette, glow, "Enemy");
}
