using System.Numerics;

namespace Duskmere.Engine;

/// <summary>
/// An axis-aligned shape in the physics world. On an object (or under one) with a <see cref="Rigidbody2D"/>
/// it moves with that body; otherwise it is static terrain. Size and offset are scaled by the object's scale.
/// </summary>
public abstract class Collider2D : Component
{
    private Vector2 _offset;
    private bool _isTrigger;
    private PhysicsMaterial2D? _material;

    // Registry state, kept by the physics world.
    internal int Id;
    internal int Generation;
    internal PhysicsWorld? Physics;
    internal bool Registered;
    internal Rigidbody2D? Body;
    /// <summary>Part of the simulation at the last sync (registered, and its body, if any, simulated).</summary>
    internal bool Live;
    internal bool IsStatic;
    internal Vector3 CachedPosition, CachedScale;
    internal int CachedLayer = -1;
    /// <summary>Where it sat on its body and its scale at the last step, to notice a settled body's shape changing.</summary>
    internal Vector2 CachedRel = new(float.NaN);
    /// <summary>Boxes, and solid boxes, it gave the moving shapes at their last build.</summary>
    internal int CachedBoxes, CachedSolidBoxes;
    /// <summary>Its object's transform, kept while registered (a component never changes object).</summary>
    internal Transform Tf = null!;
    /// <summary>
    /// Its object's layer may differ from <see cref="CachedLayer"/>: set by the object when its layer changes, so a
    /// step need not read the object of every collider.
    /// </summary>
    internal bool LayerStale = true;
    private bool _layerHooked;

    /// <summary>Hears its object's layer changes from now on (once for the collider's life, so nothing is made per enable).</summary>
    internal void HookLayer()
    {
        LayerStale = true;
        if (_layerHooked) return;
        _layerHooked = true;
        gameObject.LayerChanged += _ =>
        {
            LayerStale = true;
            Physics?.LayerHeard();
        };
    }

    private protected Collider2D() { }

    /// <summary>Centre of the shape relative to the object's position, in world units before scale.</summary>
    public Vector2 offset
    {
        get => _offset;
        set
        {
            if (_offset == value) return;
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>Triggers report overlaps and never push.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>This collider's surface; falls back to its body's, then to <see cref="PhysicsMaterial2D.Default"/>.</summary>
    public PhysicsMaterial2D? sharedMaterial
    {
        get => _material;
        set => _material = value;
    }

    /// <summary>The body this collider moves with: the nearest switched-on body on its object or above it.</summary>
    public Rigidbody2D? attachedRigidbody
    {
        get
        {
            if (Registered && Physics != null)
            {
                Physics.EnsureTopology();
                return Body;
            }
            return FindBody();
        }
    }

    /// <summary>The world box around the whole shape, from the object's transform as it is now.</summary>
    public Bounds2D bounds
    {
        get
        {
            var t = transform;
            var p = t.position;
            var s = t.lossyScale;
            int n = BoxCount;
            if (n == 0) return new Bounds2D(new Vector2(p.X, p.Y), new Vector2(p.X, p.Y));
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            for (int i = 0; i < n; i++)
            {
                GetBox(i, s, out float cx, out float cy, out float hx, out float hy);
                minX = MathF.Min(minX, p.X + cx - hx);
                minY = MathF.Min(minY, p.Y + cy - hy);
                maxX = MathF.Max(maxX, p.X + cx + hx);
                maxY = MathF.Max(maxY, p.Y + cy + hy);
            }
            return new Bounds2D(new Vector2(minX, minY), new Vector2(maxX, maxY));
        }
    }

    /// <summary>True when the last physics step found this collider touching or overlapping <paramref name="other"/>.</summary>
    public bool IsTouching(Collider2D other) => Physics != null && Physics.IsTouching(this, other);

    /// <summary>True when the point lies inside the shape (edges count).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        var t = transform;
        var p = t.position;
        var s = t.lossyScale;
        for (int i = 0, n = BoxCount; i < n; i++)
        {
            GetBox(i, s, out float cx, out float cy, out float hx, out float hy);
            if (MathF.Abs(point.X - (p.X + cx)) <= hx && MathF.Abs(point.Y - (p.Y + cy)) <= hy) return true;
        }
        return false;
    }

    /// <summary>How many boxes the shape is made of.</summary>
    internal abstract int BoxCount { get; }

    /// <summary>Box <paramref name="index"/>: its centre relative to the object's position and its half size, scale applied.</summary>
    internal abstract void GetBox(int index, Vector3 scale, out float cx, out float cy, out float hx, out float hy);

    internal PhysicsMaterial2D Material => _material ?? Body?.sharedMaterial ?? PhysicsMaterial2D.Default;

    /// <summary>Size, offset, trigger flag or cells changed: the world re-reads the shape at its next sync.</summary>
    private protected void ShapeChanged() => Physics?.ShapeChanged(this);

    internal Rigidbody2D? FindBody()
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var list = t.gameObject.Components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody2D rb && rb.Registered && !rb.IsDestroyed) return rb;
        }
        return null;
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(gameObject.World).AddCollider(this);

    protected internal override void OnDisable() => Physics?.RemoveCollider(this);
}
