using System.Numerics;
using Duskmere.Content.Art;
using Duskmere.Content.Art.UI;
using Duskmere.Content.Templates;
using Duskmere.Crafting;
using Duskmere.Engine;
using Duskmere.Items;
using Duskmere.UI;

namespace Duskmere.Content.UI;

/// <summary>Pieces the smith's and the jeweler's windows share: drop cells, arrows, pop-ups and the input blocker.</summary>
public static class CraftingKit
{
    public const float WindowWidth = 370f, WindowHeight = 470f;
    public const float Cell = ItemTemplates.IconSize;

    /// <summary>A window panel with its caption, built hidden for its tab to show.</summary>
    public static RectTransform Window(string name, Transform parent, string en, string uk, string ru)
    {
        var rt = UiKit.At(name, parent, 0, 0, WindowWidth, WindowHeight);
        UiKit.Panel(rt);
        UiKit.Translated("Caption", rt.transform, 16, 8, WindowWidth - 32, 28, en, uk, ru, 20);
        return rt;
    }

    /// <summary>A drop cell showing a copy of the item's look: frame, picture, enchantment, amount and sockets.</summary>
    public static TranslationItem DropCell(string name, Transform parent, float x, float y)
    {
        var rt = UiKit.At(name, parent, x, y, Cell, Cell);
        var frame = rt.gameObject.AddComponent<Image>();
        frame.sprite = CraftArt.DropCell;
        var cell = rt.gameObject.AddComponent<TranslationItem>();
        cell.RarityImg = frame;
        cell.BaseSlotSprite = CraftArt.DropCell;
        var pic = UiKit.Box("ItemImg", rt.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ItemTemplates.PictureSize, ItemTemplates.PictureSize));
        cell.ItemImg = pic.gameObject.AddComponent<Image>();
        cell.ItemImg.raycastTarget = false;
        cell.ItemImg.enabled = false;
        cell.EnchantAmount = Corner("EnchantAmount", rt.transform, new Vector2(1, 1), new Vector2(-4, -2), TextAnchor.UpperRight, BasePalette.Sand.ToColor());
        cell.Amount = Corner("Amount", rt.transform, new Vector2(1, 0), new Vector2(-4, 2), TextAnchor.LowerRight, UiKit.Text);
        for (int j = 0; j < ArmorItem.SocketCount; j++)
        {
            var socket = UiKit.Box("Socket" + j, rt.transform, Vector2.Zero, new Vector2(4 + j * 14, 4), new Vector2(12, 12));
            var img = socket.gameObject.AddComponent<Image>();
            img.raycastTarget = false;
            cell.ArmorSlot[j] = img;
            socket.gameObject.SetActive(false);
        }
        return cell;
    }

    private static Label Corner(string name, Transform parent, Vector2 corner, Vector2 offset, TextAnchor align, Color color)
    {
        var rt = UiKit.Box(name, parent, corner, offset, new Vector2(56, 20));
        var l = UiKit.Label(rt, "", 17, align, color);
        l.wrap = false;
        l.shadowColor = BasePalette.Ink.ToColor();
        return l;
    }

    /// <summary>The result arrow: <paramref name="kind"/> 0 working, 1 success, 2 failure; filled from the left, hidden until used.</summary>
    public static Image Arrow(string name, Transform parent, float x, float y, float w, int kind)
    {
        var rt = UiKit.At(name, parent, x, y, w, 22);
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = CraftArt.Arrow(kind);
        img.type = ImageType.Filled;
        img.fillMethod = FillMethod.Horizontal;
        img.raycastTarget = false;
        rt.gameObject.SetActive(false);
        return img;
    }

    /// <summary>The empty arrow track under the three coloured arrows, so the place reads as "the result goes here".</summary>
    public static void ArrowTrack(Transform parent, float x, float y, float w)
    {
        var rt = UiKit.At("ArrowTrack", parent, x, y, w, 22);
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = CraftArt.Arrow(0);
        img.color = new Color(1, 1, 1, 0.18f);
        img.raycastTarget = false;
    }

    /// <summary>
    /// A modal pop-up in the middle of <paramref name="parent"/>: a text, an optional price line, and either one
    /// OK button or a confirm and a cancel button. Built hidden.
    /// </summary>
    public static UIAnimator Popup(string name, Transform parent, string en, string uk, string ru, out Label? price, Action? confirm = null,
        string confirmEn = "OK", string confirmUk = "Гаразд", string confirmRu = "Хорошо")
    {
        var p = UiKit.Box(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, confirm == null ? 170 : 210));
        UiKit.Panel(p);
        p.gameObject.AddComponent<CanvasGroup>().modal = true;
        var anim = p.gameObject.AddComponent<UIAnimator>();
        anim.OffSound = true;
        UiKit.Translated("Text", p.transform, 20, 16, 400, 60, en, uk, ru, 20, TextAnchor.MiddleCenter, BasePalette.Sand.ToColor());
        price = null;
        float buttonsY = 100;
        if (confirm != null)
        {
            price = UiKit.Caption("Price", p.transform, 20, 80, 400, 34, "", 24, TextAnchor.MiddleCenter);
            buttonsY = 140;
            var cancel = UiKit.Button("Cancel", p.transform, 20, buttonsY, 190, 44, "Cancel", anim.CloseWindow, 18);
            UiKit.Translate(cancel, "Скасувати", "Отмена");
            var ok = UiKit.Button("Confirm", p.transform, 230, buttonsY, 190, 44, confirmEn, confirm, 18);
            UiKit.Translate(ok, confirmUk, confirmRu);
        }
        else
        {
            var ok = UiKit.Button("OK", p.transform, 125, buttonsY, 190, 44, confirmEn, anim.CloseWindow, 18);
            UiKit.Translate(ok, confirmUk, confirmRu);
        }
        p.gameObject.SetActive(false);
        return anim;
    }

    /// <summary>The "not enough gold or crystals" notice.</summary>
    public static UIAnimator NotEnoughCurrency(Transform parent) =>
        Popup("NotEnoughCurrency", parent, "Not enough gold or crystals", "Недостатньо золота або кристалів", "Недостаточно золота или кристаллов", out _);

    /// <summary>A see-through panel over the whole screen that swallows input while an attempt plays.</summary>
    public static GameObject BlockingPanel(Transform parent)
    {
        var rt = UiKit.Fill("BlockingPanel", parent);
        UiKit.Flat(rt, new Color(0, 0, 0, 0.001f));
        // Modal: while shown nothing else hears the pointer, the margins around the frame included.
        rt.gameObject.AddComponent<CanvasGroup>().modal = true;
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    public static AudioSource Sound(GameObject go, Sound.Effect effect) => Content.Sound.SoundLibrary.Source(go, effect);
}
