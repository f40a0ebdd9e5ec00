using Duskmere.Combat;
using Duskmere.Engine;

namespace Duskmere.Enemies;

/// <summary>
/// The fight's rows of the layer matrix. Enemy bodies stand on the ground, wade into water zones and walk through the
/// hero and each other;
/// enemy hits (hit boxes, reach areas, projectiles) meet only the living hero and the ground; the hero's hits meet
/// only living enemies; corpses and the dead hero lie on the ground and nothing strikes them.
/// </summary>
public static class EnemyLayers
{
    /// <summary>Water zones, spikes and levers keep the default layer.</summary>
    public const int Default = 0;
    public const int Ground = CombatLayers.Ground;
    public const int Enemy = CombatLayers.Enemy;
    public const int Hero = CombatLayers.LivingHero;
    public const int EnemyHit = CombatLayers.EnemyHit;
    public const int Corpse = CombatLayers.Dead;
    /// <summary>Where the hero's swings and spells look for targets: never the hero himself, never a corpse.</summary>
    public const int HeroHit = CombatLayers.HeroHit;

    /// <summary>What a ranged enemy's line of sight stops at: the ground and the living hero.</summary>
    public static int SightMask => (1 << Ground) | (1 << Hero);

    /// <summary>Whether solid ground is at <paramref name="point"/>; sensors on the ground's layer (a platform's pass-through area) are not.</summary>
    public static bool SolidAt(System.Numerics.Vector2 point)
    {
        bool triggers = Physics2D.queriesHitTriggers;
        Physics2D.queriesHitTriggers = false;
        bool solid = Physics2D.OverlapPoint(point, 1 << Ground) != null;
        Physics2D.queriesHitTriggers = triggers;
        return solid;
    }

    /// <summary>Writes the rows once per world; cheap to call again, as every enemy does when made.</summary>
    public static void Setup()
    {
        if (Physics2D.GetIgnoreLayerCollision(Enemy, Hero) && !Physics2D.GetIgnoreLayerCollision(Enemy, Default) && !Physics2D.GetIgnoreLayerCollision(EnemyHit, Hero) &&
            Physics2D.GetIgnoreLayerCollision(Corpse, HeroHit) && !Physics2D.GetIgnoreLayerCollision(HeroHit, Enemy)) return;
        for (int l = 0; l < 32; l++)
        {
            Physics2D.IgnoreLayerCollision(Enemy, l, l != Ground && l != HeroHit && l != Default);
            Physics2D.IgnoreLayerCollision(EnemyHit, l, l != Ground && l != Hero);
            Physics2D.IgnoreLayerCollision(Corpse, l, l != Ground);
            Physics2D.IgnoreLayerCollision(HeroHit, l, l != Enemy && l != CombatLayers.Target && l != Ground);
        }
    }
}
