using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Progression;

namespace Duskmere.Combat;

/// <summary>
/// The double strike's copy of the caster: its hit box opens 0.2 s after it appears and closes at 0.35 s, hitting
/// each thing once with 1.5 × Damage (no damage buffs), knock-back away from itself, and a small shake per hit.
/// </summary>
public sealed class LirnasCopyScript : Component
{
    public const float OpenAt = 0.2f, CloseAt = 0.35f, LifeTime = 0.5f, HitShake = 2f;

    public BoxCollider2D? col;
    public float Damage, CritChancePer, CritDamagePer;
    public Debuffs Debuffs;

    private float _age;
    private readonly HitBox _box = new();
    private static readonly Action<LirnasCopyScript, IDamageable> HitAction = static (s, d) => s.Hit(d);

    protected override void Awake()
    {
        col ??= GetComponent<BoxCollider2D>();
        if (col != null) col.enabled = false;
        var s = StatsManager.Stats;
        Damage = MeleeSwing.DamageFactor * s.Damage;
        CritChancePer = s.CritChance;
        CritDamagePer = s.CritDamage;
        Debuffs.SetKnock(100f, MeleeSwing.Knock.X, MeleeSwing.Knock.Y, transform);
        Destroy(gameObject, LifeTime);
    }

    protected override void FixedUpdate()
    {
        _age += Time.fixedDeltaTime;
        bool open = _age >= OpenAt && _age < CloseAt;
        if (col == null) return;
        if (open) _box.Scan(col, null, this, HitAction);
    }

    public void Hit(IDamageable target)
    {
        if (target is PlayerHealth) return;
        float d = Damage;
        bool crit = CritChancePer > 100f * Rand.value;
        if (crit) d *= 1f + CritDamagePer / 100f;
        target.TakeDamage(-d, crit, Debuffs);
        Combo.Count();
        Game.CameraShaker()?.Shake(HitShake);
    }
}
