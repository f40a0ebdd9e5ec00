using System.Numerics;
using Duskmere.Content.Art;
using Duskmere.Engine;

namespace Duskmere.Content.UI;

/// <summary>Builders for interface screens, so every screen shares one look.</summary>
public static class UiKit
{
    public static readonly Color Text = BasePalette.Snow.ToColor();
    public static readonly Color SecondaryText = BasePalette.Mist.ToColor();

    /// <summary>A screen canvas matched to the window's aspect as it changes. <paramref name="fit"/> is the size of
    /// content laid out at fixed places: the canvas shrinks its scale so that much is never cut off.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0, string tag = "Untagged", Vector2? fit = null)
    {
        var go = new GameObject(name) { tag = tag };
        go.AddComponent<RectTransform>();
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        c.matchWidthOrHeight = 0.5f;
        c.minimumSize = fit ?? Vector2.Zero;
        go.AddComponent<Duskmere.UI.UIAdjuster>();
        return c;
    }

    /// <summary>A box of the reference size in the middle of <paramref name="canvas"/>, to lay a fixed screen out in:
    /// a window of another shape gets even margins around it.</summary>
    public static RectTransform Frame(Canvas canvas) =>
        Box("Frame", canvas.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, canvas.referenceResolution);

    /// <summary>A box anchored at <paramref name="anchor"/> of its parent (0..1), its pivot there too, moved by <paramref name="offset"/>.</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = anchor;
        rt.anchoredPosition = offset;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A box at a top-left offset inside its parent (y grows downward, as screens are designed).</summary>
    public static RectTransform At(string name, Transform parent, float x, float y, float w, float h)
    {
        var rt = Box(name, parent, new Vector2(0, 1), new Vector2(x, -y), new Vector2(w, h));
        return rt;
    }

    public static RectTransform Fill(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.Stretch();
        return rt;
    }

    public static Image Panel(RectTransform rt, Sprite? sprite = null, Color? color = null)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = sprite ?? UiArt.Panel;
        img.type = ImageType.Sliced;
        img.border = UiArt.Border;
        img.color = color ?? Color.white;
        return img;
    }

    public static Image Flat(RectTransform rt, Color color)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        return img;
    }

    public static Label Label(RectTransform rt, string text, float size = 20, TextAnchor align = TextAnchor.MiddleLeft, Color? color = null)
    {
        var l = rt.gameObject.AddComponent<Label>();
        l.text = text;
        l.fontSize = size;
        l.alignment = align;
        l.color = color ?? Text;
        l.raycastTarget = false;
        return l;
    }

    public static Label Caption(string name, Transform parent, float x, float y, float w, float h, string text, float size = 20,
        TextAnchor align = TextAnchor.MiddleLeft, Color? color = null) => Label(At(name, parent, x, y, w, h), text, size, align, color);

    public static Button Button(string name, Transform parent, float x, float y, float w, float h, string text, Action onClick, float size = 18)
    {
        var rt = At(name, parent, x, y, w, h);
        Panel(rt, UiArt.Button);
        var b = rt.gameObject.AddComponent<Button>();
        b.onClick.AddListener(onClick);
        if (text.Length > 0) Label(Fill("Text", rt.transform), text, size, TextAnchor.MiddleCenter);
        return b;
    }

    /// <summary>A horizontal slider with a track, a fill and a handle.</summary>
    public static Slider Slider(string name, Transform parent, float x, float y, float w, float min, float max, float value)
    {
        var rt = At(name, parent, x, y, w, 24);
        var track = Fill("Track", rt.transform);
        track.anchorMin = new Vector2(0, 0.5f);
        track.anchorMax = new Vector2(1, 0.5f);
        track.sizeDelta = new Vector2(0, 8);
        Flat(track, BasePalette.Ink.ToColor());
        var fill = Fill("Fill", track.transform);
        Flat(fill, BasePalette.Blue.ToColor()).raycastTarget = false;
        // Centred on the value; the slider lets it catch presses where it stands past the ends.
        var handle = Box("Handle", rt.transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(14, 24));
        handle.pivot = new Vector2(0.5f, 0.5f);
        Panel(handle, UiArt.Button);
        var hitArea = rt.gameObject.AddComponent<Image>();
        hitArea.color = Color.clear;
        var s = rt.gameObject.AddComponent<Slider>();
        s.targetGraphic = handle.GetComponent<Image>();
        s.fillRect = fill;
        s.handleRect = handle;
        s.wholeNumbers = true;
        s.minValue = min;
        s.maxValue = max;
        s.SetValueWithoutNotify(value);
        return s;
    }

    /// <summary>A tick box with a caption to its right.</summary>
    public static Toggle Toggle(string name, Transform parent, float x, float y, string caption, bool on, float width = 200)
    {
        var rt = At(name, parent, x, y, width, 28);
        var hit = rt.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        var box = At("Box", rt.transform, 0, 2, 24, 24);
        Panel(box, UiArt.Slot).raycastTarget = false;
        var check = Box("Check", box.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(12, 12));
        var mark = Flat(check, BasePalette.Lime.ToColor());
        mark.raycastTarget = false;
        if (caption.Length > 0) Caption("Caption", rt.transform, 32, 0, width - 32, 28, caption, 17);
        var t = rt.gameObject.AddComponent<Toggle>();
        t.targetGraphic = box.GetComponent<Image>();
        t.graphic = mark;
        t.SetIsOnWithoutNotify(on);
        return t;
    }

    /// <summary>Gives a button's caption its Ukrainian and Russian forms, switched when the screen opens.</summary>
    public static void Translate(Button b, string ukr, string rus)
    {
        var label = b.transform.Find("Text")?.gameObject;
        if (label == null) return;
        var lang = label.AddComponent<Core.LanguagesOnEnable>();
        lang.Ukr = ukr;
        lang.Rus = rus;
    }

    /// <summary>A fixed interface text with its Ukrainian and Russian forms, switched when the screen opens.</summary>
    public static Label Translated(string name, Transform parent, float x, float y, float w, float h, string english, string ukr, string rus,
        float size = 20, TextAnchor align = TextAnchor.MiddleLeft, Color? color = null)
    {
        var label = Caption(name, parent, x, y, w, h, english, size, align, color);
        var lang = label.gameObject.AddComponent<Core.LanguagesOnEnable>();
        lang.Ukr = ukr;
        lang.Rus = rus;
        return label;
    }
}
