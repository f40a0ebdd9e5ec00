using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Inventory;
using Duskmere.Items;
using Duskmere.Tests.Items;

namespace Duskmere.Tests.Inventory;

/// <summary>
/// Damaged and sound identifiers in every inventory key, dragged about at random with the pointer: nothing
/// throws, nothing is lost or made, and an unreadable identifier is saved back exactly as it was.
/// </summary>
public sealed class DragFuzzTests
{
    private static IEnumerable<string> ItemKeys()
    {
        for (int i = 0; i < ProfileKeys.BagSlots; i++) yield return ProfileKeys.InventorySlot("", i);
        for (int i = 0; i < ProfileKeys.StorageSlots; i++) yield return ProfileKeys.StorageSlot(i);
        foreach (var k in ProfileKeys.EquipmentSlotKeys) yield return ProfileKeys.EquipmentSlot(k, "");
    }

    /// <summary>What the profile holds: stack totals by kind, every other identifier, and the unreadable ones.</summary>
    private static (SortedDictionary<string, long> Stacks, List<string> Pieces, List<string> Broken) Census(MemoryProfileStore store, Transform parent)
    {
        var stacks = new SortedDictionary<string, long>(StringComparer.Ordinal);
        var pieces = new List<string>();
        var broken = new List<string>();
        foreach (var key in ItemKeys())
        {
            var id = store.GetString(key);
            if (id.Length == 0) continue;
            var item = Game.InstantiateItem(id, parent)!;
            if (item is BrokenItem) broken.Add(id);
            if (item.Stackable)
            {
                stacks.TryGetValue(item.IdWithoutAmount, out long n);
                stacks[item.IdWithoutAmount] = n + item.amount;
            }
            else pieces.Add(item.ID);
            World.Current.DestroyImmediate(item.gameObject);
        }
        pieces.Sort(StringComparer.Ordinal);
        broken.Sort(StringComparer.Ordinal);
        return (stacks, pieces, broken);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Random_drags_over_damaged_identifiers_keep_every_item_and_every_unreadable_identifier(int seed)
    {
        var rng = new Random(seed);
        // Plenty of one kind of stack, some of them absurdly large, so drags merge stacks too.
        string[] stacks = ["Potion_Health_1_300_1_2147483647", "Potion_Health_1_300_1_98", "Potion_Health_1_300_1_5", "Gem_Damage_7_150"];
        var pool = InstantiateItemTests.Identifiers().Where(id => id.Length is > 0 and < 400).Take(600)
            .Concat(Enumerable.Repeat(stacks, 60).SelectMany(x => x)).ToArray();
        var keys = ItemKeys().ToArray();
        using var s = new InventoryScreen(p =>
        {
            p.SetInt("MoveDontAsk", 1);
            foreach (var key in keys)
                if (rng.Next(3) > 0) p.SetString(key, pool[rng.Next(pool.Length)]);
        });
        var scenes = s.World.World.Scenes;
        scenes.Register(1, SceneDefinition.Create("elsewhere", () => new GameObject("Elsewhere")));
        var before = Census(s.Store, GameObject.Find("Canvas")!.transform);

        // Leaving saves; what it wrote is the starting point for the drags.
        scenes.Load(1);
        var loaded = Census(s.Store, GameObject.Find("Elsewhere")!.transform);
        Assert.Equal(before.Broken, loaded.Broken);

        scenes.Load(0);
        s.World.Step(2);
        var slots = s.Bag.Slots.Concat(s.Storage.StorageSlots.Take(25)).Concat(s.Equipment.Ordered.Select(x => x!)).ToArray();
        for (int d = 0; d < 30; d++)
        {
            var from = slots[rng.Next(slots.Length)];
            if (from.Item == null) continue;
            s.Drag(from, slots[rng.Next(slots.Length)]);
        }
        scenes.Load(1);

        var after = Census(s.Store, GameObject.Find("Elsewhere")!.transform);
        Assert.Equal(loaded.Stacks, after.Stacks);
        Assert.Equal(loaded.Pieces, after.Pieces);
        Assert.Equal(loaded.Broken, after.Broken);
        Assert.True(loaded.Broken.Count > 5 && loaded.Pieces.Count > 5, $"{loaded.Broken.Count} broken, {loaded.Pieces.Count} pieces");
    }
}
