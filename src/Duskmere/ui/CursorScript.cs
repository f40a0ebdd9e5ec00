using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>Keeps its object under the pointer every frame: a box on a screen canvas by canvas point, anything else in the world at z 0.</summary>
public sealed class CursorScript : Component
{
    private RectTransform? _box;

    protected override void Awake() => _box = GetComponent<RectTransform>();

    protected override void Update()
    {
        var screen = Input.mousePosition;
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
