using Duskmere.Combat;
using Duskmere.Engine;

namespace Duskmere.Enemies;

/// <summary>A mine's burst: open for a tenth of a second, it strikes each damageable thing inside it once, with a crit roll and its debuffs.</summary>
public sealed class EnemyMineExplosion : Component
{
    public const float OpenFor = 0.1f, LivesFor = 1f;

    public float damage, CritChancePer, CritDamagePer;
    public Collider2D? col;
    public Debuffs Debuffs;
    public AudioSource? Sound;

    /// <summary>A body with several colliders is still struck once.</summary>
    private readonly List<IDamageable> _hit = new(4);

    protected override void Awake() => col ??= GetComponent<Collider2D>();

    public void TransferStats(float _damage, float _CritChancePer, float _CritDamagePer)
    {
        damage = _damage;
        CritChancePer = _CritChancePer;
        CritDamagePer = _CritDamagePer;
    }

    protected override void Start()
    {
        Sound?.Play();
        Invoke(nameof(CloseCollider), OpenFor);
        Destroy(gameObject, LivesFor);
    }

    public void CloseCollider()
    {
        if (col != null) col.enabled = false;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var target = other.GetComponent<IDamageable>();
        if (target == null && !other.isTrigger) target = other.attachedRigidbody?.GetComponent<IDamageable>();
        if (target == null || _hit.Contains(target)) return;
        _hit.Add(target);
        EnemyAttackTrigger.Deal(this, target, damage, CritChancePer, CritDamagePer, Debuffs, null);
    }
}
