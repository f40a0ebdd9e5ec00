namespace Duskmere.Combat;

/// <summary>A knight's skill that the berserker mode speeds up and strengthens.</summary>
public interface IBersable
{
    void BersOn(float BersSpeedPer);
    void BersOff(float BersSpeedPer);
}
