using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.Places;

/// <summary>
/// The wave spawner's settings, as a location template authors them. Its behaviour lives beside this file;
/// the world map reads the same settings to show a location's levels and features.
/// </summary>
public sealed partial class Spawner : Component
{
    public enum Type { Normal = 0, Arena = 1, Journey = 2 }

    /// <summary>One location feature: a factor applied to every enemy the spawner creates.</summary>
    public sealed partial class Features
    {
        public enum Type
        {
            EnemyStr = 0, EnemySta = 1, EnemyDex = 2, EnemyInt = 3, EnemyAllStats = 4, EnemyAttackSpeed = 5,
            EnemyMoveSpeed = 6, DropArmor = 7, DropGold = 8, DropCrystals = 9, DropGemsAndStones = 10, Exp = 11,
            Defective = 12, Invisible = 13,
        }

        public Type type;
        public float Coef = 1f;
        public bool ScaleWithDifficulty = true;

        public Features() { }

        public Features(Type type, float coef, bool scaleWithDifficulty = true)
        {
            this.type = type;
            Coef = coef;
            ScaleWithDifficulty = scaleWithDifficulty;
        }

        public Features Copy() => new(type, Coef, ScaleWithDifficulty);
    }

    /// <summary>0 Normal, 1 Hard, 2 Fatal, 3 Infernal.</summary>
    public int Difficulty = 1;
    public Type type = Type.Normal;
    public List<Features> features = new();
    /// <summary>The kinds that can spawn, by their bestiary names.</summary>
    public List<string> Enemies = new();
    public List<int> SpawnChances = new();
    public List<int> MinWaveGroup = new();
    /// <summary>Per wave: x its index, y the spawn ticks left.</summary>
    public List<Vector2> WavesRepeat = new();
    /// <summary>Per wave: a kind spawned alone on the wave's last tick, or null.</summary>
    public List<string?> SpawnOnWaveEnd = new();
    public List<int> MobLvlOnWave = new();
    public List<Transform> SpawnPoints = new();
    public int MinSpawnAmount = 1, MaxSpawnAmount = 3;

    /// <summary>The wave levels for a difficulty: unchanged on Normal, else ceil(50 × (d + 1) + L / 2).</summary>
    public static List<int> LvlsOnWaveDifferentDifficulties(IReadOnlyList<int> levels, int difficulty)
    {
        var result = new List<int>(levels.Count);
        for (int i = 0; i < levels.Count; i++)
            result.Add(difficulty == 0 ? levels[i] : (int)MathF.Ceiling(50f * (difficulty + 1) + 0.5f * levels[i]));
        return result;
    }

    public List<int> LvlsOnWaveDifferentDifficulties(int difficulty) => LvlsOnWaveDifferentDifficulties(MobLvlOnWave, difficulty);
}
