using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Items;

namespace Duskmere.Enemies;

/// <summary>The hero's pick-up area: drops in reach are touched, money pieces are taken and paid out.</summary>
public sealed class MoneyTrigger : Component
{
    public CurrencyManager? CurrencyManager;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var touchable = other.GetComponentInParent<ITouchable>();
        if (touchable != null)
        {
            touchable.Touch(true);
            return;
        }
        other.GetComponent<Money>()?.Collect(CurrencyManager);
    }

    protected override void OnTriggerExit2D(Collider2D other) => other.GetComponentInParent<ITouchable>()?.Touch(false);
}
