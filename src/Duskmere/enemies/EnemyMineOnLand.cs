using Duskmere.Combat;
using Duskmere.Engine;

namespace Duskmere.Enemies;

/// <summary>
/// A live mine on the ground, blinking: it bursts when the hero runs into it, when something on the trip layer
/// touches it, or by itself after two minutes.
/// </summary>
public sealed class EnemyMineOnLand : Component
{
    public const float Fuse = 120f;
    /// <summary>The layer whose trigger contact sets a mine off.</summary>
    public const int TripLayer = 2;

    public float damage, CritChancePer, CritDamagePer;
    public Template? Explosion;
    public Transform? ExplosionSpawnPoint;
    public SpriteRenderer? Sprite;
    public AnimationClip? Blink;

    public MinePools? Pools;

    private bool _exploded;
    private float _age;

    protected override void Awake() => Sprite ??= GetComponent<SpriteRenderer>();

    protected override void OnEnable()
    {
        _exploded = false;
        _age = 0f;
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
        // The fuse is kept by the mine's own clock, so a mine taken again from its pool starts a fresh one.
        if (_age >= Fuse)
        {
            Explode();
            return;
        }
        if (Sprite != null && Blink != null && Blink.frames.Count > 0)
            Sprite.sprite = Blink.frames[(int)(_age * Blink.frameRate) % Blink.frames.Count];
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.collider.gameObject.layer == EnemyLayers.Hero) Explode();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.layer == TripLayer) Explode();
    }

    public void Explode()
    {
        if (_exploded) return;
        _exploded = true;
        if (Explosion != null)
        {
            var at = ExplosionSpawnPoint != null ? ExplosionSpawnPoint.position : transform.position;
            GameObject go;
            if (Pools != null) go = (Pools.Burst ??= new SpellPool(Explosion)).Take(new System.Numerics.Vector2(at.X, at.Y));
            else go = Instantiate(Explosion, at);
            var burst = go.GetComponent<EnemyMineExplosion>();
            if (burst != null)
            {
                burst.Pooled = Pools != null;
                burst.TransferStats(damage, CritChancePer, CritDamagePer);
            }
        }
        if (Pools != null) gameObject.SetActive(false);
        else Destroy(gameObject);
    }
}
