/*
 * Turns a level and per-level attributes into combat stats, then sends hits, bleeds and healing
 * through the CurrentHealth setter, which is where death begins. Awake gathers components and
 * builds the drop table; SetUp must come after it, because it scales that table. When health
 * reaches zero the setter marks the enemy dead, starts the loot routine, calls Die and then tells
 * the DieEvent listeners. Update steps the timed effects for living and dead alike, then goes on
 * to either the corpse's countdowns or regeneration. TryToRessurect reverses what Die switched
 * off.
 */
using System.Numerics;
using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Items;
using Duskmere.Places;
using Duskmere.UI;

namespace Duskmere.Enemies;

/// <summary>
/// The heart of an enemy: its stats from level and attributes per level, every hit it takes (defence, block, bonus
/// reduction, bleeding, knock-back, stun, slow, defence change), regeneration, the berserker gauge, death with its
/// experience and loot, the corpse, and rising again. Timed effects run on timers stepped each frame, so a fight
/// allocates nothing once warm.
/// </summary>
public sealed class EnemyHealth : Component, IDamageable
{
    public const float HitFlashTime = 0.1f, ParticleEvery = 0.1f, BarsHideAfter = 1.3f;
    public const float CorpseGravity = 50f, RessurectAfter = 5f, BatCorpseTime = 1f, FadeAfter = 10f, FadeTime = 5f;
    public const float BerserkerStepEvery = 0.5f;
    public static readonly Color NormalHit = new(1f, 0f, 0f, 1f), CritHit = new(1f, 0.8f, 0f, 1f), BlockedHit = new(0.6f, 0.6f, 0.6f, 1f),
        BlockedCritHit = new(0.9f, 0.5f, 0f, 1f), HealText = new(0f, 1f, 0f, 1f);
    public static readonly Color ParticlesFrom = new(1f, 0.25f, 0f, 1f), ParticlesTo = new(1f, 0f, 0f, 1f);

    public int lvl = 1;
    /// <summary>
    /// A base value until SetUp multiplies it by the level; the variants then multiply it again.
    /// </summary>
    public float exp = 1f;
    public float Str, Sta, Dex, Int;
    public StatsStruct Stats;
    public float MaxHealth = 1f, currentHealth = 1f;
    public float regenRate = 15f, betterRegenThreshold, timer;
    /// <summary>
    /// Factor on incoming damage: 1 is neutral, 0.5 halves it. Effects multiply it on starting and
    /// divide by the same number on ending, so overlapping ones may end in any order, but a plain
    /// assignment would break their undoing.
    /// </summary>
    public float BonusDamageDecreaseCoef = 1f;
    public float maxMana = 100f, currentMana;
    public bool Dead;
    public float LifeTime;
    public int DropPower = 1;
    public Drop Drop;
    public float RandomizeChance, InvisibleChance, AuraChance, CursedChance;
    public bool Guide, LowHealthRegen, BerserkerMode, BerserkerModeInUse, CanRessurect, BatSound;
    public bool AllowParticles = true;
    public Color DefaultColor, HitColor, BerserkerModeColor;
    public int StartPhysicLayer;
    public float StartGravity;
    public PhysicsMaterial2D? StartPhysicMaterial;
    /// <summary>Run at every death and every rising; auras hide and come back with their owner.</summary>
    public readonly List<Action> DieEvent = new(2), RessurectEvent = new(2);
    public WorldBars? Bars;
    public IText? LvlText;
    public EnemyAttackManager? AttackManager;
    public EnemyWalk? EnemyWalk;
    public SpriteRenderer? SpriteRenderer;
    public Animator? anim;
    public Rigidbody2D? rb;
    public GameObject? JumpTriggerObstacle, JumpTriggerPlayer;
    public AudioSource? DeathSound, GetHitSound1, GetHitSound2, GetHitSound3;

    /// <summary>The kind's name, for the bestiary, the statistics and logs.</summary>
    public string Kind = "";

