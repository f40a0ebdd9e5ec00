namespace Duskmere.Engine;

/// <summary>Where a grid's first child sits.</summary>
public enum GridCorner : byte { UpperLeft, UpperRight, LowerLeft, LowerRight }
