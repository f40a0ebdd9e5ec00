/*
 * Damages, removes or replaces the profile's files between sessions and checks what the next start
 * does with them. Most tests follow one path: Session writes through a real store, a fault is put
 * on the disk, and Open returns the store together with the notice for the player. Restores are
 * told apart by their values, because a backup is taken at the start of a session and so lags one
 * session behind the profile. The temp folder and the clock belong to the test instance, and the
 * clock moves when Session advances it.
 */
using System.Globalization;
using System.Net.Sockets;
using System.Text;
using Duskmere.Engine;
using static Duskmere.Tests.Engine.Profile.ProfileFiles;

namespace Duskmere.Tests.Engine.Profile;

/// <summary>Faults put into the profile's files on disk, then a start: what is kept, restored and said.</summary>
public sealed class ProfileRecoveryTests : IDisposable
{
    /// <summary>
    /// Long enough to be found as bytes in the raw file, which is how FlipEvery locates the value
    /// to damage.
    /// </summary>
    private const string Stack = "Potion_Health_1_300_1_5";
    private readonly TempFolder _folder = new();
    /// <summary>
    /// A clock moved by hand, so the times of the backups are known and differ from session to
    /// session.
    /// </summary>
    private DateTime _now = new(2026, 3, 1, 9, 30, 0, DateTimeKind.Utc);

    private string DbPath => _folder.File("profile.db");

    public void Dispose() => _folder.Dispose();

    private SqliteProfileStore Open(out string? notice) => ProfileOpening.Open(DbPath, () => _now, out notice);

    /// <summary>A session at the current clock: the start takes a backup of what the last one left.</summary>
    private void Session(Action<SqliteProfileStore> play)
    {
        using var store = Open(out string? notice);
        // A notice during the preparation would mean that the starting state is already wrong, so
        // it fails here and not in a later assertion.
        Assert.Null(notice);
        play(store);
        _now = _now.AddHours(1);
    }

    /// <summary>A profile of many keys whose backup holds Gold 100 while the profile itself has moved on to 200.</summary>
    private void ProfileAheadOfItsBackup()
    {
        Session(s =>
        {
            s.SetInt("Gold", 100);
            s.SetString("InventorySlot0", Stack);
            s.SetFloat("MusicVolume", 0.75f);
            for (int i = 0; i < 300; i++) s.SetString("StorageSlot" + i, "Gem_Health_2_" + i);
        });
        // The start of this second session backs up the profile with Gold 100, and the write of
        // 200 comes after it. Both hold the same 3 + 300 = 303 keys.
        Session(s => s.SetInt("Gold", 200));
    }

    /// <summary>
    /// The notices give the backup's time in local time to the minute, so the expected text has to
    /// convert it the same way.
    /// </summary>
    private static string Local(DateTime utc) => utc.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

