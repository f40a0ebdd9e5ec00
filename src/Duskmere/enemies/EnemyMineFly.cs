using Duskmere.Combat;
using Duskmere.Engine;

namespace Duskmere.Enemies;

/// <summary>A thrown mine in flight: at the first thing it strikes, the ground or the hero, it lands there as a live mine.</summary>
public sealed class EnemyMineFly : Component
{
    public float damage, CritChancePer, CritDamagePer;
    /// <summary>What it becomes where it strikes.</summary>
    public Template? MineOnLand;
    public SpriteRenderer? Sprite;
    public AnimationClip? Flight;

    /// <summary>The thrower's pools; without them each stage is made anew and destroyed.</summary>
    public MinePools? Pools;

    private bool _landed;
    private float _age;

    protected override void Awake() => Sprite ??= GetComponent<SpriteRenderer>();

    protected override void OnEnable()
    {
        _landed = false;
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
        if (Sprite != null && Flight != null && Flight.frames.Count > 0)
            Sprite.sprite = Flight.frames[(int)(_age * Flight.frameRate) % Flight.frames.Count];
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (_landed) return;
        _landed = true;
        if (MineOnLand != null)
        {
            var at = transform.position;
            GameObject go;
            if (Pools != null) go = (Pools.Land ??= new SpellPool(MineOnLand)).Take(new System.Numerics.Vector2(at.X, at.Y));
            else go = Instantiate(MineOnLand, at);
            var mine = go.GetComponent<EnemyMineOnLand>();
            if (mine != null)
            {
                mine.Pools = Pools;
                mine.TransferStats(damage, CritChancePer, CritDamagePer);
            }
        }
        if (Pools != null) gameObject.SetActive(false);
        else Destroy(gameObject);
    }
}
