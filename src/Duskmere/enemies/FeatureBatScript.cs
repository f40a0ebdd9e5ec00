using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Templates;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Places;
using Duskmere.Progression;

namespace Duskmere.Enemies;

/// <summary>
/// The bat a hero's talent calls to fight beside him: it looks for the nearest living enemy of the run every
/// 0.3 s, flies at it, bites it, and after its life (longer with more mana) bursts and is gone.
/// </summary>
public sealed class FeatureBatScript : Component
{
    public const float SearchEvery = 0.3f, BaseLife = 5f, MaxLife = 20f, ManaPerSecond = 2000f;

    public float moveSpeed = 75f;
    public float distance = 150f;
    public EnemyHealth? target;
    public bool Stop, Attack, facingRight = true, LookingForEnemy = true;
    public float LifeTime = BaseLife;
    public Template? Explosion;
    /// <summary>Where a called bat and its last burst go back to; null: made anew and destroyed.</summary>
    public SpellPool? Pool, ExplosionPool;
    public Rigidbody2D? rb;
    public SpriteRenderer? Sprite;
    public Animator? Anim;

    private float _searchTimer;
    private Collider2D? _targetBody;

    /// <summary>Seconds a bat of a hero with <paramref name="maxMana"/> lives: 5 plus one per 2,000 mana, 20 at most.</summary>
    public static float LifeFor(float maxMana) => Math.Min(maxMana / ManaPerSecond + BaseLife, MaxLife);

    /// <summary>Calls a bat at <paramref name="at"/> for <paramref name="hero"/>, living by his maximum mana.</summary>
    public static FeatureBatScript? Summon(Transform hero, Vector2 at, SpellPool? pool = null, SpellPool? bursts = null)
    {
        var go = pool != null ? pool.Take(at) : Instantiate(ActorTemplates.Bat, new Vector3(at, 0f));
        var bat = go.GetComponent<FeatureBatScript>();
        if (bat == null) return null;
        bat.Pool = pool;
        bat.ExplosionPool = bursts;
        bat.Restart();
        var mana = hero.GetComponent<ManaScript>();
        bat.LifeTime = LifeFor(mana != null ? mana.MaxMana : StatsManager.Stats.Mana);
        bat.facingRight = hero.localScale.X >= 0f;
        return bat;
    }

    protected override void Awake()
    {
        rb ??= GetComponent<Rigidbody2D>();
        Sprite ??= GetComponent<SpriteRenderer>();
        Anim ??= GetComponent<Animator>();
    }

    /// <summary>A bat taken from its pool forgets the fight of its last life.</summary>
    public void Restart()
    {
        target = null;
        _targetBody = null;
        Stop = Attack = false;
        LookingForEnemy = true;
        _searchTimer = 0f;
    }

    protected override void Update()
    {
        if (HasTarget()) return;
        LookingForEnemy = true;
        _searchTimer += Time.deltaTime;
        if (_searchTimer < SearchEvery) return;
        _searchTimer = 0f;
        Search();
    }

    private bool HasTarget()
    {
        if (target.Alive() && !target!.Dead) return true;
        target = null;
        _targetBody = null;
        return false;
    }

    /// <summary>The nearest living enemy of the run within <see cref="distance"/>, if any.</summary>
    public void Search()
    {
        if (Game.Statistics() is not StatisticsPvE stats) return;
        var p = Position;
        float best = distance * distance;
        EnemyHealth? found = null;
        var list = stats.Enemies;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (!e.Alive() || e.Dead) continue;
            float d = Vector2.DistanceSquared(p, Aim(e, e.GetComponent<Collider2D>()));
            if (d <= best)
            {
                best = d;
                found = e;
            }
        }
        if (found == null) return;
        target = found;
        _targetBody = found.GetComponent<Collider2D>();
        LookingForEnemy = false;
    }

    protected override void FixedUpdate()
    {
        if (rb == null) return;
        if (!HasTarget())
        {
            rb.velocity = Vector2.Zero;
            return;
        }
        var p = rb.position;
        var to = Aim(target!, _targetBody) - p;
        Face(to.X);
        if (Stop || Attack || to.LengthSquared() > distance * distance) return;
        float step = moveSpeed * Time.fixedDeltaTime, len = to.Length();
        rb.MovePosition(len <= step ? p + to : p + to / len * step);
    }

    private void Face(float dx)
    {
        if (dx > 0.5f) facingRight = true;
        else if (dx < -0.5f) facingRight = false;
        if (Sprite != null) Sprite.flipX = !facingRight;
    }

    private Vector2 Position => rb != null ? rb.position : new Vector2(transform.position.X, transform.position.Y);

    /// <summary>The middle of the enemy's body; its pivot is at its feet.</summary>
    private static Vector2 Aim(EnemyHealth e, Collider2D? body)
    {
        if (body != null && body.enabled) return body.bounds.center;
        var t = e.transform.position;
        return new Vector2(t.X, t.Y);
    }
}
