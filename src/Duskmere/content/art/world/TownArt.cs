using System.Numerics;
using Duskmere.Content.Art.Terrain;
using Duskmere.Engine;

namespace Duskmere.Content.Art.World;

/// <summary>
/// The warm town on the hill: timber and plaster houses with lit windows, the smith's forge, the jeweler's shop, market
/// stalls for the trader and the potion seller, the storage keeper's barn, a well and the world-map board; and the
/// people who keep them. Everything stands on the ground line (pivot at the bottom centre) and is lit from the top left.
/// </summary>
public static class TownArt
{
    // Four-shade ramps: highlight, light, base, shade.
    private static readonly Color32[] Plaster = [BasePalette.Snow, Color32.Hex("fde8b8"), Color32.Hex("f0d49a"), Color32.Hex("c9a26a")];
    private static readonly Color32[] Timber = [BasePalette.Coral, Color32.Hex("a8573a"), Color32.Hex("7c3f2c"), Color32.Hex("552a22")];
    private static readonly Color32[] Roof = [BasePalette.Coral, BasePalette.Crimson, Color32.Hex("8a2f48"), BasePalette.Plum];
    private static readonly Color32[] Slate = [BasePalette.Mist, BasePalette.Slate, Color32.Hex("46566e"), BasePalette.Shadow];
    private static readonly Color32[] Stone = [BasePalette.Snow, BasePalette.Mist, BasePalette.Slate, BasePalette.Shadow];
    private static readonly Color32[] Window = [BasePalette.Snow, BasePalette.Sand, Color32.Hex("f5a95a"), BasePalette.Coral];
    private static readonly Color32[] Canvas = [BasePalette.Snow, Color32.Hex("e8e0d0"), Color32.Hex("cfc3ae"), Color32.Hex("9c8f7c")];
    private static readonly Color32[] Green = [BasePalette.Lime, BasePalette.Grass, BasePalette.Teal, BasePalette.Navy];
    private static readonly Color32[] Blue = [BasePalette.Ice, BasePalette.Sky, BasePalette.Blue, BasePalette.Navy];
    private static readonly Color32[] Purple = [Color32.Hex("c880c8"), Color32.Hex("94509a"), BasePalette.Plum, Color32.Hex("3c1a40")];
    private static readonly Color32[] Fire = [BasePalette.Snow, BasePalette.Sand, BasePalette.Coral, BasePalette.Crimson];

    private static Sprite? _forge, _jeweler, _trader, _potions, _barn, _well, _board, _house, _tall, _fence, _lamp;

    public static Sprite Forge => _forge ??= DrawForge();
    public static Sprite JewelerShop => _jeweler ??= DrawJeweler();
    public static Sprite TraderStall => _trader ??= DrawStall("town-trader-stall", Green, Canvas, Crates: true);
    public static Sprite PotionStall => _potions ??= DrawStall("town-potion-stall", Blue, Purple, Crates: false);
    public static Sprite Barn => _barn ??= DrawBarn();
    public static Sprite Well => _well ??= DrawWell();
    public static Sprite Board => _board ??= DrawBoard();
    public static Sprite House => _house ??= DrawHouse("town-house", 72, 60, Roof, 2);
    public static Sprite TallHouse => _tall ??= DrawHouse("town-house-tall", 60, 84, Slate, 3);
    public static Sprite Fence => _fence ??= DrawFence();
    public static Sprite Lamp => _lamp ??= DrawLamp();

    private static readonly Vector2 Foot = new(0.5f, 0f);

    // A timber frame house: plaster walls crossed by beams, a pitched roof, a door and warmly lit windows.
    private static Sprite DrawHouse(string name, int w, int h, Color32[] roof, int floors)
    {
        int roofH = w / 2 - 4;
        var s = new Sketch(w + 8, h + roofH + 6);
        int left = 4, top = roofH + 4, bottom = s.Height - 1;
        s.Box(left, top, w, bottom - top + 1, Plaster);
        // Beams: corners, floor lines and a cross on every bay.
        for (int y = top; y <= bottom; y++)
        {
            s.Set(left, y, Timber[2]); s.Set(left + 1, y, Timber[1]);
            s.Set(left + w - 1, y, Timber[3]); s.Set(left + w - 2, y, Timber[2]);
        }
        int floorH = (bottom - top) / floors;
        for (int f = 1; f < floors; f++)
            for (int x = left; x < left + w; x++) { s.Set(x, top + f * floorH, Timber[1]); s.Set(x, top + f * floorH + 1, Timber[3]); }
        for (int f = 0; f < floors; f++)
        {
            int y0 = top + f * floorH + 6;
            for (int wx = left + 8; wx + 10 < left + w - 4; wx += 22)
            {
                if (f == floors - 1 && wx > left + w / 2 - 12 && wx < left + w / 2 + 4) continue;
                LitWindow(s, wx, y0, 10, 12);
            }
        }
        // The door in the ground floor's middle.
        int dx = left + w / 2 - 6;
        s.Box(dx, bottom - 17, 12, 18, Timber);
        s.Set(dx + 9, bottom - 8, BasePalette.Sand);
        for (int y = bottom - 16; y < bottom; y++) s.Set(dx + 6, y, Timber[3]);
        Pitched(s, left + w / 2f, 2, top, w / 2f + 4, roof);
        // A chimney on the roof's right slope.
        s.Box(left + w - 18, 2, 7, roofH / 2 + 4, Stone);
        return s.ToSprite(name, Foot);
    }

