namespace Duskmere.Engine;

/// <summary>
/// Places active children one after another in sibling order, in a row or a column. Along the cross axis a
/// controlled child is stretched to the box (less padding); otherwise it keeps its size and is aligned by
/// <see cref="childAlignment"/>. Along the main axis a controlled child of a column takes its preferred
/// height (a label's wrapped text); <see cref="childForceExpand"/> shares the free length among the children.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private Padding _padding;
    private float _spacing;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private bool _childControlWidth;
    private bool _childControlHeight;
    private bool _childForceExpand;

    public Padding padding
    {
        get => _padding;
        set
        {
            _padding = value;
            Changed();
        }
    }

    public float spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    public TextAnchor childAlignment
    {
        get => _childAlignment;
        set => Set(ref _childAlignment, value);
    }

    public bool childControlWidth
    {
        get => _childControlWidth;
        set => Set(ref _childControlWidth, value);
    }

    public bool childControlHeight
    {
        get => _childControlHeight;
        set => Set(ref _childControlHeight, value);
    }

    public bool childForceExpand
    {
        get => _childForceExpand;
        set => Set(ref _childForceExpand, value);
    }

    private protected abstract bool IsVertical { get; }

    private bool ControlsMain => IsVertical ? childControlHeight : childControlWidth;
    private bool ControlsCross => IsVertical ? childControlWidth : childControlHeight;

    private float InnerCross(float width, float height) => IsVertical ? width - padding.horizontal : height - padding.vertical;

    internal override void Arrange(RectTransform box)
    {
        var size = box.size;
        bool v = IsVertical;
        float innerMain = v ? size.Y - padding.vertical : size.X - padding.horizontal;
        float innerCross = InnerCross(size.X, size.Y);
        float total = Measure(box, innerCross, out int count);
        float free = innerMain - total;
        float grow = childForceExpand && free > 0 && count > 0 ? free / count : 0f;
        float pos = (v ? padding.top : padding.left) + (grow > 0 ? 0f : free * (v ? LayoutMath.Vertical(childAlignment) : LayoutMath.Horizontal(childAlignment)));
        float crossStart = v ? padding.left : padding.top;
        float crossAlign = v ? LayoutMath.Horizontal(childAlignment) : LayoutMath.Vertical(childAlignment);
        var children = box.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!LayoutMath.TryChild(children[i], out var rt)) continue;
            ChildSize(rt, innerCross, out float main, out float cross);
            main += grow;
            float at = crossStart + (innerCross - cross) * crossAlign;
            if (v) LayoutMath.Place(rt, at, pos, cross, main);
            else LayoutMath.Place(rt, pos, at, main, cross);
            pos += main + spacing;
        }
    }

    /// <summary>The children's total length along the main axis, spacing included.</summary>
    private protected float Measure(RectTransform box, float innerCross, out int count)
    {
        float total = 0f;
        count = 0;
        var children = box.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!LayoutMath.TryChild(children[i], out var rt)) continue;
            ChildSize(rt, innerCross, out float main, out _);
            total += main;
            count++;
        }
        return count > 1 ? total + spacing * (count - 1) : total;
    }

    private protected float ContentHeight(RectTransform box, float width)
    {
        float inner = InnerCross(width, box.size.Y);
        return Measure(box, inner, out _) + padding.vertical;
    }

    private void ChildSize(RectTransform rt, float innerCross, out float main, out float cross)
    {
        var current = LayoutMath.CurrentSize(rt);
        bool v = IsVertical;
        cross = ControlsCross ? innerCross : v ? current.X : current.Y;
        // Only a column measures its children: a row's text keeps its box, as a label's natural width is not cached.
        main = v ? (ControlsMain ? LayoutMath.PreferredHeight(rt, cross) : current.Y) : current.X;
    }
}
