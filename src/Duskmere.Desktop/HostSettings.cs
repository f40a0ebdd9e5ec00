using System.Globalization;

namespace Duskmere.Desktop;

/// <summary>
/// What belongs to this machine rather than to the player's progress, read from a small settings file in the
/// user's configuration folder. A missing file, an unknown key or a bad value gives the default for that key.
/// </summary>
public sealed class HostSettings
{
    public const string FileName = "settings.ini";
    public const string FrameCapKey = "frame-cap";
    public const int MinFrameCap = 15;
    public const int MaxFrameCap = 1000;

    /// <summary>Frames per second the window may draw at most; null leaves it to the display's refresh rate.</summary>
    public int? FrameCap { get; private init; }

    public static readonly HostSettings Defaults = new();

    /// <summary>The settings file of this user, e.g. <c>~/.config/duskmere/settings.ini</c>; null when no folder is known.</summary>
    public static string? PathFor(Func<string, string?> getEnv)
    {
        string? folder;
        if (OperatingSystem.IsWindows()) folder = Combine(getEnv("APPDATA"), "Duskmere");
        else if (OperatingSystem.IsMacOS()) folder = Combine(getEnv("HOME"), "Library", "Preferences", "Duskmere");
        else
        {
            // A relative XDG_CONFIG_HOME is invalid under the XDG rules and is ignored.
            var xdg = getEnv("XDG_CONFIG_HOME");
            folder = !string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)
                ? Path.Combine(xdg, "duskmere")
                : Combine(getEnv("HOME"), ".config", "duskmere");
        }
        return folder == null ? null : Path.Combine(folder, FileName);
    }

    public static HostSettings Load(Func<string, string?> getEnv, out string? warning)
    {
        warning = null;
        var path = PathFor(getEnv);
        if (path == null || !Path.Exists(path)) return Defaults;
        try
        {
            return Parse(File.ReadAllText(path), path, out warning);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warning = $"The settings file {path} could not be read ({e.Message}); the defaults are used.";
            return Defaults;
        }
    }

    /// <summary>Lines of <c>key = value</c>; <c>#</c> starts a comment.</summary>
    public static HostSettings Parse(string text, string where, out string? warning)
    {
        warning = null;
        int? frameCap = null;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            int eq = line.IndexOf('=');
            var key = eq < 0 ? line : line[..eq].Trim();
            var value = eq < 0 ? "" : line[(eq + 1)..].Trim();
            if (!key.Equals(FrameCapKey, StringComparison.OrdinalIgnoreCase)) continue;
            if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int fps) && fps is >= MinFrameCap and <= MaxFrameCap)
                frameCap = fps;
            else
                warning = $"{where}: {FrameCapKey} takes frames per second from {MinFrameCap} to {MaxFrameCap}, not '{value}'; " +
                          "the display's refresh rate is used.";
        }
        return frameCap == null ? Defaults : new HostSettings { FrameCap = frameCap };
    }

    private static string? Combine(string? root, params string[] parts) =>
        string.IsNullOrEmpty(root) ? null : Path.Combine([root, .. parts]);
}
