/*
 * Shortens large whole numbers for display, trying the higher threshold first; a negative number
 * passes neither test and prints in full.
 */
using System.Globalization;

namespace Duskmere.Core;

/// <summary>Short balances: 1 240 000 → "1.2m", 150 000 → "150.0k", 99 999 → "99999".</summary>
public static class NumbersToK
{
    public static string ConvertToK(int number)
    {
        if (number > 999_999) return (number / 1_000_000f).ToString("F1", CultureInfo.InvariantCulture) + "m";
        if (number > 99_999) return (number / 1_000f).ToString("F1", CultureInfo.InvariantCulture) + "k";
        return number.ToString("F0", CultureInfo.InvariantCulture);
    }
}
