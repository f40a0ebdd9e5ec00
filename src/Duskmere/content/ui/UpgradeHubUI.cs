using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Art;
using Duskmere.Content.Art.Heroes;
using Duskmere.Content.Scenes;
using Duskmere.Core;
using Duskmere.Engine;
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

    /// <summary>The hosted windows' captions until their windows take the place (English, Ukrainian, Russian).</summary>
    private static readonly (string Name, string En, string Uk, string Ru)[] Captions =
    [
        (UpgradePvEManager.Enchant, "Enchant", "Зачарування", "Зачарование"),
        (UpgradePvEManager.Reforge, "Reforge", "Перекування", "Перековка"),
        (UpgradePvEManager.Disenchant, "Disenchant", "Розчарування", "Расчарование"),
        (UpgradePvEManager.GemInsert, "Insert gems", "Вставити самоцвіти", "Вставить самоцветы"),
        (UpgradePvEManager.GemCombine, "Combine gems", "Поєднати самоцвіти", "Объединить самоцветы"),
        (UpgradePvEManager.Trader, "Trader", "Торговець", "Торговец"),
        (UpgradePvEManager.PotionSeller, "Potion seller", "Зіллєвар", "Зельевар"),
    ];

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
        // Placeholders until the crafting and shop windows exist: each then takes its place with
        // hub.RegisterScreen(name, its root), built under hub.Place (370×470 beside the bag).
        foreach (var c in Captions) hub.RegisterScreen(c.Name, Placeholder(place.transform, c.En, c.Uk, c.Ru));

        equipment.LvlIsTooLow = InventoryScene.Notice(r, "LvlIsTooLow", "Your level is too low to wear this", "Ваш рівень замалий, щоб вдягнути це", "Ваш уровень слишком мал, чтобы надеть это");
        bag.InvIsFull = InventoryScene.Notice(r, "InvIsFull", "The bag is full", "Сумка заповнена", "Сумка заполнена");
        moveItems.MoveItemsWindow!.transform.SetAsLastSibling();
        filter.transform.SetAsLastSibling();

        overlay.gameObject.SetActive(false);
        return hub;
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
