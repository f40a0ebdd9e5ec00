namespace Duskmere.Engine;

/// <summary>A built state: its clip, how fast it plays and where it may go next, in priority order.</summary>
internal sealed class AnimatorState(string name, AnimationClip clip, float speed, int speedParameter)
{
    public readonly string Name = name;
    public readonly int Hash = Animator.StringToHash(name);
    public readonly AnimationClip Clip = clip;
    public readonly float Speed = speed;

    /// <summary>Index of a float parameter that multiplies <see cref="Speed"/>, or −1.</summary>
    public readonly int SpeedParameter = speedParameter;
    public AnimatorTransition[] Transitions = [];
}
