using System.Numerics;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Progression;
using Duskmere.UI;

namespace Duskmere.Combat;

/// <summary>
/// The knight's lunge: 10 rage, a 0.2 s dash straight ahead that cannot be stopped, stunned or knocked aside. It hits
/// harder the longer it has run (from once to twice the damage at its end), stuns and throws what it meets, and makes
/// it bleed with "DeepWounds". The dash time does not scale with attack speed; the cooldown shrinks with the stat.
/// </summary>
public sealed class LungeAttack : Skill, IBersable
{
    public const float DamageFactor = 5f, CdBase = 3f, DashSpeed = 500f, AoeTime = 0.22f, FirstHitShake = 6f;
    public static readonly Vector2 Knock = new(150f, 100f);

    public Animator? anim;
    public ICameraShaker? CameraShaker;
    public bool AllowShake;
    public float castDuration = 0.2f;
    public float cdDuration = CdBase;
    public float DecreasedCdPer;
    public GameObject? NoRage;
    public AudioSource? LungeCastSound, LungeStrikeSound;
    public BoxCollider2D? col;
    public float Damage, NormalDamage, BersDamage;
    public float DamageMultip = 1f;
    public float CritChancePer, CritDamagePer;
    public IBuffApplier? BuffManager;
    public float RageToWaste = 10f;
    public GameObject? LungeAOE;
    public CdTimer? CdTimerScript;
    public RageScript? RageScript;
    public PlatformerCharacter2D? PlatformerCharacter2D;
    public SpriteAfterImage? SpriteAfterImage;
    public Debuffs Debuffs;
    public bool DeepWounds;

    private enum Phase : byte { Idle, Dash, Cooldown }

    private Phase _phase;
    private float _t, _timer, _aoeLeft, _facing = 1f;
    private IDamageable? _self;
    private readonly NoRageHint _hint = new();
    private readonly HitBox _box = new();
    private static readonly Action<LungeAttack, IDamageable> HitAction = static (s, d) => s.Hit(d);
    private static readonly int EnterHash = Animator.StringToHash("LungeEnter"), ExitHash = Animator.StringToHash("LungeExit");

    /// <summary>Dashing now.</summary>
    public bool Dashing => _phase == Phase.Dash;

    protected override void Awake()
    {
        base.Awake();
        anim ??= GetComponent<Animator>();
        RageScript ??= GetComponent<RageScript>();
        PlatformerCharacter2D ??= GetComponent<PlatformerCharacter2D>();
        _self = GetComponent<IDamageable>();
    }

    public override void SetUp()
    {
        var s = StatsManager.Stats;
        NormalDamage = Damage = DamageFactor * s.Damage;
        BersDamage = DamageFactor * s.BersDamage;
        CritChancePer = s.CritChance;
        CritDamagePer = s.CritDamage;
        DecreasedCdPer = s.DecreasedCd;
        cdDuration = CdBase * (100f - DecreasedCdPer) / 100f;
        DeepWounds = Profile.GetInt(ProfileKeys.DeepWounds) == 1;
        Debuffs = default;
        Debuffs.SetKnock(100f, Knock.X, Knock.Y, transform);
        Debuffs.SetStun(100f, 1.5f);
        if (DeepWounds) Debuffs.SetDot(100f, 0.2f, 5);
        // Mid-dash (a level-up) the box stays open until the dash ends.
        if (_phase == Phase.Dash) return;
        if (col != null) col.enabled = false;
        LungeAOE?.SetActive(false);
    }

    public override void OnPointerDown()
    {
        if (!CanStart()) return;
        if (RageScript == null || RageScript.CurrentRage < RageToWaste)
        {
            _hint.Show(NoRage);
            return;
        }
        RageScript.ChangeRage(-RageToWaste);
        Ready = false;
        DamageMultip = 1f;
        var move = PlatformerCharacter2D;
        if (move != null)
        {
            move.Immunities++;
            move.SetOverrideMovement();
            if (move.Body != null) move.Body.sharedMaterial = move.Zero;
        }
        if (SpriteAfterImage != null) SpriteAfterImage.enabled = true;
        Audio.PlayOneShot(LungeCastSound);
        anim?.ResetTrigger(ExitHash);
        anim?.SetTrigger(EnterHash);
        if (col != null) col.enabled = true;
        _box.Clear();
        AllowShake = true;
        _facing = MeleeHit.Facing(transform);
        _t = 0f;
        _phase = Phase.Dash;
        Casting = true;
    }

    protected override void FixedUpdate()
    {
        if (_phase != Phase.Dash) return;
        // What the last step carried the box into is hit first, at the reach it was gained with.
        if (col != null) _box.Scan(col, _self, this, HitAction);
        // A hair under the full time: ten steps of 0.02 add up to a shade less than 0.2.
        if (_t >= castDuration - 1e-4f)
        {
            EndDash();
            return;
        }
        var body = PlatformerCharacter2D?.Body ?? GetComponent<Rigidbody2D>();
        if (body != null) body.velocity = new Vector2(DashSpeed * _facing, 0f);
        _t += Time.fixedDeltaTime;
        DamageMultip = 1f + MathF.Min(_t / castDuration, 1f);
    }

    private void EndDash()
    {
        anim?.SetTrigger(ExitHash);
        _phase = Phase.Cooldown;
        _timer = 0f;
        Casting = false;
        var move = PlatformerCharacter2D;
        if (move != null)
        {
            move.Immunities--;
            move.ResetOverrideMovement();
        }
        if (SpriteAfterImage != null) SpriteAfterImage.enabled = false;
        if (col != null) col.enabled = false;
        CdTimerScript?.SetCd(cdDuration);
    }

    protected override void Update()
    {
        _hint.Tick(NoRage);
        if (_aoeLeft > 0f)
        {
            _aoeLeft -= Time.deltaTime;
            if (_aoeLeft <= 0f) LungeAOE?.SetActive(false);
        }
        if (_phase != Phase.Cooldown) return;
        _timer += Time.deltaTime;
        if (_timer < cdDuration) return;
        _phase = Phase.Idle;
        BecomeReady();
    }

    private float DamageBonus => (BuffManager ?? Game.BuffManager())?.DamageBuffBonus ?? 1f;

    public void Hit(IDamageable target)
    {
        if (LungeAOE != null)
        {
            LungeAOE.SetActive(true);
            _aoeLeft = AoeTime;
        }
        MeleeHit.Deal(target, Damage * DamageBonus * DamageMultip, CritChancePer, CritDamagePer, Debuffs);
        Audio.PlayOneShot(LungeStrikeSound);
        if (!AllowShake) return;
        AllowShake = false;
        (CameraShaker ?? Game.CameraShaker())?.Shake(FirstHitShake);
    }

    public void BersOn(float BersSpeedPer) => Damage = BersDamage;

    public void BersOff(float BersSpeedPer) => Damage = NormalDamage;

    protected override void OnDisable()
    {
        // A dash cut off must give back the immunity and the steering it took.
        if (_phase == Phase.Dash) EndDash();
        _phase = Phase.Idle;
        casting = false;
        Ready = true;
    }
}
