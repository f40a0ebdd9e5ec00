using System.Numerics;
using Duskmere.Engine;
using Duskmere.Places;

namespace Duskmere.Content.Art.Rooms;

/// <summary>
/// The dungeon's tile set: coursed stone with moss on faces open to the air, a darker back wall of big blocks,
/// wooden ledges, bricked-up doors and wall torches. One set of maps; each biome swaps the ramps (stone, moss,
/// back wall). A room's stone, ledges and back wall are baked into one picture per template and biome.
/// </summary>
public static class DungeonArt
{
    public const int Tile = RoomTemplate.Tile;

    // Letters: k outline, a b c h the stone ramp (shadow to highlight), m n moss, w x v the back wall, j i wood,
    // f g y flame.
    private static readonly string[] StoneA =
    [
        "hccccccahccccccc",
        "cbbbbbbacbbbbbbb",
        "cbbbbbbacbbbbbbb",
        "cbbbbcbacbbbbbbb",
        "cbbbbbbacbbbbbab",
        "cbbbbbbacbbbbbbb",
        "aaaaaaaaaaaaaaaa",
        "aaaaaaakaaaaaaaa",
        "cccahcccccccahcc",
        "bbbacbbbbbbbacbb",
        "bbbacbbbbbbbacbb",
        "bbbacbbbbcbbacbb",
        "babacbbbbbbbacbb",
        "bbbacbbbbbbbacbb",
        "aaaaaaaaaaaaaaaa",
        "aaaakaaaaaaakaaa",
    ];

    private static readonly string[] StoneB =
    [
        "hcccccccccccccca",
        "cbbbbbbbbbbbbbba",
        "cbbbbbbbbbbbbbba",
        "cbbbbabbbbbbbbba",
        "cbbbbbabbbbbbbba",
        "cbbbbbbaabbbbbba",
        "cbbbbbbbbabbbbba",
        "cbbbbbbbbbbbbbba",
        "cbbbbbbbbbbbbbba",
        "cbbbbbbbbbbbcbba",
        "cbbbbbbbbbbbbbba",
        "aaaaaaaaaaaaaaaa",
        "ahccccahcccccaha",
        "acbbbbacbbbbbaca",
        "aaaaaaaaaaaaaaaa",
        "aaakaaaaaaakaaaa",
    ];

    private static readonly string[] Moss =
    [
        "nn.nnnm.nnnn.nnn",
        "mnnmnnmnnmmnnmnn",
        "m.mm.mm.m..mm.m.",
        "..m....m.....m..",
        "..............m.",
    ];

    private static readonly string[] BackA =
    [
        "vvvvvvvwvvvvvvvw",
        "vxxxxxxwvxxxxxxw",
        "vxxxxxxwvxxxxxxw",
        "vxxxxxxwvxxxxxxw",
        "vxxxxxxwvxxxxxxw",
        "vxxxxxxwvxxxxxxw",
        "vxxxxxxwvxxxxxxw",
        "wwwwwwwwwwwwwwww",
        "vvvwvvvvvvvwvvvv",
        "xxxwvxxxxxxwvxxx",
        "xxxwvxxxxxxwvxxx",
        "xxxwvxxxxxxwvxxx",
        "xxxwvxxxxxxwvxxx",
        "xxxwvxxxxxxwvxxx",
        "xxxwvxxxxxxwvxxx",
        "wwwwwwwwwwwwwwww",
    ];

    private static readonly string[] BackB =
    [
        "vvvvvvvwvvvvvvvw",
        "vxxxxxxwvxxxxxxw",
        "vxxwxxxwvxxxxxxw",
        "vxxxwxxwvxxxxxxw",
        "vxxxwwxwvxxxxxxw",
        "vxxxxxxwvxxxxwxw",
        "vxxxxxxwvxxxwxxw",
        "wwwwwwwwwwwwwwww",
        "vvvwvvvvvvvwvvvv",
        "xxxwvxxxxxxwvxxx",
        "xxxwvxxxxxxwvxxx",
        "xxxwvxxwwxxwvxxx",
        "xxxwvxxxxxxwvxxx",
        "xxxwvxxxxxxwvxxx",
        "xxxwvxxxxxxwvxxx",
        "wwwwwwwwwwwwwwww",
    ];

