using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Progression;
using Duskmere.UI;

namespace Duskmere.Combat;

/// <summary>
/// The knight's berserker mode, switched on and off by presses (it does not wait for other casts). It needs more than
/// half his rage to start; while on he burns 5 % of it every half second and heals, takes half the damage, runs
/// faster, cannot be stunned or knocked back, and every skill of his that can (<see cref="IBersable"/>) hits with the
/// berserker damage and speeds up by <see cref="IncreasedSpeed"/> (twice with "AbsoluteFury"). It ends when pressed
/// again, when the rage is gone, or at his death. He glows red meanwhile and leaves a red trail.
/// </summary>
public sealed class BerserkerRageScript : Skill, IBerserkerMode
{
    public const float StartShare = 0.5f, BurnShare = 0.05f, BurnEvery = 0.5f, DamageDecrease = 50f, FlashTime = 0.42f;
    public static readonly Color Tint = new(0.85f, 0.35f, 0.35f, 1f);

    public float Heal;
    public readonly List<IBersable> IBersables = new();
    public float IncreasedSpeed = 1.5f;
    public bool BerserkerRageInUse { get; set; }
    public GameObject? NoRage;
    public GameObject? RedFlash, WhiteFlash;
    public AudioSource? RageSound, CalmSound;
    public SpriteRenderer? SpriteRenderer;
    public PlayerHealth? PlayerHealth;
    public PlatformerCharacter2D? Platformer;
    public BerserkerEffect? BerserkerEffect;
    public SpriteRenderer? LungeAOESprite;
    public Animator? Animator;
    public RageScript? RageScript;
    public bool AbsoluteFury, RegenerationArt;

    private bool _on, _collected, _updateNextFrame;
    private float _timer, _flashLeft;
    private GameObject? _flash;
    /// <summary>The speed the skills were sped up by, so switching off slows them by the same.</summary>
    private float _appliedSpeed = 1f;
    private readonly NoRageHint _hint = new();
    private static readonly int IdleSpeedHash = Animator.StringToHash("IdleSpeed");

    /// <summary>The mode is running (it may have been asked to stop and will at the next frame).</summary>
    public bool On => _on;

    protected override void Awake()
    {
        base.Awake();
        SpriteRenderer ??= GetComponent<SpriteRenderer>();
        PlayerHealth ??= GetComponent<PlayerHealth>();
        Platformer ??= GetComponent<PlatformerCharacter2D>();
        Animator ??= GetComponent<Animator>();
        RageScript ??= GetComponent<RageScript>();
        BerserkerEffect ??= GetComponent<BerserkerEffect>();
        if (BerserkerEffect != null) BerserkerEffect.enabled = false;
    }

    public override void SetUp()
    {
        AbsoluteFury = Profile.GetInt(ProfileKeys.AbsoluteFury) == 1;
        RegenerationArt = Profile.GetInt(ProfileKeys.RegenerationArt) == 1;
        Heal = StatsManager.Stats.HealthRegen + 5f;
        if (RegenerationArt) Heal *= 1.5f;
        IncreasedSpeed = AbsoluteFury ? 2f : 1.5f;
        if (_collected) return;
        _collected = true;
        // Only this hero's skills: another hero's (a review screen with two) is not his to speed up.
        var all = Skills;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is IBersable b && all[i].gameObject == gameObject) IBersables.Add(b);
    }

    /// <summary>After a level-up the other skills re-read their numbers this frame; the mode is laid on them again at the next.</summary>
    public override void UpdateSkill() => _updateNextFrame = true;

    public override void OnPointerDown()
    {
        if (_on)
        {
            BerserkerRageInUse = false;
            return;
        }
        if (RageScript == null || !(RageScript.CurrentRage > StartShare * RageScript.MaxRage))
        {
            _hint.Show(NoRage);
            return;
        }
        SwitchOn();
    }

    private void SwitchOn()
    {
        if (!_collected) SetUp();
        _on = true;
        BerserkerRageInUse = true;
        _timer = 0f;
        Paint(Color.red, Tint);
        PlayerHealth?.ChangeDefaultColor(Tint);
        Flash(RedFlash);
        Audio.PlayOneShot(RageSound);
        if (BerserkerEffect != null) BerserkerEffect.enabled = true;
        PlayerHealth?.SetBuffDamageDecrease(DamageDecrease);
        if (Platformer != null)
        {
            Platformer.BerserkerSpeedBuff = true;
            Platformer.Immunities++;
        }
        _appliedSpeed = IncreasedSpeed;
        for (int i = 0; i < IBersables.Count; i++) IBersables[i].BersOn(_appliedSpeed);
        Animator?.SetFloat(IdleSpeedHash, 2f);
    }

    private void SwitchOff()
    {
        _on = false;
        BerserkerRageInUse = false;
        Paint(Color.white, Color.white);
        PlayerHealth?.ChangeDefaultColor(Color.white);
        Flash(WhiteFlash);
        Audio.PlayOneShot(CalmSound);
        if (BerserkerEffect != null) BerserkerEffect.enabled = false;
        PlayerHealth?.ResetBuffDamageDecrease(DamageDecrease);
        if (Platformer != null)
        {
            Platformer.BerserkerSpeedBuff = false;
            Platformer.Immunities--;
        }
        for (int i = 0; i < IBersables.Count; i++) IBersables[i].BersOff(_appliedSpeed);
        _appliedSpeed = 1f;
        Animator?.SetFloat(IdleSpeedHash, 1f);
    }

    private void Paint(Color button, Color sprite)
    {
        if (SkillButton?.Image != null) SkillButton.Image.color = button.WithAlpha(SkillButton.Image.color.a);
        // The alpha stays the sprite's own: an evasion fade may be running.
        if (SpriteRenderer != null) SpriteRenderer.color = sprite.WithAlpha(SpriteRenderer.color.a);
        if (LungeAOESprite != null) LungeAOESprite.color = sprite.WithAlpha(LungeAOESprite.color.a);
    }

    private void Flash(GameObject? flash)
    {
        _flash?.SetActive(false);
        _flash = flash;
        if (flash == null) return;
        flash.SetActive(true);
        _flashLeft = FlashTime;
    }

    protected override void Update()
    {
        _hint.Tick(NoRage);
        if (_flashLeft > 0f)
        {
            _flashLeft -= Time.deltaTime;
            if (_flashLeft <= 0f) _flash?.SetActive(false);
        }
        if (_updateNextFrame)
        {
            _updateNextFrame = false;
            SetUp();
            if (_on)
            {
                // The skills have just re-read their plain numbers: the mode goes on again at today's speed.
                _appliedSpeed = IncreasedSpeed;
                for (int i = 0; i < IBersables.Count; i++) IBersables[i].BersOn(_appliedSpeed);
            }
        }
        if (!_on) return;
        bool alive = PlayerHealth == null || !PlayerHealth.Dead;
        if (!BerserkerRageInUse || !alive || RageScript == null || !(RageScript.CurrentRage > 0f))
        {
            SwitchOff();
            return;
        }
        _timer += Time.deltaTime;
        if (_timer <= BurnEvery) return;
        _timer = 0f;
        RageScript.ChangeRage(-BurnShare * RageScript.MaxRage);
        PlayerHealth?.Regenerate(Heal, true, true);
    }

    protected override void OnDisable()
    {
        if (_on) SwitchOff();
    }
}
