using System.Numerics;
using Duskmere.Combat;
using Duskmere.Engine;

namespace Duskmere.Places;

/// <summary>The spikes' bite: a hit through the body's health when it has one, otherwise just the throw.</summary>
public sealed class Spikes : Component
{
    public float Damage = -5f;
    public Vector2 Knock = new(80f, 200f);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var body = other.attachedRigidbody;
        if (other.isTrigger || body == null) return;
        var damageable = body.GetComponent<IDamageable>();
        if (damageable != null)
        {
            var hit = default(Debuffs);
            hit.SetKnock(100f, Knock.X, Knock.Y, transform);
            damageable.TakeDamage(Damage, false, hit);
            return;
        }
        body.GetComponent<PlatformerCharacter2D>()?.KnockBack(transform, Knock.X, Knock.Y);
    }
}
