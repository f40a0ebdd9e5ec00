using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>Halts an enemy while the hero (tagged "Player") is inside its zone.</summary>
public sealed class AttackOrMoveTrigger : Component
{
    public ICastMover? EnemyWalk;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (EnemyWalk != null && other.gameObject.CompareTag("Player")) EnemyWalk.Stop = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (EnemyWalk != null && other.gameObject.CompareTag("Player")) EnemyWalk.Stop = false;
    }
}
