using System.Numerics;
using System.Globalization;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Items;

/// <summary>
/// The pick-up pop-up of an item on the ground: its icon in the rarity frame, its name in the rarity colour,
/// its level (red while the hero is below it) and two description lines, wrapped and stacked on a plate that
/// fits them. Its parts draw in their list order inside the pop-up's own order, so pop-ups never interleave.
/// </summary>
public abstract class LootPopUp : Component
{
    public static readonly Color LvlTooHighColor = new(0.94f, 0.25f, 0.29f, 1f);

    public Item? Item;
    public GameObject? InspectorPUW;
    public SpriteRenderer? ItemImage, RarityImage;
    public TextRenderer? NameText, LvlText, DescriptionText0, DescriptionText1;
    /// <summary>The pop-up's parts, drawn in this order.</summary>
    public List<Renderer> Canvas = [];
    public int CanvasOrder = 40;
    public RectRenderer? PopUpEdge, PopUpPlate;
    public float PopUpWidth = 88f, PopUpPadding = 3f, PopUpIconSize = 18f;
    /// <summary>Where the texts start from the pop-up's left edge, and the widest the pop-up grows for long lines.</summary>
    public float PopUpTextLeft = 24f, PopUpMaxWidth = 128f;

    public const int CanvasParts = 8;

    /// <summary>The pop-up's own place above its drop, before any lift that keeps it clear of its neighbours.</summary>
    public Vector3 PopUpAnchor;
    private float _lift;

    private bool _wanted, _crowded;

    /// <summary>Whether the pop-up shows now.</summary>
    public bool PopUpShown => InspectorPUW != null && InspectorPUW.activeSelf;

    /// <summary>Whether the hero is in reach, so the pop-up would show were it not crowded out.</summary>
    public bool PopUpWanted => _wanted;

    /// <summary>Shows or hides the pop-up as the hero comes into reach or leaves.</summary>
    protected void ShowPopUp(bool on)
    {
        _wanted = on;
        InspectorPUW?.SetActive(on && !_crowded);
    }

    /// <summary>Keeps the pop-up hidden while nearer drops' pop-ups fill the space above the hero.</summary>
    public void Crowd(bool crowded)
    {
        if (_crowded == crowded) return;
        _crowded = crowded;
        InspectorPUW?.SetActive(_wanted && !crowded);
    }

    /// <summary>The plate's height in world units (its bottom sits on the anchor).</summary>
    public float PopUpHeight => PopUpPlate != null ? PopUpPlate.size.Y : PopUpIconSize + 2f * PopUpPadding;

    /// <summary>Sets the pop-up's place from its anchor.</summary>
    public void PlacePopUp(Vector3 anchor)
    {
        PopUpAnchor = anchor;
        if (InspectorPUW != null) InspectorPUW.transform.localPosition = anchor + new Vector3(0f, _lift, 0f);
    }

    /// <summary>Raises the pop-up above its anchor by this much (0 puts it back).</summary>
    public void LiftPopUp(float lift)
    {
        if (_lift == lift) return;
        _lift = lift;
        PlacePopUp(PopUpAnchor);
    }

    protected void OrderCanvas()
    {
        for (int i = 0; i < Canvas.Count; i++) Canvas[i].sortingOrder = CanvasOrder * CanvasParts + i;
    }

    protected void FormWindow()
    {
        var item = Item;
        if (item == null) return;
        if (ItemImage != null) ItemImage.sprite = item.ItemImage?.sprite;
        if (RarityImage != null) RarityImage.sprite = item.RarityImage?.sprite ?? Files.Instance?.GetRaritySprite(Math.Clamp(item.rarity, 1, 7) - 1);
        if (NameText != null)
        {
            NameText.text = item.Name;
            NameText.color = item.NameColor;
        }
        if (DescriptionText0 != null) DescriptionText0.text = item.Description0;
        if (DescriptionText1 != null) DescriptionText1.text = item.Description1;
        if (LvlText != null)
        {
            LvlText.text = item.lvl > 0 ? string.Format(CultureInfo.InvariantCulture, "<alpha=#66>Lvl <alpha=#FF>{0}", item.lvl) : "";
            LvlText.color = Game.CurrentCharLvl() < item.lvl ? LvlTooHighColor : Color.white;
        }
        float textWidth = PopUpMaxWidth - PopUpTextLeft - PopUpPadding;
        Wrap(DescriptionText0, textWidth);
        Wrap(DescriptionText1, textWidth);
        float widest = MathF.Max(MathF.Max(Widest(NameText), Widest(LvlText)), MathF.Max(Widest(DescriptionText0), Widest(DescriptionText1)));
        PopUpWidth = Math.Clamp(widest + PopUpTextLeft + 2f * PopUpPadding, PopUpIconSize + 2f * PopUpPadding, PopUpMaxWidth);
        LayOut();
    }

