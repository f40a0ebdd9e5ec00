using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.Content.Art.Terrain;

/// <summary>
/// A small canvas for scenery drawn from shapes: filled shapes shaded with a four-shade ramp as if lit from the top
/// left, then the one ink outline around everything, so scenery reads like the figures.
/// </summary>
internal sealed class Sketch
{
    private readonly Color32[] _px;
    public int Width { get; }
    public int Height { get; }

    public Sketch(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new Color32[width * height];
    }

    public void Set(int x, int y, Color32 c)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height) _px[y * Width + x] = c;
    }

    public bool Filled(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height && _px[y * Width + x].a != 0;

    /// <summary>A box, its top row and left column lit, its right column and bottom row in shade.</summary>
    public void Box(int x, int y, int w, int h, Color32[] ramp)
    {
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
            {
                var c = j == 0 || i == 0 ? ramp[1] : i == w - 1 || j == h - 1 ? ramp[3] : ramp[2];
                if (j == 0 && i < w / 2) c = ramp[0];
                Set(x + i, y + j, c);
            }
    }

    public void Blob(float cx, float cy, float rx, float ry, Color32[] ramp)
    {
        for (int y = (int)(cy - ry) - 1; y <= (int)(cy + ry) + 1; y++)
            for (int x = (int)(cx - rx) - 1; x <= (int)(cx + rx) + 1; x++)
            {
                float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
                if (dx * dx + dy * dy > 1f) continue;
                float lit = dx + dy;
                Set(x, y, lit < -0.9f ? ramp[0] : lit < -0.2f ? ramp[1] : lit > 0.7f ? ramp[3] : ramp[2]);
            }
    }

    /// <summary>An upright triangle from its apex down to a base of half-width <paramref name="half"/>.</summary>
    public void Spike(float apexX, int top, int bottom, float half, Color32[] ramp, bool down = false)
    {
        for (int y = top; y <= bottom; y++)
        {
            float t = (y - top + 1) / (float)(bottom - top + 1);
            float w = half * (down ? 1f - t + 1f / (bottom - top + 1) : t);
            for (int x = (int)MathF.Floor(apexX - w); x <= (int)MathF.Ceiling(apexX + w) - 1; x++)
            {
                float rel = (x + 0.5f - apexX) / MathF.Max(w, 0.5f);
                Set(x, y, rel < -0.5f ? ramp[1] : rel > 0.4f ? ramp[3] : ramp[2]);
            }
        }
    }

    public void Line(int x0, int y0, int x1, int y1, Color32 c)
    {
        int dx = Math.Abs(x1 - x0), dy = -Math.Abs(y1 - y0), sx = x0 < x1 ? 1 : -1, sy = y0 < y1 ? 1 : -1, err = dx + dy;
        while (true)
        {
            Set(x0, y0, c);
            if (x0 == x1 && y0 == y1) return;
            int e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
    }

    /// <summary>The picture with its ink outline; <paramref name="pivot"/> from the bottom left.</summary>
    public Sprite ToSprite(string name, Vector2 pivot, bool outline = true)
    {
        var tex = new Texture2D(Width, Height, name);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                if (Filled(x, y))
                {
                    tex.SetPixel(x, y, _px[y * Width + x]);
                    continue;
                }
                if (outline && (Filled(x - 1, y) || Filled(x + 1, y) || Filled(x, y - 1) || Filled(x, y + 1)))
                    tex.SetPixel(x, y, BasePalette.Ink);
            }
        return Sprite.Create(tex, pivot, name);
    }
}
