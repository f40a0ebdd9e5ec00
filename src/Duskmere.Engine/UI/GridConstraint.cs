namespace Duskmere.Engine;

/// <summary>How a grid picks its column count: as many as fit the box, or a fixed number of columns or rows.</summary>
public enum GridConstraint : byte { Flexible, FixedColumnCount, FixedRowCount }
