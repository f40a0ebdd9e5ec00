using System.Numerics;

namespace Duskmere.Engine;

/// <summary>
/// An interface box placed against its parent's box: anchors (0..1 of the parent, from the bottom-left),
/// a pivot, an offset of the pivot from the anchors and a size added to the anchor span. Canvas units are
/// reference pixels, y up. The transform's local scale scales the box and its children about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f), _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition, _sizeDelta = new(100, 100);

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set => Resize(ref _anchorMin, value);
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set => Resize(ref _anchorMax, value);
    }

    public Vector2 pivot
    {
        get => _pivot;
        set => Resize(ref _pivot, value);
    }

    public Vector2 anchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            if (_anchoredPosition == value) return;
            _anchoredPosition = value;
            // Only the parent's layout group reads where a child sits (it puts it back).
            SelfDirty = true;
            var parent = Parent;
            if (parent != null) parent.ContentDirty = true;
        }
    }

    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set => Resize(ref _sizeDelta, value);
    }

    // Filled by the layout pass: where this box sits on its canvas.
    private Vector2 _mapOrigin = Vector2.Zero, _mapScale = Vector2.One, _localSize;
    internal Canvas? OwnerCanvas;

    internal Vector2 MapOrigin
    {
        get => _mapOrigin;
        set
        {
            _mapOrigin = value;
            SelfDirty = true;
            _placed++;
        }
    }

    internal Vector2 MapScale
    {
        get => _mapScale;
        set
        {
            _mapScale = value;
            SelfDirty = true;
            _placed++;
        }
    }

    /// <summary>The box's size from the last layout; set from outside it (a size asked for, a width measured at), it is laid out again.</summary>
    internal Vector2 LocalSize
    {
        get => _localSize;
        set
        {
            _localSize = value;
            SelfDirty = true;
            _placed++;
        }
    }

    // ----- what the layout pass keeps between frames -----

    /// <summary>Its own placement changed (or its laid-out box was written to) since the last layout.</summary>
    internal bool SelfDirty = true;

    /// <summary>Something its layout group or size fitting reads changed: children, their sizes, texts, settings.</summary>
    internal bool ContentDirty = true;

    /// <summary>The size the layout group last arranged the children in.</summary>
    internal Vector2 ArrangedSize = new(float.NaN);

    // The inputs of the last layout: the same inputs give the same box.
    private Vector2 _laidOrigin, _laidParentScale, _laidParentSize, _laidScale, _laidSize;

    // Bumped whenever the box on the canvas may have moved; the box in pixels is kept until then.
    private int _placed, _pixelsPlaced = -1, _pixelsHeight;
    private float _pixelsScale;
    private Rect _pixels;

    // The components the pass asks every box for, looked up again when the object's components change.
    private int _cacheVersion = -1;
    private GameObject? _go;
    private Transform? _tf;
    internal Graphic? NodeGraphic;
    internal LayoutGroup? NodeGroup;
    internal ISizeToContent? NodeFit;
    internal CanvasGroup? NodeCanvasGroup;
    internal Canvas? NodeCanvas;
    internal RectMask2D? NodeMask;
    internal Label? NodeLabel;

    /// <summary>Makes the Node fields current.</summary>
    internal void RefreshNode()
    {
        var go = _go ??= gameObject;
        if (_cacheVersion == go.ComponentVersion) return;
        _cacheVersion = go.ComponentVersion;
        NodeGraphic = go.GetComponent<Graphic>();
        NodeGroup = go.GetComponent<LayoutGroup>();
        NodeFit = go.GetComponent<ISizeToContent>();
        NodeCanvasGroup = go.GetComponent<CanvasGroup>();
        NodeCanvas = go.GetComponent<Canvas>();
        NodeMask = go.GetComponent<RectMask2D>();
        NodeLabel = go.GetComponent<Label>();
    }

    // Size, anchors and pivot are read by every layout group above that measures its children.
    private void Resize(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        SelfDirty = true;
        ContentChanged(transform.parent);
    }

    /// <summary>Marks every box from <paramref name="t"/> up to the root: their layouts read what is below them.</summary>
    internal static void ContentChanged(Transform? t)
    {
        for (; t != null; t = t.parent)
        {
            var r = t.gameObject.UiRect;
            if (r != null) r.ContentDirty = true;
        }
    }

    internal static void ContentChanged(Component c)
    {
        var go = c.Owner;
        if (go != null) ContentChanged(go.transform);
    }

    /// <summary>Whether a layout in this parent box would differ from the last one.</summary>
    internal bool NeedsLayout(Vector2 parentOrigin, Vector2 parentScale, Vector2 parentSize)
    {
        if (SelfDirty || parentOrigin != _laidOrigin || parentScale != _laidParentScale || parentSize != _laidParentSize) return true;
        var scale = (_tf ??= transform).localScale;
        return scale.X != _laidScale.X || scale.Y != _laidScale.Y;
    }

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

    /// <summary>The box in screen pixels (y down) on a canvas of this scale and screen height; a mirrored box still has a positive size.</summary>
    internal Rect PixelRect(float scale, int screenHeight)
    {
        if (_pixelsPlaced == _placed && _pixelsScale == scale && _pixelsHeight == screenHeight) return _pixels;
        var r = canvasRect;
        float x0 = r.x * scale, x1 = (r.x + r.width) * scale;
        float y0 = screenHeight - (r.y + r.height) * scale, y1 = screenHeight - r.y * scale;
        _pixels = new Rect(Math.Min(x0, x1), Math.Min(y0, y1), Math.Abs(x1 - x0), Math.Abs(y1 - y0));
        (_pixelsPlaced, _pixelsScale, _pixelsHeight) = (_placed, scale, screenHeight);
        return _pixels;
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

    internal RectTransform? Parent => transform.parent?.gameObject.UiRect;

    /// <summary>Lays this box out inside a parent box of <paramref name="parentSize"/> mapped by (origin, scale).</summary>
    internal void Layout(Vector2 parentOrigin, Vector2 parentScale, Vector2 parentSize)
    {
        float ax0 = parentSize.X * anchorMin.X, ax1 = parentSize.X * anchorMax.X;
        float ay0 = parentSize.Y * anchorMin.Y, ay1 = parentSize.Y * anchorMax.Y;
        float w = ax1 - ax0 + sizeDelta.X, h = ay1 - ay0 + sizeDelta.Y;
        var scale = transform.localScale;
        var s = new Vector2(scale.X, scale.Y);
        var pivotPos = new Vector2(ax0 + (ax1 - ax0) * pivot.X + anchoredPosition.X, ay0 + (ay1 - ay0) * pivot.Y + anchoredPosition.Y);
        var corner = pivotPos - new Vector2(w * pivot.X, h * pivot.Y) * s;
        _mapOrigin = parentOrigin + parentScale * corner;
        _mapScale = parentScale * s;
        _localSize = new Vector2(w, h);
        _laidOrigin = parentOrigin;
        _laidParentScale = parentScale;
        _laidParentSize = parentSize;
        _laidScale = s;
        SelfDirty = false;
        _placed++;
        // The layouts above may measure this box: they look again next frame, as they would have anyway.
        if (_localSize != _laidSize)
        {
            _laidSize = _localSize;
            ContentChanged(transform.parent);
        }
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
