/*
 * Tests the smith's three windows, for enchanting, reforging and disenchanting, on a real crafting
 * screen. A test drags armor and stones from the bag into a window, checks the price and chance
 * shown, presses the button and reads back the saved slots and the currencies. Enchanting and
 * reforging run as timed attempts, so a test scripts the random draw before pressing and then
 * steps past the end of the attempt. A draw succeeds when it lies below the chance, so 0.5 fails
 * at 21% and 0.005 succeeds at 1%.
 */
using Duskmere.Core;
using Duskmere.Crafting;
using Duskmere.Items;

namespace Duskmere.Tests.Crafting;

/// <summary>The smith's windows driven by dragging from the bag and pressing their buttons, the profile read back.</summary>
public sealed class SmithTests
{
    /// <summary>Level 50, rarity 3, with the enchantment level filled in.</summary>
    private static string Armor(int enchant, int level = 50, int rarity = 3) =>
        $"Armor_Helmet_{level}_{rarity}_Str=2.35_Dex=1.9_Def=3.12_{enchant}___";

    /// <summary>
    /// Seconds to step after pressing a button. It has to outlast an attempt, or the checks would
    /// run before the outcome is saved.
    /// </summary>
    private const double Attempt = 1.5;

    /// <summary>
    /// A rarity 3 stone adds 10 points. From 24 the plain chance is 1, so three stones give 31 and
    /// all are used. From 1 a single stone already reaches 100 and four are left, and from 0 the
    /// chance is 100 without any.
    /// </summary>
    [Theory]
    // enchantment now, stones in the stack → stones used, chance shown, stones left after the attempt
    [InlineData(1, 5, 1, 100, 4)]
    [InlineData(24, 3, 3, 31, 0)]
    [InlineData(0, 5, 0, 100, 5)]
    public void Chance_stones_are_used_only_as_far_as_100_percent_and_the_rest_is_saved(int enchant, int stones, int used, int chance, int left)
    {
        using var s = new CraftingScreen(false, [Armor(enchant), "ChanceStone_3_" + stones]);
        var smith = s.Scene.Smith!.Script;
        s.Drag(0, smith.EncTranslationArmor!);
        s.Drag(1, smith.EncTranslationStone!);

        Assert.Equal(used, smith.EncStonesToDestroy);
        Assert.Equal(chance, smith.EncChance);
        Assert.Equal("Success chance: " + chance + "%", smith.EncChanceText!.text);

        // Close to the highest draw: it passes at 100% and fails at 31%, so the stones are seen to
        // be used up either way.
        s.Rolls(0.999);
        s.Tap(smith.EncButton!);
        s.World.StepSeconds(Attempt);
        Assert.Equal(left == 0 ? "" : "ChanceStone_3_" + left, s.Saved(1));
        if (left == 0)
        {
            // The used-up stack is gone and the window shows the plain chance again.
            Assert.Null(s.Slot(1).Item);
            Assert.Null(smith.EnchantStone);
            // The attempt at 31% failed, so the armor is still at 24 and the chance shown is again
            // that of level 25, with no stone added.
            Assert.Equal(Game.EnchantChances[enchant + 1], smith.EncChance);
        }
        else Assert.Same(s.Slot(1).Item, smith.EnchantStone);
    }

    /// <summary>
    /// The price is the rarity times an amount for the level reached: 3 × 5 = 15 for level 1, and 3
    /// × 3200 = 9600 or 7 × 3200 = 22400 for level 25. Rarity does not affect the chance.
    /// </summary>
    [Theory]
    // enchantment, rarity → crystals, chance
    [InlineData(0, 3, 15, 100)]
    [InlineData(24, 3, 9600, 1)]
    [InlineData(24, 7, 22400, 1)]
    public void The_price_and_chance_are_those_of_the_level_reached(int enchant, int rarity, int price, int chance)
    {
        using var s = new CraftingScreen(false, [Armor(enchant, rarity: rarity)]);
        var smith = s.Scene.Smith!.Script;
        s.Drag(0, smith.EncTranslationArmor!);

        Assert.Equal((price, chance), ((int)smith.EncCrystalPrice, (int)smith.EncChance));
        Assert.Equal("<sprite=1> " + price, smith.EncCrystalPriceText!.text);
        Assert.True(smith.EncButton!.interactable);
    }

    [Fact]
    public void An_armor_at_enchantment_30_shows_Max_and_cannot_be_enchanted()
    {
        // Plenty of crystals, so the button can't be off for lack of money.
        using var s = new CraftingScreen(false, [Armor(30)], crystals: 1_000_000);
        var smith = s.Scene.Smith!.Script;
        s.Drag(0, smith.EncTranslationArmor!);

        Assert.Same(s.Slot(0).Item, smith.EncCurrentArmor);
        Assert.Equal("Max", smith.EncTranslationArmor!.EnchantAmount!.text);
        Assert.False(smith.EncButton!.interactable);
        Assert.False(smith.EncCrystalPriceText!.gameObject.activeSelf);
        // Goes past the disabled button: the method itself must refuse at the top level and take
        // no crystals.
        smith.Enchant();
        Assert.Equal(1_000_000, Game.Crystals);
    }

