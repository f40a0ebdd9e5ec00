/*
 * Runs the sample-item seeding against an in-memory profile and reads back what it wrote. Seeded
 * prepares a store with a selected hero and level 1, lets the caller add to it, brings up a
 * headless world on that store and seeds; each test then inspects the returned store.
 */
using Duskmere.Content.Scenes;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Tests.Content;

/// <summary>The developers' sample items go only into a profile with nothing in it.</summary>
public sealed class SampleItemsTests
{
    private static MemoryProfileStore Seeded(Action<MemoryProfileStore> before)
    {
        Game.ResetCaches();
        var store = new MemoryProfileStore();
        // These two values are the baseline that still counts as empty: the fresh-profile test is
        // seeded on top of them.
        store.SetInt("LirnaSelected", 1);
        store.SetInt("lvl", 1);
        before(store);
        using var hw = new HeadlessWorld(profile: store);
        SampleItems.SeedIfEmpty();
        Game.ResetCaches();
        return store;
    }

    [Fact]
    public void A_fresh_profile_gets_the_bag_the_storage_worn_pieces_and_the_sample_level()
    {
        var store = Seeded(_ => { });
        Assert.Equal(SampleItems.Bag[0], store.GetString("InventorySlot0"));
        Assert.Equal(SampleItems.Storage[0], store.GetString("StorageSlot0"));
        Assert.StartsWith("Armor_Staff_", store.GetString("SlotWeapon"));
        Assert.StartsWith("Art_GoldRaven_", store.GetString("SlotArt0"));
        Assert.Equal(SampleItems.SampleLevel, store.GetInt("lvl"));
    }

    public static TheoryData<string, string> Progress => new()
    {
        { "lvl", "" },
        { "SlotHelmet", "Armor_Helmet_1_1_Str=2_Str=2_Def=3_0___" },
        { "InventorySlotGodric4", "Potion_Health_1_300_1_5" },
        { "PostInventory2", "Gem_Health_1_1" },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void A_profile_with_any_item_or_level_is_left_alone(string key, string id)
    {
        var store = Seeded(p =>
        {
            // An empty id marks the row whose key holds a number, so "lvl" goes from the baseline
            // 1 to 7.
            if (id.Length == 0) p.SetInt(key, 7);
            else p.SetString(key, id);
        });
        Assert.Equal("", store.GetString("InventorySlot0"));
        Assert.Equal("", store.GetString("StorageSlot0"));
        // The level stays 7 in the row that set it and 1 in the rows that stored an item.
        Assert.Equal(id.Length == 0 ? 7 : 1, store.GetInt("lvl"));
    }
}
