using System.Numerics;
using Duskmere.Engine;
using Duskmere.Enemies;

namespace Duskmere.Combat;

/// <summary>
/// What the hero's spells throw: flown by hand on a kinematic body (so walls are looked for along the way), pulled
/// by gravity when it arcs, turned to face its flight, switched off when its life runs out. What a contact does is
/// each kind's own; bursts come from the pool its skill hands over.
/// </summary>
public abstract class SpellMissile : Component
{
    public Rigidbody2D? rb;
    public Collider2D? col;
    public SpriteRenderer? Sprite;
    public Sprite[] Frames = [];
    public float FrameRate = 12f;
    public float lifeTime = 2f;
    public float Gravity;
    public bool FaceVelocity;
    /// <summary>Where its bursts are made; the missile itself when unset.</summary>
    public Transform? spawnPoint;
    public SpellPool? Explosion;
    public ICameraShaker? Shaker;
    /// <summary>Debuffs its bursts carry instead of their own (a talent read at the cast).</summary>
    public Debuffs? BurstDebuffs;
    /// <summary>Handed to each of its bursts: called on every thing a burst hits, before the damage.</summary>
    public Action<SpellExplosion, Component>? BeforeHit;
    /// <summary>Called on each burst as it starts (a talent that adds to every burst).</summary>
    public Action<SpellExplosion>? OnBurst;

    protected Vector2 Velocity;
    protected float Age;

    protected override void Awake()
    {
        rb ??= GetComponent<Rigidbody2D>();
        col ??= GetComponent<Collider2D>();
        Sprite ??= GetComponent<SpriteRenderer>();
    }

    /// <summary>Sends it off facing <paramref name="dirX"/> (+1 right, −1 left) at the velocity given.</summary>
    public void Launch(float dirX, Vector2 velocity)
    {
        var s = transform.localScale;
        transform.localScale = new Vector3(MathF.Abs(s.X) * (dirX < 0f ? -1f : 1f), s.Y, s.Z);
        Velocity = velocity;
        Age = 0f;
        if (col != null) col.enabled = true;
        transform.rotation = FaceVelocity ? Angle(velocity, dirX) : 0f;
        OnLaunch();
    }

    protected virtual void OnLaunch() { }

    // Facing left the picture is mirrored, so its angle is measured from the left.
    private static float Angle(Vector2 v, float dirX)
    {
        if (v == Vector2.Zero) return 0f;
        float a = MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;
        return dirX < 0f ? a - 180f : a;
    }

    protected override void Update()
    {
        Age += Time.deltaTime;
        if (Age >= lifeTime)
        {
            Retire();
            return;
        }
        if (Sprite != null && Frames.Length > 0) Sprite.sprite = Frames[(int)(Age * FrameRate) % Frames.Length];
    }

    protected override void FixedUpdate()
    {
        if (rb == null) return;
        float dt = Time.fixedDeltaTime;
        Velocity.Y -= Gravity * dt;
        var next = rb.position + Velocity * dt;
        if (HitsWalls && EnemyLayers.SolidAt(next))
        {
            OnWall();
            return;
        }
        rb.MovePosition(next);
        if (FaceVelocity) transform.rotation = Angle(Velocity, transform.localScale.X);
    }

    /// <summary>Walls stop it (the ball lightning flies through).</summary>
    protected virtual bool HitsWalls => true;

    protected virtual void OnWall() => Retire();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!gameObject.activeSelf || col == null || !col.enabled) return;
        var target = other.GetComponent<IDamageable>();
        if (target != null) OnTarget((Component)target);
    }

    protected abstract void OnTarget(Component target);

    /// <summary>A burst from the skill's pool at the point.</summary>
    protected SpellExplosion? Burst(Vector2 at)
    {
        if (Explosion == null) return null;
        var e = Explosion.Take(at, transform.localScale.X < 0f ? -1f : 1f).GetComponent<SpellExplosion>();
        if (e == null) return null;
        if (BurstDebuffs is Debuffs d) e.Debuffs = d;
        e.BeforeHit = BeforeHit;
        e.Begin(Shaker);
        OnBurst?.Invoke(e);
        return e;
    }

    protected Vector2 Here
    {
        get
        {
            var p = (spawnPoint ?? transform).position;
            return new Vector2(p.X, p.Y);
        }
    }

    protected void Retire()
    {
        Velocity = Vector2.Zero;
        gameObject.SetActive(false);
    }
}