    // The world's texts do not wrap by themselves: long descriptions are broken at spaces outside tags.
    private static void Wrap(TextRenderer? t, float width)
    {
        if (t == null || t.text.Length == 0) return;
        var result = new System.Text.StringBuilder();
        var lines = t.text.Split('\n');
        for (int l = 0; l < lines.Length; l++)
        {
            if (l > 0) result.Append('\n');
            var line = new System.Text.StringBuilder();
            foreach (string word in Words(lines[l]))
            {
                string tryLine = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Measure(tryLine, t.fontSize) > width)
                {
                    result.Append(line).Append('\n');
                    line.Clear().Append(word);
                }
                else
                {
                    line.Clear().Append(tryLine);
                }
            }
            result.Append(line);
        }
        t.text = result.ToString();
    }

    private static IEnumerable<string> Words(string line)
    {
        int depth = 0, start = 0;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (c == '<') depth++;
            else if (c == '>' && depth > 0) depth--;
            else if (c == ' ' && depth == 0)
            {
                if (i > start) yield return line[start..i];
                start = i + 1;
            }
        }
        if (start < line.Length) yield return line[start..];
    }

    private static float Measure(string text, float size) => FontMetrics.Measure(RichText.Strip(text), size);

    private static float Widest(TextRenderer? t)
    {
        if (t == null || t.text.Length == 0) return 0f;
        float w = 0f;
        foreach (string line in t.text.Split('\n')) w = MathF.Max(w, Measure(line, t.fontSize));
        return w;
    }

    // Lines stack from the top whatever each text holds; the plate grows to fit them, its bottom on the anchor.
    private void LayOut()
    {
        float used = 0f;
        used += Height(NameText) + Height(LvlText) + Height(DescriptionText0) + Height(DescriptionText1);
        float h = MathF.Max(used, PopUpIconSize) + 2f * PopUpPadding;
        float y = h - PopUpPadding;
        y = Place(NameText, y);
        y = Place(LvlText, y);
        y = Place(DescriptionText0, y);
        Place(DescriptionText1, y);
        if (PopUpPlate != null)
        {
            PopUpPlate.size = new Vector2(PopUpWidth, h);
            PopUpPlate.transform.localPosition = new Vector3(0f, h / 2f, 0f);
        }
        if (PopUpEdge != null)
        {
            PopUpEdge.size = new Vector2(PopUpWidth + 2f, h + 2f);
            PopUpEdge.transform.localPosition = new Vector3(0f, h / 2f, 0f);
        }
        float left = -PopUpWidth / 2f;
        float iconY = h - PopUpPadding - PopUpIconSize / 2f, iconX = left + PopUpPadding + PopUpIconSize / 2f;
        if (ItemImage != null) ItemImage.transform.localPosition = new Vector3(iconX, iconY, 0f);
        if (RarityImage != null) RarityImage.transform.localPosition = new Vector3(iconX, iconY, 0f);
        foreach (var t in new[] { NameText, LvlText, DescriptionText0, DescriptionText1 })
            if (t != null) t.transform.localPosition = new Vector3(left + PopUpTextLeft, t.transform.localPosition.Y, 0f);
    }

    private static int Lines(string text)
    {
        if (text.Length == 0) return 0;
        int n = 1;
        foreach (char c in text)
            if (c == '\n') n++;
        return n;
    }

    private static float Height(TextRenderer? t) => t == null ? 0f : Lines(t.text) * t.lineHeight;

    private static float Place(TextRenderer? t, float top)
    {
        if (t == null) return top;
        float h = Height(t);
        var p = t.transform.localPosition;
        t.transform.localPosition = new Vector3(p.X, top - h / 2f, 0f);
        return top - h;
    }

}
