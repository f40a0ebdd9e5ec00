/*
 * Pins down the numbers behind loot: the Drop presets, the scaling by level gap, and the armor,
 * money and chest rolls. The constructor gives each test an in-memory profile and a seeded
 * generator. Tests that need one exact outcome swap in a ScriptedRandom, whose values are used up
 * in the order the roller draws them, so the order of draws is tested as well. The roll methods
 * append to a list the caller passes in.
 */
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Items;

namespace Duskmere.Tests.Items;

/// <summary>The loot profile, the level-gap rules and the rolls of a kill and of a chest.</summary>
public sealed class LootRulesTests : IDisposable
{
    public LootRulesTests()
    {
        // Profile and random source are process-wide, so they are set again for each test; xUnit
        // builds a new instance for every case.
        Profile.Use(new MemoryProfileStore());
        Rand.Use(new SeededRandom(7));
        Game.ResetCaches();
    }

    public void Dispose() => Game.ResetCaches();

    [Fact]
    public void Every_enemy_gets_lists_of_its_own_so_one_enemys_scaling_reaches_no_other()
    {
        var a = Drop.Of(1);
        var b = Drop.Of(1);
        // A record copied from another enemy and set again must let go of the other's lists too.
        var copy = a;
        // Assigning a Drop copies the record but shares its chance arrays until SetDrop gives the
        // copy new ones. Were they still shared, multiplying a.ChanceArmor below would turn copy's
        // 10 into 100 as well.
        copy.SetDrop(1);
        Drop.Multiply(a.ChanceArmor, 10f);
        Drop.Multiply(a.ChanceGem, 10f);

        Assert.Equal(100f, a.ChanceArmor[0]);
        Assert.Equal(10f, b.ChanceArmor[0]);
        Assert.Equal(2f, b.ChanceGem[0]);
        Assert.Equal(10f, copy.ChanceArmor[0]);
        Assert.Equal(10f, Drop.Of(1).ChanceArmor[0]);
        Assert.NotSame(a.ChanceStone, b.ChanceStone);

        var clone = b.Clone();
        Drop.Divide(clone.ChancePotion, 2f);
        Assert.Equal(2f, b.ChancePotion[0]);
        Assert.Equal(1f, clone.ChancePotion[0]);
    }

    [Theory]
    [InlineData(1, 2f, 10f, 2f, 2f, 0f)]
    [InlineData(3, 10f, 0f, 0f, 3f, 0f)]
    [InlineData(4, 20f, 0f, 0f, 50f, 0f)]
    [InlineData(6, 100f, 0f, 0f, 6f, 0f)]
    public void A_preset_sets_both_amounts_and_its_chance_rows(int power, float times, float armor1, float potion1, float gem1, float stone1)
    {
        // Index 0 of each row is the chance of rarity 1.
        var d = Drop.Of(power);
        Assert.Equal(times, d.TimesGold);
        Assert.Equal(times, d.TimesCrystal);
        Assert.Equal(armor1, d.ChanceArmor[0]);
        Assert.Equal(potion1, d.ChancePotion[0]);
        Assert.Equal(gem1, d.ChanceGem[0]);
        Assert.Equal(stone1, d.ChanceStone[0]);
    }

    [Fact]
    public void An_unknown_power_leaves_the_record_as_it_was()
    {
        var d = Drop.Of(2);
        // 7 and 0 match no preset, so the numbers of preset 2 stay in place.
        d.SetDrop(7);
        d.SetDrop(0);
        Assert.Equal(5f, d.TimesGold);
        Assert.Equal(4f, d.ChanceArmor[1]);
    }

    [Fact]
    public void Multiply_and_divide_reach_from_the_first_index_up_to_the_last_one_excluded_and_0_means_the_end()
    {
        float[] c = [1, 1, 1, 1, 1, 1, 1];
        // The end of 0 stands for the array's length, so indices 3 to 6 become 3. The divide then
        // halves indices 0 and 1 and leaves index 2 alone.
        Drop.Multiply(c, 3f, 3, 0);
        Drop.Divide(c, 2f, 0, 2);
        Assert.Equal(new float[] { 0.5f, 0.5f, 1, 3, 3, 3, 3 }, c);
    }

