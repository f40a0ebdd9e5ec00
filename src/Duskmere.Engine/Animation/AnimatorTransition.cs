namespace Duskmere.Engine;

/// <summary>A built transition: every condition must pass, and with an exit time the clip must have played that far.</summary>
internal sealed class AnimatorTransition(int destination, AnimatorCondition[] conditions, int[] triggers,
    bool hasExitTime, float exitTime, bool canTransitionToSelf)
{
    public readonly int Destination = destination;
    public readonly AnimatorCondition[] Conditions = conditions;

    /// <summary>Trigger parameters this transition clears when it is taken.</summary>
    public readonly int[] Triggers = triggers;
    public readonly bool HasExitTime = hasExitTime;
    public readonly float ExitTime = exitTime;
    public readonly bool CanTransitionToSelf = canTransitionToSelf;
}
