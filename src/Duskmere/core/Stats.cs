namespace Duskmere.Core;

/// <summary>Stat kinds. The names are written into item identifiers and profile keys, so they never change.</summary>
public enum Stats
{
    Str = 0, Sta = 1, Dex = 2, Int = 3, Damage = 4, CritDamage = 5, Health = 6, Def = 7, DefPer = 8, CritChance = 9,
    BlockChance = 10, BlockStrength = 11, AttackSpeed = 12, Mana = 13, Rage = 14, HealthRegen = 15, ManaRegen = 16,
    DecreasedCd = 17, MoveSpeed = 18, Evasion = 19, ControlResist = 20, LifeSteal = 21, BersDamage = 22, DamagePer = 23,
    HealthPer = 24, ManaPer = 25, StrDamage = 26, DexDamage = 27, IntDamage = 28, ExpGain = 29,
}
