using System.Collections;
using System.Globalization;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Progression;

/// <summary>
/// The hero's stat sheet: level, spent attribute points, the Dexterity talent and the worn items make the
/// effective stats in <see cref="Stats"/>. Also drives the stat window: plus buttons with hold-to-repeat,
/// the derived stats, the paid reset and the one-time free reset per hero.
/// </summary>
public sealed class StatsManager : Component
{
    public const int ResetPrice = 250;
    public const int PointsPerLevel = 5;
    public const float HoldDelay = 0.5f;
    public const float RepeatEvery = 0.03f;
    public const float CritDamageCap = StatSheet.CritDamageCap;
    public const float BlockChanceCap = StatSheet.BlockChanceCap;

    /// <summary>The current hero's effective stats, shared by every combat component. Only <see cref="UpdateStats"/> writes it.</summary>
    public static StatsStruct Stats;

    /// <summary>The sum of the worn items, as the equipment last handed it over.</summary>
    public StatsStruct ArmorStats;

    /// <summary>Suffix behind the two regeneration values.</summary>
    public string ForRegen = "/sec";

    public UIAnimator? ResetPUW, NotEnoughtCurrencyPUW;

    /// <summary>The hero's level, shown beside his name.</summary>
    public Label? LvlText;

    public Label? LvlPointsText, StrText, StaText, DexText, IntText, Str2Text, Sta2Text, Dex2Text, Int2Text;
    public Button? StrButton, StaButton, DexButton, IntButton;

    public Label? HealthText, HealthRegenText, ManaText, ManaRegenText, RageText, DamageInBerserker, DamageText, AttackSpeedText,
        DefenseText, BlockChanceText, BlockStrengthText, CritChanceText, CritDamageText, DecreasedCdText, EvasionText, MoveSpeedText,
        ControlResistText, LifeStealText;

    /// <summary>True while a plus button is held down.</summary>
    public bool Hold;

    /// <summary>Click sound of the plus buttons.</summary>
    public Action? ButtonSound;

    public string CharCodeName = "";

    /// <summary>The current hero's unspent attribute points.</summary>
    public static int LvlPoint => Profile.GetInt(ProfileKeys.LvlPoints(Game.CurrentCharCodeName()));

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    // Cached so a hold allocates nothing while it repeats.
    private readonly WaitForSecondsRealtime _holdDelay = new(HoldDelay);
    private readonly WaitForSecondsRealtime _repeat = new(RepeatEvery);
    private Action? _str, _sta, _dex, _int;

    protected override void Awake()
    {
        _str = StrUpgrade;
        _sta = StaUpgrade;
        _dex = DexUpgrade;
        _int = IntUpgrade;
        CharCodeName = Game.CurrentCharCodeName();
        string? freeKey = HeroTable.ByCodeName(CharCodeName).FreeResetKey;
        if (freeKey != null && Profile.GetInt(freeKey) == 0)
        {
            // The refund and its flag land together, so the gift is neither lost nor given twice.
            Profile.Batch(() =>
            {
                FreeResset();
                Profile.SetInt(freeKey, 1);
            });
        }
        ForRegen = Profile.GetInt(ProfileKeys.Ukr) == 1 || Profile.GetInt(ProfileKeys.Rus) == 1 ? "/сек" : "/sec";
    }

    protected override void OnEnable() => UpdateStats();

    // A window closed mid-press never hears the release.
    protected override void OnDisable() => Hold = false;

    public void SetArmorStats(StatsStruct armor)
    {
        ArmorStats = armor;
        UpdateStats();
    }

    public void UpdateStats()
    {
        CharCodeName = Game.CurrentCharCodeName();
        var hero = HeroTable.ByCodeName(CharCodeName);
        var inputs = StatSheetInputs.Read(hero);
        Stats = StatSheet.Compute(hero, inputs, ArmorStats);
        Show(hero, inputs, Stats);
    }

    // ----- the window -----

    private void Show(HeroInfo hero, in StatSheetInputs inputs, in StatsStruct s)
    {
        int points = Profile.GetInt(ProfileKeys.LvlPoints(CharCodeName));
        SetText(LvlPointsText, points.ToString("F0", Inv));

        string sta = s.Sta.ToString("F0", Inv), intel = s.Int.ToString("F0", Inv);
        string str = s.Str.ToString("F0", Inv), dex = s.Dex.ToString("F0", Inv);
        SetText(StaText, sta);
        SetText(IntText, intel);
        SetText(StrText, str);
        SetText(DexText, dex);
        SetText(Sta2Text, sta);
        SetText(Int2Text, intel);
        SetText(Str2Text, str);
        SetText(Dex2Text, dex);
        SetText(LvlText, inputs.Level.ToString("F0", Inv));

        bool mana = hero.Resource == HeroResource.Mana;
        if (mana)
        {
            SetText(ManaText, s.Mana.ToString("F0", Inv));
            SetText(ManaRegenText, s.ManaRegen.ToString("F0", Inv) + ForRegen);
        }
        else
        {
            SetText(RageText, s.Rage.ToString("F0", Inv));
            SetText(DamageInBerserker, s.BersDamage.ToString("F0", Inv));
        }
        ShowRow(ManaText, mana);
        ShowRow(ManaRegenText, mana);
        ShowRow(RageText, !mana);
        ShowRow(DamageInBerserker, !mana);

        SetText(HealthText, s.Health.ToString("F0", Inv));
        SetText(HealthRegenText, s.HealthRegen.ToString("F0", Inv) + ForRegen);
        SetText(DamageText, s.Damage.ToString("F0", Inv));
        SetText(AttackSpeedText, s.AttackSpeed.ToString("F1", Inv) + "%");
        SetText(MoveSpeedText, s.MoveSpeed.ToString("F1", Inv) + "%");
        SetText(DefenseText, string.Format(Inv, "{0:F0} ({1:F1}%)", s.Def, s.DefPer));
        SetPercent(BlockChanceText, s.BlockChance);
        SetPercent(BlockStrengthText, s.BlockStrength);
        SetPercent(CritChanceText, s.CritChance);
        SetPercent(CritDamageText, s.CritDamage);
        SetPercent(EvasionText, s.Evasion);
        SetPercent(ControlResistText, s.ControlResist);
        SetPercent(LifeStealText, s.LifeSteal);
        SetText(DecreasedCdText, string.Format(Inv, "-{0:F1}%", s.DecreasedCd));

        bool canSpend = points >= 1;
        SetInteractable(StrButton, canSpend);
        SetInteractable(StaButton, canSpend);
        SetInteractable(DexButton, canSpend);
        SetInteractable(IntButton, canSpend);
    }

