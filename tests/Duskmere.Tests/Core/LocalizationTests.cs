/*
 * Checks the language maps and hint lists as data, then the lookups that choose between them. The
 * data tests compare keys, markup and word endings across the three languages. The lookup tests
 * swap LanguageIndexSource, which is asked for the index again when the language changes, and
 * script Rand to fix which hint is drawn. Both are static state that outlives a test, so they are
 * saved when the test object is built and put back in Dispose.
 */
using System.Text.RegularExpressions;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Tests.Core;

public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so these initializers read the values before the
    /// test body can replace them.
    /// </summary>
    private readonly IRandomSource _savedRandom = Rand.Source;
    private readonly Func<int> _savedLanguage = Localization.LanguageIndexSource;

    // Every test leaves the language and the random source as it found them.
    public void Dispose()
    {
        Localization.LanguageIndexSource = _savedLanguage;
        Rand.Use(_savedRandom);
    }

    /// <summary>
    /// Leaves the language source replaced after it returns, so later lookups in the same test use
    /// this language until it is set again.
    /// </summary>
    private static string In(int language, string key)
    {
        Localization.LanguageIndexSource = () => language;
        return Localization.Localize(key);
    }

    [Fact]
    public void The_three_maps_hold_the_same_201_keys_with_a_text_each()
    {
        // Only the English count is checked directly. The set comparison below carries the number
        // over to the other two maps, since a map cannot hold a key twice.
        Assert.Equal(201, Localization.Eng.Count);
        var keys = Localization.Eng.Keys.ToHashSet(StringComparer.Ordinal);
        foreach (var map in new[] { Localization.Ukr, Localization.Rus })
        {
            Assert.True(keys.SetEquals(map.Keys), "key sets differ");
        }
        foreach (var map in new[] { Localization.Eng, Localization.Ukr, Localization.Rus })
        {
            Assert.All(map, pair => Assert.False(string.IsNullOrWhiteSpace(pair.Value), pair.Key));
        }
    }

    [Fact]
    public void Every_stat_kind_and_rarity_word_has_a_key()
    {
        // Enum names are used as keys unchanged, so a new member of Stats or Rarities needs a text
        // under exactly its name. A rarity needs two: Rare, for example, requires "Rare" and
        // "Rare(F)", with no space before the bracket.
        var needed = Enum.GetNames<Stats>()
            .Concat(Enum.GetNames<Rarities>().Append("Cursed").SelectMany(r => new[] { r, r + "(F)" }));
        Assert.All(needed, key => Assert.True(Localization.Eng.ContainsKey(key), key));
    }

    // Placeholders, colour tags and the literal backslash-n pairs, in order of appearance.
    private static readonly Regex Markup = new(@"\{\d+\}|</?color[^>]*>|\\n", RegexOptions.CultureInvariant);

    /// <summary>
    /// For "&lt;color=white&gt;{0}%&lt;/color&gt;" this gives "&lt;color=white&gt;", "{0}" and
    /// "&lt;/color&gt;". The percent sign is ordinary text and is left out.
    /// </summary>
    private static string[] MarkupOf(string text) => Markup.Matches(text).Select(m => m.Value).ToArray();

    [Fact]
    public void Slavic_texts_keep_the_markup_of_the_English_text()
    {
        foreach (var (key, english) in Localization.Eng)
        {
            // The comparison covers order as well as content, so a translation that holds the same
            // pieces in a different sequence fails too.
            var expected = MarkupOf(english);
            Assert.True(expected.SequenceEqual(MarkupOf(Localization.Ukr[key])), $"Ukrainian markup of {key}");
            Assert.True(expected.SequenceEqual(MarkupOf(Localization.Rus[key])), $"Russian markup of {key}");
        }
        // Line breaks are stored as a backslash followed by the letter n. A real newline would
        // slip past the markup comparison, because the pattern matches only the two-character
        // form.
        Assert.DoesNotContain(Localization.Eng.Values.Concat(Localization.Ukr.Values).Concat(Localization.Rus.Values),
            text => text.Contains('\n'));
    }

    [Theory]
    [InlineData("Str", "Strength", "Сила", "Сила")]
    [InlineData("Common", "Common", "Звичайний", "Обычный")]
    [InlineData("Common(F)", "Common", "Звичайна", "Обычная")]
    [InlineData("Rare(F)", "Rare", "Рідкісна", "Редкая")]
    [InlineData("Cursed", "Cursed", "Проклятий", "Проклятый")]
    [InlineData("Item", "Item", "Предмет", "Предмет")]
    [InlineData("of might", "of might", "сили", "мощи")]
    [InlineData("Helmet", "Helmet", "Шолом", "Шлем")]
    [InlineData("Amount:", "Amount:", "Кількість:", "Количество:")]
    [InlineData("ChanceStoneDescription",
        "Increases a chance of successful item enhancement and reforgement for <color=white>{0}%</color>",
        "Збільшує шанс успішного покращення та перековки предмету на <color=white>{0}%</color>",
        "Увеличивает шанс успешного улучшения и перековки предмета на <color=white>{0}%</color>")]
    public void Localize_gives_the_text_of_the_current_language(string key, string eng, string ukr, string rus)
    {
        Assert.Equal(eng, In(0, key));
        Assert.Equal(ukr, In(1, key));
        Assert.Equal(rus, In(2, key));
    }

    /// <summary>
    /// The match is exact, spelling and spacing included, so any edit to one of these texts must be
    /// made here as well. In the C# literals "\\n" is a backslash and an n, not a line break.
    /// </summary>
    [Theory]
    [InlineData("Locked slot", "Locked slot")]
    [InlineData("Enemies lvl:", "Enemies lvl:")]
    [InlineData("StrDamage", "Damage from <color=white>Strength</color>")]
    [InlineData("PotionDamage", "Fruit of furry")]
    [InlineData("ThirstForLifeGodricDescription",
        "If your health is lower that 25% your health regeneration will trigger 5 times per sec")]
    [InlineData("ArtOfProtectionDescription",
        "While you hold the shield damage delt to you will be decreased in 4 times (instead of 2)")]
    [InlineData("DeepWoundsDescription",
        "Lunge and Somersault will deal additional damage over time. \\nLunge will inflict DOT with a chance of 100% , " +
        "that will deal 20% of its base damage every sec for 5 sec. \\nSomersault will have a 20% chance to inflict DOT " +
        "to the target, that will deal 100% of its base damage every sec for 5 sec")]
    public void English_texts_stand_letter_for_letter(string key, string eng) => Assert.Equal(eng, In(0, key));

    [Fact]
    public void Feminine_rarity_words_agree_with_a_feminine_noun()
    {
        // Common, for example, must give "Звичайна" and "Обычная" under "Common(F)". The
        // inequality checks catch a masculine word copied under the feminine key, while English
        // has one form for both.
        foreach (var masculine in Enum.GetNames<Rarities>().Append("Cursed"))
        {
            var feminine = masculine + "(F)";
            Assert.Equal(Localization.Eng[masculine], Localization.Eng[feminine]);
            Assert.EndsWith("а", Localization.Ukr[feminine]);
            Assert.EndsWith("ая", Localization.Rus[feminine]);
            Assert.NotEqual(Localization.Ukr[masculine], Localization.Ukr[feminine]);
            Assert.NotEqual(Localization.Rus[masculine], Localization.Rus[feminine]);
        }
    }

    [Fact]
    public void A_changed_language_index_shows_on_the_very_next_lookup()
    {
        // The lambda captures the variable rather than its value, so assigning to it changes the
        // language without replacing the source. A lookup that remembered the text by key alone
        // would keep answering "Helmet".
        int language = 0;
        Localization.LanguageIndexSource = () => language;
        Assert.Equal("Helmet", Localization.Localize("Helmet"));
        language = 2;
        Assert.Equal("Шлем", Localization.Localize("Helmet"));
        language = 1;
        Assert.Equal("Шолом", Localization.Localize("Helmet"));
    }

    [Theory]
    [InlineData(0, "English")]
    [InlineData(1, "Ukrainian")]
    [InlineData(2, "Russian")]
    public void A_missing_or_miscased_key_throws_naming_key_and_language(int language, string name)
    {
        // The second key differs from "Str" only in case and the third from "Common(F)" only by a
        // space, so neither trimming nor case folding may rescue a key.
        foreach (var key in new[] { "NoSuchKey", "str", "Common (F)" })
        {
            var error = Assert.Throws<KeyNotFoundException>(() => In(language, key));
            Assert.Contains(key, error.Message);
            Assert.Contains(name, error.Message);
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void An_unknown_language_index_gives_no_text_and_no_hint(int language)
    {
        // Here even a valid key gives an empty string, whereas a missing key in a known language
        // throws.
        Localization.LanguageIndexSource = () => language;
        Assert.Equal("", Localization.Localize("Str"));
        // One in-range value is supplied, so a draw made before the language is checked would not
        // fail for want of a number.
        Rand.Use(new ScriptedRandom(0));
        Assert.Equal("", Localization.GetRandomHint());
    }

    [Fact]
    public void Each_language_has_nine_hints_and_English_ones_stand_as_written()
    {
        Assert.All(new[] { Localization.EngHints, Localization.UkrHints, Localization.RusHints }, hints =>
        {
            Assert.Equal(9, hints.Count);
            Assert.All(hints, h => Assert.False(string.IsNullOrWhiteSpace(h)));
            // With the length already fixed at nine, nine distinct entries mean that no hint is
            // repeated within a language.
            Assert.Equal(9, hints.Distinct().Count());
        });
        Assert.Equal("Don't forget to distribute stat points after Level up", Localization.EngHints[0]);
        Assert.Equal("High stats on items are highlighted by yellow", Localization.EngHints[8]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_scripted_pick_draws_from_zero_to_nine_in_the_current_language(int language)
    {
        var hints = new[] { Localization.EngHints, Localization.UkrHints, Localization.RusHints }[language];
        Localization.LanguageIndexSource = () => language;

        // Scripted values are used up in order, one for each hint. The value 8 is the last valid
        // index of a nine-entry list.
        Rand.Use(new ScriptedRandom(4, 8));
        Assert.Equal(hints[4], Localization.GetRandomHint());
        Assert.Equal(hints[8], Localization.GetRandomHint());

        // The scripted source refuses a value outside the asked range, so 9 must lie outside it.
        Rand.Use(new ScriptedRandom(9));
        Assert.Throws<InvalidOperationException>(Localization.GetRandomHint);
    }

    [Fact]
    public void The_fifth_English_hint_names_the_enchanter()
    {
        // Hint positions count from zero, so the scripted 4 picks the fifth entry.
        Localization.LanguageIndexSource = () => 0;
        Rand.Use(new ScriptedRandom(4));
        Assert.Equal("You can enchant your equipment in NPC Raza in Hill Town", Localization.GetRandomHint());
    }
}
