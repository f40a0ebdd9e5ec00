namespace Duskmere.Places;

/// <summary>The thirteen pictures a terrain tile can take, chosen by which neighbours it has.</summary>
public enum TileRole
{
    Left,
    Center,
    Right,
    UpperLeft,
    UpperCenter,
    UpperRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
    UpperLeftCorner,
    UpperRightCorner,
    LowerLeftCorner,
    LowerRightCorner,
}
