/*
 * Paints the world map once into a sprite and builds the small icons for it. Draw lays down the
 * ground, sea and coast pixel by pixel, then the marks of the land, the road and the frame, so
 * later layers cover earlier ones. Places, IsSea and RoadSegments work in map units, while
 * RoadPoints, Line and Put work in texture pixels, so values are multiplied or divided by Scale
 * when they cross over. Scattered details come from a fixed hash, so the same places give the same
 * picture.
 */
using Duskmere.Content.Art.Terrain;
using System.Numerics;
using Duskmere.Engine;
using Duskmere.Places;

namespace Duskmere.Content.Art.World;

/// <summary>
/// The world map as one parchment picture at half the map's size (drawn twice as large, so it stays chunky): each
/// place's country tinted by its biome, the sea in the north-east, the road through every place in the map's
/// order with side roads to the arena and the harbour, and little marks of the land (tufts, trees, reeds, rocks,
/// peaks, broken walls) kept off the road and the buttons.
/// </summary>
public static class WorldMapArt
{
    /// <summary>
    /// Width and Height are in map units and Scale is map units per texture pixel, which makes the
    /// texture 900 by 500.
    /// </summary>
    public const int Width = 1800, Height = 1000, Scale = 2;
    private static Sprite? _map, _finished, _notFinished, _arrow, _lock;

    private static readonly Color32 Parchment = Color32.Hex("e6cc94"), ParchmentDark = Color32.Hex("cfae72"), Ink = BasePalette.Ink;
    private static readonly Color32 Road = Color32.Hex("8a5a3a"), RoadLight = Color32.Hex("c08a56");
    private static readonly Color32 Sea = Color32.Hex("3b7dc9"), SeaLight = Color32.Hex("5fa6e6"), Coast = Color32.Hex("f0dca4");

    /// <summary>
    /// Colours both the ground in Draw and the marks in Mark, so the two stay in tune. A biome not
    /// listed gets the light green of the last arm.
    /// </summary>
    public static Color32 BiomeColor(string biome) => biome switch
    {
        Biomes.Woods => Color32.Hex("4f9a50"),
        Biomes.Marsh => Color32.Hex("4f9a8a"),
        Biomes.Cave => Color32.Hex("7a8699"),
        Biomes.Canyon => Color32.Hex("dc8a52"),
        Biomes.Ruins => Color32.Hex("a8988a"),
        _ => Color32.Hex("9cc85e"),
    };

    /// <summary>The places on the map, in their order along the road.</summary>
    public static List<LocationTemplate> OnMap()
    {
        // A new list on each call, so a caller may change it freely.
        var list = new List<LocationTemplate>();
        foreach (var t in LocationTemplates.All)
            if (!t.OffMap) list.Add(t);
        return list;
    }

    /// <summary>True where the sea is, in map units.</summary>
    public static bool IsSea(float x, float y)
    {
        float dx = x - Width, dy = y;
        // The sea is a disc around the top right corner whose radius wavers between 270 and 330.
        // The point (1600, 100) is about 224 from that corner, so it is sea whatever the waver.
        float coast = 300f + 18f * MathF.Sin(y * 0.05f) + 12f * MathF.Sin(x * 0.07f);
        return dx * dx + dy * dy < coast * coast;
    }

    /// <summary>
    /// Drawing visits every pixel and measures the distance to every place for those on land, so
    /// the first read is the slow one. Places changed after it do not show.
    /// </summary>
    public static Sprite Map => _map ??= Draw();

