using Duskmere.Engine;
using Duskmere.UI;
using RL = Raylib_cs.Raylib;

namespace Duskmere.Desktop;

/// <summary>The game in a resizable native window: input in, one engine frame, the draw list out.</summary>
internal static class WindowLoop
{
    public static int Run(World world, HostOptions options, int startScene, Bot.IBotRun? bot = null)
    {
        // A scripted run (frames, the bot) takes only the frame cap from this machine's file, so the file cannot change
        // what it shows (window, keys), and it writes nothing back.
        bool scripted = options.Frames != null || bot != null;
        var settings = HostSettings.Load(Environment.GetEnvironmentVariable, out string? settingsWarning);
        if (scripted) settings = new MachineSettings { FrameCap = settings.FrameCap };
        if (settingsWarning != null) Console.Error.WriteLine("warning: " + settingsWarning);
        MachineSettings.Current = settings;
        int askW = options.SizeGiven || scripted ? options.Width : settings.Width;
        int askH = options.SizeGiven || scripted ? options.Height : settings.Height;

        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow | Raylib_cs.ConfigFlags.VSyncHint);
        var opening = WindowRules.Opening(askW, askH);
        RL.InitWindow(opening.W, opening.H, "Duskmere");
        if (!RL.IsWindowReady())
        {
            Console.Error.WriteLine("duskmere: the window could not be opened.");
            return 5;
        }
        RL.SetWindowMinSize(HostOptions.MinWidth, HostOptions.MinHeight);
        RL.SetExitKey(Raylib_cs.KeyboardKey.Null);
        int monitor = RL.GetCurrentMonitor();
        var size = WindowRules.Fit(askW, askH, RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
        if (size != (askW, askH))
            Console.Error.WriteLine($"note: the window is {size.W}x{size.H}, as large as the screen allows.");
        if (size != opening) RL.SetWindowSize(size.W, size.H);

        int refreshRate = RL.GetMonitorRefreshRate(monitor);

        var fontPath = FontLocator.Find(options.FontPath, Environment.GetEnvironmentVariable, File.Exists, out var fontWarning);
        if (fontWarning != null) Console.Error.WriteLine("warning: " + fontWarning);
        var fonts = FontSet.Load(fontPath);
        FontMetrics.Current = fonts;

        var audio = AudioOutput.OpenDevice(RaylibAudio.TryOpen) as RaylibAudio;

        Application.UrlOpener = UrlOpener.Open;
        int askedFps = int.MinValue;
        int? askedCap = settings.FrameCap;
        bool full = false;
        var renderer = new RaylibRenderer(fonts);
        try
        {
            world.Render.SetScreenSize(RL.GetScreenWidth(), RL.GetScreenHeight());
            world.Scenes.Load(startScene);
            if (settingsWarning != null) DesktopKeys.Instance?.Show(settingsWarning);
            int frames = 0;
            bool cursorShown = true;
            while (!RL.WindowShouldClose() && !Application.QuitRequested)
            {
                if (settings.Fullscreen != full)
                {
                    // Borderless over the whole screen: no video mode change, and Alt+Tab stays quick.
                    RL.ToggleBorderlessWindowed();
                    full = settings.Fullscreen;
                }
                if (Application.targetFrameRate != askedFps || settings.FrameCap != askedCap)
                {
                    askedFps = Application.targetFrameRate;
                    askedCap = settings.FrameCap;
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
                if (world.Render.CursorVisible != cursorShown)
                {
                    cursorShown = world.Render.CursorVisible;
                    if (cursorShown) RL.ShowCursor();
                    else RL.HideCursor();
                }
                bool over = bot != null && bot.AfterFrame();
                bool last = over || options.Frames is int n && frames >= n;
                RL.BeginDrawing();
                renderer.Draw(world.Render.DrawList);
                if (last && options.ScreenshotPath != null) Screenshot.Save(options.ScreenshotPath);
                if (settings.ScreenshotRequested)
                {
                    settings.ScreenshotRequested = false;
                    TakeScreenshot(options);
                }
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
            // The window's last size is the next start's, unless it was fullscreen or scripted.
            if (!scripted && !full && RL.IsWindowReady() && (RL.GetScreenWidth(), RL.GetScreenHeight()) != (settings.Width, settings.Height))
            {
                (settings.Width, settings.Height) = (RL.GetScreenWidth(), RL.GetScreenHeight());
                settings.Save();
            }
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

    // The screenshot key: a PNG of the frame just drawn, in the player's pictures, said on screen in the next frames.
    private static void TakeScreenshot(HostOptions options)
    {
        string folder;
        try
        {
            var profile = ProfilePaths.Resolve(options.ProfilePath, Environment.GetEnvironmentVariable);
            folder = HostSettings.PicturesFolder(Environment.GetEnvironmentVariable, Path.GetDirectoryName(profile) ?? ".");
        }
        catch (InvalidOperationException)
        {
            folder = HostSettings.PicturesFolder(Environment.GetEnvironmentVariable, ".");
        }
        string path = HostSettings.ScreenshotPath(folder, DateTime.Now, File.Exists);
        bool saved;
        try
        {
            saved = Screenshot.Save(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"warning: the screenshot could not be written to {path}: {e.Message}");
            saved = false;
        }
        DesktopKeys.Instance?.Show(saved ? "Screenshot saved: " + path : "The screenshot could not be saved to " + folder);
    }
}
