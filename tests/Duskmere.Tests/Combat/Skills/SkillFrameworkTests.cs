/*
 * Checks the casting rules that Skill gives its subclasses, using TimedSkill, a minimal skill
 * whose cast ends by timer or by a direct call to End. Press and Lift stand in for a held button,
 * and each test steps a headless world so that Update runs between them. The pending press and the
 * stun and death gates are static on Skill, so they are shared by all skills in a test and are
 * reset around each one.
 */
using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Tests.Combat.Skills;

/// <summary>A skill that casts for a set time (or until told to end) and counts its casts.</summary>
internal sealed class TimedSkill : Skill
{
    public float CastTime = float.PositiveInfinity;
    public int Casts;
    /// <summary>
    /// Seconds spent in the current cast; OnPointerDown sets it back to zero so that a repeated
    /// cast gets its full time.
    /// </summary>
    private float _t;

    public override void OnPointerDown()
    {
        // A refused press leaves Casts and the timer alone, which lets the tests read Casts as the
        // number of casts that really began.
        if (!CanStart()) return;
        BeginCast();
        Casts++;
        _t = 0f;
    }

    protected internal override void Update()
    {
        if (!casting) return;
        _t += Time.deltaTime;
        // With the default infinite CastTime this is never true, so such a cast lasts until a test
        // calls End.
        if (_t >= CastTime) End();
    }

    public void End()
    {
        // Casting is cleared before BecomeReady, because a held or pending skill may start from
        // there and needs the slot free.
        Casting = false;
        BecomeReady();
    }

    public void Press()
    {
        Hold = true;
        OnPointerDown();
    }

    public void Lift() => Hold = false;
}

/// <summary>The rules every skill shares: one cast at a time, the pending press, held re-casts, the stun and death gates.</summary>
public sealed class SkillFrameworkTests : IDisposable
{
    private readonly HeadlessWorld _hw = new();

    public SkillFrameworkTests() => Skill.ResetGates();

    public void Dispose()
    {
        _hw.Dispose();
        Skill.ResetGates();
    }

    private TimedSkill Make(string name, float castTime = float.PositiveInfinity)
    {
        var s = new GameObject(name).AddComponent<TimedSkill>();
        s.CastTime = castTime;
        return s;
    }

    [Theory]
    [InlineData(90, 1)] // pressed 1.5 s before the cast ends: fires when it ends
    [InlineData(96, 0)] // 1.6 s before: forgotten by then
    public void A_press_during_another_cast_fires_when_that_cast_ends_within_the_window(int framesBeforeEnd, int casts)
    {
        var a = Make("A");
        var b = Make("B");
        _hw.Step();
        a.Press();
        _hw.Step(10);
        b.Press();
        b.Lift();
        Assert.Equal(0, b.Casts);
        Assert.Same(b, Skill.PendingSkill);
        _hw.Step(framesBeforeEnd);
        // The button is lifted before the cast ends, so A does not cast again by itself and take
        // the turn that B is waiting for.
        a.Lift();
        a.End();
        Assert.Equal(casts, b.Casts);
        Assert.Null(Skill.PendingSkill);
        Assert.Equal(casts == 1, b.Casting);
    }

    [Fact]
    public void Only_one_skill_casts_at_a_time_and_a_later_press_replaces_the_pending_one()
    {
        var a = Make("A");
        var b = Make("B");
        var c = Make("C");
        _hw.Step();
        a.Press();
        b.Press();
        c.Press();
        a.Lift();
        Assert.True(a.Casting);
        Assert.False(b.Casting || c.Casting);
        Assert.Same(c, Skill.PendingSkill);
        a.End();
        Assert.Equal((1, 0, 1), (a.Casts, b.Casts, c.Casts));
    }

    [Fact]
    public void A_held_skill_casts_again_as_soon_as_it_is_ready_and_stops_when_released()
    {
        var a = Make("A", castTime: 0.25f);
        _hw.Step();
        a.Press();
        _hw.StepSeconds(1.0);
        // Casts of 0.25 s begin near 0, 0.25, 0.5 and 0.75 s; a fifth may or may not fit at the 1
        // s edge, depending on frame rounding.
        Assert.InRange(a.Casts, 4, 5);
        a.Lift();
        int casts = a.Casts;
        _hw.StepSeconds(1.0);
        Assert.Equal(casts, a.Casts);
        Assert.True(a.Ready);
    }

    [Fact]
    public void Stunned_or_dead_nothing_starts_nothing_is_remembered_and_the_end_of_a_stun_presses_held_skills()
    {
        var a = Make("A", castTime: 0.1f);
        var b = Make("B", castTime: 0.1f);
        _hw.Step();
        Skill.Dead = true;
        a.Press();
        Assert.Equal(0, a.Casts);
        Assert.Null(Skill.PendingSkill);
        a.Lift();
        Skill.Dead = false;

        Skill.Stunned = true;
        a.Press();
        Assert.Equal(0, a.Casts);
        // Clearing the flag is itself what presses held skills: A has cast by the next line
        // without a step, while B, not held, stays at zero.
        Skill.Stunned = false;
        Assert.Equal(1, a.Casts);
        a.Lift();
        Assert.Equal(0, b.Casts);
    }

    [Fact]
    public void Drawing_a_button_from_Blocked_does_not_make_the_skill_pending()
    {
        var a = Make("A");
        var b = Make("B");
        _hw.Step();
        a.Press();
        Assert.True(b.Blocked);
        Assert.Null(Skill.PendingSkill);
        // Reading AllowCast has a side effect that Blocked lacks: a refusal here records B as the
        // pending skill.
        Assert.False(b.AllowCast);
        Assert.Same(b, Skill.PendingSkill);
    }

    [Fact]
    public void The_pending_press_is_forgotten_when_its_skill_is_destroyed_or_a_scene_loads()
    {
        _hw.World.Scenes.Register(0, SceneDefinition.Create("A", () => { }));
        _hw.World.Scenes.Register(1, SceneDefinition.Create("B", () => { }));
        _hw.World.Scenes.Load(0);
        var a = Make("A");
        var b = Make("B");
        _hw.Step();
        a.Press();
        b.Press();
        Assert.Same(b, Skill.PendingSkill);
        Assert.NotNull(Skill.CachedPending);
        EngineObject.Destroy(b.gameObject);
        // The step lets the destruction take effect; CachedPending is checked beside PendingSkill
        // so that a reference kept behind a null answer would show.
        _hw.Step();
        Assert.Null(Skill.PendingSkill);
        Assert.Null(Skill.CachedPending);

        var c = Make("C");
        _hw.Step();
        c.Press();
        Assert.Same(c, Skill.PendingSkill);
        _hw.World.Scenes.Load(1);
        _hw.Step();
        Assert.Null(Skill.PendingSkill);
        Assert.Null(Skill.CachedPending);
    }
}
