using Duskmere.Combat;
using Duskmere.Enemies;
using Duskmere.Engine;

namespace Duskmere.Places;

/// <summary>
/// The running numbers of one location visit, on the "Canvas" object: the enemies alive and their power (which
/// throttles the spawner), kills, experience and the mean life time of the enemies killed.
/// </summary>
public sealed class StatisticsPvE : Component, IRunStatistics
{
    public float ExpGainOnLvl;
    public int Kills;
    public readonly List<EnemyHealth> Enemies = new(64);
    public int EnemiesOnMap;
    public int EnemiesPower;
    public float AvarageEnemyLifeTime;
    public float EnemiesLived;

    public void AddEnemy(EnemyHealth enemy)
    {
        // Once only: a second registration would count the enemy's power twice.
        if (Enemies.Contains(enemy)) return;
        Enemies.Add(enemy);
        EnemiesOnMap++;
        EnemiesPower += enemy.DropPower;
    }

    /// <summary>An enemy that is not on the list changes nothing, so the power can never go below the living enemies'.</summary>
    public void RemoveEnemy(EnemyHealth enemy, float LifeTime)
    {
        if (!Enemies.Remove(enemy)) return;
        EnemiesOnMap--;
        EnemiesPower -= enemy.DropPower;
        SetAvarageLifeTime(LifeTime);
    }

    public void SetAvarageLifeTime(float LifeTime)
    {
        float n = EnemiesLived + 1f;
        AvarageEnemyLifeTime = (1f - EnemiesLived / n) * LifeTime + EnemiesLived / n * AvarageEnemyLifeTime;
        EnemiesLived = n;
    }

    public void StopEnemies()
    {
        for (int i = 0; i < Enemies.Count; i++) Enemies[i].EnemyWalk?.StopAfterPlayersDeath();
    }

    public void ResumeEnemies()
    {
        for (int i = 0; i < Enemies.Count; i++) Enemies[i].EnemyWalk?.GiveSpeedBackAfterPlayersRevival();
    }
}