    /// <summary>
    /// Each row holds a label, the word the notice must use, and the fault. Several faults leave a
    /// file that SQLite itself would accept: the flip in the text turns the final '5' (0x35) into
    /// '%' (0x25), still valid text, and the deleted row leaves a sound database with one key
    /// fewer.
    /// </summary>
    public static TheoryData<string, string, Action<string>> Damage => new()
    {
        { "truncated to half", "damaged", p => { using var f = File.OpenWrite(p); f.SetLength(f.Length / 2); } },
        { "a flipped byte in a text value", "damaged", p => FlipEvery(p, Encoding.UTF8.GetBytes(Stack), Stack.Length - 1) },
        // 0.75 as SQLite stores it: a big-endian double. A low bit would round away in the float; this one does not.
        { "a flipped byte in a float value", "damaged", p => FlipEvery(p, [0x3F, 0xE8, 0, 0, 0, 0, 0, 0], 2) },
        { "a row gone", "damaged", p => Execute(p, "DELETE FROM profile WHERE key = 'StorageSlot7'") },
        { "a damaged page", "damaged", p => { using var f = File.OpenWrite(p); f.Position = 3 * 4096; f.Write(Junk(4096, seed: 5)); } },
        { "junk bytes", "damaged", p => File.WriteAllBytes(p, Junk(8192, seed: 1)) },
        { "zero bytes", "empty", p => File.WriteAllBytes(p, []) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedProfileIsKeptAsideAndTheNewestGoodBackupRestored(string why, string said, Action<string> damage)
    {
        ProfileAheadOfItsBackup();
        // The list runs from newest to oldest. It is read before the damage, so the next start
        // cannot add to it first.
        var backup = new ProfileBackups(DbPath).List()[0];
        damage(DbPath);
        // Read after the damage, to prove that the file set aside is the faulty one, byte for
        // byte.
        byte[] damaged = File.ReadAllBytes(DbPath);

        using var store = Open(out string? notice);

        // The -wal and -shm companions may be kept too, so they are filtered out to leave the main
        // file that the notice names.
        string kept = Assert.Single(Directory.GetFiles(_folder.Path, "profile.db.damaged-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Equal(
            $"Your profile was {said}, so your progress from the backup of {Local(backup.TakenUtc)} was restored; the damaged files were kept as {kept}.",
            notice);
        Assert.True(damaged.AsSpan().SequenceEqual(File.ReadAllBytes(kept)), why + ": the kept file was changed");
        // Gold 100 proves that the values came from the backup, since the profile had reached 200.
        Assert.Equal((100, Stack, 0.75f), (store.GetInt("Gold"), store.GetString("InventorySlot0"), store.GetFloat("MusicVolume")));
        Assert.Equal(303, store.Keys.Count);
    }

    [Fact]
    public void NoFlippedByteOrCutAnywhereInTheFileOpensWithWrongValues()
    {
        ProfileAheadOfItsBackup();
        // Both files are copied into memory before a store is opened, so every round starts from
        // the same bytes whatever the opens do to the disk.
        byte[] good = File.ReadAllBytes(DbPath);
        byte[] backup = File.ReadAllBytes(new ProfileBackups(DbPath).List()[0].Path);
        // Joins the text and the float reading of a key, with defaults for a reading that does not
        // apply, so one string shows a change in either. The "R" format keeps the float exact.
        Dictionary<string, string> Values(IProfileStore s) => s.Keys.ToDictionary(k => k, k => s.GetString(k, "") + s.GetFloat(k, -1f).ToString("R", CultureInfo.InvariantCulture));
        Dictionary<string, string> expected;
        using (var store = Open(out _)) expected = Values(store);
        // The fixed seed makes the rounds repeat, so a failure can be reproduced.
        var rng = new Random(1234);
        int caught = 0;
        for (int round = 0; round < 60; round++)
        {
            byte[] bytes = (byte[])good.Clone();
            // Every fifth round cuts the file to between 1 byte and one less than its length,
            // which makes 12 cuts; the other 48 rounds flip a single bit.
            if (round % 5 == 4) Array.Resize(ref bytes, rng.Next(1, bytes.Length));
            else bytes[rng.Next(bytes.Length)] ^= (byte)(1 << rng.Next(8));
            // Clears the companions and kept copies of the previous round as well, then rebuilds
            // the backup folder with a single good backup, so no round can profit from an earlier
            // one.
            foreach (var f in Directory.GetFiles(_folder.Path, "profile.db*")) File.Delete(f);
            File.WriteAllBytes(DbPath, bytes);
            var folder = new ProfileBackups(DbPath).Folder;
            Directory.Delete(folder, recursive: true);
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, "profile.db.20260101-000000-000.backup"), backup);

            using var store = Open(out string? notice);
            var values = Values(store);
            if (notice == null)
            {
                // Unchanged bytes that SQLite never reads (free space, padding) may stay unnoticed, and then every value is right.
                Assert.Equal(expected, values);
            }
            else
            {
                Assert.StartsWith("Your profile was damaged, so your progress from the backup of ", notice);
                // The backup holds 100 and the profile 200, so a restore without a notice would
                // fail the comparison in the other branch.
                Assert.Equal("100", values["Gold"][..3]);
                caught++;
            }
        }

        // Guards against a test that passes because hardly any fault reached bytes that matter.
        Assert.True(caught > 20, $"only {caught} of 60 faults were noticed");
    }

    [Fact]
    public void AMissingProfileComesBackFromItsBackup()
    {
        ProfileAheadOfItsBackup();
        var backup = new ProfileBackups(DbPath).List()[0];
        File.Delete(DbPath);

        using var store = Open(out string? notice);

        // There was no damaged file to set aside, so this notice has no part about kept files.
        Assert.Equal($"Your profile was missing, so your progress from the backup of {Local(backup.TakenUtc)} was restored.", notice);
        Assert.Equal(100, store.GetInt("Gold"));
    }

    [Fact]
    public void WithoutAGoodBackupAFreshProfileStartsAndThePlayerIsTold()
    {
        ProfileAheadOfItsBackup();
        // Every backup becomes zero bytes long, so the search for a good one has to come back with
        // nothing.
        foreach (var b in new ProfileBackups(DbPath).List()) File.WriteAllBytes(b.Path, []);
        File.WriteAllBytes(DbPath, []);

        using (var store = Open(out string? notice))
        {
            string kept = Assert.Single(Directory.GetFiles(_folder.Path, "profile.db.damaged-*"));
            Assert.Equal($"Your profile was empty and no good backup was found, so a fresh profile was started; the damaged files were kept as {kept}.", notice);
            Assert.Empty(store.Keys);
        }

        // The very first start has nothing to say.
        using var folder = new TempFolder();
        // A new folder, with neither a profile nor backups, separates a first start from the loss
        // of a profile.
        using var first = SqliteProfileStore.Open(folder.File("profile.db"), out string? firstNotice);
        Assert.Null(firstNotice);
    }

    /// <summary>
    /// Both opens see the same _now, since the clock is not advanced between them, so a name made
    /// from the time alone would be the same twice. Sorting the names must give the files in the
    /// order they were kept.
    /// </summary>
    [Fact]
    public void ASecondDamageInTheSameSecondIsKeptBesideTheFirstNeverOverIt()
    {
        byte[] first = Junk(4096, seed: 10), second = Junk(4096, seed: 11);
        File.WriteAllBytes(DbPath, first);
        Open(out _).Dispose();
        File.WriteAllBytes(DbPath, second);
        Open(out string? notice).Dispose();

        var kept = Directory.GetFiles(_folder.Path, "profile.db.damaged-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")).Order().ToArray();
        Assert.Equal(2, kept.Length);
        Assert.Equal(first, File.ReadAllBytes(kept[0]));
        Assert.Equal(second, File.ReadAllBytes(kept[1]));
        Assert.EndsWith(" " + kept[1] + ".", notice);
    }

