using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>
/// The scene's buff manager as other pieces reach it: the hero's health applies bleeding, stun and slow from enemy
/// hits, potions start their buffs, hero attacks multiply by <see cref="DamageBuffBonus"/> and enemy attacks take
/// <see cref="ReflectionBuffBonus"/> of their raw damage back.
/// </summary>
public interface IBuffApplier
{
    void ApplyBuff(BuffTypes BuffType, float Effect, float Duration, Transform Target, Sprite? Rarity);

    /// <summary>The multiplier of every hero attack's damage; 1 without damage buffs.</summary>
    float DamageBuffBonus => 1f;

    /// <summary>The share of an enemy hit's raw damage reflected to the attacker; 0 without reflection buffs.</summary>
    float ReflectionBuffBonus => 0f;
}
