using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Scenes;
using Duskmere.Content.Templates;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Tests.Combat.Movement;

namespace Duskmere.Tests.Content;

/// <summary>A hero who falls in the spike pit, through the real test ground: no bar over the corpse, no corpse in the wall.</summary>
public sealed class CorpseTests : IDisposable
{
    public CorpseTests() => Game.ResetCaches();

    public void Dispose() => Game.ResetCaches();

    // The pit's walls, in world units: its floor runs from the left wall to the right one.
    private const float LeftWall = TestGroundScene.PitFrom * TestGroundScene.Tile;
    private const float RightWall = (TestGroundScene.PitTo + 1) * TestGroundScene.Tile;
    private const float Floor = TestGroundScene.PitFloorRow * TestGroundScene.Tile;

    [Theory]
    [InlineData(0, RightWall - 6f)]
    [InlineData(1, LeftWall + 6f)]
    public void A_hero_dying_against_the_pit_wall_lies_clear_of_it_without_a_bar_until_revived(int hero, float x)
    {
        using var w = new MovementWorld(floor: false);
        Game.SelectChar(hero);
        w.Hw.World.Scenes.Register(1, new TestGroundScene(hero) { Start = new Vector2(x, Floor) });
        w.Hw.World.Scenes.Load(1);
        w.Steps(2);
        var health = Game.PlayerHealth()!;
        var bar = health.WorldBars!.gameObject;
        Assert.True(bar.activeInHierarchy);

        health.ChangeHealth(-10_000f);
        w.Seconds(2f);
        Assert.True(health.Dead);
        Assert.False(bar.activeInHierarchy);
        float at = health.transform.position.X;
        Assert.InRange(at, LeftWall + PlatformerCharacter2D.CorpseHalfLength - 0.01f, RightWall - PlatformerCharacter2D.CorpseHalfLength + 0.01f);
        Assert.Equal(Floor, health.transform.position.Y, 0.5f);

        health.Revive();
        w.Steps(2);
        Assert.True(bar.activeInHierarchy);
    }
}
