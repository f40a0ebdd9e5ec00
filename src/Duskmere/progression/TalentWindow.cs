/*
 * Assembles the talent screen entirely in code and returns its FeaturesManager with labels, row
 * factory and pop-ups already assigned. Build runs Make inside the world's build step; Make lays
 * out the header, the masked scroll list and the footer, then calls ResetPopup and Notice for
 * three windows that start hidden. No talent row is created during this: Row is handed over as a
 * delegate. Hero name and list height are read from the current hero once, so they describe
 * whoever was selected at build time.
 */
using System.Numerics;
using Duskmere.Content.Art;
using Duskmere.Content.UI;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Progression;

/// <summary>
/// Builds the talent screen: the hero's talents in a scrolling list, each with its description and learn button,
/// the unspent talent points, the paid reset with its confirmation and the two not-enough notices.
/// </summary>
public static class TalentWindow
{
    /// <summary>
    /// The vertical positions in Make are literals that fit this height: the list ends at 56 + 440
    /// = 496, the footer starts at 512 and ends at 560, leaving a margin of 20. Changing Height
    /// alone moves none of them.
    /// </summary>
    public const float Width = 860f, Height = 580f;
    public const float RowHeight = 96f, RowGap = 8f;

    /// <summary>The window centred in <paramref name="parent"/>, its <see cref="FeaturesManager"/> on the window object; made before anything wakes.</summary>
    public static FeaturesManager Build(Transform parent, StatsManager? sheet = null, Action? close = null)
    {
        // Filled by the callback, which has to run before World.Current.Build returns, because the
        // result is returned as non-null straight afterwards.
        FeaturesManager? made = null;
        World.Current.Build(() => made = Make(parent, sheet, close));
        return made!;
    }

    private static FeaturesManager Make(Transform parent, StatsManager? sheet, Action? close)
    {
        var window = UiKit.Box("TalentWindow", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, Height));
        UiKit.Panel(window);
        var fm = window.gameObject.AddComponent<FeaturesManager>();
        fm.StatsManager = sheet;
        var root = window.transform;

        UiKit.Translated("Title", root, 20, 12, 400, 34, "Talents", "Таланти", "Таланты", 26);
        UiKit.Caption("Hero", root, 420, 12, 220, 34, Game.CharNameEng[Game.CurrentCharIndex], 22, TextAnchor.MiddleRight, BasePalette.Sand.ToColor());
        if (close != null) StatWindow.CloseButton(root, close, Width);

        var list = UiKit.At("List", root, 20, 56, Width - 40, 440);
        UiKit.Panel(list, UiArt.Slot);
        // Width - 72 is 788, the same width Row gives a talent. Inside the 820 wide list the
        // viewport ends at 796, and the scroll strip takes 802 to 810.
        var viewport = UiKit.At("Viewport", list.transform, 8, 8, Width - 72, 424);
        UiKit.Flat(viewport, Color.clear);
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = UiKit.Box("Content", viewport.transform, new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        // Anchored to both top corners with the pivot on the top edge, the content follows the
        // viewport's width and grows downwards from its top.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.childControlWidth = true;
        column.spacing = RowGap;
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        var ids = HeroTable.ByCodeName(Game.CurrentCharCodeName()).FeatureIds;
        // Zero width here means no difference from the stretched anchors, hence full viewport
        // width. Each talent takes 96 + 8 = 104, so ten would need 1040 against 424 visible and
        // the list scrolls. The height is not measured from the rows, so it must change along with
        // RowHeight and RowGap.
        content.sizeDelta = new Vector2(0, ids.Count * (RowHeight + RowGap));
        var bar = UiKit.At("ScrollBar", list.transform, Width - 58, 8, 8, 424);
        UiKit.Flat(bar, BasePalette.Mist.ToColor().WithAlpha(0.5f)).raycastTarget = false;
        fm.Scroll = content.transform;
        fm.RowGap = RowGap;
        // The method itself is assigned, not a finished row; each call with a parent yields a
        // fresh, wired Feature.
        fm.FeaturePrefab = Row;

        UiKit.Translated("PointsCaption", root, 440, 512, 280, 48, "Talent points", "Очки талантів", "Очки талантов", 20, TextAnchor.MiddleRight, UiKit.SecondaryText);
        fm.FeaturePointsText = UiKit.Caption("Points", root, 730, 508, 100, 56, "0", 30, TextAnchor.MiddleRight, BasePalette.Sand.ToColor());
        string price = FeaturesManager.ResetPrice + " <sprite=1>";
        // This click goes to fm.RessetPUW; fm.Resset is bound only to the confirm button in
        // ResetPopup.
        var reset = UiKit.Button("Reset", root, 20, 512, 380, 48, "Reset talents  " + price, fm.RessetPUW, 18);
        UiKit.Translate(reset, "Скинути таланти  " + price, "Сбросить таланты  " + price);

        fm.ResetPUW = ResetPopup(root, fm);
        fm.NotEnoughtFP = Notice(root, "NotEnoughtFP", "Not enough talent points", "Недостатньо очок талантів", "Недостаточно очков талантов");
        fm.NotEnoughtCrystals = Notice(root, "NotEnoughtCrystals", "Not enough crystals", "Недостатньо кристалів", "Недостаточно кристаллов");
        return fm;
    }

