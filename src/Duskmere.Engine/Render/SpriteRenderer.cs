namespace Duskmere.Engine;

/// <summary>Draws a sprite at its transform: tinted, flipped (also by a negative scale), snapped to whole pixels.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public bool flipX { get; set; }
    public bool flipY { get; set; }
    public SpriteMaterial material { get; set; }

    // A dynamic body moves in 50 Hz steps; drawing it between its last two steps keeps motion smooth at any frame rate.
    private Rigidbody2D? _body;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        _body = GetComponentInParent<Rigidbody2D>();
    }

    internal override bool Emit(in RenderView view, DrawList list)
    {
        var s = sprite;
        if (s == null || color.a <= 0f) return false;
        var t = transform;
        var p = t.position;
        var body = _body;
        if (body != null && !body.IsDestroyed && body.bodyType == RigidbodyType2D.Dynamic)
        {
            var drawn = body.InterpolatedPosition;
            var at = body.position;
            p.X += drawn.X - at.X;
            p.Y += drawn.Y - at.Y;
        }
        var scale = t.lossyScale;
        float zoom = view.Zoom;
        float w = s.rect.width * MathF.Abs(scale.X) * zoom;
        float h = s.rect.height * MathF.Abs(scale.Y) * zoom;
        if (w <= 0 || h <= 0) return false;
        // Whole art pixels relative to the camera keep every sprite on one grid.
        var sp = view.WorldToScreen(MathF.Round(p.X), MathF.Round(p.Y));
        bool fx = flipX ^ (scale.X < 0), fy = flipY ^ (scale.Y < 0);
        float ox = (fx ? 1f - s.pivot.X : s.pivot.X) * w;
        float oy = (fy ? s.pivot.Y : 1f - s.pivot.Y) * h;
        float rot = -t.rotation;
        // Cull with a generous box so turned sprites are not cut early.
        float reach = rot == 0f ? 0f : MathF.Max(w, h);
        if (!view.OnScreen(sp.X - ox - reach, sp.Y - oy - reach, w + 2 * reach, h + 2 * reach)) return false;
        var cmd = new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Texture = material == SpriteMaterial.HitFlash ? s.texture.Silhouette : s.texture,
            Source = s.rect,
            X = sp.X,
            Y = sp.Y,
            Width = w,
            Height = h,
            OriginX = ox,
            OriginY = oy,
            Rotation = rot,
            Color = color.ToColor32(),
            FlipX = fx,
            FlipY = fy,
            Clip = -1,
        };
        list.Add(cmd, false, sortingLayerID, sortingOrder);
        return true;
    }
}
