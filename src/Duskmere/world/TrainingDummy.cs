using System.Numerics;
using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Places;

/// <summary>
/// A straw dummy to swing at: it takes every hit as it comes (no defence, no dodge), shows the number in the hit's
/// colour, flashes white and rocks back. It never dies: emptied, it fills up again.
/// </summary>
public sealed class TrainingDummy : Component, IDamageable
{
    public const float FlashTime = 0.1f, RockTime = 0.25f, RockDegrees = 12f;
    public static readonly Color CritColor = Color.yellow, HitColor = Color.red;

    public float MaxHealth = 1000f, CurrentHealth = 1000f;
    public SpriteRenderer? SpriteRenderer;

    /// <summary>Hits taken, and the last one's health change and crit flag.</summary>
    public int Hits { get; private set; }
    public float LastDamage { get; private set; }
    public bool LastCrit { get; private set; }
    public Debuffs LastDebuffs { get; private set; }

    private float _flash, _rock, _rockSign = 1f;

    protected override void Awake() => SpriteRenderer ??= GetComponent<SpriteRenderer>();

    public void TakeDamage(float dmgToDeal, bool Crit, Debuffs debuffs)
    {
        Hits++;
        LastDamage = dmgToDeal;
        LastCrit = Crit;
        LastDebuffs = debuffs;
        CurrentHealth += dmgToDeal;
        if (CurrentHealth <= 0f) CurrentHealth = MaxHealth;
        var p = transform.position;
        PoolingSingleton.Instance?.SpawnFloatingText(dmgToDeal, Crit ? CritColor : HitColor, new Vector2(p.X, p.Y));
        // It rocks away from whoever hit it.
        var caster = debuffs.KnockCaster;
        _rockSign = caster.Alive() && caster.position.X > p.X ? 1f : -1f;
        _rock = RockTime;
        _flash = FlashTime;
        if (SpriteRenderer != null) SpriteRenderer.material = Files.Instance?.HitMaterial ?? SpriteMaterial.HitFlash;
    }

    public bool Flashing => _flash > 0f;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (_flash > 0f)
        {
            _flash -= dt;
            if (_flash <= 0f && SpriteRenderer != null) SpriteRenderer.material = Files.Instance?.DefaultMaterial ?? SpriteMaterial.Default;
        }
        if (_rock > 0f)
        {
            _rock = MathF.Max(0f, _rock - dt);
            float lean = RockDegrees * _rockSign * MathF.Sin(MathF.PI * _rock / RockTime);
            transform.rotation = lean;
        }
    }
}
