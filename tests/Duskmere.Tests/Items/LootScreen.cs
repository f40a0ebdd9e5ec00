using System.Numerics;
using Duskmere.Content.Scenes;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Inventory;
using Duskmere.Items;

namespace Duskmere.Tests.Items;

/// <summary>The loot screen without its opening shower: the hero on the test ground with a bag, his pick-up areas and levels.</summary>
internal sealed class LootScreen : IDisposable
{
    public const int SceneIndex = 4000;

    public HeadlessWorld Hw { get; }

    public LootScreen(Action? beforeLoad = null, int hero = 0)
    {
        Hw = new HeadlessWorld();
        Game.ResetCaches();
        GameSetup.Register(Hw.World);
        Hw.World.Scenes.Register(SceneIndex, SceneDefinition.Create("Loot bare", () => new LootScene(hero) { WithShower = false }.Build()));
        Game.SelectChar(hero);
        beforeLoad?.Invoke();
        Hw.World.Scenes.Load(SceneIndex);
        Hw.Step(2);
    }

    public GameObject Hero => Game.Player()!.gameObject;

    public Vector3 HeroAt => Hero.transform.position;

    public ItemsInventory Bag => ItemsInventory.Instance!;

    /// <summary>The scene's counters, which the hero's pick-up pays into.</summary>
    public CurrencyManager Currency => Hero.GetComponentInChildren<Duskmere.Enemies.MoneyTrigger>()!.CurrencyManager!;

    /// <summary>Puts the hero's feet at <paramref name="at"/>, as if he had walked there.</summary>
    public void MoveHero(Vector2 at)
    {
        Hero.GetComponent<Rigidbody2D>()!.position = at;
        Hw.Step(2);
    }

    public ItemDropHolder Drop(LootKind kind, int rarity, Vector3 at, int lvl = 0)
    {
        var d = ItemDropHolder.Spawn(new LootRoll(kind, rarity, lvl), at)!;
        return d;
    }

    /// <summary>Steps until the drop has landed and let go of its body.</summary>
    public void Settle(ItemDropHolder drop)
    {
        for (int i = 0; i < 600 && drop.rb.Alive(); i++) Hw.Step();
        Assert.False(drop.rb.Alive(), "the drop never came to rest");
    }

    public bool InBag(Item item)
    {
        foreach (var s in Bag.Slots)
            if (s.Item == item) return true;
        return false;
    }

    public void Dispose()
    {
        Hw.Dispose();
        Game.ResetCaches();
    }
}
