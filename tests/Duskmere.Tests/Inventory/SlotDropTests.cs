/*
 * Plays out drags on the live inventory screen and checks where items end up, how stacks merge or
 * split, and what worn gear does to stats and gear score. SlotDropTests writes the bag into the
 * profile, drags with the mouse and compares identifiers, where an empty string means an empty
 * slot; two of its tests call PickUpItem instead. SlotLightTests holds a drag halfway to see which
 * equipment slots are lit, then lets go over one. Its For method prepares the profile of either
 * hero, as the keys differ by hero.
 */
using Duskmere.Engine;
using Duskmere.Inventory;
using Duskmere.Core;
using Duskmere.Items;
using Duskmere.Tests.Support;

namespace Duskmere.Tests.Inventory;

/// <summary>Dragging items between slots with the mouse, as a player does.</summary>
public sealed class SlotDropTests
{
    private const string Potion = "Potion_Health_1_300_1_";

    /// <summary>
    /// The target is filled to 99 and the rest stays behind: 60 + 50 = 110 leaves 11, while 60 + 39
    /// = 99 leaves the old slot empty. In the last case the rest would be 2147483647 + 150 - 99 =
    /// 2147483698, which is above the largest int, so both stacks keep their counts.
    /// </summary>
    [Theory]
    [InlineData(60, 50, "99", "11")]
    [InlineData(60, 39, "99", "")]
    [InlineData(3, 4, "7", "")]
    [InlineData(int.MaxValue, 150, "150", "2147483647")] // what is over would not fit in a stack: nothing moves
    public void Stacks_of_the_same_potion_merge_up_to_99(int dragged, int target, string inTarget, string left)
    {
        using var s = new InventoryScreen(p =>
        {
            p.SetString("InventorySlot0", Potion + dragged);
            p.SetString("InventorySlot1", Potion + target);
        });
        s.Drag(s.BagSlot(0), s.BagSlot(1));
        Assert.Equal(Potion + inTarget, s.Id(s.BagSlot(1)));
        Assert.Equal(left.Length == 0 ? "" : Potion + left, s.Id(s.BagSlot(0)));
    }

    [Fact]
    public void A_stack_onto_an_empty_slot_asks_how_many_and_moves_what_was_chosen()
    {
        using var s = new InventoryScreen(p => p.SetString("InventorySlot0", Potion + "5"));
        s.Drag(s.BagSlot(0), s.BagSlot(3));
        var split = s.Split;
        Assert.True(split.MoveItemsWindow!.activeSelf);
        Assert.Equal("", s.Id(s.BagSlot(3)));
        // The slider sets how many move: 2 of 5 leaves 3 in the old slot.
        split.Slider!.value = 2;
        Assert.Equal((3, 2), (split.amountInOldSlot, split.amountInNewSlot));
        s.Click(s.World.World.Objects.First(o => o.name == "Move" && o.activeInHierarchy).GetComponent<Duskmere.Engine.RectTransform>()!);
        Assert.Equal((Potion + "3", Potion + "2"), (s.Id(s.BagSlot(0)), s.Id(s.BagSlot(3))));
        Assert.False(split.MoveItemsWindow.activeSelf);
    }

    [Fact]
    public void With_dont_ask_the_whole_stack_moves_and_a_single_item_never_asks()
    {
        using var s = new InventoryScreen(p =>
        {
            p.SetInt("MoveDontAsk", 1);
            p.SetString("InventorySlot0", Potion + "5");
            p.SetString("InventorySlot1", "ChanceStone_3_1");
        });
        s.Drag(s.BagSlot(0), s.BagSlot(5));
        Assert.Equal(("", Potion + "5"), (s.Id(s.BagSlot(0)), s.Id(s.BagSlot(5))));
        Assert.False(s.Split.MoveItemsWindow!.activeSelf);

        // With the setting at 0 a stack of five would be asked about; a count of one leaves
        // nothing to split.
        s.Store.SetInt("MoveDontAsk", 0);
        s.Drag(s.BagSlot(1), s.BagSlot(6));
        Assert.Equal("ChanceStone_3_1", s.Id(s.BagSlot(6)));
        Assert.False(s.Split.MoveItemsWindow.activeSelf);
    }

    /// <summary>
    /// Each damaged identifier has something extra after its count: a field in the first case, only
    /// a trailing underscore in the second. Both become a BrokenItem, which moves as one piece and
    /// not as a stack.
    /// </summary>
    [Theory]
    [InlineData("Potion_Health_1_300_1_5_x", Potion + "5")]
    [InlineData("ChanceStone_3_5_", "ChanceStone_3_5")]
    public void A_stack_with_a_field_after_its_count_is_broken_moves_whole_and_never_joins_a_stack(string damaged, string sound)
    {
        using var s = new InventoryScreen(p =>
        {
            p.SetString("InventorySlot0", damaged);
            p.SetString("InventorySlot1", sound);
        });
        Assert.IsType<BrokenItem>(s.BagSlot(0).Item);
        s.Drag(s.BagSlot(0), s.BagSlot(3));
        Assert.False(s.Split.MoveItemsWindow!.activeSelf);
        Assert.Equal(("", damaged), (s.Id(s.BagSlot(0)), s.Id(s.BagSlot(3))));
        // Dropped on it, the sound stack of the same kind only swaps places.
        s.Drag(s.BagSlot(1), s.BagSlot(3));
        Assert.Equal((damaged, sound), (s.Id(s.BagSlot(1)), s.Id(s.BagSlot(3))));
        // Saving writes the damaged text back character for character, so a broken item is neither
        // lost nor rewritten.
        s.Bag.Save();
        Assert.Equal(damaged, s.Store.GetString("InventorySlot1"));
    }

