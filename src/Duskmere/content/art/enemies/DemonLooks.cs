using Duskmere.Engine;

namespace Duskmere.Content.Art.Enemies;

/// <summary>
/// The demons: the axe demon, red and horned with a double axe and a tail; the witch under her wide pointed hat,
/// her staff's orb glowing; and the boss, a horned lord in black iron and a red cape, twice a knight's height.
/// </summary>
internal static class DemonLooks
{
    // 9 × 9 demon head: horns curving up and out, a heavy brow, yellow eyes, a tusk.
    private static readonly string[] DemonHead =
    [
        "m.......m",
        "wm.....mw",
        ".mmorrmm.",
        "..orrrrr.",
        ".orrqyqyr",
        ".orrrrrrr",
        ".qrrrrrwr",
        "..qrrrrr.",
        "...qqq...",
    ];

    // 11 × 10 bare chest, a belt with a skull buckle, a ragged loincloth.
    private static readonly string[] DemonChest =
    [
        ".oorrrrrq..",
        "oorrrrrrrq.",
        "orooqrorrq.",
        ".orrrqrrrq.",
        ".qorrqrrqq.",
        ".xzzwwzzxx.",
        "..zxzzzxz..",
        "..xzzxzzx..",
        "...x..x....",
        "...........",
    ];

    private static readonly string[] AxeHead =
    [
        "m...m",
        "mm.em",
        "mwmmm",
        "mmmme",
        "em.ee",
        "e...e",
    ];

    public static EnemyLook Axe()
    {
        var palette = new Dictionary<char, Color32>
        {
            // Skin, darkest first.
            ['q'] = Color32.Hex("5d1f33"), ['r'] = Color32.Hex("b13e53"), ['o'] = Color32.Hex("ef7d57"),
            ['y'] = Color32.Hex("ffcd75"),
            // Horn, axe steel, leather, hooves.
            ['e'] = Color32.Hex("566c86"), ['m'] = Color32.Hex("94b0c2"), ['w'] = Color32.Hex("f4f4f4"),
            ['x'] = Color32.Hex("6e3f3a"), ['z'] = Color32.Hex("a0643f"), ['d'] = Color32.Hex("333c57"),
            ['k'] = BasePalette.Ink,
        };
        var b = new Biped
        {
            Size = 32, Palette = palette, Glow = Glints.Ember, Stride = 0.8f,
            HipY = 24, ShoulderY = 17, FrontHipX = 17, BackHipX = 13, FrontShoulderX = 19, BackShoulderX = 12,
            Torso = DemonChest, TorsoAt = (10, 15), Head = DemonHead, HeadAt = (11, 6), Eye = (6, 4, 'q'),
            FrontLeg = ('r', 'q'), BackLeg = ('q', 'q'), FrontBoot = ('d', 'd'), BackBoot = ('d', 'd'), FrontArm = ('o', 'r'), BackArm = ('r', 'q'),
            Hand = ('o', 'q'), Thick = 2, Rest = (0.5f, -0.85f), Walk = (0.3f, -1f),
            Behind = (c, p, j) =>
            {
                // A tail that whips behind, ending in a barb.
                int y = 22 + j.BodyDy;
                c.Line(10, y, 6, y + 3, 'r', 'q');
                c.Line(6, y + 3, 4, y + 1, 'q');
                c.Set(3, y, 'o'); c.Set(4, y, 'o'); c.Set(3, y + 1, 'o');
            },
            Weapon = (c, x, y, dx, dy, p) => Gear.Hafted(c, x, y, dx, dy, p, 9, 'x', 'z', AxeHead, 3),
            Dropped = c => { c.Line(17, 31, 27, 31, 'x', 'z'); c.Stamp(["m...m", "mwmme"], 26, 30); },
        };
        var s = new EnemySheet("AxeDemon", 32, palette, b.Glow, flying: false);
        return s.Look(EnemyFamily.Demon, EnemyRole.Attacker, b.Clips(s));
    }

    // 15 × 12 hat and face: a tall crooked point, a brim wider than the shoulders, green skin, a long nose.
    private static readonly string[] WitchHead =
    [
        ".......a.......",
        "......an.......",
        ".....ann.......",
        ".....annn......",
        "....annnp......",
        "....anpnn......",
        "...annggnn.....",
        "annnnnnnnnnnnn.",
        ".aaaaaaaaaaaa..",
        "....ollhhgl....",
        "....olhhlylhh..",
        "....oolhhhh....",
    ];

