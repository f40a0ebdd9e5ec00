using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.Places;

/// <summary>
/// A passage sensor at one exit of a room. Its check joins it to a passage of another room on the same spot,
/// walls the exit when another room stands there, or rolls the direction's chance to grow a room (big one time
/// in five) or wall the exit. The boxes are tested against the manager's own rooms and passages, not the physics
/// world: a dungeon grown while a scene is built has no collider registered yet (the engine holds creation steps
/// back until the build ends), so a physics query would see an empty world and let rooms overlap.
/// </summary>
public sealed class RoomSpawner : Component
{
    public const string PassageTag = "PassageCollider";
    public const float CheckSize = 50f;
    public const float BigChance = 20f;
    /// <summary>The big room's overlap box, a little inside its 752 × 368 so rooms that only touch pass.</summary>
    public static readonly Vector2 BigOverlap = new(731f, 347f);
    /// <summary>The same margin inside a small room's 384 × 192.</summary>
    public static readonly Vector2 SmallOverlap = new(363f, 171f);

    public RoomScript? CurrentRoom;
    public Collider2D? ThisCollider;
    public GameObject? Wall;
    /// <summary>The layer rooms and passages sit on; the checks look at exactly those, through the manager.</summary>
    public int LayerMask = 1 << RoomManager.RoomLayer;
    public bool Used;
    public bool Left, SecondLeft, Right, SecondRight, Down, SecondDown, Up, SecondUp;
    public RoomScript? SpawnedRoom;
    public RoomManager? Manager;
    /// <summary>What the last check did, for the tests and the review screens: "PASSAGE", "ROOM", "GREW" or "WALL".</summary>
    public string Outcome = "";

    public Vector2 Position => new(transform.position.X, transform.position.Y);

    public RoomExit Exit =>
        Left ? RoomExit.Left : SecondLeft ? RoomExit.SecondLeft : Right ? RoomExit.Right : SecondRight ? RoomExit.SecondRight :
        Down ? RoomExit.Down : SecondDown ? RoomExit.SecondDown : Up ? RoomExit.Up : RoomExit.SecondUp;

    public bool HasDirection => Left || SecondLeft || Right || SecondRight || Down || SecondDown || Up || SecondUp;

    public void SetExit(RoomExit e)
    {
        Left = e == RoomExit.Left; SecondLeft = e == RoomExit.SecondLeft;
        Right = e == RoomExit.Right; SecondRight = e == RoomExit.SecondRight;
        Down = e == RoomExit.Down; SecondDown = e == RoomExit.SecondDown;
        Up = e == RoomExit.Up; SecondUp = e == RoomExit.SecondUp;
    }

    /// <summary>The check a passage runs once, when its room is made (queued by the manager, run in order).</summary>
    public void Check()
    {
        var box = Box(Position, new Vector2(CheckSize, CheckSize));
        var other = Manager?.PassageIn(box, this);
        if (other != null && RoomManager.LinesUp(this, other))
        {
            Outcome = "PASSAGE";
            Log.Info("PASSAGE");
            // The passage that grew this room stays as the connection; two rooms that merely meet drop both.
            if (other.SpawnedRoom != CurrentRoom)
            {
                other.Outcome = "PASSAGE";
                other.gameObject.SetActive(false);
            }
            gameObject.SetActive(false);
            return;
        }
        // A door near this one that does not line up belongs to a room across a seam: no way through here.
        if (other != null || (Manager != null && Manager.RoomIn(box, CurrentRoom)))
        {
            Outcome = "ROOM";
            Log.Info("ROOM");
            Close();
            return;
        }
        float chance = Manager != null ? Manager.ChanceFor(this) : 0f;
        if (Rand.value * 100f < chance)
        {
            Manager!.RoomNumber -= 1;
            var room = Rand.value * 100f < BigChance ? SpawnBigRoom() : SpawnSmallRoom();
            if (room != null)
            {
                Outcome = "GREW";
                return;
            }
            // Nowhere to put even a small room: the budget comes back and the exit closes.
            Manager.RoomNumber += 1;
        }
        else if (Manager != null && chance > 0f) Manager.RolledShut(this);
        Close();
    }

    /// <summary>Opens an exit a failed roll closed, for another check.</summary>
    public void Reopen()
    {
        if (Wall != null) Wall.SetActive(false);
        gameObject.SetActive(true);
        Outcome = "";
    }

