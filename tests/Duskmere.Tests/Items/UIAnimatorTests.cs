/*
 * Tests how a UIAnimator opens and closes a window. Opening shrinks it from 1.25 to full size
 * while it fades in; closing runs the other way and then hides the object. Each test builds a
 * hidden window, sends requests and steps frames. Anim guards the sequence: while it is true
 * further requests are dropped, so it must be cleared however the animation ends.
 */
using System.Numerics;
using Duskmere.Engine;
using Duskmere.UI;
using Duskmere.Tests.Support;

namespace Duskmere.Tests.Items;

public sealed class UIAnimatorTests
{
    private static UIAnimator Window(HeadlessWorld hw, bool withGroup = false)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var go = new GameObject("Window");
        go.transform.SetParent(canvas.transform, false);
        go.AddComponent<RectTransform>();
        // Starting at 0.3 means that a later alpha of 1 can only come from the animation.
        if (withGroup) go.AddComponent<CanvasGroup>().alpha = 0.3f;
        var a = go.AddComponent<UIAnimator>();
        go.SetActive(false);
        hw.Step();
        return a;
    }

    [Fact]
    public void Opening_pops_in_from_a_quarter_larger_and_transparent_in_real_time()
    {
        using var w = new ItemWorld(withFiles: false);
        var a = Window(w.Hw);
        Heard.Audio();
        Time.timeScale = 0f; // paused games still animate their windows

        a.OpenWindow();
        Assert.True(a.gameObject.activeSelf && a.Anim);
        Assert.Equal((1.25f, 0f), (a.transform.localScale.X, a.CanvasGroup_!.alpha));
        var scales = new List<float>();
        int frames = 0;
        // The cap of 100 frames makes a stuck animation fail the test instead of hanging it.
        while (a.Anim && frames < 100)
        {
            w.Hw.Step();
            frames++;
            scales.Add(a.transform.localScale.X);
        }

        // The animation lasts 0.175 seconds and can end only on a whole frame, hence the slack of
        // two frames.
        Assert.InRange(frames * HeadlessWorld.FrameTime, 0.175, 0.175 + 2 * HeadlessWorld.FrameTime);
        Assert.Equal(new Vector3(1, 1, 1), a.transform.localScale);
        Assert.Equal(1f, a.CanvasGroup_.alpha);
        // Equal to its own descending sort, the scale never grows on the way down.
        Assert.Equal(scales.OrderByDescending(x => x), scales);
        Assert.Equal(1, Heard.Count(a => a.ButtonSound));
    }

    [Fact]
    public void Closing_pops_out_then_hides_and_requests_during_an_animation_are_ignored()
    {
        using var w = new ItemWorld(withFiles: false);
        var a = Window(w.Hw, withGroup: true);
        Heard.Audio();

        a.OpenWindow();
        a.CloseWindow();
        a.OpenWindow();
        // Only the first request counts; an accepted close would have added a second sound.
        Assert.Equal(1, Heard.Count(a => a.ButtonSound));
        w.Hw.StepSeconds(0.25);

        a.CloseWindow();
        Assert.Equal(1f, a.CanvasGroup_!.alpha);
        w.Hw.Step(3);
        Assert.True(a.transform.localScale.X > 1f && a.CanvasGroup_.alpha < 1f);
        w.Hw.StepSeconds(0.2);

        Assert.False(a.gameObject.activeSelf);
        Assert.False(a.Anim);
        Assert.Equal(1f, a.transform.localScale.X);
        a.CloseWindow(); // already hidden
        // One sound for the opening and one for the closing.
        Assert.Equal(2, Heard.Count(a => a.ButtonSound));
    }

    [Fact]
    public void A_window_found_with_a_group_keeps_it_and_a_silent_one_plays_no_sound()
    {
        using var w = new ItemWorld(withFiles: false);
        var a = Window(w.Hw, withGroup: true);
        var group = a.GetComponent<CanvasGroup>();
        a.OffSound = true;
        Heard.Audio();

        a.OpenWindow();
        w.Hw.StepSeconds(0.3);
        a.CloseWindow();
        w.Hw.StepSeconds(0.3);

        Assert.Same(group, a.CanvasGroup_);
        Assert.Equal(0, Heard.Count(a => a.ButtonSound));
    }

    [Fact]
    public void A_window_hidden_mid_animation_can_be_opened_again()
    {
        using var w = new ItemWorld(withFiles: false);
        var a = Window(w.Hw);
        a.OpenWindow();
        w.Hw.Step(2);
        a.gameObject.SetActive(false);

        // If Anim stayed true after hiding, the next OpenWindow would be ignored for good.
        Assert.False(a.Anim);
        a.OpenWindow();
        w.Hw.StepSeconds(0.3);
        Assert.True(a.gameObject.activeSelf);
        Assert.Equal((1f, 1f), (a.transform.localScale.X, a.CanvasGroup_!.alpha));
    }
}
