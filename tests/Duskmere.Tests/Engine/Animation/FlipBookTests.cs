/*
 * Drives sprite animation on a headless clock of 60 engine frames a second and compares the sprite
 * shown, the normalized time and the events fired with values worked out by hand. A test opens a
 * HeadlessWorld, spawns an animator with its renderer, steps the world and reads the result. Clips
 * built without a rate play ten frames a second, so a clip frame lasts six engine frames and a
 * four-frame clip 0.4 s.
 */
using System.Numerics;
using Duskmere.Engine;
using static Duskmere.Tests.Engine.Animation.AnimationKit;

namespace Duskmere.Tests.Engine.Animation;

/// <summary>Frame timing on the 60 Hz headless clock: rate, clip ends, frame events, speed, clocks and culling.</summary>
public sealed class FlipBookTests
{
    /// <summary>Consecutive equal entries folded into (entry, how many).</summary>
    private static List<(string Name, int Count)> Runs(List<string> shown)
    {
        var runs = new List<(string, int)>();
        // Only neighbours merge, so order is kept: Walk0, Walk0, Walk1, Walk0 becomes (Walk0, 2),
        // (Walk1, 1), (Walk0, 1). A frame that comes round again after a loop opens a new run.
        foreach (var s in shown)
        {
            if (runs.Count > 0 && runs[^1].Item1 == s) runs[^1] = (s, runs[^1].Item2 + 1);
            else runs.Add((s, 1));
        }
        return runs;
    }

    [Fact]
    public void One_second_at_ten_frames_a_second_shows_each_frame_for_six_engine_frames_in_order()
    {
        using var hw = new HeadlessWorld();
        var (_, renderer) = Spawn(Single(new AnimationClip("Walk", Frames("Walk", 4))));
        // The sprite is sampled once before the first step, so 60 steps give 61 samples: ten full
        // runs of six and a last run of one.
        var shown = new List<string> { Shown(renderer) };
        for (int i = 0; i < 60; i++)
        {
            hw.Step();
            shown.Add(Shown(renderer));
        }

        // Ten frame changes in one second; after exactly 1 s the eleventh frame (index 10 → Walk2) has just begun.
        Assert.Equal(
            [("Walk0", 6), ("Walk1", 6), ("Walk2", 6), ("Walk3", 6), ("Walk0", 6), ("Walk1", 6),
             ("Walk2", 6), ("Walk3", 6), ("Walk0", 6), ("Walk1", 6), ("Walk2", 1)],
            Runs(shown));
    }

    [Theory]
    [InlineData(8f, 7.5)]
    [InlineData(12f, 5.0)]
    public void Other_rates_hold_each_frame_for_their_share_of_a_second(float fps, double enginesPerFrame)
    {
        using var hw = new HeadlessWorld();
        var (_, renderer) = Spawn(Single(new AnimationClip("Walk", Frames("Walk", 4), fps)));
        var shown = new List<string> { Shown(renderer) };
        for (int i = 0; i < 120; i++)
        {
            hw.Step();
            shown.Add(Shown(renderer));
        }

        var runs = Runs(shown);
        // Two seconds hold 16 changes at 8 frames a second and 24 at 12. The last run has only
        // just begun when sampling stops, so it is left out here and in the loop below.
        Assert.Equal((int)fps * 2, runs.Count - 1);
        for (int i = 0; i < runs.Count - 1; i++)
        {
            Assert.Equal($"Walk{i % 4}", runs[i].Name);
            // 7.5 engine frames cannot be held exactly, so runs of 7 or 8 both pass. At 5.0 the
            // floor and the ceiling meet and the count must be exactly 5.
            Assert.InRange(runs[i].Count, Math.Floor(enginesPerFrame), Math.Ceiling(enginesPerFrame));
        }
    }

    [Theory]
    [InlineData(true, true, "Walk0")]
    [InlineData(false, true, "Walk3")]
    [InlineData(false, false, "(none)")]
    public void At_its_end_a_clip_loops_holds_its_last_frame_or_clears_the_sprite(bool loop, bool hold, string afterEnd)
    {
        using var hw = new HeadlessWorld();
        var clip = new AnimationClip("Walk", Frames("Walk", 4), loop: loop) { holdLastFrame = hold };
        var (animator, renderer) = Spawn(Single(clip));

        hw.Step(23); // 0.383 s of a 0.4 s clip
        Assert.Equal("Walk3", Shown(renderer));
        hw.Step(4); // 0.45 s
        Assert.Equal(afterEnd, Shown(renderer));
        // Normalized time runs on past the end in all three cases: 0.45 s / 0.4 s = 1.125, even
        // when the clip holds or clears instead of looping.
        Assert.Equal(1.125f, animator.GetCurrentState().normalizedTime, 3);
    }

