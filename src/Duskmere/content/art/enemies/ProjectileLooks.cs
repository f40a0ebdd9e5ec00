using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.Content.Art.Enemies;

/// <summary>
/// What the ranged kinds send, drawn pointing right on 16-pixel frames: the ranger's arrow, the light knight's bolt,
/// the mana bats' blue ball, the witch's hex, the boss's fire, and the miner's mine (a spinning throw, a blinking
/// charge once it lands).
/// </summary>
internal static class ProjectileLooks
{
    private const int Size = 16;
    private const float Fps = 12f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private static readonly Dictionary<char, Color32> Colors = new()
    {
        ['d'] = Color32.Hex("333c57"), ['e'] = Color32.Hex("566c86"), ['m'] = Color32.Hex("94b0c2"), ['w'] = Color32.Hex("f4f4f4"),
        ['x'] = Color32.Hex("6e3f3a"), ['z'] = Color32.Hex("a0643f"), ['Z'] = Color32.Hex("d89c62"),
        ['r'] = Color32.Hex("b13e53"), ['o'] = Color32.Hex("ef7d57"), ['y'] = Color32.Hex("ffcd75"),
        ['n'] = Color32.Hex("29366f"), ['b'] = Color32.Hex("3b5dc9"), ['s'] = Color32.Hex("41a6f6"), ['i'] = Color32.Hex("73eff7"),
        ['p'] = Color32.Hex("5d275d"), ['u'] = Color32.Hex("8e3f9e"), ['v'] = Color32.Hex("c77ae0"),
        ['l'] = Color32.Hex("a7f070"), ['g'] = Color32.Hex("38b764"),
        ['k'] = BasePalette.Ink,
    };

    private static Sprite Frame(string name, int i, EnemyCanvas c, Color32 glow)
    {
        string n = name + "-" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Sprite.Create(c.ToTexture(n, Colors, glow), Centre, n);
    }

    private static ProjectileLook Make(string name, Color32 glow, Func<int, EnemyCanvas> draw, int frames)
    {
        var f = new Sprite[frames];
        for (int i = 0; i < frames; i++) f[i] = Frame(name, i, draw(i), glow);
        return new ProjectileLook(name, new AnimationClip(name + " Flight", f, Fps));
    }

    public static ProjectileLook Arrow() => Make("Arrow", BasePalette.Snow, i =>
    {
        var c = new EnemyCanvas(Size);
        c.Line(3, 8, 11, 8, 'z', 'Z');
        c.Stamp(["m.", "mw", "m."], 12, 7);
        c.Set(14, 8, 'w');
        // The fletching flutters.
        c.Stamp(i == 0 ? ["wr.", ".wr"] : [".wr", "wr."], 2, 7 - i);
        c.Set(2, 9, 'r');
        return c;
    }, 2);

    public static ProjectileLook Bolt() => Make("Bolt", BasePalette.Sand, i =>
    {
        var c = new EnemyCanvas(Size);
        // A shaft of light with a bright head; its sparks trail behind.
        c.Line(4, 8, 11, 8, 'y', 'w');
        c.Line(5, 9, 11, 9, 'o', 'y');
        c.Stamp([".y.", "yww", "wwy", ".y."], 11, 7);
        for (int k = 0; k < 3; k++) c.Spark(1 + k * 2 + i, 7 + (k + i) % 3);
        return c;
    }, 2);

    private static EnemyCanvas Ball(int i, string ramp, float r)
    {
        var c = new EnemyCanvas(Size);
        c.Blob(9f, 8.5f, r, r, ramp);
        // A tail of sparks that flickers between frames.
        c.Spark(4 - i, 8);
        c.Spark(5, 7 + i);
        c.Spark(3 + i, 10 - i);
        c.Spark(2, 8 + i);
        return c;
    }

    public static ProjectileLook ManaBall() => Make("ManaBall", BasePalette.Ice, i => Ball(i, "nbsi", 3.2f + (i % 2) * 0.4f), 3);

    public static ProjectileLook HexBall() => Make("HexBall", BasePalette.Lime, i => Ball(i, "pugl", 3f + (i % 2) * 0.4f), 3);

    public static ProjectileLook FireBall() => Make("FireBall", BasePalette.Sand, i =>
    {
        var c = Ball(i, "rroy", 3.6f);
        // Flames lick back from the ball.
        c.Line(5, 7 - i % 2, 2, 6 + i % 2, 'o', 'r');
        c.Line(5, 10, 3, 11 - i % 2, 'r', 'o');
        return c;
    }, 3);

    public static ProjectileLook Mine()
    {
        var spin = new Sprite[4];
        for (int i = 0; i < 4; i++)
        {
            var c = MineBody();
            // The fuse turns as the mine tumbles through the air.
            (int X, int Y)[] fuse = [(8, 4), (11, 5), (8, 12), (4, 6)];
            c.Set(fuse[i].X, fuse[i].Y, 'x');
            c.Spark(fuse[i].X + (i == 1 ? 1 : 0), fuse[i].Y - 1);
            spin[i] = Frame("Mine", i, c, BasePalette.Sand);
        }
        var landed = new Sprite[2];
        for (int i = 0; i < 2; i++)
        {
            var c = MineBody();
            c.Fill(4, 12, 9, 1, 'e');
            // The charge's eye blinks red, then dark.
            c.Set(8, 8, i == 0 ? 'o' : 'r');
            c.Set(9, 8, i == 0 ? 'y' : 'r');
            if (i == 0) { c.Spark(8, 4); c.Spark(9, 3); }
            c.Set(8, 5, 'x');
            landed[i] = Frame("MineLanded", i, c, BasePalette.Sand);
        }
        return new ProjectileLook("Mine", new AnimationClip("Mine Flight", spin, Fps), new AnimationClip("Mine Landed", landed, 4f));
    }

    private static EnemyCanvas MineBody()
    {
        var c = new EnemyCanvas(Size);
        c.Blob(8.5f, 8.5f, 4f, 4f, "dem");
        c.Set(5, 6, 'w');
        c.Set(4, 8, 'e');
        c.Set(12, 8, 'e');
        return c;
    }
}
