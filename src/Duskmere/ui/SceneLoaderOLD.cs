using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>Starts a location: the code goes into "CurrentLocation", then the play scene loads and builds it.</summary>
public sealed class SceneLoaderOLD : Component
{
    public const int GameSceneIndex = 1;
    public const string GuideTownCode = "GuideTown_Normal";

    public static void Load(int sceneIndex)
    {
        // No pause is carried into the next scene: the pause stack drops the old scene's holders on the load.
        Audio.PlayOneShot(Audio.Instance?.ButtonSound);
        World.Current.Scenes.Load(sceneIndex);
    }

    public static void LoadLevel(int sceneIndex) => Load(sceneIndex);

    public static void LoadGame(string LocationCodeName)
    {
        if (LocationCodeName == GuideTownCode) Game.SelectChar(0);
        Profile.SetString(ProfileKeys.CurrentLocation, LocationCodeName);
        Load(GameSceneIndex);
    }
}
