using Duskmere.Engine;

namespace Duskmere.Tests.Engine.Input;

/// <summary>Edges the host saw between two frames count in the next frame, whatever the held state says.</summary>
public sealed class InputStateTests
{
    private sealed class KeyWatcher : Component
    {
        public int Downs, Ups, HeldFrames;

        protected internal override void Update()
        {
            if (Duskmere.Engine.Input.GetKeyDown(Key.C)) Downs++;
            if (Duskmere.Engine.Input.GetKeyUp(Key.C)) Ups++;
            if (Duskmere.Engine.Input.GetKey(Key.C)) HeldFrames++;
        }
    }

    [Fact]
    public void A_key_tapped_between_two_frames_is_pressed_and_released_once_and_never_held()
    {
        using var hw = new HeadlessWorld();
        var w = hw.Create<KeyWatcher>();
        hw.Step();

        hw.TapWithinFrame(Key.C);
        Assert.Equal((1, 1, 0), (w.Downs, w.Ups, w.HeldFrames));
        hw.Step(3);
        Assert.Equal((1, 1, 0), (w.Downs, w.Ups, w.HeldFrames));

        // Only the press reached the host (a key queue): the release is implied by the key being up.
        hw.Input.AddKeyPress(Key.C);
        hw.Step();
        Assert.Equal((2, 2, 0), (w.Downs, w.Ups, w.HeldFrames));
    }

    // held before, held now, press seen, release seen → down edge, up edge
    [Theory]
    [InlineData(false, true, false, false, true, false)]   // an ordinary press
    [InlineData(true, false, false, false, false, true)]   // an ordinary release
    [InlineData(false, false, true, true, true, true)]     // tapped between frames
    [InlineData(false, false, false, true, true, true)]    // only the release was reported: a press came first
    [InlineData(true, true, true, true, true, true)]       // let go and pressed again between frames
    [InlineData(false, true, true, false, true, false)]    // a press reported with the button held: one edge
    [InlineData(true, true, false, false, false, false)]   // held on
    public void Edges_follow_from_the_held_state_and_what_was_seen_in_between(bool before, bool now, bool press, bool release, bool down, bool up)
    {
        var s = new InputState();
        s.SetMouseButton(MouseButton.Left, before);
        s.EndFrame();
        s.SetMouseButton(MouseButton.Left, now);
        if (press) s.AddMousePress(MouseButton.Left);
        if (release) s.AddMouseRelease(MouseButton.Left);
        Assert.Equal((down, up, now), (s.GetMouseButtonDown(MouseButton.Left), s.GetMouseButtonUp(MouseButton.Left), s.GetMouseButton(MouseButton.Left)));

        s.EndFrame();
        Assert.False(s.GetMouseButtonDown(MouseButton.Left) || s.GetMouseButtonUp(MouseButton.Left));
    }
}
