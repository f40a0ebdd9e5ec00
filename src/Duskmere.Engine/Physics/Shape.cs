namespace Duskmere.Engine;

/// <summary>One box of a collider as the solver sees it during a step.</summary>
internal struct Shape
{
    /// <summary>The box in world units, kept current while its body moves.</summary>
    public float MinX, MinY, MaxX, MaxY;
    /// <summary>Centre relative to the body's position and half size (moving shapes only).</summary>
    public float RelX, RelY, HalfX, HalfY;
    public Collider2D Collider;
    /// <summary>The moving body; null for static shapes.</summary>
    public Rigidbody2D? Body;
    public int Layer;
    public bool Trigger;
    public bool Dynamic;
}
