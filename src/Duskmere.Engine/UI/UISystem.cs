using System.Numerics;

namespace Duskmere.Engine;

/// <summary>
/// Lays out what changed on every canvas each frame, adds its drawing to the draw list (after the world's) and
/// routes the pointer: the topmost graphic under it gets enter, exit, down, up, click, drag and drop, each bubbling
/// up to the nearest object that handles it. Taps see what was drawn in the frame the player looked at.
/// </summary>
public sealed class UISystem
{
    private struct Target
    {
        public Graphic Graphic;
        public Rect Screen;
        public Rect Clip;
        public long Key;
        public bool Blocks;
    }

    /// <summary>Pixels the pointer must travel with the button held before a press becomes a drag.</summary>
    public const float DragThreshold = 6f;

    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<Target> _targets = new(256);
    private readonly PointerEventData _data = new();
    private GameObject? _hover;
    private bool _pressed;
    private Vector2 _lastPointer;
    // The topmost shown modal window and the draw key of its first graphic: nothing drawn under that key is hit.
    private GameObject? _modal;
    private long _modalFloor = long.MinValue;
    private GameObject? _routedModal;

    private UISystem(World world)
    {
        _world = world;
        world.Render.ScreenPass = Draw;
        world.InterfaceEvents = Route;
    }

    public static UISystem Of(World world) => world.Ui ??= new UISystem(world);

