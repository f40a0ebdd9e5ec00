using System.Collections;
using System.Numerics;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Enemies;
using Duskmere.Progression;

namespace Duskmere.Items;

/// <summary>
/// Turns a dying enemy's loot profile into objects: experience first, then one kind of loot per frame
/// (crystals, gold, armor and artefacts, potions, chance stones, gems), everything at the enemy's position.
/// An enemy starts <see cref="DropItems"/> with StartCoroutine when its health reaches 0.
/// </summary>
public static class LootSpawner
{
    /// <summary>The rolls of one step; loot routines run one after another on the game loop, so one list serves all.</summary>
    private static readonly List<LootRoll> Rolls = new(16);

    /// <summary>
    /// The death routine's loot: experience by the level gap (returned through <paramref name="kill"/> for the run
    /// statistics), the low-level penalty on <paramref name="drop"/> itself, then the six spawning steps a frame apart.
    /// </summary>
    public static IEnumerator DropItems(Drop drop, int lvl, float exp, float cursedChance, Transform at, KillReport? kill = null)
    {
        var levels = Levels.Current;
        int playerLvl = levels != null ? levels.lvl : Game.CurrentCharLvl();
        float given = LootRoller.KillExp(exp, playerLvl, lvl);
        levels?.GiveExp(given);
        if (kill != null)
        {
            kill.Exp = given;
            kill.Kills++;
        }
        // The penalty is this kill's alone: an enemy that rises again is judged afresh at its next death.
        drop = drop.Clone();
        LootRoller.ApplyLevelGap(ref drop, playerLvl, lvl);
        Step(at, () => LootRoller.RollCrystals(drop, Rolls));
        yield return null;
        Step(at, () => LootRoller.RollGold(drop, Rolls, GoldTemplateAmount()));
        yield return null;
        Step(at, () => LootRoller.RollArmor(drop, lvl, cursedChance, Rolls));
        yield return null;
        Step(at, () => LootRoller.RollPotions(drop, Rolls));
        yield return null;
        Step(at, () => LootRoller.RollStones(drop, Rolls));
        yield return null;
        Step(at, () => LootRoller.RollGems(drop, Rolls));
    }

    /// <summary>The amount the registry's gold piece carries by itself (1 unless its template sets another).</summary>
    public static int GoldTemplateAmount() => 1;

    private static void Step(Transform at, Action roll)
    {
        Rolls.Clear();
        roll();
        Spawn(Rolls, Where(at));
        Rolls.Clear();
    }

    private static Vector3 Where(Transform at) => at.Alive() ? at.position : Vector3.Zero;

    /// <summary>Every rolled piece as its object at <paramref name="at"/>: money pieces and item drops.</summary>
    public static void Spawn(List<LootRoll> rolls, Vector3 at)
    {
        for (int i = 0; i < rolls.Count; i++) Spawn(rolls[i], at);
    }

    public static EngineObject? Spawn(in LootRoll roll, Vector3 at)
    {
        switch (roll.Kind)
        {
            case LootKind.Gold:
                return Money.Spawn(Files.Instance?.GoldDropPrefab ?? Content.Templates.LootTemplates.Gold, at, roll.Amount);
            case LootKind.Crystal:
                return Money.Spawn(Files.Instance?.CrystalDropPrefab ?? Content.Templates.LootTemplates.Crystal, at, roll.Amount);
            default:
                return ItemDropHolder.Spawn(roll, at);
        }
    }
}
