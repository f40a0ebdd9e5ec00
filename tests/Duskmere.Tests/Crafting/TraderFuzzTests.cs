using Duskmere.Content.Scenes;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Inventory;
using Duskmere.Items;
using Duskmere.Tests.Support;

namespace Duskmere.Tests.Crafting;

/// <summary>
/// Random drags between the bag, the storage and the trader's counter, with taps that take items back, fills by
/// the filter and switches between the trader and the storage: no item or stack count is lost or made, and the
/// counter only ever shows bag items, each once, blocked.
/// </summary>
public sealed class TraderFuzzTests
{
    private static readonly string[] Pool =
    [
        "Potion_Health_1_300_1_98", "Potion_Health_1_300_1_5", "Potion_Health_1_300_1_60", "Potion_Mana_2_300_1_12",
        "Gem_Health_2_30", "Gem_Health_2_75", "ChanceStone_4_5", "ChanceStone_3_50",
        "Armor_Helmet_12_3_Str=2.35_Dex=1.9_Def=3.12_0___", "Armor_Boots_14_4_Int=2.8_Dex=2.0_Def=3.9_7_Health=3_Empty_",
        "Art_GoldRaven_6_1", "Art_BloodyRing_3_1", "Unreadable_identifier_from_an_old_version",
    ];

    private static IEnumerable<string> Keys()
    {
        for (int i = 0; i < ProfileKeys.BagSlots; i++) yield return ProfileKeys.InventorySlot("", i);
        for (int i = 0; i < ProfileKeys.StorageSlots; i++) yield return ProfileKeys.StorageSlot(i);
    }

    /// <summary>Stack totals by kind and every other identifier, as the profile holds them.</summary>
    private static (SortedDictionary<string, long> Stacks, List<string> Pieces) Census(MemoryProfileStore store, Transform parent)
    {
        var stacks = new SortedDictionary<string, long>(StringComparer.Ordinal);
        var pieces = new List<string>();
        foreach (var key in Keys())
        {
            var id = store.GetString(key);
            if (id.Length == 0) continue;
            var item = Game.InstantiateItem(id, parent)!;
            if (item.Stackable)
            {
                stacks.TryGetValue(item.IdWithoutAmount, out long n);
                stacks[item.IdWithoutAmount] = n + item.amount;
            }
            else pieces.Add(item.ID);
            World.Current.DestroyImmediate(item.gameObject);
        }
        pieces.Sort(StringComparer.Ordinal);
        return (stacks, pieces);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_drags_and_taps_keep_every_item_and_the_counter_honest(int seed)
    {
        var rng = new Random(seed);
        using var s = new ShopScreen(ShopScene.Shop.Trader, p =>
        {
            p.SetInt("MoveDontAsk", 1);
            for (int i = 0; i < ProfileKeys.BagSlots; i++)
                if (rng.Next(4) > 0) p.SetString(ProfileKeys.InventorySlot("", i), Pool[rng.Next(Pool.Length)]);
            for (int i = 0; i < StorageInventory.SlotsPerPage; i++)
                if (rng.Next(2) > 0) p.SetString(ProfileKeys.StorageSlot(i), Pool[rng.Next(Pool.Length)]);
        });
        var trader = s.Trader;
        var storage = s.Storage;
        var before = Census(s.Store, GameObject.Find("Canvas")!.transform);
        var bag = s.Bag.Slots;
        var shelf = storage.StorageSlots.Take(StorageInventory.SlotsPerPage).ToArray();

        int mostShown = 0;
        for (int step = 0; step < 60; step++)
        {
            bool trading = trader.gameObject.activeInHierarchy;
            int roll = rng.Next(100);
            if (roll < 6)
            {
                s.Click(trading ? "StorageTab" : "TraderTab");
            }
            else if (roll < 14 && trading)
            {
                s.Click("Fill");
            }
            else if (roll < 24)
            {
                var blocked = bag.Where(b => b.Item is { Blocked: true }).ToList();
                if (blocked.Count > 0) s.Click(blocked[rng.Next(blocked.Count)].Item!);
            }
            else
            {
                var from = (trading || rng.Next(2) == 0 ? bag : (IReadOnlyList<SlotScript>)shelf)[rng.Next(trading ? bag.Count : 25)];
                if (from.Item == null) continue;
                Component to = rng.Next(3) switch
                {
                    0 when trading => trader.TranslationItems[rng.Next(trader.TranslationItems.Count)],
                    1 when !trading => shelf[rng.Next(shelf.Length)],
                    _ => bag[rng.Next(bag.Count)],
                };
                s.Drag(from, to);
            }

            // The counter: bag items only, each once, blocked; the total is the sum of what it shows.
            var shown = trader.TranslationItems.Where(d => d.CachedItem != null).Select(d => d.CachedItem!).ToList();
            Assert.Equal(shown.Count, shown.Distinct().Count());
            Assert.All(shown, i => Assert.True(i.Blocked && bag.Contains(i.CurrentSlot!), i.ID));
            Assert.Equal(shown.Sum(Duskmere.Crafting.TraderInventory.Price), trader.TraderPriceForAll, 1);
            if (!trading) Assert.Empty(shown);
            mostShown = Math.Max(mostShown, shown.Count);
        }
        Assert.True(mostShown > 3, $"the counter held at most {mostShown} items");

        s.World.World.Scenes.Load(1);
        var after = Census(s.Store, GameObject.Find("Elsewhere")!.transform);
        Assert.Equal(before.Stacks, after.Stacks);
        Assert.Equal(before.Pieces, after.Pieces);
        Assert.True(before.Pieces.Count > 5 && before.Stacks.Count > 3, $"{before.Pieces.Count} pieces, {before.Stacks.Count} kinds of stack");
    }
}
