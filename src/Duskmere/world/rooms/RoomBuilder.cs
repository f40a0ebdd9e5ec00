/*
 * Turns a room template into live scene objects and hands back the room script that growth
 * continues from. RoomManager calls Build, then records the room and queues the passages that Exit
 * appended to it, so nothing here runs a passage's check. Level, biome, enemy switch and template
 * lists are read from the manager at that moment and must be set on it beforehand. Child places
 * every part relative to the room's centre. Only the torch animation controllers are shared
 * between rooms.
 */
using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Art;
using Duskmere.Content.Art.Rooms;
using Duskmere.Engine;

namespace Duskmere.Places;

/// <summary>
/// Makes a room's objects from its template: the area (tagged "Room"), the stone as one tile collider and one
/// picture, one-way ledges, a passage and a hidden wall per exit, three spawn points, the hero's start, torches
/// and the veil. The room's position is set before any collider is added, so queries see it where it stands.
/// </summary>
public static class RoomBuilder
{
    public const float LedgeThickness = 8f, LedgeReach = 28f;
    /// <summary>
    /// RoomManager.PassageIn rebuilds each sensor's square from this constant instead of asking the
    /// collider, so both must keep using it.
    /// </summary>
    public const float PassageSize = 16f;
    public const int VeilOrder = 500;

    /// <summary>
    /// Keyed by biome without regard to case, so "Cave" and "cave" share one controller.
    /// </summary>
    private static readonly Dictionary<string, AnimatorController> TorchControllers = new(StringComparer.OrdinalIgnoreCase);

    public static RoomScript Build(RoomTemplate t, Vector2 centre, Transform parent, RoomManager manager)
    {
        var size = t.Size;
        var go = new GameObject("Room " + t.Name) { tag = RoomScript.RoomTag, layer = RoomManager.RoomLayer };
        go.transform.SetParent(parent, false);
        go.transform.position = new Vector3(centre, 0f);
        var area = go.AddComponent<BoxCollider2D>();
        area.isTrigger = true;
        area.size = size;
        var room = go.AddComponent<RoomScript>();
        room.Template = t;
        room.thisCollider = area;
        room.lvl = manager.Level;
        room.SpawnEnemy = manager.SpawnEnemies;
        room.BigRooms = manager.BigRooms;
        room.SmallRooms = manager.SmallRooms;
        // The room's origin is its centre, while template cells count from the lower left: a room
        // of 320 by 160 has its cell (0, 0) corner at (-160, -80).
        var lowerLeft = -size / 2f;

        var stone = Child(go, "Stone", Vector2.Zero, CombatLayers.Ground);
        var tiles = stone.AddComponent<TileCollider2D>();
        tiles.SetSize(t.Width, t.Height);
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                if (t.Solid(x, y)) tiles.SetSolid(x, y, true);
        tiles.offset = lowerLeft;
        var picture = stone.AddComponent<SpriteRenderer>();
        picture.sprite = DungeonArt.Room(t, manager.Biome);
        picture.sortingLayerName = "Background";

        Ledges(go, t, lowerLeft);
        // The template's exit order becomes the order in Passages, and so the order in which the
        // manager queues their checks.
        foreach (var e in t.Exits) Exit(go, room, t, e, lowerLeft, manager);

        var spawns = new Transform[3];
        for (int i = 0; i < 3; i++)
        {
            // Looks for '1', '2' and '3' in turn and takes the first cell so marked. Without one
            // it falls back to the middle column of row 1, so all three points exist, as
            // Dungeon.Layout expects when it collects them.
            var marks = t.Marks((char)('1' + i));
            var cell = marks.Count > 0 ? marks[0] : (t.Width / 2, 1);
            spawns[i] = Child(go, "SpawnPoint" + (i + 1), CellFoot(cell, lowerLeft), 0).transform;
        }
        room.SpawnPoint1 = spawns[0];
        room.SpawnPoint2 = spawns[1];
        room.SpawnPoint3 = spawns[2];
        // Every room gets a start, at column 2 of row 1 when unmarked, though Dungeon.Layout reads
        // only the first room's.
        var start = t.Marks('S');
        room.StartPoint = Child(go, "Start", CellFoot(start.Count > 0 ? start[0] : (2, 1), lowerLeft), 0).transform;

        foreach (var cell in t.Marks('T')) Torch(go, CellFoot(cell, lowerLeft), manager.Biome);

        var veil = Child(go, "Veil", Vector2.Zero, 0);
        veil.transform.localScale = new Vector3(size.X, size.Y, 1f);
        var veilSprite = veil.AddComponent<SpriteRenderer>();
        veilSprite.sprite = DungeonArt.Veil;
        veilSprite.sortingLayerName = "Foreground";
        veilSprite.sortingOrder = VeilOrder;
        room.FadeSprites = [veilSprite];
        room.FadeSpritesColor = BasePalette.Ink.ToColor();
        room.SetAlpha(1f);
        return room;
    }

