namespace Duskmere.Engine;

/// <summary>A rectangle of solid cells in a tile grid: its lower-left cell and its size in cells.</summary>
internal readonly record struct TileBox(int X, int Y, int Width, int Height);
