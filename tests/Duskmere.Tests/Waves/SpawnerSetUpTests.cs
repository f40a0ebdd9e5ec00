/*
 * Configures a Spawner through its public lists, lets one frame run its set-up, and reads what
 * became of wave levels, features, kinds and weights. Started is the way in for this; values
 * assigned after it, such as CurrentWave, replace what the set-up left. The last test needs no
 * spawner: it applies one feature to a fresh enemy and compares the numbers from Observe before
 * and after, using Touched to know which may change. Game, Profile and Rand are reached through
 * statics, so caches are reset around each test.
 */
using System.Numerics;
using Duskmere.Content.Enemies;
using Duskmere.Core;
using Duskmere.Enemies;
using Duskmere.Engine;
using Duskmere.Places;
using Xunit;
using F = Duskmere.Places.Spawner.Features;

namespace Duskmere.Tests.Waves;

/// <summary>What a spawner makes of a location's settings before its first frame, and how it draws and dresses its enemies.</summary>
public sealed class SpawnerSetUpTests : IDisposable
{
    private readonly HeadlessWorld _hw = new(7);

    public SpawnerSetUpTests() => Game.ResetCaches();

    public void Dispose()
    {
        _hw.Dispose();
        Game.ResetCaches();
    }

    /// <summary>A spawner with no hero and no map: it sets itself up and then idles.</summary>
    private Spawner Started(Action<Spawner> configure)
    {
        var s = _hw.Create<Spawner>("Spawner");
        // Has to come before the step, because the set-up reads these settings in that frame.
        configure(s);
        _hw.Step();
        return s;
    }

    /// <summary>
    /// Above difficulty 0 a level becomes 50 × (difficulty + 1) plus half of itself, rounded up: at
    /// difficulty 1, 30 gives 100 + 15 = 115, 31 gives 116 and 1 gives 101. Difficulty 0 leaves
    /// levels alone.
    /// </summary>
    [Theory]
    [InlineData(0, 30, 30)]
    [InlineData(1, 30, 115)]
    [InlineData(2, 30, 165)]
    [InlineData(3, 30, 215)]
    [InlineData(1, 31, 116)]
    public void Wave_levels_follow_the_difficulty(int difficulty, int level, int expected)
    {
        var s = Started(s =>
        {
            s.Difficulty = difficulty;
            s.MobLvlOnWave.AddRange([level, 1]);
        });
        Assert.Equal(expected, s.MobLvlOnWave[0]);
        Assert.Equal(difficulty == 0 ? 1 : 50 * (difficulty + 1) + 1, s.MobLvlOnWave[1]);
    }

    /// <summary>
    /// The rows add 0.2 for each step of difficulty to a coefficient of 1.2, which reaches 1.8 at
    /// difficulty 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1.2f)]
    [InlineData(1, 1.4f)]
    [InlineData(3, 1.8f)]
    public void Normal_features_scale_with_difficulty_unless_told_not_to(int difficulty, float expected)
    {
        // Kept in a local so it can be read after the set-up. At difficulty 3 the spawner's entry
        // reads 1.8 and this one still 1.2, so the two must be different objects by then.
        var shared = new F(F.Type.EnemyStr, 1.2f);
        var s = Started(s =>
        {
            s.Difficulty = difficulty;
            s.features.Add(shared);
            s.features.Add(new F(F.Type.Exp, 1.2f, scaleWithDifficulty: false));
        });
        Assert.Equal(expected, s.features[0].Coef, 4);
        Assert.Equal(1.2f, s.features[1].Coef, 4);
        // The location's own feature object is left as authored for its next visit.
        Assert.Equal(1.2f, shared.Coef, 4);
    }

    [Fact]
    public void Arena_adds_its_eight_growing_features_unscaled()
    {
        var s = Started(s =>
        {
            s.type = Spawner.Type.Arena;
            s.Difficulty = 3;
        });
        F.Type[] expected = [F.Type.EnemyStr, F.Type.EnemySta, F.Type.EnemyDex, F.Type.EnemyInt, F.Type.Exp, F.Type.Defective, F.Type.Invisible, F.Type.DropArmor];
        // Compares the sequence, so the order of the types is fixed as well as their number.
        Assert.Equal(expected, s.features.Select(f => f.type));
        Assert.All(s.features, f => Assert.Equal(1f, f.Coef));
    }

