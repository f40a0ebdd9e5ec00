using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Art;
using Duskmere.Content.Art.Terrain;
using Duskmere.Content.Templates;
using Duskmere.Engine;
using Duskmere.Places;
using Duskmere.UI;
using static Duskmere.Engine.EngineObject;

namespace Duskmere.Content.Scenes;

/// <summary>
/// A review screen for generated terrain: a map of one style (or a random one) in one biome with its background,
/// the hero standing at the start point and the camera kept inside the map.
/// </summary>
public sealed class MapScene : SceneDefinition
{
    public const int MapWidth = 120, MapHeight = 45;

    private readonly int _hero;

    public MapScene(int heroIndex) => _hero = heroIndex;

    public override string Name => "Map";

    public int? Style { get; init; }
    public string Biome { get; init; } = Biomes.Grassland;
    /// <summary>The background shown first (0 day, 1 dusk).</summary>
    public int Variant { get; init; }
    public int Width { get; init; } = MapWidth;
    public int Height { get; init; } = MapHeight;

    public PlaceLayout? Layout { get; private set; }
    public GameObject? Hero { get; private set; }

    public override void Build()
    {
        RegistryContent.StartUp();
        var place = new GameObject("Place");
        Layout = MapGenerator.Generate(place.transform, new MapSettings { Width = Width, Height = Height, Biome = Biome, Style = Style });
        var start = Layout.StartPoint!.position;
        Hero = Instantiate(HeroTemplates.Hero(_hero), null, start);

        var camObject = new GameObject("Main Camera") { tag = "MainCamera" };
        camObject.transform.position = start;
        var cam = camObject.AddComponent<Camera>();
        cam.orthographicSize = TestGroundScene.CameraSize;
        cam.backgroundColor = BasePalette.Ink.ToColor();
        camObject.AddComponent<BackKey>().WhenNothingOpen = BackKey.NothingOpen.Play;
        var follow = camObject.AddComponent<Camera2DFollow>();
        follow.CurrentMap = BoundsPicture(Layout.Bounds);
        follow.RestrictX = follow.RestrictY = true;
        follow.damping = TestGroundScene.CameraDamping;
        camObject.AddComponent<CameraShaker>().Camera = cam;
        Backgrounds.Build(follow, Layout.Biome, Variant);
        camObject.AddComponent<BackgroundCycler>().Follow = follow;
    }

    /// <summary>B shows the next background variant, for looking at each in turn.</summary>
    private sealed class BackgroundCycler : Component
    {
        public Camera2DFollow? Follow;
        private int _shown;

        protected override void Update()
        {
            if (Follow == null || !Input.GetKeyDown(Key.B) || Follow.Backgrounds.Length == 0) return;
            for (int i = 0; i < Follow.Backgrounds.Length; i++)
                if (Follow.Backgrounds[i] != null && Follow.Backgrounds[i].activeSelf) _shown = i;
            Follow.SetBackground((_shown + 1) % Follow.Backgrounds.Length);
        }
    }

    /// <summary>An unseen picture exactly as large as the map, for the camera to keep inside.</summary>
    public static SpriteRenderer BoundsPicture(Rect bounds)
    {
        var go = new GameObject("Map Bounds");
        go.transform.position = new Vector3(bounds.x, bounds.y, 0f);
        go.transform.localScale = new Vector3(bounds.width, bounds.height, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.Create(new Texture2D(1, 1, "map-bounds"), Vector2.Zero, "map-bounds");
        sr.enabled = false;
        return sr;
    }
}
