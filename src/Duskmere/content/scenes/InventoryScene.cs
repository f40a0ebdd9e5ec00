/*
 * Assembles the inventory screen from code: panels, slots, dialogs and the links between their
 * scripts. Build goes in the order of dependence: equipment and the split dialog come before the
 * bag, whose slots and script refer to them, and the storage comes after the bag and the filter it
 * uses. The helpers create the visuals, attach the script that owns the behaviour and fill its
 * fields, so little logic lives here. An InventoryLoader made at the end loads the bag once the
 * screen has started and saves the bag and the storage when it is destroyed.
 */
using System.Numerics;
using Duskmere.Content.Art;
using Duskmere.Content.Art.Heroes;
using Duskmere.Content.Art.Items;
using Duskmere.Content.UI;
using Duskmere.Core;
using Duskmere.Crafting;
using Duskmere.Engine;
using Duskmere.Inventory;
using Duskmere.Progression;
using Duskmere.UI;
using static Duskmere.Engine.EngineObject;

namespace Duskmere.Content.Scenes;

/// <summary>
/// The bag beside the equipment, the storage with its pages, the filter and auto-collect settings, the split
/// dialog and the notices: the whole inventory on one screen, used with the mouse.
/// </summary>
public sealed class InventoryScene : SceneDefinition
{
    /// <summary>
    /// Side of a slot in units of the 1280×720 frame. The bag steps by Cell + 8 and the storage by
    /// Cell + 6, but the grid sizes and the equipment positions are plain numbers and must be
    /// changed along with it.
    /// </summary>
    public const float Cell = 64f;

    /// <summary>When set, a bag and storage that are completely empty get a sample of every kind of item first.</summary>
    public bool SeedSampleItems { get; init; }

    public override string Name => "Inventory";

    /// <summary>
    /// The order is a contract: the position is cast straight to ItemTypes and also indexes the
    /// caption arrays in the filter and auto-collect builders. The strings themselves only name
    /// objects.
    /// </summary>
    private static readonly string[] Kinds = ["Armor", "Potion", "ChanceStone", "Gem", "Art"];

    public override void Build()
    {
        // The registry is started before sample items are asked for, and both come before the
        // loader's Start reads the bag, so seeded items appear on this very visit.
        RegistryContent.StartUp();
        if (SeedSampleItems) SampleItems.SeedIfEmpty();

        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.backgroundColor = BasePalette.Ink.ToColor();
        cam.gameObject.AddComponent<BackKey>();

        // Every panel has its fixed place on a 1280×720 frame; the frame is kept whole in the window, centred.
        var canvas = UiKit.Canvas("Canvas", 0, "CanvasStats", new Vector2(1280, 720));
        var root = UiKit.Frame(canvas).transform;
        UiKit.Translated("Title", root, 24, 8, 600, 36, "Inventory", "Інвентар", "Инвентарь", 26);

        var stats = new GameObject("Stats").AddComponent<StatsManager>();
        var equipment = BuildEquipment(root, stats);
        // Built early because the slots of the bag and the storage keep a reference to it. That
        // would leave its window under the panels, so it is moved to the front further down.
        var moveItems = BuildSplitDialog(root);
        // The three panels share one row: equipment covers 20 to 320, the bag 335 to 875 and the
        // storage 890 to 1260. That leaves 15 between them and 20 at both sides of the frame.
        var bag = BuildBag(root, equipment, moveItems);
        var filter = BuildFilterWindow(root);
        var storage = BuildStorage(root, bag, filter, moveItems);
        bag.AutoCollectSettings = BuildAutoCollect(root);

        // The notices are made after the panels, so they draw over them, and are given to the
        // scripts that have a reason to show them.
        equipment.LvlIsTooLow = Notice(root, "LvlIsTooLow", "Your level is too low to wear this", "Ваш рівень замалий, щоб вдягнути це", "Ваш уровень слишком мал, чтобы надеть это");
        bag.InvIsFull = Notice(root, "InvIsFull", "The bag is full", "Сумка заповнена", "Сумка заполнена");
        // Popups go last so they draw above the panels.
        moveItems.MoveItemsWindow!.transform.SetAsLastSibling();
        filter.transform.SetAsLastSibling();
        SettingsWindow.AddWithButton(root, 1110, 4);
        new GameObject("Music").AddComponent<MusicCaller>().Music = MusicCaller.MusicTypes.Town;
        // Made once all panels exist. Its Start loads the bag, and its OnDestroy saves both
        // inventories, so leaving the scene is what stores changes.
        var loader = new GameObject("Loader").AddComponent<InventoryLoader>();
        loader.Bag = bag;
        loader.Storage = storage;
    }

