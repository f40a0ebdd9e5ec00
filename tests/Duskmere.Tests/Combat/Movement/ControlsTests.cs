/*
 * Drives the touch controls with simulated presses and checks what reaches the hero: the joystick,
 * the jump button, the walk slider and the lock that skills place on walking. The joystick and
 * button tests load a ground scene and find its controls by name, while the other two spawn a hero
 * in a bare MovementWorld. Input goes through the headless world's pointer, and steps must follow
 * a press or release before its effect is read. Death and the override calls are the exceptions,
 * with effects checked before any step.
 */
using System.Numerics;
using Duskmere.Combat.Controls;
using Duskmere.Combat;
using Duskmere.Content.Scenes;
using Duskmere.Content.UI;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Tests.Support;

namespace Duskmere.Tests.Combat.Movement;

public sealed class ControlsTests
{
    /// <summary>
    /// The knob offset is the press measured from the box's centre, with up positive: (0.9, 0.5)
    /// gives (0.4, 0). An offset of 0.04 is too small to walk, and a height of 0.2 too small to
    /// jump. The corner's (0.48, 0.48) is about 0.68 long, so it is scaled to the radius 0.5,
    /// giving 0.3536 on each axis.
    /// </summary>
    [Theory]
    // Where in the stick's box the press lands (0..1 from its left and top) → walk, jump held, knob offset as a share of the box.
    [InlineData(0.9f, 0.5f, 1f, false, 0.4f, 0f)]
    [InlineData(0.1f, 0.5f, -1f, false, -0.4f, 0f)]
    [InlineData(0.54f, 0.5f, 0f, false, 0.04f, 0f)]
    [InlineData(0.5f, 0.02f, 0f, true, 0f, 0.48f)]
    [InlineData(0.5f, 0.3f, 0f, false, 0f, 0.2f)]
    // A corner is past length 1: pulled back onto the circle, and still high enough to jump.
    [InlineData(0.98f, 0.02f, 1f, true, 0.3536f, 0.3536f)]
    public void TheStickTurnsAPressIntoAWalkAJumpHoldAndAKnobPlace(float u, float v, float move, bool jump, float knobX, float knobY)
    {
        using var w = new MovementWorld(floor: false);
        w.Hw.World.Scenes.Register(1, new TestGroundScene(0));
        w.Hw.World.Scenes.Load(1);
        // The hero and the stick are looked up only after these steps, once the loaded scene has
        // built them.
        w.Steps(2);
        var hero = GameObject.FindWithTag("Player")!.GetComponent<PlatformerCharacter2D>()!;
        var stick = GameObject.Find("Joystick")!.GetComponent<JoystickScript>()!;

        w.Hw.ButtonDownOn(stick.Joystick!, across: u, down: v);
        w.Steps(1);

        Assert.True(stick.Touched);
        Assert.Equal(move, hero.PrivateMove);
        Assert.Equal(jump, hero.JumpHold);
        var size = stick.Joystick!.size;
        Assert.Equal(knobX, stick.Handler!.anchoredPosition.X / size.X, 3);
        Assert.Equal(knobY, stick.Handler.anchoredPosition.Y / size.Y, 3);

        // Letting go must undo all of it within one step: walk, jump hold and the knob's place.
        // Otherwise the hero would keep moving without a finger on the stick.
        w.Hw.ButtonUp();
        w.Steps(1);
        Assert.False(stick.Touched);
        Assert.Equal(0f, hero.PrivateMove);
        Assert.False(hero.JumpHold);
        Assert.Equal(Vector2.Zero, stick.Handler.anchoredPosition);
    }

    [Fact]
    public void TheControlsTakeTheStoredOpacityAndSize()
    {
        using var w = new MovementWorld(floor: false);
        // The profile is filled before the scene loads, since the controls pick up opacity and
        // size while being set up.
        Profile.SetInt(ProfileKeys.SetControls, 1);
        Profile.SetFloat(ProfileKeys.ControlsOpacity, 0.4f);
        Profile.SetFloat(ProfileKeys.ControlsScale, 1.5f);
        w.Hw.World.Scenes.Register(1, new TestGroundScene(1));
        w.Hw.World.Scenes.Load(1);
        w.Steps(2);

        foreach (var name in new[] { "Joystick", "Jump Button" })
        {
            var go = GameObject.Find(name)!;
            Assert.Equal(0.4f, go.GetComponent<CanvasGroup>()!.alpha);
            Assert.Equal(new Vector3(1.5f), go.transform.localScale);
        }
        // The jump button, grown about its corner, still takes a press in its middle.
        var jump = Pointer.Named("Jump Button");
        Assert.Equal(180f, jump.screenRect.width, 2);
        var hero = GameObject.FindWithTag("Player")!.GetComponent<PlatformerCharacter2D>()!;
        w.Hw.ButtonDownOn(jump);
        w.Steps(1);
        Assert.True(hero.JumpHold);
        w.Hw.ButtonUp();
        w.Steps(1);
        Assert.False(hero.JumpHold);
    }

