using Duskmere.Engine;
using Duskmere.Inventory;

namespace Duskmere.Content.Scenes;

/// <summary>Loads the bag (with the equipment and auto-collect) once the screen exists, and saves everything when it goes.</summary>
public sealed class InventoryLoader : Component
{
    public ItemsInventory? Bag;
    public StorageInventory? Storage;

    protected override void Start() => Bag?.LoadInventory();

    protected override void OnDestroy()
    {
        Bag?.Save();
        Storage?.Save();
    }
}
