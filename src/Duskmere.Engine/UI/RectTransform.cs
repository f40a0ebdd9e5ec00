using System.Numerics;

namespace Duskmere.Engine;

/// <summary>
/// An interface box placed against its parent's box: anchors (0..1 of the parent, from the bottom-left),
/// a pivot, an offset of the pivot from the anchors and a size added to the anchor span. Canvas units are
/// reference pixels, y up. The transform's local scale scales the box and its children about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; } = new(100, 100);

    // Filled by the layout pass: where this box sits on its canvas.
    internal Vector2 MapOrigin = Vector2.Zero, MapScale = Vector2.One;
    internal Vector2 LocalSize;
    internal int LayoutFrame = -1;
    internal Canvas? OwnerCanvas;

    /// <summary>The canvas this box was last laid out on.</summary>
    public Canvas? canvas => OwnerCanvas;

    /// <summary>The box's size in its own units (anchor span plus size delta).</summary>
    public Vector2 size => LocalSize;

    /// <summary>The box on its canvas after the last layout: lower-left corner and size, canvas units.</summary>
    public Rect canvasRect => new(MapOrigin.X, MapOrigin.Y, LocalSize.X * MapScale.X, LocalSize.Y * MapScale.Y);

    /// <summary>The box in screen pixels (y down) after the last layout.</summary>
    public Rect screenRect
    {
        get
        {
            var c = canvasRect;
            var canvas = OwnerCanvas;
            float s = canvas?.scaleFactor ?? 1f;
            float h = canvas?.ScreenHeight ?? 720;
            return new Rect(c.x * s, h - (c.y + c.height) * s, c.width * s, c.height * s);
        }
    }

    /// <summary>Fills the parent completely.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    public void SetSizeWithCurrentAnchors(float width, float height)
    {
        var parentSize = Parent?.LocalSize ?? Vector2.Zero;
        sizeDelta = new Vector2(width - parentSize.X * (anchorMax.X - anchorMin.X), height - parentSize.Y * (anchorMax.Y - anchorMin.Y));
        LocalSize = new Vector2(width, height);
    }

    internal RectTransform? Parent => transform.parent?.gameObject.GetComponent<RectTransform>();

    /// <summary>Lays this box out inside a parent box of <paramref name="parentSize"/> mapped by (origin, scale).</summary>
    internal void Layout(Vector2 parentOrigin, Vector2 parentScale, Vector2 parentSize)
    {
        float ax0 = parentSize.X * anchorMin.X, ax1 = parentSize.X * anchorMax.X;
        float ay0 = parentSize.Y * anchorMin.Y, ay1 = parentSize.Y * anchorMax.Y;
        float w = ax1 - ax0 + sizeDelta.X, h = ay1 - ay0 + sizeDelta.Y;
        LocalSize = new Vector2(w, h);
        var scale = transform.localScale;
        var s = new Vector2(scale.X, scale.Y);
        var pivotPos = new Vector2(ax0 + (ax1 - ax0) * pivot.X + anchoredPosition.X, ay0 + (ay1 - ay0) * pivot.Y + anchoredPosition.Y);
        var corner = pivotPos - new Vector2(w * pivot.X, h * pivot.Y) * s;
        MapOrigin = parentOrigin + parentScale * corner;
        MapScale = parentScale * s;
    }

    /// <summary>The pivot's position on the canvas.</summary>
    public Vector2 canvasPosition => MapOrigin + MapScale * (LocalSize * pivot);

    /// <summary>Moves the box so its pivot sits at a canvas point (dragging an icon with the pointer).</summary>
    public void SetCanvasPosition(Vector2 canvasPoint)
    {
        var delta = canvasPoint - canvasPosition;
        var parent = Parent;
        var ps = parent?.MapScale ?? Vector2.One;
        anchoredPosition += new Vector2(ps.X == 0 ? 0 : delta.X / ps.X, ps.Y == 0 ? 0 : delta.Y / ps.Y);
        MapOrigin += delta;
    }

    /// <summary>Whether a canvas point falls inside the box.</summary>
    public bool Contains(Vector2 canvasPoint) => canvasRect.Contains(canvasPoint.X, canvasPoint.Y);
}
