namespace Duskmere.Engine;

/// <summary>Opacity, clickability and ray blocking for a whole subtree (window fades, locked panels).</summary>
public sealed class CanvasGroup : Component
{
    public float alpha { get; set; } = 1f;
    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>
    /// While shown, the pointer reaches only this subtree and what is drawn above it: nothing below hears a
    /// press, a drag, a click or the pointer entering, and a press held when it opens is let go.
    /// </summary>
    public bool modal { get; set; }
}
