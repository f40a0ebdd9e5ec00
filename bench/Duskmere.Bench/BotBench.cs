using System.Diagnostics;
using Duskmere.Bot;
using Duskmere.Content.Scenes;
using Duskmere.Engine;

namespace Duskmere.Bench;

/// <summary>
/// Whole runs of the bot on the fight screen, headless, as the host's --bot runs them (no draw list) and with the draw
/// list built: game seconds per wall second, as a multiple of real time, and what a frame allocates.
/// </summary>
internal static class BotBench
{
    private const int Seeds = 5, Rounds = 4;

    public static void Run()
    {
        Console.WriteLine($"bot: the fight screen's default kinds at level 3, seeds 1 to {Seeds}, {Rounds} rounds after a warm-up round");
        foreach (bool drawing in (bool[])[false, true])
        {
            Round(drawing, print: false);
            double game = 0, wall = 0;
            long bytes = 0, frames = 0;
            for (int r = 0; r < Rounds; r++)
            {
                var (g, w, b, f) = Round(drawing, print: r == 0 && !drawing);
                (game, wall, bytes, frames) = (game + g, wall + w, bytes + b, frames + f);
            }
            Console.WriteLine($"  {(drawing ? "with the draw list" : "as --bot runs (no draw list)"),-30} {game / wall,6:0}x real time   " +
                              $"{wall / frames * 1e6,7:0.0} us/frame   {(double)bytes / frames,8:0.#} B/frame");
        }
    }

    /// <summary>
    /// Whole location runs as `--headless --bot --location` plays them (no draw list), with a fresh level-1 caster on
    /// each: the map's build is set-up, the waves to the cleared window (or the end) are the figure.
    /// </summary>
    public static void RunLocations(string code = "SouthPovzevo_Normal", int seeds = 5)
    {
        Console.WriteLine($"bot: whole runs of {code}, seeds 1 to {seeds}, after a warm-up run");
        LocationRun(code, 1, print: false);
        double game = 0, wall = 0;
        long bytes = 0, frames = 0;
        for (int seed = 1; seed <= seeds; seed++)
        {
            var (g, w, b, f) = LocationRun(code, seed, print: true);
            (game, wall, bytes, frames) = (game + g, wall + w, bytes + b, frames + f);
        }
        Console.WriteLine($"  {"as --bot runs (no draw list)",-30} {game / wall,6:0}x real time   " +
                          $"{wall / frames * 1e6,7:0.0} us/frame   {(double)bytes / frames,8:0.#} B/frame");
    }

    private static (double Game, double Wall, long Bytes, long Frames) LocationRun(string code, int seed, bool print)
    {
        Core.Game.ResetCaches();
        Progression.StatsManager.Stats = default;
        Combat.Skill.ResetGates();
        using var hw = new HeadlessWorld(seed);
        hw.World.Render.Enabled = false;
        Core.Game.SelectChar(0);
        Engine.Profile.SetString(Core.ProfileKeys.CurrentLocation, code);
        hw.World.Scenes.Register(1, new GameScene());
        hw.World.Scenes.Load(1);
        var session = new BotSession(hw.World);
        session.BeforeFrame();
        hw.World.Frame(HeadlessWorld.FrameTime);
        session.AfterFrame();
        float start = session.GameTime;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        session.Run(HeadlessWorld.FrameTime);
        double wall = clock.Elapsed.TotalSeconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (print) Console.WriteLine($"    {session.Summary(code, seed)}   {(session.GameTime - start) / wall:0}x");
        return (session.GameTime - start, wall, bytes, session.Frames - 1);
    }

    private static (double Game, double Wall, long Bytes, long Frames) Round(bool drawing, bool print)
    {
        double game = 0, wall = 0;
        long bytes = 0, frames = 0;
        for (int seed = 1; seed <= Seeds; seed++)
        {
            Core.Game.ResetCaches();
            Progression.StatsManager.Stats = default;
            Combat.Skill.ResetGates();
            using var hw = new HeadlessWorld(seed);
            hw.World.Render.Enabled = drawing;
            hw.World.Scenes.Register(1, new FightScene(0) { Level = 3 });
            hw.World.Scenes.Load(1);
            var session = new BotSession(hw.World, timeLimit: 300f);
            // The build and its first frame are set-up, not play.
            session.BeforeFrame();
            hw.World.Frame(HeadlessWorld.FrameTime);
            session.AfterFrame();
            float start = session.GameTime;
            long before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            session.Run(HeadlessWorld.FrameTime);
            wall += clock.Elapsed.TotalSeconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            game += session.GameTime - start;
            frames += session.Frames - 1;
            if (print) Console.WriteLine("    " + session.Summary("fight", seed));
        }
        return (game, wall, bytes, frames);
    }
}
