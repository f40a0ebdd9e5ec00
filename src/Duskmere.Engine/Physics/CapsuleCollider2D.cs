using System.Numerics;

namespace Duskmere.Engine;

/// <summary>
/// A capsule, simulated as its bounding box: colliders stay axis-aligned boxes, so characters keep flat feet
/// on the merged tile terrain instead of sliding off ledges.
/// </summary>
public sealed class CapsuleCollider2D() : BoxShapeCollider2D(new Vector2(16f, 32f))
{
    public CapsuleDirection2D direction { get; set; }
}