    /// <summary>
    /// Countdowns in seconds, where zero or less means idle. _fading is only a flag: -1 until Fade
    /// has run, 0 afterwards.
    /// </summary>
    private float _flash, _particleWait, _barsHide = -1f, _berserkerStep, _ressurectWait = -1f, _removeWait = -1f, _fadeWait = -1f, _fading = -1f;
    private bool _setUp;
    private StatisticsPvE? _stats;

    // Bleeds and defence changes running at once, each with its own clock.
    private struct Dot { public float Tick, Wait; public int Left; public bool Crit, Blocked; }
    /// <summary>
    /// Effect is a percentage, kept so that the very factor applied at the start can be divided out
    /// when Left runs out.
    /// </summary>
    private struct DefChange { public float Effect, Left; }
    private readonly List<Dot> _dots = new(4);
    private readonly List<DefChange> _defs = new(4);

    private static readonly int HurtId = Animator.StringToHash("Hurt"), DeathId = Animator.StringToHash("Death"), RessurectId = Animator.StringToHash("Ressurect");

    public float CurrentHealth
    {
        get => currentHealth;
        set
        {
            // A dead enemy ignores health writes, so a late bleed tick or heal cannot change a
            // corpse or kill it twice.
            if (Dead) return;
            // The clamp lands on exactly 0 for any overkill, which is what makes the plain
            // comparison with 0 below reliable.
            currentHealth = Math.Clamp(value, 0f, MaxHealth);
            Bars?.SetFill(currentHealth, MaxHealth);
            if (currentHealth != 0f) return;
            // Set before the loot, Die and the listeners run, so if one of them writes health
            // again it stops at the guard above.
            Dead = true;
            StartCoroutine(DropItems());
            Die();
            for (int i = 0; i < DieEvent.Count; i++) DieEvent[i]();
        }
    }

    /// <summary>Dead, and waiting to try to stand up again.</summary>
    public bool Rising => Dead && _ressurectWait > 0f;

    /// <summary>The fraction of the berserker gauge that is filled.</summary>
    public float ManaFill => maxMana > 0f ? currentMana / maxMana : 0f;

    // ----- creation and set-up -----

    protected override void Awake()
    {
        rb ??= GetComponent<Rigidbody2D>();
        anim ??= GetComponent<Animator>();
        SpriteRenderer ??= GetComponent<SpriteRenderer>();
        AttackManager ??= GetComponent<EnemyAttackManager>();
        EnemyWalk ??= GetComponent<EnemyWalk>();
        // Layer, gravity and physics material are noted while the enemy is alive, because Die
        // overwrites all three and rising restores them from here.
        StartPhysicLayer = gameObject.layer;
        StartGravity = rb?.gravityScale ?? 0f;
        StartPhysicMaterial = rb?.sharedMaterial;
        TakeColors();
        _stats = Game.Statistics() as StatisticsPvE;
        _stats?.AddEnemy(this);
        // Lists of this enemy's own: a preset shared between enemies would let one's rolls change another's.
        Drop = Drop.Of(DropPower);
        // Percent chances at their base values; SetUp scales the first and third for high levels
        // before it rolls them.
        RandomizeChance = 0.5f;
        InvisibleChance = 1f;
        AuraChance = 2f;
    }

    /// <summary>
    /// Derives the flash and berserker colours from the renderer's present colour, keeping its
    /// alpha so that a see-through enemy stays see-through when hit. Call it after each lasting
    /// recolouring, or the end of the next flash brings the old colour back.
    /// </summary>
    private void TakeColors()
    {
        var c = SpriteRenderer?.color ?? Color.white;
        DefaultColor = c;
        HitColor = new Color(1f, 1f, 1f, c.a);
        BerserkerModeColor = new Color(0.8f, 0f, 0f, c.a);
    }

    protected override void Start() => SetUp();

    /// <summary>The level multiplier of the stats: 1 up to level 10, then rising, steeper from level 100.</summary>
    public static float LevelMultiplier(int lvl) =>
        lvl <= 10 ? 1f : lvl <= 99 ? 1f + 0.011f * (lvl - 10) : 2f + 0.11f * (lvl - 100);

