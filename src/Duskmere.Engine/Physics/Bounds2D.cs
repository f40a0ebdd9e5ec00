using System.Numerics;

namespace Duskmere.Engine;

/// <summary>An axis-aligned box in world units.</summary>
public readonly record struct Bounds2D(Vector2 min, Vector2 max)
{
    public static Bounds2D FromCenter(Vector2 center, Vector2 size) => new(center - size * 0.5f, center + size * 0.5f);

    public Vector2 center => (min + max) * 0.5f;
    public Vector2 size => max - min;
    public Vector2 extents => (max - min) * 0.5f;

    /// <summary>Edges count as inside.</summary>
    public bool Contains(Vector2 p) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;

    /// <summary>True when the boxes share area; touching edges do not count.</summary>
    public bool Intersects(Bounds2D o) => min.X < o.max.X && o.min.X < max.X && min.Y < o.max.Y && o.min.Y < max.Y;
}