    [Fact]
    public void Different_potions_swap_places()
    {
        using var s = new InventoryScreen(p =>
        {
            p.SetString("InventorySlot0", "Potion_Mana_2_300_1_4");
            p.SetString("InventorySlot1", Potion + "6");
        });
        s.Drag(s.BagSlot(0), s.BagSlot(1));
        Assert.Equal((Potion + "6", "Potion_Mana_2_300_1_4"), (s.Id(s.BagSlot(0)), s.Id(s.BagSlot(1))));
    }

    [Fact]
    public void Armor_above_the_hero_level_is_refused_with_the_notice()
    {
        using var s = new InventoryScreen(p => p.SetString("InventorySlot0", "Armor_Helmet_20_3_Str=2.35_Dex=1.9_Def=3.12_0___"), level: 15);
        s.Drag(s.BagSlot(0), s.Equipment.SlotHelmet!);
        Assert.Null(s.Equipment.SlotHelmet!.Item);
        Assert.NotEqual("", s.Id(s.BagSlot(0)));
        Assert.True(s.Equipment.LvlIsTooLow!.IsOpen);
    }

    /// <summary>
    /// The two cases differ only in the socket part of the identifier. Health=3 there brings 225
    /// health and raises the gear score by 22, from 16 to 38; strength is the same in both.
    /// </summary>
    [Theory]
    [InlineData("0___", 16, 0f)]
    [InlineData("0_Health=3__", 38, 225f)]
    public void Wearing_a_helmet_adds_its_stats_and_gear_score_and_taking_it_off_removes_them(string sockets, int score, float health)
    {
        using var s = new InventoryScreen(p =>
        {
            p.SetString("InventorySlot0", "Armor_Helmet_12_3_Str=2.35_Dex=1.9_Def=3.12_" + sockets);
            p.SetString("InventorySlot1", "Gem_Health_1_3");
        });
        s.Drag(s.BagSlot(0), s.Equipment.SlotHelmet!);
        Assert.NotNull(s.Equipment.SlotHelmet!.Item);
        var sum = s.Equipment.Sum;
        Assert.Equal(8.46f, sum.Str, 0.01f);
        Assert.Equal(health, sum.Health);
        Assert.Equal(score, Game.GetGearScore(0));
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), s.Equipment.GearScoreText!.text);
        // The equipment's sum must also have reached the shared hero stats, not just the screen's
        // own total.
        Assert.Equal(Progression.StatsManager.Stats.Str, sum.Str);

        // Onto a bag slot holding a gem: nothing happens. Onto an empty one: it moves and the stats drop.
        s.Drag(s.Equipment.SlotHelmet, s.BagSlot(1));
        Assert.NotNull(s.Equipment.SlotHelmet.Item);
        s.Drag(s.Equipment.SlotHelmet, s.BagSlot(9));
        Assert.Null(s.Equipment.SlotHelmet.Item);
        Assert.Equal(0, Game.GetGearScore(0));
    }

    [Fact]
    public void Artefacts_go_only_into_artefact_slots_and_both_count()
    {
        using var s = new InventoryScreen(p =>
        {
            p.SetString("InventorySlot0", "Art_GoldRaven_6");
            p.SetString("InventorySlot1", "Art_GoldRaven_6");
            p.SetString("InventorySlot2", "Potion_Mana_2_300_1_4");
        });
        // The potion is tried first, while the slot is still empty, so its refusal is due to its
        // kind and not to a lack of room.
        s.Drag(s.BagSlot(2), s.Equipment.SlotArt[0]!);
        Assert.Null(s.Equipment.SlotArt[0]!.Item);
        s.Drag(s.BagSlot(0), s.Equipment.SlotArt[0]!);
        Assert.Equal(1200, Game.GetGearScore(0));
        s.Drag(s.BagSlot(1), s.Equipment.SlotArt[1]!);
        Assert.Equal(2400, Game.GetGearScore(0));
        Assert.Equal(120f, s.Equipment.Sum.ExpGain);
    }

    [Fact]
    public void A_picked_up_gem_joins_the_first_stack_below_99()
    {
        using var s = new InventoryScreen(p =>
        {
            p.SetString("InventorySlot0", "Gem_Damage_4_99");
            p.SetString("InventorySlot4", "Gem_Damage_4_40");
        });
        // The gem starts outside the bag, under the canvas. PickUpItem passes over slot 0, which
        // is at 99, and adds it to slot 4, 40 + 1 = 41, though slots 1 to 3 are empty.
        var gem = Game.InstantiateItem("Gem_Damage_4_1", s.World.World.Objects.First(o => o.name == "Canvas").transform)!;
        Assert.True(s.Bag.PickUpItem(gem, true));
        Assert.Equal(("Gem_Damage_4_99", "Gem_Damage_4_41"), (s.Id(s.BagSlot(0)), s.Id(s.BagSlot(4))));
        Assert.Equal("Gem_Damage_4_41", s.Store.GetString("InventorySlot4"));
    }

    [Fact]
    public void A_full_bag_refuses_a_pickup_and_says_so()
    {
        using var s = new InventoryScreen(p =>
        {
            // Thirty-five artefacts fill the bag; the last number runs from 1 to 7 and starts
            // again, as i = 6 gives 7 and i = 7 gives 1.
            for (int i = 0; i < 35; i++) p.SetString("InventorySlot" + i, "Art_GoldRaven_" + (i % 7 + 1));
        });
        var art = Game.InstantiateItem("Art_DragonEye_2", s.World.World.Objects.First(o => o.name == "Canvas").transform)!;
        Assert.False(s.Bag.PickUpItem(art, true));
        Assert.True(s.Bag.InvIsFull!.IsOpen);
    }
}

