using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>Halts the summoned bat while an enemy (anything damageable that is not the hero) is inside its zone.</summary>
public sealed class FBAttackOrMoveTrigger : Component
{
    public ICastMover? FeatureBatScript;

    private static bool IsEnemy(Collider2D other) => other.GetComponent<IDamageable>() is { } d && d is not PlayerHealth;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (FeatureBatScript != null && IsEnemy(other)) FeatureBatScript.Stop = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (FeatureBatScript != null && IsEnemy(other)) FeatureBatScript.Stop = false;
    }
}
