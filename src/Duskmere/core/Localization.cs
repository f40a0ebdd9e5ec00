using System.Collections.Frozen;
using Duskmere.Engine;

namespace Duskmere.Core;

/// <summary>Texts that code builds, per language: 0 English, 1 Ukrainian, 2 Russian.</summary>
public static partial class Localization
{
    private static readonly string[] LanguageNames = ["English", "Ukrainian", "Russian"];

    private static Func<int> _languageIndexSource = static () => Game.LanguageIndex;

    public static readonly IReadOnlyDictionary<string, string> Eng;
    public static readonly IReadOnlyDictionary<string, string> Ukr;
    public static readonly IReadOnlyDictionary<string, string> Rus;

    public static readonly IReadOnlyList<string> EngHints;
    public static readonly IReadOnlyList<string> UkrHints;
    public static readonly IReadOnlyList<string> RusHints;

    // A static constructor, because field initialisers spread over partial files run in no defined order.
    static Localization()
    {
        Eng = Rows.ToFrozenDictionary(r => r.Key, r => r.Eng, StringComparer.Ordinal);
        Ukr = Rows.ToFrozenDictionary(r => r.Key, r => r.Ukr, StringComparer.Ordinal);
        Rus = Rows.ToFrozenDictionary(r => r.Key, r => r.Rus, StringComparer.Ordinal);
        EngHints = Array.AsReadOnly(EngHintTexts);
        UkrHints = Array.AsReadOnly(UkrHintTexts);
        RusHints = Array.AsReadOnly(RusHintTexts);
    }

    /// <summary>
    /// Where the current language index comes from; read on every call so a language switch
    /// shows on the next lookup. The game rules point it at their cached language index.
    /// </summary>
    public static Func<int> LanguageIndexSource
    {
        get => _languageIndexSource;
        set => _languageIndexSource = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The text of <paramref name="key"/> in the current language.</summary>
    /// <remarks>A language index other than 0..2 gives an empty text.</remarks>
    /// <exception cref="KeyNotFoundException">The key has no text in the language.</exception>
    public static string Localize(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        int index = _languageIndexSource();
        var map = MapOf(index);
        if (map == null) return "";
        if (!map.TryGetValue(key, out var text))
            throw new KeyNotFoundException($"No {LanguageNames[index]} text for the key \"{key}\".");
        return text;
    }

    /// <summary>One of the nine hints of the current language, each equally likely.</summary>
    /// <remarks>A language index other than 0..2 gives an empty text.</remarks>
    public static string GetRandomHint()
    {
        var hints = HintsOf(_languageIndexSource());
        if (hints == null) return "";
        return hints[Rand.Range(0, hints.Count)];
    }

    private static IReadOnlyDictionary<string, string>? MapOf(int index) => index switch
    {
        0 => Eng,
        1 => Ukr,
        2 => Rus,
        _ => null,
    };

    private static IReadOnlyList<string>? HintsOf(int index) => index switch
    {
        0 => EngHints,
        1 => UkrHints,
        2 => RusHints,
        _ => null,
    };
}
