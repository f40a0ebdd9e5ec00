namespace Duskmere.Combat;

/// <summary>
/// What the hero's death needs from the run statistics on the "Canvas" object: every enemy of the run halts while he
/// lies and gets its speed back when he stands up.
/// </summary>
public interface IRunStatistics
{
    void StopEnemies();
    void ResumeEnemies();
}
