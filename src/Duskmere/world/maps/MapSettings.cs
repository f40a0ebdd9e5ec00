namespace Duskmere.Places;

/// <summary>What a location asks of its generated map.</summary>
public sealed class MapSettings
{
    public int Width = 10, Height = 10;
    public string Biome = "Grassland";
    /// <summary>One of the eight terrain styles by index; null draws one at random.</summary>
    public int? Style;
    /// <summary>Keeps the start point where the map first put it, at the left end.</summary>
    public bool StartPointSet;
}
