using System.Numerics;

namespace Duskmere.Engine;

/// <summary>What the pointer is doing, handed to interface handlers. Positions are screen pixels, y down.</summary>
public sealed class PointerEventData
{
    public Vector2 position { get; internal set; }
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    public Vector2 scrollDelta { get; internal set; }
    public MouseButton button { get; internal set; }
    public GameObject? pointerEnter { get; internal set; }
    public GameObject? pointerPress { get; internal set; }
    public GameObject? pointerDrag { get; internal set; }
    /// <summary>The object the pointer is over now (the drop target during a drag).</summary>
    public GameObject? pointerCurrentRaycast { get; internal set; }
    public bool dragging { get; internal set; }
    public bool eligibleForClick { get; internal set; }
}
