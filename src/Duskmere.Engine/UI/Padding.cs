namespace Duskmere.Engine;

/// <summary>Space kept free inside a layout box's edges, in canvas units.</summary>
public readonly struct Padding(float left, float right, float top, float bottom)
{
    public float left { get; } = left;
    public float right { get; } = right;
    public float top { get; } = top;
    public float bottom { get; } = bottom;

    public float horizontal => left + right;
    public float vertical => top + bottom;
}
