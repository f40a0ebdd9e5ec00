namespace Duskmere.Engine;

/// <summary>A list of callbacks an interface control calls (a button's click).</summary>
public sealed class UIEvent
{
    private readonly List<Action> _listeners = new();

    public void AddListener(Action a) => _listeners.Add(a);
    public void RemoveListener(Action a) => _listeners.Remove(a);
    public void RemoveAllListeners() => _listeners.Clear();
    public int ListenerCount => _listeners.Count;

    public void Invoke()
    {
        // A listener may change the list (a window closing itself): call a stable copy's worth by index.
        for (int i = 0; i < _listeners.Count; i++) _listeners[i]();
    }
}
