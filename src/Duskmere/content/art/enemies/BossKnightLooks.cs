/*
 * Builds the looks of three knight bosses as variations on one 48-pixel figure. Dark, Bloody and
 * Light each make a letter palette, hand it to Frame for the shared joints, and use a with
 * expression to add their own poses and drawing callbacks. Each Figure callback calls Plate for
 * the body and then draws the helm, an order that matters because later pixels replace earlier
 * ones. The Biped then makes its clips against an EnemySheet, whose Look returns the finished
 * EnemyLook.
 */
using Duskmere.Engine;

namespace Duskmere.Content.Art.Enemies;

/// <summary>
/// The three knight bosses, half again a knight's height, each in a palette of its own: the dark knight in black
/// plate with a violet glow and a greatsword, the bloody knight in red iron with a skull helm and a cleaver, the light
/// knight in white and gold with a halo, a tower of a shield and bolts of light from his hammer.
/// </summary>
internal static class BossKnightLooks
{
    /// <summary>
    /// Drawing code names colours by letter, so a letter used by a knight's stamps, lines or gear
    /// has to come from the shared set here or from his own entries.
    /// </summary>
    private static Dictionary<char, Color32> Palette(string a, string d, string e, string m, params (char Key, string Hex)[] own)
    {
        var p = new Dictionary<char, Color32>
        {
            // The armour's ramp, darkest first.
            ['a'] = Color32.Hex(a), ['d'] = Color32.Hex(d), ['e'] = Color32.Hex(e), ['m'] = Color32.Hex(m),
            ['x'] = Color32.Hex("6e3f3a"), ['z'] = Color32.Hex("a0643f"),
            ['k'] = BasePalette.Ink,
        };
        // Written through the indexer after the shared letters, so an entry that repeats one of
        // them replaces its colour, where Add would throw.
        foreach (var (k, hex) in own) p[k] = Color32.Hex(hex);
        return p;
    }

    /// <summary>A big knight's joints on its 48-pixel frame.</summary>
    private static Biped Frame(Dictionary<char, Color32> palette, Color32 glow) => new()
    {
        Size = 48, Scale = 1.5f, Thick = 3, Stride = 0.6f, Palette = palette, Glow = glow,
        HipY = 38, ShoulderY = 27, FrontHipX = 25, BackHipX = 20, FrontShoulderX = 28, BackShoulderX = 18,
        FrontLeg = ('e', 'd'), BackLeg = ('d', 'a'), FrontBoot = ('e', 'd'), BackBoot = ('d', 'a'), FrontArm = ('e', 'd'), BackArm = ('d', 'a'),
        Hand = ('m', 'd'), HeadAt = (0, 0),
    };

    /// <summary>Chest, belt and tassets shaded as one body, the role's cloth in the middle.</summary>
    private static void Plate(EnemyCanvas c, int by, string ramp, char cloth, char clothDark, char trim)
    {
        c.Blob(23.5f, 32f + by, 7f, 7f, ramp);
        c.Fill(20, 31 + by, 7, 8, cloth);
        c.Line(20, 31 + by, 20, 38 + by, clothDark);
        c.Fill(17, 37 + by, 14, 2, trim);
        // The tassets cover the lower of the two trim rows. With by = 0 the trim fills rows 37 and
        // 38, and this polygon starts at row 38 across the same columns, which leaves a belt one
        // pixel high.
        c.Polygon([(17f, 38f + by), (31f, 38f + by), (32f, 42f + by), (16f, 42f + by)], ramp[1]);
        c.Line(23, 39 + by, 23, 41 + by, ramp[0]);
        foreach (int sx in new[] { 18, 29 }) c.Blob(sx, 27.5f + by, 3.6f, 2.8f, ramp);
    }