    private static Sprite Draw()
    {
        int w = Width / Scale, h = Height / Scale;
        var tex = new Texture2D(w, h, "world-map");
        var places = OnMap();
        var road = RoadPoints(places);
        for (int py = 0; py < h; py++)
        {
            for (int px = 0; px < w; px++)
            {
                float x = px * Scale, y = py * Scale;
                uint n = Hash(px, py);
                if (IsSea(x, y))
                {
                    // Single light pixels, 23 columns apart on every seventh row; py / 3 shifts
                    // them from row to row so they do not line up in columns.
                    bool wave = (px + py / 3) % 23 == 0 && py % 7 == 0;
                    tex.SetPixel(px, py, wave ? SeaLight : Sea);
                    continue;
                }
                // A land pixel becomes beach when the point three pixels right and three up is
                // sea, which lines the shore with a narrow strip.
                if (IsSea(x + 6, y - 6)) { tex.SetPixel(px, py, Coast); continue; }
                // The two distances are nearly equal along the line between two countries, so a
                // small d2 - d1 marks the border.
                var nearest = Nearest(places, x, y, out float d1, out var second, out float d2);
                var c = Blend(n % 9 == 0 ? ParchmentDark : Parchment, BiomeColor(nearest.Biome), 0.42f);
                // A dotted border between countries of different ground.
                if (second != null && second.Biome != nearest.Biome && d2 - d1 < 6f && (px + py) % 4 < 2) c = Blend(c, Ink, 0.35f);
                tex.SetPixel(px, py, c);
            }
        }
        // Goes before the road, so the road covers any part of a mark that reaches it.
        Marks(tex, places, road);
        // The points come in pairs, one pair a stretch of road.
        for (int i = 0; i + 1 < road.Count; i += 2) Line(tex, road[i], road[i + 1], 5, Road);
        // A second pass over all stretches, after all the dark ones, so that no dark edge cuts
        // across the light middle where stretches meet.
        for (int i = 0; i + 1 < road.Count; i += 2) Line(tex, road[i], road[i + 1], 2, RoadLight);
        Frame(tex);
        return Sprite.Create(tex, new Vector2(0.5f, 0.5f), "world-map");
    }

    /// <summary>The road's bends in map units: town first, then every combat place, and the two side roads.</summary>
    public static List<(Vector2 A, Vector2 B)> RoadSegments()
    {
        var places = OnMap();
        var segments = new List<(Vector2, Vector2)>();
        LocationTemplate? last = null;
        foreach (var t in places)
        {
            // Leaves last alone, so the main road passes these by: the order P, Arena, Q gives the
            // stretch P to Q.
            if (t.Name is LocationTemplates.Arena or LocationTemplates.Journey) continue;
            if (last != null) segments.Add((last.MapAt, t.MapAt));
            last = t;
        }
        // A side road starts at the place named as prerequisite, not at the neighbour in the list.
        // Without a prerequisite that can be found, the place gets no road.
        foreach (var t in places)
            if (t.Name is LocationTemplates.Arena or LocationTemplates.Journey && t.Prerequisite != null && LocationTemplates.Find(t.Prerequisite) is { } from)
                segments.Add((from.MapAt, t.MapAt));
        return segments;
    }

    /// <summary>
    /// Flattens the segments into pixel positions, two entries each: P to Q and Q to R become P, Q,
    /// Q, R. Readers must step by two.
    /// </summary>
    private static List<Vector2> RoadPoints(List<LocationTemplate> places)
    {
        var pts = new List<Vector2>();
        foreach (var (a, b) in RoadSegments())
        {
            pts.Add(a / Scale);
            pts.Add(b / Scale);
        }
        return pts;
    }

    private static void Line(Texture2D tex, Vector2 a, Vector2 b, int half, Color32 c)
    {
        // At least one step, so two equal points do not divide by zero below. Steps are about a
        // pixel long, which lets the stamped discs overlap into an unbroken band.
        int steps = (int)MathF.Max(1f, Vector2.Distance(a, b));
        for (int s = 0; s <= steps; s++)
        {
            var p = Vector2.Lerp(a, b, s / (float)steps);
            // A gentle wobble, so the road looks walked rather than ruled.
            p.Y += MathF.Sin(s * 0.15f) * 2f;
            for (int dy = -half; dy <= half; dy++)
                for (int dx = -half; dx <= half; dx++)
                    if (dx * dx + dy * dy <= half * half) Put(tex, (int)p.X + dx, (int)p.Y + dy, c);
        }
    }

