using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>What the hero's health needs from the buff manager: bleeding, stun and slow from enemy hits.</summary>
public interface IBuffApplier
{
    void ApplyBuff(BuffTypes BuffType, float Effect, float Duration, Transform Target, Sprite? Rarity);
}
