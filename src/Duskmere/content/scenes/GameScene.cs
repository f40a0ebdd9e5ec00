using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Art;
using Duskmere.Content.Art.Heroes;
using Duskmere.Content.Art.World;
using Duskmere.Content.Templates;
using Duskmere.Content.UI;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Enemies;
using Duskmere.Places;
using Duskmere.Progression;
using Duskmere.UI;

namespace Duskmere.Content.Scenes;

/// <summary>
/// The play scene: the camera, then the location named by "CurrentLocation" with its hero, and around him the
/// controls, his run statistics, pick-ups and the end-of-life windows.
/// </summary>
public sealed class GameScene : SceneDefinition, Bot.IBotJudgedScene
{
    public const float CameraSize = 90f, CameraDamping = 0.25f;

    public override string Name => "Game";

    public LocationManager? Manager { get; private set; }
    public PauseScript? Pause { get; private set; }

    /// <summary>Paints what the location will need while a loading screen shows: the shared pictures, the hero's
    /// frames and the biome's tiles and backdrop (all kept once made, so the build itself goes quickly).</summary>
    public override IEnumerable<float> Prepare()
    {
        RegistryContent.Ensure();
        yield return 0.25f;
        HeroArt.Controller(Game.CurrentCharIndex);
        yield return 0.5f;
        string code = Profile.GetString(ProfileKeys.CurrentLocation);
        int cut = code.IndexOf('_');
        string? biome = LocationTemplates.Find(cut >= 0 ? code[..cut] : code)?.Biome;
        Content.Art.Terrain.Biomes.Of(biome);
        yield return 0.75f;
        var look = Content.Art.Terrain.Biomes.Look(biome);
        for (int v = 0; v < Content.Art.Terrain.Backgrounds.VariantCount; v++)
        {
            Content.Art.Terrain.BackdropArt.Sky(look, v);
            Content.Art.Terrain.BackdropArt.Layer(look, v, 0);
            Content.Art.Terrain.BackdropArt.Layer(look, v, 1);
        }
        yield return 1f;
    }

    public override void Build()
    {
        RegistryContent.StartUp();
        var music = new GameObject("Music").AddComponent<MusicCaller>();
        music.Music = MusicCaller.MusicTypes.Random;
        EnemyLayers.Setup();

        var camObject = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camObject.AddComponent<Camera>();
        cam.orthographicSize = CameraSize;
        cam.backgroundColor = BasePalette.Ink.ToColor();
        var back = camObject.AddComponent<BackKey>();
        back.WhenNothingOpen = BackKey.NothingOpen.Play;
        var follow = camObject.AddComponent<Camera2DFollow>();
        follow.damping = CameraDamping;
        camObject.AddComponent<CameraShaker>().Camera = cam;

        Manager = new GameObject("LocationManager").AddComponent<LocationManager>();
        Manager.Camera = follow;
        Manager.HeroTemplate = HeroTemplates.Hero;
        if (!Manager.Build()) return;
        // The waves end in the reward chest.
        if (Manager.Settings!.Spawner is { } spawner) spawner.Chest ??= ActorTemplates.Chest;
        // The biome's parallax layers, laid out around the camera now over the hero; the location's background
        // number picks the day or the dusk variant.
        Content.Art.Terrain.Backgrounds.Build(follow, Manager.Layout!.Biome ?? Manager.Template!.Biome, Manager.Settings!.BackgroundToSet);

        var hero = Manager.Hero!;
        var canvas = HeroCombat.OverlayOf(hero) ?? new GameObject("Canvas") { tag = "Canvas" };
        if (canvas.GetComponent<StatisticsPvE>() == null) canvas.AddComponent<StatisticsPvE>();
        var move = hero.GetComponent<PlatformerCharacter2D>();
        var settings = move != null ? new TestGroundScene(Game.CurrentCharIndex).Controls(move) : null;
        // Esc with nothing open pauses; the pause screen's settings are the controls' own window.
        back.Pause = Pause = PauseWindow.Build(settings);
        // The hero carries his pick-up; it pays into the run's one currency counter, the end-of-life windows'.
        var health = hero.GetComponent<PlayerHealth>();
        if (health != null) LootTemplates.PayInto(hero, EndOfLifeWindows.Build(health).Revive.CurrencyManager);

        // The town keeps the world map at hand (Tab) and on its board; its people open the upgrade hub.
        if (Manager.Template!.Name == LocationTemplates.HillTown)
        {
            music.Music = MusicCaller.MusicTypes.Town;
            var map = WorldMapUI.Build();
            new GameObject("Map Key").AddComponent<MapOpener>().Map = map.Panel;
            Hub = UpgradeHubUI.Build(health);
            PauseWindow.HubButtons(Pause, Hub);
            TownTerrain.Wire(Manager.Layout!, Hub, map.Panel);
            GuideTownMap.Welcome(Manager.Layout!, camObject.transform);
        }
        else if (Manager.Template!.Name == LocationTemplates.GuideTown)
        {
            Hub = UpgradeHubUI.Build(health);
            Guide = GuideTownMap.Build(Manager, Pause, Hub);
        }
        // Out in the field the hub carries the bag (without it no drop could be picked up); the bag button opens it,
        // and with remote access the crafting and shop screens too.
        else PauseWindow.HubButtons(Pause, UpgradeHubUI.Build(health));
    }

    /// <summary>The tutorial's teacher; null outside the tutorial town.</summary>
    public GuideScriptV2? Guide { get; private set; }

    /// <summary>The town's upgrade hub; null elsewhere.</summary>
    public UpgradePvEManager? Hub { get; private set; }

    /// <summary>A bot's run here ends with the location's waves, or with the hero.</summary>
    public Bot.IBotJudge MakeBotJudge(PlayerHealth hero, StatisticsPvE? statistics) => 
        new Bot.LocationJudge(hero, Manager?.Settings?.Spawner, Manager?.Layout?.Bounds.y ?? float.NegativeInfinity);
}
