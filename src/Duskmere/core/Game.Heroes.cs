using Duskmere.Engine;

namespace Duskmere.Core;

public static partial class Game
{
    // The per-language name tables, read from the hero table.
    public static readonly string[] CharNameEng = Column(h => h.NameEng);
    public static readonly string[] CharNameUkr = Column(h => h.NameUkr);
    public static readonly string[] CharNameRus = Column(h => h.NameRus);

    /// <summary>Hero names by language index.</summary>
    public static readonly string[][] CharName = [CharNameEng, CharNameUkr, CharNameRus];

    private static string[] Column(Func<HeroInfo, string> of)
    {
        var column = new string[HeroTable.All.Count];
        for (int i = 0; i < column.Length; i++) column[i] = of(HeroTable.All[i]);
        return column;
    }

    private static int _charIndex;
    private static bool _charIndexStale = true;

    /// <summary>The hero in play: the first of the three "Selected" flags that is 1, cached until the next selection.</summary>
    public static int CurrentCharIndex
    {
        get
        {
            if (_charIndexStale)
            {
                _charIndexStale = false;
                for (int i = 0; i < CharAmount; i++)
                {
                    if (Profile.GetInt(ProfileKeys.HeroSelected(CharNameEng[i])) == 1)
                    {
                        _charIndex = i;
                        break;
                    }
                }
            }
            return _charIndex;
        }
    }

    /// <summary>The suffix of the current hero's profile keys: "", "Godric" or "Kira".</summary>
    public static string CurrentCharCodeName() => HeroTable.Of(CurrentCharIndex).CodeName;

    public static string CharCodeName(int charIndex) => Valid(charIndex) ? HeroTable.All[charIndex].CodeName : "";

    /// <summary>The level of the selected hero, read afresh; 0 when no hero is selected.</summary>
    public static int CurrentCharLvl()
    {
        for (int i = 0; i < CharAmount; i++)
            if (Profile.GetInt(ProfileKeys.HeroSelected(CharNameEng[i])) == 1) return Profile.GetInt(HeroTable.All[i].LevelKey);
        return 0;
    }

    public static int CharLvl(int charIndex) => Valid(charIndex) ? Profile.GetInt(HeroTable.All[charIndex].LevelKey) : 0;

    public static string CharLvlKey(int charIndex) => HeroTable.All[charIndex].LevelKey;

    public static bool CharUnlocked(int charIndex) => Valid(charIndex) && Profile.GetInt(HeroTable.All[charIndex].BoughtKey) == 1;

    public static int CharPrice(int charIndex) => Valid(charIndex) ? HeroTable.All[charIndex].Price : 0;

    public static void UnlockChar(int charIndex)
    {
        if (Valid(charIndex)) Profile.SetInt(HeroTable.All[charIndex].BoughtKey, 1);
    }

    public static void SelectChar(int charIndex)
    {
        _charIndexStale = true;
        Profile.Batch(() =>
        {
            for (int j = 0; j < CharAmount; j++)
                Profile.SetInt(ProfileKeys.HeroSelected(CharNameEng[j]), j == charIndex ? 1 : 0);
        });
    }

    private static bool Valid(int charIndex) => HeroTable.IsHero(charIndex);
}
