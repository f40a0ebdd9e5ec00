using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>The layers hits care about: the hero's attacks reach everything but the ground, the hero and the dead.</summary>
public static class CombatLayers
{
    public const int Ground = 8, LivingHero = PlayerHealth.LivingHeroLayer, Dead = PlayerHealth.DeadHeroLayer;

    /// <summary>What a hero's hit box may hit: never the hero himself, a corpse or the terrain.</summary>
    public const int HeroAttackMask = LayerMask.Everything & ~((1 << Ground) | (1 << LivingHero) | (1 << Dead));
}
