using Duskmere.Engine;

namespace Duskmere.Core;

public static partial class Game
{
    /// <summary>Localization keys of the rarity names, by rarity number − 1.</summary>
    public static readonly string[] RarityNames = ["Common", "Uncommon", "Rare", "Epic", "Unique", "Legendary", "Mythical"];

    public static readonly Color[] RarityColors =
    [
        new(0.62f, 0.76f, 0.91f), new(0.16f, 0.73f, 0.35f), new(0f, 0.64f, 1f), new(0.75f, 0.25f, 1f),
        new(1f, 0.2f, 0.2f), new(1f, 0.5f, 0f), new(0.11f, 0.69f, 0.82f),
    ];

    /// <summary>Gear score at which each rarity colour starts.</summary>
    public static readonly int[] ColorMinValue = [0, 200, 1000, 3000, 10000, 20000, 50000];

    public static readonly float[] EnchantIncrease =
    [
        1.0f, 1.1f, 1.2f, 1.3f, 1.4f, 1.5f, 1.7f, 1.9f, 2.1f, 2.3f, 2.5f, 2.8f, 3.1f, 3.4f, 3.7f, 4.0f,
        4.4f, 4.8f, 5.2f, 5.6f, 6.0f, 6.5f, 7.0f, 7.5f, 8.0f, 8.5f, 10.0f, 11.0f, 12.0f, 13.0f, 14.0f,
    ];

    public static readonly int[] EnchantPrices =
    [
        0, 5, 10, 20, 30, 50, 75, 100, 150, 200, 250, 300, 400, 500, 600, 700,
        900, 1100, 1300, 1500, 1700, 2000, 2300, 2600, 2900, 3200, 4000, 5000, 6000, 7000, 8000,
    ];

    public static readonly int[] EnchantChances =
    [
        100, 100, 95, 90, 85, 80, 75, 70, 65, 60, 55, 50, 45, 40, 35, 30,
        25, 20, 15, 12, 10, 7, 5, 3, 2, 1, 1, 1, 1, 1, 1,
    ];

    /// <summary>Words of the shop's armor and potion offers.</summary>
    public static readonly string[] armorTypes = ["Helmet", "Torso", "Pants", "Gauntlets", "Pauldrons", "Boots", "Weapon", "OffHand"];
    public static readonly string[] potionTypes = ["Health", "Mana", "Rage", "Damage", "Defense", "Speed", "Reflection"];

    /// <summary>The rarity word in the current language; the feminine form where a Slavic noun needs it.</summary>
    public static string GetRarityName(int rarity, bool female) =>
        Localization.Localize(RarityNames[rarity - 1] + (female ? "(F)" : ""));

    public static Color GetRarityColor(int rarity) => RarityColors[rarity - 1];

    /// <summary>The colour of a gear score: the highest rarity colour whose threshold it reaches; white below 0.</summary>
    public static Color GetColorEquipment(int gear)
    {
        for (int k = 6; k >= 0; k--)
            if (ColorMinValue[k] <= gear) return RarityColors[k];
        return Color.white;
    }
}
