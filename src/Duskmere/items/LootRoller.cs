using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Items;

/// <summary>
/// The rules of a kill's loot and experience, as pure steps over a <see cref="Drop"/>: the level-gap factor
/// and penalty, then the rolls in their order (crystals, gold, armor with artefacts, potions, chance stones,
/// gems). Each step appends what it rolled; <see cref="LootSpawner"/> turns the rolls into objects.
/// </summary>
public static class LootRoller
{
    public const int GapLevels = 10;
    /// <summary>Enemies above this level keep their whole loot whatever the hero's level.</summary>
    public const int GapPenaltyUpToLvl = 149;
    public const int CommonArmorFromLvl = 5;
    public const int ArmorMinLvl = 5, ArmorMaxLvl = 100;
    public const float CrystalPieceChance = 25f, GoldPieceChance = 50f;
    public const float ChestCrystalPieceChance = 35f, ChestGoldPieceChance = 65f;
    public const float ArtShareOfArmor = 0.01f;
    public const int CursedFromRarity = 4;
    public const float ChestHundredStoneChance = 2f;

    /// <summary>A percent chance: a draw in [0, 1] × 100 below it. 0 never passes, 100 always does.</summary>
    public static bool Chance(float percent)
    {
        float roll = Rand.value * 100f;
        return roll < percent || percent >= 100f;
    }

    /// <summary>
    /// The share of an enemy's experience the hero gets: each whole 10 levels the hero is above takes 1 away,
    /// each whole 10 levels the enemy is above adds 1; kept within 0 .. 2.
    /// </summary>
    public static float ExpFactor(int playerLvl, int enemyLvl)
    {
        int g;
        if (playerLvl > enemyLvl) g = 1 - (playerLvl - enemyLvl) / GapLevels;
        else if (enemyLvl > playerLvl) g = (enemyLvl - playerLvl) / GapLevels + 1;
        else g = 1;
        return Math.Clamp(g, 0, 2);
    }

    public static float KillExp(float exp, int playerLvl, int enemyLvl) => ExpFactor(playerLvl, enemyLvl) * exp;

    /// <summary>Whether the hero is so far above the enemy that its money, stones and gems shrink.</summary>
    public static bool GapPenaltyApplies(int playerLvl, int enemyLvl) => enemyLvl + GapLevels < playerLvl && enemyLvl <= GapPenaltyUpToLvl;

    /// <summary>
    /// Scales the money and the stone and gem chances by (L + 10) / P when the hero is more than 10 levels above;
    /// armor and potions are never touched, nor enemies above level 149.
    /// </summary>
    public static void ApplyLevelGap(ref Drop drop, int playerLvl, int enemyLvl)
    {
        if (!GapPenaltyApplies(playerLvl, enemyLvl)) return;
        float q = (enemyLvl + GapLevels) / (float)playerLvl;
        drop.TimesCrystal *= q;
        drop.TimesGold *= q;
        Drop.Multiply(drop.ChanceStone, q);
        Drop.Multiply(drop.ChanceGem, q);
    }

    /// <summary>The level of a dropped armor piece: the enemy's, kept within 5 .. 100.</summary>
    public static int ArmorLevel(int lvl) => Math.Clamp(lvl, ArmorMinLvl, ArmorMaxLvl);

    /// <summary>Every roll of a kill in order, without the level gap (apply it first).</summary>
    public static void Roll(in Drop drop, int lvl, float cursedChance, List<LootRoll> into, int goldTemplateAmount = 1)
    {
        RollCrystals(drop, into);
        RollGold(drop, into, goldTemplateAmount);
        RollArmor(drop, lvl, cursedChance, into);
        RollPotions(drop, into);
        RollStones(drop, into);
        RollGems(drop, into);
    }

    public static void RollCrystals(in Drop drop, List<LootRoll> into, float pieceChance = CrystalPieceChance)
    {
        foreach (int piece in Game.CrystalDrop((int)drop.TimesCrystal))
            if (Chance(pieceChance)) into.Add(LootRoll.Money(LootKind.Crystal, piece));
    }

    /// <summary>One piece of the gold template's own amount always, then the split pieces at their chance.</summary>
    public static void RollGold(in Drop drop, List<LootRoll> into, int goldTemplateAmount = 1, float pieceChance = GoldPieceChance, bool basePiece = true)
    {
        if (basePiece) into.Add(LootRoll.Money(LootKind.Gold, goldTemplateAmount));
        foreach (int piece in Game.GoldDrop((int)drop.TimesGold))
            if (Chance(pieceChance)) into.Add(LootRoll.Money(LootKind.Gold, piece));
    }

    /// <summary>
    /// Per rarity: armor at its chance (never Common below level 5), cursed from rarity 4 at the curse chance;
    /// then, on its own roll, an artefact of that rarity at a hundredth of the armor chance.
    /// </summary>
    public static void RollArmor(float[] chanceArmor, int lvl, float cursedChance, List<LootRoll> into, bool canCurse = true)
    {
        for (int i = 0; i < chanceArmor.Length; i++)
        {
            int r = i + 1;
            if (Chance(chanceArmor[i]) && !(r == 1 && lvl < CommonArmorFromLvl))
            {
                bool cursed = canCurse && r >= CursedFromRarity && Chance(cursedChance);
                into.Add(new LootRoll(LootKind.Armor, r, ArmorLevel(lvl), cursed));
            }
            if (Chance(chanceArmor[i] * ArtShareOfArmor)) into.Add(new LootRoll(LootKind.Art, r));
        }
    }

    public static void RollArmor(in Drop drop, int lvl, float cursedChance, List<LootRoll> into) => RollArmor(drop.ChanceArmor, lvl, cursedChance, into);

    public static void RollPotions(in Drop drop, List<LootRoll> into) => Each(drop.ChancePotion, LootKind.Potion, into);

    public static void RollStones(in Drop drop, List<LootRoll> into) => Each(drop.ChanceStone, LootKind.Stone, into);

    public static void RollGems(in Drop drop, List<LootRoll> into) => Each(drop.ChanceGem, LootKind.Gem, into);

    private static void Each(float[] chances, LootKind kind, List<LootRoll> into)
    {
        for (int i = 0; i < chances.Length; i++)
            if (Chance(chances[i])) into.Add(new LootRoll(kind, i + 1));
    }

    /// <summary>A chest's rolls in order: crystals, gold, armor and artefacts (never cursed), a potion, a stone, a gem.</summary>
    public static void RollChest(in ChestLoot loot, int lvl, List<LootRoll> into)
    {
        foreach (int piece in Game.CrystalDrop((int)loot.CrystalDropTimes))
            if (Chance(ChestCrystalPieceChance)) into.Add(LootRoll.Money(LootKind.Crystal, piece));
        foreach (int piece in Game.GoldDrop((int)loot.GoldDropTimes))
            if (Chance(ChestGoldPieceChance)) into.Add(LootRoll.Money(LootKind.Gold, piece));
        RollArmor(loot.ArmorDropChanceRarity, lvl, 0f, into, canCurse: false);
        if (Chance(loot.chancePotion)) into.Add(new LootRoll(LootKind.Potion, 3));
        if (Chance(loot.ChanceStoneDropChance)) into.Add(new LootRoll(LootKind.Stone, Chance(ChestHundredStoneChance) ? 4 : 3));
        if (Chance(loot.ChanceGemDropChance)) into.Add(new LootRoll(LootKind.Gem, loot.GemDropRarity));
    }
}
