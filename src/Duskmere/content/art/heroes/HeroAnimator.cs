using Duskmere.Engine;

namespace Duskmere.Content.Art.Heroes;

/// <summary>
/// A hero's state machine. Parameters: "Ground", "Speed", "VelocityY", "MoveSpeed" (the run's pace) and "Swim" from
/// the movement; "Dead" and the triggers "Death", "Revive" from health; "Hurt" from a knock-back.
/// </summary>
public static class HeroAnimator
{
    /// <summary>Horizontal speed (world units per second) above which the hero runs.</summary>
    public const float RunThreshold = 1f;
    /// <summary>Falling faster than this leaves the ground states, so a step down does not flash the fall.</summary>
    public const float FallThreshold = -30f;

    public static readonly string[] SwingTriggers = ["Attacking", "AttackCast", "BaseBladeAttack"];

    /// <summary>The spells' triggers: each plays the attack motion, the staff or blade thrust out as the spell leaves.</summary>
    public static readonly string[] CastTriggers = ["CastFireball", "CastRain", "CastMagicPush", "MagmaBurst", "BallLightningCast", "CastImpulse"];

    /// <summary>The knight's held moves, each entered and left by its own pair of triggers: the lunge holds the thrust,
    /// the somersault tumbles through the jump frames, the shield stands braced.</summary>
    public static readonly (string State, string Enter, string Exit)[] HeldMoves =
        [("Lunge", "LungeEnter", "LungeExit"), ("Somersault", "SomersaultEnter", "SomersaultExit"), ("Shield", "ShieldEnter", "ShieldExit")];

    public static AnimatorController Build(string name, HeroClips clips)
    {
        var b = new AnimatorControllerBuilder(name)
            .Bool("Ground", true).Float("Speed").Float("VelocityY").Float("MoveSpeed", 1f).Bool("Swim").Bool("Dead")
            .Trigger("Death").Trigger("Revive").Trigger("Hurt")
            .Float("AttackSpeed", 1f).Trigger("Attacking").Trigger("AttackCast").Trigger("BaseBladeAttack")
            .Float("IdleSpeed", 1f)
            .State("Idle", clips.Idle, 1f, "IdleSpeed")
            .State("Run", clips.Run, 1f, "MoveSpeed")
            .State("Jump", clips.Jump)
            .State("Fall", clips.Fall)
            .State("Swim", clips.Swim)
            .State("Hurt", clips.Hurt)
            .State("Death", clips.Death)
            .State("Revive", clips.Revive)
            .State("Attack", clips.Attack, 1f, "AttackSpeed")
            .AnyState("Death", t => t.Trigger("Death"))
            .AnyState("Hurt", t => t.Trigger("Hurt").Bool("Dead", false).CanTransitionToSelf())
            .Transition("Death", "Revive", t => t.Trigger("Revive"))
            .Transition("Revive", "Idle", t => t.ExitTime())
            .Transition("Hurt", "Swim", t => t.ExitTime().Bool("Swim", true))
            .Transition("Hurt", "Idle", t => t.ExitTime())
            .Transition("Attack", "Swim", t => t.ExitTime().Bool("Swim", true))
            .Transition("Attack", "Idle", t => t.ExitTime());
        foreach (var swing in SwingTriggers)
            b.AnyState("Attack", t => t.Trigger(swing).Bool("Dead", false).CanTransitionToSelf());
        foreach (var cast in CastTriggers)
            b.Trigger(cast).AnyState("Attack", t => t.Trigger(cast).Bool("Dead", false).CanTransitionToSelf());

        var thrust = clips.Attack.frames[2];
        var held = new[]
        {
            new AnimationClip(name + " Lunge", [thrust], 1f),
            new AnimationClip(name + " Somersault", [.. clips.Jump.frames, .. clips.Fall.frames], 16f),
            new AnimationClip(name + " Shield", [clips.Idle.frames[0]], 1f),
        };
        for (int i = 0; i < HeldMoves.Length; i++)
        {
            var (state, enter, exit) = HeldMoves[i];
            b.Trigger(enter).Trigger(exit).State(state, held[i])
                .AnyState(state, t => t.Trigger(enter).Bool("Dead", false))
                .Transition(state, "Idle", t => t.Trigger(exit));
        }

        foreach (var from in new[] { "Idle", "Run", "Jump", "Fall" })
            b.Transition(from, "Swim", t => t.Bool("Swim", true));
        b.Transition("Swim", "Idle", t => t.Bool("Swim", false));

        b.Transition("Idle", "Run", t => t.Bool("Ground", true).Greater("Speed", RunThreshold))
            .Transition("Idle", "Jump", t => t.Bool("Ground", false).Greater("VelocityY", 0f))
            .Transition("Idle", "Fall", t => t.Bool("Ground", false).Less("VelocityY", FallThreshold))
            .Transition("Run", "Idle", t => t.Less("Speed", RunThreshold))
            .Transition("Run", "Jump", t => t.Bool("Ground", false).Greater("VelocityY", 0f))
            .Transition("Run", "Fall", t => t.Bool("Ground", false).Less("VelocityY", FallThreshold))
            .Transition("Jump", "Fall", t => t.Less("VelocityY", 0f))
            .Transition("Jump", "Run", t => t.Bool("Ground", true).Less("VelocityY", 0.5f).Greater("Speed", RunThreshold))
            .Transition("Jump", "Idle", t => t.Bool("Ground", true).Less("VelocityY", 0.5f))
            .Transition("Fall", "Run", t => t.Bool("Ground", true).Greater("Speed", RunThreshold))
            .Transition("Fall", "Idle", t => t.Bool("Ground", true));
        return b.Build();
    }
}
