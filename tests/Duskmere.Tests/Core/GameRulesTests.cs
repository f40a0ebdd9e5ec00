/*
 * Calls the static rules for currency, heroes, gear, text and item rolls and compares exact
 * results. The constructor puts an empty memory store behind Profile and clears Game's caches, so
 * each case starts from a fresh profile; balances and hero flags written through Profile are what
 * Game then reads. The roll tests swap the shared random source for a list of scripted values, and
 * Dispose puts a seeded source back.
 */
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Tests.Core;

/// <summary>Rules called directly on a memory profile and a scripted random source.</summary>
public sealed class GameRulesTests : IDisposable
{
    private readonly MemoryProfileStore _store = new();

    public GameRulesTests()
    {
        Profile.Use(_store);
        Game.ResetCaches();
    }

    public void Dispose()
    {
        Game.ResetCaches();
        // A script left in place would feed its remaining values to whichever test uses Rand next.
        Rand.Use(new SeededRandom(1));
    }

    /// <summary>
    /// The sum is clamped: 99,999,990 + 50 stops at the gold cap of 100,000,000, and 10 - 40 stops
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData("Gold", 99_999_990, 50, 100_000_000)]
    [InlineData("Gold", 10, -40, 0)]
    [InlineData("Crystals", 3, -10, 0)]
    [InlineData("Crystals", 9_999_999, 5, 10_000_000)]
    [InlineData("Gold", 0, int.MaxValue, 100_000_000)]
    public void Adding_keeps_the_balance_within_zero_and_the_cap(string key, int start, int amount, int expected)
    {
        Profile.SetInt(key, start);
        if (key == "Gold") Game.AddGold(amount);
        else Game.AddCrystals(amount);
        Assert.Equal(expected, Profile.GetInt(key));
    }

    /// <summary>
    /// Spending the exact balance is allowed. A negative amount counts by its size, so 100 with -40
    /// leaves 60. int.MinValue, whose size does not fit an int, is refused and leaves the 5
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData(9, 10, false, 9)]
    [InlineData(10, 10, true, 0)]
    [InlineData(100, -40, true, 60)]
    [InlineData(5, int.MinValue, false, 5)]
    public void Spending_refuses_a_short_balance_and_changes_nothing(int start, int amount, bool ok, int left)
    {
        Profile.SetInt(ProfileKeys.Crystals, start);
        Profile.SetInt(ProfileKeys.Gold, start);
        Assert.Equal(ok, Game.RemoveCrystals(amount));
        Assert.Equal(ok, Game.RemoveGold(amount));
        Assert.Equal(left, Profile.GetInt(ProfileKeys.Crystals));
        Assert.Equal(left, Profile.GetInt(ProfileKeys.Gold));
    }

    [Fact]
    public void Balances_above_the_caps_are_brought_back()
    {
        Profile.SetInt(ProfileKeys.Gold, int.MaxValue);
        Profile.SetInt(ProfileKeys.Crystals, 10_000_001);
        Game.CheckIfCheater();
        Assert.Equal((Game.GoldCap, Game.CrystalsCap), (Game.Gold, Game.Crystals));
    }

    [Fact]
    public void Hero_index_is_cached_until_the_next_selection()
    {
        // This first read finds no hero selected, answers 0 and fills the cache that the next
        // lines rely on.
        Assert.Equal(0, Game.CurrentCharIndex);
        Assert.Equal(0, Game.CurrentCharLvl());

        // Writing the flag straight to the profile goes past the cache; SelectChar is what
        // refreshes it.
        Profile.SetInt("GodricSelected", 1);
        Assert.Equal(0, Game.CurrentCharIndex); // cached from the first read
        Game.SelectChar(1);
        Assert.Equal(1, Game.CurrentCharIndex);
        Assert.Equal("Godric", Game.CurrentCharCodeName());
        // Selecting a hero also clears the flags of the other two.
        Assert.Equal((0, 1, 0), (Profile.GetInt("LirnaSelected"), Profile.GetInt("GodricSelected"), Profile.GetInt("KiraSelected")));

        Profile.SetInt("lvlGodric", 7);
        Assert.Equal(7, Game.CurrentCharLvl());

        // None selected: the cached index stays.
        Profile.SetInt("GodricSelected", 0);
        // Index 5 names no hero and Godric's flag was just cleared, so there is no selection to
        // read.
        Game.SelectChar(5);
        Assert.Equal(1, Game.CurrentCharIndex);
    }

    /// <summary>
    /// Indexes on either side of 0 to 2 answer with price 0, level 0 and locked, and unlocking them
    /// does nothing.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, false)]
    [InlineData(3, 0, false)]
    [InlineData(1, 5000, true)]
    [InlineData(2, int.MaxValue, true)]
    public void Hero_tables_answer_only_for_the_three_heroes(int index, int price, bool unlockable)
    {
        Assert.Equal(price, Game.CharPrice(index));
        Assert.False(Game.CharUnlocked(index));
        Game.UnlockChar(index);
        Assert.Equal(unlockable, Game.CharUnlocked(index));
        // Counting the keys shows that a valid unlock writes exactly one, and that an invalid
        // index writes none.
        Assert.Equal(unlockable ? 1 : 0, _store.Keys.Count);
        Assert.Equal(0, Game.CharLvl(index));
    }

    /// <summary>
    /// Each threshold belongs to the higher colour: 199 still gives index 0 and 200 gives 1. An
    /// index of -1 stands for white, the answer to a negative score.
    /// </summary>
    [Theory]
    [InlineData(-1, -1)]
    [InlineData(0, 0)]
    [InlineData(199, 0)]
    [InlineData(200, 1)]
    [InlineData(49_999, 5)]
    [InlineData(50_000, 6)]
    [InlineData(int.MaxValue, 6)]
    public void Gear_score_colour_follows_the_thresholds(int gear, int rarityIndex)
    {
        var expected = rarityIndex < 0 ? Color.white : Game.RarityColors[rarityIndex];
        Assert.Equal(expected, Game.GetColorEquipment(gear));
    }

    /// <summary>
    /// Without the art flag numbers are rounded up to whole ones, 5.2 to +6 and -2.5 to -2, and
    /// zero gets no plus. The coefficient picks the colour: for Str 2.6 is white, while 2.7 and 2.8
    /// are gold. With the art flag the icon is left out and 0.4 keeps its fraction.
    /// </summary>
    [Theory]
    [InlineData(Stats.Str, 2.8f, 5.2f, false, "<sprite name=Str> Strength <color=#D0A024>+6</color>")]
    [InlineData(Stats.Str, 2.6f, 5.2f, false, "<sprite name=Str> Strength <color=white>+6</color>")]
    [InlineData(Stats.Str, 2.7f, 3f, false, "<sprite name=Str> Strength <color=#D0A024>+3</color>")]
    [InlineData(Stats.Def, 1f, 0f, false, "<sprite name=Def> Defense <color=white>0</color>")]
    [InlineData(Stats.Damage, 4f, -2.5f, false, "<sprite name=Damage> Damage <color=white>-2</color>")]
    [InlineData(Stats.CritDamage, 0f, 70f, true, "Crit Damage <color=white>+70</color>%")]
    [InlineData(Stats.HealthRegen, 0f, -1000f, true, "Health Regen <color=white>-1000</color>")]
    [InlineData(Stats.CritChance, 6f, 4f, false, "<sprite name=CritChance> Crit Chance <color=#D0A024>+4</color>")]
    [InlineData(Stats.IntDamage, 0f, 0.4f, true, "Damage from <color=white>Intelligence</color> <color=white>+0.4</color>%")]
    public void Stat_lines_read_as_the_rules_write_them(Stats stat, float coef, float num, bool art, string expected)
    {
        Assert.Equal(expected, Game.GetStatString(stat, coef, num, art));
    }

    /// <summary>
    /// The pieces add up to one less than the amount, largest first: 14 gives 5 + 5 + 3 = 13.
    /// Amounts of 1 or less give no pieces.
    /// </summary>
    [Theory]
    [InlineData(14, new[] { 5, 5, 3 })]
    [InlineData(2, new[] { 1 })]
    [InlineData(1, new int[0])]
    [InlineData(0, new int[0])]
    [InlineData(-5, new int[0])]
    [InlineData(4, new[] { 3 })]
    public void Gold_splits_into_pickups(int amount, int[] pieces) => Assert.Equal(pieces, Game.GoldDrop(amount));

    /// <summary>
    /// Crystals also lose one but have no piece of three: 4 leaves 3, dropped as three ones.
    /// </summary>
    [Theory]
    [InlineData(8, new[] { 5, 1, 1 })]
    [InlineData(4, new[] { 1, 1, 1 })]
    [InlineData(1, new int[0])]
    public void Crystals_split_into_pickups(int amount, int[] pieces) => Assert.Equal(pieces, Game.CrystalDrop(amount));

    [Fact]
    public void Gear_score_weights_and_truncates()
    {
        // These five stats carry no weight in the score, whatever their values.
        var only = new StatsStruct { CritChance = 50, BlockChance = 30, DefPer = 9, DecreasedCd = 4, BersDamage = 100 };
        Assert.Equal(0, only.StatsScore());
        var s = new StatsStruct { Str = 3, Damage = 7 };
        Assert.Equal(6, s.StatsScore());
        s.AddStat(new Stat(Stats.LifeSteal, 0.5f));
        // Stat number 30 is ignored: the rise from 6 to 106 comes from the 0.5 life steal alone.
        s.AddStat(new Stat((Stats)30, 1000f));
        Assert.Equal(106, s.StatsScore());
        var neg = new StatsStruct { Str = -3.5f };
        // Truncation goes toward zero, so -3.5 becomes -3 and not -4.
        Assert.Equal(-3, neg.StatsScore());
    }

    /// <summary>
    /// Shortening starts between 99,999 and 150,000. The unit is chosen before rounding, which is
    /// why 999,999 reads 1000.0k and not 1.0m.
    /// </summary>
    [Theory]
    [InlineData(1_240_000, "1.2m")]
    [InlineData(150_000, "150.0k")]
    [InlineData(99_999, "99999")]
    [InlineData(999_999, "1000.0k")]
    [InlineData(0, "0")]
    public void Big_numbers_shorten(int n, string text) => Assert.Equal(text, NumbersToK.ConvertToK(n));

    /// <summary>
    /// The values are the cube of the level, doubled from 200 on: 199³ = 7,880,599, while 200³ =
    /// 8,000,000 becomes 16,000,000.
    /// </summary>
    [Theory]
    [InlineData(10, 1000f)]
    [InlineData(199, 7_880_599f)]
    [InlineData(200, 16_000_000f)]
    [InlineData(1, 1f)]
    public void Required_experience(int lvl, float exp) => Assert.Equal(exp, ExpList.RequiredExp(lvl));

    /// <summary>
    /// The sign comes from the value before rounding, so 0.04 reads +0 while an exact zero has no
    /// sign.
    /// </summary>
    [Theory]
    [InlineData(5f, "+5")]
    [InlineData(2.5f, "+2.5")]
    [InlineData(-1000f, "-1000")]
    [InlineData(0f, "0")]
    [InlineData(0.04f, "+0")]
    public void Short_signed_numbers(float v, string text) => Assert.Equal(text, Utils.ToString(v));

    /// <summary>
    /// Rounding comes before grouping: 999.6 becomes 1000 and then gets its space.
    /// </summary>
    [Theory]
    [InlineData(12_500f, "+12 500")]
    [InlineData(-1_234_567f, "-1 234 567")]
    [InlineData(0f, "0")]
    [InlineData(999.6f, "+1 000")]
    public void Grouped_numbers_use_spaces(float v, string text) => Assert.Equal(text, Utils.ToStringWithSpaces(v));

    /// <summary>
    /// Text that is not a number gives 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("2,5", 2.5f)]
    [InlineData("2.5", 2.5f)]
    [InlineData("-1e2", -100f)]
    [InlineData("abc", 0f)]
    [InlineData("", 0f)]
    public void Floats_parse_with_either_mark(string text, float v) => Assert.Equal(v, Utils.ParseFloat(text));

    [Fact]
    public void Coloured_text_uses_lower_case_hex() =>
        Assert.Equal("<color=#ff8000>x</color>", Utils.StringWithColor("x", new Color(1f, 0.5f, 0f)));

    /// <summary>
    /// The values triple with each rarity step: Health is 25 × 3⁶ = 18,225 and Damage 5 × 3² = 45.
    /// A stat without gems gives 0.
    /// </summary>
    [Theory]
    [InlineData(Stats.Health, 0, 25)]
    [InlineData(Stats.Health, 6, 18_225)]
    [InlineData(Stats.Damage, 2, 45)]
    [InlineData(Stats.HealthRegen, 1, 15)]
    [InlineData(Stats.Str, 3, 0)]
    public void Gem_numbers(Stats stat, int rarityIndex, int n) => Assert.Equal(n, Game.GetGemStatNum(stat, rarityIndex));

    [Fact]
    public void Armor_rolls_follow_the_script()
    {
        // Armor type 7 for the caster is a staff; two attribute picks and Damage for weapons.
        Rand.Use(new ScriptedRandom(7, 3, 3, 2.675, 2.665, 7.5));
        Assert.Equal(ArmorTypes.Staff, Game.GetRandomArmorType());
        var stats = Game.GetArmorStat(ArmorTypes.Staff);
        Assert.Equal(new[] { Stats.Int, Stats.Int, Stats.Damage }, stats);
        var coefs = Game.GetStatCoef(stats);
        // The floats are widened to double before rounding, as 2.675f is really about 2.67499995
        // and so rounds to 2.67.
        Assert.Equal(new[] { (float)Math.Round((double)2.675f, 2), (float)Math.Round((double)2.665f, 2), 7.5f }, coefs);

        // Exact binary midpoints go to the even hundredth.
        Rand.Use(new ScriptedRandom(2.125, 2.375, 2.625));
        Assert.Equal(new[] { 2.12f, 2.38f, 2.62f }, Game.GetStatCoef([Stats.Str, Stats.Dex, Stats.Def]));

        // The hero must change before the roll, since the armor types on offer depend on who is
        // selected.
        Game.SelectChar(1);
        Rand.Use(new ScriptedRandom(8, 2));
        Assert.Equal(ArmorTypes.Shield, Game.GetRandomArmorType());
        Assert.Equal("Rage", Game.GetRandomPotionType());
    }

    [Fact]
    public void Art_and_stone_tables()
    {
        Assert.Equal([new Stat(Stats.LifeSteal, 4), new Stat(Stats.HealthRegen, -1000)], Game.GetArtStats(ArtTypes.BloodyRing)!);
        // Length is not an art with stats of its own, so the table answers null.
        Assert.Null(Game.GetArtStats(ArtTypes.Length));
        // Only stones 3 and 4 have an effect here; their neighbours 2 and 5 answer 0 instead of
        // throwing.
        Assert.Equal((0, 10, 100, 0), (Game.GetChanceStoneEffect(2), Game.GetChanceStoneEffect(3), Game.GetChanceStoneEffect(4), Game.GetChanceStoneEffect(5)));
        Assert.Equal(new StatCoefRange(0, 0), Game.GetStatCoefMinMax(Stats.Evasion));
        // Potion names are case-sensitive, so "health" in lower case gives 0.
        Assert.Equal((1, 10, 20, 0), (Game.GetPotionTypeEffectCoef("Mana"), Game.GetPotionTypeEffectCoef("Speed"),
            Game.GetPotionTypeEffectCoef("Reflection"), Game.GetPotionTypeEffectCoef("health")));
    }
}
