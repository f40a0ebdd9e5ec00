using System.Numerics;

namespace Duskmere.Engine;

/// <summary>
/// Terrain as a grid of solid cells. Cell (0, 0) has its lower-left corner at the object's position plus
/// <see cref="Collider2D.offset"/>; rows count upwards. The solid cells are merged into few boxes (runs along
/// each row, then equal runs of consecutive rows), so the physics world tests a handful of boxes, not every cell.
/// </summary>
public sealed class TileCollider2D : Collider2D
{
    private bool[] _cells = [];
    private int _width, _height;
    private float _cellSize = 16f;
    private readonly List<TileBox> _boxes = new();
    private readonly List<int> _open = new(), _next = new();
    private bool _merged = true;

    public int width => _width;
    public int height => _height;

    /// <summary>Side of a cell in world units; a tile is 16.</summary>
    public float cellSize
    {
        get => _cellSize;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "A cell needs a positive size.");
            if (_cellSize == value) return;
            _cellSize = value;
            ShapeChanged();
        }
    }

    /// <summary>Resizes the grid; every cell starts empty.</summary>
    public void SetSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        _width = width;
        _height = height;
        _cells = new bool[width * height];
        Changed();
    }

    /// <summary>Sets every cell at once, row by row from the bottom row up.</summary>
    public void SetCells(int width, int height, ReadOnlySpan<bool> cells)
    {
        if (cells.Length != width * height) throw new ArgumentException("Expected width × height cells.", nameof(cells));
        SetSize(width, height);
        cells.CopyTo(_cells);
    }

    /// <summary>Sets the grid from text rows, the first row on top; <paramref name="solid"/> marks a solid cell.</summary>
    public void SetRows(IReadOnlyList<string> rows, char solid = '#')
    {
        int w = 0;
        for (int i = 0; i < rows.Count; i++) w = Math.Max(w, rows[i].Length);
        SetSize(w, rows.Count);
        for (int r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            int y = rows.Count - 1 - r;
            for (int x = 0; x < row.Length; x++) _cells[y * w + x] = row[x] == solid;
        }
    }

    public bool IsSolid(int x, int y) => (uint)x < (uint)_width && (uint)y < (uint)_height && _cells[y * _width + x];

    public void SetSolid(int x, int y, bool solid)
    {
        if ((uint)x >= (uint)_width || (uint)y >= (uint)_height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Cell ({x}, {y}) is outside the {_width} × {_height} grid.");
        ref bool cell = ref _cells[y * _width + x];
        if (cell == solid) return;
        cell = solid;
        Changed();
    }

    /// <summary>How many boxes the solid cells merged into.</summary>
    public int boxCount
    {
        get
        {
            Merge();
            return _boxes.Count;
        }
    }

    /// <summary>Merged box <paramref name="index"/> in world units, from the object's transform as it is now.</summary>
    public Bounds2D GetBox(int index)
    {
        Merge();
        if ((uint)index >= (uint)_boxes.Count) throw new ArgumentOutOfRangeException(nameof(index));
        var t = transform;
        var p = t.position;
        GetBox(index, t.lossyScale, out float cx, out float cy, out float hx, out float hy);
        var c = new Vector2(p.X + cx, p.Y + cy);
        return new Bounds2D(c - new Vector2(hx, hy), c + new Vector2(hx, hy));
    }

    internal override int BoxCount
    {
        get
        {
            Merge();
            return _boxes.Count;
        }
    }

    internal override void GetBox(int index, Vector3 scale, out float cx, out float cy, out float hx, out float hy)
    {
        var b = _boxes[index];
        var o = offset;
        cx = (o.X + (b.X + b.Width * 0.5f) * _cellSize) * scale.X;
        cy = (o.Y + (b.Y + b.Height * 0.5f) * _cellSize) * scale.Y;
        hx = MathF.Abs(b.Width * _cellSize * scale.X) * 0.5f;
        hy = MathF.Abs(b.Height * _cellSize * scale.Y) * 0.5f;
    }

    private void Changed()
    {
        _merged = false;
        ShapeChanged();
    }

    private void Merge()
    {
        if (_merged) return;
        _merged = true;
        _boxes.Clear();
        _open.Clear();
        for (int y = 0; y < _height; y++)
        {
            _next.Clear();
            int oi = 0, row = y * _width;
            for (int x = 0; x < _width;)
            {
                if (!_cells[row + x])
                {
                    x++;
                    continue;
                }
                int x0 = x;
                while (x < _width && _cells[row + x]) x++;
                // Open boxes from the row below are in x order, like the runs, so one pointer walks both.
                while (oi < _open.Count && _boxes[_open[oi]].X < x0) oi++;
                if (oi < _open.Count && _boxes[_open[oi]].X == x0 && _boxes[_open[oi]].Width == x - x0)
                {
                    int k = _open[oi++];
                    var b = _boxes[k];
                    _boxes[k] = b with { Height = b.Height + 1 };
                    _next.Add(k);
                }
                else
                {
                    _next.Add(_boxes.Count);
                    _boxes.Add(new TileBox(x0, y, x - x0, 1));
                }
            }
            _open.Clear();
            _open.AddRange(_next);
        }
    }
}
