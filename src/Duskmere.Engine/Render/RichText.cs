/*
 * Splits marked-up text into runs that each have one colour and alpha, with separate runs for
 * sprites and line breaks. Parse scans once, gathering plain characters in a builder; TryTag
 * interprets what lies between angle brackets and changes the colour stack or the alpha, and Flush
 * turns the gathered characters into a run with the state of that moment. Text therefore has to be
 * flushed before that state changes. Strip reuses Parse and keeps just the text and line breaks.
 */
using System.Globalization;

namespace Duskmere.Engine;

/// <summary>
/// Parses the rich text the game writes: &lt;color=#rrggbb|name&gt;…&lt;/color&gt; (nesting),
/// &lt;alpha=#aa&gt;, &lt;sprite name=X&gt;, &lt;sprite=N&gt;, and line breaks. Anything else in angle
/// brackets stays as text, so a stray "&lt;" never swallows a line.
/// </summary>
public static class RichText
{
    // One parse at a time on the frame loop's thread: the scratch is kept, so parsing allocates only the run texts.
    [ThreadStatic] private static Color[]? _stack;
    /// <summary>
    /// Thread-static fields start as null on each new thread, which is why Parse creates them on
    /// demand rather than in an initialiser.
    /// </summary>
    [ThreadStatic] private static System.Text.StringBuilder? _sb;

    public static void Parse(string text, List<TextRun> runs)
    {
        runs.Clear();
        // Plain text (most floating numbers) is one run of the string itself.
        if (text.AsSpan().IndexOfAny('<', '\n') < 0)
        {
            if (text.Length > 0) runs.Add(new TextRun(text, Color.white, false, 1f, TextRunKind.Text, null, 0));
            return;
        }
        // Entries from an earlier parse may remain, but depth starts at 0 and only slots below it
        // are read.
        var stack = _stack ??= new Color[16];
        int depth = 0;
        float alpha = 1f;
        var sb = _sb ??= new System.Text.StringBuilder();
        sb.Clear();
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '\n')
            {
                Flush();
                runs.Add(new TextRun("", default, false, alpha, TextRunKind.LineBreak, null, 0));
                i++;
                continue;
            }
            if (c == '<')
            {
                int close = text.IndexOf('>', i + 1);
                // A tag that is not understood adds just its '<' as text, and scanning resumes at
                // the next character. With two '<' in a row before a valid colour tag, the first
                // stays as text and the tag still works.
                if (close > i && TryTag(text.AsSpan(i + 1, close - i - 1), ref depth, stack, ref alpha, out var sprite))
                {
                    if (sprite.HasValue)
                    {
                        Flush();
                        // TryTag leaves the sprite's alpha at 1, so the current value is filled in
                        // here, once the text before the sprite has gone out.
                        runs.Add(sprite.Value with { Alpha = alpha });
                    }
                    i = close + 1;
                    continue;
                }
            }
            // Colour changes end a run: flush happens on tags, so plain characters just gather.
            sb.Append(c);
            i++;
        }
        Flush();

        void Flush()
        {
            if (sb.Length == 0) return;
            // Outside any colour tag the run is white with the flag false, which tells it apart
            // from text explicitly coloured white.
            bool has = depth > 0;
            runs.Add(new TextRun(sb.ToString(), has ? stack[depth - 1] : Color.white, has, alpha, TextRunKind.Text, null, 0));
            sb.Clear();
        }

        bool TryTag(ReadOnlySpan<char> tag, ref int d, Color[] st, ref float a, out TextRun? spriteRun)
        {
            spriteRun = null;
            if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
            {
                var v = Unquote(tag[6..]);
                if (!Color.TryParseHex(v, out var col) && !Color.TryParseName(v, out col)) return false;
                // Flushes before the push so that text already gathered keeps the colour outside
                // the tag.
                Flush();
                if (d < st.Length) st[d++] = col;
                return true;
            }
            if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
            {
                Flush();
                if (d > 0) d--;
                return true;
            }
            if (tag.StartsWith("alpha=", StringComparison.OrdinalIgnoreCase))
            {
                var v = Unquote(tag[6..]);
                if (v.Length > 0 && v[0] == '#') v = v[1..];
                if (!int.TryParse(v, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int av) || av > 255) return false;
                Flush();
                // Hex 80 gives 128/255, about 0.5. The value holds until the next alpha tag, as
                // closing a colour leaves it alone.
                a = av / 255f;
                return true;
            }
            if (tag.StartsWith("sprite name=", StringComparison.OrdinalIgnoreCase))
            {
                var v = Unquote(tag[12..]);
                spriteRun = new TextRun("", default, false, 1f, TextRunKind.Sprite, v.ToString(), -1);
                return true;
            }
            if (tag.StartsWith("sprite=", StringComparison.OrdinalIgnoreCase))
            {
                if (!int.TryParse(Unquote(tag[7..]), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 0) return false;
                spriteRun = new TextRun("", default, false, 1f, TextRunKind.Sprite, null, n);
                return true;
            }
            // Bold and italic tags are accepted and dropped with no flush, so the text on both
            // sides stays in one run.
            if (tag.Equals("b", StringComparison.OrdinalIgnoreCase) || tag.Equals("/b", StringComparison.OrdinalIgnoreCase) ||
                tag.Equals("i", StringComparison.OrdinalIgnoreCase) || tag.Equals("/i", StringComparison.OrdinalIgnoreCase))
                return true;
            return false;
        }
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        v = v.Trim();
        // Removes one pair of matching quotes; a lone quote fails the length check and stays.
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) v = v[1..^1];
        return v;
    }

    /// <summary>The text without tags: what a player reads.</summary>
    public static string Strip(string text)
    {
        var runs = new List<TextRun>();
        Parse(text, runs);
        var sb = new System.Text.StringBuilder();
        foreach (var r in runs)
        {
            if (r.Kind == TextRunKind.Text) sb.Append(r.Text);
            else if (r.Kind == TextRunKind.LineBreak) sb.Append('\n');
        }
        return sb.ToString();
    }
}
