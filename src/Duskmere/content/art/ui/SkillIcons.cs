using Duskmere.Engine;

namespace Duskmere.Content.Art.UI;

/// <summary>
/// The skill buttons' pictures: a dark disc per skill with its own glyph (told apart by shape first), the cooldown
/// sweep as a run of frames (the engine fills images only along an axis) and the rim a held button shows.
/// </summary>
public static class SkillIcons
{
    /// <summary>Pixels across; drawn at twice that in the interface.</summary>
    public const int Size = 32;
    /// <summary>Frames of the cooldown sweep; frame i darkens i/<see cref="SweepFrames"/> of the disc.</summary>
    public const int SweepFrames = 32;

    private static readonly Dictionary<string, Sprite> _icons = new();
    private static Sprite[]? _sweep;
    private static Sprite? _rim, _glow;
    private static Sprite[]? _digits;

    /// <summary>Pixels of a digit of the cooldown counter, outline included.</summary>
    public const int DigitWidth = 5, DigitHeight = 7;

    // 3×5 figures, row by row from the top; a texture per figure, so the counter only swaps sprites.
    private static readonly string[] Figures =
    [
        "111101101101111", "010110010010111", "111001111100111", "111001111001111", "101101111001001",
        "111100111001111", "111100111101111", "111001010010010", "111101111101111", "111101111001111",
    ];

    /// <summary>The counter's figures 0 to 9: snow on an ink outline.</summary>
    public static Sprite[] Digits => _digits ??= MakeDigits();

    private static Sprite[] MakeDigits()
    {
        var sprites = new Sprite[10];
        for (int d = 0; d < 10; d++)
        {
            var tex = new Texture2D(DigitWidth, DigitHeight, "skill-digit-" + d);
            var f = Figures[d];
            for (int y = 0; y < 5; y++)
                for (int x = 0; x < 3; x++)
                {
                    if (f[y * 3 + x] != '1') continue;
                    for (int oy = 0; oy <= 2; oy++)
                        for (int ox = 0; ox <= 2; ox++)
                            if (tex.GetPixel(x + ox, y + oy).a == 0) tex.SetPixel(x + ox, y + oy, BasePalette.Ink);
                }
            for (int y = 0; y < 5; y++)
                for (int x = 0; x < 3; x++)
                    if (f[y * 3 + x] == '1') tex.SetPixel(x + 1, y + 1, BasePalette.Snow);
            sprites[d] = Sprite.Create(tex);
        }
        return sprites;
    }

    private const float R = Size / 2f - 0.5f, C = (Size - 1) / 2f;

    /// <summary>The icon of a skill, by its kind's name; kinds without a glyph of their own get a plain star.</summary>
    public static Sprite For(string skillKind)
    {
        if (_icons.TryGetValue(skillKind, out var s)) return s;
        s = Sprite.Create(Draw(skillKind));
        _icons[skillKind] = s;
        return s;
    }

    /// <summary>The sweep's frames, 0 (clear) to <see cref="SweepFrames"/> (the whole disc dark).</summary>
    public static Sprite[] Sweep => _sweep ??= MakeSweep();

    /// <summary>A faint light over the whole disc, for a button under the pointer.</summary>
    public static Sprite Glow => _glow ??= Sprite.Create(MakeGlow());

    /// <summary>The light rim around a button the pointer holds down.</summary>
    public static Sprite Rim => _rim ??= Sprite.Create(MakeRim());

    /// <summary>The kinds that have a glyph of their own.</summary>
    public static readonly string[] Kinds =
    [
        "StaffScriptBall", "StaffRainScript", "MagicPush", "MagmaBurst", "BallLightningSkill", "ImpulseAttack",
        "LungeAttack", "SomersaultAttack", "ShieldHeal", "BerserkerRageScript",
    ];

    private static Texture2D Draw(string kind)
    {
        var tex = new Texture2D(Size, Size, "skill-" + kind);
        var (baseCol, light) = kind switch
        {
            "StaffScriptBall" or "MagmaBurst" or "BerserkerRageScript" => (BasePalette.Plum, BasePalette.Crimson),
            "StaffRainScript" => (BasePalette.Teal, BasePalette.Grass),
            "MagicPush" or "BallLightningSkill" => (BasePalette.Navy, BasePalette.Blue),
            _ => (BasePalette.Shadow, BasePalette.Slate),
        };
        Disc(tex, baseCol, light);
        switch (kind)
        {
            case "StaffScriptBall": Fireball(tex); break;
            case "StaffRainScript": Rain(tex); break;
            case "MagicPush": Push(tex); break;
            case "MagmaBurst": Magma(tex); break;
            case "BallLightningSkill": Bolt(tex); break;
            case "ImpulseAttack": Crescent(tex); break;
            case "LungeAttack": Lunge(tex); break;
            case "SomersaultAttack": Somersault(tex); break;
            case "ShieldHeal": Shield(tex); break;
            case "BerserkerRageScript": Flame(tex); break;
            default: Star(tex); break;
        }
        return tex;
    }