    [Fact]
    public void A_success_raises_the_enchantment_and_saves_and_a_failure_keeps_the_armor_but_still_saves_the_stones()
    {
        using var s = new CraftingScreen(false, [Armor(24), "ChanceStone_3_2"], crystals: 20_000);
        var smith = s.Scene.Smith!.Script;
        s.Drag(0, smith.EncTranslationArmor!);
        s.Drag(1, smith.EncTranslationStone!);
        // The plain 1% plus two stones at 10 points.
        Assert.Equal(21, smith.EncChance);

        // 0.5 is above 0.21, so this attempt fails.
        s.Rolls(0.5);
        s.Tap(smith.EncButton!);
        // The panel is up while the attempt runs and must be gone once it has ended.
        Assert.True(smith.BlockingPanel!.activeSelf);
        Assert.True(smith.EncArrowProcess!.gameObject.activeSelf);
        s.World.StepSeconds(Attempt);
        Assert.False(smith.BlockingPanel.activeSelf);
        Assert.False(smith.LastAttemptSucceeded);
        // A failed attempt costs its full price and both stones, but the armor stays at 24.
        Assert.Equal(20_000 - 9600, Game.Crystals);
        Assert.Equal(Armor(24), s.Saved(0));
        Assert.Equal("", s.Saved(1));

        // The stones are gone and the chance is back at 1%, so the draw has to be below 0.01 to
        // succeed.
        s.Rolls(0.005);
        s.Tap(smith.EncButton!);
        s.World.StepSeconds(Attempt);
        Assert.True(smith.LastAttemptSucceeded);
        Assert.Equal(Armor(25), s.Saved(0));
        Assert.Equal(Armor(25), s.Item<ArmorItem>(0).ID);
        // The window goes on with the armor, one level up.
        Assert.Same(s.Slot(0).Item, smith.EncCurrentArmor);
        // The price has moved on to level 26, which is 4000 times the rarity.
        Assert.Equal(3 * 4000, (int)smith.EncCrystalPrice);
        Assert.Equal(20_000 - 9600 - 9600, Game.Crystals);
    }

    [Fact]
    public void Too_few_crystals_open_the_notice_and_change_nothing()
    {
        using var s = new CraftingScreen(false, [Armor(5)], crystals: 100);
        var smith = s.Scene.Smith!.Script;
        s.Drag(0, smith.EncTranslationArmor!);
        // 3 × 75 for level 6, more than the 100 crystals at hand.
        Assert.Equal(225, (int)smith.EncCrystalPrice);

        s.Tap(smith.EncButton!);
        // Waits as long as an attempt would take, so one started by mistake would show in the
        // checks below.
        s.World.StepSeconds(Attempt);

        Assert.True(smith.NotEnoughtCurrency!.IsOpen);
        Assert.False(smith.AttemptInProgress);
        Assert.Equal(100, Game.Crystals);
        Assert.Equal(Armor(5), s.Item<ArmorItem>(0).ID);
    }

    /// <summary>
    /// The hero's level must be at least the armor's plus 10: 60 is enough for a level 50 armor and
    /// 59 is not. Past 100 the chance drops by 2 points a level, 60 at 120 and 20 at 140, but at
    /// 150 it is 5 and not 0.
    /// </summary>
    [Theory]
    // armor level, hero level → button, chance
    [InlineData(50, 60, true, 100)]
    [InlineData(50, 59, false, 100)]
    [InlineData(120, 140, true, 60)]
    [InlineData(140, 150, true, 20)]
    [InlineData(150, 160, true, 5)]
    public void Reforging_needs_a_hero_ten_levels_above_and_its_chance_falls_past_level_100(int armorLevel, int heroLevel, bool allowed, int chance)
    {
        // Tab 1 opens the reforge window, which has to be showing before an armor can be dragged
        // into it.
        using var s = new CraftingScreen(false, [Armor(0, armorLevel)], level: heroLevel, tab: 1);
        var smith = s.Scene.Smith!.Script;
        s.Drag(0, smith.RefTranslationArmor!);

        Assert.Equal(allowed, smith.RefButton!.interactable);
        Assert.Equal(!allowed, smith.RefNeedsLevelText!.gameObject.activeSelf);
        // The colour of the +10 changes when the hero's level is too low, so the markup is part of
        // what is checked.
        Assert.Equal(allowed ? $"Lvl {armorLevel}<color=white> +10</color>" : $"Lvl {armorLevel}<color=#F0404A> +10</color>", smith.RefLvlText!.text);
        Assert.Equal(chance, smith.RefChance);
        // At rarity 3 this comes to 90 gold per armor level, for example 4500 at level 50.
        Assert.Equal(9 * armorLevel * 10, (int)smith.RefGoldPrice);
    }

