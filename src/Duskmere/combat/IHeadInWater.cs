namespace Duskmere.Combat;

/// <summary>The hero's breath: the head sensor tells it whether the head is under water.</summary>
public interface IHeadInWater
{
    bool HeadIsInWater { get; set; }
}