    /// <summary>
    /// Weights 10, 30 and 60 cover the draws 1 to 10, 11 to 40 and 41 to 100; 101 lies past the
    /// total and gives -1. With the middle kind barred, the third takes over from 11, and 70 is the
    /// sum of the two weights left.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, 0)]
    [InlineData(10, 0, 1, 0)]
    [InlineData(11, 0, 1, 1)]
    [InlineData(40, 0, 1, 1)]
    [InlineData(41, 0, 1, 2)]
    [InlineData(100, 0, 1, 2)]
    [InlineData(101, 0, 1, -1)]
    // The middle kind waits for wave 1: in wave 0 the draw walks past it.
    [InlineData(11, 1, 0, 2)]
    [InlineData(70, 1, 0, 2)]
    [InlineData(11, 1, 1, 1)]
    public void A_draw_lands_on_the_first_allowed_kind_whose_weight_covers_it(int a, int middleFrom, int wave, int expected)
    {
        var s = Started(s =>
        {
            s.Enemies.AddRange(["SimpleKnight", "Wolf", "BatSimple"]);
            s.SpawnChances.AddRange([10, 30, 60]);
            s.MinWaveGroup.AddRange([0, middleFrom, 0]);
        });
        // X is the wave that MinWaveGroup is held against. It is set after the set-up so that each
        // row picks its own wave.
        s.CurrentWave = new Vector2(wave, 1);
        Assert.Equal(expected, s.KindFor(a));
    }

    [Fact]
    public void Kinds_come_in_the_share_of_their_weights()
    {
        var s = Started(s =>
        {
            s.Enemies.AddRange(["SimpleKnight", "Wolf", "BatSimple", "TankKnight"]);
            // The fourth kind has weight 0 and must not turn up once in all the draws.
            s.SpawnChances.AddRange([10, 30, 60, 0]);
            s.MinWaveGroup.AddRange([0, 0, 0, 0]);
        });
        s.CurrentWave = new Vector2(0, 1);
        // Seeded after the set-up, so the counted draws start from the same state however many
        // rolls the set-up used.
        Rand.InitState(12345);
        var counts = new int[4];
        const int n = 20000;
        for (int i = 0; i < n; i++) counts[s.DrawKind()]++;
        // With 20,000 draws a share of 0.1 has a standard deviation of about 0.002, so the margin
        // of 0.01 is more than four of them. The wider margins below keep a similar distance for
        // 0.3 and 0.6.
        Assert.InRange(counts[0] / (float)n, 0.09f, 0.11f);
        Assert.InRange(counts[1] / (float)n, 0.285f, 0.315f);
        Assert.InRange(counts[2] / (float)n, 0.585f, 0.615f);
        Assert.Equal(0, counts[3]);
    }

    /// <summary>
    /// The first wave's level is the hero's, held between 90 and 1000. The later waves are not
    /// capped: for a hero of level 5000 they run 1000, 1002 and on to 1008.
    /// </summary>
    [Theory]
    [InlineData(50, 90)]
    [InlineData(500, 500)]
    [InlineData(5000, 1000)]
    public void Journey_keeps_some_kinds_and_adds_five_waves_at_the_heros_level(int heroLevel, int firstLevel)
    {
        Game.SelectChar(0);
        // Stored under the first hero's key, with that hero selected, before the set-up reads it.
        Profile.SetInt(HeroTable.All[0].LevelKey, heroLevel);
        string[] kinds = ["SimpleKnight", "Wolf", "BatSimple", "TankKnight", "RangerKnight", "FastKnight", "BatTank", "Witch"];
        var s = Started(s =>
        {
            s.type = Spawner.Type.Journey;
            // Journey levels are the hero's, not raised by the difficulty.
            s.Difficulty = 3;
            s.Enemies.AddRange(kinds);
            s.SpawnChances.AddRange([10, 20, 30, 40, 50, 60, 70, 80]);
            s.MinWaveGroup.AddRange([0, 1, 2, 3, 4, 5, 6, 7]);
        });

        Assert.Equal(Enumerable.Range(0, 5).Select(i => new Vector2(i, 10)), s.WavesRepeat);
        Assert.Equal(Enumerable.Range(0, 5).Select(i => firstLevel + 2 * i), s.MobLvlOnWave);
        Assert.Equal(5, s.SpawnOnWaveEnd.Count);
        Assert.All(s.SpawnOnWaveEnd, e => Assert.Null(e));

        // Nine features with a coefficient of 1 to 2 come first, then Defective and Invisible,
        // which may reach 5.
        Assert.Equal(11, s.features.Count);
        Assert.All(s.features.Take(9), f => Assert.InRange(f.Coef, 1f, 2f));
        Assert.Equal([F.Type.Defective, F.Type.Invisible], s.features.Skip(9).Select(f => f.type));
        Assert.All(s.features.Skip(9), f => Assert.InRange(f.Coef, 1f, 5f));

        // The kept kinds stay in order, all allowed from the first wave, each weight between half and double its own.
        Assert.True(s.Enemies.Count < kinds.Length);
        // Filtering the full list by the kept kinds gives them in authored order, so equality also
        // rules out a repeated or foreign kind.
        Assert.Equal(s.Enemies, kinds.Where(s.Enemies.Contains));
        Assert.Equal(s.Enemies.Count, s.SpawnChances.Count);
        Assert.All(s.MinWaveGroup, m => Assert.Equal(0, m));
        for (int i = 0; i < s.Enemies.Count; i++)
        {
            // Rebuilds the authored weight from the kind's place in the list: Wolf, at index 1,
            // had 20, so 10 to 40 is accepted.
            int own = 10 * (Array.IndexOf(kinds, s.Enemies[i]) + 1);
            Assert.InRange(s.SpawnChances[i], own / 2, own * 2);
        }
        Assert.InRange(s.MinSpawnAmount, 1, 2);
        Assert.True(s.MaxSpawnAmount is 3 or 5);
    }

