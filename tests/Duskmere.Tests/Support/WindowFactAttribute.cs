namespace Duskmere.Tests.Support;

/// <summary>A test that opens a real window: skipped, and saying why, where neither Xvfb nor a display exists.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (HostProcess.Which("xvfb-run") == null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs xvfb-run or a display (./test.sh installs Xvfb when run as root)";
    }
}
