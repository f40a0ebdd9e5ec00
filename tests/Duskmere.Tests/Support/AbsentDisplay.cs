using Duskmere.Desktop;

namespace Duskmere.Tests.Support;

/// <summary>An X display name that nothing answers on this machine right now, for tests of a stale DISPLAY.</summary>
public static class AbsentDisplay
{
    public static string Find()
    {
        // High numbers first: xvfb-run -a and desktops count up from the bottom.
        for (int n = 977; n > 100; n--)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var name = ":" + n;
            if (DisplayCheck.Problem(v => v == "DISPLAY" ? name : null) != null) return name;
        }
        throw new InvalidOperationException("every display number from :101 to :977 is in use");
    }
}