    public static EnemyLook Dark()
    {
        var palette = Palette("1a1c2c", "29243a", "4a3f66", "8070a8", ('v', "c77ae0"), ('p', "5d275d"), ('w', "f4f4f4"), ('s', "94b0c2"));
        var b = Frame(palette, Glints.Violet) with
        {
            Rest = (0.45f, 0.9f),
            Behind = (c, p, j) =>
            {
                // A tattered black cape.
                int y = 25 + j.BodyDy;
                // Only the top edge follows the body. With BodyDy = 2 it drops from row 25 to 27
                // while the hem stays on rows 45 and 46, so the cape shortens and its hem does not
                // slide.
                c.Polygon([(18f, y), (28f, y), (24f, 45f), (10f, 46f), (12f, 36f)], 'a');
                c.Set(12, 45, 'd'); c.Set(15, 46, 'd');
            },
            Figure = (c, by, hdy) =>
            {
                Plate(c, by, "adem", 'p', 'a', 'v');
                // A closed helm with a narrow violet slit and a crest of black spikes.
                int hy = 19 + by + hdy;
                c.Blob(24f, hy, 5f, 5.5f, "adem");
                c.Line(21, hy, 28, hy, 'a');
                c.Set(26, hy, 'v'); c.Set(27, hy, 'v');
                // Four spikes two columns apart, each leaning one pixel back; i % 2 makes every
                // second one a row shorter, with tips at hy - 8, hy - 7, hy - 8, hy - 7.
                for (int i = 0; i < 4; i++) c.Line(20 + i * 2, hy - 5, 19 + i * 2, hy - 8 + i % 2, 'd');
            },
            Eye = (26, 19, 'a'),
            Front = (c, p, j) =>
            {
                if (p.EyesClosed) return;
                // The slit's glow bleeds out.
                int y = 19 + j.BodyDy + j.HeadDy;
                // Column 29 is the first one clear of the helm, whose blob ends at column 28. On a
                // drawn cell Spark would climb away from the slit's row.
                c.Spark(29, y);
                if (p.Stage != Stage.None) { c.Spark(30, y - 1); c.Spark(29, y - 1); }
            },
            Weapon = (c, x, y, dx, dy, p) => Gear.Sword(c, x, y, dx, dy, p, 17, 's', 'w', 'p', 'v', width: 2),
            Dropped = c => { c.Line(22, 47, 40, 47, 's', 'w'); c.Line(22, 46, 39, 46, 'w'); c.Fill(20, 45, 2, 3, 'p'); },
        };
        var s = new EnemySheet("DarkKnight", 48, palette, b.Glow, flying: false);
        return s.Look(EnemyFamily.Boss, EnemyRole.Boss, b.Clips(s));
    }

    /// <summary>
    /// The letters c, w and s are looked up in the palette built by Bloody; Dark's palette has no
    /// c.
    /// </summary>
    private static readonly string[] Cleaver =
    [
        "ccccccccs",
        "cwccccccs",
        "ccccccccs",
        "cccccccss",
        "ccccccss.",
        ".cccsss..",
        "..sss....",
    ];

    public static EnemyLook Bloody()
    {
        var palette = Palette("2a0f18", "5d1f33", "8e2f3f", "c8504f", ('w', "f4f4f4"), ('c', "d0d4c8"), ('s', "94b0c2"), ('r', "ef7d57"),
            ('b', "b13e53"));
        var b = Frame(palette, Glints.White) with
        {
            Rest = (0.4f, 0.9f), Stride = 0.7f,
            Figure = (c, by, hdy) =>
            {
                Plate(c, by, "adem", 'b', 'a', 'd');
                // Spikes on the pauldrons, blood running down the plate.
                c.Line(17, 25 + by, 15, 22 + by, 'c');
                c.Line(30, 25 + by, 32, 22 + by, 'c');
                c.Line(25, 33 + by, 25, 37 + by, 'a');
                c.Set(22, 35 + by, 'a');
                // The helm is a skull: bone face, dark sockets, teeth.
                int hy = 19 + by + hdy;
                c.Blob(24f, hy, 5f, 5.5f, "adem");
                // A three-letter ramp folds Blob's four light bands to indices 0, 0, 1, 2, so 's'
                // shades both dark bands. The centre lies right of the helm's, which leaves a rim
                // of iron behind the face.
                c.Blob(25.5f, hy + 0.5f, 3.5f, 4f, "scw");
                c.Set(25, hy, 'a'); c.Set(27, hy, 'a'); c.Set(26, hy, 'r');
                c.Line(23, hy + 3, 28, hy + 3, 'a');
                c.Set(24, hy + 4, 'c'); c.Set(26, hy + 4, 'c'); c.Set(28, hy + 4, 'c');
            },
            Eye = (26, 19, 'a'),
            Weapon = (c, x, y, dx, dy, p) =>
            {
                Gear.Hafted(c, x, y, dx, dy, p, 12, 'x', 'z', Cleaver, 3);
            },
            Dropped = c => { c.Line(24, 47, 34, 47, 'x', 'z'); c.Stamp(["ccccccs", "sccccs"], 34, 46); },
        };
        var s = new EnemySheet("BloodyKnight", 48, palette, b.Glow, flying: false);
        return s.Look(EnemyFamily.Boss, EnemyRole.Boss, b.Clips(s));
    }

