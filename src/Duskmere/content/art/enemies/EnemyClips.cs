using Duskmere.Engine;

namespace Duskmere.Content.Art.Enemies;

/// <summary>
/// One enemy kind's flip-books. Attack opens with a wind-up and a held telegraph frame (the glint that warns the
/// player), then holds its impact frame; Death ends on <see cref="Corpse"/>; Ressurect is Death played back.
/// </summary>
public sealed record EnemyClips(
    AnimationClip Idle, AnimationClip Move, AnimationClip Attack, AnimationClip Hurt, AnimationClip Death,
    AnimationClip Ressurect)
{
    /// <summary>The last death frame: the body on the ground, which the death step fades out.</summary>
    public Sprite Corpse => Death.frames[^1];

    /// <summary>Index in <see cref="Attack"/> of the first impact frame: the hit lands when it starts.</summary>
    public const int ImpactFrame = 3;

    public IEnumerable<AnimationClip> All => [Idle, Move, Attack, Hurt, Death, Ressurect];
}
