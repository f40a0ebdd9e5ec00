using System.Globalization;
using System.Numerics;
using Duskmere.Content.Templates;
using Duskmere.Content.UI;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Inventory;
using Duskmere.Items;
using Duskmere.Progression;

namespace Duskmere.Content.Scenes;

/// <summary>
/// The test ground with a shower of rolled loot around the hero: item drops of every kind with their pop-ups,
/// gold and crystal pieces, a bag behind the scenes to pick into and the level bar. X is a kill: its experience
/// and its loot; R throws another shower; F switches auto-collect of every kind on or off (stored).
/// </summary>
public sealed class LootScene : SceneDefinition
{
    public const int ShowerLvl = 12;
    public const float KillExpShare = 0.4f;

    private readonly int _hero;

    public LootScene(int heroIndex) => _hero = heroIndex;

    public override string Name => "Loot";

    /// <summary>Whether the first shower falls when the screen starts; tests place their own loot.</summary>
    public bool WithShower { get; init; } = true;

    public override void Build()
    {
        var ground = new TestGroundScene(_hero);
        ground.Build();
        var hero = ground.Hero!;

        var overlay = UiKit.Canvas("LootOverlay", 4);
        // The ground's counters, which the hero's pick-up already pays into; shown here.
        var currency = ground.Currency!;
        var status = UiKit.At("Status", overlay.transform, 880, 16, 384, 112);
        UiKit.Panel(status);
        Icon(status.transform, 12, 6, Art.Items.ItemArt.Gold);
        var gold = UiKit.Caption("Gold", status.transform, 42, 6, 140, 26, "", 17, TextAnchor.MiddleLeft);
        Icon(status.transform, 190, 6, Art.Items.ItemArt.Crystal);
        var crystals = UiKit.Caption("Crystals", status.transform, 220, 6, 150, 26, "", 17, TextAnchor.MiddleLeft);
        currency.GoldText = gold;
        currency.CrystalsText = crystals;
        var bagLine = UiKit.Caption("BagLine", status.transform, 12, 34, 360, 24, "", 15, TextAnchor.MiddleLeft, UiKit.SecondaryText);
        var keys = UiKit.Caption("Keys", status.transform, 12, 60, 360, 46,
            "X a kill (experience and loot) · R more loot\nF auto-collect on/off · E pick up", 14, TextAnchor.UpperLeft, UiKit.SecondaryText);
        keys.raycastTarget = false;

        var levels = hero.GetComponent<Levels>()!;
        var bag = HiddenBag(overlay.transform);

        var shower = new GameObject("LootShower").AddComponent<LootShower>();
        shower.Hero = hero.transform;
        shower.Levels = levels;
        shower.Bag = bag;
        shower.BagLine = bagLine;
        shower.ShowerAtStart = WithShower;
    }

    private static void Icon(Transform parent, float x, float y, Sprite? sprite)
    {
        var img = UiKit.At("Icon", parent, x, y, 26, 26).gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.preserveAspect = true;
        img.raycastTarget = false;
    }

    /// <summary>The bag with its auto-collect settings, not drawn: what the drops are picked into.</summary>
    private static ItemsInventory HiddenBag(Transform overlay)
    {
        var root = UiKit.At("Bag", overlay, 0, 0, 64, 64);
        var group = root.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.blocksRaycasts = false;
        group.interactable = false;
        var bag = root.gameObject.AddComponent<ItemsInventory>();
        for (int i = 0; i < ProfileKeys.BagSlots; i++)
        {
            var cell = UiKit.At("Slot" + i.ToString(CultureInfo.InvariantCulture), root.transform, 0, 0, 64, 64);
            bag.Slots.Add(cell.gameObject.AddComponent<SlotScript>());
        }
        var settings = root.gameObject.AddComponent<AutoCollectSettings>();
        for (int k = 0; k < LootShower.Kinds.Length; k++)
        {
            var block = new GameObject("AutoCollect" + LootShower.Kinds[k]).AddComponent<AutoCollectBlock>();
            block.transform.SetParent(root.transform, false);
            block.ItemType = LootShower.Kinds[k];
            settings.AutoCollectBlocks.Add(block);
        }
        bag.AutoCollectSettings = settings;
        return bag;
    }
}
