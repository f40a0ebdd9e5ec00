using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>
/// The layers hits care about, one table for both sides of a fight: the hero's swings look only on the living
/// enemies' layer and the layer of other things to strike (the training dummy), never at the hero, a corpse or the
/// terrain; their hit boxes sit on <see cref="HeroHit"/>, whose row of the matrix says the same.
/// </summary>
public static class CombatLayers
{
    public const int Ground = 8, Enemy = 9, LivingHero = PlayerHealth.LivingHeroLayer, Target = 11;
    public const int EnemyHit = 15, Dead = PlayerHealth.DeadHeroLayer, HeroHit = 17;

    /// <summary>What a hero's hit box may hit.</summary>
    public const int HeroAttackMask = (1 << Enemy) | (1 << Target);
}
