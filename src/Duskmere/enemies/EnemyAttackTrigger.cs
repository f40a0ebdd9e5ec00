using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Enemies;

/// <summary>
/// A melee attack's hit box. Closed except for its hit windows; whatever damageable it finds when it opens takes
/// the enemy's damage, rolled for a crit, with this hit's side effects, and the hero's reflection answers back.
/// </summary>
public sealed class EnemyAttackTrigger : Component
{
    public EnemyAttackManager? EnemyAttackManager;
    public EnemyAttack? EnemyMeleeAttack;
    public Collider2D? thisCollider;
    public Debuffs Debuffs;

    protected override void Awake()
    {
        thisCollider ??= GetComponent<Collider2D>();
        if (thisCollider != null) thisCollider.enabled = false;
    }

    public void Open()
    {
        if (thisCollider != null) thisCollider.enabled = true;
    }

    public void Close()
    {
        if (thisCollider != null) thisCollider.enabled = false;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var m = EnemyAttackManager;
        // Only the body that owns the health counts, not its sensors (head, reach), so a hit lands once.
        if (m == null || !other.TryGetComponent<IDamageable>(out var target) || target is EnemyHealth) return;
        Deal(m, target, m.StatsStruct.Damage * (EnemyMeleeAttack?.DamageMultip ?? 1f), m.StatsStruct.CritChance, m.StatsStruct.CritDamage, Debuffs, m.EnemyHealth);
    }

    /// <summary>The shared blow of hit boxes and projectiles: crit roll, the target's intake, the hero's reflection.</summary>
    public static void Deal(Component? source, IDamageable target, float damage, float critChance, float critDamage, in Debuffs debuffs, EnemyHealth? shooter)
    {
        bool crit = critChance > 100f * Rand.value;
        if (crit) damage *= 1f + critDamage / 100f;
        var hit = debuffs;
        // A knock pushes away from whoever dealt it; the kinds' tables cannot name their own instances.
        if (hit.KnockChance > 0f && hit.KnockCaster == null && source != null) hit.KnockCaster = source.transform.root;
        target.TakeDamage(-damage, crit, hit);
        if (target is not PlayerHealth) return;
        float bonus = Game.BuffManager()?.ReflectionBuffBonus ?? 0f;
        if (bonus > 0f && shooter.Alive()) shooter!.TakeDamage(-bonus * damage, crit, default);
    }
}
