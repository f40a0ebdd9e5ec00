using System.Numerics;
using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Places;

namespace Duskmere.Enemies;

/// <summary>
/// The kill zone below a map: whatever falls in is gone. Enemies leave the run's count first, money and loose
/// untagged things are destroyed, the hero dies. Hit boxes, sensors and the trip layer are passed over.
/// </summary>
public sealed class KillAll : Component
{
    /// <summary>The trip layer and both sides' hit layers: what a body carries around it, not the body itself.</summary>
    public int[] IgnoredLayers = [2, CombatLayers.EnemyHit, CombatLayers.HeroHit];

    /// <summary>How far a zone from <see cref="Below"/> reaches down.</summary>
    public const float Depth = 64f;

    /// <summary>
    /// A zone under the span <paramref name="left"/> .. <paramref name="right"/> whose top is <paramref name="top"/>.
    /// On the ground's layer, the one row of the matrix that meets enemies, corpses, the hero and loose money alike.
    /// </summary>
    public static KillAll Below(float left, float right, float top)
    {
        var go = new GameObject("KillAll") { layer = CombatLayers.Ground };
        go.transform.position = new Vector3((left + right) * 0.5f, top - Depth * 0.5f, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(Math.Abs(right - left), Depth);
        return go.AddComponent<KillAll>();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var go = other.gameObject;
        for (int i = 0; i < IgnoredLayers.Length; i++)
            if (go.layer == IgnoredLayers[i]) return;
        var hero = other.GetComponentInParent<PlayerHealth>();
        if (hero != null)
        {
            hero.ChangeHealth(float.NegativeInfinity);
            return;
        }
        var enemy = other.GetComponentInParent<EnemyHealth>();
        if (enemy != null)
        {
            if (!enemy.Dead && Game.Statistics() is StatisticsPvE stats) stats.RemoveEnemy(enemy, enemy.LifeTime);
            Destroy(enemy.gameObject);
            return;
        }
        if (go.CompareTag(Money.MoneyTag) || go.CompareTag("Untagged")) Destroy(go);
    }
}
