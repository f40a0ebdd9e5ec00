/*
 * Runs the game_sources_digest shell function over a small made-up source tree and checks which
 * changes alter its result. The constructor builds the tree, Write changes one file in it, and
 * Digest starts bash afresh for each reading, so every value comes from what is on disk at that
 * moment.
 */
using Duskmere.Tests.Support;

namespace Duskmere.Tests.Desktop;

/// <summary>play.sh skips the build only while the sources' digest stays the same.</summary>
public sealed class PlayScriptTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "duskmere-play-" + Guid.NewGuid().ToString("N"));

    public PlayScriptTests()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "src", "Game", "bin"));
        Directory.CreateDirectory(Path.Combine(_dir, "src", "Game", "obj"));
        Write("src/Game/Hero.cs", "class Hero {}");
        Write("src/Game/Game.csproj", "<Project />");
        Write("Directory.Build.props", "<Project />");
    }

    public void Dispose() => Directory.Delete(_dir, true);

    private void Write(string path, string text) => File.WriteAllText(Path.Combine(_dir, path), text);

    private string Digest()
    {
        var script = Path.Combine(HostProcess.RepoRoot, "scripts", "build-game.sh");
        // Loads the script's functions and then moves into the test tree, so the digest is taken
        // there and not in the repository. The && stops at the first step that fails.
        var r = HostProcess.Run("bash", ["-c", $". '{script}' && cd '{_dir}' && game_sources_digest"]);
        Assert.True(r.ExitCode == 0, r.Stderr);
        return r.Stdout.Trim();
    }

    [Fact]
    public void The_digest_follows_what_the_game_is_built_from_and_nothing_else()
    {
        var first = Digest();
        Assert.Matches("^[0-9a-f]{40}$", first);

        // A newer time stamp and files under bin and obj must not count, or each build would call
        // for another.
        File.SetLastWriteTimeUtc(Path.Combine(_dir, "src/Game/Hero.cs"), DateTime.UtcNow.AddHours(1));
        Write("src/Game/bin/Game.dll", "output");
        Write("src/Game/obj/cache", "output");
        Assert.Equal(first, Digest());

        Write("src/Game/Hero.cs", "class Hero { int hp; }");
        var edited = Digest();
        Assert.NotEqual(first, edited);
        // Putting the old text back brings the old digest back, so it depends on content alone.
        Write("src/Game/Hero.cs", "class Hero {}");
        Assert.Equal(first, Digest());

        Write("src/Game/Enemy.cs", "class Enemy {}");
        Assert.NotEqual(first, Digest());
        // Removed again so that the last difference can come only from the props file.
        File.Delete(Path.Combine(_dir, "src/Game/Enemy.cs"));
        Write("Directory.Build.props", "<Project><PropertyGroup /></Project>");
        Assert.NotEqual(first, Digest());
    }
}
