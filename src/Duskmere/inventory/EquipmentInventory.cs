using System.Globalization;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Items;
using Duskmere.Progression;
using Duskmere.UI;

namespace Duskmere.Inventory;

/// <summary>
/// What the current hero wears: eight armor slots and two artefact slots. Every change adds the worn stats up,
/// hands them to the stat sheet and stores and shows the gear score in its colour.
/// </summary>
public sealed class EquipmentInventory : Component
{
    public static EquipmentInventory? Instance { get; private set; }

    /// <summary>Profile slot codes in load and save order.</summary>
    public static readonly string[] SlotCodes = ProfileKeys.EquipmentSlotKeys;

    public string CharCodeName = "";
    public int CharLvl;
    public NoticeWindow? LvlIsTooLow;
    public StatsManager? StatsManager;
    public Label? GearScoreText;
    public SlotScript? SlotHelmet, SlotTorso, SlotGauntlets, SlotPauldrons, SlotPants, SlotBoots, SlotWeapon, SlotOffHand;
    public SlotScript?[] SlotArt = new SlotScript?[2];
    public Template? PrefabLightForSlot;
    public GameObject? CachedLightForSlot, CachedLightForSlot1;

    /// <summary>The last sum handed to the stat sheet.</summary>
    public StatsStruct Sum { get; private set; }

    /// <summary>The ten slots in the order of <see cref="SlotCodes"/>.</summary>
    public SlotScript?[] Ordered => [SlotHelmet, SlotTorso, SlotGauntlets, SlotPauldrons, SlotPants, SlotBoots, SlotWeapon, SlotOffHand, SlotArt[0], SlotArt[1]];

    public void Load()
    {
        Instance = this;
        CharCodeName = Game.CurrentCharCodeName();
        CheckLvl();
        var slots = Ordered;
        for (int i = 0; i < SlotCodes.Length; i++)
        {
            var slot = slots[i];
            if (slot == null) continue;
            ClearSlot(slot);
            Game.InstantiateItem(Profile.GetString(ProfileKeys.EquipmentSlot(SlotCodes[i], CharCodeName)), slot.transform);
        }
        SetArmorStats();
    }

    private static void ClearSlot(SlotScript slot)
    {
        for (var item = slot.Item; item != null; item = slot.Item)
        {
            item.transform.SetParent(null, false);
            World.Current.DestroyImmediate(item.gameObject);
        }
    }

    public void CheckLvl() => CharLvl = Profile.GetInt(ProfileKeys.Lvl(Game.CurrentCharCodeName()));

    public void ShowLvlIsTooLow() => LvlIsTooLow?.Open();

    public void SetArmorStats()
    {
        var sum = new StatsStruct();
        var slots = Ordered;
        for (int i = 0; i < slots.Length; i++) AddWorn(ref sum, slots[i]?.Item, i);
        Sum = sum;
        StatsManager?.SetArmorStats(sum);
        int score = sum.StatsScore();
        Game.SetGearScore(score, Game.CurrentCharIndex);
        if (GearScoreText != null)
        {
            GearScoreText.text = score.ToString("F0", CultureInfo.InvariantCulture);
            GearScoreText.color = Game.GetColorEquipment(score);
        }
    }

    /// <summary>What the item in slot <paramref name="slotIndex"/> (in <see cref="SlotCodes"/> order) gives: armor its stats and gems, an artefact its stats.</summary>
    private static void AddWorn(ref StatsStruct sum, Item? item, int slotIndex)
    {
        if (slotIndex < 8)
        {
            if (item is not ArmorItem a) return;
            foreach (var s in a.Stats) sum.AddStat(s);
            foreach (var g in a.GemStats) sum.AddStat(g);
        }
        else if (item is ArtItem art)
        {
            foreach (var s in art.Stats) sum.AddStat(s);
        }
    }

    /// <summary>
    /// The sum of what the current hero wears as the profile holds it, for a scene without the equipment screen.
    /// The items are read the same way the slots read them, so a broken identifier adds nothing here either.
    /// </summary>
    public static StatsStruct StoredSum()
    {
        var sum = new StatsStruct();
        string code = Game.CurrentCharCodeName();
        var holder = new GameObject("Worn (summing)");
        try
        {
            for (int i = 0; i < SlotCodes.Length; i++)
                AddWorn(ref sum, Game.InstantiateItem(Profile.GetString(ProfileKeys.EquipmentSlot(SlotCodes[i], code)), holder.transform), i);
        }
        finally
        {
            World.Current.DestroyImmediate(holder);
        }
        return sum;
    }

    /// <summary>The worn sum as it stands now: the loaded equipment's (open or closed, it may not be saved yet), else the stored one.</summary>
    public static StatsStruct CurrentSum() => Instance.Alive() ? Instance.Sum : StoredSum();

    /// <summary>Marks the slot that takes the dragged kind; artefacts light both artefact slots.</summary>
    public void LightTheSlot(string ArmorType)
    {
        DestroyLightFromSlot();
        SlotScript? slot = ArmorType switch
        {
            "Helmet" => SlotHelmet,
            "Torso" => SlotTorso,
            "Gauntlets" => SlotGauntlets,
            "Pauldrons" => SlotPauldrons,
            "Pants" => SlotPants,
            "Boots" => SlotBoots,
            _ => null,
        };
        // The weapon and off-hand slots take only this hero's kinds.
        var hero = HeroTable.ByCodeName(CharCodeName);
        if (ArmorType == hero.Weapon.ToString()) slot = SlotWeapon;
        else if (ArmorType == hero.OffHand.ToString()) slot = SlotOffHand;
        if (ArmorType == "Art")
        {
            CachedLightForSlot = Light(SlotArt[0]);
            CachedLightForSlot1 = Light(SlotArt[1]);
            return;
        }
        CachedLightForSlot = Light(slot);
    }

    private GameObject? Light(SlotScript? slot)
    {
        if (slot == null || PrefabLightForSlot == null) return null;
        var go = Instantiate(PrefabLightForSlot, slot.transform.parent);
        var rt = go.GetComponent<RectTransform>();
        var srt = slot.GetComponent<RectTransform>();
        if (rt != null && srt != null)
        {
            // The whole placement, pivot too: slots are placed by their top-left corner, the light's own pivot is its centre.
            rt.anchorMin = srt.anchorMin;
            rt.anchorMax = srt.anchorMax;
            rt.pivot = srt.pivot;
            rt.anchoredPosition = srt.anchoredPosition;
            rt.sizeDelta = srt.sizeDelta;
        }
        // Under the slot's items but above its neighbours: right after the slot itself.
        go.transform.SetSiblingIndex(slot.transform.GetSiblingIndex() + 1);
        return go;
    }

    public void DestroyLightFromSlot()
    {
        if (CachedLightForSlot.Alive()) Destroy(CachedLightForSlot);
        if (CachedLightForSlot1.Alive()) Destroy(CachedLightForSlot1);
        CachedLightForSlot = CachedLightForSlot1 = null;
    }

    public void Save()
    {
        var slots = Ordered;
        Profile.Batch(() =>
        {
            for (int i = 0; i < SlotCodes.Length; i++)
            {
                if (slots[i] == null) continue;
                Profile.SetString(ProfileKeys.EquipmentSlot(SlotCodes[i], CharCodeName), slots[i]!.Item?.ID ?? "");
            }
        });
    }

    // Closing the inventory is when a hero in the same scene takes on his new gear.
    protected override void OnDisable() => Game.PlayerHealth()?.UpdateFromStats();

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
    }
}
