namespace Duskmere.Engine;

/// <summary>
/// One thing to draw, already in screen pixels (y down). Sprites and rectangles turn by
/// <see cref="Rotation"/> degrees clockwise about (X, Y); <see cref="OriginX"/>/<see cref="OriginY"/>
/// say where that point sits inside the rectangle. Text is one run in one colour at its top-left.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Texture2D? Texture;
    public RectInt Source;
    public float X, Y, Width, Height;
    public float OriginX, OriginY;
    public float Rotation;
    public Color32 Color;
    public bool FlipX, FlipY;
    public string? Text;
    public float FontSize;
    /// <summary>Index of the clip rectangle in the list, or −1.</summary>
    public int Clip;
}
