/*
 * Plays runs in a WaveWorld, which holds the spawner, the hero, the enemy statistics, the chests
 * and the cleared window. The configure callback changes the spawner's lists before the run
 * starts, often through OneWave, which swaps the location's waves for a single one. Tests then let
 * game time pass with Seconds, or with Until and a limit, and read the counters. A condition given
 * to Until may also act: calling KillAll in it plays the player's part on every check.
 */
using System.Numerics;
using Duskmere.Content.Enemies;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Places;
using Xunit;

namespace Duskmere.Tests.Waves;

/// <summary>Runs on the wave screen, in game seconds: portals, groups, the throttle, the arena, the end of a run.</summary>
public sealed class WaveRunTests
{
    /// <summary>
    /// Clears all six lists together because they are matched by index: kinds with weights and
    /// first waves, waves with levels and end spawns. An entry left in one would pair with the
    /// wrong partner. Equal minimum and maximum make the group size exact, and null means no
    /// special enemy at the wave's end.
    /// </summary>
    private static void OneWave(Spawner s, string kind, int ticks, int group, int level = 3)
    {
        s.Enemies.Clear();
        s.SpawnChances.Clear();
        s.MinWaveGroup.Clear();
        s.WavesRepeat.Clear();
        s.MobLvlOnWave.Clear();
        s.SpawnOnWaveEnd.Clear();
        s.Enemies.Add(kind);
        s.SpawnChances.Add(1);
        s.MinWaveGroup.Add(0);
        s.WavesRepeat.Add(new Vector2(0, ticks));
        s.MobLvlOnWave.Add(level);
        s.SpawnOnWaveEnd.Add(null);
        s.MinSpawnAmount = s.MaxSpawnAmount = group;
    }

    [Fact]
    public void A_short_run_ends_with_the_chest_at_the_hero_the_finished_mark_and_the_cleared_window()
    {
        using var w = new WaveWorld(3);
        var s = w.Spawner;
        int ticks = global::Duskmere.Content.Scenes.WaveScene.Ticks.Sum();
        // The player's part: strike down whatever steps out.
        w.Until(() =>
        {
            w.KillAll();
            return s.Finished;
        }, 240f);

        // The bar's maximum is the sum of ticks over the waves, so progress counts ticks and not
        // enemies.
        Assert.Equal(ticks, (int)s.ProgressSlider!.Max);
        Assert.Equal(s.ProgressSlider.Max, s.ProgressSlider.currentNum);
        Assert.False(s.ProgressSlider.gameObject.activeSelf);
        Assert.True(w.Cleared.ShownCleared);
        Assert.Equal(1, Profile.GetInt(WaveWorld.Code));

        var chest = Assert.Single(w.Chests);
        Assert.Equal(4, chest.DropPower);
        Assert.Equal(s.MobLvlOnWave[^1], chest.lvl);
        Assert.True(Vector3.Distance(chest.transform.position, w.Hero.transform.position) < 32f);
        // The bounds allow one to three enemies a tick.
        Assert.InRange(s.EnemiesSpawned, ticks, 3 * ticks);
    }

    [Fact]
    public void A_waves_last_tick_with_a_special_enemy_spawns_exactly_that_one()
    {
        using var w = new WaveWorld(4, configure: s =>
        {
            // Two ticks with a group of three: the first brings three wolves, the second is the
            // wave's last and brings the special enemy in place of a group. That makes 4, where
            // adding it to the group would make 7.
            OneWave(s, "Wolf", ticks: 2, group: 3);
            s.SpawnOnWaveEnd[0] = "TankKnight";
        });
        var s = w.Spawner;
        w.Until(() => s.EnemiesSpawned == 3, 10f);
        Assert.All(w.Statistics.Enemies, e => Assert.Equal("Wolf", e.Kind));
        w.Until(() => s.EnemiesSpawned == 4, 20f);
        // Ten further seconds would let a late group step out. The portal count shows that each
        // enemy had one of its own.
        w.Seconds(10f);
        Assert.Equal(4, s.PortalsOpened);
        Assert.Equal(["Wolf", "Wolf", "Wolf", "TankKnight"], w.Statistics.Enemies.Select(e => e.Kind));
    }

