using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>Keeps its object under the pointer every frame: a box on a screen canvas by canvas point, anything else in the world at z 0.</summary>
public sealed class CursorScript : Component
{
    /// <summary>Shown only once the pointer has moved, so a window the mouse never entered has no arrow in its corner.</summary>
    public Graphic? Picture;

    private RectTransform? _box;
    private Vector2 _first;
    private bool _seen, _moved;

    protected override void Awake()
    {
        _box = GetComponent<RectTransform>();
        if (Picture != null) Picture.enabled = false;
    }

    protected override void Update()
    {
        var screen = Input.mousePosition;
        if (Picture != null && !_moved)
        {
            if (!_seen) (_first, _seen) = (screen, true);
            else if (screen != _first) (_moved, Picture.enabled) = (true, true);
        }
        var canvas = _box?.canvas;
        if (_box != null && canvas != null)
        {
            _box.SetCanvasPosition(canvas.ScreenToCanvas(screen));
            return;
        }
        var cam = Camera.main;
        if (cam == null) return;
        var p = cam.ScreenToWorldPoint(screen);
        transform.position = new Vector3(p.X, p.Y, 0f);
    }
}
