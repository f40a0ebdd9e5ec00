using System.Numerics;
using Duskmere.Combat;
using Duskmere.Engine;

namespace Duskmere.Tests.Combat.Movement;

public sealed class KnockBackTests
{
    private static Transform Enemy(float x)
    {
        var go = new GameObject("Enemy");
        go.transform.position = new Vector3(x, 0f, 0f);
        return go.transform;
    }

    [Theory]
    // The roll is resist / 100 against a draw in [0, 1]: 0 never resists, even a draw of 0; 100 resists even a draw of 1.
    [InlineData(0f, 0.0, true)]
    [InlineData(0f, 0.999, true)]
    [InlineData(100f, 1.0, false)]
    [InlineData(100f, 0.0, false)]
    [InlineData(50f, 0.49, false)]
    [InlineData(50f, 0.51, true)]
    public void ControlResistDecidesWhetherTheKnockLands(float resist, double roll, bool knocked)
    {
        using var w = new MovementWorld();
        var hero = w.Spawn(Vector2.Zero);
        w.Steps(2);
        hero.ControlResist = resist;
        Rand.Use(new ScriptedRandom(roll));

        hero.KnockBack(Enemy(40f), 150f, 100f);

        Assert.Equal(knocked, hero.KnockTimer > 0f);
        Assert.Equal(knocked ? new Vector2(-150f, 100f) : Vector2.Zero, w.Body.velocity);
    }

    [Fact]
    public void ImmunityBlocksTheKnockWithoutRollingAndClearsAFlightInProgress()
    {
        using var w = new MovementWorld();
        var hero = w.Spawn(Vector2.Zero);
        w.Steps(2);
        Rand.Use(new ScriptedRandom(0.5));
        hero.KnockBack(Enemy(40f), 150f, 100f);
        Assert.True(hero.KnockTimer > 0f);

        hero.Immunities = 1;
        Assert.Equal(0f, hero.KnockTimer);
        // An empty script throws if anything draws: immunity must answer before the roll.
        Rand.Use(new ScriptedRandom());
        var before = w.Body.velocity;
        hero.KnockBack(Enemy(40f), 150f, 100f);
        Assert.Equal(before, w.Body.velocity);
    }

    [Theory]
    // Away from the caster; with no caster (or one straight above) against the facing instead of failing.
    [InlineData(40f, true, -1f)]
    [InlineData(-40f, true, 1f)]
    [InlineData(float.NaN, true, -1f)]
    [InlineData(float.NaN, false, 1f)]
    [InlineData(0f, false, 1f)]
    public void KnockGoesAwayFromTheCasterOrAgainstTheFacing(float casterX, bool facingRight, float expectedSign)
    {
        using var w = new MovementWorld();
        var hero = w.Spawn(Vector2.Zero);
        w.Steps(2);
        if (!facingRight) hero.Flip();
        Rand.Use(new ScriptedRandom(0.5));

        hero.KnockBack(float.IsNaN(casterX) ? null : Enemy(casterX), 15f, 10f);

        Assert.Equal(expectedSign * 15f, w.Body.velocity.X);
        Assert.Equal(10f, w.Body.velocity.Y);
    }

    [Theory]
    // Dir y / 275 seconds of steering lock: 10 → 0.036 s (2 steps), 100 → 0.36 s (19 steps).
    [InlineData(15f, 10f, 2)]
    [InlineData(150f, 100f, 19)]
    public void SteeringIsLockedForTheFlightTime(float dirX, float dirY, int lockedSteps)
    {
        using var w = new MovementWorld();
        var hero = w.Spawn(Vector2.Zero);
        w.Steps(2);
        Rand.Use(new ScriptedRandom(0.5));
        hero.PrivateMove = 1f;
        hero.KnockBack(Enemy(40f), dirX, dirY);

        int locked = 0;
        while (locked < 100)
        {
            w.Steps(1);
            // The walk writes +100; while flying back the push (negative) is left alone.
            if (w.Body.velocity.X > 0f) break;
            locked++;
        }
        Assert.Equal(lockedSteps, locked);
        Assert.True(hero.FacingRight);
    }
}