    private static void Marks(Texture2D tex, List<LocationTemplate> places, List<Vector2> road)
    {
        for (int i = 0; i < 900; i++)
        {
            // The constants 7 and 13 only separate the two hashes, so x and y differ for the same
            // i. The 900 tries are an upper limit, as many are dropped below.
            uint hx = Hash(i, 7), hy = Hash(i, 13);
            int px = (int)(hx % (uint)tex.width), py = (int)(hy % (uint)tex.height);
            float x = px * Scale, y = py * Scale;
            // The second test drops marks within ten pixels diagonally of the water, which keeps
            // them off the beach.
            if (IsSea(x, y) || IsSea(x + 20, y - 20)) continue;
            bool clear = true;
            // Map units here: a box of 110 to each side and 60 up and down stays free around each
            // place for its button.
            foreach (var t in places)
                if (MathF.Abs(t.MapAt.X - x) < 110 && MathF.Abs(t.MapAt.Y - y) < 60) { clear = false; break; }
            // Pixels here, as road is already scaled. Nine covers the road's half width of 5 and
            // its wobble of 2, with a little to spare.
            for (int r = 0; clear && r + 1 < road.Count; r += 2)
                if (DistanceToSegment(new Vector2(px, py), road[r], road[r + 1]) < 9f) clear = false;
            if (!clear) continue;
            var biome = Nearest(places, x, y, out _, out _, out _).Biome;
            Mark(tex, px, py, biome, i);
        }
    }

    private static void Mark(Texture2D tex, int x, int y, string biome, int i)
    {
        // Both shades are mixed from the biome's own colour, so a new tint carries over to its
        // marks.
        var dark = Blend(BiomeColor(biome), Ink, 0.45f);
        var light = Blend(BiomeColor(biome), BasePalette.Snow, 0.25f);
        switch (biome)
        {
            case Biomes.Woods:
                // The crown widens downwards through integer halves, 1, 1, 3, 3, 5, 5 pixels,
                // above a trunk pixel at (x, y).
                for (int r = 0; r < 6; r++)
                    for (int dx = -r / 2; dx <= r / 2; dx++) Put(tex, x + dx, y - 6 + r, r == 5 || dx == r / 2 ? dark : BiomeColor(biome));
                Put(tex, x, y, Road);
                break;
            case Biomes.Canyon:
            case Biomes.Cave:
                // Rows of 1, 3, 5, 7 and 9 pixels make a peak lit from the left. In the last row,
                // dx -4 and -3 are light, 3 and 4 dark, and the rest plain.
                for (int r = 0; r < 5; r++)
                    for (int dx = -r; dx <= r; dx++) Put(tex, x + dx, y - 5 + r, dx <= -r + 1 ? light : dx >= r - 1 ? dark : BiomeColor(biome));
                // The counter i serves only to give every third cave number a dark opening at the
                // foot of the peak.
                if (biome == Biomes.Cave && i % 3 == 0) { Put(tex, x, y - 1, Ink); Put(tex, x, y - 2, Ink); }
                break;
            case Biomes.Marsh:
                for (int r = 0; r < 4; r++) { Put(tex, x, y - r, dark); Put(tex, x + 2, y - r + 1, dark); }
                Put(tex, x - 1, y + 1, SeaLight); Put(tex, x + 1, y + 1, SeaLight); Put(tex, x + 3, y + 1, SeaLight);
                break;
            case Biomes.Ruins:
                // r / 2 makes the right wall two pixels high against four on the left, so the ruin
                // looks broken.
                for (int r = 0; r < 4; r++) { Put(tex, x, y - r, dark); Put(tex, x + 3, y - r / 2, dark); }
                Put(tex, x + 1, y, dark); Put(tex, x + 2, y, dark);
                break;
            default:
                Put(tex, x, y, dark); Put(tex, x - 1, y - 1, dark); Put(tex, x + 1, y - 1, dark); Put(tex, x, y - 2, light);
                break;
        }
    }

    private static void Frame(Texture2D tex)
    {
        for (int x = 0; x < tex.width; x++)
        {
            for (int k = 0; k < 3; k++)
            {
                // Ink on the outermost pixel, road brown on the two inside it.
                var c = k == 0 ? Ink : Road;
                Put(tex, x, k, c); Put(tex, x, tex.height - 1 - k, c);
            }
        }
        for (int y = 0; y < tex.height; y++)
            for (int k = 0; k < 3; k++)
            {
                var c = k == 0 ? Ink : Road;
                Put(tex, k, y, c); Put(tex, tex.width - 1 - k, y, c);
            }
    }