    private static void LitWindow(Sketch s, int x, int y, int w, int h)
    {
        s.Box(x - 1, y - 1, w + 2, h + 2, Timber);
        s.Box(x, y, w, h, Window);
        for (int j = 0; j < h; j++) s.Set(x + w / 2, y + j, Timber[2]);
        for (int i = 0; i < w; i++) s.Set(x + i, y + h / 2, Timber[2]);
        s.Set(x + 1, y + 1, BasePalette.Snow);
    }

    private static void Pitched(Sketch s, float apex, int top, int bottom, float half, Color32[] ramp)
    {
        s.Spike(apex, top, bottom, half, ramp);
        // Rows of shingles: a darker line every few rows.
        for (int y = top + 4; y <= bottom; y += 4)
            for (int x = 0; x < s.Width; x++)
                if (s.Filled(x, y) && s.Filled(x, y - 1)) s.Set(x, y, ramp[3]);
    }

    // An open forge: a stone hearth with its fire, a chimney, a slate lean-to roof on posts and an anvil in front.
    private static Sprite DrawForge()
    {
        var s = new Sketch(104, 96);
        int g = s.Height - 1;
        s.Box(60, 4, 18, 70, Stone);
        for (int y = 8; y < 74; y += 6)
            for (int x = 61; x < 77; x++) if (((y / 6) & 1) == 0 || x != 69) s.Set(x, y, Stone[3]);
        // The lean-to.
        for (int y = 30; y < 40; y++)
        {
            int from = 4 + (40 - y) * 2;
            for (int x = from; x < 100; x++) s.Set(x, y, y == 30 ? Slate[0] : y > 37 ? Slate[3] : ((x + y) % 6 == 0 ? Slate[3] : Slate[1]));
        }
        s.Box(10, 40, 5, g - 39, Timber);
        s.Box(92, 40, 5, g - 39, Timber);
        // Hearth and fire.
        s.Box(52, g - 26, 34, 27, Stone);
        s.Box(58, g - 20, 22, 14, [BasePalette.Ink, BasePalette.Shadow, BasePalette.Ink, BasePalette.Ink]);
        s.Blob(69, g - 11, 9, 6, Fire);
        s.Blob(66, g - 15, 4, 5, Fire);
        s.Blob(72, g - 14, 3, 4, Fire);
        // The anvil on its block.
        s.Box(24, g - 8, 10, 9, Timber);
        s.Box(18, g - 14, 22, 5, Stone);
        s.Box(22, g - 10, 14, 3, Stone);
        s.Spike(17, g - 14, g - 11, 3, Stone);
        // A rack of tools on the back post.
        s.Line(14, 44, 14, 62, Stone[2]);
        s.Box(12, 42, 6, 4, Stone);
        return s.ToSprite("town-forge", Foot);
    }

    // The jeweler's shop: a narrow stone house with a purple awning and a gem on the sign.
    private static Sprite DrawJeweler()
    {
        var s = new Sketch(80, 100);
        int g = s.Height - 1;
        s.Box(6, 36, 68, g - 35, Stone);
        for (int y = 42; y < g; y += 7)
            for (int x = 7; x < 73; x++) if ((x + (y / 7) * 5) % 14 == 0) s.Set(x, y, Stone[3]);
            else if ((x + y) % 3 == 0) { }
        Pitched(s, 40, 6, 36, 40, Purple);
        LitWindow(s, 16, 48, 14, 12);
        LitWindow(s, 50, 48, 14, 12);
        // The shop window with its awning and the door.
        s.Box(12, g - 28, 32, 20, Window);
        for (int x = 12; x < 44; x += 8) for (int y = g - 28; y < g - 8; y++) s.Set(x, y, Timber[2]);
        for (int x = 8; x < 48; x++)
            for (int y = g - 36; y < g - 30; y++) s.Set(x, y, ((x / 4) & 1) == 0 ? Purple[1] : Canvas[1]);
        s.Box(52, g - 24, 14, 25, Timber);
        s.Set(62, g - 12, BasePalette.Sand);
        // The sign: a board on an arm with a blue gem.
        s.Line(66, 70, 78, 70, Timber[2]);
        s.Box(68, 72, 10, 10, Timber);
        s.Blob(73, 77, 3, 3, Blue);
        return s.ToSprite("town-jeweler", Foot);
    }