    /// <summary>A bricked-up door: small rough courses, darker than the room's stone so a closed exit reads.</summary>
    private static readonly string[] Bricked =
    [
        "kkkkkkkkkkkkkkkk",
        "kcbbakcbbbakcbak",
        "kbbbakbbbbakbbak",
        "kaaaakaaaaakaaak",
        "kkkkkkkkkkkkkkkk",
        "kbbakcbbbakcbbbk",
        "kbbakbbbbakbbbbk",
        "kaaakaaaaakaaaak",
        "kkkkkkkkkkkkkkkk",
        "kcbbakcbbbakcbak",
        "kbbbakbbbbakbbak",
        "kaaaakaaaaakaaak",
        "kkkkkkkkkkkkkkkk",
        "kbbakcbbbakcbbbk",
        "kaaakaaaaakaaaak",
        "kkkkkkkkkkkkkkkk",
    ];

    private static readonly string[] Ledge =
    [
        "kkkkkkkkkkkkkkkk",
        "kiiiiiiiiiiiiiik",
        "kjjjjijjjjjjijjk",
        "kjjjjjjjjjjjjjjk",
        "kkkkkkkkkkkkkkkk",
        ".kjk........kjk.",
        "..kk........kk..",
        "................",
    ];

    private static readonly string[][] TorchFrames =
    [
        [
            "...g....", "..gyg...", "..fygf..", ".ffyyff.", ".fgyygf.", "..fggf..", "...ff...", "..kjjk..",
            "..kijk..", "...kk...", "...jk...", "...jk...", "..kjjk..", ".kiiiik.", "..kkkk..", "........",
        ],
        [
            "....g...", "...gyg..", "..fyygf.", ".fgyyff.", ".ffyygf.", "..fgff..", "...ff...", "..kjjk..",
            "..kijk..", "...kk...", "...jk...", "...jk...", "..kjjk..", ".kiiiik.", "..kkkk..", "........",
        ],
        [
            "........", "...g....", "..gyf...", ".fgyyf..", ".fyyygf.", "..fggf..", "...ff...", "..kjjk..",
            "..kijk..", "...kk...", "...jk...", "...jk...", "..kjjk..", ".kiiiik.", "..kkkk..", "........",
        ],
    ];

    /// <summary>The biomes with a dungeon look of their own; any other name draws as the cave.</summary>
    public static readonly string[] Biomes = ["Cave", "Ruins", "Mines", "Cold"];

    private static readonly Dictionary<string, IReadOnlyDictionary<char, Color32>> Palettes = new(StringComparer.OrdinalIgnoreCase)
    {
        // Blue-grey stone, teal moss.
        ["Cave"] = Ramps("333c57", "566c86", "7890a8", "94b0c2", "257179", "38b764", "141622", "20253a", "2b3350"),
        // Old masonry gone green: slate stone, thick grass moss, a plum-dark back wall.
        ["Ruins"] = Ramps("3d3a4f", "625e76", "857f96", "a9a3b5", "38b764", "a7f070", "1c1420", "2c1f33", "41294a"),
        // Ochre rock and rust, little moss.
        ["Mines"] = Ramps("4a2f3a", "7a4d45", "a86e55", "ef7d57", "5d4030", "8a6a3a", "1a1215", "2a1c1e", "3d2a2a"),
        // Frozen blue stone, snow for moss.
        ["Cold"] = Ramps("29366f", "3b5dc9", "5b8fe0", "73eff7", "94b0c2", "f4f4f4", "121a33", "1b2749", "263563"),
    };

