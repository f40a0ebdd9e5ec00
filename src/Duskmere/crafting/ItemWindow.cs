using Duskmere.Engine;
using Duskmere.Items;

namespace Duskmere.Crafting;

/// <summary>The item information window.</summary>
public sealed class ItemWindow : Component
{
    public Item? CurrentItem;

    public void OpenWindow(Item item) => CurrentItem = item;

    public void CloseWindow() => Destroy(gameObject);
}
