using Duskmere.Engine;

namespace Duskmere.Enemies;

/// <summary>The marker a weakening skill leaves on an enemy for as long as its defence change lasts.</summary>
public sealed class EnemyDefBuff : Component
{
    public void StartBuff(float Time) => Destroy(gameObject, Time);
}
