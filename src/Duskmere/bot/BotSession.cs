using System.Globalization;
using Duskmere.Combat;
using Duskmere.Content.Templates;
using Duskmere.Engine;
using Duskmere.Places;

namespace Duskmere.Bot;

/// <summary>A scripted player the host steps: its presses go in before each frame, and after it says whether it is done.</summary>
public interface IBotRun
{
    void BeforeFrame();

    /// <summary>True once the run is over.</summary>
    bool AfterFrame();
}

/// <summary>
/// One run of the bot in a world, for the host and for tests: the bot rides on the hero of whatever play scene is
/// loaded, its keys go into the input snapshot before each frame, and the judge says after each frame whether the run
/// is over. The time limit is in game seconds, so a run means the same on any machine.
/// </summary>
public sealed class BotSession : IBotRun
{
    public const float DefaultTimeLimit = 600f;

    /// <summary>Makes the judge for the scene once its hero is found; given, it overrides the scene's own.</summary>
    public delegate IBotJudge JudgeMaker(PlayerHealth hero, StatisticsPvE? statistics);

    private readonly World _world;
    private readonly JudgeMaker? _makeJudge;
    private readonly float _timeLimit;
    // Counted from the session's start: a campaign starts one per location, well into the game.
    private readonly double _gameStart, _realStart;
    private bool _drawingForWindow;

    public BotSession(World world, float timeLimit = DefaultTimeLimit, JudgeMaker? judge = null)
    {
        _world = world;
        _timeLimit = timeLimit;
        _makeJudge = judge;
        _gameStart = world.Clock.GameTime;
        _realStart = world.Clock.RealTime;
    }

    public BotPlayer? Bot { get; private set; }
    public IBotJudge? Judge { get; private set; }
    public BotResult Result { get; private set; } = BotResult.Running;
    public int Frames { get; private set; }
    public float GameTime => (float)(_world.Clock.GameTime - _gameStart);
    public int Kills => Bot?.Statistics?.Kills ?? 0;

    /// <summary>
    /// Frames go on while something holds the game still (a window, the focus gone), and game time with it; so a run
    /// also ends after twice its limit and ten seconds more of unscaled frame time, even one that never resumes.
    /// </summary>
    public double RealTimeLimit => 2.0 * _timeLimit + 10.0;

    /// <summary>When set, every frame's keys are added here (for replaying a run without the bot).</summary>
    public List<BotFrame>? Recording { get; set; }

    /// <summary>Before a frame: rides on the hero once there is one, and presses what the bot chose after the last frame.</summary>
    public void BeforeFrame()
    {
        _world.MakeCurrent();
        if (Bot == null) Attach();
        // A window's buttons are laid out and take clicks only where the frame is drawn, as on a screen: a host that
        // draws nothing draws while the bot has one open.
        bool window = Bot is { InWindow: true };
        if (window && !_world.Render.Enabled) (_world.Render.Enabled, _drawingForWindow) = (true, true);
        else if (!window && _drawingForWindow) (_world.Render.Enabled, _drawingForWindow) = (false, false);
        var frame = Bot != null ? new BotFrame(Bot.Keys, Bot.Pointer) : default;
        BotInput.Apply(_world.Input, frame);
        Recording?.Add(frame);
    }

    /// <summary>After a frame: true once the run is over.</summary>
    public bool AfterFrame()
    {
        Frames++;
        if (Result != BotResult.Running) return true;
        if (Judge != null) Result = Judge.Judge();
        if (Result == BotResult.Running && (GameTime >= _timeLimit || _world.Clock.RealTime - _realStart >= RealTimeLimit))
            Result = BotResult.TimedOut;
        return Result != BotResult.Running;
    }

    /// <summary>Steps frames of <paramref name="frameTime"/> until the run is over.</summary>
    public BotResult Run(double frameTime)
    {
        do
        {
            BeforeFrame();
            _world.Frame(frameTime);
        } while (!AfterFrame());
        return Result;
    }

    private void Attach()
    {
        var hero = GameObject.FindWithTag(HeroTemplates.PlayerTag);
        var health = hero?.GetComponent<PlayerHealth>();
        if (hero == null || health == null) return;
        var statistics = HeroCombat.OverlayOf(hero)?.GetComponent<StatisticsPvE>();
        Bot = hero.AddComponent<BotPlayer>();
        Bot.Statistics = statistics;
        // A judge handed in wins; else the scene's own; else it is judged as a fight.
        Judge = _makeJudge != null ? _makeJudge(health, statistics)
            : _world.Scenes.ActiveScene is IBotJudgedScene scene ? scene.MakeBotJudge(health, statistics)
            : new FightJudge(health, statistics);
    }

    /// <summary>The result as one word: cleared, died or timeout.</summary>
    public static string Word(BotResult result) => result switch
    {
        BotResult.Cleared => "cleared",
        BotResult.Died => "died",
        BotResult.TimedOut => "timeout",
        _ => "running",
    };

    /// <summary>The one-line summary the host prints.</summary>
    public string Summary(string place, int seed) => string.Create(CultureInfo.InvariantCulture,
        $"bot: {place} seed {seed} {Word(Result)} kills {Kills} time {GameTime:F1}s frames {Frames}");
}
