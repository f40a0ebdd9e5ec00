using Duskmere.Engine;

namespace Duskmere.Core;

/// <summary>Game-wide rules: currencies and caps, heroes, language, rarities, enchantment tables, item rolls.</summary>
public static partial class Game
{
    public const int GoldCap = 100_000_000;
    public const int CrystalsCap = 10_000_000;
    public const int CharAmount = 3;
    public const int MaxRarity = 7;
    public const int MaxEnemiesPower = 30;

    // ----- currencies -----

    public static int Gold => Profile.GetInt(ProfileKeys.Gold);

    public static int Crystals => Profile.GetInt(ProfileKeys.Crystals);

    /// <summary>Adds a signed amount; the balance stays within 0 .. cap.</summary>
    public static void AddGold(int amount) => Profile.SetInt(ProfileKeys.Gold, ClampAdd(Gold, amount, GoldCap));

    public static void AddCrystals(int amount) => Profile.SetInt(ProfileKeys.Crystals, ClampAdd(Crystals, amount, CrystalsCap));

    private static int ClampAdd(int balance, int amount, int cap) => (int)Math.Clamp((long)balance + amount, 0L, cap);

    /// <summary>Spends |amount|; false and no change when the balance is short.</summary>
    public static bool RemoveGold(int amount) => Spend(ProfileKeys.Gold, amount);

    public static bool RemoveCrystals(int amount) => Spend(ProfileKeys.Crystals, amount);

    private static bool Spend(string key, int amount)
    {
        long a = Math.Abs((long)amount);
        int balance = Profile.GetInt(key);
        if (balance < a) return false;
        Profile.SetInt(key, (int)(balance - a));
        return true;
    }

    public static int TimeInGame => Profile.GetInt(ProfileKeys.TimeInGame);

    public static void AddTimeInGame(int time) => Profile.SetInt(ProfileKeys.TimeInGame, unchecked(TimeInGame + time));

    public static void SetGearScore(int gear, int charIndex) => Profile.SetInt(ProfileKeys.CurrentGearScore(charIndex), gear);

    public static int GetGearScore(int charIndex) => Profile.GetInt(ProfileKeys.CurrentGearScore(charIndex));

    /// <summary>Balances above their caps can only come from outside the game: they go back to the cap.</summary>
    public static void CheckIfCheater()
    {
        if (Gold > GoldCap) Profile.SetInt(ProfileKeys.Gold, GoldCap);
        if (Crystals > CrystalsCap) Profile.SetInt(ProfileKeys.Crystals, CrystalsCap);
    }

    // ----- language -----

    private static int? _languageIndex;

    /// <summary>0 English, 1 Ukrainian, 2 Russian; read once, cached until <see cref="ClearLanguageCache"/>.</summary>
    public static int LanguageIndex => _languageIndex ??= Profile.GetInt(ProfileKeys.LanguageIndex);

    public static void ClearLanguageCache() => _languageIndex = null;

    /// <summary>Forgets every cache, as a fresh start of the application would.</summary>
    public static void ResetCaches()
    {
        _languageIndex = null;
        _charIndexStale = true;
        _charIndex = 0;
        ClearSceneLookups();
    }
}
