/*
 * Paints the backdrop pictures pixel by pixel into textures and hands them out as sprites. Sky,
 * Light, Clouds and Layer each wrap their painting in a lambda for Cached, which runs it the first
 * time a biome code, variant and kind are asked for and returns the stored sprite after that.
 * Layer gets its outline column by column from Ridge, adds Ceiling for caves, and lets Windows cut
 * holes in finished ruins. Row 0 is the top, so a smaller row number means a taller shape. The
 * variant indexes the look's colour arrays directly, so it must be 0 or 1 here.
 */
using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.Content.Art.Terrain;

/// <summary>
/// The pictures of a biome's background: a banded sky (or dark rock), drifting clouds, and a far and a near layer
/// whose silhouettes repeat every <see cref="LayerWidth"/> pixels, the far one paler and bluer.
/// </summary>
internal static class BackdropArt
{
    /// <summary>
    /// Ridge places its trees, spikes and walls 10, 16, 20, 32, 40 or 64 pixels apart. LayerWidth
    /// must stay a multiple of them all, or a shape is cut at the seam between copies.
    /// </summary>
    public const int LayerWidth = 320, LayerHeight = 360, SkyHeight = 512, CloudHeight = 48;
    private const int Bands = 20;

    /// <summary>
    /// Keyed by biome code, variant and kind. Kinds 0, 1 and 2 are sky, light and clouds, and
    /// layers take 3 + depth, so a new picture needs a number of its own.
    /// </summary>
    private static readonly Dictionary<(string, int, int), Sprite> Cache = new();

    public static Sprite Sky(BiomeLook look, int variant) => Cached(look, variant, 0, () =>
    {
        var ramp = look.Sky[variant];
        var tex = new Texture2D(1, SkyHeight, look.Code + "-sky" + variant);
        for (int y = 0; y < SkyHeight; y++)
        {
            // Rounds the height down to one of 20 steps, then stretches it over the ramp. With
            // four colours, row 256 gives 10 / 20 * 3 = 1.5, halfway between ramp[1] and ramp[2].
            float t = MathF.Floor(y / (float)(SkyHeight - 1) * Bands) / Bands * (ramp.Length - 1);
            // The last row gives t = 3 with four colours; capping i at 2 keeps ramp[i + 1] in
            // range and makes the blend reach the final colour fully. A ramp needs at least two
            // colours.
            int i = Math.Min((int)t, ramp.Length - 2);
            tex.SetPixel(0, y, Color.Lerp(ramp[i].ToColor(), ramp[i + 1].ToColor(), t - i).ToColor32());
        }
        return Sprite.Create(tex, new Vector2(0.5f, 0.5f), tex.Name);
    });

    /// <summary>A sun by day, a moon and stars at dusk; in caves and ruins a few glints in the rock.</summary>
    public static Sprite Light(BiomeLook look, int variant) => Cached(look, variant, 1, () =>
    {
        var tex = new Texture2D(LayerWidth, 160, look.Code + "-light" + variant);
        bool outdoor = look.Clouds;
        for (int i = 0; i < 40; i++)
        {
            int x = TilePainter.Hash(i * 2 + 11) % LayerWidth, y = TilePainter.Hash(i * 2 + 12) % 150;
            // Outdoors by day no dots are painted. Otherwise every fifth is Ice and the rest Mist,
            // at half opacity where the look has no clouds.
            if (variant == 1 || !outdoor) tex.SetPixel(x, y, i % 5 == 0 ? BasePalette.Ice : BasePalette.Mist.ToColor().WithAlpha(outdoor ? 1f : 0.5f).ToColor32());
        }
        if (outdoor)
        {
            int cx = 250, cy = 40, r = variant == 0 ? 12 : 10;
            for (int y = -r; y <= r; y++)
                for (int x = -r; x <= r; x++)
                {
                    int d = x * x + y * y;
                    if (d > r * r) continue;
                    // Squared distances pick the zone without a root. The day disc, r = 12, has a
                    // rim outside radius 10; the dusk disc, r = 10, has a one-pixel rim and is
                    // Snow towards the upper left, where x + y < -5.
                    var c = variant == 0
                        ? (d > (r - 2) * (r - 2) ? Color32.Hex("ffcd75") : Color32.Hex("fff0c0"))
                        : (d > (r - 1) * (r - 1) ? BasePalette.Mist : x + y < -r / 2 ? BasePalette.Snow : BasePalette.Sand);
                    tex.SetPixel(cx + x, cy + y, c);
                }
        }
        return Sprite.Create(tex, new Vector2(0.5f, 0.5f), tex.Name);
    });

