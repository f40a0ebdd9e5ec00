/*
 * Plays the Hero controller through its states by setting parameters, stepping a headless world
 * and reading back the state and the sprite. Setting a parameter only records it; the next step
 * picks a transition, at most one per frame, with any-state transitions tried before the current
 * state's own. The step that enters a state shows its first frame, and playing time counts from
 * the step after. Triggers stay set until a transition uses them, or until ResetTrigger or Rebind
 * clears them.
 */
using Duskmere.Engine;
using static Duskmere.Tests.Engine.Animation.AnimationKit;

namespace Duskmere.Tests.Engine.Animation;

/// <summary>How parameters move the hero's animator between states, as the game's movement and combat code drive it.</summary>
public sealed class StateMachineTests
{
    /// <summary>
    /// The test below sets the parameter through this id and reads it back by name, so both forms
    /// must reach the same value.
    /// </summary>
    private static readonly int GroundId = Animator.StringToHash("Ground");

    [Fact]
    public void Bools_and_floats_move_between_states_and_each_entry_restarts_the_clip()
    {
        using var hw = new HeadlessWorld();
        var (hero, renderer) = Spawn(Hero());
        Assert.Equal("Idle", State(hero));

        hero.SetFloat("Speed", 0.1f); // the threshold itself is not above it
        hw.Step();
        Assert.Equal("Idle", State(hero));

        hero.SetFloat("Speed", 2.5f);
        hw.Step();
        Assert.Equal("Run", State(hero));
        Assert.Equal("Run0", Shown(renderer));
        // Twelve steps after the entry step are 0.2 s, which brings up the third frame of the
        // clip.
        hw.Step(12);
        Assert.Equal("Run2", Shown(renderer));

        hero.SetBool(GroundId, false);
        hw.Step();
        Assert.Equal(("Jump", "Jump0"), (State(hero), Shown(renderer)));
        Assert.False(hero.GetBool("Ground"));

        // Speed is still 2.5 from before the jump, so landing leads through Idle back to Run
        // without setting it again.
        hero.SetBool("Ground", true);
        hw.Step(); // Jump → Idle; Idle → Run waits for the next frame, one transition per frame
        Assert.Equal("Idle", State(hero));
        hw.Step();
        Assert.Equal(("Run", "Run0"), (State(hero), Shown(renderer)));
        Assert.Equal(2.5f, hero.GetFloat("Speed"));
    }

    [Fact]
    public void A_trigger_set_twice_fires_one_transition_and_is_spent()
    {
        using var hw = new HeadlessWorld();
        var (hero, _) = Spawn(Hero());

        // A trigger is a flag and not a counter: the second call finds it already set and adds
        // nothing.
        hero.SetTrigger("Attack");
        hero.SetTrigger("Attack");
        hw.Step();
        Assert.True(hero.IsInState("Attack"));
        // GetBool on a trigger tells whether it is still waiting to be used.
        Assert.False(hero.GetBool("Attack"));

        hw.Step(24); // the attack clip ends and returns to idle
        Assert.True(hero.IsInState("Idle"));
        // Had the second SetTrigger been remembered, the hero would attack again during these
        // frames.
        hw.Step(30);
        Assert.True(hero.IsInState("Idle"));
    }

    [Fact]
    public void An_unused_trigger_waits_for_a_transition_that_wants_it_unless_it_is_reset()
    {
        using var hw = new HeadlessWorld();
        var (hero, _) = Spawn(Hero());
        hero.SetBool("Ground", false);
        hw.Step();

        hero.SetTrigger("Attack"); // Jump has no attack transition
        hw.Step(10);
        Assert.Equal("Jump", State(hero));
        Assert.True(hero.GetBool("Attack"));

        hero.SetBool("Ground", true);
        // The first step takes Jump to Idle and the second takes Idle to Attack, since a frame
        // allows one transition.
        hw.Step(2); // lands, then the waiting trigger is used
        Assert.Equal("Attack", State(hero));

        hw.Step(24);
        hero.SetBool("Ground", false);
        hw.Step();
        // Same flight and landing as above, but the trigger is cleared in the air, so nothing is
        // left to start an attack on the ground.
        hero.SetTrigger("Attack");
        hero.ResetTrigger("Attack");
        hero.SetBool("Ground", true);
        hw.Step(5);
        Assert.Equal("Idle", State(hero));
    }

