/*
 * Measures and draws text with raylib fonts. Load builds the set, and the constructor turns each
 * loaded font into a table of character widths. Measuring goes through Advance, which picks a
 * loaded size and scales its table entry; drawing goes through Draw, which asks DrawFont for a
 * copy at the rounded pixel size and keeps it for later calls. Without a path, raylib's default
 * font serves both. Loading, drawing and Dispose work on textures, so they need raylib's window
 * open.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Duskmere.Engine;
using RL = Raylib_cs.Raylib;

namespace Duskmere.Desktop;

/// <summary>
/// One TTF loaded at a few sizes for the advances the engine lays text out by, and drawn from a copy rasterised at
/// the exact pixel size asked for (made on first use), at whole pixels: a scaled interface keeps crisp text instead
/// of a shrunken or stretched bitmap. Covers Latin, Cyrillic and the punctuation the game writes.
/// </summary>
internal sealed unsafe class FontSet : IFontMetrics, IDisposable
{
    /// <summary>
    /// Keep these ascending: Pick takes the first size that is large enough and otherwise the last.
    /// </summary>
    private static readonly int[] Sizes = [16, 32, 64];
    /// <summary>
    /// Lies above 0x2606, the highest code point in Codepoints, so each of those has a slot.
    /// </summary>
    private const int TableSize = 0x2700;
    // Pixel sizes drawn from their own copy; outside this the nearest end is scaled.
    private const int MinDrawSize = 6, MaxDrawSize = 160;
    private static readonly int[] AllCodepoints = Codepoints();

    private readonly Raylib_cs.Font[] _fonts;
    private readonly float[][] _advances;
    private readonly bool _ownsFonts;
    /// <summary>
    /// Keyed by string instance, not content; an entry goes once its string is collected, so text
    /// built anew does not pile up.
    /// </summary>
    private readonly ConditionalWeakTable<string, byte[]> _utf8 = new();
    private readonly Dictionary<int, Raylib_cs.Font> _bySize = new();

    public string? Path { get; }

    private FontSet(Raylib_cs.Font[] fonts, bool owns, string? path)
    {
        _fonts = fonts;
        _ownsFonts = owns;
        Path = path;
        _advances = new float[fonts.Length][];
        for (int i = 0; i < fonts.Length; i++) _advances[i] = Advances(fonts[i]);
    }

    public static FontSet Load(string? path)
    {
        // raylib owns its default font, so Dispose must leave it alone.
        if (path == null) return new FontSet([RL.GetFontDefault()], false, null);
        var codepoints = Codepoints();
        var fonts = new Raylib_cs.Font[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++)
        {
            fonts[i] = RL.LoadFontEx(path, Sizes[i], codepoints, codepoints.Length);
            RL.SetTextureFilter(fonts[i].Texture, Raylib_cs.TextureFilter.Bilinear);
        }
        return new FontSet(fonts, true, path);
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 0xA0; c < 0x180; c++) list.Add(c);
        for (int c = 0x400; c < 0x530; c++) list.Add(c);
        for (int c = 0x2010; c < 0x2028; c++) list.Add(c);
        list.AddRange([0x2030, 0x2039, 0x203A, 0x20AC, 0x20B4, 0x20BD, 0x2116, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606]);
        return list.ToArray();
    }

    private static float[] Advances(Raylib_cs.Font font)
    {
        var table = new float[TableSize];
        float fallback = Advance(font, '?');
        // A character the font lacks is drawn as '?', so it gets that width.
        for (int c = 0; c < TableSize; c++) table[c] = fallback;
        for (int g = 0; g < font.GlyphCount; g++)
        {
            int cp = font.Glyphs[g].Value;
            if (cp >= 0 && cp < TableSize) table[cp] = Advance(font, cp);
        }
        return table;
    }

    private static float Advance(Raylib_cs.Font font, int codepoint)
    {
        int i = RL.GetGlyphIndex(font, codepoint);
        int adv = font.Glyphs[i].AdvanceX;
        // A stored advance of 0 would stack letters on each other; the glyph's width and offset
        // stand in.
        return adv != 0 ? adv : font.Recs[i].Width + font.Glyphs[i].OffsetX;
    }

    /// <summary>
    /// Allows up to about a ninth of enlargement before moving up: 17 needs 15.3 and gets 16, 18
    /// needs 16.2 and gets 32, 100 gets the last, 64.
    /// </summary>
    private int Pick(float size)
    {
        for (int i = 0; i < _fonts.Length; i++)
            if (_fonts[i].BaseSize >= size * 0.9f) return i;
        return _fonts.Length - 1;
    }

    public float Advance(char c, float size)
    {
        int f = Pick(size);
        var table = _advances[f];
        float a = c < TableSize ? table[c] : table['?'];
        // At size 24 the 32 font is picked, so a table width of 16 becomes 12.
        return a * size / _fonts[f].BaseSize;
    }

    public float Spacing(float size) => 0f;

    public void Draw(string text, float x, float y, float size, Raylib_cs.Color color)
    {
        if (!_utf8.TryGetValue(text, out var bytes))
        {
            // The extra byte stays zero and ends the string for the native call.
            bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(text) + 1];
            System.Text.Encoding.UTF8.GetBytes(text, 0, text.Length, bytes, 0);
            _utf8.Add(text, bytes);
        }
        var font = DrawFont(size, out float px);
        fixed (byte* p = bytes)
            RL.DrawTextEx(font, (sbyte*)p, new Vector2(MathF.Round(x), MathF.Round(y)), px, Spacing(size), color);
    }

    /// <summary>The font to draw <paramref name="size"/> pixels with, and the size to draw it at.</summary>
    private Raylib_cs.Font DrawFont(float size, out float px)
    {
        px = size;
        if (Path == null) return _fonts[Pick(size)];
        int n = (int)MathF.Round(size);
        // Out of range, px keeps the unrounded size and a loaded font is scaled; 13.6 instead gets
        // its own copy at 14.
        if (n < MinDrawSize || n > MaxDrawSize) return _fonts[Pick(size)];
        px = n;
        if (!_bySize.TryGetValue(n, out var font))
        {
            font = RL.LoadFontEx(Path, n, AllCodepoints, AllCodepoints.Length);
            RL.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Bilinear);
            _bySize[n] = font;
        }
        return font;
    }

    public void Dispose()
    {
        if (!_ownsFonts) return;
        foreach (var f in _fonts) RL.UnloadFont(f);
        foreach (var f in _bySize.Values) RL.UnloadFont(f);
        _bySize.Clear();
    }
}
