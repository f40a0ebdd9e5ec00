using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Art;
using Duskmere.Content.Art.Rooms;
using Duskmere.Content.Templates;
using Duskmere.Content.UI;
using Duskmere.Core;
using Duskmere.Enemies;
using Duskmere.Engine;
using Duskmere.Places;
using Duskmere.UI;
using static Duskmere.Engine.EngineObject;

namespace Duskmere.Content.Scenes;

/// <summary>
/// A grown dungeon for review: the hero at the first room's start with the run statistics, his levels and
/// pick-ups, and the camera kept inside the dungeon; or, as the map, the whole layout at once with every veil
/// lifted and no hero.
/// </summary>
public sealed class DungeonScene : SceneDefinition
{
    public const float CameraSize = 90f;
    /// <summary>Dark stone around the rooms, so the camera's bounds show a little beyond them.</summary>
    public const float Margin = 32f;

    private readonly int _hero;

    public DungeonScene(int heroIndex, bool map = false)
    {
        _hero = heroIndex;
        Map = map;
    }

    public bool Map { get; }
    public override string Name => Map ? "Dungeon map" : "Dungeon";

    public DungeonSettings Settings { get; init; } = new();

    public PlaceLayout? Layout { get; private set; }
    public GameObject? Hero { get; private set; }
    public StatisticsPvE? Statistics { get; private set; }

    public override void Build()
    {
        RegistryContent.StartUp();
        EnemyLayers.Setup();
        var world = new GameObject("Place");
        // Rooms put their enemies in on their first frame, so the statistics only need to exist by then.
        Layout = Dungeon.Grow(world.transform, Settings);
        var start = Layout.StartPoint!.position;
        GameObject canvas;
        if (!Map)
        {
            Hero = Instantiate(HeroTemplates.Hero(_hero), null, start);
            canvas = HeroCombat.OverlayOf(Hero) ?? new GameObject("Canvas") { tag = "Canvas" };
        }
        else canvas = new GameObject("Canvas") { tag = "Canvas" };
        Statistics = canvas.GetComponent<StatisticsPvE>() ?? canvas.AddComponent<StatisticsPvE>();

        var b = Layout.Bounds;
        var backdrop = new GameObject("Map");
        backdrop.transform.position = new Vector3(b.x + b.width / 2f, b.y + b.height / 2f, 0f);
        backdrop.transform.localScale = new Vector3(b.width + 2 * Margin, b.height + 2 * Margin, 1f);
        var map = backdrop.AddComponent<SpriteRenderer>();
        map.sprite = DungeonArt.Pixel;
        map.color = BasePalette.Ink.ToColor();
        map.sortingLayerName = "Background";
        map.sortingOrder = -10;

        var camObject = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camObject.AddComponent<Camera>();
        cam.backgroundColor = BasePalette.Ink.ToColor();
        camObject.AddComponent<BackKey>().WhenNothingOpen = BackKey.NothingOpen.Play;
        if (Map)
        {
            var rooms = new List<RoomScript>();
            Layout.Root!.GetComponentsInChildren(rooms);
            foreach (var room in rooms) room.SetAlpha(0f);
            camObject.transform.position = backdrop.transform.position;
            cam.pixelPerfect = false;
            float aspect = Screen.height > 0 ? Screen.width / (float)Screen.height : 16f / 9f;
            cam.orthographicSize = MathF.Max(b.height / 2f, b.width / 2f / aspect) + Margin;
            return;
        }

        camObject.transform.position = start;
        cam.orthographicSize = CameraSize;
        var follow = camObject.AddComponent<Camera2DFollow>();
        follow.CurrentMap = map;
        follow.RestrictX = follow.RestrictY = true;
        follow.damping = TestGroundScene.CameraDamping;
        camObject.AddComponent<CameraShaker>().Camera = cam;

        // The hero carries his pick-up; it pays into the run's one currency counter, the end-of-life windows'.
        var health = Hero!.GetComponent<PlayerHealth>();
        if (health != null) LootTemplates.PayInto(Hero!, EndOfLifeWindows.Build(health).Revive.CurrencyManager);
    }
}
