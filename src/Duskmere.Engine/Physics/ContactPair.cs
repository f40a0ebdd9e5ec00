using System.Numerics;

namespace Duskmere.Engine;

/// <summary>Two colliders in contact, A having the lower id. Pooled by the physics world.</summary>
internal sealed class ContactPair
{
    public ulong Key;
    public Collider2D A = null!, B = null!;
    public Rigidbody2D? BodyA, BodyB;
    public int GenA, GenB;
    public bool Trigger;
    /// <summary>Found by the step of this number; older means it ended.</summary>
    public int SeenStep;
    public bool IsNew;
    public readonly Collision2D ForA = new(), ForB = new();

    /// <summary>Whether either side's objects have a listening component, as of <see cref="ListenersMade"/>.</summary>
    public bool Listened;
    public int ListenersMade = -1;

    // The latest geometry, kept as values; the collisions are filled from it only for a listener.
    public Vector2 Point, NormalToA, RelativeVelocityOfA;
    public float Separation;

    public static ulong KeyOf(Collider2D a, Collider2D b) =>
        a.Id < b.Id ? ((ulong)(uint)a.Id << 32) | (uint)b.Id : ((ulong)(uint)b.Id << 32) | (uint)a.Id;

    /// <summary>Stores the geometry; <paramref name="normalToA"/> points from B towards A.</summary>
    public void SetGeometry(Vector2 point, Vector2 normalToA, float separation)
    {
        Point = point;
        NormalToA = normalToA;
        Separation = separation;
        var va = BodyA?.PreVelocity ?? Vector2.Zero;
        var vb = BodyB?.PreVelocity ?? Vector2.Zero;
        RelativeVelocityOfA = va - vb;
    }

    /// <summary>The collision as side A (or B) sees it, filled just before a callback reads it.</summary>
    public Collision2D For(bool sideA)
    {
        if (sideA)
        {
            ForA.Set(A, BodyA, B, BodyB, Point, NormalToA, Separation, RelativeVelocityOfA);
            return ForA;
        }
        ForB.Set(B, BodyB, A, BodyA, Point, -NormalToA, Separation, -RelativeVelocityOfA);
        return ForB;
    }
}
