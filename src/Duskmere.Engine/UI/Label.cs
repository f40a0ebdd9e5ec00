using System.Numerics;

namespace Duskmere.Engine;

/// <summary>
/// Interface text with the rich text the game writes (colours, inline stat pictures by name or index,
/// alpha, line breaks), wrapped at its box's width and aligned in it. Parsing happens when the text
/// changes and line layout when the text, size or box width changes, so drawing allocates nothing.
/// </summary>
public sealed class Label : Graphic, IText
{
    /// <summary>Finds the picture of an inline sprite tag: by name, or by index when the name is null.</summary>
    public static Func<string?, int, Sprite?>? SpriteResolver { get; set; }

    private readonly TextLayout _layout = new();
    private string _text = "";
    private bool _parsed;
    private float _fontSize = 20f, _lineSpacing;
    private bool _wrap = true, _richText = true, _parseEscapedNewlines;

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            Reparse();
        }
    }

    /// <summary>Character height in canvas units.</summary>
    public float fontSize
    {
        get => _fontSize;
        set => Relayout(ref _fontSize, value);
    }

    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool wrap
    {
        get => _wrap;
        set => Relayout(ref _wrap, value);
    }

    public bool richText
    {
        get => _richText;
        set => Reparse(ref _richText, value);
    }

    /// <summary>Extra line spacing in hundredths of the font size (negative packs lines tighter).</summary>
    public float lineSpacing
    {
        get => _lineSpacing;
        set => Relayout(ref _lineSpacing, value);
    }

    /// <summary>A dark copy drawn behind the text keeps small numbers readable over pictures (clear = none).</summary>
    public Color shadowColor { get; set; } = Color.clear;

    /// <summary>Shadow offset in canvas units, right and down.</summary>
    public Vector2 shadowOffset { get; set; } = new(1.5f, 1.5f);

    /// <summary>Turns the two characters backslash and n into a line break (long texts stored with them).</summary>
    public bool parseEscapedNewlines
    {
        get => _parseEscapedNewlines;
        set => Reparse(ref _parseEscapedNewlines, value);
    }

    /// <summary>The laid-out text's height in canvas units (for layouts that fit their content).</summary>
    public float preferredHeight
    {
        get
        {
            EnsureLayout(rectTransform.size.X);
            return _layout.LineCount * TextLayout.LineHeight(_fontSize, _lineSpacing);
        }
    }

    /// <summary>The text's height wrapped at <paramref name="width"/>, for sizing a box before its first layout.</summary>
    public float PreferredHeightAt(float width)
    {
        EnsureLayout(width);
        return _layout.LineCount * TextLayout.LineHeight(_fontSize, _lineSpacing);
    }

    /// <summary>The widest line unwrapped.</summary>
    public float preferredWidth
    {
        get
        {
            EnsureLayout(rectTransform.size.X);
            return _layout.UnwrappedWidth(_fontSize);
        }
    }

    /// <summary>What a player reads, tags removed.</summary>
    public string PlainText => RichText.Strip(Prepared());

    private string Prepared() => _parseEscapedNewlines ? _text.Replace("\\n", "\n") : _text;

    private void Reparse()
    {
        _parsed = false;
        Resized();
    }

    private void Reparse<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Reparse();
    }

    private void Relayout<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Resized();
    }

    // Layouts that fit their content measure this text: they are told it may have changed size.
    private void Resized() => RectTransform.ContentChanged(this);

    protected internal override void OnEnable() => Resized();

    protected internal override void OnDisable() => Resized();

    private void EnsureLayout(float width)
    {
        if (!_parsed)
        {
            _layout.SetText(Prepared(), _richText);
            _parsed = true;
        }
        _layout.Layout(_fontSize, _wrap ? width : float.PositiveInfinity, SpriteResolver);
    }

    internal override void Emit(DrawList list, Rect r, float alpha, int layer, ref int order, int clip, float scale)
    {
        if (_text.Length == 0) return;
        var box = rectTransform;
        EnsureLayout(box.size.X);
        var tinted = color * stateTint;
        var baseColor = tinted.WithAlpha(tinted.a * alpha);
        if (baseColor.a <= 0f) return;
        // r is the box in screen pixels; k turns canvas units of this box into pixels.
        float k = box.size.X > 0 ? r.width / box.size.X : scale;
        float lineH = TextLayout.LineHeight(_fontSize, _lineSpacing) * k, px = _fontSize * k;
        float top = _layout.BlockTop(r.y, r.height, LayoutMath.Vertical(alignment), lineH);
        float alignX = LayoutMath.Horizontal(alignment);
        for (int i = 0; i < _layout.PieceCount; i++)
        {
            var p = _layout[i];
            float x = _layout.LineLeft(p.Line, r.x, r.width, alignX, k) + p.X * k;
            float y = TextLayout.GlyphTop(top, p.Line, lineH, px);
            if (p.IsSprite)
            {
                if (p.Sprite == null) continue;
                var tint = new Color(1, 1, 1, baseColor.a * p.Alpha).ToColor32();
                list.Add(new DrawCommand
                {
                    Kind = DrawKind.Sprite, Texture = p.Sprite.texture, Source = p.Sprite.rect,
                    X = x, Y = y, Width = px, Height = px, Color = tint, Clip = clip,
                }, true, layer, order++);
                continue;
            }
            var c = (p.HasColor ? p.Color : Color.white) * baseColor;
            c = c.WithAlpha(c.a * p.Alpha);
            if (shadowColor.a > 0f)
            {
                var sc = shadowColor.WithAlpha(shadowColor.a * c.a);
                list.Add(new DrawCommand
                {
                    Kind = DrawKind.Text, Text = p.Text, FontSize = px, X = x + shadowOffset.X * k, Y = y + shadowOffset.Y * k,
                    Width = p.Width * k, Height = px, Color = sc.ToColor32(), Clip = clip,
                }, true, layer, order++);
            }
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Text, Text = p.Text, FontSize = px, X = x, Y = y, Width = p.Width * k, Height = px,
                Color = c.ToColor32(), Clip = clip,
            }, true, layer, order++);
        }
    }

    internal override bool HitAt(Vector2 canvasPoint) => true;
}
