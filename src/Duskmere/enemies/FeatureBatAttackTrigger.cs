/*
 * Bites what enters the bat's collider and uses that collider as the cooldown: a bite shuts it,
 * and a delayed call opens it again. Begin copies the hero's stats once per life, so only the
 * damage buff is read at the moment of the bite. While Bat.Attack is set the bat stops flying, and
 * AttackIsOver lets it go on.
 */
using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Progression;

namespace Duskmere.Enemies;

/// <summary>The summoned bat's jaws: a quarter of the hero's mana stat per bite, with his crits and a short slow, then a rest.</summary>
public sealed class FeatureBatAttackTrigger : Component
{
    public const float AttackFor = 0.3f, ManaShare = 0.25f;

    public float CoolDownTime = 1f;
    public float damage, CritChancePer, CritDamagePer;
    public Debuffs Debuffs;
    public Collider2D? col;
    public FeatureBatScript? Bat;
    public AudioSource? BiteSound;

    private static readonly int AttackingId = Animator.StringToHash("Attacking");

    protected override void Awake()
    {
        col ??= GetComponent<Collider2D>();
        Bat ??= GetComponentInParent<FeatureBatScript>();
    }

    /// <summary>
    /// The first OnEnable comes before Start, so it does nothing and leaves the setup to Start;
    /// later ones do it themselves.
    /// </summary>
    private bool _started;

    protected override void Start()
    {
        _started = true;
        Begin();
    }

    // A pooled bat called again bites afresh, with the hero's stats as they are now.
    protected override void OnEnable()
    {
        if (!_started) return;
        if (col != null) col.enabled = true;
        Begin();
    }

    /// <summary>
    /// Drops a pending AttackIsOver and OpenCollider, which is why OnEnable must open the collider
    /// itself.
    /// </summary>
    protected override void OnDisable() => CancelInvoke();

    private void Begin()
    {
        var s = StatsManager.Stats;
        damage = s.Mana * ManaShare;
        CritChancePer = s.CritChance;
        CritDamagePer = s.CritDamage;
        Debuffs = new Debuffs { SlowChance = 100f, SlowEffect = 0.4f, SlowDuration = 1f };
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (col == null || !col.enabled) return;
        var target = other.GetComponent<IDamageable>();
        // Falls back to the body's owner for solid colliders only, so an enemy's sensor triggers
        // don't count as its body.
        if (target == null && !other.isTrigger) target = other.attachedRigidbody?.GetComponent<IDamageable>();
        if (target == null || target is PlayerHealth) return;
        float dmg = damage * (Game.BuffManager()?.DamageBuffBonus ?? 1f);
        bool crit = CritChancePer > 100f * Rand.value;
        if (crit) dmg *= 1f + CritDamagePer / 100f;
        target.TakeDamage(-dmg, crit, Debuffs);
        col.enabled = false;
        if (Bat != null)
        {
            Bat.Attack = true;
            Bat.Anim?.SetTrigger(AttackingId);
        }
        BiteSound?.Play();
        Invoke(nameof(AttackIsOver), AttackFor);
        // Both delays run from the bite: the bat moves again after 0.3 s but can't bite until 1 s.
        Invoke(nameof(OpenCollider), CoolDownTime);
    }

    public void AttackIsOver()
    {
        if (Bat != null) Bat.Attack = false;
    }

    public void OpenCollider()
    {
        if (col != null) col.enabled = true;
    }
}
