namespace Duskmere.Places;

/// <summary>
/// The exits a room may have. A small room uses the first of each pair; a big room has two per side, the
/// "Second" one upper on the sides and right on the top and bottom.
/// </summary>
public enum RoomExit
{
    Left, SecondLeft, Right, SecondRight, Down, SecondDown, Up, SecondUp,
}
