using System.Globalization;
using Duskmere.Engine;
using Duskmere.Items;

namespace Duskmere.Crafting;

/// <summary>
/// A drop slot of a crafting or shop screen: it shows a copy of an item that stays in its own slot (blocked while
/// shown here), never the item itself. A trader slot remembers the item and asks the trader to price it again.
/// </summary>
public sealed class TranslationItem : Component, IDropHandler
{
    public TraderInventory? TraderInventory_;

    /// <summary>The slot feeds the trader.</summary>
    public bool Trader;

    public Image? RarityImg, ItemImg;
    public Label? EnchantAmount, Amount, Price;
    public Image?[] ArmorSlot = [];
    /// <summary>The empty slot's picture.</summary>
    public Sprite? BaseSlotSprite;
    /// <summary>The item last dropped here (the trader's).</summary>
    public Item? CachedItem;

    public void OnDrop(PointerEventData eventData)
    {
        var dropped = eventData.pointerDrag?.GetComponent<Item>();
        if (dropped != null) Drop(dropped);
    }

    /// <summary>What happens when <paramref name="item"/> is released over this slot.</summary>
    public void Drop(Item item)
    {
        if (Trader) TraderDrop(item);
    }

    private void TraderDrop(Item item)
    {
        // A blocked item already stands in a window (or in another of these slots): one place at a time.
        if (item.Blocked || item.IsDestroyed || TraderInventory_ == null) return;
        if (!TraderInventory_.Sells(item)) return;
        if (CachedItem.Alive()) CachedItem.BlockedState(false, null);
        Clean();
        CachedItem = item;
        TraderInventory_.AssignPrices();
    }

    /// <summary>The release callback of the item shown here: it goes free and the slot empties.</summary>
    public void UnblockAndCleanCachedItem()
    {
        if (CachedItem.Alive()) CachedItem.BlockedState(false, null);
        Clean();
        if (Trader) TraderInventory_?.AssignPrices();
    }

    public void SetArmorTranslation(Sprite? rarity, Sprite? picture, Color tint, int enchantAmount, IReadOnlyList<Image?> sockets)
    {
        SetDefaultTranslation(rarity, picture);
        if (ItemImg != null) ItemImg.color = tint;
        if (EnchantAmount != null) EnchantAmount.text = enchantAmount >= 1 ? "+" + enchantAmount.ToString(CultureInfo.InvariantCulture) : "";
        for (int i = 0; i < ArmorSlot.Length; i++)
        {
            var mine = ArmorSlot[i];
            if (mine == null) continue;
            var theirs = i < sockets.Count ? sockets[i] : null;
            bool shown = theirs != null && theirs.gameObject.activeSelf && theirs.enabled;
            mine.sprite = theirs?.sprite;
            mine.gameObject.SetActive(shown);
        }
    }

    public void SetResOrPotTranslation(Sprite? rarity, Sprite? picture, int amount)
    {
        SetDefaultTranslation(rarity, picture);
        if (Amount != null) Amount.text = amount > 1 ? amount.ToString(CultureInfo.InvariantCulture) : "";
    }

    public void SetDefaultTranslation(Sprite? rarity, Sprite? picture)
    {
        if (RarityImg != null)
        {
            RarityImg.sprite = rarity ?? BaseSlotSprite;
            RarityImg.color = Color.white;
            RarityImg.enabled = RarityImg.sprite != null;
        }
        if (ItemImg != null)
        {
            ItemImg.sprite = picture;
            ItemImg.enabled = picture != null;
        }
    }

    public void SetPrice(float price)
    {
        if (Price == null) return;
        Price.text = price.ToString("F0", CultureInfo.InvariantCulture);
        Price.gameObject.SetActive(true);
    }

    public void Clean()
    {
        if (RarityImg != null)
        {
            RarityImg.sprite = BaseSlotSprite;
            RarityImg.color = Color.white;
            // Without a picture of its own the slot's background shows through.
            RarityImg.enabled = BaseSlotSprite != null;
        }
        if (ItemImg != null)
        {
            ItemImg.sprite = null;
            ItemImg.enabled = false;
            ItemImg.color = Color.white;
        }
        if (EnchantAmount != null) EnchantAmount.text = "";
        if (Amount != null) Amount.text = "";
        Price?.gameObject.SetActive(false);
        foreach (var s in ArmorSlot) s?.gameObject.SetActive(false);
        CachedItem = null;
    }
}
