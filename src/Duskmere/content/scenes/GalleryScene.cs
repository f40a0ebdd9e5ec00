using System.Numerics;
using Duskmere.Content.Art;
using Duskmere.Content.Art.Items;
using Duskmere.Content.Art.UI;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Content.Scenes;

/// <summary>
/// Every item and interface picture on a dark cell with its name, kind by kind, one screen page at a time
/// at twice the art's size, names in 12-pixel text.
/// </summary>
public sealed class GalleryScene : SceneDefinition
{
    // 640×360 world units fill 1280×720 at a whole zoom of 2.
    private const float ViewHalfHeight = 180f;
    // Eight cells a row (a kind of armor fills one) with room for names of up to three lines at 12 pixels, and a clear gap between neighbours.
    private const int Columns = 8;
    private const int RowsPerPage = 6;
    private const float PitchX = 78f, PitchY = 52f;
    private const float Panel = 26f;
    private const float NameSize = 6f;
    private const float NameGap = 8f;
    private const float FirstRowY = 142f;

    private readonly int _page;

    public GalleryScene(int page = 0) => _page = page;

    public override string Name => "Gallery";

    public static int PageCount => Math.Max(1, (Rows().Count + RowsPerPage - 1) / RowsPerPage);

    public override void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.orthographicSize = ViewHalfHeight;
        cam.backgroundColor = BasePalette.Ink.ToColor();
        cam.gameObject.AddComponent<BackKey>();

        var rows = Rows();
        int pages = Math.Max(1, (rows.Count + RowsPerPage - 1) / RowsPerPage);
        int page = Math.Clamp(_page, 0, pages - 1);
        WorldText.Put("Title", $"Gallery — page {page + 1} / {pages}", new Vector2(0, 170), 8, BasePalette.Snow.ToColor());

        float zoom = cam.Zoom(Screen.height);
        float left = -(Columns - 1) * PitchX * 0.5f;
        for (int r = 0; r < RowsPerPage; r++)
        {
            int index = page * RowsPerPage + r;
            if (index >= rows.Count) break;
            float y = FirstRowY - r * PitchY;
            foreach (var (column, name, sprite) in rows[index])
                Cell(new Vector2(left + column * PitchX, y), name, sprite, zoom);
        }
    }

    private static void Cell(Vector2 at, string name, Sprite sprite, float zoom)
    {
        float half = Panel * 0.5f;
        Rect("Cell", at, new Vector2(Panel, Panel), BasePalette.Shadow.ToColor(), 0);
        // A one-pixel bevel on the lit sides, as interface panels have.
        Rect("Bevel", at + new Vector2(0, half - 0.5f), new Vector2(Panel, 1), BasePalette.Slate.ToColor(), 1);
        Rect("Bevel", at + new Vector2(-half + 0.5f, 0), new Vector2(1, Panel), BasePalette.Slate.ToColor(), 1);

        var pic = new GameObject(name).AddComponent<SpriteRenderer>();
        pic.sprite = sprite;
        pic.sortingOrder = 2;
        // Odd-sized pictures sit on whole pixels either way; keep the centre on the cell's centre.
        pic.transform.position = new Vector3(at.X, at.Y, 0);

        var lines = Wrap(name, PitchX - NameGap, NameSize * zoom);
        float lineH = NameSize * 1.2f;
        float block = lines.Count * lineH - (lineH - NameSize);
        WorldText.Put("Name", string.Join("\n", lines), new Vector2(at.X, at.Y - half - 1.5f - block * 0.5f), NameSize, BasePalette.Mist.ToColor());
    }

    /// <summary>Greedy word wrap so neighbouring names never run into each other.</summary>
    /// <param name="pixelSize">The size the host draws the text at; fonts do not scale evenly, so measure there.</param>
    internal static List<string> Wrap(string text, float width, float pixelSize)
    {
        float scale = pixelSize / NameSize;
        var lines = new List<string>();
        string line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string tryLine = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && FontMetrics.Measure(tryLine, pixelSize) > width * scale)
            {
                lines.Add(line);
                line = word;
            }
            else line = tryLine;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }

    /// <summary>
    /// Screen rows of (column, name, picture). A kind's lines share a row when they fit; another kind may
    /// join a row after one empty cell.
    /// </summary>
    internal static List<List<(int Column, string Name, Sprite Sprite)>> Rows()
    {
        var rows = new List<List<(int, string, Sprite)>>();
        List<(int, string, Sprite)>? row = null;
        int used = 0;
        string? rowKind = null;
        foreach (var (kind, lines) in ItemArt.Groups().Append(SkillPictures()))
        {
            foreach (var whole in lines)
            {
                for (int start = 0; start < whole.Count; start += Columns)
                {
                    var chunk = whole.GetRange(start, Math.Min(Columns, whole.Count - start));
                    int gap = rowKind == kind ? 0 : 1;
                    if (row == null || used + gap + chunk.Count > Columns)
                    {
                        row = new List<(int, string, Sprite)>();
                        rows.Add(row);
                        used = 0;
                        gap = 0;
                    }
                    used += gap;
                    foreach (var (name, sprite) in chunk) row.Add((used++, name, sprite));
                    rowKind = kind;
                }
            }
        }
        return rows;
    }

    /// <summary>The skill buttons' icons and what is drawn over them (a cooldown a quarter, half and three quarters gone).</summary>
    private static (string, List<List<(string, Sprite)>>) SkillPictures()
    {
        var icons = new List<(string, Sprite)>();
        foreach (var k in SkillIcons.Kinds) icons.Add(Named(SkillIcons.For(k)));
        icons.Add(Named(SkillIcons.For("Skill")));
        var over = new List<(string, Sprite)>();
        foreach (int f in new[] { 24, 16, 8 }) over.Add(Named(SkillIcons.Sweep[f]));
        over.Add(Named(SkillIcons.Rim));
        over.Add(Named(SkillIcons.Glow));
        return ("Skills", [icons, over]);
    }

    private static (string, Sprite) Named(Sprite s) => (s.name, s);

    private static void Rect(string name, Vector2 at, Vector2 size, Color color, int order)
    {
        var r = new GameObject(name).AddComponent<RectRenderer>();
        r.size = size;
        r.color = color;
        r.sortingOrder = order;
        r.transform.position = new Vector3(at.X, at.Y, 0);
    }
}
