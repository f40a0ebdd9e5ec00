namespace Duskmere.Engine;

/// <summary>
/// Pictures authored as text: one string per row, one character per pixel, looked up in a palette.
/// '.' and ' ' are transparent. Variants swap palettes rather than redraw.
/// </summary>
public static class PixelArt
{
    public static Texture2D Build(string name, string[] rows, IReadOnlyDictionary<char, Color32> palette)
    {
        if (rows.Length == 0) throw new ArgumentException($"Picture '{name}' has no rows.", nameof(rows));
        int w = 0;
        foreach (var r in rows) w = Math.Max(w, r.Length);
        var tex = new Texture2D(w, rows.Length, name);
        for (int y = 0; y < rows.Length; y++)
        {
            var row = rows[y];
            for (int x = 0; x < row.Length; x++)
            {
                char c = row[x];
                if (c == '.' || c == ' ') continue;
                if (!palette.TryGetValue(c, out var col))
                    throw new ArgumentException($"Picture '{name}' row {y} uses '{c}', which its palette lacks.", nameof(palette));
                tex.Pixels[y * w + x] = col;
            }
        }
        return tex;
    }

    /// <summary>Lays frames of equal size side by side in one picture, one sprite each.</summary>
    public static Sprite[] Strip(string name, IReadOnlyList<string[]> frames, IReadOnlyDictionary<char, Color32> palette, System.Numerics.Vector2 pivot)
    {
        var first = Build(name + "#0", frames[0], palette);
        int fw = first.width, fh = first.height;
        var sheet = new Texture2D(fw * frames.Count, fh, name);
        var sprites = new Sprite[frames.Count];
        for (int f = 0; f < frames.Count; f++)
        {
            var img = f == 0 ? first : Build(name + "#" + f, frames[f], palette);
            for (int y = 0; y < Math.Min(fh, img.height); y++)
                for (int x = 0; x < Math.Min(fw, img.width); x++)
                    sheet.Pixels[y * sheet.width + f * fw + x] = img.Pixels[y * img.width + x];
            sprites[f] = new Sprite(sheet, new RectInt(f * fw, 0, fw, fh), pivot, name + "#" + f);
        }
        return sprites;
    }
}
