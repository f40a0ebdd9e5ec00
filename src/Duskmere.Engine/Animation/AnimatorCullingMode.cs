namespace Duskmere.Engine;

/// <summary>Whether an animator keeps flipping frames while nobody can see them.</summary>
public enum AnimatorCullingMode
{
    AlwaysAnimate,

    /// <summary>Frames hold while the sprite renderer was off screen last frame; transitions are still evaluated.</summary>
    CullWhenOffscreen,
}
