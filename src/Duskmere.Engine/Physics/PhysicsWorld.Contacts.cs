using System.Numerics;

namespace Duskmere.Engine;

// Contact bookkeeping and callbacks.
public sealed partial class PhysicsWorld
{
    private enum ContactEvent : byte { Enter, Stay, Exit }

    private readonly record struct PendingCallback(ContactPair Pair, ContactEvent Event);

    private readonly Dictionary<ulong, ContactPair> _pairs = new(256, PairKeys.Instance);
    private readonly List<ContactPair> _contacts = new(256);
    private readonly Stack<ContactPair> _pool = new(64);
    private readonly List<PendingCallback> _callbacks = new(256);
    private int _contactsTopology = -1, _exits;

    /// <summary>
    /// Hashes a pair key with a full 64-bit mix. The default hash of a ulong folds its halves by XOR, and colliders
    /// made one after another (a stack, a row of crates) have ids whose XOR takes only a few values, so their pairs
    /// would crowd a few buckets and every look-up would walk a long chain.
    /// </summary>
    internal sealed class PairKeys : IEqualityComparer<ulong>
    {
        public static readonly PairKeys Instance = new();

        public bool Equals(ulong a, ulong b) => a == b;

        public int GetHashCode(ulong key) => (int)Mix(key);

        /// <summary>The finaliser of splitmix64: every bit of the key moves every bit of the result.</summary>
        public static ulong Mix(ulong z)
        {
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
    }

    internal IEqualityComparer<ulong> PairComparer => _pairs.Comparer;

    /// <summary>Pairs in contact after the last step.</summary>
    public int ContactCount => _contacts.Count;

    internal bool IsTouching(Collider2D a, Collider2D b) =>
        _pairs.TryGetValue(ContactPair.KeyOf(a, b), out var p) && p.SeenStep == _stepNumber &&
        p.GenA == p.A.Generation && p.GenB == p.B.Generation;

    /// <summary>Marks the pair as found this step, starting it if it is new.</summary>
    private void Report(Collider2D c1, Collider2D c2, bool trigger, Vector2 point, Vector2 normalTo1, float separation)
    {
        bool firstIsA = c1.Id < c2.Id;
        var a = firstIsA ? c1 : c2;
        var b = firstIsA ? c2 : c1;
        ulong key = ContactPair.KeyOf(a, b);
        if (_pairs.TryGetValue(key, out var p) && p.GenA == a.Generation && p.GenB == b.Generation && p.Trigger == trigger)
        {
            // A tile collider meets a box through several merged boxes; the first one found speaks for the pair.
            if (p.SeenStep == _stepNumber) return;
        }
        else
        {
            // New, or a new life of either collider: the old pair, if any, is left unseen and ends this step.
            p = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
            p.Key = key;
            p.A = a;
            p.B = b;
            p.GenA = a.Generation;
            p.GenB = b.Generation;
            p.Trigger = trigger;
            p.IsNew = true;
            p.ListenersMade = -1;
            _pairs[key] = p;
            _contacts.Add(p);
        }
        p.SeenStep = _stepNumber;
        if (p.BodyA != a.Body || p.BodyB != b.Body)
        {
            p.BodyA = a.Body;
            p.BodyB = b.Body;
            p.ListenersMade = -1;
        }
        if (!trigger) p.SetGeometry(point, firstIsA ? normalTo1 : -normalTo1, separation);
    }

    private bool Carried(ContactPair p)
    {
        if (!Quiet(p.A) || !Quiet(p.B)) return false;
        if (p.GenA != p.A.Generation || p.GenB != p.B.Generation || !p.A.Live || !p.B.Live) return false;
        return !_layersChanged || !Ignored(p.A.gameObject.layer, p.B.gameObject.layer);
    }

    private bool Quiet(Collider2D c)
    {
        if (!c.Registered) return false;
        var b = c.Body;
        return b == null || b.bodyType == RigidbodyType2D.Static || b.SkipStep == _stepNumber;
    }

