using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>How a knight's skill lands on a target: the damage, a critical when the chance beats a draw, the debuffs.</summary>
public static class MeleeHit
{
    /// <summary>Deals <paramref name="d"/> (positive) and returns the damage actually sent, critical included.</summary>
    public static float Deal(IDamageable target, float d, float critChancePer, float critDamagePer, in Debuffs debuffs)
    {
        bool crit = critChancePer > 100f * Rand.value;
        if (crit) d *= 1f + critDamagePer / 100f;
        target.TakeDamage(-d, crit, debuffs);
        Combo.Count();
        return d;
    }

    /// <summary>The hero's facing: +1 right, −1 left, from his horizontal scale.</summary>
    public static float Facing(Transform t) => t.localScale.X < 0f ? -1f : 1f;
}
