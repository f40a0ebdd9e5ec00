using System.Diagnostics;
using Duskmere.Engine;

namespace Duskmere.Desktop;

/// <summary>The same game loop without a window: fixed 60 Hz frames, paced to real time when it runs open-ended (a bot's run goes as fast as it can).</summary>
internal static class HeadlessLoop
{
    public static int Run(World world, HostOptions options, int startScene, Bot.IBotRun? bot = null)
    {
        if (options.ScreenshotPath != null)
            Console.Error.WriteLine("warning: --screenshot needs a window; no picture is taken in --headless mode.");
        world.Render.SetScreenSize(options.Width, options.Height);
        // Nobody looks at a headless bot run: no draw list, which doubles its speed. The game does not read what is drawn.
        if (bot != null) world.Render.Enabled = false;
        world.Scenes.Load(startScene);
        var stop = false;
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop = true;
        };
        var clock = Stopwatch.StartNew();
        for (int frame = 0; !stop && !Application.QuitRequested; frame++)
        {
            if (options.Frames is int n && frame >= n) break;
            ScriptedTaps.Apply(world.Input, options.Holds, frame);
            bot?.BeforeFrame();
            world.Frame(HeadlessWorld.FrameTime);
            if (bot != null)
            {
                if (bot.AfterFrame()) break;
            }
            else if (options.Frames == null)
            {
                var ahead = TimeSpan.FromSeconds((frame + 1) * HeadlessWorld.FrameTime) - clock.Elapsed;
                if (ahead > TimeSpan.Zero) Thread.Sleep(ahead);
            }
        }
        return 0;
    }
}
