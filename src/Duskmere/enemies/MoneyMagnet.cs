using Duskmere.Engine;

namespace Duskmere.Enemies;

/// <summary>The hero's wider area that sets money pieces homing on him.</summary>
public sealed class MoneyMagnet : Component
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var homing = other.GetComponent<Money>()?.MagnetedMoney;
        if (homing != null && !homing.enabled) homing.enabled = true;
    }
}
