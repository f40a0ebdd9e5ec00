using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Progression;
using Duskmere.UI;

namespace Duskmere.Combat;

/// <summary>
/// A skill that costs mana or rage, winds up, produces its effect, recovers and may cool down: the cast cycle with
/// its numbers read from the stat sheet. A small state machine rather than a routine, so holding a skill allocates
/// nothing once warm. Skills that fire several times in one cast (the rain) repeat <see cref="Fire"/> at
/// <see cref="RepeatEvery"/> until <see cref="Shots"/> are out.
/// </summary>
public abstract class SpellSkill : Skill
{
    public const float HintTime = 1f;

    public Animator? anim;
    public float castDuration, castEndDuration, cdDuration;
    public float AttackSpeed = 100f;
    public ManaScript? ManaScript;
    public RageScript? RageScript;
    /// <summary>The "no mana"/"no rage" hint, shown for a moment when the cost is missing.</summary>
    public GameObject? NoMana;
    public CdTimer? CdTimer;
    /// <summary>Where projectiles leave the hero (in front of the staff); the hero's own transform when unset.</summary>
    public Transform? shotPoint;
    public AudioSource? CastSound;
    public ICameraShaker? CameraShaker;
    public IBuffApplier? BuffManager;

    private enum Phase : byte { Idle, WindUp, Firing, Recover, Cooldown }

    private Phase _phase;
    private float _timer, _hintLeft;
    private int _shotsLeft;

    /// <summary>The animation trigger of the cast.</summary>
    protected abstract string Trigger { get; }
    /// <summary>Wind-up and recovery at attack speed 100.</summary>
    protected abstract float CastBase { get; }
    protected abstract float EndBase { get; }
    /// <summary>The cooldown before the cooldown stat; 0 for none.</summary>
    protected virtual float CooldownBase => 0f;
    /// <summary>Mana the cast takes (the caster's skills).</summary>
    protected virtual float ManaCost => 0f;
    /// <summary>Rage the cast takes (the knight's skills).</summary>
    protected virtual float RageCost => 0f;
    /// <summary>How many times one cast fires, and how long apart.</summary>
    protected virtual int Shots => 1;
    protected virtual float RepeatEvery => 0f;
    /// <summary>The wind-up counts real time (it runs on while the game is slowed).</summary>
    protected virtual bool WindUpInRealTime => false;

    /// <summary>What the cast produces: one projectile, one explosion.</summary>
    protected abstract void Fire();

    /// <summary>The hero's facing: +1 right, −1 left, from his horizontal scale.</summary>
    public float DirX => transform.localScale.X < 0f ? -1f : 1f;

    protected Transform ShotPoint => shotPoint ?? transform;

    protected float DamageBonus => (BuffManager ?? Game.BuffManager())?.DamageBuffBonus ?? 1f;

    protected ICameraShaker? Shaker => CameraShaker ?? Game.CameraShaker();

    protected override void Awake()
    {
        base.Awake();
        anim ??= GetComponent<Animator>();
        ManaScript ??= GetComponent<ManaScript>();
        RageScript ??= GetComponent<RageScript>();
    }

    public override void SetUp()
    {
        var s = StatsManager.Stats;
        AttackSpeed = s.AttackSpeed > 0f ? s.AttackSpeed : 100f;
        float f = 100f / AttackSpeed;
        castDuration = CastBase * f;
        castEndDuration = EndBase * f;
        cdDuration = CooldownBase * (100f - s.DecreasedCd) / 100f;
        ReadTalents();
    }

    /// <summary>Reads the talents that change the skill; at set-up and on every update.</summary>
    protected virtual void ReadTalents() { }

    /// <summary>Whether the cost can be paid now.</summary>
    public bool CanPay()
    {
        if (ManaCost > 0f && (ManaScript == null || ManaScript.CurrentMana < ManaCost)) return false;
        if (RageCost > 0f && (RageScript == null || RageScript.CurrentRage < RageCost)) return false;
        return true;
    }

    public override void OnPointerDown()
    {
        if (!CanStart()) return;
        if (!CanPay())
        {
            ShowHint();
            return;
        }
        if (ManaCost > 0f) ManaScript!.ChangeMana(-ManaCost);
        if (RageCost > 0f) RageScript!.ChangeRage(-RageCost);
        BeginCast();
        anim?.SetTrigger(Trigger);
        OnPress();
        _phase = Phase.WindUp;
        _timer = 0f;
    }

    /// <summary>What the press does besides the shared steps (the cast sound, a heal).</summary>
    protected virtual void OnPress() => Audio.PlayOneShot(CastSound);

    /// <summary>The cast is over (before any cooldown): the place for a skill to undo what its cast showed.</summary>
    protected virtual void OnCastEnd() { }

    private void ShowHint()
    {
        if (NoMana == null) return;
        NoMana.SetActive(true);
        _hintLeft = HintTime;
    }

    protected override void Update()
    {
        if (_hintLeft > 0f)
        {
            _hintLeft -= Time.unscaledDeltaTime;
            if (_hintLeft <= 0f && NoMana != null) NoMana.SetActive(false);
        }
        switch (_phase)
        {
            case Phase.WindUp:
                _timer += WindUpInRealTime ? Time.unscaledDeltaTime : Time.deltaTime;
                if (_timer < castDuration) return;
                _timer = 0f;
                _shotsLeft = Shots;
                _phase = Phase.Firing;
                Shoot();
                break;
            case Phase.Firing:
                // Each shot waits its interval after it, the last one too, before the recovery begins.
                _timer += Time.deltaTime;
                if (_timer < RepeatEvery) return;
                _timer = 0f;
                if (_shotsLeft > 0) Shoot();
                else _phase = Phase.Recover;
                break;
            case Phase.Recover:
                _timer += Time.deltaTime;
                if (_timer < castEndDuration) return;
                _timer = 0f;
                Casting = false;
                OnCastEnd();
                if (cdDuration > 0f)
                {
                    CdTimer?.SetCd(cdDuration);
                    _phase = Phase.Cooldown;
                    return;
                }
                _phase = Phase.Idle;
                BecomeReady();
                break;
            case Phase.Cooldown:
                _timer += Time.deltaTime;
                if (_timer < cdDuration) return;
                _phase = Phase.Idle;
                BecomeReady();
                break;
        }
    }

    private void Shoot()
    {
        Fire();
        _shotsLeft--;
        if (RepeatEvery > 0f || _shotsLeft > 0) return;
        _phase = Phase.Recover;
        _timer = 0f;
    }

    protected override void OnDisable()
    {
        // A cast cut off (the hero switched off) must not leave the one-cast gate shut.
        if (_phase == Phase.Idle) return;
        _phase = Phase.Idle;
        casting = false;
        Ready = true;
    }
}