    internal void AddCanvas(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    /// <summary>The object under the pointer when the last frame was drawn, or null.</summary>
    public GameObject? Hovered => _hover;

    /// <summary>Whether the pointer is over an interface element (the game ignores world taps there); always while a modal window is shown.</summary>
    public bool IsPointerOverUI => _modal != null || Raycast(_world.Input.MousePosition, null) != null;

    /// <summary>The topmost modal window shown in the last frame drawn, or null.</summary>
    public GameObject? ModalWindow => _modal;

    // ----- drawing -----

    private void Draw(DrawList list)
    {
        _targets.Clear();
        _modal = null;
        _modalFloor = long.MinValue;
        int w = list.ScreenWidth, h = list.ScreenHeight;
        _sorted.Clear();
        foreach (var c in _canvases)
            if (c.isActiveAndEnabled && c.isRootCanvas) _sorted.Add(c);
        // Stable by sorting order: equal orders keep the order they were enabled in.
        for (int i = 1; i < _sorted.Count; i++)
        {
            var c = _sorted[i];
            int j = i - 1;
            while (j >= 0 && _sorted[j].sortingOrder > c.sortingOrder) { _sorted[j + 1] = _sorted[j]; j--; }
            _sorted[j + 1] = c;
        }
        int order = short.MinValue;
        var screen = new Rect(0, 0, w, h);
        foreach (var canvas in _sorted)
        {
            float scale = canvas.ComputeScale(w, h);
            canvas.scaleFactor = scale;
            canvas.ScreenHeight = h;
            var size = new Vector2(w / scale, h / scale);
            var rt = canvas.gameObject.UiRect;
            rt?.RefreshNode();
            if (rt != null)
            {
                // A new window size reaches the boxes below as a new parent size.
                if (rt.LocalSize != size) rt.LocalSize = size;
                if (rt.MapOrigin != Vector2.Zero) rt.MapOrigin = Vector2.Zero;
                if (rt.MapScale != Vector2.One) rt.MapScale = Vector2.One;
                rt.OwnerCanvas = canvas;
            }
            var ctx = new Context { Canvas = canvas, Layer = LayerOf(canvas.sortingOrder), Clip = -1, ClipRect = screen, Alpha = 1f, Blocks = true };
            // A group on the canvas itself fades the whole canvas.
            var rootGroup = rt != null ? rt.NodeCanvasGroup : canvas.GetComponent<CanvasGroup>();
            if (rootGroup != null && rootGroup.isActiveAndEnabled)
            {
                ctx.Alpha = rootGroup.alpha;
                ctx.Blocks = rootGroup.blocksRaycasts;
                if (rootGroup.modal && ctx.Blocks) MarkModal(canvas.gameObject, ctx.Layer, order);
            }
            EmitOwn(rt, in ctx, list, ref order);
            Walk(canvas.gameObject, rt, Vector2.Zero, Vector2.One, size, in ctx, list, ref order);
        }
    }

    private struct Context
    {
        public Canvas Canvas;
        public int Layer;
        public int Clip;
        public Rect ClipRect;
        public float Alpha;
        public bool Blocks;
    }

    private static int LayerOf(int sortingOrder) => Math.Clamp(128 + sortingOrder, 0, 255);

    // Each box is laid out again only when its own placement, its parent's box or its scale changed, and a layout
    // group arranges again only when its children, what it measures of them, its settings or its box changed.
    // Drawing and hit targets are made every frame.
    private void Walk(GameObject parent, RectTransform? parentRt, Vector2 origin, Vector2 scale, Vector2 size, in Context ctx, DrawList list, ref int order)
    {
        if (parentRt != null)
        {
            bool changed = parentRt.ContentDirty || parentRt.LocalSize != parentRt.ArrangedSize;
            parentRt.ContentDirty = false;
            var group = parentRt.NodeGroup;
            if (changed && group != null && group.isActiveAndEnabled)
            {
                group.Arrange(parentRt);
                parentRt.ArrangedSize = parentRt.LocalSize;
            }
        }
        var children = parent.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].gameObject;
            if (!go.activeInHierarchy) continue;
            var rt = go.UiRect;
            if (rt == null) continue;
            rt.RefreshNode();
            bool laid = rt.NeedsLayout(origin, scale, size);
            if (laid) rt.Layout(origin, scale, size);
            // A box that sizes itself to its content does so before it is drawn and its children are placed.
            if (rt.NodeFit is { } fit && (laid || rt.ContentDirty) && fit.FitSize(rt)) rt.Layout(origin, scale, size);
            rt.OwnerCanvas = ctx.Canvas;
            var c = ctx;
            var cg = rt.NodeCanvasGroup;
            if (cg != null && cg.isActiveAndEnabled)
            {
                c.Alpha *= cg.alpha;
                c.Blocks &= cg.blocksRaycasts;
            }
            var nested = rt.NodeCanvas;
            if (nested != null && nested.isActiveAndEnabled && nested.overrideSorting) c.Layer = LayerOf(nested.sortingOrder);
            if (cg != null && cg.isActiveAndEnabled && cg.modal && c.Blocks) MarkModal(go, c.Layer, order);
            EmitOwn(rt, in c, list, ref order);
            var mask = rt.NodeMask;
            if (mask != null && mask.isActiveAndEnabled)
            {
                var r = Intersect(ScreenRect(rt, ctx.Canvas), c.ClipRect);
                c.ClipRect = r;
                c.Clip = list.AddClip(r);
            }
            Walk(go, rt, rt.MapOrigin, rt.MapScale, rt.LocalSize, in c, list, ref order);
        }
    }

    private static long KeyOf(int layer, int order) => ((long)layer << 32) | (uint)(order - short.MinValue);

    private void MarkModal(GameObject window, int layer, int order)
    {
        long key = KeyOf(layer, order);
        if (key < _modalFloor) return;
        _modalFloor = key;
        _modal = window;
    }

    private void EmitOwn(RectTransform? rt, in Context c, DrawList list, ref int order)
    {
        if (rt == null) return;
        var graphic = rt.NodeGraphic;
        if (graphic == null || !graphic.isActiveAndEnabled) return;
        graphic.Rect = rt;
        var screen = ScreenRect(rt, c.Canvas);
        int at = order;
        graphic.Emit(list, screen, c.Alpha, c.Layer, ref order, c.Clip, c.Canvas.scaleFactor * rt.MapScale.X);
        if (graphic.raycastTarget)
            _targets.Add(new Target { Graphic = graphic, Screen = screen, Clip = c.ClipRect, Key = KeyOf(c.Layer, at), Blocks = c.Blocks });
    }

    private static Rect ScreenRect(RectTransform rt, Canvas canvas) => rt.PixelRect(canvas.scaleFactor, canvas.ScreenHeight);

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = Math.Max(a.x, b.x), y0 = Math.Max(a.y, b.y);
        float x1 = Math.Min(a.xMax, b.xMax), y1 = Math.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    // ----- pointer -----

    /// <summary>The topmost graphic's object under a screen point, skipping <paramref name="exclude"/> and its children.</summary>
    public GameObject? Raycast(Vector2 screen, GameObject? exclude)
    {
        long best = long.MinValue;
        GameObject? hit = null;
        for (int i = 0; i < _targets.Count; i++)
        {
            var t = _targets[i];
            if (t.Key <= best || !t.Blocks || t.Key < _modalFloor) continue;
            if (!t.Screen.Contains(screen.X, screen.Y) || !t.Clip.Contains(screen.X, screen.Y)) continue;
            var g = t.Graphic;
            if (!g.isActiveAndEnabled) continue;
            var go = g.gameObject;
            if (exclude != null && go.transform.IsChildOf(exclude.transform)) continue;
            var canvas = g.rectTransform.OwnerCanvas;
            if (canvas != null && !g.HitAt(canvas.ScreenToCanvas(screen))) continue;
            best = t.Key;
            hit = go;
        }
        return hit;
    }

    private void Route()
    {
        var input = _world.Input;
        var pos = input.MousePosition;
        var d = _data;
        d.delta = pos - _lastPointer;
        _lastPointer = pos;
        d.position = pos;
        d.button = MouseButton.Left;

        // A modal window that has just opened takes the pointer: a press or drag begun under it is let go.
        if (_modal != _routedModal)
        {
            _routedModal = _modal;
            if (_modal != null && _pressed) CancelPress();
        }

        var hit = Raycast(pos, d.dragging ? d.pointerDrag : null);
        d.pointerCurrentRaycast = hit;
        if (hit != _hover)
        {
            if (_hover.Alive()) Execute<IPointerExitHandler>(_hover, static (h, e) => h.OnPointerExit(e));
            _hover = hit;
            d.pointerEnter = hit;
            if (hit != null) Execute<IPointerEnterHandler>(hit, static (h, e) => h.OnPointerEnter(e));
        }

        bool down = input.GetMouseButtonDown(MouseButton.Left);
        bool up = input.GetMouseButtonUp(MouseButton.Left);
        bool held = input.GetMouseButton(MouseButton.Left);
        if (down && up && held)
        {
            // Let go and pressed again between two frames: the old press ends before the new one starts.
            if (_pressed) Release(hit, pos);
            Press(hit, pos);
        }
        else
        {
            // Down and up between two frames with the button free again is a whole tap on one target.
            if (down) Press(hit, pos);
            if (_pressed && held && d.pointerDrag.Alive()) DragTo(pos);
            if (_pressed && up) Release(hit, pos);
        }

        if (input.MouseWheel != 0 && hit != null)
        {
            d.scrollDelta = new Vector2(0, input.MouseWheel);
            Execute<IScrollHandler>(hit, static (h, e) => h.OnScroll(e));
        }
    }

    private void Press(GameObject? hit, Vector2 pos)
    {
        var d = _data;
        _pressed = true;
        d.pressPosition = pos;
        d.dragging = false;
        d.eligibleForClick = true;
        var downAt = hit == null ? null : Execute<IPointerDownHandler>(hit, static (h, e) => h.OnPointerDown(e));
        d.pointerPress = downAt ?? (hit == null ? null : FindHandler<IPointerClickHandler>(hit));
        d.pointerDrag = hit == null ? null : FindHandler<IDragHandler>(hit);
    }

    private void DragTo(Vector2 pos)
    {
        var d = _data;
        if (!d.dragging && Vector2.Distance(pos, d.pressPosition) >= DragThreshold)
        {
            d.dragging = true;
            d.eligibleForClick = false;
            Execute<IBeginDragHandler>(d.pointerDrag!, static (h, e) => h.OnBeginDrag(e));
        }
        if (d.dragging && d.delta != Vector2.Zero && d.pointerDrag.Alive())
            Execute<IDragHandler>(d.pointerDrag!, static (h, e) => h.OnDrag(e));
    }

    private void Release(GameObject? hit, Vector2 pos)
    {
        var d = _data;
        _pressed = false;
        if (d.pointerPress.Alive()) Execute<IPointerUpHandler>(d.pointerPress!, static (h, e) => h.OnPointerUp(e));
        if (d.eligibleForClick && hit != null && d.pointerPress.Alive() && FindHandler<IPointerClickHandler>(hit) == d.pointerPress)
            Execute<IPointerClickHandler>(d.pointerPress!, static (h, e) => h.OnPointerClick(e));
        if (d.dragging)
        {
            var target = Raycast(pos, d.pointerDrag);
            d.pointerCurrentRaycast = target;
            if (target != null) Execute<IDropHandler>(target, static (h, e) => h.OnDrop(e));
            if (d.pointerDrag.Alive()) Execute<IEndDragHandler>(d.pointerDrag!, static (h, e) => h.OnEndDrag(e));
        }
        d.dragging = false;
        d.pointerPress = null;
        d.pointerDrag = null;
    }

    /// <summary>Forgets the press without a release or a drop; a dragged object is only told the drag is over, so it settles back.</summary>
    private void CancelPress()
    {
        var d = _data;
        _pressed = false;
        if (d.dragging && d.pointerDrag.Alive()) Execute<IEndDragHandler>(d.pointerDrag!, static (h, e) => h.OnEndDrag(e));
        d.dragging = false;
        d.eligibleForClick = false;
        d.pointerPress = null;
        d.pointerDrag = null;
    }

    /// <summary>The nearest object, from <paramref name="go"/> upwards, with an enabled handler of type T.</summary>
    public static GameObject? FindHandler<T>(GameObject go) where T : class
    {
        for (var t = go.transform; t != null; t = t.parent)
        {
            foreach (var c in t.gameObject.Components)
                if (c is T && c.isActiveAndEnabled) return t.gameObject;
        }
        return null;
    }

    private GameObject? Execute<T>(GameObject go, Action<T, PointerEventData> call) where T : class
    {
        var at = FindHandler<T>(go);
        if (at == null) return null;
        // Every handler of that kind on the object hears the event, in component order.
        var list = at.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is T h && list[i].isActiveAndEnabled)
            {
                try
                {
                    call(h, _data);
                }
                catch (Exception e)
                {
                    _world.ReportError(list[i], e);
                }
            }
        }
        return at;
    }
}