    // 12 × 16 gown to the ground, a sash, hair falling behind.
    private static readonly string[] Gown =
    [
        "..oo.pupp...",
        ".oooppuupp..",
        ".oo.puuupq..",
        ".o..puuupq..",
        "....puuupq..",
        "....pYGYpq..",
        "...puuuupqq.",
        "...puuuuppq.",
        "..ppuuuuupq.",
        "..puuuuuupqq",
        ".ppuuvuuuupq",
        ".puuuvuuuupq",
        "ppuuuuuvuupq",
        "puuuuuuuuupq",
        "qqqqqqqqqqqq",
        "............",
    ];

    public static EnemyLook Witch(ProjectileLook hex)
    {
        var palette = new Dictionary<char, Color32>
        {
            // Hat and shadows, the gown, darkest first.
            ['a'] = Color32.Hex("1f2238"), ['n'] = Color32.Hex("333c57"),
            ['q'] = Color32.Hex("3a1d4f"), ['p'] = Color32.Hex("5d275d"), ['u'] = Color32.Hex("8e3f9e"), ['v'] = Color32.Hex("c77ae0"),
            // Green skin, her orange hair, the hat's buckle.
            ['g'] = Color32.Hex("38b764"), ['h'] = Color32.Hex("38b764"), ['l'] = Color32.Hex("a7f070"), ['y'] = Color32.Hex("ffcd75"),
            ['o'] = Color32.Hex("ef7d57"), ['G'] = Color32.Hex("ffcd75"), ['Y'] = Color32.Hex("de9a2e"),
            // Staff wood.
            ['x'] = Color32.Hex("6e3f3a"), ['z'] = Color32.Hex("a0643f"),
            ['k'] = BasePalette.Ink,
        };
        var b = new Biped
        {
            Size = 32, Palette = palette, Glow = Glints.Spring, Robed = true, Stride = 0.5f,
            HipY = 25, ShoulderY = 17, FrontHipX = 17, BackHipX = 14, FrontShoulderX = 18, BackShoulderX = 13,
            Torso = Gown, TorsoAt = (10, 16), Head = WitchHead, HeadAt = (6, 4), Eye = (9, 10, 'h'),
            FrontBoot = ('q', 'q'), BackBoot = ('q', 'q'), FrontArm = ('u', 'p'), BackArm = ('p', 'q'), Hand = ('l', 'g'),
            Swing = Swing.Cast, Rest = (0.1f, -1f), Walk = (0.25f, -1f),
            Weapon = (c, x, y, dx, dy, p) => Gear.Staff(c, x, y, dx, dy, p, 9, 7, 'x', 'z', 'p', 'g', 'l'),
            Dropped = c => { c.Line(16, 31, 28, 31, 'x', 'z'); c.Set(29, 30, 'l'); c.Set(29, 31, 'g'); },
        };
        var s = new EnemySheet("Witch", 32, palette, b.Glow, flying: false);
        return s.Look(EnemyFamily.Witch, EnemyRole.Summoner, b.Clips(s), hex);
    }

