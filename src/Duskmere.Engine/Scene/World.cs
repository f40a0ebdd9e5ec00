/*
 * Runs the game's frame and owns the life of its objects. New objects are registered at once, or
 * gathered in _unborn while a build is running and born together when the outermost build ends.
 * Activation takes a component through Awake and OnEnable into the step lists, and Start follows
 * at the next flush, ahead of its first step. Destroy only queues; the end of the frame disables
 * the objects, finishes them and takes them out of the registry. Component callbacks go through
 * Call, which gives their errors one place to be handled.
 */
using System.Numerics;
using System.Runtime.ExceptionServices;

namespace Duskmere.Engine;

/// <summary>
/// The running game: objects, clock, routines, scenes, input and the draw list. One frame runs
/// input → physics steps → frame steps → delayed calls → routines → late steps → interface events →
/// end-of-frame routines → destroys → scene loads → draw list → profile commit. Single-threaded.
/// </summary>
public sealed class World : IDisposable
{
    private static World? _current;

    public static World Current => _current ?? throw new InvalidOperationException("No world is running.");

    public static bool HasCurrent => _current != null;

    public Clock Clock { get; } = new();
    public InputState Input { get; } = new();
    public SceneRegistry Scenes { get; }
    public RenderSystem Render { get; }
    internal RoutineScheduler Routines { get; }
    internal InvokeScheduler Invokes { get; }

    /// <summary>The physics world, stepped once per fixed step; contacts are delivered inside the step.</summary>
    public IPhysicsStepper? Physics { get; set; }

    /// <summary>The interface's event pass (pointer routing), run after late steps.</summary>
    public Action? InterfaceEvents { get; set; }

    /// <summary>Tests want a component's exception to fail them; the game logs it and goes on.</summary>
    public bool RethrowErrors { get; set; }

    internal UISystem? Ui;

    /// <summary>
    /// Each object stores its own slot here in RegistryIndex, which makes removal cheap; the two
    /// must change together.
    /// </summary>
    private readonly List<GameObject> _objects = new(256);
    private readonly List<GameObject> _unborn = new(64);
    /// <summary>
    /// A pool of spare lists. Births and activity changes can nest, so one shared scratch list
    /// would be overwritten halfway through.
    /// </summary>
    private readonly Stack<List<GameObject>> _birthLists = new();
    /// <summary>
    /// Depth of nested builds; objects are born only when it is back at zero.
    /// </summary>
    private int _building;
    private readonly BehaviourList _update = new(BehaviourList.Kind.Update);
    private readonly BehaviourList _fixed = new(BehaviourList.Kind.Fixed);
    private readonly BehaviourList _late = new(BehaviourList.Kind.Late);
    private readonly List<Component> _pendingStart = new(64);
    /// <summary>
    /// At is in game time, the same clock that ProcessDestroys compares against.
    /// </summary>
    private readonly List<(EngineObject Target, double At)> _delayedDestroy = new(32);
    private readonly List<EngineObject> _destroyQueue = new(32);
    private bool _inFrame;
    private bool _disposed;

    public World()
    {
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Scenes = new SceneRegistry(this);
        Render = new RenderSystem(this);
        MakeCurrent();
    }

    public void MakeCurrent() => _current = this;

    /// <summary>
    /// SceneRegistry reads this to put off a load asked for inside a frame, so a component's scene
    /// is not torn down while its own step is running.
    /// </summary>
    public bool InFrame => _inFrame;

    public int ObjectCount => _objects.Count;

