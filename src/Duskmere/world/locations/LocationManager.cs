using Duskmere.Content.Art.Terrain;
using System.Numerics;
using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Enemies;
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
        Layout = Terrain(place.transform, Template, LocationSettings.DifficultyIndex(Difficulty) ?? 0);
        Layout.Bounds = RoomOverStart(Layout);
        // Whatever falls out of the map through a pit is gone, the hero too.
        var b = Layout.Bounds;
        Enemies.KillAll.Below(b.x - KillZoneOverhang, b.xMax + KillZoneOverhang, b.y - KillZoneGap).transform.SetParent(place.transform, true);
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
    /// The one place a terrain kind turns into ground: a generated map, a grown dungeon or flat land. A location's
    /// map keeps its start at the left end: left to the generator it would follow the last run of decorations to
    /// the right end, onto the last spawn point, where the waves come out of their portal.
    /// </summary>
    public static PlaceLayout Terrain(Transform parent, LocationTemplate t, int difficulty = 0) => t.Terrain switch
    {
        TerrainKind.RandomMap => MapGenerator.Generate(parent, new MapSettings { Width = t.Width, Height = t.Height, Biome = t.Biome, Style = t.Style, StartPointSet = true }),
        TerrainKind.Dungeon => Dungeon.Grow(parent, new DungeonSettings { Level = DungeonLevel(t, difficulty), Biome = t.Biome }),
        TerrainKind.Town => TownTerrain.Lay(parent, t.Biome),
        _ => FlatTerrain.Lay(parent, t.Width, t.Height, t.Biome),
    };

    /// <summary>The kill zone's reach past the map's sides, and its top's distance under the map's floor.</summary>
    public const float KillZoneOverhang = 200f, KillZoneGap = 24f;

    /// <summary>Sky the camera may show over the start point: half the view and the hero's height.</summary>
    public const float StartHeadroom = 120f;

    /// <summary>
    /// The bounds raised, where need be, so the camera can stand over the start: a map that starts on its highest
    /// column would otherwise hold the view below the hero, under the overlay's corner.
    /// </summary>
    public static Rect RoomOverStart(PlaceLayout layout)
    {
        var b = layout.Bounds;
        if (layout.StartPoint == null) return b;
        float top = layout.StartPoint.position.Y + StartHeadroom;
        return top > b.yMax ? new Rect(b.x, b.y, b.width, top - b.y) : b;
    }

    /// <summary>The rooms' enemies stand at the first wave's level for the difficulty.</summary>
    public static int DungeonLevel(LocationTemplate t, int difficulty)
    {
        var levels = t.Levels();
        if (levels.Count == 0) return Math.Max(1, t.DungeonLevel);
        return Math.Max(1, Spawner.LvlsOnWaveDifferentDifficulties(levels, difficulty)[0]);
    }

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
