/*
 * Plays a hero through the test ground with key presses and counts which clips the audio backend
 * was told to start. The walk, the pool and the damage share one world and run in that order; the
 * recorded events are cleared between these stages so that each count covers its own stage.
 * Loading the scene supplies the hero and the ground, which is why the world is made without a
 * floor.
 */
using Duskmere.Combat;
using Duskmere.Content.Scenes;
using Duskmere.Content.Templates;
using Duskmere.Engine;
using Duskmere.Tests.Combat.Movement;
using Duskmere.UI;

namespace Duskmere.Tests.Combat;

public sealed class HeroSoundsTests
{
    [Fact]
    public void A_run_over_the_test_ground_is_heard_step_by_step_jump_landing_splash_strokes_and_a_fall()
    {
        using var w = new MovementWorld(seed: 5, floor: false);
        w.Hw.World.Scenes.Register(1, new TestGroundScene(0));
        w.Hw.World.Scenes.Load(1);
        var rec = (RecordingAudioBackend)AudioOutput.Backend;
        var hero = GameObject.FindWithTag("Player")!;
        var audio = Audio.Instance!;
        // Half a second for the hero to settle before any key is pressed.
        w.Hw.Step(30);

        // Right, and one jump.
        w.Hw.Press(Key.D);
        w.Hw.Step(60);
        w.Hw.Press(Key.Space);
        w.Hw.Step(4);
        w.Hw.Release(Key.Space);
        w.Hw.Step(60);
        w.Hw.Release(Key.D);
        w.Hw.Step(30);

        // Matches by clip and not by source, so sources that share a clip would be counted
        // together.
        int Starts(AudioSource? s) => rec.Events.Count(e => e.Kind == AudioEventKind.Start && e.Clip == s!.clip);
        Assert.True(Starts(audio.Steps[0]) >= 2 && Starts(audio.Steps[1]) >= 2, "the two steps take turns");
        Assert.Equal(1, Starts(audio.JumpSound));
        Assert.Equal(1, Starts(audio.LandSound));
        Assert.Equal(0, Starts(audio.SplashSound));

        // From the pool's rim into the water, then jump held: one splash, then strokes while the hero is under the surface.
        rec.ClearEvents();
        // The transform and the body are moved together, so that the simulation does not go on
        // from the old place.
        hero.transform.position = new System.Numerics.Vector3(TestGroundScene.PoolRim, 0f);
        hero.GetComponent<Rigidbody2D>()!.position = TestGroundScene.PoolRim;
        w.Hw.Step(5);
        w.Hw.Press(Key.D);
        w.Hw.Step(40);
        w.Hw.Release(Key.D);
        w.Hw.Step(30);
        Assert.Equal(1, Starts(audio.SplashSound));
        w.Hw.Press(Key.Space);
        w.Hw.StepSeconds(1);
        w.Hw.Release(Key.Space);
        // One second of held jump gives repeated strokes, and in the water none of them may sound
        // as a jump.
        Assert.InRange(Starts(audio.SwimSound), 2, 8);
        Assert.Equal(0, Starts(audio.JumpSound));
        Assert.All(rec.Events, e => Assert.Equal("Sound", e.Group));

        var health = hero.GetComponent<PlayerHealth>()!;
        rec.ClearEvents();
        health.TakeDamage(-1f, false, default);
        w.Hw.Step(2);
        Assert.Equal(1, Starts(audio.HurtSound));
        // Far more than the hero's health, so that this hit is the fatal one whatever the
        // reductions.
        health.TakeDamage(-100000f, false, default);
        w.Hw.Step(2);
        Assert.Equal(1, Starts(audio.DeathSound));
        // Revives directly, with no offer or video in between.
        health.Revive();
        w.Hw.Step(2);
        Assert.Equal(1, Starts(audio.ReviveSound));
    }
}
