using Duskmere.Combat;
using Duskmere.Enemies;
using Duskmere.Engine;
using Duskmere.Progression;

namespace Duskmere.Content.Scenes;

/// <summary>
/// The fight screen's stand-in for the hero's swing while he has none: every <see cref="Every"/> seconds the nearest
/// living enemy within <see cref="Reach"/> takes a plain hit of his damage, so hits, numbers, deaths and loot can be
/// watched. It steps aside as soon as the hero has a skill of his own.
/// </summary>
internal sealed class Sparring : Component
{
    public const float Every = 0.8f, Reach = 40f, FallbackDamage = 12f;

    public FightScene? Scene;
    public PlayerHealth? Hero;

    private float _t;

    protected override void Update()
    {
        if (Scene == null || Hero == null || Hero.Dead || Skill.Skills.Count > 0) return;
        _t += Time.deltaTime;
        if (_t < Every) return;
        _t = 0f;
        EnemyHealth? best = null;
        float d = Reach, x = Hero.transform.position.X;
        var enemies = Scene.Enemies;
        for (int i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            if (!e.Alive() || e.Dead) continue;
            float dx = MathF.Abs(e.transform.position.X - x);
            if (dx < d) (best, d) = (e, dx);
        }
        float dmg = StatsManager.Stats.Damage > 0f ? StatsManager.Stats.Damage : FallbackDamage;
        best?.TakeDamage(-dmg, false, default);
    }
}