    [Theory]
    [InlineData(1f, 36)]
    [InlineData(9f, 4)] // 1.5 clip frames per engine frame: some frames are never drawn
    public void Frame_events_fire_once_for_every_frame_that_starts_even_undrawn_ones(float speed, int steps)
    {
        using var hw = new HeadlessWorld();
        var started = new List<int>();
        Animator? seen = null;
        var clip = new AnimationClip("Swing", Frames("Swing", 4));
        for (int f = 0; f < 4; f++)
        {
            // The loop variable is shared by the lambdas made in the loop, so without this copy
            // each of them would record 4, its value after the loop.
            int frame = f;
            clip.AddEvent(frame, a =>
            {
                seen = a;
                started.Add(frame);
            });
        }
        var (animator, _) = Spawn(Single(clip));
        animator.speed = speed;

        hw.Step(steps); // 0.6 s of clip time either way

        // Six clip frames pass in 0.6 s and the seventh starts exactly then, which gives seven
        // events. At speed 9 the four steps land on clip frames 1.5, 3, 4.5 and 6, so frames 2 and
        // 5 are passed without being drawn but still fire.
        Assert.Equal([0, 1, 2, 3, 0, 1, 2], started);
        Assert.Same(animator, seen);
    }

    [Fact]
    public void Speed_zero_freezes_the_frame_until_the_speed_returns()
    {
        using var hw = new HeadlessWorld();
        var (animator, renderer) = Spawn(Single(new AnimationClip("Walk", Frames("Walk", 4))));
        hw.Step(7);
        Assert.Equal("Walk1", Shown(renderer));
        float frozenAt = animator.GetCurrentState().normalizedTime;

        animator.speed = 0f;
        hw.Step(120);
        Assert.Equal("Walk1", Shown(renderer));
        // Compared without a tolerance: 120 steps at speed zero may not add even a rounding error.
        Assert.Equal(frozenAt, animator.GetCurrentState().normalizedTime);

        animator.speed = 1f;
        hw.Step(5); // 12 engine frames of play in all: 0.2 s
        Assert.Equal("Walk2", Shown(renderer));
    }

    [Fact]
    public void While_the_game_is_paused_only_unscaled_animators_play()
    {
        using var hw = new HeadlessWorld();
        var clip = new AnimationClip("Blink", Frames("Blink", 4));
        var (game, gameRenderer) = Spawn(Single(clip), "World");
        var (menu, menuRenderer) = Spawn(Single(clip), "Menu");
        menu.updateMode = AnimatorUpdateMode.UnscaledTime;
        hw.World.Clock.TimeScale = 0f;

        // Twelve engine frames are 0.2 s of unscaled time, which takes the menu clip to its third
        // frame while scaled time stands still.
        hw.Step(12);

        Assert.Equal("Blink0", Shown(gameRenderer));
        Assert.Equal(0f, game.GetCurrentState().normalizedTime);
        Assert.Equal("Blink2", Shown(menuRenderer));
    }

    [Fact]
    public void A_culled_animator_holds_its_frame_off_screen_yet_still_changes_state()
    {
        using var hw = new HeadlessWorld();
        var (near, nearRenderer) = Spawn(Hero(), "Near");
        var (far, farRenderer) = Spawn(Hero(), "Far");
        var (always, alwaysRenderer) = Spawn(Hero(), "Always");
        near.cullingMode = far.cullingMode = AnimatorCullingMode.CullWhenOffscreen;
        // The far and the always animator share one off-screen spot, so only their culling mode
        // can explain a difference between them.
        far.transform.position = always.transform.position = new Vector3(5000, 0, 0);

        // No camera: nothing is visible, so both culled animators hold while the other plays.
        hw.Step(7);
        Assert.Equal("Idle0", Shown(nearRenderer));
        Assert.Equal("Idle0", Shown(farRenderer));
        Assert.Equal("Idle1", Shown(alwaysRenderer));

        new GameObject("Main Camera").AddComponent<Camera>();
        hw.Step(7); // visibility is known from the first drawn frame, so the near one plays six of these
        Assert.Equal("Idle1", Shown(nearRenderer));
        Assert.Equal("Idle0", Shown(farRenderer));
        Assert.Equal(0f, far.GetCurrentState().normalizedTime);

        // Parameters are still evaluated while culled, so the hero enters Run and the renderer
        // switches to that state's first sprite.
        far.SetFloat("Speed", 1f);
        hw.Step(30);
        Assert.Equal("Run", State(far));
        Assert.Equal("Run0", Shown(farRenderer));
    }
}
