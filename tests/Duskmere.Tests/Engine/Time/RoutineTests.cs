/*
 * Describes how coroutines start, wait, resume and end. StartCoroutine runs a routine at once up
 * to its first yield, and after that the yielded object decides when it goes on: null for the next
 * frame, seconds in game or real time, a condition, a physics step, the end of the frame, or
 * another routine. Most tests record Time.frameCount inside the routine and compare it with
 * hand-worked frames of 1/60 s. The last test checks that waiting costs no memory.
 */
using System.Collections;
using Duskmere.Engine;

namespace Duskmere.Tests.Engine.Time;

using Time = Duskmere.Engine.Time;

public sealed class RoutineTests
{
    /// <summary>Something to run routines on.</summary>
    private sealed class Host : Component;

    private sealed class StepCounter : Component
    {
        public int FixedSteps, Updates;
        protected internal override void FixedUpdate() => FixedSteps++;
        protected internal override void Update() => Updates++;
    }

    private static IEnumerator Ticking(List<int> frames)
    {
        while (true)
        {
            // Noted before the yield, so the first entry is the frame the routine was started on,
            // 0 if the world has not stepped yet.
            frames.Add(Time.frameCount);
            yield return null;
        }
    }

    [Fact]
    public void ARoutineRunsToItsFirstWaitAtOnceAndANestedRoutineRunsInline()
    {
        using var hw = new HeadlessWorld();
        var host = hw.Create<Host>();
        var log = new List<string>();

        IEnumerator Inner()
        {
            log.Add($"inner begins {Time.frameCount}");
            yield return null;
            log.Add($"inner ends {Time.frameCount}");
        }

        IEnumerator Outer()
        {
            log.Add($"outer begins {Time.frameCount}");
            // Yielding an enumerator runs it as part of this routine, and Outer goes on when Inner
            // has finished.
            yield return Inner();
            log.Add($"outer resumes {Time.frameCount}");
            yield return null;
            log.Add($"outer ends {Time.frameCount}");
        }

        var routine = host.StartCoroutine(Outer());
        // Both lines are there before any step, so the first stretch of Outer and of Inner ran
        // inside StartCoroutine.
        Assert.Equal(["outer begins 0", "inner begins 0"], log);
        Assert.False(routine.IsDone);

        hw.Step();
        // Inner's end and Outer's resumption share frame 1; returning from a nested routine must
        // not cost an extra frame.
        Assert.Equal(["outer begins 0", "inner begins 0", "inner ends 1", "outer resumes 1"], log);
        hw.Step();
        Assert.Equal("outer ends 2", log[^1]);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void ARoutineCanWaitForAnotherRoutineToFinish()
    {
        using var hw = new HeadlessWorld();
        var host = hw.Create<Host>();
        int slowEnded = -1, waiterResumed = -1;

        IEnumerator Slow()
        {
            yield return new WaitForSeconds(0.5f);
            slowEnded = Time.frameCount;
        }

        IEnumerator Waiter(Coroutine other)
        {
            // Takes the handle of a routine that is already running, so this waits for its end and
            // does not start it again.
            yield return other;
            waiterResumed = Time.frameCount;
        }

        var slow = host.StartCoroutine(Slow());
        host.StartCoroutine(Waiter(slow));

        hw.StepSeconds(0.4);
        Assert.Equal(-1, waiterResumed);
        hw.StepSeconds(0.2);
        Assert.True(slow.IsDone);
        Assert.InRange(slowEnded, 29, 31);
        // Resuming in the same frame or one later is accepted, so the test does not depend on
        // which routine is handled first.
        Assert.InRange(waiterResumed, slowEnded, slowEnded + 1);
    }

    public enum WaitKind { GameSeconds, RealSeconds }

    [Theory]
    [InlineData(WaitKind.GameSeconds, 1f, 0.9, 1.05)]
    [InlineData(WaitKind.GameSeconds, 0.5f, 1.9, 2.1)]
    [InlineData(WaitKind.GameSeconds, 0f, 10.0, -1.0)]
    [InlineData(WaitKind.RealSeconds, 1f, 0.9, 1.05)]
    [InlineData(WaitKind.RealSeconds, 0.5f, 0.9, 1.05)]
    [InlineData(WaitKind.RealSeconds, 0f, 0.9, 1.05)]
    public void AOneSecondWaitEndsAfterTheRightKindOfTime(WaitKind kind, float timeScale, double stillWaitingAt, double doneBy)
    {
        using var hw = new HeadlessWorld();
        var host = hw.Create<Host>();
        Time.timeScale = timeScale;
        object wait = kind == WaitKind.GameSeconds ? new WaitForSeconds(1f) : new WaitForSecondsRealtime(1f);

        IEnumerator Wait()
        {
            yield return wait;
        }

        // Game seconds follow the scale (1 s takes 2 s of stepping at 0.5, and never ends at 0),
        // while real seconds end after 1 s at every scale. A negative doneBy marks the wait that
        // never ends.
        var routine = host.StartCoroutine(Wait());
        hw.StepSeconds(stillWaitingAt);
        Assert.False(routine.IsDone);
        if (doneBy < 0) return;
        hw.StepSeconds(doneBy - stillWaitingAt);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void PausingHoldsGameTimeWaitsWhileRealTimeWaitsGoOn()
    {
        using var hw = new HeadlessWorld();
        var host = hw.Create<Host>();
        int blinks = 0;

        IEnumerator Cooldown()
        {
            yield return new WaitForSeconds(1f);
        }

        IEnumerator Blink()
        {
            // One wait object serves every round, so it has to start afresh each time it is
            // yielded; otherwise later rounds would not pause.
            var wait = new WaitForSecondsRealtime(0.5f);
            while (true)
            {
                yield return wait;
                blinks++;
            }
        }

        var cooldown = host.StartCoroutine(Cooldown());
        hw.StepSeconds(0.5);
        Time.timeScale = 0f;
        host.StartCoroutine(Blink());
        // The sixth blink is due at 3 s and the seventh at 3.5 s; the extra 0.01 s adds a frame so
        // that rounding can't lose the sixth.
        hw.StepSeconds(3.01);
        Assert.False(cooldown.IsDone);
        Assert.Equal(6, blinks);

        Time.timeScale = 1f;
        // The cooldown kept its 0.5 s through the pause: 0.45 brings it to 0.95, still waiting,
        // and another 0.1 to 1.05.
        hw.StepSeconds(0.45);
        Assert.False(cooldown.IsDone);
        hw.StepSeconds(0.1);
        Assert.True(cooldown.IsDone);
    }

    public enum Interruption { DeactivateObject, DeactivateParent, Destroy, DisableComponent }

    [Theory]
    [InlineData(Interruption.DeactivateObject, true)]
    [InlineData(Interruption.DeactivateParent, true)]
    [InlineData(Interruption.Destroy, true)]
    [InlineData(Interruption.DisableComponent, false)]
    public void ARoutineEndsWithItsObjectButNotWithItsComponent(Interruption what, bool stops)
    {
        using var hw = new HeadlessWorld();
        var parent = new GameObject("Camp");
        var host = hw.Create<Host>("Fire");
        // Gives the host an active parent, so one case can switch the routine's object off without
        // touching the object itself.
        host.transform.SetParent(parent.transform);
        var frames = new List<int>();
        var routine = host.StartCoroutine(Ticking(frames));
        // Leaves 0, 1, 2 and 3 in the list; the interruption comes between frames 3 and 4.
        hw.Step(3);

        switch (what)
        {
            case Interruption.DeactivateObject: host.gameObject.SetActive(false); break;
            case Interruption.DeactivateParent: parent.SetActive(false); break;
            case Interruption.Destroy: EngineObject.Destroy(host.gameObject); break;
            case Interruption.DisableComponent: host.enabled = false; break;
        }
        hw.Step(3);
        // Frame 4 still ran, so its entry is dropped to let all the stopping cases share one
        // expected list. Had destruction been immediate, this would remove the 3 and fail the
        // test.
        if (what == Interruption.Destroy) frames.RemoveAt(frames.Count - 1); // the destroy lands at the end of the frame

        // Switching back on does not bring a stopped routine back.
        if (what == Interruption.DeactivateObject) host.gameObject.SetActive(true);
        if (what == Interruption.DeactivateParent) parent.SetActive(true);
        if (what == Interruption.DisableComponent) host.enabled = true;
        hw.Step(2);

        Assert.Equal(stops, routine.IsDone);
        // Disabling the component leaves no gap: the routine ticks on through frames 4 to 6 while
        // disabled and 7 and 8 after.
        Assert.Equal(stops ? [0, 1, 2, 3] : [0, 1, 2, 3, 4, 5, 6, 7, 8], frames);
    }

    [Fact]
    public void StartingARoutineOnAnInactiveObjectDoesNothing()
    {
        using var hw = new HeadlessWorld();
        var host = hw.Create<Host>();
        host.gameObject.SetActive(false);
        var frames = new List<int>();
        // This is a global setting, so it is saved here and restored in the finally block even if
        // an assertion fails.
        var toStderr = Log.WriteToStderr;
        Log.WriteToStderr = false; // the engine warns about it; keep the test output clean
        try
        {
            var routine = host.StartCoroutine(Ticking(frames));
            host.gameObject.SetActive(true);
            hw.Step(2);
            Assert.True(routine.IsDone);
            // A started routine would have noted its frame at once, so an empty list shows that
            // not even its first stretch ran.
            Assert.Empty(frames);
        }
        finally
        {
            Log.WriteToStderr = toStderr;
        }
    }

    [Fact]
    public void StoppingOneRoutineLeavesTheOthersRunning()
    {
        using var hw = new HeadlessWorld();
        var host = hw.Create<Host>();
        List<int> a = [], b = [], c = [];
        var first = host.StartCoroutine(Ticking(a));
        // The enumerator is kept because stopping by enumerator needs the very instance that was
        // started; a second call to Ticking would make a different one.
        var secondSteps = Ticking(b);
        host.StartCoroutine(secondSteps);
        host.StartCoroutine(Ticking(c));
        hw.Step(2);

        host.StopCoroutine(first);
        host.StopCoroutine(secondSteps);
        hw.Step(2);
        Assert.True(first.IsDone);
        Assert.Equal([0, 1, 2], a);
        Assert.Equal([0, 1, 2], b);
        // The third routine misses no frame although two that were started before it have been
        // removed.
        Assert.Equal([0, 1, 2, 3, 4], c);

        host.StopAllCoroutines();
        hw.Step(2);
        Assert.Equal([0, 1, 2, 3, 4], c);
    }

    [Fact]
    public void RoutinesThatWakeInTheSameFrameResumeInTheOrderTheyWereStarted()
    {
        using var hw = new HeadlessWorld();
        var host = hw.Create<Host>();
        var woke = new List<string>();

        IEnumerator Waits(string name, object wait)
        {
            yield return wait;
            woke.Add($"{name}@{Time.frameCount}");
        }

        // Wait lengths are chosen so that every one of them ends on frame 60.
        host.StartCoroutine(Waits("A", new WaitForSeconds(1f)));
        hw.Step(30);
        // Routines that end early leave gaps in the run list; the order must survive closing them.
        for (int i = 0; i < 12; i++) host.StartCoroutine(Waits("early", null!));
        // Started at frame 30, so half a second, or 30 frames, also ends at 60.
        host.StartCoroutine(Waits("B", new WaitForSeconds(0.5f)));
        host.StartCoroutine(Waits("C", new WaitUntil(() => Time.frameCount >= 60)));
        hw.Step(15);
        // Started at frame 45: 0.25 s is 15 frames, which again gives 60. It runs on real time, so
        // the different kinds of wait share one order.
        host.StartCoroutine(Waits("D", new WaitForSecondsRealtime(0.25f)));
        hw.Step(14);
        // Started at frame 59, after 30 + 15 + 14 steps, so a null wait resumes it on frame 60.
        host.StartCoroutine(Waits("E", null!));
        // Removes the entries of the early routines, which woke on frame 31.
        woke.Clear();

        hw.Step();
        Assert.Equal(["A@60", "B@60", "C@60", "D@60", "E@60"], woke);
    }

    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(2f, 100)]
    [InlineData(0f, 0)]
    public void WaitForFixedUpdateResumesRightAfterEachPhysicsStep(float timeScale, int expectedSteps)
    {
        using var hw = new HeadlessWorld();
        var counter = hw.Create<StepCounter>();
        var host = hw.Create<Host>();
        Time.timeScale = timeScale;
        var resumes = new List<(int FixedSteps, int Updates, int Frame)>();

        IEnumerator AfterPhysics()
        {
            while (true)
            {
                yield return WaitForFixedUpdate.Instance;
                // Takes a snapshot at the moment of resuming, which is what lets the loop below
                // place each resume between two callbacks.
                resumes.Add((counter.FixedSteps, counter.Updates, Time.frameCount));
            }
        }

        host.StartCoroutine(AfterPhysics());
        hw.Step(60);

        Assert.Equal(expectedSteps, counter.FixedSteps);
        // At double speed there are 100 physics steps in 60 frames, so some frames hold two. One
        // resume per step is required, not one per frame.
        Assert.Equal(expectedSteps, resumes.Count);
        for (int i = 0; i < resumes.Count; i++)
        {
            Assert.Equal(i + 1, resumes[i].FixedSteps); // after this step's FixedUpdate, before the next one
            // In frame 2, for example, one Update has run so far, so the count is one less than
            // the frame number.
            Assert.Equal(resumes[i].Frame - 1, resumes[i].Updates); // before this frame's Update
        }
    }

    [Fact]
    public void WaitingRoutinesAllocateNothingPerFrame()
    {
        using var hw = new HeadlessWorld();
        var host = hw.Create<Host>();
        var counter = hw.Create<StepCounter>();
        int resumes = 0;

        IEnumerator Loop(object? wait)
        {
            while (true)
            {
                // Yields the same object every round, so the test's own loop allocates nothing
                // that would be blamed on the engine.
                yield return wait;
                resumes++;
            }
        }

        host.StartCoroutine(Loop(null));
        host.StartCoroutine(Loop(new WaitForSeconds(0.1f)));
        host.StartCoroutine(Loop(new WaitForSecondsRealtime(0.25f)));
        host.StartCoroutine(Loop(WaitForFixedUpdate.Instance));
        host.StartCoroutine(Loop(WaitForEndOfFrame.Instance));
        // The condition is created once, here, and comes true about every seventh frame.
        host.StartCoroutine(Loop(new WaitUntil(() => counter.Updates % 7 == 0)));
        hw.Step(60); // warm-up: first calls compile and lists reach their size

        int before = resumes;
        // Counts this thread's allocations alone, so tests running in parallel on other threads
        // don't disturb the figure.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        hw.Step(100);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        // Shows that the routines were really busy. In 100 frames the null and end-of-frame loops
        // resume 100 times each and the physics loop about 83 times, so passing 300 also takes
        // resumes from the timed and conditional waits. The message is built after the measurement
        // has been taken, so its string does not count.
        Assert.True(resumes - before > 300, $"only {resumes - before} resumes");
        Assert.Equal(0, allocated);
    }
}
