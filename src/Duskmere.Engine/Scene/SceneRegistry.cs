namespace Duskmere.Engine;

/// <summary>The world's scenes by index and the load in progress.</summary>
public sealed class SceneRegistry
{
    private readonly World _world;
    private readonly Dictionary<int, SceneDefinition> _scenes = new();
    private int _pendingLoad = -1;
    private AsyncOperation? _async;

    internal SceneRegistry(World world) => _world = world;

    public int ActiveSceneIndex { get; private set; } = -1;

    /// <summary>True while a scene's objects are being built, before <see cref="SceneLoaded"/> is raised for it.</summary>
    public bool IsBuilding { get; private set; }

    public string ActiveSceneName => _scenes.TryGetValue(ActiveSceneIndex, out var d) ? d.Name : "";

    /// <summary>Raised after a scene is built and its objects are awake.</summary>
    public event Action<int>? SceneLoaded;

    public void Register(int index, SceneDefinition scene) => _scenes[index] = scene;

    public bool Has(int index) => _scenes.ContainsKey(index);

    /// <summary>Outside a frame the load happens at once; inside one, at the end of the frame.</summary>
    public void Load(int index)
    {
        Require(index);
        if (_world.InFrame) _pendingLoad = index;
        else LoadNow(index);
    }

    public AsyncOperation LoadAsync(int index)
    {
        Require(index);
        _async = new AsyncOperation(index) { Steps = _scenes[index].Prepare().GetEnumerator() };
        return _async;
    }

    private void Require(int index)
    {
        if (!_scenes.ContainsKey(index)) throw new ArgumentOutOfRangeException(nameof(index), $"No scene {index} is registered.");
    }

    internal void ProcessPending()
    {
        if (_pendingLoad >= 0)
        {
            int i = _pendingLoad;
            _pendingLoad = -1;
            LoadNow(i);
        }
        var op = _async;
        if (op == null) return;
        // One preparation step per frame keeps the loading screen drawing.
        if (op.Steps != null)
        {
            if (op.Steps.MoveNext())
            {
                op.progress = 0.9f * Math.Clamp(op.Steps.Current, 0f, 1f);
                return;
            }
            op.Steps.Dispose();
            op.Steps = null;
            op.progress = 0.9f;
        }
        if (!op.allowSceneActivation) return;
        _async = null;
        LoadNow(op.SceneIndex);
        op.Complete();
    }

    private void LoadNow(int index)
    {
        _world.DestroySceneObjects();
        ActiveSceneIndex = index;
        IsBuilding = true;
        try { _world.Build(_scenes[index].Build); }
        finally { IsBuilding = false; }
        SceneLoaded?.Invoke(index);
    }
}
