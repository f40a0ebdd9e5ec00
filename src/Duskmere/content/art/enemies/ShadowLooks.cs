using Duskmere.Engine;

namespace Duskmere.Content.Art.Enemies;

/// <summary>
/// The shadow: a hunched dark shape in rags, barely darker than its own outline, two violet eyes and long claws. It
/// sinks into a puddle of darkness when it dies.
/// </summary>
internal static class ShadowLooks
{
    private static readonly Dictionary<char, Color32> Colors = new()
    {
        // Darkness, darkest first, with a faint violet rim where the light finds it.
        ['a'] = Color32.Hex("20243c"), ['n'] = Color32.Hex("29366f"), ['d'] = Color32.Hex("333c57"), ['p'] = Color32.Hex("5d275d"),
        ['v'] = Color32.Hex("c77ae0"), ['w'] = Color32.Hex("f4f4f4"),
        ['k'] = BasePalette.Ink,
    };

    // 9 × 8 hood, its point bent forward, two eyes in the dark.
    private static readonly string[] Hood =
    [
        "..pdd....",
        ".pddnd...",
        "pddnndd..",
        "pdnaaand.",
        "dnaavavd.",
        "dnaaaaan.",
        ".daaaad..",
        "..dadd...",
    ];

    // 12 × 17: rags from the shoulders to the ground, their hem torn.
    private static readonly string[] Rags =
    [
        "...pddddd...",
        "..pdnnnnnd..",
        ".pdnaaaand..",
        ".pdnaaaannd.",
        ".dnaaaaaand.",
        "pdnaaaaaand.",
        "pdnaaaaaaand",
        ".dnaaaaaaand",
        ".dnaaaaaaand",
        "pdnaaaaaaan.",
        "pdnaaaaaaand",
        ".dnaaaaaaand",
        "pdnaaaaaaaan",
        "pdnaaaanaaan",
        ".dnaanannan.",
        ".d.nn.n.an..",
        ".d..n.....n.",
    ];

    private static EnemyCanvas Puddle()
    {
        var c = new EnemyCanvas(32);
        int g = c.Ground;
        c.Fill(7, g, 19, 1, 'a');
        c.Fill(9, g - 1, 14, 1, 'n');
        c.Fill(12, g - 2, 7, 1, 'd');
        c.Set(15, g - 2, 'p');
        c.Set(16, g - 3, 'p');
        return c;
    }

    public static EnemyLook Shadow()
    {
        var b = new Biped
        {
            Size = 32, Palette = Colors, Glow = Glints.Violet, Robed = true, Stride = 0.6f,
            HipY = 25, ShoulderY = 17, FrontHipX = 17, BackHipX = 14, FrontShoulderX = 18, BackShoulderX = 13,
            Torso = Rags, TorsoAt = (10, 14), Head = Hood, HeadAt = (12, 8), Eye = (5, 4, 'a'),
            FrontBoot = ('a', 'a'), BackBoot = ('a', 'a'), FrontArm = ('d', 'n'), BackArm = ('n', 'a'), Hand = ('p', 'a'),
            Swing = Swing.Claw, Rest = (0.8f, 0.6f), Walk = (0.9f, 0.45f),
            // Three long claws from the hand.
            Weapon = (c, x, y, dx, dy, p) =>
            {
                for (int i = -1; i <= 1; i++)
                {
                    int ox = (int)MathF.Round(-dy * i), oy = (int)MathF.Round(dx * i);
                    c.Line(x + ox, y + oy, x + ox + (int)MathF.Round(dx * 4), y + oy + (int)MathF.Round(dy * 4), 'p', 'v');
                }
                if (p.Stage == Stage.Telegraph) { c.Spark(x - 1, y - 2); c.Spark(x + 1, y - 3); c.Spark(x + 2, y - 1); }
            },
            Front = (c, p, j) =>
            {
                // The eyes glow faintly, brighter as it strikes.
                int y = 8 + j.BodyDy + j.HeadDy + 4;
                if (!p.EyesClosed) { c.Spark(19, y - 1); if (p.Stage != Stage.None) c.Spark(15, y - 1); }
            },
            Corpse = Puddle,
        };
        var s = new EnemySheet("Shadow", 32, Colors, b.Glow, flying: false);
        return s.Look(EnemyFamily.Shadow, EnemyRole.Fast, b.Clips(s));
    }
}
