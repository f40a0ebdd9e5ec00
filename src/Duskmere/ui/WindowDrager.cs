using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// Put on a window's title bar: dragging it moves <see cref="Window"/> with the pointer, kept wholly inside
/// its canvas where it fits.
/// </summary>
public sealed class WindowDrager : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The box to move; the parent's box when not set.</summary>
    public RectTransform? Window;

    private Vector2 _grab;
    private bool _dragging;

    private RectTransform? Target => Window ??= transform.parent?.gameObject.GetComponent<RectTransform>();

    public void OnBeginDrag(PointerEventData eventData)
    {
        var w = Target;
        var canvas = w?.canvas;
        if (w == null || canvas == null) return;
        // From where the press began, so the window keeps up with the pointer exactly.
        _grab = w.canvasPosition - canvas.ScreenToCanvas(eventData.pressPosition);
        _dragging = true;
        OnDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        var w = Target;
        var canvas = w?.canvas;
        if (!_dragging || w == null || canvas == null) return;
        var wanted = canvas.ScreenToCanvas(eventData.position) + _grab;
        var box = w.canvasRect;
        var pivotOffset = w.canvasPosition - new Vector2(box.x, box.y);
        var corner = wanted - pivotOffset;
        var area = canvas.GetComponent<RectTransform>()?.size ?? new Vector2(canvas.referenceResolution.X, canvas.referenceResolution.Y);
        corner = new Vector2(Keep(corner.X, box.width, area.X, false), Keep(corner.Y, box.height, area.Y, true));
        w.SetCanvasPosition(corner + pivotOffset);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    /// <summary>
    /// The lower edge inside [0, room − size]. A box larger than the room keeps its left and top edges in view,
    /// where its title bar and close button are.
    /// </summary>
    private static float Keep(float low, float size, float room, bool vertical)
    {
        if (size > room) return vertical ? room - size : 0f;
        return Math.Clamp(low, 0f, room - size);
    }
}
