using Duskmere.Content.Scenes;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Inventory;
using Duskmere.Items;
using Duskmere.Tests.Support;

namespace Duskmere.Tests.Crafting;

/// <summary>The real smith's or jeweler's screen in a headless world, the bag filled from the profile before it opens.</summary>
public sealed class CraftingScreen : IDisposable
{
    public HeadlessWorld World { get; }
    public MemoryProfileStore Store { get; } = new();
    public CraftingScene Scene { get; }

    public CraftingScreen(bool jeweler, string[] bag, int level = 60, int gold = 1_000_000, int crystals = 1_000_000, int tab = 0)
    {
        Game.ResetCaches();
        Store.SetInt("SetChar", 1);
        Store.SetInt("LirnaSelected", 1);
        Store.SetInt("lvl", level);
        Store.SetInt(ProfileKeys.Gold, gold);
        Store.SetInt(ProfileKeys.Crystals, crystals);
        for (int i = 0; i < bag.Length; i++) Store.SetString(ProfileKeys.InventorySlot("", i), bag[i]);
        World = new HeadlessWorld(profile: Store);
        Scene = new CraftingScene { Jeweler = jeweler, Tab = tab };
        World.World.Scenes.Register(0, Scene);
        World.World.Scenes.Load(0);
        World.Step(2);
    }

    public ItemsInventory Bag => Scene.Bag!;

    public SlotScript Slot(int i) => Bag.Slots[i];

    public T Item<T>(int i) where T : Item => Assert.IsType<T>(Slot(i).Item);

    /// <summary>What the profile holds for bag slot <paramref name="i"/>.</summary>
    public string Saved(int i) => Store.GetString(ProfileKeys.InventorySlot("", i));

    public void Drag(int bagSlot, Component to)
    {
        World.Drag(Slot(bagSlot), to, 8);
        World.Step();
    }

    public void Tap(Component c)
    {
        World.Tap(c);
        World.Step();
    }

    /// <summary>The next draws of the random source, in order.</summary>
    public void Rolls(params double[] values) => Rand.Use(new ScriptedRandom(values));

    public void Dispose()
    {
        World.Dispose();
        Game.ResetCaches();
    }
}
