/*
 * Tests the jeweler's two windows, one for sockets and gems and one for combining gems, on a real
 * crafting screen whose bag is filled from item identifiers. Items are dragged from the bag or
 * handed straight to a window's methods, and the outcome is read from the saved slots, the live
 * items and the gold. An item standing in a window is marked blocked while it stays in its bag
 * slot, and both windows respect that mark.
 */
using Duskmere.Core;
using Duskmere.Crafting;
using Duskmere.Engine;
using Duskmere.Items;

namespace Duskmere.Tests.Crafting;

/// <summary>The jeweler's windows driven by dragging from the bag, tapping sockets and confirming their pop-ups.</summary>
public sealed class JewelerTests
{
    /// <summary>
    /// The last three fields of an armor identifier are its sockets: blank is locked, Empty is
    /// open, and Damage=4 is a socket holding a damage gem of rarity 4.
    /// </summary>
    private const string Locked = "Armor_Helmet_20_3_Str=2.35_Dex=1.9_Def=3.12_0___";
    private const string OpenFirst = "Armor_Boots_20_3_Str=2.35_Dex=1.9_Def=3.12_0_Empty__";
    private const string WithGem = "Armor_Boots_20_3_Str=2.35_Dex=1.9_Def=3.12_0_Damage=4__";

    [Fact]
    public void Opening_a_socket_costs_its_price_in_gold_and_saves_the_open_socket()
    {
        // 5000 gold covers the third socket at 4500 and leaves 500, which is short of the 900 for
        // the second one tried later.
        using var s = new CraftingScreen(true, [Locked], gold: 5000);
        var g = s.Scene.JewelerWindows!.Insertion;
        s.Drag(0, g.TranslationArmor!);

        Assert.Equal(new[] { 180f, 900f, 4500f }, g.GemSlots.Select(x => x.PriceToUnlock));
        Assert.Equal("<sprite=0> 4500", g.GemSlots[2].SlotStatusText!.text);

        s.Tap(g.GemSlots[2]);
        // Lets the pop-up finish opening before its Confirm is tapped.
        s.World.StepSeconds(0.3);
        Assert.True(g.UnlockPUW!.IsOpen);
        Assert.Equal("<sprite=0> 4500", g.UnlockPriceText!.text);
        s.Tap(g.UnlockPUW.transform.Find("Confirm")!);

        Assert.Equal(500, Game.Gold);
        Assert.Equal("Armor_Helmet_20_3_Str=2.35_Dex=1.9_Def=3.12_0___Empty", s.Saved(0));
        Assert.True(g.GemSlots[2].Empty);

        // The next one is beyond what is left: the notice, and nothing changes.
        s.World.StepSeconds(0.3);
        s.Tap(g.GemSlots[1]);
        s.World.StepSeconds(0.3);
        s.Tap(g.UnlockPUW.transform.Find("Confirm")!);
        Assert.True(g.NotEnoughtCurrencyPUW!.IsOpen);
        Assert.Equal(500, Game.Gold);
        // A blank stat string means the second socket is still locked after the refused purchase.
        Assert.Equal("", s.Item<ArmorItem>(0).SlotStatStrings[1]);
    }

    [Fact]
    public void A_gem_goes_into_an_open_socket_for_free_and_a_locked_socket_of_the_next_armor_refuses_it()
    {
        // With no gold at all, an insertion that charged anything could not go through. The stack
        // of two gems shows that one is taken.
        using var s = new CraftingScreen(true, [OpenFirst, Locked, "Gem_Damage_4_2"], gold: 0);
        var g = s.Scene.JewelerWindows!.Insertion;
        s.Drag(0, g.TranslationArmor!);
        s.Drag(2, g.GemSlots[0]);

        Assert.Equal(WithGem, s.Saved(0));
        Assert.Equal("Gem_Damage_4_1", s.Saved(2));
        Assert.False(g.GemSlots[0].Empty);

        s.Drag(1, g.TranslationArmor!);
        // Placing the second armor pushes the first out of the window, which must also unblock it
        // in the bag.
        Assert.False(s.Item<ArmorItem>(0).Blocked);
        s.Drag(2, g.GemSlots[0]);
        Assert.Equal(Locked, s.Saved(1));
        Assert.Equal("Gem_Damage_4_1", s.Item<GemItem>(2).ID);
    }

