/*
 * Builds the trader's window and connects its controls to the TraderInventory on the window
 * object, which does the pricing and selling. Build runs Make through the current world. Make sets
 * the bag, ads service and sound, adds the drop slots, then the side column, the filter and the
 * notice, storing in the trader the parts it later updates. Items reach the counter by a drop on a
 * slot or through MoveFilterItems, and both ways end in AssignPrices, which refreshes the prices
 * and the sell buttons.
 */
using System.Numerics;
using Duskmere.Content.Art;
using Duskmere.Content.Scenes;
using Duskmere.Content.Sound;
using Duskmere.Content.UI;
using Duskmere.Engine;
using Duskmere.Inventory;
using Duskmere.Services.Ads;
using Duskmere.UI;

namespace Duskmere.Crafting;

/// <summary>
/// Builds the trader's window: a counter of 25 drop slots with a price under each, the filter that fills them,
/// and the two sell buttons (for the total, and for twice the total after a video).
/// </summary>
public static class TraderWindow
{
    /// <summary>
    /// The counter takes 16 + 5 * 70 = 366 across, just short of the side column at 372, and 44 + 5
    /// * 82 = 454 down. A larger Cell needs a larger window and a shifted side column.
    /// </summary>
    public const float Width = 685f, Height = 470f;
    public const float Cell = 64f;
    /// <summary>
    /// DropSlot turns a slot number into a column and a row with it; 25 slots make five rows.
    /// </summary>
    public const int Columns = 5;

    private static readonly Color PriceColor = BasePalette.Sand.ToColor();

    /// <summary>
    /// The window centred in <paramref name="parent"/>, its <see cref="TraderInventory"/> on the window object; it sells
    /// from <paramref name="bag"/>. Without <paramref name="ads"/> it asks the game's current ads service.
    /// </summary>
    public static TraderInventory Build(Transform parent, ItemsInventory? bag, IAdsService? ads = null)
    {
        // Filled by the callback below, which must have run before the return.
        TraderInventory? made = null;
        World.Current.Build(() => made = Make(parent, bag, ads));
        return made!;
    }

    private static TraderInventory Make(Transform parent, ItemsInventory? bag, IAdsService? ads)
    {
        var window = UiKit.Box("TraderWindow", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, Height));
        UiKit.Panel(window);
        var root = window.transform;
        var trader = window.gameObject.AddComponent<TraderInventory>();
        trader.ItemsInventory_ = bag;
        trader.Ads = ads;
        // Set on the trader, this source is played on a sale in place of the shared payment sound.
        trader.SellSound = SoundLibrary.Source(window.gameObject, ShopSounds.CoinPour);
        UiKit.Translated("Caption", root, 16, 8, 340, 28, "Trader", "Торговець", "Торговец", 20);

        // The order in the list matters: MoveFilterItems fills free slots from the front, and
        // AssignPrices writes the price of slot i to TraderPrices[i]. The count equals the length
        // of that array.
        for (int i = 0; i < TraderInventory.PriceSlots; i++)
            trader.TranslationItems.Add(DropSlot(root, trader, i));

        var side = UiKit.At("Side", root, 372, 44, 297, 410).transform;
        UiKit.Translated("Hint", side, 0, 0, 297, 84,
            "Drag items from the bag onto the counter. Tap a darkened item in the bag to take it back.",
            "Перетягніть предмети із сумки на прилавок. Натисніть на затемнений предмет у сумці, щоб забрати його.",
            "Перетащите предметы из сумки на прилавок. Нажмите на затемнённый предмет в сумке, чтобы забрать его.",
            15, TextAnchor.UpperLeft, UiKit.SecondaryText);

        // Created once and kept by the trader, which asks it to check each bag item and closes it
        // after a fill.
        var filter = InventoryScene.BuildFilterWindow(root, "What the trader takes", "Що бере торговець", "Что берёт торговец");
        trader.FilterWindow_ = filter;
        FilterButtons(filter, trader);

