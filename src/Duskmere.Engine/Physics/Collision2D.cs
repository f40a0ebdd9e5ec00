using System.Numerics;

namespace Duskmere.Engine;

/// <summary>
/// A solid contact as one party sees it: <see cref="collider"/> is the other party, <see cref="otherCollider"/>
/// the receiver's own. The world reuses one instance per contact and side, so read it inside the callback.
/// </summary>
public sealed class Collision2D
{
    private readonly ContactPoint2D[] _contacts = new ContactPoint2D[1];

    internal Collision2D() { }

    /// <summary>The other party's collider.</summary>
    public Collider2D collider { get; private set; } = null!;

    /// <summary>The receiver's own collider.</summary>
    public Collider2D otherCollider { get; private set; } = null!;

    public Rigidbody2D? rigidbody { get; private set; }
    public Rigidbody2D? otherRigidbody { get; private set; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;

    /// <summary>The receiver's velocity minus the other party's, as they were before the step resolved the contact.</summary>
    public Vector2 relativeVelocity { get; private set; }

    public int contactCount => 1;

    /// <summary>The contact points; one for two boxes (the middle of the shared edge or overlap).</summary>
    public ContactPoint2D[] contacts => _contacts;

    public ContactPoint2D GetContact(int index)
    {
        if (index != 0) throw new ArgumentOutOfRangeException(nameof(index), "Boxes touch at one point.");
        return _contacts[0];
    }

    public int GetContacts(ContactPoint2D[] results)
    {
        if (results.Length == 0) return 0;
        results[0] = _contacts[0];
        return 1;
    }

    internal void Set(Collider2D self, Rigidbody2D? selfBody, Collider2D other, Rigidbody2D? otherBody,
        Vector2 point, Vector2 normal, float separation, Vector2 relativeVelocity)
    {
        collider = other;
        otherCollider = self;
        rigidbody = otherBody;
        otherRigidbody = selfBody;
        this.relativeVelocity = relativeVelocity;
        _contacts[0] = new ContactPoint2D(point, normal, separation, other, self, relativeVelocity);
    }
}
