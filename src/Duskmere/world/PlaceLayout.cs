using Duskmere.Engine;

namespace Duskmere.Places;

/// <summary>
/// What a built piece of terrain (a generated map, a grown dungeon, an authored ground) hands to its location:
/// where enemies come from, where the hero starts and how far the camera may go.
/// </summary>
public sealed class PlaceLayout
{
    /// <summary>The object everything of the terrain hangs under.</summary>
    public GameObject? Root;

    /// <summary>Where the wave spawner opens its portals, in the order they were made.</summary>
    public readonly List<Transform> SpawnPoints = new();

    /// <summary>The hero's start marker; the location shifts him down from it by his own drop.</summary>
    public Transform? StartPoint;

    /// <summary>The world rectangle the camera stays inside (x, y the lower left corner).</summary>
    public Rect Bounds;

    /// <summary>The biome the terrain was drawn in, by its code; the location picks its background by it.</summary>
    public string Biome = "";
}
