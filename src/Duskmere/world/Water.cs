using Duskmere.Combat;
using Duskmere.Engine;

namespace Duskmere.Places;

/// <summary>
/// A pool's trigger: bodies that swim are told when it starts and stops holding them. Only solid colliders count,
/// so a hero's head sensor does not enter the water a second time.
/// </summary>
public sealed class Water : Component
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (Swimmer(other) is { } s) s.WaterEnter();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (Swimmer(other) is { } s) s.WaterExit();
    }

    private static IWaterBody? Swimmer(Collider2D other)
    {
        if (other.isTrigger) return null;
        var body = other.attachedRigidbody;
        return body != null ? body.GetComponent<IWaterBody>() : other.GetComponentInParent<IWaterBody>();
    }
}
