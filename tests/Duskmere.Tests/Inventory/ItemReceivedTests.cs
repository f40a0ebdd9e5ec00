/*
 * Opens the received-items pop-up over a live inventory screen with two items that lie in the bag,
 * then drags one of the shown items and closes the window. The bag is compared after each stage,
 * since the pop-up must neither take nor change the items it is given. Sounds are checked by
 * counting matching entries in Heard.
 */
using Duskmere.Content.UI;
using Duskmere.Engine;
using Duskmere.Inventory;
using Duskmere.Items;
using Duskmere.Tests.Support;

namespace Duskmere.Tests.Inventory;

/// <summary>The pop-up of received items, open over the inventory screen.</summary>
public sealed class ItemReceivedTests
{
    private const string Potion = "Potion_Health_1_300_1_5";
    private const string Helmet = "Armor_Helmet_12_3_Str=2.35_Dex=1.9_Def=3.12_0___";

    [Fact]
    public void Open_shows_copies_of_the_items_and_close_clears_them()
    {
        using var s = new InventoryScreen(p =>
        {
            p.SetString("InventorySlot0", Potion);
            p.SetString("InventorySlot1", Helmet);
        });
        var canvas = s.World.World.Objects.First(o => o.name == "Canvas").transform;
        var popup = UiKit.At("Received", canvas, 890, 50, 370, 200);
        UiKit.Panel(popup);
        var row = UiKit.At("Items", popup.transform, 16, 60, 338, 80);
        row.gameObject.AddComponent<HorizontalLayoutGroup>();
        var puw = popup.gameObject.AddComponent<ItemReceivedPUW>();
        puw.LayoutGroup = row.transform;
        // Switched off before Open is called, so the later activeSelf check proves that Open
        // itself shows it.
        popup.gameObject.SetActive(false);
        // Heard may already hold sounds, so the later counts are compared with these starting
        // values, not with fixed numbers.
        int paid = Heard.Count(a => a.GetPaid), clicks = Heard.Count(a => a.ButtonSound);
        Item[] given = [s.BagSlot(0).Item!, s.BagSlot(1).Item!];
        puw.Open(given);
        s.World.Step();

        Assert.True(popup.gameObject.activeSelf);
        var shown = Enumerable.Range(0, row.transform.childCount).Select(i => row.transform.GetChild(i).GetComponent<Item>()!).ToArray();
        Assert.Equal([Potion, Helmet], shown.Select(i => i.ID));
        // Equal identifiers are not enough: each shown item must be a different object from the
        // ones in the bag.
        Assert.All(shown, c => Assert.DoesNotContain(c, given));
        Assert.Equal((Potion, Helmet), (s.Id(s.BagSlot(0)), s.Id(s.BagSlot(1))));
        Assert.Equal(paid + 1, Heard.Count(a => a.GetPaid));

        // A copy is only for show: dragging it onto the bag adds nothing.
        s.World.Drag(shown[1], s.BagSlot(5), 8);
        s.World.Step();
        Assert.Null(s.BagSlot(5).Item);
        Assert.Same(row.transform, shown[1].transform.parent);

        puw.Close();
        s.World.Step();
        Assert.False(popup.gameObject.activeSelf);
        Assert.Equal(0, row.transform.childCount);
        Assert.Equal((Potion, Helmet), (s.Id(s.BagSlot(0)), s.Id(s.BagSlot(1))));
        Assert.Equal(clicks + 1, Heard.Count(a => a.ButtonSound));
    }
}
