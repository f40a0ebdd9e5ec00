using System.Globalization;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>
/// The overlay's health, mana-or-rage and air bars. Each of the first two has a trailing fill that slides
/// down after a loss, so the player sees how much a hit took.
/// </summary>
public sealed class PlayerBars : Component, IResourceBar
{
    public Image? Avatar, HealthFill, HealthDropEffect;
    public Label? HealthText;
    public Image? ManaFill, ManaDropEffect;
    public Label? ManaToShow;
    public Image? AirFill;
    public Sprite?[] CharAvatars = [];
    public Sprite? ManaBar, RageBar;

    /// <summary>The hero these bars belong to; −1 follows the selected hero.</summary>
    public int HeroIndex = -1;

    // The last numbers written, so an unchanged value does not build the same text again.
    private float _shownHealth = float.NaN, _shownMaxHealth = float.NaN, _shownMana = float.NaN, _shownMaxMana = float.NaN;

    protected override void Awake()
    {
        int hero = HeroIndex >= 0 ? HeroIndex : Game.CurrentCharIndex;
        if (Avatar != null && hero >= 0 && hero < CharAvatars.Length && CharAvatars[hero] != null) Avatar.sprite = CharAvatars[hero];
        if (ManaFill == null) return;
        if (HeroTable.Of(hero).Resource == HeroResource.Rage)
        {
            ManaFill.sprite = RageBar;
            ManaFill.fillAmount = 0f;
            if (ManaDropEffect != null) ManaDropEffect.fillAmount = 0f;
        }
        else ManaFill.sprite = ManaBar;
    }

    public void UpdateHealth(float current, float max)
    {
        if (HealthFill != null) HealthFill.fillAmount = Fraction(current, max);
        if (HealthText != null && (current != _shownHealth || max != _shownMaxHealth)) HealthText.text = Numbers(current, max);
        _shownHealth = current;
        _shownMaxHealth = max;
    }

    /// <summary>Rage uses this bar too.</summary>
    public void UpdateMana(float current, float max)
    {
        if (ManaFill != null) ManaFill.fillAmount = Fraction(current, max);
        if (ManaToShow != null && (current != _shownMana || max != _shownMaxMana)) ManaToShow.text = Numbers(current, max);
        _shownMana = current;
        _shownMaxMana = max;
    }

    /// <summary>The air bar fills as breath runs out.</summary>
    public void UpdateAir(float current, float max)
    {
        if (AirFill != null) AirFill.fillAmount = 1f - Fraction(current, max);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        Trail(HealthFill, HealthDropEffect, dt);
        Trail(ManaFill, ManaDropEffect, dt);
    }

    private static void Trail(Image? fill, Image? drop, float dt)
    {
        if (fill == null || drop == null) return;
        float diff = drop.fillAmount - fill.fillAmount;
        if (diff > 0f) drop.fillAmount -= 2f * Math.Clamp(diff, 0.1f, 1f) * dt;
        else drop.fillAmount = fill.fillAmount;
    }

    // A maximum of 0 (a hero without rage yet) shows an empty bar rather than NaN.
    private static float Fraction(float current, float max) => max > 0f ? current / max : 0f;

    // Regeneration and every cast change the numbers all the time, but only to values the bars have shown before:
    // each pair shown is built once, so a fight's bars allocate nothing once warm.
    private const int MaxNumberTexts = 4096;
    private readonly Dictionary<long, string> NumberTexts = new();

    private string Numbers(float current, float max)
    {
        long c = Whole(current), m = Whole(max);
        long key = (c << 32) ^ (m & 0xFFFFFFFFL);
        if (NumberTexts.TryGetValue(key, out var text)) return text;
        if (NumberTexts.Count >= MaxNumberTexts) NumberTexts.Clear();
        text = c.ToString(CultureInfo.InvariantCulture) + " / " + m.ToString(CultureInfo.InvariantCulture);
        NumberTexts[key] = text;
        return text;
    }

    // As a whole number with no decimals would show it; a bar never counts beyond what an int holds.
    private static long Whole(float v) => float.IsFinite(v) ? (long)Math.Clamp(MathF.Round(v, MidpointRounding.AwayFromZero), int.MinValue, int.MaxValue) : 0;
}
