using Duskmere.Engine;

namespace Duskmere.Core;

public static partial class Game
{
    public static readonly string[] CharNameEng = ["Lirna", "Godric", "Kira"];
    public static readonly string[] CharNameUkr = ["Лірна", "Годрик", "Кіра"];
    public static readonly string[] CharNameRus = ["Лирна", "Годрик", "Кира"];

    /// <summary>Hero names by language index.</summary>
    public static readonly string[][] CharName = [CharNameEng, CharNameUkr, CharNameRus];

    private static readonly string[] CharLvlKeys = ["lvl", "lvlGodric", "lvlKira"];
    private static readonly string[] CharUnlockedKeys = ["LirnaBought", "GodricBought", "KiraBought"];
    private static readonly int[] CharPrices = [10, 5000, int.MaxValue];
    private static readonly string[] CodeNames = ["", "Godric", "Kira"];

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
    public static string CurrentCharCodeName() => CodeNames[CurrentCharIndex];

    public static string CharCodeName(int charIndex) => charIndex is >= 0 and < CharAmount ? CodeNames[charIndex] : "";

    /// <summary>The level of the selected hero, read afresh; 0 when no hero is selected.</summary>
    public static int CurrentCharLvl()
    {
        for (int i = 0; i < CharAmount; i++)
            if (Profile.GetInt(ProfileKeys.HeroSelected(CharNameEng[i])) == 1) return Profile.GetInt(CharLvlKeys[i]);
        return 0;
    }

    public static int CharLvl(int charIndex) => Valid(charIndex) ? Profile.GetInt(CharLvlKeys[charIndex]) : 0;

    public static string CharLvlKey(int charIndex) => CharLvlKeys[charIndex];

    public static bool CharUnlocked(int charIndex) => Valid(charIndex) && Profile.GetInt(CharUnlockedKeys[charIndex]) == 1;

    public static int CharPrice(int charIndex) => Valid(charIndex) ? CharPrices[charIndex] : 0;

    public static void UnlockChar(int charIndex)
    {
        if (Valid(charIndex)) Profile.SetInt(ProfileKeys.HeroBought(CharNameEng[charIndex]), 1);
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

    private static bool Valid(int charIndex) => charIndex is >= 0 and < CharAmount;
}
