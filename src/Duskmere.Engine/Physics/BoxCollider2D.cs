using System.Numerics;

namespace Duskmere.Engine;

/// <summary>A box; by default one tile (16 × 16 world units).</summary>
public sealed class BoxCollider2D() : BoxShapeCollider2D(new Vector2(16f, 16f));
