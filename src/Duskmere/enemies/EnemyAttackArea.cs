using Duskmere.Combat;
using Duskmere.Engine;

namespace Duskmere.Enemies;

/// <summary>An attack's reach: counts the damageable bodies inside it into the attack's <see cref="EnemyAttack.TargetCount"/>.</summary>
public sealed class EnemyAttackArea : Component
{
    public EnemyAttack? Attack;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (Attack != null && Counts(other)) Attack.TargetCount++;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (Attack != null && Counts(other)) Attack.TargetCount = Math.Max(Attack.TargetCount - 1, 0);
    }

    private static bool Counts(Collider2D other) => other.TryGetComponent<IDamageable>(out var d) && d is not EnemyHealth;
}