    /// <summary>One talent: name and description on the left, the learn button and its price on the right.</summary>
    private static Feature Row(Transform list)
    {
        // With w = 788 the texts span 16 to 584 and the button 600 to 772, which leaves 16 on
        // either side of the button.
        float w = Width - 72;
        var row = UiKit.At("Feature", list, 0, 0, w, RowHeight);
        UiKit.Panel(row);
        var f = row.gameObject.AddComponent<Feature>();
        f.NameText = UiKit.Caption("Name", row.transform, 16, 6, w - 220, 30, "", 20, TextAnchor.MiddleLeft, BasePalette.Sand.ToColor());
        f.DescriptionText = UiKit.Caption("Description", row.transform, 16, 36, w - 220, 56, "", 15, TextAnchor.UpperLeft, UiKit.SecondaryText);
        f.DescriptionText.parseEscapedNewlines = true;
        f.LearnButton = UiKit.Button("Learn", row.transform, w - 188, 14, 172, 44, "Learn", f.Learn, 18);
        // The status is the learn button's own caption, so the button must exist before this
        // lookup, and writing StatusText replaces the word "Learn".
        f.StatusText = f.LearnButton.GetComponentInChildren<Label>();
        f.PriceText = UiKit.Caption("Price", row.transform, w - 188, 60, 172, 28, "", 16, TextAnchor.MiddleCenter, UiKit.SecondaryText);
        return f;
    }

    private static UIAnimator ResetPopup(Transform root, FeaturesManager fm)
    {
        var (holder, p) = StatWindow.Popup(root, "ResetPUW", 460, 220);
        var anim = holder.gameObject.AddComponent<UIAnimator>();
        UiKit.Translated("Question", p.transform, 20, 16, 420, 60, "Forget every talent and get the points back?", "Забути всі таланти й повернути очки?",
            "Забыть все таланты и вернуть очки?", 22, TextAnchor.MiddleCenter);
        string price = FeaturesManager.ResetPrice + " <sprite=1>";
        UiKit.Translated("Price", p.transform, 20, 80, 420, 40, "Price: " + price, "Ціна: " + price, "Цена: " + price, 20, TextAnchor.MiddleCenter,
            BasePalette.Sand.ToColor());
        // The question closes before the reset runs, so it is already dismissed when fm.Resset
        // does its work.
        var confirm = UiKit.Button("Confirm", p.transform, 250, 148, 180, 48, "Reset", () =>
        {
            anim.CloseWindow();
            fm.Resset();
        }, 20);
        UiKit.Translate(confirm, "Скинути", "Сбросить");
        var cancel = UiKit.Button("Cancel", p.transform, 30, 148, 180, 48, "Cancel", anim.CloseWindow, 20);
        UiKit.Translate(cancel, "Скасувати", "Отмена");
        holder.gameObject.SetActive(false);
        return anim;
    }

    /// <summary>
    /// Both notices share this layout and differ in name and wording; OK only closes the window and
    /// changes nothing else.
    /// </summary>
    private static UIAnimator Notice(Transform root, string name, string eng, string ukr, string rus)
    {
        var (holder, p) = StatWindow.Popup(root, name, 420, 170);
        var anim = holder.gameObject.AddComponent<UIAnimator>();
        UiKit.Translated("Text", p.transform, 20, 16, 380, 70, eng, ukr, rus, 22, TextAnchor.MiddleCenter, BasePalette.Sand.ToColor());
        UiKit.Button("Ok", p.transform, 130, 100, 160, 48, "OK", anim.CloseWindow, 20);
        holder.gameObject.SetActive(false);
        return anim;
    }
}
