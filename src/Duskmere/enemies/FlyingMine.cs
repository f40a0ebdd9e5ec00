using System.Numerics;
using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Enemies;

/// <summary>
/// A thrown mine: it flies in an arc, lands, blinks, and bursts on the hero when he touches it, or by itself after a
/// while; bursting switches it off for its thrower to throw again.
/// </summary>
public sealed class FlyingMine : Component
{
    public float Damage, CritChance, CritDamage;
    public float LifeTime = 8f;
    public Rigidbody2D? rb;
    public SpriteRenderer? Sprite;
    public AnimationClip? Flight, Landed;

    /// <summary>Kept by a living thrower for the next throw; without one a burst mine is gone for good.</summary>
    internal bool Pooled;

    private float _age;
    private Vector2 _velocity;
    private bool _landed, _spent;
    /// <summary>The arc's pull, as the hero and walkers fall.</summary>
    public float Gravity = 589f;

    protected override void Awake()
    {
        rb ??= GetComponent<Rigidbody2D>();
        Sprite ??= GetComponent<SpriteRenderer>();
    }

    public void Throw(float damage, float critChance, float critDamage, Vector2 velocity)
    {
        Damage = damage;
        CritChance = critChance;
        CritDamage = critDamage;
        _age = 0f;
        _velocity = velocity;
        _landed = false;
        _spent = false;
        // Taken again from its thrower's pool: the body starts where the mine was placed.
        var p = transform.position;
        if (rb != null) rb.position = new Vector2(p.X, p.Y);
    }

    protected override void Update()
    {
        if (_spent) return;
        _age += Time.deltaTime;
        if (_age >= LifeTime)
        {
            Burst();
            return;
        }
        var clip = _landed && Landed != null ? Landed : Flight;
        if (Sprite != null && clip != null && clip.frames.Count > 0)
            Sprite.sprite = clip.frames[(int)(_age * clip.frameRate) % clip.frames.Count];
    }

    protected override void FixedUpdate()
    {
        if (_landed || rb == null) return;
        float dt = Time.fixedDeltaTime;
        _velocity.Y -= Gravity * dt;
        var next = rb.position + _velocity * dt;
        if (EnemyLayers.SolidAt(next))
        {
            _landed = true;
            return;
        }
        rb.MovePosition(next);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // Two touches in one step burst it once.
        if (_spent) return;
        if (!other.TryGetComponent<IDamageable>(out var target) || target is EnemyHealth) return;
        EnemyAttackTrigger.Deal(this, target, Damage, CritChance, CritDamage, default, null);
        Burst();
    }

    private void Burst()
    {
        _spent = true;
        var p = transform.position;
        PoolingSingleton.Instance?.SpawnParticles(new Vector2(p.X, p.Y), new Color(1f, 0.8f, 0.2f), new Color(1f, 0.3f, 0f));
        if (Pooled) gameObject.SetActive(false);
        else Destroy(gameObject);
    }
}
