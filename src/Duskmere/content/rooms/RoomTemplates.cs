/*
 * Holds the room layouts as two arrays, split by the size flag. Each entry joins a name, that flag
 * and a list of exits to a lambda that draws the room through chained calls on a plan; the lambda
 * is only stored here and draws when it is invoked. Exits and drawing are written separately, so
 * they must be changed together, or a listed exit loses its way up. Columns come before rows in
 * Fill, Climb, Ledge, Torch and Start, while the pairs in Spawns put the row first.
 */
using Duskmere.Places;
using static Duskmere.Places.RoomExit;

namespace Duskmere.Content.Rooms;

/// <summary>
/// The dungeon's rooms. Every exit has a way to it: side doors at floor level or on a shelf reached by ledges,
/// holes in the ceiling over a climb of ledges two rows apart (a jump clears two), holes in the floor to drop through.
/// Every back exit a grown room can need exists in several templates, so growth has a choice.
/// </summary>
public static class RoomTemplates
{
    /// <summary>
    /// The rooms listing Up share Climb(11, 2, 10), column 11 from row 2 to row 10, and the rest
    /// have no climb. In the Hall, Fill(4, 1, 2, 2) takes columns 4 and 5 on rows 1 and 2, so its
    /// top is stood on at row 3, and the spawn pair 3, 4 is row 3, column 4. Moving a block means
    /// moving any spawn or start that rests on it.
    /// </summary>
    public static readonly RoomTemplate[] Small =
    [
        new("Hall", false, [Left, Right, Up], p => p
            .Fill(4, 1, 2, 2).Fill(18, 1, 2, 2).Climb(11, 2, 10)
            .Torch(3, 6).Torch(20, 6).Spawns(1, 6, 1, 16, 3, 4).Start(2, 1)),
        new("Crossing", false, [Left, Right, Up, Down], p => p
            .Climb(11, 2, 10).Fill(1, 1, 3, 1).Fill(20, 1, 3, 1)
            .Torch(3, 7).Torch(20, 7).Spawns(1, 4, 1, 17, 2, 20).Start(2, 2)),
        new("Well", false, [Left, Right, Up, Down], p => p
            .Climb(11, 2, 10).Ledge(2, 4, 5).Ledge(17, 4, 5).Fill(6, 1, 2, 1).Fill(16, 1, 2, 1)
            .Torch(4, 8).Torch(19, 8).Spawns(5, 3, 5, 18, 1, 4).Start(2, 1)),
        new("Shaft", false, [Left, Up, Down], p => p
            .Climb(11, 2, 10).Fill(1, 1, 4, 2).Fill(19, 1, 4, 2).Ledge(3, 6, 4).Ledge(17, 6, 4)
            .Torch(7, 8).Torch(16, 8).Spawns(1, 6, 1, 15, 3, 1).Start(2, 3)),
        new("Bend up", false, [Left, Up, Right], p => p
            .Climb(11, 2, 10).Fill(17, 1, 6, 2).Fill(20, 3, 3, 2)
            .Torch(5, 5).Torch(18, 8).Spawns(1, 5, 3, 17, 1, 7).Start(2, 1)),
        new("Bend down", false, [Right, Down, Left], p => p
            .Fill(1, 1, 6, 2).Fill(3, 3, 3, 2).Ledge(9, 5, 6)
            .Torch(5, 7).Torch(18, 6).Spawns(5, 3, 1, 15, 6, 10).Start(20, 1)),
        new("Drop hall", false, [Left, Right, Down], p => p
            .Ledge(9, 4, 6).Fill(4, 1, 2, 2).Fill(18, 1, 2, 2)
            .Torch(3, 7).Torch(20, 7).Spawns(1, 7, 1, 15, 5, 10).Start(2, 1)),
        new("Stair hall", false, [Left, Right, Up], p => p
            .Climb(11, 2, 10).Fill(16, 1, 3, 2).Fill(4, 1, 2, 1)
            .Torch(6, 7).Torch(17, 7).Spawns(1, 7, 3, 16, 1, 20).Start(2, 1)),
        new("East nook", false, [Right], p => p
            .Fill(1, 1, 5, 4).Fill(6, 1, 3, 2).Ledge(12, 5, 5)
            .Torch(3, 7).Torch(14, 8).Spawns(5, 2, 1, 13, 6, 13).Start(19, 1)),
        new("West nook", false, [Left], p => p
            .Fill(18, 1, 5, 4).Fill(15, 1, 3, 2).Ledge(7, 5, 5)
            .Torch(20, 7).Torch(9, 8).Spawns(5, 19, 1, 9, 6, 8).Start(3, 1)),
    ];

