/*
 * Lays out the character window at fixed offsets and hands the labels and plus buttons it makes to
 * the window's StatsManager, which fills them in and answers the presses; no stat is computed
 * here. Build runs Make inside World.Current.Build. Make creates the window and the sheet first,
 * because the panel and pop-up steps after it write into the sheet's fields or bind its methods to
 * buttons. The resulting references live on the sheet, so the class itself keeps no state between
 * calls.
 */
using System.Numerics;
using Duskmere.Content.Art;
using Duskmere.Content.UI;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Progression;

/// <summary>
/// Builds the stat window: the four attributes with their plus buttons (hold to repeat), the unspent points,
/// the derived stats, the paid reset with its confirmation and the not-enough-crystals notice.
/// </summary>
public static class StatWindow
{
    /// <summary>
    /// Children are placed by literal offsets that assume this size: the right panel ends at 416 +
    /// 424 = 840 and at 56 + 504 = 560, leaving a margin of 20 on both sides. A new size needs
    /// those offsets changed too.
    /// </summary>
    public const float Width = 860f, Height = 580f;
    /// <summary>
    /// Seventeen rows with gaps of 2 fill the 440 high list exactly (17 * 24 + 16 * 2).
    /// BuildDerived makes 18, so the fit depends on the sheet hiding the rows of the resource the
    /// hero lacks.
    /// </summary>
    public const float RowHeight = 24f;

    /// <summary>
    /// The order is shared with the handler arrays and both switches below. Each key also serves as
    /// sprite name and as the key into the language tables.
    /// </summary>
    private static readonly string[] AttributeKeys = ["Str", "Sta", "Dex", "Int"];

    /// <summary>
    /// The window centred in <paramref name="parent"/>, its <see cref="StatsManager"/> on the window object. All objects are made
    /// before any of them wakes, so the sheet sees its labels at creation. With <paramref name="close"/> the window has a close
    /// button in its corner.
    /// </summary>
    public static StatsManager Build(Transform parent, Action? close = null)
    {
        StatsManager? made = null;
        // The callback has to have run by the time Build returns, since its result is read
        // straight afterwards.
        World.Current.Build(() => made = Make(parent, close));
        return made!;
    }

    private static StatsManager Make(Transform parent, Action? close)
    {
        // Levels looks this object up by the name "StatWindow" when it was given no sheet, so
        // renaming it would cut level-ups off from the window.
        var window = UiKit.Box("StatWindow", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, Height));
        UiKit.Panel(window);
        var sm = window.gameObject.AddComponent<StatsManager>();
        // After the sheet, so it wakes with its labels and then takes the worn set.
        window.gameObject.AddComponent<StoredGear>().Sheet = sm;
        // Audio.Instance is read at each call, so the sound follows whichever instance exists then
        // and stays silent when there is none.
        sm.ButtonSound = static () => Audio.PlayOneShot(Audio.Instance?.ButtonSound);
        var root = window.transform;

        UiKit.Translated("Title", root, 20, 12, 400, 34, "Character", "Персонаж", "Персонаж", 26);
        int hero = Game.CurrentCharIndex;
        // Read once, so the caption keeps the hero who was current at building, and in English
        // whatever the language.
        UiKit.Caption("Hero", root, 420, 12, 220, 34, Game.CharNameEng[hero], 22, TextAnchor.MiddleRight, BasePalette.Sand.ToColor());
        UiKit.Translated("LevelCaption", root, 646, 12, 104, 34, "Level", "Рівень", "Уровень", 20, TextAnchor.MiddleRight, UiKit.SecondaryText);
        sm.LvlText = UiKit.Caption("Level", root, 754, 12, 44, 34, "1", 22, TextAnchor.MiddleLeft, BasePalette.Sand.ToColor());
        if (close != null) CloseButton(root, close);

        BuildAttributes(root, sm);
        BuildDerived(root, sm);

        // The button is bound to RessetPUW, not to Resset; in this window just the pop-up's
        // confirm button runs Resset.
        var reset = UiKit.Button("Reset", root, 20, 512, 380, 48, "Reset points  " + StatsManager.ResetPrice + " <sprite=1>", sm.RessetPUW, 18);
        // Button takes a single caption, so the other two languages are attached afterwards and
        // must repeat the price and the sprite tag.
        UiKit.Translate(reset, "Скинути очки  " + StatsManager.ResetPrice + " <sprite=1>", "Сбросить очки  " + StatsManager.ResetPrice + " <sprite=1>");