    [Fact]
    public void RestoreTakesTheNewestBackupThatPassesAndNeverADamagedOne()
    {
        for (int gold = 1; gold <= 4; gold++)
        {
            int g = gold;
            Session(s =>
            {
                s.SetInt("Gold", g);
                s.SetString("InventorySlot0", "Potion_Health_1_300_1_" + g);
            });
        }

        var backups = new ProfileBackups(DbPath).List();
        // Four sessions give three backups because the first start found nothing to copy: the
        // starts of sessions 2, 3 and 4 saved Gold 1, 2 and 3. Index 0 is therefore Gold 3 and
        // index 1 is Gold 2.
        Assert.Equal(3, backups.Count);
        // The newest copy (Gold 3) is damaged in a value, the profile itself is junk.
        FlipEvery(backups[0].Path, Encoding.UTF8.GetBytes("Potion_Health_1_300_1_3"), 5);
        byte[] damagedBackup = File.ReadAllBytes(backups[0].Path);
        File.WriteAllBytes(DbPath, Junk(4096, seed: 9));

        using var store = Open(out string? notice);

        Assert.Equal(2, store.GetInt("Gold"));
        Assert.StartsWith($"Your profile was damaged, so your progress from the backup of {Local(backups[1].TakenUtc)} was restored;", notice);
        // The restore must pass over the damaged backup without repairing or deleting it, and
        // Problem must be able to say what is wrong with it.
        Assert.Equal(damagedBackup, File.ReadAllBytes(backups[0].Path));
        Assert.NotNull(ProfileBackups.Problem(backups[0]));
    }