    [Fact]
    public void TheSliderWalksWhileHeldAndSpringsBackWhenLetGo()
    {
        using var w = new MovementWorld();
        var hero = w.Spawn(Vector2.Zero);
        var canvas = UiKit.Canvas("Canvas");
        var slider = UiKit.Slider("Slider", canvas.transform, 100f, 600f, 300f, -1f, 1f, 0f);
        slider.wholeNumbers = false;
        var move = slider.gameObject.AddComponent<SliderMove>();
        // No scene wires these here, so the test links both ways: the slider needs the hero to
        // move him, and the hero holds the slider that his death must release.
        move.Platformer = hero;
        hero.SliderMove = move;
        w.Steps(2);
        // Pointer places are given as shares of the slider's width, so two pixels are converted;
        // this lands just inside the left end.
        float twoPixels = 2f / slider.GetComponent<RectTransform>()!.screenRect.width;

        w.Hw.ButtonDownOn(slider, across: 0.8f);
        w.Steps(2);
        Assert.True(move.Pressed);
        // At 0.8 of the width the value is about 0.6, yet the walk is a full 1: only the side
        // counts, not the distance.
        Assert.Equal(1f, hero.PrivateMove);

        // Dragged to the far left, then exactly to the middle: the middle keeps walking left.
        w.Hw.HoverOver(slider, across: twoPixels);
        w.Steps(2);
        Assert.Equal(-1f, hero.PrivateMove);
        w.Hw.HoverOver(slider);
        w.Steps(2);
        Assert.Equal(0f, slider.value, 3);
        Assert.Equal(-1f, hero.PrivateMove);

        w.Hw.ButtonUp();
        w.Steps(1);
        Assert.False(move.Pressed);
        Assert.Equal(0f, hero.PrivateMove);
        // Exact, unlike the rounded check while dragging, because release sets the value back
        // instead of leaving it where the pointer was.
        Assert.Equal(0f, slider.value);

        // Death lets go of a held slider too.
        w.Hw.ButtonDownOn(slider, across: 0.9f);
        w.Steps(2);
        // No step follows: setting Dead must release the slider at once, while the pointer button
        // is still down.
        hero.Dead = true;
        Assert.False(move.Pressed);
        Assert.Equal(0f, hero.PrivateMove);
    }

    [Fact]
    public void ASkillSteeringTheBodyHoldsOffTheWalkUntilTheLastOneLetsGo()
    {
        using var w = new MovementWorld();
        var hero = w.Spawn(Vector2.Zero);
        w.Steps(2);
        hero.PrivateMove = 1f;
        // Overrides are counted, so two skills may steer at the same time and each must make its
        // own reset.
        hero.SetOverrideMovement();
        hero.SetOverrideMovement();
        w.Body.velocity = new Vector2(-300f, 0f);
        w.Steps(1);
        // Had the walk run, it would have replaced the push with a speed to the right; most of the
        // −300 must survive the step.
        Assert.True(w.Body.velocity.X < -200f);

        hero.ResetOverrideMovement();
        w.Steps(1);
        Assert.True(w.Body.velocity.X < 0f);
        hero.ResetOverrideMovement();
        // The last reset puts the sticky material back immediately; the walk itself returns only
        // with the next step.
        Assert.Same(hero.Sticky, w.Body.sharedMaterial);
        w.Steps(1);
        Assert.True(w.Body.velocity.X > 0f);
        // An unmatched reset does not leave the counter below zero.
        hero.ResetOverrideMovement();
        // Below zero, the next override would only bring the count back to 0 and fail to hold off
        // the walk.
        Assert.Equal(0, hero.OverrideMovement);
    }
}
