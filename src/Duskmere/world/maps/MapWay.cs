namespace Duskmere.Places;

/// <summary>
/// The hero's way across a generated map as a floor line: the height of what he stands on at every world unit along
/// it, NaN over holes. Open when every step up or down is within a standing jump and every hole is narrow enough to
/// jump over, so he can walk from either end to the other.
/// </summary>
public static class MapWay
{
    /// <summary>A standing jump lifts his feet about 37 units; the ground's own steps are at most 32.</summary>
    public const float Climb = 34f;
    /// <summary>Widest hole he must jump: the ground leaves holes of at most two tiles without a bridge.</summary>
    public const int Leap = 32;
    /// <summary>Room he needs over his feet: under a lower overhang (a box on a step's edge) he cannot stand or pass.</summary>
    public const float Headroom = 24f;

    /// <summary>Whether the line is open between units <paramref name="from"/> and <paramref name="to"/> (exclusive).</summary>
    public static bool Open(float[] floor, int from = 0, int to = int.MaxValue)
    {
        from = Math.Max(0, from);
        to = Math.Min(floor.Length, to);
        int last = -1;
        for (int i = from; i < to; i++)
        {
            if (float.IsNaN(floor[i])) continue;
            if (last >= 0 && (i - last - 1 > Leap || MathF.Abs(floor[i] - floor[last]) > Climb)) return false;
            last = i;
        }
        return true;
    }

    /// <summary>The floor line of the ground alone: each column's top tile or bridge deck.</summary>
    public static float[] Ground(MapGenerator map)
    {
        int o = map.Offset;
        var floor = new float[map.Width * o];
        for (int x = 0; x < map.Width; x++)
        {
            float top = float.NaN;
            for (int y = map.Height - 1; y >= 0; y--)
                if (map.Tiles[x, y] != null)
                {
                    top = (y + 1) * o;
                    break;
                }
            if (float.IsNaN(top) && map.Decks[x] >= 0) top = (map.Decks[x] + 1) * o;
            Array.Fill(floor, top, x * o, o);
        }
        return floor;
    }

    /// <summary>
    /// Lays a box spanning [<paramref name="left"/>, <paramref name="right"/>) onto the line where it comes to rest, on
    /// the highest floor under it; false (and nothing laid) when there is none and it falls through.
    /// </summary>
    public static bool Drop(float[] floor, int left, int right, float height) => Drop(floor, left, right, height, out _);

    /// <summary>As <see cref="Drop(float[], int, int, float)"/>, and says whether it left too little room under its overhang.</summary>
    public static bool Drop(float[] floor, int left, int right, float height, out bool lowOverhang)
    {
        float rest = float.NaN;
        lowOverhang = false;
        for (int i = Math.Max(0, left); i < Math.Min(floor.Length, right); i++)
            if (!float.IsNaN(floor[i]) && !(floor[i] <= rest)) rest = floor[i];
        if (float.IsNaN(rest)) return false;
        for (int i = Math.Max(0, left); i < Math.Min(floor.Length, right); i++)
            if (rest - floor[i] is > 0f and < Headroom) lowOverhang = true;
        for (int i = Math.Max(0, left); i < Math.Min(floor.Length, right); i++) floor[i] = rest + height;
        return true;
    }
}
