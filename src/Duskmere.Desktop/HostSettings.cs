using Duskmere.UI;

namespace Duskmere.Desktop;

/// <summary>
/// Where this machine's settings file and the player's screenshots live. The settings themselves (window, frame cap,
/// keys) are <see cref="MachineSettings"/>.
/// </summary>
public static class HostSettings
{
    /// <summary>The settings file of this user, e.g. <c>~/.config/duskmere/settings.json</c>; null when no folder is known.</summary>
    public static string? PathFor(Func<string, string?> getEnv)
    {
        string? folder;
        if (OperatingSystem.IsWindows()) folder = Combine(getEnv("APPDATA"), "Duskmere");
        else if (OperatingSystem.IsMacOS()) folder = Combine(getEnv("HOME"), "Library", "Preferences", "Duskmere");
        else
        {
            // A relative XDG_CONFIG_HOME is invalid under the XDG rules and is ignored.
            var xdg = Absolute(getEnv("XDG_CONFIG_HOME"));
            folder = xdg != null ? Path.Combine(xdg, "duskmere") : Combine(getEnv("HOME"), ".config", "duskmere");
        }
        return folder == null ? null : Path.Combine(folder, MachineSettings.FileName);
    }

    /// <summary>The settings of this machine: the file's, or the defaults (kept in memory only when no folder is known).</summary>
    public static MachineSettings Load(Func<string, string?> getEnv, out string? warning)
    {
        warning = null;
        var path = PathFor(getEnv);
        if (path == null) return new MachineSettings();
        return MachineSettings.Load(path, out warning);
    }

    /// <summary>
    /// The folder screenshots go to: the pictures folder (XDG_PICTURES_DIR, else ~/Pictures; My Pictures on Windows)
    /// with a Duskmere folder in it, else the folder of the profile.
    /// </summary>
    public static string PicturesFolder(Func<string, string?> getEnv, string dataFolder)
    {
        string? pictures;
        if (OperatingSystem.IsWindows())
        {
            var mine = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            pictures = mine.Length > 0 ? mine : null;
        }
        else pictures = Absolute(getEnv("XDG_PICTURES_DIR")) ?? Combine(getEnv("HOME"), "Pictures");
        return pictures != null ? Path.Combine(pictures, "Duskmere") : dataFolder;
    }

    /// <summary>A file name for a screenshot taken at <paramref name="local"/>, free in <paramref name="folder"/>.</summary>
    public static string ScreenshotPath(string folder, DateTime local, Func<string, bool> exists)
    {
        string stem = Path.Combine(folder, "duskmere-" + local.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture));
        string path = stem + ".png";
        for (int n = 2; exists(path); n++) path = stem + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png";
        return path;
    }

    private static string? Absolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path) ? path : null;

    private static string? Combine(string? root, params string[] parts) =>
        string.IsNullOrEmpty(root) ? null : Path.Combine([root, .. parts]);
}
