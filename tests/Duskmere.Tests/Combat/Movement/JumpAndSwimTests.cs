using System.Numerics;
using Duskmere.Combat;
using Duskmere.Engine;

namespace Duskmere.Tests.Combat.Movement;

public sealed class JumpAndSwimTests
{
    /// <summary>Steps where the hero launched upwards (a jump or a stroke), counted over the run.</summary>
    private static List<int> Launches(MovementWorld w, int steps)
    {
        var at = new List<int>();
        float last = w.Body.velocity.Y;
        for (int i = 0; i < steps; i++)
        {
            w.Steps(1);
            float v = w.Body.velocity.Y;
            // Only a launch lifts the speed past this; a landing merely stops the fall.
            if (v > 150f && last <= 150f) at.Add(i);
            last = v;
        }
        return at;
    }

    [Fact]
    public void HoldingJumpOnLandJumpsAgainOnEveryLanding()
    {
        using var w = new MovementWorld();
        var hero = w.Spawn(Vector2.Zero);
        w.Steps(3);
        w.Hw.Press(Key.Space);

        var launches = Launches(w, 150);

        // Each flight lasts some 0.75 s, and the next jump leaves on the step he lands: four or five in three seconds.
        Assert.InRange(launches.Count, 4, 5);
        for (int i = 1; i < launches.Count; i++) Assert.InRange(launches[i] - launches[i - 1], 34, 40);
        Assert.True(hero.JumpHold);

        w.Hw.Release(Key.Space);
        w.Seconds(1.2f);
        Assert.False(hero.JumpHold);
        Assert.Empty(Launches(w, 60));
        Assert.True(hero.Grounded);
    }

    [Fact]
    public void HoldingJumpInWaterStrokesEveryStrokePeriod()
    {
        using var w = new MovementWorld(floor: false);
        // Deep water all round, so the hero never leaves it while stroking.
        MovementWorld.Trigger("Lake", new Vector2(0f, 0f), new Vector2(600f, 4000f)).AddComponent<Water>();
        var hero = w.Spawn(Vector2.Zero);
        w.Steps(2);
        Assert.True(hero.InWater);
        Assert.Equal(PlatformerCharacter2D.WaterDrag, w.Body.drag);

        w.Hw.Press(Key.Space);
        w.Steps(1);
        var strokes = Launches(w, 150);

        // The first stroke came with the press; then one per 0.15 s: 3 s hold 20.
        Assert.InRange(strokes.Count, 19, 20);
        for (int i = 1; i < strokes.Count; i++) Assert.InRange(strokes[i] - strokes[i - 1], 7, 8);
    }

    [Fact]
    public void AStunnedHeroIgnoresJumpAndTurningAndStands()
    {
        using var w = new MovementWorld();
        var hero = w.Spawn(Vector2.Zero);
        w.Steps(3);
        hero.Stunned = true;
        hero.JumpOnPointerDown();
        hero.PrivateMove = -1f;
        w.Steps(5);

        Assert.True(Skill.Stunned);
        Assert.False(hero.JumpHold);
        Assert.True(hero.FacingRight);
        Assert.Equal(Vector2.Zero, w.Body.velocity with { Y = 0f });
        Assert.True(hero.Grounded);
        hero.Stunned = false;
        Assert.False(Skill.Stunned);
    }

    [Fact]
    public void TheSinkLimitLiftsWithoutLeavingJumpHeld()
    {
        using var w = new MovementWorld(floor: false);
        MovementWorld.Trigger("Pool", new Vector2(0f, 0f), new Vector2(200f, 400f)).AddComponent<Water>();
        MovementWorld.Trigger("Limit", new Vector2(0f, -60f), new Vector2(200f, 4f)).AddComponent<SinkLimit>();
        var hero = w.Spawn(new Vector2(0f, -40f));

        var strokes = Launches(w, 100);

        // He sinks onto the limit and is sent up again, over and over, never holding jump.
        Assert.True(strokes.Count >= 2, $"strokes at {string.Join(",", strokes)}");
        Assert.False(hero.JumpHold);
        Assert.True(w.Body.position.Y > -70f);
    }

    [Fact]
    public void AStunnedHeroSinksPastTheLimit()
    {
        using var w = new MovementWorld(floor: false);
        MovementWorld.Trigger("Pool", new Vector2(0f, 0f), new Vector2(200f, 400f)).AddComponent<Water>();
        MovementWorld.Trigger("Limit", new Vector2(0f, -60f), new Vector2(200f, 4f)).AddComponent<SinkLimit>();
        var hero = w.Spawn(new Vector2(0f, -40f));
        hero.Stunned = true;

        Assert.Empty(Launches(w, 100));
        Assert.True(w.Body.position.Y < -70f);
    }
}
