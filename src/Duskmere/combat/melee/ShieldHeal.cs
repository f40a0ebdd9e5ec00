using System.Numerics;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Progression;

namespace Duskmere.Combat;

/// <summary>
/// The knight's shield, raised and lowered by presses: he stands fast behind it, takes half the damage (a quarter with
/// "ArtOfProtection") and, every second while his rage is above 10, spends 10 rage to heal. Raising needs 10 rage;
/// at 10 or less it lowers itself, so a shield raised with exactly 10 comes straight down again having cost nothing.
/// </summary>
public sealed class ShieldHeal : Skill, IBersable
{
    public const float RageToRaise = 10f, RagePerHeal = 10f, HealEvery = 1f;
    /// <summary>Raised, he is pressed to the ground this many times harder than he falls, so he does not float off a slope.</summary>
    public const float GravityFactor = 4f;
    public const float BersHealShare = 0.1f;

    public float Heal;
    public float DamageDecreasePer = 50f;
    public Animator? anim;
    public Rigidbody2D? rb;
    public RageScript? RageScript;
    public PlayerHealth? PlayerHealth;
    public PlatformerCharacter2D? Platformer;
    /// <summary>The shield held up in front of him, shown while raised.</summary>
    public BoxCollider2D? col;
    public GameObject? ShieldLook;
    public GameObject? NoRage;
    public AudioSource? ShieldSound;
    public bool ArtOfProtection, RegenerationArt;

    private bool _raised, _firstFrame;
    private float _healTimer, _applied, _gravityBefore;
    private float _bersBonus;
    private readonly NoRageHint _hint = new();
    private static readonly int EnterHash = Animator.StringToHash("ShieldEnter"), ExitHash = Animator.StringToHash("ShieldExit");

    public bool Raised => _raised;

    protected override void Awake()
    {
        base.Awake();
        anim ??= GetComponent<Animator>();
        rb ??= GetComponent<Rigidbody2D>();
        RageScript ??= GetComponent<RageScript>();
        PlayerHealth ??= GetComponent<PlayerHealth>();
        Platformer ??= GetComponent<PlatformerCharacter2D>();
    }

    public override void SetUp()
    {
        RegenerationArt = Profile.GetInt(ProfileKeys.RegenerationArt) == 1;
        ArtOfProtection = Profile.GetInt(ProfileKeys.ArtOfProtection) == 1;
        Heal = 2f * StatsManager.Stats.HealthRegen + 10f;
        if (RegenerationArt) Heal *= 1.5f;
        DamageDecreasePer = ArtOfProtection ? 75f : 50f;
        _bersBonus = 0f;
        if (!_raised && col != null) col.enabled = false;
    }

    public override void UpdateSkill()
    {
        // Raised, the old decrease comes off before the new numbers go on, so the two never stack.
        if (_raised) PlayerHealth?.ResetBuffDamageDecrease(_applied);
        SetUp();
        if (!_raised) return;
        _applied = DamageDecreasePer;
        PlayerHealth?.SetBuffDamageDecrease(_applied);
    }

    public override void OnPointerDown()
    {
        if (!AllowCast) return;
        if (_raised)
        {
            Casting = false;
            return;
        }
        if (RageScript == null || RageScript.CurrentRage < RageToRaise)
        {
            _hint.Show(NoRage);
            return;
        }
        casting = true;
        anim?.ResetTrigger(ExitHash);
        anim?.SetTrigger(EnterHash);
        if (Platformer != null)
        {
            Platformer.Immunities++;
            Platformer.SetOverrideMovement();
        }
        _applied = DamageDecreasePer;
        PlayerHealth?.SetBuffDamageDecrease(_applied);
        if (rb != null)
        {
            _gravityBefore = rb.gravityScale;
            rb.gravityScale = _gravityBefore * GravityFactor;
        }
        if (col != null) col.enabled = true;
        ShieldLook?.SetActive(true);
        UI.Audio.PlayOneShot(ShieldSound);
        _raised = true;
        _firstFrame = true;
    }

    protected override void Update()
    {
        _hint.Tick(NoRage);
        if (!_raised) return;
        if (_firstFrame)
        {
            _firstFrame = false;
            if (rb != null && Platformer != null) rb.sharedMaterial = Platformer.Sticky;
            // The first heal comes at once.
            _healTimer = HealEvery;
        }
        if (!casting)
        {
            Lower();
            return;
        }
        Platformer?.FlipIfNecessary();
        if (rb != null) rb.velocity = new Vector2(0f, rb.velocity.Y);
        bool alive = PlayerHealth == null || !PlayerHealth.Dead;
        if (RageScript == null || !(RageScript.CurrentRage > RageToRaise) || !alive)
        {
            Lower();
            return;
        }
        _healTimer += Time.deltaTime;
        if (_healTimer <= HealEvery) return;
        _healTimer = 0f;
        PlayerHealth?.Regenerate(Heal, true, true);
        RageScript.ChangeRage(-RagePerHeal);
    }

    private void Lower()
    {
        if (!_raised) return;
        _raised = false;
        anim?.SetTrigger(ExitHash);
        Casting = false;
        PlayerHealth?.ResetBuffDamageDecrease(_applied);
        if (Platformer != null)
        {
            Platformer.Immunities--;
            Platformer.ResetOverrideMovement();
        }
        if (rb != null) rb.gravityScale = _gravityBefore;
        if (col != null) col.enabled = false;
        ShieldLook?.SetActive(false);
    }

    public void BersOn(float BersSpeedPer)
    {
        _bersBonus = BersHealShare * (RageScript?.MaxRage ?? 0f);
        Heal += _bersBonus;
    }

    public void BersOff(float BersSpeedPer)
    {
        Heal -= _bersBonus;
        _bersBonus = 0f;
    }

    protected override void OnDisable()
    {
        casting = false;
        Lower();
    }
}
