using System.Numerics;
using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Enemies;

/// <summary>
/// A volley of one, three or five projectiles at the hero, once he is in sight: every half second a box is cast
/// at him, and a wall in between hides him. Projectiles come from this attack's own pool.
/// </summary>
public sealed class EnemyRangeAttack : EnemyAttack
{
    public const float SightEvery = 0.5f;

    public Transform? Target;
    public Vector2 CheckBoxSize = new(1f, 1f);
    public float Distance = 150f;
    public int LayerMask = EnemyLayers.SightMask;
    public Template? Projectile;
    public float ProjectileSpeed = 150f;
    public int Projectile3Chance = 33;
    public int Projectile5Chance;
    public Vector2[] RangeOffSets = [new(0, 0), new(0, 10), new(0, -10), new(0, 20), new(0, -20)];
    /// <summary>Where the shot leaves the body, from the enemy's feet (x mirrored with its facing).</summary>
    public Vector2 Muzzle = new(0f, 12f);
    /// <summary>The hero is aimed at his chest.</summary>
    public float AimHeight = 11f;

    private readonly List<ProjectileEnemy> _pool = new(8);
    private float _sightTimer;

    protected override void Start() => Target ??= Game.Player();

    protected override void FixedUpdate()
    {
        _sightTimer -= Time.fixedDeltaTime;
        if (_sightTimer > 0f) return;
        _sightTimer = SightEvery;
        if (!Target.Alive()) Target = Game.Player();
        TargetCount = InSight() ? 1 : 0;
    }

    private bool InSight()
    {
        if (Target == null) return false;
        var from = MuzzleAt();
        var to = new Vector2(Target.position.X, Target.position.Y + AimHeight);
        var d = to - from;
        if (d.LengthSquared() > Distance * Distance || d == Vector2.Zero) return false;
        // Sensors (a platform's pass-through area, the hero's reach) neither hide him nor are him.
        bool triggers = Physics2D.queriesHitTriggers;
        Physics2D.queriesHitTriggers = false;
        var hit = Physics2D.BoxCast(from, CheckBoxSize, 0f, Vector2.Normalize(d), Distance, LayerMask);
        Physics2D.queriesHitTriggers = triggers;
        return hit.collider != null && hit.collider.GetComponentInParent<IDamageable>() is PlayerHealth;
    }

    private Vector2 MuzzleAt()
    {
        var p = transform.root.position;
        float side = transform.root.localScale.X < 0f ? -1f : 1f;
        return new Vector2(p.X + Muzzle.X * side, p.Y + Muzzle.Y);
    }

    protected override void BeginHits()
    {
        if (CanHit) Fire();
        if (PlaySoundOn == PlaySoundOn.Hit) AttackSound?.Play();
    }

    protected override bool StepHits(float dt) => false;

    public void Fire()
    {
        var m = EnemyAttackScript;
        if (m == null || Projectile == null || Target == null) return;
        int n = 100f * Rand.value < Projectile5Chance ? 5 : 100f * Rand.value < Projectile3Chance ? 3 : 1;
        var aim = new Vector2(Target.position.X, Target.position.Y + AimHeight);
        var from = MuzzleAt();
        for (int i = 0; i < n; i++)
        {
            var shot = Take(from);
            shot.SetStats(m.StatsStruct.Damage * DamageMultip, m.StatsStruct.CritChance, m.StatsStruct.CritDamage, ProjectileSpeed,
                aim + RangeOffSets[i], m.EnemyHealth);
        }
    }

    private ProjectileEnemy Take(Vector2 at)
    {
        var p3 = new Vector3(at, 0f);
        for (int i = 0; i < _pool.Count; i++)
        {
            var s = _pool[i];
            if (s.gameObject.activeSelf) continue;
            s.transform.position = p3;
            s.gameObject.SetActive(true);
            return s;
        }
        var made = Instantiate(Projectile!, p3).GetComponent<ProjectileEnemy>()!;
        _pool.Add(made);
        return made;
    }

    protected override void OnDestroy()
    {
        // The shots fly free in the world; they go with their shooter.
        for (int i = 0; i < _pool.Count; i++)
            if (_pool[i].Alive()) Destroy(_pool[i].gameObject);
        _pool.Clear();
    }
}
