/*
 * Checks how experience turns into levels, points and saved progress, and how a kill pays out
 * experience and loot. The first tests put a bare Levels component in a headless world through At,
 * which seeds the profile before the component reads it; the others run on a full loot screen.
 * StatsManager.Stats and the caches in Game are shared statics that outlive a test, so Dispose
 * takes care of both.
 */
using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Enemies;
using Duskmere.Engine;
using Duskmere.Items;
using Duskmere.Progression;
using Duskmere.Tests.Items;

namespace Duskmere.Tests.ProgressionTests;

/// <summary>Experience gifts, level-ups and what they refresh, on a bare component and on the loot screen.</summary>
public sealed class LevelsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this holds the stats as they stood before the
    /// test began.
    /// </summary>
    private readonly StatsStruct _stats = StatsManager.Stats;

    public void Dispose()
    {
        StatsManager.Stats = _stats;
        Game.ResetCaches();
    }

    /// <summary>
    /// Clears the caches before writing and creates the component last, because Levels takes its
    /// level and experience from the profile. StatsManager.Stats survives the reset, so a gain set
    /// beforehand still counts.
    /// </summary>
    private static Levels At(HeadlessWorld hw, int lvl, float exp)
    {
        Game.ResetCaches();
        Profile.SetInt(ProfileKeys.Lvl(""), lvl);
        Profile.SetFloat(ProfileKeys.CurrentExp(""), exp);
        return hw.Create<Levels>("Hero");
    }

    /// <summary>
    /// A level costs its own cube, so level 10 takes 1000: 900 + 300 leaves 200 at level 11. Each
    /// level gained brings 5 stat points and 1 talent point.
    /// </summary>
    [Theory]
    [InlineData(10, 900f, 300f, 0f, 11, 200f, 5, 1)] // one level, the rest carried over
    [InlineData(1, 0f, 100f, 0f, 5, 0f, 20, 4)] // costs 1, 8, 27 and 64: exactly enough counts
    [InlineData(3, 0f, 100f, 50f, 5, 59f, 10, 2)] // the gain stat turns 100 into 150: 27 and 64 paid, 59 left
    [InlineData(7, 5f, 0.9f, 500f, 7, 5f, 0, 0)] // below 1 nothing happens, whatever the gain
    public void A_gift_levels_up_as_often_as_it_pays_for_and_keeps_the_rest(int lvl, float exp, float gift, float gain,
        int endLvl, float endExp, int points, int talents)
    {
        using var hw = new HeadlessWorld();
        var s = StatsManager.Stats;
        s.ExpGain = gain;
        StatsManager.Stats = s;
        var levels = At(hw, lvl, exp);

        levels.GiveExp(gift);

        Assert.Equal(endLvl, levels.lvl);
        Assert.Equal(endExp, levels.currentExp, 3);
        Assert.Equal(ExpList.RequiredExp(endLvl), levels.requiredExp);
        Assert.Equal(endLvl, Profile.GetInt(ProfileKeys.Lvl("")));
        Assert.Equal(endExp, Profile.GetFloat(ProfileKeys.CurrentExp("")), 3);
        Assert.Equal(points, Profile.GetInt(ProfileKeys.LvlPoints("")));
        Assert.Equal(talents, Profile.GetInt(ProfileKeys.FeaturePoints("")));
    }

    /// <summary>
    /// The gap decides the share: for a level 20 hero, an enemy ten levels below pays nothing, nine
    /// below pays the full 50 and ten above pays double. The total of 150 is far short of the 8000
    /// that level 20 costs, so the level stays put.
    /// </summary>
    [Fact]
    public void A_kill_pays_by_the_level_gap_and_the_level_is_read_back_for_the_next_scene()
    {
        using var hw = new HeadlessWorld();
        var levels = At(hw, 20, 0f);
        Assert.Equal(0f, levels.AddExp(10, 50f));
        Assert.Equal(50f, levels.AddExp(11, 50f));
        Assert.Equal(100f, levels.AddExp(30, 50f));
        Assert.Equal(150f, levels.currentExp);

        // A second component starts with no state of its own, so finding the same numbers shows
        // that AddExp saved them to the profile.
        var again = hw.Create<Levels>("Hero in the next scene");
        Assert.Equal(20, again.lvl);
        Assert.Equal(150f, again.currentExp);
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "Godric")]
    public void A_kill_on_the_loot_screen_levels_the_hero_up_and_refreshes_his_health_bar_and_label(int hero, string code)
    {
        using var s = new LootScreen(hero: hero);
        var health = s.Hero.GetComponent<PlayerHealth>()!;
        var levels = s.Hero.GetComponent<Levels>()!;
        var label = (Label)levels.LvlShow[0];
        Assert.Equal(1, levels.lvl);
        Assert.Equal("Lvl 1", label.text);
        float before = health.MaxHealth;

        s.Hw.Tap(Key.X);

        Assert.Equal(2, levels.lvl);
        Assert.Equal("Lvl 2", label.text);
        Assert.Equal(2, Profile.GetInt(ProfileKeys.Lvl(code)));
        Assert.Equal(5, Profile.GetInt(ProfileKeys.LvlPoints(code)));
        Assert.Equal(1, Profile.GetInt(ProfileKeys.FeaturePoints(code)));
        // 5 × level + 45 before Stamina: one level is five more.
        Assert.Equal(before + 5f, health.MaxHealth);
        Assert.Equal(health.MaxHealth, health.CurrentHealth);
        Assert.True(levels.LvlUpAnim!.activeSelf);
        Assert.Equal(levels.currentExp / levels.requiredExp, levels.expFill!.fillAmount, 4);

        // The extra 0.1 s takes the clock past the end of the effect, after which its object is
        // hidden.
        s.Hw.StepSeconds(LevelUpEffect.Duration + 0.1);
        Assert.False(levels.LvlUpAnim.activeSelf);
    }

    [Fact]
    public void A_kill_far_below_the_hero_gives_nothing_and_its_penalty_stays_with_that_kill()
    {
        // Level 80 puts the level 30 enemy 50 levels down, well past the gap of ten where
        // experience stops.
        using var s = new LootScreen(() => Profile.SetInt(ProfileKeys.Lvl(""), 80));
        var spot = new GameObject("Enemy");
        var drop = Drop.Of(4);
        var kill = new KillReport();
        var routine = LootSpawner.DropItems(drop, 30, 500f, 0f, spot.transform, kill);
        s.Hero.GetComponent<Levels>()!.StartCoroutine(routine);
        s.Hw.Step(6);
        Assert.Equal(0f, kill.Exp);
        Assert.Equal(80, s.Hero.GetComponent<Levels>()!.lvl);
        // The enemy's own profile is untouched: were it to rise again, its next death is judged afresh.
        Assert.Equal(50f, drop.ChanceGem[0]);
        Assert.Equal(20f, drop.TimesGold);
    }

    [Fact]
    public void The_kills_loot_comes_one_kind_a_frame_with_at_least_the_templates_gold_piece()
    {
        using var s = new LootScreen();
        var spot = new GameObject("Enemy");
        spot.transform.position = s.HeroAt + new System.Numerics.Vector3(200f, 10f, 0f);
        var kill = new KillReport();
        var drop = Drop.Empty();
        drop.ChanceGem[0] = 100f;
        s.Hero.GetComponent<Levels>()!.StartCoroutine(LootSpawner.DropItems(drop, 1, 3f, 0f, spot.transform, kill));
        // Starting the coroutine runs it up to its first yield, so experience and kill are
        // reported before a frame has passed, while the gold is not out yet.
        Assert.Equal(3f, kill.Exp);
        Assert.Equal(1, kill.Kills);

        var found = new List<GameObject>();
        GameObject.FindGameObjectsWithTag(Money.MoneyTag, found);
        Assert.Empty(found);
        s.Hw.Step();
        GameObject.FindGameObjectsWithTag(Money.MoneyTag, found);
        Assert.Single(found);
        Assert.Equal(1, found[0].GetComponent<Gold>()!.amount);

        // Gems come last, four frames after the gold.
        s.Hw.Step(3);
        Assert.Null(GameObject.Find("ItemDrop"));
        s.Hw.Step();
        Assert.StartsWith("Gem_", GameObject.Find("ItemDrop")!.GetComponent<ItemDropHolder>()!.Item!.ID);
    }
}
