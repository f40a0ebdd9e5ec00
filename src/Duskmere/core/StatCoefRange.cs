namespace Duskmere.Core;

/// <summary>The range an armor roll draws a stat's coefficient from.</summary>
public readonly record struct StatCoefRange(float Min, float Max);
