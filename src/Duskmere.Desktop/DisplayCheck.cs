using System.Runtime.InteropServices;

namespace Duskmere.Desktop;

/// <summary>
/// Whether a window can be opened at all. The window library aborts the process without a display, and
/// also when the display named in DISPLAY is not there (a stale variable from an ssh session or a container),
/// so on Linux we connect to it first and explain instead.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a window can open; otherwise why not, in one line.</summary>
    public static string? Problem(Func<string, string?> getEnv, Func<string, bool>? canConnect = null)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        var display = getEnv("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            // The window library here speaks X11; a Wayland desktop offers it through XWayland, which sets DISPLAY.
            return string.IsNullOrEmpty(getEnv("WAYLAND_DISPLAY"))
                ? "no display was found (DISPLAY is unset)"
                : "no X display was found (WAYLAND_DISPLAY is set, but DISPLAY is not; the window needs X11 or XWayland)";
        }
        return (canConnect ?? CanConnect)(display) ? null : $"the display \"{display}\" named in DISPLAY could not be opened";
    }

    public static string Message(string problem) =>
        $"Duskmere needs a display to open its window: {problem}.\n" +
        "On a machine without a screen, run it under Xvfb: xvfb-run -a -s \"-screen 0 1280x720x24\" ./play.sh\n" +
        "or run the game loop without a window: ./play.sh --headless --frames 600";

    private static bool CanConnect(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return false;
        try
        {
            var open = Marshal.GetDelegateForFunctionPointer<XOpenDisplay>(NativeLibrary.GetExport(lib, "XOpenDisplay"));
            var close = Marshal.GetDelegateForFunctionPointer<XCloseDisplay>(NativeLibrary.GetExport(lib, "XCloseDisplay"));
            var handle = open(display);
            if (handle == IntPtr.Zero) return false;
            close(handle);
            return true;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPStr)] string name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XCloseDisplay(IntPtr display);
}
