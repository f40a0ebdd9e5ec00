using System.Numerics;
using Duskmere.Bot;
using Duskmere.Combat;
using Duskmere.Content;
using Duskmere.Content.Templates;
using Duskmere.Content.Scenes;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Places;
using Duskmere.Tests.Combat.Movement;

namespace Duskmere.Tests.Support;

/// <summary>
/// The bot playing a scene in a headless world: the fight screen, or the bare test ground with a point to reach.
/// <see cref="Play"/> runs it to its end; <see cref="Step"/> runs one frame for tests that watch along the way.
/// </summary>
internal sealed class BotRun : IDisposable
{
    public const int SceneIndex = 1;

    public MovementWorld W { get; }
    public BotSession Session { get; }
    public FightScene? Fight { get; }

    private BotRun(int seed, SceneDefinition scene, float timeLimit, BotSession.JudgeMaker? judge, Action? beforeLoad)
    {
        Game.ResetCaches();
        W = new MovementWorld(seed, floor: false);
        Fight = scene as FightScene;
        beforeLoad?.Invoke();
        W.Hw.World.Scenes.Register(SceneIndex, scene);
        W.Hw.World.Scenes.Load(SceneIndex);
        Session = new BotSession(W.Hw.World, timeLimit, judge);
    }

    /// <summary>The fight screen with <paramref name="kinds"/> (its defaults when none) at <paramref name="level"/>.</summary>
    public static BotRun OnFight(int seed, float timeLimit, int? level = null, string[]? kinds = null, Action? beforeLoad = null) =>
        new(seed, new FightScene(0) { Kinds = kinds ?? FightScene.DefaultKinds, Level = level }, timeLimit, null, beforeLoad);

    /// <summary>Any scene, judged as the host judges it (the scene's own judge, or as a fight).</summary>
    public static BotRun OnScene(int seed, SceneDefinition scene, float timeLimit) => new(seed, scene, timeLimit, null, null);

    /// <summary>The play scene on the location <paramref name="code"/> (as --location loads it), with hero <paramref name="hero"/>.</summary>
    public static BotRun OnLocation(int seed, string code, float timeLimit, int hero = 0, int level = 0) =>
        new(seed, new GameScene(), timeLimit, null, () =>
        {
            Game.SelectChar(hero);
            if (level > 0) Profile.SetInt(ProfileKeys.Lvl(HeroTable.Of(hero).CodeName), level);
            Profile.SetString(ProfileKeys.CurrentLocation, code);
        });

    /// <summary>Off, as the headless host runs the bot: no draw list is built.</summary>
    public bool Drawing
    {
        get => W.Hw.World.Render.Enabled;
        set => W.Hw.World.Render.Enabled = value;
    }

    /// <summary>The test ground without enemies, from <paramref name="start"/>: cleared once the hero stands right of <paramref name="goalX"/>.</summary>
    public static BotRun OnTestGround(int seed, Vector2 start, float goalX, float timeLimit) =>
        new(seed, new TestGroundScene(0) { Start = start }, timeLimit, (hero, _) => new ReachJudge(hero, goalX), null);

    /// <summary>
    /// Bare ground of whole-tile columns, as a random map builds it: column x is solid from the bottom up to
    /// <paramref name="heights"/>[x] tiles, and a 0 is a hole with nothing under it at all. Cleared past <paramref name="goalX"/>.
    /// </summary>
    public static BotRun OnColumns(int seed, int[] heights, Vector2 start, float goalX, float timeLimit) =>
        new(seed, SceneDefinition.Create("Columns", () => BuildColumns(heights, start)), timeLimit, (hero, _) => new ReachJudge(hero, goalX), null);

    private static void BuildColumns(int[] heights, Vector2 start)
    {
        RegistryContent.StartUp();
        var go = new GameObject("Terrain") { layer = HeroTemplates.GroundLayer };
        var tiles = go.AddComponent<TileCollider2D>();
        tiles.SetSize(heights.Length, heights.Max());
        for (int x = 0; x < heights.Length; x++)
            for (int y = 0; y < heights[x]; y++)
                tiles.SetSolid(x, y, true);
        EngineObject.Instantiate(HeroTemplates.Hero(0), null, new Vector3(start, 0f));
    }

    public PlayerHealth Hero => Game.PlayerHealth()!;

    public BotPlayer Bot => Session.Bot!;

    /// <summary>Frames of 1/60 s, as the host steps them.</summary>
    public BotResult Play() => Session.Run(HeadlessWorld.FrameTime);

    /// <summary>One frame; true once the run is over.</summary>
    public bool Step()
    {
        Session.BeforeFrame();
        W.Hw.World.Frame(HeadlessWorld.FrameTime);
        return Session.AfterFrame();
    }

    public string Summary(string place, int seed) => Session.Summary(place, seed);

    public void Dispose()
    {
        W.Dispose();
        Game.ResetCaches();
    }

    /// <summary>Cleared when the living hero stands on the ground past a line; died when he is dead.</summary>
    private sealed class ReachJudge(PlayerHealth hero, float goalX) : IBotJudge
    {
        public BotResult Judge()
        {
            if (hero.Dead) return BotResult.Died;
            var platformer = hero.Platformer;
            return hero.transform.position.X >= goalX && platformer != null && platformer.Grounded ? BotResult.Cleared : BotResult.Running;
        }
    }
}
