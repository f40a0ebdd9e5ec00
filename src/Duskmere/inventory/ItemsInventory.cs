/*
 * Keeps the bag in its slots, where the item objects themselves are the contents and no second
 * list has to be kept in step. LoadInventory has to come first: it sets Instance and the hero code
 * that goes into the profile keys, then rebuilds the slots from stored identifiers. Pick-ups and
 * potion purchases try a matching stack, then the first empty slot, and save when they succeed.
 */
using System.Globalization;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Items;
using Duskmere.UI;

namespace Duskmere.Inventory;

/// <summary>The hero's bag: 35 slots, picking up, potion purchases and saving.</summary>
public sealed class ItemsInventory : Component
{
    public static ItemsInventory? Instance { get; private set; }

    public string CharCodeName = "";
    public EquipmentInventory? EquipmentInventory;
    public AutoCollectSettings? AutoCollectSettings;
    public NoticeWindow? InvIsFull;
    public List<SlotScript> Slots = [];

    public void LoadInventory()
    {
        Instance = this;
        EquipmentInventory?.Load();
        CharCodeName = Game.CurrentCharCodeName();
        for (int i = 0; i < Slots.Count; i++)
        {
            var slot = Slots[i];
            // A slot reports only its first live item, so this repeats until it reports none.
            // Detaching comes first, so the slot is already clear of the old item when the new one
            // is made.
            for (var old = slot.Item; old != null; old = slot.Item)
            {
                old.transform.SetParent(null, false);
                World.Current.DestroyImmediate(old.gameObject);
            }
            Game.InstantiateItem(Profile.GetString(ProfileKeys.InventorySlot(CharCodeName, i)), slot.transform);
        }
        AutoCollectSettings?.Load();
    }

    /// <summary>The first empty slot; the full notice when there is none.</summary>
    public SlotScript? GetEmptySlot()
    {
        foreach (var s in Slots)
            if (s.Item == null) return s;
        InvIsFull?.Open();
        return null;
    }

    /// <summary>
    /// The same search as GetEmptySlot but without the notice, so each caller decides whether to
    /// show it.
    /// </summary>
    private SlotScript? FirstEmpty()
    {
        foreach (var s in Slots)
            if (s.Item == null) return s;
        return null;
    }

    /// <summary>Stacks onto a matching stack below the limit, else takes the first empty slot; false when full.</summary>
    public bool PickUpItem(Item item, bool ShowInvIsFull)
    {
        if (item.Stackable)
        {
            foreach (var s in Slots)
            {
                var t = s.Item;
                // A stack at 98 takes one more and becomes 99; one at 99 is passed over and the
                // search goes on.
                if (t != null && t.Stackable && t.IdWithoutAmount == item.IdWithoutAmount && t.amount < SlotScript.StackLimit)
                {
                    t.amount += 1;
                    // The picked object stays with its drop, which removes itself.
                    t.Rebuild();
                    Save();
                    return true;
                }
            }
        }
        var empty = FirstEmpty();
        if (empty != null)
        {
            // Unlike stacking, this moves the picked object itself into the slot, so from here on
            // it belongs to the bag.
            empty.Item = item;
            item.gameObject.SetActive(true);
            Save();
            return true;
        }
        if (ShowInvIsFull) InvIsFull?.Open();
        return false;
    }

    /// <summary>
    /// Compares the second to fifth fields. Whatever follows them is ignored, so stacks that differ
    /// only there count as the same potion, and an identifier with fewer than five fields matches
    /// nothing.
    /// </summary>
    private static bool SamePotion(string[] a, string[] b) =>
        a.Length >= 5 && b.Length >= 5 && a[1] == b[1] && a[2] == b[2] && a[3] == b[3] && a[4] == b[4];

    /// <summary>How many potions of that kind, rarity, duration and effect the bag holds.</summary>
    public int ReturtAmountOfPotion(string PotionItemToCheck)
    {
        var want = PotionItemToCheck.Split('_');
        int total = 0;
        foreach (var s in Slots)
            if (s.Item is PotionItem p && SamePotion(p.ID.Split('_'), want)) total += p.amount;
        return total;
    }

    /// <summary>
    /// Full comes back true only when no stack had room and no slot was empty; nothing was placed
    /// then.
    /// </summary>
    public void BuyAndPlacePotionInInventory(string PotionItemToBuy, out bool Full)
    {
        Full = false;
        var want = PotionItemToBuy.Split('_');
        foreach (var s in Slots)
        {
            if (s.Item is PotionItem p && SamePotion(p.ID.Split('_'), want) && p.amount < SlotScript.StackLimit)
            {
                p.amount += 1;
                p.Rebuild();
                Save();
                return;
            }
        }
        var empty = FirstEmpty();
        if (empty != null)
        {
            Game.InstantiateItem(PotionItemToBuy, empty.transform);
            Save();
            return;
        }
        Full = true;
        InvIsFull?.Open();
    }

    /// <summary>
    /// Writes each slot, the empty ones as "", so an item that has left the bag does not come back
    /// at the next load.
    /// </summary>
    public void Save()
    {
        Profile.Batch(() =>
        {
            EquipmentInventory?.Save();
            for (int i = 0; i < Slots.Count; i++)
                Profile.SetString(ProfileKeys.InventorySlot(CharCodeName, i), Slots[i].Item?.ID ?? "");
        });
    }

    protected override void OnDestroy()
    {
        // Another bag may have loaded since and taken Instance; that one must stay.
        if (Instance == this) Instance = null;
    }

    public override string ToString() => $"Bag of '{CharCodeName}' ({Slots.Count.ToString(CultureInfo.InvariantCulture)} slots)";
}
