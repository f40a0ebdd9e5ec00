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

    /// <summary>Switched off when spent, for its thrower's pool, rather than destroyed.</summary>
    public bool Pooled;

    private float _age;

    protected override void Awake() => col ??= GetComponent<Collider2D>();

    protected override void OnEnable()
    {
        _hit.Clear();
        _age = 0f;
        if (col != null) col.enabled = true;
        Sound?.Play();
    }

    public void TransferStats(float _damage, float _CritChancePer, float _CritDamagePer)
    {
        damage = _damage;
        CritChancePer = _CritChancePer;
        CritDamagePer = _CritDamagePer;
    }

    protected override void Update()
    {
        _age += Time.deltaTime;
        if (_age >= OpenFor) CloseCollider();
        if (_age < LivesFor) return;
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
        if (target == null || _hit.Contains(target)) return;
        _hit.Add(target);
        EnemyAttackTrigger.Deal(this, target, damage, CritChancePer, CritDamagePer, Debuffs, null);
    }
}
