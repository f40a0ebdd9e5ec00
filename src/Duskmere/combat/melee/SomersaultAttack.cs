/*
 * Drives the roll as a small phase machine: a press that passes CanStart enters Rolling,
 * FixedUpdate moves the knight and times strikes, rage and the end, and Update counts Cooldown
 * back to Idle. Strikes go through one hit box that Open arms and Hit shuts, so the flick timer
 * sets the pace of damage. What the press takes from the movement component, EndRoll gives back,
 * whichever way the roll ends. SetUp computes the plain numbers, and BersOn and BersOff then
 * change damage and pace on top of them.
 */
using System.Numerics;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Progression;
using Duskmere.UI;

namespace Duskmere.Combat;

/// <summary>
/// The knight's somersault: free, it earns rage instead (15 % at the start, 2.5 % each half second). He leaps and
/// rolls the way the player steers, striking one thing at a time every <see cref="HitEvery"/> and slowing it. The
/// roll ends after a second on the ground; in the air that second runs ten times slower, so a roll off a ledge lasts
/// until he lands. A second press stops it.
/// </summary>
public sealed class SomersaultAttack : Skill, IBersable
{
    public const float CdBase = 3f, RageAtStart = 0.15f, RagePerTick = 0.025f, RageTickEvery = 0.5f;
    public const float StandTime = 1f, AirShare = 0.1f, HitShake = 3f;

    public Animator? anim;
    public ICameraShaker? CameraShaker;
    public AudioSource? LungeCastSound, LungeStrikeSound;
    public BoxCollider2D? col;
    public float HitEvery = 0.2f;
    public float cdDuration = CdBase;
    public float DecreasedCdPer;
    public float Damage, NormalDamage, BersDamage;
    public float CritChancePer, CritDamagePer;
    public float AttackSpeed = 100f;
    public Debuffs Debuffs;
    public IBuffApplier? BuffManager;
    public RageScript? RageScript;
    public PlatformerCharacter2D? Platformer;
    public SpriteAfterImage? SpriteAfterImage;
    public CdTimer? CdTimerScript;
    public bool DeepWounds;

    private enum Phase : byte { Idle, Rolling, Cooldown }

    private Phase _phase;
    /// <summary>
    /// All four count seconds: the first three advance in physics steps during the roll, _timer in
    /// frames during the cooldown.
    /// </summary>
    private float _flick, _energy, _stand, _timer;
    private bool _open;
    /// <summary>
    /// Handed to the scan along with the hit box, to tell it who is striking.
    /// </summary>
    private IDamageable? _self;
    private readonly HitBox _box = new();
    /// <summary>
    /// Static, with the skill passed in as an argument, so scanning each physics step allocates no
    /// new delegate.
    /// </summary>
    private static readonly Action<SomersaultAttack, IDamageable> HitAction = static (s, d) => s.Hit(d);
    private static readonly int EnterHash = Animator.StringToHash("SomersaultEnter"), ExitHash = Animator.StringToHash("SomersaultExit");

    public bool Rolling => _phase == Phase.Rolling;

    /// <summary>How far the roll has come towards its end: a second of standing, air counted at a tenth.</summary>
    public float StandTimer => _stand;

    protected override void Awake()
    {
        base.Awake();
        anim ??= GetComponent<Animator>();
        RageScript ??= GetComponent<RageScript>();
        Platformer ??= GetComponent<PlatformerCharacter2D>();
        _self = GetComponent<IDamageable>();
    }

    /// <summary>
    /// Rebuilds each number from the stats, which also wipes whatever BersOn had changed.
    /// </summary>
    public override void SetUp()
    {
        var s = StatsManager.Stats;
        NormalDamage = Damage = s.Damage;
        BersDamage = s.BersDamage;
        CritChancePer = s.CritChance;
        CritDamagePer = s.CritDamage;
        // A speed of zero or less counts as 100, which keeps the division below valid; at 125 the
        // interval becomes 0.16 s.
        AttackSpeed = s.AttackSpeed > 0f ? s.AttackSpeed : 100f;
        HitEvery = 0.2f * 100f / AttackSpeed;
        DecreasedCdPer = s.DecreasedCd;
        // A 20 % decrease gives 3 * 80 / 100 = 2.4 s.
        cdDuration = CdBase * (100f - DecreasedCdPer) / 100f;
        DeepWounds = Profile.GetInt(ProfileKeys.DeepWounds) == 1;
        // Cleared first, so a damage-over-time effect set by an earlier call does not outlive its
        // talent.
        Debuffs = default;
        Debuffs.SetSlow(100f, 0.7f, 1f);
        if (DeepWounds) Debuffs.SetDot(20f, 1f, 5);
    }

