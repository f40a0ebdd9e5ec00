/*
 * Loads the play scene for a place code stored in the profile and checks what gets built. A code
 * is the place's name and a difficulty joined by an underscore. Play stores it, loads the scene,
 * steps three frames and returns the scene's LocationManager, from which the tests reach template,
 * layout and spawner. Other tests cover the level order of the places and the fallback for an
 * unknown name.
 */
using Duskmere.Content.Art.Terrain;
using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Places;

namespace Duskmere.Tests.Locations;

/// <summary>The play scene builds each place from "CurrentLocation": ground, hero, camera bounds, spawner.</summary>
public sealed class LocationBuildTests : IDisposable
{
    private readonly HeadlessWorld _hw = new();

    public LocationBuildTests()
    {
        Game.ResetCaches();
        GameSetup.Register(_hw.World);
    }

    /// <summary>
    /// The caches are cleared after the world is gone, so that no later test finds objects from it.
    /// </summary>
    public void Dispose()
    {
        _hw.Dispose();
        Game.ResetCaches();
    }

    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        // One row per template, so a place added to the list is tested without a change here.
        foreach (var t in LocationTemplates.All) data.Add(t.Name);
        return data;
    }

    private LocationManager Play(string code)
    {
        // The code has to be stored before the load, because the scene reads it while building.
        Profile.SetString(ProfileKeys.CurrentLocation, code);
        _hw.World.Scenes.Load(GameSetup.GameSceneIndex);
        _hw.Step(3);
        return GameObject.Find("LocationManager")!.GetComponent<LocationManager>()!;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_place_builds_with_the_hero_inside_its_bounds_and_spawn_points(string name)
    {
        var manager = Play(name + "_Hard");
        var t = manager.Template!;
        Assert.Equal(name, t.Name);
        var bounds = manager.Layout!.Bounds;
        var hero = Game.Player()!;
        var p = hero.position;
        Assert.True(bounds.Contains(p.X, p.Y), $"{name}: hero at {p} outside {bounds}");
        // He stands on the ground rather than falling through it.
        _hw.StepSeconds(1);
        // The first check only proves where he was placed; a second of falling would carry him out
        // of the bounds if the ground did not hold him.
        Assert.True(bounds.Contains(hero.position.X, hero.position.Y), $"{name}: hero fell to {hero.position}");
        Assert.Same(manager.Layout.StartPoint, hero.GetComponent<PlayerHealth>()!.RespawnPoint);
        Assert.InRange(hero.position.X, bounds.x, bounds.xMax);

        var cam = GameObject.FindWithTag("MainCamera")!.GetComponent<Camera2DFollow>()!;
        Assert.True(cam.RestrictX && cam.RestrictY);
        // The layout's rectangle bounds the camera: its left stop keeps the view's half and the margin inside it.
        Assert.Equal(bounds.x + cam.CameraSizeX / 2f + Camera2DFollow.MapMargin, cam.Min.X, 3);
        Assert.Equal(bounds.y + cam.CameraSizeY / 2f + Camera2DFollow.MapMargin, cam.Min.Y, 3);
        Assert.InRange(cam.transform.position.X, bounds.x, bounds.xMax);
        Assert.InRange(cam.transform.position.Y, bounds.y, bounds.yMax);

        var spawner = manager.Settings!.Spawner;
        Assert.Equal(t.HasSpawner, spawner != null);
        // For places without a spawner the test ends here, after confirming that the template says
        // so too.
        if (spawner == null) return;
        Assert.Same(Duskmere.Content.Templates.ActorTemplates.Chest, spawner.Chest);
        Assert.NotEmpty(spawner.SpawnPoints);
        foreach (var point in spawner.SpawnPoints) Assert.True(bounds.Contains(point.position.X, point.position.Y));
        // The Hard ending of the code becomes difficulty 1.
        Assert.Equal(1, spawner.Difficulty);
        // A journey sets out its own waves from the hero's level when it starts.
        int waves = t.Mode == Spawner.Type.Journey ? Spawner.JourneyWaves : t.Waves.Count;
        // Both lists need one entry per wave. A null in SpawnOnWaveEnd is allowed and names no
        // enemy for that wave.
        Assert.Equal(waves, spawner.WavesRepeat.Count);
        Assert.Equal(waves, spawner.SpawnOnWaveEnd.Count);
        foreach (var kind in spawner.Enemies) Assert.NotNull(Duskmere.Content.Enemies.EnemyTemplates.Of(kind));
        foreach (var end in spawner.SpawnOnWaveEnd)
            if (end != null) Assert.NotNull(Duskmere.Content.Enemies.EnemyTemplates.Of(end));
    }

    [Theory]
    [InlineData("SouthPovzevo_Normal")]
    [InlineData("ForgottenBlockage_Normal")]
    public void A_hero_who_falls_out_under_the_map_dies_there(string code)
    {
        var bounds = Play(code).Layout!.Bounds;
        var hero = Game.Player()!;
        var body = hero.GetComponent<Rigidbody2D>()!;
        // Sets the body 8 units below the kill line, which itself lies KillZoneGap under the
        // bounds.
        body.position = new System.Numerics.Vector2(bounds.x + bounds.width / 2f, bounds.y - LocationManager.KillZoneGap - 8f);
        _hw.Step(3);
        Assert.True(hero.GetComponent<PlayerHealth>()!.Dead);
    }

    [Fact]
    public void The_road_rises_from_level_1_to_100_on_normal()
    {
        int last = 0;
        foreach (var t in LocationTemplates.All)
        {
            if (t.Mode != Spawner.Type.Normal) continue;
            var levels = t.Levels();
            Assert.True(levels[0] >= last, $"{t.Name} starts at {levels[0]} below the place before ({last})");
            for (int i = 1; i < levels.Count; i++) Assert.True(levels[i] >= levels[i - 1], t.Name);
            // Keeps the first level and not the last, so the ranges of neighbouring places may
            // overlap as long as their starts never go down.
            last = levels[0];
            Assert.Contains(t.Biome, Biomes.Codes);
        }
        Assert.Equal(1, LocationTemplates.Find("SouthPovzevo")!.Levels()[0]);
        Assert.Equal(100, LocationTemplates.Find("ForgottenVillage")!.Levels()[^1]);
        Assert.Contains(LocationTemplates.Find("BatCave")!.Kinds, k => k.Kind.StartsWith("Bat", StringComparison.Ordinal));
        Assert.Contains(LocationTemplates.Find("OldMine")!.Kinds, k => k.Kind == "MinerKnight");
    }

    [Fact]
    public void An_unknown_place_builds_nothing_says_so_once_and_goes_back_to_the_title()
    {
        var lines = new List<string>();
        // The listener is static; without the reset in the finally block, later tests would go on
        // writing to this list.
        Log.Listener = (_, m) => lines.Add(m);
        try
        {
            Profile.SetString(ProfileKeys.CurrentLocation, "Nowhere_Hard");
            _hw.World.Scenes.Load(GameSetup.GameSceneIndex);
            // Looked up straight after the load, before the following frames have switched to the
            // title scene.
            Assert.Null(GameObject.FindWithTag("Player"));
            _hw.Step(3);
        }
        finally
        {
            Log.Listener = null;
        }
        // Exactly one line may name the place, so a message repeated on each frame fails here.
        Assert.Single(lines, l => l.Contains("Nowhere", StringComparison.Ordinal));
        Assert.Equal(GameSetup.TitleSceneIndex, _hw.World.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void The_location_option_starts_the_play_scene_with_its_code()
    {
        // StartScene stores the code and returns the scene's index; the load is a separate call
        // below.
        Assert.Equal(GameSetup.GameSceneIndex, GameSetup.StartScene(null, null, out _, "Canyon_Hard"));
        Assert.Equal("Canyon_Hard", Profile.GetString(ProfileKeys.CurrentLocation));
        _hw.World.Scenes.Load(GameSetup.GameSceneIndex);
        _hw.Step(2);
        // The spawner sits on an object that bears the place's name.
        Assert.Equal(1, GameObject.Find("Canyon")!.GetComponent<Spawner>()!.Difficulty);
    }
}