    private static IReadOnlyDictionary<char, Color32> Ramps(string a, string b, string c, string h, string m, string n, string w, string x, string v) =>
        new Dictionary<char, Color32>
        {
            ['k'] = BasePalette.Ink, ['a'] = Color32.Hex(a), ['b'] = Color32.Hex(b), ['c'] = Color32.Hex(c), ['h'] = Color32.Hex(h),
            ['m'] = Color32.Hex(m), ['n'] = Color32.Hex(n), ['w'] = Color32.Hex(w), ['x'] = Color32.Hex(x), ['v'] = Color32.Hex(v),
            ['j'] = Color32.Hex("5d275d"), ['i'] = Color32.Hex("b13e53"),
            ['f'] = BasePalette.Coral, ['g'] = BasePalette.Sand, ['y'] = BasePalette.Snow,
        };

    public static IReadOnlyDictionary<char, Color32> PaletteOf(string biome) =>
        Palettes.TryGetValue(biome, out var p) ? p : Palettes["Cave"];

    private static readonly Dictionary<string, Sprite> Baked = new();
    private static readonly Dictionary<string, Sprite[]> Torches = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Dictionary<string, Sprite> Closures = new(StringComparer.OrdinalIgnoreCase);
    private static Sprite? _pixel;

    /// <summary>One white pixel, pivot at the centre: veils and the map's backdrop scale it to size and tint it.</summary>
    public static Sprite Pixel
    {
        get
        {
            if (_pixel != null) return _pixel;
            var tex = new Texture2D(1, 1, "dungeon-pixel");
            tex.Pixels[0] = Color32.White;
            return _pixel = Sprite.Create(tex, new Vector2(0.5f, 0.5f), "dungeon-pixel");
        }
    }

    private static Sprite? _veil;

    /// <summary>
    /// The veil over a room not yet entered: one pixel, not quite opaque, so a fully faded-in veil still lets the
    /// shapes of the rooms ahead show through as a dim fog instead of a void.
    /// </summary>
    public static Sprite Veil
    {
        get
        {
            if (_veil != null) return _veil;
            var tex = new Texture2D(1, 1, "dungeon-veil");
            tex.Pixels[0] = new Color32(255, 255, 255, 192);
            return _veil = Sprite.Create(tex, new Vector2(0.5f, 0.5f), "dungeon-veil");
        }
    }

    public static Sprite[] Torch(string biome) => Torches.TryGetValue(biome, out var t) ? t
        : Torches[biome] = PixelArt.Strip("torch-" + biome, TorchFrames, PaletteOf(biome), new Vector2(0.5f, 0f));

    /// <summary>The tile that fills a closed exit, pivot at its lower left.</summary>
    public static Sprite Closure(string biome) => Closures.TryGetValue(biome, out var s) ? s
        : Closures[biome] = Sprite.Create(PixelArt.Build("bricked-" + biome, Bricked, PaletteOf(biome)), Vector2.Zero, "bricked-" + biome);

