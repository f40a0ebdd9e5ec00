/*
 * Builds the scene the combat tests share and holds the parts they inspect. The constructor makes
 * the world, clears static state and adds the text pool and the run recorder; Spawn then builds
 * the overlay and the hero, wires the health component to them and steps one frame. Tests call
 * Spawn before touching the hero, change health or step the clock, and read the results from the
 * bars, the animators, the floating texts or the recorders. Dispose must run at the end, since
 * stats, caches and gates are static and would leak into the next test.
 */
using System.Numerics;
using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Progression;
using Duskmere.Services.Ads;
using Duskmere.UI;

namespace Duskmere.Tests.Combat.Health;

/// <summary>
/// A headless world with a hero (sprite, animator, body, movement, a health component of the asked kind), the
/// overlay bars, a floating-text pool and recorders for the buff manager and the game-over screen. Static
/// state (stats, hooks, the ads service, caches) is cleared on the way in and out.
/// </summary>
internal sealed class HeroRig : IDisposable
{
    public static readonly AnimatorController HeroController = Controller("Hero", "Death", "Revive", "Hurt");
    public static readonly AnimatorController BlockController = Controller("Block", "BlockTrigger");
    public static readonly AnimatorController ShieldController = Controller("Shield", "Destroyed", "Attacked", "Recovered");

    public HeadlessWorld Hw { get; }
    public PoolingSingleton Pool { get; }
    public BuffLog Buffs { get; } = new();
    public GameOverLog GameOver { get; } = new();
    public RunLog Run { get; }

    /// <summary>
    /// The properties from here to Bars stay null until Spawn has run.
    /// </summary>
    public GameObject Hero { get; private set; } = null!;
    public SpriteRenderer Sprite { get; private set; } = null!;
    public Animator Anim { get; private set; } = null!;
    public Rigidbody2D Body { get; private set; } = null!;
    public PlatformerCharacter2D Platformer { get; private set; } = null!;
    public Animator BlockAnim { get; private set; } = null!;
    public Animator Shield { get; private set; } = null!;
    public GameObject InvisPlat { get; private set; } = null!;
    public PlayerBars Bars { get; private set; } = null!;

    public HeroRig()
    {
        Hw = new HeadlessWorld();
        // Clearing comes before the first object is made, so that nothing built here picks up
        // state from an earlier test.
        ClearStatics();
        Pool = new GameObject("Pool").AddComponent<PoolingSingleton>();
        Run = new GameObject("Canvas") { tag = "Canvas" }.AddComponent<RunLog>();
        // The pool calls this factory for each text it needs, so every popup is an object of its
        // own.
        Pool.FloatingTextPrefab = new Template("FloatingText", () =>
        {
            var go = new GameObject("FloatingText");
            go.AddComponent<TextRenderer>();
            go.AddComponent<FloatingText>();
            return go;
        });
    }

    /// <summary>
    /// Builds the hero with <paramref name="stats"/> as the effective stats and steps one frame, so every Start
    /// has run. <paramref name="extra"/> adds components to the hero before it wakes.
    /// </summary>
    public T Spawn<T>(StatsStruct stats, Action<GameObject>? extra = null) where T : PlayerHealth, new()
    {
        // Stats are static and must be set before the hero is built, because its components start
        // from them.
        StatsManager.Stats = stats;
        T health = null!;
        // Objects made inside Build wake only when the whole block is done, so the links assigned
        // at its end are already there when the health component wakes.
        Hw.World.Build(() =>
        {
            Bars = MakeBars();
            Hero = new GameObject("Hero") { tag = "Player", layer = PlayerHealth.LivingHeroLayer };
            Sprite = Hero.AddComponent<SpriteRenderer>();
            Sprite.sprite = new Sprite(new Texture2D(8, 8, "hero"), new RectInt(0, 0, 8, 8), new Vector2(0.5f, 0.5f), "hero");
            Anim = Hero.AddComponent<Animator>();
            Anim.runtimeAnimatorController = HeroController;
            Body = Hero.AddComponent<Rigidbody2D>();
            // Without gravity the hero stays where a test puts him, which lets positions be
            // compared exactly.
            Body.gravityScale = 0f;
            Platformer = Hero.AddComponent<PlatformerCharacter2D>();
            // Runs ahead of the health component, so a mana, rage or berserker component is
            // already on the hero when that one is added.
            extra?.Invoke(Hero);
            health = Hero.AddComponent<T>();
            // Needs Hero to be set, as the effect becomes its child. The block effect starts
            // active, the shield hidden.
            BlockAnim = Effect("Block", BlockController, true);
            Shield = Effect("Shield", ShieldController, false);
            InvisPlat = new GameObject("InvisPlat");
            InvisPlat.SetActive(false);
            health.BlockAnim = BlockAnim;
            health.DamageShield = Shield;
            health.InvisPlat = InvisPlat;
            health.PlayerBars = Bars;
            // Recorders stand in for the buff manager and the game-over screen, so a hit is logged
            // without starting a buff. A test that wants real buffs assigns its own manager after
            // Spawn.
            health.BuffManager = Buffs;
            health.GameOverScript = GameOver;
        });
        Hw.Step();
        return health;
    }

