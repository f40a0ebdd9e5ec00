namespace Duskmere.Engine;

/// <summary>Force acts over the next step (scaled by its length); Impulse changes the velocity at once.</summary>
public enum ForceMode2D
{
    Force,
    Impulse,
}
