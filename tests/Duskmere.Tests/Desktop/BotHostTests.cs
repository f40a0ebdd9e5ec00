using System.Text.RegularExpressions;
using Duskmere.Tests.Support;

namespace Duskmere.Tests.Desktop;

/// <summary>The host's --bot run as a soak or a check starts it: one summary line, and the exit code says cleared or not.</summary>
public sealed class BotHostTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "duskmere-bot-" + Guid.NewGuid().ToString("N"));

    public BotHostTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    [Theory]
    [InlineData("3", 0, @"^bot: fight seed 7 cleared kills 4 time \d+\.\ds frames \d+$")]
    // Far too strong for a new hero: he falls, says no to any offer, and the run is not cleared.
    [InlineData("40", 1, @"^bot: fight seed 7 died kills \d+ time \d+\.\ds frames \d+$")]
    public void A_headless_bot_run_prints_one_summary_line_and_exits_0_only_when_cleared(string level, int exit, string line)
    {
        var r = HostProcess.RunHost(["--headless", "--bot", "--screen", "fight", "--enemy-level", level, "--seed", "7",
            "--profile", Path.Combine(_dir, "p.db")]);
        Assert.True(exit == r.ExitCode, $"exit {r.ExitCode}: {r.Stdout} {r.Stderr}");
        var lines = r.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Matches(new Regex(line), Assert.Single(lines, l => l.StartsWith("bot:", StringComparison.Ordinal)));
    }
}
