using System.Globalization;
using System.Numerics;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Progression;

namespace Duskmere.Combat;

/// <summary>
/// The caster's mana: full at the start, spent by skills, back by <see cref="ManaRegen"/> once a second; with
/// "Concentration", five times a second (with text and effect) once no mana was spent for 10 s.
/// </summary>
public sealed class ManaScript : Component
{
    public const float TickEvery = 1f;
    public const float FastTickEvery = 0.2f;
    public const float ConcentrationAfter = 10f;
    /// <summary>The mana shield never takes mana below this share of the maximum.</summary>
    public const float ShieldFloor = 0.1f;

    public static readonly Color ParticlesFrom = new(0f, 0f, 1f), ParticlesTo = new(0.8f, 0f, 1f);
    public static readonly Color TextColor = new(0f, 0.75f, 1f, 1f);

    public IResourceBar? PlayerBars;
    public IHeroLife? PlayerHealth;
    /// <summary>Seconds since the last regeneration tick.</summary>
    public float timer;
    /// <summary>Seconds since mana was last spent.</summary>
    public float timerBetterRegen;
    public float MaxMana, CurrentMana;
    /// <summary>Mana per tick.</summary>
    public float ManaRegen;
    /// <summary>1 when the "Concentration" talent is learned.</summary>
    public int Concentration;

    private float _textAmount = float.NaN;
    private string _text = "";

    protected override void Start()
    {
        Concentration = Profile.GetInt(ProfileKeys.Concentration);
        MaxMana = CurrentMana = StatsManager.Stats.Mana;
        ManaRegen = StatsManager.Stats.ManaRegen;
        Bar();
    }

    protected override void Update()
    {
        if (PlayerHealth != null && PlayerHealth.Dead) return;
        float dt = Time.deltaTime;
        timer += dt;
        if (Concentration == 1)
        {
            timerBetterRegen += dt;
            if (timerBetterRegen > ConcentrationAfter && timer > FastTickEvery)
            {
                timer = 0f;
                Regenerate(ManaRegen, true, true);
            }
        }
        if (timer > TickEvery)
        {
            timer = 0f;
            Regenerate(ManaRegen, false, false);
        }
    }

    /// <summary>Adds a signed amount within [0, max]; spending also restarts the wait for concentration.</summary>
    public void ChangeMana(float Amount)
    {
        CurrentMana = Clamp(CurrentMana + Amount, MaxMana);
        Bar();
        if (Amount < 0)
        {
            timerBetterRegen = 0f;
            PoolingSingleton.Instance?.SpawnParticles(Position(), ParticlesFrom, ParticlesTo);
        }
    }

    /// <summary>A regeneration tick, skipped at full mana.</summary>
    public void Regenerate(float Amount, bool ShowText, bool ShowEffect)
    {
        if (!(MaxMana > CurrentMana)) return;
        ChangeMana(Amount);
        if (ShowText) PoolingSingleton.Instance?.SpawnFloatingText(PlusText(Amount), TextColor, Position());
        if (ShowEffect)
        {
            var effect = Files.Instance?.RandomManaRegenEffect();
            if (effect != null) Instantiate(effect, transform);
        }
    }

    /// <summary>
    /// The mana shield takes <paramref name="Amount"/> (negative) from mana but never goes below 10 % of the
    /// maximum; what it could not take comes back, in mana units, as <paramref name="BrokenDamage"/> (≤ 0).
    /// </summary>
    public void ChangeManaShield(float Amount, out float BrokenDamage)
    {
        float floor = ShieldFloor * MaxMana;
        ChangeMana(Amount);
        if (CurrentMana < floor)
        {
            BrokenDamage = CurrentMana - floor;
            CurrentMana = floor;
            // Redrawn, or the bar would show the clamped 0 while 10 % is left.
            Bar();
        }
        else
        {
            BrokenDamage = 0f;
        }
    }

    /// <summary>After a level-up or the pause screen: the new maximum from the stats, keeping the filled share.</summary>
    public void UpdateMana()
    {
        Concentration = Profile.GetInt(ProfileKeys.Concentration);
        float newMax = StatsManager.Stats.Mana;
        // Before the first set-up there is no share to keep (0 / 0): the bar starts full, as at the start of a scene.
        CurrentMana = MaxMana > 0 ? CurrentMana / MaxMana * newMax : newMax;
        MaxMana = newMax;
        ManaRegen = StatsManager.Stats.ManaRegen;
        Bar();
    }

    private void Bar() => PlayerBars?.UpdateMana(CurrentMana, MaxMana);

    private Vector2 Position()
    {
        var p = transform.position;
        return new Vector2(p.X, p.Y);
    }

    // The same amount ticks again and again: its text is made once.
    private string PlusText(float amount)
    {
        if (amount != _textAmount)
        {
            _textAmount = amount;
            _text = "+" + amount.ToString("F0", CultureInfo.InvariantCulture);
        }
        return _text;
    }

    internal static float Clamp(float value, float max) => value < 0f ? 0f : value > max ? Math.Max(max, 0f) : value;
}