    [Fact]
    public void AProfileWrittenBeforeChecksumsOpensUpgradesAndKeepsEveryValue()
    {
        // The file as the store wrote it before: one table, no checksums, no application id, WAL.
        var values = new Dictionary<string, object?>
        {
            ["Gold"] = 12345L, ["lvl"] = 7L, ["MusicVolume"] = (double)0.1f, ["odd"] = null, ["InventorySlot0"] = "Лірна's Potion_Health_1_300_1_5",
        };
        using (var old = Raw(DbPath))
        {
            using var c = old.CreateCommand();
            c.CommandText = "PRAGMA journal_mode=WAL; CREATE TABLE profile(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)";
            c.ExecuteNonQuery();
            foreach (var (key, value) in values)
            {
                using var insert = old.CreateCommand();
                insert.CommandText = "INSERT INTO profile VALUES ($k, $kind, $v)";
                insert.Parameters.AddWithValue("$k", key);
                // The null value falls to the last arm and is stored as kind 1 with SQL NULL,
                // which the store must read back as a float NaN.
                insert.Parameters.AddWithValue("$kind", value switch { long => 0, string => 2, _ => 1 });
                insert.Parameters.AddWithValue("$v", value ?? DBNull.Value);
                insert.ExecuteNonQuery();
            }

            // Adds enough rows that the upgrade has to work through far more than a handful of
            // values; with the five above, the total is 2005.
            for (int i = 0; i < 2000; i++)
            {
                using var insert = old.CreateCommand();
                insert.CommandText = "INSERT INTO profile VALUES ($k, 0, $v)";
                insert.Parameters.AddWithValue("$k", "key" + i);
                insert.Parameters.AddWithValue("$v", i);
                insert.ExecuteNonQuery();
            }
        }

        // The first start upgrades the file and the second opens the upgraded one; both must be
        // silent and return the same values.
        for (int start = 0; start < 2; start++)
        {
            using var store = Open(out string? notice);
            Assert.Null(notice);
            Assert.Equal((12345, 7, 0.1f), (store.GetInt("Gold"), store.GetInt("lvl"), store.GetFloat("MusicVolume")));
            Assert.True(float.IsNaN(store.GetFloat("odd")));
            Assert.Equal("Лірна's Potion_Health_1_300_1_5", store.GetString("InventorySlot0"));
            Assert.Equal(1999, store.GetInt("key1999"));
            Assert.Equal(2005, store.Keys.Count);
        }

        Assert.Equal(SqliteProfileStoreApplicationId, Scalar(DbPath, "PRAGMA application_id"));
        // No row may be left with a zero sum after the upgrade, including the one that holds NULL.
        Assert.Equal("0", Scalar(DbPath, "SELECT count(*) FROM profile WHERE sum = 0"));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.damaged-*"));
    }

    /// <summary>
    /// Turned into text because Scalar returns its results as strings.
    /// </summary>
    private static readonly string SqliteProfileStoreApplicationId = ProfileFile.ApplicationId.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// These are sound SQLite files, so the refusal has to come from what they contain. The last
    /// row has the profile's own table layout, which leaves the application id as the one sign that
    /// it belongs to someone else.
    /// </summary>
    public static TheoryData<string, string> Foreign => new()
    {
        { "another program's tables", "CREATE TABLE scores(name TEXT, score INTEGER)" },
        { "an empty database", "PRAGMA user_version = 3" },
        { "our table's shape under another application id", "PRAGMA application_id = 77; CREATE TABLE profile(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)" },
    };

