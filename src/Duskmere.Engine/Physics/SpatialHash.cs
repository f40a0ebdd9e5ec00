namespace Duskmere.Engine;

/// <summary>
/// A uniform grid of 64-unit cells hashed into a fixed bucket table. Items are small ints (shape indices);
/// a query returns each item once, in an order fixed by the order of insertion, so it is deterministic.
/// Nothing is allocated once the arrays have grown to the largest scene.
/// </summary>
internal sealed class SpatialHash
{
    public const float CellSize = 64f;
    private const float InvCell = 1f / CellSize;
    // Items spanning more cells than this live in one list every query checks, so a long floor costs nothing.
    private const int MaxCellsPerItem = 64;
    // A query wider than this many cells reads every item instead.
    private const int MaxCellsPerQuery = 256;

    private int[] _heads = new int[256];
    private int _mask = 255;
    private int[] _next = new int[256], _entryItem = new int[256];
    private int _entries;
    private int[] _stamp = new int[64];
    private int _query;
    private int _itemCount;
    private readonly List<int> _wide = new();

    public int ItemCount => _itemCount;

    /// <summary>Empties the grid for up to <paramref name="itemCount"/> items.</summary>
    public void Reset(int itemCount)
    {
        _itemCount = itemCount;
        if (_stamp.Length < itemCount)
        {
            _stamp = new int[Math.Max(itemCount, _stamp.Length * 2)];
            _query = 0;
        }
        int want = 256;
        while (want < itemCount * 4) want <<= 1;
        if (_heads.Length < want)
        {
            _heads = new int[want];
            _mask = want - 1;
        }
        Array.Fill(_heads, -1);
        _entries = 0;
        _wide.Clear();
    }

    public void Insert(int item, float minX, float minY, float maxX, float maxY)
    {
        int x0 = Cell(minX), y0 = Cell(minY), x1 = Cell(maxX), y1 = Cell(maxY);
        long cells = (long)(x1 - x0 + 1) * (y1 - y0 + 1);
        if (cells > MaxCellsPerItem)
        {
            _wide.Add(item);
            return;
        }
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                if (_entries == _next.Length)
                {
                    Array.Resize(ref _next, _entries * 2);
                    Array.Resize(ref _entryItem, _entries * 2);
                }
                int b = Bucket(x, y);
                _entryItem[_entries] = item;
                _next[_entries] = _heads[b];
                _heads[b] = _entries++;
            }
    }

    /// <summary>Appends every item whose cells meet the box (a superset of what overlaps it).</summary>
    public void Query(float minX, float minY, float maxX, float maxY, IntBuffer results)
    {
        if (_itemCount == 0) return;
        int x0 = Cell(minX), y0 = Cell(minY), x1 = Cell(maxX), y1 = Cell(maxY);
        long cells = (long)(x1 - x0 + 1) * (y1 - y0 + 1);
        if (cells > MaxCellsPerQuery || cells <= 0)
        {
            for (int i = 0; i < _itemCount; i++) results.Add(i);
            return;
        }
        if (++_query == int.MaxValue)
        {
            Array.Clear(_stamp);
            _query = 1;
        }
        int q = _query;
        var stamp = _stamp;
        for (int i = 0; i < _wide.Count; i++)
        {
            int item = _wide[i];
            stamp[item] = q;
            results.Add(item);
        }
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                for (int e = _heads[Bucket(x, y)]; e >= 0; e = _next[e])
                {
                    int item = _entryItem[e];
                    if (stamp[item] == q) continue;
                    stamp[item] = q;
                    results.Add(item);
                }
    }

    private static int Cell(float v)
    {
        float c = MathF.Floor(v * InvCell);
        // Far-away or broken coordinates share the outermost cells instead of overflowing.
        if (!(c > -1e8f)) return -100_000_000;
        if (c > 1e8f) return 100_000_000;
        return (int)c;
    }

    private int Bucket(int x, int y) => (int)(((uint)x * 0x8DA6B343u) ^ ((uint)y * 0xD8163841u)) & _mask;
}
