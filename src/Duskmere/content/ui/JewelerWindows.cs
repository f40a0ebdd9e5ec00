/*
 * Lays out the jeweler's two crafting windows in code and wires them to the components that do the
 * work. Build makes one root with the socket window and the combining window under it, and gives
 * the pop-ups the root's parent instead, so that switching windows does not switch them. Each
 * builder adds its component first, then passes that component's methods to the buttons and fills
 * its fields with the cells, texts and sounds just made. Both components get the same bag, and
 * Show leaves one window active at a time.
 */
using System.Numerics;
using Duskmere.Content.Art;
using Duskmere.Content.Art.UI;
using Duskmere.Content.Sound;
using Duskmere.Content.Templates;
using Duskmere.Crafting;
using Duskmere.Engine;
using Duskmere.Inventory;
using Duskmere.Items;

namespace Duskmere.Content.UI;

/// <summary>
/// The jeweler: the socket window and the combining window on one spot (one shown at a time, by tab), with
/// their pop-ups. <see cref="Build"/> gives the root for the hub to place.
/// </summary>
public sealed class JewelerWindows
{
    /// <summary>
    /// Positions in Windows, so they have to agree with the order of the array that Build fills:
    /// sockets first, combining second.
    /// </summary>
    public const int InsertTab = 0, CombineTab = 1;

    public required RectTransform Root { get; init; }
    public required GemInsertion Insertion { get; init; }
    public required GemCombination Combination { get; init; }
    public required GameObject[] Windows { get; init; }

    public GameObject GemInsertWindow => Windows[InsertTab];
    public GameObject GemCombineWindow => Windows[CombineTab];

    /// <summary>
    /// Turns on the window whose position equals the tab and turns off the rest. A number outside 0
    /// and 1 matches neither, so both end up hidden.
    /// </summary>
    public void Show(int tab)
    {
        for (int i = 0; i < Windows.Length; i++) Windows[i].SetActive(i == tab);
    }

    /// <summary>
    /// A null bag is handed on as it is, which leaves ItemsInventory_ null on both components until
    /// a caller sets it through Insertion and Combination.
    /// </summary>
    public static JewelerWindows Build(Transform parent, float x = 0, float y = 0, ItemsInventory? bag = null)
    {
        var root = UiKit.At("Jeweler", parent, x, y, CraftingKit.WindowWidth, CraftingKit.WindowHeight);
        // Made before the socket window because that window keeps a reference to it; the combining
        // window is not given one.
        var notEnough = CraftingKit.NotEnoughCurrency(parent);
        var insert = BuildInsert(root.transform, parent, bag, notEnough);
        var combine = BuildCombine(root.transform, bag);
        var j = new JewelerWindows
        {
            Root = root,
            Insertion = insert,
            Combination = combine,
            Windows = [insert.gameObject, combine.gameObject],
        };
        // Needed because both windows lie under one root on the same spot: this call is what turns
        // the combining window off at the start.
        j.Show(InsertTab);
        return j;
    }

    private static readonly Color Hint = UiKit.SecondaryText;

    private static GemInsertion BuildInsert(Transform root, Transform popups, ItemsInventory? bag, Duskmere.UI.UIAnimator notEnough)
    {
        var w = CraftingKit.Window("GemInsertWindow", root, "Gem sockets", "Гнізда для самоцвітів", "Гнёзда для самоцветов");
        var t = w.transform;
        var g = w.gameObject.AddComponent<GemInsertion>();
        g.ItemsInventory_ = bag;
        g.NotEnoughtCurrencyPUW = notEnough;
        g.TranslationArmor = CraftingKit.DropCell("ArmorCell", t, 153, 48);
        g.TranslationArmor.GemInsert = true;
        // The link runs both ways: the window holds the armor cell and the cell holds the window
        // it reports to.
        g.TranslationArmor.GemInsertion_ = g;
        UiKit.Translated("Info", t, 24, 118, 322, 44, "Drag an armor here, then gems from the bag onto its open sockets. Tap a socket to open it or to take its gem out.",
            "Перетягніть сюди броню, а тоді самоцвіти із сумки на її відкриті гнізда. Натисніть на гніздо, щоб відкрити його або вийняти самоцвіт.",
            "Перетащите сюда броню, затем самоцветы из сумки на её открытые гнёзда. Нажмите на гнездо, чтобы открыть его или вынуть самоцвет.",
            15, TextAnchor.UpperLeft, Hint);
        // Place i of GemSlots gets the slot whose SlotIndex is also i, so the list and the slots
        // can be matched by number.
        for (int i = 0; i < ArmorItem.SocketCount; i++) g.GemSlots[i] = Socket(t, g, i);

        // The price label comes back through the out argument and is kept on the component, since
        // the price is not known while the pop-up is built. The extract pop-up below works the
        // same way.
        g.UnlockPUW = CraftingKit.Popup("UnlockPopup", popups, "Open this socket?", "Відкрити це гніздо?", "Открыть это гнездо?", out var unlockPrice,
            g.UnlockSlot, "Open", "Відкрити", "Открыть");
        g.UnlockPriceText = unlockPrice;
        g.ExtractPUW = CraftingKit.Popup("ExtractPopup", popups, "Take this gem out into the bag?", "Вийняти цей самоцвіт у сумку?", "Вынуть этот самоцвет в сумку?",
            out var extractPrice, g.ExtractGem, "Take out", "Вийняти", "Вынуть");
        g.ExtractPriceText = extractPrice;
        g.InsertSound = CraftingKit.Sound(w.gameObject, CraftingSounds.GemClick);
        g.UnlockSound = CraftingKit.Sound(w.gameObject, CraftingSounds.SocketOpen);
        g.ExtractSound = CraftingKit.Sound(w.gameObject, CraftingSounds.GemExtract);
        return g;
    }

