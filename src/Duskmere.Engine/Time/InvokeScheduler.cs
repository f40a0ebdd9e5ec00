/*
 * Turns a method name into a delegate and calls it once game time reaches its due time, once or
 * repeatedly. Schedule appends an entry, and Run fires the due ones and moves or retires each.
 * Cancel and Run only mark entries as cancelled; the sweep at the end of Run removes them, so list
 * positions hold while a call adds or cancels entries. All of them share one list and one rising
 * sequence number.
 */
using System.Reflection;

namespace Duskmere.Engine;

/// <summary>Delayed calls of a component's named operation, in game time.</summary>
internal sealed class InvokeScheduler(World world)
{
    /// <summary>
    /// A value type: reading one from the list gives a copy, so a change must be written back or
    /// made through a ref.
    /// </summary>
    private struct Entry
    {
        public Component Target;
        public string Name;
        public Action Call;
        public double DueAt;
        public double Repeat; // ≤ 0: once
        public long Sequence;
        public bool Cancelled;
    }

    /// <summary>
    /// Misses are stored as null too, so an unknown name is searched for only once per type.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly List<Entry> _entries = new(64);
    private long _sequence;

    public void Schedule(Component target, string methodName, double delay, double repeat)
    {
        var method = Find(target.GetType(), methodName);
        if (method == null)
        {
            Log.Warn($"Invoke: '{target.GetType().Name}' has no parameterless operation '{methodName}'.");
            return;
        }
        _entries.Add(new Entry
        {
            Target = target,
            Name = methodName,
            Call = (Action)Delegate.CreateDelegate(typeof(Action), target, method),
            DueAt = world.Clock.GameTime + Math.Max(0, delay),
            Repeat = repeat,
            Sequence = ++_sequence,
        });
    }

    private static MethodInfo? Find(Type type, string name)
    {
        if (Methods.TryGetValue((type, name), out var m)) return m;
        // Up the hierarchy by hand: reflection never returns a base class's private methods on a subclass.
        m = null;
        for (var t = type; t != null && m == null; t = t.BaseType)
            m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                null, Type.EmptyTypes, null);
        // An Action can bind only to a void method; CreateDelegate would throw on another return
        // type.
        if (m != null && m.ReturnType != typeof(void)) m = null;
        Methods[(type, name)] = m;
        return m;
    }

    public void Cancel(Component target, string? methodName)
    {
        // The span gives refs into the list's own storage, so the mark lands in the stored entry.
        // Nothing may be added to the list while it is in use.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < span.Length; i++)
        {
            ref var e = ref span[i];
            if (e.Target == target && (methodName == null || e.Name == methodName)) e.Cancelled = true;
        }
    }

    /// <summary>
    /// A one-shot call is marked before it runs, so from inside it this no longer counts that
    /// entry; a repeating one still counts.
    /// </summary>
    public bool IsInvoking(Component target, string? methodName)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Target == target && (methodName == null || e.Name == methodName)) return true;
        return false;
    }

    /// <summary>Fire every call that is due, earliest first, then by when it was scheduled.</summary>
    public void Run()
    {
        double now = world.Clock.GameTime + 1e-9;
        // Calls scheduled during this pass wait for the next frame, so a call that re-invokes itself cannot spin.
        long newest = _sequence;
        // Searches afresh after each call, because a call may add, cancel or clear entries.
        while (true)
        {
            int best = -1;
            for (int i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                if (e.Cancelled || e.DueAt > now || e.Sequence > newest) continue;
                if (best < 0 || e.DueAt < _entries[best].DueAt ||
                    (e.DueAt == _entries[best].DueAt && e.Sequence < _entries[best].Sequence)) best = i;
            }
            if (best < 0) break;
            var entry = _entries[best];
            if (entry.Repeat > 0)
            {
                // Steps from the due time, not from now, so repeats do not drift. With DueAt 1.0,
                // Repeat 0.1 and now 1.25, this pass fires for 1.0, 1.1 and 1.2 and leaves 1.3.
                entry.DueAt += entry.Repeat;
                _entries[best] = entry;
            }
            else
            {
                entry.Cancelled = true;
                // Stored before the call: a write-back afterwards would undo a Cancel made by the
                // call itself.
                _entries[best] = entry;
            }
            // An earlier call in this pass may have destroyed the target.
            if (entry.Target.IsDestroyed) continue;
            try
            {
                entry.Call();
            }
            catch (Exception ex)
            {
                // One failing call is reported and the rest of the due calls still run.
                world.ReportError(entry.Target, ex);
            }
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }

    public void CancelAllOf(Component target) => Cancel(target, null);

    public void Clear() => _entries.Clear();
}