    private Animator Effect(string effectName, AnimatorController controller, bool active)
    {
        var go = new GameObject(effectName);
        go.transform.SetParent(Hero.transform, false);
        var a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = controller;
        go.SetActive(active);
        return a;
    }

    /// <summary>
    /// Only the parts for health, mana and air are filled in; portrait and bar pictures stay unset,
    /// and the portrait test builds its own bars for them.
    /// </summary>
    private static PlayerBars MakeBars()
    {
        var canvas = new GameObject("Overlay");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var bars = canvas.AddComponent<PlayerBars>();
        bars.HealthFill = Filled("HealthFill", canvas);
        bars.HealthDropEffect = Filled("HealthDrop", canvas);
        bars.ManaFill = Filled("ManaFill", canvas);
        bars.ManaDropEffect = Filled("ManaDrop", canvas);
        bars.AirFill = Filled("AirFill", canvas);
        bars.HealthText = Text("HealthText", canvas);
        bars.ManaToShow = Text("ManaText", canvas);
        return bars;
    }

    private static Image Filled(string partName, GameObject parent)
    {
        var go = new GameObject(partName);
        go.transform.SetParent(parent.transform, false);
        go.AddComponent<RectTransform>();
        var img = go.AddComponent<Image>();
        // The fill amount has a visible effect only on an image of the filled type.
        img.type = ImageType.Filled;
        return img;
    }

    private static Label Text(string partName, GameObject parent)
    {
        var go = new GameObject(partName);
        go.transform.SetParent(parent.transform, false);
        go.AddComponent<RectTransform>();
        return go.AddComponent<Label>();
    }

    /// <summary>
    /// The controller has one idle state and no transitions. Nothing uses up a trigger once it is
    /// set, so a test can read it later with GetBool.
    /// </summary>
    public static AnimatorController Controller(string controllerName, params string[] triggers)
    {
        var b = new AnimatorControllerBuilder(controllerName);
        foreach (var t in triggers) b.Trigger(t);
        var frame = new Sprite(new Texture2D(2, 2, controllerName), new RectInt(0, 0, 2, 2), new Vector2(0.5f, 0.5f), controllerName);
        return b.State("Idle", new AnimationClip("Idle", [frame])).Build();
    }

    /// <summary>Every roll from now on comes from <paramref name="rolls"/>; one too many fails the test.</summary>
    public static ScriptedRandom Rolls(params double[] rolls)
    {
        var r = new ScriptedRandom(rolls);
        // The random source is static and serves all game code. Tests call this after Spawn, so
        // that the scripted numbers are left for the hit under test.
        Rand.Use(r);
        return r;
    }

    /// <summary>The newest floating text: what it says and its colour.</summary>
    public (string Text, Color Color) LastText
    {
        get
        {
            // Gives a clear test failure when no text was shown, where Last would throw on the
            // empty list.
            Assert.NotEmpty(Pool.TextPopups);
            var label = Pool.TextPopups.Last().GetComponent<TextRenderer>()!;
            return (label.text, label.color);
        }
    }

    /// <summary>
    /// Tests compare this before and after an action to tell whether a number was shown.
    /// </summary>
    public int TextCount => Pool.TextPopups.Count;

    private static void ClearStatics()
    {
        Game.ResetCaches();
        IAdsService.Current = null;
        StatsManager.Stats = default;
        Skill.ResetGates();
    }

    public void Dispose()
    {
        // The world goes first, so whatever its teardown still writes to static state is cleared
        // as well.
        Hw.Dispose();
        ClearStatics();
    }
}

/// <summary>
/// Keeps type, effect and duration of each request in call order and applies nothing, so the hero's
/// speed and health are left as they were. Target and rarity are not recorded.
/// </summary>
internal sealed class BuffLog : IBuffApplier
{
    public readonly List<(BuffTypes Type, float Effect, float Duration)> Applied = [];

    public void ApplyBuff(BuffTypes BuffType, float Effect, float Duration, Transform Target, Sprite? Rarity) =>
        Applied.Add((BuffType, Effect, Duration));
}

/// <summary>The run statistics as the hero's death reaches them, on the object tagged "Canvas".</summary>
internal sealed class RunLog : Component, IRunStatistics
{
    /// <summary>
    /// Counters rather than flags, so a call made twice shows as 2.
    /// </summary>
    public int Stops, Resumes;

    public void StopEnemies() => Stops++;

    public void ResumeEnemies() => Resumes++;
}

/// <summary>
/// Stores the argument of each call, so a test can check both how often the screen was opened and
/// with which outcome.
/// </summary>
internal sealed class GameOverLog : IGameOverScreen
{
    public readonly List<bool> Opened = [];

    public void OpenGameOver(bool Cleared) => Opened.Add(Cleared);
}
