
namespace Duskmere.Places;

/// <summary>Leaving a location: the one way every button takes to the town or the world map.</summary>
public static class LocationTravel
{
    public const string Town = "HillTown_Normal";

    /// <summary>Writes the location to go to and starts the play scene that builds it.</summary>
    public static void Load(string locationCode) => UI.SceneLoaderOLD.LoadGame(locationCode);

    public static void GoToTown() => Load(Town);
}
