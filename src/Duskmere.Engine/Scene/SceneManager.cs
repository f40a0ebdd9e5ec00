/*
 * Forwards scene calls to the current world's registry, so each call throws
 * InvalidOperationException when no world is running.
 */
namespace Duskmere.Engine;

/// <summary>Scene loading for components.</summary>
public static class SceneManager
{
    public static void LoadScene(int index) => World.Current.Scenes.Load(index);

    public static AsyncOperation LoadSceneAsync(int index) => World.Current.Scenes.LoadAsync(index);

    public static int ActiveSceneIndex => World.Current.Scenes.ActiveSceneIndex;
}
