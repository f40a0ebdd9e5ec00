/*
 * Checks how the hero's walking speed, facing and grip follow his state and his inputs. Each test
 * builds its own MovementWorld, sets state or presses a control, steps the physics and then reads
 * the hero and his body. Keys, on-screen stick and gamepad all end up in PrivateMove, the walk
 * direction, which the next physics step turns into body velocity.
 */
using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Scenes;
using Duskmere.Engine;
using Duskmere.Tests.Support;

namespace Duskmere.Tests.Combat.Movement;

public sealed class WalkTests
{
    /// <summary>
    /// The factors multiply: the coefficient is held between 0.3 and 2 (0.1 gives 30, 5 gives 200),
    /// water takes 0.6 and berserker gives 1.35 to hero 1 but not to hero 0, so the last row is 100
    /// × 2 × 0.6 × 1.35 = 162. Stun overrides them with 0.
    /// </summary>
    [Theory]
    // coef, stunned, in water, berserker, hero → walking speed at 100 units/s.
    [InlineData(1f, false, false, false, 0, 100f)]
    [InlineData(0.1f, false, false, false, 0, 30f)]
    [InlineData(5f, false, false, false, 0, 200f)]
    [InlineData(1f, false, true, false, 0, 60f)]
    [InlineData(1f, true, true, false, 0, 0f)]
    [InlineData(1f, false, false, true, 1, 135f)]
    [InlineData(1f, false, false, true, 0, 100f)]
    [InlineData(2f, false, true, true, 1, 162f)]
    public void WalkingSpeedFollowsBuffsSlowsStunWaterAndBerserker(float coef, bool stunned, bool water, bool berserker, int hero,
        float expected)
    {
        using var w = new MovementWorld();
        var h = w.Spawn(Vector2.Zero, hero);
        w.Steps(2);
        h.SpeedCoef = coef;
        h.Stunned = stunned;
        h.InWater = water;
        h.BerserkerSpeedBuff = berserker;
        h.PrivateMove = 1f;

        w.Steps(1);

        // The body's drag acts within the step: what is left of the walk after it.
        float drag = water ? PlatformerCharacter2D.WaterDrag : PlatformerCharacter2D.AirDrag;
        Assert.Equal(expected / (1f + MovementWorld.Dt * drag), w.Body.velocity.X, 3);
        Assert.Same(expected == 0f ? h.Sticky : h.Zero, w.Body.sharedMaterial);
    }

    [Fact]
    public void SlowsAndBuffsUndoExactlyEvenAtAFullSlow()
    {
        using var w = new MovementWorld();
        var h = w.Spawn(Vector2.Zero);
        // The changes come off in another order than they went on. A coefficient multiplied down
        // to zero by the full slow could not be divided back, so ending at 1 shows that nothing is
        // lost on the way.
        h.SetSpeedBuff(50f);
        h.SetSpeedDebuff(100f);
        h.SetSpeedDebuff(30f);
        h.ResetSpeedDebuff(100f);
        h.ResetSpeedBuff(50f);
        h.ResetSpeedDebuff(30f);
        Assert.Equal(1f, h.SpeedCoef, 5);
    }

    [Fact]
    public void ReleasingTheOnScreenStickStopsTheHeroAtOnce()
    {
        using var w = new MovementWorld(floor: false);
        w.Hw.World.Scenes.Register(1, new TestGroundScene(0));
        w.Hw.World.Scenes.Load(1);
        w.Steps(5);
        // The scene builds this hero, so he is looked up by tag; w.Body would throw here, as only
        // Spawn sets w.Hero.
        var hero = GameObject.FindWithTag("Player")!.GetComponent<PlatformerCharacter2D>()!;

        w.Hw.ButtonDownOn(Pointer.Named("Joystick"), across: 0.9f);
        w.Steps(20);
        Assert.Equal(hero.SpeedPer / (1f + MovementWorld.Dt * PlatformerCharacter2D.AirDrag), hero.Body!.velocity.X, 3);
        float x = hero.Body.position.X;
        Assert.True(x > TestGroundScene.StartPosition.X + 20f, $"walked only to {x}");

        w.Hw.ButtonUp();
        w.Steps(2);

        Assert.Equal(0f, hero.PrivateMove);
        Assert.Equal(0f, hero.Body.velocity.X);
        Assert.Same(hero.Sticky, hero.Body.sharedMaterial);
        float stopped = hero.Body.position.X;
        w.Steps(20);
        Assert.Equal(stopped, hero.Body.position.X);
    }

    [Fact]
    public void KeysAndTheStickShareTheWalkWithoutCancellingEachOther()
    {
        using var w = new MovementWorld();
        var h = w.Spawn(Vector2.Zero);
        w.Steps(2);

        w.Hw.Press(Key.A);
        w.Steps(3);
        Assert.Equal(-1f, h.PrivateMove);
        Assert.False(h.FacingRight);
        Assert.True(h.transform.localScale.X < 0f);
        w.Hw.Release(Key.A);
        w.Steps(1);
        Assert.Equal(0f, h.PrivateMove);

        // The stick steers while no key does; idle keys leave it alone.
        h.PrivateMove = 1f;
        w.Steps(5);
        Assert.Equal(1f, h.PrivateMove);
        Assert.True(h.FacingRight);

        // A partial push of -0.8 counts as a full -1 and replaces the 1 left in PrivateMove.
        w.Hw.SetAxis(GamepadAxis.LeftX, -0.8f);
        w.Steps(2);
        Assert.Equal(-1f, h.PrivateMove);
    }
}