/// <summary>The fireball: flies straight for 2 s and bursts on the first enemy (the first three when it pierces) or a wall.</summary>
public sealed class FireBallPvE : SpellMissile
{
    public const float Speed = 200f;
    public int AllowedHits = 1;

    // An enemy can touch the ball with more than one collider in a step; each enemy spends one hit.
    private readonly Component?[] _struck = new Component?[4];
    private int _struckCount;

    public void SetDirection(float DirX) => Launch(DirX, new Vector2(Speed * DirX, 0f));

    protected override void OnLaunch() => _struckCount = 0;

    protected override void OnWall()
    {
        Burst(Here);
        Retire();
    }

    protected override void OnTarget(Component target)
    {
        for (int i = 0; i < _struckCount; i++)
            if (ReferenceEquals(_struck[i], target)) return;
        if (_struckCount < _struck.Length) _struck[_struckCount++] = target;
        if (AllowedHits > 0)
        {
            Burst(Here);
            AllowedHits--;
        }
        Shaker?.ShakeWithDistance(3f, Here);
        if (AllowedHits <= 0) Retire();
    }
}

/// <summary>An acid droplet or a ball of magma: arcs under gravity and bursts where it first lands or strikes.</summary>
public sealed class ArcMissile : SpellMissile
{
    public bool used;

    protected override void OnLaunch() => used = false;

    public void SetDirection(float DirX, float x, float y) => Launch(DirX, new Vector2(x, y));

    protected override void OnWall() => Land();

    protected override void OnTarget(Component target) => Land();

    private void Land()
    {
        if (used) return;
        used = true;
        Burst(Here);
        Retire();
    }
}

/// <summary>The ball lightning: drifts on through everything, bursting on each enemy it passes; its charge fades after 2 s.</summary>
public sealed class BallLightning : SpellMissile
{
    public const float Speed = 100f, ChargeTime = 2f;

    public void SetDirection(float DirX) => Launch(DirX, new Vector2(Speed * DirX, 0f));

    protected override bool HitsWalls => false;

    protected override void Update()
    {
        base.Update();
        if (col != null && col.enabled && Age >= ChargeTime) col.enabled = false;
    }

    protected override void OnTarget(Component target)
    {
        var p = target.transform.position;
        Burst(new Vector2(p.X, p.Y));
        Shaker?.ShakeWithDistance(5f, new Vector2(p.X, p.Y));
    }
}

/// <summary>
/// The knight's shock wave: its own hit box deals the hit, and its first contact of any kind ends it with a small
/// burst. The contact that ends it still hits: the wave leaves at the end of the physics step, not at the contact.
/// </summary>
public sealed class ProjectileNormal : SpellMissile
{
    public const float Speed = 500f;
    public bool used;
    public float damage, CritChancePer, CritDamagePer, DamageBuffBonus = 1f;
    public Debuffs Debuffs;
    private bool _leaving;

    public void SetDirection(float DirX) => Launch(DirX, new Vector2(Speed * DirX, 0f));

    protected override void OnLaunch()
    {
        used = false;
        _leaving = false;
    }

    protected override void OnWall() => End();

    protected override void OnTarget(Component target)
    {
        var d = damage * DamageBuffBonus;
        bool crit = CritChancePer > 100f * Rand.value;
        if (crit) d *= 1f + CritDamagePer / 100f;
        ((IDamageable)target).TakeDamage(-d, crit, Debuffs);
        Combo.Count();
        End();
    }

    private void End()
    {
        if (used) return;
        used = true;
        _leaving = true;
        Burst(Here);
        Shaker?.ShakeWithDistance(3f, Here);
    }

    protected override void FixedUpdate()
    {
        // Gone after the step of its first contact, so every contact of that step has been dealt.
        if (_leaving)
        {
            Retire();
            return;
        }
        base.FixedUpdate();
    }
}
