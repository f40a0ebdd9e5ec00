using System.Numerics;
using Duskmere.Combat;
using Duskmere.Engine;

namespace Duskmere.Places;

/// <summary>A bouncer: a body that collides with it gets the direction away from it, times the power per axis, added to its velocity.</summary>
public sealed class KnockTest : Component
{
    public Vector2 KnockPower = new(150f, 300f);

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var body = collision.rigidbody;
        if (body == null) return;
        var p = transform.position;
        var away = body.position - new Vector2(p.X, p.Y);
        if (away == Vector2.Zero) return;
        body.velocity += Vector2.Normalize(away) * KnockPower;
    }
}