    // Observed quantities of a fresh enemy: attributes, an attack's cast time, speed, loot profile, experience, variant chances.
    private static float[] Observe(EnemyHealth e)
    {
        // The order of these values is a contract with the index constants and Touched, which
        // address them by position; a value put in the middle shifts every index after it.
        var v = new List<float> { e.Str, e.Sta, e.Dex, e.Int, e.AttackManager!.EnemyAttacks[0].CastDuration, e.EnemyWalk!.moveSpeed };
        v.AddRange(e.Drop.ChanceArmor);
        v.Add(e.Drop.TimesGold);
        v.Add(e.Drop.TimesCrystal);
        v.AddRange(e.Drop.ChanceGem);
        v.AddRange(e.Drop.ChanceStone);
        v.Add(e.exp);
        v.Add(e.RandomizeChance);
        v.Add(e.InvisibleChance);
        return v.ToArray();
    }

    /// <summary>
    /// Each loot array holds seven chances. After the six single values armour fills 6 to 12, gold
    /// and crystal take 13 and 14, gems 15 to 21 and stones 22 to 28.
    /// </summary>
    private const int Armor = 6, Gold = 13, Crystal = 14, Gems = 15, Stones = 22, Exp = 29, Defective = 30, Invisible = 31;

    /// <summary>Which observed quantities a feature of factor 2 doubles (the cast time halves instead).</summary>
    private static int[] Touched(F.Type t) => t switch
    {
        F.Type.EnemyStr => [0],
        F.Type.EnemySta => [1],
        F.Type.EnemyDex => [2],
        F.Type.EnemyInt => [3],
        F.Type.EnemyAllStats => [0, 1, 2, 3],
        F.Type.EnemyAttackSpeed => [4],
        F.Type.EnemyMoveSpeed => [5],
        // Rarity numbers 3 to 7 only.
        F.Type.DropArmor => Enumerable.Range(Armor + 2, 5).ToArray(),
        F.Type.DropGold => [Gold],
        F.Type.DropCrystals => [Crystal],
        F.Type.DropGemsAndStones => Enumerable.Range(Gems, 14).ToArray(),
        F.Type.Exp => [Exp],
        F.Type.Defective => [Defective],
        F.Type.Invisible => [Invisible],
        _ => throw new ArgumentOutOfRangeException(nameof(t)),
    };

    /// <summary>
    /// Taken from the enum itself, so a new feature type gets its row at once and throws in Touched
    /// until its positions are listed there.
    /// </summary>
    public static TheoryData<F.Type> AllTypes() => new(Enum.GetValues<F.Type>());

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Each_feature_changes_exactly_its_own_part_of_a_fresh_enemy(F.Type type)
    {
        var enemy = _hw.Instantiate(EnemyTemplates.Of("RangerKnight")!).GetComponent<EnemyHealth>()!;
        // Every loot chance non-zero, so a factor shows wherever it lands.
        for (int i = 0; i < 7; i++) enemy.Drop.ChanceArmor[i] = enemy.Drop.ChanceGem[i] = enemy.Drop.ChanceStone[i] = i + 1;
        var before = Observe(enemy);
        new F(type, 2f).SetFeatures(enemy);
        var after = Observe(enemy);
        var touched = Touched(type);
        for (int i = 0; i < before.Length; i++)
        {
            // Index 4 is the cast time, which halves when attack speed doubles. A position not
            // listed must keep its value, which is how a side effect on another quantity would
            // show.
            float factor = !touched.Contains(i) ? 1f : i == 4 ? 0.5f : 2f;
            // The tolerance is 0.0001 for values up to 1 and grows with larger ones, to 0.01 at
            // 100.
            Assert.True(MathF.Abs(after[i] - before[i] * factor) < 1e-4f * MathF.Max(1f, before[i]),
                $"{type}: quantity {i} went from {before[i]} to {after[i]}, expected ×{factor}");
        }
    }
}
