/*
 * Draws the test ground's pictures from letter maps and arithmetic. The tile and object properties
 * turn a map into sprites through Palette when first read, then hand back the same instance.
 * BakeTerrain copies the grass and earth tiles cell by cell into one picture and then edges the
 * exposed faces, asking the caller's function which cells are solid. Backdrop paints from back to
 * front, sky, stars, moon and two ranges of hills, so later layers cover earlier ones. It keeps
 * only the last size drawn, and its stars come from a fixed hash, so equal sizes give equal
 * pictures.
 */
using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.Content.Art.World;

/// <summary>
/// The test ground's pictures in the forest style: grass and earth tiles, a plank for one-way platforms, spikes,
/// a bouncer, a lever, splash frames and the backdrop. Terrain is baked into one picture from the collision grid.
/// </summary>
public static class WorldArt
{
    /// <summary>
    /// Side of a terrain cell in pixels. BakeTerrain reads this many rows and columns from GrassMap
    /// and EarthMap, so both maps must change size with it.
    /// </summary>
    public const int Tile = 16;
    /// <summary>
    /// Steps the sky is cut into. Rounding down gives 0/24, 1/24 and so on, and only the bottom row
    /// reaches 24/24.
    /// </summary>
    private const float SkyBands = 24f;

    /// <summary>Letters of the world maps: forest greens, earth browns, steel, the bouncer's reds, water.</summary>
    public static IReadOnlyDictionary<char, Color32> Palette { get; } = new Dictionary<char, Color32>
    {
        ['l'] = Color32.Hex("a7f070"), ['g'] = Color32.Hex("38b764"), ['t'] = Color32.Hex("257179"),
        ['w'] = Color32.Hex("3f2832"), ['x'] = Color32.Hex("6e3f3a"), ['z'] = Color32.Hex("a0643f"), ['y'] = Color32.Hex("d89c62"),
        ['d'] = Color32.Hex("333c57"), ['e'] = Color32.Hex("566c86"), ['m'] = Color32.Hex("94b0c2"), ['W'] = Color32.Hex("f4f4f4"),
        ['q'] = Color32.Hex("5d1f33"), ['r'] = Color32.Hex("b13e53"), ['o'] = Color32.Hex("ef7d57"),
        ['s'] = Color32.Hex("41a6f6"), ['i'] = Color32.Hex("73eff7"), ['G'] = Color32.Hex("ffcd75"),
        ['k'] = BasePalette.Ink,
    };

    /// <summary>
    /// The first five rows are all greens, and earth takes over below. The left edge in BakeTerrain
    /// counts on that depth of five, so thicker turf here needs the same change there.
    /// </summary>
    private static readonly string[] GrassMap =
    [
        "llllllllllllllll",
        "lglllglllllglllg",
        "gggglggggggggglg",
        "ggtggggtgggtgggg",
        "tgtttgtttgtttgtt",
        "xtxxtxxxtxxxxtxx",
        "xxxxxxxxzxxxxxxx",
        "xxzxxxxxxxxxwxxx",
        "xxxxxwxxxxxxxxxx",
        "xxxxxxxxxxxzxxxx",
        "xwxxxxexxxxxxxxx",
        "xxxxxxxxxxxxxwxx",
        "xxxzxxxxxxxxxxxx",
        "xxxxxxxxxwxxxxxx",
        "xxxxxxxxxxxxxxex",
        "xwxxxxxxxxxxxxxx",
    ];

    /// <summary>
    /// Has no turf, since it is used only where the cell above is solid. It shares its brown
    /// letters with the lower rows of GrassMap, so the colours carry on across the join.
    /// </summary>
    private static readonly string[] EarthMap =
    [
        "xxxxxxxxxxxxxxxx",
        "xxxzxxxxxxxxwxxx",
        "xxxxxxxwxxxxxxxx",
        "xexxxxxxxxxxxxzx",
        "xxxxxxxxxxexxxxx",
        "xxxxwxxxxxxxxxxx",
        "xxxxxxxxxxxxxwxx",
        "xxzxxxxxxzxxxxxx",
        "xxxxxxxwxxxxxxxx",
        "xxxxxxxxxxxxxxxx",
        "xwxxxxxxxxxxzxxx",
        "xxxxxxexxxxxxxxx",
        "xxxxxxxxxxxxxxwx",
        "xxxzxxxxxwxxxxxx",
        "xxxxxxxxxxxxxxxx",
        "xxxxxwxxxxxxexxx",
    ];

