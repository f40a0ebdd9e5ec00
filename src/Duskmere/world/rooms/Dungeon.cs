using System.Numerics;
using Duskmere.Content.Rooms;
using Duskmere.Engine;

namespace Duskmere.Places;

/// <summary>
/// Grows a dungeon of rooms in one call: the room manager draws the budget and the favoured direction, the first
/// room goes at the parent's origin and every passage is checked in turn until the budget is spent or every exit
/// is joined or walled. Deterministic for the random source's state.
/// </summary>
public static class Dungeon
{
    /// <summary>
    /// The first room has a door on both sides at floor level and exits every way, so whichever direction is
    /// favoured has somewhere to start from.
    /// </summary>
    public static IEnumerable<RoomTemplate> FirstRooms()
    {
        foreach (var t in RoomTemplates.Small)
            if (FirstRoom(t)) yield return t;
        foreach (var t in RoomTemplates.Big)
            if (FirstRoom(t)) yield return t;
    }

    private static bool FirstRoom(RoomTemplate t) =>
        t.Has(RoomExit.Left) && t.Has(RoomExit.Right) && t.Exits.Count >= 4 &&
        (t.Has(RoomExit.Up) || t.Has(RoomExit.SecondUp)) && (t.Has(RoomExit.Down) || t.Has(RoomExit.SecondDown));

    public static PlaceLayout Grow(Transform parent, DungeonSettings settings) => Grow(parent, settings, null);

    /// <summary>As <see cref="Grow(Transform, DungeonSettings)"/>; <paramref name="setUp"/> may change the manager's draws first.</summary>
    public static PlaceLayout Grow(Transform parent, DungeonSettings settings, Action<RoomManager>? setUp)
    {
        var root = new GameObject("Dungeon");
        root.transform.SetParent(parent, false);
        var managerObject = new GameObject("RoomManager") { tag = RoomManager.Tag };
        managerObject.transform.SetParent(root.transform, false);
        var manager = managerObject.AddComponent<RoomManager>();
        manager.Draw();
        manager.Level = Math.Max(1, settings.Level);
        manager.Biome = settings.Biome;
        manager.SpawnEnemies = settings.SpawnEnemies;
        manager.BigRooms = RoomTemplates.Big;
        manager.SmallRooms = RoomTemplates.Small;
        manager.Parent = root.transform;
        setUp?.Invoke(manager);

        var firsts = new List<RoomTemplate>(FirstRooms());
        var origin = parent.position;
        var first = manager.Build(firsts[Rand.Range(0, firsts.Count)], new Vector2(origin.X, origin.Y))!;
        manager.Settle();
        return Layout(root, manager, settings.Biome, first);
    }

    public static PlaceLayout Layout(GameObject root, RoomManager manager, string biome, RoomScript first)
    {
        var layout = new PlaceLayout { Root = root, Biome = biome, StartPoint = first.StartPoint };
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var room in manager.Rooms)
        {
            var a = room.Area;
            minX = MathF.Min(minX, a.x);
            minY = MathF.Min(minY, a.y);
            maxX = MathF.Max(maxX, a.x + a.width);
            maxY = MathF.Max(maxY, a.y + a.height);
            layout.SpawnPoints.Add(room.SpawnPoint1!);
            layout.SpawnPoints.Add(room.SpawnPoint2!);
            layout.SpawnPoints.Add(room.SpawnPoint3!);
        }
        layout.Bounds = new Rect(minX, minY, maxX - minX, maxY - minY);
        return layout;
    }
}
