/*
 * Builds a crafting screen in one pass: the profile is seeded, then come the camera, the bag, a
 * side panel of balances and tabs, and either the jeweler's or the smith's windows, as Jeweler
 * decides. A tab's action shows its window and then relights the tabs through Select, which relies
 * on a button's index being its place in _tabs. The loader and the optional demo come last because
 * they are handed the finished bag, and the demo the windows too.
 */
using System.Numerics;
using Duskmere.Content.Art;
using Duskmere.Content.UI;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Inventory;
using Duskmere.UI;

namespace Duskmere.Content.Scenes;

/// <summary>
/// The smith's or the jeweler's windows beside the bag, with the tabs the town's hub would give them and the
/// balances: for trying crafting out with the mouse.
/// </summary>
public sealed class CraftingScene : SceneDefinition
{
    /// <summary>The jeweler rather than the smith.</summary>
    public bool Jeweler { get; init; }

    /// <summary>The tab shown first.</summary>
    public int Tab { get; init; }

    /// <summary>Sample items are dropped into every window once the bag is loaded.</summary>
    public bool Demo { get; init; }

    public override string Name => Jeweler ? "Jeweler" : "Smith";

    /// <summary>Gold, crystals and hero level a fresh sample profile starts with here, so every step can be tried.</summary>
    public const int SampleGold = 60_000, SampleCrystals = 8_000, SampleLevel = 30;

    public SmithWindows? Smith { get; private set; }
    /// <summary>
    /// The property bears its type's name: within this class JewelerWindows.Build and the tab
    /// constants still resolve to the type's own members, while plain JewelerWindows reads the
    /// instance, null until Build makes it.
    /// </summary>
    public JewelerWindows? JewelerWindows { get; private set; }
    public ItemsInventory? Bag { get; private set; }

    public override void Build()
    {
        RegistryContent.StartUp();
        SeedSample();

        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.backgroundColor = BasePalette.Ink.ToColor();
        cam.gameObject.AddComponent<BackKey>();

        var canvas = UiKit.Canvas("Canvas", 0, "CanvasStats", new Vector2(1280, 720));
        var root = UiKit.Frame(canvas).transform;
        if (Jeweler) UiKit.Translated("Title", root, 24, 8, 600, 36, "Jeweler", "Ювелір", "Ювелир", 26);
        else UiKit.Translated("Title", root, 24, 8, 600, 36, "Smith", "Коваль", "Кузнец", 26);

        var moveItems = InventoryScene.BuildSplitDialog(root);
        var bag = InventoryScene.BuildBag(root, null!, moveItems);
        bag.InvIsFull = InventoryScene.Notice(root, "InvIsFull", "The bag is full", "Сумка заповнена", "Сумка заполнена");
        Bag = bag;

        // Emptied so that a repeated Build does not leave the former images at the low indexes,
        // where Select would colour them instead of the new ones.
        _tabs.Clear();
        var side = UiKit.At("Side", root, 20, 50, 300, 470);
        UiKit.Panel(side);
        var balances = side.gameObject.AddComponent<BalanceLabels>();
        balances.GoldText = UiKit.Caption("Gold", side.transform, 16, 12, 268, 30, "", 22);
        balances.CrystalsText = UiKit.Caption("Crystals", side.transform, 16, 44, 268, 30, "", 22);

        if (Jeweler)
        {
            var j = JewelerWindows.Build(root, 890, 50, bag);
            JewelerWindows = j;
            TabButton(side.transform, 0, "Sockets", "Гнізда", "Гнёзда", () => j.Show(JewelerWindows.InsertTab));
            TabButton(side.transform, 1, "Combine", "Об’єднати", "Объединить", () => j.Show(JewelerWindows.CombineTab));
            // Shown and lit directly, not through the button's action, so opening the scene plays
            // no button sound.
            j.Show(Tab);
            Select(Tab);
        }
        else
        {
            var s = SmithWindows.Build(root, 890, 50, bag);
            Smith = s;
            TabButton(side.transform, 0, "Enchant", "Зачарування", "Зачарование", () => s.Show(SmithWindows.EnchantTab));
            TabButton(side.transform, 1, "Reforge", "Перекування", "Перековка", () => s.Show(SmithWindows.ReforgeTab));
            TabButton(side.transform, 2, "Disenchant", "Розчарування", "Расчарование", () => s.Show(SmithWindows.DisenchantTab));
            s.Show(Tab);
            Select(Tab);
        }
        UiKit.Translated("Hint", side.transform, 16, 300, 268, 150,
            "Drag items from the bag into the window. Tap an item standing in a window to take it out again.",
            "Перетягуйте предмети із сумки у вікно. Натисніть на предмет у вікні, щоб забрати його назад.",
            "Перетаскивайте предметы из сумки в окно. Нажмите на предмет в окне, чтобы забрать его обратно.",
            16, TextAnchor.UpperLeft, UiKit.SecondaryText);

        // The dialog is made before the bag, which needs it, so its window is moved behind its
        // siblings in order to be drawn over the bag and the crafting windows.
        moveItems.MoveItemsWindow!.transform.SetAsLastSibling();
        SettingsWindow.AddWithButton(root, 1110, 4);
        new GameObject("Music").AddComponent<MusicCaller>().Music = MusicCaller.MusicTypes.Town;
        var loader = new GameObject("Loader").AddComponent<InventoryLoader>();
        loader.Bag = bag;
        if (Demo)
        {
            // Kept in a field because the tab actions, made earlier, look it up only when tapped;
            // without Demo it stays null and the refill is skipped.
            var demo = _demo = new GameObject("Demo").AddComponent<CraftingDemo>();
            demo.Bag = bag;
            demo.Smith = Smith;
            demo.Jeweler = JewelerWindows;
        }
    }

