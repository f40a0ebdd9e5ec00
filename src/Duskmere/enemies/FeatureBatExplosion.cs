using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Progression;

namespace Duskmere.Enemies;

/// <summary>The summoned bat's last burst: the hero's whole mana stat to everything it touches in 0.3 s, always shown as a critical hit.</summary>
public sealed class FeatureBatExplosion : Component
{
    public float damage, CritChancePer, CritDamagePer;
    public float destroyCol = 0.3f, destroyObj = 2f;
    public Collider2D? col;
    public AudioSource? Sound;

    private readonly List<IDamageable> _hit = new(8);

    protected override void Awake() => col ??= GetComponent<Collider2D>();

    protected override void Start()
    {
        var s = StatsManager.Stats;
        damage = s.Mana;
        CritChancePer = s.CritChance;
        CritDamagePer = s.CritDamage;
        Sound?.Play();
        Invoke(nameof(CloseCollider), destroyCol);
        Destroy(gameObject, destroyObj);
    }

    public void CloseCollider()
    {
        if (col != null) col.enabled = false;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var target = other.GetComponent<IDamageable>();
        if (target == null && !other.isTrigger) target = other.attachedRigidbody?.GetComponent<IDamageable>();
        if (target == null || target is PlayerHealth || _hit.Contains(target)) return;
        _hit.Add(target);
        float dmg = damage * (Game.BuffManager()?.DamageBuffBonus ?? 1f);
        if (CritChancePer > 100f * Rand.value) dmg *= 1f + CritDamagePer / 100f;
        target.TakeDamage(-dmg, true, default);
    }
}
