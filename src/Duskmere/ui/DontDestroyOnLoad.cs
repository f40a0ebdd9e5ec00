using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>Keeps its object through the next scene change, then removes it <see cref="DestroyIn"/> seconds later.</summary>
public sealed class DontDestroyOnLoad : Component
{
    public float DestroyIn = 0.2f;

    protected override void OnEnable()
    {
        EngineObject.DontDestroyOnLoad(gameObject);
        World.Current.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDisable()
    {
        if (World.HasCurrent) World.Current.Scenes.SceneLoaded -= OnSceneLoaded;
    }

    private void OnSceneLoaded(int index) => Destroy(gameObject, DestroyIn);
}