    /// <summary>
    /// The upper seven rows run edge to edge and the dark joints fall at columns 7 and 15, so the
    /// eight-pixel rhythm carries on across planks laid side by side.
    /// </summary>
    private static readonly string[] PlankMap =
    [
        "kkkkkkkkkkkkkkkk",
        "yyyyyyyyyyyyyyyy",
        "zzzzzzzWzzzzzzzW",
        "zzxzzzzzzzxzzzzz",
        "xxxxxxxkxxxxxxxk",
        "wwwwwwwwwwwwwwww",
        "kkkkkkkkkkkkkkkk",
        ".kw..........wk.",
        "..kw........wk..",
        "...k........k...",
    ];

    /// <summary>
    /// Points stand at columns 3, 7, 11 and 15, tall and short by turns, so they stay four pixels
    /// apart when copies stand side by side.
    /// </summary>
    private static readonly string[] SpikesMap =
    [
        "...k.......k....",
        "..kWk.....kWk...",
        "..kmk..k..kmk..k",
        ".kWmek.kk.kWmekk",
        ".kmmekkWk.kmmekW",
        "kWmmeekmekWmmeek",
        "kmmmeekmeekmmmee",
        "kddddddddddddddd",
    ];

    private static readonly string[] BouncerMap =
    [
        "....kkkkkkkkkkkkkkkkkkkkkkkk....",
        "..kkooooooooooooooooooooooorkk..",
        ".koooWWoooooooooooooooooorrrrrk.",
        "kooWWoooooooooooooooooooorrrrrrk",
        "korrrrrrrrrrrrrrrrrrrrrrrrrrrrqk",
        "kqqqqqqqqqqqqqqqqqqqqqqqqqqqqqqk",
        ".kkkkkkkkkkkkkkkkkkkkkkkkkkkkkk.",
        "......kmmmmmmmmmmmmmmmmmmmk.....",
        "......keeeeeeeeeeeeeeeeeeeek....",
        "......kmmmmmmmmmmmmmmmmmmmk.....",
        "......keeeeeeeeeeeeeeeeeeeek....",
        "......kmmmmmmmmmmmmmmmmmmmk.....",
        "....kkddddddddddddddddddddddkk..",
        "...kdeeeeeeeeeeeeeeeeeeeeeeedk..",
        "..kdddddddddddddddddddddddddddk.",
        "..kkkkkkkkkkkkkkkkkkkkkkkkkkkkk.",
    ];

    /// <summary>
    /// LeverRight is this map mirrored, with the same base in the same columns. As the pivot is at
    /// half the width, swapping the sprites moves only the handle; edit both maps together.
    /// </summary>
    private static readonly string[] LeverLeft =
    [
        "kk..........",
        "kGk.........",
        ".kzk........",
        "..kzk.......",
        "...kzk......",
        "....kzk.....",
        "...kkkkkk...",
        "..kemmmmek..",
        ".kemmmmmmek.",
        ".kddddddddk.",
        ".kkkkkkkkkk.",
    ];

    private static readonly string[] LeverRight =
    [
        "..........kk",
        ".........kGk",
        "........kzk.",
        ".......kzk..",
        "......kzk...",
        ".....kzk....",
        "...kkkkkk...",
        "..kemmmmek..",
        ".kemmmmmmek.",
        ".kddddddddk.",
        ".kkkkkkkkkk.",
    ];

    /// <summary>
    /// The frames share one size, 16 by 12, so the splash keeps its place as they change.
    /// </summary>
    private static readonly string[][] SplashMaps =
    [
        [
            "................",
            "................",
            "................",
            "................",
            "................",
            "................",
            ".......i........",
            "......isi.......",
            "....i.isi.i.....",
            "...isissisis....",
            "..issiiiiissi...",
            ".iiiiiiiiiiiii..",
        ],
        [
            "................",
            "................",
            "...i.......i....",
            "..is...i...si...",
            "..s...isi...s...",
            ".i....isi....i..",
            ".s...i.s.i...s..",
            "....is...si.....",
            "...is.....si....",
            "..i.........i...",
            ".i...........i..",
            "................",
        ],
        [
            "..i.........i...",
            ".s...........s..",
            "................",
            "......i.i.......",
            "i..............i",
            "s.....s...s....s",
            "................",
            "................",
            "..i.........i...",
            "................",
            "................",
            "................",
        ],
    ];

    /// <summary>
    /// Null means not built yet. _backdrop alone also depends on a size, which Backdrop checks
    /// before reusing it.
    /// </summary>
    private static Sprite? _grass, _earth, _plank, _spikes, _bouncer, _leverLeft, _leverRight, _backdrop;
    private static Sprite[]? _splash;

