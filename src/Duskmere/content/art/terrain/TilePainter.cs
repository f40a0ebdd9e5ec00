using Duskmere.Engine;
using Duskmere.Places;

namespace Duskmere.Content.Art.Terrain;

/// <summary>
/// Paints a biome's terrain tiles: a patterned body, a thick lit top on faces open above (grass in the G rows, a
/// thin mossy or stony lip in the R rows), an ink outline on faces open to the side or below, lit on the left,
/// and small notches for inner corners, so that neighbouring tiles join without seams.
/// </summary>
internal static class TilePainter
{
    public const int Size = 16;
    private static readonly Color32 Ink = BasePalette.Ink;

    /// <summary>One sheet with every role in both variants and two pictures of the plain body; the lists index by role.</summary>
    public static void Paint(BiomeLook look, TerrainSet set)
    {
        const int roles = TerrainSet.RoleCount;
        // Per variant: one column per role, plus a second centre.
        var sheet = new Texture2D((roles + 1) * Size, 2 * Size, "tiles-" + look.Code);
        for (int v = 0; v < 2; v++)
        {
            bool rock = v == 1;
            var lists = rock ? set.R : set.G;
            for (int role = 0; role < roles; role++)
            {
                Draw(sheet, role * Size, v * Size, (TileRole)role, rock, look, 0);
                lists[role] = [Cut(sheet, role, v, look, rock)];
            }
            Draw(sheet, roles * Size, v * Size, TileRole.Center, rock, look, 1);
            lists[(int)TileRole.Center] = [lists[(int)TileRole.Center][0], Cut(sheet, roles, v, look, rock)];
        }
    }

    private static Sprite Cut(Texture2D sheet, int column, int v, BiomeLook look, bool rock) =>
        new(sheet, new RectInt(column * Size, v * Size, Size, Size), System.Numerics.Vector2.Zero,
            $"{look.Code}-{(rock ? "R" : "G")}{column}");

    private static void Draw(Texture2D tex, int ox, int oy, TileRole role, bool rock, BiomeLook look, int seed)
    {
        bool openTop = role is TileRole.UpperLeft or TileRole.UpperCenter or TileRole.UpperRight;
        bool openBottom = role is TileRole.LowerLeft or TileRole.LowerCenter or TileRole.LowerRight;
        bool openLeft = role is TileRole.Left or TileRole.UpperLeft or TileRole.LowerLeft;
        bool openRight = role is TileRole.Right or TileRole.UpperRight or TileRole.LowerRight;
        var body = rock ? look.Rock : look.Soil;
        var top = rock ? look.RockTop : look.Top;
        int lip = rock ? 3 : 5;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                tex.SetPixel(ox + x, oy + y, Body(look.Pattern, rock, body, x, y, seed));

        if (openTop) TopEdge(tex, ox, oy, top, body, lip, openLeft, openRight);
        if (openLeft)
            for (int y = openTop ? 1 : 0; y < Size; y++)
            {
                tex.SetPixel(ox, oy + y, Ink);
                if (!(openTop && y < lip)) tex.SetPixel(ox + 1, oy + y, body[0]);
            }
        if (openRight)
            for (int y = openTop ? 1 : 0; y < Size; y++)
            {
                tex.SetPixel(ox + Size - 1, oy + y, Ink);
                if (!(openTop && y < lip)) tex.SetPixel(ox + Size - 2, oy + y, body[2]);
            }
        if (openBottom)
            for (int x = 0; x < Size; x++)
            {
                tex.SetPixel(ox + x, oy + Size - 1, Ink);
                tex.SetPixel(ox + x, oy + Size - 2, body[2]);
            }
        switch (role)
        {
            // The ground's top runs into the foot of the wall above: its grass turns the corner.
            case TileRole.UpperLeftCorner: InnerCorner(tex, ox, oy, top, lip, left: true); break;
            case TileRole.UpperRightCorner: InnerCorner(tex, ox, oy, top, lip, left: false); break;
            case TileRole.LowerLeftCorner:
                tex.SetPixel(ox, oy + Size - 1, Ink);
                tex.SetPixel(ox + 1, oy + Size - 1, body[2]);
                break;
            case TileRole.LowerRightCorner:
                tex.SetPixel(ox + Size - 1, oy + Size - 1, Ink);
                tex.SetPixel(ox + Size - 2, oy + Size - 1, body[2]);
                break;
        }
    }

    private static Color32 Body(GroundPattern pattern, bool rock, Color32[] ramp, int x, int y, int seed)
    {
        int h = Hash(x + 16 * y + 977 * seed + (rock ? 4099 : 0));
        if (pattern == GroundPattern.Bricks || (rock && pattern != GroundPattern.Strata))
        {
            // Courses of stones four rows high, joints staggered every other course; lit on their top-left.
            int course = y / 4, yin = y % 4;
            int shift = course % 2 == 0 ? 0 : 4;
            int xin = (x + shift) % 8;
            if (yin == 3 || xin == 7) return ramp[3];
            if (yin == 0 || xin == 0) return ramp[1];
            return h % 11 == 0 ? ramp[3] : ramp[2];
        }
        if (pattern == GroundPattern.Strata)
        {
            // Layered rock bands with a wave, light on top of each band.
            int band = (y + (Hash(x / 4 + seed * 31) % 2)) % 6;
            if (band == 0) return ramp[1];
            if (band == 5) return ramp[3];
            return h % 13 == 0 ? ramp[3] : ramp[2];
        }
        // Earth with pebbles and darker specks.
        int k = h % 29;
        if (k == 0) return ramp[1];
        if (k < 3) return ramp[3];
        if (k == 3 && x < 15 && y < 15) return ramp[0];
        return ramp[2];
    }

    private static void TopEdge(Texture2D tex, int ox, int oy, Color32[] top, Color32[] body, int lip, bool openLeft, bool openRight)
    {
        for (int x = 0; x < Size; x++)
        {
            // Blades hang a pixel or two deeper here and there, with a dark line of shade under them.
            int drip = lip + (Hash(x * 7 + 3) % 3 == 0 ? 1 : 0) + (Hash(x * 13 + 5) % 5 == 0 ? 1 : 0);
            for (int y = 0; y < drip; y++)
            {
                var c = y == 0 ? top[0] : y == 1 ? top[1] : y < lip - 1 ? top[2] : top[3];
                tex.SetPixel(ox + x, oy + y, c);
            }
            tex.SetPixel(ox + x, oy + drip, body[3]);
        }
        // The top's outline is the lit highlight, the side faces close it in ink.
        if (openLeft)
            for (int y = 0; y < lip; y++) tex.SetPixel(ox, oy + y, y == 0 ? top[1] : Ink);
        if (openRight)
            for (int y = 0; y < lip; y++) tex.SetPixel(ox + Size - 1, oy + y, Ink);
    }

    private static void InnerCorner(Texture2D tex, int ox, int oy, Color32[] top, int lip, bool left)
    {
        for (int i = 0; i < 4; i++)
        {
            int depth = Math.Max(1, lip - i);
            for (int y = 0; y < depth; y++)
            {
                int x = left ? i : Size - 1 - i;
                tex.SetPixel(ox + x, oy + y, y == 0 ? top[0] : y == 1 ? top[1] : top[2]);
            }
        }
    }

    internal static int Hash(int n)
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
