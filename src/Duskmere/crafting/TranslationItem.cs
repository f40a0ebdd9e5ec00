using System.Globalization;
using Duskmere.Engine;
using Duskmere.Items;

namespace Duskmere.Crafting;

/// <summary>
/// A drop cell of the crafting, gem and shop screens: it shows a copy of the dragged item's look while the item
/// itself stays in its bag slot, blocked. Its role flags say which screen it feeds; the first set wins. A trader
/// cell remembers the item and asks the trader to price the counter again.
/// </summary>
public sealed class TranslationItem : Component, IDropHandler
{
    public ArmorDescriptionScript? ArmorDescriptionScript_;
    public GemInsertion? GemInsertion_;
    public GemCombination? GemCombination_;
    public TraderInventory? TraderInventory_;

    public bool Enchant, Reforge, Disenchant, EnchantStone, ReforgeStone, Trader, GemInsert, GemCombine;

    public Image? RarityImg, ItemImg;
    public Label? EnchantAmount, Amount, Price;
    public Image?[] ArmorSlot = new Image?[ArmorItem.SocketCount];
    public Sprite? BaseSlotSprite;
    public Item? CachedItem;

    public void OnDrop(PointerEventData eventData)
    {
        var dragged = eventData.pointerDrag?.GetComponent<Item>();
        if (dragged != null) Drop(dragged);
    }

    /// <summary>What happens when <paramref name="dropped"/> is released over this cell.</summary>
    public void Drop(Item dropped)
    {
        // A blocked item already stands in some window: taking it here too would put one armor in two windows.
        if (dropped.Blocked || dropped.IsDestroyed) return;
        if (Trader)
        {
            TraderDrop(dropped);
            return;
        }
        var smith = ArmorDescriptionScript_;
        if (Enchant || Reforge || Disenchant)
        {
            if (dropped is not ArmorItem armor || smith == null) return;
            if (Enchant) smith.OpenEnchantWindow(armor);
            else if (Reforge) smith.OpenReforgeWindow(armor);
            else smith.OpenDisenchantWindow(armor);
            return;
        }
        if (EnchantStone || ReforgeStone)
        {
            if (dropped is not ChanceStoneItem stone || smith == null) return;
            if (EnchantStone) smith.SetEnchantStone(stone);
            else smith.SetReforgeStone(stone);
            return;
        }
        if (GemInsert && dropped is ArmorItem a) GemInsertion_?.PlaceArmor(a);
    }

    private void TraderDrop(Item item)
    {
        if (TraderInventory_ == null || !TraderInventory_.Sells(item)) return;
        if (CachedItem.Alive()) CachedItem.BlockedState(false, null);
        Clean();
        CachedItem = item;
        TraderInventory_.AssignPrices();
    }

    /// <summary>The release callback of the item shown here: it goes free and the cell empties.</summary>
    public void UnblockAndCleanCachedItem()
    {
        if (CachedItem.Alive()) CachedItem.BlockedState(false, null);
        Clean();
        if (Trader) TraderInventory_?.AssignPrices();
    }

    public void SetArmorTranslation(Sprite? rarity, Sprite? item, Color tint, int enchant, IReadOnlyList<Image?> sockets)
    {
        SetDefaultTranslation(rarity, item);
        if (ItemImg != null) ItemImg.color = tint;
        if (EnchantAmount != null) EnchantAmount.text = enchant >= 1 ? "+" + enchant.ToString(CultureInfo.InvariantCulture) : "";
        for (int i = 0; i < ArmorSlot.Length; i++)
        {
            var mine = ArmorSlot[i];
            if (mine == null) continue;
            var theirs = i < sockets.Count ? sockets[i] : null;
            mine.sprite = theirs?.sprite;
            mine.enabled = theirs != null && theirs.enabled && theirs.sprite != null;
            mine.gameObject.SetActive(theirs != null && theirs.gameObject.activeSelf);
        }
    }

    /// <summary>The armor's own look: frame, picture, tint, enchantment and sockets.</summary>
    public void SetArmorTranslation(ArmorItem armor) =>
        SetArmorTranslation(armor.RarityImage?.sprite, armor.ItemImage?.sprite, armor.ItemImage?.color ?? Color.white, armor.enchantment, armor.SlotImage);

    public void SetResOrPotTranslation(Sprite? rarity, Sprite? item, int amount)
    {
        SetDefaultTranslation(rarity, item);
        if (Amount != null) Amount.text = amount > 1 ? amount.ToString(CultureInfo.InvariantCulture) : "";
    }

    public void SetDefaultTranslation(Sprite? rarity, Sprite? item)
    {
        if (RarityImg != null)
        {
            RarityImg.sprite = rarity ?? BaseSlotSprite;
            RarityImg.color = Color.white;
            RarityImg.enabled = RarityImg.sprite != null;
        }
        if (ItemImg != null)
        {
            ItemImg.sprite = item;
            ItemImg.enabled = item != null;
        }
    }

    public void SetPrice(float price)
    {
        if (Price == null) return;
        Price.gameObject.SetActive(true);
        Price.text = price.ToString("F0", CultureInfo.InvariantCulture);
    }

    public void Clean()
    {
        if (RarityImg != null)
        {
            RarityImg.sprite = BaseSlotSprite;
            RarityImg.color = Color.white;
            // Without a picture of its own the cell's background shows through.
            RarityImg.enabled = BaseSlotSprite != null;
        }
        if (ItemImg != null)
        {
            ItemImg.sprite = null;
            ItemImg.color = Color.white;
            ItemImg.enabled = false;
        }
        if (EnchantAmount != null) EnchantAmount.text = "";
        if (Amount != null) Amount.text = "";
        Price?.gameObject.SetActive(false);
        foreach (var s in ArmorSlot) s?.gameObject.SetActive(false);
        CachedItem = null;
    }
}
