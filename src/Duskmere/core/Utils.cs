using System.Globalization;
using Duskmere.Engine;

namespace Duskmere.Core;

/// <summary>Number parsing and the fixed number formats shown to the player.</summary>
public static class Utils
{
    // Ukrainian digit grouping is a space; built by hand so every machine prints the same.
    private static readonly NumberFormatInfo Spaced = new()
    {
        NumberGroupSeparator = " ",
        NumberGroupSizes = [3],
        NumberDecimalSeparator = ",",
        NegativeSign = "-",
    };

    /// <summary>"," or "." as the decimal mark; text that is no number gives 0.</summary>
    public static float ParseFloat(string text)
    {
        if (string.IsNullOrEmpty(text)) return 0f;
        return float.TryParse(text.Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : 0f;
    }

    /// <summary>One decimal, a trailing ".0" dropped, "+" in front of positive values: 5 → "+5", 2.5 → "+2.5".</summary>
    public static string ToString(float value)
    {
        string s = value.ToString("F1", CultureInfo.InvariantCulture);
        if (s.EndsWith('0')) s = s[..^2];
        return value > 0 ? "+" + s : s;
    }

    /// <summary>A whole number grouped by spaces, "+" in front of positive values: 12500 → "+12 500".</summary>
    public static string ToStringWithSpaces(float value)
    {
        string s = value.ToString("N0", Spaced);
        return value > 0 ? "+" + s : s;
    }

    public static string StringWithColor(string text, Color color)
    {
        var c = color.ToColor32();
        return "<color=#" + c.r.ToString("x2", CultureInfo.InvariantCulture) + c.g.ToString("x2", CultureInfo.InvariantCulture)
               + c.b.ToString("x2", CultureInfo.InvariantCulture) + ">" + text + "</color>";
    }
}
