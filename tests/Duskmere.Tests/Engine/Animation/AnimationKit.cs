using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.Tests.Engine.Animation;

/// <summary>Named frames and a small hero controller, so tests read the shown sprite as "Run2".</summary>
internal static class AnimationKit
{
    private static readonly Texture2D Sheet = new(8, 8, "sheet");

    public static Sprite[] Frames(string prefix, int count)
    {
        var frames = new Sprite[count];
        for (int i = 0; i < count; i++) frames[i] = new Sprite(Sheet, new RectInt(0, 0, 8, 8), new Vector2(0.5f, 0.5f), prefix + i);
        return frames;
    }

    /// <summary>A controller with one state playing <paramref name="clip"/>.</summary>
    public static AnimatorController Single(AnimationClip clip) => new AnimatorControllerBuilder().State(clip.name, clip).Build();

    /// <summary>
    /// Idle ⇄ Run on "Speed", Jump while not "Ground", Attack on a trigger until its clip ends, and two
    /// any-state targets: "Hurt" (restartable) and "Swim" (held by a bool). Every clip runs at 10 fps.
    /// </summary>
    public static AnimatorController Hero(AnimationClip? attack = null) => new AnimatorControllerBuilder("Hero")
        .Bool("Ground", true).Float("Speed").Float("AttackSpeed", 1f).Trigger("Attack").Trigger("Hurt").Bool("Swim")
        .State("Idle", new AnimationClip("Idle", Frames("Idle", 2)))
        .State("Run", new AnimationClip("Run", Frames("Run", 6)))
        .State("Jump", new AnimationClip("Jump", Frames("Jump", 2), loop: false))
        .State("Attack", attack ?? new AnimationClip("Attack", Frames("Attack", 4), loop: false), speedParameter: "AttackSpeed")
        .State("Hurt", new AnimationClip("Hurt", Frames("Hurt", 2), loop: false))
        .State("Swim", new AnimationClip("Swim", Frames("Swim", 2)))
        .AnyState("Hurt", t => t.Trigger("Hurt").CanTransitionToSelf())
        .AnyState("Swim", t => t.Bool("Swim", true))
        .Transition("Swim", "Idle", t => t.Bool("Swim", false))
        .Transition("Idle", "Run", t => t.Greater("Speed", 0.1f))
        .Transition("Run", "Idle", t => t.Less("Speed", 0.1f))
        .Transition("Idle", "Jump", t => t.Bool("Ground", false))
        .Transition("Run", "Jump", t => t.Bool("Ground", false))
        .Transition("Jump", "Idle", t => t.Bool("Ground", true))
        .Transition("Idle", "Attack", t => t.Trigger("Attack"))
        .Transition("Run", "Attack", t => t.Trigger("Attack"))
        .Transition("Attack", "Idle", t => t.ExitTime())
        .Transition("Hurt", "Idle", t => t.ExitTime())
        .Build();

    /// <summary>A live object with a sprite renderer and an animator playing <paramref name="controller"/>.</summary>
    public static (Animator Animator, SpriteRenderer Renderer) Spawn(AnimatorController controller, string name = "Animated")
    {
        var go = new GameObject(name);
        var renderer = go.AddComponent<SpriteRenderer>();
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return (animator, renderer);
    }

    public static string Shown(SpriteRenderer r) => r.sprite?.name ?? "(none)";

    public static string State(Animator a) => a.GetCurrentState().name;
}
