/*
 * Chooses the font file for the game's text. Find tries a font named by the caller or the
 * environment, then walks the system paths from Candidates, and reports through a warning when it
 * had to fall back. Each file has to pass IsFont, which reads only the header and table directory,
 * before its path is returned.
 */
namespace Duskmere.Desktop;

/// <summary>Finds a TTF font with Cyrillic letters on this system, unless the player named one.</summary>
public static class FontLocator
{
    /// <summary>
    /// Consulted only when the caller passes null as the requested font.
    /// </summary>
    public const string EnvironmentVariable = "DUSKMERE_FONT";

    /// <summary>
    /// Order is preference, since Find takes the first path that exists and passes the check. The
    /// paths are yielded one by one, so later ones are not even built once one fits.
    /// </summary>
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

    /// <summary>The named font if it is a usable font file, else the first system candidate that is, else null.</summary>
    public static string? Find(string? requested, Func<string, string?> getEnv, Func<string, bool> exists, out string? warning,
        Func<string, bool>? isFont = null)
    {
        isFont ??= IsFont;
        warning = null;
        // An empty string is not null, so it keeps the environment from being asked; it then
        // counts as no request and leads to the system fonts without a warning.
        requested ??= getEnv(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(requested))
        {
            if (!exists(requested)) warning = $"The font '{requested}' was not found; looking for a system font instead.";
            else if (!isFont(requested))
                warning = $"The font '{requested}' is not a TrueType or OpenType font (.ttf, .otf); looking for a system font instead.";
            else return requested;
        }
        // A warning about the named font survives a hit here, so the caller learns of the
        // substitution. If nothing fits, the message below replaces it.
        foreach (var c in Candidates())
            if (exists(c) && isFont(c)) return c;
        warning = "No font with Cyrillic letters was found (install DejaVu Sans or Noto Sans, or pass --font PATH); " +
                  "text falls back to the built-in font and Ukrainian or Russian will not show.";
        return null;
    }

    /// <summary>
    /// Whether the font loader can take the file: a .ttf or .otf name (it goes by the name) and a whole sfnt table
    /// directory with the tables it reads. The loader trusts the file, and a broken one takes the process down.
    /// </summary>
    public static bool IsFont(string path)
    {
        // The name is checked first, so files with another extension are turned down without being
        // opened.
        var ext = System.IO.Path.GetExtension(path);
        if (!ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) && !ext.Equals(".otf", StringComparison.OrdinalIgnoreCase))
            return false;
        try
        {
            using var file = File.OpenRead(path);
            long length = file.Length;
            Span<byte> head = stackalloc byte[12];
            // With false as the last argument a short file gives a smaller count instead of an
            // exception, and is refused here.
            if (file.ReadAtLeast(head, 12, false) < 12) return false;
            uint version = BigEndian(head, 0);
            if (version is not (0x00010000 or 0x74727565 /* true */ or 0x4F54544F /* OTTO */)) return false;
            // A big-endian 16-bit count: bytes 0x00 0x13 mean 19 tables, and so a directory of 19
            // * 16 = 304 bytes. The upper limit also bounds the array allocated below.
            int tables = head[4] << 8 | head[5];
            if (tables == 0 || tables > 200) return false;
            var directory = new byte[16 * tables];
            if (file.ReadAtLeast(directory, directory.Length, false) < directory.Length) return false;
            bool cmap = false, headTable = false, hhea = false, hmtx = false, glyf = false, loca = false, cff = false;
            for (int i = 0; i < tables; i++)
            {
                var record = directory.AsSpan(16 * i, 16);
                // Both are held as long, so adding two large 32-bit values cannot wrap round and
                // slip under the file length.
                long offset = BigEndian(record, 8), size = BigEndian(record, 12);
                if (offset + size > length) return false;
                switch (System.Text.Encoding.ASCII.GetString(record[..4]))
                {
                    case "cmap": cmap = true; break;
                    case "head": headTable = true; break;
                    case "hhea": hhea = true; break;
                    case "hmtx": hmtx = true; break;
                    case "loca": loca = true; break;
                    case "glyf": glyf = true; break;
                    case "CFF ": cff = true; break;
                }
            }
            // Outlines may come either as glyf with its loca index or as a CFF table; the other
            // four are needed in both cases.
            return cmap && headTable && hhea && hmtx && (glyf && loca || cff);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that cannot be opened or read counts as no font, so Find moves on to the next
            // candidate.
            return false;
        }
    }

    private static uint BigEndian(ReadOnlySpan<byte> b, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(b[at..]);
}