    private void Close()
    {
        if (Outcome != "ROOM") Outcome = "WALL";
        if (Wall != null) Wall.SetActive(true);
        gameObject.SetActive(false);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (Used) return;
        Used = true;
        var room = Rand.value * 100f < BigChance ? SpawnBigRoom() : SpawnSmallRoom();
        if (room != null) Manager?.Settle();
    }

    /// <summary>Where a big room goes from this passage, per direction; the side ones may sit high or low.</summary>
    public Vector2 BigOffset()
    {
        if (!HasDirection) return Vector2.Zero;
        bool first = Rand.Range(0, 2) == 0;
        if (Left || SecondLeft) return new Vector2(-376f, first ? 104f : -72f);
        if (Right || SecondRight) return new Vector2(376f, first ? 104f : -72f);
        if (Down || SecondDown) return new Vector2(first ? 184f : -184f, -184f);
        return new Vector2(first ? 184f : -184f, 184f);
    }

    public Vector2 SmallOffset()
    {
        if (Left || SecondLeft) return new Vector2(-192f, 16f);
        if (Right || SecondRight) return new Vector2(192f, 16f);
        if (Down || SecondDown) return new Vector2(0f, -96f);
        if (Up || SecondUp) return new Vector2(0f, 96f);
        return Vector2.Zero;
    }

    /// <summary>A big room through this exit, or a small one when the big one would overlap a room.</summary>
    public RoomScript? SpawnBigRoom()
    {
        var offset = BigOffset();
        var centre = Position + offset;
        if (Blocked(centre, BigOverlap)) return SpawnSmallRoom();
        var template = Pick(Manager?.BigRooms, BackExit(offset, big: true));
        if (template == null) return SpawnSmallRoom();
        return Grew(Manager!.Build(template, centre));
    }

    /// <summary>
    /// A small room through this exit. Unlike the big one it used to be made without a look; here a small room that
    /// would overlap a room is not made at all, since rooms must never overlap.
    /// </summary>
    public RoomScript? SpawnSmallRoom()
    {
        var centre = Position + SmallOffset();
        if (!HasDirection || Blocked(centre, SmallOverlap)) return null;
        var template = Pick(Manager?.SmallRooms, BackExit(Vector2.Zero, big: false));
        return template == null ? null : Grew(Manager!.Build(template, centre));
    }

    private RoomScript? Grew(RoomScript? room)
    {
        if (room == null) return null;
        SpawnedRoom = room;
        // Marked here too: a passage that grew a room must not grow a second one when the hero walks through it.
        Used = true;
        return room;
    }

    /// <summary>The exit of the new room that lands on this passage, from the offset the big room took.</summary>
    private RoomExit BackExit(Vector2 offset, bool big)
    {
        if (Left || SecondLeft) return big && offset.Y < 0f ? RoomExit.SecondRight : RoomExit.Right;
        if (Right || SecondRight) return big && offset.Y < 0f ? RoomExit.SecondLeft : RoomExit.Left;
        if (Down || SecondDown) return big && offset.X < 0f ? RoomExit.SecondUp : RoomExit.Up;
        return big && offset.X < 0f ? RoomExit.SecondDown : RoomExit.Down;
    }

    private static readonly List<RoomTemplate> Fitting = new(8);

    /// <summary>
    /// A template with the needed back exit, weighted by its number of exits: a room with more ways on keeps the
    /// dungeon growing, where a dead end picked as often as a crossing would stop most dungeons at a few rooms.
    /// </summary>
    private static RoomTemplate? Pick(IReadOnlyList<RoomTemplate>? from, RoomExit back)
    {
        if (from == null) return null;
        Fitting.Clear();
        int total = 0;
        for (int i = 0; i < from.Count; i++)
            if (from[i].Has(back))
            {
                Fitting.Add(from[i]);
                total += from[i].Exits.Count;
            }
        if (Fitting.Count == 0) return null;
        int pick = Rand.Range(0, total);
        for (int i = 0; i < Fitting.Count; i++)
        {
            pick -= Fitting[i].Exits.Count;
            if (pick < 0) return Fitting[i];
        }
        return Fitting[^1];
    }

    private bool Blocked(Vector2 centre, Vector2 size) => Manager != null && Manager.RoomIn(Box(centre, size), null);

    private static Rect Box(Vector2 centre, Vector2 size) => new(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
}
