using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.Content.Art;

/// <summary>Pictures of the title: the game's name.</summary>
public static class TitleArt
{
    // The name's letters on a 5 × 7 grid, each cell drawn 2 × 2 so the strokes read at a glance.
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['D'] = ["####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####."],
        ['U'] = ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['S'] = [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
        ['K'] = ["#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#"],
        ['M'] = ["#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#"],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
    };

    private const int Cell = 2, GlyphW = 5 * Cell, GlyphH = 7 * Cell, Gap = 2;
    private static Sprite? _logo;

    /// <summary>"DUSKMERE" in dusk colours: sand at the top through coral to crimson, a snow glint on the top edge,
    /// an ink outline and a plum shadow down to the right.</summary>
    public static Sprite Logo => _logo ??= MakeLogo("DUSKMERE");

    private static Sprite MakeLogo(string word)
    {
        int w = word.Length * (GlyphW + Gap) - Gap + 4, h = GlyphH + 5;
        var fill = new bool[w, h];
        for (int i = 0; i < word.Length; i++)
        {
            var g = Glyphs[word[i]];
            int x0 = 2 + i * (GlyphW + Gap);
            for (int gy = 0; gy < 7; gy++)
                for (int gx = 0; gx < 5; gx++)
                    if (g[gy][gx] == '#')
                        for (int dy = 0; dy < Cell; dy++)
                            for (int dx = 0; dx < Cell; dx++) fill[x0 + gx * Cell + dx, 2 + gy * Cell + dy] = true;
        }
        var tex = new Texture2D(w, h, "title-logo");
        // Rows are counted from the top; the texture's y runs from the top as the pixel maps do.
        bool Filled(int x, int y) => x >= 0 && y >= 0 && x < w && y < h && fill[x, y];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                Color32? c = null;
                if (Filled(x, y))
                {
                    int row = y - 2;
                    c = !Filled(x, y - 1) && row < 2 ? BasePalette.Snow
                        : row < 5 ? BasePalette.Sand
                        : row < 10 ? BasePalette.Coral
                        : BasePalette.Crimson;
                }
                else if (Filled(x - 1, y) || Filled(x + 1, y) || Filled(x, y - 1) || Filled(x, y + 1)) c = BasePalette.Ink;
                else if (Filled(x - 2, y - 2)) c = BasePalette.Plum;
                if (c is Color32 color) tex.SetPixel(x, y, color);
            }
        return Sprite.Create(tex);
    }
}
