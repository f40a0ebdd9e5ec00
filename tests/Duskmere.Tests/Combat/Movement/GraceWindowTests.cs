using System.Numerics;
using Duskmere.Combat;

namespace Duskmere.Tests.Combat.Movement;

/// <summary>A jump pressed a moment before landing, or a moment after walking off an edge, still jumps; once.</summary>
public sealed class GraceWindowTests
{
    private const float Launch = 150f;

    private static void Tap(PlatformerCharacter2D hero)
    {
        hero.JumpOnPointerDown();
        hero.JumpOnPointerUp();
    }

    /// <summary>Steps until the flight of a tapped jump from standing ends on the floor.</summary>
    private static int FlightSteps()
    {
        using var w = new MovementWorld();
        var hero = w.Spawn(Vector2.Zero);
        w.Steps(3);
        Tap(hero);
        w.Steps(3);
        int steps = 3;
        while (!hero.Grounded)
        {
            w.Steps(1);
            steps++;
        }
        return steps;
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(10, false)]
    public void A_press_up_to_a_tenth_of_a_second_before_landing_jumps_on_landing(int stepsEarly, bool jumps)
    {
        int flight = FlightSteps();
        using var w = new MovementWorld();
        var hero = w.Spawn(Vector2.Zero);
        w.Steps(3);
        Tap(hero);
        w.Steps(flight - stepsEarly);
        Assert.False(hero.Grounded);
        Assert.True(w.Body.velocity.Y <= 0f);
        Tap(hero);
        // No lift in the air: the press waits for the ground.
        Assert.True(w.Body.velocity.Y <= 0f);
        w.Steps(stepsEarly - 1);
        Assert.True(w.Body.velocity.Y <= 0f);

        bool launched = false;
        for (int i = 0; i < 4 && !launched; i++)
        {
            w.Steps(1);
            launched = w.Body.velocity.Y > Launch;
        }
        Assert.Equal(jumps, launched);
        Assert.Equal(PlatformerCharacter2D.JumpBuffer, 0.1f);
    }

    /// <summary>Walks right off the floor's end (x = 320), then <paramref name="stepsAfter"/> steps more past the first without ground.</summary>
    private static (MovementWorld W, PlatformerCharacter2D Hero) OffTheEdge(int stepsAfter)
    {
        var w = new MovementWorld();
        var hero = w.Spawn(new Vector2(290f, 0f));
        w.Steps(3);
        hero.PrivateMove = 1f;
        while (hero.Grounded) w.Steps(1);
        w.Steps(stepsAfter);
        return (w, hero);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(8, false)]
    public void A_press_up_to_80_ms_after_walking_off_an_edge_still_jumps(int stepsAfter, bool jumps)
    {
        var (w, hero) = OffTheEdge(stepsAfter);
        using (w)
        {
            Assert.False(hero.Grounded);
            Tap(hero);
            Assert.Equal(jumps, w.Body.velocity.Y > Launch);
            Assert.Equal(PlatformerCharacter2D.EdgeGrace, 0.08f);
        }
    }

    [Fact]
    public void Neither_window_gives_a_second_jump_in_the_air()
    {
        // From the ground: presses right after leaving it, and at the top of the flight.
        using (var w = new MovementWorld())
        {
            var hero = w.Spawn(Vector2.Zero);
            w.Steps(3);
            Tap(hero);
            while (hero.Grounded) w.Steps(1);
            for (int i = 0; i < 3; i++)
            {
                float v = w.Body.velocity.Y;
                Tap(hero);
                Assert.Equal(v, w.Body.velocity.Y);
                w.Steps(1);
            }
            while (w.Body.velocity.Y > 0f) w.Steps(1);
            Tap(hero);
            Assert.True(w.Body.velocity.Y <= 0f);
            while (!hero.Grounded) w.Steps(1);
            // The press at the top was far more than a tenth of a second before the landing: he stays down.
            w.Steps(3);
            Assert.True(hero.Grounded);
            Assert.True(w.Body.velocity.Y <= 0f);
        }

        // Off an edge: the late jump is granted once; a press straight after it is not a second one.
        var (w2, hero2) = OffTheEdge(1);
        using (w2)
        {
            Tap(hero2);
            Assert.True(w2.Body.velocity.Y > Launch);
            w2.Steps(2);
            float v = w2.Body.velocity.Y;
            Tap(hero2);
            Assert.Equal(v, w2.Body.velocity.Y);
        }
    }
}
