/*
 * Checks the numbers that StatsManager computes from level, spent points, talents and gear. Sheet
 * builds a fresh profile for one hero, lets the manager compute in a headless world and returns
 * the result; AssertSheet compares whole sheets, while the other tests look at single stats. In
 * the worked values gear adds flat amounts, percentages multiply, and caps and floors come last.
 * Sheet resets the caches on both sides of its work, so calls within one test stay independent.
 */
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Progression;

namespace Duskmere.Tests.ProgressionTests;

public sealed class StatsFormulaTests
{
    /// <summary>The sheet of one hero from a fresh profile: level, spent points, learned talents and a gear sum.</summary>
    private static StatsStruct Sheet(int hero, int lvl, int str = 0, int sta = 0, int dex = 0, int intel = 0,
        string[]? talents = null, StatsStruct gear = default)
    {
        string code = Game.CharCodeName(hero);
        var store = new MemoryProfileStore();
        store.SetInt(Game.CharNameEng[hero] + "Selected", 1);
        // Marks both free resets as taken, so that the spent points written below are not handed
        // back.
        store.SetInt("FreeResetStatsLirnaPvE", 1);
        store.SetInt("FreeResetStatsGodricPvE", 1);
        store.SetInt("lvl" + code, lvl);
        store.SetInt("LvlStr" + code, str);
        store.SetInt("LvlSta" + code, sta);
        store.SetInt("LvlDex" + code, dex);
        store.SetInt("LvlInt" + code, intel);
        foreach (var t in talents ?? []) store.SetInt(t, 1);
        Game.ResetCaches();
        using var hw = new HeadlessWorld(profile: store);
        var sm = hw.Create<StatsManager>();
        sm.SetArmorStats(gear);
        Game.ResetCaches();
        return StatsManager.Stats;
    }

    /// <summary>Every one of the thirty stats to the third decimal, so a stray addition anywhere shows.</summary>
    private static void AssertSheet(StatsStruct expected, StatsStruct actual)
    {
        // A stat left out of the expected sheet counts as 0 there, so the actual one must be 0
        // too. Both sides are rounded first, which makes the exact float comparison usable.
        foreach (var kind in Enum.GetValues<Stats>())
        {
            float e = MathF.Round(expected.Get(kind), 3), a = MathF.Round(actual.Get(kind), 3);
            Assert.True(e == a, $"{kind}: expected {e}, got {a}");
        }
    }

    [Fact]
    public void Level_one_with_nothing_spent_gives_the_base_sheet_of_each_resource()
    {
        var caster = new StatsStruct
        {
            Damage = 10, Health = 50, HealthRegen = 1, Mana = 100, ManaRegen = 3, CritDamage = 100, AttackSpeed = 100,
            MoveSpeed = 100, BlockStrength = 50, StrDamage = 3,
        };
        AssertSheet(caster, Sheet(0, 1));
        AssertSheet(caster, Sheet(2, 1));

        var knight = caster;
        knight.Mana = knight.ManaRegen = 0;
        knight.Rage = 100;
        // Berserker damage is the damage plus half the rage: 10 + 50.
        knight.BersDamage = 60;
        AssertSheet(knight, Sheet(1, 1));
    }

    [Fact]
    public void Level_ten_with_spent_points_matches_the_worked_values()
    {
        // Level 10 has a base damage of 19, and 20 strength at 3 percent each (StrDamage) makes it
        // 19 × 1.6 = 30.4. Health is (5 × 10 + 45) × 1.2 = 114, with 2 percent for each point of
        // stamina.
        var expected = new StatsStruct
        {
            Str = 20, Sta = 10, Dex = 30, Int = 12, Damage = 30.4f, Health = 114, HealthRegen = 7, Mana = 160, ManaRegen = 6,
            CritDamage = 102, AttackSpeed = 102.913f, CritChance = 2.913f, BlockChance = 7.059f, BlockStrength = 50.593f,
            DecreasedCd = 0.989f, Def = 40, DefPer = 1.575f, MoveSpeed = 100, StrDamage = 3,
        };
        AssertSheet(expected, Sheet(0, 10, 20, 10, 30, 12));

        var knight = expected;
        knight.Mana = knight.ManaRegen = 0;
        knight.Damage = 36.1f;
        // Adds one percent per point of dexterity to the same multiplier: 19 × 1.9 = 36.1. Half of
        // 160 rage on top gives 116.1.
        knight.DexDamage = 1;
        knight.Rage = 160;
        knight.BersDamage = 116.1f;
        AssertSheet(knight, Sheet(1, 10, 20, 10, 30, 12, ["SwiftKnight"]));
    }

