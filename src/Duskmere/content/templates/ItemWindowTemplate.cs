/*
 * Builds the item window and the light laid over an item as object trees in code, each wrapped in
 * a template whose delegate does the building. The window's delegate creates the root first, then
 * its window component, then the parts from top to bottom, storing in the component the images,
 * labels and buttons it works with. Small helpers place the parts by top-left offset and give
 * buttons and captions one look. Item texts are left unset here; only the fixed captions get their
 * words.
 */
using System.Numerics;
using Duskmere.Content.Art;
using Duskmere.Content.UI;
using Duskmere.Core;
using Duskmere.Crafting;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Content.Templates;

/// <summary>
/// The item information window: a 420×520 dark panel with a draggable title bar and a close button, the item's
/// framed picture, name, level, two description blocks, a use button for potions and a throw-away button.
/// </summary>
public static class ItemWindowTemplate
{
    /// <summary>
    /// Right and bottom controls are placed by subtracting from these, while the rest use fixed
    /// offsets. The second description ends at 348 + 98 = 446 and the bottom buttons start at 520 -
    /// 64 = 456, so a Height under 510 would make them overlap.
    /// </summary>
    public const float Width = 420f, Height = 520f;

    public static readonly Color Text = BasePalette.Snow.ToColor();
    public static readonly Color SecondaryText = BasePalette.Mist.ToColor();

    // One look for every window: the shared interface pictures.
    private static Vector4 SliceBorder => UiArt.Border;
    public static Sprite Panel => UiArt.Panel;
    public static Sprite ButtonSprite => UiArt.Button;
    public static Sprite LightSprite => UiArt.Highlight;

    public static readonly Template LightForItem = new("ItemLight", () =>
    {
        var go = new GameObject("ItemLight");
        var rt = go.AddComponent<RectTransform>();
        rt.Stretch();
        // Set after Stretch: on stretched anchors this is extra size beyond the parent, so the
        // light comes out 10 units wider and taller than what it lies on.
        rt.sizeDelta = new Vector2(10, 10);
        var img = go.AddComponent<Image>();
        img.sprite = LightSprite;
        img.type = ImageType.Sliced;
        img.border = SliceBorder;
        // The light covers its parent, so it must let presses through to it.
        img.raycastTarget = false;
        return go;
    });