    [Fact]
    public void With_no_armor_shown_or_a_stack_blocked_in_the_combining_window_a_socket_takes_no_gem()
    {
        using var s = new CraftingScreen(true, [OpenFirst, "Gem_Damage_4_5"]);
        var j = s.Scene.JewelerWindows!;
        var gem = s.Item<GemItem>(1);
        // Drop is called directly so that the socket's own check is tested, without the pointer in
        // between.
        j.Insertion.GemSlots[0].Drop(gem);
        Assert.Equal(5, gem.amount);

        // The combining window now holds the stack, so a socket must refuse it even though an
        // armor with an open socket is placed next.
        j.Combination.TranslationGemsBefore!.Drop(gem);
        Assert.True(gem.Blocked);
        j.Insertion.PlaceArmor(s.Item<ArmorItem>(0));
        j.Insertion.GemSlots[0].Drop(gem);
        Assert.Equal(5, gem.amount);
        Assert.Equal(OpenFirst, s.Item<ArmorItem>(0).ID);
    }

    [Fact]
    public void Taking_a_rarity_4_gem_out_costs_3200_and_puts_it_in_the_bag_but_a_full_bag_charges_nothing()
    {
        // Each of the 35 bag slots is taken, so the gem that comes out has nowhere to go.
        var full = Enumerable.Repeat("Potion_Health_1_300_1_1", 35).ToArray();
        full[0] = WithGem;
        using (var s = new CraftingScreen(true, full, gold: 5000))
        {
            var g = s.Scene.JewelerWindows!.Insertion;
            g.PlaceArmor(s.Item<ArmorItem>(0));
            // Picks the socket to empty; ExtractGem then does what the Confirm button does in the
            // second half. The full bag must be noticed before gold or armor changes.
            g.ExtractPUWVoid(0);
            g.ExtractGem();
            Assert.Equal(5000, Game.Gold);
            Assert.Equal(WithGem, s.Item<ArmorItem>(0).ID);
            Assert.True(s.Bag.InvIsFull!.IsOpen);
        }

        using (var s = new CraftingScreen(true, [WithGem], gold: 5000))
        {
            var g = s.Scene.JewelerWindows!.Insertion;
            s.Drag(0, g.TranslationArmor!);
            s.Tap(g.GemSlots[0]);
            s.World.StepSeconds(0.3);
            Assert.Equal("<sprite=0> 3200", g.ExtractPriceText!.text);
            s.Tap(g.ExtractPUW!.transform.Find("Confirm")!);

            // 5000 - 3200 = 1800. The socket goes back to open, not locked, and the gem lands as a
            // stack of one in the next free slot.
            Assert.Equal(1800, Game.Gold);
            Assert.Equal(OpenFirst, s.Saved(0));
            Assert.Equal("Gem_Damage_4_1", s.Saved(1));
            Assert.True(g.GemSlots[0].Empty);
        }
    }

    /// <summary>
    /// Whole groups of four are converted and the remainder stays: 11 gems give 2 and leave 3,
    /// while 8 give 2 and empty the slot. Three gems are too few, and rarity 7 is not raised
    /// however large the stack.
    /// </summary>
    [Theory]
    // stack → new stack in the first free slot, what stays behind
    [InlineData("Gem_Health_2_11", "Gem_Health_3_2", "Gem_Health_2_3")]
    [InlineData("Gem_Mana_6_8", "Gem_Mana_7_2", "")]
    [InlineData("Gem_Rage_1_3", "", "Gem_Rage_1_3")]
    [InlineData("Gem_Damage_7_40", "", "Gem_Damage_7_40")]
    public void Every_four_gems_of_a_kind_become_one_of_the_next_rarity(string stack, string made, string left)
    {
        using var s = new CraftingScreen(true, [stack], tab: 1);
        var c = s.Scene.JewelerWindows!.Combination;
        s.Drag(0, c.TranslationGemsBefore!);
        Assert.Equal(made.Length > 0, c.CombineButton!.interactable);

        // Called even when the button is off, so the rows that make nothing also prove that the
        // method itself refuses.
        c.CombineGems();
        s.World.Step();

        Assert.Equal(made, s.Saved(1));
        Assert.Equal(left, s.Saved(0));
        // Leftovers stay shown with the button off; the made stack is free to use.
        Assert.False(c.CombineButton.interactable);
        Assert.Equal(left.Length > 0, c.GemsToCombine.Alive());
        if (made.Length > 0) Assert.False(s.Item<GemItem>(1).Blocked);
    }
}
