using System.Runtime.ExceptionServices;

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

    /// <summary>The definition the active scene was built from; null before the first load.</summary>
    public SceneDefinition? ActiveScene => _scenes.GetValueOrDefault(ActiveSceneIndex);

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
            bool more;
            try
            {
                more = op.Steps.MoveNext();
            }
            catch (Exception e)
            {
                // A preparation that fails ends there; the build still runs.
                more = false;
                Report(_scenes[op.SceneIndex].Name, "prepare", e);
            }
            if (more)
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
        var scene = _scenes[index];
        Exception? failed = null;
        IsBuilding = true;
        try
        {
            // Caught inside the build, so what was made before the fault is born and the world runs on it.
            _world.Build(() =>
            {
                try
                {
                    scene.Build();
                }
                catch (Exception e)
                {
                    failed = e;
                }
            });
        }
        finally { IsBuilding = false; }
        if (failed != null) Report(scene.Name, "build", failed);
        SceneLoaded?.Invoke(index);
    }

    // Like a component's fault: logged with the scene's name, or thrown where tests ask for it.
    private void Report(string scene, string step, Exception e)
    {
        if (_world.RethrowErrors) ExceptionDispatchInfo.Capture(e).Throw();
        Log.Error($"scene '{scene}' failed to {step}: {e}");
    }
}
