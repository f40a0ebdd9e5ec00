using Duskmere.Tests.Support;

namespace Duskmere.Tests.Engine.Profile;

/// <summary>
/// A test that makes files immutable with chattr (the one way to refuse writes to root): skipped, saying why,
/// where the temp folder's file system or the user cannot set the flag.
/// </summary>
public sealed class ImmutableFactAttribute : FactAttribute
{
    private static readonly string? Why = Probe();

    public ImmutableFactAttribute()
    {
        if (Why != null) Skip = Why;
    }

    private static string? Probe()
    {
        if (OperatingSystem.IsWindows() || HostProcess.Which("chattr") == null) return "needs chattr";
        string file = Path.Combine(Path.GetTempPath(), "duskmere-chattr-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(file, "x");
        try
        {
            if (!ProfileFiles.Chattr("+i", file)) return "chattr +i is refused here (file system or rights)";
            ProfileFiles.Chattr("-i", file);
            return null;
        }
        finally
        {
            File.Delete(file);
        }
    }
}
