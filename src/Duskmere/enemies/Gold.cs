/*
 * Supplies the throw range, burst colours and payout that the Money base calls for when a piece
 * starts, bursts and is collected.
 */
using System.Numerics;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Enemies;

/// <summary>A gold piece of 1, 3 or 5.</summary>
public sealed class Gold : Money
{
    public static readonly Color BurstColorFrom = new(1f, 0.8f, 0.2f), BurstColorTo = new(1f, 0.55f, 0f);

    protected override Vector2 ThrowMin => new(-100, 25);
    protected override Vector2 ThrowMax => new(100, 100);
    protected override Color BurstFrom => BurstColorFrom;
    protected override Color BurstTo => BurstColorTo;

    protected override void Pay(CurrencyManager? currency)
    {
        // Without a manager the amount goes straight to Game, so the piece still pays.
        if (currency != null) currency.PlusGold(amount);
        else Game.AddGold(amount);
    }
}
