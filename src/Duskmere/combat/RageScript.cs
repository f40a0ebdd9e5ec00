using System.Globalization;
using System.Numerics;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Progression;

namespace Duskmere.Combat;

/// <summary>
/// The knight's rage: empty at the start, earned by taking damage, spent by skills. After 5 s without a gain it
/// drains by 2.5 % of the maximum each second until it is empty or rage is gained again.
/// </summary>
public sealed class RageScript : Component
{
    public const float DrainAfter = 5f;
    public const float DrainEvery = 1f;
    public const float DrainShare = 0.025f;

    public static readonly Color ParticlesFrom = new(1f, 0.5f, 0f), ParticlesTo = new(1f, 0.7f, 0f);
    public static readonly Color TextColor = new(0.75f, 0.25f, 0f, 1f);

    public IResourceBar? PlayerBars;
    /// <summary>Seconds since rage was last gained.</summary>
    public float timerStartDecrease;
    /// <summary>Seconds since the last drain tick.</summary>
    public float timerDecreasing;
    public float MaxRage, CurrentRage;

    private float _textAmount = float.NaN;
    private string _text = "";

    protected override void Start()
    {
        MaxRage = StatsManager.Stats.Rage;
        CurrentRage = 0f;
        Bar();
    }

    protected override void Update()
    {
        if (CurrentRage <= 0f) return;
        float dt = Time.deltaTime;
        timerStartDecrease += dt;
        if (timerStartDecrease <= DrainAfter) return;
        timerDecreasing += dt;
        if (timerDecreasing > DrainEvery)
        {
            timerDecreasing = 0f;
            ChangeRage(-DrainShare * MaxRage);
        }
    }

    /// <summary>Adds a signed amount within [0, max]; a gain restarts the wait before the drain.</summary>
    public void ChangeRage(float Amount)
    {
        CurrentRage = ManaScript.Clamp(CurrentRage + Amount, MaxRage);
        Bar();
        if (Amount > 0) timerStartDecrease = 0f;
        else
        {
            var p = transform.position;
            PoolingSingleton.Instance?.SpawnParticles(new Vector2(p.X, p.Y), ParticlesFrom, ParticlesTo);
        }
    }

    /// <summary>A regeneration tick (potions), skipped at full rage.</summary>
    public void Regenerate(float Amount, bool ShowText, bool ShowEffect)
    {
        if (!(MaxRage > CurrentRage)) return;
        ChangeRage(Amount);
        if (ShowText)
        {
            var p = transform.position;
            PoolingSingleton.Instance?.SpawnFloatingText(PlusText(Amount), TextColor, new Vector2(p.X, p.Y));
        }
    }

    /// <summary>After a level-up: the new maximum from the stats, keeping the filled share.</summary>
    public void UpdateRage()
    {
        float newMax = StatsManager.Stats.Rage;
        // Before the first set-up there is no share to keep (0 / 0): rage stays empty, as at the start.
        CurrentRage = MaxRage > 0 ? CurrentRage / MaxRage * newMax : 0f;
        MaxRage = newMax;
        Bar();
    }

    private void Bar() => PlayerBars?.UpdateMana(CurrentRage, MaxRage);

    private string PlusText(float amount)
    {
        if (amount != _textAmount)
        {
            _textAmount = amount;
            _text = "+" + amount.ToString("F0", CultureInfo.InvariantCulture);
        }
        return _text;
    }
}
