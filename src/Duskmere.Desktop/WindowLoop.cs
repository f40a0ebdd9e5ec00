using Duskmere.Engine;
using RL = Raylib_cs.Raylib;

namespace Duskmere.Desktop;

/// <summary>The game in a resizable native window: input in, one engine frame, the draw list out.</summary>
internal static class WindowLoop
{
    public static int Run(World world, HostOptions options, int startScene, Bot.BotSession? bot = null)
    {
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow | Raylib_cs.ConfigFlags.VSyncHint);
        var opening = WindowRules.Opening(options.Width, options.Height);
        RL.InitWindow(opening.W, opening.H, "Duskmere");
        if (!RL.IsWindowReady())
        {
            Console.Error.WriteLine("duskmere: the window could not be opened.");
            return 5;
        }
        RL.SetWindowMinSize(HostOptions.MinWidth, HostOptions.MinHeight);
        RL.SetExitKey(Raylib_cs.KeyboardKey.Null);
        int monitor = RL.GetCurrentMonitor();
        var size = WindowRules.Fit(options.Width, options.Height, RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
        if (size != (options.Width, options.Height))
            Console.Error.WriteLine($"note: the window is {size.W}x{size.H}, as large as the screen allows.");
        if (size != opening) RL.SetWindowSize(size.W, size.H);

        var settings = HostSettings.Load(Environment.GetEnvironmentVariable, out var settingsWarning);
        if (settingsWarning != null) Console.Error.WriteLine("warning: " + settingsWarning);
        int refreshRate = RL.GetMonitorRefreshRate(monitor);

        var fontPath = FontLocator.Find(options.FontPath, Environment.GetEnvironmentVariable, File.Exists, out var fontWarning);
        if (fontWarning != null) Console.Error.WriteLine("warning: " + fontWarning);
        var fonts = FontSet.Load(fontPath);
        FontMetrics.Current = fonts;

        var audio = AudioOutput.OpenDevice(RaylibAudio.TryOpen) as RaylibAudio;

        Application.UrlOpener = UrlOpener.Open;
        int askedFps = int.MinValue;
        var renderer = new RaylibRenderer(fonts);
        try
        {
            world.Render.SetScreenSize(RL.GetScreenWidth(), RL.GetScreenHeight());
            world.Scenes.Load(startScene);
            int frames = 0;
            while (!RL.WindowShouldClose() && !Application.QuitRequested)
            {
                if (Application.targetFrameRate != askedFps)
                {
                    askedFps = Application.targetFrameRate;
                    // Display sync stays on; where it does nothing (Xvfb, some drivers) this cap keeps the loop from
                    // spinning the processor at hundreds of frames a second.
                    RL.SetTargetFPS(WindowRules.FrameRate(askedFps, refreshRate, settings.FrameCap));
                }
                // Window managers honour the minimum size as a hint at best, and without one nothing does.
                if (RL.GetScreenWidth() < HostOptions.MinWidth || RL.GetScreenHeight() < HostOptions.MinHeight)
                    RL.SetWindowSize(Math.Max(RL.GetScreenWidth(), HostOptions.MinWidth), Math.Max(RL.GetScreenHeight(), HostOptions.MinHeight));
                // Scripted runs under a virtual display may never get the focus; they must not pause for it.
                Application.isFocused = options.Frames != null || RL.IsWindowFocused();
                RaylibInput.Fill(world.Input);
                ScriptedTaps.Apply(world.Input, options.Taps, frames);
                ScriptedTaps.Apply(world.Input, options.Holds, frames);
                bot?.BeforeFrame();
                world.Render.SetScreenSize(RL.GetScreenWidth(), RL.GetScreenHeight());
                // A scripted run (--frames) steps whole 1/60 s frames, so its holds and screenshots do not depend on how
                // fast this machine draws.
                world.Frame(frames == 0 || options.Frames != null ? HeadlessWorld.FrameTime : RL.GetFrameTime());
                frames++;
                bool over = bot != null && bot.AfterFrame();
                bool last = over || options.Frames is int n && frames >= n;
                RL.BeginDrawing();
                renderer.Draw(world.Render.DrawList);
                if (last && options.ScreenshotPath != null) Screenshot.Save(options.ScreenshotPath);
                RL.EndDrawing();
                if (last) break;
            }
            // Closed or quit before the frame count ran out: the picture is still of the last frame.
            if (options.ScreenshotPath != null && !(options.Frames is int total && frames >= total))
            {
                RL.BeginDrawing();
                renderer.Draw(world.Render.DrawList);
                Screenshot.Save(options.ScreenshotPath);
                RL.EndDrawing();
            }
        }
        finally
        {
            // GPU resources go before the window that owns their context.
            renderer.Dispose();
            fonts.Dispose();
            FontMetrics.Current = HeadlessMetrics;
            audio?.Dispose();
            RL.CloseWindow();
        }
        return 0;
    }

    private static readonly IFontMetrics HeadlessMetrics = FontMetrics.Current;
}
