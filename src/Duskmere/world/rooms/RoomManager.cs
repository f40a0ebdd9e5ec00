using Duskmere.Engine;

namespace Duskmere.Places;

/// <summary>
/// The level's room budget and the chance per exit direction, one favoured direction at 80 %. It also owns the
/// queue of passages waiting for their check, so growth runs as a loop here rather than as nested creations:
/// a passage made while another grows a room waits its turn instead of deepening the stack.
/// </summary>
public sealed class RoomManager : Component
{
    public const string Tag = "RoomManager";
    public const float Favoured = 80f, Other = 15f;
    /// <summary>Where room areas and passages live: only the hero and loot meet it, never the enemies.</summary>
    public const int RoomLayer = 18;
    /// <summary>A hard stop for growth however it is asked for (the budget caps the creation path at 20).</summary>
    public const int MaxRooms = 64;

    public int RoomNumber;
    public float LeftSpawnChance, RightSpawnChance, DownSpawnChance, UpSpawnChance;
    /// <summary>The direction draw, 1 left, 2 right, 3 down, 4 up.</summary>
    public int Direction;

    /// <summary>What grown rooms are made with and how.</summary>
    public IReadOnlyList<RoomTemplate> BigRooms = [], SmallRooms = [];
    public int Level = 1;
    public bool SpawnEnemies = true;
    public string Biome = "Cave";
    /// <summary>Grown rooms hang under this; the manager's own object when unset.</summary>
    public Transform? Parent;

    /// <summary>Every room made, the first one first.</summary>
    public readonly List<RoomScript> Rooms = new();

    /// <summary>How many more times the exits closed by a failed roll are rolled again while budget is left.</summary>
    public const int Rerolls = 10;

    private readonly Queue<RoomSpawner> _pending = new();
    private readonly List<RoomSpawner> _rolledShut = new();
    private bool _settling;

    private bool _drawn;

    protected override void Awake() => Draw();

    /// <summary>
    /// The budget and the favoured direction, drawn once. A dungeon grown during a scene build calls this itself,
    /// since the engine runs the manager's creation step only when the build ends.
    /// </summary>
    public void Draw()
    {
        if (_drawn) return;
        _drawn = true;
        RoomNumber = Rand.Range(10, 21);
        SetDirection(Rand.Range(1, 5));
    }

    public void SetDirection(int draw)
    {
        Direction = draw;
        LeftSpawnChance = draw == 1 ? Favoured : Other;
        RightSpawnChance = draw == 2 ? Favoured : Other;
        DownSpawnChance = draw == 3 ? Favoured : Other;
        UpSpawnChance = draw == 4 ? Favoured : Other;
    }

    /// <summary>The chance for a passage's direction; nothing once the budget is spent or without a direction.</summary>
    public float ChanceFor(RoomSpawner s)
    {
        if (RoomNumber <= 0) return 0f;
        if (s.Left || s.SecondLeft) return LeftSpawnChance;
        if (s.Right || s.SecondRight) return RightSpawnChance;
        if (s.Down || s.SecondDown) return DownSpawnChance;
        if (s.Up || s.SecondUp) return UpSpawnChance;
        return 0f;
    }

    /// <summary>Makes a room and queues its passages; call <see cref="Settle"/> to run them.</summary>
    public RoomScript? Build(RoomTemplate template, System.Numerics.Vector2 centre)
    {
        if (Rooms.Count >= MaxRooms) return null;
        var room = RoomBuilder.Build(template, centre, Parent ?? transform, this);
        Rooms.Add(room);
        for (int i = 0; i < room.Passages.Count; i++) _pending.Enqueue(room.Passages[i]);
        return room;
    }

    /// <summary>
    /// An open passage other than <paramref name="self"/> whose sensor meets the box (edges count), one that lines up
    /// with <paramref name="self"/> before any other.
    /// </summary>
    public RoomSpawner? PassageIn(Rect box, RoomSpawner? self)
    {
        const float half = RoomBuilder.PassageSize / 2f;
        RoomSpawner? any = null;
        for (int r = 0; r < Rooms.Count; r++)
        {
            var passages = Rooms[r].Passages;
            for (int i = 0; i < passages.Count; i++)
            {
                var s = passages[i];
                if (s == self || !s.gameObject.activeSelf) continue;
                var p = s.Position;
                if (!Meets(box, new Rect(p.X - half, p.Y - half, 2 * half, 2 * half))) continue;
                if (self == null || LinesUp(self, s)) return s;
                any ??= s;
            }
        }
        return any;
    }

    /// <summary>
    /// Whether two passages make one doorway: facing each other on a shared room edge, at most a tile apart along
    /// it. A big room is a tile short of two small ones, so rooms grown round one can end a tile apart, and doors
    /// joined across that seam would open onto the void.
    /// </summary>
    public static bool LinesUp(RoomSpawner a, RoomSpawner b)
    {
        const float along = RoomTemplate.Tile + 0.5f, across = 0.5f;
        var d = b.Position - a.Position;
        bool aLeft = a.Left || a.SecondLeft, aRight = a.Right || a.SecondRight;
        bool aDown = a.Down || a.SecondDown, aUp = a.Up || a.SecondUp;
        bool bLeft = b.Left || b.SecondLeft, bRight = b.Right || b.SecondRight;
        bool bDown = b.Down || b.SecondDown, bUp = b.Up || b.SecondUp;
        if ((aLeft && bRight) || (aRight && bLeft)) return MathF.Abs(d.X) < across && MathF.Abs(d.Y) <= along;
        if ((aDown && bUp) || (aUp && bDown)) return MathF.Abs(d.Y) < across && MathF.Abs(d.X) <= along;
        return false;
    }

    /// <summary>Whether a room other than <paramref name="except"/> meets the box (edges count).</summary>
    public bool RoomIn(Rect box, RoomScript? except)
    {
        for (int r = 0; r < Rooms.Count; r++)
            if (Rooms[r] != except && Meets(box, Rooms[r].Area)) return true;
        return false;
    }

    private static bool Meets(Rect a, Rect b) =>
        a.x <= b.x + b.width && b.x <= a.x + a.width && a.y <= b.y + b.height && b.y <= a.y + a.height;

    /// <summary>A passage whose roll failed: it may roll again if the dungeon ends with budget to spare.</summary>
    public void RolledShut(RoomSpawner s) => _rolledShut.Add(s);

    /// <summary>
    /// Runs every waiting passage's check in the order they were made, rooms grown on the way included. When every
    /// exit is settled and budget is left, the exits that only a failed roll closed roll again, a bounded number of
    /// rounds: with most directions at 15 %, one pass alone leaves a third of the dungeons at one to three rooms.
    /// </summary>
    public void Settle()
    {
        // A check that grows a room lands here again through Build; the outer loop picks its passages up.
        if (_settling) return;
        _settling = true;
        try
        {
            for (int round = 0; ; round++)
            {
                while (_pending.Count > 0)
                {
                    var s = _pending.Dequeue();
                    if (s.Alive() && s.gameObject.activeSelf) s.Check();
                }
                if (RoomNumber <= 0 || _rolledShut.Count == 0 || round >= Rerolls) break;
                for (int i = 0; i < _rolledShut.Count; i++)
                    if (_rolledShut[i].Alive())
                    {
                        _rolledShut[i].Reopen();
                        _pending.Enqueue(_rolledShut[i]);
                    }
                _rolledShut.Clear();
            }
        }
        finally
        {
            _settling = false;
        }
    }
}
