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
        if (!options.Headless && options.RestoreBackup == null && DisplayCheck.Problem(Environment.GetEnvironmentVariable) is string problem)
        {
            Console.Error.WriteLine(DisplayCheck.Message(problem));
            return 3;
        }

        var store = ProfileStartup.Open(options, out int exit);
        if (store == null) return exit;
        Profile.Use(store);
        int seed = options.Seed ?? Environment.TickCount;
        Rand.Use(new SeededRandom(seed));

        int rc;
        try
        {
            using var world = new World();
            GameSetup.FightKinds = options.Enemies;
            GameSetup.FightLevel = options.EnemyLevel;
            GameSetup.Register(world);
            var start = GameSetup.StartScene(options.GalleryPage, options.Screen, out var startError, options.Location);
            if (start is not int scene)
            {
                Console.Error.WriteLine("duskmere: " + startError);
                return 2;
            }
            // The bot on no screen or location of its own plays the whole game from the menu.
            var campaign = options.Bot && scene == GameSetup.TitleSceneIndex && options.Screen == null
                ? new Duskmere.Bot.CampaignDriver(world, seed) { Print = Console.WriteLine } : null;
            var bot = options.Bot && campaign == null ? new Duskmere.Bot.BotSession(world) : null;
            Duskmere.Bot.IBotRun? run = campaign != null ? campaign : bot;
            rc = options.Headless ? HeadlessLoop.Run(world, options, scene, run) : WindowLoop.Run(world, options, scene, run);
            if (bot != null && rc == 0)
            {
                Console.WriteLine(bot.Summary(options.Location ?? options.Screen ?? "title", seed));
                rc = bot.Result == Duskmere.Bot.BotResult.Cleared ? 0 : 1;
            }
            if (campaign != null && rc == 0)
            {
                // A run cut short from outside (Ctrl+C, --frames) has not said how it ended yet.
                if (campaign.Result == Duskmere.Bot.CampaignDriver.Outcome.Running) Console.WriteLine(campaign.Closing);
                rc = campaign.Result == Duskmere.Bot.CampaignDriver.Outcome.Arrived ? 0 : 1;
            }
        }
        finally
        {
            // Also on the way out of an error: what the last frames wrote is committed, or said to be lost.
            exit = ProfileStartup.Close(store, 0);
        }
        return rc != 0 ? rc : exit;
    }
}
