namespace Duskmere.Engine;

/// <summary>Decides which file holds the player's profile.</summary>
public static class ProfilePaths
{
    public const string EnvironmentVariable = "DUSKMERE_PROFILE";

    public const string FileName = "profile.db";

    /// <summary>
    /// The path from <c>--profile PATH</c> if given, else from <see cref="EnvironmentVariable"/>, else the
    /// platform's per-user data folder. Always absolute. <paramref name="getEnv"/> answers every
    /// environment lookup, so callers can pass a fake.
    /// </summary>
    public static string Resolve(string? commandLinePath, Func<string, string?> getEnv)
    {
        ArgumentNullException.ThrowIfNull(getEnv);
        if (!string.IsNullOrEmpty(commandLinePath))
        {
            return Path.GetFullPath(commandLinePath);
        }

        string? fromEnvironment = getEnv(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }

        return Path.Combine(DefaultFolder(getEnv), FileName);
    }

    private static string DefaultFolder(Func<string, string?> getEnv)
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(
                NonEmpty(getEnv("APPDATA")) ?? Known(Environment.SpecialFolder.ApplicationData, "APPDATA"),
                "Duskmere");
        }

        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(Home(getEnv), "Library", "Application Support", "Duskmere");
        }

        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        string? xdg = NonEmpty(getEnv("XDG_DATA_HOME"));
        if (xdg is not null && Path.IsPathFullyQualified(xdg))
        {
            return Path.Combine(xdg, "duskmere");
        }

        return Path.Combine(Home(getEnv), ".local", "share", "duskmere");
    }

    private static string Home(Func<string, string?> getEnv) =>
        NonEmpty(getEnv("HOME")) ?? Known(Environment.SpecialFolder.UserProfile, "HOME");

    // Last resort when the variable is missing, e.g. a launcher that strips the environment.
    private static string Known(Environment.SpecialFolder folder, string variable)
    {
        string path = Environment.GetFolderPath(folder);
        return path.Length > 0
            ? path
            : throw new InvalidOperationException(
                $"Cannot find a folder for the profile: {variable} is not set. Pass --profile PATH or set {EnvironmentVariable}.");
    }

    private static string? NonEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;
}
