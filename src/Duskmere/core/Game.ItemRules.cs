using System.Globalization;
using Duskmere.Engine;

namespace Duskmere.Core;

public static partial class Game
{
    private static readonly string[] GemTypes = ["Health", "HealthRegen", "Damage", "Mana", "Rage"];

    /// <summary>Eight equally likely slots; the weapon and off-hand depend on the hero.</summary>
    public static ArmorTypes GetRandomArmorType()
    {
        int r = Rand.Range(1, 9);
        var hero = HeroTable.Current;
        return r switch
        {
            1 => ArmorTypes.Helmet,
            2 => ArmorTypes.Torso,
            3 => ArmorTypes.Pants,
            4 => ArmorTypes.Gauntlets,
            5 => ArmorTypes.Pauldrons,
            6 => ArmorTypes.Boots,
            7 => hero.Weapon,
            _ => hero.OffHand,
        };
    }

    private static readonly Stats[] AttributePool = [Stats.Str, Stats.Sta, Stats.Dex, Stats.Int];

    /// <summary>Two attribute picks (possibly the same) and Damage for weapons, Def for the rest.</summary>
    public static Stats[] GetArmorStat(ArmorTypes armorType)
    {
        var first = AttributePool[Rand.Range(0, 4)];
        var second = AttributePool[Rand.Range(0, 4)];
        var third = armorType is ArmorTypes.Sword or ArmorTypes.Staff ? Stats.Damage : Stats.Def;
        return [first, second, third];
    }

    /// <summary>A coefficient per stat, drawn in its range and rounded to two decimals (half to even).</summary>
    public static float[] GetStatCoef(Stats[] stats)
    {
        var coefs = new float[stats.Length];
        for (int i = 0; i < stats.Length; i++)
        {
            var range = GetStatCoefMinMax(stats[i]);
            float v = Rand.Range(range.Min, range.Max);
            coefs[i] = (float)Math.Round((double)v, 2, MidpointRounding.ToEven);
        }
        return coefs;
    }

    public static StatCoefRange GetStatCoefMinMax(Stats stat) => stat switch
    {
        Stats.Str or Stats.Sta or Stats.Dex or Stats.Int => new(1.5f, 3.0f),
        Stats.Damage => new(3.5f, 7.5f),
        Stats.CritDamage => new(0.3f, 0.6f),
        Stats.Health => new(15f, 30f),
        Stats.Def => new(2.0f, 4.5f),
        Stats.CritChance or Stats.BlockChance or Stats.BlockStrength => new(3f, 6f),
        Stats.AttackSpeed => new(0.15f, 0.3f),
        Stats.Mana or Stats.Rage => new(15f, 30f),
        Stats.HealthRegen => new(3f, 6f),
        Stats.ManaRegen => new(1.5f, 3f),
        Stats.DecreasedCd => new(3f, 6f),
        Stats.MoveSpeed => new(0.15f, 0.3f),
        _ => new(0f, 0f),
    };

    /// <summary>Which armor picture variant and name suffix a stat selects.</summary>
    public static int StatCoef(Stats stat) => stat switch
    {
        Stats.Str => 0,
        Stats.Sta => 1,
        Stats.Dex => 2,
        Stats.Int => 3,
        Stats.Damage => 4,
        Stats.Def => 5,
        _ => 0,
    };

    public static string GetRandomPotionType() => Rand.Range(1, 7) switch
    {
        1 => "Health",
        2 => HeroTable.Current.Resource == HeroResource.Rage ? "Rage" : "Mana",
        3 => "Damage",
        4 => "Defense",
        5 => "Speed",
        _ => "Reflection",
    };

    public static int GetPotionTypeEffectCoef(string potionType) => potionType switch
    {
        "Health" or "Mana" or "Rage" => 1,
        "Damage" or "Defense" or "Speed" => 10,
        "Reflection" => 20,
        _ => 0,
    };

    public static string GetRandomGemType() => GemTypes[Rand.Range(0, GemTypes.Length)];

    public static int GetRandomArt() => Rand.Range(0, (int)ArtTypes.Length);

