using System.Numerics;

namespace Duskmere.Engine;

/// <summary>
/// A view onto content larger than its viewport: dragging moves the content with the pointer and the wheel
/// scrolls it, always clamped so the content covers the viewport (content smaller than the viewport stays
/// at its top or left edge). Clip by putting a <see cref="RectMask2D"/> on the viewport, and give the
/// viewport a graphic (a clear image will do) so drags between items land.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _viewport;
    private Vector2 _dragStart, _pressCanvas;
    private bool _dragging;
    private Vector2 _lastNormalized = new(float.NaN);

    public RectTransform? content { get; set; }

    /// <summary>The visible box; its own box unless set.</summary>
    public RectTransform? viewport
    {
        get => _viewport ?? GetComponent<RectTransform>();
        set => _viewport = value;
    }

    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;

    /// <summary>Canvas units the content moves per wheel notch.</summary>
    public float scrollSensitivity { get; set; } = 40f;

    /// <summary>Called with (horizontal, vertical) normalized positions when the content moves.</summary>
    public UIEvent<Vector2> onValueChanged { get; } = new();

    /// <summary>1 shows the top of the content, 0 the bottom.</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            if (!TryRects(out var view, out var c)) return 1f;
            float range = c.height - view.height;
            return range <= 0 ? 1f : Math.Clamp((view.y - c.y) / range, 0f, 1f);
        }
        set
        {
            if (!TryRects(out var view, out var c)) return;
            float range = c.height - view.height;
            if (range <= 0) return;
            Move(new Vector2(0, view.y - Math.Clamp(value, 0f, 1f) * range - c.y));
        }
    }

    /// <summary>1 shows the left edge of the content, 0 the right.</summary>
    public float horizontalNormalizedPosition
    {
        get
        {
            if (!TryRects(out var view, out var c)) return 1f;
            float range = c.width - view.width;
            return range <= 0 ? 1f : Math.Clamp(1f - (view.x - c.x) / range, 0f, 1f);
        }
        set
        {
            if (!TryRects(out var view, out var c)) return;
            float range = c.width - view.width;
            if (range <= 0) return;
            Move(new Vector2(view.x - (1f - Math.Clamp(value, 0f, 1f)) * range - c.x, 0));
        }
    }

    public void OnBeginDrag(PointerEventData e)
    {
        var canvas = viewport?.OwnerCanvas;
        if (content == null || canvas == null) return;
        _dragging = true;
        _dragStart = content.anchoredPosition;
        _pressCanvas = canvas.ScreenToCanvas(e.pressPosition);
    }

    public void OnDrag(PointerEventData e)
    {
        var canvas = viewport?.OwnerCanvas;
        if (!_dragging || content == null || canvas == null) return;
        // From the press point, so the content stays under the pointer even across the drag threshold.
        var offset = canvas.ScreenToCanvas(e.position) - _pressCanvas;
        var scale = ParentScale(content);
        var target = _dragStart + new Vector2(horizontal ? offset.X / scale.X : 0, vertical ? offset.Y / scale.Y : 0);
        var now = content.anchoredPosition;
        Move((target - now) * scale);
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    public void OnScroll(PointerEventData e)
    {
        float notches = e.scrollDelta.Y;
        if (notches == 0) return;
        // Wheel up shows what is above (content moves down); a row-only view scrolls sideways instead.
        if (vertical) Move(new Vector2(0, -notches * scrollSensitivity));
        else if (horizontal) Move(new Vector2(notches * scrollSensitivity, 0));
    }

    protected internal override void OnDisable() => _dragging = false;

    // Content that shrank (items removed) is pulled back to cover the viewport.
    protected internal override void LateUpdate() => Move(Vector2.Zero);

    /// <summary>Moves the content by a canvas-unit delta on the enabled axes, then clamps it.</summary>
    private void Move(Vector2 delta)
    {
        if (!TryRects(out var view, out var c)) return;
        // On a scrolling axis the edges may not come inside the viewport; content smaller than it keeps to its
        // top left. An axis that does not scroll is left where it was placed.
        float x = c.x, y = c.y;
        if (horizontal) x = c.width > view.width ? Math.Clamp(x + delta.X, view.xMax - c.width, view.x) : view.x;
        if (vertical) y = c.height > view.height ? Math.Clamp(y + delta.Y, view.yMax - c.height, view.y) : view.yMax - c.height;
        var shift = new Vector2(x - c.x, y - c.y);
        if (shift != Vector2.Zero)
        {
            var cont = content!;
            var scale = ParentScale(cont);
            cont.anchoredPosition += new Vector2(scale.X == 0 ? 0 : shift.X / scale.X, scale.Y == 0 ? 0 : shift.Y / scale.Y);
            Relayout(cont);
        }
        var n = new Vector2(horizontalNormalizedPosition, verticalNormalizedPosition);
        if (n == _lastNormalized) return;
        bool first = float.IsNaN(_lastNormalized.X);
        _lastNormalized = n;
        if (!first) onValueChanged.Invoke(n);
    }

    /// <summary>The viewport and the content on the canvas, the content as it stands now.</summary>
    private bool TryRects(out Rect view, out Rect c)
    {
        view = c = default;
        var vp = viewport;
        var cont = content;
        if (vp == null || cont == null || vp.OwnerCanvas == null) return false;
        view = vp.canvasRect;
        if (view.width <= 0 || view.height <= 0) return false;
        Relayout(cont);
        c = cont.canvasRect;
        return true;
    }

    // The content's last layout is a frame old once it moves: lay it out again in its parent, which stays put.
    private static void Relayout(RectTransform rt)
    {
        var parent = rt.Parent;
        if (parent != null) rt.Layout(parent.MapOrigin, parent.MapScale, parent.size);
    }

    private static Vector2 ParentScale(RectTransform rt) => rt.Parent?.MapScale ?? Vector2.One;
}
