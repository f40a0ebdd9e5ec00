using System.Numerics;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Items;
using Duskmere.UI;

namespace Duskmere.Inventory;

/// <summary>
/// An interface cell holding at most one item (a stack counts as one): its first child. Dropping an item
/// on it moves, swaps, stacks, splits or equips by the slot rules; drag and drop alone never saves.
/// </summary>
public sealed class SlotScript : Component, IDropHandler
{
    public enum Type { Normal = 0, Equipment = 1, Art = 2 }

    public const int StackLimit = 99;

    public Type type;

    /// <summary>For an equipment slot, the armor type it takes ("Weapon" and "OffHand" become the hero's own).</summary>
    public string ArmorType = "";

    /// <summary>The split dialog of this screen (stacks dropped on empty bag slots).</summary>
    public MoveItemsScript? MoveItems;

    /// <summary>The item in the slot; setting one parents and centres it (null does nothing).</summary>
    public Item? Item
    {
        get
        {
            var t = transform;
            for (int i = 0; i < t.childCount; i++)
            {
                var go = t.GetChild(i).gameObject;
                // A stack used up this frame is already gone for the slot, so a save cannot write it back.
                if (go.IsBeingDestroyed) continue;
                var item = go.GetComponent<Item>();
                if (item != null) return item;
            }
            return null;
        }
        set
        {
            if (value == null) return;
            value.transform.SetParent(transform, false);
            var rt = value.GetComponent<RectTransform>();
            if (rt != null)
            {
                rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
                rt.anchoredPosition = Vector2.Zero;
            }
        }
    }

    protected override void Awake() => EditEquipmentTypes();

    /// <summary>The weapon and off-hand slots take the current hero's kinds.</summary>
    public void EditEquipmentTypes()
    {
        var hero = HeroTable.Current;
        if (ArmorType == "Weapon") ArmorType = hero.Weapon.ToString();
        else if (ArmorType == "OffHand") ArmorType = hero.OffHand.ToString();
    }

    public void OnDrop(PointerEventData eventData)
    {
        var dragged = eventData.pointerDrag?.GetComponent<Item>();
        if (dragged != null) Drop(dragged);
    }

    /// <summary>What happens when <paramref name="d"/> is released over this slot.</summary>
    public void Drop(Item d)
    {
        if (d.Blocked || d.IsDestroyed) return;
        var from = d.CurrentSlot;
        if (from == this) return;
        var t = Item;
        if (t == null)
        {
            switch (type)
            {
                case Type.Normal:
                    if (d.Stackable && d.amount > 1 && MoveItems != null)
                    {
                        MoveItems.OpenMoveItemsWindow(d, this);
                        return;
                    }
                    Replace(d);
                    return;
                case Type.Art:
                    if (d is not ArtItem || !LevelAllows(d)) return;
                    break;
                default:
                    if (d is not ArmorItem a || a.armorType != ArmorType || !LevelAllows(d)) return;
                    break;
            }
            Replace(d);
            Audio.PlayOneShot(Audio.Instance?.PutOn);
            return;
        }
        if (t == d || t.Blocked) return;
        bool fromEquipment = from != null && from.type == Type.Equipment;
        if (type == Type.Equipment || fromEquipment)
        {
            if (d is not ArmorItem da || t is not ArmorItem ta) return;
            // Both must be of this slot's armor type: a worn piece swaps only onto its own slot kind.
            if (da.armorType != ArmorType || ta.armorType != ArmorType) return;
            if (!LevelAllows(d) || !LevelAllows(t)) return;
            Replace(d);
            Audio.PlayOneShot(Audio.Instance?.PutOn);
            return;
        }
        bool artInvolved = type == Type.Art || (from != null && from.type == Type.Art);
        if (!artInvolved)
        {
            if (type != Type.Normal) return;
            if (d.Stackable && t.Stackable && d.IdWithoutAmount == t.IdWithoutAmount)
            {
                if (!Stack(t, d)) return;
                t.Rebuild();
                d.Rebuild();
                return;
            }
            Replace(d);
            return;
        }
        if (d is not ArtItem || t is not ArtItem) return;
        if (!LevelAllows(d) || !LevelAllows(t)) return;
        Replace(d);
        Audio.PlayOneShot(Audio.Instance?.PutOn);
    }

    /// <summary>
    /// Puts <paramref name="from"/>'s count onto <paramref name="onto"/>, up to the limit; what is over stays with
    /// <paramref name="from"/>. Summed wide, so counts read from a tampered profile cannot wrap; when what is over
    /// would not fit in a stack at all, neither count changes (false) rather than any being lost.
    /// </summary>
    internal static bool Stack(Item onto, Item from)
    {
        long sum = (long)onto.amount + from.amount;
        if (sum - StackLimit > int.MaxValue) return false;
        if (sum > StackLimit)
        {
            onto.amount = StackLimit;
            from.amount = (int)(sum - StackLimit);
        }
        else
        {
            onto.amount = (int)sum;
            from.amount = 0;
        }
        return true;
    }

    private static bool LevelAllows(Item item)
    {
        var eq = EquipmentInventory.Instance;
        int heroLvl = eq != null ? eq.CharLvl : Game.CurrentCharLvl();
        if (heroLvl >= item.lvl) return true;
        eq?.ShowLvlIsTooLow();
        return false;
    }

    /// <summary>The dropped item comes here; what was here goes where the dropped item was.</summary>
    public void Replace(Item droppedItem)
    {
        var from = droppedItem.CurrentSlot;
        var here = Item;
        // Nowhere to send what is here: leave both where they are rather than stack two items in one slot.
        if (here != null && from == null) return;
        Item = droppedItem;
        if (here != null && from != null) from.Item = here;
        SetDirty();
        from?.SetDirty();
    }

    /// <summary>A change of what is worn makes the equipment add its stats up again.</summary>
    public void SetDirty()
    {
        if (type == Type.Normal) return;
        EquipmentInventory.Instance?.SetArmorStats();
    }
}
