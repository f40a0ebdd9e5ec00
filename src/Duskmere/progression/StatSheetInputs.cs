using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Progression;

/// <summary>What the profile contributes to a hero's stat sheet: his level, the points spent per attribute and the Dexterity talent.</summary>
public readonly record struct StatSheetInputs(int Level, int Str, int Sta, int Dex, int Int, bool DexDamageTalent)
{
    /// <summary>The hero's values as the profile holds them now; a missing key reads as 0.</summary>
    public static StatSheetInputs Read(HeroInfo hero)
    {
        string code = hero.CodeName;
        return new StatSheetInputs(
            Profile.GetInt(ProfileKeys.Lvl(code)),
            Profile.GetInt(ProfileKeys.LvlStr(code)),
            Profile.GetInt(ProfileKeys.LvlSta(code)),
            Profile.GetInt(ProfileKeys.LvlDex(code)),
            Profile.GetInt(ProfileKeys.LvlInt(code)),
            hero.DexDamageTalentKey != null && Profile.GetInt(hero.DexDamageTalentKey) == 1);
    }
}
