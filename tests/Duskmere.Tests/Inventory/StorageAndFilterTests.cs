/*
 * Checks the storage side of the inventory screen: moving the whole bag over, the filter that
 * limits it, auto-collect choices, page turning and saving on exit. Tests build their own
 * InventoryScreen, seed its profile store first where a starting state matters, act through
 * clicks, drags or direct calls, and then compare slot identifiers or stored keys. An empty slot
 * reads as an empty string on the screen and in the store alike. AutoCollectSettings.Instance and
 * GameObject.Find look into the live screen, so it has to be built before either is used.
 */
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Inventory;

namespace Duskmere.Tests.Inventory;

public sealed class StorageAndFilterTests
{
    /// <summary>
    /// The count is left off the end so that tests can append their own. The 1 after Health is the
    /// rarity, which the filter test relies on.
    /// </summary>
    private const string Potion = "Potion_Health_1_300_1_";

    [Fact]
    public void Put_all_fills_storage_stacks_first_and_the_rest_takes_empty_slots()
    {
        // The counts overflow one stack of 99: 30 + 80 from the bag and 50 in storage make 160, so
        // slot 1 fills to 99 and 61 are left over. The gem in slot 0 is another kind and must not
        // be touched.
        using var s = new InventoryScreen(p =>
        {
            p.SetString("InventorySlot0", Potion + "30");
            p.SetString("InventorySlot1", "Art_GoldRaven_6");
            p.SetString("InventorySlot2", Potion + "80");
            p.SetString("StorageSlot0", "Gem_Health_2_6");
            p.SetString("StorageSlot1", Potion + "50");
        });
        s.Click(GameObject.Find("PutAll")!.GetComponent<RectTransform>()!);
        s.World.Step();
        Assert.Equal(Potion + "99", s.Id(s.StorageSlot(1)));
        // The artefact (not stackable) first, then what is left of the stacks.
        Assert.Equal("Art_GoldRaven_6", s.Id(s.StorageSlot(2)));
        Assert.Equal(Potion + "61", s.Id(s.StorageSlot(3)));
        for (int i = 0; i < 3; i++) Assert.Equal("", s.Id(s.BagSlot(i)));

        s.Storage.Save();
        s.Bag.Save();
        Assert.Equal(Potion + "61", s.Store.GetString("StorageSlot3"));
        // The emptied slot has to overwrite its seeded text, or the potions would be in both bag
        // and storage after the next load.
        Assert.Equal("", s.Store.GetString("InventorySlot0"));
    }

    [Fact]
    public void The_filter_limits_put_all_by_kind_and_rarity()
    {
        using var s = new InventoryScreen(p =>
        {
            p.SetInt("FilterSliderSell", 3);
            // Kind 0 gets no key and so stays ticked, which is what lets the first helmet through.
            for (int k = 1; k < 5; k++) p.SetInt("FilterTickSell" + k, 0);
            p.SetString("InventorySlot0", "Armor_Helmet_12_3_Str=2.35_Dex=1.9_Def=3.12_0___");
            p.SetString("InventorySlot1", "Armor_Helmet_12_4_Str=2.35_Dex=1.9_Def=3.12_0___");
            p.SetString("InventorySlot2", Potion + "3");
        });
        var filter = GameObject.Find("Storage")!.GetComponent<StorageInventory>()!.FilterWindow!;
        filter.gameObject.SetActive(true);
        s.World.Step();
        s.Storage.PutAllItemsInStorage();
        s.World.Step();
        Assert.Equal("Armor_Helmet_12_3_Str=2.35_Dex=1.9_Def=3.12_0___", s.Id(s.StorageSlot(0)));
        Assert.Equal("", s.Id(s.StorageSlot(1)));
        Assert.NotEqual("", s.Id(s.BagSlot(1)));
        // The potion's rarity 1 is inside the limit of 3, so only its unticked kind holds it back;
        // the helmet before it is held back by rarity 4 alone.
        Assert.NotEqual("", s.Id(s.BagSlot(2)));
    }

    [Fact]
    public void A_fresh_filter_takes_everything_and_its_choices_are_stored_when_it_closes()
    {
        using var s = new InventoryScreen();
        var filter = s.Storage.FilterWindow!;
        filter.gameObject.SetActive(true);
        s.World.Step();
        Assert.Equal(7, filter.FilterSlider!.Value);
        Assert.All(filter.FilterTicks, t => Assert.True(t.Selected));
        Assert.Contains("Common", filter.FilterSlider.RaritiesText!.text);
        Assert.Contains("Mythical", filter.FilterSlider.RaritiesText.text);

        filter.FilterTicks[1].ButtonStates!.isOn = false;
        filter.FilterSlider.Slider!.value = 4;
        // Changing a control writes nothing yet; deactivating the window is what stores the slider
        // and the ticks.
        Assert.False(s.Store.HasKey("FilterSliderSell"));
        filter.gameObject.SetActive(false);
        Assert.Equal((4, 0), (s.Store.GetInt("FilterSliderSell"), s.Store.GetInt("FilterTickSell1")));
    }

