namespace Duskmere.Engine;

/// <summary>Opacity, clickability and ray blocking for a whole subtree (window fades, locked panels).</summary>
public sealed class CanvasGroup : Component
{
    public float alpha { get; set; } = 1f;
    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;
}
