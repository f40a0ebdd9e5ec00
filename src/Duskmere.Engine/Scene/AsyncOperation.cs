namespace Duskmere.Engine;

/// <summary>A scene load under way: progress to 0.9 while preparing, 1 when the scene is live.</summary>
public sealed class AsyncOperation
{
    internal readonly int SceneIndex;
    internal IEnumerator<float>? Steps;

    internal AsyncOperation(int sceneIndex) => SceneIndex = sceneIndex;

    public float progress { get; internal set; }
    public bool isDone { get; internal set; }

    /// <summary>False holds the finished load at 0.9 (a loading screen that waits for a tap).</summary>
    public bool allowSceneActivation { get; set; } = true;

    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
