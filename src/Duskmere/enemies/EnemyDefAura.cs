using Duskmere.Combat;
using Duskmere.Engine;

namespace Duskmere.Enemies;

/// <summary>
/// Its owner and every enemy standing in it take half damage. Each halving is undone by its own doubling: an enemy's
/// on leaving, the owner's at its death, so dying and rising again leaves the owner as tough as before, not tougher.
/// </summary>
public sealed class EnemyDefAura : EnemyAura
{
    public const float Factor = 0.5f;

    private bool _ownerHalved;

    protected override void SetUp()
    {
        base.SetUp();
        if (Enemy == null || _ownerHalved) return;
        Enemy.BonusDamageDecreaseCoef *= Factor;
        _ownerHalved = true;
    }

    protected override void TearDown()
    {
        if (Enemy == null || !_ownerHalved) return;
        Enemy.BonusDamageDecreaseCoef /= Factor;
        _ownerHalved = false;
    }

    protected override void OnTouch(Collider2D other, IDamageable target)
    {
        if (OtherEnemy(other) is { } e) e.BonusDamageDecreaseCoef *= Factor;
    }

    protected override void OnLeave(Collider2D other, IDamageable target)
    {
        if (OtherEnemy(other) is { } e) e.BonusDamageDecreaseCoef /= Factor;
    }
}
