namespace Duskmere.Desktop;

/// <summary>Finds a TTF font with Cyrillic letters on this system, unless the player named one.</summary>
public static class FontLocator
{
    public const string EnvironmentVariable = "DUSKMERE_FONT";

    public static IEnumerable<string> Candidates()
    {
        if (OperatingSystem.IsWindows())
        {
            var dir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
            yield return Path.Combine(dir, "arial.ttf");
            yield return Path.Combine(dir, "segoeui.ttf");
        }
        else if (OperatingSystem.IsMacOS())
        {
            yield return "/System/Library/Fonts/Supplemental/Arial.ttf";
            yield return "/Library/Fonts/Arial.ttf";
        }
        else
        {
            yield return "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
            yield return "/usr/share/fonts/TTF/DejaVuSans.ttf";
            yield return "/usr/share/fonts/dejavu/DejaVuSans.ttf";
            yield return "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf";
            yield return "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf";
            yield return "/usr/share/fonts/noto/NotoSans-Regular.ttf";
            yield return "/usr/share/fonts/google-noto/NotoSans-Regular.ttf";
        }
    }

    /// <summary>The named font if it exists, else the first system candidate, else null.</summary>
    public static string? Find(string? requested, Func<string, string?> getEnv, Func<string, bool> exists, out string? warning)
    {
        warning = null;
        requested ??= getEnv(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(requested))
        {
            if (exists(requested)) return requested;
            warning = $"The font '{requested}' was not found; looking for a system font instead.";
        }
        foreach (var c in Candidates())
            if (exists(c)) return c;
        warning = "No font with Cyrillic letters was found (install DejaVu Sans or Noto Sans, or pass --font PATH); " +
                  "text falls back to the built-in font and Ukrainian or Russian will not show.";
        return null;
    }
}