    [Fact]
    public void An_any_state_transition_wins_over_the_current_states_own_and_may_restart_itself()
    {
        using var hw = new HeadlessWorld();
        var (hero, renderer) = Spawn(Hero());

        // Speed 1 alone would take Idle to Run on this step, so both transitions are open at once
        // and the any-state one must be chosen.
        hero.SetFloat("Speed", 1f);
        hero.SetTrigger("Hurt");
        hw.Step();
        Assert.Equal("Hurt", State(hero));
        Assert.False(hero.GetBool("Hurt"));

        hw.Step(6);
        Assert.Equal("Hurt1", Shown(renderer));
        hero.SetTrigger("Hurt"); // a second hit replays the flinch from its first frame
        hw.Step();
        Assert.Equal(("Hurt", "Hurt0"), (State(hero), Shown(renderer)));
        Assert.Equal(0f, hero.GetCurrentState().normalizedTime);

        // Speed was never cleared, so the end of the flinch leads to Idle for one frame and then
        // to Run.
        hw.Step(12); // the flinch ends, then the hero is still moving
        Assert.Equal("Idle", State(hero));
        hw.Step();
        Assert.Equal("Run", State(hero));
    }

    [Fact]
    public void A_bool_held_true_enters_its_any_state_target_once_rather_than_every_frame()
    {
        using var hw = new HeadlessWorld();
        var (hero, renderer) = Spawn(Hero());
        hero.SetBool("Swim", true);
        // One step enters Swim and six play it, 0.1 s in all, which is half the clip.
        hw.Step(7);

        // Entered on the first frame and played on since: a restart each frame would read 0 here.
        Assert.Equal(("Swim", "Swim1"), (State(hero), Shown(renderer)));
        Assert.Equal(0.5f, hero.GetCurrentState().normalizedTime, 3);

        hero.SetBool("Swim", false);
        hw.Step();
        Assert.Equal("Idle", State(hero));
    }

    /// <summary>
    /// Both speeds multiply: the attack lasts 24 / (animatorSpeed × attackSpeed) engine frames, so
    /// 24 / (1 × 2) = 12 and 24 / (0.5 × 1) = 48.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 24)]
    [InlineData(1f, 2f, 12)] // the game's "AttackSpeed" doubles the swing
    [InlineData(0.5f, 1f, 48)] // the animator's own speed slows every state
    public void An_exit_time_transition_waits_for_the_clip_to_play_to_its_end(float animatorSpeed, float attackSpeed, int framesToEnd)
    {
        using var hw = new HeadlessWorld();
        var (hero, renderer) = Spawn(Hero());
        hero.speed = animatorSpeed;
        hero.SetFloat("AttackSpeed", attackSpeed);
        hero.SetTrigger("Attack");
        // This step only enters the state at time zero, so framesToEnd is counted from here.
        hw.Step();

        // One frame short of the end the last sprite is still up, at 23/24 of the clip in the
        // first row. The next step reaches 1 and leaves in that same frame.
        hw.Step(framesToEnd - 1);
        Assert.Equal(("Attack", "Attack3"), (State(hero), Shown(renderer)));
        Assert.True(hero.GetCurrentState().normalizedTime < 1f);

        hw.Step();
        Assert.Equal(("Idle", "Idle0"), (State(hero), Shown(renderer)));
    }

