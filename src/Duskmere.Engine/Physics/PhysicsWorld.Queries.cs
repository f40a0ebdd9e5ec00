using System.Numerics;

namespace Duskmere.Engine;

// Queries. They see the world as the last step (or the last change of colliders) left it: a transform moved by
// hand since then counts from the next step on.
public sealed partial class PhysicsWorld
{
    private readonly List<Collider2D> _found = new(16);
    private readonly IntBuffer _query = new();

    private bool Accepts(Collider2D c, bool trigger, int layerMask) =>
        (layerMask & (1 << c.gameObject.layer)) != 0 && (!trigger || queriesHitTriggers);

    /// <summary>Fills <see cref="_found"/> with the colliders meeting the box (edges count), by id, each once.</summary>
    private void Collect(float minX, float minY, float maxX, float maxY, int layerMask)
    {
        EnsureSynced();
        _found.Clear();
        _query.Clear();
        if (_staticCount > 0) _staticHash.Query(minX, minY, maxX, maxY, _query);
        for (int n = 0; n < _query.Count; n++)
        {
            ref var o = ref _static[_query.Items[n]];
            if (o.MinX <= maxX && o.MaxX >= minX && o.MinY <= maxY && o.MaxY >= minY && Accepts(o.Collider, o.Trigger, layerMask))
                _found.Add(o.Collider);
        }
        _query.Clear();
        _movingHash.Query(minX, minY, maxX, maxY, _query);
        for (int n = 0; n < _query.Count; n++)
        {
            ref var o = ref _moving[_query.Items[n]];
            if (o.MinX <= maxX && o.MaxX >= minX && o.MinY <= maxY && o.MaxY >= minY && Accepts(o.Collider, o.Trigger, layerMask))
                _found.Add(o.Collider);
        }
        if (_found.Count < 2) return;
        // Insertion sort: the hits come nearly in id order already, and a library sort would box a comparer.
        for (int i = 1; i < _found.Count; i++)
        {
            var c = _found[i];
            int j = i - 1;
            while (j >= 0 && _found[j].Id > c.Id)
            {
                _found[j + 1] = _found[j];
                j--;
            }
            _found[j + 1] = c;
        }
        int w = 1;
        for (int r = 1; r < _found.Count; r++)
            if (_found[r] != _found[w - 1]) _found[w++] = _found[r];
        _found.RemoveRange(w, _found.Count - w);
    }