    private static LocationTemplate Nearest(List<LocationTemplate> places, float x, float y, out float d1, out LocationTemplate? second, out float d2)
    {
        // The list must not be empty, or this throws. On equal distances the earlier place wins,
        // since the comparisons below are strict.
        LocationTemplate best = places[0];
        second = null;
        d1 = d2 = float.MaxValue;
        foreach (var t in places)
        {
            // Rows are closer together than columns; stretch y so countries are wider than tall.
            float dx = t.MapAt.X - x, dy = (t.MapAt.Y - y) * 1.3f;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            // The old best moves down to second before it is replaced. Distances 5, 3, 4 leave d1
            // = 3 and d2 = 4. With a single place, second is that same place, so Draw sees equal
            // biomes and no border.
            if (d < d1) { d2 = d1; second = best; d1 = d; best = t; }
            else if (d < d2) { d2 = d; second = t; }
        }
        return best;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping measures to the nearer end when p lies past the segment: (13, 4) against (0, 0)
        // to (10, 0) gives 5. A segment of no length counts as its one point.
        float t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    private static void Put(Texture2D tex, int x, int y, Color32 c)
    {
        // As uint a negative coordinate becomes huge, so one comparison checks both ends. Discs
        // and marks near the edge rely on being clipped here.
        if ((uint)x < (uint)tex.width && (uint)y < (uint)tex.height) tex.SetPixel(x, y, c);
    }

    /// <summary>
    /// Moves each channel the share t towards b and drops the fraction: 200 towards 100 at 0.25
    /// gives 175. Nothing clamps the result, so t must stay within 0 and 1. The outcome is opaque
    /// whatever the inputs' alpha.
    /// </summary>
    private static Color32 Blend(Color32 a, Color32 b, float t) =>
        new((byte)(a.r + (b.r - a.r) * t), (byte)(a.g + (b.g - a.g) * t), (byte)(a.b + (b.b - a.b) * t), 255);

    /// <summary>
    /// Mixes two numbers into a repeatable value, relying on wrapping multiplication. The result is
    /// unsigned, so a remainder is never negative.
    /// </summary>
    private static uint Hash(int x, int y)
    {
        unchecked
        {
            uint h = (uint)x * 73856093u ^ (uint)y * 19349663u;
            h ^= h >> 13;
            h *= 0x5bd1e995u;
            return h ^ (h >> 15);
        }
    }

    /// <summary>
    /// Letters are looked up in BasePalette.Map, not in WorldArt.Palette. The pivot is the centre,
    /// and the two flag icons share one size and base, so swapping them does not shift the post.
    /// </summary>
    private static Sprite Icon(string name, string[] rows) => Sprite.Create(PixelArt.Build(name, rows, BasePalette.Map), new Vector2(0.5f, 0.5f), name);

    /// <summary>A planted flag: the place was finished on this difficulty.</summary>
    public static Sprite Finished => _finished ??= Icon("map-finished",
    [
        "..kk......",
        "..kwlllk..",
        "..kwglllk.",
        "..kwggllk.",
        "..kwlllk..",
        "..kwkkk...",
        "..kw......",
        "..kw......",
        ".kkwkk....",
        "kddddddk..",
    ]);

    /// <summary>An empty post: not finished yet.</summary>
    public static Sprite NotFinished => _notFinished ??= Icon("map-open",
    [
        "..kk......",
        "..km......",
        "..km......",
        "..km......",
        "..km......",
        "..km......",
        "..km......",
        "..km......",
        ".kkmkk....",
        "kddddddk..",
    ]);

    /// <summary>The marker over the place being played.</summary>
    public static Sprite Arrow => _arrow ??= Icon("map-arrow",
    [
        "kkkkkkkkk",
        "kyyyyyyyk",
        ".kyyyyyk.",
        "..kyyyk..",
        "...kyk...",
        "....k....",
    ]);

    /// <summary>
    /// The gap of two ink pixels in the sixth row is the keyhole; keep it in the middle columns if
    /// the body changes width.
    /// </summary>
    public static Sprite Lock => _lock ??= Icon("map-lock",
    [
        "..kkkk..",
        ".ke..ek.",
        ".ke..ek.",
        "kkkkkkkk",
        "kyyyyyyk",
        "kyykkyyk",
        "kyyyyyyk",
        "kkkkkkkk",
    ]);
}
