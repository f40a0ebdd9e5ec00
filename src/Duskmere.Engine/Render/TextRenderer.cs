namespace Duskmere.Engine;

/// <summary>
/// Rich text in the world (titles, floating numbers). Size is in world units, so it scales with the view;
/// the host draws it with its font at screen resolution. Parsing and layout happen only when text changes.
/// </summary>
public sealed class TextRenderer : Renderer, IText
{
    private string _text = "";
    private readonly List<TextRun> _runs = new();
    private readonly List<float> _lineWidths = new();
    private float _laidOutSize = -1;
    private bool _dirty = true;

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            _dirty = true;
        }
    }

    /// <summary>Line height in world units.</summary>
    public float fontSize { get; set; } = 8f;
    public Color color { get; set; } = Color.white;
    public TextAlignment alignment { get; set; } = TextAlignment.Center;
    public float lineSpacing { get; set; } = 1.15f;

    internal IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (_dirty) Layout(fontSize);
            return _runs;
        }
    }

    // Parsing allocates, so it runs only when the text changes; a new size only re-measures.
    private void Layout(float size)
    {
        if (_dirty)
        {
            RichText.Parse(_text, _runs);
            _dirty = false;
        }
        _lineWidths.Clear();
        float w = 0;
        foreach (var r in _runs)
        {
            if (r.Kind == TextRunKind.LineBreak)
            {
                _lineWidths.Add(w);
                w = 0;
            }
            else if (r.Kind == TextRunKind.Text) w += FontMetrics.Measure(r.Text, size);
        }
        _lineWidths.Add(w);
        _laidOutSize = size;
    }

    internal override bool Emit(in RenderView view, DrawList list)
    {
        if (_text.Length == 0 || color.a <= 0f) return false;
        float px = fontSize * view.Zoom * MathF.Abs(transform.lossyScale.Y);
        if (px < 1f) return false;
        // Layout is done in screen pixels so widths match the host's font at the size it draws.
        if (_dirty || _laidOutSize != px) Layout(px);
        var p = transform.position;
        var origin = view.WorldToScreen(p.X, p.Y);
        int lines = _lineWidths.Count;
        float lineH = px * lineSpacing;
        float top = origin.Y - (lines * lineH - (lineH - px)) * 0.5f;
        int line = 0;
        float x = LineStart(origin.X, 0);
        float y = top;
        bool any = false;
        var tint = color;
        foreach (var r in _runs)
        {
            if (r.Kind == TextRunKind.LineBreak)
            {
                line++;
                y += lineH;
                x = LineStart(origin.X, line);
                continue;
            }
            if (r.Kind != TextRunKind.Text) continue;
            float w = FontMetrics.Measure(r.Text, px);
            if (view.OnScreen(x, y, w, px))
            {
                var c = (r.HasColor ? r.Color : Color.white) * tint;
                c = c.WithAlpha(c.a * r.Alpha);
                list.Add(new DrawCommand
                {
                    Kind = DrawKind.Text,
                    Text = r.Text,
                    FontSize = px,
                    X = x,
                    Y = y,
                    Width = w,
                    Height = px,
                    Color = c.ToColor32(),
                    Clip = -1,
                }, false, sortingLayerID, sortingOrder);
                any = true;
            }
            x += w + FontMetrics.Current.Spacing(px);
        }
        return any;
    }

    private float LineStart(float centreX, int line)
    {
        float w = line < _lineWidths.Count ? _lineWidths[line] : 0;
        return alignment switch
        {
            TextAlignment.Left => centreX,
            TextAlignment.Right => centreX - w,
            _ => centreX - w * 0.5f,
        };
    }
}
