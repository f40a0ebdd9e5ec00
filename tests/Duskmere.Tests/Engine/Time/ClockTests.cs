/*
 * Fixes the order of work inside one frame and the way game time, real time and physics steps
 * relate. The checks count on frames of 1/60 s and physics steps of 0.02 s. Components write down
 * what they see during their callbacks, and the tests compare those lists after stepping a
 * HeadlessWorld.
 */
using System.Collections;
using Duskmere.Engine;

namespace Duskmere.Tests.Engine.Time;

using Time = Duskmere.Engine.Time;

public sealed class ClockTests
{
    /// <summary>Logs each kind of step, so one frame's order can be read back.</summary>
    private sealed class Stepper : Component
    {
        public List<string> Log = [];
        public bool LoadScene;

        protected internal override void FixedUpdate() => Log.Add("FixedUpdate");

        protected internal override void Update()
        {
            Log.Add("Update");
            // Requested in the middle of the frame, yet the build must be the last entry in the
            // log.
            if (LoadScene) SceneManager.LoadScene(1);
        }

        protected internal override void LateUpdate() => Log.Add("LateUpdate");
        protected internal override void OnDisable() => Log.Add("OnDisable");
        protected internal override void OnDestroy() => Log.Add("OnDestroy");

        public void Ring() => Log.Add("Invoke");

        public IEnumerator After(object wait, string entry)
        {
            // StartCoroutine runs the body up to this line at once, so the entry is written when
            // the wait ends and marks the stage that resumed it.
            yield return wait;
            Log.Add(entry);
        }
    }

    [Fact]
    public void OneFrameRunsPhysicsThenUpdateThenCallsThenRoutinesThenLateThenEndOfFrameThenDestroysThenLoads()
    {
        using var hw = new HeadlessWorld();
        var stepper = hw.Create<Stepper>();
        var log = stepper.Log;
        // The scene writes to the stepper's own list, which outlives the stepper, so the build
        // lands in the same sequence.
        hw.World.Scenes.Register(1, SceneDefinition.Create("Crypt", () => log.Add("scene built")));
        hw.Step(); // frame 1 owes no physics step
        log.Clear();

        stepper.StartCoroutine(stepper.After(null!, "routine"));
        stepper.StartCoroutine(stepper.After(WaitForEndOfFrame.Instance, "end-of-frame routine"));
        stepper.StartCoroutine(stepper.After(WaitForFixedUpdate.Instance, "after physics"));
        stepper.Invoke(nameof(Stepper.Ring), 0f);
        // Asked for before the frame starts, but the object still goes through every stage and is
        // disabled and destroyed near the end.
        EngineObject.Destroy(stepper.gameObject);
        stepper.LoadScene = true;

        hw.Step(); // frame 2 owes exactly one
        Assert.Equal(
            ["FixedUpdate", "after physics", "Update", "Invoke", "routine", "LateUpdate",
             "end-of-frame routine", "OnDisable", "OnDestroy", "scene built"],
            log);
    }

    private sealed class ClockProbe : Component
    {
        public readonly List<float> FixedDeltas = [], FixedTimes = [], Deltas = [], UnscaledDeltas = [];

        protected internal override void FixedUpdate()
        {
            // Inside FixedUpdate the same Time properties are expected to give the physics step
            // and physics time, not the frame's values.
            FixedDeltas.Add(Time.deltaTime);
            FixedTimes.Add(Time.time);
        }

        protected internal override void Update()
        {
            Deltas.Add(Time.deltaTime);
            UnscaledDeltas.Add(Time.unscaledDeltaTime);
        }
    }

    [Theory]
    [InlineData(1, 1f, 0)]
    [InlineData(3, 1f, 2)]
    [InlineData(60, 1f, 50)]
    [InlineData(600, 1f, 500)]
    [InlineData(60, 0.5f, 25)]
    [InlineData(30, 2f, 50)]
    [InlineData(60, 0f, 0)]
    public void GameTimeFollowsTheScaleAndPhysicsStepsWhatGameTimeOwes(int frames, float scale, int steps)
    {
        // The expected step count is game time divided by 0.02, rounded down: 3 frames are 0.05 s
        // and owe 2 steps, 30 frames at double speed are 1 s and owe 50. At exactly 1 s the
        // fiftieth step falls due on the last frame, so a slight loss in adding up frame times
        // would drop it.
        using var hw = new HeadlessWorld();
        var probe = hw.Create<ClockProbe>();
        Time.timeScale = scale;

        hw.Step(frames);

        Assert.Equal(frames, Time.frameCount);
        Assert.Equal(frames / 60f, Time.unscaledTime, 1e-4f);
        Assert.Equal(frames / 60f * scale, Time.time, 1e-4f);
        Assert.Equal(0.02f, Time.fixedDeltaTime);
        Assert.Equal(steps, probe.FixedDeltas.Count);
        Assert.All(probe.FixedDeltas, d => Assert.Equal(0.02f, d));
        // The first physics step is stamped 0.02, not 0: each one carries the time at its end.
        for (int i = 0; i < steps; i++) Assert.Equal(0.02f * (i + 1), probe.FixedTimes[i], 1e-4f);
        Assert.All(probe.Deltas, d => Assert.Equal(scale / 60f, d, 1e-6f));
        Assert.All(probe.UnscaledDeltas, d => Assert.Equal(1f / 60f, d, 1e-6f));
    }

    [Fact]
    public void StepSecondsStepsWholeFramesUntilTheTimeHasPassed()
    {
        using var hw = new HeadlessWorld();
        hw.StepSeconds(0.5);
        Assert.Equal(30, Time.frameCount);
        // 0.01 s is shorter than a frame of 1/60 s, so it is rounded up to one whole frame.
        hw.StepSeconds(0.01);
        Assert.Equal(31, Time.frameCount);
    }
}
