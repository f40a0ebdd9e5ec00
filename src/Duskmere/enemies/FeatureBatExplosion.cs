/*
 * Deals one burst to each target that enters the collider. Begin reads the hero's stats, empties
 * the list of targets hit and opens the collider, from Start the first time and from OnEnable on
 * each reuse. Update then shuts the collider at destroyCol but keeps the object until destroyObj,
 * so the picture and sound can outlast the damage.
 */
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
    /// <summary>Switches off at its end, back to its pool, instead of being destroyed.</summary>
    public bool Pooled;

    /// <summary>
    /// Targets already hit in this burst: an enemy with several colliders enters more than once but
    /// is hurt once. Begin must clear it, or a reused burst would spare them.
    /// </summary>
    private readonly List<IDamageable> _hit = new(8);
    private float _age;
    private bool _started;

    protected override void Awake() => col ??= GetComponent<Collider2D>();

    protected override void Start()
    {
        _started = true;
        Begin();
    }

    // Taken from its pool again: a fresh burst.
    protected override void OnEnable()
    {
        if (_started) Begin();
    }

    private void Begin()
    {
        var s = StatsManager.Stats;
        damage = s.Mana;
        CritChancePer = s.CritChance;
        CritDamagePer = s.CritDamage;
        _age = 0f;
        _hit.Clear();
        if (col != null) col.enabled = true;
        var frames = GetComponent<Duskmere.UI.PrivateAnimatorNoCulling>();
        if (frames != null && _started)
        {
            frames.Rebind();
            frames.StopInTheEnd = true;
        }
        Sound?.Play();
    }

    protected override void Update()
    {
        _age += Time.deltaTime;
        if (_age >= destroyCol) CloseCollider();
        if (_age < destroyObj) return;
        if (Pooled) gameObject.SetActive(false);
        else Destroy(gameObject);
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
        // The roll changes only the amount: with CritDamagePer 50, a damage of 200 becomes 300.
        // The flag passed below is true either way.
        if (CritChancePer > 100f * Rand.value) dmg *= 1f + CritDamagePer / 100f;
        target.TakeDamage(-dmg, true, default);
    }
}
