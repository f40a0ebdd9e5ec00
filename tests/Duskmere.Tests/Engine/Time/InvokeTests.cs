/*
 * Tests delayed and repeating calls that a component schedules by method name. Delays run on game
 * time, so they stretch with a low time scale and stand still at zero. Calls belong to the
 * component that scheduled them: cancelling touches that component alone, and destroying it or its
 * object ends them. The bells note the game time of every call, and the tests step the world to
 * just before and just after a call is due.
 */
using Duskmere.Engine;

namespace Duskmere.Tests.Engine.Time;

using Time = Duskmere.Engine.Time;

public sealed class InvokeTests
{
    private sealed class Bell : Component
    {
        public readonly List<float> Rings = [], Chimes = [];

        /// <summary>
        /// Private, so the tests have to pass the name as a string, and Invoke has to find methods
        /// that are not public.
        /// </summary>
        private void Ring() => Rings.Add(Time.time);
        private void Chime() => Chimes.Add(Time.time);
    }

    /// <summary>
    /// Gives the bell's object a second component, so destroying the bell alone leaves an object
    /// that still has something on it.
    /// </summary>
    private sealed class Watcher : Component;

    private class Lamp : Component
    {
        public int Lit;

        public void LightSoon() => Invoke(nameof(Light), 0.2f);

        /// <summary>
        /// Reflection on StreetLamp does not list a private method of its base class, so the lookup
        /// has to climb to Lamp to find this one.
        /// </summary>
        private void Light() => Lit++;
    }

    private sealed class StreetLamp : Lamp;

    [Fact]
    public void AnInvokeFindsAPrivateOperationOfABaseClass()
    {
        using var hw = new HeadlessWorld();
        var lamp = hw.Create<StreetLamp>();
        lamp.LightSoon();
        hw.StepSeconds(0.5);
        Assert.Equal(1, lamp.Lit);
    }

    [Theory]
    [InlineData(1f, 0.9, 1.05)]
    [InlineData(0.5f, 1.9, 2.1)]
    [InlineData(0f, 10.0, -1.0)]
    public void AnInvokeCallsOnceAfterItsDelayInGameTime(float scale, double notYetAt, double doneBy)
    {
        using var hw = new HeadlessWorld();
        var bell = hw.Create<Bell>();
        Time.timeScale = scale;
        // The delay is 1 s of game time: at scale 0.5 it takes 2 s of stepping, hence the checks
        // at 1.9 and 2.1, and at scale 0 it never comes due.
        bell.Invoke("Ring", 1f);
        Assert.True(bell.IsInvoking("Ring"));

        hw.StepSeconds(notYetAt);
        Assert.Empty(bell.Rings);
        Assert.True(bell.IsInvoking("Ring"));
        // A negative doneBy marks the paused case, where there is no call to wait for.
        if (doneBy < 0) return;

        hw.StepSeconds(doneBy - notYetAt);
        Assert.Single(bell.Rings);
        // The tolerance of 0.02 covers one frame of 1/60 s, as a call can't run before the first
        // frame on or after its due time.
        Assert.Equal(1f, bell.Rings[0], 0.02f);
        Assert.False(bell.IsInvoking("Ring"));
        hw.StepSeconds(2);
        Assert.Single(bell.Rings);
    }

    [Fact]
    public void ARepeatingInvokeKeepsItsBeatUntilCancelled()
    {
        using var hw = new HeadlessWorld();
        var bell = hw.Create<Bell>();
        bell.InvokeRepeating("Ring", 0.5f, 0.25f);

        hw.StepSeconds(1.4);
        // Due at 0.5, 0.75, 1 and 1.25; the next would be at 1.5.
        Assert.Equal(4, bell.Rings.Count);
        float[] beat = [0.5f, 0.75f, 1f, 1.25f];
        // Each ring may be up to one frame late, but measured from its own beat, so lateness must
        // not add up from ring to ring.
        for (int i = 0; i < beat.Length; i++) Assert.InRange(bell.Rings[i], beat[i] - 1e-4f, beat[i] + 1f / 60f);

        Time.timeScale = 0f; // paused: the beat waits
        hw.StepSeconds(2);
        Assert.Equal(4, bell.Rings.Count);
        Time.timeScale = 1f;
        // Game time stood at 1.4 during the pause, so 0.1 s more reaches the beat at 1.5.
        hw.StepSeconds(0.1);
        Assert.Equal(5, bell.Rings.Count);

        bell.CancelInvoke("Ring");
        Assert.False(bell.IsInvoking("Ring"));
        hw.StepSeconds(2);
        Assert.Equal(5, bell.Rings.Count);
    }

    [Fact]
    public void CancellingByNameLeavesOtherCallsAndCancellingAllStopsEverything()
    {
        using var hw = new HeadlessWorld();
        var bell = hw.Create<Bell>();
        var other = hw.Create<Bell>("Other bell");
        bell.Invoke("Ring", 0.5f);
        bell.InvokeRepeating("Chime", 0.1f, 0.1f);
        other.Invoke("Ring", 0.5f);

        bell.CancelInvoke("Ring");
        hw.StepSeconds(0.55);
        Assert.Empty(bell.Rings);
        // Chimes at 0.1, 0.2, 0.3, 0.4 and 0.5; the one at 0.6 is still ahead.
        Assert.Equal(5, bell.Chimes.Count);
        Assert.Single(other.Rings); // cancelling is per component

        // Schedules Ring again so that the cancel without a name has both a single and a repeating
        // call to remove.
        bell.Invoke("Ring", 0.5f);
        bell.CancelInvoke();
        Assert.False(bell.IsInvoking());
        hw.StepSeconds(1);
        Assert.Empty(bell.Rings);
        Assert.Equal(5, bell.Chimes.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void InvokesEndWhenTheirComponentIsDestroyed(bool destroyWholeObject)
    {
        using var hw = new HeadlessWorld();
        var bell = hw.Create<Bell>();
        bell.gameObject.AddComponent<Watcher>();
        bell.Invoke("Ring", 0.5f);
        bell.InvokeRepeating("Chime", 0.1f, 0.1f);
        hw.StepSeconds(0.25);

        EngineObject.Destroy(destroyWholeObject ? bell.gameObject : bell);
        hw.Step();
        // Counted after the step because destruction takes effect at the end of the frame, and a
        // chime due in that frame may still sound. That is why 2 or 3 are both accepted.
        int chimes = bell.Chimes.Count;
        hw.StepSeconds(1);

        Assert.Empty(bell.Rings);
        Assert.Equal(chimes, bell.Chimes.Count);
        Assert.InRange(chimes, 2, 3);
    }
}
