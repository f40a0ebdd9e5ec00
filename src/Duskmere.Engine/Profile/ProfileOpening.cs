using System.Globalization;

namespace Duskmere.Engine;

/// <summary>
/// Start-up of a profile: lock, odd paths, the checks, and on damage keeping the files aside and restoring the
/// newest backup that passes every check. One line tells the player what happened.
/// </summary>
internal static class ProfileOpening
{
    public static SqliteProfileStore Open(string path, Func<DateTime> utcNow, out string? notice)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string full = System.IO.Path.GetFullPath(path);
        notice = null;
        foreach (string part in (string[])[full, full + "-wal", full + "-shm", full + "-journal"])
        {
            ProfileFileCheck.RequireFileOrNothing(part);
        }

        string? folder = System.IO.Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new ProfileOpenException($"The profile {full} cannot be opened: its folder cannot be made ({e.Message}).", e);
            }
        }

        var lockFile = ProfileLock.Acquire(full);
        try
        {
            RequireAccess(full);
            RequireAccess(full + "-wal");
            var found = ProfileFile.Inspect(full, lockFile.Read(), upgrade: true);
            if (found.Outcome == ProfileFile.Outcome.Foreign)
            {
                throw new ProfileOpenException(
                    $"The profile {full} is not a Duskmere profile ({found.Reason}); it was left unchanged. Pass --profile with another file.");
            }

            if (found.Opened is { } opened)
            {
                var store = SqliteProfileStore.Create(full, lockFile, opened, utcNow);
                StartBackup(store);
                return store;
            }

            return Recover(full, lockFile, found, utcNow, out notice);
        }
        catch
        {
            lockFile.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Puts <paramref name="backup"/> in place of the profile (which is kept aside first, if there is one).
    /// The caller holds the lock. Returns where the old profile was kept, or null.
    /// </summary>
    public static string? Restore(string full, ProfileBackup backup, DateTime utcNow)
    {
        string? kept = File.Exists(full) || File.Exists(full + "-wal") ? ProfileFile.MoveAside(full, utcNow) : null;
        string partial = full + ".restoring";
        File.Copy(backup.Path, partial, overwrite: true);
        using (var copy = new FileStream(partial, FileMode.Open, FileAccess.ReadWrite))
        {
            copy.Flush(flushToDisk: true);
        }

        File.Move(partial, full, overwrite: false);
        return kept;
    }

    /// <summary>Restores copy <paramref name="index"/> (1 = newest) of a profile that no game has open.</summary>
    public static (ProfileBackup Backup, string? Kept) RestoreBackup(string path, int index, DateTime utcNow)
    {
        string full = System.IO.Path.GetFullPath(path);
        using var lockFile = ProfileLock.Acquire(full);
        var all = new ProfileBackups(full).List();
        if (index < 1 || index > all.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), all.Count == 0
                ? $"there is no backup of {full}"
                : $"choose a backup from 1 to {all.Count}");
        }

        var backup = all[index - 1];
        if (ProfileBackups.Problem(backup) is { } problem)
        {
            throw new InvalidDataException($"the backup {backup.Path} is damaged ({problem}); choose another");
        }

        string? kept = Restore(full, backup, utcNow);
        // The restored copy is older than the commit mark; the mark follows it rather than flag it as lost.
        var found = ProfileFile.Inspect(full, null, upgrade: false);
        if (found.Opened is { } opened)
        {
            lockFile.Write(opened.ProfileId, opened.Generation);
            opened.Connection.Dispose();
        }

        return (backup, kept);
    }

    private static SqliteProfileStore Recover(string full, ProfileLock lockFile, ProfileFile.Found found, Func<DateTime> utcNow, out string? notice)
    {
        DateTime now = utcNow();
        bool missing = found.Outcome == ProfileFile.Outcome.Missing;
        // A -wal left without its file is kept too: SQLite would replay it into the new one.
        string? kept = !missing || File.Exists(full + "-wal") ? ProfileFile.MoveAside(full, now) : null;
        if (!missing)
        {
            Log.Warn($"the profile {full} cannot be trusted: {found.Reason}");
        }

        string what = found.Outcome switch
        {
            ProfileFile.Outcome.Missing => "Your profile was missing",
            ProfileFile.Outcome.Empty => "Your profile was empty",
            ProfileFile.Outcome.Untrusted => "Your profile's latest saves were damaged",
            _ => "Your profile was damaged",
        };
        string keptNote = kept == null ? "." : $"; the damaged files were kept as {kept}.";

        foreach (var backup in new ProfileBackups(full).List())
        {
            if (ProfileBackups.Problem(backup) is { } problem)
            {
                Log.Warn($"the backup {backup.Path} is not used: {problem}");
                continue;
            }

            Restore(full, backup, now);
            var restored = ProfileFile.Inspect(full, null, upgrade: false);
            if (restored.Opened is not { } opened)
            {
                // It passed a moment ago; whatever changed it, keep it aside and try the next copy.
                ProfileFile.MoveAside(full, now);
                continue;
            }

            string when = backup.TakenUtc.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
            notice = $"{what}, so your progress from the backup of {when} was restored{keptNote}";
            return SqliteProfileStore.Create(full, lockFile, opened, utcNow);
        }

        ProfileFile.Create(full);
        var fresh = ProfileFile.Inspect(full, null, upgrade: false);
        var freshOpened = fresh.Opened ?? throw new ProfileOpenException($"The profile {full} cannot be made: {fresh.Reason}.");
        notice = missing && kept == null && !Directory.Exists(new ProfileBackups(full).Folder)
            ? null
            : $"{what} and no good backup was found, so a fresh profile was started{keptNote}";
        var store = SqliteProfileStore.Create(full, lockFile, freshOpened, utcNow);
        return store;
    }

    private static void StartBackup(SqliteProfileStore store)
    {
        try
        {
            store.MakeBackup();
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Warn($"no backup of the profile could be made in {store.Backups.Folder}: {e.Message}");
        }
    }

    // A file the player may not open is theirs to fix; it is not damage and stays where it is.
    private static void RequireAccess(string file)
    {
        if (!File.Exists(file))
        {
            return;
        }

        try
        {
            File.OpenHandle(file, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete).Dispose();
        }
        catch (UnauthorizedAccessException e)
        {
            throw new ProfileOpenException($"The profile {file} cannot be opened: permission denied ({e.Message}); it was left as it is.", e);
        }
        catch (IOException e)
        {
            throw new ProfileOpenException($"The profile {file} cannot be opened: {e.Message}", e);
        }
    }
}
