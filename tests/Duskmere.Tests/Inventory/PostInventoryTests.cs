/*
 * Checks the post window from the profile to the screen and back: entries PostInventory0, 1 and so
 * on become rows, the player drags items out or swaps others in, and SavePostInventory writes the
 * remaining cells back. Open builds the screen first and the window second; RowTops and Cells then
 * read the layout and the contents in row order. Rows settle over frames, so the tests step the
 * world before they look.
 */
using Duskmere.Content.Templates;
using Duskmere.Engine;
using Duskmere.Inventory;
using Duskmere.Items;

namespace Duskmere.Tests.Inventory;

/// <summary>The post beside the bag: one row per delivered item, taken into the bag with the mouse.</summary>
public sealed class PostInventoryTests
{
    private const string Helmet = "Armor_Helmet_12_3_Str=2.35_Dex=1.9_Def=3.12_0___";
    private const string Potion = "Potion_Health_1_300_1_1";
    private const string OldGem = "Resource_Gem_Health_2_6";

    /// <summary>The inventory screen with the post window over the storage, switched on once the profile is written.</summary>
    private static (InventoryScreen Screen, PostInventory Post) Open(params string[] post)
    {
        var s = new InventoryScreen(p =>
        {
            for (int i = 0; i < post.Length; i++) p.SetString("PostInventory" + i, post[i]);
            // Gives the bag one item in each test that uses Open; the swap test drags this gem
            // into the post.
            p.SetString("InventorySlot0", "Gem_Damage_4_3");
        });
        var canvas = s.World.World.Objects.First(o => o.name == "Canvas").transform;
        var window = InventoryTemplates.PostWindow(canvas, 890, 50, 370, 330);
        window.gameObject.SetActive(true);
        return (s, window);
    }

    /// <summary>Each row's top below the frame's top, in row order.</summary>
    private static float[] RowTops(PostInventory post)
    {
        var frame = post.Frame!.canvasRect;
        return post.PostPanels.Select(p =>
        {
            var r = p.GetComponent<RectTransform>()!.canvasRect;
            // The y axis points up, so a top edge is y plus height: the first row gives 0 and the
            // second, 42 lower, gives -42.
            return r.y + r.height - (frame.y + frame.height);
        }).ToArray();
    }

    private static string[] Cells(PostInventory post) => post.PostPanels.Select(p => p.Slot!.Item?.ID ?? "").ToArray();

    [Fact]
    public void Rows_follow_the_profile_42_apart_and_an_unknown_word_leaves_no_row()
    {
        var (s, post) = Open(Helmet, "Letter_From_Home", Potion, OldGem, "", Potion);
        using var _ = s;
        // Read up to the first empty entry; the unknown word had a row until its first frame.
        Assert.Equal(4, post.ItemsAmountAtStart);
        // Four rows of 42 make 168. Once the unknown word's row is gone, three remain and the
        // frame shrinks to 126.
        Assert.Equal(-168f, post.SpawnY);
        Assert.Equal(168f, post.Frame!.sizeDelta.Y);

        s.World.Step(2);
        Assert.Equal([Helmet, Potion, OldGem], Cells(post));
        Assert.Equal([0f, -42f, -84f], RowTops(post));
        Assert.Equal(126f, post.Frame.sizeDelta.Y);
        Assert.Equal(post.Frame.sizeDelta.Y, post.Frame.canvasRect.height);
        Assert.All(post.PostPanels, p => Assert.Equal(p.Slot!.Item!.Name, p.ItemNameText!.text));
        Assert.Equal("Broken Item", post.PostPanels[2].ItemNameText!.text);

        // Switching the window off drops its rows and switching it on builds them again, so the
        // same three come back and none is doubled.
        post.gameObject.SetActive(false);
        s.World.Step();
        Assert.Equal(0, post.Frame.transform.childCount);
        Assert.Empty(post.PostPanels);
        post.gameObject.SetActive(true);
        s.World.Step(2);
        Assert.Equal([Helmet, Potion, OldGem], Cells(post));
    }