    [Theory]
    [MemberData(nameof(Foreign))]
    public void ADatabaseOfAnotherProgramIsRefusedAndLeftUnchanged(string why, string sql)
    {
        Execute(DbPath, sql);
        var before = Snapshot(_folder.Path);

        var error = Assert.Throws<ProfileOpenException>(() => Open(out _));

        Assert.StartsWith($"The profile {DbPath} is not a Duskmere profile (", error.Message);
        var after = Snapshot(_folder.Path);
        foreach (var (file, bytes) in before) Assert.True(bytes.AsSpan().SequenceEqual(after[file]), $"{why}: {file} changed");
        // A lock file is the one new file allowed, so the refusal may not leave a backup, a kept
        // copy or a companion behind.
        Assert.DoesNotContain(after.Keys.Except(before.Keys), f => !f.EndsWith(".lock", StringComparison.Ordinal));
    }

    /// <summary>
    /// The suffix says which path is blocked. With an empty one the odd object takes the place of
    /// the profile itself; otherwise it sits beside a real profile.
    /// </summary>
    public static TheoryData<string, string, string> OddPaths => new()
    {
        { "a FIFO at the profile", "", "a FIFO" },
        { "a socket at the profile", "", "a socket" },
        { "a device at the profile", "", "a character device" },
        { "a directory at the profile", "", "a directory" },
        { "a directory at the -wal", "-wal", "a directory" },
        { "a directory at the -shm", "-shm", "a directory" },
    };

    [Theory]
    [MemberData(nameof(OddPaths))]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task SomethingThatIsNotAFileAtAProfilePathFailsAtOnceAndNothingMoves(string why, string suffix, string kind)
    {
        // Writes a valid profile before the companion's path is blocked, so that the end of the
        // test can show it survived.
        if (suffix.Length > 0) Session(s => s.SetInt("Gold", 5));
        string odd = DbPath + suffix;
        // Null for every kind but the socket, which using accepts; the socket stays bound until
        // the test ends.
        using var socket = Make(kind, odd);
        var before = Snapshot(_folder.Path).Keys.Order().ToArray();

        // Opening a FIFO can block until something opens its other end, so the start runs as a
        // task against a 20 second limit, and a hang becomes a failure instead of stopping the
        // test run.
        var open = Task.Run(() => Open(out _));
        var done = await Task.WhenAny(open, Task.Delay(TimeSpan.FromSeconds(20)));
        Assert.True(done == open, why + ": start-up hangs");
        var error = await Assert.ThrowsAsync<ProfileOpenException>(() => open);

        Assert.Equal($"The profile cannot be opened: {odd} is {kind}, not a file. Move it away and start again.", error.Message);
        // The lists of names must be equal, so nothing was set aside, renamed or added.
        Assert.Equal(before, Snapshot(_folder.Path).Keys.Order().ToArray());
        if (suffix.Length > 0)
        {
            // Once the directory is gone the same profile opens without a notice and with its
            // value, so the failed start did it no harm.
            Directory.Delete(odd);
            using var store = Open(out string? notice);
            Assert.Null(notice);
            Assert.Equal(5, store.GetInt("Gold"));
        }
    }

    /// <summary>
    /// Creates the object named by the kind. The caller owns the socket that may be returned; any
    /// kind not listed becomes a directory.
    /// </summary>
    private static Socket? Make(string kind, string path)
    {
        switch (kind)
        {
            case "a FIFO":
                Assert.Equal(0, Support.HostProcess.Run("mkfifo", [path]).ExitCode);
                return null;
            case "a character device":
                // The same device as /dev/null; making one needs root, else a link to it does.
                if (Support.HostProcess.Run("mknod", [path, "c", "1", "3"]).ExitCode != 0) File.CreateSymbolicLink(path, "/dev/null");
                return null;
            case "a socket":
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                // Binding is what creates the socket's entry in the file system.
                socket.Bind(new UnixDomainSocketEndPoint(path));
                return socket;
            default:
                Directory.CreateDirectory(path);
                return null;
        }
    }

