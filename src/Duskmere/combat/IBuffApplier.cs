using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>What the fight needs from the buff manager: bleeding, stun and slow from enemy hits, and the hero's reflection.</summary>
public interface IBuffApplier
{
    void ApplyBuff(BuffTypes BuffType, float Effect, float Duration, Transform Target, Sprite? Rarity);

    /// <summary>The share of an enemy's blow that the hero's reflection sends back to it (0.3 = 30 %).</summary>
    float ReflectionBuffBonus => 0f;
}