    [Theory]
    [InlineData(20, 30, 2f)] // the enemy 10 levels above: double
    [InlineData(30, 20, 0f)] // 10 below: nothing
    [InlineData(29, 20, 1f)] // 9 below: all of it
    [InlineData(25, 25, 1f)]
    [InlineData(20, 29, 1f)]
    [InlineData(1, 80, 2f)] // never more than double
    [InlineData(100, 1, 0f)]
    public void Experience_follows_whole_tens_of_levels_between_hero_and_enemy(int hero, int enemy, float factor)
    {
        // The gap is enemy level minus hero level, cut to whole tens: 29 against 20 is -9 and
        // still counts as none, while 30 against 20 is one ten below and pays nothing.
        Assert.Equal(factor, LootRoller.ExpFactor(hero, enemy));
        Assert.Equal(factor * 30f, LootRoller.KillExp(30f, hero, enemy));
    }

    [Theory]
    [InlineData(30, 40, 1f)] // within 10 levels: nothing changes
    [InlineData(30, 41, 40f / 41f)]
    [InlineData(30, 80, 0.5f)]
    [InlineData(149, 300, 159f / 300f)]
    [InlineData(150, 300, 1f)] // from level 150 on, never
    public void The_level_gap_shrinks_money_stones_and_gems_only(int enemy, int hero, float q)
    {
        var d = Drop.Of(4);
        // Clone is needed here: a plain assignment would share the chance arrays with d, and
        // scaling them in place would change both sides of the comparison.
        var before = d.Clone();
        LootRoller.ApplyLevelGap(ref d, hero, enemy);

        // The factor q is (enemy + 10) / hero once the hero is more than 10 levels ahead: enemy 30
        // and hero 80 give 40 / 80 = 0.5.
        Assert.Equal(before.TimesGold * q, d.TimesGold, 5);
        Assert.Equal(before.TimesCrystal * q, d.TimesCrystal, 5);
        for (int i = 0; i < Drop.Rarities; i++)
        {
            Assert.Equal(before.ChanceStone[i] * q, d.ChanceStone[i], 5);
            Assert.Equal(before.ChanceGem[i] * q, d.ChanceGem[i], 5);
            Assert.Equal(before.ChanceArmor[i], d.ChanceArmor[i]);
            Assert.Equal(before.ChancePotion[i], d.ChancePotion[i]);
        }
    }

    /// <summary>
    /// Rolls all seven rarities at one chance. The default of 100 makes each armor draw pass,
    /// leaving only level and curse to decide; the list can also hold artefacts, so callers filter
    /// by kind.
    /// </summary>
    private static List<LootRoll> Armor(int lvl, float cursedChance, float chance = 100f)
    {
        var rolls = new List<LootRoll>();
        LootRoller.RollArmor([chance, chance, chance, chance, chance, chance, chance], lvl, cursedChance, rolls);
        return rolls;
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(4, 5)]
    [InlineData(5, 5)]
    [InlineData(37, 37)]
    [InlineData(120, 100)]
    public void Common_armor_needs_level_5_and_every_piece_is_level_5_to_100(int lvl, int itemLvl)
    {
        var armor = Armor(lvl, 0f).FindAll(r => r.Kind == LootKind.Armor);
        // Below level 5 the rarity 1 entry yields nothing, which leaves six pieces. Item levels
        // are clamped to 5 to 100, so level 1 gives 5 and level 120 gives 100.
        Assert.Equal(lvl < 5 ? 6 : 7, armor.Count);
        Assert.Equal(lvl >= 5, armor.Exists(r => r.Rarity == 1));
        Assert.All(armor, r => Assert.Equal(itemLvl, r.Lvl));
    }

    [Fact]
    public void Only_rarity_4_and_up_can_be_cursed_and_an_artefact_rolls_at_a_hundredth_of_the_armor_chance()
    {
        var rolls = Armor(50, 100f);
        Assert.All(rolls.FindAll(r => r.Kind == LootKind.Armor), r => Assert.Equal(r.Rarity >= 4, r.Cursed));
        // 100 × 0.01 = 1 %: a draw of 0.0099 × 100 passes it, 0.01 × 100 does not.
        // Every entry rolls twice, also those with a chance of 0.
        Rand.Use(new ScriptedRandom(0.5, 0.0099, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0));
        // The 0.5 is the first entry's armor draw and the second value its artefact draw. The
        // twelve zeros feed two draws for each of the other six entries, which must fail even on a
        // draw of 0.
        var art = new List<LootRoll>();
        LootRoller.RollArmor([100f, 0, 0, 0, 0, 0, 0], 50, 0f, art);
        Assert.Equal([new LootRoll(LootKind.Armor, 1, 50), new LootRoll(LootKind.Art, 1)], art);
        Rand.Use(new ScriptedRandom(0.5, 0.01, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0));
        art.Clear();
        LootRoller.RollArmor([100f, 0, 0, 0, 0, 0, 0], 50, 0f, art);
        Assert.Equal([new LootRoll(LootKind.Armor, 1, 50)], art);
    }