    private CraftingDemo? _demo;
    private readonly List<Image> _tabs = [];

    /// <summary>The tab of the window shown stays lit, the others dimmed.</summary>
    private void Select(int index)
    {
        // An index outside the list, such as 5 with three tabs, dims them all.
        for (int i = 0; i < _tabs.Count; i++) _tabs[i].color = i == index ? Color.white : new Color(0.6f, 0.6f, 0.7f);
    }

    /// <summary>
    /// Appends the button's image to _tabs, so calls must come in the order 0, 1, 2 for Select to
    /// light the right one. Tops lie 56 apart: index 2 starts at 96 + 112 = 208 and, 44 high, ends
    /// at 252, above the hint at 300.
    /// </summary>
    private void TabButton(Transform side, int index, string en, string uk, string ru, Action open)
    {
        var b = UiKit.Button("Tab" + index, side, 16, 96 + index * 56, 268, 44, en, () =>
        {
            open();
            Select(index);
            // Only the jeweler's windows empty themselves when hidden.
            if (Jeweler) _demo?.Refill();
            Audio.PlayOneShot(Audio.Instance?.ButtonSound);
        }, 18);
        UiKit.Translate(b, uk, ru);
        _tabs.Add(b.GetComponent<Image>()!);
    }

    /// <summary>A fresh profile gets the inventory's sample items, and here also money and a hero high enough to reforge.</summary>
    private static void SeedSample()
    {
        SampleItems.SeedIfEmpty();
        string code = Game.CurrentCharCodeName();
        // Slot 0, the level and both empty balances must all match. The level compared is the one
        // in SampleItems, not this class's SampleLevel, which is written below. Once topped up,
        // the gold is no longer 0, so building again adds nothing.
        bool sample = Profile.GetString(ProfileKeys.InventorySlot(code, 0)) == SampleItems.Bag[0]
                      && Profile.GetInt(ProfileKeys.Lvl(code)) == SampleItems.SampleLevel && Game.Gold == 0 && Game.Crystals == 0;
        if (!sample) return;
        Profile.Batch(() =>
        {
            Game.AddGold(SampleGold);
            Game.AddCrystals(SampleCrystals);
            Profile.SetInt(ProfileKeys.Lvl(code), SampleLevel);
        });
    }
}
