using System.Numerics;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Progression;
using Duskmere.UI;

namespace Duskmere.Combat;

/// <summary>
/// A spell's burst: a hit box open for <see cref="destroyCol"/> seconds that deals one hit to everything damageable
/// entering it — the stats' damage times its factor and the damage buffs, a critical roll, its debuffs — shakes the
/// camera by distance, plays its frames and switches itself off after <see cref="destroyObj"/> seconds, back to its pool.
/// </summary>
public sealed class SpellExplosion : Component
{
    public BoxCollider2D? col;
    public SpriteRenderer? Sprite;
    public Sprite[] Frames = [];
    public float damage, CritChancePer, CritDamagePer;
    /// <summary>The share of the stats' damage the burst deals.</summary>
    public float DamageFactor = 1f;
    public Debuffs Debuffs;
    public float DamageBuffBonus = 1f;
    /// <summary>The buffs are read when the burst is made (fireball, impulse) rather than at each hit.</summary>
    public bool BuffAtCreation;
    public float destroyCol = 0.3f, destroyObj = 1f;
    public float ShakePower;
    /// <summary>The knock-back pushes away from the burst itself.</summary>
    public bool KnockFromHere;
    /// <summary>Called on each damageable thing hit, before its damage (the ball lightning's numbness).</summary>
    public Action<SpellExplosion, Component>? BeforeHit;
    public IBuffApplier? BuffManager;
    public AudioSource? Sound;

    private float _age;
    private readonly List<IDamageable> _hit = new(8);

    /// <summary>Things hit by this burst so far.</summary>
    public int HitCount => _hit.Count;

    protected override void Awake()
    {
        col ??= GetComponent<BoxCollider2D>();
        Sprite ??= GetComponent<SpriteRenderer>();
    }

    /// <summary>Starts the burst where its pool put it, with the hero's stats as they are now.</summary>
    public void Begin(ICameraShaker? shaker)
    {
        var s = StatsManager.Stats;
        damage = s.Damage * DamageFactor;
        CritChancePer = s.CritChance;
        CritDamagePer = s.CritDamage;
        if (BuffAtCreation) DamageBuffBonus = Bonus();
        if (KnockFromHere) Debuffs.KnockCaster = transform;
        _age = 0f;
        _hit.Clear();
        if (col != null) col.enabled = true;
        if (Sprite != null && Frames.Length > 0) Sprite.sprite = Frames[0];
        var p = transform.position;
        if (ShakePower > 0f) shaker?.ShakeWithDistance(ShakePower, new Vector2(p.X, p.Y));
        Audio.PlayOneShot(Sound);
    }

    private float Bonus() => (BuffManager ?? Game.BuffManager())?.DamageBuffBonus ?? 1f;

    protected override void Update()
    {
        _age += Time.deltaTime;
        if (col != null && col.enabled && _age >= destroyCol) col.enabled = false;
        if (Sprite != null && Frames.Length > 0)
        {
            // The frames play out over the burst's life, holding the last.
            int f = Math.Min((int)(_age / destroyObj * Frames.Length * 1.6f), Frames.Length - 1);
            Sprite.sprite = Frames[f];
            Sprite.color = Sprite.color.WithAlpha(Math.Clamp(2f - 2f * _age / destroyObj, 0f, 1f));
        }
        if (_age >= destroyObj) gameObject.SetActive(false);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // A puff with no share of the damage (a wave's end) hits nothing.
        if (col == null || !col.enabled || DamageFactor <= 0f) return;
        var target = other.GetComponent<IDamageable>();
        if (target == null || _hit.Contains(target)) return;
        _hit.Add(target);
        BeforeHit?.Invoke(this, (Component)target);
        float d = damage * (BuffAtCreation ? DamageBuffBonus : Bonus());
        bool crit = CritChancePer > 100f * Rand.value;
        if (crit) d *= 1f + CritDamagePer / 100f;
        target.TakeDamage(-d, crit, Debuffs);
        Combo.Count();
    }
}