    public static Sprite Plank => _plank ??= Make("plank", PlankMap, new Vector2(0f, 1f));
    public static Sprite Spikes => _spikes ??= Make("spikes", SpikesMap, new Vector2(0f, 0f));
    public static Sprite Bouncer => _bouncer ??= Make("bouncer", BouncerMap, new Vector2(0.5f, 0f));
    public static Sprite LeverLeftSprite => _leverLeft ??= Make("lever-left", LeverLeft, new Vector2(0.5f, 0f));
    public static Sprite LeverRightSprite => _leverRight ??= Make("lever-right", LeverRight, new Vector2(0.5f, 0f));
    public static Sprite GrassTile => _grass ??= Make("grass", GrassMap, new Vector2(0f, 0f));
    public static Sprite EarthTile => _earth ??= Make("earth", EarthMap, new Vector2(0f, 0f));

    /// <summary>
    /// Callers share the one cached array, so writing to an element would change the splash for all
    /// of them.
    /// </summary>
    public static Sprite[] Splash => _splash ??= PixelArt.Strip("splash", SplashMaps, Palette, new Vector2(0.5f, 0f));

    /// <summary>Water in front of what swims in it: see-through sky blue, the surface a line of ice.</summary>
    public static readonly Color WaterColor = new(0x41 / 255f, 0xa6 / 255f, 0xf6 / 255f, 0.45f);
    /// <summary>
    /// The same red, green and blue as the letter 'i' in Palette, written out as fractions to carry
    /// an alpha. A change to the letter does not reach this colour.
    /// </summary>
    public static readonly Color WaterSurfaceColor = new(0x73 / 255f, 0xef / 255f, 0xf7 / 255f, 0.8f);

    private static Sprite Make(string name, string[] rows, Vector2 pivot) => Sprite.Create(PixelArt.Build(name, rows, Palette), pivot, name);

    /// <summary>
    /// The terrain as one picture, cell (0, 0) at its lower left: grass on cells open above, earth below, an ink
    /// edge on faces open to the right or below and a softer one on faces open to the left.
    /// </summary>
    public static Sprite BakeTerrain(string name, int width, int height, Func<int, int, bool> solid)
    {
        // Only solid cells are written below, so open cells keep whatever the new texture starts
        // with.
        var tex = new Texture2D(width * Tile, height * Tile, name);
        var grass = GrassTile;
        var earth = EarthTile;
        for (int cy = 0; cy < height; cy++)
        {
            for (int cx = 0; cx < width; cx++)
            {
                if (!solid(cx, cy)) continue;
                // For the top row this asks about row height, so solid must have an answer one row
                // above the grid; false there gives grass.
                var src = solid(cx, cy + 1) ? earth : grass;
                // Texture rows run down; cell rows run up.
                int top = (height - 1 - cy) * Tile;
                // With height 10, cell row 0 fills pixel rows 144 to 159 and cell row 9 fills rows
                // 0 to 15.
                for (int y = 0; y < Tile; y++)
                    for (int x = 0; x < Tile; x++)
                        tex.SetPixel(cx * Tile + x, top + y, src.texture.GetPixel(src.rect.x + x, src.rect.y + y));
                // The range checks keep these questions inside the grid and leave the picture's
                // outer border without edges, so ground that reaches the level's limit looks as if
                // it goes on.
                bool openLeft = cx > 0 && !solid(cx - 1, cy), openRight = cx < width - 1 && !solid(cx + 1, cy);
                bool openBelow = cy > 0 && !solid(cx, cy - 1), openAbove = cy < height - 1 && !solid(cx, cy + 1);
                for (int i = 0; i < Tile; i++)
                {
                    // Teal beside the five turf rows, shadow beside the earth. At i = 15 this
                    // replaces the ink that openBelow left in the lower left corner at i = 0.
                    if (openLeft) tex.SetPixel(cx * Tile, top + i, openAbove && i < 5 ? Palette['t'] : BasePalette.Shadow);
                    if (openRight) tex.SetPixel(cx * Tile + Tile - 1, top + i, BasePalette.Ink);
                    if (openBelow) tex.SetPixel(cx * Tile + i, top + Tile - 1, BasePalette.Ink);
                    // Comes last in the loop, so the bright turf line wins both upper corners over
                    // the side edges.
                    if (openAbove) tex.SetPixel(cx * Tile + i, top, Palette['l']);
                }
            }
        }
        return Sprite.Create(tex, Vector2.Zero, name);
    }

