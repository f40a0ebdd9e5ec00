using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Duskmere.Engine;

/// <summary>One kept copy of the profile and when it was taken.</summary>
public sealed record ProfileBackup(string Path, DateTime TakenUtc);

/// <summary>
/// The last good copies of a profile, in "&lt;profile&gt;.backups" beside it: taken with SQLite's online backup
/// (a whole, consistent copy), each checked like the profile before it is ever restored.
/// </summary>
public sealed class ProfileBackups
{
    public const int Keep = 5;
    private const string Suffix = ".backup";
    private const string Stamp = "yyyyMMdd-HHmmss-fff";

    public ProfileBackups(string profilePath)
    {
        ProfilePath = System.IO.Path.GetFullPath(profilePath);
        Folder = ProfilePath + ".backups";
    }

    public string ProfilePath { get; }

    public string Folder { get; }

    /// <summary>Every copy, newest first.</summary>
    public IReadOnlyList<ProfileBackup> List()
    {
        if (!Directory.Exists(Folder))
        {
            return [];
        }

        string prefix = System.IO.Path.GetFileName(ProfilePath) + ".";
        var found = new List<ProfileBackup>();
        foreach (string file in Directory.GetFiles(Folder, "*" + Suffix))
        {
            string name = System.IO.Path.GetFileName(file);
            if (name.StartsWith(prefix, StringComparison.Ordinal)
                && DateTime.TryParseExact(name[prefix.Length..^Suffix.Length], Stamp, CultureInfo.InvariantCulture,
                    DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var taken))
            {
                found.Add(new ProfileBackup(file, taken));
            }
        }

        found.Sort((a, b) => b.TakenUtc.CompareTo(a.TakenUtc));
        return found;
    }

    /// <summary>Null when the copy passes every check a profile must pass, else why not.</summary>
    public static string? Problem(ProfileBackup backup)
    {
        var found = ProfileFile.Inspect(backup.Path, mark: null, upgrade: false);
        found.Opened?.Connection.Dispose();
        return found.Outcome == ProfileFile.Outcome.Ok ? null : found.Reason;
    }

    /// <summary>Copies the open profile, then drops the oldest copies beyond <see cref="Keep"/>.</summary>
    internal ProfileBackup Make(SqliteConnection source, DateTime utcNow)
    {
        Directory.CreateDirectory(Folder);
        string stamp = utcNow.ToString(Stamp, CultureInfo.InvariantCulture);
        string final = System.IO.Path.Combine(Folder, System.IO.Path.GetFileName(ProfilePath) + "." + stamp + Suffix);
        // Written under another name first, so a copy cut short is never taken for a backup.
        string partial = final + ".partial";
        File.Delete(partial);
        using (var target = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = partial, Pooling = false }.ToString()))
        {
            target.Open();
            source.BackupDatabase(target);
            using var single = target.CreateCommand();
            // One self-contained file, no -wal beside it.
            single.CommandText = "PRAGMA journal_mode=DELETE";
            single.ExecuteScalar();
        }

        File.Move(partial, final, overwrite: true);
        var all = List();
        for (int i = Keep; i < all.Count; i++)
        {
            File.Delete(all[i].Path);
        }

        return new ProfileBackup(final, DateTime.SpecifyKind(DateTime.ParseExact(stamp, Stamp, CultureInfo.InvariantCulture), DateTimeKind.Utc));
    }
}