    private static GemSlot Socket(Transform t, GemInsertion g, int index)
    {
        // Rows are 82 tall and 94 apart, which leaves a gap of 12: index 0 starts at y 176, index
        // 1 at 270, index 2 at 364.
        var row = UiKit.At("Socket" + index, t, 24, 176 + index * 94, 322, 82);
        UiKit.Panel(row, UiArt.Slot);
        var button = row.gameObject.AddComponent<Button>();
        var slot = row.gameObject.AddComponent<GemSlot>();
        // The button covers the whole row, so a tap on the status text's side counts as well as
        // one on the picture.
        button.onClick.AddListener(slot.OnClick);
        slot.SlotIndex = index;
        slot.GemInsertion_ = g;
        var pic = UiKit.At("SlotImage", row.transform, 9, 9, 64, 64);
        slot.SlotImage = pic.gameObject.AddComponent<Image>();
        // Neither picture takes the pointer, so a tap on it reaches the row's button.
        slot.SlotImage.raycastTarget = false;
        // Centred in the 64-unit socket picture, so a border of 12 units of the socket stays
        // visible around the gem.
        var gem = UiKit.Box("GemImg", pic.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40));
        slot.GemImg = gem.gameObject.AddComponent<Image>();
        slot.GemImg.raycastTarget = false;
        gem.gameObject.SetActive(false);
        slot.SlotStatusText = UiKit.Caption("Status", row.transform, 84, 8, 230, 66, "", 17);
        slot.NoArmorSprite = CraftArt.SocketNoArmor;
        slot.LockedSprite = CraftArt.SocketLocked;
        slot.EmptySprite = CraftArt.SocketOpen;
        slot.GemInsideSprite = CraftArt.SocketSet;
        // Comes last because the slot's images, text and four state sprites have to be in place
        // before it is put into a state.
        slot.SetNoArmor();
        return slot;
    }

    private static GemCombination BuildCombine(Transform root, ItemsInventory? bag)
    {
        var w = CraftingKit.Window("GemCombineWindow", root, "Combine gems", "Об’єднання самоцвітів", "Объединение самоцветов");
        var t = w.transform;
        var c = w.gameObject.AddComponent<GemCombination>();
        c.ItemsInventory_ = bag;
        UiKit.Translated("Info", t, 24, 44, 322, 64, "Drag a stack of gems here: every four of one kind and rarity become one of the next rarity.",
            "Перетягніть сюди стос самоцвітів: кожні чотири одного виду й рідкісності стають одним наступної рідкісності.",
            "Перетащите сюда стопку самоцветов: каждые четыре одного вида и редкости становятся одним следующей редкости.",
            16, TextAnchor.UpperLeft, Hint);
        c.TranslationGemsBefore = GemCell("Before", t, 24, 132);
        // Only the left cell gets a link back to the window; the right one is reached from the
        // window, through TranslationGemsAfter.
        c.TranslationGemsBefore.GemCombination_ = c;
        c.TranslationGemsAfter = GemCell("After", t, 214, 132);
        // The two picture frames span x 42 to 138 and 232 to 328, so the track starts 10 units
        // into the gap between them.
        CraftingKit.ArrowTrack(t, 148, 176, 56);
        c.CombineButton = UiKit.Button("CombineButton", t, 105, 400, 160, 44, "Combine", c.CombineGems, 18);
        UiKit.Translate(c.CombineButton, "Об’єднати", "Объединить");
        c.CombineSound = CraftingKit.Sound(w.gameObject, CraftingSounds.GemCombine);
        return c;
    }

    /// <summary>A gem cell: its picture twice the icon size, the amount under it and the effect line below.</summary>
    private static TranslationGem GemCell(string name, Transform t, float x, float y)
    {
        var rt = UiKit.At(name, t, x, y, 132, 240);
        var cell = rt.gameObject.AddComponent<TranslationGem>();
        // The 96-unit frame is centred in the 132-unit cell: 18 + 96 + 18.
        var back = UiKit.At("Cell", rt.transform, 18, 0, 96, 96);
        var frame = back.gameObject.AddComponent<Image>();
        frame.sprite = CraftArt.DropCell;
        // The whole cell catches the drop, the picture does not.
        var hit = rt.gameObject.AddComponent<Image>();
        // Transparent, yet it still covers the full 132 by 240 area, so a drop on the amount or
        // the effect text counts too.
        hit.color = Color.clear;
        var pic = UiKit.Box("ItemImg", back.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ItemTemplates.PictureSize, ItemTemplates.PictureSize));
        cell.ItemImg = pic.gameObject.AddComponent<Image>();
        cell.ItemImg.raycastTarget = false;
        cell.BaseSprite = null;
        cell.AmountText = UiKit.Caption("Amount", rt.transform, 0, 100, 132, 30, "", 22, TextAnchor.MiddleCenter, BasePalette.Sand.ToColor());
        cell.EffectText = UiKit.Caption("Effect", rt.transform, 0, 134, 132, 100, "", 16, TextAnchor.UpperCenter);
        // Runs once the picture and both texts are assigned, so the cell starts out empty.
        cell.Clean();
        return cell;
    }
}
