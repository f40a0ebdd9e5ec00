namespace Duskmere.Engine;

/// <summary>Which way a capsule's long side runs; kept for set-up code, the shape is its bounding box either way.</summary>
public enum CapsuleDirection2D
{
    Vertical,
    Horizontal,
}