    // A market stall: a counter on legs under a striped awning; the trader's holds crates, the potion seller's bottles.
    private static Sprite DrawStall(string name, Color32[] stripe, Color32[] other, bool Crates)
    {
        var s = new Sketch(80, 72);
        int g = s.Height - 1;
        s.Box(8, 14, 4, g - 13, Timber);
        s.Box(68, 14, 4, g - 13, Timber);
        for (int y = 6; y < 18; y++)
            for (int x = 2 + (18 - y) / 3; x < 78 - (18 - y) / 3; x++)
                s.Set(x, y, y == 6 ? stripe[0] : ((x / 6) & 1) == 0 ? (y > 15 ? stripe[3] : stripe[1]) : (y > 15 ? other[3] : other[1]));
        // Scalloped edge.
        for (int x = 4; x < 76; x++) if (x % 6 < 4) s.Set(x, 18, ((x / 6) & 1) == 0 ? stripe[2] : other[2]);
        s.Box(6, g - 22, 68, 6, Timber);
        s.Box(10, g - 16, 60, 17, [Timber[1], Timber[2], Timber[3], Timber[3]]);
        for (int x = 14; x < 70; x += 10) for (int y = g - 15; y < g; y++) s.Set(x, y, Timber[1]);
        if (Crates)
        {
            s.Box(12, g - 32, 14, 10, Timber);
            s.Box(30, g - 30, 12, 8, Timber);
            s.Blob(19, g - 33, 6, 3, Green);
            s.Blob(52, g - 26, 6, 4, Fire);
            s.Blob(62, g - 26, 5, 4, [BasePalette.Lime, BasePalette.Lime, BasePalette.Grass, BasePalette.Teal]);
        }
        else
        {
            Color32[][] liquids = [Fire, Blue, Green, Purple, Fire];
            for (int i = 0; i < 5; i++)
            {
                int x = 14 + i * 12;
                s.Box(x + 2, g - 34, 3, 4, Canvas);
                s.Blob(x + 3.5f, g - 26.5f, 4.5f, 5, liquids[i]);
            }
        }
        return s.ToSprite(name, Foot);
    }

    // The storage keeper's barn: wide plank walls, big double doors, a hay loft and crates by the door.
    private static Sprite DrawBarn()
    {
        var s = new Sketch(100, 92);
        int g = s.Height - 1;
        s.Box(6, 34, 88, g - 33, Timber);
        for (int x = 8; x < 92; x += 5) for (int y = 35; y < g; y++) s.Set(x, y, Timber[3]);
        Pitched(s, 50, 4, 34, 50, Roof);
        // The loft hatch.
        s.Box(42, 38, 16, 12, [Timber[3], BasePalette.Shadow, BasePalette.Ink, BasePalette.Ink]);
        s.Blob(50, 47, 6, 3, [BasePalette.Sand, BasePalette.Sand, Color32.Hex("d9a55a"), Timber[1]]);
        // Double doors with their cross braces.
        s.Box(32, g - 36, 36, 37, Plaster);
        s.Box(34, g - 34, 15, 35, Timber);
        s.Box(51, g - 34, 15, 35, Timber);
        s.Line(34, g - 34, 48, g, Plaster[3]);
        s.Line(51, g, 65, g - 34, Plaster[3]);
        // Crates by the door.
        s.Box(72, g - 14, 14, 15, Timber);
        s.Box(76, g - 24, 12, 10, Timber);
        s.Line(72, g - 14, 85, g, Timber[3]);
        s.Box(12, g - 12, 14, 13, Timber);
        return s.ToSprite("town-barn", Foot);
    }

