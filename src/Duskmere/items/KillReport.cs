namespace Duskmere.Items;

/// <summary>What a kill's loot routine tells its caller for the run statistics: the experience given and the kill.</summary>
public sealed class KillReport
{
    public float Exp;
    public int Kills;
}
