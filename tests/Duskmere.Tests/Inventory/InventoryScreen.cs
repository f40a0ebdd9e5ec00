/*
 * Builds the inventory scene over an in-memory profile and gives tests its bag, equipment, storage
 * and split dialog, with mouse actions that go through the headless world. The constructor fills
 * the profile before it loads the scene, so the items are there when it opens. The bag and
 * equipment come from static instances, so two screens must not be open at once.
 */
using Duskmere.Content.Scenes;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Inventory;
using Duskmere.Items;
using Duskmere.Tests.Support;

namespace Duskmere.Tests.Inventory;

/// <summary>The real inventory screen in a headless world, with a profile written before it opens.</summary>
public sealed class InventoryScreen : IDisposable
{
    public HeadlessWorld World { get; }
    public MemoryProfileStore Store { get; } = new();

    public InventoryScreen(Action<MemoryProfileStore>? profile = null, int level = 15)
    {
        Game.ResetCaches();
        Store.SetInt("SetChar", 1);
        Store.SetInt("LirnaSelected", 1);
        Store.SetInt("lvl", level);
        // Runs after the defaults above, so a test can overwrite them, for example the selected
        // hero.
        profile?.Invoke(Store);
        World = new HeadlessWorld(profile: Store);
        World.World.Scenes.Register(0, new InventoryScene());
        World.World.Scenes.Load(0);
        World.Step(2);
    }

    public ItemsInventory Bag => ItemsInventory.Instance!;
    public EquipmentInventory Equipment => EquipmentInventory.Instance!;
    public StorageInventory Storage => GameObject.Find("Storage")!.GetComponent<StorageInventory>()!;
    public MoveItemsScript Split => GameObject.Find("MoveItems")!.GetComponent<MoveItemsScript>()!;

    public SlotScript BagSlot(int i) => Bag.Slots[i];
    public SlotScript StorageSlot(int i) => Storage.StorageSlots[i];

    /// <summary>Presses on one slot's item, drags it over the other slot and lets go.</summary>
    public void Drag(SlotScript from, SlotScript to)
    {
        World.Drag(from, to, 8);
        World.Step();
    }

    public void Click(Component c)
    {
        World.Tap(c);
        World.Step();
    }

    public string Id(SlotScript s) => s.Item?.ID ?? "";

    public void Dispose()
    {
        World.Dispose();
        // Cleared here as well as in the constructor, so what one test cached does not reach the
        // next.
        Game.ResetCaches();
    }
}