    [Theory]
    [InlineData(0, "SwiftMage", 36.1f)]
    [InlineData(1, "SwiftKnight", 36.1f)]
    // Each talent belongs to one hero; the other heroes ignore it.
    [InlineData(0, "SwiftKnight", 30.4f)]
    [InlineData(1, "SwiftMage", 30.4f)]
    [InlineData(2, "SwiftMage", 30.4f)]
    public void Only_the_heros_own_dexterity_talent_adds_damage(int hero, string talent, float damage)
    {
        Assert.Equal(damage, Sheet(hero, 10, 20, 10, 30, 12, [talent]).Damage, 3);
    }

    /// <summary>
    /// Each point of strength adds 0.1 to the base of 100, so 6500 is the first value to reach the
    /// cap.
    /// </summary>
    [Theory]
    [InlineData(6499, 749.9f)]
    [InlineData(6500, 750f)]
    [InlineData(100000, 750f)]
    public void Crit_damage_from_strength_stops_at_750(int str, float critDamage)
    {
        Assert.Equal(critDamage, Sheet(0, 1, str: str).CritDamage, 3);
    }

    /// <summary>
    /// The values fit 120 × dex / (dex + 480), which reaches 100 at 2400. For 100 dexterity that is
    /// 20.690, so 90 from gear makes 110.690 and is capped, while 50 gives 70.690.
    /// </summary>
    [Theory]
    [InlineData(2000, 0f, 96.774f)]
    [InlineData(2400, 0f, 100f)]
    [InlineData(100000, 0f, 100f)]
    // Gear block chance is added before the cap.
    [InlineData(100, 90f, 100f)]
    [InlineData(100, 50f, 70.690f)]
    public void Block_chance_never_exceeds_100_with_gear_counted_first(int dex, float gearBlock, float blockChance)
    {
        Assert.Equal(blockChance, Sheet(0, 1, dex: dex, gear: new StatsStruct { BlockChance = gearBlock }).BlockChance, 3);
    }

    [Fact]
    public void Gear_adds_before_the_level_formulas_and_its_percentages_multiply_them()
    {
        var gear = new StatsStruct { Damage = 5, DamagePer = 10, Health = 100, HealthPer = 50, Mana = 10, ManaPer = 20, Rage = 10, Def = 60, Evasion = 4 };
        var caster = Sheet(0, 1, sta: 10, gear: gear);
        // This is (10 + 5) × 1.1. For health, the flat 100 from gear misses the stamina factor of
        // 1.2 but still gets the 50 percent.
        Assert.Equal(16.5f, caster.Damage, 3);
        Assert.Equal((100 + 50 * 1.2f) * 1.5f, caster.Health, 3);
        Assert.Equal(132f, caster.Mana, 3);
        Assert.Equal(100f, caster.Def, 3);
        Assert.Equal(100f * (1 - 100f / 104f), caster.DefPer, 3);
        Assert.Equal(4f, caster.Evasion);

        // Mana percent never touches rage; berserker damage builds on the multiplied damage.
        var knight = Sheet(1, 1, gear: gear);
        Assert.Equal(110f, knight.Rage, 3);
        Assert.Equal(16.5f + 55f, knight.BersDamage, 3);
    }

    [Fact]
    public void Negative_gear_counts_attributes_as_zero_and_keeps_the_floors()
    {
        // 3 spent minus 10 is -7, which counts as 0. A bonus of -200 percent would turn damage,
        // health and mana negative, so they stop at 1, while regeneration stops at 0.
        var gear = new StatsStruct { Str = -10, Dex = -50, DamagePer = -200, HealthPer = -200, ManaPer = -200, HealthRegen = -50 };
        var s = Sheet(0, 5, str: 3, gear: gear);
        Assert.Equal(0f, s.Str);
        Assert.Equal(0f, s.Dex);
        Assert.Equal(100f, s.CritDamage);
        Assert.Equal(0f, s.CritChance);
        Assert.Equal(1f, s.Damage);
        Assert.Equal(1f, s.Health);
        Assert.Equal(1f, s.Mana);
        Assert.Equal(0f, s.HealthRegen);

        Assert.Equal(1f, Sheet(1, 1, gear: new StatsStruct { Rage = -500 }).Rage);
    }
}