    public static EnemyLook Boss(ProjectileLook fire)
    {
        var palette = new Dictionary<char, Color32>
        {
            // Black iron, darkest first.
            ['a'] = Color32.Hex("1f1a28"), ['d'] = Color32.Hex("3a2d40"), ['e'] = Color32.Hex("5e4a66"), ['m'] = Color32.Hex("9a86a0"),
            // The cape's blood red, the fire in the eyes and the blade.
            ['q'] = Color32.Hex("4a1428"), ['p'] = Color32.Hex("8e1f33"), ['r'] = Color32.Hex("c8323c"),
            ['o'] = Color32.Hex("ef7d57"), ['y'] = Color32.Hex("ffcd75"), ['w'] = Color32.Hex("fff4d8"),
            // Bone horns.
            ['b'] = Color32.Hex("8a7a6a"), ['c'] = Color32.Hex("d8c8a8"),
            ['k'] = BasePalette.Ink,
        };
        var b = new Biped
        {
            Size = 64, Scale = 2f, Thick = 4, Stride = 0.55f, Palette = palette, Glow = Glints.Ember,
            HipY = 50, ShoulderY = 35, FrontHipX = 34, BackHipX = 27, FrontShoulderX = 38, BackShoulderX = 24,
            FrontLeg = ('e', 'd'), BackLeg = ('d', 'a'), FrontBoot = ('e', 'd'), BackBoot = ('d', 'a'), FrontArm = ('e', 'd'), BackArm = ('d', 'a'),
            Hand = ('m', 'd'), Rest = (0.35f, 1f), Walk = (0.5f, 0.9f), HeadAt = (0, 0), Eye = (35, 27, 'a'),
            Behind = (c, p, j) =>
            {
                // The cape falls from the shoulders to the ground, flaring behind.
                int y = 31 + j.BodyDy;
                c.Polygon([(24f, y), (38f, y), (36f, 60f), (14f, 62f), (16f, 48f)], 'q');
                c.Polygon([(24f, y), (30f, y), (22f, 60f), (15f, 61f), (17f, 48f)], 'p');
                c.Line(19, 50, 17, 60, 'r');
            },
            Figure = (c, by, hdy) =>
            {
                // Iron chest with a burning rune, spiked pauldrons, a skirt of plates.
                c.Blob(31.5f, 42f + by, 9f, 9.5f, "adem");
                c.Fill(25, 49 + by, 14, 2, 'd');
                c.Fill(25, 49 + by, 14, 1, 'e');
                c.Polygon([(24f, 50f + by), (39f, 50f + by), (41f, 56f + by), (22f, 56f + by)], 'd');
                c.Line(26, 51 + by, 25, 55 + by, 'e');
                c.Line(31, 51 + by, 31, 55 + by, 'a');
                c.Line(36, 51 + by, 37, 55 + by, 'a');
                c.Line(31, 38 + by, 31, 45 + by, 'r');
                c.Line(28, 41 + by, 34, 41 + by, 'o');
                c.Set(31, 41 + by, 'y');
                foreach (int sx in new[] { 24, 38 })
                {
                    c.Blob(sx, 35f + by, 4.5f, 3.5f, "adem");
                    c.Line(sx - 1, 31 + by, sx - 2, 28 + by, 'm');
                    c.Line(sx + 2, 32 + by, sx + 3, 29 + by, 'e');
                }
                // The head: a horned helm, a grille of fire for a face, tusks.
                int hy = 25 + by + hdy;
                c.Limb(27, hy - 3, 22, hy - 9, 'c', 'b', 3);
                c.Limb(22, hy - 9, 23, hy - 14, 'c', 'b', 2);
                c.Limb(36, hy - 3, 41, hy - 9, 'c', 'b', 3);
                c.Limb(41, hy - 9, 40, hy - 14, 'c', 'b', 2);
                c.Blob(32f, hy, 6f, 6.5f, "adem");
                c.Fill(29, hy + 1, 9, 2, 'a');
                c.Set(35, hy + 2, 'o'); c.Set(36, hy + 2, 'y'); c.Set(31, hy + 2, 'o'); c.Set(32, hy + 2, 'r');
                c.Line(30, hy + 4, 37, hy + 4, 'a');
                c.Set(30, hy + 5, 'c'); c.Set(37, hy + 5, 'c');
            },
            Front = (c, p, j) =>
            {
                // Flames lick from the eyes as it winds up.
                if (p.Stage is Stage.WindUp or Stage.Telegraph)
                    for (int i = 0; i < 4; i++) c.Spark(34 + i, 24 + j.BodyDy + j.HeadDy - i % 2);
            },
            Weapon = (c, x, y, dx, dy, p) =>
            {
                // A burning greatsword as long as a knight.
                Gear.Sword(c, x, y, dx, dy, p, 24, 'o', 'y', 'e', 'm', width: 3);
                int len = 22;
                c.Line(x + (int)MathF.Round(dx * 3), y + (int)MathF.Round(dy * 3) + 1, x + (int)MathF.Round(dx * len), y + (int)MathF.Round(dy * len) + 1, 'r', 'p');
            },
            Dropped = c => { c.Line(30, 63, 58, 63, 'o', 'y'); c.Line(30, 62, 56, 62, 'r'); c.Fill(27, 60, 2, 4, 'e'); },
        };
        var s = new EnemySheet("Boss", 64, palette, b.Glow, flying: false);
        return s.Look(EnemyFamily.Boss, EnemyRole.Boss, b.Clips(s), fire);
    }
}
