using System.Collections;
using Duskmere.Engine;

namespace Duskmere.Enemies;

/// <summary>
/// A timed haste on one enemy: double attack speed and <c>coef</c> more movement speed, undone exactly when it ends.
/// Several stack: additively on the movement, as factors on the attacks.
/// </summary>
public sealed class EnemySpeedBuff : Component
{
    public const float AttackSpeedFactor = 2f;

    public bool Running { get; private set; }

    public void StartBuff(EnemyHealth enemy, float BuffCoef, float Time) => StartCoroutine(Run(enemy, BuffCoef, Time));

    private IEnumerator Run(EnemyHealth enemy, float coef, float time)
    {
        Running = true;
        var attacks = enemy.AttackManager;
        var walk = enemy.EnemyWalk;
        attacks?.ChangeAttackSpeed(AttackSpeedFactor);
        if (walk != null) walk.SpeedBuffCoef += coef;
        yield return new WaitForSeconds(time);
        if (attacks.Alive()) attacks!.ChangeAttackSpeed(1f / AttackSpeedFactor);
        if (walk.Alive()) walk!.SpeedBuffCoef -= coef;
        Running = false;
        Destroy(gameObject);
    }
}
