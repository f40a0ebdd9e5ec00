using System.Numerics;
using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Items;

namespace Duskmere.Progression;

/// <summary>
/// The hero's level and experience in a combat scene, kept in the profile at every change. A gift is scaled by
/// the experience-gain stat; each level reached grants 5 attribute points and 1 talent point and refreshes the
/// stat sheet, health and mana or rage, and plays the level-up effect. There is no level cap.
/// </summary>
public sealed class Levels : Component
{
    public const int AttributePointsPerLevel = 5;
    public const int TalentPointsPerLevel = 1;
    public static readonly Color ExpTextColor = new(1f, 0.75f, 0f, 1f);
    public const string GodricCode = "Godric";

    public int lvl = 1;
    public float currentExp, requiredExp, ExtraExp;
    public IText[] LvlShow = [];
    public Image? expFill;
    public StatsManager? StatsManager;
    public GameObject? LvlUpAnim;
    public string CharCodeName = "";
    public Vector2 TextOffset = new(0f, 8f);

    /// <summary>The hero's levels, or null where the scene has no hero with them.</summary>
    public static Levels? Current => Game.Player()?.GetComponent<Levels>();

    protected override void Awake()
    {
        CharCodeName = Game.CurrentCharCodeName();
        string lvlKey = ProfileKeys.Lvl(CharCodeName), expKey = ProfileKeys.CurrentExp(CharCodeName);
        if (Profile.HasKey(lvlKey)) lvl = Profile.GetInt(lvlKey);
        if (Profile.HasKey(expKey)) currentExp = Profile.GetFloat(expKey);
        requiredExp = ExpList.RequiredExp(lvl);
        Show();
    }

    protected override void Start()
    {
        // The character window's sheet, when the scene's hero has one and nobody handed it over.
        StatsManager ??= GameObject.Find("StatWindow")?.GetComponent<StatsManager>();
    }

    /// <summary>The level on every label and the bar's fill; again once the labels are wired after creation.</summary>
    public void Show()
    {
        ShowLevel();
        Fill();
    }

    /// <summary>A killed enemy's experience, after the level-gap rule: double from 10 levels above, none from 10 below.</summary>
    public float AddExp(int enemyLvl, float exp)
    {
        float given = LootRoller.KillExp(exp, lvl, enemyLvl);
        GiveExp(given);
        return given;
    }

    public void GiveExp(float ExpToGive)
    {
        // Gifts below 1 are dropped before the gain multiplier could lift them.
        if (ExpToGive < 1f) return;
        ExpToGive *= 1f + StatsManager.Stats.ExpGain / 100f;
        currentExp += ExpToGive;
        var p = transform.position;
        PoolingSingleton.Instance?.SpawnFloatingText(Utils.ToStringWithSpaces(ExpToGive) + " Exp", ExpTextColor, new Vector2(p.X, p.Y) + TextOffset);
        CheckExp();
    }

    public void CheckExp()
    {
        while (true)
        {
            Profile.SetFloat(ProfileKeys.CurrentExp(CharCodeName), currentExp);
            Fill();
            if (currentExp < requiredExp) return;
            ExtraExp = currentExp - requiredExp;
            LevelUp();
            currentExp += ExtraExp;
        }
    }

    public void LevelUp()
    {
        lvl += 1;
        currentExp = 0f;
        requiredExp = ExpList.RequiredExp(lvl);
        string code = CharCodeName;
        Profile.Batch(() =>
        {
            Profile.SetInt(ProfileKeys.Lvl(code), lvl);
            Profile.SetInt(ProfileKeys.LvlPoints(code), Profile.GetInt(ProfileKeys.LvlPoints(code)) + AttributePointsPerLevel);
            Profile.SetInt(ProfileKeys.FeaturePoints(code), Profile.GetInt(ProfileKeys.FeaturePoints(code)) + TalentPointsPerLevel);
        });
        ShowLevel();
        StatsManager?.UpdateStats();
        var health = GetComponent<PlayerHealth>();
        health?.UpdateHealth();
        if (code == GodricCode) GetComponent<RageScript>()?.UpdateRage();
        else GetComponent<ManaScript>()?.UpdateMana();
        Combat.Skill.UpdateSkills();
        if (LvlUpAnim != null)
        {
            // Shown again from its first frame even while the last one still plays.
            LvlUpAnim.SetActive(false);
            LvlUpAnim.SetActive(true);
        }
    }

    private void ShowLevel()
    {
        string text = "Lvl " + lvl.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var label in LvlShow) label.text = text;
    }

    private void Fill()
    {
        if (expFill != null) expFill.fillAmount = requiredExp > 0f ? Math.Clamp(currentExp / requiredExp, 0f, 1f) : 0f;
    }
}
