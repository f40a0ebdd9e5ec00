namespace Duskmere.Engine;

/// <summary>An object in the scene: a transform, components, a tag, a layer (0..31) and an active flag.</summary>
public sealed class GameObject : EngineObject
{
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private int _layer;
    internal readonly List<Component> Components = new(4);
    internal readonly World World;
    internal bool Born;
    internal bool persistent;
    internal int RegistryIndex = -1;
    /// <summary>Bumped when a component is added or removed, so look-ups cached elsewhere are made again.</summary>
    internal int ComponentVersion;
    /// <summary>The object's first interface box, kept here because the layout pass asks every frame.</summary>
    internal RectTransform? UiRect;

    public string tag { get; set; } = "Untagged";

    public int layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), "Layers run from 0 to 31.");
            if (_layer == value) return;
            _layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when the layer changes; physics listens to end contacts the new layer does not allow.</summary>
    internal event Action<GameObject>? LayerChanged;

    public Transform transform { get; }

    /// <summary>Kept across scene loads (set on the root by <see cref="EngineObject.DontDestroyOnLoad"/>).</summary>
    public bool IsPersistent => persistent;

    public GameObject(string name = "GameObject")
    {
        this.name = name;
        World = World.Current;
        transform = new Transform();
        transform.Attach(this);
        transform.Awoken = true;
        Components.Add(transform);
        World.Register(this);
    }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy => _activeInHierarchy;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        RefreshActive();
    }

    internal void OnParentChanged() => RefreshActive();

    /// <summary>Recomputes activeInHierarchy here and below, running enable or disable steps on change.</summary>
    internal void RefreshActive()
    {
        var changed = World.RentObjectList();
        Recompute(changed);
        World.ApplyActivity(changed);
        World.ReturnObjectList(changed);
    }

    /// <summary>
    /// Only updates the flags, collecting what changed in order. The steps run afterwards, so an Awake
    /// already sees every object of the same batch as active.
    /// </summary>
    internal void Recompute(List<GameObject> changed)
    {
        var p = transform.parent;
        bool now = Born && !IsDestroyed && _activeSelf && (p == null || p.gameObject._activeInHierarchy);
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        // Layout groups above count only active children.
        RectTransform.ContentChanged(transform);
        changed.Add(this);
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.Recompute(changed);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c);
        return c;
    }

    private void Attach(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{name}' is destroyed.");
        c.Attach(this);
        Components.Add(c);
        ComponentVersion++;
        if (c is RectTransform rt) UiRect ??= rt;
        RectTransform.ContentChanged(transform);
        if (_activeInHierarchy) World.Activate(c);
    }

    internal void RemoveComponent(Component c)
    {
        Components.Remove(c);
        ComponentVersion++;
        if (c == UiRect) UiRect = GetComponent<RectTransform>();
        RectTransform.ContentChanged(transform);
    }

    public T? GetComponent<T>() where T : class
    {
        var list = Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first), so callers can reuse one list.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in Components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && Born) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && Born) return;
        foreach (var c in Components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
        foreach (var child in transform.Children) child.gameObject.CollectInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public bool CompareTag(string t) => tag == t;

    /// <summary>An active object by name, or null.</summary>
    public static GameObject? Find(string name) => World.Current.FindByName(name);

    /// <summary>An active object with the tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);

    public static void FindGameObjectsWithTag(string tag, List<GameObject> results) => World.Current.FindAllWithTag(tag, results);
}