    /// <summary>The collider with the lowest id meeting the box, or null. Angle is ignored: everything is axis-aligned.</summary>
    public Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle = 0f, int layerMask = LayerMask.Everything)
    {
        var h = Vector2.Abs(size) * 0.5f;
        Collect(point.X - h.X, point.Y - h.Y, point.X + h.X, point.Y + h.Y, layerMask);
        return _found.Count > 0 ? _found[0] : null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider meeting the box, by id; returns the count.</summary>
    public int OverlapBoxAll(Vector2 point, Vector2 size, float angle, List<Collider2D> results, int layerMask = LayerMask.Everything)
    {
        var h = Vector2.Abs(size) * 0.5f;
        Collect(point.X - h.X, point.Y - h.Y, point.X + h.X, point.Y + h.Y, layerMask);
        results.Clear();
        for (int i = 0; i < _found.Count; i++) results.Add(_found[i]);
        return results.Count;
    }

    /// <summary>Writes up to the array's length of colliders meeting the box, by id; returns how many were written.</summary>
    public int OverlapBoxNonAlloc(Vector2 point, Vector2 size, float angle, Collider2D[] results, int layerMask = LayerMask.Everything)
    {
        var h = Vector2.Abs(size) * 0.5f;
        Collect(point.X - h.X, point.Y - h.Y, point.X + h.X, point.Y + h.Y, layerMask);
        int n = Math.Min(results.Length, _found.Count);
        for (int i = 0; i < n; i++) results[i] = _found[i];
        return n;
    }

    public Collider2D? OverlapPoint(Vector2 point, int layerMask = LayerMask.Everything)
    {
        Collect(point.X, point.Y, point.X, point.Y, layerMask);
        return _found.Count > 0 ? _found[0] : null;
    }

    /// <summary>The nearest collider along the ray; ties go to the lower collider id.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.Everything) =>
        Cast(origin, Vector2.Zero, direction, distance, layerMask);

    /// <summary>The nearest collider a box meets when moved along the direction; ties go to the lower collider id.</summary>
    public RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything) =>
        Cast(origin, Vector2.Abs(size) * 0.5f, direction, distance, layerMask);

    private RaycastHit2D Cast(Vector2 origin, Vector2 half, Vector2 direction, float distance, int layerMask)
    {
        float len = direction.Length();
        if (!(len > 0f) || !(distance >= 0f)) return default;
        var d = direction / len;
        EnsureSynced();
        float reach = float.IsFinite(distance) ? distance : 1e9f;
        var end = origin + d * reach;
        float minX = MathF.Min(origin.X, end.X) - half.X, maxX = MathF.Max(origin.X, end.X) + half.X;
        float minY = MathF.Min(origin.Y, end.Y) - half.Y, maxY = MathF.Max(origin.Y, end.Y) + half.Y;
        Collider2D? best = null;
        float bestT = float.PositiveInfinity;
        Vector2 bestN = default;
        int bestShape = -1;
        bool bestStatic = false;
        _query.Clear();
        if (_staticCount > 0) _staticHash.Query(minX, minY, maxX, maxY, _query);
        for (int n = 0; n < _query.Count; n++)
        {
            int j = _query.Items[n];
            ref var o = ref _static[j];
            if (!Accepts(o.Collider, o.Trigger, layerMask)) continue;
            if (RayBox(origin, d, distance, o.MinX - half.X, o.MinY - half.Y, o.MaxX + half.X, o.MaxY + half.Y, out float t, out var nrm) &&
                Better(t, o.Collider, bestT, best))
                (best, bestT, bestN, bestShape, bestStatic) = (o.Collider, t, nrm, j, true);
        }
        _query.Clear();
        _movingHash.Query(minX, minY, maxX, maxY, _query);
        for (int n = 0; n < _query.Count; n++)
        {
            int j = _query.Items[n];
            ref var o = ref _moving[j];
            if (!Accepts(o.Collider, o.Trigger, layerMask)) continue;
            if (RayBox(origin, d, distance, o.MinX - half.X, o.MinY - half.Y, o.MaxX + half.X, o.MaxY + half.Y, out float t, out var nrm) &&
                Better(t, o.Collider, bestT, best))
                (best, bestT, bestN, bestShape, bestStatic) = (o.Collider, t, nrm, j, false);
        }
        if (best == null) return default;
        ref var hit = ref bestStatic ? ref _static[bestShape] : ref _moving[bestShape];
        var centroid = origin + d * bestT;
        Vector2 point;
        if (half == Vector2.Zero) point = centroid;
        else if (bestN.X != 0f && bestN.Y == 0f)
            point = new Vector2(bestN.X > 0f ? hit.MaxX : hit.MinX, MidOverlap(centroid.Y, half.Y, hit.MinY, hit.MaxY));
        else if (bestN.Y != 0f && bestN.X == 0f)
            point = new Vector2(MidOverlap(centroid.X, half.X, hit.MinX, hit.MaxX), bestN.Y > 0f ? hit.MaxY : hit.MinY);
        else point = Vector2.Clamp(centroid, new Vector2(hit.MinX, hit.MinY), new Vector2(hit.MaxX, hit.MaxY));
        float fraction = float.IsFinite(distance) && distance > 0f ? bestT / distance : 0f;
        return new RaycastHit2D(best, point, bestN, bestT, fraction, centroid);
    }

    private static bool Better(float t, Collider2D c, float bestT, Collider2D? best) =>
        best == null || t < bestT || (t == bestT && c.Id < best.Id);

    private static float MidOverlap(float c, float h, float min, float max) =>
        (MathF.Max(c - h, min) + MathF.Min(c + h, max)) * 0.5f;

    /// <summary>Slab test of a ray against a box. A start strictly inside hits at 0 against the ray; one on a face hits there.</summary>
    private bool RayBox(Vector2 o, Vector2 d, float maxT, float minX, float minY, float maxX, float maxY, out float t, out Vector2 normal)
    {
        t = 0f;
        normal = default;
        if (o.X > minX && o.X < maxX && o.Y > minY && o.Y < maxY)
        {
            if (!queriesStartInColliders) return false;
            normal = -d;
            return true;
        }
        float enter = float.NegativeInfinity, exit = maxT;
        int axis = -1;
        if (!Slab(o.X, d.X, minX, maxX, 0, ref enter, ref exit, ref axis)) return false;
        if (!Slab(o.Y, d.Y, minY, maxY, 1, ref enter, ref exit, ref axis)) return false;
        // Behind the ray, beyond its reach, or starting on a face and leaving through it.
        if (axis < 0 || enter > exit || enter < 0f || exit <= 0f) return false;
        t = enter;
        normal = axis == 0 ? new Vector2(d.X > 0f ? -1f : 1f, 0f) : new Vector2(0f, d.Y > 0f ? -1f : 1f);
        return true;
    }

    /// <summary>Narrows [enter, exit] by one axis's slab; false when a ray along the other axis misses it.</summary>
    private static bool Slab(float o, float d, float min, float max, int thisAxis, ref float enter, ref float exit, ref int axis)
    {
        if (d == 0f) return !(o < min || o > max);
        float inv = 1f / d;
        float a = (min - o) * inv, b = (max - o) * inv;
        if (a > b) (a, b) = (b, a);
        if (a > enter)
        {
            enter = a;
            axis = thisAxis;
        }
        exit = MathF.Min(exit, b);
        return true;
    }
}
