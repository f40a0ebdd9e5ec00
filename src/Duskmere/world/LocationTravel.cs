using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Places;

/// <summary>Leaving a location: the one way every button takes to the town or the world map.</summary>
public static class LocationTravel
{
    public const string Town = "HillTown_Normal";

    /// <summary>
    /// Writes the location to go to and starts the play scene that builds it. Until the town and the map have scenes
    /// of their own, the scene the hero stands in starts again.
    /// </summary>
    public static void Load(string locationCode)
    {
        // The cleared window's pause goes with its scene (the pause stack drops it on the load).
        Profile.SetString(ProfileKeys.CurrentLocation, locationCode);
        var scenes = World.Current.Scenes;
        scenes.Load(scenes.ActiveSceneIndex);
    }

    public static void GoToTown() => Load(Town);

    /// <summary>The world map lists the locations; until it exists, the town stands in for it.</summary>
    public static void OpenMap() => Load(Town);
}
