namespace Duskmere.Combat;

/// <summary>Heals Effect percent of maximum health every second.</summary>
public sealed class HealthBuff : PeriodicBuff
{
    protected override void Act()
    {
        var h = TargetHealth;
        h?.Regenerate(h.MaxHealth * Effect / 100f, true, false);
    }
}
