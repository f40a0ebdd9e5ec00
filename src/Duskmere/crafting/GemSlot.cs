using System.Globalization;
using Duskmere.Engine;
using Duskmere.Items;

namespace Duskmere.Crafting;

/// <summary>One of the three sockets of the jeweler's armor: locked (tap to open it), open (drop a gem on it) or holding a gem (tap to take it out).</summary>
public sealed class GemSlot : Component, IDropHandler
{
    public static readonly Color StatusColor = new(0.62f, 0.75f, 0.91f);

    public int SlotIndex;
    public GemInsertion? GemInsertion_;
    public Image? SlotImage, GemImg;
    public Label? SlotStatusText;
    public Sprite? NoArmorSprite, LockedSprite, EmptySprite, GemInsideSprite;
    /// <summary>Open and holding no gem: the only state that takes a gem.</summary>
    public bool Empty;
    public Action? OnClickCached;
    public float PriceToUnlock;

    /// <summary>Gold to open socket <paramref name="socket"/>: 1, 5 or 25 times rarity² × level.</summary>
    public static float UnlockPrice(int socket, int rarity, int level)
    {
        float m = socket switch { 0 => 1f, 1 => 5f, _ => 25f };
        return m * rarity * level * rarity;
    }

    public void SetNoArmor()
    {
        Show(NoArmorSprite, null);
        Status("", StatusColor);
        Empty = false;
        OnClickCached = null;
    }

    public void SetLocked(ArmorItem armor)
    {
        Show(LockedSprite, null);
        PriceToUnlock = UnlockPrice(SlotIndex, armor.rarity, armor.lvl);
        Status("<sprite=0> " + PriceToUnlock.ToString(CultureInfo.InvariantCulture), StatusColor);
        Empty = false;
        OnClickCached = () => GemInsertion_?.UnlockPUWVoid(SlotIndex, PriceToUnlock);
    }

    public void SetEmpty()
    {
        Show(EmptySprite, null);
        Status(Core.Localization.Localize("Empty slot"), StatusColor);
        Empty = true;
        OnClickCached = null;
    }

    public void SetGemInside(Sprite? gem, string description)
    {
        Show(GemInsideSprite, gem);
        Status(description, Color.white);
        Empty = false;
        OnClickCached = () => GemInsertion_?.ExtractPUWVoid(SlotIndex);
    }

    public void OnClick() => OnClickCached?.Invoke();

    public void OnDrop(PointerEventData eventData)
    {
        var gem = eventData.pointerDrag?.GetComponent<GemItem>();
        if (gem != null) Drop(gem);
    }

    public void Drop(GemItem gem)
    {
        // A stack blocked in the combination window is not to be set from under it.
        if (!Empty || gem.Blocked || gem.IsDestroyed || GemInsertion_ == null) return;
        GemInsertion_.InsertGem(gem, SlotIndex, gem.GemStat.ToString(), gem.rarity.ToString(CultureInfo.InvariantCulture));
    }

    private void Show(Sprite? socket, Sprite? gem)
    {
        if (SlotImage != null) SlotImage.sprite = socket;
        if (GemImg == null) return;
        GemImg.sprite = gem;
        GemImg.gameObject.SetActive(gem != null);
    }

    private void Status(string text, Color color)
    {
        if (SlotStatusText == null) return;
        SlotStatusText.text = text;
        SlotStatusText.color = color;
    }
}
