using Duskmere.Engine;

namespace Duskmere.Tests.Engine.Physics;

/// <summary>A 200 × 60 tile level: thick ground with a cave under it, pits, platforms, a pillar, stairs and walls.</summary>
internal static class TestLevel
{
    public const int Width = 200, Height = 60;
    public const float GroundTop = 6 * 16f;

    public static bool[] Cells()
    {
        var cells = new bool[Width * Height];
        void Fill(int x0, int x1, int y0, int y1)
        {
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++) cells[y * Width + x] = true;
        }
        void Clear(int x0, int x1, int y0, int y1)
        {
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++) cells[y * Width + x] = false;
        }
        Fill(0, Width, 0, 6);
        Clear(10, 25, 1, 3);     // a cave under the start
        Clear(30, 36, 3, 6);     // pits three tiles deep
        Clear(90, 95, 3, 6);
        Clear(140, 148, 3, 6);
        Fill(0, 2, 6, Height);   // walls at both ends
        Fill(Width - 2, Width, 6, Height);
        Fill(50, 62, 12, 13);    // platforms
        Fill(70, 80, 20, 21);
        Fill(100, 115, 28, 29);
        Fill(120, 123, 6, 15);   // a pillar
        Fill(160, 165, 6, 7);    // stairs
        Fill(165, 170, 6, 8);
        Fill(170, 175, 6, 9);
        return cells;
    }

    public static TileCollider2D Build(string name = "Level")
    {
        var go = new GameObject(name);
        var tiles = go.AddComponent<TileCollider2D>();
        tiles.SetCells(Width, Height, Cells());
        return tiles;
    }
}
