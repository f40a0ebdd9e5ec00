/*
 * Plays long random sequences of drags, taps and window changes against the trader's counter and
 * the town hub, and checks that items are only moved. Each test writes a random bag into the
 * profile, takes a census of it, runs its steps with checks after each one that acted, then counts
 * the profile again and compares. A census reads saved identifiers, not live slots, so the closing
 * scene load or canvas close has to come before the second one. One seeded generator drives both
 * the starting fill and the steps.
 */
using Duskmere.Content.Scenes;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Inventory;
using Duskmere.Items;
using Duskmere.Progression;
using Duskmere.Tests.Support;

namespace Duskmere.Tests.Crafting;

/// <summary>
/// Random drags between the bag, the storage and the trader's counter, with taps that take items back, fills by
/// the filter and switches between the trader and the storage: no item or stack count is lost or made, and the
/// counter only ever shows bag items, each once, blocked.
/// </summary>
public sealed class TraderFuzzTests
{
    /// <summary>
    /// The three health potions differ only in their last number, so stacks of one kind can meet
    /// during the drags. The census adds up their amounts, so 5 and 60 joined into 65 still give
    /// the same total.
    /// </summary>
    private static readonly string[] Pool =
    [
        "Potion_Health_1_300_1_98", "Potion_Health_1_300_1_5", "Potion_Health_1_300_1_60", "Potion_Mana_2_300_1_12",
        "Gem_Health_2_30", "Gem_Health_2_75", "ChanceStone_4_5", "ChanceStone_3_50",
        "Armor_Helmet_12_3_Str=2.35_Dex=1.9_Def=3.12_0___", "Armor_Boots_14_4_Int=2.8_Dex=2.0_Def=3.9_7_Health=3_Empty_",
        "Art_GoldRaven_6_1", "Art_BloodyRing_3_1", "Unreadable_identifier_from_an_old_version",
    ];

    /// <summary>
    /// Covers the whole bag and the whole storage, not just the page the drags use, so an item that
    /// ends up on a later page is still counted.
    /// </summary>
    private static IEnumerable<string> Keys()
    {
        for (int i = 0; i < ProfileKeys.BagSlots; i++) yield return ProfileKeys.InventorySlot("", i);
        for (int i = 0; i < ProfileKeys.StorageSlots; i++) yield return ProfileKeys.StorageSlot(i);
    }

