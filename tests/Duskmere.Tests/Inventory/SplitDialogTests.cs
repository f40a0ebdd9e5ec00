/*
 * Tests the finer points of pointer input on the inventory screen: the split dialog holding off
 * what lies under it, taps within a single frame, grabbing the slider's knob, captions by language
 * and where the slot light lies. Each test opens its own InventoryScreen with one or two items and
 * works it by mouse; the two helpers find what is open at that moment by looking through the
 * world's active objects.
 */
using System.Numerics;
using Duskmere.Core;
using Duskmere.Crafting;
using Duskmere.Engine;
using Duskmere.Inventory;
using Duskmere.Tests.Support;

namespace Duskmere.Tests.Inventory;

/// <summary>The split dialog, the slot light and quick taps on the real inventory screen.</summary>
public sealed class SplitDialogTests
{
    private const string Potion = "Potion_Health_1_300_1_";
    private const string Mana = "Potion_Mana_1_300_1_";
    private const string Helmet = "Armor_Helmet_12_3_Str=2.35_Dex=1.9_Def=3.12_0___";

    private static bool AnItemWindowIsOpen(InventoryScreen s) =>
        s.World.World.Objects.Any(o => o.activeInHierarchy && o.GetComponent<ItemWindow>() != null);

    private static RectTransform Named(InventoryScreen s, string name) =>
        s.World.World.Objects.First(o => o.name == name && o.activeInHierarchy).GetComponent<RectTransform>()!;

    [Fact]
    public void While_the_split_dialog_asks_nothing_under_it_can_be_dragged_or_tapped()
    {
        using var s = new InventoryScreen(p =>
        {
            p.SetString("InventorySlot0", Potion + "5");
            p.SetString("InventorySlot1", Mana + "4");
        });
        s.Drag(s.BagSlot(0), s.BagSlot(3));
        var split = s.Split;
        Assert.True(split.MoveItemsWindow!.activeSelf);
        // Kept so that the later check can tell the same pending move from a new one with an equal
        // item.
        var item = split.CurrentItem;

        // Another stack dragged onto another empty slot would ask about that move instead.
        s.Drag(s.BagSlot(1), s.BagSlot(4));
        s.Click(s.BagSlot(1));
        Assert.Same(s.BagSlot(3), split.SlotToMoveIn);
        Assert.Same(item, split.CurrentItem);
        Assert.Equal(Mana + "4", s.Id(s.BagSlot(1)));
        Assert.False(AnItemWindowIsOpen(s));

        // The slider was not touched, so it still stands at the whole stack and all five move,
        // leaving slot 0 empty.
        s.Click(Named(s, "Move"));
        Assert.Equal((Potion + "5", ""), (s.Id(s.BagSlot(3)), s.Id(s.BagSlot(0))));
        // The same tap that did nothing before now opens the item window, which shows that the
        // dialog was what held it off.
        s.Click(s.BagSlot(1));
        Assert.True(AnItemWindowIsOpen(s));
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_opens_the_item_window_and_presses_buttons()
    {
        using var s = new InventoryScreen(p => p.SetString("InventorySlot0", Helmet));
        s.World.ClickWithinFrame(Pointer.On(s.BagSlot(0)));
        s.World.Step();
        Assert.True(AnItemWindowIsOpen(s));

        Assert.Equal(1, s.Storage.CurrentPageNum);
        s.World.ClickWithinFrame(Pointer.On(s.Storage.NextPageButton!));
        Assert.Equal(2, s.Storage.CurrentPageNum);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_split_sliders_knob_can_be_grabbed_where_it_stands_at_either_end(bool atTheEnd)
    {
        using var s = new InventoryScreen(p => p.SetString("InventorySlot0", Potion + "9"));
        s.Drag(s.BagSlot(0), s.BagSlot(3));
        var slider = s.Split.Slider!;
        // The slider opens at its highest value, so only the low end has to be set.
        if (!atTheEnd) slider.value = 1;
        s.World.Step();
        var knob = slider.handleRect!.screenRect;
        var box = slider.GetComponent<RectTransform>()!.screenRect;
        // The knob is centred on the value, so at the right end half of it stands past the slider's box.
        Assert.Equal(atTheEnd ? box.xMax : box.x, knob.x + knob.width / 2, 1);

        // Grabbed off-centre, where it stands past the box: the value does not jump, and it follows the pointer.
        var grab = new Vector2(atTheEnd ? knob.xMax - 2 : knob.x + 2, knob.y + knob.height / 2);
        // A stack of 9 gives the values 1 to 9, so 8 steps span the box. Four steps from either
        // end lead to 5: 9 - 4 or 1 + 4, with 4 left in the old slot.
        float step = box.width / 8;
        s.World.Drag(grab, grab + new Vector2(atTheEnd ? -4 * step : 4 * step, 0), 8);
        Assert.Equal(5, slider.value);
        Assert.Equal((4, 5), (s.Split.amountInOldSlot, s.Split.amountInNewSlot));
    }

    /// <summary>
    /// LanguageIndex 0, 1 and 2 give English, Ukrainian and Russian captions; the index is in the
    /// profile before the scene opens.
    /// </summary>
    [Theory]
    [InlineData(0, "Stays", "Moves")]
    [InlineData(1, "Залишається", "Переноситься")]
    [InlineData(2, "Остаётся", "Переносится")]
    public void The_two_counts_have_captions_in_the_players_language(int language, string stays, string moves)
    {
        using var s = new InventoryScreen(p =>
        {
            p.SetInt("LanguageIndex", language);
            p.SetString("InventorySlot0", Potion + "5");
        });
        s.Drag(s.BagSlot(0), s.BagSlot(3));
        Assert.Equal((stays, moves), (s.Split.OldSlotCaption!.text, s.Split.NewSlotCaption!.text));
    }

    [Fact]
    public void The_light_of_a_dragged_helmet_covers_the_helmet_slot_exactly()
    {
        using var s = new InventoryScreen(p => p.SetString("InventorySlot0", Helmet));
        var from = s.World.PressOn(s.BagSlot(0));
        s.World.MoveMouse(from + new Vector2(40, 20));
        s.World.Step(2);

        var light = s.World.World.Objects.Single(o => o.name == "SlotLight" && o.activeInHierarchy).GetComponent<RectTransform>()!;
        // Screen rectangles are compared, so position and size must both match, whatever parent
        // the light is under.
        Assert.Equal(s.Equipment.SlotHelmet!.GetComponent<RectTransform>()!.screenRect, light.screenRect);

        s.World.Input.SetMouseButton(MouseButton.Left, false);
        s.World.Step(2);
        Assert.DoesNotContain(s.World.World.Objects, o => o.name == "SlotLight" && o.activeInHierarchy);
    }
}
