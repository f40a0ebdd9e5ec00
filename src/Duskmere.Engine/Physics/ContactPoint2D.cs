using System.Numerics;

namespace Duskmere.Engine;

/// <summary>
/// Where two colliders touch. The normal points from <see cref="collider"/> (the other party) towards
/// <see cref="otherCollider"/> (the one receiving the callback).
/// </summary>
public readonly struct ContactPoint2D
{
    public Vector2 point { get; }
    public Vector2 normal { get; }
    /// <summary>Negative while overlapping, the gap while only touching.</summary>
    public float separation { get; }
    public Collider2D collider { get; }
    public Collider2D otherCollider { get; }
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;
    public Vector2 relativeVelocity { get; }

    internal ContactPoint2D(Vector2 point, Vector2 normal, float separation, Collider2D collider, Collider2D otherCollider, Vector2 relativeVelocity)
    {
        this.point = point;
        this.normal = normal;
        this.separation = separation;
        this.collider = collider;
        this.otherCollider = otherCollider;
        this.relativeVelocity = relativeVelocity;
    }
}
