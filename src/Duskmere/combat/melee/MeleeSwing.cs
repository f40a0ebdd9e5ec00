using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Progression;
using Duskmere.UI;

namespace Duskmere.Combat;

/// <summary>
/// A basic weapon swing through the cast cycle: the press sets the animation trigger, after the wind-up the hit box
/// opens for one physics step, then the recovery, then the skill is ready again (and a held button swings again).
/// No cost, no cooldown. A hit deals the swing's damage times the damage buffs, a critical one times
/// 1 + CritDamage/100, with the swing's knock-back; the first hit of a swing shakes the camera. Driven by a small
/// state machine rather than a routine, so holding the attack allocates nothing.
/// </summary>
public abstract class MeleeSwing : Skill
{
    public const float DamageFactor = 1.5f;
    public const float HitShake = 3f;
    public static readonly System.Numerics.Vector2 Knock = new(15f, 10f);

    public Animator? anim;
    public ICameraShaker? CameraShaker;
    public bool AllowShake;
    /// <summary>The weapon's hit box; its bounds are where the swing lands. Left switched off: it is queried, not touched.</summary>
    public BoxCollider2D? attackTrigger;
    public float castDuration, castEndDuration;
    public float AttackSpeed = 100f;
    public float Damage, NormalDamage, BersDamage;
    public float CritChancePer, CritDamagePer;
    public Debuffs Debuffs;
    public IBuffApplier? BuffManager;
    public RageScript? RageScript;
    public AudioSource? Sound;

    private enum Phase : byte { Idle, WindUp, Open, Recover }

    private Phase _phase;
    private float _timer;
    private IDamageable? _self;
    private readonly HitBox _box = new();
    private static readonly Action<MeleeSwing, IDamageable> HitAction = static (s, d) => s.Hit(d);
    private static readonly int AttackSpeedHash = Animator.StringToHash("AttackSpeed");

    /// <summary>The animation trigger of this swing.</summary>
    protected abstract string Trigger { get; }
    /// <summary>Wind-up and recovery at attack speed 100.</summary>
    protected abstract float CastBase { get; }
    protected abstract float EndBase { get; }

    /// <summary>Things hit by the current or last swing.</summary>
    public int LastSwingHits => _box.HitCount;

    protected override void Awake()
    {
        base.Awake();
        anim ??= GetComponent<Animator>();
        _self = GetComponent<IDamageable>();
    }

    public override void SetUp()
    {
        var s = StatsManager.Stats;
        NormalDamage = Damage = DamageFactor * s.Damage;
        BersDamage = DamageFactor * s.BersDamage;
        CritChancePer = s.CritChance;
        CritDamagePer = s.CritDamage;
        // A bare sheet (no stats computed yet) swings at normal speed rather than never.
        AttackSpeed = s.AttackSpeed > 0f ? s.AttackSpeed : 100f;
        anim?.SetFloat(AttackSpeedHash, AttackSpeed / 100f);
        float f = 100f / AttackSpeed;
        castDuration = CastBase * f;
        castEndDuration = EndBase * f;
        Debuffs = default;
        Debuffs.SetKnock(100f, Knock.X, Knock.Y, transform);
    }

    public override void OnPointerDown()
    {
        if (!CanStart()) return;
        BeginCast();
        OnPress();
        anim?.SetTrigger(Trigger);
        _phase = Phase.WindUp;
        _timer = 0f;
    }

    /// <summary>What a swing does at its press besides the shared steps (the sound, a double strike).</summary>
    protected virtual void OnPress() => Audio.PlayOneShot(Sound);

    protected override void Update()
    {
        if (_phase == Phase.WindUp)
        {
            _timer += Time.deltaTime;
            if (_timer < castDuration) return;
            _timer = 0f;
            _box.Clear();
            AllowShake = true;
            _phase = Phase.Open;
        }
        else if (_phase == Phase.Recover)
        {
            _timer += Time.deltaTime;
            if (_timer < castEndDuration) return;
            _phase = Phase.Idle;
            Casting = false;
            BecomeReady();
        }
    }

    protected override void FixedUpdate()
    {
        if (_phase != Phase.Open) return;
        if (attackTrigger != null) _box.Scan(attackTrigger, _self, this, HitAction);
        _phase = Phase.Recover;
        _timer = 0f;
    }

    /// <summary>The multiplier of the damage buffs; 1 without a buff manager.</summary>
    protected float DamageBonus => (BuffManager ?? Game.BuffManager())?.DamageBuffBonus ?? 1f;

    public void Hit(IDamageable target)
    {
        float d = Damage * DamageBonus;
        bool crit = CritChancePer > 100f * Rand.value;
        if (crit) d *= 1f + CritDamagePer / 100f;
        target.TakeDamage(-d, crit, Debuffs);
        Combo.Count();
        if (!AllowShake) return;
        AllowShake = false;
        Shake(HitShake);
    }

    protected virtual void Shake(float power) => (CameraShaker ?? Game.CameraShaker())?.Shake(power);

    protected override void OnDisable()
    {
        // A swing cut off (the hero switched off) must not leave the one-cast gate shut.
        if (_phase == Phase.Idle) return;
        _phase = Phase.Idle;
        casting = false;
        Ready = true;
    }
}
