using Duskmere.Engine;

namespace Duskmere.Content.Art.Heroes;

/// <summary>Godric, the knight: a plumed steel helm, a red tabard over plate, a kite shield in front and a sword at his side.</summary>
internal sealed class GodricRig : HeroRig
{
    private static readonly Dictionary<char, Color32> Colors = new()
    {
        // Steel, darkest first.
        ['d'] = Color32.Hex("333c57"), ['e'] = Color32.Hex("566c86"), ['m'] = Color32.Hex("94b0c2"), ['w'] = Color32.Hex("f4f4f4"),
        // Tabard and plume.
        ['q'] = Color32.Hex("5d1f33"), ['r'] = Color32.Hex("b13e53"), ['o'] = Color32.Hex("e8646a"),
        // Skin behind the visor, gold, the shield's field, leather grip, ink.
        ['c'] = Color32.Hex("b8704f"), ['h'] = Color32.Hex("e8a070"),
        ['g'] = Color32.Hex("de9a2e"), ['G'] = Color32.Hex("ffcd75"),
        ['n'] = Color32.Hex("29366f"), ['b'] = Color32.Hex("3b5dc9"), ['s'] = Color32.Hex("41a6f6"),
        ['x'] = Color32.Hex("6e3f3a"), ['z'] = Color32.Hex("a0643f"),
        ['k'] = BasePalette.Ink,
    };

    // 9 × 10: a red plume over a round helm with a visor slit and one eye showing.
    private static readonly string[] Helm =
    [
        "...rro...",
        "..qrroo..",
        "..mmmmw..",
        ".mwwmmme.",
        "emwmmmmme",
        "emmmmkhkk",
        "emmmmmmme",
        "eemmmmmee",
        ".eemmmee.",
        "..deeed..",
    ];

    // 10 × 11: pauldrons and breastplate, a red tabard with a gold belt, its skirt split between the legs.
    private static readonly string[] Plate =
    [
        ".wmmmmme..",
        "wmmmmmmmee",
        "emmrrrrmee",
        ".emrorrred",
        ".emrrrrred",
        ".exgGGgxed",
        "..erorrre.",
        "..qrrrrrq.",
        "..qrrrrrq.",
        "..qqrrqqq.",
        "...q..q...",
    ];

    // 7 × 10 kite shield: gold rim lit on the top and left, blue field, a white cross.
    private static readonly string[] Shield =
    [
        "GGGGGGg",
        "Gssbbbg",
        "Gsbwbbg",
        "Gswwwbg",
        "Gsbwbbg",
        "Gsbwbng",
        ".gbbng.",
        ".gbnng.",
        "..gng..",
        "...g...",
    ];

    public override string Name => "Godric";
    public override IReadOnlyDictionary<char, Color32> Palette => Colors;
    public override Color32 GlowColor => BasePalette.Sand;
    public override int ReachSign => -1;
    // The shield rides in front: the blade strikes over its rim.
    public override (float X, float Y) ImpactAim => (1f, -0.5f);

    public override (float X, float Y) Aim(WeaponMode mode) => mode switch
    {
        WeaponMode.Run => (-0.7f, 0.75f),
        WeaponMode.Raised => (-0.45f, -1f),
        WeaponMode.Swim => (-0.6f, 0.8f),
        WeaponMode.Hurt => (-0.9f, -0.5f),
        WeaponMode.Kneel => (0.35f, 1f),
        _ => (-0.45f, 0.9f),
    };

    public override HeroCanvas Draw(in HeroPose p, bool armed = true)
    {
        var c = new HeroCanvas();
        int by = p.BodyDy;
        int sy = ShoulderY + by;

        c.Limb(BackHipX, 25 + by, p.BackFootX, p.BackFootY - 1, 'e', 'd');
        Boot(c, p.BackFootX, p.BackFootY, 'e', 'd', back: true);
        c.Limb(FrontHipX, 25 + by, p.FrontFootX, p.FrontFootY - 1, 'm', 'e');
        Boot(c, p.FrontFootX, p.FrontFootY, 'm', 'e', back: false);

        c.Stamp(Plate, 11, 16 + by);
        if (p.Flare)
        {
            c.Set(12, 26 + by, 'q');
            c.Set(11, 25 + by, 'q');
            c.Set(20, 26 + by, 'q');
            c.Set(21, 25 + by, 'q');
        }
        c.Stamp(Helm, 11, 6 + by + p.HeadDy);
        if (p.EyesClosed) c.Set(17, 11 + by + p.HeadDy, 'k');

        // The sword hand swings on the near side, mirrored from the shared front-hand pose.
        int hx = BackShoulderX + 1 - p.FrontHandDx, hy = sy + p.FrontHandDy;
        if (armed) Sword(c, hx, hy, p.WeaponX, p.WeaponY, p.Glint);
        c.Limb(BackShoulderX, sy, hx, hy, 'm', 'e');
        c.Set(hx, hy, 'x');
        c.Set(hx + 1, hy, 'z');

        // The shield rides on the far arm, moved a little by that arm's pose.
        int shx = 19 + Math.Clamp((p.BackHandDx + 1) / 2, -1, 2);
        int shy = 17 + by + Math.Clamp((p.BackHandDy - 5) / 2, -3, 1);
        c.Stamp(Shield, shx, shy);
        return c;
    }

    private static void Sword(HeroCanvas c, int hx, int hy, float dx, float dy, bool glint)
    {
        int tx = hx + R(dx * 10f), ty = hy + R(dy * 10f);
        int bx = hx + R(dx * 2f), by = hy + R(dy * 2f);
        c.Line(bx, by, tx, ty, glint ? 'w' : 'm', 'w');
        // Crossguard across the blade at its root, pommel behind the grip.
        int gx = hx + R(dx * 1f), gy = hy + R(dy * 1f);
        c.Set(gx + R(-dy), gy + R(dx), 'g');
        c.Set(gx + R(dy), gy + R(-dx), 'G');
        c.Set(gx, gy, 'g');
        c.Set(hx - R(dx), hy - R(dy), 'G');
        if (glint) c.Set(tx + R(dx * 2f) + 1, ty + R(dy * 2f), HeroCanvas.Glow);
    }

    public override void DrawDropped(HeroCanvas c)
    {
        c.Line(19, 31, 28, 31, 'm', 'w');
        c.Set(18, 30, 'g');
        c.Set(18, 31, 'g');
        c.Set(17, 31, 'G');
    }
}
