/*
 * Holds an object's local placement and its place in the hierarchy, as a parent link plus an
 * ordered child list. Only local values are stored: world position, rotation and scale are worked
 * out through the parent chain on read, and world writes are converted back to local, so nothing
 * needs refreshing when an ancestor moves. SetParent changes both sides of the link together and
 * refuses cycles, because the loops that climb to the root would not end on one.
 */
using System.Numerics;

namespace Duskmere.Engine;

/// <summary>Position (with z for depth hints), rotation in degrees about z and scale; local to the parent.</summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new(0);

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public int childCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    internal List<Transform> Children => _children;

    public Vector3 localPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    /// <summary>Degrees about z.</summary>
    public float localRotation
    {
        get => _localRotation;
        set => _localRotation = value;
    }

    public Vector3 localScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    public Vector3 position
    {
        get => _parent == null ? _localPosition : _parent.TransformPoint(_localPosition);
        set => _localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation in degrees about z.</summary>
    public float rotation
    {
        get => _parent == null ? _localRotation : _parent.rotation + _localRotation;
        set => _localRotation = _parent == null ? value : value - _parent.rotation;
    }

    /// <summary>
    /// Multiplies scales axis by axis up the chain and leaves rotation out, so under a rotated
    /// parent it is not the exact world extent.
    /// </summary>
    public Vector3 lossyScale => _parent == null ? _localScale : _parent.lossyScale * _localScale;

    /// <summary>Local point of this transform to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        // Scale, then rotate, then move, at each level up to the root. With scale 2, rotation 90
        // and position (5,0,0), the point (1,0,0) becomes (2,0,0), then (0,2,0), then (5,2,0).
        var t = this;
        var p = local;
        while (t != null)
        {
            p *= t._localScale;
            if (t._localRotation != 0f) p = Rotate(p, t._localRotation);
            p += t._localPosition;
            t = t._parent;
        }
        return p;
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes TransformPoint in reverse: the ancestors first, from the root down, then this
        // level's position, rotation and scale. Changing the order in one method means changing it
        // in the other.
        var p = _parent == null ? world : _parent.InverseTransformPoint(world);
        p -= _localPosition;
        if (_localRotation != 0f) p = Rotate(p, -_localRotation);
        return new Vector3(Div(p.X, _localScale.X), Div(p.Y, _localScale.Y), Div(p.Z, _localScale.Z));
    }

    /// <summary>
    /// An axis scaled to zero has no inverse; 0 keeps infinities and NaN out of the stored values.
    /// </summary>
    private static float Div(float a, float b) => b == 0f ? 0f : a / b;

    private static Vector3 Rotate(Vector3 p, float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector3(p.X * c - p.Y * s, p.X * s + p.Y * c, p.Z);
    }

    public void Translate(Vector3 delta) => position += delta;

    /// <summary>Moves under a new parent; by default the world position, rotation and scale stay put.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        // Checked before anything changes, so a refused parent leaves the hierarchy as it was.
        for (var t = newParent; t != null; t = t._parent)
            if (t == this) throw new InvalidOperationException($"'{name}' cannot be its own ancestor.");
        // World values must be read while the old parent is still linked, since they are computed
        // through it.
        Vector3 pos = position, scale = lossyScale;
        float rot = rotation;
        var old = _parent;
        old?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
        // Layout groups on either side have other children now.
        RectTransform.ContentChanged(old);
        RectTransform.ContentChanged(this);
        if (worldPositionStays)
        {
            // The setters convert through _parent, which is already the new one here. A world
            // scale of 6 under a parent scale of 2 is stored as 3.
            position = pos;
            rotation = rot;
            var ps = newParent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        gameObject.OnParentChanged();
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>A descendant by path of names, "A/B".</summary>
    public Transform? Find(string path)
    {
        var t = this;
        int start = 0;
        while (t != null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            var part = slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start);
            // The first child with a matching name wins and there is no backtracking: if two
            // children are called A, "A/B" searches only the first.
            Transform? next = null;
            foreach (var c in t._children)
                if (part.SequenceEqual(c.gameObject.name)) { next = c; break; }
            t = next;
            if (slash < 0) return t;
            start = slash + 1;
        }
        return t;
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        // The count is taken after the removal, so with three siblings int.MaxValue clamps to 2
        // and lands last.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
        RectTransform.ContentChanged(_parent);
    }

    public int GetSiblingIndex() => _parent == null ? 0 : _parent._children.IndexOf(this);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);
}