    [Fact]
    public void Set_item_templates_are_used_and_one_that_cannot_read_the_identifier_leaves_a_broken_item()
    {
        var s = new InventoryScreen(p =>
        {
            p.SetString("PostInventory0", Potion);
            p.SetString("PostInventory1", OldGem);
        });
        using var _ = s;
        var canvas = s.World.World.Objects.First(o => o.name == "Canvas").transform;
        var post = InventoryTemplates.PostWindow(canvas, 890, 50, 370, 330);
        // The templates are set before the window is switched on, because its rows are built at
        // that point.
        post.PotionItem = new Template("MailPotion", () =>
        {
            var go = ItemTemplates.PotionItem.Build();
            go.name = "MailPotion";
            return go;
        });
        post.ResourceItem = ItemTemplates.GemItem;
        post.gameObject.SetActive(true);
        s.World.Step(2);

        Assert.Equal([Potion, OldGem], Cells(post));
        // The name shows that the template set above built this item, not a default one.
        Assert.Equal("MailPotion", post.PostPanels[0].Slot!.Item!.name);
        Assert.IsType<BrokenItem>(post.PostPanels[1].Slot!.Item);
        // A single child means that nothing of the failed gem is left in the cell beside the
        // broken item.
        Assert.Equal(1, post.PostPanels[1].Slot!.transform.childCount);
    }

    /// <summary>
    /// Five potions and one unknown word start as six rows, so scrolling is on at first; the word's
    /// row then goes, five remain and it turns off. Six potions keep it on.
    /// </summary>
    [Theory]
    [InlineData(5, 0, false)]
    [InlineData(6, 0, true)]
    [InlineData(5, 1, false)]
    public void Scrolling_is_on_only_with_more_than_five_rows(int potions, int unknown, bool scrolling)
    {
        var (s, post) = Open([.. Enumerable.Repeat(Potion, potions), .. Enumerable.Repeat("Letter_x", unknown)]);
        using var _ = s;
        Assert.Equal(potions + unknown > 5, post.Scroll!.enabled);
        s.World.Step(2);
        Assert.Equal(potions, post.PostPanels.Count);
        Assert.Equal((scrolling, scrolling), (post.Scroll.enabled, post.ScrollPovz!.activeSelf));
        Assert.Equal(42f * potions, post.Frame!.sizeDelta.Y);
    }

    [Fact]
    public void An_item_dragged_into_the_bag_takes_its_row_away_and_the_rest_close_up()
    {
        var (s, post) = Open(Helmet, Potion, OldGem);
        using var _ = s;
        s.World.Step(2);
        s.Drag(post.PostPanels[0].Slot!, s.BagSlot(3));
        s.World.Step();

        Assert.Equal(Helmet, s.Id(s.BagSlot(3)));
        // The cell draws its icon small; in the bag the icon is the bag's size again.
        Assert.Equal(s.BagSlot(3).GetComponent<RectTransform>()!.canvasRect.width, s.BagSlot(3).Item!.GetComponent<RectTransform>()!.canvasRect.width, 0.01f);
        Assert.Equal([Potion, OldGem], Cells(post));
        Assert.Equal([0f, -42f], RowTops(post));
        Assert.Equal(84f, post.Frame!.sizeDelta.Y);
        Assert.Equal(2, post.Frame.transform.childCount);

        // The rows close up; the unreadable old form is kept, so the entries after it are not cut off.
        post.SavePostInventory();
        // Two rows are left of three, so the third key must be emptied, or the old gem would be
        // read twice at the next opening.
        Assert.Equal([Potion, "Resource_Gem_Health_2_6", ""], Enumerable.Range(0, 3).Select(i => s.Store.GetString("PostInventory" + i)));
    }

    [Fact]
    public void A_row_renames_itself_when_another_item_is_swapped_into_its_cell()
    {
        var (s, post) = Open(Helmet, Potion);
        using var _ = s;
        s.World.Step(2);
        string helmetName = post.PostPanels[0].ItemNameText!.text;
        // The gem stack holds three, but the cell is occupied, so the two items change places and
        // no split is asked for.
        s.Drag(s.BagSlot(0), post.PostPanels[0].Slot!);
        s.World.Step();

        Assert.Equal(Helmet, s.Id(s.BagSlot(0)));
        Assert.Equal(["Gem_Damage_4_3", Potion], Cells(post));
        Assert.NotEqual(helmetName, post.PostPanels[0].ItemNameText!.text);
        Assert.Equal(post.PostPanels[0].Slot!.Item!.Name, post.PostPanels[0].ItemNameText!.text);
        post.SavePostInventory();
        Assert.Equal(("Gem_Damage_4_3", Potion), (s.Store.GetString("PostInventory0"), s.Store.GetString("PostInventory1")));
    }
}
