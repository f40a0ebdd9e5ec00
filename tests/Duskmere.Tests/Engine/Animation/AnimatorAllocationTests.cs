/*
 * Runs ten animators on one shared controller for 120 warm-up frames, then measures the bytes this
 * thread allocates over 200 more. The driver component sets their parameters in its Update and
 * counts state changes. That count and the clip's swing count show the measured frames did real
 * animation work, so a zero is not the zero of an idle crowd.
 */
using Duskmere.Engine;
using static Duskmere.Tests.Engine.Animation.AnimationKit;

namespace Duskmere.Tests.Engine.Animation;

/// <summary>A crowd of animators switching states every few frames allocates nothing once warm.</summary>
public sealed class AnimatorAllocationTests
{
    /// <summary>Drives animators the way movement code does: floats and bools every frame, a trigger now and then.</summary>
    private sealed class Driver : Component
    {
        private static readonly int SpeedId = Animator.StringToHash("Speed");

        public Animator[] Targets = [];
        public int StateChanges;
        private int[] _last = [];
        private int _frame;

        protected internal override void Update()
        {
            // Allocates only when the number of targets changes, so it happens during warm-up and
            // not in the measured frames.
            if (_last.Length != Targets.Length) _last = new int[Targets.Length];
            _frame++;
            for (int i = 0; i < Targets.Length; i++)
            {
                var a = Targets[i];
                int state = a.GetCurrentState().nameHash;
                if (state != _last[i]) StateChanges++;
                _last[i] = state;
                // Offsetting by index staggers the animators, so they don't all switch on the same
                // frame.
                int f = _frame + i;
                // Five frames at 1.5, then five at 0, either side of the controller's 0.1
                // threshold: f = 10 to 14 runs, 15 to 19 idles.
                a.SetFloat(SpeedId, f / 5 % 2 == 0 ? 1.5f : 0f);
                a.SetBool("Ground", f / 9 % 3 != 0);
                if (f % 13 == 0) a.SetTrigger("Attack");
                if (f % 31 == 0) a.SetTrigger("Hurt");
            }
        }
    }

    [Fact]
    public void Animators_switching_states_on_parameters_every_frame_allocate_nothing_once_warm()
    {
        using var hw = new HeadlessWorld();
        new GameObject("Main Camera").AddComponent<Camera>();
        int swings = 0;
        // A frame event on a shared clip: the delegate is made once, here, so raising it costs nothing.
        var attack = new AnimationClip("Attack", Frames("Attack", 4), loop: false).AddEvent(2, _ => swings++);
        var controller = Hero(attack);

        var driver = hw.Create<Driver>("Driver");
        driver.Targets = new Animator[10];
        for (int i = 0; i < driver.Targets.Length; i++)
        {
            var (a, _) = Spawn(controller, "Hero" + i);
            a.cullingMode = i % 2 == 0 ? AnimatorCullingMode.CullWhenOffscreen : AnimatorCullingMode.AlwaysAnimate;
            driver.Targets[i] = a;
        }
        hw.Step(120);
        // Only changes and swings from the measured frames may satisfy the checks below.
        driver.StateChanges = swings = 0;

        long before = GC.GetAllocatedBytesForCurrentThread();
        hw.Step(200);
        // Read before the asserts, whose interpolated message allocates.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(driver.StateChanges > 100, $"only {driver.StateChanges} state changes");
        Assert.True(swings > 0, "no attack reached its swing frame");
        Assert.Equal(0, allocated);
    }
}