    // ----- spending -----

    public void StrUpgrade() => Spend(ProfileKeys.LvlStr(CharCodeName));
    public void StaUpgrade() => Spend(ProfileKeys.LvlSta(CharCodeName));
    public void DexUpgrade() => Spend(ProfileKeys.LvlDex(CharCodeName));
    public void IntUpgrade() => Spend(ProfileKeys.LvlInt(CharCodeName));

    private void Spend(string attributeKey)
    {
        string pointsKey = ProfileKeys.LvlPoints(CharCodeName);
        int points = Profile.GetInt(pointsKey);
        // The disabled buttons are not the only callers: without points nothing is spent, so the balance never goes negative.
        if (points <= 0) return;
        Profile.Batch(() =>
        {
            Profile.SetInt(attributeKey, Profile.GetInt(attributeKey) + 1);
            Profile.SetInt(pointsKey, points - 1);
        });
        UpdateStats();
        ButtonSound?.Invoke();
    }

    public void OnHoldStr() => OnHold(StrButton, _str);
    public void OnHoldSta() => OnHold(StaButton, _sta);
    public void OnHoldDex() => OnHold(DexButton, _dex);
    public void OnHoldInt() => OnHold(IntButton, _int);

    private void OnHold(Button? button, Action? upgrade)
    {
        if (button == null || !button.IsInteractable() || upgrade == null || !gameObject.activeInHierarchy) return;
        Hold = true;
        StopAllCoroutines();
        StartCoroutine(FastStatSetting(upgrade));
    }

    public void OnRelease()
    {
        Hold = false;
        StopAllCoroutines();
    }

    /// <summary>Hold-to-repeat on real time, so it works in the paused game: after 0.5 s one point every 0.03 s.</summary>
    public IEnumerator FastStatSetting(Action action)
    {
        while (Hold)
        {
            yield return _holdDelay;
            while (Profile.GetInt(ProfileKeys.LvlPoints(CharCodeName)) > 0)
            {
                yield return _repeat;
                action();
            }
        }
    }

    // ----- resets -----

    public void RessetPUW() => ResetPUW?.OpenWindow();

    /// <summary>The paid reset: 250 crystals, or the not-enough pop-up and no change.</summary>
    public void Resset()
    {
        if (Game.Crystals < ResetPrice)
        {
            NotEnoughtCurrencyPUW?.OpenWindow();
        }
        else
        {
            // Payment and refund in one transaction: crystals are never taken without the reset.
            Profile.Batch(() =>
            {
                Game.AddCrystals(-ResetPrice);
                FreeResset();
            });
        }
        Audio.PlayOneShot(Audio.Instance?.Pay);
    }

    /// <summary>Refunds every spent point: 5 per level above the first.</summary>
    public void FreeResset()
    {
        CharCodeName = Game.CurrentCharCodeName();
        string code = CharCodeName;
        int lvl = Profile.GetInt(ProfileKeys.Lvl(code));
        SetText(LvlText, lvl.ToString("F0", Inv));
        Profile.Batch(() =>
        {
            // A level not yet stored (0) would give −5: no hero owns negative points.
            Profile.SetInt(ProfileKeys.LvlPoints(code), Math.Max(0, PointsPerLevel * lvl - PointsPerLevel));
            Profile.SetInt(ProfileKeys.LvlSta(code), 0);
            Profile.SetInt(ProfileKeys.LvlInt(code), 0);
            Profile.SetInt(ProfileKeys.LvlStr(code), 0);
            Profile.SetInt(ProfileKeys.LvlDex(code), 0);
        });
        UpdateStats();
    }

    // ----- window helpers -----

    private static void SetText(Label? label, string text)
    {
        if (label != null) label.text = text;
    }

    private static void SetPercent(Label? label, float value)
    {
        if (label != null) label.text = string.Format(Inv, "{0:F1}%", value);
    }

    private static void ShowRow(Label? label, bool show)
    {
        var row = label?.transform.parent;
        if (row != null && row.gameObject.activeSelf != show) row.gameObject.SetActive(show);
    }

    private static void SetInteractable(Button? button, bool on)
    {
        if (button != null) button.interactable = on;
    }
}
