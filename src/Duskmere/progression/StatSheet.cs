using Duskmere.Core;

namespace Duskmere.Progression;

/// <summary>
/// The rule of the stat sheet, apart from any window: a hero's effective stats from his level, spent points, talent and
/// the sum of what he wears. Single precision throughout; every addition adds to what the equipment sum already holds.
/// </summary>
public static class StatSheet
{
    public const float CritDamageCap = 750f;
    public const float BlockChanceCap = 100f;

    public static StatsStruct Compute(HeroInfo hero, in StatSheetInputs profile, in StatsStruct equipment)
    {
        var s = equipment;

        s.Str += profile.Str;
        s.Sta += profile.Sta;
        s.Dex += profile.Dex;
        s.Int += profile.Int;
        // Negative gear bonuses larger than the spent points count as 0.
        if (s.Str < 0) s.Str = 0;
        if (s.Sta < 0) s.Sta = 0;
        if (s.Dex < 0) s.Dex = 0;
        if (s.Int < 0) s.Int = 0;

        int lvl = profile.Level;
        s.StrDamage += 3;
        if (profile.DexDamageTalent) s.DexDamage += 1;

        s.Damage += (lvl + 9) * (1 + s.StrDamage / 100 * s.Str + s.DexDamage / 100 * s.Dex + s.IntDamage / 100 * s.Int);
        s.Damage *= 1 + s.DamagePer / 100;
        if (s.Damage < 1) s.Damage = 1;

        s.Health += (5 * lvl + 45) * (1 + 0.02f * s.Sta);
        s.Health *= 1 + s.HealthPer / 100;
        if (s.Health < 1) s.Health = 1;

        s.HealthRegen += 1 + 0.5f * s.Int;
        if (s.HealthRegen < 0) s.HealthRegen = 0;

        if (hero.Resource == HeroResource.Mana)
        {
            s.Mana += 100 + 5 * s.Int;
            s.Mana *= 1 + s.ManaPer / 100;
            if (s.Mana < 1) s.Mana = 1;
            s.ManaRegen += 3 + 0.25f * s.Int;
        }
        else
        {
            s.Rage += 100 + 5 * s.Int;
            if (s.Rage < 1) s.Rage = 1;
            s.BersDamage += s.Damage + 0.5f * s.Rage;
        }

        s.CritDamage += MathF.Min(100 + 0.1f * s.Str, CritDamageCap);
        s.AttackSpeed += 100 + 100 * (1 - 100 / (100 + s.Dex / 10));
        s.MoveSpeed += 100;
        s.CritChance += 100 * (1 - 100 / (100 + s.Dex / 10));
        s.BlockChance += 120 * (1 - 120 / (120 + 0.25f * s.Dex));
        if (s.BlockChance > BlockChanceCap) s.BlockChance = BlockChanceCap;
        s.BlockStrength += 50 + 50 * (1 - 100 / (100 + s.Dex / 25));
        s.DecreasedCd += 90 * (1 - 90 / (90 + s.Int / 12));
        s.Def += 4 * s.Sta;
        s.DefPer += 100 * (1 - 100 / (100 + s.Def / 25));
        return s;
    }
}
