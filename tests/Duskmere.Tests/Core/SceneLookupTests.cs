/*
 * Checks that the lookups of the hero, his health and the combo object are kept within a scene,
 * renewed after a scene change and null when nothing is there. The caches are static, so they are
 * cleared around each test.
 */
using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Tests.Core;

public sealed class SceneLookupTests : IDisposable
{
    public SceneLookupTests() => Game.ResetCaches();

    public void Dispose() => Game.ResetCaches();

    private static GameObject Hero(string name)
    {
        var go = new GameObject(name) { tag = "Player" };
        go.AddComponent<PlayerHealth>();
        return go;
    }

    [Fact]
    public void Lookups_are_cached_and_found_again_after_a_scene_change()
    {
        using var hw = new HeadlessWorld();
        // Both scenes use the same tags, so only the object names tell which scene a lookup
        // answered from.
        hw.World.Scenes.Register(0, SceneDefinition.Create("a", () => { Hero("A"); new GameObject("ComboA") { tag = "Combo" }; }));
        hw.World.Scenes.Register(1, SceneDefinition.Create("b", () => { Hero("B"); new GameObject("ComboB") { tag = "Combo" }; }));

        hw.World.Scenes.Load(0);
        var first = Game.PlayerHealth();
        Assert.Equal("A", first!.gameObject.name);
        Assert.Equal("ComboA", Game.Combo()!.name);
        // A second hero appearing does not replace the cached one.
        Hero("Late");
        Assert.Same(first, Game.PlayerHealth());

        hw.World.Scenes.Load(1);
        // The caches are not reset by hand here, so the scene load alone must make the next lookup
        // search again instead of returning the hero of the old scene.
        Assert.Equal("B", Game.PlayerHealth()!.gameObject.name);
        Assert.Equal("B", Game.Player()!.gameObject.name);
        Assert.Equal("ComboB", Game.Combo()!.name);
    }

    [Fact]
    public void No_hero_gives_no_health()
    {
        using var hw = new HeadlessWorld();
        Assert.Null(Game.PlayerHealth());
        Assert.Null(Game.Combo());
    }
}