    private static Sprite DrawWell()
    {
        var s = new Sketch(40, 52);
        int g = s.Height - 1;
        s.Box(4, g - 16, 32, 17, Stone);
        for (int y = g - 12; y < g; y += 5) for (int x = 5; x < 35; x++) s.Set(x, y, Stone[3]);
        s.Box(7, 12, 3, g - 28, Timber);
        s.Box(30, 12, 3, g - 28, Timber);
        Pitched(s, 20, 2, 14, 19, Roof);
        s.Line(10, 20, 30, 20, Timber[2]);
        s.Line(20, 20, 20, 28, Canvas[3]);
        s.Box(17, 28, 7, 6, Timber);
        return s.ToSprite("town-well", Foot);
    }

    // The world-map board: a parchment map with a red road pinned to a board on two posts.
    private static Sprite DrawBoard()
    {
        var s = new Sketch(44, 48);
        int g = s.Height - 1;
        s.Box(6, 18, 4, g - 17, Timber);
        s.Box(34, 18, 4, g - 17, Timber);
        s.Box(2, 4, 40, 26, Timber);
        s.Box(5, 7, 34, 20, [BasePalette.Snow, BasePalette.Sand, Color32.Hex("f0d49a"), Color32.Hex("c9a26a")]);
        s.Blob(14, 14, 5, 3, Green);
        s.Blob(30, 20, 4, 3, Blue);
        s.Line(8, 22, 16, 18, BasePalette.Crimson);
        s.Line(16, 18, 24, 20, BasePalette.Crimson);
        s.Line(24, 20, 34, 11, BasePalette.Crimson);
        s.Set(34, 10, BasePalette.Ink); s.Set(35, 10, BasePalette.Crimson);
        s.Box(2, 1, 40, 4, Roof);
        return s.ToSprite("town-board", Foot);
    }

    private static Sprite DrawFence()
    {
        var s = new Sketch(48, 14);
        for (int x = 2; x < 48; x += 9) s.Box(x, 0, 4, 14, Timber);
        s.Box(0, 4, 48, 3, Timber);
        s.Box(0, 9, 48, 2, Timber);
        return s.ToSprite("town-fence", Foot);
    }

    private static Sprite DrawLamp()
    {
        var s = new Sketch(12, 44);
        s.Box(5, 10, 2, 34, Slate);
        s.Box(2, 2, 8, 9, Slate);
        s.Box(3, 4, 6, 6, Window);
        return s.ToSprite("town-lamp", Foot);
    }

    // ---- People ----

    /// <summary>How one of the townsfolk looks: colours for the figure's letters, a head and what the hands hold.</summary>
    private sealed record Look(string Name, Dictionary<char, Color32> Colors, string[] Head, string[] Held);

    // The body shared by all: 16 wide, rows 8..23 under a head of eight rows. Letters: f skin, c coat, C coat shade,
    // a apron or sash, b belt, l legs, s shoes.
    private static readonly string[] Body =
    [
        "....ffffff......",
        ".....ffff.......",
        "...cccccccCC....",
        "..ccaaaaaaCCC...",
        "..cfaaaaaaCfC...",
        "..cfaaaaaaCfC...",
        "..ffaaaaaaC.ff..",
        "....bbbbbbbb....",
        "....aaaaaaaC....",
        "....aaaaaaaC....",
        "....aaaaaaCC....",
        "....llll.lll....",
        "....llll.lll....",
        "....llll.lll....",
        "...sssss.ssss...",
        "................",
    ];

    private static Dictionary<char, Color32> Colours(Color32 coat, Color32 coatShade, Color32 apron, Color32 hair, Color32 hat, Color32 legs) => new()
    {
        ['f'] = Color32.Hex("f2b38a"), ['F'] = Color32.Hex("c98766"), ['e'] = BasePalette.Ink, ['c'] = coat, ['C'] = coatShade,
        ['a'] = apron, ['b'] = Timber[3], ['l'] = legs, ['s'] = BasePalette.Shadow, ['h'] = hair, ['H'] = hat, ['w'] = BasePalette.Snow,
        ['y'] = BasePalette.Sand, ['m'] = BasePalette.Mist, ['d'] = BasePalette.Slate, ['g'] = BasePalette.Lime, ['r'] = BasePalette.Crimson,
        ['i'] = BasePalette.Ice, ['B'] = BasePalette.Blue, ['p'] = Purple[1], ['o'] = BasePalette.Coral, ['t'] = Timber[1],
    };