    /// <summary>
    /// The value counts rarities down from 7, so a gem passes when its rarity is above 7 - value: 2
    /// takes 7 and 6 but not 5, 0 takes nothing, and 7 reaches down to 1.
    /// </summary>
    [Theory]
    [InlineData(2, 7, true)]
    [InlineData(2, 6, true)]
    [InlineData(2, 5, false)]
    [InlineData(0, 7, false)]
    [InlineData(7, 1, true)]
    public void Auto_collect_takes_the_chosen_number_of_highest_rarities(int value, int rarity, bool collected)
    {
        using var s = new InventoryScreen(p =>
        {
            p.SetInt("AutoCollectSelectedGem", 1);
            p.SetInt("AutoCollectValueGem", value);
        });
        var gem = Game.InstantiateItem($"Gem_Mana_{rarity}_1", GameObject.Find("Canvas")!.transform)!;
        Assert.Equal(collected, AutoCollectSettings.Instance!.CheckAutoCollect(gem));
        // Only the gem block was switched on, so a potion of the same rarity is refused whatever
        // the value.
        var potion = Game.InstantiateItem($"Potion_Mana_{rarity}_300_1_1", GameObject.Find("Canvas")!.transform)!;
        Assert.False(AutoCollectSettings.Instance.CheckAutoCollect(potion));
    }

    [Fact]
    public void Auto_collect_choices_are_stored_at_once()
    {
        using var s = new InventoryScreen();
        var block = AutoCollectSettings.Instance!.AutoCollectBlocks[3];
        Assert.False(block.Selected);
        Assert.False(block.RarityPanel!.activeSelf);
        s.Click(block.SelectButtonStates!);
        Assert.True(block.Selected);
        Assert.True(block.RarityPanel.activeSelf);
        Assert.Equal(1, s.Store.GetInt("AutoCollectSelectedGem"));
        block.Slider!.value = 2;
        Assert.Equal(2, s.Store.GetInt("AutoCollectValueGem"));
        Assert.Equal(new[] { 7, 6 }, block.RaritiesToCollect);
    }

    [Fact]
    public void Storage_pages_turn_and_the_ends_disable_their_buttons()
    {
        using var s = new InventoryScreen();
        var st = s.Storage;
        Assert.False(st.PreviousPageButton!.interactable);
        Assert.True(st.NextPageButton!.interactable);
        // Two clicks more than needed: from page 1 the fifth is reached after four, and the rest
        // must leave it there. Page numbers count from 1 but the arrays from 0, hence index 4
        // below.
        for (int i = 0; i < 6; i++) s.Click(st.NextPageButton);
        Assert.Equal(5, st.CurrentPageNum);
        Assert.False(st.NextPageButton.interactable);
        Assert.True(st.StoragePages[4]!.activeSelf);
        Assert.False(st.StoragePages[0]!.activeSelf);
        Assert.Equal(StorageInventory.ActivePageColor, st.PagesCircles[4]!.color);
    }

    [Fact]
    public void Leaving_the_screen_saves_bag_equipment_and_storage()
    {
        var store = new MemoryProfileStore();
        using (var s = new InventoryScreen(p =>
        {
            p.SetString("InventorySlot0", "Armor_Helmet_12_3_Str=2.35_Dex=1.9_Def=3.12_0___");
            p.SetString("InventorySlot1", "Art_GoldRaven_6");
            foreach (var k in p.Keys) store.SetString(k, "");
        }))
        {
            s.Drag(s.BagSlot(0), s.Equipment.SlotHelmet!);
            s.Drag(s.BagSlot(1), s.StorageSlot(4));
            // Taken out of the block so that the asserts can read what disposing the screen wrote;
            // no Save is called here.
            store = s.Store;
        }
        Assert.Equal("Armor_Helmet_12_3_Str=2.35_Dex=1.9_Def=3.12_0___", store.GetString("SlotHelmet"));
        Assert.Equal("Art_GoldRaven_6", store.GetString("StorageSlot4"));
        Assert.Equal("", store.GetString("InventorySlot0"));
        Assert.Equal("", store.GetString("InventorySlot1"));
    }
}
