using System.Numerics;

namespace Duskmere.Engine;

/// <summary>
/// The current world's physics: settings, the collision-layer matrix and queries. Settings belong to the running
/// world, so a new world starts from the defaults. Masks are layer bit masks (see <see cref="LayerMask"/>);
/// the default takes every layer. Angles are accepted and ignored: every shape is axis-aligned.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = LayerMask.Everything;

    private static PhysicsWorld W => PhysicsWorld.Of(World.Current);

    /// <summary>World units per second squared; (0, −9.81) unless the game sets it.</summary>
    public static Vector2 gravity
    {
        get => W.gravity;
        set => W.gravity = value;
    }

    public static bool queriesHitTriggers
    {
        get => W.queriesHitTriggers;
        set => W.queriesHitTriggers = value;
    }

    public static bool queriesStartInColliders
    {
        get => W.queriesStartInColliders;
        set => W.queriesStartInColliders = value;
    }

    public static float bounceThreshold
    {
        get => W.bounceThreshold;
        set => W.bounceThreshold = value;
    }

    /// <summary>Colliders on these two layers neither push nor report each other; existing contacts end at the next step.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => W.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => W.GetIgnoreLayerCollision(layer1, layer2);

    public static int GetLayerCollisionMask(int layer) => W.GetLayerCollisionMask(layer);

    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = AllLayers) =>
        W.OverlapBox(point, size, angle, layerMask);

    /// <summary>Every collider meeting the box, by id, in a new array (set-up code; per-step code passes a list).</summary>
    public static Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle, int layerMask = AllLayers)
    {
        var list = new List<Collider2D>();
        W.OverlapBoxAll(point, size, angle, list, layerMask);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) and returns the count; allocates nothing.</summary>
    public static int OverlapBoxAll(Vector2 point, Vector2 size, float angle, List<Collider2D> results, int layerMask = AllLayers) =>
        W.OverlapBoxAll(point, size, angle, results, layerMask);

    public static int OverlapBoxNonAlloc(Vector2 point, Vector2 size, float angle, Collider2D[] results, int layerMask = AllLayers) =>
        W.OverlapBoxNonAlloc(point, size, angle, results, layerMask);

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) => W.OverlapPoint(point, layerMask);

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        W.Raycast(origin, direction, distance, layerMask);

    public static RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction,
        float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        W.BoxCast(origin, size, angle, direction, distance, layerMask);
}
