using System.Numerics;

namespace Duskmere.Engine;

/// <summary>Something drawn in an interface box: tinted, and (when <see cref="raycastTarget"/>) able to catch the pointer.</summary>
public abstract class Graphic : Component
{
    public Color color { get; set; } = Color.white;
    public bool raycastTarget { get; set; } = true;

    internal RectTransform? Rect;

    /// <summary>The state tint of a button or toggle, multiplied over <see cref="color"/> without changing it.</summary>
    public Color stateTint { get; internal set; } = Color.white;

    public RectTransform rectTransform => Rect ??= GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{name}' has no RectTransform.");

    /// <summary>Adds draw commands for a box at <paramref name="screen"/> pixels with the inherited opacity.</summary>
    internal abstract void Emit(DrawList list, Rect screen, float alpha, int layer, ref int order, int clip, float scale);

    /// <summary>Whether a hit at this canvas point counts (pictures may ignore see-through pixels).</summary>
    internal virtual bool HitAt(Vector2 canvasPoint) => true;
}
