using System.Collections.Frozen;
using System.Globalization;

namespace Duskmere.Items;

/// <summary>
/// Strict readers for identifier fields. Anything they cannot read throws, so the item becomes a broken
/// item that keeps its identifier instead of being saved back with a guessed value.
/// </summary>
internal static class ItemId
{
    public static string[] Split(string id) => id.Split('_');

    public static string Field(string[] fields, int index) =>
        index < fields.Length ? fields[index] : throw new FormatException($"The identifier has no field {index}.");

    /// <summary>A decimal whole number with an optional minus sign.</summary>
    public static int Int(string[] fields, int index)
    {
        var text = Field(fields, index);
        // Decimal digits with an optional minus; "+5" would read but never stack with the "5" it equals.
        return !text.StartsWith('+') && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v)
            ? v
            : throw new FormatException($"Field {index} (\"{Clip(text)}\") is no whole number.");
    }

    /// <summary>
    /// A stack's count: a whole number of at least 1 (an empty or negative stack is no item at all), in the
    /// last field. Splitting and stacking write the count into the last field; read from any other, a split
    /// copy would read the old count again and the stack would be made twice.
    /// </summary>
    public static int Amount(string[] fields, int index)
    {
        if (fields.Length > index + 1) throw new FormatException($"The stack's count is field {index}, yet {fields.Length - index - 1} more follow it.");
        int n = Int(fields, index);
        return n >= 1 ? n : throw new FormatException($"Field {index} ({n}) is no stack count.");
    }

    /// <summary>A finite decimal fraction with "." or "," as its mark; exponents are read because large values are written with one.</summary>
    public static float Coef(string text)
    {
        const NumberStyles style = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;
        if (float.TryParse(text.Replace(',', '.'), style, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v)) return v;
        throw new FormatException($"\"{Clip(text)}\" is no stat coefficient.");
    }

    /// <summary>General format, at most seven significant digits, no trailing zeros.</summary>
    public static string Write(float coef) => coef.ToString("G7", CultureInfo.InvariantCulture);

    public static string Write(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>An enumeration value by its exact, defined name; numbers and combinations are refused.</summary>
    public static T Name<T>(string text) where T : struct, Enum =>
        Names<T>.Map.TryGetValue(text, out var v) ? v : throw new FormatException($"\"{Clip(text)}\" is no {typeof(T).Name} name.");

    private static class Names<T> where T : struct, Enum
    {
        // "Length" counts the values of some enumerations and names none of them.
        public static readonly FrozenDictionary<string, T> Map = Enum.GetNames<T>()
            .Where(n => n != "Length")
            .ToFrozenDictionary(n => n, n => Enum.Parse<T>(n), StringComparer.Ordinal);
    }

    private static string Clip(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
