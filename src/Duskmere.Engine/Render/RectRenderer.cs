/*
 * Turns a transform, size and pivot into one rectangle command in screen pixels, or into nothing
 * when the colour is fully transparent or the box is off screen.
 */
using System.Numerics;

namespace Duskmere.Engine;

/// <summary>A plain coloured rectangle in the world (bars, fades, debug boxes).</summary>
public sealed class RectRenderer : Renderer
{
    public Vector2 size { get; set; } = new(16, 16);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Color color { get; set; } = Color.white;

    internal override bool Emit(in RenderView view, DrawList list)
    {
        if (color.a <= 0f) return false;
        var t = transform;
        var p = t.position;
        var scale = t.lossyScale;
        float w = size.X * MathF.Abs(scale.X) * view.Zoom, h = size.Y * MathF.Abs(scale.Y) * view.Zoom;
        var sp = view.WorldToScreen(p.X, p.Y);
        // The pivot counts up from the bottom while screen y runs down, so Y is flipped: a pivot.Y
        // of 0 gives oy = h, and the rectangle stands on its position.
        float ox = pivot.X * w, oy = (1f - pivot.Y) * h;
        if (!view.OnScreen(sp.X - ox, sp.Y - oy, w, h)) return false;
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Rect,
            X = sp.X,
            Y = sp.Y,
            Width = w,
            Height = h,
            OriginX = ox,
            OriginY = oy,
            Rotation = -t.rotation,
            Color = color.ToColor32(),
            Clip = -1,
        }, false, sortingLayerID, sortingOrder);
        return true;
    }
}
