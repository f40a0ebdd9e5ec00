/*
 * Runs StarterSpawner and BossSpawner in a MovementWorld, advancing game seconds and reading their
 * public counters. The constructor clears the game's caches and then replaces the shared random
 * source with the lowest rolls, which makes the spawn counts exact; the field initialiser has
 * built the world by then, so this source is the last one set. Mark stands in for a living boss
 * through its tag alone, and holds back both spawners.
 */
using System.Numerics;
using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Places;
using Duskmere.Tests.Combat.Movement;
using Xunit;

namespace Duskmere.Tests.Waves;

/// <summary>The boss door and the staged starter spawner, on a clock of game seconds.</summary>
public sealed class SideSpawnerTests : IDisposable
{
    /// <summary>Every roll comes out lowest, so every chance passes.</summary>
    private sealed class LowestRolls : IRandomSource
    {
        public int Range(int min, int max) => min;
        public float Range(float min, float max) => min;
        public float Value() => 0f;
    }

    private readonly MovementWorld _w = new(3);

    public SideSpawnerTests()
    {
        Game.ResetCaches();
        Rand.Use(new LowestRolls());
    }

    public void Dispose()
    {
        _w.Dispose();
        Game.ResetCaches();
    }

    private static GameObject Mark() => new("Boss Mark") { tag = BossSpawner.MarkTag };

    [Fact]
    public void Stages_run_in_order_every_SpawnEvery_seconds_and_the_last_one_never_ends()
    {
        var starter = _w.Hw.Create<StarterSpawner>("Starter");
        starter.Spawn2Times = 2;
        starter.Spawn6Times = 1;
        var seen = new List<(int Stage, int Spawned)>();
        for (int i = 0; i < 5; i++)
        {
            // The stage moves on together with its last spawn: after two intervals 8 have come and
            // Stage already reads 6. Spawn6Times is 1, yet stage 6 keeps repeating.
            _w.Seconds(starter.SpawnEvery);
            seen.Add((starter.Stage, starter.Spawned));
        }
        // Stages counts from zero, so index 5 is stage 6.
        int six = StarterSpawner.Stages[5].Length;
        // Stage 2 twice (four kinds each, every roll passing), then stage 6 with all its kinds, again and again.
        Assert.Equal([(2, 4), (6, 8), (6, 8 + six), (6, 8 + 2 * six), (6, 8 + 3 * six)], seen);

        // A marked boss about stops the clock.
        Mark();
        int before = starter.Spawned;
        _w.Seconds(3 * starter.SpawnEvery);
        Assert.Equal(before, starter.Spawned);
    }

    [Fact]
    public void The_hero_walking_in_calls_the_boss_and_more_may_come_each_minute_while_none_is_marked()
    {
        var door = new GameObject("Boss Door");
        door.transform.position = new Vector3(60f, 20f, 0f);
        var box = door.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(16f, 40f);
        var spawner = door.AddComponent<BossSpawner>();
        spawner.Boss = "DarkKnight";
        spawner.Trigger = box;
        _w.Seconds(1f);
        Assert.Equal(0, spawner.BossesSpawned);

        // The door's box spans x 52 to 68 and y 0 to 40, so the hero set down here meets its lower
        // edge.
        _w.Spawn(new Vector2(60f, 0f), whole: true);
        _w.Seconds(0.5f);
        Assert.Equal(1, spawner.BossesSpawned);
        // The trigger is removed with the first boss, so the second one below comes from the clock
        // and not from the hero still standing there.
        Assert.Null(door.GetComponent<BoxCollider2D>());

        _w.Seconds(BossSpawner.AgainEvery);
        Assert.Equal(2, spawner.BossesSpawned);
        Mark();
        _w.Seconds(2 * BossSpawner.AgainEvery);
        Assert.Equal(2, spawner.BossesSpawned);
    }
}