    private static readonly Look[] Looks =
    [
        // The smith: bald and bearded, a leather apron, a big hammer held upright.
        new("smith", Colours(Color32.Hex("7c3f2c"), Color32.Hex("552a22"), Color32.Hex("4a3a34"), Color32.Hex("552a22"), BasePalette.Ink, BasePalette.Shadow),
        [
            "................",
            "......ffff......",
            ".....ffffff.dddd",
            ".....fffefF.dmmd",
            ".....ffffff.dddd",
            ".....hhhhhF..t..",
            "......hhhh...t..",
            ".......hh....t..",
        ],
        [
            ".............t..",
            ".............t..",
            ".............t..",
            ".............t..",
            ".............t..",
        ]),
        // The jeweler: a tall purple hat, a loupe on one eye, a gem in hand.
        new("jeweler", Colours(Purple[1], Purple[2], Purple[0], BasePalette.Mist, Purple[2], BasePalette.Shadow),
        [
            "......HHHH......",
            "......HHHH......",
            "....HHHHHHHH....",
            ".....ffffff.....",
            ".....fffiiF.....",
            ".....ffffff.....",
            ".....hhffff.....",
            "......ffff......",
        ],
        [
            "................",
            "................",
            "................",
            "................",
            "............iB..",
        ]),
        // The trader: a wide green hat with a feather, a green coat and a purse.
        new("trader", Colours(BasePalette.Grass, BasePalette.Teal, Color32.Hex("e8e0d0"), Color32.Hex("7c3f2c"), BasePalette.Teal, Color32.Hex("552a22")),
        [
            "..........rr....",
            "....HHHHHHr.....",
            "..HHHHHHHHHHH...",
            ".....ffffff.....",
            ".....fffefF.....",
            ".....ffffff.....",
            "......hffh......",
            "......ffff......",
        ],
        [
            "................",
            "................",
            "................",
            "............yy..",
            "...........yooy.",
        ]),
        // The potion seller: a blue hood, a blue robe and a bubbling flask.
        new("potions", Colours(BasePalette.Blue, BasePalette.Navy, BasePalette.Sky, BasePalette.Coral, BasePalette.Blue, BasePalette.Navy),
        [
            "......HHHH......",
            ".....HHHHHH.....",
            "....HHffffHH....",
            "....HffefffH....",
            "....HffffffH....",
            "....HhhffhhH....",
            ".....HhhhhH.....",
            "......HHHH......",
        ],
        [
            "............w...",
            "...........mgm..",
            "...........ggg..",
            "...........ggg..",
            "................",
        ]),
        // The storage keeper: a cap, a grey beard, a ring of keys at the belt and a crate.
        new("storage", Colours(BasePalette.Slate, BasePalette.Shadow, Color32.Hex("a8573a"), BasePalette.Mist, Color32.Hex("a8573a"), Color32.Hex("552a22")),
        [
            "................",
            "......HHHH......",
            ".....HHHHHHH....",
            ".....ffffff.....",
            ".....fffefF.....",
            ".....mmmmmm.....",
            "......mmmm......",
            ".......mm.......",
        ],
        [
            "................",
            "................",
            "...........tttt.",
            "...........tyyt.",
            "...........tttt.",
        ]),
    ];

    private static readonly Dictionary<string, Sprite[]> People = new();

    /// <summary>The figure names: smith, jeweler, trader, potions, storage.</summary>
    public static IEnumerable<string> PeopleNames
    {
        get
        {
            foreach (var l in Looks) yield return l.Name;
        }
    }

    /// <summary>Two frames of a person: standing, and the small gesture they make now and then.</summary>
    public static Sprite[] Person(string name)
    {
        if (People.TryGetValue(name, out var frames)) return frames;
        var look = Array.Find(Looks, l => l.Name == name) ?? Looks[0];
        frames = [DrawPerson(look, false), DrawPerson(look, true)];
        People[name] = frames;
        return frames;
    }

    // A 24-pixel figure in a 20×26 box: head, body and what the person holds; the gesture lifts the held thing a
    // pixel and closes the eyes.
    private static Sprite DrawPerson(Look look, bool gesture)
    {
        var s = new Sketch(20, 26);
        const int ox = 2, oy = 1;
        void Stamp(string[] rows, int dy, bool held)
        {
            for (int y = 0; y < rows.Length; y++)
                for (int x = 0; x < rows[y].Length; x++)
                {
                    char c = rows[y][x];
                    if (c == '.') continue;
                    if (gesture && !held && c == 'e') c = 'F';
                    if (look.Colors.TryGetValue(c, out var col)) s.Set(ox + x, oy + y + dy, col);
                }
        }
        Stamp(look.Head, 0, false);
        Stamp(Body, 8, false);
        Stamp(look.Held, gesture ? 7 : 8, true);
        return s.ToSprite("town-" + look.Name + (gesture ? "-gesture" : ""), Foot);
    }
}
