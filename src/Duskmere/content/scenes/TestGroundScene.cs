using System.Numerics;
using Duskmere.Combat.Controls;
using Duskmere.Combat;
using Duskmere.Content.Art.Heroes;
using Duskmere.Content.Art.World;
using Duskmere.Content.Art;
using Duskmere.Content.Templates;
using Duskmere.Content.UI;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Places;
using Duskmere.UI;
using static Duskmere.Engine.EngineObject;

namespace Duskmere.Content.Scenes;

/// <summary>
/// A ground for trying the hero out: flat land, steps, a spiked pit, a pool of two touching water zones with its
/// splash and sink limit, one-way platforms, a bouncer, a lever to use, a training dummy to swing at, and a hill at
/// the far end; the on-screen stick, jump and attack buttons, and the camera following inside the map picture, shaking on hits.
/// </summary>
public sealed class TestGroundScene : SceneDefinition
{
    public const int Width = 100, Height = 24;
    public const int Tile = WorldArt.Tile;
    /// <summary>Rows 0..7 are earth, so the ground's top is at 8 tiles.</summary>
    public const int GroundRows = 8;
    public const float GroundY = GroundRows * Tile;
    public static readonly Vector2 StartPosition = new(4 * Tile, GroundY);

    public const int PitFrom = 32, PitTo = 35, PitFloorRow = 6;
    public const int PoolFrom = 42, PoolSplit = 49, PoolTo = 55, PoolFloorRow = 4;
    /// <summary>The water's surface sits a little below the pool's rim.</summary>
    public const float WaterSurface = GroundY - 4f;
    public const float BouncerX = 61 * Tile;
    public const float LeverX = 75.5f * Tile;
    public static readonly Vector2 BouncerPower = new(150f, 420f);
    public const float SpikePulse = 0.5f;
    public const float SpikeDamage = -5f;
    // Within one swing of where the hero starts, so the first press lands.
    public const float DummyX = 5.5f * Tile;
    /// <summary>The layer of things the hero's swing may hit (the dummy now, the enemies later).</summary>
    public const int TargetLayer = CombatLayers.Target;
    public static readonly Vector2 DummySize = new(14f, 26f);
    public static readonly Vector2 SpikeKnock = new(80f, 200f);

    /// <summary>The map picture starts below the ground's top only as far as the deepest floor needs to be seen.</summary>
    public const float MapBottom = 56f;
    public const float CameraSize = 90f;
    public const float CameraDamping = 0.25f;

    private readonly int _hero;

    public TestGroundScene(int heroIndex) => _hero = Math.Clamp(heroIndex, 0, HeroArt.HeroCount - 1);

    public int HeroIndex => _hero;

    /// <summary>Where the hero appears; the start of the ground unless a review screen wants the pool or the hills.</summary>
    public Vector2 Start { get; init; } = StartPosition;

    /// <summary>On the rim just left of the pool.</summary>
    public static readonly Vector2 PoolRim = new((PoolFrom - 2) * Tile, GroundY);

    /// <summary>On the ground just left of the spike pit.</summary>
    public static readonly Vector2 PitRim = new((PitFrom - 2) * Tile, GroundY);

    public override string Name => "Test ground";

    /// <summary>The attack button's cooldown overlay the last build made.</summary>
    public CdTimer? AttackCooldown { get; private set; }

    /// <summary>The gold and crystal counters of the last build (null for a hero without health).</summary>
    public CurrencyManager? Currency { get; private set; }

    /// <summary>The hero the last build placed, for screens that build on the ground.</summary>
    public GameObject? Hero { get; private set; }

    /// <summary>Whether a terrain cell is solid.</summary>
    public static bool Solid(int x, int y)
    {
        if ((uint)x >= Width || (uint)y >= Height) return false;
        if (x <= 1 || x >= Width - 2) return true;
        if (x >= PitFrom && x <= PitTo) return y < PitFloorRow;
        if (x >= PoolFrom && x <= PoolTo) return y < PoolFloorRow;
        if (y < GroundRows) return true;
        int step = x switch
        {
            16 or 17 or 28 or 29 => 1,
            18 or 19 or 26 or 27 => 2,
            >= 20 and <= 25 => 3,
            >= 80 and <= 83 => 2,
            >= 84 and <= 87 => 4,
            >= 88 => 6,
            _ => 0,
        };
        return y < GroundRows + step;
    }

