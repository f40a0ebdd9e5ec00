namespace Duskmere.Core;

/// <summary>The three heroes, by index. Hero 2 is in every table but cannot be bought (her price is the largest integer).</summary>
public static class HeroTable
{
    public const int LirnaIndex = 0;
    public const int GodricIndex = 1;
    public const int KiraIndex = 2;

    public static readonly HeroInfo Lirna = new()
    {
        Index = LirnaIndex,
        CodeName = "",
        NameEng = "Lirna",
        NameUkr = "Лірна",
        NameRus = "Лирна",
        LevelKey = "lvl",
        BoughtKey = "LirnaBought",
        Price = 10,
        Resource = HeroResource.Mana,
        Weapon = ArmorTypes.Staff,
        OffHand = ArmorTypes.Orb,
        StartPointDrop = 6f,
        CanBeBought = true,
        FreeResetKey = ProfileKeys.FreeResetStatsLirnaPvE,
        DexDamageTalentKey = ProfileKeys.SwiftMage,
        HasFeatures = true,
        FeatureIds =
        [
            ProfileKeys.MagicAbsorbationFeature, ProfileKeys.MagicPushHeal, ProfileKeys.PiercingFireball, ProfileKeys.BatSpawn,
            ProfileKeys.MoreMagma, ProfileKeys.MeleeAttackDoubleStrike, ProfileKeys.RainStun, ProfileKeys.EnduringRain,
            ProfileKeys.SwiftMage, ProfileKeys.ThirstForLife, ProfileKeys.Concentration,
        ],
    };

    public static readonly HeroInfo Godric = new()
    {
        Index = GodricIndex,
        CodeName = "Godric",
        NameEng = "Godric",
        NameUkr = "Годрик",
        NameRus = "Годрик",
        LevelKey = "lvlGodric",
        BoughtKey = "GodricBought",
        Price = 5000,
        Resource = HeroResource.Rage,
        Weapon = ArmorTypes.Sword,
        OffHand = ArmorTypes.Shield,
        StartPointDrop = 8f,
        CanBeBought = true,
        FreeResetKey = ProfileKeys.FreeResetStatsGodricPvE,
        DexDamageTalentKey = ProfileKeys.SwiftKnight,
        HasFeatures = true,
        FeatureIds =
        [
            ProfileKeys.SwiftKnight, ProfileKeys.ThirstForLifeGodric, ProfileKeys.AbsoluteFury, ProfileKeys.RegenerationArt,
            ProfileKeys.ArtOfProtection, ProfileKeys.DeepWounds,
        ],
        Berserker = true,
    };

    /// <summary>A caster with mana who wields sword and shield; no talents, no free reset, not for sale.</summary>
    public static readonly HeroInfo Kira = new()
    {
        Index = KiraIndex,
        CodeName = "Kira",
        NameEng = "Kira",
        NameUkr = "Кіра",
        NameRus = "Кира",
        LevelKey = "lvlKira",
        BoughtKey = "KiraBought",
        Price = int.MaxValue,
        Resource = HeroResource.Mana,
        Weapon = ArmorTypes.Sword,
        OffHand = ArmorTypes.Shield,
        StartPointDrop = 6f,
        CanBeBought = false,
    };

    public static readonly IReadOnlyList<HeroInfo> All = [Lirna, Godric, Kira];

    public static bool IsHero(int index) => index is >= 0 and < Game.CharAmount;

    /// <summary>The hero of <paramref name="index"/>; an index outside the roster falls back to the first hero.</summary>
    public static HeroInfo Of(int index) => IsHero(index) ? All[index] : Lirna;

    /// <summary>The hero whose keys carry <paramref name="codeName"/>; an unknown code name is the first hero's.</summary>
    public static HeroInfo ByCodeName(string codeName)
    {
        for (int i = 0; i < All.Count; i++)
            if (All[i].CodeName == codeName) return All[i];
        return Lirna;
    }

    /// <summary>The hero selected in the profile.</summary>
    public static HeroInfo Current => Of(Game.CurrentCharIndex);
}
