/*
 * Loads the blocks, publishes itself as Instance and answers whether a drop should be collected,
 * judging by its kind and rarity.
 */
using Duskmere.Engine;
using Duskmere.Items;

namespace Duskmere.Inventory;

/// <summary>Which drops the hero picks up just by walking near them.</summary>
public sealed class AutoCollectSettings : Component
{
    public static AutoCollectSettings? Instance { get; private set; }

    public List<AutoCollectBlock> AutoCollectBlocks = [];

    public void Load()
    {
        Instance = this;
        foreach (var b in AutoCollectBlocks) b.Load();
    }

    public bool CheckAutoCollect(Item item)
    {
        foreach (var b in AutoCollectBlocks)
        {
            if (b.ItemType != item.ItemType) continue;
            // The first block of the item's kind decides alone; a kind without a block is not
            // collected.
            return b.Selected && b.RaritiesToCollect.Contains(item.rarity);
        }
        return false;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
