using Duskmere.Combat;
using Duskmere.Engine;

namespace Duskmere.Enemies;

/// <summary>
/// Every 5 s its owner and the enemies around it heal by a share of the owner's health, a share that shrinks by one
/// point each pulse from 20 % down to 3 %, so a healer cannot keep a fight going for ever.
/// </summary>
public sealed class EnemyHealAura : EnemyAura
{
    public const float Every = 5f, StartHealPer = 20f, MinHealPer = 3f;

    public float HealPer = StartHealPer;

    protected override float Period => Every;

    private float Heal => Enemy != null ? Enemy.MaxHealth * HealPer / 100f : 0f;

    protected override void OnPulse()
    {
        Enemy?.Regenerate(Heal, true, true);
        HealPer = MathF.Max(HealPer - 1f, MinHealPer);
    }

    protected override void OnTouch(Collider2D other, IDamageable target) => OtherEnemy(other)?.Regenerate(Heal, true, true);
}
