using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.Content.Art.Spells;

/// <summary>
/// The heroes' spells in the game's palette, drawn in code: each missile a few flickering frames, each burst a short
/// flip-book of a ring that opens, sparks that fly off and a glow that fades. Colour ramps run from the hot centre
/// outwards: fire, acid, arcane, magma, lightning, and the knight's white and red shock waves.
/// </summary>
public static class SpellArt
{
    public static readonly Color32[] Fire = [BasePalette.Snow, BasePalette.Sand, BasePalette.Coral, BasePalette.Crimson, BasePalette.Plum];
    public static readonly Color32[] Acid = [BasePalette.Lime, BasePalette.Lime, BasePalette.Grass, BasePalette.Teal, BasePalette.Shadow];
    public static readonly Color32[] Arcane = [BasePalette.Snow, BasePalette.Ice, BasePalette.Sky, BasePalette.Blue, BasePalette.Navy];
    public static readonly Color32[] Magma = [BasePalette.Sand, BasePalette.Coral, BasePalette.Crimson, BasePalette.Plum, BasePalette.Ink];
    public static readonly Color32[] Lightning = [BasePalette.Snow, BasePalette.Snow, BasePalette.Ice, BasePalette.Sky, BasePalette.Blue];
    public static readonly Color32[] Wave = [BasePalette.Snow, BasePalette.Snow, BasePalette.Mist, BasePalette.Slate, BasePalette.Shadow];
    public static readonly Color32[] RedWave = [BasePalette.Sand, BasePalette.Coral, BasePalette.Crimson, BasePalette.Plum, BasePalette.Ink];

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    // A fixed scatter, so every run draws the same sparks.
    private static float Noise(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 2147483647);
        h = (h ^ (h >> 13)) * 1274126177;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }

    private static Color32 Ramp(Color32[] ramp, float t) => ramp[Math.Clamp((int)(t * ramp.Length), 0, ramp.Length - 1)];

    private static Sprite Make(string name, int w, int h, Func<int, int, Color32?> pixel)
    {
        var tex = new Texture2D(w, h, name);
        tex.Fill(new Color32(0, 0, 0, 0));
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (pixel(x, y) is Color32 c) tex.SetPixel(x, y, c);
        tex.Apply();
        return Sprite.Create(tex, Centre, name);
    }

    /// <summary>A glowing ball with a tail streaming behind it (to the left: missiles are drawn flying right).</summary>
    public static Sprite[] Comet(string name, int size, float radius, Color32[] ramp, int frames = 3, float tail = 1f)
    {
        var f = new Sprite[frames];
        float c = (size - 1) / 2f;
        for (int i = 0; i < frames; i++)
        {
            int frame = i;
            f[i] = Make(name + "-" + i, size, size, (x, y) =>
            {
                float dx = x - c - radius * 0.3f, dy = y - c;
                float r = MathF.Sqrt(dx * dx + dy * dy) + (Noise(x, y, frame) - 0.5f) * 0.9f;
                if (r <= radius) return Ramp(ramp, r / (radius + 0.5f));
                // The tail: a thinning cone behind the ball that flickers frame to frame.
                float back = -dx;
                if (tail > 0f && back > 0f && back < size * 0.6f * tail && MathF.Abs(dy) < radius * (1f - back / (size * 0.6f * tail)) &&
                    Noise(x, y, frame + 7) > 0.35f + back / (size * 1.2f))
                    return Ramp(ramp, 0.45f + back / (size * 1.1f));
                return null;
            });
        }
        return f;
    }

    /// <summary>A burst: a ring opening from the centre, a hot core that shrinks, sparks flung out, all fading.</summary>
    public static Sprite[] Burst(string name, int w, int h, Color32[] ramp, int frames = 5, bool jagged = false)
    {
        var f = new Sprite[frames];
        float cx = (w - 1) / 2f, cy = (h - 1) / 2f;
        for (int i = 0; i < frames; i++)
        {
            float t = (i + 1f) / frames;
            int frame = i;
            f[i] = Make(name + "-" + i, w, h, (x, y) =>
            {
                float nx = (x - cx) / (w / 2f), ny = (y - cy) / (h / 2f);
                float r = MathF.Sqrt(nx * nx + ny * ny);
                float ring = 0.35f + 0.6f * t, width = 0.22f * (1f - 0.5f * t);
                float n = Noise(x, y, frame * 3 + 1);
                if (jagged && n > 0.82f && r < ring + 0.1f) return ramp[0];
                float core = 0.55f * (1f - t);
                if (r < core) return Ramp(ramp, r / (core + 0.01f) * 0.5f);
                if (MathF.Abs(r - ring) < width && n > 0.25f * t) return Ramp(ramp, 0.3f + 0.7f * t + (n - 0.5f) * 0.3f);
                // Sparks beyond the ring, thinning out as it grows.
                if (r > ring && r < 1f && n > 0.93f + 0.05f * t) return Ramp(ramp, 0.2f + t * 0.6f);
                return null;
            });
        }
        return f;
    }

    /// <summary>A drop of acid, pointing along its flight.</summary>
    public static Sprite[] Droplet()
    {
        return [Make("AcidDroplet", 8, 6, (x, y) =>
        {
            float dx = x - 4.5f, dy = y - 2.5f;
            float r = MathF.Sqrt(dx * dx / (x > 4 ? 1f : 3.5f) + dy * dy);
            if (r > 2.4f) return null;
            if (x == 5 && y == 3) return BasePalette.Snow;
            return Ramp(Acid, r / 2.6f + 0.2f);
        })];
    }

    /// <summary>A crescent of force, convex to the front.</summary>
    public static Sprite[] Crescent(string name, Color32[] ramp, int frames = 2)
    {
        var f = new Sprite[frames];
        for (int i = 0; i < frames; i++)
        {
            int frame = i;
            f[i] = Make(name + "-" + i, 14, 24, (x, y) =>
            {
                float dy = (y - 11.5f) / 11.5f;
                float front = 9f + 4f * MathF.Sqrt(Math.Max(0f, 1f - dy * dy));
                float back = front - 3.5f - 2f * (1f - dy * dy);
                if (x > front || x < back) return null;
                float t = (front - x) / (front - back + 0.01f);
                if (Noise(x, y, frame) > 0.9f) return null;
                return Ramp(ramp, t * 0.9f + MathF.Abs(dy) * 0.3f);
            });
        }
        return f;
    }

    /// <summary>A ball of crackling light with arcs that change every frame.</summary>
    public static Sprite[] Orb(string name, int size, Color32[] ramp, int frames = 4)
    {
        var f = new Sprite[frames];
        float c = (size - 1) / 2f;
        for (int i = 0; i < frames; i++)
        {
            int frame = i;
            f[i] = Make(name + "-" + i, size, size, (x, y) =>
            {
                float dx = x - c, dy = y - c, r = MathF.Sqrt(dx * dx + dy * dy);
                float R = size * 0.28f;
                if (r <= R) return Ramp(ramp, r / R * 0.6f);
                // Arcs: thin rays at angles that turn with the frame.
                float a = MathF.Atan2(dy, dx) + frame * 0.9f;
                float ray = MathF.Abs(MathF.Sin(a * 3f));
                if (r < size * 0.5f && ray > 0.97f - 0.02f * Noise(x, y, frame)) return Ramp(ramp, 0.5f + r / size);
                if (r < R + 1.5f && Noise(x, y, frame) > 0.5f) return Ramp(ramp, 0.8f);
                return null;
            });
        }
        return f;
    }
}
