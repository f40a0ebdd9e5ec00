using Duskmere.Engine;

namespace Duskmere.Content.Art.Heroes;

/// <summary>One hero's flip-books.</summary>
public sealed record HeroClips(
    AnimationClip Idle, AnimationClip Run, AnimationClip Jump, AnimationClip Fall, AnimationClip Swim,
    AnimationClip Hurt, AnimationClip Death, AnimationClip Revive, AnimationClip Attack)
{
    public IEnumerable<AnimationClip> All => [Idle, Run, Jump, Fall, Swim, Hurt, Death, Revive, Attack];
}