    [Fact]
    public void A_reforge_takes_its_gold_and_leaves_a_level_60_armor_saved()
    {
        using var s = new CraftingScreen(false, [Armor(2, 50)], level: 60, gold: 5000, tab: 1);
        var smith = s.Scene.Smith!.Script;
        s.Drag(0, smith.RefTranslationArmor!);
        Assert.Equal(4500, (int)smith.RefGoldPrice);

        // Passes because the chance below level 100 is 100%.
        s.Rolls(0.999);
        s.Tap(smith.RefButton!);
        s.World.StepSeconds(Attempt);

        Assert.Equal(500, Game.Gold);
        // The level rises by 10 while the enchantment of 2 is kept.
        Assert.Equal(Armor(2, 60), s.Saved(0));
        // The next step would take the hero to level 70.
        Assert.False(smith.RefButton!.interactable);
    }

    [Fact]
    public void Disenchanting_gives_back_80_percent_of_the_crystals_and_resets_the_enchantment()
    {
        // Level 20 sets the gold price, 20 × 150 = 3000. Crystals start at 0, so the final balance
        // is exactly what was given back.
        using var s = new CraftingScreen(false, [Armor(5, 20), Armor(0, 20)], gold: 10_000, crystals: 0, tab: 2);
        var smith = s.Scene.Smith!.Script;
        // An unenchanted armor is not taken.
        s.Drag(1, smith.DisencTranslationArmor!);
        Assert.Null(smith.DisencCurrentArmor);

        s.Drag(0, smith.DisencTranslationArmor!);
        // Levels 1 to 5 cost 345 crystals in total at rarity 3, and 80% of that is 276.
        Assert.Equal(276, smith.DisencAddCrys);
        Assert.Equal(20 * 150, smith.DisencGoldPrice);
        Assert.Equal("<sprite=1> 276", smith.DisencCrysToReturnText!.text);

        // No time is stepped here, unlike with the other two buttons: disenchanting draws nothing
        // and is done at once.
        s.Tap(smith.DisencButton!);

        Assert.Equal((7000, 276), (Game.Gold, Game.Crystals));
        Assert.Equal(Armor(0, 20), s.Saved(0));
        // Once disenchanted, the armor leaves the window and must be usable again in the bag.
        Assert.False(s.Item<ArmorItem>(0).Blocked);
        Assert.Null(smith.DisencCurrentArmor);
    }

    [Fact]
    public void An_armor_or_stone_standing_in_one_window_is_refused_by_every_other_and_a_tap_takes_it_back()
    {
        using var s = new CraftingScreen(false, [Armor(3), "ChanceStone_3_5"]);
        var smith = s.Scene.Smith!.Script;
        s.Drag(0, smith.EncTranslationArmor!);
        s.Drag(1, smith.EncTranslationStone!);
        var armor = s.Item<ArmorItem>(0);
        var stone = s.Item<ChanceStoneItem>(1);
        // The blocked mark sits on the item itself, which is how the other windows can tell that
        // it is taken.
        Assert.True(armor.Blocked && stone.Blocked);

        // What the other cells' drop handlers are handed when the blocked items land on them.
        smith.DisencTranslationArmor!.Drop(armor);
        smith.RefTranslationArmor!.Drop(armor);
        smith.RefTranslationStone!.Drop(stone);
        Assert.Null(smith.DisencCurrentArmor);
        Assert.Null(smith.RefCurrentArmor);
        Assert.Null(smith.ReforgeStone);
        // The refused drops must not disturb the window that holds the items.
        Assert.Same(armor, smith.EncCurrentArmor);
        Assert.Same(stone, smith.EnchantStone);

        // A tap on the blocked armor in the bag empties its window and frees it for another.
        s.Tap(s.Slot(0));
        Assert.Null(smith.EncCurrentArmor);
        Assert.False(armor.Blocked);
        // Switches to the reforge tab; the step lets it appear before the drag aims at its cell.
        s.Scene.Smith!.Show(1);
        s.World.Step();
        s.Drag(0, smith.RefTranslationArmor!);
        Assert.Same(armor, smith.RefCurrentArmor);
    }

    [Fact]
    public void Closing_the_smith_during_an_attempt_still_rolls_and_saves_what_was_paid_for()
    {
        using var s = new CraftingScreen(false, [Armor(1)], crystals: 1000);
        var smith = s.Scene.Smith!.Script;
        s.Drag(0, smith.EncTranslationArmor!);
        // The draw is set before the press, so it is in place whenever the attempt comes to roll.
        // 0.5 succeeds at the high chance of level 2.
        s.Rolls(0.5);
        s.Tap(smith.EncButton!);

        // Hides the smith right after the press. One step follows, not the length of an attempt,
        // so it is the closing that must settle the result.
        s.Scene.Smith!.Root.gameObject.SetActive(false);
        s.World.Step();

        Assert.False(smith.AttemptInProgress);
        Assert.Equal(Armor(2), s.Saved(0));
        // The price of level 2 at rarity 3 is 3 × 10, and it is taken once.
        Assert.Equal(1000 - 30, Game.Crystals);
        Assert.False(s.Item<ArmorItem>(0).Blocked);
    }
}
