using System.Numerics;

namespace Duskmere.Engine;

/// <summary>What a ray or box cast hit; true in a condition when it hit anything.</summary>
public readonly struct RaycastHit2D
{
    public Collider2D? collider { get; }
    /// <summary>The point on the hit surface.</summary>
    public Vector2 point { get; }
    /// <summary>The hit surface's outward normal (against the cast direction when the cast started inside).</summary>
    public Vector2 normal { get; }
    /// <summary>How far the cast travelled to the hit.</summary>
    public float distance { get; }
    /// <summary>Distance over the cast's length; 0 for an unlimited cast.</summary>
    public float fraction { get; }
    /// <summary>Where the cast's origin (a box cast's centre) was at the hit.</summary>
    public Vector2 centroid { get; }

    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;
    public Transform? transform => collider?.transform;

    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction, Vector2 centroid)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
        this.fraction = fraction;
        this.centroid = centroid;
    }

    public static implicit operator bool(RaycastHit2D hit) => hit.collider != null;
}
