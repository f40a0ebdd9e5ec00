using Duskmere.Engine;

namespace Duskmere.Content.Art.Enemies;

/// <summary>
/// The risen dead: bone white, one pixel thin, with the ink of the outline showing between the ribs, so a skeleton
/// reads as gaps where a knight is solid. The warrior keeps a notched sword and a split shield, the pikeman a pike as
/// long as himself; the flying skeleton spreads wings of bare bone. They fall apart into a heap of bones.
/// </summary>
internal static class SkeletonLooks
{
    private static Dictionary<char, Color32> Bones(params (char Key, string Hex)[] own)
    {
        var p = new Dictionary<char, Color32>
        {
            // Bone, darkest first.
            ['e'] = Color32.Hex("566c86"), ['m'] = Color32.Hex("94b0c2"), ['c'] = Color32.Hex("d0d4c8"), ['w'] = Color32.Hex("f4f4f4"),
            // Rusted iron and old wood, the eyes' red light.
            ['x'] = Color32.Hex("6e3f3a"), ['z'] = Color32.Hex("a0643f"), ['Z'] = Color32.Hex("d89c62"),
            ['d'] = Color32.Hex("333c57"), ['r'] = Color32.Hex("ef7d57"),
            ['k'] = BasePalette.Ink,
        };
        foreach (var (k, hex) in own) p[k] = Color32.Hex(hex);
        return p;
    }

    // 8 × 8 skull, facing right: a dark socket with a red spark, the jaw apart from the cranium.
    private static readonly string[] Skull =
    [
        ".cwwwc..",
        "cwwwwwc.",
        "cwwwwwwc",
        "mcwwkrwc",
        "mcwwkkwc",
        ".mccwwc.",
        "..m.c.c.",
        "..mcccc.",
    ];

    // 8 × 10 ribcage and spine: ribs with gaps between, the pelvis below.
    private static readonly string[] Ribs =
    [
        ".mcccwc.",
        "m.....c.",
        ".mcwwc..",
        "m..m..c.",
        ".mcwc...",
        "...m....",
        "..mcc...",
        "...m....",
        ".mcwcc..",
        ".m...c..",
    ];

    private static readonly string[] SplitShield =
    [
        ".zZz.",
        "zZzx.",
        "zz.xx",
        "zzx.x",
        ".xx..",
    ];

    private static EnemyCanvas BonePile(int size)
    {
        var c = new EnemyCanvas(size);
        int g = c.Ground;
        c.Line(8, g, 22, g, 'c', 'w');
        c.Line(10, g - 1, 18, g - 3, 'c', 'm');
        c.Line(16, g - 1, 24, g - 2, 'w', 'c');
        c.Line(12, g - 2, 15, g, 'm');
        c.Stamp(Skull[..6], 17, g - 8);
        c.Set(20, g - 5, 'k');
        return c;
    }

    private static Biped Body(Dictionary<char, Color32> palette, string[] head, int headY, float stride) => new()
    {
        Size = 32, Palette = palette, Glow = Glints.White, Thick = 1, Stride = stride,
        HipY = 25, ShoulderY = 18, FrontHipX = 17, BackHipX = 15, FrontShoulderX = 18, BackShoulderX = 14,
        Torso = Ribs, TorsoAt = (12, 16), Head = head, HeadAt = (12, headY),
        FrontLeg = ('c', 'c'), BackLeg = ('m', 'm'), FrontBoot = ('w', 'c'), BackBoot = ('m', 'm'), FrontArm = ('c', 'c'), BackArm = ('m', 'm'),
        Hand = ('w', 'm'), Corpse = () => BonePile(32),
    };

    public static EnemyLook Warrior()
    {
        var palette = Bones();
        var b = Body(palette, Skull, 8, 0.7f) with
        {
            Eye = (5, 3, 'k'),
            Weapon = (c, x, y, dx, dy, p) =>
            {
                Gear.Sword(c, x, y, dx, dy, p, 8, 'e', 'm', 'x', 'z');
                // A notch bitten out of the blade.
                c.Set(x + (int)MathF.Round(dx * 5f), y + (int)MathF.Round(dy * 5f), 'd');
            },
            Front = (c, p, j) => { if (j.Armed) c.Stamp(SplitShield, 19 + Math.Clamp((int)p.BackHandDx / 2, -1, 2), 19 + j.BodyDy); },
        };
        var s = new EnemySheet("SkeletonWarrior", 32, palette, Glints.White, flying: false);
        return s.Look(EnemyFamily.Skeleton, EnemyRole.Fighter, b.Clips(s));
    }

    // A kettle helm of rusted iron over the skull.
    private static readonly string[] HelmedSkull =
    [
        "...zZz...",
        ".zZZzzzx.",
        "xxxxxxxxx",
        ".cwwwwwc.",
        ".cwwkrwc.",
        ".mcwkkwc.",
        "..mccwc..",
        "..m.c.c..",
        "..mcccc..",
    ];

    public static EnemyLook Pikeman()
    {
        var palette = Bones();
        var b = Body(palette, HelmedSkull, 7, 0.6f) with
        {
            HeadAt = (11, 7),
            // The pike stands upright at rest and levels for the thrust.
            Swing = Swing.Thrust, Rest = (0.1f, -1f), Walk = (0.35f, -1f),
            Weapon = (c, x, y, dx, dy, p) => Gear.Spear(c, x, y, dx, dy, p, 11, 9, 'x', 'z', 'e', 'm'),
        };
        var s = new EnemySheet("PikemanSkeleton", 32, palette, Glints.White, flying: false);
        return s.Look(EnemyFamily.Skeleton, EnemyRole.Fighter, b.Clips(s));
    }

    public static EnemyLook Flying()
    {
        var palette = Bones(('q', "3a3448"), ('p', "6b6478"));
        var f = new Flyer
        {
            Size = 32, Palette = palette, Glow = Glints.Ember, BodyRamp = "mccw", Membrane = 'q', MembraneLight = 'p', Bone = 'c',
            Eye = 'r', Fang = 'w', Torn = true,
            BodyR = 2.6f, HeadR = 2.8f, Ear = 0f, Arm = 6f, Finger = 7f, Fan = 60f,
            Extra = (c, cx, cy, p) =>
            {
                // Ribs across the body, the spine hanging below with a tail of vertebrae.
                int x = (int)cx, y = (int)cy;
                c.Line(x - 2, y - 1, x + 1, y - 1, 'e');
                c.Line(x - 2, y + 1, x + 1, y + 1, 'e');
                c.Set(x, y + 4, 'c'); c.Set(x, y + 5, 'm'); c.Set(x - 1, y + 6, 'c');
                // Sockets, not eyes: dark round holes with a spark.
                float hy = cy - 2.6f - 1.4f;
                c.Set(x - 2, (int)hy - 1, 'e');
                c.Set(x + 1, (int)hy - 1, 'e');
            },
        };
        var s = new EnemySheet("SkeletonFlying", 32, palette, f.Glow, flying: true);
        return s.Look(EnemyFamily.Skeleton, EnemyRole.Flyer, f.Clips(s));
    }
}
