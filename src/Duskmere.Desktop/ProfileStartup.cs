/*
 * Takes the profile from command line to open store, and from open store to exit code. Open
 * resolves the path, then either serves --restore-backup through List or Restore and hands back no
 * store, or opens the store and returns it for the game to use. When opening fails, Fail reports
 * the reason on stderr and, where a display is available, in a small window. The caller passes the
 * store to Close after the game, along with the exit code so far.
 */
using System.Globalization;
using Duskmere.Engine;
using RL = Raylib_cs.Raylib;

namespace Duskmere.Desktop;

/// <summary>
/// The profile from the host's side: which file, --restore-backup, opening it (checks, restore, the one-line
/// notice) and closing it. Exit codes: 4 no folder for the profile, 5 the profile cannot be opened,
/// 6 progress was left unsaved at exit.
/// </summary>
internal static class ProfileStartup
{
    public const int NoFolder = 4;
    public const int CannotOpen = 5;
    public const int Unsaved = 6;

    /// <summary>The open store, or null with the process exit code in <paramref name="exit"/>.</summary>
    public static SqliteProfileStore? Open(HostOptions options, out int exit)
    {
        // A null store can come with exit 0, as after listing backups, so the caller must test the
        // store and not the code.
        exit = 0;
        string path;
        try
        {
            path = ProfilePaths.Resolve(options.ProfilePath, Environment.GetEnvironmentVariable);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine("duskmere: " + e.Message);
            exit = NoFolder;
            return null;
        }

        // Handled before the store is opened, so the profile is not held open while a backup takes
        // its place.
        if (options.RestoreBackup is int index)
        {
            exit = index == 0 ? List(path) : Restore(path, index);
            return null;
        }

        try
        {
            var store = SqliteProfileStore.Open(path, out string? notice);
            // A notice does not stop the start: it is printed, left for the game in StartupNotice,
            // and the store is still returned.
            if (notice != null)
            {
                Console.Error.WriteLine(notice);
                GameSetup.StartupNotice = notice;
            }

            return store;
        }
        catch (ProfileOpenException e)
        {
            Fail(options, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            Fail(options, $"The profile {path} could not be opened: {e.Message}");
        }

        // Both failure handlers end here, after Fail has returned, so a player has seen the
        // message before the process quits.
        exit = CannotOpen;
        return null;
    }

    /// <summary>Closes the store after the game; unsaved progress is said and turns the exit code into 6.</summary>
    public static int Close(SqliteProfileStore store, int exit)
    {
        // Read before Close, so the message gives the count from before the closing attempt.
        int unsaved = store.UnsavedChanges;
        if (store.Close())
        {
            return exit;
        }

        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"duskmere: {unsaved} change(s) to your progress could not be saved. {store.SaveProblem}"));
        // An earlier failure keeps its code: 0 becomes 6, but 1 stays 1.
        return exit == 0 ? Unsaved : exit;
    }

    private static int List(string path)
    {
        var backups = new ProfileBackups(path).List();
        if (backups.Count == 0)
        {
            Console.WriteLine($"There is no backup of the profile {path}.");
            return 0;
        }

        Console.WriteLine($"Backups of the profile {path}, newest first (restore one with --restore-backup N):");
        // The printed number is i + 1, the N that --restore-backup takes. Damaged copies are
        // listed too, so they use up a number.
        for (int i = 0; i < backups.Count; i++)
        {
            string state = ProfileBackups.Problem(backups[i]) is { } problem ? "damaged: " + problem : "good";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {i + 1}  {backups[i].TakenUtc.ToLocalTime():yyyy-MM-dd HH:mm:ss}  {state}"));
        }

        return 0;
    }

    /// <summary>
    /// The index counts from 1, as List prints it. Returns 0 when restored, 5 when the profile
    /// cannot be opened, and 2 for a number out of range or invalid backup data.
    /// </summary>
    private static int Restore(string path, int index)
    {
        try
        {
            var (backup, kept) = SqliteProfileStore.RestoreBackup(path, index);
            string when = backup.TakenUtc.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
            Console.WriteLine($"The backup of {when} is now the profile {path}" +
                              (kept == null ? "." : $"; the profile it replaced was kept as {kept}."));
            return 0;
        }
        catch (ProfileOpenException e)
        {
            Console.Error.WriteLine("duskmere: " + e.Message);
            return CannotOpen;
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidDataException)
        {
            // .NET appends " (Parameter 'name')" to this exception's message; cutting there leaves
            // only the sentence meant for the player.
            string message = e is ArgumentOutOfRangeException range ? range.Message.Split(" (Parameter")[0] : e.Message;
            Console.Error.WriteLine("duskmere: " + message);
            return 2;
        }
    }

    /// <summary>One line on stderr; in the window it is also shown before closing.</summary>
    private static void Fail(HostOptions options, string line)
    {
        Console.Error.WriteLine("duskmere: " + line);
        // The line is already on stderr, so returning here, or when the window does not come up,
        // loses nothing.
        if (options.Headless || DisplayCheck.Problem(Environment.GetEnvironmentVariable) != null)
        {
            return;
        }

        // Must come before InitWindow, which otherwise logs its start-up details around the
        // message.
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        RL.InitWindow(options.Width, 160, "Duskmere");
        if (!RL.IsWindowReady())
        {
            return;
        }

        RL.SetTargetFPS(30);
        // A scripted run shows it for its frame count; a player closes it or waits ten seconds.
        int frames = options.Frames ?? 300;
        // Reckons 10 pixels a character and a 20 pixel margin on each side: a width of 1280 gives
        // 124 characters, 640 gives 60.
        var lines = Wrap(line, Math.Max(20, (options.Width - 40) / 10));
        for (int f = 0; f < frames && !RL.WindowShouldClose() && RL.GetKeyPressed() == 0; f++)
        {
            RL.BeginDrawing();
            RL.ClearBackground(new Raylib_cs.Color(26, 28, 44, 255));
            for (int i = 0; i < lines.Count; i++)
            {
                RL.DrawText(lines[i], 20, 24 + i * 26, 20, new Raylib_cs.Color(239, 125, 87, 255));
            }

            // Taken after the text is drawn, and only on the last planned frame; a key press or
            // closing the window earlier ends the loop without a picture.
            if (f == frames - 1 && options.ScreenshotPath != null) Screenshot.Save(options.ScreenshotPath);
            RL.EndDrawing();
        }

        RL.CloseWindow();
    }

    /// <summary>
    /// Breaks at spaces only, so a word longer than the width, such as a long path, stays whole on
    /// its own line. At width 20, a line of 12 still takes a word of 7 (12 + 1 + 7 = 20) but not
    /// one of 8.
    /// </summary>
    private static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        var current = "";
        foreach (string word in text.Split(' '))
        {
            if (current.Length > 0 && current.Length + 1 + word.Length > width)
            {
                lines.Add(current);
                current = "";
            }

            current = current.Length == 0 ? word : current + " " + word;
        }

        // The last line is still pending when the words run out; empty text gives one empty line.
        lines.Add(current);
        return lines;
    }
}
