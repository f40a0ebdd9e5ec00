using Duskmere.Tests.Support;

namespace Duskmere.Tests.Desktop;

/// <summary>The real host started as a player would: without a display, headless, and in a window under Xvfb.</summary>
public sealed class HostRunTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "duskmere-host-" + Guid.NewGuid().ToString("N"));

    public HostRunTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    [Theory]
    [InlineData(null, null, "DISPLAY is unset")]
    // A stale variable naming a display that is not there (a free number, found when the test runs).
    [InlineData("absent", null, "\"{0}\" named in DISPLAY could not be opened")]
    [InlineData(null, "wayland-0", "DISPLAY is not")]
    public void Without_a_display_it_explains_and_exits_instead_of_crashing(string? display, string? wayland, string reason)
    {
        if (display == "absent")
        {
            display = AbsentDisplay.Find();
            reason = string.Format(System.Globalization.CultureInfo.InvariantCulture, reason, display);
        }
        var r = HostProcess.RunHost(["--frames", "5", "--profile", Path.Combine(_dir, "p.db")],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });
        Assert.Equal(3, r.ExitCode);
        Assert.Contains("needs a display", r.Stderr);
        Assert.Contains(reason, r.Stderr);
        Assert.Contains("xvfb-run", r.Stderr);
    }

    [Fact]
    public void A_profile_that_cannot_be_opened_is_one_clear_line_and_a_failed_start()
    {
        // A folder where the file should be: nothing to move aside or repair, and nothing to crash over.
        var folder = Path.Combine(_dir, "profile.db");
        Directory.CreateDirectory(folder);
        var r = HostProcess.RunHost(["--headless", "--frames", "5", "--profile", folder], new Dictionary<string, string?>());
        Assert.Equal(5, r.ExitCode);
        Assert.Contains("could not be opened", r.Stderr);
        Assert.DoesNotContain("   at ", r.Stderr);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_profile_the_player_may_not_read_is_moved_aside_and_a_fresh_one_starts()
    {
        // Root reads anything, so as root the game runs as "nobody" in a folder open to everyone.
        bool root = Environment.UserName == "root";
        var folder = Path.Combine(_dir, "locked");
        Directory.CreateDirectory(folder);
        File.SetUnixFileMode(folder, (UnixFileMode)0x1FF);
        var db = Path.Combine(folder, "profile.db");
        File.WriteAllText(db, "not for you");
        File.SetUnixFileMode(db, UnixFileMode.None);

        var args = new List<string> { HostProcess.HostDll, "--headless", "--frames", "5", "--profile", db };
        var r = root
            ? HostProcess.Run(HostProcess.Which("runuser") ?? "/usr/sbin/runuser",
                new[] { "-u", "nobody", "--", "env", "HOME=" + folder, "dotnet" }.Concat(args))
            : HostProcess.Run("dotnet", args);

        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Contains("could not be read", r.Stderr);
        var kept = Directory.GetFiles(folder, "profile.db.unreadable-*");
        Assert.Single(kept);
        File.SetUnixFileMode(kept[0], UnixFileMode.UserRead);
        Assert.Equal("not for you", File.ReadAllText(kept[0]));
    }

    [Fact]
    public void Headless_run_with_an_unreadable_profile_keeps_the_old_file_and_starts_fresh()
    {
        var db = Path.Combine(_dir, "profile.db");
        var junk = new byte[4096];
        new Random(3).NextBytes(junk);
        File.WriteAllBytes(db, junk);

        var r = HostProcess.RunHost(["--headless", "--frames", "30", "--profile", db]);

        Assert.Equal(0, r.ExitCode);
        var moved = Directory.GetFiles(_dir).Where(f => f != db && !f.EndsWith("-wal") && !f.EndsWith("-shm")).ToArray();
        var kept = Assert.Single(moved);
        Assert.Equal(junk, File.ReadAllBytes(kept));
        var noticeLines = r.Stderr.Split('\n').Where(l => l.Contains(Path.GetFileName(kept))).ToArray();
        Assert.Single(noticeLines);
        Assert.True(new FileInfo(db).Length > 0);
    }

    [Fact]
    public void One_start_of_the_real_game_writes_the_first_run_defaults_to_a_fresh_profile()
    {
        var db = Path.Combine(_dir, "fresh.db");
        var r = HostProcess.RunHost(["--headless", "--frames", "3", "--profile", db]);
        Assert.True(r.ExitCode == 0, r.Stderr);

        using var store = Duskmere.Engine.SqliteProfileStore.Open(db, out var notice);
        Assert.Null(notice);
        Assert.Equal(28, store.Keys.Count);
        Assert.Equal((1, 1, 0), (store.GetInt("SetChar"), store.GetInt("GodricBought"), store.GetInt("GodricSelected")));
        Assert.Equal((1f, 1f), (store.GetFloat("MusicVolume"), store.GetFloat("ControlsScale")));
        Assert.Equal("", store.GetString("StoreSlot9", "missing"));
    }

    [WindowFact]
    public void Window_shows_the_title_scene()
    {
        var shot = Path.Combine(_dir, "title.png");
        string[] host = ["--frames", "60", "--screenshot", shot, "--profile", Path.Combine(_dir, "p.db")];
        var r = InWindow(host);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        // A missing sound card is normal: one line, not a wall of library noise.
        Assert.True(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length <= 2, r.Stderr);
        var png = PngReader.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(Any(png, 0, 130, 1280, 250, p => p.R > 200 && p.G > 160 && p.B < 150), "the sand-coloured title is missing");
        Assert.True(Any(png, 0, 280, 1280, 330, p => p.R > 230 && p.G > 230 && p.B > 230), "the white line of names is missing");
        Assert.True(Any(png, 0, 595, 1280, 610, p => p.G > 180 && p.R > 140 && p.B < 140), "the grass is missing");
    }

    [WindowFact]
    public void Quitting_before_the_frame_count_still_leaves_the_screenshot()
    {
        var shot = Path.Combine(_dir, "quit.png");
        string[] host = ["--hold", "Escape:40-41", "--screenshot", shot, "--profile", Path.Combine(_dir, "p.db")];
        var r = InWindow(host);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var png = PngReader.Load(shot);
        Assert.True(Any(png, 0, 130, 1280, 250, p => p.R > 200 && p.G > 160 && p.B < 150), "the title scene is not in the picture");
    }

    [WindowFact]
    public void A_font_option_naming_a_file_that_is_not_a_font_warns_and_the_game_still_draws()
    {
        // Random bytes under a font's name used to take the whole process down in the font loader.
        var junk = Path.Combine(_dir, "junk.ttf");
        var bytes = new byte[100];
        new Random(5).NextBytes(bytes);
        File.WriteAllBytes(junk, bytes);
        var shot = Path.Combine(_dir, "font.png");
        var r = InWindow(["--frames", "30", "--font", junk, "--screenshot", shot, "--profile", Path.Combine(_dir, "p.db")]);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.Contains($"The font '{junk}' is not a TrueType or OpenType font", r.Stderr);
        var png = PngReader.Load(shot);
        Assert.True(Any(png, 0, 280, 1280, 330, p => p.R > 230 && p.G > 230 && p.B > 230), "the white line of names is missing");
    }

    /// <summary>The host in a window: under Xvfb where it is installed, else on the display there is.</summary>
    private static HostProcess.Result InWindow(string[] host)
    {
        var xvfb = HostProcess.Which("xvfb-run");
        return xvfb != null
            ? HostProcess.Run(xvfb, ["-a", "-s", "-screen 0 1280x720x24", "dotnet", HostProcess.HostDll, .. host])
            : HostProcess.RunHost(host);
    }

    private static bool Any(PngReader png, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        for (int y = y0; y < Math.Min(y1, png.Height); y++)
            for (int x = x0; x < Math.Min(x1, png.Width); x++)
                if (match(png.Pixel(x, y))) return true;
        return false;
    }
}