        // Pop-ups last, so they draw above the panels.
        sm.ResetPUW = BuildResetPopup(root, sm);
        sm.NotEnoughtCurrencyPUW = BuildNotEnoughPopup(root);
        return sm;
    }

    /// <summary>The pixel cross in the top-right corner.</summary>
    internal static void CloseButton(Transform root, Action close, float width = Width)
    {
        // With the default width the button spans 808 to 848, clear of the level number that ends
        // at 798. A window of another width has to pass its own.
        var b = UiKit.Button("Close", root, width - 52, 10, 40, 40, "", close);
        var cross = UiKit.Box("Cross", b.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30, 30));
        var img = cross.gameObject.AddComponent<Image>();
        img.sprite = UiArt.Cross;
        // The picture lets the pointer through, so the press lands on the button beneath it.
        img.raycastTarget = false;
    }

    private static void BuildAttributes(Transform root, StatsManager sm)
    {
        var p = UiKit.At("Attributes", root, 20, 56, 380, 444);
        UiKit.Panel(p, UiArt.Slot);
        UiKit.Translated("PointsCaption", p.transform, 16, 12, 240, 36, "Unspent points", "Вільні очки", "Свободные очки", 20, TextAnchor.MiddleLeft, UiKit.SecondaryText);
        sm.LvlPointsText = UiKit.Caption("Points", p.transform, 256, 10, 108, 40, "0", 30, TextAnchor.MiddleRight, BasePalette.Sand.ToColor());

        // Both arrays run parallel to AttributeKeys. Swapping entries in one of them would make a
        // plus button spend on another attribute than its row names.
        Action[] upgrades = [sm.StrUpgrade, sm.StaUpgrade, sm.DexUpgrade, sm.IntUpgrade];
        Action[] holds = [sm.OnHoldStr, sm.OnHoldSta, sm.OnHoldDex, sm.OnHoldInt];
        for (int i = 0; i < 4; i++)
        {
            string key = AttributeKeys[i];
            // Rows start at 62, 142, 222 and 302; the last ends at 370, just above the hint at
            // 384.
            var row = UiKit.At(key + "Row", p.transform, 16, 62 + i * 80, 348, 68);
            UiKit.Panel(row);
            Named(row.transform, "Name", 12, 4, 200, 60, key, 20);
            var value = UiKit.Caption("Value", row.transform, 200, 4, 70, 60, "0", 24, TextAnchor.MiddleRight);
            var plus = UiKit.Button("Plus", row.transform, 284, 8, 52, 52, "+", upgrades[i], 30);
            // The relay sits on the button's own object, so one press reaches both the click
            // handler and the hold. OnRelease is shared by all four and also comes when the
            // pointer has slid off the button.
            var relay = plus.gameObject.AddComponent<PressRelay>();
            relay.Down = holds[i];
            relay.Up = sm.OnRelease;
            switch (i)
            {
                case 0: (sm.StrText, sm.StrButton) = (value, plus); break;
                case 1: (sm.StaText, sm.StaButton) = (value, plus); break;
                case 2: (sm.DexText, sm.DexButton) = (value, plus); break;
                default: (sm.IntText, sm.IntButton) = (value, plus); break;
            }
        }
        UiKit.Translated("Hint", p.transform, 16, 384, 348, 48, "Hold + to spend points quickly", "Утримуйте +, щоб швидко витрачати очки",
            "Удерживайте +, чтобы быстро тратить очки", 15, TextAnchor.MiddleLeft, UiKit.SecondaryText);
    }

    private static void BuildDerived(Transform root, StatsManager sm)
    {
        var p = UiKit.At("Derived", root, 416, 56, 424, 504);
        UiKit.Panel(p, UiArt.Slot);

        // The four attributes once more, above the values they drive.
        for (int i = 0; i < 4; i++)
        {
            string key = AttributeKeys[i];
            UiKit.Caption(key + "Icon", p.transform, 14 + i * 102, 10, 36, 30, "<sprite name=" + key + ">", 20, TextAnchor.MiddleLeft);
            // Columns are 102 apart, so the fourth value starts at 350 and ends at 406 inside the
            // 424 wide panel.
            var value = UiKit.Caption(key + "2", p.transform, 44 + i * 102, 10, 56, 30, "0", 20);
            switch (i)
            {
                case 0: sm.Str2Text = value; break;
                case 1: sm.Sta2Text = value; break;
                case 2: sm.Dex2Text = value; break;
                default: sm.Int2Text = value; break;
            }
        }
        var line = UiKit.At("Line", p.transform, 12, 46, 400, 2);
        UiKit.Flat(line, BasePalette.Shadow.ToColor()).raycastTarget = false;

        var list = UiKit.At("List", p.transform, 12, 54, 400, 440);
        // The group stacks the rows in the order they are created, so the sequence of Row calls
        // below is the order on screen.
        var column = list.gameObject.AddComponent<VerticalLayoutGroup>();
        column.childControlWidth = true;
        column.spacing = 2;
        var t = list.transform;
        sm.HealthText = Row(t, "Health");
        sm.HealthRegenText = Row(t, "HealthRegen");
        // Mana and rage rows are both made whoever the hero is, which leaves the sheet to choose
        // between them.
        sm.ManaText = Row(t, "Mana");
        sm.ManaRegenText = Row(t, "ManaRegen");
        sm.RageText = Row(t, "Rage");
        sm.DamageInBerserker = Row(t, "BersDamage");
        sm.DamageText = Row(t, "Damage");
        sm.AttackSpeedText = Row(t, "AttackSpeed");
        sm.DefenseText = Row(t, "Def");
        sm.BlockChanceText = Row(t, "BlockChance");
        sm.BlockStrengthText = Row(t, "BlockStrength");
        sm.CritChanceText = Row(t, "CritChance");
        sm.CritDamageText = Row(t, "CritDamage");
        sm.DecreasedCdText = Row(t, "DecreasedCd");
        sm.EvasionText = Row(t, "Evasion");
        sm.MoveSpeedText = Row(t, "MoveSpeed");
        sm.ControlResistText = Row(t, "ControlResist");
        sm.LifeStealText = Row(t, "LifeSteal");
    }

    /// <summary>One derived stat: its own row object (the sheet hides rows of the other hero's resource), name left, value right.</summary>
    private static Label Row(Transform list, string statKey)
    {
        // The position is 0, 0 because the list's layout group sets it.
        var row = UiKit.At(statKey + "Row", list, 0, 0, 400, RowHeight);
        Named(row.transform, "Name", 4, 0, 270, RowHeight, statKey, 17, UiKit.SecondaryText);
        // The label's parent is the row object, so the sheet can reach and hide the whole row from
        // the value it holds.
        return UiKit.Caption("Value", row.transform, 270, 0, 126, RowHeight, "", 17, TextAnchor.MiddleRight);
    }

    /// <summary>A stat's picture and name in the three languages.</summary>
    private static void Named(Transform parent, string name, float x, float y, float w, float h, string statKey, float size, Color? color = null)
    {
        // The icon tag is put before each language's text, so the picture stays when the language
        // changes.
        string icon = "<sprite name=" + statKey + "> ";
        UiKit.Translated(name, parent, x, y, w, h, icon + Localization.Eng[statKey], icon + Localization.Ukr[statKey], icon + Localization.Rus[statKey],
            size, TextAnchor.MiddleLeft, color);
    }

    private static UIAnimator BuildResetPopup(Transform root, StatsManager sm)
    {
        var (holder, p) = Popup(root, "ResetPUW", 460, 220);
        // The animator goes on the cover, so question and dimming close together, and it is added
        // before the buttons because their handlers use it.
        var anim = holder.gameObject.AddComponent<UIAnimator>();
        UiKit.Translated("Question", p.transform, 20, 16, 420, 60, "Reset all attribute points?", "Скинути всі очки характеристик?",
            "Сбросить все очки характеристик?", 22, TextAnchor.MiddleCenter);
        UiKit.Translated("Price", p.transform, 20, 80, 420, 40, "Price: " + StatsManager.ResetPrice + " <sprite=1>",
            "Ціна: " + StatsManager.ResetPrice + " <sprite=1>", "Цена: " + StatsManager.ResetPrice + " <sprite=1>", 20, TextAnchor.MiddleCenter, BasePalette.Sand.ToColor());
        var confirm = UiKit.Button("Confirm", p.transform, 250, 148, 180, 48, "Reset", () =>
        {
            // The question is closed before Resset runs, so it goes away whether or not the reset
            // can be paid for.
            anim.CloseWindow();
            sm.Resset();
        }, 20);
        UiKit.Translate(confirm, "Скинути", "Сбросить");
        var cancel = UiKit.Button("Cancel", p.transform, 30, 148, 180, 48, "Cancel", anim.CloseWindow, 20);
        UiKit.Translate(cancel, "Скасувати", "Отмена");
        // Switched off while the window is still being built, so the question starts hidden.
        holder.gameObject.SetActive(false);
        return anim;
    }

    private static UIAnimator BuildNotEnoughPopup(Transform root)
    {
        var (holder, p) = Popup(root, "NotEnoughtCurrencyPUW", 420, 170);
        var anim = holder.gameObject.AddComponent<UIAnimator>();
        UiKit.Translated("Text", p.transform, 20, 16, 380, 70, "Not enough crystals", "Недостатньо кристалів", "Недостаточно кристаллов",
            22, TextAnchor.MiddleCenter, BasePalette.Sand.ToColor());
        // The caption is the same in the three languages, so no translation is attached.
        UiKit.Button("Ok", p.transform, 130, 100, 160, 48, "OK", anim.CloseWindow, 20);
        holder.gameObject.SetActive(false);
        return anim;
    }

    /// <summary>A dimmed cover over the window that takes every tap, with a panel in its middle.</summary>
    internal static (RectTransform Holder, RectTransform Panel) Popup(Transform root, string name, float w, float h)
    {
        var holder = UiKit.Fill(name, root);
        // The fill keeps its raycast target, unlike the divider line in BuildDerived, and that is
        // what stops taps from reaching the window behind.
        UiKit.Flat(holder, UiArt.Dim);
        var panel = UiKit.Box("Panel", holder.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(w, h));
        UiKit.Panel(panel);
        // Callers put the animator on the holder and their contents on the panel, whose offsets
        // count from the panel and not from the window.
        return (holder, panel);
    }
}
