/*
 * Supplies Money with a crystal's throw range, burst colours and payout. Pay credits the currency
 * manager it is handed, and Game.AddCrystals takes the amount when there is none, so a pickup
 * still counts without a manager.
 */
using System.Numerics;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Enemies;

/// <summary>A crystal piece of 1 or 5, thrown wider than gold.</summary>
public sealed class Crystal : Money
{
    public static readonly Color BurstColorFrom = new(0.45f, 0.94f, 0.97f), BurstColorTo = new(0.25f, 0.65f, 0.96f);

    protected override Vector2 ThrowMin => new(-150, 25);
    protected override Vector2 ThrowMax => new(150, 150);
    protected override Color BurstFrom => BurstColorFrom;
    protected override Color BurstTo => BurstColorTo;

    protected override void Pay(CurrencyManager? currency)
    {
        if (currency != null) currency.PlusCrystals(amount);
        else Game.AddCrystals(amount);
    }
}
