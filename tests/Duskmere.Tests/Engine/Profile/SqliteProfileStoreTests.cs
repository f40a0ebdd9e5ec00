/*
 * Runs the shared contract on the SQLite store and adds tests for what belongs to a file: commits,
 * retries, exclusive use, the write-ahead log and backups. Writes show through the store at once
 * but reach the database at a commit, so the tests look at the file through Scalar and Rows to
 * tell the two apart. Generation rises by one for a commit that writes something and stays put
 * otherwise. Tests that depend on time inject a clock and move it by hand.
 */
using System.Globalization;
using Duskmere.Engine;
using Microsoft.Data.Sqlite;
using static Duskmere.Tests.Engine.Profile.ProfileFiles;

namespace Duskmere.Tests.Engine.Profile;

public sealed class SqliteProfileStoreTests : ProfileStoreContract
{
    private readonly TempFolder _folder = new();

    // Nested so every test also proves Open creates missing folders.
    private string DbPath => System.IO.Path.Combine(_folder.Path, "saves", "slot", "profile.db");

    protected override IProfileStore CreateStore() => OpenExpectingNoNotice(DbPath);

    /// <summary>
    /// The notice is checked here too, so an ordinary close must leave a profile that opens without
    /// one.
    /// </summary>
    protected override void Reopen() => ReplaceStore(() => OpenExpectingNoNotice(DbPath));

    /// <summary>
    /// Casts whatever Store holds now, so it must be read again after Reopen.
    /// </summary>
    private SqliteProfileStore Sqlite => (SqliteProfileStore)Store;

