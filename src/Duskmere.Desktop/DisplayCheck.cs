namespace Duskmere.Desktop;

/// <summary>
/// Whether a window can be opened at all. The window library aborts the process without a display,
/// so we look first and explain instead.
/// </summary>
public static class DisplayCheck
{
    public static bool Available(Func<string, string?> getEnv)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        return !string.IsNullOrEmpty(getEnv("DISPLAY")) || !string.IsNullOrEmpty(getEnv("WAYLAND_DISPLAY"));
    }

    public const string Message =
        "Duskmere needs a display to open its window, and none was found (DISPLAY and WAYLAND_DISPLAY are unset).\n" +
        "On a machine without a screen, run it under Xvfb: xvfb-run -a -s \"-screen 0 1280x720x24\" ./play.sh\n" +
        "or run the game loop without a window: ./play.sh --headless --frames 600";
}
