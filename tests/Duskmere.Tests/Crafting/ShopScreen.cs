using Duskmere.Content.Scenes;
using Duskmere.Core;
using Duskmere.Crafting;
using Duskmere.Engine;
using Duskmere.Inventory;
using Duskmere.Services.Ads;
using Duskmere.Tests.Support;

namespace Duskmere.Tests.Crafting;

/// <summary>The trader's or the potion seller's review screen in a headless world, with a profile written before it opens.</summary>
public sealed class ShopScreen : IDisposable
{
    public HeadlessWorld World { get; }
    public MemoryProfileStore Store { get; } = new();

    public ShopScreen(ShopScene.Shop kind, Action<MemoryProfileStore>? profile = null, string hero = "Lirna")
    {
        Game.ResetCaches();
        IAdsService.Current = null;
        Store.SetInt("SetChar", 1);
        Store.SetInt(hero + "Selected", 1);
        Store.SetInt("lvl", 15);
        Store.SetInt("lvlGodric", 15);
        profile?.Invoke(Store);
        World = new HeadlessWorld(profile: Store);
        World.World.Scenes.Register(0, new ShopScene { Kind = kind });
        World.World.Scenes.Register(1, SceneDefinition.Create("elsewhere", () => new GameObject("Elsewhere")));
        World.World.Scenes.Load(0);
        World.Step(2);
    }

    public ItemsInventory Bag => ItemsInventory.Instance!;
    public TraderInventory Trader => GameObject.Find("TraderWindow")!.GetComponent<TraderInventory>()!;
    public PotionShop Potions => GameObject.Find("PotionShopWindow")!.GetComponent<PotionShop>()!;
    /// <summary>The storage, found through the loader since it starts hidden behind the trader.</summary>
    public StorageInventory Storage => GameObject.Find("Loader")!.GetComponent<InventoryLoader>()!.Storage!;

    public SlotScript BagSlot(int i) => Bag.Slots[i];
    public TranslationItem Drop(int i) => Trader.TranslationItems[i];
    public string Id(SlotScript s) => s.Item?.ID ?? "";

    /// <summary>Presses on one object, drags it over the other and lets go there.</summary>
    public void Drag(Component from, Component to)
    {
        World.Drag(from, to, 8);
        World.Step();
    }

    public void Click(Component c)
    {
        World.Tap(c);
        World.Step();
    }

    public void Click(string name) => Click(Pointer.Named(name));

    public void Dispose()
    {
        World.Dispose();
        IAdsService.Current = null;
        Game.ResetCaches();
    }
}