    /// <summary>
    /// A room's stone, ledges and back wall as one picture, its centre the room's centre. Stone open to the air gets
    /// moss on top (or a lit edge) and an ink outline on faces open to the right or below, like the terrain.
    /// </summary>
    public static Sprite Room(RoomTemplate t, string biome)
    {
        string key = t.Name + "|" + biome.ToLowerInvariant();
        if (Baked.TryGetValue(key, out var done)) return done;
        var pal = PaletteOf(biome);
        int w = t.Width, h = t.Height;
        var tex = new Texture2D(w * Tile, h * Tile, "room-" + key);
        var torches = t.Marks('T');
        for (int cy = 0; cy < h; cy++)
            for (int cx = 0; cx < w; cx++)
            {
                int top = (h - 1 - cy) * Tile;
                uint hash = Hash(cx, cy, t.Name.Length);
                if (t.Solid(cx, cy))
                {
                    Blit(tex, cx * Tile, top, (hash & 3) == 0 ? StoneB : StoneA, pal);
                    bool openAbove = cy < h - 1 && !t.Solid(cx, cy + 1);
                    if (openAbove && (hash & 12) != 0) Blit(tex, cx * Tile, top, Moss, pal);
                    Edges(tex, t, cx, cy, top, pal, openAbove && (hash & 12) == 0);
                }
                else
                {
                    Blit(tex, cx * Tile, top, (hash % 7) == 0 ? BackB : BackA, pal);
                    // Stone overhead throws a shadow on the wall just under it.
                    if (cy < h - 1 && t.Solid(cx, cy + 1))
                        for (int x = 0; x < Tile; x++)
                            for (int y = 0; y < 3; y++) tex.SetPixel(cx * Tile + x, top + y, pal['w']);
                    Glow(tex, cx, cy, top, torches);
                    if (t.Cell(cx, cy) == '=') Blit(tex, cx * Tile, top, Ledge, pal);
                }
            }
        var sprite = Sprite.Create(tex, new Vector2(0.5f, 0.5f), "room-" + key);
        Baked[key] = sprite;
        return sprite;
    }

    private static void Edges(Texture2D tex, RoomTemplate t, int cx, int cy, int top, IReadOnlyDictionary<char, Color32> pal, bool litTop)
    {
        bool openLeft = !t.Solid(cx - 1, cy) && cx > 0, openRight = !t.Solid(cx + 1, cy) && cx < t.Width - 1;
        bool openBelow = !t.Solid(cx, cy - 1) && cy > 0;
        for (int i = 0; i < Tile; i++)
        {
            if (openLeft) tex.SetPixel(cx * Tile, top + i, pal['c']);
            if (openRight) tex.SetPixel(cx * Tile + Tile - 1, top + i, BasePalette.Ink);
            if (openBelow) tex.SetPixel(cx * Tile + i, top + Tile - 1, BasePalette.Ink);
            if (litTop) tex.SetPixel(cx * Tile + i, top, pal['h']);
        }
    }

    /// <summary>Torchlight warms the back wall within a few tiles, in two bands rather than a smooth ramp.</summary>
    private static void Glow(Texture2D tex, int cx, int cy, int top, List<(int X, int Y)> torches)
    {
        for (int n = 0; n < torches.Count; n++)
        {
            float tx = (torches[n].X + 0.5f) * Tile, ty = (torches[n].Y + 0.8f) * Tile;
            for (int y = 0; y < Tile; y++)
                for (int x = 0; x < Tile; x++)
                {
                    float px = cx * Tile + x, py = (cy + 1) * Tile - y;
                    float d = MathF.Sqrt((px - tx) * (px - tx) + (py - ty) * (py - ty));
                    float amount = d < 14f ? 0.2f : d < 28f ? 0.09f : 0f;
                    if (amount == 0f) continue;
                    var c = tex.GetPixel(cx * Tile + x, top + y);
                    var warm = BasePalette.Coral;
                    tex.SetPixel(cx * Tile + x, top + y, new Color32(
                        (byte)(c.r + (warm.r - c.r) * amount), (byte)(c.g + (warm.g - c.g) * amount), (byte)(c.b + (warm.b - c.b) * amount), 255));
                }
        }
    }

    private static void Blit(Texture2D tex, int left, int top, string[] map, IReadOnlyDictionary<char, Color32> pal)
    {
        for (int y = 0; y < map.Length; y++)
        {
            var row = map[y];
            for (int x = 0; x < row.Length; x++)
            {
                char c = row[x];
                if (c == '.') continue;
                tex.SetPixel(left + x, top + y, pal[c]);
            }
        }
    }

    private static uint Hash(int x, int y, int salt)
    {
        unchecked
        {
            uint h = (uint)(x * 73856093) ^ (uint)(y * 19349663) ^ (uint)(salt * 83492791);
            h ^= h >> 13;
            h *= 0x5bd1e995;
            return h ^ (h >> 15);
        }
    }
}
