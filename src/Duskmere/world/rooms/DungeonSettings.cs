namespace Duskmere.Places;

/// <summary>What a location asks of a grown dungeon.</summary>
public sealed class DungeonSettings
{
    public int Level = 1;
    public string Biome = "Cave";
    public bool SpawnEnemies = true;
}
