/*
 * Loads each kind of ground in turn and checks that the hero's kit exists once and is wired to one
 * CurrencyManager. The theory passes a name from Grounds, Ground turns it into a scene, and Count
 * searches the loaded world for duplicates. A gold piece is then dropped near the hero to prove
 * that the pick-up really pays into that counter. Game's static caches are reset before the world
 * is built and again at the end.
 */
using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Scenes;
using Duskmere.Content.Templates;
using Duskmere.Core;
using Duskmere.Enemies;
using Duskmere.Engine;
using Duskmere.Progression;
using Duskmere.Tests.Combat.Movement;

namespace Duskmere.Tests.Content;

/// <summary>Whatever ground he stands on, the hero carries his levels and pick-up once, paying into the scene's one counter.</summary>
public sealed class HeroKitTests
{
    public static TheoryData<string> Grounds => ["ground", "fight", "loot"];

    /// <summary>
    /// The fight has no enemy kinds and the loot scene no shower, so neither adds fighting or other
    /// loot to the count. Any unlisted name falls through to the test ground.
    /// </summary>
    private static SceneDefinition Ground(string name) => name switch
    {
        "fight" => new FightScene(0) { Kinds = [] },
        "loot" => new LootScene(0) { WithShower = false },
        _ => new TestGroundScene(0),
    };

    /// <summary>
    /// Counts objects that carry a T, not components: two of them on one object would count as one.
    /// </summary>
    private static int Count<T>() where T : class
    {
        int n = 0;
        foreach (var go in World.Current.Objects)
            if (go.GetComponent<T>() != null) n++;
        return n;
    }

    [Theory]
    [MemberData(nameof(Grounds))]
    public void The_hero_has_one_level_bar_one_pickup_and_pays_a_gold_piece_into_the_scenes_only_counter(string ground)
    {
        Game.ResetCaches();
        using var w = new MovementWorld(3, floor: false);
        w.Hw.World.Scenes.Register(1, Ground(ground));
        w.Hw.World.Scenes.Load(1);
        w.Steps(2);
        var hero = Game.Player()!.gameObject;

        Assert.Equal(1, Count<Levels>());
        Assert.Equal(1, Count<MoneyTrigger>());
        Assert.Equal(1, Count<MoneyMagnet>());
        Assert.Equal(1, Count<LevelUpEffect>());
        var levelBars = new List<GameObject>();
        // The name alone does not settle it, so a level bar must also have an Exp child and no
        // ExpFill child.
        foreach (var go in World.Current.Objects)
            if (go.name == "Level" && go.transform.Find("ExpFill") == null && go.transform.Find("Exp") != null) levelBars.Add(go);
        // One, on the hero's overlay beside his bars.
        Assert.Single(levelBars);
        Assert.Equal("HeroOverlay", levelBars[0].transform.root.gameObject.name);
        Assert.NotNull(hero.GetComponent<Levels>()!.StatsManager);

        // One counter: the revive's price and the doubled reward read what the pick-up paid.
        Assert.Equal(1, Count<CurrencyManager>());
        var currency = hero.GetComponentInChildren<MoneyTrigger>()!.CurrencyManager;
        Assert.NotNull(currency);
        Assert.Same(currency, hero.GetComponent<PlayerHealth>()!.ReviveScript!.CurrencyManager);

        var piece = Money.Spawn(LootTemplates.Gold, hero.transform.position + new Vector3(0f, 10f, 0f), 3)!;
        w.Steps(1);
        // Cancels whatever motion the piece has after its first step, so the pick-up within 0.4 s
        // does not depend on it.
        piece.rb!.velocity = Vector2.Zero;
        w.Seconds(0.4f);
        Assert.False(piece.Alive());
        Assert.Equal(3, currency!.LvlGold);
        Game.ResetCaches();
    }
}
