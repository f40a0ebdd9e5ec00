/*
 * Drives four sprite animators through a headless world and checks which frame their renderer
 * shows and how they end. Each test opens a HeadlessWorld first, builds renderer and animator on
 * one object with Make, hands over sprites from Frames and then advances time. Expected frames
 * follow from seconds times frames per second, and the waits end between two frame changes or well
 * past the last one.
 */
using System.Numerics;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Tests.Effects;

public sealed class FlipBookAnimatorTests
{
    /// <summary>
    /// Cuts an n by 1 texture into n one-pixel sprites. Each is its own instance, so Assert.Same
    /// tells exactly which frame is showing.
    /// </summary>
    private static Sprite[] Frames(int n)
    {
        var tex = new Texture2D(n, 1, "frames");
        var list = new Sprite[n];
        for (int i = 0; i < n; i++) list[i] = new Sprite(tex, new RectInt(i, 0, 1, 1), new Vector2(0.5f, 0.5f), "f" + i);
        return list;
    }

    /// <summary>
    /// The renderer goes on before the animator, on the same object. Without a camera the culled
    /// animator has nobody to see it and stands still.
    /// </summary>
    private static (SpriteRenderer, T) Make<T>(bool withCamera) where T : Component, new()
    {
        if (withCamera) new GameObject("Cam").AddComponent<Camera>();
        var go = new GameObject("Anim");
        var r = go.AddComponent<SpriteRenderer>();
        return (r, go.AddComponent<T>());
    }

    [Fact]
    public void The_culled_animator_runs_only_while_on_screen()
    {
        using var hw = new HeadlessWorld();
        var (r, a) = Make<PrivateAnimator>(withCamera: false);
        var f = Frames(4);
        a.Frames = f;
        a.FramesPerSec = 10;
        r.sprite = f[0];
        hw.StepSeconds(0.5);
        Assert.Same(f[0], r.sprite);
        Assert.False(a.Animate);

        new GameObject("Cam").AddComponent<Camera>();
        hw.Step(2);
        // 0.25 s at 10 frames per second is two and a half frames, so f[2] is showing.
        hw.StepSeconds(0.25);
        Assert.True(a.Animate);
        Assert.Same(f[2], r.sprite);
    }

    /// <summary>
    /// Three frames at 10 per second last 0.3 s, so 0.45 s is past the end. "loop" sets no end flag
    /// and must leave renderer and object on.
    /// </summary>
    [Theory]
    [InlineData("stop")]
    [InlineData("disable")]
    [InlineData("destroy")]
    [InlineData("loop")]
    public void The_culled_animator_ends_as_told(string end)
    {
        using var hw = new HeadlessWorld();
        var (r, a) = Make<PrivateAnimator>(withCamera: true);
        var f = Frames(3);
        a.Frames = f;
        a.FramesPerSec = 10;
        a.StopInTheEnd = end == "stop";
        a.DisableInTheEnd = end == "disable";
        a.DestroyOnEnd = end == "destroy";
        r.sprite = f[0];
        hw.Step(2);
        hw.StepSeconds(0.45);
        switch (end)
        {
            case "stop": Assert.False(r.enabled); break;
            case "disable": Assert.False(a.gameObject.activeSelf); Assert.Same(f[0], r.sprite); break;
            case "destroy": Assert.True(a.gameObject.IsDestroyed); break;
            default: Assert.True(r.enabled); Assert.True(a.gameObject.activeSelf); break;
        }
    }

    [Fact]
    public void SetAnim_shows_the_first_frame_and_a_single_frame_animator_switches_off()
    {
        using var hw = new HeadlessWorld();
        var (r, a) = Make<PrivateAnimator>(withCamera: true);
        a.Frames = Frames(1);
        hw.Step();
        Assert.False(a.enabled);
        var f = Frames(5);
        // Takes effect without a step: the first frame shows at once, the switched-off animator is
        // on again, and 20 per second gives 1/20 = 0.05 s a frame.
        a.SetAnim(f, 20);
        Assert.Same(f[0], r.sprite);
        Assert.Equal(0.05f, a.FrameDurating, 5);
        Assert.True(a.enabled);
    }

    [Fact]
    public void The_uncounted_animator_steps_when_its_counter_passes_one_and_rebinds()
    {
        using var hw = new HeadlessWorld();
        var (r, a) = Make<PrivateAnimatorNoCulling>(withCamera: false);
        var f = Frames(3);
        a.Frames = f;
        a.FramesPerSec = 12;
        a.StopInTheEnd = true;
        hw.StepSeconds(1);
        Assert.False(a.enabled);
        // Rebinding also clears StopInTheEnd, so a caller that still wants the stop must set it
        // again.
        a.Rebind();
        Assert.True(a.enabled);
        Assert.False(a.StopInTheEnd);
        Assert.Same(f[0], r.sprite);
        Assert.Equal(1, a.FrameToShow);
    }

    [Fact]
    public void The_random_animator_plays_the_scripted_choice_and_clears_the_picture_on_stop()
    {
        using var hw = new HeadlessWorld();
        var (r, a) = Make<PrivateAnimatorRandom>(withCamera: false);
        var first = Frames(2);
        var second = Frames(3);
        a.Animations = [first, second];
        a.FPS = 10;
        a.EndAction = PrivateAnimatorRandom.EndActions.Stop;
        // Must come before the first step, since the choice is made while stepping; the scripted 1
        // picks the second animation.
        Rand.Use(new ScriptedRandom(1));
        hw.Step(2);
        Assert.Same(second[0], r.sprite);
        hw.StepSeconds(0.5);
        Assert.False(a.enabled);
        Assert.Null(r.sprite);
    }
}