    public int RoutineCount => Routines.Count;

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds of real time.</summary>
    public void Frame(double realDelta)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        MakeCurrent();
        _inFrame = true;
        try
        {
            Clock.BeginFrame(realDelta);
            // Starts are flushed again before each group of steps, because RunList passes over
            // components that have not started.
            FlushStarts();
            while (Clock.TakeFixedStep())
            {
                Clock.InFixedStep = true;
                try
                {
                    // Components enabled during the previous fixed step get their Start here and
                    // take part in this one.
                    FlushStarts();
                    RunList(_fixed, Step.FixedUpdate);
                    Physics?.Step((float)Clock.FixedStep);
                    Routines.Resume(RoutineScheduler.Phase.Fixed);
                }
                finally
                {
                    Clock.InFixedStep = false;
                }
            }
            FlushStarts();
            RunList(_update, Step.Update);
            Invokes.Run();
            Routines.Resume(RoutineScheduler.Phase.Frame);
            FlushStarts();
            RunList(_late, Step.LateUpdate);
            InterfaceEvents?.Invoke();
            Routines.Resume(RoutineScheduler.Phase.EndOfFrame);
            ProcessDestroys();
            // After the destroys and before the draw list is built, so a scene loaded here is
            // already in this frame's picture.
            Scenes.ProcessPending();
            Render.Build();
            AudioOutput.Update((float)realDelta);
            Input.EndFrame();
            // The frame's profile writes land together, off the path of each pickup.
            Profile.Commit();
        }
        finally
        {
            // Cleared even when a component's error is rethrown; otherwise later loads would be
            // taken as inside a frame and left waiting.
            _inFrame = false;
        }
    }

    // ----- creation -----

    internal void Register(GameObject go)
    {
        if (_building > 0)
        {
            _unborn.Add(go);
            return;
        }
        // Outside a build there is nothing to wait for, so the object is born and activated within
        // this call.
        go.Born = true;
        AddToRegistry(go);
        go.RefreshActive();
    }

    private void AddToRegistry(GameObject go)
    {
        go.RegistryIndex = _objects.Count;
        _objects.Add(go);
    }

    private void RemoveFromRegistry(GameObject go)
    {
        // Swap removal: the last object fills the gap. Removing slot 1 of five moves the object in
        // slot 4 to slot 1, then drops slot 4. Order is not kept.
        int i = go.RegistryIndex;
        if (i < 0) return;
        int last = _objects.Count - 1;
        var moved = _objects[last];
        _objects[i] = moved;
        moved.RegistryIndex = i;
        _objects.RemoveAt(last);
        // Must come last: when the object is itself the last entry, moved is the same object and
        // has just been given index i again.
        go.RegistryIndex = -1;
    }

    internal GameObject Instantiate(Template template, Transform? parent, Vector3? position)
    {
        MakeCurrent();
        GameObject root;
        _building++;
        try
        {
            root = template.Build();
            // False keeps the template's local values relative to the new parent. The position is
            // applied afterwards, as a world position, so it holds whatever the parent is.
            if (parent != null) root.transform.SetParent(parent, false);
            if (position.HasValue) root.transform.position = position.Value;
        }
        finally
        {
            _building--;
        }
        // A template instantiated from inside another build stays unborn here; the outermost build
        // brings it to life with the rest.
        if (_building == 0) BirthUnborn();
        return root;
    }

    /// <summary>Runs <paramref name="build"/> with Awake held back, then brings every object it made to life.</summary>
    public void Build(Action build)
    {
        _building++;
        try
        {
            build();
        }
        finally
        {
            _building--;
        }
        if (_building == 0) BirthUnborn();
    }

    private void BirthUnborn()
    {
        // Awake may instantiate again, which births its own batch first: each batch gets its own list.
        var batch = RentObjectList();
        // Copied and cleared before Awake can run, so a nested birth finds only its own objects in
        // _unborn.
        batch.AddRange(_unborn);
        _unborn.Clear();
        foreach (var go in batch)
        {
            if (go.IsDestroyed) continue;
            go.Born = true;
            AddToRegistry(go);
        }
        // A child made before its parent stays inactive at its own turn and comes alive with the parent.
        var changed = RentObjectList();
        // The whole batch is gone over before ApplyActivity runs the callbacks, so an early Awake
        // does not meet later objects still waiting for their turn.
        for (int i = 0; i < batch.Count; i++) batch[i].Recompute(changed);
        ApplyActivity(changed);
        ReturnObjectList(changed);
        batch.Clear();
        _birthLists.Push(batch);
    }

    internal List<GameObject> RentObjectList() => _birthLists.Count > 0 ? _birthLists.Pop() : new List<GameObject>(16);

    internal void ReturnObjectList(List<GameObject> list)
    {
        list.Clear();
        _birthLists.Push(list);
    }

    /// <summary>Runs the steps for objects whose activity changed, reading each one's state as it is now.</summary>
    internal void ApplyActivity(List<GameObject> changed)
    {
        for (int i = 0; i < changed.Count; i++)
        {
            var go = changed[i];
            if (go.activeInHierarchy) Activated(go);
            else Deactivated(go);
        }
    }

    // ----- activation -----

    internal void Activated(GameObject go)
    {
        var list = go.Components;
        // The count is read anew on each pass, so components added by an Awake are reached too.
        // Activating one twice does no harm, as Awoken and On guard the callbacks.
        for (int i = 0; i < list.Count; i++)
        {
            Activate(list[i]);
            if (!go.activeInHierarchy) return;
        }
    }

    internal void Activate(Component c)
    {
        if (c.IsDestroyed || c is Transform) return;
        if (!c.Awoken)
        {
            // Set before the call, so an activation triggered from within Awake cannot run it a
            // second time.
            c.Awoken = true;
            Call(c, Step.Awake);
            // Awake may destroy the component or switch its object off. It may also clear enabled,
            // as a duplicate Singleton does, and then OnEnable is not reached.
            if (c.IsDestroyed || !c.gameObject.activeInHierarchy) return;
        }
        if (c.enabled) Enable(c);
    }

    internal void Enable(Component c)
    {
        if (c.On) return;
        c.On = true;
        Call(c, Step.OnEnable);
        // OnEnable may have disabled the component again; adding it now would leave a disabled
        // component in the step lists.
        if (!c.On) return;
        if (c.Steps.Update) _update.Add(c);
        if (c.Steps.FixedUpdate) _fixed.Add(c);
        if (c.Steps.LateUpdate) _late.Add(c);
        if (!c.Started) _pendingStart.Add(c);
    }

    internal void Disable(Component c)
    {
        if (!c.On) return;
        // Off and out of the step lists before OnDisable runs. An entry in _pendingStart stays
        // behind, and FlushStarts skips it.
        c.On = false;
        _update.Remove(c);
        _fixed.Remove(c);
        _late.Remove(c);
        Call(c, Step.OnDisable);
    }

    internal void Deactivated(GameObject go)
    {
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            Disable(c);
            // Routines end with their object's activity, not with the component's enabled flag.
            c.StopAllCoroutines();
        }
    }

    private void FlushStarts()
    {
        // The list can grow while it is walked: a component enabled by another's Start is started
        // in the same flush.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            // Skipping a disabled component loses nothing, as Enable queues it again while it has
            // not started. A component queued twice is caught by Started.
            if (c.Started || c.IsDestroyed || !c.On) continue;
            c.Started = true;
            Call(c, Step.Start);
        }
        _pendingStart.Clear();
    }

    private void RunList(BehaviourList list, Step step)
    {
        // The count is fixed up front, so components added during the pass wait for the next one.
        // Slots can be null, and Compact runs only after the loop, when shifting entries cannot
        // upset the index.
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c == null || !c.Started) continue;
            Call(c, step);
        }
        list.Compact();
    }

    private enum Step { Awake, OnEnable, Start, Update, FixedUpdate, LateUpdate, OnDisable, OnDestroy }

    private void Call(Component c, Step step)
    {
        try
        {
            switch (step)
            {
                case Step.Awake: c.Awake(); break;
                case Step.OnEnable: c.OnEnable(); break;
                case Step.Start: c.Start(); break;
                case Step.Update: c.Update(); break;
                case Step.FixedUpdate: c.FixedUpdate(); break;
                case Step.LateUpdate: c.LateUpdate(); break;
                case Step.OnDisable: c.OnDisable(); break;
                case Step.OnDestroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            // Without RethrowErrors the fault ends only this callback, and the remaining
            // components still get their step.
            ReportError(c, e);
        }
    }

    internal void ReportError(Component c, Exception e)
    {
        // Throwing through the captured info keeps the stack trace of the component's own code.
        if (RethrowErrors) ExceptionDispatchInfo.Capture(e).Throw();
        Log.Error($"{c.GetType().Name} on '{c.name}': {e}");
    }

    // ----- destruction -----

    internal void Destroy(EngineObject obj, float delay)
    {
        // A delay of 2 asked for at game time 10 comes due at 12 and is carried out at the end of
        // the first frame to reach it. Zero or less goes into this frame's queue.
        if (delay > 0f) _delayedDestroy.Add((obj, Clock.GameTime + delay));
        else
        {
            obj.DestroyQueued = true;
            _destroyQueue.Add(obj);
        }
    }

    private void ProcessDestroys()
    {
        if (_delayedDestroy.Count > 0)
        {
            // The small margin keeps rounding in the summed times from pushing a destroy one frame
            // later.
            double now = Clock.GameTime + 1e-9;
            // Walked backwards so that RemoveAt does not shift entries still to be checked.
            for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
            {
                var (target, at) = _delayedDestroy[i];
                if (target.IsDestroyed) _delayedDestroy.RemoveAt(i);
                else if (at <= now)
                {
                    target.DestroyQueued = true;
                    _destroyQueue.Add(target);
                    _delayedDestroy.RemoveAt(i);
                }
            }
        }
        // Indexed with a live count, so objects queued by an OnDestroy go in the same pass.
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    /// <summary>Destroys at once, without waiting for the end of the frame.</summary>
    public void DestroyImmediate(EngineObject obj) => DestroyNow(obj);

    private void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        if (obj is GameObject go)
        {
            // Marked first, so an OnDestroy that destroys this object again returns at the check
            // above.
            go.IsDestroyed = true;
            go.RefreshActive();
            Finish(go);
            // Only the top object is unlinked from its parent. Descendants keep their links, since
            // Finish is still walking those child lists.
            go.transform.parent?.Children.Remove(go.transform);
        }
        else if (obj is Component c)
        {
            if (c is Transform) throw new InvalidOperationException("A transform goes with its object; destroy the object.");
            // Disabled before it is finished, so OnDisable comes ahead of OnDestroy.
            Disable(c);
            c.StopAllCoroutines();
            FinishComponent(c);
            c.gameObject.RemoveComponent(c);
        }
    }

    private void Finish(GameObject go)
    {
        go.IsDestroyed = true;
        foreach (var c in go.Components)
        {
            c.StopAllCoroutines();
            FinishComponent(c);
        }
        foreach (var child in go.transform.Children) Finish(child.gameObject);
        RemoveFromRegistry(go);
    }

    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed) return;
        // OnDestroy pairs with Awake: a component whose object was never active gets neither.
        if (c.Awoken && c is not Transform) Call(c, Step.OnDestroy);
        c.IsDestroyed = true;
        Invokes.CancelAllOf(c);
    }

    /// <summary>Destroys every object whose root is not persistent (a scene change).</summary>
    internal void DestroySceneObjects()
    {
        for (int i = _objects.Count - 1; i >= 0; i--)
        {
            // Destroying one root also removes its descendants, so the list can shrink by several
            // entries and leave i past its end.
            if (i >= _objects.Count) continue;
            var go = _objects[i];
            // Children are passed over here: they go with their root, or stay with it when it is
            // persistent.
            if (go.transform.parent == null && !go.persistent) DestroyNow(go);
        }
    }

    // ----- look-ups -----

    internal GameObject? FindByName(string name)
    {
        // Scans the registry in slot order and skips inactive objects. Removals reorder the slots,
        // so which of two namesakes is found can change.
        foreach (var go in _objects)
            if (go.activeInHierarchy && go.name == name) return go;
        return null;
    }

    internal GameObject? FindWithTag(string tag)
    {
        foreach (var go in _objects)
            if (go.activeInHierarchy && go.tag == tag) return go;
        return null;
    }

    internal void FindAllWithTag(string tag, List<GameObject> results)
    {
        // The caller's list is emptied first, so results from an earlier search do not mix in.
        results.Clear();
        foreach (var go in _objects)
            if (go.activeInHierarchy && go.tag == tag) results.Add(go);
    }

    /// <summary>Every live object, in no promised order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    public void Dispose()
    {
        if (_disposed) return;
        // OnDestroy code may use World.Current, so this world has to be the current one while its
        // objects go.
        MakeCurrent();
        for (int i = _objects.Count - 1; i >= 0; i--)
        {
            if (i >= _objects.Count) continue;
            var go = _objects[i];
            // Unlike a scene change, this takes persistent roots too.
            if (go.transform.parent == null) DestroyNow(go);
        }
        Routines.Clear();
        Invokes.Clear();
        _disposed = true;
        // If another world has become current in the meantime, it stays so.
        if (_current == this) _current = null;
    }
}
