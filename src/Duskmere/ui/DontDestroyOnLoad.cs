using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>Keeps its object through the next scene change, then removes it <see cref="DestroyIn"/> seconds later.</summary>
public sealed class DontDestroyOnLoad : Component
{
    public float DestroyIn = 0.2f;
    private bool _ownSceneLoading;

    protected override void OnEnable()
    {
        EngineObject.DontDestroyOnLoad(gameObject);
        // Built with a scene, the load that signals next is that scene's own, not the change it should outlive.
        _ownSceneLoading = World.Current.Scenes.IsBuilding;
        World.Current.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDisable()
    {
        if (World.HasCurrent) World.Current.Scenes.SceneLoaded -= OnSceneLoaded;
    }

    private void OnSceneLoaded(int index)
    {
        if (_ownSceneLoading)
        {
            _ownSceneLoading = false;
            return;
        }
        Destroy(gameObject, DestroyIn);
    }
}
