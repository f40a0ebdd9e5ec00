using Duskmere.Desktop;

namespace Duskmere.Tests.Desktop;

public sealed class WindowRulesTests
{
    [Theory]
    // requested, the scene's wish, monitor refresh rate, setting → frames per second
    [InlineData(9999, 60, null, 60)]
    [InlineData(9999, 144, null, 144)]
    [InlineData(9999, 0, null, 60)]      // the display does not say (Xvfb)
    [InlineData(-1, 75, null, 75)]       // left to the host
    [InlineData(30, 144, null, 30)]      // a scene that asks for less gets less
    [InlineData(9999, 60, 240, 240)]     // a setting asks for more
    [InlineData(9999, 144, 30, 30)]
    [InlineData(-1, 0, 120, 120)]
    public void The_loop_is_capped_at_the_refresh_rate_unless_a_setting_says_otherwise(int requested, int refresh, int? setting, int fps) =>
        Assert.Equal(fps, WindowRules.FrameRate(requested, refresh, setting));

    [Theory]
    [InlineData(99999, 99999, 1280, 720, 1280, 720)]
    [InlineData(1600, 900, 1920, 1080, 1600, 900)]
    [InlineData(1920, 1080, 1366, 768, 1366, 768)]
    [InlineData(1920, 400, 1280, 1024, 1280, 400)]
    [InlineData(99999, 800, 0, 0, 99999, 800)]   // monitor unknown: only the minimum applies
    [InlineData(1280, 720, 320, 240, 640, 360)]  // a screen below the minimum still gets the minimum
    public void A_requested_size_shrinks_to_the_monitor_but_never_below_the_minimum(int w, int h, int mw, int mh, int fw, int fh) =>
        Assert.Equal((fw, fh), WindowRules.Fit(w, h, mw, mh));

    [Fact]
    public void The_window_opens_no_larger_than_the_default_before_the_screen_is_known() =>
        Assert.Equal([(1280, 720), (800, 600), (1280, 400)],
            new[] { WindowRules.Opening(99999, 99999), WindowRules.Opening(800, 600), WindowRules.Opening(1920, 400) });
}

public sealed class HostSettingsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "duskmere-settings-" + Guid.NewGuid().ToString("N"));

    public HostSettingsTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    [Theory]
    [InlineData("frame-cap = 144\n", 144, false)]
    [InlineData("# this machine\r\nFrame-Cap=30   # laptop on battery\r\n", 30, false)]
    [InlineData("fullscreen = yes\nframe-cap = 90\n", 90, false)]   // keys of later versions are passed over
    [InlineData("frame-cap = fast\n", null, true)]
    [InlineData("frame-cap = 5\n", null, true)]
    [InlineData("frame-cap\n", null, true)]
    [InlineData("\0\u0001\u00ff garbage = = =\n", null, false)]
    [InlineData("", null, false)]
    public void The_file_gives_the_frame_cap_and_anything_wrong_in_it_is_the_default(string text, int? cap, bool warns)
    {
        var s = HostSettings.Parse(text, "settings.ini", out var warning);
        Assert.Equal(cap, s.FrameCap);
        Assert.Equal(warns, warning != null);
        if (warns) Assert.StartsWith("settings.ini: frame-cap takes frames per second", warning);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void It_lives_in_the_users_configuration_folder_and_a_missing_file_is_the_defaults()
    {
        var env = new Dictionary<string, string?> { ["HOME"] = _dir };
        Assert.Equal(Path.Combine(_dir, ".config", "duskmere", "settings.ini"), HostSettings.PathFor(k => env.GetValueOrDefault(k)));
        env["XDG_CONFIG_HOME"] = "relative/ignored";
        Assert.Equal(Path.Combine(_dir, ".config", "duskmere", "settings.ini"), HostSettings.PathFor(k => env.GetValueOrDefault(k)));
        env["XDG_CONFIG_HOME"] = Path.Combine(_dir, "cfg");
        var path = HostSettings.PathFor(k => env.GetValueOrDefault(k))!;
        Assert.Equal(Path.Combine(_dir, "cfg", "duskmere", "settings.ini"), path);

        Assert.Same(HostSettings.Defaults, HostSettings.Load(k => env.GetValueOrDefault(k), out var none));
        Assert.Null(none);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "frame-cap = 50\n");
        Assert.Equal(50, HostSettings.Load(k => env.GetValueOrDefault(k), out _).FrameCap);
        // A folder where the file should be cannot be read: defaults, with a word about it.
        File.Delete(path);
        Directory.CreateDirectory(path);
        Assert.Null(HostSettings.Load(k => env.GetValueOrDefault(k), out var warning).FrameCap);
        Assert.Contains("could not be read", warning);
    }
}