    public static readonly Template ItemWindow = new("ItemWindow", () =>
    {
        var go = new GameObject("ItemWindow");
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(Width, Height);
        // The panel catches taps, so nothing behind the window reacts to them.
        Sliced(go, Panel);
        go.AddComponent<CanvasGroup>();
        var animator = go.AddComponent<UIAnimator>();
        // The window plays its own button sound on closing.
        animator.OffSound = true;
        // Added before any button, because the buttons bind their clicks to this instance's
        // methods. The type is qualified because the template field here has the same name.
        var w = go.AddComponent<Crafting.ItemWindow>();
        w.UIAnimator_ = animator;
        w.PrefabLightForItem = LightForItem;

        var title = At("TitleBar", go.transform, 4, 4, Width - 8, 44);
        title.gameObject.AddComponent<Image>().color = BasePalette.Ink.ToColor();
        // The drag handle sits on the bar but is given the root rectangle, so the whole window
        // moves.
        title.gameObject.AddComponent<WindowDrager>().Window = rt;
        w.RarityText = Caption("RarityText", title.transform, 14, 0, Width - 70, 44, 18, TextAnchor.MiddleLeft, SecondaryText);
        // The bar is 412 wide, so the button spans 374 to 406, leaving 6 at the right as at the
        // top; the rarity caption ends at 364, short of it.
        var close = Button("CloseButton", title.transform, Width - 46, 6, 32, 32, w.CloseWindow);
        Caption("X", close.transform, 0, 0, 32, 32, 20, TextAnchor.MiddleCenter, Text).text = "X";

        var frame = At("RarityImg", go.transform, 20, 62, 72, 72);
        w.RarityImg = frame.gameObject.AddComponent<Image>();
        w.RarityImg.raycastTarget = false;
        // A 64 picture inset by 4 on each side of the 72 frame, so the rarity border stays
        // visible.
        var picture = At("ItemImg", frame.transform, 4, 4, 64, 64);
        w.ItemImg = picture.gameObject.AddComponent<Image>();
        w.ItemImg.raycastTarget = false;

        w.NameText = Caption("NameText", go.transform, 108, 60, Width - 128, 46, 22, TextAnchor.MiddleLeft, Text);
        w.LvlText = Caption("LvlText", go.transform, 108, 106, Width - 128, 28, 18, TextAnchor.MiddleLeft, Text);
        w.LvlText.richText = true;

        w.Description0Text = Caption("Description0Text", go.transform, 20, 150, Width - 40, 190, 18, TextAnchor.UpperLeft, Text);
        w.Description0Text.wrap = true;
        w.Description0Text.parseEscapedNewlines = true;
        w.Description1Text = Caption("Description1Text", go.transform, 20, 348, Width - 40, 98, 16, TextAnchor.UpperLeft, SecondaryText);
        w.Description1Text.wrap = true;
        w.Description1Text.parseEscapedNewlines = true;

        // Spans 20 to 240, with the throw-away button from 260 to 400, so both fit side by side
        // with margins of 20.
        var consume = At("ConsumeContainer", go.transform, 20, Height - 64, 220, 44);
        w.ConsumeContainer = consume.gameObject;
        w.ConsumeButton = Button("ConsumeButton", consume.transform, 0, 0, 220, 44, w.Consume);
        Translated(Caption("Text", w.ConsumeButton.transform, 0, 0, 220, 44, 18, TextAnchor.MiddleCenter, Text), "Use", "Використати", "Использовать");
        // Hidden until something activates the container, which brings back the button and its
        // caption together.
        consume.gameObject.SetActive(false);

        w.ThrowAwayButton = Button("ThrowAwayButton", go.transform, Width - 160, Height - 64, 140, 44, w.ThrowAway);
        w.ThrowAwayButton.targetGraphic!.color = Crafting.ItemWindow.ThrowAwayIdleTint;
        Translated(Caption("Text", w.ThrowAwayButton.transform, 0, 0, 140, 44, 18, TextAnchor.MiddleCenter, Text), "Throw away", "Викинути", "Выбросить");
        return go;
    });

    private static void Translated(Label label, string eng, string ukr, string rus)
    {
        label.text = eng;
        var lang = label.gameObject.AddComponent<LanguagesOnEnable>();
        lang.Ukr = ukr;
        lang.Rus = rus;
    }

    /// <summary>
    /// Slicing stretches the middle and keeps the borders, so one picture suits both the full panel
    /// and a 32×32 button.
    /// </summary>
    private static Image Sliced(GameObject go, Sprite sprite)
    {
        var img = go.AddComponent<Image>();
        img.sprite = sprite;
        img.type = ImageType.Sliced;
        img.border = SliceBorder;
        return img;
    }

    private static Button Button(string name, Transform parent, float x, float y, float w, float h, Action onClick)
    {
        var rt = At(name, parent, x, y, w, h);
        var img = Sliced(rt.gameObject, ButtonSprite);
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        b.onClick.AddListener(onClick);
        return b;
    }

    private static Label Caption(string name, Transform parent, float x, float y, float w, float h, float size, TextAnchor align, Color color)
    {
        var label = At(name, parent, x, y, w, h).gameObject.AddComponent<Label>();
        label.fontSize = size;
        label.alignment = align;
        label.color = color;
        // Captions lie over buttons and the title bar, so they must not take the presses meant for
        // those.
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A box at a top-left offset inside its parent, y growing downward as the layout reads.</summary>
    private static RectTransform At(string name, Transform parent, float x, float y, float w, float h) =>
        UiKit.Box(name, parent, new Vector2(0, 1), new Vector2(x, -y), new Vector2(w, h));

}
