using System.Collections;
using System.Numerics;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Progression;
using Duskmere.UI;

namespace Duskmere.Combat;

/// <summary>
/// The hero's hit points in a combat location: resolves every enemy hit against the hero's defensive stats,
/// regenerates, runs breath under water, kills the hero and revives him once. Health changes are signed:
/// damage is negative. The two heroes' talents plug in through the virtual hooks.
/// </summary>
public class PlayerHealth : Component, IDamageable, IHeadInWater, IHeroLife
{
    public const int LivingHeroLayer = 10, DeadHeroLayer = 16;
    public const float RegenEvery = 1f, ThirstEvery = 0.2f, ChokeEvery = 1f, AirLossPerSecond = 10f, AirRefillShare = 0.35f, ChokeShare = 0.1f;
    public const float HitShakePower = 3f;
    public const float DeathPause = 2f, ReviveShieldTime = 5f, ShieldFadeTime = 0.2f, HitFlashTime = 0.1f, EvadeFadeTime = 0.3f;

    public static readonly Color BlockedCritColor = new(0.9f, 0.5f, 0f, 1f), EvadedColor = new(0.6f, 0.6f, 0f, 1f);
    public static readonly Color HitParticlesFrom = new(1f, 0.25f, 0f), HitParticlesTo = new(1f, 0f, 0f);

    public SpriteRenderer? SpriteRenderer;
    public Animator? Animator;
    public Animator? BlockAnim;
    public Animator? DamageShield;
    public float MaxHealth = 1f, CurrentHealth = 1f;
    public float RegenTimer;
    public PlayerBars? PlayerBars;
    public float MaxAir = 100f, CurrentAir = 100f;
    public float ChokingTimer;
    public Color DefaultColor, HitColor;
    public int DamageImmunities;
    public float DamageDecreaseCoef = 1f;
    public bool revived;
    public Transform? RespawnPoint;
    /// <summary>Dead or alive: the movement component holds the hero's condition, set here by death and revival.</summary>
    public bool Dead
    {
        get => Platformer != null && Platformer.Dead;
        private set
        {
            if (Platformer != null) Platformer.Dead = value;
        }
    }

    public PlatformerCharacter2D? Platformer;
    public GameObject? InvisPlat;
    public IGameOverScreen? GameOverScript;
    public ReviveScript? ReviveScript;
    public GameObject? pause;
    public bool AllowEffects = true;

    /// <summary>The bar over the hero's head, kept in step with the overlay's health bar.</summary>
    public WorldBars? WorldBars;

    /// <summary>Applies the bleeding, stun and slow that enemy hits cause; the scene's buff manager when not set.</summary>
    public IBuffApplier? BuffManager;

    // Evasion fades that have not ended yet: the sprite stays at half alpha while any runs.
    private int _evadeFades;
    private readonly WaitForSeconds _deathPause = new(DeathPause), _shieldTime = new(ReviveShieldTime), _shieldFade = new(ShieldFadeTime);

    /// <summary>Written by the head sensor, which counts the water zones it is in.</summary>
    public bool HeadIsInWater { get; set; }

