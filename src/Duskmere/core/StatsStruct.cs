/*
 * Holds stat amounts in named fields and lets callers reach them by Stats value as well. AddStat,
 * Get and Set go through Field, which maps a kind to a reference to its field and reports whether
 * the kind is known. StatsScore reads the fields directly. A new stat kind therefore needs a
 * field, a case in Field and, if it should count, a term in the score.
 */
namespace Duskmere.Core;

/// <summary>One float per stat kind, copied by value: the sum of worn items, or a hero's effective stats.</summary>
public struct StatsStruct
{
    public float Str, Damage, CritDamage, Sta, Health, Def, DefPer, Dex, CritChance, BlockChance, BlockStrength, AttackSpeed,
        Int, Mana, Rage, HealthRegen, ManaRegen, DecreasedCd, MoveSpeed, Evasion, ControlResist, LifeSteal, BersDamage,
        DamagePer, HealthPer, ManaPer, StrDamage, DexDamage, IntDamage, ExpGain;

    /// <summary>Adds the amount to the field of its kind; a kind outside the thirty is ignored.</summary>
    public void AddStat(Stat stat)
    {
        // The reference points into this struct, so the addition lands in the field itself; ok
        // must be tested before writing.
        ref float f = ref Field(stat.Name, out bool ok);
        if (ok) f += stat.Num;
    }

    public readonly float Get(Stats kind)
    {
        // Field hands out a writable reference and so is not readonly; a readonly method has to
        // call it on a copy.
        var copy = this;
        float v = copy.Field(kind, out bool ok);
        return ok ? v : 0f;
    }

    public void Set(Stats kind, float value)
    {
        ref float f = ref Field(kind, out bool ok);
        if (ok) f = value;
    }

    /// <summary>
    /// Target for unknown kinds, since a ref return must point somewhere. It is shared by all
    /// instances, and stays 0 because callers write only when ok is true.
    /// </summary>
    private static float _none;

    /// <summary>
    /// Without this attribute a struct method may not return a reference to its own field.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.UnscopedRef]
    private ref float Field(Stats kind, out bool ok)
    {
        ok = true;
        switch (kind)
        {
            case Stats.Str: return ref Str;
            case Stats.Sta: return ref Sta;
            case Stats.Dex: return ref Dex;
            case Stats.Int: return ref Int;
            case Stats.Damage: return ref Damage;
            case Stats.CritDamage: return ref CritDamage;
            case Stats.Health: return ref Health;
            case Stats.Def: return ref Def;
            case Stats.DefPer: return ref DefPer;
            case Stats.CritChance: return ref CritChance;
            case Stats.BlockChance: return ref BlockChance;
            case Stats.BlockStrength: return ref BlockStrength;
            case Stats.AttackSpeed: return ref AttackSpeed;
            case Stats.Mana: return ref Mana;
            case Stats.Rage: return ref Rage;
            case Stats.HealthRegen: return ref HealthRegen;
            case Stats.ManaRegen: return ref ManaRegen;
            case Stats.DecreasedCd: return ref DecreasedCd;
            case Stats.MoveSpeed: return ref MoveSpeed;
            case Stats.Evasion: return ref Evasion;
            case Stats.ControlResist: return ref ControlResist;
            case Stats.LifeSteal: return ref LifeSteal;
            case Stats.BersDamage: return ref BersDamage;
            case Stats.DamagePer: return ref DamagePer;
            case Stats.HealthPer: return ref HealthPer;
            case Stats.ManaPer: return ref ManaPer;
            case Stats.StrDamage: return ref StrDamage;
            case Stats.DexDamage: return ref DexDamage;
            case Stats.IntDamage: return ref IntDamage;
            case Stats.ExpGain: return ref ExpGain;
            default:
                ok = false;
                return ref _none;
        }
    }

    /// <summary>The gear score: a weighted sum in float, in this order, truncated toward zero.</summary>
    public readonly int StatsScore()
    {
        // Str 10, Damage 5 and LifeSteal 0.02 give 10 + 2.5 + 4 = 16.5, so 16. DefPer, CritChance,
        // BlockChance, BlockStrength, DecreasedCd and BersDamage add nothing.
        float s = Str + Sta + Dex + Int + 0.5f * Damage + 0.1f * Health + 0.1f * Mana + 0.1f * Rage + 0.5f * HealthRegen
                  + ManaRegen + 5f * CritDamage + 0.1f * Def + 10f * AttackSpeed + 10f * MoveSpeed + 30f * Evasion
                  + 20f * ControlResist + 200f * LifeSteal + 20f * DamagePer + 20f * HealthPer + 10f * ManaPer
                  + 1000f * StrDamage + 1000f * DexDamage + 1000f * IntDamage + 20f * ExpGain;
        return (int)s;
    }
}
