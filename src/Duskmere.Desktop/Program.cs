using Duskmere.Engine;

namespace Duskmere.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = HostOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine("duskmere: " + error);
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        if (options.ExportSoundsPath is string folder) return SoundExportCommand.Run(folder);
        // Without a display the window library takes the whole process down, so it is never called.
        if (!options.Headless && DisplayCheck.Problem(Environment.GetEnvironmentVariable) is string problem)
        {
            Console.Error.WriteLine(DisplayCheck.Message(problem));
            return 3;
        }

        string profilePath;
        try
        {
            profilePath = ProfilePaths.Resolve(options.ProfilePath, Environment.GetEnvironmentVariable);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine("duskmere: " + e.Message);
            return 4;
        }
        SqliteProfileStore store;
        string? notice;
        try
        {
            store = SqliteProfileStore.Open(profilePath, out notice);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            // Busy (another copy of the game has it), a folder in the way, no rights to the folder: nothing to repair.
            Console.Error.WriteLine($"duskmere: the profile {profilePath} could not be opened: {e.Message}");
            return 5;
        }
        using var _ = store;
        if (notice != null)
        {
            Console.Error.WriteLine(notice);
            GameSetup.StartupNotice = notice;
        }
        Profile.Use(store);
        Rand.Use(new SeededRandom(options.Seed ?? Environment.TickCount));

        using var world = new World();
        GameSetup.Register(world);
        var start = GameSetup.StartScene(options.GalleryPage, options.Screen, out var startError);
        if (start is not int scene)
        {
            Console.Error.WriteLine("duskmere: " + startError);
            return 2;
        }
        return options.Headless ? HeadlessLoop.Run(world, options, scene) : WindowLoop.Run(world, options, scene);
    }
}