    /// <summary>
    /// The middle of a cell's bottom edge, hence the half tile across but none up: cell (2, 1)
    /// gives 2.5 tiles right and 1 tile up from the corner.
    /// </summary>
    private static Vector2 CellFoot((int X, int Y) cell, Vector2 lowerLeft) =>
        lowerLeft + new Vector2((cell.X + 0.5f) * RoomTemplate.Tile, cell.Y * RoomTemplate.Tile);

    private static GameObject Child(GameObject parent, string name, Vector2 local, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = new Vector3(local, 0f);
        return go;
    }

    /// <summary>Each run of ledge cells in a row is one plank, solid on top, its sensor letting the hero up through it.</summary>
    private static void Ledges(GameObject room, RoomTemplate t, Vector2 lowerLeft)
    {
        const int tile = RoomTemplate.Tile;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                // Only a run's leftmost cell makes a plank: in "..===." x = 2 builds one three
                // tiles wide, and 3 and 4 are skipped. Cell is asked for columns just outside the
                // grid here and in the count below, and must answer those with something other
                // than '='.
                if (t.Cell(x, y) != '=' || t.Cell(x - 1, y) == '=') continue;
                int run = 0;
                while (t.Cell(x + run, y) == '=') run++;
                float width = run * tile;
                // The object sits at the plank's top left corner, so both colliders are offset
                // right and down from it.
                var go = Child(room, "Ledge", lowerLeft + new Vector2(x * tile, (y + 1) * tile), CombatLayers.Ground);
                var solid = go.AddComponent<BoxCollider2D>();
                solid.size = new Vector2(width, LedgeThickness);
                solid.offset = new Vector2(width / 2f, -LedgeThickness / 2f);
                var sensor = go.AddComponent<BoxCollider2D>();
                sensor.isTrigger = true;
                sensor.size = new Vector2(width, LedgeReach);
                // The sensor spans 1 to 29 units below the plank's top. It therefore reaches 21
                // units beneath the 8 unit plank, yet stays just short of the surface.
                sensor.offset = new Vector2(width / 2f, -1f - LedgeReach / 2f);
                go.AddComponent<PassThrought>().col = solid;
            }
    }

    /// <summary>
    /// Builds both outcomes of an exit at once: a bricked wall filling the opening, and the passage
    /// whose spawner holds that wall.
    /// </summary>
    private static void Exit(GameObject room, RoomScript script, RoomTemplate t, RoomExit e, Vector2 lowerLeft, RoomManager manager)
    {
        const int tile = RoomTemplate.Tile;
        var (ox, oy, ow, oh) = t.Opening(e);
        var wall = Child(room, "Wall " + e, lowerLeft + new Vector2(ox * tile, oy * tile), CombatLayers.Ground);
        var box = wall.AddComponent<BoxCollider2D>();
        box.size = new Vector2(ow * tile, oh * tile);
        // The wall's origin is the opening's lower left corner, so half the size centres the box
        // on the opening.
        box.offset = box.size / 2f;
        var closure = DungeonArt.Closure(manager.Biome);
        for (int j = 0; j < oh; j++)
            for (int i = 0; i < ow; i++)
            {
                var brick = Child(wall, "Brick", new Vector2(i * tile, j * tile), 0).AddComponent<SpriteRenderer>();
                brick.sprite = closure;
                brick.sortingLayerName = "Background";
                brick.sortingOrder = 2;
            }
        // Left inactive, so the exit starts open.
        wall.SetActive(false);

        // PassageAt is used without adding lowerLeft, so it must already be measured from the
        // room's centre.
        var passage = Child(room, "Passage " + e, t.PassageAt(e), RoomManager.RoomLayer);
        passage.tag = RoomSpawner.PassageTag;
        var sensor = passage.AddComponent<BoxCollider2D>();
        sensor.isTrigger = true;
        sensor.size = new Vector2(PassageSize, PassageSize);
        var spawner = passage.AddComponent<RoomSpawner>();
        spawner.CurrentRoom = script;
        spawner.ThisCollider = sensor;
        spawner.Wall = wall;
        spawner.Manager = manager;
        spawner.SetExit(e);
        // The manager reaches passages through this list alone, both to queue them and to search
        // them in PassageIn, so the spawner is added once its fields are filled.
        script.Passages.Add(spawner);
    }

    private static void Torch(GameObject room, Vector2 at, string biome)
    {
        var go = Child(room, "Torch", at, 0);
        var sr = go.AddComponent<SpriteRenderer>();
        var frames = DungeonArt.Torch(biome);
        sr.sprite = frames[0];
        sr.sortingLayerName = "Background";
        // One below the bricks' order of 2, so a closed exit draws over a torch.
        sr.sortingOrder = 1;
        // The first torch of a biome builds the controller and later ones reuse it, each with its
        // own Animator.
        if (!TorchControllers.TryGetValue(biome, out var controller))
            TorchControllers[biome] = controller = new AnimatorControllerBuilder("Torch").State("Burn", new AnimationClip("Burn", frames, 8f)).Build();
        go.AddComponent<Animator>().runtimeAnimatorController = controller;
    }
}
