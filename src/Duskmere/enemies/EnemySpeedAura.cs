/*
 * Hastens enemies through GiveBuff: the wearer on each pulse, the others as the aura touches them.
 * GiveBuff hangs a child object on the enemy, and the EnemySpeedBuff there applies the haste,
 * undoes it when its time is up and destroys that object, so the aura keeps no list of whom it has
 * hastened.
 */
using Duskmere.Combat;
using Duskmere.Engine;

namespace Duskmere.Enemies;

/// <summary>Every 5 s its owner and the enemies around it run and strike faster for a while.</summary>
public sealed class EnemySpeedAura : EnemyAura
{
    public const float Every = 5f;

    public Template? EnemySpeedBuff;
    /// <summary>
    /// Added to the walk's SpeedBuffCoef, not multiplied in: 1 on a resting 1 gives 2, double
    /// speed.
    /// </summary>
    public float IncreaseSpeedCoef = 1f;
    public float IncreaseSpeedDuration = 3f;

    protected override float Period => Every;

    protected override void OnPulse()
    {
        if (Enemy != null) GiveBuff(Enemy);
    }

    protected override void OnTouch(Collider2D other, IDamageable target)
    {
        if (OtherEnemy(other) is { } e) GiveBuff(e);
    }

    public void GiveBuff(EnemyHealth enemy)
    {
        if (enemy.Dead) return;
        var t = enemy.transform;
        var go = EnemySpeedBuff != null ? Instantiate(EnemySpeedBuff, t, t.position) : NewBuffObject(t);
        var buff = go.GetComponent<Enemies.EnemySpeedBuff>() ?? go.AddComponent<Enemies.EnemySpeedBuff>();
        buff.StartBuff(enemy, IncreaseSpeedCoef, IncreaseSpeedDuration);
    }

    private static GameObject NewBuffObject(Transform parent)
    {
        var go = new GameObject("EnemySpeedBuff");
        go.transform.SetParent(parent, false);
        return go;
    }
}