    private static RectTransform Panel(Transform root, string name, float x, float y, float w, float h)
    {
        var rt = UiKit.At(name, root, x, y, w, h);
        UiKit.Panel(rt);
        return rt;
    }

    /// <summary>
    /// Places a square slot and leaves the rest to MakeSlot. The defaults describe an ordinary
    /// slot, as used in the bag and the storage; the equipment passes its own type and picture.
    /// </summary>
    private static SlotScript Slot(string name, Transform parent, float x, float y, SlotScript.Type type = SlotScript.Type.Normal,
        string armorType = "", Sprite? ghost = null)
    {
        var rt = UiKit.At(name, parent, x, y, Cell, Cell);
        return MakeSlot(rt, type, armorType, ghost);
    }

    /// <summary>
    /// Turns an existing box into a slot: background first, then the optional ghost, then the
    /// script with its type.
    /// </summary>
    private static SlotScript MakeSlot(RectTransform rt, SlotScript.Type type, string armorType, Sprite? ghost)
    {
        UiKit.Panel(rt, UiArt.Slot);
        if (ghost != null)
        {
            // A faint picture of what the slot takes, under whatever lies in it.
            var g = UiKit.Box("Ghost", rt.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40));
            var img = g.gameObject.AddComponent<Image>();
            img.sprite = ghost;
            img.color = new Color(1, 1, 1, 0.22f);
            // The ghost must not catch the pointer, or it would get in the way of items dropped on
            // the slot.
            img.raycastTarget = false;
        }
        var slot = rt.gameObject.AddComponent<SlotScript>();
        slot.type = type;
        slot.ArmorType = armorType;
        return slot;
    }

    /// <summary>
    /// Builds the worn items around a picture of the hero. The left column starts at 24 and the
    /// right one at 300 - 24 - 64 = 212, so both keep the same margin; rows are 72 apart, a slot
    /// and a gap of 8.
    /// </summary>
    private static EquipmentInventory BuildEquipment(Transform root, StatsManager stats)
    {
        var p = Panel(root, "Equipment", 20, 50, 300, 470);
        UiKit.Translated("Caption", p.transform, 16, 8, 268, 28, "Equipment", "Екіпірування", "Экипировка", 20);
        var eq = p.gameObject.AddComponent<EquipmentInventory>();
        eq.StatsManager = stats;
        // Passes the template, not an object, so a light is created only when one is asked for.
        eq.PrefabLightForSlot = SlotLight;
        // 4× the 32-pixel frame, so the art stays on whole pixels.
        var hero = UiKit.At("Hero", p.transform, 86, 112, 128, 128);
        var heroImg = hero.gameObject.AddComponent<Image>();
        // Takes the first idle frame of the character current at this moment. The picture is set
        // once and does not follow a later change of character.
        heroImg.sprite = HeroArt.ClipsOf(Game.CurrentCharIndex).Idle.frames[0];
        heroImg.preserveAspect = true;
        heroImg.raycastTarget = false;
        heroImg.color = new Color(1, 1, 1, 0.85f);
        eq.SlotHelmet = Slot("Helmet", p.transform, 24, 48, SlotScript.Type.Equipment, "Helmet", ItemArt.Armor(ArmorTypes.Helmet, false, 0));
        eq.SlotTorso = Slot("Torso", p.transform, 24, 120, SlotScript.Type.Equipment, "Torso", ItemArt.Armor(ArmorTypes.Torso, false, 0));
        eq.SlotPants = Slot("Pants", p.transform, 24, 192, SlotScript.Type.Equipment, "Pants", ItemArt.Armor(ArmorTypes.Pants, false, 0));
        eq.SlotBoots = Slot("Boots", p.transform, 24, 264, SlotScript.Type.Equipment, "Boots", ItemArt.Armor(ArmorTypes.Boots, false, 0));
        eq.SlotPauldrons = Slot("Pauldrons", p.transform, 212, 48, SlotScript.Type.Equipment, "Pauldrons", ItemArt.Armor(ArmorTypes.Pauldrons, false, 0));
        eq.SlotGauntlets = Slot("Gauntlets", p.transform, 212, 120, SlotScript.Type.Equipment, "Gauntlets", ItemArt.Armor(ArmorTypes.Gauntlets, false, 0));
        // Only the ghosts depend on the hero: they show the weapon and off-hand kinds from its
        // table entry. The slots keep the general types "Weapon" and "OffHand" for every hero.
        var kinds = HeroTable.Current;
        eq.SlotWeapon = Slot("Weapon", p.transform, 212, 192, SlotScript.Type.Equipment, "Weapon", ItemArt.Armor(kinds.Weapon, false, 0));
        eq.SlotOffHand = Slot("OffHand", p.transform, 212, 264, SlotScript.Type.Equipment, "OffHand", ItemArt.Armor(kinds.OffHand, false, 0));
        // The pair is centred: 64 + 8 + 64 = 136 leaves 82 on either side of the 300-wide panel.
        // The ring and the necklace are only example pictures; both slots are set up with the same
        // Art type.
        eq.SlotArt[0] = Slot("Art0", p.transform, 82, 350, SlotScript.Type.Art, "", ItemArt.Art(ArtTypes.BloodyRing));
        eq.SlotArt[1] = Slot("Art1", p.transform, 154, 350, SlotScript.Type.Art, "", ItemArt.Art(ArtTypes.NecklaceOfMight));
        UiKit.Translated("GearCaption", p.transform, 16, 428, 150, 28, "Gear score", "Рівень спорядження", "Уровень снаряжения", 17, TextAnchor.MiddleLeft, UiKit.SecondaryText);
        eq.GearScoreText = UiKit.Caption("GearScore", p.transform, 170, 424, 114, 34, "0", 26, TextAnchor.MiddleRight);
        return eq;
    }

    /// <summary>
    /// The function is the recipe for one light and builds a new object each time it runs. The
    /// light has the size of a slot, is sliced so its border keeps its thickness, and ignores the
    /// pointer so it does not cover the slot below it.
    /// </summary>
    private static readonly Template SlotLight = new("SlotLight", () =>
    {
        var go = new GameObject("SlotLight");
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(Cell, Cell);
        var img = go.AddComponent<Image>();
        img.sprite = UiArt.Highlight;
        img.type = ImageType.Sliced;
        img.border = UiArt.Border;
        img.raycastTarget = false;
        return go;
    });

    /// <summary>
    /// Takes the equipment and the split dialog ready made, and hands the dialog to each slot so
    /// that a move between stacks can ask for an amount.
    /// </summary>
    internal static ItemsInventory BuildBag(Transform root, EquipmentInventory eq, MoveItemsScript moveItems)
    {
        var p = Panel(root, "Bag", 335, 50, 540, 470);
        UiKit.Translated("Caption", p.transform, 16, 8, 300, 28, "Bag", "Сумка", "Сумка", 20);
        var bag = p.gameObject.AddComponent<ItemsInventory>();
        bag.EquipmentInventory = eq;
        // Sized for seven columns and five rows: 7 × 64 + 6 × 8 = 496 and 5 × 64 + 4 × 8 = 352.
        // More than 35 slots would run down over the hint.
        var grid = UiKit.At("Slots", p.transform, 22, 44, 496, 352);
        for (int i = 0; i < ProfileKeys.BagSlots; i++)
        {
            // Column is the remainder and row the quotient of dividing by 7: slot 9 lands in
            // column 2, row 1, at 144, 72.
            var s = Slot("Slot" + i, grid.transform, (i % 7) * (Cell + 8), (i / 7) * (Cell + 8));
            s.MoveItems = moveItems;
            // Added in index order, so the position in the list matches the number in the slot's
            // name.
            bag.Slots.Add(s);
        }
        UiKit.Translated("Hint", p.transform, 16, 410, 508, 50,
            "Drag items between slots. Tap an item to see it.", "Перетягуйте предмети між комірками. Натисніть на предмет, щоб роздивитися.",
            "Перетаскивайте предметы между ячейками. Нажмите на предмет, чтобы рассмотреть.", 15, TextAnchor.MiddleLeft, UiKit.SecondaryText);
        return bag;
    }

    /// <summary>
    /// Builds all pages at once, one on top of the other, and gives their objects to
    /// StorageInventory, which can then turn pages without making slots again.
    /// </summary>
    private static StorageInventory BuildStorage(Transform root, ItemsInventory bag, FilterWindow filter, MoveItemsScript moveItems)
    {
        var p = Panel(root, "Storage", 890, 50, 370, 470);
        UiKit.Translated("Caption", p.transform, 16, 8, 300, 28, "Storage", "Сховище", "Хранилище", 20);
        var storage = p.gameObject.AddComponent<StorageInventory>();
        storage.ItemsInventory = bag;
        storage.FilterWindow = filter;
        for (int page = 0; page < StorageInventory.PageCount; page++)
        {
            // The side of 344 is five slots and four gaps of 6, so a page has room for 25 slots. A
            // larger SlotsPerPage would need another layout.
            var pageRt = UiKit.At("Page" + (page + 1), p.transform, 13, 44, 344, 344);
            storage.StoragePages[page] = pageRt.gameObject;
            for (int i = 0; i < StorageInventory.SlotsPerPage; i++)
            {
                // Slot numbers run on across pages, and the same order goes into StorageSlots:
                // slot i of a page has index page × SlotsPerPage + i. The place starts over on
                // each page, so i = 7 is at 140, 70.
                var s = Slot("Slot" + (page * StorageInventory.SlotsPerPage + i), pageRt.transform, (i % 5) * (Cell + 6), (i / 5) * (Cell + 6));
                s.MoveItems = moveItems;
                storage.StorageSlots.Add(s);
            }
            var dot = UiKit.At("PageDot" + (page + 1), p.transform, 125 + page * 26, 398, 14, 14);
            // Every dot starts in the colour of a page that is not shown; the image is kept so the
            // storage can recolour it.
            storage.PagesCircles[page] = UiKit.Flat(dot, StorageInventory.OtherPageColor);
        }
        storage.PreviousPageButton = UiKit.Button("Previous", p.transform, 16, 392, 90, 28, "<", storage.OpenPreviousPage, 20);
        storage.NextPageButton = UiKit.Button("Next", p.transform, 264, 392, 90, 28, ">", storage.OpenNextPage, 20);
        var putAll = UiKit.Button("PutAll", p.transform, 16, 428, 200, 32, "Put all in storage", storage.PutAllItemsInStorage, 16);
        UiKit.Translate(putAll, "Усе у сховище", "Всё в хранилище");
        var filterButton = UiKit.Button("Filter", p.transform, 224, 428, 130, 32, "Filter", filter.Open, 16);
        UiKit.Translate(filterButton, "Фільтр", "Фильтр");
        return storage;
    }

    /// <summary>
    /// Builds the filter the storage consults, with a tick per item kind and one rarity limit.
    /// Returned switched off, to be opened by the storage's Filter button.
    /// </summary>
    private static FilterWindow BuildFilterWindow(Transform root)
    {
        var p = UiKit.Box("FilterWindow", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 380));
        UiKit.Panel(p);
        // Its ticks decide what "put all" takes: nothing under it should move while it is open.
        p.gameObject.AddComponent<CanvasGroup>().modal = true;
        var window = p.gameObject.AddComponent<FilterWindow>();
        window.UIAnimator = p.gameObject.AddComponent<UIAnimator>();
        UiKit.Translated("Caption", p.transform, 20, 12, 360, 30, "What “put all” takes", "Що бере «усе у сховище»", "Что берёт «всё в хранилище»", 20);
        string[] en = ["Armor", "Potions", "Chance stones", "Gems", "Artefacts"];
        string[] uk = ["Броня", "Зілля", "Камені шансу", "Самоцвіти", "Артефакти"];
        string[] ru = ["Броня", "Зелья", "Камни шанса", "Самоцветы", "Артефакты"];
        for (int k = 0; k < Kinds.Length; k++)
        {
            // Two columns, 200 apart, with rows of 36: index 3 goes to 224, 92 and index 4 alone
            // to 24, 128. The ticks start on.
            var toggle = UiKit.Toggle("Tick" + Kinds[k], p.transform, 24 + (k % 2) * 200, 56 + (k / 2) * 36, en[k], true);
            // Relies on UiKit.Toggle naming its label "Caption"; renaming that child would break
            // this line and the same lookup in the other builders.
            var lang = toggle.transform.Find("Caption")!.gameObject.AddComponent<LanguagesOnEnable>();
            lang.Ukr = uk[k];
            lang.Rus = ru[k];
            var tick = toggle.gameObject.AddComponent<FilterTick>();
            tick.ItemType = (ItemTypes)k;
            tick.ButtonStates = toggle;
            // Gives each tick its own saved value by putting k in place of the 0 in the key; for
            // the first kind the key stays as it is. The invariant culture keeps the digits the
            // same in every system language.
            tick.SaveID = ProfileKeys.FilterTickSell0.Replace("0", k.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
            // Attached only after the toggle has its starting value and the tick its fields, so
            // building the window does not count as a click. The variable belongs to this pass of
            // the loop, so every toggle reaches its own tick.
            toggle.onValueChanged.AddListener(_ => tick.TickOnClick());
            window.FilterTicks.Add(tick);
        }
        UiKit.Translated("RarityCaption", p.transform, 24, 178, 380, 26, "Up to rarity", "До рідкісності", "До редкости", 17, TextAnchor.MiddleLeft, UiKit.SecondaryText);
        // Runs from 1 to the highest rarity and starts at the top, which sets the widest limit.
        var slider = UiKit.Slider("Slider", p.transform, 24, 210, 390, 1, Game.MaxRarity, Game.MaxRarity);
        var fs = slider.gameObject.AddComponent<FilterSlider>();
        fs.Slider = slider;
        fs.RaritiesText = UiKit.Caption("Rarities", p.transform, 24, 242, 390, 30, "", 18);
        slider.onValueChanged.AddListener(_ => fs.OnValueChanged());
        window.FilterSlider = fs;
        UiKit.Button("Close", p.transform, 150, 316, 140, 40, "OK", window.Close, 20);
        p.gameObject.SetActive(false);
        return window;
    }

    /// <summary>
    /// One block per item kind, each with a switch and a rarity slider. The screen's bag receives
    /// the result, so the settings apply to picking up items there.
    /// </summary>
    private static AutoCollectSettings BuildAutoCollect(Transform root)
    {
        var p = Panel(root, "AutoCollect", 20, 532, 1240, 168);
        UiKit.Translated("Caption", p.transform, 16, 8, 600, 28, "Pick up by walking near", "Підбирати, проходячи поруч", "Подбирать, проходя рядом", 20);
        var settings = p.gameObject.AddComponent<AutoCollectSettings>();
        string[] en = ["Armor", "Potions", "Chance stones", "Gems", "Artefacts"];
        string[] uk = ["Броня", "Зілля", "Камені шансу", "Самоцвіти", "Артефакти"];
        string[] ru = ["Броня", "Зелья", "Камни шанса", "Самоцветы", "Артефакты"];
        for (int k = 0; k < Kinds.Length; k++)
        {
            // Blocks are 232 wide with gaps of 12. The fifth starts at 16 + 4 × 244 = 992 and ends
            // at 1224, leaving the same margin of 16 on the right of the 1240-wide panel.
            var blockRt = UiKit.At("Block" + Kinds[k], p.transform, 16 + k * 244, 44, 232, 112);
            UiKit.Panel(blockRt, UiArt.Slot);
            var block = blockRt.gameObject.AddComponent<AutoCollectBlock>();
            block.ItemType = (ItemTypes)k;
            var toggle = UiKit.Toggle("Select", blockRt.transform, 10, 8, en[k], false, 212);
            var lang = toggle.transform.Find("Caption")!.gameObject.AddComponent<LanguagesOnEnable>();
            lang.Ukr = uk[k];
            lang.Rus = ru[k];
            toggle.onValueChanged.AddListener(_ => block.Select());
            block.SelectButtonStates = toggle;
            // The slider and its text share one object, kept as RarityPanel, so the block can show
            // or hide them together.
            var panel = UiKit.At("Rarities", blockRt.transform, 0, 40, 232, 72);
            block.RarityPanel = panel.gameObject;
            // Starts at 0, one step below the lowest value of the filter's slider, and both the
            // switch and the slider begin at their lowest state.
            var slider = UiKit.Slider("Slider", panel.transform, 10, 4, 212, 0, Game.MaxRarity, 0);
            slider.onValueChanged.AddListener(_ => block.SliderOnValueChanged());
            block.Slider = slider;
            block.RaritiesText = UiKit.Caption("Text", panel.transform, 10, 34, 212, 30, "—", 15);
            settings.AutoCollectBlocks.Add(block);
        }
        return settings;
    }

    /// <summary>
    /// The script sits on a holder of its own, apart from the window it controls. The holder stays
    /// active while the window is hidden, so the script can be asked to show it.
    /// </summary>
    internal static MoveItemsScript BuildSplitDialog(Transform root)
    {
        var holder = new GameObject("MoveItems").AddComponent<MoveItemsScript>();
        holder.transform.SetParent(root, false);
        holder.gameObject.AddComponent<RectTransform>().Stretch();
        // The window is a child of root, beside the holder and not inside it. That is why Build
        // brings the window itself to the front.
        var p = UiKit.Box("MoveItemsWindow", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 300));
        UiKit.Panel(p);
        // The pending move's stack and target stay as they were asked about until the player answers.
        p.gameObject.AddComponent<CanvasGroup>().modal = true;
        holder.MoveItemsWindow = p.gameObject;
        // Closing the window by way of the stack does the same as the Cancel button, so a pending
        // move is dropped and not left half asked.
        p.gameObject.AddComponent<StackedWindow>().Close = holder.Cancel;
        var icon = UiKit.At("Rarity", p.transform, 24, 24, Cell, Cell);
        holder.ItemRarity = icon.gameObject.AddComponent<Image>();
        holder.ItemRarity.raycastTarget = false;
        var pic = UiKit.Box("Icon", icon.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56, 56));
        holder.ItemIcon = pic.gameObject.AddComponent<Image>();
        holder.ItemIcon.raycastTarget = false;
        holder.ItemNameText = UiKit.Caption("Name", p.transform, 100, 24, 320, 30, "", 20);
        holder.amountText = UiKit.Caption("Amount", p.transform, 100, 56, 320, 28, "", 17, TextAnchor.MiddleLeft, UiKit.SecondaryText);
        var slider = UiKit.Slider("Slider", p.transform, 24, 112, 392, 1, 2, 2);
        // The listener comes after the slider has taken its first value; UpdateSlider is therefore
        // not called during building, while the amount labels below do not exist yet.
        slider.onValueChanged.AddListener(_ => holder.UpdateSlider());
        holder.Slider = slider;
        holder.amountInOldSlotText = UiKit.Caption("Old", p.transform, 24, 138, 180, 28, "0", 20);
        holder.amountInNewSlotText = UiKit.Caption("New", p.transform, 236, 138, 180, 28, "0", 20, TextAnchor.MiddleRight);
        holder.OldSlotCaption = UiKit.Caption("OldCaption", p.transform, 24, 164, 180, 20, "", 15, TextAnchor.MiddleLeft, UiKit.SecondaryText);
        holder.NewSlotCaption = UiKit.Caption("NewCaption", p.transform, 236, 164, 180, 20, "", 15, TextAnchor.MiddleRight, UiKit.SecondaryText);
        var dontAsk = UiKit.Toggle("DontAsk", p.transform, 24, 196, "Move whole stacks without asking", false, 392);
        var lang = dontAsk.transform.Find("Caption")!.gameObject.AddComponent<LanguagesOnEnable>();
        lang.Ukr = "Переносити стоси цілком, не питаючи";
        lang.Rus = "Переносить стопки целиком, не спрашивая";
        dontAsk.onValueChanged.AddListener(_ => holder.DontAskOnClick());
        holder.DontAskButtonStates = dontAsk;
        var move = UiKit.Button("Move", p.transform, 250, 240, 166, 40, "Move", holder.MoveItems, 18);
        UiKit.Translate(move, "Перенести", "Перенести");
        var cancel = UiKit.Button("Cancel", p.transform, 24, 240, 166, 40, "Cancel", holder.Cancel, 18);
        UiKit.Translate(cancel, "Скасувати", "Отмена");
        // Hidden only at the end, when the script has all its parts.
        p.gameObject.SetActive(false);
        return holder;
    }

    /// <summary>
    /// Makes a one-line message slightly above the middle of the screen and returns it switched
    /// off. Each message gets its own window, so the calling script holds a reference to exactly
    /// the text it needs.
    /// </summary>
    internal static NoticeWindow Notice(Transform root, string name, string en, string uk, string ru)
    {
        var p = UiKit.Box(name, root, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(520, 80));
        UiKit.Panel(p);
        UiKit.Translated("Text", p.transform, 16, 10, 488, 60, en, uk, ru, 22, TextAnchor.MiddleCenter, BasePalette.Sand.ToColor());
        var notice = p.gameObject.AddComponent<NoticeWindow>();
        p.gameObject.SetActive(false);
        return notice;
    }
}