    [Fact]
    public void A_chance_of_0_never_passes_and_100_always_does()
    {
        // A draw times 100 has to be strictly below the chance, so 0 fails against 0 and 99.9999
        // against 99.99. A chance of 100 must pass even on a draw of 1, which that comparison
        // alone would refuse.
        Rand.Use(new ScriptedRandom(0, 1, 0.999999));
        Assert.False(LootRoller.Chance(0f));
        Assert.True(LootRoller.Chance(100f));
        Assert.False(LootRoller.Chance(99.99f));
    }

    [Fact]
    public void Gold_always_leaves_the_templates_piece_and_each_split_piece_at_half_chance()
    {
        var d = Drop.Empty();
        d.TimesGold = 10;
        d.TimesCrystal = 10;
        // Crystals 5 and 5 at 25 %: the first passes, the second misses. Gold 5 and 5 at 50 %: the same.
        Rand.Use(new ScriptedRandom(0.2499, 0.25, 0.4999, 0.5));
        var rolls = new List<LootRoll>();
        // Crystals have to roll first to meet the first two draws. With the calls swapped, gold
        // would pass on both 0.2499 and 0.25, and crystals would miss on both 0.4999 and 0.5.
        LootRoller.RollCrystals(d, rolls);
        LootRoller.RollGold(d, rolls);
        Assert.Equal([LootRoll.Money(LootKind.Crystal, 5), LootRoll.Money(LootKind.Gold, 1), LootRoll.Money(LootKind.Gold, 5)], rolls);
    }

    [Fact]
    public void Power_6_below_level_10_always_drops_at_least_three_armor_pieces()
    {
        // Many seeds are tried because a single lucky one could hide a missing guarantee.
        for (int seed = 0; seed < 50; seed++)
        {
            Rand.Use(new SeededRandom(seed));
            var rolls = new List<LootRoll>();
            LootRoller.Roll(Drop.Of(6), 8, 0f, rolls);
            var armor = rolls.FindAll(r => r.Kind == LootKind.Armor);
            Assert.True(armor.Count >= 3);
            foreach (int r in new[] { 2, 3, 4 }) Assert.Contains(armor, a => a.Rarity == r);
        }
    }

    [Theory]
    [InlineData(7, 120, new float[] { 0, 0, 0, 0, 300, 300, 60 })] // up to 7 the chest scales, as the rule reads
    [InlineData(7, 100, new float[] { 0, 0, 0, 0, 100, 100, 20 })]
    [InlineData(8, 150, new float[] { 0, 0, 0, 0, 100, 100, 100 })]
    [InlineData(1, 110, new float[] { 10, 5, 1.2f, 0.3f, 0.08f, 0, 0 })] // Common is never scaled
    [InlineData(9, 200, new float[] { 0, 0, 0, 0, 0, 0, 0 })]
    public void The_chest_row_scales_rarities_2_to_7_above_level_100_for_powers_up_to_7(int power, int lvl, float[] armor)
    {
        var loot = ChestLoot.For(power, lvl);
        // Power 7 has 100, 100 and 20 at level 100 and three times that at level 120: 300, 300 and
        // 60. Power 8 stays unscaled even at 150.
        for (int i = 0; i < armor.Length; i++) Assert.Equal(armor[i], loot.ArmorDropChanceRarity[i], 4);
        // Each call must hand out its own array, or scaling one chest's row would reach the next
        // chest.
        Assert.NotSame(ChestLoot.For(power, lvl).ArmorDropChanceRarity, loot.ArmorDropChanceRarity);
    }

    [Fact]
    public void A_power_7_chest_drops_no_armor_below_rarity_5_and_never_cursed()
    {
        for (int seed = 0; seed < 20; seed++)
        {
            Rand.Use(new SeededRandom(seed));
            var rolls = new List<LootRoll>();
            LootRoller.RollChest(ChestLoot.For(7, 130), 130, rolls);
            var armor = rolls.FindAll(r => r.Kind == LootKind.Armor);
            // Rarity 5 already has a chance of 100 at level 100, so it is certain on each seed.
            // Level 130 is clamped to 100 on the pieces.
            Assert.Contains(armor, r => r.Rarity == 5);
            Assert.All(armor, r => Assert.True(r.Rarity >= 5 && !r.Cursed && r.Lvl == 100));
            Assert.Contains(rolls, r => r.Kind == LootKind.Potion && r.Rarity == 3);
            Assert.Contains(rolls, r => r.Kind == LootKind.Gem && r.Rarity == 4);
            Assert.Contains(rolls, r => r.Kind == LootKind.Stone && r.Rarity is 3 or 4);
        }
    }
}
