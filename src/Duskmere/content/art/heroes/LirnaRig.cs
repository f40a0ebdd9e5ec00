using Duskmere.Engine;

namespace Duskmere.Content.Art.Heroes;

/// <summary>Lirna, the caster: a plum hood and cape over a blue robe, copper hair, a wooden staff with a glowing orb.</summary>
internal sealed class LirnaRig : HeroRig
{
    private static readonly Dictionary<char, Color32> Colors = new()
    {
        // Hood and cape, darkest first.
        ['q'] = Color32.Hex("3a1d4f"), ['p'] = Color32.Hex("5d275d"), ['u'] = Color32.Hex("8e3f9e"), ['v'] = Color32.Hex("c77ae0"),
        // Robe.
        ['n'] = Color32.Hex("29366f"), ['b'] = Color32.Hex("3b5dc9"), ['s'] = Color32.Hex("41a6f6"), ['i'] = Color32.Hex("73eff7"),
        // Skin and hair.
        ['c'] = Color32.Hex("b8704f"), ['h'] = Color32.Hex("e8a070"), ['j'] = Color32.Hex("ffd2a4"),
        ['r'] = Color32.Hex("b13e53"), ['o'] = Color32.Hex("ef7d57"),
        // Staff wood and boots, the orb, gold fittings, leggings, ink.
        ['w'] = Color32.Hex("6e3f3a"), ['x'] = Color32.Hex("a0643f"), ['z'] = Color32.Hex("d89c62"),
        ['S'] = Color32.Hex("41a6f6"), ['I'] = Color32.Hex("73eff7"), ['W'] = Color32.Hex("f4f4f4"),
        ['g'] = Color32.Hex("de9a2e"), ['G'] = Color32.Hex("ffcd75"),
        ['d'] = Color32.Hex("333c57"), ['e'] = Color32.Hex("566c86"),
        ['k'] = BasePalette.Ink,
    };

    // 9 × 9, facing right: the hood wraps the back of the head, the face looks out on the right.
    private static readonly string[] Head =
    [
        "..pppp...",
        ".puuvup..",
        "puvvuupp.",
        "puuuroooo",
        "puurohhh.",
        "qpurhhkh.",
        "qpuhhhhhj",
        "qqpchhhc.",
        ".qqpcc...",
    ];

    // 10 × 13: the cape falls behind (left), the robe widens to its hem, a gold belt.
    private static readonly string[] Robe =
    [
        ".upbbbbn..",
        "upbsbbbbn.",
        "upsbbbbbn.",
        "upsbbbbbn.",
        "qpsbbbbbn.",
        "qpgGGGGgg.",
        "qpsbbbbbn.",
        "qqsbbbbbnn",
        ".qsbbbbbbn",
        ".ssbbbsbbn",
        ".sbbbbbbnn",
        "ssbbbbbnnn",
        "nnnnnnnnn.",
    ];

    public override string Name => "Lirna";
    public override IReadOnlyDictionary<char, Color32> Palette => Colors;
    public override Color32 GlowColor => BasePalette.Ice;
    public override (float X, float Y) ImpactAim => (0.75f, -0.65f);
    public override int ImpactReach => 0;

    public override (float X, float Y) Aim(WeaponMode mode) => mode switch
    {
        WeaponMode.Run => (0.3f, -1f),
        WeaponMode.Raised => (0.45f, -1f),
        WeaponMode.Swim => (0.5f, -1f),
        WeaponMode.Hurt => (-0.45f, -1f),
        WeaponMode.Kneel => (0.25f, -1f),
        _ => (0f, -1f),
    };

    public override HeroCanvas Draw(in HeroPose p, bool armed = true)
    {
        var c = new HeroCanvas();
        int by = p.BodyDy;
        int sy = ShoulderY + by;

        // Back arm and both legs first: the robe covers their tops.
        int bhx = BackShoulderX + p.BackHandDx, bhy = sy + p.BackHandDy;
        c.Limb(BackShoulderX, sy, bhx, bhy, 'n', 'n');
        c.Fill(bhx, bhy, 2, 2, 'c');
        c.Limb(BackHipX, 27 + by, p.BackFootX, p.BackFootY - 1, 'd', 'd');
        Boot(c, p.BackFootX, p.BackFootY, 'x', 'w', back: true);
        c.Limb(FrontHipX, 27 + by, p.FrontFootX, p.FrontFootY - 1, 'e', 'd');
        Boot(c, p.FrontFootX, p.FrontFootY, 'x', 'w', back: false);

        c.Stamp(Robe, 11, 16 + by);
        if (p.Flare)
        {
            // The hem lifts in the wind of a fall.
            c.Set(10, 27 + by, 's');
            c.Set(9, 26 + by, 's');
            c.Set(21, 27 + by, 'n');
            c.Set(22, 26 + by, 'n');
        }
        c.Stamp(Head, 11, 8 + by + p.HeadDy);
        if (p.EyesClosed) c.Set(17, 13 + by + p.HeadDy, 'c');

        int fhx = FrontShoulderX + p.FrontHandDx, fhy = sy + p.FrontHandDy;
        if (armed) Staff(c, fhx, fhy, p.WeaponX, p.WeaponY, p.Glint);
        c.Limb(FrontShoulderX, sy, fhx, fhy, 's', 'b');
        c.Set(fhx, fhy, 'h');
        c.Set(fhx + 1, fhy, 'j');
        c.Set(fhx, fhy + 1, 'c');
        c.Set(fhx + 1, fhy + 1, 'h');
        return c;
    }

    private static void Staff(HeroCanvas c, int hx, int hy, float dx, float dy, bool glint)
    {
        int tx = hx + R(dx * 12f), ty = hy + R(dy * 12f);
        int bx = hx - R(dx * 9f), by = hy - R(dy * 9f);
        c.Line(bx, by, tx, ty, 'x', 'w');
        int ox = tx + R(dx * 2f), oy = ty + R(dy * 2f);
        // Gold claws hold the orb; its lit side faces the top left.
        c.Set(ox - 1, oy + 1, 'g');
        c.Set(ox + 1, oy + 1, 'g');
        c.Set(ox, oy - 1, 'I');
        c.Set(ox - 1, oy, 'I');
        c.Set(ox, oy, glint ? 'W' : 'I');
        c.Set(ox + 1, oy, 'S');
        c.Set(ox, oy + 1, 'S');
        if (glint)
        {
            c.Set(ox - 1, oy - 1, 'W');
            c.Set(ox + 2, oy - 2, HeroCanvas.Glow);
            c.Set(ox - 2, oy + 2, HeroCanvas.Glow);
        }
    }

    public override void DrawDropped(HeroCanvas c)
    {
        c.Line(17, 31, 28, 31, 'x', 'w');
        c.Set(29, 30, 'I');
        c.Set(29, 31, 'S');
        c.Set(30, 31, 'S');
        c.Set(28, 30, 'g');
    }
}
