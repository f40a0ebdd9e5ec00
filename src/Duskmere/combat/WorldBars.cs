using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>
/// A small health bar that floats over its target in the world. The engine's canvases draw on the screen
/// only, so the bar is made of world rectangles, which the game camera draws like any sprite. It follows the
/// target instead of being its child, so a hero turned by a negative scale does not mirror the bar.
/// </summary>
public sealed class WorldBars : Component
{
    public Transform? Target;
    public Vector2 Offset = new(0f, 26f);
    public float Width = 18f, Height = 2f;
    public Color BackColor = new(0.1f, 0.05f, 0.08f, 0.85f), DropColor = new(1f, 1f, 1f, 0.8f), FillColor = new(0.85f, 0.1f, 0.1f);
    public RectRenderer? Back, DropEffect, Fill;

    /// <summary>The shown fraction and its trailing copy, 0..1.</summary>
    public float FillAmount { get; private set; } = 1f;
    public float DropAmount { get; private set; } = 1f;

    protected override void Awake()
    {
        Back ??= Part("Back", BackColor, 0);
        DropEffect ??= Part("DropEffect", DropColor, 1);
        Fill ??= Part("Fill", FillColor, 2);
        // The frame is centred on the bar; the fills grow from its left edge.
        Back.pivot = new Vector2(0.5f, 0.5f);
        Back.transform.localPosition = Vector3.Zero;
        Back.size = new Vector2(Width + 2f, Height + 2f);
        Follow();
        Resize();
    }

    private RectRenderer Part(string partName, Color color, int order)
    {
        var go = new GameObject(partName);
        go.transform.SetParent(transform, false);
        var r = go.AddComponent<RectRenderer>();
        r.color = color;
        r.sortingLayerName = "Effects";
        r.sortingOrder = order;
        r.pivot = new Vector2(0f, 0.5f);
        go.transform.localPosition = new Vector3(-Width * 0.5f, 0f, 0f);
        return r;
    }

    public void SetFill(float current, float max)
    {
        FillAmount = max > 0f ? Math.Clamp(current / max, 0f, 1f) : 0f;
        if (DropAmount < FillAmount) DropAmount = FillAmount;
        Resize();
    }

    protected override void LateUpdate()
    {
        // Same trail as the overlay bars.
        float diff = DropAmount - FillAmount;
        if (diff > 0f) DropAmount = Math.Max(FillAmount, DropAmount - 2f * Math.Clamp(diff, 0.1f, 1f) * Time.deltaTime);
        else DropAmount = FillAmount;
        Resize();
        Follow();
    }

    private void Follow()
    {
        if (!Target.Alive()) return;
        var p = Target.position;
        transform.position = new Vector3(p.X + Offset.X, p.Y + Offset.Y, p.Z);
    }

    private void Resize()
    {
        if (Fill != null) Fill.size = new Vector2(Width * FillAmount, Height);
        if (DropEffect != null) DropEffect.size = new Vector2(Width * DropAmount, Height);
    }
}