    /// <summary>Stack totals by kind and every other identifier, as the profile holds them.</summary>
    private static (SortedDictionary<string, long> Stacks, List<string> Pieces) Census(MemoryProfileStore store, Transform parent)
    {
        // Sorted ordinally, as the pieces are, so that two censuses compare equal whichever slots
        // the items stand in.
        var stacks = new SortedDictionary<string, long>(StringComparer.Ordinal);
        var pieces = new List<string>();
        foreach (var key in Keys())
        {
            var id = store.GetString(key);
            if (id.Length == 0) continue;
            // The amount and the kind come from a real item built from the identifier, which is
            // why a parent in the current scene is needed. Each one is destroyed again below, so
            // counting leaves no extra items in the world.
            var item = Game.InstantiateItem(id, parent)!;
            if (item.Stackable)
            {
                // A missing kind leaves n at 0, so the first stack of a kind starts the sum.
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
        // The fill and the steps share this generator, so one more or one fewer call to Next
        // changes everything that follows for a given seed.
        var rng = new Random(seed);
        using var s = new ShopScreen(ShopScene.Shop.Trader, p =>
        {
            p.SetInt("MoveDontAsk", 1);
            // About three bag slots in four are filled, and half of the first storage page, which
            // leaves free slots for drags to land on.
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
            // Read before the action and used again in the checks. A step that opens the trader
            // therefore still has false here, and the newly opened counter must be empty; a step
            // that leaves the trader is checked for emptiness by a later one.
            bool trading = trader.gameObject.activeInHierarchy;
            // With the trader open, 6 rolls in 100 switch tabs, 8 press the filter's fill, 10 tap
            // a blocked item and 76 drag. With the storage open the fill is not available, so
            // rolls 6 to 13 become taps as well.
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
                // With the trader open the source is any bag slot. Otherwise a coin picks bag or
                // storage page and the index stays below 25, so both lists must have at least 25
                // slots.
                var from = (trading || rng.Next(2) == 0 ? bag : (IReadOnlyList<SlotScript>)shelf)[rng.Next(trading ? bag.Count : 25)];
                // An empty source uses up one of the 60 steps and skips the checks, since nothing
                // was moved.
                if (from.Item == null) continue;
                // The guards send a roll meant for the closed window to the bag. With the trader
                // open, one drag in three goes to the counter and two stay in the bag; with the
                // storage open, one in three goes to its page.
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
            // Compared to one decimal place, because both sides are sums of floats and may differ
            // in their last digits.
            Assert.Equal(shown.Sum(Duskmere.Crafting.TraderInventory.Price), trader.TraderPriceForAll, 1);
            if (!trading) Assert.Empty(shown);
            mostShown = Math.Max(mostShown, shown.Count);
        }
        // Guards against an empty success: a counter that refused everything would pass each check
        // above, so at least four items must have been shown at once.
        Assert.True(mostShown > 3, $"the counter held at most {mostShown} items");

        // Leaves the shop for another scene, so the second census sees what was saved on the way
        // out. The items it builds need a parent from the new scene.
        s.World.World.Scenes.Load(1);
        var after = Census(s.Store, GameObject.Find("Elsewhere")!.transform);
        Assert.Equal(before.Stacks, after.Stacks);
        Assert.Equal(before.Pieces, after.Pieces);
        // The fill must have given the comparison something to lose: at least six single pieces
        // and four kinds of stack.
        Assert.True(before.Pieces.Count > 5 && before.Stacks.Count > 3, $"{before.Pieces.Count} pieces, {before.Stacks.Count} kinds of stack");
    }
}

/// <summary>
/// The town's hub with the smith, the jeweler and the trader side by side on one bag: random drags from the bag onto
/// every cell of whichever window is open, taps that take items back, and switches between the windows. No item or
/// stack count is lost or made, and no item ever stands in two windows at once.
/// </summary>
public sealed class HubDragFuzzTests : IDisposable
{
    // No open socket anywhere, so no drop sets a gem and every identifier stays as it was.
    private static readonly string[] Pool =
    [
        "Potion_Health_1_300_1_98", "Potion_Mana_2_300_1_12", "Gem_Health_2_30", "Gem_Damage_4_2", "Gem_Damage_4_1",
        "ChanceStone_4_5", "ChanceStone_3_50", "ChanceStone_1_2",
        "Armor_Helmet_12_3_Str=2.35_Dex=1.9_Def=3.12_0___", "Armor_Boots_14_4_Int=2.8_Dex=2.0_Def=3.9_7_Health=3__",
        "Armor_Gloves_30_5_Str=2.35_Dex=1.9_Def=3.12_3_Damage=4_Health=2_", "Armor_Helmet_3_1_Str=2.35_Dex=1.9_Def=3.12_30___",
        "Art_GoldRaven_6_1", "Unreadable_identifier_from_an_old_version",
    ];

    /// <summary>
    /// Created inside the test because it needs the seed; null if the test fails before that, which
    /// Dispose allows for.
    /// </summary>
    private HeadlessWorld? _hw;

    /// <summary>
    /// The world goes first, then the static state that outlives it. The test makes the same two
    /// resets at its start, so it does not depend on what ran before it.
    /// </summary>
    public void Dispose()
    {
        _hw?.Dispose();
        Application.Reset();
        Game.ResetCaches();
    }

    /// <summary>
    /// Counts only the bag kept under the given hero's code, as the hub test fills no storage.
    /// Amounts add up per kind and the other identifiers are sorted, so moves between slots do not
    /// show.
    /// </summary>
    private static (SortedDictionary<string, long> Stacks, List<string> Pieces) Census(string code, Transform parent)
    {
        var stacks = new SortedDictionary<string, long>(StringComparer.Ordinal);
        var pieces = new List<string>();
        for (int i = 0; i < ProfileKeys.BagSlots; i++)
        {
            var id = Profile.GetString(ProfileKeys.InventorySlot(code, i));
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
    [InlineData(4)]
    public void Random_drags_onto_every_crafting_cell_keep_every_item_and_each_in_one_window_at_most(int seed)
    {
        var rng = new Random(seed);
        Application.Reset();
        Game.ResetCaches();
        _hw = new HeadlessWorld(seed);
        GameSetup.Register(_hw.World);
        Profile.SetInt("MoveDontAsk", 1);
        Profile.SetInt(ProfileKeys.Lvl(HeroTable.Of(0).CodeName), 40);
        string code = Game.CurrentCharCodeName();
        // The bag has to be in the profile before the scene is loaded below. About two slots in
        // three get an item.
        for (int i = 0; i < ProfileKeys.BagSlots; i++)
            if (rng.Next(3) > 0) Profile.SetString(ProfileKeys.InventorySlot(code, i), Pool[rng.Next(Pool.Length)]);
        Profile.SetString(ProfileKeys.CurrentLocation, "HillTown_Normal");
        _hw.World.Scenes.Load(GameSetup.GameSceneIndex);
        _hw.Step(3);
        var hub = GameObject.Find("Upgrade Hub")!.GetComponent<UpgradePvEManager>()!;
        var before = Census(code, hub.transform);

        // One group is opened and a step run before the bag and the windows are looked up. The
        // lookups pass true to include inactive children, since most of the windows are closed at
        // this point.
        hub.OpenSmith();
        _hw.Step();
        var bag = hub.ItemsInventory!.Slots;
        var smith = hub.Overlay!.GetComponentInChildren<Duskmere.Crafting.ArmorDescriptionScript>(true)!;
        var insert = hub.GemInsertWindow!.GetComponentInChildren<Duskmere.Crafting.GemInsertion>(true)!;
        var combine = hub.GemCombineWindow!.GetComponentInChildren<Duskmere.Crafting.GemCombination>(true)!;
        var trader = hub.TraderWindow!.GetComponentInChildren<Duskmere.Crafting.TraderInventory>(true)!;
        // What walking up to a person opens, and the tabs of the group that is open.
        Action[] people = [hub.OpenSmith, hub.OpenJeweler, hub.OpenTrader];
        Button[] tabs = [hub.EnchantButton!, hub.ReforgeButton!, hub.DisenchantButton!, hub.GemInsertButton!, hub.GemCombineButton!];
        // Every cell an item can be dropped on, with the window it belongs to.
        var cells = new List<(GameObject Window, Component Cell)>
        {
            (hub.EnchantWindow!, smith.EncTranslationArmor!), (hub.EnchantWindow!, smith.EncTranslationStone!),
            (hub.ReforgeWindow!, smith.RefTranslationArmor!), (hub.ReforgeWindow!, smith.RefTranslationStone!),
            (hub.DisenchantWindow!, smith.DisencTranslationArmor!),
            (hub.GemInsertWindow, insert.TranslationArmor!), (hub.GemCombineWindow, combine.TranslationGemsBefore!),
        };
        // Gem sockets and counter cells are added one by one, so a window with many cells is hit
        // more often than one with a single cell.
        foreach (var socket in insert.GemSlots) cells.Add((hub.GemInsertWindow, socket));
        foreach (var counter in trader.TranslationItems) cells.Add((hub.TraderWindow, counter));

        var held = new List<Item>();
        int mostHeld = 0, taken = 0;
        for (int step = 0; step < 200; step++)
        {
            // Of 100 rolls, 4 walk up to a person, 8 press a visible tab, 8 tap a blocked item and
            // 80 drag out of the bag.
            int roll = rng.Next(100);
            if (roll < 4) people[rng.Next(people.Length)]();
            else if (roll < 12)
            {
                var shown = tabs.Where(t => t.gameObject.activeInHierarchy).ToList();
                if (shown.Count > 0) _hw.Tap(shown[rng.Next(shown.Count)]);
            }
            else if (roll < 20)
            {
                var blocked = bag.Where(b => b.Item is { Blocked: true }).ToList();
                if (blocked.Count > 0) _hw.Tap(blocked[rng.Next(blocked.Count)].Item!);
            }
            else
            {
                var from = bag[rng.Next(bag.Count)];
                if (from.Item == null) continue;
                var open = cells.Where(c => c.Window.activeInHierarchy).ToList();
                // Three drags in four aim at a cell of an open window. The rest, and all of them
                // while no window is open, move items within the bag.
                Component to = rng.Next(4) > 0 && open.Count > 0 ? open[rng.Next(open.Count)].Cell : bag[rng.Next(bag.Count)];
                _hw.Drag(from, to, 8);
            }
            _hw.Step();
            // Taken before the list is cleared. The list lives outside the loop so that each step
            // can be compared with the last one checked.
            int wasHeld = held.Count;

            held.Clear();
            void Hold(Item? i) { if (i != null) held.Add(i); }
            // Reads the cells of closed windows too, so an item left behind by a switch is found
            // and not just those on screen.
            Hold(smith.EncCurrentArmor); Hold(smith.EnchantStone); Hold(smith.RefCurrentArmor); Hold(smith.ReforgeStone);
            Hold(smith.DisencCurrentArmor); Hold(insert.CurrentArmor); Hold(combine.GemsToCombine);
            foreach (var c in trader.TranslationItems) Hold(c.CachedItem);
            // An item standing in two cells would be in the list twice and make the distinct count
            // smaller.
            Assert.Equal(held.Count, held.Distinct().Count());
            // Windows only borrow: the item must still exist, be blocked and have its slot in the
            // bag.
            Assert.All(held, i => Assert.True(i.Alive() && i.Blocked && bag.Contains(i.CurrentSlot!), i.ID));
            // And nothing stays blocked in the bag without a window holding it.
            Assert.All(bag.Where(b => b.Item is { Blocked: true }), b => Assert.Contains(b.Item!, held));
            // Counts steps after which more items are held than before, so swapping one item for
            // another does not add to it.
            if (held.Count > wasHeld) taken++;
            mostHeld = Math.Max(mostHeld, held.Count);
        }
        // Without at least two items held at once and six steps that took something, the checks
        // above would have proved little.
        Assert.True(mostHeld > 1 && taken > 5, $"the windows took {taken} items, at most {mostHeld} at once");

        hub.CloseCanvas();
        var after = Census(code, hub.transform);
        Assert.Equal(before.Stacks, after.Stacks);
        Assert.Equal(before.Pieces, after.Pieces);
    }
}
