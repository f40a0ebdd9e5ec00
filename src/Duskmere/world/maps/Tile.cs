using Duskmere.Engine;

namespace Duskmere.Places;

/// <summary>
/// One terrain cell of a generated map. Its picture follows from its eight neighbours; rows up to
/// <see cref="RockRow"/> take the rock (R) variant, higher rows the grass-top (G) one. A tile with a picture is
/// solid in the map's merged collider; the map bakes the pictures into a few large ones for drawing.
/// </summary>
public sealed class Tile : Component
{
    /// <summary>The highest row drawn in rock.</summary>
    public const int RockRow = 10;

    public int Height;
    public bool left, right, upperLeft, upperCenter, upperRight, lowerLeft, lowerCenter, lowerRight;

    /// <summary>The role the neighbours chose; null when the tile shows nothing.</summary>
    public TileRole? Role { get; private set; }
    public Sprite? Sprite { get; private set; }

    /// <summary>The role the neighbour flags ask for, first match winning; null for no picture.</summary>
    public static TileRole? RoleFor(bool left, bool right, bool upperLeft, bool upperCenter, bool upperRight,
        bool lowerLeft, bool lowerCenter, bool lowerRight)
    {
        if (!upperCenter)
        {
            if (!left) return TileRole.UpperLeft;
            if (!right) return TileRole.UpperRight;
            return lowerCenter ? TileRole.UpperCenter : null;
        }
        if (!lowerCenter)
        {
            if (!left) return TileRole.LowerLeft;
            if (!right) return TileRole.LowerRight;
            return TileRole.LowerCenter;
        }
        if (!left) return TileRole.Left;
        if (!right) return TileRole.Right;
        if (!upperLeft) return TileRole.UpperLeftCorner;
        if (!upperRight) return TileRole.UpperRightCorner;
        if (!lowerLeft) return TileRole.LowerLeftCorner;
        if (!lowerRight) return TileRole.LowerRightCorner;
        return TileRole.Center;
    }

    /// <summary>Picks the picture from the set by role and row and reports whether the tile is solid.</summary>
    public bool Build(TerrainSet set)
    {
        Role = RoleFor(left, right, upperLeft, upperCenter, upperRight, lowerLeft, lowerCenter, lowerRight);
        if (Role is not TileRole role)
        {
            Sprite = null;
            return false;
        }
        var list = (Height <= RockRow ? set.R : set.G)[(int)role];
        Sprite = list[list.Length == 1 ? 0 : Rand.Range(0, list.Length)];
        return true;
    }
}
