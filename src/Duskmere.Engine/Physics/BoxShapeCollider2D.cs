using System.Numerics;

namespace Duskmere.Engine;

/// <summary>A collider simulated as one box of <see cref="size"/> around its offset: the box itself and the capsule.</summary>
public abstract class BoxShapeCollider2D : Collider2D
{
    private Vector2 _size;

    protected BoxShapeCollider2D(Vector2 defaultSize) => _size = defaultSize;

    public Vector2 size
    {
        get => _size;
        set
        {
            var v = Vector2.Abs(value);
            if (_size == v) return;
            _size = v;
            ShapeChanged();
        }
    }

    internal override int BoxCount => 1;

    internal override void GetBox(int index, Vector3 scale, out float cx, out float cy, out float hx, out float hy)
    {
        var o = offset;
        cx = o.X * scale.X;
        cy = o.Y * scale.Y;
        hx = MathF.Abs(_size.X * scale.X) * 0.5f;
        hy = MathF.Abs(_size.Y * scale.Y) * 0.5f;
    }
}
