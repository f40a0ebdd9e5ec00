using Duskmere.Content.Scenes;
using Duskmere.Engine;

namespace Duskmere;

/// <summary>Registers the game's scenes with a world; shared by the window, the headless host and tests.</summary>
public static class GameSetup
{
    public const int TitleSceneIndex = 0;

    /// <summary>One line for the player from start-up (for example, a profile that had to be set aside).</summary>
    public static string? StartupNotice { get; set; }

    public static void Register(World world)
    {
        SortingLayers.Define("Background", "Default", "Foreground", "Effects", "UI");
        world.Scenes.Register(TitleSceneIndex, new TitleScene());
    }
}
