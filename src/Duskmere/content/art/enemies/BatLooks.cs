using Duskmere.Engine;

namespace Duskmere.Content.Art.Enemies;

/// <summary>
/// The bats: one winged body, told apart by wing shape and build — the plain bat's round wings, the attacker's horns
/// and hooked claws, the tank's helmet and stubby wings, the mana bats' blue glow (the fast one narrow and swept), the
/// angry bat's spines, and the giant and the boss mana bat filling 48 and 64 pixels.
/// </summary>
internal static class BatLooks
{
    private static Dictionary<char, Color32> Palette(params (char Key, string Hex)[] own)
    {
        var p = new Dictionary<char, Color32>
        {
            ['w'] = Color32.Hex("f4f4f4"), ['r'] = Color32.Hex("ef7d57"), ['y'] = Color32.Hex("ffcd75"),
            ['d'] = Color32.Hex("333c57"), ['e'] = Color32.Hex("566c86"), ['m'] = Color32.Hex("94b0c2"),
            ['k'] = BasePalette.Ink,
        };
        foreach (var (k, hex) in own) p[k] = Color32.Hex(hex);
        return p;
    }

    private static EnemyLook Make(string kind, int size, Flyer f, EnemyRole role, ProjectileLook? projectile = null)
    {
        var s = new EnemySheet(kind, size, f.Palette, f.Glow, flying: true);
        return s.Look(EnemyFamily.Bat, role, f.Clips(s), projectile);
    }

    // Plum and violet: the bat of every cave.
    private static readonly (char, string)[] Plum = [('a', "2a1633"), ('q', "3a1d4f"), ('p', "5d275d"), ('u', "8e3f9e"), ('v', "c77ae0")];

    public static EnemyLook Simple() => Make("BatSimple", 32, new Flyer
    {
        Size = 32, Palette = Palette(Plum), Glow = Glints.White, BodyRamp = "qpuv", Membrane = 'q', MembraneLight = 'p', Bone = 'u',
        BodyR = 3f, HeadR = 2.4f, Ear = 3f, Arm = 5f, Finger = 8f, Fan = 90f,
    }, EnemyRole.Flyer);

    public static EnemyLook Attacker() => Make("BatAttacker", 32, new Flyer
    {
        Size = 32, Palette = Palette(('a', "3b1424"), ('q', "5d1f33"), ('p', "b13e53"), ('u', "e8646a"), ('v', "ffb0a0"), ('h', "ffcd75")),
        Glow = Glints.White, BodyRamp = "qpuv", Membrane = 'q', MembraneLight = 'p', Bone = 'u', Eye = 'y',
        BodyR = 2.8f, HeadR = 2.3f, Ear = 1.5f, Arm = 5f, Finger = 6.5f, Fan = 55f,
        Extra = (c, cx, cy, p) =>
        {
            // Two horns curling up from the brow, where the plain bat has tall ears.
            float hy = cy - 2.8f - 1.15f;
            int y = (int)MathF.Floor(hy - 2.3f);
            c.Set((int)cx - 3, y, 'h'); c.Set((int)cx - 4, y - 1, 'h'); c.Set((int)cx - 4, y - 2, 'w');
            c.Set((int)cx + 2, y, 'h'); c.Set((int)cx + 3, y - 1, 'h'); c.Set((int)cx + 3, y - 2, 'w');
        },
        Impact = (c, x, y) => { c.Spark((int)x - 2, (int)y); c.Spark((int)x - 1, (int)y + 1); c.Spark((int)x + 1, (int)y + 1); c.Spark((int)x + 2, (int)y); },
    }, EnemyRole.Attacker);