    /// <summary>Derives the stats from <see cref="lvl"/> and the attributes per level; once, before the first frame.</summary>
    public void SetUp()
    {
        // A second run would multiply experience and drops again and roll the variants anew.
        if (_setUp) return;
        _setUp = true;
        float m = LevelMultiplier(lvl);
        // Levels above 10 make the first armour entries rarer and those from index 3 on likelier,
        // by the same multiplier; up to level 10 it is 1 and nothing moves.
        Drop.Divide(Drop.ChanceArmor, m, 0, 2);
        Drop.Multiply(Drop.ChanceArmor, m, 3, Drop.ChanceArmor.Length);
        exp *= lvl;
        // Whole-number division: levels 1 to 39 add nothing, 40 to 79 double crystals and gold, 80
        // to 119 triple them.
        int k = lvl / 40;
        Drop.TimesCrystal += Drop.TimesCrystal * k;
        Drop.TimesGold += Drop.TimesGold * k;
        if (LvlText != null) LvlText.text = lvl.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Stats = default;
        // At level 50 the multiplier is 1 + 0.011 × 40 = 1.44, so an attribute of 2 per level
        // becomes 1.44 × 50 × 2 = 144.
        Stats.Str = m * lvl * Str;
        Stats.Sta = m * lvl * Sta;
        Stats.Dex = m * lvl * Dex;
        Stats.Int = m * lvl * Int;
        // Level 10 with 1 stamina per level has scaled stamina 10: (50 + 45) × 1.2 = 114 health.
        MaxHealth = (5f * lvl + 45f) * (1f + 0.02f * Stats.Sta);
        currentHealth = MaxHealth;
        betterRegenThreshold = 0.25f * MaxHealth;
        regenRate = 1f + 0.5f * Stats.Int;
        if (BerserkerMode)
        {
            // The gauge holds a quarter of full health and the mode starts above 90 % of it, so
            // with 1000 health it takes a little over 225 damage.
            maxMana = 0.25f * MaxHealth;
            currentMana = 0f;
        }
        Stats.Damage = BaseDamage(lvl, Stats.Str, Guide);
        // Diminishing returns: scaled dexterity 400 gives 100 × (1 - 100 / 200) = 50 %, and 1600
        // reaches the 80 % cap. Strength of block, defence and crit chance below use the same
        // curve with other divisors.
        Stats.BlockChance = Math.Min(100f * (1f - 100f / (100f + 0.25f * Stats.Dex)), 80f);
        Stats.BlockStrength = Math.Min(50f + 50f * (1f - 100f / (100f + Stats.Dex / 25f)), 80f);
        float d = 0.15f * (Str + Sta + Dex + Stats.Int) + 4f * Stats.Sta;
        // The cap leaves at least a tenth of each hit before block and bonus reduction, so defence
        // alone cannot make an enemy immune.
        Stats.DefPer = Math.Min(100f * (1f - 100f / (100f + d / 30f)), 90f);
        // Percent added to a critical hit, so 100 doubles the damage.
        Stats.CritDamage = Math.Clamp(100f + 0.1f * Stats.Str, 0f, 500f);
        Stats.CritChance = 100f * (1f - 100f / (100f + Stats.Dex / 10f));
        // Stays at 1 through level 100, where the multiplier is 2. At level 200 the multiplier is
        // 13 and this is 6.5, lifting the 0.5 % chance to 3.25 %.
        float f = Math.Max(0.5f * m, 1f);
        RandomizeChance *= f;
        AuraChance *= f;
        // Three separate rolls, so one enemy can get several variants. Randomize sets full
        // opacity, so it has to come before Invisibilize or it would undo the transparency.
        if (100f * Rand.value < RandomizeChance) Randomize();
        if (100f * Rand.value < InvisibleChance) Invisibilize();
        if (100f * Rand.value < AuraChance) GiveAura();
        // Comes after the rolls because they change Stats. The variants may already have called
        // ChangeAttackSpeed by then, which looks up an animator itself when none is set.
        AttackManager?.SetStats(Stats, this, EnemyWalk, anim);
        Bars?.SetFill(currentHealth, MaxHealth);
        // Hidden until the first hit calls ShowBars.
        Bars?.gameObject.SetActive(false);
    }

