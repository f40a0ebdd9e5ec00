/*
 * Starts the built host as a separate process and judges it from outside, by exit code, output,
 * the files it leaves and the pixels of its screenshots. Each test hands the host a profile path
 * inside a temporary folder of its own, so runs do not meet except where a test starts several on
 * one profile. Tests marked WindowFact go through InWindow, or call xvfb-run directly, and then
 * search the saved picture with Any. Exit codes are part of the contract: 0 for a good run, 2 for
 * a wrong backup number, 3 for no display and 5 for a profile that cannot be opened.
 */
using Duskmere.Tests.Support;

namespace Duskmere.Tests.Desktop;

/// <summary>The real host started as a player would: without a display, headless, and in a window under Xvfb.</summary>
public sealed class HostRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets a fresh folder, created in the
    /// constructor and deleted with its contents in Dispose.
    /// </summary>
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
        // "absent" is a marker, not a display name. It is swapped for a display found to be
        // missing, and the same name fills {0} in the expected reason.
        if (display == "absent")
        {
            display = AbsentDisplay.Find();
            reason = string.Format(System.Globalization.CultureInfo.InvariantCulture, reason, display);
        }
        // Both variables are set in each case, so the display of the machine running the tests
        // cannot decide the result. A null means the variable is unset.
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
        Assert.Equal($"duskmere: The profile cannot be opened: {folder} is a directory, not a file. Move it away and start again.", r.Stderr.Trim());
        // Lines of a .NET stack trace begin with this text, so an unhandled exception would show
        // up here.
        Assert.DoesNotContain("   at ", r.Stderr);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_profile_the_player_may_not_read_fails_the_start_with_its_path_and_reason_and_stays()
    {
        // Root reads anything, so as root the game runs as "nobody" in a folder open to everyone.
        bool root = Environment.UserName == "root";
        var folder = Path.Combine(_dir, "locked");
        Directory.CreateDirectory(folder);
        // 0x1FF is octal 777, read, write and search for everyone. C# has no octal literals, hence
        // the hexadecimal. Another user must be able to create the lock file here.
        File.SetUnixFileMode(folder, (UnixFileMode)0x1FF);
        var db = Path.Combine(folder, "profile.db");
        File.WriteAllText(db, "not for you");
        // With no permission bits left even the owner cannot open the file, which is what makes
        // the run fail when the tests are not run as root.
        File.SetUnixFileMode(db, UnixFileMode.None);

        var args = new List<string> { HostProcess.HostDll, "--headless", "--frames", "5", "--profile", db };
        // As root the command is runuser -u nobody -- env HOME=... dotnet, followed by the same
        // arguments. HOME points at the open folder, so the other user has a home it can write to.
        var r = root
            ? HostProcess.Run(HostProcess.Which("runuser") ?? "/usr/sbin/runuser",
                new[] { "-u", "nobody", "--", "env", "HOME=" + folder, "dotnet" }.Concat(args))
            : HostProcess.Run("dotnet", args);

        Assert.Equal(5, r.ExitCode);
        var line = Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"duskmere: The profile {db} cannot be opened: permission denied (", line);
        // Only the lock file has joined the profile. An unreadable profile must not be treated as
        // damaged and set aside.
        Assert.Equal([db, db + ".lock"], Directory.GetFiles(folder).Order());
        // The owner needs the read bit back before the test itself can compare the contents.
        File.SetUnixFileMode(db, UnixFileMode.UserRead);
        Assert.Equal("not for you", File.ReadAllText(db));
    }

    [Fact]
    public void Headless_run_with_a_damaged_profile_and_no_backup_keeps_the_old_file_and_says_so()
    {
        var db = Path.Combine(_dir, "profile.db");
        var junk = new byte[4096];
        // The fixed seed gives the same junk on each run, so a failure can be repeated.
        new Random(3).NextBytes(junk);
        File.WriteAllBytes(db, junk);

        var r = HostProcess.RunHost(["--headless", "--frames", "30", "--profile", db]);

        Assert.Equal(0, r.ExitCode);
        // The star covers the changing end of the name. Exactly one copy is expected, and it must
        // hold the junk byte for byte.
        var kept = Assert.Single(Directory.GetFiles(_dir, "profile.db.damaged-*"));
        Assert.Equal(junk, File.ReadAllBytes(kept));
        var noticeLines = r.Stderr.Split('\n').Where(l => l.StartsWith("Your profile", StringComparison.Ordinal)).ToArray();
        Assert.Equal([$"Your profile was damaged and no good backup was found, so a fresh profile was started; the damaged files were kept as {kept}."], noticeLines);
        // A new profile now stands at the old path, beside the kept copy.
        Assert.True(new FileInfo(db).Length > 0);
    }

    [Fact]
    public void A_second_game_on_the_same_profile_exits_at_once_naming_it()
    {
        var db = Path.Combine(_dir, "shared.db");
        // Started directly because RunHost returns only with an exit code, and this game has to
        // stay alive while the second one tries. Leaving out --frames keeps it from ending by
        // itself.
        var psi = new System.Diagnostics.ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { HostProcess.HostDll, "--headless", "--profile", db }) psi.ArgumentList.Add(a);
        using var first = System.Diagnostics.Process.Start(psi)!;
        try
        {
            // The first game holds the profile once its commit mark is written.
            var until = DateTime.UtcNow.AddSeconds(60);
            // Waits for a lock file with something in it, not merely for the file to exist. The
            // loop gives up after 60 seconds or as soon as the game exits, so a failed start does
            // not hang the test.
            while (!(File.Exists(db + ".lock") && new FileInfo(db + ".lock").Length > 0) && DateTime.UtcNow < until && !first.HasExited)
                Thread.Sleep(50);
            // Standard error is read only if the process has exited, since ReadToEnd would
            // otherwise block until it did.
            Assert.False(first.HasExited, first.HasExited ? first.StandardError.ReadToEnd() : "");

            var second = HostProcess.RunHost(["--headless", "--frames", "5", "--profile", db]);

            Assert.Equal(5, second.ExitCode);
            Assert.Equal([$"duskmere: The profile {db} is already in use by another copy of the game; close that one first."],
                second.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            // The refused start must not have disturbed the game that holds the profile.
            Assert.False(first.HasExited);
        }
        finally
        {
            // Kill only asks for the end. Waiting for it ensures the process is gone before the
            // third start and before Dispose deletes the folder.
            first.Kill();
            first.WaitForExit();
        }

        // The lock went with the killed process.
        var third = HostProcess.RunHost(["--headless", "--frames", "3", "--profile", db]);
        Assert.True(third.ExitCode == 0, third.Stderr);
    }

    [Fact]
    public void Restore_backup_lists_the_copies_and_puts_the_chosen_one_in_place()
    {
        var db = Path.Combine(_dir, "profile.db");
        for (int gold = 1; gold <= 3; gold++)
        {
            // Each pass is a whole session: the store closes at the end of the pass and the next
            // one opens the same file, leaving Gold at 3.
            using var store = Duskmere.Engine.SqliteProfileStore.Open(db, out _);
            store.SetInt("Gold", gold);
            // Keeps the sessions a few milliseconds apart, as the copies are listed by age.
            Thread.Sleep(5);
        }

        var list = HostProcess.RunHost(["--restore-backup", "--profile", db]);
        Assert.True(list.ExitCode == 0, list.Stderr);
        var lines = list.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal($"Backups of the profile {db}, newest first (restore one with --restore-backup N):", lines[0]);
        Assert.Matches(@"^  1  \d{4}-\d\d-\d\d \d\d:\d\d:\d\d  good$", lines[1]);
        // One heading and two copies, although there were three sessions.
        Assert.Equal(3, lines.Length);

        var restore = HostProcess.RunHost(["--restore-backup", "2", "--profile", db]);
        Assert.True(restore.ExitCode == 0, restore.Stderr);
        Assert.Contains($"is now the profile {db}; the profile it replaced was kept as {db}.damaged-", restore.Stdout);
        // The block closes the store before the next host starts, because a profile still held
        // here would be refused as in use.
        using (var restored = Duskmere.Engine.SqliteProfileStore.Open(db, out var notice))
        {
            Assert.Null(notice);
            // Number 2 is the older of the two copies, from the first session, so Gold goes back
            // from 3 to 1.
            Assert.Equal(1, restored.GetInt("Gold"));
        }

        var wrong = HostProcess.RunHost(["--restore-backup", "9", "--profile", db]);
        Assert.Equal(2, wrong.ExitCode);
        Assert.Contains("choose a backup from 1 to", wrong.Stderr);
    }

    [Fact]
    public void One_start_of_the_real_game_writes_the_first_run_defaults_to_a_fresh_profile()
    {
        var db = Path.Combine(_dir, "fresh.db");
        var r = HostProcess.RunHost(["--headless", "--frames", "3", "--profile", db]);
        Assert.True(r.ExitCode == 0, r.Stderr);

        using var store = Duskmere.Engine.SqliteProfileStore.Open(db, out var notice);
        Assert.Null(notice);
        // An exact count, so adding or removing a first-run default means changing this number.
        Assert.Equal(28, store.Keys.Count);
        Assert.Single(store.Backups.List());
        Assert.Equal((1, 1, 0), (store.GetInt("SetChar"), store.GetInt("GodricBought"), store.GetInt("GodricSelected")));
        Assert.Equal((1f, 1f), (store.GetFloat("MusicVolume"), store.GetFloat("ControlsScale")));
        // The second argument comes back when the key is absent, so this shows that the key itself
        // was written.
        Assert.Equal("", store.GetString("StoreSlot9", "missing"));
    }

    [WindowFact]
    public void Window_shows_the_menu_asking_for_a_language_on_a_first_start()
    {
        var shot = Path.Combine(_dir, "title.png");
        string[] host = ["--frames", "60", "--screenshot", shot, "--profile", Path.Combine(_dir, "p.db")];
        var r = InWindow(host);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        // A missing sound card is normal: one line, not a wall of library noise.
        Assert.True(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length <= 2, r.Stderr);
        var png = PngReader.Load(shot);
        // The boxes below are in pixels of a 1280x720 picture, so the size is checked before them.
        Assert.Equal((1280, 720), (png.Width, png.Height));
        // One matching pixel in the box is enough, and the colours are bounds rather than exact
        // values, so small drawing differences do not fail the test.
        Assert.True(Any(png, 440, 30, 840, 100, p => p.R > 200 && p.G > 160 && p.B < 150), "the sand-coloured title is missing");
        Assert.True(Any(png, 480, 255, 800, 285, p => p.R > 230 && p.G > 230 && p.B > 230), "the white language question is missing");
        Assert.True(Any(png, 0, 558, 1280, 570, p => p.G > 180 && p.R > 140 && p.B < 140), "the grass is missing");
    }

    [WindowFact]
    public void Quitting_before_the_frame_count_still_leaves_the_screenshot()
    {
        var shot = Path.Combine(_dir, "quit.png");
        // No --frames is given: holding Escape at frames 40 to 41 is what ends the run.
        string[] host = ["--hold", "Escape:40-41", "--screenshot", shot, "--profile", Path.Combine(_dir, "p.db")];
        var r = InWindow(host);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var png = PngReader.Load(shot);
        Assert.True(Any(png, 440, 30, 840, 100, p => p.R > 200 && p.G > 160 && p.B < 150), "the menu is not in the picture");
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
        // A bad font is a warning, not a failed start: the exit code is still 0, and the text
        // looked for below must have been drawn with some other font.
        Assert.Contains($"The font '{junk}' is not a TrueType or OpenType font", r.Stderr);
        var png = PngReader.Load(shot);
        Assert.True(Any(png, 480, 255, 800, 285, p => p.R > 230 && p.G > 230 && p.B > 230), "the white language question is missing");
    }

    [WindowFact]
    public void A_size_larger_than_the_screen_opens_a_window_that_fits_it()
    {
        // 99999x99999 used to take the X server down.
        var shot = Path.Combine(_dir, "huge.png");
        var r = InWindow(["--size", "99999x99999", "--frames", "10", "--screenshot", shot, "--profile", Path.Combine(_dir, "p.db")]);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.Contains("as large as the screen allows", r.Stderr);
        var png = PngReader.Load(shot);
        // InWindow gives Xvfb a screen of 1280x720, so that is the largest window that fits.
        Assert.Equal((1280, 720), (png.Width, png.Height));
    }

    [WindowFact(Needs = "xdotool")]
    public void A_window_resized_below_the_minimum_grows_back_to_it()
    {
        var shot = Path.Combine(_dir, "small.png");
        // Without a window manager nothing honours the minimum-size hint, so the host itself must.
        var r = HostProcess.Run(HostProcess.Which("xvfb-run")!, ["-a", "-s", "-screen 0 1280x720x24", "sh", "-c",
            "dotnet \"$@\" & xdotool search --sync --name '^Duskmere$' windowsize %@ 300 200; wait $!", "sh",
            HostProcess.HostDll, "--frames", "240", "--screenshot", shot, "--profile", Path.Combine(_dir, "p.db")]);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var png = PngReader.Load(shot);
        Assert.Equal((640, 360), (png.Width, png.Height));
    }

    [WindowFact]
    public void The_window_draws_no_faster_than_the_display_or_the_frame_cap_setting()
    {
        // The title asks for 9999 frames a second; under Xvfb display sync does nothing and the refresh rate is unknown.
        var config = Path.Combine(_dir, "config");
        // Moves the settings file into the test's folder, so a frame cap set by the user of this
        // machine cannot change the timing.
        var env = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = config };
        // The clock also covers the start of the process, so only lower bounds on the time mean
        // anything.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var r = InWindow(["--frames", "120", "--profile", Path.Combine(_dir, "p.db")], env);
        var free = clock.Elapsed;
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        // 120 frames at 60 per second take 2.0 s; 1.8 leaves some slack.
        Assert.True(free > TimeSpan.FromSeconds(1.8), $"120 frames took only {free.TotalSeconds:F2} s: the loop is not capped at 60 per second");

        Directory.CreateDirectory(Path.Combine(config, "duskmere"));
        // 90 frames at 30 per second take 3.0 s, checked against 2.6, while at 60 they would need
        // only 1.5 s. The window size differs from the default 1280x720, so an overwritten file
        // would show.
        File.WriteAllText(Path.Combine(config, "duskmere", "settings.json"), "{ \"frameCap\": 30, \"window\": { \"width\": 800, \"height\": 600 } }\n");
        clock.Restart();
        r = InWindow(["--frames", "90", "--profile", Path.Combine(_dir, "p.db")], env);
        var capped = clock.Elapsed;
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.True(capped > TimeSpan.FromSeconds(2.6), $"90 frames at a cap of 30 took only {capped.TotalSeconds:F2} s");
        // A scripted run keeps its own window size and leaves the file as it was.
        Assert.Contains("800", File.ReadAllText(Path.Combine(config, "duskmere", "settings.json")));
        // No temporary or set-aside file may appear beside the settings.
        Assert.Single(Directory.GetFiles(Path.Combine(config, "duskmere")));
    }

    /// <summary>The host in a window: under Xvfb where it is installed, else on the display there is.</summary>
    private static HostProcess.Result InWindow(string[] host, IDictionary<string, string?>? env = null)
    {
        var xvfb = HostProcess.Which("xvfb-run");
        // The -a lets xvfb-run pick a free display number, so runs side by side do not collide.
        // Tests that expect 1280x720 rely on the screen size given here.
        return xvfb != null
            ? HostProcess.Run(xvfb, ["-a", "-s", "-screen 0 1280x720x24", "dotnet", HostProcess.HostDll, .. host], env)
            : HostProcess.RunHost(host, env);
    }

    /// <summary>
    /// Tells whether at least one pixel in the box matches. The left and top edges are included,
    /// the right and bottom are not, and the box is cut to the picture, so a picture that is too
    /// small gives false instead of a read outside it.
    /// </summary>
    private static bool Any(PngReader png, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        for (int y = y0; y < Math.Min(y1, png.Height); y++)
            for (int x = x0; x < Math.Min(x1, png.Width); x++)
                if (match(png.Pixel(x, y))) return true;
        return false;
    }
}