    /// <summary>
    /// Row 11 carries the upper storey. Rooms with SecondLeft have a fill there from column 1, and
    /// those with SecondRight one that ends at column 45. Up goes with a climb at column 11 to row
    /// 21, SecondUp with one at column 34. In the Great hall, Climb(16, 1, 9) stops two rows under
    /// the shelf, one jump away, and Climb(11, 13, 21) starts two rows over it.
    /// </summary>
    public static readonly RoomTemplate[] Big =
    [
        new("Great hall", true, [Left, SecondLeft, Right, SecondRight, Up, SecondUp, Down, SecondDown], p => p
            .Fill(1, 11, 14, 1).Fill(32, 11, 14, 1)
            .Climb(16, 1, 9).Climb(30, 1, 9).Climb(11, 13, 21).Climb(34, 13, 21)
            .Fill(21, 1, 5, 2).Fill(22, 3, 3, 1)
            .Torch(7, 6).Torch(39, 6).Torch(20, 16).Torch(26, 16)
            .Spawns(1, 6, 1, 40, 12, 4).Start(3, 1)),
        new("Gallery", true, [Left, SecondLeft, Right, SecondRight, Up, SecondDown], p => p
            .Fill(1, 11, 10, 1).Fill(36, 11, 10, 1).Ledge(14, 11, 19)
            .Climb(12, 1, 9).Climb(34, 1, 9).Climb(11, 13, 21).Fill(22, 1, 3, 2)
            .Torch(5, 6).Torch(41, 6).Torch(18, 15).Torch(28, 15)
            .Spawns(1, 18, 1, 28, 12, 22).Start(3, 1)),
        new("Cistern", true, [Left, Right, SecondRight, Up, SecondUp, SecondDown], p => p
            .Fill(30, 11, 16, 1).Climb(27, 1, 9).Climb(11, 1, 21).Climb(34, 13, 21)
            .Fill(17, 1, 4, 2).Fill(40, 1, 5, 2).Ledge(39, 16, 5)
            .Torch(5, 7).Torch(22, 9).Torch(42, 15)
            .Spawns(1, 5, 1, 23, 12, 41).Start(2, 1)),
        new("Vault", true, [Left, SecondLeft, Right, Up, SecondUp, Down], p => p
            .Fill(1, 11, 14, 1).Climb(16, 1, 9).Climb(34, 1, 21).Climb(11, 13, 21)
            .Fill(24, 1, 4, 2).Fill(40, 1, 3, 1).Ledge(3, 16, 5)
            .Torch(6, 6).Torch(28, 9).Torch(41, 15)
            .Spawns(1, 4, 1, 20, 12, 6).Start(43, 1)),
        new("Crypt", true, [Left, SecondLeft, Right, Up, Down, SecondDown], p => p
            .Fill(1, 11, 8, 1).Climb(9, 1, 9).Climb(11, 13, 21)
            .Fill(3, 1, 3, 1).Fill(17, 1, 3, 1).Fill(27, 1, 3, 1).Fill(40, 1, 3, 1)
            .Ledge(31, 5, 6).Ledge(19, 9, 9).Fill(44, 1, 2, 2)
            .Torch(4, 8).Torch(23, 13).Torch(42, 8)
            .Spawns(1, 15, 1, 22, 1, 36).Start(2, 1)),
    ];
}
