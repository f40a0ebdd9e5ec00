using Duskmere.Engine;

namespace Duskmere.Content.Art.Enemies;

/// <summary>
/// An enemy's state machine. Parameters: the bools "Idle", "Walk" and "Ground" written by its movement every
/// physics step; the triggers "Attacking" (an attack's cast start), "Hurt", "Death" and "Ressurect"; the float
/// "AttackSpeed" that scales the attack flip-book with the attack component's speed changes.
/// </summary>
public static class EnemyAnimator
{
    public static AnimatorController Build(string name, EnemyClips clips)
    {
        var b = new AnimatorControllerBuilder(name)
            .Bool("Idle", false).Bool("Walk", true).Bool("Ground", true).Float("AttackSpeed", 1f)
            .Trigger("Attacking").Trigger("Hurt").Trigger("Death").Trigger("Ressurect")
            .State("Idle", clips.Idle)
            .State("Move", clips.Move)
            .State("Attack", clips.Attack, 1f, "AttackSpeed")
            .State("Hurt", clips.Hurt)
            .State("Death", clips.Death)
            .State("Ressurect", clips.Ressurect)
            .AnyState("Death", t => t.Trigger("Death"))
            .Transition("Death", "Ressurect", t => t.Trigger("Ressurect"))
            .Transition("Ressurect", "Idle", t => t.ExitTime());
        // A swing is never cut by a flinch (the hit flash shows on the material anyway); the living states take both.
        foreach (var from in new[] { "Idle", "Move", "Hurt" })
            b.Transition(from, "Attack", t => t.Trigger("Attacking"));
        foreach (var from in new[] { "Idle", "Move" })
            b.Transition(from, "Hurt", t => t.Trigger("Hurt"));
        b.Transition("Hurt", "Hurt", t => t.Trigger("Hurt").CanTransitionToSelf())
            .Transition("Attack", "Idle", t => t.ExitTime())
            .Transition("Hurt", "Idle", t => t.ExitTime())
            .Transition("Idle", "Move", t => t.Bool("Walk", true))
            .Transition("Move", "Idle", t => t.Bool("Walk", false));
        return b.Build();
    }
}
