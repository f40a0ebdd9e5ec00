using System.Numerics;
using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Enemies;

/// <summary>
/// An enemy's arrow, bolt or ball of magic. It flies at the point it was aimed at and strikes the first damageable
/// body it meets, or bursts on a wall; either way it goes back to its shooter's pool rather than being destroyed.
/// </summary>
public sealed class ProjectileEnemy : Component
{
    public Rigidbody2D? rb;
    public SpriteRenderer? Sprite;
    public AnimationClip? Flight;
    public float lifeTime = 3f;
    public Debuffs Debuffs;
    public float damage, CritChancePer, CritDamagePer;
    public EnemyHealth? EnemyHealth;
    public bool DestroyOnCollision = true;
    public Color ExplosionFrom = new(1f, 0.8f, 0.3f), ExplosionTo = new(1f, 0.4f, 0f);

    private float _age;
    private Vector2 _velocity;

    protected override void Awake()
    {
        rb ??= GetComponent<Rigidbody2D>();
        Sprite ??= GetComponent<SpriteRenderer>();
    }

    public void SetStats(float Damage, float Crit, float CritDamage, float Speed, Vector2 TargetPosition, EnemyHealth? EnemyHealthToSet)
    {
        damage = Damage;
        CritChancePer = Crit;
        CritDamagePer = CritDamage;
        EnemyHealth = EnemyHealthToSet;
        _age = 0f;
        var p = transform.position;
        var d = TargetPosition - new Vector2(p.X, p.Y);
        var v = d == Vector2.Zero ? new Vector2(Speed, 0f) : Vector2.Normalize(d) * Speed;
        _velocity = v;
        if (rb != null) rb.position = new Vector2(p.X, p.Y);
        transform.rotation = MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;
    }

    protected override void Update()
    {
        _age += Time.deltaTime;
        if (_age >= lifeTime)
        {
            Retire();
            return;
        }
        if (Sprite != null && Flight != null && Flight.frames.Count > 0)
            Sprite.sprite = Flight.frames[(int)(_age * Flight.frameRate) % Flight.frames.Count];
    }

    // Flown by hand on a kinematic body, so walls are looked for along the way rather than waited for as contacts.
    protected override void FixedUpdate()
    {
        if (rb == null) return;
        var next = rb.position + _velocity * Time.fixedDeltaTime;
        if (EnemyLayers.SolidAt(next))
        {
            Burst();
            Retire();
            return;
        }
        rb.MovePosition(next);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!gameObject.activeSelf) return;
        if (other.TryGetComponent<IDamageable>(out var target) && target is not Enemies.EnemyHealth)
        {
            EnemyAttackTrigger.Deal(this, target, damage, CritChancePer, CritDamagePer, Debuffs, EnemyHealth);
            Burst();
            if (DestroyOnCollision) Retire();
            return;
        }
        // Sensors (a head, a reach area) are not walls; solid ground is.
        if (other.isTrigger) return;
        Burst();
        Retire();
    }

    private void Burst()
    {
        var p = transform.position;
        PoolingSingleton.Instance?.SpawnParticles(new Vector2(p.X, p.Y), ExplosionFrom, ExplosionTo);
    }

    private void Retire()
    {
        _velocity = Vector2.Zero;
        gameObject.SetActive(false);
    }
}