    public override void Dispose()
    {
        // The store has the database open, so it is closed before its folder is deleted.
        base.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void WalFullSyncAndOurApplicationIdAreSet()
    {
        Assert.Equal(DbPath, Sqlite.Path);
        Assert.Equal("wal", Sqlite.QueryPragma("journal_mode"));
        // This setting belongs to a connection, so it is asked through the store's own; 2 is FULL.
        // The journal mode is kept in the file, which is why a second connection can confirm it
        // below.
        Assert.Equal("2", Sqlite.QueryPragma("synchronous"));
        Assert.Equal("wal", Scalar(DbPath, "PRAGMA journal_mode"));
        Assert.Equal("1146309453", Scalar(DbPath, "PRAGMA application_id"));
    }

    [Fact]
    public void WritesAreSeenAtOnceAndLandTogetherAtTheCommitEachWithItsChecksum()
    {
        long before = Sqlite.Generation;
        Store.SetInt("i", -7);
        Store.SetFloat("f", 0.1f);
        Store.SetFloat("nan", float.NaN);
        Store.SetString("t", "Лірна");
        Assert.Equal(-7, Store.GetInt("i"));
        // The four values are readable through the store but not yet in the file.
        Assert.Equal("0", Scalar(DbPath, "SELECT count(*) FROM profile"));

        // The float is expected as 0.10000000149011612, because the column holds it widened to a
        // double. NaN arrives as null, so its kind of 1 is what still marks that row as a float.
        Store.Commit();

        // Read through a second connection while the store is still open.
        Assert.Equal(
        [
            "f|1|real|" + ((double)0.1f).ToString("R", CultureInfo.InvariantCulture),
            "i|0|integer|-7",
            "nan|1|null|",
            "t|2|text|Лірна",
        ], Rows(DbPath, "SELECT key, kind, typeof(value), value FROM profile ORDER BY key"));
        Assert.Equal("4", Scalar(DbPath, "SELECT count(DISTINCT sum) FROM profile"));
        // Four writes in one commit raise the generation by one, and the file records the same
        // number.
        Assert.Equal(before + 1, Sqlite.Generation);
        Assert.Equal((before + 1).ToString(CultureInfo.InvariantCulture), Scalar(DbPath, "SELECT generation FROM profile_state"));

        Store.DeleteKey("i");
        Store.Commit();
        Assert.Equal("0", Scalar(DbPath, "SELECT count(*) FROM profile WHERE key = 'i'"));
    }

    [Fact]
    public void AValueEqualToTheStoredOneIsNotWritten()
    {
        Store.SetInt("Gold", 5);
        Store.SetFloat("nan", float.NaN);
        Store.Commit();
        long generation = Sqlite.Generation;

        Store.SetInt("Gold", 5);
        // NaN is not equal to itself under ==, so a plain comparison would count this as a change
        // and write it again.
        Store.SetFloat("nan", float.NaN);
        Store.Commit();
        // Changed and changed back within one frame: nothing to write either.
        Store.SetInt("Gold", 9);
        Store.SetInt("Gold", 5);
        Store.SetInt("fresh", 1);
        Store.DeleteKey("fresh");
        Store.Commit();

        Assert.Equal(generation, Sqlite.Generation);
        Assert.Equal(0, Sqlite.UnsavedChanges);
    }

    [Fact]
    public void AFrameOfFiftyPickupsIsOneCommitAtTheWorldsFrameEnd()
    {
        var store = Sqlite;
        using var hw = new HeadlessWorld(profile: store);
        hw.Create<Pickups>();
        long generation = store.Generation;

        // The test never calls Commit; the world does so at the end of the frame.
        hw.Step();

        Assert.Equal(generation + 1, store.Generation);
        Assert.Equal("50", Scalar(DbPath, "SELECT value FROM profile WHERE key = 'Gold'"));
        hw.Step(3);
        // One commit for the first step and three for the next, with 4 x 50 = 200 gold.
        Assert.Equal(generation + 4, store.Generation);
        Assert.Equal("200", Scalar(DbPath, "SELECT value FROM profile WHERE key = 'Gold'"));
    }

    private sealed class Pickups : Component
    {
        protected internal override void Update()
        {
            // Each pass reads back the pending value of the one before. If writes were visible
            // only after a commit, the frame would add 1 instead of 50.
            for (int i = 0; i < 50; i++) Duskmere.Engine.Profile.SetInt("Gold", Duskmere.Engine.Profile.GetInt("Gold") + 1);
        }
    }

    [Fact]
    public void ABatchThatThrowsWritesNothingEvenAtTheNextCommit()
    {
        Store.SetInt("gold", 10);
        Store.Commit();
        long generation = Sqlite.Generation;

        Assert.Throws<FormatException>(() => Store.Batch(() =>
        {
            Store.SetInt("gold", 99);
            Store.Commit(); // waits for the batch
            throw new FormatException();
        }));
        // "gold" is back at 10, equal to the stored value, so this commit has nothing to write.
        Store.Commit();

        Assert.Equal(generation, Sqlite.Generation);
        Assert.Equal("10", Scalar(DbPath, "SELECT value FROM profile WHERE key = 'gold'"));
    }

    [Fact]
    public void AFailedCommitKeepsTheValuesSaysWhyRetriesAndWritesThemWhenTheDiskWorks()
    {
        var now = new DateTime(2026, 12, 24, 20, 0, 0, DateTimeKind.Utc);
        var store = Sqlite;
        store.UtcNow = () => now;
        store.SetInt("Gold", 1);
        store.Commit();
        int attempts = 0;
        // Called when a commit is really attempted, so the counter tells an attempt from a call
        // that is still waiting.
        store.CommitFault = () =>
        {
            attempts++;
            return new SqliteException("disk I/O error", SQLitePCL.raw.SQLITE_IOERR, SQLitePCL.raw.SQLITE_IOERR_WRITE);
        };

        store.SetInt("Gold", 2);
        store.SetString("InventorySlot0", "Gem_Health_2_6");
        // A failing commit does not throw. It reports through SaveProblem and UnsavedChanges, and
        // the two pending keys stay readable.
        store.Commit();

        Assert.Equal(2, store.GetInt("Gold"));
        Assert.StartsWith("Progress cannot be saved: the disk reported an error (disk I/O error) (" + DbPath + ")", store.SaveProblem);
        Assert.Equal(2, store.UnsavedChanges);
        Assert.Equal("1", Scalar(DbPath, "SELECT value FROM profile WHERE key = 'Gold'"));

        // Retried once a second, not every frame.
        store.Commit();
        Assert.Equal(1, attempts);
        now += SqliteProfileStore.RetryEvery;
        // Replaces the pending 2, so the later successful commit writes 3.
        store.SetInt("Gold", 3);
        store.Commit();
        Assert.Equal(2, attempts);

        store.CommitFault = null;
        // The second failure started a new wait, so the clock has to move again.
        now += SqliteProfileStore.RetryEvery;
        store.Commit();

        Assert.Null(store.SaveProblem);
        Assert.Equal(0, store.UnsavedChanges);
        Reopen();
        Assert.Equal((3, "Gem_Health_2_6"), (Store.GetInt("Gold"), Store.GetString("InventorySlot0")));
    }

    [Fact]
    public void ClosingWithValuesThatCannotBeWrittenSaysSo()
    {
        var store = Sqlite;
        store.CommitFault = () => new SqliteException("database or disk is full", SQLitePCL.raw.SQLITE_FULL);
        store.SetInt("Gold", 7);

        // False means that some changes did not reach the disk.
        Assert.False(store.Close());
        Assert.Contains("the disk is full", store.SaveProblem);

        // What reached the disk before is intact, and the profile opens without complaint.
        Reopen();
        Assert.False(Store.HasKey("Gold"));
    }

    [ImmutableFact]
    public void AProfileThatTurnsImmutableDuringPlayIsToldAndSavedOnceItIsWritableAgain()
    {
        var now = new DateTime(2026, 12, 24, 20, 0, 0, DateTimeKind.Utc);
        var store = Sqlite;
        store.UtcNow = () => now;
        store.SetInt("Gold", 1);
        store.Commit();
        try
        {
            // In WAL mode a commit goes to the -wal file first, so both files are made immutable.
            Assert.True(Chattr("+i", DbPath + "-wal") && Chattr("+i", DbPath));
            store.SetInt("Gold", 2);
            store.Commit();
            Assert.Equal($"Progress cannot be saved: the profile file is read-only ({DbPath}). The game keeps trying.", store.SaveProblem);
            Assert.Equal(2, store.GetInt("Gold"));
        }
        finally
        {
            // Undone even when an assertion fails, because immutable files cannot be deleted with
            // the temporary folder.
            Chattr("-i", DbPath + "-wal");
            Chattr("-i", DbPath);
        }

        now += SqliteProfileStore.RetryEvery;
        store.Commit();
        Assert.Null(store.SaveProblem);
        Reopen();
        Assert.Equal(2, Store.GetInt("Gold"));
    }

    [Fact]
    public void ASecondStoreOnTheSameProfileIsRefusedWhileTheFirstHoldsIt()
    {
        // This first use of Store is also what opens the profile and takes hold of it.
        Store.SetInt("Gold", 1);
        var error = Assert.Throws<ProfileOpenException>(() => SqliteProfileStore.Open(DbPath, out _));
        Assert.Equal($"The profile {DbPath} is already in use by another copy of the game; close that one first.", error.Message);

        // Disposing releases the profile and also saves Gold, which was never committed
        // explicitly.
        Store.Dispose();
        using var next = OpenExpectingNoNotice(DbPath);
        Assert.Equal(1, next.GetInt("Gold"));
    }

    [Fact]
    public void ClosingEmptiesTheWal()
    {
        Store.SetString("k", new string('x', 3000));
        Store.Commit();
        Assert.True(new FileInfo(DbPath + "-wal").Length > 0);
        Store.Dispose();
        // SQLite may delete the log on closing or leave it at length zero; both count as emptied.
        Assert.Equal(0, new FileInfo(DbPath + "-wal") is { Exists: true } wal ? wal.Length : 0);
    }

    [Fact]
    public void TheWalIsEmptiedEveryFewMinutesOfPlay()
    {
        var now = new DateTime(2026, 12, 24, 20, 0, 0, DateTimeKind.Utc);
        // Creates the profile and closes it again, so that it can be reopened with the test's
        // clock.
        Store.Dispose();
        ReplaceStore(() => ProfileOpening.Open(DbPath, () => now, out _));
        Store.SetString("k", new string('x', 3000));
        Store.Commit();
        // One second short of the interval: this commit writes, but the log must keep its content.
        now += SqliteProfileStore.CheckpointEvery - TimeSpan.FromSeconds(1);
        Store.SetInt("Gold", 1);
        Store.Commit();
        Assert.True(new FileInfo(DbPath + "-wal").Length > 0);

        now += TimeSpan.FromSeconds(1);
        // Nothing is pending now, so emptying the log depends on the time reached and not on there
        // being something to write.
        Store.Commit();

        Assert.Equal(0, new FileInfo(DbPath + "-wal").Length);
        Assert.Equal("1", Scalar(DbPath, "SELECT value FROM profile WHERE key = 'Gold'"));
    }

    [Fact]
    public void BackupsAreTakenAtStartAndEveryTenMinutesWhileSomethingChangedAndFiveAreKept()
    {
        var now = new DateTime(2026, 12, 24, 20, 0, 0, DateTimeKind.Utc);
        // The first use creates the profile, and closing it at once lets the reopening below count
        // as the next start.
        Store.Dispose();
        // A fresh profile has nothing to keep; the next start takes the first copy.
        Assert.Empty(new ProfileBackups(DbPath).List());
        ReplaceStore(() => ProfileOpening.Open(DbPath, () => now, out _));
        var store = Sqlite;
        Assert.Single(store.Backups.List());

        now += SqliteProfileStore.BackupEvery;
        store.Commit();
        // The interval has passed but nothing changed, so no second copy is made.
        Assert.Single(store.Backups.List());

        // Six changes give six copies besides the one from the start. Of these seven the two
        // oldest are dropped, which leaves Gold 2 to 6.
        for (int i = 1; i <= 6; i++)
        {
            store.SetInt("Gold", i);
            now += SqliteProfileStore.BackupEvery;
            store.Commit();
        }

        var kept = store.Backups.List();
        Assert.Equal(ProfileBackups.Keep, kept.Count);
        // The list is newest first, so the last entry is the oldest copy kept.
        Assert.Equal(now, kept[0].TakenUtc);
        Assert.All(kept, b => Assert.Null(ProfileBackups.Problem(b)));
        Assert.Equal("6", Scalar(kept[0].Path, "SELECT value FROM profile WHERE key = 'Gold'"));
        Assert.Equal("2", Scalar(kept[^1].Path, "SELECT value FROM profile WHERE key = 'Gold'"));
    }

    /// <summary>
    /// Opens the store and fails the test if opening had anything to report, so tests that use it
    /// also check for a quiet start.
    /// </summary>
    private static SqliteProfileStore OpenExpectingNoNotice(string path)
    {
        var store = SqliteProfileStore.Open(path, out string? notice);
        Assert.Null(notice);
        return store;
    }
}