    [ImmutableFact]
    public void AProfileThatMayNotBeOpenedForWritingFailsWithItsPathAndReasonAndStaysInPlace()
    {
        Session(s => s.SetInt("Gold", 5));
        byte[] bytes = File.ReadAllBytes(DbPath);
        // Checked, because without the flag the open would succeed and the test would fail for a
        // misleading reason.
        Assert.True(Chattr("+i", DbPath));
        try
        {
            var error = Assert.Throws<ProfileOpenException>(() => Open(out _));
            Assert.StartsWith($"The profile {DbPath} cannot be opened: permission denied (", error.Message);
            Assert.EndsWith("); it was left as it is.", error.Message);
        }
        finally
        {
            // Runs even when an assertion fails, since an immutable file could not be deleted with
            // the temp folder.
            Chattr("-i", DbPath);
        }

        Assert.Equal(bytes, File.ReadAllBytes(DbPath));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.damaged-*"));
    }

    /// <summary>A writer in another process, killed with SIGKILL once it has reported enough commits.</summary>
    private int RunAndKillWriter(int commits)
    {
        var psi = new System.Diagnostics.ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Duskmere.ProfileWriter.dll"));
        psi.ArgumentList.Add(DbPath);
        using var writer = System.Diagnostics.Process.Start(psi)!;
        // Read in the background while the loop waits on standard output; a writer that filled the
        // error pipe would otherwise block and both sides would wait for each other.
        var errors = writer.StandardError.ReadToEndAsync();
        int last = -1;
        for (int seen = 0; seen < commits; seen++)
        {
            string? line = writer.StandardOutput.ReadLine();
            // The output ended early, so the writer has exited; the assertion below then reports
            // its error text if no usable commit was seen.
            if (line == null) break;
            last = int.Parse(line, CultureInfo.InvariantCulture);
        }

        // The process gets no chance to close its database, which is what leaves committed data in
        // the -wal file for the tests.
        writer.Kill();
        writer.WaitForExit();
        Assert.True(last > 0, "the writer reported no commit: " + errors.Result);
        return last;
    }

    [Fact]
    public void AKilledWritersLastReportedCommitSurvives()
    {
        int last = RunAndKillWriter(commits: 40);
        // Without data in the WAL the test would prove nothing about recovering it.
        Assert.True(new FileInfo(DbPath + "-wal").Length > 0, "the kill left no WAL to recover");

        using var store = Open(out string? notice);

        Assert.Null(notice);
        // The writer may have committed one more after its last line.
        Assert.InRange(store.GetInt("Gold"), last, last + 1);
        // The slot must carry the same number as Gold, so the two values of a commit survive
        // together. For Gold 40 the slot is 40 % 35 = 5.
        Assert.Equal("Potion_Health_1_300_1_" + store.GetInt("Gold"), store.GetString("InventorySlot" + (store.GetInt("Gold") % 35)));
    }

    [Fact]
    public void AFlippedByteInTheWalOfAKilledWriterIsNoticedAndTheBackupRestored()
    {
        int first = RunAndKillWriter(commits: 20);
        // The second run starts with a backup of what the first left, then commits on top of it.
        RunAndKillWriter(commits: 20);
        var backup = new ProfileBackups(DbPath).List()[0];
        // Read straight from the backup with SQL, so the expected value does not depend on the
        // store under test.
        int backedUp = int.Parse(Scalar(backup.Path, "SELECT value FROM profile WHERE key = 'Gold'"), CultureInfo.InvariantCulture);
        Assert.InRange(backedUp, first, first + 1);
        // Inside the first frame's page: SQLite stops trusting the WAL there and drops every commit after it.
        string wal = DbPath + "-wal";
        // The WAL's header takes 32 bytes and the frame's header 24, so the flip falls 1000 bytes
        // into the first page, at offset 1056.
        Flip(wal, 32 + 24 + 1000);
        byte[] damagedWal = File.ReadAllBytes(wal);

        using var store = Open(out string? notice);

        string kept = Assert.Single(Directory.GetFiles(_folder.Path, "profile.db.damaged-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Equal(
            $"Your profile's latest saves were damaged, so your progress from the backup of {Local(backup.TakenUtc)} was restored; the damaged files were kept as {kept}.",
            notice);
        // The WAL must be kept under the name of the main copy plus "-wal", still with its flipped
        // byte, so that the pair stays together.
        Assert.Equal(damagedWal, File.ReadAllBytes(kept + "-wal"));
        Assert.Equal(backedUp, store.GetInt("Gold"));
    }
}
