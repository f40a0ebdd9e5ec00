/*
 * Loads the test ground once for each hero and checks that the places showing the hero agree. The
 * expected pictures come from HeroArt.ClipsOf with the same index that was selected.
 */
using Duskmere.Combat;
using Duskmere.Content.Art.Heroes;
using Duskmere.Content.Templates;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Tests.Content;

/// <summary>The hero selected in the profile is the one the test ground shows, in its sprite, its portrait and its sheet.</summary>
public sealed class TestGroundHeroTests : IDisposable
{
    public TestGroundHeroTests() => Game.ResetCaches();

    public void Dispose() => Game.ResetCaches();

    [Theory]
    [InlineData(0, "Lirna")]
    [InlineData(1, "Godric")]
    [InlineData(2, "Kira")]
    public void The_selected_hero_plays_in_his_own_look(int hero, string name)
    {
        using var hw = new HeadlessWorld();
        GameSetup.Register(hw.World);
        // The selection has to be made before the load, as the scene builds its hero from it.
        Game.SelectChar(hero);
        hw.World.Scenes.Load(GameSetup.TestGroundSceneIndex);
        hw.Step(2);

        var player = Game.Player()!.gameObject;
        Assert.Equal(name, player.name);
        var own = HeroArt.ClipsOf(hero);
        // The idle animation may have moved on during the two steps, so any of its frames will do;
        // the portrait must be exactly the first one.
        Assert.Contains(player.GetComponent<SpriteRenderer>()!.sprite, own.Idle.frames);
        Assert.Same(own.Idle.frames[0], GameObject.Find("Face")!.GetComponent<Image>()!.sprite);
        var sheet = GameObject.Find("HeroOverlay")!.GetComponent<StatWindowToggle>()!.Sheet!;
        Assert.Equal(name, sheet.transform.Find("Hero")!.GetComponent<Label>()!.text);
    }
}
