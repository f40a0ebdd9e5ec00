using Duskmere.Content.Art.Terrain;
using System.Numerics;
using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;
using static Duskmere.Engine.EngineObject;

namespace Duskmere.Places;

/// <summary>
/// The play scene's builder of places: reads "CurrentLocation", builds that location's terrain, hero, camera bounds,
/// background and spawner. An unknown code builds nothing, says so in one line and goes back to the title.
/// </summary>
public sealed class LocationManager : Component
{
    public Camera2DFollow? Camera;
    /// <summary>The hero's template by hero index.</summary>
    public Func<int, Template>? HeroTemplate;

    public string Code { get; private set; } = "";
    public string Difficulty { get; private set; } = "";
    public LocationTemplate? Template { get; private set; }
    public LocationSettings? Settings { get; private set; }
    public PlaceLayout? Layout { get; private set; }
    public GameObject? Hero { get; private set; }

    private bool _lost;

    /// <summary>Builds the location the profile names; false when no template matches.</summary>
    public bool Build()
    {
        Code = Profile.GetString(ProfileKeys.CurrentLocation);
        int cut = Code.IndexOf('_');
        string name = cut < 0 ? Code : Code[..cut];
        Difficulty = cut < 0 ? "" : Code[(cut + 1)..];
        Template = LocationTemplates.Find(name);
        if (Template == null)
        {
            Log.Warn($"no location named '{name}' (code '{Code}'); back to the title");
            _lost = true;
            return false;
        }

        var place = new GameObject(Template.Name);
        Layout = Terrain(place.transform, Template);
        Settings = place.AddComponent<LocationSettings>();
        Settings.StartPoint = Layout.StartPoint;
        Settings.Bounds = Layout.Bounds;
        Settings.ForRandomMaps = Template.ForRandomMaps;
        Settings.RestrictY = true;
        Settings.BackgroundToSet = BiomeBackground(Template.Biome);
        if (Template.HasSpawner) Settings.Spawner = SpawnerOf(place, Template, Layout);

        int heroIndex = Game.CurrentCharIndex;
        if (HeroTemplate != null)
        {
            var start = Layout.StartPoint?.position ?? Vector3.Zero;
            Hero = Instantiate(HeroTemplate(heroIndex), null, start);
        }
        Settings.SetLocationSettings(Camera, Difficulty, Hero, heroIndex);
        return true;
    }

    /// <summary>
    /// The one place a terrain kind turns into ground. Random maps and dungeons stand on the flat ground until
    /// their builders join: then these two arms call MapGenerator.Generate and Dungeon.Grow.
    /// </summary>
    public static PlaceLayout Terrain(Transform parent, LocationTemplate t) => t.Terrain switch
    {
        TerrainKind.RandomMap => FlatTerrain.Lay(parent, t.Width, t.Height, t.Biome),
        TerrainKind.Dungeon => FlatTerrain.Lay(parent, t.Width, t.Height, t.Biome),
        _ => FlatTerrain.Lay(parent, t.Width, t.Height, t.Biome),
    };

    /// <summary>Each biome's own background among the camera's; random maps pick again.</summary>
    public static int BiomeBackground(string biome) => Array.IndexOf(Biomes.Codes, biome) switch
    {
        < 0 => 1,
        int i => i + 1,
    };

    /// <summary>The template's spawner settings on a fresh spawner, with the layout's spawn points.</summary>
    public static Spawner SpawnerOf(GameObject place, LocationTemplate t, PlaceLayout layout)
    {
        var s = place.AddComponent<Spawner>();
        s.type = t.Mode ?? Spawner.Type.Normal;
        foreach (var k in t.Kinds)
        {
            s.Enemies.Add(k.Kind);
            s.SpawnChances.Add(k.Weight);
            s.MinWaveGroup.Add(k.MinWave);
        }
        for (int i = 0; i < t.Waves.Count; i++)
        {
            s.WavesRepeat.Add(new Vector2(i, t.Waves[i].Ticks));
            s.MobLvlOnWave.Add(t.Waves[i].Level);
            s.SpawnOnWaveEnd.Add(t.Waves[i].WaveEnd);
        }
        foreach (var f in t.Features) s.features.Add(f.Copy());
        s.MinSpawnAmount = t.MinSpawnAmount;
        s.MaxSpawnAmount = t.MaxSpawnAmount;
        s.SpawnPoints.AddRange(layout.SpawnPoints);
        return s;
    }

    protected override void Start()
    {
        // Nothing to play here: the title rather than an empty screen.
        if (_lost) World.Current.Scenes.Load(GameSetup.TitleSceneIndex);
    }
}
