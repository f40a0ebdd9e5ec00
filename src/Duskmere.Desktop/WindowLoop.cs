using Duskmere.Engine;
using RL = Raylib_cs.Raylib;

namespace Duskmere.Desktop;

/// <summary>The game in a resizable native window: input in, one engine frame, the draw list out.</summary>
internal static class WindowLoop
{
    public static int Run(World world, HostOptions options, int startScene)
    {
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow | Raylib_cs.ConfigFlags.VSyncHint);
        RL.InitWindow(options.Width, options.Height, "Duskmere");
        if (!RL.IsWindowReady())
        {
            Console.Error.WriteLine("duskmere: the window could not be opened.");
            return 5;
        }
        RL.SetWindowMinSize(640, 360);
        RL.SetExitKey(Raylib_cs.KeyboardKey.Null);

        var fontPath = FontLocator.Find(options.FontPath, Environment.GetEnvironmentVariable, File.Exists, out var fontWarning);
        if (fontWarning != null) Console.Error.WriteLine("warning: " + fontWarning);
        var fonts = FontSet.Load(fontPath);
        FontMetrics.Current = fonts;

        var audio = AudioOutput.OpenDevice(RaylibAudio.TryOpen) as RaylibAudio;

        Application.UrlOpener = UrlOpener.Open;
        int appliedFps = int.MinValue;
        var renderer = new RaylibRenderer(fonts);
        try
        {
            world.Render.SetScreenSize(RL.GetScreenWidth(), RL.GetScreenHeight());
            world.Scenes.Load(startScene);
            int frames = 0;
            while (!RL.WindowShouldClose() && !Application.QuitRequested)
            {
                if (Application.targetFrameRate != appliedFps)
                {
                    appliedFps = Application.targetFrameRate;
                    // −1 means "the host's choice": display sync with a sane ceiling in case sync is unavailable.
                    RL.SetTargetFPS(appliedFps < 0 ? 240 : Math.Min(appliedFps, 1000));
                }
                // Scripted runs under a virtual display may never get the focus; they must not pause for it.
                Application.isFocused = options.Frames != null || RL.IsWindowFocused();
                RaylibInput.Fill(world.Input);
                ScriptedTaps.Apply(world.Input, options.Taps, frames);
                ScriptedTaps.Apply(world.Input, options.Holds, frames);
                world.Render.SetScreenSize(RL.GetScreenWidth(), RL.GetScreenHeight());
                // A scripted run (--frames) steps whole 1/60 s frames, so its holds and screenshots do not depend on how
                // fast this machine draws.
                world.Frame(frames == 0 || options.Frames != null ? HeadlessWorld.FrameTime : RL.GetFrameTime());
                frames++;
                bool last = options.Frames is int n && frames >= n;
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