    public static Sprite Clouds(BiomeLook look, int variant) => Cached(look, variant, 2, () =>
    {
        var tex = new Texture2D(LayerWidth, CloudHeight, look.Code + "-clouds" + variant);
        var lit = variant == 0 ? BasePalette.Snow : Color32.Hex("8a6a90");
        var body = variant == 0 ? Color32.Hex("c6dcea") : Color32.Hex("5d4a78");
        var shade = variant == 0 ? BasePalette.Mist : Color32.Hex("3f3560");
        (int x, int y, int w)[] clouds = [(30, 14, 46), (140, 30, 30), (220, 10, 58), (290, 26, 24)];
        foreach (var (x0, y0, w) in clouds)
            for (int k = 0; k < 3; k++)
            {
                // Each cloud is three overlapping ellipses centred at 25, 50 and 75 percent of its
                // width, the middle one larger and four rows higher. For (30, 14, 46) the centres
                // are x = 41.5, 53 and 64.5.
                float cx = x0 + w * (0.25f + 0.25f * k), cy = y0 + (k == 1 ? -2 : 2), rx = w * (k == 1 ? 0.3f : 0.22f), ry = k == 1 ? 9 : 6;
                for (int y = (int)(cy - ry); y <= cy + ry; y++)
                    for (int x = (int)(cx - rx); x <= cx + rx; x++)
                    {
                        float dx = (x - cx) / rx, dy = (y - cy) / ry;
                        // The rows need clipping: the cloud at y0 = 10 has a middle puff centred
                        // on row 8 with radius 9, which reaches row -1.
                        if (dx * dx + dy * dy > 1f || y < 0 || y >= CloudHeight) continue;
                        // Columns wrap instead of being clipped, so a puff over the edge continues
                        // in the next copy: 322 becomes 2 and -3 becomes 317.
                        int wx = ((x % LayerWidth) + LayerWidth) % LayerWidth;
                        tex.SetPixel(wx, y, dy < -0.4f ? lit : dy > 0.5f ? shade : body);
                    }
            }
        return Sprite.Create(tex, new Vector2(0.5f, 0.5f), tex.Name);
    });

    /// <summary>Layer 0 is the far one, 1 the near one.</summary>
    public static Sprite Layer(BiomeLook look, int variant, int depth) => Cached(look, variant, 3 + depth, () =>
    {
        var colours = depth == 0 ? look.Far[variant] : look.Near[variant];
        var tex = new Texture2D(LayerWidth, LayerHeight, $"{look.Code}-layer{depth}-{variant}");
        var fill = colours[0];
        var ridge = colours[1];
        for (int x = 0; x < LayerWidth; x++)
        {
            int top = Ridge(look.Backdrop, depth, x);
            for (int y = Math.Max(0, top); y < LayerHeight; y++)
            {
                // Dithered bands a shade lighter near the ridge, so the layer does not read as one flat block.
                bool light = y < top + 2 || (y < top + 10 && ((x + y) & 3) == 0);
                // The top two rows are solid ridge colour; in the eight below, one pixel in four
                // is, along diagonals.
                tex.SetPixel(x, y, light ? ridge : fill);
            }
            if (look.Backdrop == BackdropKind.Cave)
            {
                int hang = Ceiling(depth, x);
                // The lowest two rows of the hanging rock take the ridge colour, as an edge. The
                // far ceiling ends by row 129 and the far floor starts no higher than row 191, so
                // a gap stays open.
                for (int y = 0; y < hang; y++) tex.SetPixel(x, y, y > hang - 3 ? ridge : fill);
            }
        }
        // Must follow the column loop, because Windows only recolours pixels that are already
        // painted.
        if (look.Backdrop == BackdropKind.Ruins) Windows(tex, depth, look.Sky[variant][1]);
        return Sprite.Create(tex, new Vector2(0.5f, 0.5f), tex.Name);
    });

