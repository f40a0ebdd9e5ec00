/*
 * Checks where the host keeps its settings and screenshots, and how MachineSettings loads and
 * saves the file. The path tests pass in their own environment lookup, while the others use a real
 * file in a temporary folder made for each test. Load always hands back usable settings here, with
 * a notice only when the file was damaged, and Save answers true or false and keeps its reason in
 * SaveProblem. Most tests therefore load, change or break something, and load again to see what
 * reached the disk.
 */
using Duskmere.Combat.Controls;
using Duskmere.Desktop;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Tests.Desktop;

/// <summary>The machine's settings file: where it lives, what survives a round trip, and what happens to a bad one.</summary>
public sealed class MachineSettingsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "duskmere-settings-" + Guid.NewGuid().ToString("N"));

    public MachineSettingsTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// The duskmere folder is not made by the constructor, so a test that writes the file by hand
    /// creates it first, and Save has to cope without it.
    /// </summary>
    private string File_ => Path.Combine(_dir, "duskmere", MachineSettings.FileName);

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void It_lives_in_the_users_configuration_folder_and_screenshots_in_the_pictures_folder()
    {
        var env = new Dictionary<string, string?> { ["HOME"] = _dir };
        // Reads the dictionary at the time of each call, so the changes to env below take effect
        // without a new lookup.
        string? Get(string k) => env.GetValueOrDefault(k);
        Assert.Equal(Path.Combine(_dir, ".config", "duskmere", "settings.json"), HostSettings.PathFor(Get));
        // A relative path in this variable is passed over, and the answer stays under .config in
        // HOME.
        env["XDG_CONFIG_HOME"] = "relative/ignored";
        Assert.Equal(Path.Combine(_dir, ".config", "duskmere", "settings.json"), HostSettings.PathFor(Get));
        env["XDG_CONFIG_HOME"] = Path.Combine(_dir, "cfg");
        Assert.Equal(Path.Combine(_dir, "cfg", "duskmere", "settings.json"), HostSettings.PathFor(Get));

        Assert.Equal(Path.Combine(_dir, "Pictures", "Duskmere"), HostSettings.PicturesFolder(Get, "/data"));
        env["XDG_PICTURES_DIR"] = Path.Combine(_dir, "Bilder");
        Assert.Equal(Path.Combine(_dir, "Bilder", "Duskmere"), HostSettings.PicturesFolder(Get, "/data"));
        env.Clear();
        // With neither variable set, pictures go to the fallback passed in, while the settings
        // have no path at all.
        Assert.Equal("/data", HostSettings.PicturesFolder(Get, "/data"));
        Assert.Null(HostSettings.PathFor(Get));

        // Two shots in one second do not overwrite each other.
        var taken = new HashSet<string>();
        var when = new DateTime(2026, 12, 24, 23, 5, 9);
        // The last argument answers whether a path is already in use. Once the first name is in
        // the set, the same second gives the name ending in -2.
        var first = HostSettings.ScreenshotPath(_dir, when, taken.Contains);
        taken.Add(first);
        Assert.Equal(Path.Combine(_dir, "duskmere-20261224-230509.png"), first);
        Assert.Equal(Path.Combine(_dir, "duskmere-20261224-230509-2.png"), HostSettings.ScreenshotPath(_dir, when, taken.Contains));
    }

    [Fact]
    public void Window_frame_cap_and_keys_survive_a_save_and_a_load_and_no_temporary_file_is_left()
    {
        // A missing file is an ordinary first start: defaults and no notice.
        var s = MachineSettings.Load(File_, out var notice);
        Assert.Null(notice);
        Assert.Equal((1280, 720, false, (int?)null), (s.Width, s.Height, s.Fullscreen, s.FrameCap));
        s.Width = 1600;
        s.Height = 900;
        s.Fullscreen = true;
        s.FrameCap = 144;
        // Replaces only slot 0 of the jump keys; W and Up in slots 1 and 2 stay.
        s.Keys.Set(KeyAction.Jump, 0, Key.K);
        Assert.True(s.Save());

        var again = MachineSettings.Load(File_, out notice);
        Assert.Null(notice);
        Assert.Equal((1600, 900, true, (int?)144), (again.Width, again.Height, again.Fullscreen, again.FrameCap));
        Assert.Equal([Key.K, Key.W, Key.Up], new[] { again.Keys.Get(KeyAction.Jump, 0), again.Keys.Get(KeyAction.Jump, 1), again.Keys.Get(KeyAction.Jump, 2) });
        // K did one thing: it left the first skill when it went to jump.
        Assert.Equal(Key.None, again.Keys.Primary(KeyAction.Skill1));
        // The untouched defaults come back as they were.
        Assert.Equal((Key.Tab, Key.M), (again.Keys.Primary(KeyAction.Map), again.Keys.Primary(KeyAction.Mute)));
        Assert.Equal([MachineSettings.FileName], Directory.GetFiles(Path.GetDirectoryName(File_)!).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\0\u0001garbage")]
    public void A_file_that_cannot_be_read_is_set_aside_and_the_defaults_are_used(string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File_)!);
        File.WriteAllText(File_, text);
        var s = MachineSettings.Load(File_, out var notice);
        Assert.Equal((1280, 720, Key.Space), (s.Width, s.Height, s.Keys.Primary(KeyAction.Jump)));
        Assert.Contains("damaged", notice);
        // The bad file is moved rather than copied, so the next load does not meet it again.
        Assert.False(File.Exists(File_));
        var kept = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(File_)!, MachineSettings.FileName + ".damaged-*"));
        Assert.Equal(text, File.ReadAllText(kept));
        // The next save writes a good file beside the kept one.
        Assert.True(s.Save());
        MachineSettings.Load(File_, out var none);
        Assert.Null(none);
    }

    [Fact]
    public void Odd_values_in_a_readable_file_fall_back_one_by_one()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File_)!);
        File.WriteAllText(File_, """
            { "window": { "width": 100, "height": 800, "fullscreen": "yes" },
              "frameCap": 5,
              "keys": { "Left": ["Q", "NoSuchKey", "Escape"], "Attack": "J", "Unknown": ["X"] } }
            """);
        var s = MachineSettings.Load(File_, out var notice);
        Assert.Null(notice);
        // Width 100 is refused and becomes 1280, height 800 is kept, "yes" is not a boolean and
        // gives false, and a cap of 5 is dropped to none. One bad value does not spoil its
        // neighbours.
        Assert.Equal((1280, 800, false, (int?)null), (s.Width, s.Height, s.Fullscreen, s.FrameCap));
        // Q is taken, while the unknown name and Escape leave no key behind, so slot 1 is empty.
        Assert.Equal([Key.Q, Key.None], new[] { s.Keys.Get(KeyAction.Left, 0), s.Keys.Get(KeyAction.Left, 1) });
        // A single string instead of a list is read here without a notice.
        Assert.Equal(Key.J, s.Keys.Primary(KeyAction.Attack));
        Assert.True(File.Exists(File_));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_says_why()
    {
        var s = MachineSettings.Load(File_, out _);
        s.FrameCap = 60;
        Assert.True(s.Save());
        // A folder where the temporary file would go makes the write fail.
        Directory.CreateDirectory(File_ + ".tmp");
        s.FrameCap = 30;
        // A failed write is reported through the result, not thrown.
        Assert.False(s.Save());
        Assert.NotNull(s.SaveProblem);
        // The new value goes to the temporary file first, so the 30 never touched the good file
        // and 60 is still there.
        Assert.Equal(60, MachineSettings.Load(File_, out _).FrameCap);
    }
}
