using System.Numerics;

namespace Duskmere.Engine;

/// <summary>
/// Interface text with the rich text the game writes (colours, inline stat pictures by name or index,
/// alpha, line breaks), wrapped at its box's width and aligned in it. Parsing happens when the text
/// changes and line layout when the text, size or box width changes, so drawing allocates nothing.
/// </summary>
public sealed class Label : Graphic, IText
{
    private struct Piece
    {
        public string? Text;
        public Sprite? Sprite;
        public float X, Width;
        public int Line;
        public Color Color;
        public bool HasColor;
        public float Alpha;
    }

    /// <summary>Finds the picture of an inline sprite tag: by name, or by index when the name is null.</summary>
    public static Func<string?, int, Sprite?>? SpriteResolver { get; set; }

    private string _text = "";
    private readonly List<TextRun> _runs = new();
    private readonly List<Piece> _pieces = new();
    private readonly List<float> _lineWidths = new();
    private bool _parsed;
    private float _laidWidth = -1, _laidSize = -1;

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

    /// <summary>Character height in canvas units.</summary>
    public float fontSize { get; set; } = 20f;
    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool wrap { get; set; } = true;
    public bool richText { get; set; } = true;

    /// <summary>Extra line spacing in hundredths of the font size (negative packs lines tighter).</summary>
    public float lineSpacing { get; set; }

    /// <summary>A dark copy drawn behind the text keeps small numbers readable over pictures (clear = none).</summary>
    public Color shadowColor { get; set; } = Color.clear;

    /// <summary>Shadow offset in canvas units, right and down.</summary>
    public Vector2 shadowOffset { get; set; } = new(1.5f, 1.5f);

    /// <summary>Turns the two characters backslash and n into a line break (long texts stored with them).</summary>
    public bool parseEscapedNewlines { get; set; }

    /// <summary>The laid-out text's height in canvas units (for layouts that fit their content).</summary>
    public float preferredHeight
    {
        get
        {
            EnsureLayout(rectTransform.size.X);
            return _lineWidths.Count * LineHeight;
        }
    }

    /// <summary>The widest line unwrapped, measured from the parsed runs so the cached layout stays intact.</summary>
    public float preferredWidth
    {
        get
        {
            EnsureLayout(rectTransform.size.X);
            float widest = 0, line = 0;
            foreach (var run in _runs)
            {
                switch (run.Kind)
                {
                    case TextRunKind.LineBreak:
                        widest = Math.Max(widest, line);
                        line = 0;
                        break;
                    case TextRunKind.Sprite:
                        line += fontSize;
                        break;
                    default:
                        line += FontMetrics.Measure(run.Text, fontSize);
                        break;
                }
            }
            return Math.Max(widest, line);
        }
    }

    private float LineHeight => fontSize * (1.15f + lineSpacing / 100f);

    /// <summary>What a player reads, tags removed.</summary>
    public string PlainText => RichText.Strip(Prepared());

    private string Prepared() => parseEscapedNewlines ? _text.Replace("\\n", "\n") : _text;

    private void EnsureLayout(float width)
    {
        if (!_parsed)
        {
            var t = Prepared();
            if (richText) RichText.Parse(t, _runs);
            else
            {
                _runs.Clear();
                var lines = t.Split('\n');
                for (int i = 0; i < lines.Length; i++)
                {
                    if (i > 0) _runs.Add(new TextRun("", default, false, 1f, TextRunKind.LineBreak, null, 0));
                    if (lines[i].Length > 0) _runs.Add(new TextRun(lines[i], Color.white, false, 1f, TextRunKind.Text, null, 0));
                }
            }
            _parsed = true;
            _laidWidth = -1;
        }
        if (_laidWidth == width && _laidSize == fontSize) return;
        _laidWidth = width;
        _laidSize = fontSize;
        Wrap(wrap ? width : float.PositiveInfinity);
    }

    private void Wrap(float maxWidth)
    {
        _pieces.Clear();
        _lineWidths.Clear();
        float size = fontSize, x = 0, space = FontMetrics.Measure(" ", size);
        int line = 0;
        foreach (var run in _runs)
        {
            switch (run.Kind)
            {
                case TextRunKind.LineBreak:
                    _lineWidths.Add(x);
                    line++;
                    x = 0;
                    continue;
                case TextRunKind.Sprite:
                    var sprite = SpriteResolver?.Invoke(run.SpriteName, run.SpriteIndex);
                    if (x > 0 && x + size > maxWidth) { _lineWidths.Add(x); line++; x = 0; }
                    _pieces.Add(new Piece { Sprite = sprite, X = x, Width = size, Line = line, Alpha = run.Alpha, Color = Color.white });
                    x += size;
                    continue;
            }
            // Words go whole onto a line; a word wider than the box stands alone on its own line.
            var t = run.Text;
            int i = 0;
            while (i < t.Length)
            {
                int end = i;
                while (end < t.Length && t[end] != ' ') end++;
                int wordEnd = end;
                while (end < t.Length && t[end] == ' ') end++;
                float w = FontMetrics.Measure(t.AsSpan(i, wordEnd - i), size);
                if (x > 0 && x + w > maxWidth && wordEnd > i)
                {
                    _lineWidths.Add(TrimRight(x, space));
                    line++;
                    x = 0;
                }
                float full = FontMetrics.Measure(t.AsSpan(i, end - i), size);
                AppendText(t, i, end - i, x, full, line, run);
                x += full;
                i = end;
            }
        }
        _lineWidths.Add(x);
    }

    private static float TrimRight(float x, float space) => Math.Max(0, x - space);

    private void AppendText(string t, int start, int length, float x, float width, int line, TextRun run)
    {
        // Neighbouring words of one run on one line are joined, so a line of one colour is one draw.
        if (_pieces.Count > 0)
        {
            var last = _pieces[^1];
            if (last.Text != null && last.Line == line && last.HasColor == run.HasColor && last.Color == run.Color && last.Alpha == run.Alpha
                && MathF.Abs(last.X + last.Width - x) < 0.01f)
            {
                last.Text += t.Substring(start, length);
                last.Width += width;
                _pieces[^1] = last;
                return;
            }
        }
        _pieces.Add(new Piece
        {
            Text = t.Substring(start, length),
            X = x,
            Width = width,
            Line = line,
            Color = run.Color,
            HasColor = run.HasColor,
            Alpha = run.Alpha,
        });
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
        float lineH = LineHeight * k, px = fontSize * k;
        int lines = _lineWidths.Count;
        float blockH = lines * lineH;
        float top = alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => r.y,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => r.y + r.height - blockH,
            _ => r.y + (r.height - blockH) * 0.5f,
        };
        foreach (var p in _pieces)
        {
            float lw = _lineWidths[p.Line] * k;
            float left = alignment switch
            {
                TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => r.x,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => r.x + r.width - lw,
                _ => r.x + (r.width - lw) * 0.5f,
            };
            float x = left + p.X * k, y = top + p.Line * lineH + (lineH - px) * 0.5f;
            if (p.Sprite != null)
            {
                var tint = new Color(1, 1, 1, baseColor.a * p.Alpha).ToColor32();
                list.Add(new DrawCommand
                {
                    Kind = DrawKind.Sprite, Texture = p.Sprite.texture, Source = p.Sprite.rect,
                    X = x, Y = y, Width = px, Height = px, Color = tint, Clip = clip,
                }, true, layer, order++);
                continue;
            }
            if (p.Text == null) continue;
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