    /// <summary>The row of the silhouette's top at column x (rows run down); periodic in <see cref="LayerWidth"/>.</summary>
    private static int Ridge(BackdropKind kind, int depth, int x)
    {
        // One full turn over the layer's width. The sines below multiply u by whole numbers, which
        // makes the left and right edges meet.
        float u = x / (float)LayerWidth * MathF.Tau;
        float baseRow = depth == 0 ? 150 : 185;
        switch (kind)
        {
            case BackdropKind.Hills:
                // The weights add up to 1, so far hills stay within 34 rows of row 150 and near
                // ones within 22 of row 185.
                return (int)(baseRow - (depth == 0 ? 34f : 22f) * (0.6f * MathF.Sin(u * (depth + 1) + 0.7f) + 0.3f * MathF.Sin(u * 3 + 2f) + 0.1f * MathF.Sin(u * 7)));
            case BackdropKind.Forest:
            {
                // A row of pines: each a triangle, heights varied by a hash of its index.
                int spacing = depth == 0 ? 10 : 16, n = LayerWidth / spacing;
                int best = (int)baseRow + 10;
                // Starts one tree before the edge and ends one after it, since pines are wider
                // than their spacing. The wrapped idx gives both halves of a tree across the seam
                // the same height.
                for (int i = -1; i <= n; i++)
                {
                    int cx = i * spacing + spacing / 2, idx = ((i % n) + n) % n;
                    int h = (depth == 0 ? 26 : 42) + TilePainter.Hash(idx * 3 + depth * 101) % (depth == 0 ? 20 : 30);
                    int half = depth == 0 ? 7 : 11;
                    int dx = Math.Abs(x - cx);
                    if (dx > half) continue;
                    // Stepped sides, like branches.
                    int row = (int)baseRow + 10 - h + (dx * h / half) / 4 * 4 / 2 + dx * h / half / 2;
                    best = Math.Min(best, row);
                }
                return best;
            }
            case BackdropKind.Marsh:
            {
                int row = (int)(baseRow + 20 - (depth == 0 ? 12f : 6f) * MathF.Sin(u * 2 + 1f));
                if (depth == 1 && TilePainter.Hash(x / 2) % 4 == 0) row -= 4 + TilePainter.Hash(x) % 9; // reeds
                if (depth == 0 && (x % 107 is >= 50 and < 53)) row -= 30; // dead trunks in the mist
                return row;
            }
            case BackdropKind.Canyon:
            {
                // Mesas: flat tops with steep stepped sides.
                float s = 0.5f + 0.5f * MathF.Sin(u * (depth == 0 ? 2 : 3) + depth);
                // The factor 3.99 keeps the level at 0 to 3 even when s is 1. Far tops then lie at
                // rows 170, 148, 126 or 104.
                int level = (int)(s * 3.99f);
                return (int)baseRow + 20 - level * (depth == 0 ? 22 : 16);
            }
            case BackdropKind.Cave:
            {
                int spacing = depth == 0 ? 20 : 32, cx = x % spacing - spacing / 2;
                int idx = x / spacing;
                int h = 10 + TilePainter.Hash(idx * 7 + depth * 13) % (depth == 0 ? 30 : 50);
                // A spike falling evenly to zero at its cell's edge. In the far layer with h = 30,
                // the tip is at row 200, five columns away it is 215, and the floor is 230.
                return (int)baseRow + 80 - Math.Max(0, h - Math.Abs(cx) * h / (spacing / 2));
            }
            default:
            {
                // Ruins: broken walls and columns of stepped heights.
                int spacing = depth == 0 ? 40 : 64, idx = x / spacing, xin = x % spacing;
                int h = 30 + TilePainter.Hash(idx * 5 + depth * 17) % (depth == 0 ? 60 : 80);
                // Six raised columns at both ends of a wall join the neighbour's into a pillar 12
                // pixels wide.
                if (xin < 6 || xin >= spacing - 6) h += 20;
                if (TilePainter.Hash(idx * 11 + xin / 4) % 3 == 0) h -= 6; // crumbled
                return (int)baseRow + 40 - h;
            }
        }
    }

    /// <summary>How far the cave's ceiling and its stalactites hang down at column x.</summary>
    private static int Ceiling(int depth, int x)
    {
        int spacing = depth == 0 ? 16 : 28, cx = x % spacing - spacing / 2, idx = x / spacing;
        int h = 20 + TilePainter.Hash(idx * 19 + depth * 7) % (depth == 0 ? 40 : 60);
        return (depth == 0 ? 70 : 40) + Math.Max(0, h - Math.Abs(cx) * h * 2 / spacing);
    }

    /// <summary>Dark window holes in the ruins' walls, showing the sky behind.</summary>
    private static void Windows(Texture2D tex, int depth, Color32 sky)
    {
        int spacing = depth == 0 ? 40 : 64;
        for (int i = 0; i < LayerWidth / spacing; i++)
        {
            int x0 = i * spacing + spacing / 2 - 3, y0 = (depth == 0 ? 150 : 190) - 10;
            // The alpha test drops the parts of a window above a low wall. The first three rows
            // skip both outer columns, which rounds the top.
            for (int y = y0; y < y0 + 12; y++)
                for (int x = x0; x < x0 + 6; x++)
                    if (tex.GetPixel(x, y).a != 0 && (y > y0 + 2 || (x > x0 && x < x0 + 5))) tex.SetPixel(x, y, sky);
        }
    }

    private static Sprite Cached(BiomeLook look, int variant, int kind, Func<Sprite> make)
    {
        lock (Cache)
        {
            var key = (look.Code, variant, kind);
            // Painting happens inside the lock, so two threads can't paint the same picture twice.
            // If make throws, nothing is stored and the next call tries again.
            if (!Cache.TryGetValue(key, out var s)) Cache[key] = s = make();
            return s;
        }
    }
}