        var openFilter = UiKit.Button("Filter", side, 0, 96, 144, 36, "Filter", filter.Open, 16);
        UiKit.Translate(openFilter, "Фільтр", "Фильтр");
        var fill = UiKit.Button("Fill", side, 153, 96, 144, 36, "Add by filter", trader.MoveFilterItems, 16);
        UiKit.Translate(fill, "Додати фільтром", "Добавить фильтром");
        // True adds the click sound; the trader's own reset on being disabled passes false.
        var clear = UiKit.Button("Clear", side, 0, 140, 297, 36, "Take everything back", () => trader.ResetTraderInventory(true), 16);
        UiKit.Translate(clear, "Забрати все назад", "Забрать всё назад");

        // The button's own caption stays empty because the amount goes into a separate label,
        // which the trader rewrites and fades.
        trader.SellButton = UiKit.Button("Sell", side, 0, 232, 297, 52, "", trader.SellForGold);
        trader.GeneralPriceText = ButtonText(trader.SellButton, 0f);
        // A press only asks for a video. The sale at twice the total follows when the ads service
        // reports it watched.
        trader.SellButtonX2 = UiKit.Button("SellX2", side, 0, 298, 297, 52, "", trader.WatchRewardedVideo);
        var play = UiKit.Box("Video", trader.SellButtonX2.transform, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(30, 30));
        var playImg = play.gameObject.AddComponent<Image>();
        playImg.sprite = VideoSign;
        playImg.raycastTarget = false;
        // The 40 keeps the amount clear of the video sign.
        trader.GeneralPriceX2Text = ButtonText(trader.SellButtonX2, 40f);
        trader.VideoHint = UiKit.Translated("X2Hint", side, 0, 354, 297, 24, "Twice the gold after a short video", "Удвічі більше золота після короткого відео",
            "Вдвое больше золота после короткого видео", 14, TextAnchor.MiddleCenter, UiKit.SecondaryText).gameObject;
        // Lies exactly where VideoHint does, so the two must not be active together; the trader
        // swaps them when it updates its labels or the video's readiness changes.
        trader.NoVideoHint = UiKit.Translated("NoVideoHint", side, 0, 354, 297, 24, "No video ready right now", "Зараз немає готового відео",
            "Сейчас нет готового видео", 14, TextAnchor.MiddleCenter, BasePalette.Coral.ToColor()).gameObject;
        trader.NoVideoHint.SetActive(false);

