/*
 * Splits a stack: part or all of it goes into an empty slot. OpenMoveItemsWindow remembers the
 * item and the target and sets the slider to the whole stack, UpdateSlider keeps the two shown
 * counts in step, and MoveItems or Cancel ends the dialog by clearing both references. With the
 * don't-ask setting on, opening runs MoveItems at once. The bag is not saved here.
 */
using System.Globalization;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Items;

namespace Duskmere.Inventory;

/// <summary>The split dialog: how many of a dropped stack go into the new slot.</summary>
public sealed class MoveItemsScript : Component
{
    public Item? CurrentItem;
    public SlotScript? SlotToMoveIn;
    public GameObject? MoveItemsWindow;
    public Image? ItemRarity, ItemIcon;
    public Label? ItemNameText;
    public int amount, amountInOldSlot, amountInNewSlot;
    public Label? amountText, amountInOldSlotText, amountInNewSlotText;
    /// <summary>What the two counts mean: what stays in the dragged stack and what moves to the new slot.</summary>
    public Label? OldSlotCaption, NewSlotCaption;
    public Slider? Slider;
    public bool MoveDontAsk;
    public Toggle? DontAskButtonStates;

    public void OpenMoveItemsWindow(Item item, SlotScript slot)
    {
        if (!item.Stackable) return;
        CurrentItem = item;
        SlotToMoveIn = slot;
        if (ItemRarity != null) ItemRarity.sprite = item.RarityImage?.sprite;
        if (ItemIcon != null) ItemIcon.sprite = item.ItemImage?.sprite;
        if (ItemNameText != null)
        {
            ItemNameText.text = item.Name;
            ItemNameText.color = item.NameColor;
        }
        amount = item.amount;
        amountInOldSlot = 0;
        amountInNewSlot = amount;
        if (Slider != null)
        {
            Slider.wholeNumbers = true;
            Slider.minValue = 1;
            Slider.maxValue = amount;
            // The don't-ask path depends on this too: MoveItems reads the slider, so a stack of 8
            // moves as 8.
            Slider.SetValueWithoutNotify(amount);
        }
        MoveDontAsk = Profile.GetInt(ProfileKeys.MoveDontAsk) == 1;
        if (DontAskButtonStates != null) DontAskButtonStates.SetIsOnWithoutNotify(MoveDontAsk);
        if (MoveDontAsk)
        {
            MoveItems();
            return;
        }
        if (amountText != null) amountText.text = Localization.Localize("Amount:") + " " + amount.ToString(CultureInfo.InvariantCulture);
        if (OldSlotCaption != null) OldSlotCaption.text = Localization.Localize("Stays");
        if (NewSlotCaption != null) NewSlotCaption.text = Localization.Localize("Moves");
        Relabel();
        MoveItemsWindow?.SetActive(true);
    }

    public void UpdateSlider()
    {
        // With a stack of 10 and the slider at 4, 6 stay and 4 move.
        int v = SliderValue;
        amountInOldSlot = amount - v;
        amountInNewSlot = v;
        Relabel();
    }

    private int SliderValue => Slider != null ? (int)Slider.value : amount;

    private void Relabel()
    {
        if (amountInOldSlotText != null) amountInOldSlotText.text = amountInOldSlot.ToString(CultureInfo.InvariantCulture);
        if (amountInNewSlotText != null) amountInNewSlotText.text = amountInNewSlot.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Makes the new stack in the target slot and takes as many from the dragged one.</summary>
    public void MoveItems()
    {
        var item = CurrentItem;
        var slot = SlotToMoveIn;
        // While the dialog was open the item or slot may have gone, or the slot been filled.
        // Nothing moves then, but the dialog still closes below.
        if (item.Alive() && slot.Alive() && slot.Item == null)
        {
            // Clamped to the count the stack has now, not the one at opening: with the slider at 8
            // and 5 left, 5 move, so the old stack cannot go below 0.
            int n = Math.Clamp(SliderValue, 1, item.amount);
            Game.InstantiateItem(item.IdWithoutAmount + n.ToString(CultureInfo.InvariantCulture), slot.transform);
            item.amount -= n;
            item.Rebuild();
        }
        CurrentItem = null;
        SlotToMoveIn = null;
        // On the don't-ask path the window may never have been shown.
        if (MoveItemsWindow != null && MoveItemsWindow.activeSelf) MoveItemsWindow.SetActive(false);
    }

    /// <summary>
    /// Stored at once, so the choice outlives a Cancel; it takes effect the next time a stack is
    /// dropped, not on the dialog now open.
    /// </summary>
    public void DontAskOnClick()
    {
        MoveDontAsk = !MoveDontAsk;
        if (DontAskButtonStates != null) DontAskButtonStates.SetIsOnWithoutNotify(MoveDontAsk);
        Profile.SetInt(ProfileKeys.MoveDontAsk, MoveDontAsk ? 1 : 0);
    }

    public void Cancel()
    {
        CurrentItem = null;
        SlotToMoveIn = null;
        MoveItemsWindow?.SetActive(false);
    }
}
