using System.Numerics;

namespace Duskmere.Places;

/// <summary>
/// One room as level data: its size, its exits and a grid of cells drawn by code. Cell (0, 0) is the lower left;
/// rows count up. The room's origin is its centre, so the growth offsets line a new room's back exit up with the
/// passage that grew it. '#' stone, '=' a one-way ledge, 'T' a torch, '1'–'3' spawn points, 'S' the hero's start.
/// </summary>
public sealed class RoomTemplate
{
    public const int Tile = 16;
    public const int SmallWidth = 24, SmallHeight = 12, BigWidth = 47, BigHeight = 23;
    /// <summary>Side doors are six cells tall from the floor; holes in floor and ceiling two cells wide.</summary>
    public const int DoorHeight = 6, HoleWidth = 2;
    public const int LowerDoorRow = 1, UpperDoorRow = 12;

    public string Name { get; }
    public bool Big { get; }
    public int Width => Big ? BigWidth : SmallWidth;
    public int Height => Big ? BigHeight : SmallHeight;
    public Vector2 Size => new(Width * Tile, Height * Tile);
    public IReadOnlyList<RoomExit> Exits { get; }
    private readonly char[] _cells;

    public RoomTemplate(string name, bool big, RoomExit[] exits, Action<RoomPlan> draw)
    {
        Name = name;
        Big = big;
        Exits = exits;
        foreach (var e in exits)
            if (!big && IsSecond(e)) throw new ArgumentException($"A small room has no {e} exit.", nameof(exits));
        var plan = new RoomPlan(Width, Height);
        plan.Border();
        draw(plan);
        foreach (var e in exits) plan.Clear(Opening(e));
        _cells = plan.Cells;
    }

    public char Cell(int x, int y) => (uint)x < Width && (uint)y < Height ? _cells[y * Width + x] : '#';
    public bool Solid(int x, int y) => Cell(x, y) == '#';
    public bool Has(RoomExit e)
    {
        for (int i = 0; i < Exits.Count; i++) if (Exits[i] == e) return true;
        return false;
    }

    public static bool IsSecond(RoomExit e) => e is RoomExit.SecondLeft or RoomExit.SecondRight or RoomExit.SecondDown or RoomExit.SecondUp;

    /// <summary>Where an exit's passage sits, from the room's centre: on the room's edge, mid-door.</summary>
    public Vector2 PassageAt(RoomExit e)
    {
        float hw = Width * Tile / 2f, hh = Height * Tile / 2f;
        // Doors are 80 above the bottom (and 256 for a big room's upper ones); holes 192 from the left (big: 560 too).
        float lower = -hh + 80f, upper = -hh + 256f, first = -hw + 192f, second = -hw + 560f;
        return e switch
        {
            RoomExit.Left => new Vector2(-hw, lower),
            RoomExit.SecondLeft => new Vector2(-hw, upper),
            RoomExit.Right => new Vector2(hw, lower),
            RoomExit.SecondRight => new Vector2(hw, upper),
            RoomExit.Down => new Vector2(first, -hh),
            RoomExit.SecondDown => new Vector2(second, -hh),
            RoomExit.Up => new Vector2(first, hh),
            _ => new Vector2(second, hh),
        };
    }

    /// <summary>The cells an exit opens in the room's shell (x, y, width, height in cells).</summary>
    public (int X, int Y, int W, int H) Opening(RoomExit e)
    {
        int left = 192 / Tile - 1, right = 560 / Tile - 1;
        return e switch
        {
            RoomExit.Left => (0, LowerDoorRow, 1, DoorHeight),
            RoomExit.SecondLeft => (0, UpperDoorRow, 1, DoorHeight),
            RoomExit.Right => (Width - 1, LowerDoorRow, 1, DoorHeight),
            RoomExit.SecondRight => (Width - 1, UpperDoorRow, 1, DoorHeight),
            RoomExit.Down => (left, 0, HoleWidth, 1),
            RoomExit.SecondDown => (right, 0, HoleWidth, 1),
            RoomExit.Up => (left, Height - 1, HoleWidth, 1),
            _ => (right, Height - 1, HoleWidth, 1),
        };
    }

    /// <summary>The cells holding <paramref name="mark"/>, bottom row first.</summary>
    public List<(int X, int Y)> Marks(char mark)
    {
        var found = new List<(int, int)>();
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (_cells[y * Width + x] == mark) found.Add((x, y));
        return found;
    }

    public override string ToString() => Name;
}
