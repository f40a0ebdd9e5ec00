using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Content.Scenes;

/// <summary>
/// A sample of every item kind and rarity for trying the inventory out. Only the developers' inventory screen asks
/// for it, and only into a profile that holds no item anywhere and whose hero has not gone past level 1, so no
/// real progress is ever touched.
/// </summary>
public static class SampleItems
{
    public static readonly string[] Bag =
    [
        "Armor_Helmet_12_3_Str=2.35_Dex=1.9_Def=3.12_0___",
        "Armor_Torso_10_2_Sta=2.9_Sta=2.1_Def=4.4_3_Empty__",
        "Armor_Pants_8_1_Dex=1.7_Int=2.2_Def=2.5_0___",
        "Armor_Boots_14_4_Int=2.8_Dex=2.0_Def=3.9_7_Health=3_Empty_",
        "Armor_Gauntlets_20_5_Str=3_Str=2.7_Def=4.5_12_Damage=5_Mana=4_Empty",
        "Armor_Pauldrons_15_6_Sta=2.4_Int=2.6_Def=4.1_0_Empty_Empty_",
        "Armor_Staff_15_7_Int=3_Int=2.95_Damage=7.4_20_Damage=7_HealthRegen=6_Health=7",
        "Armor_Orb_9_3_Int=-2.35_Dex=1.8_Def=3.0_0___",
        "Potion_Health_1_300_1_5",
        "Potion_Health_1_300_1_60",
        "Potion_Health_1_300_1_50",
        "Potion_Mana_2_300_1_12",
        "Potion_Damage_3_300_10_4",
        "Potion_Defense_4_300_10_1",
        "Potion_Speed_5_300_10_2",
        "Potion_Reflection_2_300_20_1",
        "Potion_Rage_6_300_1_3",
        "ChanceStone_3_50",
        "ChanceStone_4_5",
        "Gem_Health_1_12",
        "Gem_HealthRegen_3_4",
        "Gem_Damage_4_10",
        "Gem_Mana_6_2",
        "Gem_Rage_7_1",
        "Art_GoldRaven_6_1",
        "Art_Equilibrium_6_1",
        "Art_BloodyRing_3_1",
        "Art_DragonEye_7_1",
        "Armor_Sword_12_4_Str=2.8_Sta=2.1_Damage=6.1_0___",
        "Unreadable_identifier_from_an_old_version",
    ];

    public static readonly string[] Storage =
    [
        "Potion_Health_1_300_1_39",
        "Art_CupOfReason_5_1",
        "Art_NecklaceOfMight_4_1",
        "Art_NecklaceOfStability_2_1",
        "Art_AbyssalBrooch_3_1",
        "Art_RingOfEase_5_1",
        "Art_DeepMineral_6_1",
        "Art_Povzefly_7_1",
        "Gem_Health_2_30",
        "Gem_Damage_5_7",
        "Armor_Shield_16_5_Sta=2.6_Str=2.2_Def=4.2_5___",
        "Armor_Helmet_30_6_Int=2.5_Int=2.5_Def=4.0_9_Empty_Empty_Empty",
    ];

    /// <summary>Hero level for the sample: some pieces fit, the level-20 and level-30 ones show the notice.</summary>
    public const int SampleLevel = 15;

    /// <summary>Worn from the start (slot key, identifier), so the gear score shows in its colour; the weapon by hero.</summary>
    public static (string Key, string Id)[] Worn(ArmorTypes weapon) =>
    [
        (ProfileKeys.SlotHelmet, "Armor_Helmet_12_4_Str=2.6_Sta=2.2_Def=3.8_3_Health=3__"),
        (ProfileKeys.SlotBoots, "Armor_Boots_6_2_Dex=2.1_Dex=1.8_Def=2.9_0___"),
        (ProfileKeys.SlotWeapon, weapon == ArmorTypes.Staff ? "Armor_Staff_10_5_Int=2.7_Int=2.4_Damage=6.2_5_Damage=5__" : "Armor_Sword_10_5_Str=2.7_Str=2.4_Damage=6.2_5_Damage=5__"),
        (ProfileKeys.SlotArt0, "Art_GoldRaven_5_1"),
    ];

    private static bool HoldsAnyItem()
    {
        foreach (var key in Profile.Keys)
            if (ProfileKeys.HoldsItem(key) && Profile.GetString(key).Length > 0) return true;
        return false;
    }

    public static void SeedIfEmpty()
    {
        string code = Game.CurrentCharCodeName();
        if (Profile.GetInt(ProfileKeys.Lvl(code)) > 1 || HoldsAnyItem()) return;
        Profile.Batch(() =>
        {
            for (int i = 0; i < Bag.Length && i < ProfileKeys.BagSlots; i++) Profile.SetString(ProfileKeys.InventorySlot(code, i), Bag[i]);
            for (int i = 0; i < Storage.Length; i++) Profile.SetString(ProfileKeys.StorageSlot(i), Storage[i]);
            foreach (var (key, id) in Worn(HeroTable.Current.Weapon)) Profile.SetString(ProfileKeys.EquipmentSlot(key, code), id);
            Profile.SetInt(ProfileKeys.Lvl(code), SampleLevel);
        });
    }
}
