namespace Duskmere.Engine;

/// <summary>
/// A component that exists once for the whole run: the first becomes <see cref="Instance"/> and survives
/// scene loads; any later one destroys its object at creation and reports <see cref="IsDuplicate"/>.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    public static T? Instance { get; private set; }

    protected bool IsDuplicate { get; private set; }

    protected internal sealed override void Awake()
    {
        if (Instance.Alive() && Instance != this)
        {
            IsDuplicate = true;
            // Off at once, so the duplicate never enables, starts or steps before it goes.
            enabled = false;
            Destroy(gameObject);
            return;
        }
        Instance = (T)this;
        DontDestroyOnLoad(gameObject);
        OnAwake();
    }

    /// <summary>Awake of the one true instance.</summary>
    protected virtual void OnAwake() { }

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