    /// <summary>
    /// The damage of a hit before crits. Below level 20 it is scaled by lvl / 15 as a real number (19 gives 19/15 of
    /// the base, 20 the base itself) and never below 5; a tutorial enemy barely scratches.
    /// </summary>
    public static float BaseDamage(int lvl, float scaledStr, bool guide)
    {
        if (guide) return 0.1f;
        float dmg = (lvl + 9f) * (1f + 0.03f * scaledStr);
        // Without strength, level 1 gives 10 × 1 / 15 = 0.67 and is lifted to 5, while level 10
        // gives 19 × 10 / 15 = 12.7.
        return lvl < 20 ? Math.Max(dmg * lvl / 15f, 5f) : dmg;
    }

    // ----- variants -----

    public void Randomize()
    {
        if (SpriteRenderer != null) SpriteRenderer.color = new Color(Rand.value, Rand.value, Rand.value, 1f);
        TakeColors();
        Stats.Str *= Rand.Range(1.5f, 4f);
        Stats.Sta *= Rand.Range(1.5f, 4f);
        Stats.Dex *= Rand.Range(1.5f, 4f);
        // One roll drives both walking and attacking, so the two speed up in step.
        float c = Rand.Range(1f, 2.5f);
        if (EnemyWalk != null) EnemyWalk.moveSpeed *= c;
        AttackManager?.ChangeAttackSpeed(c);
        // The upper bound of a whole-number range is excluded: 3, 4 or 5 times here, and 3 to 10
        // times for the experience below.
        Drop.TimesGold *= Rand.Range(3, 6);
        Drop.TimesCrystal *= Rand.Range(3, 6);
        Drop.Multiply(Drop.ChanceArmor, Rand.Range(3, 6), 0, Drop.ChanceArmor.Length);
        Drop.Multiply(Drop.ChancePotion, Rand.Range(3, 6), 0, Drop.ChancePotion.Length);
        CursedChance = 10f;
        exp *= Rand.Range(3, 11);
    }

    public void Invisibilize()
    {
        // Only the alpha changes, so a colour rolled by Randomize shows through faintly.
        if (SpriteRenderer != null) SpriteRenderer.color = SpriteRenderer.color.WithAlpha(0.2f);
        TakeColors();
        Stats.Str *= 3f;
        Stats.Dex *= 3f;
        if (EnemyWalk != null) EnemyWalk.moveSpeed *= 2f;
        AttackManager?.ChangeAttackSpeed(2f);
        Drop.TimesCrystal *= 3f;
        Drop.TimesGold *= 3f;
        Drop.Multiply(Drop.ChanceArmor, 3f, 0, Drop.ChanceArmor.Length);
        Drop.Multiply(Drop.ChancePotion, 3f, 0, Drop.ChancePotion.Length);
        CursedChance = 10f;
        exp *= 5f;
    }

    public void GiveAura()
    {
        var auras = Files.Instance?.EnemyAuras;
        if (auras == null || auras.Count == 0) return;
        var aura = Instantiate(auras[Rand.Range(0, auras.Count)], transform, transform.position);
        // Subscribes the aura to this enemy's death and rising, so it hides and returns with its
        // owner.
        aura.GetComponent<EnemyAura>()?.SetEnemyHealth(this);
    }

    // ----- hits -----

