/*
 * Lays out a box's children as a grid of equal cells and can set the box's height to match.
 * Arrange and ContentHeight both count the children, get the columns from Columns and derive the
 * rows, so the fitted height agrees with the placement. Setters go through the base class's Set or
 * Changed. FitSize changes the box, while TryMeasureHeight only answers for a given width.
 */
using System.Numerics;

namespace Duskmere.Engine;

/// <summary>
/// Places active children in equal cells, in sibling order: rows fill away from <see cref="startCorner"/>
/// (left to right, then down, from the upper left). The block of cells is aligned in the box by
/// <see cref="childAlignment"/>. With <see cref="fitHeightToContent"/> the box's height follows the rows.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup, ISizeToContent
{
    private Vector2 _spacing;
    private GridCorner _startCorner = GridCorner.UpperLeft;
    private GridConstraint _constraint = GridConstraint.Flexible;
    private int _constraintCount = 2;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private bool _fitHeightToContent;

    private Vector2 _cellSize = new(100, 100);
    private Padding _padding;
    public Padding padding
    {
        get => _padding;
        set
        {
            // Calls Changed on each assignment, without comparing to the old value.
            _padding = value;
            Changed();
        }
    }

    public Vector2 cellSize
    {
        get => _cellSize;
        set => Set(ref _cellSize, value);
    }

    public Vector2 spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    public GridCorner startCorner
    {
        get => _startCorner;
        set => Set(ref _startCorner, value);
    }

    public GridConstraint constraint
    {
        get => _constraint;
        set => Set(ref _constraint, value);
    }

    /// <summary>
    /// Columns or rows, depending on the constraint, and unused when it is Flexible. Stored as
    /// given; Columns treats values below 1 as 1.
    /// </summary>
    public int constraintCount
    {
        get => _constraintCount;
        set => Set(ref _constraintCount, value);
    }

    public TextAnchor childAlignment
    {
        get => _childAlignment;
        set => Set(ref _childAlignment, value);
    }

    public bool fitHeightToContent
    {
        get => _fitHeightToContent;
        set => Set(ref _fitHeightToContent, value);
    }

    internal override void Arrange(RectTransform box)
    {
        int n = CountChildren(box);
        if (n == 0) return;
        var size = box.size;
        float innerW = size.X - padding.horizontal, innerH = size.Y - padding.vertical;
        int cols = Columns(innerW, n);
        // Division rounded up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows.
        int rows = (n + cols - 1) / cols;
        // With fewer children than columns, only the occupied ones count, so 2 children in a
        // 5-column grid are aligned as a block 2 cells wide.
        int used = Math.Min(cols, n);
        var cell = cellSize;
        var gap = spacing;
        // There is one gap fewer than cells: 3 cells of 100 with a gap of 10 take 320.
        float blockW = used * cell.X + (used - 1) * gap.X;
        float blockH = rows * cell.Y + (rows - 1) * gap.Y;
        // The space left over is shared out by the alignment factor. It is negative when the block
        // is wider than the box.
        float left = padding.left + (innerW - blockW) * LayoutMath.Horizontal(childAlignment);
        float top = padding.top + (innerH - blockH) * LayoutMath.Vertical(childAlignment);
        bool fromRight = startCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool fromBottom = startCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        var children = box.transform.Children;
        int k = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (!LayoutMath.TryChild(children[i], out var rt)) continue;
            int col = k % cols, row = k / cols;
            // Counts only accepted children, so a skipped one leaves no empty cell.
            k++;
            // Mirrors within the occupied columns: with 7 children in 3 columns, the last child
            // moves from column 0 to column 2, so a short row hugs the right side.
            if (fromRight) col = used - 1 - col;
            if (fromBottom) row = rows - 1 - row;
            LayoutMath.Place(rt, left + col * (cell.X + gap.X), top + row * (cell.Y + gap.Y), cell.X, cell.Y);
        }
    }

    /// <summary>
    /// Needs n above 0: with a fixed row count, zero children would give 0 columns and the callers
    /// divide by the result. Both return early on an empty box.
    /// </summary>
    private int Columns(float innerW, int n)
    {
        int count = Math.Max(1, constraintCount);
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount: return count;
            // Enough columns to stay within the row limit: 10 children in 3 rows need 4. The limit
            // may not be reached, as 4 children in 3 rows get 2 columns and so 2 rows.
            case GridConstraint.FixedRowCount: return (n + count - 1) / count;
        }
        // The last cell has no gap after it, so one gap is added to the width before dividing: 320
        // wide, cells of 100 and a gap of 10 give 330 / 110 = 3. A box too narrow for one cell
        // still gets one column, and a step of zero or less puts all children in one row.
        float step = cellSize.X + spacing.X;
        // A small tolerance so a box exactly as wide as k cells holds k of them.
        return step <= 0 ? n : Math.Max(1, (int)MathF.Floor((innerW + spacing.X + 1e-3f) / step));
    }

    /// <summary>
    /// Must use the same TryChild test as Arrange, or the row count would not match the cells
    /// placed.
    /// </summary>
    private static int CountChildren(RectTransform box)
    {
        int n = 0;
        var children = box.transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (LayoutMath.TryChild(children[i], out _)) n++;
        return n;
    }

    /// <summary>
    /// Takes the width as an argument so that a width the box does not have yet can be measured.
    /// Seven children in 3 columns, with cells 100 high and a gap of 10, need 3 × 100 + 2 × 10 =
    /// 320 plus padding.
    /// </summary>
    private float ContentHeight(RectTransform box, float width)
    {
        int n = CountChildren(box);
        if (n == 0) return padding.vertical;
        int cols = Columns(width - padding.horizontal, n);
        int rows = (n + cols - 1) / cols;
        return padding.vertical + rows * cellSize.Y + (rows - 1) * spacing.Y;
    }

    /// <summary>
    /// The &amp;&amp; chain stops early, so the box is not touched while the component is inactive
    /// or fitting is off.
    /// </summary>
    bool ISizeToContent.FitSize(RectTransform box) =>
        isActiveAndEnabled && fitHeightToContent && LayoutMath.SetHeight(box, ContentHeight(box, box.size.X));

    bool ISizeToContent.TryMeasureHeight(RectTransform box, float width, out float height)
    {
        height = isActiveAndEnabled && fitHeightToContent ? ContentHeight(box, width) : 0f;
        return isActiveAndEnabled && fitHeightToContent;
    }
}
