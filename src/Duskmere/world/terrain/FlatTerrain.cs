using System.Numerics;
using Duskmere.Content.Art.World;
using Duskmere.Engine;

namespace Duskmere.Places;

/// <summary>
/// An authored flat ground: earth three tiles deep, a wall at each end, a start point near the left wall and spawn
/// points spread along the rest. The towns stand on it; other places use it until their own builders arrive.
/// </summary>
public static class FlatTerrain
{
    public const int Tile = WorldArt.Tile;
    public const int GroundRows = 3, WallHeight = 10;
    public const int MinWidth = 24, MinHeight = 14;
    /// <summary>The start marker stands this far above the ground; the hero drops from it by his own amount.</summary>
    public const float StartAboveGround = 8f;
    public const int StartColumn = 4, FirstSpawnColumn = 14, SpawnEvery = 12;
    public const float SpawnAboveGround = 4f;

    public static float GroundTop => GroundRows * Tile;

    /// <summary>Lays the ground under <paramref name="parent"/>; sizes below the minimum are raised to it.</summary>
    public static PlaceLayout Lay(Transform parent, int width, int height, string biome)
    {
        width = Math.Max(width, MinWidth);
        height = Math.Max(height, MinHeight);
        var layout = new PlaceLayout { Biome = biome };
        var root = new GameObject("Flat Terrain");
        root.transform.SetParent(parent, false);
        layout.Root = root;

        int w = width, h = height;
        bool Solid(int x, int y) => (uint)x < (uint)w && (uint)y < (uint)h && (y < GroundRows || ((x == 0 || x == w - 1) && y < GroundRows + WallHeight));
        var ground = new GameObject("Ground") { layer = Content.Templates.HeroTemplates.GroundLayer, tag = "Untagged" };
        ground.transform.SetParent(root.transform, false);
        var tiles = ground.AddComponent<TileCollider2D>();
        tiles.SetSize(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (Solid(x, y)) tiles.SetSolid(x, y, true);
        ground.AddComponent<SpriteRenderer>().sprite = WorldArt.BakeTerrain("flat-" + biome, width, height, Solid);

        var origin = parent.position;
        var start = new GameObject("Start Point");
        start.transform.SetParent(root.transform, false);
        start.transform.localPosition = new Vector3(StartColumn * Tile, GroundTop + StartAboveGround, 0f);
        layout.StartPoint = start.transform;

        for (int x = FirstSpawnColumn; x < width - 2; x += SpawnEvery)
        {
            var point = new GameObject("Spawn Point");
            point.transform.SetParent(root.transform, false);
            point.transform.localPosition = new Vector3(x * Tile + Tile / 2f, GroundTop + SpawnAboveGround, 0f);
            layout.SpawnPoints.Add(point.transform);
        }
        layout.Bounds = new Rect(origin.X, origin.Y, width * Tile, height * Tile);
        return layout;
    }
}