    public static EnemyLook Tank() => Make("BatTank", 32, new Flyer
    {
        Size = 32, Palette = Palette(('a', "2a2438"), ('q', "3f3a4f"), ('p', "6e3f3a"), ('u', "a0643f"), ('v', "d89c62")),
        Glow = Glints.White, BodyRamp = "ppuv", Membrane = 'q', MembraneLight = 'e', Bone = 'm',
        BodyR = 4.2f, HeadR = 2.8f, Ear = 1.5f, Arm = 3.5f, Finger = 4f, Fan = 90f,
        Extra = (c, cx, cy, p) =>
        {
            // An iron helmet over the head and a plate on the belly: the bat that takes the blows.
            float hy = cy - 4.2f - 1.4f;
            int top = (int)MathF.Floor(hy - 2.8f);
            c.Fill((int)cx - 3, top, 6, 1, 'm');
            c.Fill((int)cx - 4, top + 1, 8, 1, 'e');
            c.Set((int)cx - 4, top + 1, 'm');
            c.Set((int)cx - 1, top - 1, 'w');
            c.Blob(cx, cy + 1f, 2.8f, 3f, "dem");
            c.Fill((int)cx - 2, (int)cy + 1, 4, 1, 'd');
        },
    }, EnemyRole.Tank);

    private static readonly (char, string)[] Blue = [('a', "1d2350"), ('q', "29366f"), ('p', "3b5dc9"), ('u', "41a6f6"), ('v', "73eff7"), ('i', "73eff7")];

    /// <summary>The glow of a mana bat: a few sparks on its wing tips and around the body that flicker with the pose.</summary>
    private static void ManaGlow(EnemyCanvas c, float cx, float cy, FlyerPose p, float r)
    {
        int n = (int)(MathF.Abs(p.LeftAngle) / 10f) % 4;
        (float, float)[] around = [(-1f, -0.6f), (1f, -0.4f), (-0.8f, 0.8f), (0.9f, 0.9f), (0f, 1.3f)];
        for (int i = 0; i < around.Length; i++)
        {
            if ((i + n) % 3 == 0) continue;
            var (dx, dy) = around[i];
            c.Spark((int)MathF.Round(cx + dx * r), (int)MathF.Round(cy + dy * r));
        }
    }

    private static void ManaBallAt(EnemyCanvas c, float x, float y, float r)
    {
        c.Blob(x, y + r, r, r, "pui");
        c.Spark((int)(x - r - 1), (int)(y + r));
        c.Spark((int)(x + r + 1), (int)(y + r));
        c.Spark((int)x, (int)(y + 2 * r + 1));
    }

    public static EnemyLook Mana(ProjectileLook ball) => Make("ManaBatSimple", 32, new Flyer
    {
        Size = 32, Palette = Palette(Blue), Glow = Glints.Frost, BodyRamp = "qpuv", Membrane = 'p', MembraneLight = 'u', Bone = 'q', Eye = 'w',
        BodyR = 2.9f, HeadR = 2.3f, Ear = 4.5f, Arm = 4f, Finger = 8f, Fan = 105f,
        Extra = (c, cx, cy, p) =>
        {
            // A mana crystal on the brow, and a wisp of a tail.
            int top = (int)MathF.Floor(cy - 2.9f - 1.15f - 2.3f);
            c.Set((int)cx, top, 'v'); c.Set((int)cx - 1, top + 1, 'u'); c.Set((int)cx, top + 1, 'i');
            int by = (int)MathF.Floor(cy + 2.9f * 1.15f);
            c.Line((int)cx, by + 1, (int)cx - 1, by + 4, 'p', 'u');
            ManaGlow(c, cx, cy, p, 7f);
        },
        Impact = (c, x, y) => ManaBallAt(c, x, y, 1.8f),
    }, EnemyRole.Ranged, ball);

    public static EnemyLook FastMana(ProjectileLook ball) => Make("FastManaBat", 32, new Flyer
    {
        Size = 32, Palette = Palette(Blue), Glow = Glints.Frost, BodyRamp = "qpuv", Membrane = 'q', MembraneLight = 'p', Bone = 'v', Eye = 'w',
        // Long narrow wings swept back: a swift.
        BodyR = 2f, HeadR = 1.9f, Ear = 3.5f, Arm = 6.5f, Finger = 8f, Fan = 28f,
        Extra = (c, cx, cy, p) => ManaGlow(c, cx, cy, p, 5f),
        Impact = (c, x, y) => ManaBallAt(c, x, y, 1.4f),
    }, EnemyRole.Fast, ball);

