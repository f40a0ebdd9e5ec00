/*
 * Drives the language through the stored index and checks both direct lookups and the labels in a
 * scene. Index 0 is English, 1 Ukrainian and 2 Russian. Each test builds its own headless world,
 * and the game caches are reset before and after it so that nothing cached crosses between tests.
 * A label keeps its English text in the renderer, while a companion component carries the two
 * translations.
 */
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Tests.Core;

/// <summary>The language as a player switches it: through the stored choice and the labels on screen.</summary>
public sealed class LanguageSwitchTests : IDisposable
{
    public LanguageSwitchTests() => Game.ResetCaches();

    public void Dispose() => Game.ResetCaches();

    [Fact]
    public void Switching_language_takes_effect_on_the_next_lookup()
    {
        using var hw = new HeadlessWorld();
        var settings = hw.Create<LanguageSettings>();
        Assert.Equal("Strength", Localization.Localize("Str"));
        settings.SetLanguageIndex(2);
        Assert.Equal(2, Profile.GetInt("LanguageIndex"));
        Assert.Equal("Сила", Localization.Localize("Str"));
        settings.SetLanguageIndex(1);
        Assert.Equal("Звичайна", Game.GetRarityName(1, true));
        Assert.Equal("Звичайний", Game.GetRarityName(1, false));
    }

    [Fact]
    public void A_label_keeps_its_russian_text_after_switching_back_until_the_scene_reloads()
    {
        using var hw = new HeadlessWorld();
        var settings = hw.Create<LanguageSettings>();
        settings.SetLanguageIndex(2);
        var go = new GameObject("Caption");
        var label = go.AddComponent<TextRenderer>();
        label.text = "Select";
        var lang = go.AddComponent<LanguagesOnEnable>();
        lang.Ukr = "Обрати";
        lang.Rus = "Выбрать";
        // Ukr and Rus were set only after the component was added, so the object is switched off
        // and on to enable it again with both texts in place.
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal("Выбрать", label.text);

        settings.SetLanguageIndex(0);
        go.SetActive(false);
        go.SetActive(true);
        // The Russian text has overwritten "Select" in the renderer, and index 0 does not bring it
        // back on enabling.
        Assert.Equal("Выбрать", label.text);
    }

    [Theory]
    [InlineData(0, "Select")]
    [InlineData(1, "Обрати")]
    [InlineData(2, "Выбрать")]
    public void A_start_label_translates_before_its_first_frame(int language, string expected)
    {
        using var hw = new HeadlessWorld();
        Profile.SetInt("LanguageIndex", language);
        var go = new GameObject("Caption");
        var label = go.AddComponent<TextRenderer>();
        label.text = "Select";
        var lang = go.AddComponent<LanguagesRichText>();
        lang.Ukr = "Обрати";
        lang.Rus = "Выбрать";
        // Nothing is translated until a frame runs, so texts assigned after the component is added
        // still count.
        Assert.Equal("Select", label.text);
        hw.Step();
        Assert.Equal(expected, label.text);
    }
}
