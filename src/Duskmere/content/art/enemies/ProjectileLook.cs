using Duskmere.Engine;

namespace Duskmere.Content.Art.Enemies;

/// <summary>
/// A projectile's flip-book, drawn pointing right (the projectile turns its sprite to its flight), and for a mine
/// the blinking clip it plays once it has landed.
/// </summary>
public sealed record ProjectileLook(string Name, AnimationClip Flight, AnimationClip? Landed = null)
{
    public Sprite Sprite => Flight.frames[0];
}
