namespace Duskmere.Engine;

/// <summary>
/// Lines of parsed rich text, shared by world texts and interface labels. Words go whole onto a line (a word wider
/// than the width stands alone), an inline picture is one text size square, and a line is
/// <see cref="LineHeight"/> tall with its glyphs centred in it. Parsing runs when the text changes and layout when the
/// size or width changes; a new layout of the same pieces keeps their strings, so text that only grows or shrinks
/// allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Line height in font sizes when the spacing is 0.</summary>
    public const float BaseLineHeight = 1.15f;

    internal struct Piece
    {
        public string? Text;
        public Sprite? Sprite;
        public bool IsSprite;
        public float X, Width;
        public int Line;
        public Color Color;
        public bool HasColor;
        public float Alpha;
        // Where the text came from in the runs: a later layout with the same span reuses the string.
        internal int FirstRun, FirstChar, LastRun, EndChar;
    }

    private readonly List<TextRun> _runs = new();
    private readonly List<Piece> _pieces = new();
    private readonly List<float> _lineWidths = new();
    private float _size = -1, _maxWidth = -1;
    private Func<string?, int, Sprite?>? _sprites;
    private bool _stale = true;
    private int _count;
    private Piece _open;
    private bool _hasOpen;

    /// <summary>Line height for a font size and a spacing in hundredths of it (negative packs lines tighter).</summary>
    public static float LineHeight(float size, float spacing) => size * (BaseLineHeight + spacing / 100f);

    public int LineCount => _lineWidths.Count;

    public float LineWidth(int line) => _lineWidths[line];

    public int PieceCount => _pieces.Count;

    public Piece this[int i] => _pieces[i];

    /// <summary>Parses <paramref name="text"/>: rich text tags, or, when not rich, only line breaks.</summary>
    public void SetText(string text, bool rich)
    {
        if (rich) RichText.Parse(text, _runs);
        else
        {
            _runs.Clear();
            int start = 0;
            while (true)
            {
                int nl = text.IndexOf('\n', start);
                int end = nl < 0 ? text.Length : nl;
                if (end > start) _runs.Add(new TextRun(text.Substring(start, end - start), Color.white, false, 1f, TextRunKind.Text, null, 0));
                if (nl < 0) break;
                _runs.Add(new TextRun("", default, false, 1f, TextRunKind.LineBreak, null, 0));
                start = nl + 1;
            }
        }
        // New runs: no old string may be taken for a new piece.
        _pieces.Clear();
        _stale = true;
    }

    /// <summary>Lays the text out at <paramref name="size"/>, wrapping at <paramref name="maxWidth"/> (infinity: only at line breaks).</summary>
    public void Layout(float size, float maxWidth, Func<string?, int, Sprite?>? sprites)
    {
        if (!_stale && size == _size && maxWidth == _maxWidth && sprites == _sprites) return;
        _stale = false;
        _size = size;
        _maxWidth = maxWidth;
        _sprites = sprites;
        _count = 0;
        _hasOpen = false;
        _lineWidths.Clear();
        float gap = FontMetrics.Current.Spacing(size);
        // x: the line's end so far; ink: the end of its last word, trailing spaces left out, for a line that wraps.
        float x = 0, ink = 0;
        int line = 0;
        bool any = false;
        for (int r = 0; r < _runs.Count; r++)
        {
            var run = _runs[r];
            if (run.Kind == TextRunKind.LineBreak)
            {
                Close();
                _lineWidths.Add(x);
                line++;
                x = ink = 0;
                any = false;
                continue;
            }
            if (run.Kind == TextRunKind.Sprite)
            {
                Close();
                float at = any ? x + gap : x;
                if (x > 0 && at + size > maxWidth)
                {
                    _lineWidths.Add(x);
                    line++;
                    at = 0;
                }
                Commit(new Piece
                {
                    IsSprite = true, Sprite = sprites?.Invoke(run.SpriteName, run.SpriteIndex), X = at, Width = size, Line = line,
                    Color = Color.white, Alpha = run.Alpha,
                });
                x = ink = at + size;
                any = true;
                continue;
            }
            var t = run.Text;
            int i = 0;
            while (i < t.Length)
            {
                int end = i;
                while (end < t.Length && t[end] != ' ') end++;
                int wordEnd = end;
                while (end < t.Length && t[end] == ' ') end++;
                float w = FontMetrics.Measure(t.AsSpan(i, wordEnd - i), size);
                float at = any ? x + gap : x;
                if (x > 0 && at + w > maxWidth && wordEnd > i)
                {
                    Close();
                    _lineWidths.Add(Math.Max(0, ink));
                    line++;
                    x = ink = at = 0;
                }
                float full = FontMetrics.Measure(t.AsSpan(i, end - i), size);
                Append(r, i, end, at, full, line, run);
                if (wordEnd > i) ink = at + w;
                x = at + full;
                any = true;
                i = end;
            }
        }
        Close();
        _lineWidths.Add(x);
        if (_pieces.Count > _count) _pieces.RemoveRange(_count, _pieces.Count - _count);
    }

    /// <summary>The widest line with no wrapping, at <paramref name="size"/>.</summary>
    public float UnwrappedWidth(float size)
    {
        float gap = FontMetrics.Current.Spacing(size);
        float widest = 0, line = 0;
        bool any = false;
        foreach (var run in _runs)
        {
            switch (run.Kind)
            {
                case TextRunKind.LineBreak:
                    widest = Math.Max(widest, line);
                    line = 0;
                    any = false;
                    continue;
                case TextRunKind.Sprite:
                    line += (any ? gap : 0) + size;
                    break;
                default:
                    line += (any ? gap : 0) + FontMetrics.Measure(run.Text, size);
                    break;
            }
            any = true;
        }
        return Math.Max(widest, line);
    }

    /// <summary>The left edge of a line for the block aligned in a box (0 left, 0.5 centre, 1 right); layout units times <paramref name="scale"/>.</summary>
    public float LineLeft(int line, float boxX, float boxWidth, float alignX, float scale) =>
        boxX + (boxWidth - _lineWidths[line] * scale) * alignX;

    /// <summary>The top of the block aligned in a box (0 top, 0.5 middle, 1 bottom), lines <paramref name="lineHeight"/> apart.</summary>
    public float BlockTop(float boxY, float boxHeight, float alignY, float lineHeight) =>
        boxY + (boxHeight - _lineWidths.Count * lineHeight) * alignY;

    /// <summary>The top of a line's glyphs, <paramref name="glyphHeight"/> tall and centred in the line.</summary>
    public static float GlyphTop(float blockTop, int line, float lineHeight, float glyphHeight) =>
        blockTop + line * lineHeight + (lineHeight - glyphHeight) * 0.5f;

    // Neighbouring words of one colour on one line make one piece, so such a line is one draw.
    private void Append(int run, int start, int end, float x, float width, int line, TextRun r)
    {
        if (_hasOpen && _open.Line == line && _open.HasColor == r.HasColor && _open.Color == r.Color && _open.Alpha == r.Alpha)
        {
            _open.LastRun = run;
            _open.EndChar = end;
            _open.Width = x + width - _open.X;
            return;
        }
        Close();
        _open = new Piece
        {
            X = x, Width = width, Line = line, Color = r.Color, HasColor = r.HasColor, Alpha = r.Alpha,
            FirstRun = run, FirstChar = start, LastRun = run, EndChar = end,
        };
        _hasOpen = true;
    }

    private void Close()
    {
        if (!_hasOpen) return;
        _hasOpen = false;
        var p = _open;
        if (_count < _pieces.Count)
        {
            var old = _pieces[_count];
            if (!old.IsSprite && old.FirstRun == p.FirstRun && old.FirstChar == p.FirstChar && old.LastRun == p.LastRun && old.EndChar == p.EndChar)
                p.Text = old.Text;
        }
        p.Text ??= Slice(p);
        Commit(p);
    }

    private string Slice(in Piece p)
    {
        var first = _runs[p.FirstRun].Text;
        if (p.FirstRun == p.LastRun)
            return p.FirstChar == 0 && p.EndChar == first.Length ? first : first.Substring(p.FirstChar, p.EndChar - p.FirstChar);
        var sb = new System.Text.StringBuilder(first, p.FirstChar, first.Length - p.FirstChar, 64);
        for (int r = p.FirstRun + 1; r < p.LastRun; r++) sb.Append(_runs[r].Text);
        sb.Append(_runs[p.LastRun].Text, 0, p.EndChar);
        return sb.ToString();
    }

    private void Commit(in Piece p)
    {
        if (_count < _pieces.Count) _pieces[_count] = p;
        else _pieces.Add(p);
        _count++;
    }
}
