using Duskmere.Combat;
using System.Numerics;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Enemies;

/// <summary>
/// A timer-driven thrower beside the attacks: every few seconds, with the hero near, it throws a mine the way the
/// enemy faces or calls another enemy of its own level; charges limit how many.
/// </summary>
public sealed class EnemyRangedAttack : Component
{
    public Animator? anim;
    public Transform? target;
    public float distance = 50f;
    public float CastEvery = 2f;
    public float timer;
    public bool HaveCharges;
    public int Charges;
    public EnemyHealth? thisEnemyHealth;
    public EnemyWalk? EnemyWalk;
    public Template? Mine;
    public Template? Summon;
    public Transform? thisTransform;

    private static readonly int AttackingId = Animator.StringToHash("Attacking");

    protected override void Awake()
    {
        thisTransform = transform;
        anim ??= GetComponent<Animator>();
        thisEnemyHealth ??= GetComponent<EnemyHealth>();
        EnemyWalk ??= GetComponent<EnemyWalk>();
    }

    protected override void Start()
    {
        target = Game.Player();
        float d = Rand.value / 5f;
        CastEvery += 100f * Rand.value > 50f ? d : -d;
    }

    protected override void Update()
    {
        if ((thisEnemyHealth != null && thisEnemyHealth.Dead) || (EnemyWalk != null && EnemyWalk.StunCount > 0)) return;
        timer += Time.deltaTime;
        if (timer <= CastEvery) return;
        if (!HaveCharges) Spawn();
        else if (Charges > 0)
        {
            Spawn();
            Charges--;
        }
        timer = 0f;
    }

    private readonly MinePools _pools = new();

    public void Spawn()
    {
        if (!target.Alive()) target = Game.Player();
        if (target == null || thisTransform == null) return;
        var p = thisTransform.position;
        var d = new Vector2(target.position.X - p.X, target.position.Y - p.Y);
        if (d.LengthSquared() >= distance * distance) return;
        anim?.SetTrigger(AttackingId);
        if (Mine != null)
        {
            var s = thisEnemyHealth?.Stats ?? default;
            // A miner throws all fight long: spent mines and bursts come back to his pools.
            _pools.Fly ??= new SpellPool(Mine);
            var go = _pools.Fly.Take(new Vector2(p.X, p.Y + 12f));
            var fly = go.GetComponent<EnemyMineFly>();
            if (fly != null)
            {
                fly.Pools = _pools;
                fly.TransferStats(s.Damage, s.CritChance, s.CritDamage);
            }
            float side = thisTransform.localScale.X < 0f ? -1f : 1f;
            var body = go.GetComponent<Rigidbody2D>();
            if (body != null) body.velocity = new Vector2(side * 25f * Rand.Range(1, 5), 25f * Rand.Range(1, 5));
        }
        else if (Summon != null)
        {
            var go = Instantiate(Summon, new Vector3(p.X, p.Y + 8f, 0f));
            var h = go.GetComponent<EnemyHealth>();
            if (h != null) h.lvl = thisEnemyHealth?.lvl ?? 1;
        }
    }
}

/// <summary>The copies of one thrower's mines at each stage: in flight, live on the ground, bursting.</summary>
public sealed class MinePools
{
    public SpellPool? Fly, Land, Burst;
}
