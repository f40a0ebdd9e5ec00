namespace Duskmere.Core;

/// <summary>One stat of a kind with its amount.</summary>
public readonly record struct Stat(Stats Name, float Num);
