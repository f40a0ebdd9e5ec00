namespace Duskmere.Combat;

/// <summary>The knight's berserker switch, read when a hit turns into rage.</summary>
public interface IBerserkerMode
{
    bool BerserkerRageInUse { get; }
}
