/*
 * Checks the order in which ProfilePaths.Resolve looks for the profile's path: flag, then
 * DUSKMERE_PROFILE, then the platform's data folder. The environment goes in as a lookup function
 * built by Fake from a short string, so the cases neither read nor change the variables of the
 * test process.
 */
using Duskmere.Engine;

namespace Duskmere.Tests.Engine.Profile;

public sealed class ProfilePathsTests
{
    /// <summary>
    /// An empty flag counts as not given, as the second row shows. Relative paths are accepted
    /// here, and the test expects them made absolute against the current directory.
    /// </summary>
    public static TheoryData<string?, string, string> Everywhere => new()
    {
        // flag, environment as "NAME=value;...", expected
        { "/games/flag.db", "DUSKMERE_PROFILE=/games/env.db", "/games/flag.db" },
        { "", "DUSKMERE_PROFILE=/games/env.db;XDG_DATA_HOME=/xdg;APPDATA=/appdata;HOME=/home/ada", "/games/env.db" },
        { null, "DUSKMERE_PROFILE=/games/env.db", "/games/env.db" },
        { "relative/flag.db", "", "relative/flag.db" },
        { null, "DUSKMERE_PROFILE=relative/env.db", "relative/env.db" },
    };

    [Theory]
    [MemberData(nameof(Everywhere))]
    public void TheFlagWinsThenTheEnvironment(string? flag, string environment, string expected)
    {
        string resolved = ProfilePaths.Resolve(flag, Fake(environment));

        Assert.True(Path.IsPathFullyQualified(resolved), resolved);
        Assert.Equal(Path.GetFullPath(expected), resolved);
    }

    /// <summary>
    /// Empty variables are passed over like missing ones, so the search goes on to the next source.
    /// </summary>
    public static TheoryData<string, string> OnLinux => new()
    {
        { "XDG_DATA_HOME=/xdg;HOME=/home/ada", "/xdg/duskmere/profile.db" },
        { "DUSKMERE_PROFILE=;XDG_DATA_HOME=/xdg;HOME=/home/ada", "/xdg/duskmere/profile.db" },
        { "HOME=/home/ada", "/home/ada/.local/share/duskmere/profile.db" },
        { "XDG_DATA_HOME=;HOME=/home/ada", "/home/ada/.local/share/duskmere/profile.db" },
        // A relative XDG_DATA_HOME is not to be trusted.
        { "XDG_DATA_HOME=data;HOME=/home/ada", "/home/ada/.local/share/duskmere/profile.db" },
    };

    [LinuxTheory]
    [MemberData(nameof(OnLinux))]
    public void TheLinuxDefaultFollowsXdgThenHome(string environment, string expected)
    {
        Assert.Equal(expected, ProfilePaths.Resolve(null, Fake(environment)));
    }

    /// <summary>
    /// Splitting at the first '=' alone keeps later ones in the value, and "NAME=" yields an empty
    /// string, which differs from the null of an absent name. A part without '=' or a repeated name
    /// throws.
    /// </summary>
    private static Func<string, string?> Fake(string environment)
    {
        var values = environment.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);
        // Unknown names answer null, so a lookup that bypassed the fake would show in the result.
        return name => values.GetValueOrDefault(name);
    }

    /// <summary>
    /// The expected paths are written out in Linux form, so the attribute skips the whole theory on
    /// other systems.
    /// </summary>
    private sealed class LinuxTheoryAttribute : TheoryAttribute
    {
        public LinuxTheoryAttribute()
        {
            if (!OperatingSystem.IsLinux())
            {
                Skip = "Linux folder layout";
            }
        }
    }
}
