using System.Globalization;
using System.Numerics;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Inventory;
using Duskmere.Items;
using Duskmere.Progression;

namespace Duskmere.Content.Scenes;

/// <summary>The loot screen's keys and its bag line; the first shower falls when the screen starts.</summary>
public sealed class LootShower : Component
{
    public static readonly ItemTypes[] Kinds = [ItemTypes.Armor, ItemTypes.Potion, ItemTypes.ChanceStone, ItemTypes.Gem, ItemTypes.Art];
    public const float ShowerFrom = 48f, ShowerStep = 40f;
    /// <summary>Kills of drop power 1 .. 5; power 6 alone buries the screen in gold.</summary>
    public const int ShowerSpots = 5;
    public const float KillAhead = 48f;

    public Transform? Hero;
    public Levels? Levels;
    public ItemsInventory? Bag;
    public Label? BagLine;
    public bool ShowerAtStart = true;

    private readonly List<LootRoll> _rolls = new();
    private int _shown = -1;
    private bool _autoShown;

    protected override void Start()
    {
        Bag?.LoadInventory();
        if (ShowerAtStart) Shower();
    }

    /// <summary>Six spots ahead of the hero, each a kill of rising power, plus one of every item kind.</summary>
    public void Shower()
    {
        if (Hero == null) return;
        var at = Hero.position;
        for (int i = 0; i < ShowerSpots; i++)
        {
            var spot = new Vector3(at.X + ShowerFrom + i * ShowerStep, at.Y + 24f, 0f);
            var drop = Drop.Of(i + 1);
            _rolls.Clear();
            LootRoller.Roll(drop, LootScene.ShowerLvl, 10f, _rolls);
            LootSpawner.Spawn(_rolls, spot);
        }
        var extra = new Vector3(at.X + ShowerFrom + 2.5f * ShowerStep, at.Y + 40f, 0f);
        ItemDropHolder.Spawn(new LootRoll(LootKind.Potion, 3), extra);
        ItemDropHolder.Spawn(new LootRoll(LootKind.Stone, 4), extra);
        ItemDropHolder.Spawn(new LootRoll(LootKind.Gem, 5), extra);
        ItemDropHolder.Spawn(new LootRoll(LootKind.Art, 6), extra);
        ItemDropHolder.Spawn(new LootRoll(LootKind.Armor, 7, LootRoller.ArmorLevel(LootScene.ShowerLvl), true), extra);
    }

    /// <summary>An enemy of the hero's level falls ahead of him: its experience (a share of a level) and its loot.</summary>
    public void Kill()
    {
        if (Hero == null || Levels == null) return;
        int lvl = Levels.lvl;
        float exp = MathF.Max(1f, MathF.Ceiling(LootScene.KillExpShare * ExpList.RequiredExp(lvl)));
        var spot = new GameObject("Kill");
        var facing = Hero.lossyScale.X < 0f ? -1f : 1f;
        spot.transform.position = new Vector3(Hero.position.X + facing * KillAhead, Hero.position.Y + 12f, 0f);
        Destroy(spot, 1f);
        StartCoroutine(LootSpawner.DropItems(Drop.Of(3), lvl, exp, 10f, spot.transform));
    }

    /// <summary>Every kind on with every rarity, or every kind off, stored as the bag's settings would be.</summary>
    public void ToggleAutoCollect()
    {
        var settings = AutoCollectSettings.Instance;
        if (settings == null) return;
        bool on = !AllOn(settings);
        foreach (var b in settings.AutoCollectBlocks)
        {
            Profile.SetInt(ProfileKeys.AutoCollectSelected(b.ItemType.ToString()), on ? 1 : 0);
            Profile.SetInt(ProfileKeys.AutoCollectValue(b.ItemType.ToString()), on ? Game.MaxRarity : 0);
        }
        settings.Load();
    }

    private static bool AllOn(AutoCollectSettings settings)
    {
        foreach (var b in settings.AutoCollectBlocks)
            if (!b.Selected || b.Value < Game.MaxRarity) return false;
        return true;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.X)) Kill();
        if (Input.GetKeyDown(Key.R)) Shower();
        if (Input.GetKeyDown(Key.F)) ToggleAutoCollect();
        Relabel();
    }

    private void Relabel()
    {
        if (BagLine == null || Bag == null) return;
        int count = 0;
        foreach (var s in Bag.Slots)
            if (s.Item != null) count++;
        bool auto = AutoCollectSettings.Instance is { } a && AllOn(a);
        if (count == _shown && auto == _autoShown) return;
        _shown = count;
        _autoShown = auto;
        BagLine.text = "Bag " + count.ToString(CultureInfo.InvariantCulture) + "/" + Bag.Slots.Count.ToString(CultureInfo.InvariantCulture) +
            " · auto-collect " + (auto ? "on" : "off");
    }
}
