namespace Duskmere.Places;

/// <summary>The drawing surface a room template is authored on: cells in rows from the bottom, '.' empty.</summary>
public sealed class RoomPlan
{
    public int Width { get; }
    public int Height { get; }
    internal char[] Cells { get; }

    public RoomPlan(int width, int height)
    {
        Width = width;
        Height = height;
        Cells = new char[width * height];
        Array.Fill(Cells, '.');
    }

    public void Set(int x, int y, char c)
    {
        if ((uint)x < Width && (uint)y < Height) Cells[y * Width + x] = c;
    }

    /// <summary>The shell: floor, ceiling and both side walls one cell thick.</summary>
    public void Border()
    {
        Fill(0, 0, Width, 1);
        Fill(0, Height - 1, Width, 1);
        Fill(0, 0, 1, Height);
        Fill(Width - 1, 0, 1, Height);
    }

    /// <summary>Stone over a block of cells from (x, y), w wide and h tall.</summary>
    public RoomPlan Fill(int x, int y, int w, int h, char c = '#')
    {
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++) Set(i, j, c);
        return this;
    }

    public void Clear((int X, int Y, int W, int H) r) => Fill(r.X, r.Y, r.W, r.H, '.');

    /// <summary>A one-way ledge on row <paramref name="row"/>: its top is that row's top.</summary>
    public RoomPlan Ledge(int x, int row, int w) => Fill(x, row, w, 1, '=');

    /// <summary>
    /// Ledges every second row from <paramref name="fromRow"/> to <paramref name="toRow"/>, swaying left and right of
    /// column <paramref name="x"/> but always covering it and the next column, so a hero can jump straight up them.
    /// </summary>
    public RoomPlan Climb(int x, int fromRow, int toRow, int w = 4)
    {
        bool left = true;
        for (int r = fromRow; r <= toRow; r += 2, left = !left)
            Ledge(left ? x - w + 2 : x, r, w);
        return this;
    }

    public RoomPlan Torch(int x, int y) { Set(x, y, 'T'); return this; }

    public RoomPlan Spawns(int y1, int x1, int y2, int x2, int y3, int x3)
    {
        Set(x1, y1, '1');
        Set(x2, y2, '2');
        Set(x3, y3, '3');
        return this;
    }

    public RoomPlan Start(int x, int y) { Set(x, y, 'S'); return this; }
}
