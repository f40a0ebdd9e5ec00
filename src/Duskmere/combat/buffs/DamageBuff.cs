namespace Duskmere.Combat;

/// <summary>Every hero attack deals Effect percent more while it runs.</summary>
public sealed class DamageBuff : Buff
{
    protected override void ApplyEffect()
    {
        if (Manager != null) Manager.DamageBuffBonus += Effect / 100f;
    }

    protected override void RemoveEffect()
    {
        if (Manager != null) Manager.DamageBuffBonus -= Effect / 100f;
    }
}