    public void TakeDamage(float dmgToDeal, bool Crit, Debuffs debuffs)
    {
        // A corpse takes nothing: no number, no flash, no life steal for the hero.
        if (Dead) return;
        // Damage arrives as a negative number and stays negative throughout. A hit of -100 against
        // 20 % defence becomes -80, a block of 50 % strength makes it -40, and a bonus factor of
        // 0.5 makes it -20, which is then added to health.
        float r = 100f * Rand.value;
        float dmg = dmgToDeal * (100f - Stats.DefPer) / 100f;
        bool blocked = Stats.BlockChance > r;
        if (blocked) dmg *= (100f - Stats.BlockStrength) / 100f;
        ShowBars();
        dmg *= BonusDamageDecreaseCoef;
        if (BerserkerMode)
        {
            // dmg is negative, so both branches fill the gauge: a 40 point hit adds 40 normally
            // and 20 while the mode runs. Starting only when the mode is off keeps attack speed
            // from being doubled twice.
            currentMana = Math.Clamp(currentMana + (BerserkerModeInUse ? -0.5f * dmg : -dmg), 0f, maxMana);
            if (!BerserkerModeInUse && currentMana > 0.9f * maxMana) BerserkerModeHeal();
        }
        // This may kill the enemy at once. The rest still runs, so the final blow shows its number
        // and feeds life steal.
        CurrentHealth = currentHealth + dmg;

        // The tick is taken from the already reduced damage, and ticks do not pass through
        // TakeDamage again: a -50 hit with coefficient 0.2 and 3 ticks costs 10 health a second
        // for three seconds. This and the effects below each make their own percent roll.
        if (debuffs.DotChance > 0f && 100f * Rand.value < debuffs.DotChance && debuffs.DotTicks > 0)
            _dots.Add(new Dot { Tick = dmg * debuffs.DotCoef, Wait = 1f, Left = debuffs.DotTicks, Crit = Crit, Blocked = blocked });
        if (debuffs.KnockChance > 0f && 100f * Rand.value < debuffs.KnockChance) EnemyWalk?.KnockBack(debuffs.KnockCaster, debuffs.KnockDirection);
        if (debuffs.StunChance > 0f && 100f * Rand.value < debuffs.StunChance) EnemyWalk?.StartStun(debuffs.StunDuration);
        if (debuffs.SlowChance > 0f && 100f * Rand.value < debuffs.SlowChance) EnemyWalk?.StartDebuffSpeed(debuffs);
        if (debuffs.ChangeDefChance > 0f && 100f * Rand.value < debuffs.ChangeDefChance) StartDefChange(debuffs.ChangeDefEffect, debuffs.ChangeDefDuration);

        ShowNumber(dmg, Crit, blocked);
        if (Crit) Audio.PlayOneShot(Audio.Instance?.CritSound);
        if (blocked) Audio.PlayOneShot(Audio.Instance?.BlockSound);
        Flash();
        // Skipped after a fatal hit, so the hurt animation does not compete with the death one.
        if (!Dead) anim?.SetTrigger(HurtId);
        Game.PlayerHealth()?.Lifeleech(dmg);
        if (AllowParticles)
        {
            // Sparks and hit sounds share this gate, so a flurry of hits sets them off at most
            // about ten times a second.
            AllowParticles = false;
            _particleWait = ParticleEvery;
            PoolingSingleton.Instance?.SpawnParticles(Position, ParticlesFrom, ParticlesTo);
            // The second roll is made only if the first fails, so the shares are 33 %, 0.67 × 0.33
            // = 22 %, and the remaining 45 %.
            if (Rand.value < 0.33f) GetHitSound1?.Play();
            else if (Rand.value < 0.33f) GetHitSound2?.Play();
            else GetHitSound3?.Play();
        }
    }

