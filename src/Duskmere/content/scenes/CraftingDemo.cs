using Duskmere.Content.UI;
using Duskmere.Engine;
using Duskmere.Inventory;
using Duskmere.Items;

namespace Duskmere.Content.Scenes;

/// <summary>
/// For reviewing the crafting windows at a glance: once the bag is loaded, drops sample items into every window
/// the same way a drag does.
/// </summary>
public sealed class CraftingDemo : Component
{
    public ItemsInventory? Bag;
    public SmithWindows? Smith;
    public JewelerWindows? Jeweler;

    /// <summary>Frames to wait before filling: a window shown this frame empties itself as it starts.</summary>
    private int _wait = 1;

    /// <summary>Fills what shows after the next frame (a tab was changed).</summary>
    public void Refill() => _wait = 2;

    protected override void Update()
    {
        if (_wait <= 0 || Bag == null || Bag.Slots.Count == 0) return;
        if (--_wait > 0) return;
        var enchanted = Find<ArmorItem>(a => a.enchantment > 0 && a.enchantment < 30);
        if (Smith != null)
        {
            var s = Smith.Script;
            var level = Core.Game.CurrentCharLvl();
            if (enchanted != null) s.EncTranslationArmor?.Drop(enchanted);
            var stone = Find<ChanceStoneItem>(c => c.rarity == 3);
            if (stone != null) s.EncTranslationStone?.Drop(stone);
            var reforge = Find<ArmorItem>(a => !a.Blocked && a.lvl + 10 <= level);
            if (reforge != null) s.RefTranslationArmor?.Drop(reforge);
            var disenchant = Find<ArmorItem>(a => !a.Blocked && a.enchantment > 0);
            if (disenchant != null) s.DisencTranslationArmor?.Drop(disenchant);
        }
        if (Jeweler != null)
        {
            var withGem = Find<ArmorItem>(a => !a.Blocked && a.SlotStatus[0] == 2 && a.SlotStatus[1] == 1);
            if (withGem != null && Jeweler.GemInsertWindow.activeInHierarchy) Jeweler.Insertion.TranslationArmor?.Drop(withGem);
            var gems = Find<GemItem>(g => !g.Blocked && g.amount >= 4 && g.rarity < 7);
            if (gems != null && Jeweler.GemCombineWindow.activeInHierarchy) Jeweler.Combination.TranslationGemsBefore?.Drop(gems);
        }
    }

    private T? Find<T>(Func<T, bool> take) where T : Item
    {
        foreach (var slot in Bag!.Slots)
            if (slot.Item is T item && take(item)) return item;
        return null;
    }
}
