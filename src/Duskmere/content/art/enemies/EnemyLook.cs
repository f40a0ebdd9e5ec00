using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.Content.Art.Enemies;

/// <summary>
/// Everything an enemy template needs to look like its kind: the flip-books and the controller that plays them,
/// where the sprite is pinned, the body's box for the capsule, and the projectile it fires, if any.
/// </summary>
public sealed class EnemyLook
{
    public required string Kind { get; init; }
    public required EnemyFamily Family { get; init; }
    public required EnemyRole Role { get; init; }
    public required bool Flying { get; init; }
    /// <summary>The frame's side in pixels (world units): 32, bosses 48 or 64.</summary>
    public required int FrameSize { get; init; }
    public required EnemyClips Clips { get; init; }
    public required AnimatorController Controller { get; init; }
    /// <summary>Walkers stand on the frame's bottom edge (0.5, 0); flyers hang from its centre (0.5, 0.5).</summary>
    public required Vector2 Pivot { get; init; }
    /// <summary>The standing figure's box in world units, and its centre relative to the pivot (y up): the capsule's size and offset.</summary>
    public required Vector2 BodySize { get; init; }
    public required Vector2 BodyOffset { get; init; }
    /// <summary>What its ranged attack or thrower sends: arrows, bolts, balls of magic, mines; null for melee kinds.</summary>
    public ProjectileLook? Projectile { get; init; }
    /// <summary>The colour of its glints and smears, for effects that should match the kind.</summary>
    public required Color32 Glow { get; init; }
}