    public override void Build()
    {
        // The first-run defaults come before the hero reads his level and stats.
        RegistryContent.StartUp();
        new GameObject("Music").AddComponent<MusicCaller>().Music = MusicCaller.MusicTypes.Random;

        var map = Backdrop();
        Terrain();
        Platform("Platform A", 6, 4, 160f);
        Platform("Platform B", 66, 5, 160f);
        Platform("Platform C", 72, 4, 192f);
        Platform("Platform D", 46, 5, 160f);
        SpikePit();
        Pool();
        Bouncer();
        var lever = new GameObject("Lever");
        lever.transform.position = new Vector3(LeverX, GroundY, 0f);
        lever.AddComponent<SpriteRenderer>().sprite = WorldArt.LeverLeftSprite;
        var leverBox = lever.AddComponent<BoxCollider2D>();
        leverBox.isTrigger = true;
        leverBox.size = new Vector2(12f, 12f);
        leverBox.offset = new Vector2(0f, 6f);
        var leverRule = lever.AddComponent<Lever>();
        leverRule.OffSprite = WorldArt.LeverLeftSprite;
        leverRule.OnSprite = WorldArt.LeverRightSprite;

        Dummy();

        var hero = Instantiate(HeroTemplates.Hero(_hero), null, new Vector3(Start, 0f));
        Hero = hero;

        var camObject = new GameObject("Main Camera") { tag = "MainCamera" };
        camObject.transform.position = new Vector3(Start, 0f);
        var cam = camObject.AddComponent<Camera>();
        cam.orthographicSize = CameraSize;
        cam.backgroundColor = BasePalette.Ink.ToColor();
        camObject.AddComponent<BackKey>().WhenNothingOpen = BackKey.NothingOpen.Play;
        var follow = camObject.AddComponent<Camera2DFollow>();
        follow.CurrentMap = map;
        follow.RestrictX = follow.RestrictY = true;
        follow.damping = CameraDamping;
        camObject.AddComponent<CameraShaker>().Camera = cam;

        Controls(hero.GetComponent<PlatformerCharacter2D>()!);
        // A hero with health can fall on the spikes or drown: the revive offer, then the ground again.
        var health = hero.GetComponent<PlayerHealth>();
        if (health == null) return;
        // The run's one currency manager, the revive's: the pick-up pays into it.
        Currency = EndOfLifeWindows.Build(health).Revive.CurrencyManager;
        LootTemplates.PayInto(hero, Currency);
    }