    private Vector2 Position
    {
        get
        {
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
    }

    private Vector2 TextAt => Position + new Vector2(0f, Bars != null ? Bars.Offset.Y - 20f : 10f);

    private void ShowNumber(float dmg, bool crit, bool blocked) =>
        PoolingSingleton.Instance?.SpawnFloatingText(dmg, crit ? blocked ? BlockedCritHit : CritHit : blocked ? BlockedHit : NormalHit, TextAt);

    private void ShowBars()
    {
        _barsHide = -1f;
        if (Bars != null && !Bars.gameObject.activeSelf) Bars.gameObject.SetActive(true);
    }

    private void Flash()
    {
        if (SpriteRenderer == null) return;
        SpriteRenderer.material = Files.Instance?.HitMaterial ?? SpriteMaterial.HitFlash;
        SpriteRenderer.color = HitColor;
        // Another hit during the flash restarts the full time.
        _flash = HitFlashTime;
    }

    public void SetDafaultColor()
    {
        if (SpriteRenderer == null) return;
        SpriteRenderer.material = Files.Instance?.DefaultMaterial ?? SpriteMaterial.Default;
        // Checks the mode at the moment the flash ends, so a mode that started or stopped
        // meanwhile still leaves the right colour.
        SpriteRenderer.color = BerserkerModeInUse ? BerserkerModeColor : DefaultColor;
    }

    public void AllowParticleSpawn() => AllowParticles = true;

    /// <summary>
    /// A percentage: 30 multiplies the factor by 0.7 and toughens the enemy, while -50 multiplies
    /// it by 1.5 and weakens it.
    /// </summary>
    public void SetBonusDamageDecrease(float DecreaseIn) => BonusDamageDecreaseCoef *= 1f - DecreaseIn / 100f;

    /// <summary>Undoes <see cref="SetBonusDamageDecrease"/>; a change of exactly 100 % was kept out when it started.</summary>
    public void ResetBonusDamageDecrease(float DecreaseIn)
    {
        float f = 1f - DecreaseIn / 100f;
        // With 30 % and 50 % running the factor is 0.7 × 0.5 = 0.35; ending the first leaves 0.5,
        // whichever began earlier.
        if (f != 0f) BonusDamageDecreaseCoef /= f;
    }

    private void StartDefChange(float effect, float time)
    {
        // Exactly 100 % would zero the factor for good (undoing it divides by zero), so it stops just short.
        effect = Math.Min(effect, 99.9f);
        SetBonusDamageDecrease(effect);
        // Stores the capped effect, not the requested one, so the division at the end matches the
        // multiplication above.
        _defs.Add(new DefChange { Effect = effect, Left = time });
    }

    public void Regenerate(float Heal, bool ShowText, bool ShowEffect)
    {
        // Nothing happens at full health or in death, so neither text nor effect appears then.
        if (!(MaxHealth > currentHealth) || Dead) return;
        CurrentHealth = currentHealth + Heal;
        if (ShowText) PoolingSingleton.Instance?.SpawnFloatingText(Heal, HealText, TextAt);
        if (ShowEffect && Files.Instance?.RandomHealthRegenEffect() is { } effect) Instantiate(effect, transform, transform.position);
        if (currentHealth >= MaxHealth) Bars?.gameObject.SetActive(false);
    }

    // ----- every frame -----

    protected override void Update()
    {
        float dt = Time.deltaTime;
        // Each countdown is stepped only while it is positive, so it fires once, on the frame it
        // crosses zero, and then rests.
        if (_flash > 0f && (_flash -= dt) <= 0f) SetDafaultColor();
        if (!AllowParticles && (_particleWait -= dt) <= 0f) AllowParticleSpawn();
        if (_barsHide > 0f && (_barsHide -= dt) <= 0f) DisableBars();
        // These steps run before the check for death on purpose of order: a corpse drops its
        // bleeds, lets defence changes expire and leaves berserker mode, so none of them is stuck
        // on it when it rises.
        StepDots(dt);
        StepDefs(dt);
        if (BerserkerModeInUse) StepBerserker(dt);
        if (Dead)
        {
            StepCorpse(dt);
            return;
        }
        LifeTime += dt;
        // Runs only while the enemy is hurt, so regeneration comes roughly once a second of being
        // below full health.
        if (MaxHealth > currentHealth) timer += dt;
        if (LowHealthRegen && currentHealth < betterRegenThreshold && timer > 1f)
        {
            Regenerate(5f * regenRate, true, true);
            // Clearing the timer here keeps the ordinary regeneration below from also firing in
            // the same frame.
            timer = 0f;
        }
        if (timer > 1f)
        {
            Regenerate(regenRate, false, false);
            timer = 0f;
        }
    }

    private void StepDots(float dt)
    {
        // Walks backwards so that removing an entry does not make the loop skip the next one.
        for (int i = _dots.Count - 1; i >= 0; i--)
        {
            if (Dead)
            {
                _dots.RemoveAt(i);
                continue;
            }
            // A struct copy: a change is lost unless it is written back to the list.
            var d = _dots[i];
            d.Wait -= dt;
            if (d.Wait > 1e-4f)
            {
                _dots[i] = d;
                continue;
            }
            // Adding a second instead of setting one carries the overshoot over: a tick 0.02 s
            // late waits 0.98 s next time, so ticks do not drift.
            d.Wait += 1f;
            d.Left--;
            // Goes straight to the setter, past defence and block, and can kill; any bleeds left
            // are then dropped.
            CurrentHealth = currentHealth + d.Tick;
            ShowNumber(d.Tick, d.Crit, d.Blocked);
            if (d.Left > 0) _dots[i] = d;
            else _dots.RemoveAt(i);
        }
    }

    private void StepDefs(float dt)
    {
        for (int i = _defs.Count - 1; i >= 0; i--)
        {
            var c = _defs[i];
            c.Left -= dt;
            if (c.Left > 0f)
            {
                _defs[i] = c;
                continue;
            }
            ResetBonusDamageDecrease(c.Effect);
            _defs.RemoveAt(i);
        }
    }

    // ----- berserker -----

    public void BerserkerModeHeal()
    {
        // Raised before the recolouring. When a hit starts the mode, that hit's flash covers the
        // colour, and the end of the flash restores it because this flag is set.
        BerserkerModeInUse = true;
        EnemyWalk?.BerserkerModeOn();
        if (SpriteRenderer != null) SpriteRenderer.color = BerserkerModeColor;
        // Doubles the speed; StepBerserker passes 0.5 to undo it, so the two numbers must stay
        // reciprocal.
        AttackManager?.ChangeAttackSpeed(2f);
        _berserkerStep = 0f;
    }

    private void StepBerserker(float dt)
    {
        _berserkerStep -= dt;
        if (_berserkerStep > 1e-4f) return;
        if (currentMana > 0f && currentHealth > 0f)
        {
            Regenerate(regenRate, true, true);
            // Each half-second step burns 5 % of the gauge, so from 90 % it lasts 18 steps, about
            // nine seconds, and longer if hits refill it.
            currentMana = Math.Clamp(currentMana - 0.05f * maxMana, 0f, maxMana);
            _berserkerStep += BerserkerStepEvery;
            return;
        }
        // Reached when the gauge is empty or the enemy has died.
        BerserkerModeInUse = false;
        EnemyWalk?.BerserkerModeOff();
        // During a flash the colour is left alone; the flash's end picks the default one, since
        // the flag is already down.
        if (SpriteRenderer != null && _flash <= 0f) SpriteRenderer.color = DefaultColor;
        AttackManager?.ChangeAttackSpeed(0.5f);
    }

    // ----- death -----

    private System.Collections.IEnumerator DropItems() =>
        LootSpawner.DropItems(Drop, lvl, exp, CursedChance, transform, _stats != null ? KillReport : null);

    /// <summary>What the loot routine tells back of a kill (the experience given), folded into the run statistics.</summary>
    private readonly KillReport KillReport = new();

    /// <summary>
    /// Puts the body into its corpse state. It neither sets Dead nor drops loot, which the
    /// CurrentHealth setter does before calling it. Whatever is switched off here needs its
    /// counterpart in TryToRessurect.
    /// </summary>
    public void Die()
    {
        if (_stats != null)
        {
            _stats.RemoveEnemy(this, LifeTime);
            // The report of the previous death, if any, is already folded in; this death adds its own next frame.
        }
        // Stops new attacks and keeps hits from landing, though a sequence already running steps
        // on to its end.
        if (AttackManager != null) AttackManager.Dead = true;
        if (EnemyWalk != null) EnemyWalk.enabled = false;
        JumpTriggerObstacle?.SetActive(false);
        JumpTriggerPlayer?.SetActive(false);
        SetLayer(EnemyLayers.Corpse);
        if (SpriteRenderer != null) SpriteRenderer.sortingOrder = CorpseOrder;
        if (rb != null)
        {
            rb.gravityScale = CorpseGravity;
            rb.sharedMaterial = null;
            // Drops sideways and upward motion but keeps a fall, so the body goes straight down.
            rb.velocity = new Vector2(0f, Math.Min(rb.velocity.Y, 0f));
        }
        DeathSound?.Play();
        anim?.SetTrigger(DeathId);
        _barsHide = BarsHideAfter;
        // Clears what an earlier death may have left, so that just one way of ending the corpse is
        // chosen below.
        _ressurectWait = _removeWait = _fadeWait = -1f;
        if (CanRessurect) _ressurectWait = RessurectAfter;
        else RemoveCorpse();
    }

    /// <summary>Corpses lie behind the living.</summary>
    public const int CorpseOrder = 1, LivingOrder = 5;

    private void RemoveCorpse()
    {
        // Either gone after 1 s, or left lying for 10 s and then faded for 5, about 15 s in all.
        if (BatSound) _removeWait = BatCorpseTime;
        else _fadeWait = FadeAfter;
    }

    private void SetLayer(int layer)
    {
        gameObject.layer = layer;
        // The body's own colliders change with it; hit boxes and sensors on children keep theirs and are shut by death.
    }

    private void StepCorpse(float dt)
    {
        // The loot routine fills the report after the death; clearing it once it is added makes
        // each kill count once.
        if (KillReport.Kills > 0 && _stats != null)
        {
            _stats.ExpGainOnLvl += KillReport.Exp;
            _stats.Kills += KillReport.Kills;
            KillReport.Kills = 0;
            KillReport.Exp = 0f;
        }
        if (_ressurectWait > 0f && (_ressurectWait -= dt) <= 0f) TryToRessurect();
        if (_removeWait > 0f && (_removeWait -= dt) <= 0f) Destroy(gameObject);
        if (_fadeWait > 0f && (_fadeWait -= dt) <= 0f) Fade();
    }

    /// <summary>The corpse fades out over five seconds and is gone.</summary>
    public void Fade()
    {
        // Guards against a second call, which would add another fading component.
        if (_fading >= 0f) return;
        _fading = 0f;
        if (SpriteRenderer != null)
        {
            var fade = SpriteRenderer.gameObject.AddComponent<Duskmere.UI.FadeOut>();
            fade.Renderer = SpriteRenderer;
            fade.speed = 1f;
        }
        Destroy(gameObject, FadeTime);
    }

    public void DisableBars() => Bars?.gameObject.SetActive(false);

    /// <summary>Half the time a dead enemy of a rising kind stands up again at full health, stunned for a second.</summary>
    public void TryToRessurect()
    {
        if (!Dead) return;
        if (Rand.value >= 0.5f)
        {
            // A failed roll starts the ordinary removal, so there is one attempt per death.
            RemoveCorpse();
            return;
        }
        anim?.SetTrigger(RessurectId);
        // Must come before health is restored, because the setter ignores writes while Dead is
        // set.
        Dead = false;
        if (AttackManager != null) AttackManager.Dead = false;
        if (EnemyWalk != null) EnemyWalk.enabled = true;
        CurrentHealth = MaxHealth;
        _stats?.AddEnemy(this);
        SetLayer(StartPhysicLayer);
        if (rb != null)
        {
            rb.gravityScale = StartGravity;
            rb.sharedMaterial = StartPhysicMaterial;
        }
        if (SpriteRenderer != null)
        {
            SpriteRenderer.sortingOrder = LivingOrder;
            SpriteRenderer.color = DefaultColor;
        }
        JumpTriggerObstacle?.SetActive(true);
        JumpTriggerPlayer?.SetActive(true);
        // Listeners run once the body is alive and solid again, so an aura sets itself up on a
        // living owner.
        for (int i = 0; i < RessurectEvent.Count; i++) RessurectEvent[i]();
        EnemyWalk?.StartStun(1f);
    }

    protected override void OnDestroy()
    {
        // Covers an enemy destroyed while still alive, which never went through Die.
        _stats?.RemoveEnemy(this, LifeTime);
        if (Bars.Alive()) Destroy(Bars!.gameObject);
    }
}