/// <summary>While an item is dragged the slot that would take it is lit; each hero's weapon kinds fit his own slots.</summary>
public sealed class SlotLightTests
{
    /// <summary>
    /// Prepares a hero at level 15 with the given items in the bag. The profile callback runs after
    /// the screen's defaults, so it must clear LirnaSelected for hero 1, and the level and slots go
    /// under keys that carry the hero's code.
    /// </summary>
    private static InventoryScreen For(int hero, string[] ids)
    {
        string code = Game.CharCodeName(hero);
        return new InventoryScreen(p =>
        {
            p.SetInt("LirnaSelected", hero == 0 ? 1 : 0);
            p.SetInt("GodricSelected", hero == 1 ? 1 : 0);
            p.SetInt("lvl" + code, 15);
            for (int i = 0; i < ids.Length; i++) p.SetString("InventorySlot" + code + i, ids[i]);
        });
    }

    /// <summary>
    /// An empty list means that no slot is lit, as with a sword for hero 0 or a staff for hero 1.
    /// Art stands twice because both artefact slots light up.
    /// </summary>
    public static TheoryData<int, string, string[]> Cases => new()
    {
        // Hero, what is dragged, the equipment slots lit while it is dragged (by their kind).
        { 0, "Armor_Staff_1_1_Int=2_Int=2_Damage=5_0___", ["Staff"] },
        { 0, "Armor_Orb_1_1_Int=2_Int=2_Def=3_0___", ["Orb"] },
        { 0, "Armor_Sword_1_1_Str=2_Str=2_Damage=5_0___", [] },
        { 1, "Armor_Sword_1_1_Str=2_Str=2_Damage=5_0___", ["Sword"] },
        { 1, "Armor_Shield_1_1_Str=2_Str=2_Def=3_0___", ["Shield"] },
        { 1, "Armor_Staff_1_1_Int=2_Int=2_Damage=5_0___", [] },
        { 0, "Armor_Boots_1_1_Dex=2_Dex=2_Def=3_0___", ["Boots"] },
        { 1, "Art_GoldRaven_2", ["Art", "Art"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_slot_that_takes_the_dragged_item_is_lit_and_takes_it(int hero, string id, string[] lit)
    {
        using var s = For(hero, [id]);
        var eq = s.Equipment;
        var all = eq.Ordered.Select(x => x!).ToArray();
        var from = s.World.PressOn(s.BagSlot(0));
        s.World.MoveMouse(from + new System.Numerics.Vector2(40, -40));
        s.World.Step(2);

        var lights = new[] { eq.CachedLightForSlot, eq.CachedLightForSlot1 }.Where(l => l.Alive()).ToArray();
        // anchoredPosition is relative to the parent, so a light matches a slot only if both the
        // position and the parent agree.
        var litSlots = all.Where(slot => lights.Any(l => l!.GetComponent<RectTransform>()!.anchoredPosition == slot.GetComponent<RectTransform>()!.anchoredPosition
                                                        && l!.transform.parent == slot.transform.parent)).ToArray();
        Assert.Equal(lit, litSlots.Select(x => x.type == SlotScript.Type.Art ? "Art" : x.ArmorType).ToArray());

        // Dropped on the lit slot it is worn; the lights go out.
        var target = litSlots.FirstOrDefault() ?? eq.SlotWeapon!;
        s.World.HoverOver(target);
        s.World.Step();
        s.World.ButtonUp();
        s.World.Step(2);
        Assert.Equal(lit.Length > 0 ? id : null, target.Item?.ID);
        Assert.False(eq.CachedLightForSlot.Alive() || eq.CachedLightForSlot1.Alive());
    }
}
