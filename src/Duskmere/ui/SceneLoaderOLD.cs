using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// Starts a location: the code goes into "CurrentLocation", then the play scene loads and builds it. A scene with a
/// loader object (the menu) loads in the background behind its loading screen; elsewhere the load is immediate.
/// </summary>
public sealed class SceneLoaderOLD : Component
{
    public const int GameSceneIndex = 1;
    public const string GuideTownCode = "GuideTown_Normal";
    public const string TownCode = "HillTown_Normal";
    /// <summary>The object the loader sits on, so a static call finds this scene's loading screen.</summary>
    public const string ObjectName = "SceneLoader";

    public LoadingPanel? LoadingPanel;

    public static void Load(int sceneIndex)
    {
        // No pause is carried into the next scene: the pause stack drops the old scene's holders on the load.
        var panel = World.HasCurrent ? GameObject.Find(ObjectName)?.GetComponent<SceneLoaderOLD>()?.LoadingPanel : null;
        if (panel.Alive())
        {
            // A second press while the first load runs would start it over.
            if (panel.Load != null) return;
            panel.Open(World.Current.Scenes.LoadAsync(sceneIndex));
        }
        else World.Current.Scenes.Load(sceneIndex);
        Audio.PlayOneShot(Audio.Instance?.ButtonSound);
    }

    public static void LoadLevel(int sceneIndex) => Load(sceneIndex);

    /// <summary>The tutorial town, always with the first hero.</summary>
    public static void LoadGuideLvl()
    {
        Game.SelectChar(0);
        Profile.SetString(ProfileKeys.CurrentLocation, GuideTownCode);
        Load(GameSceneIndex);
    }

    /// <summary>The menu's play button: the tutorial until it is finished or skipped, the town after.</summary>
    public static void LoadGameFromMenu()
    {
        if (Profile.GetInt(ProfileKeys.GuideTown_Normal) != 0)
            Profile.SetString(ProfileKeys.CurrentLocation, TownCode);
        else
        {
            Game.SelectChar(0);
            Profile.SetString(ProfileKeys.CurrentLocation, GuideTownCode);
        }
        Load(GameSceneIndex);
    }

    public static void LoadGame(string LocationCodeName)
    {
        if (LocationCodeName == GuideTownCode) Game.SelectChar(0);
        Profile.SetString(ProfileKeys.CurrentLocation, LocationCodeName);
        Load(GameSceneIndex);
    }
}
