using Duskmere.Engine;

namespace Duskmere.Places;

/// <summary>
/// The pictures a generated map is drawn with: per tile role a list of grass-top (G, rows above
/// <see cref="Tile.RockRow"/>) and rock (R) sprites, the three bridge pieces, the decorations with their widths in
/// tiles, and the falling boxes.
/// </summary>
public sealed class TerrainSet
{
    public const int RoleCount = 13;

    public string Code = "";
    /// <summary>Indexed by <see cref="TileRole"/>; each list holds at least one sprite.</summary>
    public Sprite[][] G = new Sprite[RoleCount][], R = new Sprite[RoleCount][];
    /// <summary>Start, middle and end piece.</summary>
    public Sprite[] BridgePrefabs = [];
    public Sprite[] Decorations = [];
    /// <summary>Width of each decoration in tiles: ceil(picture width / 16).</summary>
    public int[] TileSizes = [];
    public Sprite[] Boxes = [];
}