    private Vector2 Position
    {
        get
        {
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
    }

    protected override void Awake()
    {
        SpriteRenderer ??= GetComponent<SpriteRenderer>();
        Animator ??= GetComponent<Animator>();
        // The hero's condition lives on his movement, so a health always has one.
        Platformer ??= GetComponent<PlatformerCharacter2D>() ?? gameObject.AddComponent<PlatformerCharacter2D>();
        var c = SpriteRenderer?.color ?? Color.white;
        DefaultColor = c;
        HitColor = new Color(1f, 1f, 1f, c.a);
    }

    protected override void Start()
    {
        MaxHealth = CurrentHealth = Math.Max(StatsManager.Stats.Health, 1f);
        MaxAir = CurrentAir = 100f;
        RefreshBars();
        PlayerBars?.UpdateAir(CurrentAir, MaxAir);
        SetFeatures();
    }

    protected override void Update()
    {
        if (Dead) return;
        float dt = Time.deltaTime;
        RegenTimer += dt;
        if (RegenTimer > RegenEvery)
        {
            // The overshoot carries over, so the rate is per second at any frame rate rather than a frame short.
            RegenTimer -= RegenEvery;
            Regenerate(StatsManager.Stats.HealthRegen, false, false);
        }
        Breathe(dt);
        if (Dead) return;
        UpdateFeatures();
    }

    private void Breathe(float dt)
    {
        if (HeadIsInWater)
        {
            CurrentAir = Math.Clamp(CurrentAir - AirLossPerSecond * dt, 0f, MaxAir);
            PlayerBars?.UpdateAir(CurrentAir, MaxAir);
            if (CurrentAir != 0f) return;
            ChokingTimer += dt;
            if (ChokingTimer <= ChokeEvery) return;
            ChokingTimer = 0f;
            float loss = -ChokeShare * MaxHealth;
            ChangeHealth(loss);
            PoolingSingleton.Instance?.SpawnFloatingText(loss, Color.red, Position);
            return;
        }
        // A new dive starts a fresh second of choking rather than finishing an old one.
        ChokingTimer = 0f;
        if (CurrentAir < MaxAir)
        {
            CurrentAir = Math.Clamp(CurrentAir + AirRefillShare * MaxAir * dt, 0f, MaxAir);
            PlayerBars?.UpdateAir(CurrentAir, MaxAir);
        }
    }

    // ----- damage intake -----

    public virtual void TakeDamage(float dmgToDeal, bool Crit, Debuffs debuffs)
    {
        // Nothing at all while shielded, and a corpse takes no more hits (no number, rage or mana cost).
        if (DamageImmunities > 0 || Dead) return;
        var stats = StatsManager.Stats;
        if (stats.Evasion > 100f * Rand.value)
        {
            Evade();
            return;
        }
        float d = Share(100f - stats.DefPer) * dmgToDeal;
        bool blocked = stats.BlockChance > 100f * Rand.value;
        if (blocked) d *= Share(100f - stats.BlockStrength);
        d *= DamageDecreaseCoef;
        float Amount = DecreaseDamageFeatures(d);
        ChangeHealth(Amount);
        // A killing hit inflicts nothing that could outlive the death (a bleed or a stun running into the revive).
        if (!Dead) ApplyDebuffs(Amount, debuffs);
        ShowHit(Amount, blocked, Crit);
    }

    // Defence or block strength above 100 must not turn a hit into healing.
    private static float Share(float percent) => Math.Clamp(percent / 100f, 0f, 1f);

    private void ApplyDebuffs(float Amount, in Debuffs debuffs)
    {
        if (debuffs.DotChance > 0f && debuffs.DotChance > 100f * Rand.value)
            Buff(BuffTypes.Bleeding, Amount * debuffs.DotCoef, debuffs.DotTicks);
        if (debuffs.KnockChance > 0f && debuffs.KnockChance > 100f * Rand.value)
            Platformer?.KnockBack(debuffs.KnockCaster, debuffs.KnockDirection.X, debuffs.KnockDirection.Y);
        if (debuffs.StunChance > 0f && debuffs.StunChance > 100f * Rand.value && !Stunned && Immunities <= 0 && !Resists())
            Buff(BuffTypes.Stun, 0f, debuffs.StunDuration);
        if (debuffs.SlowChance > 0f && debuffs.SlowChance > 100f * Rand.value && Immunities <= 0 && !Resists())
            Buff(BuffTypes.Slow, debuffs.SlowEffect, debuffs.SlowDuration);
    }

    private bool Stunned => Platformer != null && Platformer.Stunned;

    private int Immunities => Platformer?.Immunities ?? 0;

    private bool Resists() => PlatformerCharacter2D.ResistRoll(Platformer?.ControlResist ?? 0f);

    private void Buff(BuffTypes type, float effect, float duration) => (BuffManager ?? Game.BuffManager())?.ApplyBuff(type, effect, duration, transform, null);

    private void ShowHit(float Amount, bool blocked, bool Crit)
    {
        var color = blocked && Crit ? BlockedCritColor : blocked ? Color.gray : Crit ? Color.yellow : Color.red;
        PoolingSingleton.Instance?.SpawnFloatingText(Amount, color, Position);
        if (Crit) Audio.PlayOneShot(Audio.Instance?.CritSound);
        if (blocked)
        {
            Audio.PlayOneShot(Audio.Instance?.BlockSound);
            BlockAnim?.SetTrigger("BlockTrigger");
        }
    }

    private void Evade()
    {
        _evadeFades++;
        ApplyAlpha();
        PoolingSingleton.Instance?.SpawnFloatingText("Evaded", EvadedColor, Position);
        Invoke(nameof(EvadeEffectIsOver), EvadeFadeTime);
    }

    public void EvadeEffectIsOver()
    {
        if (_evadeFades > 0) _evadeFades--;
        ApplyAlpha();
    }

    // Half alpha while any evasion fade runs; a hit flash ending in between cannot undo or double it.
    private float Alpha(float baseAlpha) => _evadeFades > 0 ? baseAlpha * 0.5f : baseAlpha;

    private void ApplyAlpha()
    {
        if (SpriteRenderer != null) SpriteRenderer.color = SpriteRenderer.color.WithAlpha(Alpha(DefaultColor.a));
    }

    // ----- health -----

    /// <summary>Adds a signed amount, clamped to [0, MaxHealth]; reaching 0 kills. Kill zones pass minus infinity.</summary>
    public void ChangeHealth(float Amount)
    {
        if (Dead || float.IsNaN(Amount)) return;
        if (Amount < 0f) HitVisuals();
        CurrentHealth = Math.Clamp(CurrentHealth + Amount, 0f, MaxHealth);
        RefreshBars();
        if (CurrentHealth == 0f)
        {
            Dead = true;
            StartCoroutine(Die());
        }
    }

    public void Regenerate(float Heal, bool ShowText, bool ShowEffect)
    {
        if (!(MaxHealth > CurrentHealth) || Dead) return;
        ChangeHealth(Heal);
        if (ShowText) PoolingSingleton.Instance?.SpawnFloatingText(Heal, Color.green, Position);
        if (ShowEffect)
        {
            var effect = Files.Instance?.RandomHealthRegenEffect();
            if (effect != null) Instantiate(effect, transform);
        }
    }

    /// <summary><paramref name="Damage"/> is the negative damage an enemy just took.</summary>
    public void Lifeleech(float Damage)
    {
        float steal = StatsManager.Stats.LifeSteal;
        if (steal > 0f) Regenerate(steal * Damage / -100f, true, false);
    }

    /// <summary>A new maximum from the stats; the health fraction stays the same.</summary>
    public void UpdateHealth()
    {
        float max = Math.Max(StatsManager.Stats.Health, 1f);
        CurrentHealth = CurrentHealth / MaxHealth * max;
        MaxHealth = max;
        RefreshBars();
        SetFeatures();
    }

    /// <summary>The sheet changed (gear, points): health, the hero's resource, his speed and his skills take the new values.</summary>
    public void UpdateFromStats()
    {
        UpdateHealth();
        GetComponent<ManaScript>()?.UpdateMana();
        GetComponent<RageScript>()?.UpdateRage();
        Platformer?.UpdateStats();
        Skill.UpdateSkills();
    }

    // The coefficient is a product, so overlapping effects stack and each removal divides its own factor out.
    // A factor never reaches 0 or below: 0 could not be divided back out, and a negative one would heal.
    private const float MinFactor = 0.001f;

    private static float Factor(float f) => Math.Max(f, MinFactor);

    public void SetBuffDamageDecrease(float Def) => DamageDecreaseCoef *= Factor(1f - Def / 100f);

    public void ResetBuffDamageDecrease(float Def) => DamageDecreaseCoef /= Factor(1f - Def / 100f);

    public void SetDebuffDamageDecrease(float Def) => DamageDecreaseCoef *= Factor(1f + Def / 100f);

    public void ResetDebuffDamageDecrease(float Def) => DamageDecreaseCoef /= Factor(1f + Def / 100f);

    public void ChangeDefaultColor(Color colour) => DefaultColor = colour;

    private void RefreshBars()
    {
        PlayerBars?.UpdateHealth(CurrentHealth, MaxHealth);
        WorldBars?.SetFill(CurrentHealth, MaxHealth);
    }

    // ----- hit visuals -----

    private void HitVisuals()
    {
        if (AllowEffects)
        {
            AllowEffects = false;
            Invoke(nameof(AllowEffectsTrue), HitFlashTime);
            PoolingSingleton.Instance?.SpawnParticles(Position, HitParticlesFrom, HitParticlesTo);
            Game.CameraShaker()?.Shake(HitShakePower);
        }
        if (SpriteRenderer != null)
        {
            SpriteRenderer.material = Files.Instance?.HitMaterial ?? SpriteMaterial.HitFlash;
            SpriteRenderer.color = HitColor.WithAlpha(Alpha(HitColor.a));
        }
        // Every hit restarts the flash, so the sprite comes back 0.1 s after the last one.
        CancelInvoke(nameof(SetDafaultColor));
        Invoke(nameof(SetDafaultColor), HitFlashTime);
    }

    public void AllowEffectsTrue() => AllowEffects = true;

    public void SetDafaultColor()
    {
        if (SpriteRenderer == null) return;
        SpriteRenderer.material = Files.Instance?.DefaultMaterial ?? SpriteMaterial.Default;
        SpriteRenderer.color = DefaultColor.WithAlpha(Alpha(DefaultColor.a));
    }

    // ----- death and revival -----

    public IEnumerator Die()
    {
        Animator?.SetTrigger("Death");
        InvisPlat?.SetActive(true);
        gameObject.layer = DeadHeroLayer;
        // An empty bar over a corpse says nothing; it comes back with the hero.
        WorldBars?.gameObject.SetActive(false);
        Skill.Dead = true;
        Game.Statistics()?.StopEnemies();
        yield return _deathPause;
        // Brought back some other way during the pause: there is nothing to offer.
        if (!Dead) yield break;
        if (revived || !ReviveScript.Alive()) GameOverScript?.OpenGameOver(false);
        else ReviveScript.OpenRevive();
    }

    /// <summary>The one revive of the run, after a watched video. A living hero is left alone.</summary>
    public void Revive()
    {
        if (!Dead) return;
        Dead = false;
        revived = true;
        CurrentHealth = MaxHealth;
        WorldBars?.gameObject.SetActive(true);
        RefreshBars();
        Animator?.SetTrigger("Revive");
        if (RespawnPoint != null) transform.position = RespawnPoint.position;
        InvisPlat?.SetActive(false);
        Skill.Dead = false;
        Game.Statistics()?.ResumeEnemies();
        gameObject.layer = LivingHeroLayer;
        StartCoroutine(ReviveImmunityShield());
    }

    public IEnumerator ReviveImmunityShield()
    {
        DamageImmunities++;
        if (Platformer != null) Platformer.Immunities += 1;
        if (DamageShield != null)
        {
            DamageShield.gameObject.SetActive(true);
            DamageShield.Rebind();
        }
        yield return _shieldTime;
        DamageImmunities--;
        if (Platformer != null) Platformer.Immunities -= 1;
        DamageShield?.SetTrigger("Destroyed");
        yield return _shieldFade;
        DamageShield?.gameObject.SetActive(false);
    }

    // ----- hero hooks -----

    /// <summary>Reads the hero's talents; at start and after every <see cref="UpdateHealth"/>.</summary>
    public virtual void SetFeatures() { }

    /// <summary>Per-frame talent work.</summary>
    public virtual void UpdateFeatures() { }

    /// <summary>The hero's own damage reduction; returns the damage that reaches health.</summary>
    public virtual float DecreaseDamageFeatures(float d) => d;

    /// <summary>"ThirstForLife", shared by both heroes: five healing ticks a second below the threshold, on top of the normal one.</summary>
    protected void ThirstForLifeTick(bool learned, float threshold, ref float timer)
    {
        if (!learned || !(CurrentHealth < threshold)) return;
        timer += Time.deltaTime;
        if (timer <= ThirstEvery) return;
        timer -= ThirstEvery;
        Regenerate(StatsManager.Stats.HealthRegen, true, true);
    }
}
