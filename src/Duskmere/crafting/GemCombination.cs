/*
 * Trades a stack of gems for fewer gems of the next rarity. SetGemInSlot blocks a stack and
 * previews the result, CombineGems creates the new stack and spends the old one, and Clean
 * releases the stack and blanks the window. GemsToCombine and AmountAfter carry the pending trade
 * between them, so CombineGems does nothing until SetGemInSlot has stored a positive amount.
 */
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Inventory;
using Duskmere.Items;
using Duskmere.UI;

namespace Duskmere.Crafting;

/// <summary>The jeweler's combining window: every four gems of one kind and rarity become one gem of the next rarity.</summary>
public sealed class GemCombination : Component
{
    public const int GemsPerCombine = 4;
    /// <summary>The rarest gem that still has a next rarity.</summary>
    public const int HighestCombinable = 6;

    public ItemsInventory? ItemsInventory_;
    public TranslationGem? TranslationGemsBefore, TranslationGemsAfter;
    public Button? CombineButton;
    public GemItem? GemsToCombine;
    public int AmountAfter;

    public AudioSource? CombineSound;

    private ItemsInventory? Bag => ItemsInventory_ ?? ItemsInventory.Instance;

    protected override void Start() => Clean();

    protected override void OnDisable() => Clean();

    public void SetGemInSlot(GemItem stack)
    {
        // Releases a stack placed earlier, and leaves the button off and the result panel blank
        // for the early return below.
        Clean();
        GemsToCombine = stack;
        stack.BlockedState(true, Clean);
        if (TranslationGemsBefore != null)
        {
            TranslationGemsBefore.SetGemTranslation(stack.ItemImage?.sprite, stack.amount, stack.EffectString);
            TranslationGemsBefore.CachedGem = stack;
        }
        AmountAfter = 0;
        if (stack.amount < GemsPerCombine || stack.rarity > HighestCombinable) return;
        // Integer division drops the remainder: 11 gems give 2, and CombineGems then spends 8 and
        // leaves 3.
        AmountAfter = stack.amount / GemsPerCombine;
        TranslationGemsAfter?.SetGemTranslation(stack.NextGemSprite, AmountAfter, stack.NextEffectString);
        if (CombineButton != null) CombineButton.interactable = true;
    }

    public void CombineGems()
    {
        var source = GemsToCombine;
        if (!source.Alive() || AmountAfter <= 0) return;
        // With the bag full nothing changes; the bag shows its full notice.
        var slot = Bag?.GetEmptySlot();
        if (slot == null) return;
        var made = Game.InstantiateItem("Gem_" + source.GemStat + "_" + ItemId.Write(source.rarity + 1) + "_" + ItemId.Write(AmountAfter), slot.transform);
        made?.BlockedState(false, null);
        source.UseResource(GemsPerCombine * AmountAfter);
        Bag?.Save();
        Audio.PlayOneShot(CombineSound);
        // Leftovers are placed again to refresh the preview; 3 remaining gems show with the button
        // off.
        if (source.amount <= 0) Clean();
        else SetGemInSlot(source);
    }

    public void Clean()
    {
        if (CombineButton != null) CombineButton.interactable = false;
        TranslationGemsBefore?.Clean();
        TranslationGemsAfter?.Clean();
        // Must come before the field is nulled, or the stack would stay blocked.
        if (GemsToCombine.Alive()) GemsToCombine.BlockedState(false, null);
        GemsToCombine = null;
        AmountAfter = 0;
    }
}