    [Theory]
    [InlineData(0, "Idle")]
    [InlineData(1, "Slash")]
    [InlineData(2, "Idle")]
    [InlineData(3, "Spin")]
    public void Int_parameters_pick_states_by_equality_and_by_order(int combo, string expected)
    {
        using var hw = new HeadlessWorld();
        var clip = new AnimationClip("Any", Frames("Any", 2));
        var controller = new AnimatorControllerBuilder().Int("Combo")
            .State("Idle", clip).State("Slash", clip).State("Spin", clip)
            .Transition("Idle", "Slash", t => t.Equal("Combo", 1))
            .Transition("Idle", "Spin", t => t.Greater("Combo", 2f))
            .Build();
        var (animator, _) = Spawn(controller);

        // Greater is strict and compares the int with a float threshold: 2 is neither equal to 1
        // nor above 2, so the animator stays in Idle, while 3 passes and enters Spin.
        animator.SetInteger("Combo", combo);
        hw.Step();

        Assert.Equal(expected, State(animator));
        Assert.Equal(combo, animator.GetInteger("Combo"));
    }

    [Fact]
    public void Play_jumps_to_a_state_at_once_and_Rebind_returns_to_the_defaults()
    {
        using var hw = new HeadlessWorld();
        var (hero, renderer) = Spawn(Hero());
        // No step follows these three calls, so the parameters are pending when Play is called and
        // Play has to change the state by itself.
        hero.SetFloat("Speed", 1f);
        hero.SetTrigger("Hurt");
        hero.SetBool("Ground", false);

        // Starting at 0.5 of a four-frame clip shows the frame with index 2 straight away, before
        // any step.
        hero.Play("Attack", 0.5f);
        Assert.Equal(("Attack", "Attack2"), (State(hero), Shown(renderer)));

        hero.Rebind();
        Assert.Equal(("Idle", "Idle0"), (State(hero), Shown(renderer)));
        Assert.Equal((0f, false, true), (hero.GetFloat("Speed"), hero.GetBool("Hurt"), hero.GetBool("Ground")));
        // A Hurt trigger that had survived Rebind would fire on the first of these steps.
        hw.Step(3);
        Assert.Equal("Idle", State(hero));
    }

    [Fact]
    public void Unknown_names_and_wrong_types_change_nothing_and_are_logged_once_each()
    {
        using var hw = new HeadlessWorld();
        var warnings = new List<string>();
        // The log listener and the stderr switch are static and shared with other tests, so their
        // old values are kept here and put back in the finally block even when an assert fails.
        var listener = Log.Listener;
        bool stderr = Log.WriteToStderr;
        Log.Listener = (level, message) =>
        {
            if (level == LogLevel.Warning) warnings.Add(message);
        };
        Log.WriteToStderr = false;
        try
        {
            var (hero, _) = Spawn(Hero());
            var (bare, _) = Spawn(Hero(), "Bare");
            bare.runtimeAnimatorController = null;
            // Four bad calls over three rounds make twelve, yet four warnings are expected: a
            // repeated mistake is logged the first time only.
            for (int i = 0; i < 3; i++)
            {
                hero.SetFloat("Sped", 1f);
                hero.SetTrigger("Speed"); // a float, not a trigger
                hero.Play("Fly");
                bare.SetBool("Ground", false);
                hw.Step();
            }

            // Reading the unknown name gives 0, and as this comes before the count it must not add
            // a fifth warning either.
            Assert.Equal(0f, hero.GetFloat("Sped"));
            Assert.Equal(0f, hero.GetFloat("Speed"));
            Assert.Equal("Idle", State(hero));
            Assert.Equal("", State(bare));
            Assert.Equal(4, warnings.Count);
            Assert.Contains(warnings, w => w.Contains("'Sped'", StringComparison.Ordinal));
            Assert.Contains(warnings, w => w.Contains("'Fly'", StringComparison.Ordinal));
        }
        finally
        {
            Log.Listener = listener;
            Log.WriteToStderr = stderr;
        }
    }
}
