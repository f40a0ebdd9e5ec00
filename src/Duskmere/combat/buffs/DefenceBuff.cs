using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>The hero takes Effect percent less damage; a factor of the health's product of reductions.</summary>
public sealed class DefenceBuff : Buff
{
    private PlayerHealth? _health;

    protected override void ApplyEffect()
    {
        _health = TargetHealth;
        _health?.SetBuffDamageDecrease(Effect);
    }

    protected override void RemoveEffect()
    {
        if (_health.Alive()) _health.ResetBuffDamageDecrease(Effect);
    }
}
