using System.Numerics;
using Duskmere.Content.Art.Spells;
using Duskmere.Engine;

namespace Duskmere.Content.Art.Melee;

/// <summary>
/// The knight's own effects, drawn in code in the game's palette: the lunge's impact slash, the barrier of light his
/// shield throws up in front of him, and the rings that flash round him when the berserker mode starts and ends.
/// </summary>
public static class MeleeArt
{
    public static readonly Color32[] Steel = [BasePalette.Snow, BasePalette.Snow, BasePalette.Mist, BasePalette.Slate];
    public static readonly Color32[] Ward = [BasePalette.Snow, BasePalette.Ice, BasePalette.Sky, BasePalette.Blue];

    private static Color32 Ramp(Color32[] ramp, float t) => ramp[Math.Clamp((int)(t * ramp.Length), 0, ramp.Length - 1)];

    private static Sprite Make(string name, int w, int h, Vector2 pivot, Func<int, int, Color32?> pixel)
    {
        var tex = new Texture2D(w, h, name);
        tex.Fill(new Color32(0, 0, 0, 0));
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (pixel(x, y) is Color32 c) tex.SetPixel(x, y, c);
        tex.Apply();
        return Sprite.Create(tex, pivot, name);
    }

    /// <summary>The lunge's impact: a flat streak of steel with a bright star where the point lands, thinning out.</summary>
    public static Sprite[] Slash()
    {
        var f = new Sprite[3];
        for (int i = 0; i < f.Length; i++)
        {
            float t = i / 2f;
            f[i] = Make("LungeSlash-" + i, 28, 16, new Vector2(0.5f, 0.5f), (x, y) =>
            {
                float dy = MathF.Abs(y - 7.5f);
                // The streak: thick at the tip (right), thin behind, shortening as it fades.
                float along = x / 27f;
                if (along < 0.25f + 0.5f * t) return null;
                float half = 0.5f + 2.5f * along * (1f - 0.6f * t);
                if (dy <= half && x < 22) return Ramp(Steel, dy / (half + 0.5f) + t * 0.4f);
                // The star at the point: a cross of light.
                float sx = MathF.Abs(x - 23.5f), sy = dy;
                float arm = 4.5f - 2.5f * t;
                if ((sx < 1f && sy < arm) || (sy < 1f && sx < arm)) return Ramp(Steel, (sx + sy) / (arm + 1f));
                return null;
            });
        }
        return f;
    }

    /// <summary>The shield's ward: a tall arc of pale light, brightest at its rim, convex to the front.</summary>
    public static Sprite Barrier()
    {
        return Make("ShieldWard", 12, 32, new Vector2(0.5f, 0f), (x, y) =>
        {
            float dy = (y - 15.5f) / 15.5f;
            float front = 6f + 5f * MathF.Sqrt(Math.Max(0f, 1f - dy * dy));
            float back = front - 4f;
            if (x > front || x < back) return null;
            float t = (front - x) / 4f;
            // The inner half shimmers in bands; the rim is solid light.
            if (t > 0.5f && (y % 3) == 1) return null;
            return Ramp(Ward, t * 0.9f + MathF.Abs(dy) * 0.35f);
        });
    }

    /// <summary>The ring that flashes round the knight: red when the rage takes him, white when it leaves.</summary>
    public static Sprite[] Flash(string name, Color32[] ramp) => SpellArt.Burst(name, 40, 40, ramp, 5);
}
