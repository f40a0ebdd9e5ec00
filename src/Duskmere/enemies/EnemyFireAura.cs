using Duskmere.Combat;
using Duskmere.Engine;

namespace Duskmere.Enemies;

/// <summary>Every 2 s a blast around its owner burns whatever stands in it for five times the owner's damage.</summary>
public sealed class EnemyFireAura : EnemyAura
{
    public const float Every = 2f, DamageTimes = 5f;

    protected override float Period => Every;

    protected override void OnTouch(Collider2D other, IDamageable target)
    {
        if (Enemy == null || ReferenceEquals(target, Enemy)) return;
        var s = Enemy.Stats;
        float damage = DamageTimes * s.Damage;
        bool crit = s.CritChance > 100f * Rand.value;
        if (crit) damage *= 1f + s.CritDamage / 100f;
        target.TakeDamage(-damage, crit, default);
    }
}