    private static readonly string[] HammerHead =
    [
        "yyyyyy",
        "ywwwyg",
        "ywwyyg",
        "yyyygg",
    ];

    private static readonly string[] LightShield =
    [
        "yyyyyyyyy",
        "ywwwwwwsg",
        "ywwwywwsg",
        "ywwyyywsg",
        "ywwwywwsg",
        "ywwwywwsg",
        "ywwwwwwsg",
        ".ywwwwsg.",
        ".yswwssg.",
        "..ysssg..",
        "...ygg...",
    ];

    public static EnemyLook Light(ProjectileLook bolt)
    {
        var palette = Palette("566c86", "94b0c2", "d0dce8", "f4f4f4", ('y', "ffcd75"), ('g', "de9a2e"), ('w', "f4f4f4"), ('s', "c8d8e8"),
            ('b', "41a6f6"), ('n', "3b5dc9"));
        var b = Frame(palette, Glints.Ember) with
        {
            Rest = (0.3f, -1f), Walk = (0.35f, -1f), Swing = Swing.Cast,
            Figure = (c, by, hdy) =>
            {
                Plate(c, by, "adem", 'b', 'n', 'g');
                // The cross is centred on the cloth's columns 20 to 26 and stops at row 36, just
                // above the trim.
                c.Line(23, 31 + by, 23, 36 + by, 'y');
                c.Line(21, 33 + by, 25, 33 + by, 'y');
                // An open-faced helm with a gold brow and wings at the temples.
                int hy = 19 + by + hdy;
                c.Blob(24f, hy, 5f, 5.5f, "adem");
                c.Fill(21, hy - 2, 8, 1, 'g');
                c.Line(19, hy - 2, 16, hy - 6, 'y', 'w');
                c.Line(20, hy - 1, 17, hy - 4, 'y');
                c.Line(24, hy, 28, hy, 'd');
                c.Set(26, hy, 'b');
            },
            Eye = (26, 19, 'd'),
            Front = (c, p, j) =>
            {
                // The cast binds before the division, so this is integer halving: a BackHandDx of
                // 5 moves the shield 2 pixels, 9 gives 4 and is clamped to 2, and -1 gives 0. Its
                // left edge stays within columns 27 to 30.
                if (j.Armed) c.Stamp(LightShield, 28 + Math.Clamp((int)p.BackHandDx / 2, -1, 2), 27 + j.BodyDy);
                // A halo over the helm.
                int y = 11 + j.BodyDy + j.HeadDy;
                // The two end pixels sit a row lower, which bends the line into a shallow arc.
                for (int x = 20; x <= 28; x++) c.Spark(x, x is 20 or 28 ? y + 1 : y);
            },
            Weapon = (c, x, y, dx, dy, p) =>
            {
                Gear.Hafted(c, x, y, dx, dy, p, 11, 'g', 'y', HammerHead, 3);
                // Five sparks at distances 14, 16, 18, 20 and 22 along the weapon's direction.
                // Spark clamps to the frame instead of clipping, so from x = 34 with dx = 1 and dy
                // = 0 they all land on column 46 and merge into one.
                if (p.Stage == Stage.Impact)
                    for (int i = 1; i < 6; i++) c.Spark(x + (int)MathF.Round(dx * (12 + i * 2)), y + (int)MathF.Round(dy * (12 + i * 2)));
            },
            Dropped = c =>
            {
                c.Line(22, 47, 33, 47, 'g', 'y');
                c.Stamp(["yyyy", "ywyg", "yygg"], 33, 45);
                // The shield covers columns 8 to 20 and the haft starts at 22, so the two stay
                // apart; three rows from 45 end on the ground row, 47.
                c.Stamp(["yyyyyyyyyyyyy", "ywwwwwywwwwsg", "ggggggggggggg"], 8, 45);
            },
        };
        var s = new EnemySheet("LightKnight", 48, palette, b.Glow, flying: false);
        return s.Look(EnemyFamily.Boss, EnemyRole.Boss, b.Clips(s), bolt);
    }
}
