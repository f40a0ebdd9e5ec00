using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Templates;
using Duskmere.Content.UI;
using Duskmere.Core;
using Duskmere.Enemies;
using Duskmere.Engine;
using Duskmere.Places;

namespace Duskmere.Content.Scenes;

/// <summary>
/// The test ground run as a short location: four spawn points along the ground, three small waves of knights, wolves
/// and bats (a tank knight closing the last), the progress bar at the top, and a cleared window at the end. In arena
/// mode the same waves grow stronger with every spawn.
/// </summary>
public sealed class WaveScene : SceneDefinition
{
    /// <summary>Spawn points by tile column: behind the hero, ahead of him, on the top of the steps, past the pit.</summary>
    public static readonly int[] PointColumns = [6, 15, 23, 38];
    public static readonly string[] Kinds = ["SimpleKnight", "Wolf", "BatSimple", "RangerKnight"];
    public static readonly int[] Weights = [40, 30, 20, 10];
    public static readonly int[] FirstWave = [0, 0, 1, 2];
    public static readonly int[] Levels = [1, 2, 3];
    public static readonly int[] Ticks = [3, 3, 2];
    public const string LastOfAll = "TankKnight";

    private readonly int _hero;

    public WaveScene(int heroIndex, Spawner.Type mode = Spawner.Type.Normal)
    {
        _hero = heroIndex;
        Mode = mode;
    }

    public Spawner.Type Mode { get; }

    public override string Name => Mode == Spawner.Type.Arena ? "Arena waves" : "Waves";

    public int Difficulty { get; init; }

    /// <summary>The reward chest; none unless given.</summary>
    public Template? Chest { get; init; }

    public Spawner? Spawner { get; private set; }
    public StatisticsPvE? Statistics { get; private set; }
    public GameObject? Hero { get; private set; }

    public override void Build()
    {
        var ground = new TestGroundScene(_hero) { Start = FightScene.Start };
        ground.Build();
        var hero = ground.Hero!;
        Hero = hero;
        EnemyLayers.Setup();

        var canvas = HeroCombat.OverlayOf(hero) ?? new GameObject("Canvas") { tag = "Canvas" };
        Statistics = canvas.GetComponent<StatisticsPvE>() ?? canvas.AddComponent<StatisticsPvE>();

        var health = hero.GetComponent<PlayerHealth>();
        // The ground's own window only knows a death; a cleared run gets its own.
        if (health != null) health.GameOverScript = ClearedWindow.Build(health.GameOverScript);

        var go = new GameObject("Spawner");
        var spawner = go.AddComponent<Spawner>();
        spawner.type = Mode;
        spawner.Difficulty = Difficulty;
        spawner.Chest = Chest;
        spawner.StatisticsPvE = Statistics;
        spawner.PlayerHealth = health;
        spawner.Enemies.AddRange(Kinds);
        spawner.SpawnChances.AddRange(Weights);
        spawner.MinWaveGroup.AddRange(FirstWave);
        for (int i = 0; i < Levels.Length; i++)
        {
            spawner.WavesRepeat.Add(new Vector2(i, Ticks[i]));
            spawner.MobLvlOnWave.Add(Levels[i]);
            spawner.SpawnOnWaveEnd.Add(i == Levels.Length - 1 ? LastOfAll : null);
        }
        foreach (int column in PointColumns)
        {
            var point = new GameObject("Spawn Point " + column);
            point.transform.SetParent(go.transform, false);
            point.transform.position = new Vector3((column + 0.5f) * TestGroundScene.Tile, Surface(column), 0f);
            spawner.SpawnPoints.Add(point.transform);
        }
        Spawner = spawner;
    }

    /// <summary>The ground's top in a tile column.</summary>
    public static float Surface(int column)
    {
        int y = TestGroundScene.GroundRows;
        while (y < TestGroundScene.Height && TestGroundScene.Solid(column, y)) y++;
        return y * TestGroundScene.Tile;
    }
}
