namespace Duskmere.Combat;

/// <summary>An enemy that hits the hero takes Effect percent of its raw damage back while it runs.</summary>
public sealed class ReflectionBuff : Buff
{
    protected override void ApplyEffect()
    {
        if (Manager != null) Manager.ReflectionBuffBonus += Effect / 100f;
    }

    protected override void RemoveEffect()
    {
        if (Manager != null) Manager.ReflectionBuffBonus -= Effect / 100f;
    }
}
