using System.Numerics;

namespace Duskmere.Engine;

/// <summary>
/// The root of an interface tree, drawn on top of the world. It is laid out against a 1280×720 reference,
/// scaled to the window by matching width or height (0 = width, 1 = height, log-blended in between).
/// A canvas whose content has a fixed size sets <see cref="minimumSize"/>, and its scale then shrinks so that
/// much always fits the window. A nested canvas with <see cref="overrideSorting"/> draws at its own <see cref="sortingOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 referenceResolution { get; set; } = new(1280, 720);
    public float matchWidthOrHeight { get; set; } = 0.5f;
    public int sortingOrder { get; set; }
    public bool overrideSorting { get; set; }

    /// <summary>Canvas units the content needs in each direction (0: no need); where the match would lay the canvas
    /// out smaller, the scale is lowered until it fits.</summary>
    public Vector2 minimumSize { get; set; }

    public float scaleFactor { get; internal set; } = 1f;
    internal int ScreenHeight = 720;

    public bool isRootCanvas => transform.parent == null || transform.parent.gameObject.GetComponentInParent<Canvas>() == null;

    protected internal override void OnEnable() => UISystem.Of(gameObject.World).AddCanvas(this);

    protected internal override void OnDisable() => UISystem.Of(gameObject.World).RemoveCanvas(this);

    internal float ComputeScale(int screenW, int screenH)
    {
        float logW = MathF.Log2(screenW / referenceResolution.X);
        float logH = MathF.Log2(screenH / referenceResolution.Y);
        float m = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        float scale = MathF.Pow(2f, logW + (logH - logW) * m);
        if (minimumSize.X > 0) scale = Math.Min(scale, screenW / minimumSize.X);
        if (minimumSize.Y > 0) scale = Math.Min(scale, screenH / minimumSize.Y);
        return scale;
    }

    /// <summary>Screen pixels (y down) to this canvas's units (y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => new(screen.X / scaleFactor, (ScreenHeight - screen.Y) / scaleFactor);

    public Vector2 CanvasToScreen(Vector2 canvas) => new(canvas.X * scaleFactor, ScreenHeight - canvas.Y * scaleFactor);
}
