namespace Duskmere.Engine;

/// <summary>
/// Rich text in the world (titles, floating numbers), laid out like interface labels and centred on its position.
/// Size is in world units, so it scales with the view; the host draws it with its font at screen resolution.
/// Parsing happens only when the text changes, layout only when the size on screen does.
/// </summary>
public sealed class TextRenderer : Renderer, IText
{
    private readonly TextLayout _layout = new();
    private string _text = "";
    private bool _parsed;

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            _parsed = false;
        }
    }

    /// <summary>Character height in world units.</summary>
    public float fontSize { get; set; } = 8f;
    public Color color { get; set; } = Color.white;
    public TextAlignment alignment { get; set; } = TextAlignment.Center;

    /// <summary>Extra line spacing in hundredths of the font size, as on labels (negative packs lines tighter).</summary>
    public float lineSpacing { get; set; }

    /// <summary>One line's height in world units at the current size and spacing.</summary>
    public float lineHeight => TextLayout.LineHeight(fontSize, lineSpacing);

    internal override bool Emit(in RenderView view, DrawList list)
    {
        if (_text.Length == 0 || color.a <= 0f) return false;
        float px = fontSize * view.Zoom * MathF.Abs(transform.lossyScale.Y);
        if (px < 1f) return false;
        if (!_parsed)
        {
            _layout.SetText(_text, true);
            _parsed = true;
        }
        // Layout is done in screen pixels so widths match the host's font at the size it draws.
        _layout.Layout(px, float.PositiveInfinity, Label.SpriteResolver);
        var p = transform.position;
        var origin = view.WorldToScreen(p.X, p.Y);
        float lineH = TextLayout.LineHeight(px, lineSpacing);
        float top = _layout.BlockTop(origin.Y, 0f, 0.5f, lineH);
        float alignX = alignment switch
        {
            TextAlignment.Left => 0f,
            TextAlignment.Right => 1f,
            _ => 0.5f,
        };
        bool any = false;
        var tint = color;
        for (int i = 0; i < _layout.PieceCount; i++)
        {
            var r = _layout[i];
            float x = _layout.LineLeft(r.Line, origin.X, 0f, alignX, 1f) + r.X;
            float y = TextLayout.GlyphTop(top, r.Line, lineH, px);
            if (!view.OnScreen(x, y, r.Width, px)) continue;
            if (r.IsSprite)
            {
                if (r.Sprite == null) continue;
                list.Add(new DrawCommand
                {
                    Kind = DrawKind.Sprite, Texture = r.Sprite.texture, Source = r.Sprite.rect, X = x, Y = y, Width = px, Height = px,
                    Color = new Color(1, 1, 1, tint.a * r.Alpha).ToColor32(), Clip = -1,
                }, false, sortingLayerID, sortingOrder);
                any = true;
                continue;
            }
            var c = (r.HasColor ? r.Color : Color.white) * tint;
            c = c.WithAlpha(c.a * r.Alpha);
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Text,
                Text = r.Text,
                FontSize = px,
                X = x,
                Y = y,
                Width = r.Width,
                Height = px,
                Color = c.ToColor32(),
                Clip = -1,
            }, false, sortingLayerID, sortingOrder);
            any = true;
        }
        return any;
    }
}
