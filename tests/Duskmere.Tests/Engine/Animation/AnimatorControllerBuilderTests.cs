/*
 * Checks that building an animator controller with a mistake in it throws
 * InvalidOperationException and that the message names the culprit. A Broken row pairs the text
 * expected in the message with one edit, and the theory applies that edit to a fresh result of
 * Base, so a row fails for its own mistake alone. A separate fact covers which state becomes the
 * default.
 */
using Duskmere.Engine;
using static Duskmere.Tests.Engine.Animation.AnimationKit;

namespace Duskmere.Tests.Engine.Animation;

/// <summary>Authoring mistakes fail when the controller is built, naming what is wrong.</summary>
public sealed class AnimatorControllerBuilderTests
{
    private static readonly AnimationClip Clip = new("Idle", Frames("Idle", 2));

    private static AnimatorControllerBuilder Base() =>
        new AnimatorControllerBuilder("Slime").Bool("Ground").Float("Speed").Int("Combo").Trigger("Hit")
            .State("Idle", Clip).State("Hop", Clip);

    /// <summary>
    /// The "no states" row ignores the builder it is handed, because Base already has two states
    /// and could not show that mistake.
    /// </summary>
    public static TheoryData<string, Func<AnimatorControllerBuilder, AnimatorControllerBuilder>> Broken => new()
    {
        { "no states", _ => new AnimatorControllerBuilder() },
        { "'Fly'", b => b.Transition("Idle", "Fly", t => t.Trigger("Hit")) },
        { "'Crawl'", b => b.Transition("Crawl", "Idle", t => t.Trigger("Hit")) },
        { "'Sped'", b => b.Transition("Idle", "Hop", t => t.Greater("Sped", 1f)) },
        { "'Ground'", b => b.Transition("Idle", "Hop", t => t.Greater("Ground", 0f)) },
        { "'Ground'", b => b.AnyState("Hop", t => t.Trigger("Ground")) },
        { "'Speed'", b => b.Transition("Idle", "Hop", t => t.Equal("Speed", 1)) },
        { "'Hit'", b => b.Transition("Idle", "Hop", t => t.Bool("Hit", true)) },
        { "every frame", b => b.Transition("Idle", "Hop", _ => { }) },
        { "'Idle' twice", b => b.State("Idle", Clip) },
        { "'Speed' twice", b => b.Float("Speed") },
        { "not a float", b => b.State("Swing", Clip, speedParameter: "Combo") },
        { "'Sleep'", b => b.Default("Sleep") },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Build_rejects_a_broken_controller(string named, Func<AnimatorControllerBuilder, AnimatorControllerBuilder> mistake)
    {
        // The edit and Build run inside the same delegate, so a row passes whichever of the two
        // throws.
        var e = Assert.Throws<InvalidOperationException>(() => mistake(Base()).Build());
        Assert.Contains(named, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_first_state_is_the_default_unless_another_is_named()
    {
        Assert.Equal("Idle", Base().Build().defaultState);
        Assert.Equal("Hop", Base().Default("Hop").Build().defaultState);
    }
}
