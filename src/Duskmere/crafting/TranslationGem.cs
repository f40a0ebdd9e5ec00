/*
 * Shows one gem stack in the combination screen while the gem itself stays where it is. A drop
 * passes through OnDrop to Drop, which hands the gem to GemCombination and remembers it.
 * SetGemTranslation fills in the look, and Clean empties the cell and frees the gem.
 */
using System.Globalization;
using Duskmere.Engine;
using Duskmere.Items;

namespace Duskmere.Crafting;

/// <summary>A gem cell of the combination screen: the stack's picture, its amount and its effect line.</summary>
public sealed class TranslationGem : Component, IDropHandler
{
    public GemCombination? GemCombination_;
    public Image? ItemImg;
    public Label? AmountText, EffectText;
    public Sprite? BaseSprite;
    public GemItem? CachedGem;

    public void OnDrop(PointerEventData eventData)
    {
        var gem = eventData.pointerDrag?.GetComponent<GemItem>();
        if (gem != null) Drop(gem);
    }

    public void Drop(GemItem gem)
    {
        // The stack shown here is blocked; so is one that another window holds.
        if (GemCombination_ == null || gem.Blocked || gem.IsDestroyed) return;
        // The gem is remembered only after this call, so a Clean made during it would release the
        // previous stack, not the new one.
        GemCombination_.SetGemInSlot(gem);
        CachedGem = gem;
    }

    public void SetGemTranslation(Sprite? picture, int amount, string effect)
    {
        if (ItemImg != null)
        {
            // Without a picture the cell falls back to its base sprite at quarter opacity, or
            // shows none.
            ItemImg.sprite = picture ?? BaseSprite;
            ItemImg.color = picture != null ? Color.white : new Color(1, 1, 1, 0.25f);
            ItemImg.enabled = ItemImg.sprite != null;
        }
        if (AmountText != null) AmountText.text = amount.ToString(CultureInfo.InvariantCulture);
        if (EffectText != null) EffectText.text = effect;
    }

    public void Clean()
    {
        if (ItemImg != null)
        {
            ItemImg.sprite = BaseSprite;
            ItemImg.color = new Color(1, 1, 1, 0.25f);
            ItemImg.enabled = BaseSprite != null;
        }
        if (AmountText != null) AmountText.text = "";
        if (EffectText != null) EffectText.text = "";
        // Unblocked before the reference is dropped, or the stack would stay locked; a destroyed
        // gem is skipped.
        if (CachedGem.Alive()) CachedGem.BlockedState(false, null);
        CachedGem = null;
    }
}
