namespace Duskmere.Tests.Support;

/// <summary>A test that opens a real window: skipped, and saying why, where neither Xvfb nor a display exists.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (HostProcess.Which("xvfb-run") == null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs xvfb-run or a display (./test.sh installs Xvfb when run as root)";
    }

    /// <summary>A further program the test drives the window with (e.g. xdotool); skipped where it is missing.</summary>
    public string? Needs
    {
        get => _needs;
        set
        {
            _needs = value;
            if (value != null && Skip == null && HostProcess.Which(value) == null)
                Skip = $"needs {value} (./test.sh installs it when run as root)";
        }
    }

    private string? _needs;
}