    public override void OnPointerDown()
    {
        if (_phase == Phase.Rolling)
        {
            // Stopped at the next step.
            Casting = false;
            return;
        }
        if (!CanStart()) return;
        anim?.ResetTrigger(ExitHash);
        anim?.SetTrigger(EnterHash);
        Ready = false;
        var move = Platformer;
        if (move != null)
        {
            move.SetOverrideMovement();
            // A counter, not a flag, so it can overlap with other sources of immunity; EndRoll
            // must take off exactly this one.
            move.Immunities++;
            if (move.Body != null) move.Body.sharedMaterial = move.Zero;
            move.ExtraJump();
        }
        if (RageScript != null) RageScript.ChangeRage(RageAtStart * RageScript.MaxRage);
        Audio.PlayOneShot(LungeCastSound);
        if (SpriteAfterImage != null) SpriteAfterImage.enabled = true;
        _flick = _energy = _stand = 0f;
        // The box starts open, so the first strike need not wait for a flick.
        Open();
        _phase = Phase.Rolling;
        casting = true;
    }

    private void Open()
    {
        _open = true;
        _box.Clear();
        if (col != null) col.enabled = true;
    }

    private void Close()
    {
        _open = false;
        if (col != null) col.enabled = false;
    }

    protected override void FixedUpdate()
    {
        if (_phase != Phase.Rolling) return;
        var move = Platformer;
        // Checked before anything advances, so a stop, a full stand or death ends the roll without
        // another move or scan. The small tolerance absorbs rounding from summing many steps.
        if (!casting || _stand >= StandTime - 1e-4f || (move != null && move.Dead))
        {
            EndRoll();
            return;
        }
        float dt = Time.fixedDeltaTime;
        _flick += dt;
        if (_flick >= HitEvery - 1e-4f)
        {
            // Restarts from zero and drops any excess, so strikes fall on whole physics steps:
            // with 0.02 s steps, an interval of 0.15 s really takes 0.16 s.
            _flick = 0f;
            Open();
        }
        _energy += dt;
        if (_energy >= RageTickEvery - 1e-4f)
        {
            _energy = 0f;
            if (RageScript != null) RageScript.ChangeRage(RagePerTick * RageScript.MaxRage);
        }
        bool grounded = move != null && move.Grounded;
        // With 0.02 s steps, the ground fills the second in 50 steps and the air in 500; without a
        // movement component it counts as air.
        _stand += grounded ? dt : dt * AirShare;
        if (move != null)
        {
            move.FlipIfNecessary();
            var body = move.Body;
            if (body != null)
            {
                float facing = move.FacingRight ? 1f : -1f;
                float v = facing * move.SpeedPer * Math.Clamp(move.SpeedCoef, PlatformerCharacter2D.MinSpeedCoef, PlatformerCharacter2D.MaxSpeedCoef);
                if (move.BerserkerSpeedBuff) v *= PlatformerCharacter2D.BerserkerSpeedFactor;
                if (move.InWater) v *= PlatformerCharacter2D.WaterSpeedFactor;
                // Only the horizontal speed is replaced, so the jump and the fall keep their own
                // course.
                body.velocity = new Vector2(v, body.velocity.Y);
            }
        }
        if (_open && col != null) _box.Scan(col, _self, this, HitAction);
    }

    /// <summary>
    /// Undoes the press's changes and starts the cooldown, which therefore runs from the end of the
    /// roll and not from the press.
    /// </summary>
    private void EndRoll()
    {
        anim?.SetTrigger(ExitHash);
        Close();
        if (SpriteAfterImage != null) SpriteAfterImage.enabled = false;
        var move = Platformer;
        if (move != null)
        {
            move.ResetOverrideMovement();
            move.Immunities--;
        }
        _phase = Phase.Cooldown;
        _timer = 0f;
        Casting = false;
        CdTimerScript?.SetCd(cdDuration);
    }

    protected override void Update()
    {
        if (_phase != Phase.Cooldown) return;
        _timer += Time.deltaTime;
        // Reads the current duration every frame, so a SetUp during the cooldown changes the wait
        // at once.
        if (_timer < cdDuration) return;
        _phase = Phase.Idle;
        BecomeReady();
    }

    /// <summary>
    /// Looked up at each hit, so a buff gained in mid-roll counts; with no buff manager the damage
    /// stays unscaled.
    /// </summary>
    private float DamageBonus => (BuffManager ?? Game.BuffManager())?.DamageBuffBonus ?? 1f;

    public void Hit(IDamageable target)
    {
        // One thing per opening: the box shuts on the first hit and opens again at the next flick.
        if (!_open) return;
        // Shut before the damage is dealt, so another target reported by the same scan is turned
        // away by the check above.
        Close();
        MeleeHit.Deal(target, Damage * DamageBonus, CritChancePer, CritDamagePer, Debuffs);
        (CameraShaker ?? Game.CameraShaker())?.Shake(HitShake);
        Audio.PlayOneShot(LungeStrikeSound);
    }

    public void BersOn(float BersSpeedPer)
    {
        Damage = BersDamage;
        // A factor of 1.25 shortens 0.2 s to 0.16 s; BersOff needs the same factor to restore it.
        HitEvery /= BersSpeedPer;
    }

    public void BersOff(float BersSpeedPer)
    {
        Damage = NormalDamage;
        HitEvery *= BersSpeedPer;
    }

    protected override void OnDisable()
    {
        // EndRoll comes first because it leaves the phase at Cooldown; the lines after it override
        // that, so the skill comes back idle and ready.
        if (_phase == Phase.Rolling) EndRoll();
        _phase = Phase.Idle;
        casting = false;
        Ready = true;
    }
}