    /// <summary>
    /// The map picture: a dusk sky from ink to plum, a pale moon, and two ranges of hills, the far one darker and
    /// bluer. Its size is the level's, so the camera's bounds come from it.
    /// </summary>
    public static Sprite Backdrop(int width, int height)
    {
        // A call with another size redraws and replaces the kept picture, so alternating between
        // two sizes paints every time.
        if (_backdrop != null && _backdrop.rect.width == width && _backdrop.rect.height == height) return _backdrop;
        var tex = new Texture2D(width, height, "backdrop");
        var top = BasePalette.Ink.ToColor();
        var mid = BasePalette.Navy.ToColor();
        var low = BasePalette.Plum.ToColor();
        for (int y = 0; y < height; y++)
        {
            // Bands rather than a smooth ramp, so the sky reads as pixel art.
            float t = MathF.Floor(y / (float)(height - 1) * SkyBands) / SkyBands;
            // The divisors stretch each part to 0..1, so the two ramps meet at navy. With height
            // 241, row 120 has t = 0.5 and lies 0.91 of the way from ink to navy; row 180 has t =
            // 0.75 and lies 0.44 of the way from navy to plum.
            var c = t < 0.55f ? Color.Lerp(top, mid, t / 0.55f) : Color.Lerp(mid, low, (t - 0.55f) / 0.45f);
            var c32 = c.ToColor32();
            for (int x = 0; x < width; x++) tex.SetPixel(x, y, c32);
        }
        // Up to one star for every six columns, fewer where two land on the same pixel. Odd seeds
        // give x and even seeds y, so the two do not follow each other, and y stays in the top
        // third. The height must be at least 3, or the remainder divides by zero.
        for (int i = 0; i < width / 6; i++)
        {
            int x = Hash(i * 2 + 1) % width, y = Hash(i * 2 + 2) % (height / 3);
            tex.SetPixel(x, y, i % 7 == 0 ? BasePalette.Ice : BasePalette.Mist);
        }
        // Fills columns width - 174 to width - 146 and rows 34 to 62 with no bounds check, so the
        // picture must be large enough to hold them.
        Moon(tex, width - 160, 48, 14);
        // Far hills lighter and bluer, the near range darker with a teal ridge.
        Hills(tex, height, 0.5f, 40f, 0.011f, Color32.Hex("34457a"), Color32.Hex("46598a"));
        Hills(tex, height, 0.66f, 28f, 0.019f, BasePalette.Shadow, Palette['t']);
        return _backdrop = Sprite.Create(tex, new Vector2(0.5f, 0.5f), "backdrop");
    }

    private static void Moon(Texture2D tex, int cx, int cy, int r)
    {
        for (int y = -r; y <= r; y++)
            for (int x = -r; x <= r; x++)
            {
                int d = x * x + y * y;
                // With r = 14, d up to 196 is inside the disc and d above 169 is its thin rim.
                // Within the rim, pixels with x + y below -7 are the lit part.
                if (d > r * r) continue;
                // Lit from the top left like everything else.
                var c = d > (r - 1) * (r - 1) ? BasePalette.Mist : x + y < -r / 2 ? BasePalette.Snow : BasePalette.Sand;
                tex.SetPixel(cx + x, cy + y, c);
            }
    }

    private static void Hills(Texture2D tex, int height, float level, float amplitude, float frequency, Color32 fill, Color32 ridge)
    {
        for (int x = 0; x < tex.width; x++)
        {
            // The weights add up to 1, so h stays within -1 and 1 and the ridge within amplitude
            // of its level. The uneven frequencies keep the hills from repeating visibly.
            float h = MathF.Sin(x * frequency) * 0.6f + MathF.Sin(x * frequency * 2.7f + 1.3f) * 0.3f + MathF.Sin(x * frequency * 6.1f) * 0.1f;
            // Rows run down, so a positive h lifts the ridge. With height 300, level 0.5 and
            // amplitude 40, column 0 has h of about 0.29 and its ridge at row 138.
            int top = (int)(height * level - h * amplitude);
            for (int y = Math.Max(top, 0); y < height; y++) tex.SetPixel(x, y, y == top ? ridge : fill);
        }
    }

    /// <summary>
    /// Scrambles a seed into a repeatable number. The multiplications rely on wrapping, and the
    /// final mask clears the sign bit so that a remainder of the result can serve as a pixel
    /// position.
    /// </summary>
    private static int Hash(int n)
    {
        unchecked
        {
            uint h = (uint)n * 2654435761u;
            h ^= h >> 15;
            h *= 2246822519u;
            h ^= h >> 13;
            return (int)(h & 0x7fffffff);
        }
    }
}
