namespace Duskmere.Items;

/// <summary>The reward chest's rolled profile for one drop power and chest level.</summary>
public struct ChestLoot
{
    public const int ScaledUpToPower = 7;
    public const int ScaledAboveLvl = 100;

    public float CrystalDropTimes, GoldDropTimes;
    /// <summary>Entry i is the chance for rarity number i + 1.</summary>
    public float[] ArmorDropChanceRarity;
    public float ChanceStoneDropChance, ChanceGemDropChance;
    public int GemDropRarity;
    public float chancePotion;

    private readonly record struct Row(float[] Armor, float Times, float Stone, float Gem, int GemRarity, float Potion);

    private static readonly Row[] Rows =
    [
        new([0, 0, 0, 0, 0, 0, 0], 0, 0, 0, 0, 0),
        new([10, 2.5f, 0.6f, 0.15f, 0.04f, 0, 0], 2, 1, 2, 1, 5),
        new([10, 5, 1, 0.3f, 0.1f, 0, 0], 4, 2, 4, 1, 15),
        new([0, 100, 10, 0.6f, 0.2f, 0.02f, 0], 6, 3, 6, 2, 25),
        new([0, 100, 100, 10, 0.5f, 0.05f, 0], 50, 100, 100, 1, 50),
        new([0, 100, 100, 25, 5, 0.1f, 0], 100, 100, 100, 2, 75),
        new([0, 100, 100, 100, 15, 2, 0], 200, 100, 100, 3, 100),
        new([0, 0, 0, 0, 100, 100, 20], 300, 100, 100, 4, 100),
        new([0, 0, 0, 0, 100, 100, 100], 400, 100, 100, 5, 100),
    ];

    /// <summary>
    /// The row of <paramref name="DropPower"/> (0 .. 8; anything else drops nothing), with its own chance list.
    /// Above level 100 every power up to and including 7 scales rarities 2 .. 7 by 1 + 0.1 × (lvl − 100).
    /// </summary>
    public static ChestLoot For(int DropPower, int lvl)
    {
        var row = DropPower >= 0 && DropPower < Rows.Length ? Rows[DropPower] : Rows[0];
        var loot = new ChestLoot
        {
            ArmorDropChanceRarity = (float[])row.Armor.Clone(),
            CrystalDropTimes = row.Times,
            GoldDropTimes = row.Times,
            ChanceStoneDropChance = row.Stone,
            ChanceGemDropChance = row.Gem,
            GemDropRarity = row.GemRarity,
            chancePotion = row.Potion,
        };
        if (DropPower <= ScaledUpToPower && lvl > ScaledAboveLvl)
            Drop.Multiply(loot.ArmorDropChanceRarity, 1f + 0.1f * (lvl - ScaledAboveLvl), 1, 0);
        return loot;
    }
}
