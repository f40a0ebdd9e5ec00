/*
 * Finds the built desktop host and runs it, or another program, as a child process whose exit code
 * and output a test can check. The host's path is worked out from where the test assembly sits, so
 * both must be built in the same configuration. RunHost hands the dll to dotnet through Run, which
 * does the process work and throws when the time limit passes.
 */
using System.Diagnostics;

namespace Duskmere.Tests.Support;

/// <summary>Runs the real desktop host as a separate process, the way a player starts it.</summary>
public static class HostProcess
{
    public static string HostDll
    {
        get
        {
            // The host is built next to the tests in the same configuration.
            var here = Path.GetDirectoryName(typeof(HostProcess).Assembly.Location)!;
            // From bin/Debug/net10.0 the parent's name is Debug, which picks the host of the same
            // build.
            var config = new DirectoryInfo(here).Parent!.Name;
            var root = RepoRoot;
            return Path.Combine(root, "src", "Duskmere.Desktop", "bin", config, "net10.0", "Duskmere.Desktop.dll");
        }
    }

    public static string RepoRoot => FindRepoRoot(Path.GetDirectoryName(typeof(HostProcess).Assembly.Location)!);

    private static string FindRepoRoot(string from)
    {
        for (var d = new DirectoryInfo(from); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Duskmere.sln"))) return d.FullName;
        throw new InvalidOperationException("The repository root was not found above " + from);
    }

    /// <summary>
    /// Gives the first match in PATH order, or null; the name is tried as written, with no
    /// extension added.
    /// </summary>
    public static string? Which(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var p = Path.Combine(dir, program);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>Starts <paramref name="file"/> with arguments; <paramref name="env"/> null values remove a variable.</summary>
    public static Result Run(string file, IEnumerable<string> args, IDictionary<string, string?>? env = null, int timeoutMs = 120_000)
    {
        var psi = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env != null)
            foreach (var (k, v) in env)
            {
                if (v == null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;
            }
        using var p = Process.Start(psi)!;
        p.StandardInput.Close();
        // Both pipes are drained while the child runs, because a child blocks once a pipe it
        // writes to is full and the wait below would then time out.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            // True ends the child's own children too, such as a program started through a wrapper.
            p.Kill(true);
            throw new TimeoutException($"{file} did not finish in {timeoutMs} ms");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    public static Result RunHost(IEnumerable<string> args, IDictionary<string, string?>? env = null) =>
        Run("dotnet", new[] { HostDll }.Concat(args), env);
}