        // Opened by the trader when a video was asked for and could not be shown.
        trader.NoVideoNotice = Notice(root);
        // Pop-ups last, so they draw above the counter.
        filter.transform.SetAsLastSibling();
        return trader;
    }

    /// <summary>One counter slot: the slot picture, the shown item's frame and picture, its marks, and its price below.</summary>
    private static TranslationItem DropSlot(Transform root, TraderInventory trader, int i)
    {
        // Slot 7 is column 2, row 1: x = 16 + 2 * 70 = 156 and y = 44 + 82 = 126. The extra 18 per
        // row is the height of the price line.
        float x = 16 + (i % Columns) * (Cell + 6), y = 44 + (i / Columns) * (Cell + 18);
        var rt = UiKit.At("Drop" + i, root, x, y, Cell, Cell);
        UiKit.Panel(rt, UiArt.Slot);
        var slot = rt.gameObject.AddComponent<TranslationItem>();
        // Both this flag and the trader reference are needed: without the flag a drop is not
        // treated as a trade, and without the reference it is ignored.
        slot.Trader = true;
        slot.TraderInventory_ = trader;
        var frame = UiKit.Fill("Rarity", rt.transform);
        slot.RarityImg = frame.gameObject.AddComponent<Image>();
        // The pictures over the cell ignore the pointer, so a drop reaches the cell itself.
        slot.RarityImg.raycastTarget = false;
        var picture = UiKit.Box("Item", rt.transform, new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(Content.Templates.ItemTemplates.PictureSize, Content.Templates.ItemTemplates.PictureSize));
        slot.ItemImg = picture.gameObject.AddComponent<Image>();
        slot.ItemImg.raycastTarget = false;
        slot.EnchantAmount = Mark("Enchantment", rt.transform, new Vector2(1, 1), new Vector2(-4, -2), TextAnchor.UpperRight, PriceColor);
        slot.Amount = Mark("Amount", rt.transform, new Vector2(1, 0), new Vector2(-4, 2), TextAnchor.LowerRight, UiKit.Text);
        // One image per armor socket, 14 apart with 12 for each: socket 2 sits at 4 + 28 = 32.
        slot.ArmorSlot = new Image?[Items.ArmorItem.SocketCount];
        for (int j = 0; j < slot.ArmorSlot.Length; j++)
        {
            var socket = UiKit.Box("Socket" + j, rt.transform, Vector2.Zero, new Vector2(4 + j * 14, 4), new Vector2(12, 12));
            var img = socket.gameObject.AddComponent<Image>();
            img.raycastTarget = false;
            slot.ArmorSlot[j] = img;
        }
        // Placed on the window root and 6 wider than the cell, starting 3 to its left, so it stays
        // centred below. As it is no child of the cell, Clean hides it separately.
        slot.Price = UiKit.Caption("Price", root, x - 3, y + Cell, Cell + 6, 18, "", 15, TextAnchor.MiddleCenter, PriceColor);
        slot.Price.wrap = false;
        // Comes after every part is assigned, since it empties the texts and hides the price and
        // sockets only where they are already set.
        slot.Clean();
        return slot;
    }

    private static Label Mark(string name, Transform parent, Vector2 corner, Vector2 offset, TextAnchor align, Color color)
    {
        // The corner is the anchor and the offset moves the mark inwards from it, hence the
        // negative x at the right edge.
        var rt = UiKit.Box(name, parent, corner, offset, new Vector2(48, 20));
        var label = UiKit.Label(rt, "", 17, align, color);
        label.wrap = false;
        label.shadowColor = BasePalette.Ink.ToColor();
        return label;
    }

    private static Label ButtonText(Button b, float left)
    {
        var rt = UiKit.Fill("Text", b.transform);
        // Clear of the sign at its left.
        rt.sizeDelta = new Vector2(-left, 0);
        // With a centred pivot, 40 narrows the text by 40 and shifts it 20 right: the left edge
        // moves in by 40 and the right edge stays.
        rt.anchoredPosition = new Vector2(left / 2f, 0);
        var label = UiKit.Label(rt, "", 19, TextAnchor.MiddleCenter);
        label.wrap = false;
        return label;
    }

    /// <summary>The filter window's own way out beside a button that fills the counter with what it lets through.</summary>
    private static void FilterButtons(FilterWindow filter, TraderInventory trader)
    {
        var p = filter.transform;
        // Looked up by name; if the filter window has no such child, the step is skipped and only
        // the new button is added.
        var close = p.Find("Close")?.GetComponent<RectTransform>();
        // Anchored positions grow upwards, so -316 is level with the 316 given to the button
        // below, which counts downwards.
        if (close != null) close.anchoredPosition = new Vector2(40, -316);
        var move = UiKit.Button("Move", p, 200, 316, 200, 40, "Onto the counter", trader.MoveFilterItems, 18);
        UiKit.Translate(move, "На прилавок", "На прилавок");
    }

    private static NoticeWindow Notice(Transform root)
    {
        var p = UiKit.Box("NoVideo", root, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(480, 80));
        UiKit.Panel(p);
        UiKit.Translated("Text", p.transform, 16, 10, 448, 60, "No video is ready right now. Try again a little later.",
            "Зараз немає готового відео. Спробуйте трохи згодом.", "Сейчас нет готового видео. Попробуйте чуть позже.",
            19, TextAnchor.MiddleCenter, BasePalette.Sand.ToColor());
        var notice = p.gameObject.AddComponent<NoticeWindow>();
        // Hidden until the trader opens it.
        p.gameObject.SetActive(false);
        return notice;
    }

    /// <summary>
    /// Made on first use and then shared by every trader window built later.
    /// </summary>
    private static Sprite? _video;

    /// <summary>A small screen with a play mark: the double-gold button's sign.</summary>
    private static Sprite VideoSign => _video ??= Sprite.Create(PixelArt.Build("ui-video",
    [
        "kkkkkkkkkkkk",
        "knnnnnnnnnnk",
        "knnnwnnnnnnk",
        "knnnwwnnnnnk",
        "knnnwwwnnnnk",
        "knnnwwwwnnnk",
        "knnnwwwwnnnk",
        "knnnwwwnnnnk",
        "knnnwwnnnnnk",
        "knnnwnnnnnnk",
        "knnnnnnnnnnk",
        "kkkkkkkkkkkk",
    ], BasePalette.Map), "ui-video");
}