    /// <summary>Base stats of an artefact (the item multiplies them by its rarity number); null for no artefact.</summary>
    public static List<Stat>? GetArtStats(ArtTypes artType) => artType switch
    {
        ArtTypes.BloodyRing => [new(Stats.LifeSteal, 4), new(Stats.HealthRegen, -1000)],
        ArtTypes.NecklaceOfMight => [new(Stats.DamagePer, 10), new(Stats.AttackSpeed, -5)],
        ArtTypes.NecklaceOfStability => [new(Stats.ControlResist, 10)],
        ArtTypes.AbyssalBrooch => [new(Stats.HealthPer, 6)],
        ArtTypes.RingOfEase => [new(Stats.Evasion, 5), new(Stats.MoveSpeed, 4)],
        ArtTypes.GoldRaven => [new(Stats.ExpGain, 10)],
        ArtTypes.Equilibrium => [new(Stats.DamagePer, 4), new(Stats.HealthPer, 4)],
        ArtTypes.DragonEye => [new(Stats.CritDamage, 35)],
        ArtTypes.CupOfReason => [new(Stats.IntDamage, 0.2f)],
        ArtTypes.DeepMineral => [new(Stats.ManaPer, 15)],
        ArtTypes.Povzefly => [new(Stats.AttackSpeed, 7), new(Stats.MoveSpeed, 7)],
        _ => null,
    };

    /// <summary>Percent of enchant success a chance stone adds.</summary>
    public static int GetChanceStoneEffect(int rarity) => rarity switch { 3 => 10, 4 => 100, _ => 0 };

    /// <summary>A gem's stat amount: 3^rarityIndex × 5 (Damage, HealthRegen) or × 25 (Health, Mana, Rage).</summary>
    public static int GetGemStatNum(Stats stat, int rarityIndex)
    {
        int p = (int)Math.Pow(3, rarityIndex);
        return stat switch
        {
            Stats.Damage or Stats.HealthRegen => p * 5,
            Stats.Health or Stats.Mana or Stats.Rage => p * 25,
            _ => 0,
        };
    }

    /// <summary>Gold pickups: fives, then a three, then ones; a last single coin is not scattered.</summary>
    public static List<int> GoldDrop(int amount)
    {
        var list = new List<int>();
        while (amount > 1)
        {
            int piece = amount > 4 ? 5 : amount > 2 ? 3 : 1;
            list.Add(piece);
            amount -= piece;
        }
        return list;
    }

    /// <summary>Crystal pickups: fives, then ones; a last single crystal is not scattered.</summary>
    public static List<int> CrystalDrop(int amount)
    {
        var list = new List<int>();
        while (amount > 1)
        {
            int piece = amount > 4 ? 5 : 1;
            list.Add(piece);
            amount -= piece;
        }
        return list;
    }

    private static readonly HashSet<Stats> PercentStats =
    [
        Stats.CritDamage, Stats.AttackSpeed, Stats.MoveSpeed, Stats.Evasion, Stats.ControlResist, Stats.LifeSteal,
        Stats.DamagePer, Stats.HealthPer, Stats.ManaPer, Stats.StrDamage, Stats.DexDamage, Stats.IntDamage, Stats.ExpGain,
    ];

    /// <summary>
    /// One stat line of an item's description. Armor lines show the stat's icon and a whole number, gold when
    /// the rolled coefficient is in the top tenth of its range; artefact lines show the exact amount.
    /// </summary>
    public static string GetStatString(Stats stat, float statCoef, float statNum, bool art)
    {
        string key = Localization.Localize(stat.ToString());
        string line;
        if (art)
        {
            line = key + " <color=white>" + Utils.ToString(statNum) + "</color>";
        }
        else
        {
            // Float on purpose: the threshold is compared as the rules compute it.
            float top = 0.9f * GetStatCoefMinMax(stat).Max;
            string format = statCoef > top ? "{0} <color=#D0A024>{1:+#;-#;0}</color>" : "{0} <color=white>{1:+#;-#;0}</color>";
            line = "<sprite name=" + stat + "> " + string.Format(CultureInfo.InvariantCulture, format, key, MathF.Ceiling(statNum));
        }
        return PercentStats.Contains(stat) ? line + "%" : line;
    }
}