    // A disc with an ink rim, its upper left lit; y grows downward as the maps are drawn.
    private static void Disc(Texture2D tex, Color32 fill, Color32 light)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = x - C, dy = y - C, d = MathF.Sqrt(dx * dx + dy * dy);
                if (d > R) continue;
                tex.SetPixel(x, y, d > R - 1.5f ? BasePalette.Ink : dx + dy < -R * 0.6f ? light : fill);
            }
    }

    private static void Dot(Texture2D tex, float cx, float cy, float r, Color32 col)
    {
        for (int y = (int)(cy - r - 1); y <= cy + r + 1; y++)
            for (int x = (int)(cx - r - 1); x <= cx + r + 1; x++)
            {
                float dx = x - cx, dy = y - cy;
                if (dx * dx + dy * dy <= r * r) Put(tex, x, y, col);
            }
    }

    private static void Put(Texture2D tex, int x, int y, Color32 col)
    {
        if (x >= 0 && y >= 0 && x < Size && y < Size) tex.SetPixel(x, y, col);
    }

    private static void Line(Texture2D tex, int x0, int y0, int x1, int y1, Color32 col, int thick = 1)
    {
        int n = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0));
        for (int i = 0; i <= n; i++)
        {
            int x = x0 + (n == 0 ? 0 : (x1 - x0) * i / n), y = y0 + (n == 0 ? 0 : (y1 - y0) * i / n);
            for (int t = 0; t < thick; t++) Put(tex, x, y + t, col);
        }
    }

    // A ball with its tail trailing down to the left.
    private static void Fireball(Texture2D tex)
    {
        for (int i = 0; i < 8; i++) Dot(tex, 9 + i, 23 - i, 1.2f + i * 0.25f, i < 4 ? BasePalette.Crimson : BasePalette.Coral);
        Dot(tex, 19, 13, 5.5f, BasePalette.Ink);
        Dot(tex, 19, 13, 4.5f, BasePalette.Coral);
        Dot(tex, 18, 12, 3f, BasePalette.Sand);
        Dot(tex, 17, 11, 1.2f, BasePalette.Snow);
    }

    // A cloud dropping three slanted drops.
    private static void Rain(Texture2D tex)
    {
        Dot(tex, 12, 11, 4f, BasePalette.Mist);
        Dot(tex, 18, 10, 5f, BasePalette.Mist);
        Dot(tex, 22, 12, 3.5f, BasePalette.Mist);
        Dot(tex, 16, 9, 3f, BasePalette.Snow);
        for (int k = 0; k < 3; k++)
        {
            int x = 11 + k * 5, y = 18 + (k % 2) * 2;
            Line(tex, x + 1, y, x - 1, y + 5, BasePalette.Lime, 2);
            Put(tex, x + 1, y, BasePalette.Snow);
        }
    }

    // A dot pushing out three arcs to the right.
    private static void Push(Texture2D tex)
    {
        Dot(tex, 9, 16, 2.5f, BasePalette.Snow);
        for (int k = 0; k < 3; k++)
        {
            float r = 6f + k * 4.5f;
            for (float a = -0.9f; a <= 0.9f; a += 0.05f)
                Put(tex, (int)MathF.Round(9 + r * MathF.Cos(a)), (int)MathF.Round(16 + r * MathF.Sin(a)), k == 0 ? BasePalette.Snow : BasePalette.Ice);
        }
    }

    // A glowing mound throwing balls out both ways.
    private static void Magma(Texture2D tex)
    {
        for (int x = 7; x <= 24; x++)
        {
            float h = 5f - MathF.Abs(x - 15.5f) * 0.45f;
            for (int y = 25 - (int)h; y <= 25; y++) Put(tex, x, y, y == 25 - (int)h ? BasePalette.Coral : BasePalette.Crimson);
        }
        Dot(tex, 9, 12, 2f, BasePalette.Coral);
        Dot(tex, 22, 11, 2f, BasePalette.Coral);
        Dot(tex, 13, 8, 1.6f, BasePalette.Sand);
        Dot(tex, 19, 7, 1.6f, BasePalette.Sand);
        Line(tex, 11, 16, 10, 14, BasePalette.Sand);
        Line(tex, 20, 16, 21, 14, BasePalette.Sand);
    }

    // A zigzag bolt.
    private static void Bolt(Texture2D tex)
    {
        int[] xs = [19, 12, 17, 11];
        int[] ys = [5, 16, 16, 27];
        for (int i = 0; i < 3; i++)
        {
            Line(tex, xs[i] + 1, ys[i], xs[i + 1] + 1, ys[i + 1], BasePalette.Sky, 2);
            Line(tex, xs[i], ys[i], xs[i + 1], ys[i + 1], BasePalette.Snow, 2);
        }
        Dot(tex, 11, 26, 1.5f, BasePalette.Ice);
    }

    // A crescent wave leaving to the right.
    private static void Crescent(Texture2D tex)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float a = (x - 12) * (x - 12) + (y - 16) * (y - 16), b = (x - 8) * (x - 8) + (y - 16) * (y - 16);
                if (a <= 100f && b > 90f) Put(tex, x, y, a > 70f ? BasePalette.Snow : BasePalette.Mist);
            }
        Line(tex, 5, 12, 9, 12, BasePalette.Mist);
        Line(tex, 4, 20, 9, 20, BasePalette.Mist);
    }

    // An arrow thrusting right with speed lines behind it.
    private static void Lunge(Texture2D tex)
    {
        Line(tex, 10, 15, 21, 15, BasePalette.Snow, 3);
        for (int i = 0; i < 6; i++) Line(tex, 21 + i, 10 + i, 21 + i, 22 - i, BasePalette.Snow);
        Line(tex, 5, 11, 10, 11, BasePalette.Mist);
        Line(tex, 4, 16, 8, 16, BasePalette.Mist);
        Line(tex, 5, 21, 10, 21, BasePalette.Mist);
    }

    // A circling arrow.
    private static void Somersault(Texture2D tex)
    {
        for (float a = 0.6f; a < 5.6f; a += 0.04f)
        {
            int x = (int)MathF.Round(16 + 8 * MathF.Cos(a)), y = (int)MathF.Round(16 + 8 * MathF.Sin(a));
            Put(tex, x, y, BasePalette.Snow);
            Put(tex, x + 1, y, BasePalette.Snow);
        }
        int hx = (int)MathF.Round(16 + 8 * MathF.Cos(0.6f)), hy = (int)MathF.Round(16 + 8 * MathF.Sin(0.6f));
        for (int i = 0; i < 4; i++) Line(tex, hx - 3 + i, hy - i, hx + 3 - i, hy - i, BasePalette.Sand);
    }

    // A kite shield with a cross.
    private static void Shield(Texture2D tex)
    {
        for (int y = 7; y <= 26; y++)
        {
            int half = y < 18 ? 8 : Math.Max(0, 8 - (y - 18));
            for (int x = 16 - half; x <= 15 + half; x++)
                Put(tex, x, y, x == 16 - half || x == 15 + half || y == 7 ? BasePalette.Ink : x < 16 ? BasePalette.Mist : BasePalette.Slate);
        }
        Line(tex, 15, 9, 15, 22, BasePalette.Sand, 1);
        Line(tex, 16, 9, 16, 22, BasePalette.Sand, 1);
        Line(tex, 11, 13, 20, 13, BasePalette.Sand, 2);
    }

    // A tall flame with a bright core.
    private static void Flame(Texture2D tex)
    {
        for (int y = 5; y <= 26; y++)
        {
            float t = (y - 5) / 21f, half = 7f * MathF.Sin(t * MathF.PI * 0.85f) + 0.5f;
            float lean = (1f - t) * 2.5f;
            for (int x = (int)(16 + lean - half); x <= 16 + lean + half; x++)
            {
                float inner = MathF.Abs(x - 16 - lean) / half;
                Put(tex, x, y, t > 0.45f && inner < 0.45f ? BasePalette.Sand : inner < 0.75f ? BasePalette.Coral : BasePalette.Crimson);
            }
        }
    }

    private static void Star(Texture2D tex)
    {
        for (int i = -7; i <= 7; i++)
        {
            Put(tex, 16 + i, 16, BasePalette.Snow);
            Put(tex, 16, 16 + i, BasePalette.Snow);
        }
        for (int i = -4; i <= 4; i++)
        {
            Put(tex, 16 + i, 16 + i, BasePalette.Mist);
            Put(tex, 16 + i, 16 - i, BasePalette.Mist);
        }
        Dot(tex, 16, 16, 2f, BasePalette.Sand);
    }

    private static Sprite[] MakeSweep()
    {
        var frames = new Sprite[SweepFrames + 1];
        var shade = new Color32(26, 28, 44, 180);
        for (int f = 0; f <= SweepFrames; f++)
        {
            var tex = new Texture2D(Size, Size, "skill-sweep-" + f);
            float dark = (float)f / SweepFrames;
            for (int y = 0; y < Size; y++)
                for (int x = 0; x < Size; x++)
                {
                    float dx = x - C, dy = y - C;
                    if (MathF.Sqrt(dx * dx + dy * dy) > R - 1f) continue;
                    // Clockwise from the top: what the sweep has passed is clear, what is still ahead stays dark.
                    float a = MathF.Atan2(dx, -dy) / (2f * MathF.PI);
                    if (a < 0f) a += 1f;
                    if (a >= 1f - dark) tex.SetPixel(x, y, shade);
                }
            frames[f] = Sprite.Create(tex);
        }
        return frames;
    }

    private static Texture2D MakeGlow()
    {
        var tex = new Texture2D(Size, Size, "skill-glow");
        var light = new Color32(244, 244, 244, 56);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = x - C, dy = y - C;
                if (MathF.Sqrt(dx * dx + dy * dy) <= R - 1f) tex.SetPixel(x, y, light);
            }
        return tex;
    }

    private static Texture2D MakeRim()
    {
        var tex = new Texture2D(Size, Size, "skill-rim");
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = x - C, dy = y - C, d = MathF.Sqrt(dx * dx + dy * dy);
                if (d <= R && d > R - 2.5f) tex.SetPixel(x, y, BasePalette.Snow);
            }
        return tex;
    }
}