    [Fact]
    public void A_full_map_holds_the_next_group_back_until_it_is_clear_and_then_it_follows_within_3_s()
    {
        // Six dark knights of power 5 fill the map at once.
        using var w = new WaveWorld(5, configure: s => OneWave(s, "DarkKnight", ticks: 4, group: 6, level: 1));
        var s = w.Spawner;
        w.Until(() => w.Statistics.EnemiesPower >= Spawner.FullPower, 12f);
        // Groups whose portals were already open still step out; then nothing more for as long as the map stays full.
        w.Seconds(Spawner.PortalTime + 0.1f);
        int opened = s.PortalsOpened;
        w.Seconds(30f);
        Assert.True(s.WaitTillAllKilled);
        Assert.Equal(opened, s.PortalsOpened);

        w.KillAll();
        Assert.Equal(0, w.Statistics.EnemiesPower);
        // Until returns the seconds it waited. The next group may take one CheckEvery after the
        // map clears, with 0.05 s on top for the frame steps.
        float after = w.Until(() => s.PortalsOpened > opened, 10f);
        Assert.InRange(after, 0f, Spawner.CheckEvery + 0.05f);
    }

    [Fact]
    public void A_group_keeps_the_level_of_its_wave_when_the_wave_changes_before_it_steps_out()
    {
        using var w = new WaveWorld(6, configure: s =>
        {
            OneWave(s, "SimpleKnight", ticks: 1, group: 1, level: 10);
            s.WavesRepeat.Add(new Vector2(1, 1));
            s.MobLvlOnWave.Add(50);
            s.SpawnOnWaveEnd.Add(null);
        });
        // The second wave's portal opens in the very frame the first group steps out.
        w.Until(() => w.Spawner.EnemiesSpawned == 2, 20f);
        // The level is fixed when the portal opens. Read from the current wave as the enemy steps
        // out, it would give 50 for both.
        Assert.Equal([10, 50], w.Statistics.Enemies.Select(e => e.lvl));
    }

    [Fact]
    public void Without_spawn_points_nothing_spawns_one_warning_is_logged_and_the_run_still_ends()
    {
        var warnings = new List<string>();
        // The listener is static, so the one in place is kept and put back in the finally block
        // even if an assertion throws; otherwise later tests would go on writing into this list.
        var before = Log.Listener;
        Log.Listener = (level, message) =>
        {
            if (level == LogLevel.Warning) warnings.Add(message);
        };
        try
        {
            // Built after the listener is set, so that a warning during the world's own start is
            // caught too.
            using var w = new WaveWorld(7, configure: s => s.SpawnPoints.Clear());
            w.Until(() => w.Spawner.Finished, 120f);
            Assert.Equal(0, w.Spawner.PortalsOpened);
            Assert.Empty(w.Statistics.Enemies);
            // Exactly one warning may name the spawn points, although every tick of the run finds
            // none. Warnings about other things are let through.
            Assert.Single(warnings, m => m.Contains("spawn points"));
            Assert.Equal(w.Spawner.MobLvlOnWave[^1], Assert.Single(w.Chests).lvl);
        }
        finally
        {
            Log.Listener = before;
        }
    }

    [Fact]
    public void An_enemy_that_rises_while_the_run_is_closing_keeps_it_open()
    {
        using var w = new WaveWorld(8, configure: s => OneWave(s, "SkeletonWarrior", ticks: 1, group: 1));
        var s = w.Spawner;
        w.Until(() => s.EnemiesSpawned == 1, 10f);
        var skeleton = w.Statistics.Enemies[0];
        Assert.True(skeleton.CanRessurect);
        w.KillAll();
        // The skeleton has to rise after the last kill has set the run closing and before the run
        // has finished, so the test stops right here.
        w.Until(() => s.ClosingRun, 5f);

        // The scripted roll of 0.1, low enough for the rise to succeed, is in place for this one
        // call. The seeded source then returns, so the rest of the run continues its own sequence.
        var seeded = Rand.Source;
        Rand.Use(new ScriptedRandom(0.1));
        skeleton.TryToRessurect();
        Rand.Use(seeded);
        Assert.False(skeleton.Dead);

        // Waits longer than one check interval, so the closing run has looked again with the
        // skeleton alive.
        w.Seconds(Spawner.CheckEvery + 1f);
        Assert.False(s.Finished);
        Assert.False(w.Cleared.ShownCleared);
        // Struck down for good, the run ends.
        w.Until(() =>
        {
            w.KillAll();
            return s.Finished;
        }, 60f);
        Assert.True(w.Cleared.ShownCleared);
    }

