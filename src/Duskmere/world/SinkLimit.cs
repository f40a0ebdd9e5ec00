using Duskmere.Combat;
using Duskmere.Engine;

namespace Duskmere.Places;

/// <summary>A line deep in a pool: a hero who sinks onto it gets one stroke upwards.</summary>
public sealed class SinkLimit : Component
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.isTrigger) return;
        var body = other.attachedRigidbody;
        var hero = body != null ? body.GetComponent<PlatformerCharacter2D>() : null;
        // A stroke, not a press: pressing would leave the jump held and the hero stroking on his own.
        hero?.Stroke();
    }
}
