namespace Duskmere.Combat;

/// <summary>Anything a hit can land on: the hero, enemies, chests.</summary>
public interface IDamageable
{
    /// <summary>
    /// <paramref name="dmgToDeal"/> is a health change, so damage arrives negative. <paramref name="Crit"/> only
    /// changes how the hit is shown; the attacker has already multiplied the damage.
    /// </summary>
    void TakeDamage(float dmgToDeal, bool Crit, Debuffs debuffs);
}
