using System.Numerics;
using System.Runtime.CompilerServices;

namespace Duskmere.Engine;

/// <summary>
/// The deterministic axis-aligned physics of one <see cref="World"/>, stepped once per fixed step. A step:
/// read transforms (teleports) → integrate velocities and fix each body's displacement → kinematic bodies move →
/// each dynamic body, from the bottom up along gravity (ties by creation id), sweeps along x then y against what
/// is solid → overlaps are pushed apart and contacts found → transforms written → contact callbacks.
/// A body at rest on something that holds is skipped until anything about it or under it changes; its contacts
/// still report every step. When every body rests and nothing has been set on one since, a step reads only the
/// transforms (to notice a hand-made move) and carries the contacts. Everything runs on lists in a fixed order, so
/// the same inputs give bit-identical results; the shortcuts only leave out work whose outcome is known.
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsStepper
{
    private static readonly ConditionalWeakTable<World, PhysicsWorld> Worlds = new();

    /// <summary>Solid boxes closer than this count as touching, for contacts and friction.</summary>
    public const float ContactDistance = 0.05f;

    /// <summary>Overlaps smaller than this are float noise, not penetration; they neither block nor push.</summary>
    internal const float Slop = 0.01f;

    private readonly World _world;
    private readonly uint[] _ignore = new uint[32];
    private readonly List<Rigidbody2D> _bodies = new(64);
    private readonly List<Collider2D> _colliders = new(64);
    private readonly List<Collider2D> _staticColliders = new(64);
    private readonly List<Rigidbody2D> _order = new(64), _retry = new(16), _kinematic = new(16);
    private Vector2 _sortUp;
    // Some body's transform may not show its position (a parent's rounding, a teleport under a parent).
    private bool _unwritten;
    private int _nextBodyId = 1, _nextColliderId = 1;
    private bool _topologyDirty, _staticDirty, _needsSync, _hashStale, _wakeAll, _layersChanged, _shapesDirty = true;
    private int _stepNumber, _orderStamp, _topologyVersion;
    // Each body's moving colliders, one run per body in body order (a body's run is [ColStart, ColStart + ColCount)).
    private Collider2D[] _bodyColliders = new Collider2D[64];
    private float _dt = (float)Clock.FixedStep;

    /// <summary>
    /// The physics world of <paramref name="world"/>, made on first use; the world steps it from then on, unless
    /// the world already steps something else (a test's stand-in).
    /// </summary>
    public static PhysicsWorld Of(World world)
    {
        if (world.Physics is PhysicsWorld own) return own;
        if (!Worlds.TryGetValue(world, out var pw))
        {
            pw = new PhysicsWorld(world);
            Worlds.Add(world, pw);
        }
        world.Physics ??= pw;
        return pw;
    }

    private PhysicsWorld(World world) => _world = world;

    /// <summary>World units per second squared; a tile is 16 units.</summary>
    public Vector2 gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Whether queries report trigger colliders.</summary>
    public bool queriesHitTriggers { get; set; } = true;

    /// <summary>Whether a cast that starts inside a collider reports it (at distance 0, normal against the cast).</summary>
    public bool queriesStartInColliders { get; set; } = true;

    /// <summary>Impacts slower than this (world units per second) do not bounce, so resting bodies stay at rest.</summary>
    public float bounceThreshold { get; set; } = 1f;

    /// <summary>Off makes every body take every step; tests compare both ways.</summary>
    internal bool Settling { get; set; } = true;

    public int BodyCount => _bodies.Count;
    public int ColliderCount => _colliders.Count;
    public int StepCount => _stepNumber;

    /// <summary>Boxes in the static grid (merged tile boxes count one each) at the last sync.</summary>
    public int StaticBoxCount => _staticCount;

    // ----- layer matrix -----

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if ((uint)layerA > 31 || (uint)layerB > 31) throw new ArgumentOutOfRangeException(nameof(layerA), "Layers run from 0 to 31.");
        _wakeAll = _layersChanged = true;
        if (ignore)
        {
            _ignore[layerA] |= 1u << layerB;
            _ignore[layerB] |= 1u << layerA;
        }
        else
        {
            _ignore[layerA] &= ~(1u << layerB);
            _ignore[layerB] &= ~(1u << layerA);
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        if ((uint)layerA > 31 || (uint)layerB > 31) throw new ArgumentOutOfRangeException(nameof(layerA), "Layers run from 0 to 31.");
        return (_ignore[layerA] & (1u << layerB)) != 0;
    }

    /// <summary>The layers that <paramref name="layer"/> collides with, as a mask.</summary>
    public int GetLayerCollisionMask(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), "Layers run from 0 to 31.");
        return (int)~_ignore[layer];
    }

    private bool Ignored(int a, int b) => (_ignore[a] & (1u << b)) != 0;

    // ----- registry -----

    internal void AddBody(Rigidbody2D b)
    {
        if (b.Registered) return;
        if (b.Id == 0) b.Id = _nextBodyId++;
        b.Registered = true;
        b.Physics = this;
        b.Tf = b.transform;
        InsertById(_bodies, b, b.Id);
        var p = b.transform.position;
        b.Pos = b.Prev = b.Written = new Vector2(p.X, p.Y);
        b.HasTarget = false;
        _world.Physics ??= this;
        TopologyChanged();
    }

    internal void RemoveBody(Rigidbody2D b)
    {
        if (!b.Registered) return;
        b.Registered = false;
        _bodies.Remove(b);
        TopologyChanged();
    }

    internal void AddCollider(Collider2D c)
    {
        if (c.Registered) return;
        if (c.Id == 0) c.Id = _nextColliderId++;
        c.Registered = true;
        c.Physics = this;
        c.Tf = c.transform;
        c.HookLayer();
        InsertById(_colliders, c, c.Id);
        _world.Physics ??= this;
        TopologyChanged();
    }

    internal void RemoveCollider(Collider2D c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        // A collider switched off and on again before the next step still ends its contacts and starts new ones.
        c.Generation++;
        _colliders.Remove(c);
        c.Live = false;
        c.Body = null;
        TopologyChanged();
    }

    // Any change to what is simulated wakes every settled body: such changes are rare, and then nothing is missed.
    internal void TopologyChanged()
    {
        _topologyDirty = true;
        _needsSync = true;
        _wakeAll = true;
    }

    internal void ShapeChanged(Collider2D c)
    {
        if (!c.Registered) return;
        if (c.IsStatic) _staticDirty = true;
        _needsSync = _wakeAll = _shapesDirty = true;
        _probesValid = false;
    }

    internal void BodyTeleported()
    {
        _needsSync = _unwritten = _bodiesChanged = true;
        _probesValid = false;
    }

    private static void InsertById<T>(List<T> list, T item, int id) where T : class
    {
        int i = list.Count;
        // New ids are the largest, so this is an append unless an old object comes back.
        while (i > 0 && IdOf(list[i - 1]) > id) i--;
        list.Insert(i, item);
    }

    private static int IdOf<T>(T item) => item is Collider2D c ? c.Id : ((Rigidbody2D)(object)item!).Id;

    internal void EnsureTopology()
    {
        if (_topologyDirty) RebuildTopology();
    }

    /// <summary>Resolves which body each collider moves with and which colliders are static terrain.</summary>
    private void RebuildTopology()
    {
        _topologyDirty = _probesValid = false;
        _topologyVersion++;
        _staticDirty = _shapesDirty = true;
        // Keep the last solve order, so the next sort has little to do; newcomers join at the end.
        _orderStamp++;
        int w = 0;
        for (int i = 0; i < _order.Count; i++)
        {
            var b = _order[i];
            if (!b.Registered || !b.IsDynamic || !b.simulated) continue;
            b.OrderStamp = _orderStamp;
            _order[w++] = b;
        }
        _order.RemoveRange(w, _order.Count - w);
        _sortVersion = 0;
        _kinematic.Clear();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            b.Colliders.Clear();
            if (b.IsDynamic && b.simulated && b.OrderStamp != _orderStamp) _order.Add(b);
            if (b.bodyType == RigidbodyType2D.Kinematic && b.simulated) _kinematic.Add(b);
        }
        _staticColliders.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var body = c.FindBody();
            bool live = body == null || body.simulated;
            if (c.Live && !live) c.Generation++;
            c.Live = live;
            c.Body = body;
            c.IsStatic = body == null || body.bodyType == RigidbodyType2D.Static;
            if (!live) continue;
            if (c.IsStatic)
            {
                _staticColliders.Add(c);
                c.CachedPosition = new Vector3(float.NaN);
            }
            else body!.Colliders.Add(c);
        }
        int n = 0;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            var cols = b.Colliders;
            b.ColStart = n;
            b.ColCount = cols.Count;
            if (n + cols.Count > _bodyColliders.Length) Array.Resize(ref _bodyColliders, Math.Max(_bodyColliders.Length * 2, n + cols.Count));
            for (int j = 0; j < cols.Count; j++) _bodyColliders[n++] = cols[j];
        }
        // Old entries past the end would keep destroyed colliders alive.
        Array.Clear(_bodyColliders, n, _bodyColliders.Length - n);
    }

    // ----- stepping -----

    /// <summary>One physics step of <paramref name="dt"/> seconds; contacts are delivered before it returns.</summary>
    public void Step(float dt)
    {
        if (!(dt > 0f)) return;
        _stepNumber++;
        _dt = dt;
        Sync();
        SortBottomUp();
        Integrate(dt);
        BuildMovingHash(swept: true);
        _cands.Clear();
        _retry.Clear();
        for (int i = 0; i < _awake.Count; i++)
        {
            var b = _awake[i];
            if (b.SkipStep != _stepNumber) Sweep(b, b.Move);
        }
        for (int i = 0; i < _retry.Count; i++)
        {
            var b = _retry[i];
            var again = b.Retry;
            b.Retry = Vector2.Zero;
            Sweep(b, again);
        }
        _hashStale = false;
        Detect();
        Settle();
        WriteBack(dt);
        UpdateContacts();
        _layersChanged = false;
        Deliver();
    }

    /// <summary>
    /// Orders dynamic bodies from the bottom up along gravity (ties by creation id), so a stack is solved from its
    /// base and each box lands on one that already holds. The order of the last step is nearly right, so an
    /// insertion sort costs one pass.
    /// </summary>
    private void SortBottomUp()
    {
        var g = gravity;
        var up = g == Vector2.Zero ? Vector2.UnitY : -Vector2.Normalize(g);
        // Nobody moved and gravity points the same way: the keys and so the order are what they were.
        if (_sortVersion == _movingVersion && SameBits(up, _sortUp)) return;
        _sortVersion = _movingVersion;
        _sortUp = up;
        // Keys are computed as the sort reaches each body: an insertion only compares with bodies already passed.
        // Rows of equal height whose keys wobble can send an insertion a long way; past a budget of moves the rest
        // is sorted in one go, which gives the same order, since keys and ids order bodies strictly.
        long moves = 0, budget = 8L * _order.Count + 64;
        for (int i = 0; i < _order.Count; i++)
        {
            var b = _order[i];
            b.SortKey = Vector2.Dot(b.Pos, up);
            int j = i - 1;
            while (j >= 0 && Before(b, _order[j]))
            {
                _order[j + 1] = _order[j];
                j--;
            }
            if (j + 1 != i) _order[j + 1] = b;
            moves += i - 1 - j;
            if (moves > budget)
            {
                if (SortAll(i + 1, up)) return;
                budget = long.MaxValue;
            }
        }
    }

    /// <summary>
    /// Sorts the whole order at once, after giving the bodies from <paramref name="from"/> on their keys; refused
    /// (false) when a key is not a number, since such keys order nothing strictly and only the insertion's own
    /// result would do.
    /// </summary>
    private bool SortAll(int from, Vector2 up)
    {
        for (int i = from; i < _order.Count; i++) _order[i].SortKey = Vector2.Dot(_order[i].Pos, up);
        for (int i = 0; i < _order.Count; i++)
            if (float.IsNaN(_order[i].SortKey)) return false;
        _order.Sort(BottomUp.Instance);
        return true;
    }

    private sealed class BottomUp : IComparer<Rigidbody2D>
    {
        public static readonly BottomUp Instance = new();

        public int Compare(Rigidbody2D? a, Rigidbody2D? b) => Before(a!, b!) ? -1 : Before(b!, a!) ? 1 : 0;
    }

    private static bool Before(Rigidbody2D a, Rigidbody2D b) => a.SortKey < b.SortKey || (a.SortKey == b.SortKey && a.Id < b.Id);

    /// <summary>Brings the shapes up to date for a query made between steps.</summary>
    private void EnsureSynced()
    {
        if (!_needsSync && !_hashStale) return;
        Sync();
        BuildMovingHash(swept: false);
        _hashStale = false;
    }

    /// <summary>Reads what changed outside the world: registry, static shapes, transforms moved by hand (with the moving shapes).</summary>
    private void Sync()
    {
        _needsSync = false;
        if (_topologyDirty) RebuildTopology();
        for (int i = 0; i < _staticColliders.Count; i++)
        {
            var c = _staticColliders[i];
            var t = c.transform;
            var p = t.position;
            var s = t.lossyScale;
            if (p != c.CachedPosition || s != c.CachedScale)
            {
                c.CachedPosition = p;
                c.CachedScale = s;
                _staticDirty = true;
            }
            // Static layers are read as they are; a change still wakes whatever rests on them.
            int layer = c.gameObject.layer;
            if (layer != c.CachedLayer)
            {
                c.CachedLayer = layer;
                _wakeAll = _layersChanged = true;
            }
        }
        if (_staticDirty)
        {
            RebuildStatic();
            _wakeAll = true;
        }
        if (!ShapesUnchanged()) BuildMovingShapes();
        if (_wakeAll)
        {
            _wakeAll = false;
            for (int i = 0; i < _bodies.Count; i++) _bodies[i].Settled = false;
            _bodiesChanged = true;
        }
    }

    private void WriteBack(float dt)
    {
        // Nothing moved, turned or was left unwritten: every transform already shows its body.
        if (_awake.Count == 0 && _kinematic.Count == 0 && !_anyTurn && !_unwritten) return;
        _unwritten = _probesValid = false;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.bodyType == RigidbodyType2D.Static || !b.simulated) continue;
            float w = b.AngularRaw;
            bool turns = w != 0f && !b.freezeRotation;
            if (b.Pos == b.Written && !turns) continue;
            var t = b.transform;
            if (b.Pos != b.Written)
            {
                if (t.parent == null)
                {
                    t.localPosition = new Vector3(b.Pos.X, b.Pos.Y, t.localPosition.Z);
                    b.Written = b.Pos;
                }
                else
                {
                    t.position = new Vector3(b.Pos.X, b.Pos.Y, t.position.Z);
                    var back = t.position;
                    b.Written = new Vector2(back.X, back.Y);
                    // A parent's rounding can leave the read-back off the body; then it is written again next step.
                    if (b.Pos != b.Written) _unwritten = true;
                }
            }
            if (turns) t.localRotation += w * dt;
        }
    }
}