    [Fact]
    public void Arena_features_grow_by_one_over_200_spawns_and_a_chest_comes_every_101()
    {
        using var w = new WaveWorld(9, Spawner.Type.Arena);
        var s = w.Spawner;
        // The first real spawn already carries one step of growth.
        w.Until(() => s.EnemiesSpawned >= 1, 10f);
        var first = w.Statistics.Enemies[0];
        var kind = EnemyKinds.Find(first.Kind)!;
        // Coefficients start at 1 and grow before the enemy is dressed, so the first one already
        // has its kind's strength times 1 + ArenaGrowth.
        Assert.Equal(kind.Str * (1f + Spawner.ArenaGrowth), first.Str, 4);

        var coefs = s.features.Select(f => f.Coef).ToArray();
        // Set to zero so that spawns from the run so far do not count towards the first chest.
        s.ArenaMobCountForChest = 0;
        for (int i = 0; i < 200; i++) s.ArenaVoid(Vector3.Zero, 42);
        // Two hundred calls add 1, so a single call adds 0.005; three decimals absorb the drift of
        // the float sum.
        for (int i = 0; i < coefs.Length; i++) Assert.Equal(coefs[i] + 1f, s.features[i].Coef, 3);
        Assert.Single(w.Chests);
        // The 101st call drops the chest and sets the count back to 0, which leaves 200 − 101 =
        // 99. Two more calls reach 101 again for the second chest.
        Assert.Equal(99, s.ArenaMobCountForChest);
        for (int i = 0; i < 2; i++) s.ArenaVoid(Vector3.Zero, 42);
        Assert.Equal(2, w.Chests.Count);
        Assert.Equal(0, s.ArenaMobCountForChest);
        Assert.All(w.Chests, c => Assert.Equal((42, 4), (c.lvl, c.DropPower)));
    }

    [Fact]
    public void A_portal_opens_with_its_sound_grows_while_it_spins_and_shuts_as_the_enemy_steps_out_of_it()
    {
        using var w = new WaveWorld(10, configure: s => OneWave(s, "SimpleKnight", ticks: 1, group: 1));
        // The portal is already there when the world has been built, so its opening sound is
        // counted before any further step.
        var portal = GameObject.Find("Portal")!.GetComponent<PortalEffect>()!;
        var recorder = (RecordingAudioBackend)AudioOutput.Backend;
        Assert.Equal(1, recorder.CountStarts(portal.OpenSound!.clip!));
        Assert.Equal(0, recorder.CountStarts(portal.CloseSound!.clip!));

        var shown = new List<Sprite>();
        w.Until(() =>
        {
            var sprite = portal.Renderer!.sprite!;
            // Stores a sprite only when it differs by reference from the one before, so the list
            // holds changes and not frames, and a sprite may come back later.
            if (shown.Count == 0 || !ReferenceEquals(shown[^1], sprite)) shown.Add(sprite);
            return w.Spawner.EnemiesSpawned == 1;
        }, Spawner.PortalTime + 0.1f);
        // Every size shown, the swirl turning within each, and the flare as the enemy comes.
        Assert.Equal(portal.Opening, shown.Distinct().Where(portal.Opening.Contains).OrderBy(f => Array.IndexOf(portal.Opening, f)));
        // The last sprite stored belongs to the check on which the enemy was counted, so closing
        // begins with the step out and not after it.
        Assert.Same(portal.Closing[0], shown[^1]);
        // More changes than twice the number of opening sprites cannot come from a single pass
        // through them.
        Assert.True(shown.Count > 2 * portal.Opening.Length);

        var enemy = Assert.Single(w.Statistics.Enemies);
        Assert.True(Vector3.Distance(enemy.transform.position, portal.transform.position) < 1f);
        w.Seconds(0.1f);
        Assert.Equal(1, recorder.CountStarts(portal.CloseSound.clip!));
        w.Seconds(1f);
        Assert.False(portal.gameObject.Alive());
    }
}
