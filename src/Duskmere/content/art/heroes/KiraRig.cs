using Duskmere.Engine;

namespace Duskmere.Content.Art.Heroes;

/// <summary>
/// Kira, the blade dancer: bare-headed with a red headband and a black ponytail streaming back, a fitted green tunic
/// with a leather baldric, a curved saber held ready in front and a small round buckler on the far arm.
/// </summary>
internal sealed class KiraRig : HeroRig
{
    private static readonly Dictionary<char, Color32> Colors = new()
    {
        // Hair, darkest first, with a blue sheen.
        ['a'] = Color32.Hex("222a45"), ['f'] = Color32.Hex("29366f"), ['F'] = Color32.Hex("3b5dc9"),
        // Headband.
        ['r'] = Color32.Hex("b13e53"), ['o'] = Color32.Hex("ef7d57"),
        // Skin.
        ['c'] = Color32.Hex("b8704f"), ['h'] = Color32.Hex("e8a070"), ['j'] = Color32.Hex("ffd2a4"),
        // Tunic, darkest first.
        ['y'] = Color32.Hex("1f5e3f"), ['g'] = Color32.Hex("38b764"), ['l'] = Color32.Hex("a7f070"),
        // Leather: baldric, belt, boots.
        ['x'] = Color32.Hex("6e3f3a"), ['z'] = Color32.Hex("a0643f"), ['Z'] = Color32.Hex("d89c62"),
        // Leggings, the blade's steel, its gold guard, the buckler's teal field, ink.
        ['d'] = Color32.Hex("333c57"), ['e'] = Color32.Hex("566c86"), ['m'] = Color32.Hex("94b0c2"), ['w'] = Color32.Hex("f4f4f4"),
        ['u'] = Color32.Hex("de9a2e"), ['U'] = Color32.Hex("ffcd75"),
        ['t'] = Color32.Hex("257179"), ['i'] = Color32.Hex("73eff7"),
        ['k'] = BasePalette.Ink,
    };

    // 12 × 9, facing right, stamped three columns left of the others' heads: the ponytail hangs from the back.
    private static readonly string[] Head =
    [
        ".....aaaa...",
        "....affFFa..",
        "...afFFFffa.",
        "..arrrrrrro.",
        ".af.afhhhhh.",
        "af..afhhhkhj",
        "a...ahhhhhh.",
        "a....chhhc..",
        ".....cc.....",
    ];

    // 10 × 9: a fitted tunic, the baldric running from the near shoulder to the far hip, a belt with its buckle,
    // a short skirt split between the legs.
    private static readonly string[] Tunic =
    [
        "..ygglgg..",
        ".yglggxgy.",
        ".yglgxggy.",
        ".yggxgggy.",
        ".ygxggggy.",
        ".yzzZzzzy.",
        "..ygggggy.",
        "..yglggyy.",
        "..yy..yy..",
    ];

    // 5 × 5 round buckler: steel rim lit on the top left, a teal field, a gold boss.
    private static readonly string[] Buckler =
    [
        ".mme.",
        "mitte",
        "mtUte",
        "etttd",
        ".eed.",
    ];

    public override string Name => "Kira";
    public override IReadOnlyDictionary<char, Color32> Palette => Colors;
    public override Color32 GlowColor => BasePalette.Lime;

    public override (float X, float Y) Aim(WeaponMode mode) => mode switch
    {
        WeaponMode.Run => (0.9f, 0.45f),
        WeaponMode.Raised => (0.35f, -1f),
        WeaponMode.Swim => (0.85f, -0.55f),
        WeaponMode.Hurt => (-0.6f, -0.8f),
        WeaponMode.Kneel => (0.55f, 1f),
        _ => (0.6f, -0.8f),
    };

    public override HeroCanvas Draw(in HeroPose p, bool armed = true)
    {
        var c = new HeroCanvas();
        int by = p.BodyDy;
        int sy = ShoulderY + by;

        // The far arm and both legs first: the tunic covers their tops.
        int bhx = BackShoulderX + p.BackHandDx, bhy = sy + p.BackHandDy;
        c.Limb(BackShoulderX, sy, bhx, bhy, 'y', 'y');
        c.Fill(bhx, bhy, 2, 2, 'c');
        c.Limb(BackHipX, 24 + by, p.BackFootX, p.BackFootY - 1, 'd', 'd');
        Boot(c, p.BackFootX, p.BackFootY, 'x', 'x', back: true);
        c.Limb(FrontHipX, 24 + by, p.FrontFootX, p.FrontFootY - 1, 'e', 'd');
        Boot(c, p.FrontFootX, p.FrontFootY, 'z', 'x', back: false);

        c.Stamp(Tunic, 11, 16 + by);
        if (p.Flare)
        {
            // The skirt's ends and the ponytail lift in the wind of a fall.
            c.Set(12, 24 + by, 'y');
            c.Set(19, 24 + by, 'y');
            c.Set(9, 11 + by + p.HeadDy, 'f');
        }
        c.Stamp(Head, 8, 8 + by + p.HeadDy);
        if (p.EyesClosed) c.Set(17, 13 + by + p.HeadDy, 'c');

        // The buckler rides on the far hand, behind the figure's line.
        if (armed) c.Stamp(Buckler, bhx - 3, bhy - 2);

        int fhx = FrontShoulderX + p.FrontHandDx, fhy = sy + p.FrontHandDy;
        if (armed) Saber(c, fhx, fhy, p.WeaponX, p.WeaponY, p.Glint);
        c.Limb(FrontShoulderX, sy, fhx, fhy, 'g', 'y');
        c.Set(fhx, fhy, 'h');
        c.Set(fhx + 1, fhy, 'j');
        c.Set(fhx, fhy + 1, 'c');
        c.Set(fhx + 1, fhy + 1, 'h');
        return c;
    }

    /// <summary>A curved blade: straight from the guard, bending back over its last third.</summary>
    private static void Saber(HeroCanvas c, int hx, int hy, float dx, float dy, bool glint)
    {
        int gx = hx + R(dx), gy = hy + R(dy);
        int mx = hx + R(dx * 5f), my = hy + R(dy * 5f);
        // The edge bends toward the back of the blade (the perpendicular away from the light).
        int tx = hx + R(dx * 8f - dy * 1.5f), ty = hy + R(dy * 8f + dx * 1.5f);
        c.Line(gx, gy, mx, my, 'm', 'w');
        c.Line(mx, my, tx, ty, 'w', 'm');
        // Guard across the blade's root, pommel behind the grip.
        c.Set(gx + R(-dy), gy + R(dx), 'u');
        c.Set(gx + R(dy), gy + R(-dx), 'U');
        c.Set(hx - R(dx), hy - R(dy), 'u');
        if (glint) c.Set(tx + R(dx * 2f), ty + R(dy * 2f) - 1, HeroCanvas.Glow);
    }

    public override void DrawDropped(HeroCanvas c)
    {
        c.Line(19, 31, 26, 31, 'm', 'w');
        c.Line(27, 30, 28, 30, 'w');
        c.Set(18, 30, 'U');
        c.Set(18, 31, 'u');
        c.Set(17, 31, 'u');
    }
}
