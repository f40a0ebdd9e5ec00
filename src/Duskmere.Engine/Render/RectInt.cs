namespace Duskmere.Engine;

/// <summary>A pixel rectangle of an image: x, y from the top-left corner.</summary>
public readonly record struct RectInt(int x, int y, int width, int height);