    /// <summary>
    /// Turns this step's findings into enter, stay and exit callbacks, in contact order. Pairs between settled
    /// bodies and static colliders were not looked at: nothing about them moved, so they stand as they were, unless
    /// a layer no longer allows them.
    /// </summary>
    private void UpdateContacts()
    {
        _callbacks.Clear();
        _exits = 0;
        int w = 0, last = _stepNumber - 1;
        // Every body skipped, nothing kinematic, no layer or registry change since the last step: every pair
        // stands as the last step left it, so each one is carried without looking at its colliders.
        bool carryAll = _awake.Count == 0 && _kinematic.Count == 0 && !_layersChanged && _contactsTopology == _topologyVersion;
        _contactsTopology = _topologyVersion;
        // Delivery judges listeners by this same count, so a pair already known to have none needs no entry.
        int made = ContactListeners.Made;
        var contacts = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_contacts);
        for (int r = 0; r < contacts.Length; r++)
        {
            var p = contacts[r];
            if (carryAll) p.SeenStep = _stepNumber;
            else if (p.SeenStep == last && Carried(p)) p.SeenStep = _stepNumber;
            if (p.SeenStep != _stepNumber)
            {
                _exits++;
                _callbacks.Add(new PendingCallback(p, ContactEvent.Exit));
                if (_pairs.TryGetValue(p.Key, out var current) && current == p) _pairs.Remove(p.Key);
                continue;
            }
            if (p.ListenersMade != made || p.Listened) _callbacks.Add(new PendingCallback(p, p.IsNew ? ContactEvent.Enter : ContactEvent.Stay));
            p.IsNew = false;
            if (w != r) contacts[w] = p;
            w++;
        }
        _contacts.RemoveRange(w, _contacts.Count - w);
    }

    private void Deliver()
    {
        try
        {
            int made = ContactListeners.Made;
            for (int i = 0; i < _callbacks.Count; i++)
            {
                var (p, e) = _callbacks[i];
                // Most pairs (a crate on the floor) have nobody listening; that answer holds until a listener is made.
                if (p.ListenersMade != made)
                {
                    p.ListenersMade = made;
                    p.Listened = Listens(p.A, p.BodyA) || Listens(p.B, p.BodyB);
                }
                if (!p.Listened) continue;
                Send(p, true, e);
                Send(p, false, e);
            }
        }
        finally
        {
            // Ended pairs go back to the pool; a step where nothing ended has none to look for.
            for (int i = 0; _exits > 0 && i < _callbacks.Count; i++)
            {
                var (p, e) = _callbacks[i];
                if (e != ContactEvent.Exit) continue;
                p.A = p.B = null!;
                p.BodyA = p.BodyB = null;
                _pool.Push(p);
            }
            _callbacks.Clear();
        }
    }

    /// <summary>Calls every switched-on component of the collider's object, and of its body's object when that is another.</summary>
    private void Send(ContactPair p, bool sideA, ContactEvent e)
    {
        var self = sideA ? p.A : p.B;
        // A destroyed party hears nothing more; the survivor still gets its exit.
        if (self.IsDestroyed) return;
        var body = sideA ? p.BodyA : p.BodyB;
        var go = self.gameObject;
        var bodyObject = body != null && !body.IsDestroyed && body.gameObject != go ? body.gameObject : null;
        if (!Listens(go) && (bodyObject == null || !Listens(bodyObject))) return;
        var other = sideA ? p.B : p.A;
        var collision = p.Trigger ? null : p.For(sideA);
        CallAll(go, other, collision, p.Trigger, e);
        if (bodyObject != null) CallAll(bodyObject, other, collision, p.Trigger, e);
    }

    private static bool Listens(Collider2D c, Rigidbody2D? body)
    {
        if (c.IsDestroyed) return false;
        return Listens(c.gameObject) || (body != null && !body.IsDestroyed && Listens(body.gameObject));
    }

    private static bool Listens(GameObject go)
    {
        if (go.IsDestroyed) return false;
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i].ListensToContacts) return true;
        return false;
    }

    private void CallAll(GameObject go, Collider2D other, Collision2D? collision, bool trigger, ContactEvent e)
    {
        if (go.IsDestroyed) return;
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.ListensToContacts || !c.On || c.IsDestroyed) continue;
            try
            {
                switch (e)
                {
                    case ContactEvent.Enter:
                        if (trigger) c.OnTriggerEnter2D(other);
                        else c.OnCollisionEnter2D(collision!);
                        break;
                    case ContactEvent.Stay:
                        if (trigger) c.OnTriggerStay2D(other);
                        else c.OnCollisionStay2D(collision!);
                        break;
                    default:
                        if (trigger) c.OnTriggerExit2D(other);
                        else c.OnCollisionExit2D(collision!);
                        break;
                }
            }
            catch (Exception ex)
            {
                _world.ReportError(c, ex);
            }
        }
    }
}
