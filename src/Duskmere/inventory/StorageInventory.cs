/*
 * Shows the shared storage page by page and ties its slots to the profile. Waking builds items
 * from the saved identifiers, and Save writes the identifiers of that same range of slots back.
 * Turning a page changes CurrentPageNum and then calls OpenPage, which only switches objects and
 * colors, so slots on hidden pages still take part in bulk moves and saving. Slot loops stop at
 * OpenedSlots or at the end of StorageSlots, whichever comes first.
 */
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Items;
using Duskmere.UI;

namespace Duskmere.Inventory;

/// <summary>The storage shared by all heroes: 125 slots on five pages, and putting everything from the bag in.</summary>
public sealed class StorageInventory : Component
{
    public const int PageCount = 5;
    public const int SlotsPerPage = 25;

    public static readonly Color ActivePageColor = new(0.59f, 0.85f, 0.99f);
    public static readonly Color OtherPageColor = new(0.2901961f, 0.3607843f, 1f, 0.4f);

    public ItemsInventory? ItemsInventory;
    public FilterWindow? FilterWindow;
    public Button? NextPageButton, PreviousPageButton;
    public GameObject?[] StoragePages = new GameObject?[PageCount];
    public Image?[] PagesCircles = new Image?[PageCount];
    public List<SlotScript> StorageSlots = [];
    public int OpenedSlots = ProfileKeys.StorageSlots;
    public int CurrentPageNum = 1;

    protected override void Awake()
    {
        for (int i = 0; i < OpenedSlots && i < StorageSlots.Count; i++)
            Game.InstantiateItem(Profile.GetString(ProfileKeys.StorageSlot(i)), StorageSlots[i].transform);
        OpenPage();
    }

    private void OpenPage()
    {
        for (int p = 0; p < PageCount; p++)
        {
            // Pages count from 1 but the arrays from 0: with CurrentPageNum 3, index 2 is switched
            // on and the others go off.
            StoragePages[p]?.SetActive(p + 1 == CurrentPageNum);
            if (PagesCircles[p] != null) PagesCircles[p]!.color = p + 1 == CurrentPageNum ? ActivePageColor : OtherPageColor;
        }
        if (NextPageButton != null) NextPageButton.interactable = CurrentPageNum < PageCount;
        if (PreviousPageButton != null) PreviousPageButton.interactable = CurrentPageNum > 1;
    }

    public void OpenNextPage()
    {
        if (CurrentPageNum >= PageCount) return;
        CurrentPageNum++;
        OpenPage();
        Audio.PlayOneShot(Audio.Instance?.ButtonSound);
    }

    public void OpenPreviousPage()
    {
        if (CurrentPageNum <= 1) return;
        CurrentPageNum--;
        OpenPage();
        Audio.PlayOneShot(Audio.Instance?.ButtonSound);
    }

    /// <summary>Moves every bag item the filter accepts: stacks fill storage stacks first, the rest take empty slots in order.</summary>
    public void PutAllItemsInStorage()
    {
        var bag = ItemsInventory;
        if (bag == null) return;
        var a = new List<Item>();
        var b = new List<Item>();
        foreach (var s in bag.Slots)
        {
            var item = s.Item;
            if (item == null || item.Blocked) continue;
            if (FilterWindow != null && !FilterWindow.CheckFilter(item)) continue;
            (item.Stackable ? a : b).Add(item);
        }
        var c = new List<Item>();
        var e = new List<SlotScript>();
        for (int i = 0; i < OpenedSlots && i < StorageSlots.Count; i++)
        {
            var item = StorageSlots[i].Item;
            if (item == null) e.Add(StorageSlots[i]);
            else if (item.Stackable) c.Add(item);
        }
        foreach (var item in a)
        {
            foreach (var stack in c)
            {
                // After a partial merge the loop goes on, so what is left of the item can fill the
                // next stack with the same key.
                if (stack.IdWithoutAmount != item.IdWithoutAmount || !SlotScript.Stack(stack, item)) continue;
                // The amount is part of the identifier, so both sides are re-formed after a merge.
                stack.Rebuild();
                item.Rebuild();
                if (item.amount == 0) break;
            }
        }
        int next = 0;
        foreach (var item in b.Concat(a))
        {
            if (next >= e.Count) break;
            // A stack used up above takes no slot, because next moves on only when an item is
            // placed.
            if (item.IsDestroyed || (item.Stackable && item.amount <= 0)) continue;
            e[next++].Item = item;
        }
        FilterWindow?.Close();
    }

    public void Save()
    {
        Profile.Batch(() =>
        {
            // An empty slot is written as an empty text, so an item that has left does not come
            // back from its old entry.
            for (int i = 0; i < OpenedSlots && i < StorageSlots.Count; i++)
                Profile.SetString(ProfileKeys.StorageSlot(i), StorageSlots[i].Item?.ID ?? "");
        });
    }
}
