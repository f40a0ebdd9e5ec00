using System.Numerics;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Items;

namespace Duskmere.Enemies;

/// <summary>
/// A gold or crystal piece: thrown up when it appears, catchable only after a moment, stopped where it
/// touches the ground, pulled in by the hero's magnet and paid out when his pick-up area takes it.
/// </summary>
public abstract class Money : Component
{
    public const string MoneyTag = "Money";
    public const float ColliderAfter = 0.2f;

    public int amount = 1;
    public Collider2D? col;
    public Rigidbody2D? rb;
    public MagnetedMoney? MagnetedMoney;
    public SpriteRenderer? Look;
    /// <summary>The pictures by amount, smallest first; the piece shows the largest its amount reaches.</summary>
    public Sprite?[] Anims = [];
    public int[] AnimAmounts = [];

    protected abstract Vector2 ThrowMin { get; }
    protected abstract Vector2 ThrowMax { get; }
    protected abstract Color BurstFrom { get; }
    protected abstract Color BurstTo { get; }

    /// <summary>A piece of <paramref name="amount"/> from <paramref name="template"/> at <paramref name="at"/>.</summary>
    public static Money? Spawn(Template template, Vector3 at, int amount)
    {
        var m = EngineObject.Instantiate(template, null, at).GetComponent<Money>();
        if (m != null) m.amount = amount;
        return m;
    }

    protected override void Awake()
    {
        LootLayers.Setup();
        col ??= GetComponent<Collider2D>();
        rb ??= GetComponent<Rigidbody2D>();
        MagnetedMoney ??= GetComponent<MagnetedMoney>();
        if (MagnetedMoney != null) MagnetedMoney.enabled = false;
        // Off from creation: a physics step runs before the first frame, and nothing may take the piece mid-throw.
        if (col != null) col.enabled = false;
    }

    protected override void Start()
    {
        if (rb != null) rb.velocity = new Vector2(Rand.Range((int)ThrowMin.X, (int)ThrowMax.X), Rand.Range((int)ThrowMin.Y, (int)ThrowMax.Y));
        Invoke(nameof(EnableCollider), ColliderAfter);
        for (int i = 0; i < Anims.Length && i < AnimAmounts.Length; i++)
            if (amount >= AnimAmounts[i] && Look != null && Anims[i] != null) Look.sprite = Anims[i];
    }

    public void EnableCollider()
    {
        if (col != null) col.enabled = true;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // The ground is what carries no tag; the hero, loot and money all do.
        if (other.isTrigger || !other.gameObject.CompareTag("Untagged") || rb == null) return;
        rb.velocity = Vector2.Zero;
        rb.bodyType = RigidbodyType2D.Kinematic;
    }

    /// <summary>Its burst where it was taken (and the coin sound, for gold).</summary>
    public virtual void SpawnDestroyEffect()
    {
        var p = transform.position;
        PoolingSingleton.Instance?.SpawnParticles(new Vector2(p.X, p.Y), BurstFrom, BurstTo);
    }

    /// <summary>Taken by the hero: the burst, the piece gone, the amount paid.</summary>
    public void Collect(CurrencyManager? currency)
    {
        if (!gameObject.activeSelf || IsDestroyedSoon) return;
        IsDestroyedSoon = true;
        SpawnDestroyEffect();
        Destroy(gameObject);
        Pay(currency);
    }

    /// <summary>Set once taken, so two pick-up contacts in one step pay it only once.</summary>
    public bool IsDestroyedSoon { get; private set; }

    protected abstract void Pay(CurrencyManager? currency);
}
