using System.Collections;

namespace Duskmere.Engine;

/// <summary>
/// A piece of behaviour on a <see cref="GameObject"/>. Lifecycle, each step optional:
/// Awake (once, when the object is first active; inside Instantiate), OnEnable (each time it becomes
/// active and enabled), Start (once, before its first frame, so the creator's writes are visible),
/// FixedUpdate (each physics step), Update (each frame), LateUpdate (after routines), OnDisable,
/// OnDestroy; and the contact steps (trigger and collision enter, stay, exit) from inside a physics step.
/// Only overridden per-frame steps cost anything: the world calls just those.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    internal bool Awoken, Started;
    /// <summary>OnEnable ran without a matching OnDisable.</summary>
    internal bool On;
    internal int UpdateSlot = -1, FixedSlot = -1, LateSlot = -1;
    internal List<Coroutine>? Routines;
    internal readonly ComponentSteps Steps;
    /// <summary>Overrides a contact step; physics calls only these.</summary>
    internal readonly bool ListensToContacts;

    protected Component()
    {
        Steps = ComponentSteps.Of(GetType());
        ListensToContacts = ContactListeners.Of(GetType());
        if (ListensToContacts) Interlocked.Increment(ref ContactListeners.Made);
    }

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("The component is not on an object.");

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>The object, or null before the component is added to one.</summary>
    internal GameObject? Owner => _gameObject;

    public Transform transform => gameObject.transform;

    public override string name
    {
        get => _gameObject?.name ?? "";
        set => gameObject.name = value;
    }

    public string tag => gameObject.tag;

    public bool CompareTag(string t) => gameObject.tag == t;

    /// <summary>Disabling stops the component's steps but not its routines.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject == null || !_gameObject.activeInHierarchy || IsDestroyed || !Awoken) return;
            if (value) _gameObject.World.Enable(this);
            else _gameObject.World.Disable(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && _gameObject != null && _gameObject.activeInHierarchy && !IsDestroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    // Contact steps, sent inside a physics step to every switched-on component of both parties.
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionStay2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }

    public Coroutine StartCoroutine(IEnumerator routine) => gameObject.World.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null) gameObject.World.Routines.Stop(routine);
    }

    /// <summary>Stops the routine that was started from this enumerator.</summary>
    public void StopCoroutine(IEnumerator routine)
    {
        if (Routines == null) return;
        foreach (var co in Routines)
            if (!co.IsDone && co.Stack.Count > 0 && co.Stack[0] == routine) gameObject.World.Routines.Stop(co);
    }

    public void StopAllCoroutines()
    {
        if (Routines == null || _gameObject == null) return;
        var scheduler = _gameObject.World.Routines;
        foreach (var co in Routines) scheduler.Stop(co);
        Routines.Clear();
    }

    internal void AddRoutine(Coroutine co)
    {
        Routines ??= new List<Coroutine>(2);
        if (Routines.Count >= 8) Routines.RemoveAll(static r => r.IsDone);
        Routines.Add(co);
    }

    /// <summary>Calls the named parameterless operation after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string methodName, float seconds) => gameObject.World.Invokes.Schedule(this, methodName, seconds, 0);

    public void InvokeRepeating(string methodName, float seconds, float repeatRate) =>
        gameObject.World.Invokes.Schedule(this, methodName, seconds, Math.Max(repeatRate, 1e-4f));

    public void CancelInvoke() => gameObject.World.Invokes.Cancel(this, null);

    public void CancelInvoke(string methodName) => gameObject.World.Invokes.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => gameObject.World.Invokes.IsInvoking(this, methodName);

    public bool IsInvoking() => gameObject.World.Invokes.IsInvoking(this, null);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class =>
        gameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
}
