using System.Diagnostics;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Inventory;
using Duskmere.Items;
using Duskmere.Tests.Support;

namespace Duskmere.Tests.Inventory;

/// <summary>
/// Splits, merges and pick-ups of stacks whose identifiers were damaged in small ways: every kind of stack
/// keeps its count, nothing throws, and an unreadable identifier stays exactly as it was.
/// </summary>
public sealed class StackFuzzTests
{
    private static readonly string[] Forms =
    [
        "Potion_Health_1_300_1_", "Potion_Reflection_2_300_20_", "Potion_Mana_3_300_1_",
        "Gem_Damage_4_", "Gem_Regen_3_", "Gem_HealthRegen_3_", "ChanceStone_3_", "ChanceStone_4_",
    ];

    private static readonly string[] Junk =
    [
        "", "", "x", "0", "1", "2", "5", "-1", "98", "99", "100", "007", "+3", " 2", "2147483647", "2147483648",
        "Health", "Regen", "1.5", "1,5", "e", "_",
    ];

    private static string Count(Random rng) => rng.Next(12) switch
    {
        0 => "1",
        1 => "2",
        2 => "99",
        3 => (100 + rng.Next(200)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        4 => (int.MaxValue - rng.Next(2)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => (1 + rng.Next(98)).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>A stack identifier, sound or with one or two small damages; a trailing field is the likeliest.</summary>
    private static List<string> Damaged(Random rng)
    {
        var f = (Forms[rng.Next(Forms.Length)] + Count(rng)).Split('_').ToList();
        int edits = rng.Next(10) < 4 ? 0 : 1 + rng.Next(2);
        for (int e = 0; e < edits; e++)
        {
            int at = rng.Next(f.Count);
            switch (rng.Next(9))
            {
                case 0: case 1: case 2: f.Add(Junk[rng.Next(Junk.Length)]); break;
                case 3: f.Insert(at, Junk[rng.Next(Junk.Length)]); break;
                case 4: if (f.Count > 1) f.RemoveAt(at); break;
                case 5: f[at] = Junk[rng.Next(Junk.Length)]; break;
                case 6: f.Add(f[^1]); break;
                case 7: f[at] = "0" + f[at]; break;
                default: f[at] += Junk[rng.Next(Junk.Length)]; break;
            }
        }
        return f;
    }

    /// <summary>
    /// What a second stack is: often the same text but for its last field (so the two look alike to stacking),
    /// else the sound form of the same kind or a damaged stack of its own.
    /// </summary>
    private static string Partner(Random rng, List<string> fields)
    {
        switch (rng.Next(4))
        {
            case 0: case 1:
                var f = new List<string>(fields);
                f[^1] = rng.Next(4) == 0 ? Junk[rng.Next(Junk.Length)] : Count(rng);
                return string.Join('_', f);
            case 2: return Forms[rng.Next(Forms.Length)] + Count(rng);
            default: return string.Join('_', Damaged(rng));
        }
    }

    /// <summary>
    /// Puts items into slots as loading does (<see cref="Game.InstantiateItem"/>: the kind word picks the class,
    /// a failed read gives a broken item), but builds on objects kept from earlier cases where it can, since
    /// making an object costs several reads.
    /// </summary>
    private sealed class Loader(Transform rest)
    {
        private readonly List<Item> _free = [];

        private static Type ClassOf(string id)
        {
            int cut = id.IndexOf('_');
            return (cut < 0 ? id : id[..cut]) switch
            {
                "Potion" => typeof(PotionItem),
                "Gem" => typeof(GemItem),
                "ChanceStone" => typeof(ChanceStoneItem),
                "Armor" => typeof(ArmorItem),
                "Art" => typeof(ArtItem),
                _ => typeof(BrokenItem),
            };
        }

        private Item? Take(Type type, Transform parent)
        {
            int i = _free.FindIndex(x => x.GetType() == type);
            if (i < 0) return null;
            var item = _free[i];
            _free.RemoveAt(i);
            item.transform.SetParent(parent, false);
            return item;
        }

        public Item? Load(string id, Transform parent)
        {
            if (id.Length == 0) return null;
            var item = Take(ClassOf(id), parent);
            if (item == null) return Game.InstantiateItem(id, parent);
            try
            {
                item.Build(id);
                return item;
            }
            catch (Exception)
            {
                Keep(item);
                var broken = Take(typeof(BrokenItem), parent);
                if (broken == null) return Game.InstantiateItem(id, parent);
                broken.Build(id);
                return broken;
            }
        }

        /// <summary>Takes an item back for later cases; one already on its way out is removed for good.</summary>
        public void Keep(Item item)
        {
            if (item.IsDestroyed) return;
            if (item.gameObject.IsBeingDestroyed || _free.Count > 40)
            {
                World.Current.DestroyImmediate(item.gameObject);
                return;
            }
            item.transform.SetParent(rest, false);
            _free.Add(item);
        }

        public void KeepAll(Transform holder)
        {
            for (int i = holder.childCount - 1; i >= 0; i--)
            {
                var go = holder.GetChild(i).gameObject;
                var item = go.GetComponent<Item>();
                if (item != null) Keep(item);
                else World.Current.DestroyImmediate(go);
            }
        }
    }

    /// <summary>
    /// What items hold: a stack by the kind its read fields name, any other item by its identifier, an
    /// unreadable one letter for letter. What was there is taken out, what is there after is put in: a
    /// positive count was made, a negative one lost.
    /// </summary>
    private sealed class Ledger
    {
        private readonly Dictionary<string, long> _n = new(StringComparer.Ordinal);

        public void Count(Item? item, int sign)
        {
            if (item == null) return;
            var (key, n) = item switch
            {
                PotionItem p => ($"Potion {p.BuffType} {p.rarity} {p.DurationCoef} {p.EffectCoef}", (long)p.amount),
                GemItem g => ($"Gem {g.GemStat} {g.rarity}", g.amount),
                ChanceStoneItem c => ($"ChanceStone {c.rarity}", c.amount),
                BrokenItem => ("broken " + item.ID, 1L),
                _ => ("piece " + item.ID, 1L),
            };
            _n.TryGetValue(key, out long had);
            _n[key] = had + sign * n;
        }

        /// <summary>Reads an identifier as a slot loading it would and counts that.</summary>
        public void Count(string id, int sign, Loader loader, Transform scratch)
        {
            var item = loader.Load(id, scratch);
            Count(item, sign);
            if (item != null) loader.Keep(item);
        }

        /// <summary>The kinds whose counts differ, or "" when every one balances; clears for the next case.</summary>
        public string TakeUnbalanced()
        {
            string off = string.Join(", ", _n.Where(kv => kv.Value != 0).Select(kv => $"{kv.Key}: {kv.Value:+#;-#}"));
            _n.Clear();
            return off;
        }
    }

    [Fact]
    public void Splits_merges_and_pickups_over_damaged_stack_identifiers_keep_every_count()
    {
        const int Cases = 100_000;
        var rng = new Random(20261224);
        using var s = new InventoryScreen();
        var split = s.Split;
        SlotScript a = s.BagSlot(0), b = s.BagSlot(1);
        var scratch = new GameObject("Scratch").transform;
        var loader = new Loader(new GameObject("Kept").transform);
        var ledger = new Ledger();
        var failures = new List<string>();
        int failed = 0, parted = 0, merged = 0, pickedOnto = 0, broken = 0;
        var clock = Stopwatch.StartNew();

        for (int n = 0; n < Cases; n++)
        {
            var fields = Damaged(rng);
            int op = rng.Next(10);
            // A drop picked up holds one.
            if (op == 9) fields[^1] = "1";
            string idA = string.Join('_', fields);
            string idB = op < 4 ? "" : Partner(rng, fields);
            string what = op == 9 ? "picked up" : "dropped";
            try
            {
                var itemA = loader.Load(idA, op == 9 ? scratch : a.transform)!;
                var itemB = loader.Load(idB, b.transform);
                ledger.Count(itemA, -1);
                ledger.Count(itemB, -1);
                if (itemA is BrokenItem) broken++;
                if (n % 101 == 0)
                {
                    // The kept objects read as fresh ones do.
                    var fresh = Game.InstantiateItem(idA, scratch)!;
                    Assert.Equal((fresh.GetType(), fresh.ID, fresh.amount), (itemA.GetType(), itemA.ID, itemA.amount));
                    World.Current.DestroyImmediate(fresh.gameObject);
                }

                int was = itemA.amount;
                if (op == 9)
                {
                    bool taken = s.Bag.PickUpItem(itemA, false);
                    // Joined to a stack, the drop goes away with its pickup; refused, it stays on the ground.
                    if (!taken) ledger.Count(itemA, 1);
                    else if (itemA.CurrentSlot == null) pickedOnto++;
                }
                else
                {
                    bool dontAsk = op == 0 && rng.Next(4) == 0;
                    if (dontAsk) s.Store.SetInt("MoveDontAsk", 1);
                    b.Drop(itemA);
                    if (dontAsk) s.Store.SetInt("MoveDontAsk", 0);
                    if (split.MoveItemsWindow!.activeSelf)
                    {
                        int k = rng.Next(4) switch { 0 => 1, 1 => was - 1, 2 => was, _ => 1 + rng.Next(Math.Min(was, 200)) };
                        split.Slider!.value = k;
                        what = $"split {k} off";
                        if (rng.Next(10) == 0) split.Cancel();
                        else
                        {
                            split.MoveItems();
                            if (k < was) parted++;
                        }
                    }
                    else if (itemB != null && b.Item != itemA && (itemA.gameObject.IsBeingDestroyed || itemA.amount != was)) merged++;
                }
                for (int i = 0; i < 3; i++) ledger.Count(s.Id(s.BagSlot(i)), 1, loader, scratch);
                string off = ledger.TakeUnbalanced();
                if (off.Length > 0)
                {
                    failed++;
                    if (failures.Count < 8) failures.Add($"'{idA}' {what} onto '{idB}': {off}");
                }
            }
            catch (Exception e)
            {
                failed++;
                if (failures.Count < 8) failures.Add($"'{idA}' {what} onto '{idB}': {e.GetType().Name} {e.Message}");
                ledger.TakeUnbalanced();
                if (split.MoveItemsWindow!.activeSelf) split.Cancel();
            }
            for (int i = 0; i < 3; i++) loader.KeepAll(s.BagSlot(i).transform);
            loader.KeepAll(scratch);
            // Let the frame end now and then, so stacks destroyed at 0 really go.
            if (n % 1000 == 999) s.World.Step();
        }
        clock.Stop();

        Assert.True(failed == 0, $"{failed} of {Cases} cases changed a count:\n" + string.Join("\n", failures));
        // Every path ran in bulk, broken stacks among them.
        Assert.True(parted > 5_000 && merged > 5_000 && pickedOnto > 500 && broken > 20_000,
            $"{parted} part splits, {merged} merges, {pickedOnto} pick-ups onto a stack, {broken} broken");
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), $"{Cases} cases took {clock.Elapsed.TotalSeconds:F1} s");
    }

    private static IEnumerable<string> ItemKeys()
    {
        for (int i = 0; i < ProfileKeys.BagSlots; i++) yield return ProfileKeys.InventorySlot("", i);
        for (int i = 0; i < ProfileKeys.StorageSlots; i++) yield return ProfileKeys.StorageSlot(i);
    }

    private static void Tally(Ledger ledger, MemoryProfileStore store, int sign)
    {
        var scratch = new GameObject("Scratch").transform;
        var loader = new Loader(scratch);
        foreach (var key in ItemKeys()) ledger.Count(store.GetString(key), sign, loader, scratch);
        World.Current.DestroyImmediate(scratch.gameObject);
    }

    [Fact]
    public void Dragging_splitting_and_putting_all_away_on_the_screen_keep_every_count()
    {
        var rng = new Random(20261225);
        int splits = 0;
        for (int screen = 0; screen < 20; screen++)
        {
            // A few kinds of damage, each in several slots with its own count, so that drops find look-alikes.
            var looks = Enumerable.Range(0, 5).Select(_ => Damaged(rng)).ToArray();
            string Any() => rng.Next(3) == 0 ? string.Join('_', Damaged(rng)) : Partner(rng, looks[rng.Next(looks.Length)]);
            var ledger = new Ledger();
            using var s = new InventoryScreen(p =>
            {
                for (int i = 0; i < ProfileKeys.BagSlots; i++)
                    if (rng.Next(5) < 3) p.SetString(ProfileKeys.InventorySlot("", i), Any());
                for (int i = 0; i < StorageInventory.SlotsPerPage; i++)
                    if (rng.Next(5) < 2) p.SetString(ProfileKeys.StorageSlot(i), Any());
                p.SetString(ProfileKeys.InventorySlot("", 0), "Potion_Health_1_300_1_5_x");
                p.SetString(ProfileKeys.InventorySlot("", 1), "ChanceStone_3_5_");
            });
            var scenes = s.World.World.Scenes;
            scenes.Register(1, SceneDefinition.Create("elsewhere", () => new GameObject("Elsewhere")));
            scenes.Load(1);
            Tally(ledger, s.Store, -1);
            scenes.Load(0);
            s.World.Step(2);

            var slots = s.Bag.Slots.Concat(s.Storage.StorageSlots.Take(StorageInventory.SlotsPerPage)).ToArray();
            var split = s.Split;
            for (int d = 0; d < 60; d++)
            {
                if (d % 13 == 12)
                {
                    s.Click(GameObject.Find("PutAll")!.GetComponent<RectTransform>()!);
                    continue;
                }
                var from = slots[rng.Next(slots.Length)];
                var to = slots[rng.Next(slots.Length)];
                // Onto itself it would be a tap, and the item's window would cover the dialog.
                if (from.Item == null || to == from) continue;
                s.Drag(from, to);
                if (!split.MoveItemsWindow!.activeSelf) continue;
                // Somewhere along the slider, then move or think better of it.
                s.World.Tap(split.Slider!, across: (float)rng.NextDouble());
                s.World.Step();
                var button = rng.Next(6) == 0 ? "Cancel" : "Move";
                s.Click(s.World.World.Objects.First(o => o.name == button && o.activeInHierarchy).GetComponent<RectTransform>()!);
                Assert.False(split.MoveItemsWindow.activeSelf);
                splits++;
            }
            scenes.Load(1);
            Tally(ledger, s.Store, 1);
            string off = ledger.TakeUnbalanced();
            Assert.True(off.Length == 0, $"screen {screen}: {off}");
            // The reported stacks are kept as they were, wherever they went.
            var saved = ItemKeys().Select(k => s.Store.GetString(k)).ToHashSet();
            Assert.Contains("Potion_Health_1_300_1_5_x", saved);
            Assert.Contains("ChanceStone_3_5_", saved);
        }
        Assert.True(splits > 50, $"{splits} splits");
    }
}