    public static EnemyLook Angry() => Make("BatAngry", 32, new Flyer
    {
        Size = 32, Palette = Palette(('a', "4a1a1a"), ('q', "7a2a20"), ('p', "b13e53"), ('u', "ef7d57"), ('v', "ffcd75")),
        Glow = Glints.Ember, BodyRamp = "qpuv", Membrane = 'q', MembraneLight = 'p', Bone = 'u', Eye = 'y',
        BodyR = 3f, HeadR = 2.5f, Ear = 4f, Arm = 5f, Finger = 5.5f, Fan = 80f,
        Extra = (c, cx, cy, p) =>
        {
            // Furrowed brows over the eyes, and a ridge of spines down the back.
            float hy = cy - 3f - 1.25f;
            int ey = (int)MathF.Floor(hy) - 1;
            c.Set((int)(cx - 2.5f), ey, 'a'); c.Set((int)(cx - 1.5f), ey + 1, 'a');
            c.Set((int)(cx + 1.5f), ey, 'a'); c.Set((int)(cx + 0.5f), ey + 1, 'a');
            for (int i = 0; i < 3; i++) c.Set((int)cx - 4 - i, (int)cy - 2 + i * 2, 'v');
            for (int i = 0; i < 3; i++) c.Set((int)cx + 3 + i, (int)cy - 2 + i * 2, 'v');
        },
        Impact = (c, x, y) => { c.Spark((int)x - 3, (int)y - 1); c.Spark((int)x + 3, (int)y - 1); c.Spark((int)x, (int)y + 2); },
    }, EnemyRole.Attacker);

    public static EnemyLook Giant() => Make("GiantBat", 48, new Flyer
    {
        Size = 48, Palette = Palette(('a', "221428"), ('q', "3a1d4f"), ('p', "5d275d"), ('u', "8e3f9e"), ('v', "c77ae0"), ('s', "b8a0c8")),
        Glow = Glints.White, BodyRamp = "qpuv", Membrane = 'q', MembraneLight = 'p', Bone = 'u', Eye = 'y',
        BodyR = 5.5f, HeadR = 4f, Ear = 5f, Arm = 9f, Finger = 11f, Fan = 75f,
        Extra = (c, cx, cy, p) =>
        {
            // A pale scar across the chest and a lighter belly of fur.
            c.Line((int)cx - 2, (int)cy - 2, (int)cx + 2, (int)cy + 2, 's');
            c.Blob(cx, cy + 2f, 2.5f, 3f, "pu");
        },
        Impact = (c, x, y) => { for (int i = -3; i <= 3; i++) c.Spark((int)x + i * 2, (int)y + 2 + Math.Abs(i) / 2); },
    }, EnemyRole.Flyer);

    public static EnemyLook BossMana(ProjectileLook ball) => Make("BossManaBat", 64, new Flyer
    {
        // Its own palette: midnight membranes, an ice-blue body, a gold crown.
        Size = 64,
        Palette = Palette(('M', "3a3488"), ('N', "5250b8"), ('p', "29366f"), ('u', "3b5dc9"), ('v', "41a6f6"), ('i', "73eff7"), ('g', "de9a2e"), ('G', "ffcd75")),
        Glow = Glints.Frost, BodyRamp = "puvi", Membrane = 'M', MembraneLight = 'N', Bone = 'i', Eye = 'w',
        BodyR = 7.5f, HeadR = 5.5f, Ear = 6f, Arm = 12f, Finger = 15f, Fan = 70f,
        Extra = (c, cx, cy, p) =>
        {
            float hy = cy - 7.5f - 2.75f;
            int top = (int)MathF.Floor(hy - 5.5f);
            // The crown: a gold band with three points between the ears.
            c.Fill((int)cx - 3, top, 6, 2, 'g');
            c.Fill((int)cx - 3, top, 6, 1, 'G');
            c.Set((int)cx - 3, top - 1, 'G'); c.Set((int)cx, top - 2, 'G'); c.Set((int)cx, top - 1, 'g'); c.Set((int)cx + 2, top - 1, 'G');
            c.Set((int)cx, top + 1, 'w');
            ManaGlow(c, cx, cy, p, 14f);
            ManaGlow(c, cx, cy - 4f, p with { LeftAngle = p.LeftAngle + 20f }, 18f);
        },
        Impact = (c, x, y) => ManaBallAt(c, x, y, 3.5f),
    }, EnemyRole.Boss, ball);
}
