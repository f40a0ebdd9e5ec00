using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Art;
using Duskmere.Content.Art.Heroes;
using Duskmere.Content.Scenes;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Inventory;
using Duskmere.Progression;

namespace Duskmere.Content.UI;

/// <summary>
/// Builds the upgrade hub on its own canvas over the play scene: a header with the hero's portrait, the tabs of the open
/// group, the balance and a close cross; under it the equipment, the bag and its pick-up settings, the storage, the
/// stat and talent windows, and a place beside the bag for the smith's, jeweler's, trader's and potion seller's windows.
/// </summary>
public static class UpgradeHubUI
{
    public const int SortingOrder = 20;
    public const float HeaderHeight = 44f, TabWidth = 150f;
    /// <summary>The place beside the bag, on the 1280×720 frame.</summary>
    public const float PlaceX = 890f, PlaceY = 50f, PlaceW = 370f, PlaceH = 470f;

    /// <summary>The hub, closed. <paramref name="health"/> is the hero it refreshes on closing (none on a review screen).</summary>
    public static UpgradePvEManager Build(PlayerHealth? health = null)
    {
        var canvas = UiKit.Canvas("Upgrade Hub", SortingOrder, fit: new Vector2(1280, 720));
        var hub = canvas.gameObject.AddComponent<UpgradePvEManager>();
        hub.Health = health;

        var overlay = UiKit.Fill("Overlay", canvas.transform);
        // Dims the town and keeps taps from reaching the controls under it.
        UiKit.Flat(overlay, BasePalette.Ink.ToColor().WithAlpha(0.92f));
        hub.Overlay = overlay.gameObject;
        var r = UiKit.Box("Frame", overlay.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, canvas.referenceResolution).transform;

        var header = UiKit.At("Header", r, 0, 0, 1280, HeaderHeight);
        UiKit.Panel(header);
        GameObject Portrait(int hero)
        {
            var p = UiKit.At("Hero" + hero, header.transform, 10, 2, 40, 40);
            var img = p.gameObject.AddComponent<Image>();
            img.sprite = HeroArt.ClipsOf(hero).Idle.frames[0];
            img.preserveAspect = true;
            img.raycastTarget = false;
            p.gameObject.SetActive(false);
            return p.gameObject;
        }
        hub.LirnaPanel = Portrait(0);
        hub.GodricPanel = Portrait(1);
        hub.KiraPanel = Portrait(2);

        float x = 60f;
        Button Tab(string name, string en, string uk, string ru, Action click, int slot)
        {
            var b = UiKit.Button(name, header.transform, x + slot * (TabWidth + 6), 4, TabWidth, 36, en, click, 17);
            UiKit.Translate(b, uk, ru);
            return b;
        }
        hub.InventoryButton = Tab("InventoryButton", "Bag", "Сумка", "Сумка", () => hub.OpenInventory(true), 0);
        hub.StatsButton = Tab("StatsButton", "Stats", "Характеристики", "Характеристики", hub.OpenStats, 1);
        hub.FeaturesButton = Tab("FeaturesButton", "Talents", "Таланти", "Таланты", hub.OpenFeatures, 2);
        var badge = UiKit.Box("StatsHighlighted", hub.StatsButton.transform, new Vector2(1, 1), new Vector2(4, 4), new Vector2(14, 14));
        UiKit.Flat(badge, BasePalette.Coral.ToColor()).raycastTarget = false;
        hub.StatsHighlighted = badge.gameObject;
        hub.EnchantButton = Tab("EnchantButton", "Enchant", "Зачарування", "Зачарование", () => hub.OpenEnchant(true), 0);
        hub.ReforgeButton = Tab("ReforgeButton", "Reforge", "Перекування", "Перековка", hub.OpenReforge, 1);
        hub.DisenchantButton = Tab("DisenchantButton", "Disenchant", "Розчарування", "Расчарование", hub.OpenDisenchant, 2);
        hub.GemInsertButton = Tab("GemInsertButton", "Insert gems", "Вставити", "Вставить", () => hub.OpenGemInsert(true), 0);
        hub.GemCombineButton = Tab("GemCombineButton", "Combine gems", "Поєднати", "Объединить", hub.OpenGemCombine, 1);
        hub.StorageText = UiKit.Translated("StorageText", header.transform, x, 4, 400, 36, "Storage", "Сховище", "Хранилище", 22).gameObject;
        hub.TraderText = UiKit.Translated("TraderText", header.transform, x, 4, 400, 36, "Trader", "Торговець", "Торговец", 22).gameObject;

        hub.CrystalsText = UiKit.Caption("CrystalsText", header.transform, 860, 4, 130, 36, "0", 20, TextAnchor.MiddleRight, BasePalette.Ice.ToColor());
        UiKit.Caption("CrystalIcon", header.transform, 994, 4, 30, 36, "<sprite=1>", 20);
        hub.GoldText = UiKit.Caption("GoldText", header.transform, 1030, 4, 130, 36, "0", 20, TextAnchor.MiddleRight, BasePalette.Sand.ToColor());
        UiKit.Caption("GoldIcon", header.transform, 1164, 4, 30, 36, "<sprite=0>", 20);
        var free = UiKit.Box("StoreFree", header.transform, new Vector2(0, 1), new Vector2(1200, -6), new Vector2(10, 10));
        UiKit.Flat(free, BasePalette.Lime.ToColor()).raycastTarget = false;
        hub.StoreFree = free.gameObject;
        Progression.StatWindow.CloseButton(header.transform, hub.CloseCanvas, 1280 + 8);

        // The bag group: equipment with the pick-up settings under it, the bag beside them.
        var eqGroup = UiKit.Fill("EquipmentGroup", r);
        var stats = Progression.StatWindow.Build(r);
        stats.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -HeaderHeight / 2f);
        hub.StatsSheet = stats;
        hub.StatsWindow = stats.gameObject;
        var talents = TalentWindow.Build(r, stats);
        talents.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -HeaderHeight / 2f);
        hub.FeaturesWindow = talents.gameObject;

        var equipment = InventoryScene.BuildEquipment(eqGroup.transform, stats);
        var moveItems = InventoryScene.BuildSplitDialog(r);
        var bag = InventoryScene.BuildBag(r, equipment, moveItems);
        bag.AutoCollectSettings = InventoryScene.BuildAutoCollect(eqGroup.transform);
        var filter = InventoryScene.BuildFilterWindow(r);
        var storage = InventoryScene.BuildStorage(r, bag, filter, moveItems);
        hub.EquipmentWindow = eqGroup.gameObject;
        hub.InventoryWindow = bag.gameObject;
        hub.StorageWindow = storage.gameObject;
        hub.ItemsInventory = bag;
        hub.EquipmentInventory = equipment;
        hub.StorageInventory = storage;

        var place = UiKit.At("Place", r, PlaceX, PlaceY, PlaceW, PlaceH);
        hub.Place = place.transform;
        HostCraftingAndShops(hub, r, bag);

        equipment.LvlIsTooLow = InventoryScene.Notice(r, "LvlIsTooLow", "Your level is too low to wear this", "Ваш рівень замалий, щоб вдягнути це", "Ваш уровень слишком мал, чтобы надеть это");
        bag.InvIsFull = InventoryScene.Notice(r, "InvIsFull", "The bag is full", "Сумка заповнена", "Сумка заполнена");
        moveItems.MoveItemsWindow!.transform.SetAsLastSibling();
        filter.transform.SetAsLastSibling();

        overlay.gameObject.SetActive(false);
        return hub;
    }

    /// <summary>Where the shops' wide windows stand, with the bag moved to the left beside them.</summary>
    public const float ShopX = 578f, ShopY = 50f, ShopW = 685f, ShopH = 500f, BagShopX = 22f;
    /// <summary>The bag's left edge beside the equipment (as the inventory screens place it).</summary>
    public const float BagX = 335f;

    /// <summary>
    /// The smith's three windows and the jeweler's two in the place beside the bag (their pop-ups over the whole
    /// frame), the trader and the potion seller in the wide place with the bag at the left.
    /// </summary>
    private static void HostCraftingAndShops(UpgradePvEManager hub, Transform frame, ItemsInventory bag)
    {
        var smith = SmithWindows.Build(frame, PlaceX, PlaceY, bag);
        hub.RegisterScreen(UpgradePvEManager.Enchant, smith.EnchantWindow);
        hub.RegisterScreen(UpgradePvEManager.Reforge, smith.ReforgeWindow);
        hub.RegisterScreen(UpgradePvEManager.Disenchant, smith.DisenchantWindow);
        var jeweler = JewelerWindows.Build(frame, PlaceX, PlaceY, bag);
        hub.RegisterScreen(UpgradePvEManager.GemInsert, jeweler.GemInsertWindow);
        hub.RegisterScreen(UpgradePvEManager.GemCombine, jeweler.GemCombineWindow);

        var shops = UiKit.At("ShopPlace", frame, ShopX, ShopY, ShopW, ShopH);
        var trader = Crafting.TraderWindow.Build(shops.transform, bag);
        hub.RegisterScreen(UpgradePvEManager.Trader, trader.gameObject, stayPut: true);
        var potions = Crafting.PotionShopWindow.Build(shops.transform, bag);
        hub.RegisterScreen(UpgradePvEManager.PotionSeller, potions.gameObject, stayPut: true);

        hub.BagRect = bag.GetComponent<RectTransform>();
        if (hub.BagRect != null)
        {
            hub.BagHome = hub.BagRect.anchoredPosition;
            hub.BagBesideShop = hub.BagHome + new Vector2(BagShopX - BagX, 0f);
        }
    }

    /// <summary>A panel in a hosted window's place: its caption, and a word that it comes soon.</summary>
    public static GameObject Placeholder(Transform place, string en, string uk, string ru)
    {
        var p = UiKit.Fill(en, place);
        UiKit.Panel(p);
        UiKit.Translated("Caption", p.transform, 16, 8, PlaceW - 32, 28, en, uk, ru, 20);
        UiKit.Translated("Soon", p.transform, 16, PlaceH / 2 - 30, PlaceW - 32, 60, "Soon", "Незабаром", "Скоро", 26,
            TextAnchor.MiddleCenter, UiKit.SecondaryText);
        p.gameObject.SetActive(false);
        return p.gameObject;
    }
}
