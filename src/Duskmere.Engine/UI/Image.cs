/*
 * Draws a box as a plain colour, a whole picture, a partly filled one or a nine-part sliced one,
 * and tests taps against the picture's pixels. Emit works out tint and shape, then picks one of
 * those ways; each ends in Add, which queues a command and moves the shared order counter on.
 * HitAt is separate from drawing and reads the texture itself.
 */
using System.Numerics;

namespace Duskmere.Engine;

/// <summary>
/// A picture (or a plain colour when it has none) filling its box. Filled images show
/// <see cref="fillAmount"/> of the box from the left (or bottom); bars use it.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? sprite { get; set; }
    /// <summary>
    /// Only Filled and Sliced change the drawing; other values stretch the whole picture over the
    /// box.
    /// </summary>
    public ImageType type { get; set; }
    public FillMethod fillMethod { get; set; }
    /// <summary>0 fills from the left or bottom, 1 from the right or top.</summary>
    public int fillOrigin { get; set; }
    /// <summary>
    /// Clamped to 0..1 when drawn, not when set.
    /// </summary>
    public float fillAmount { get; set; } = 1f;
    public bool preserveAspect { get; set; }
    /// <summary>Sliced border in picture pixels (left, bottom, right, top).</summary>
    public Vector4 border { get; set; }
    /// <summary>On-screen size of one picture pixel of a sliced border, in canvas units.</summary>
    public float borderScale { get; set; } = 2f;
    /// <summary>Taps on pixels with less alpha than this fall through (0 takes every tap).</summary>
    public float alphaHitTestMinimumThreshold { get; set; }

    internal override void Emit(DrawList list, Rect r, float alpha, int layer, ref int order, int clip, float scale)
    {
        var c = color * stateTint;
        c = c.WithAlpha(c.a * alpha);
        // Nothing visible to draw, so no command is queued and order stays as it was.
        if (c.a <= 0f || r.width <= 0 || r.height <= 0) return;
        var c32 = c.ToColor32();
        // With no picture the whole box is painted; type, fill and border are not consulted.
        if (sprite == null)
        {
            Add(list, DrawKind.Rect, null, default, r, c32, layer, ref order, clip);
            return;
        }
        var s = sprite;
        if (preserveAspect)
        {
            // Shrinks the box to the largest centred one with the picture's proportions. A 50×50
            // picture in a 200×100 box gets w = min(200, 100) = 100 and h = 100, moved right by
            // 50. Fill and slicing then work on this smaller box.
            float aspect = s.rect.width / (float)s.rect.height;
            float w = Math.Min(r.width, r.height * aspect), h = w / aspect;
            r = new Rect(r.x + (r.width - w) * 0.5f, r.y + (r.height - h) * 0.5f, w, h);
        }
        if (type == ImageType.Filled)
        {
            float f = Math.Clamp(fillAmount, 0f, 1f);
            if (f <= 0f) return;
            var src = s.rect;
            if (fillMethod == FillMethod.Horizontal)
            {
                // The source is cut to whole pixels while the box is cut exactly, so the two can
                // differ slightly: 10 pixels at 0.25 round from 2.5 to 2, yet the box keeps a full
                // quarter of its width.
                int sw = (int)MathF.Round(src.width * f);
                float dw = r.width * f;
                // Picture and box are cut on the same side, so the picture is revealed rather than
                // squeezed.
                if (fillOrigin == 0) { src = src with { width = sw }; r = r with { width = dw }; }
                else { src = new RectInt(src.x + src.width - sw, src.y, sw, src.height); r = new Rect(r.x + r.width - dw, r.y, dw, r.height); }
            }
            else
            {
                // For a picture 20 pixels high at 0.25, sh is 5; filling from the bottom starts
                // the source 15 pixels down.
                int sh = (int)MathF.Round(src.height * f);
                float dh = r.height * f;
                // Screen y runs down: filling from the bottom keeps the lower part of the picture.
                if (fillOrigin == 0) { src = new RectInt(src.x, src.y + src.height - sh, src.width, sh); r = new Rect(r.x, r.y + r.height - dh, r.width, dh); }
                else { src = src with { height = sh }; r = r with { height = dh }; }
            }
            // Rounding can leave no source pixels at a small fill: 10 pixels at 0.04 give 0, and
            // nothing is drawn.
            if (src.width <= 0 || src.height <= 0) return;
            Add(list, DrawKind.Sprite, s.texture, src, r, c32, layer, ref order, clip);
            return;
        }
        if (type == ImageType.Sliced && border != Vector4.Zero)
        {
            EmitSliced(list, s, r, c32, layer, ref order, clip, scale);
            return;
        }
        Add(list, DrawKind.Sprite, s.texture, s.rect, r, c32, layer, ref order, clip);
    }

    /// <summary>
    /// Cuts picture and box into a 3×3 grid. Corners keep their scaled border size, edges stretch
    /// along one axis and the middle along both.
    /// </summary>
    private void EmitSliced(DrawList list, Sprite s, Rect r, Color32 c, int layer, ref int order, int clip, float scale)
    {
        // Fractions of a border are dropped, as source cells are whole pixels.
        int l = (int)border.X, b = (int)border.Y, rr = (int)border.Z, t = (int)border.W;
        var src = s.rect;
        float k = borderScale * scale;
        // A border of 8 with borderScale 2 and scale 1.5 is 24 wide on screen. Each side is held
        // to half the box so that opposite borders cannot overlap: in a box 40 wide it becomes 20.
        float dl = Math.Min(l * k, r.width / 2), dr = Math.Min(rr * k, r.width / 2);
        float dt = Math.Min(t * k, r.height / 2), db = Math.Min(b * k, r.height / 2);
        Span<int> sx = stackalloc int[4] { src.x, src.x + l, src.x + src.width - rr, src.x + src.width };
        // Rows run from the top down, so the top border comes first here and in dy; the two arrays
        // must keep the same order.
        Span<int> sy = stackalloc int[4] { src.y, src.y + t, src.y + src.height - b, src.y + src.height };
        Span<float> dx = stackalloc float[4] { r.x, r.x + dl, r.x + r.width - dr, r.x + r.width };
        Span<float> dy = stackalloc float[4] { r.y, r.y + dt, r.y + r.height - db, r.y + r.height };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                var srcCell = new RectInt(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]);
                var dst = new Rect(dx[i], dy[j], dx[i + 1] - dx[i], dy[j + 1] - dy[j]);
                // Skips cells with no area, such as the side of a zero border or a middle squeezed
                // out by clamped borders.
                if (srcCell.width <= 0 || srcCell.height <= 0 || dst.width <= 0 || dst.height <= 0) continue;
                Add(list, DrawKind.Sprite, s.texture, srcCell, dst, c, layer, ref order, clip);
            }
    }

    /// <summary>
    /// Each command takes the current order value and then raises it, so the caller's next command
    /// gets a later one.
    /// </summary>
    private static void Add(DrawList list, DrawKind kind, Texture2D? tex, RectInt src, Rect r, Color32 c, int layer, ref int order, int clip)
    {
        list.Add(new DrawCommand
        {
            Kind = kind,
            Texture = tex,
            Source = src,
            X = r.x,
            Y = r.y,
            Width = r.width,
            Height = r.height,
            Color = c,
            Clip = clip,
        }, true, layer, order++);
    }

    internal override bool HitAt(Vector2 canvasPoint)
    {
        if (alphaHitTestMinimumThreshold <= 0f || sprite == null) return true;
        var box = rectTransform.canvasRect;
        if (box.width <= 0 || box.height <= 0) return false;
        // Canvas y runs up but picture rows run down, hence the flipped v: a tap at the top of the
        // box gives v = 0, the first row.
        float u = (canvasPoint.X - box.x) / box.width, v = 1f - (canvasPoint.Y - box.y) / box.height;
        var s = sprite.rect;
        // A point right on the far edge has u = 1, which would index one pixel past the picture;
        // the clamp keeps it on the last one.
        int px = s.x + Math.Clamp((int)(u * s.width), 0, s.width - 1);
        int py = s.y + Math.Clamp((int)(v * s.height), 0, s.height - 1);
        // Alpha is a byte, scaled here to 0..1: at a threshold of 0.5 a value of 127 (0.498) falls
        // through and 128 counts.
        return sprite.texture.GetPixel(px, py).a / 255f >= alphaHitTestMinimumThreshold;
    }
}