    private static SpriteRenderer Backdrop()
    {
        var go = new GameObject("Map");
        float h = Height * Tile - MapBottom;
        go.transform.position = new Vector3(Width * Tile / 2f, MapBottom + h / 2f, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = WorldArt.Backdrop(Width * Tile, (int)h);
        r.sortingLayerName = "Background";
        return r;
    }

    private static void Terrain()
    {
        var go = new GameObject("Terrain") { layer = HeroTemplates.GroundLayer };
        var tiles = go.AddComponent<TileCollider2D>();
        tiles.SetSize(Width, Height);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (Solid(x, y)) tiles.SetSolid(x, y, true);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = WorldArt.BakeTerrain("terrain", Width, Height, Solid);
    }

    /// <summary>A one-way plank: solid on top, its sensor reaching below it, stopping a pixel short of its top.</summary>
    private static void Platform(string name, int fromTile, int tiles, float top)
    {
        const float thickness = 8f, reach = 28f;
        float width = tiles * Tile, left = fromTile * Tile;
        var go = new GameObject(name) { layer = HeroTemplates.GroundLayer };
        go.transform.position = new Vector3(left, top, 0f);
        var solid = go.AddComponent<BoxCollider2D>();
        solid.size = new Vector2(width, thickness);
        solid.offset = new Vector2(width / 2f, -thickness / 2f);
        var sensor = go.AddComponent<BoxCollider2D>();
        sensor.isTrigger = true;
        sensor.size = new Vector2(width, reach);
        sensor.offset = new Vector2(width / 2f, -1f - reach / 2f);
        go.AddComponent<PassThrought>().col = solid;
        for (int i = 0; i < tiles; i++)
        {
            var plank = new GameObject("Plank").AddComponent<SpriteRenderer>();
            plank.transform.SetParent(go.transform, false);
            plank.transform.localPosition = new Vector3(i * Tile, 0f, 0f);
            plank.sprite = WorldArt.Plank;
        }
    }

    private static void SpikePit()
    {
        float left = PitFrom * Tile, floor = PitFloorRow * Tile, width = (PitTo - PitFrom + 1) * Tile;
        var go = new GameObject("Spikes");
        go.transform.position = new Vector3(left, floor, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(width, 8f);
        box.offset = new Vector2(width / 2f, 4f);
        var zone = go.AddComponent<TakeDamageZone>();
        zone.col = box;
        zone.TakeEvery = SpikePulse;
        var bite = go.AddComponent<Spikes>();
        bite.Damage = SpikeDamage;
        bite.Knock = SpikeKnock;
        for (int i = 0; i < PitTo - PitFrom + 1; i++)
        {
            var s = new GameObject("Spike").AddComponent<SpriteRenderer>();
            s.transform.SetParent(go.transform, false);
            s.transform.localPosition = new Vector3(i * Tile, 0f, 0f);
            s.sprite = WorldArt.Spikes;
        }
    }

    private static void Pool()
    {
        float left = PoolFrom * Tile, split = PoolSplit * Tile, right = (PoolTo + 1) * Tile, floor = PoolFloorRow * Tile;
        // Two zones that touch: crossing from one to the other must keep the hero swimming.
        WaterZone("Water West", left, split, floor);
        WaterZone("Water East", split, right, floor);

        var look = new GameObject("Water Look").AddComponent<RectRenderer>();
        look.transform.position = new Vector3(left, floor, 0f);
        look.pivot = Vector2.Zero;
        look.size = new Vector2(right - left, WaterSurface - floor);
        look.color = WorldArt.WaterColor;
        look.sortingLayerName = "Foreground";
        var surface = new GameObject("Water Surface").AddComponent<RectRenderer>();
        surface.transform.position = new Vector3(left, WaterSurface, 0f);
        surface.pivot = new Vector2(0f, 1f);
        surface.size = new Vector2(right - left, 1f);
        surface.color = WorldArt.WaterSurfaceColor;
        surface.sortingLayerName = "Foreground";

        var splashZone = new GameObject("Splash Zone");
        const float band = 12f;
        splashZone.transform.position = new Vector3(left, WaterSurface - WaterSplashZone.StartOffsetY, 0f);
        var splashBox = splashZone.AddComponent<BoxCollider2D>();
        splashBox.isTrigger = true;
        splashBox.size = new Vector2(right - left, band);
        splashBox.offset = new Vector2((right - left) / 2f, WaterSplashZone.StartOffsetY - band / 2f + 2f);
        var splashes = splashZone.AddComponent<WaterSplashZone>();
        var ring = new Animator[3];
        var clip = new AnimationClip("Splash", WorldArt.Splash, 12f, loop: false) { holdLastFrame = false };
        var controller = new AnimatorControllerBuilder("Splash").State("Splash", clip).Build();
        for (int i = 0; i < ring.Length; i++)
        {
            var s = new GameObject("Splash");
            s.transform.SetParent(splashZone.transform, false);
            var sr = s.AddComponent<SpriteRenderer>();
            sr.sortingLayerName = "Foreground";
            ring[i] = s.AddComponent<Animator>();
            ring[i].runtimeAnimatorController = controller;
            s.SetActive(false);
        }
        splashes.SplashArray = ring;

        var sink = new GameObject("Sink Limit");
        sink.transform.position = new Vector3((left + right) / 2f, floor + 10f, 0f);
        var sinkBox = sink.AddComponent<BoxCollider2D>();
        sinkBox.isTrigger = true;
        sinkBox.size = new Vector2(right - left, 4f);
        sink.AddComponent<SinkLimit>();
    }

    private static void WaterZone(string name, float left, float right, float floor)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3((left + right) / 2f, (floor + WaterSurface) / 2f, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(right - left, WaterSurface - floor);
        go.AddComponent<Water>();
    }

    private static void Bouncer()
    {
        var go = new GameObject("Bouncer") { layer = HeroTemplates.GroundLayer };
        go.transform.position = new Vector3(BouncerX, GroundY, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(32f, 16f);
        box.offset = new Vector2(0f, 8f);
        go.AddComponent<KnockTest>().KnockPower = BouncerPower;
        go.AddComponent<SpriteRenderer>().sprite = WorldArt.Bouncer;
    }

    /// <summary>Where the hero's swings can be tried: a straw dummy that never falls.</summary>
    public static TrainingDummy Dummy()
    {
        var go = new GameObject("Training Dummy") { layer = TargetLayer };
        go.transform.position = new Vector3(DummyX, GroundY, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = DummyArt.Sprite;
        sr.sortingOrder = HeroTemplates.SortingOrder - 1;
        var box = go.AddComponent<BoxCollider2D>();
        // A zone, not a wall: the hero walks past it.
        box.isTrigger = true;
        box.size = DummySize;
        box.offset = new Vector2(0f, DummySize.Y / 2f);
        return go.AddComponent<TrainingDummy>();
    }

    public const string KeyHelp = Combat.Controls.KeyHelp.Default;

    /// <summary>The on-screen attack button left of the jump button, with its cooldown overlay.</summary>
    private RectTransform AttackButton(Transform canvas, MeleeSwing? swing)
    {
        var rt = UiKit.Box("Attack Button", canvas, new Vector2(1f, 0f), new Vector2(-192f, 40f), new Vector2(104f, 104f));
        rt.gameObject.AddComponent<CanvasGroup>();
        rt.gameObject.AddComponent<ControlGroup>();
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = ControlArt.Attack;
        var button = rt.gameObject.AddComponent<SkillButton>();
        button.Image = image;
        button.Skill = swing;
        if (swing != null) swing.SkillButton = button;
        var cd = UiKit.Fill("Cooldown", rt.transform);
        var cdImage = cd.gameObject.AddComponent<Image>();
        cdImage.sprite = ControlArt.Cooldown;
        cdImage.type = ImageType.Filled;
        cdImage.fillMethod = FillMethod.Vertical;
        cdImage.raycastTarget = false;
        AttackCooldown = cd.gameObject.AddComponent<CdTimer>();
        AttackCooldown.LoadingBar = cdImage;
        cd.gameObject.SetActive(false);
        return rt;
    }

    /// <summary>The on-screen stick, jump and attack buttons, the settings button and the key help; the play scene uses them too.</summary>
    /// <summary>The on-screen controls, the key help and the settings button; returns the settings window it opens.</summary>
    public GameSettings Controls(PlatformerCharacter2D hero)
    {
        var canvas = UiKit.Canvas("Controls");

        var stick = UiKit.Box("Joystick", canvas.transform, Vector2.Zero, new Vector2(48f, 48f), new Vector2(144f, 144f));
        stick.gameObject.AddComponent<CanvasGroup>();
        stick.gameObject.AddComponent<ControlGroup>();
        var ring = stick.gameObject.AddComponent<Image>();
        ring.sprite = ControlArt.Ring;
        var knob = UiKit.Box("Knob", stick.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60f, 60f));
        var knobImage = knob.gameObject.AddComponent<Image>();
        knobImage.sprite = ControlArt.Knob;
        knobImage.raycastTarget = false;
        var js = stick.gameObject.AddComponent<JoystickScript>();
        js.Joystick = stick;
        js.Handler = knob;
        js.PlatformerCharacter2D = hero;

        var jump = UiKit.Box("Jump Button", canvas.transform, new Vector2(1f, 0f), new Vector2(-56f, 56f), new Vector2(120f, 120f));
        jump.gameObject.AddComponent<CanvasGroup>();
        jump.gameObject.AddComponent<ControlGroup>();
        jump.gameObject.AddComponent<Image>().sprite = ControlArt.Jump;
        jump.gameObject.AddComponent<JumpButton>().Platformer = hero;
        var attack = AttackButton(canvas.transform, hero.GetComponent<MeleeSwing>());
        var settings = SettingsWindow.AddWithButton(canvas.transform, 1110, 16,
            [stick.GetComponent<ControlGroup>()!, jump.GetComponent<ControlGroup>()!, attack.GetComponent<ControlGroup>()!]);

        // Along the bottom between the two controls, clear of the health overlay in the top corner.
        var help = UiKit.Box("Help", canvas.transform, new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(720f, 48f));
        UiKit.Flat(help, BasePalette.Ink.ToColor().WithAlpha(0.7f)).raycastTarget = false;
        var helpText = UiKit.Label(UiKit.Fill("KeyHelp", help.transform), KeyHelp, 16f, TextAnchor.MiddleCenter, UiKit.SecondaryText);
        helpText.gameObject.AddComponent<Combat.Controls.KeyHelp>().Label = helpText;
        return settings;
    }
}
