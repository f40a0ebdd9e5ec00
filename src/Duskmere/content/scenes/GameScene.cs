using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Art;
using Duskmere.Content.Art.World;
using Duskmere.Content.Templates;
using Duskmere.Content.UI;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Enemies;
using Duskmere.Places;
using Duskmere.UI;

namespace Duskmere.Content.Scenes;

/// <summary>
/// The play scene: the camera, then the location named by "CurrentLocation" with its hero, and around him the
/// controls, his run statistics, pick-ups and the end-of-life windows.
/// </summary>
public sealed class GameScene : SceneDefinition
{
    public const float CameraSize = 90f, CameraDamping = 0.25f;
    public const int BackgroundCount = 8;

    public override string Name => "Game";

    public LocationManager? Manager { get; private set; }

    public override void Build()
    {
        RegistryContent.StartUp();
        new GameObject("Music").AddComponent<MusicCaller>().Music = MusicCaller.MusicTypes.Random;
        EnemyLayers.Setup();

        var camObject = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camObject.AddComponent<Camera>();
        cam.orthographicSize = CameraSize;
        cam.backgroundColor = BasePalette.Ink.ToColor();
        camObject.AddComponent<BackKey>().WhenNothingOpen = BackKey.NothingOpen.Play;
        var follow = camObject.AddComponent<Camera2DFollow>();
        follow.damping = CameraDamping;
        camObject.AddComponent<CameraShaker>().Camera = cam;

        Manager = new GameObject("LocationManager").AddComponent<LocationManager>();
        Manager.Camera = follow;
        Manager.HeroTemplate = HeroTemplates.Hero;
        // Backgrounds first: the location picks one of them.
        follow.Backgrounds = Backgrounds();
        if (!Manager.Build()) return;
        FitBackgrounds(follow.Backgrounds, Manager.Layout!.Bounds);

        var hero = Manager.Hero!;
        var canvas = HeroCombat.OverlayOf(hero) ?? new GameObject("Canvas") { tag = "Canvas" };
        if (canvas.GetComponent<StatisticsPvE>() == null) canvas.AddComponent<StatisticsPvE>();
        var currency = new GameObject("CurrencyManager").AddComponent<CurrencyManager>();
        LootTemplates.AttachPickup(hero, currency);
        LootTemplates.AttachLevels(hero);
        var move = hero.GetComponent<PlatformerCharacter2D>();
        if (move != null) new TestGroundScene(Game.CurrentCharIndex).Controls(move);
        var health = hero.GetComponent<PlayerHealth>();
        if (health != null) EndOfLifeWindows.Build(health);

        // The town keeps the world map at hand (M) until its map table stands there.
        if (Manager.Template!.Name == LocationTemplates.HillTown)
        {
            var map = WorldMapUI.Build();
            new GameObject("Map Key").AddComponent<MapOpener>().Map = map.Panel;
        }
    }

    /// <summary>A dusk backdrop per background number, each tinted its own way (index 0 unused by the places).</summary>
    private static GameObject[] Backgrounds()
    {
        Color[] tints =
        [
            Color.white, new(0.85f, 1f, 0.8f), new(0.7f, 0.9f, 0.7f), new(0.75f, 0.95f, 0.95f),
            new(0.75f, 0.8f, 1f), new(1f, 0.85f, 0.7f), new(0.9f, 0.85f, 0.8f), new(0.95f, 0.8f, 1f),
        ];
        var list = new GameObject[BackgroundCount];
        for (int i = 0; i < list.Length; i++)
        {
            var go = new GameObject("Background " + i);
            var r = go.AddComponent<SpriteRenderer>();
            r.color = tints[i];
            r.sortingLayerName = "Background";
            go.SetActive(false);
            list[i] = go;
        }
        return list;
    }

    private static void FitBackgrounds(GameObject[] backgrounds, Rect bounds)
    {
        var sprite = WorldArt.Backdrop((int)bounds.width, (int)bounds.height);
        foreach (var go in backgrounds)
        {
            go.transform.position = new Vector3(bounds.x + bounds.width / 2f, bounds.y + bounds.height / 2f, 0f);
            go.GetComponent<SpriteRenderer>()!.sprite = sprite;
        }
    }
}
