namespace Duskmere.Desktop;

/// <summary>The host's rules for the window's size and how fast it draws.</summary>
public static class WindowRules
{
    /// <summary>Used where the display does not say its refresh rate (Xvfb, some drivers).</summary>
    public const int FallbackRefreshRate = 60;

    /// <summary>
    /// The size to open at before the display is known: never larger than the default, because a window far larger
    /// than the screen can take the X server down.
    /// </summary>
    public static (int W, int H) Opening(int w, int h) => (Math.Min(w, 1280), Math.Min(h, 720));

    /// <summary>The requested size shrunk to the monitor (unknown when 0), never below the minimum.</summary>
    public static (int W, int H) Fit(int w, int h, int monitorW, int monitorH)
    {
        if (monitorW > 0) w = Math.Min(w, monitorW);
        if (monitorH > 0) h = Math.Min(h, monitorH);
        return (Math.Max(w, HostOptions.MinWidth), Math.Max(h, HostOptions.MinHeight));
    }

    /// <summary>
    /// Frames per second for the loop: the scene's wish (negative leaves it to the host), never above the cap,
    /// which is the setting if there is one, else the monitor's refresh rate.
    /// </summary>
    public static int FrameRate(int requested, int refreshRate, int? setting)
    {
        int cap = setting ?? (refreshRate > 0 ? refreshRate : FallbackRefreshRate);
        return requested > 0 ? Math.Min(requested, cap) : cap;
    }
}
