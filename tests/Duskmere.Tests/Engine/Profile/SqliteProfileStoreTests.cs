using System.Text.RegularExpressions;
using Duskmere.Engine;
using Microsoft.Data.Sqlite;

namespace Duskmere.Tests.Engine.Profile;

public sealed partial class SqliteProfileStoreTests : ProfileStoreContract
{
    private readonly TempFolder _folder = new();

    // Nested so every test also proves Open creates missing folders.
    private string DbPath => System.IO.Path.Combine(_folder.Path, "saves", "slot", "profile.db");

    protected override IProfileStore CreateStore() => OpenExpectingNoNotice(DbPath);

    protected override void Reopen() => ReplaceStore(() => OpenExpectingNoNotice(DbPath));

    public override void Dispose()
    {
        base.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void WalAndFullSyncAreSet()
    {
        var store = (SqliteProfileStore)Store;
        Assert.Equal(DbPath, store.Path);
        Assert.Equal("wal", store.QueryPragma("journal_mode"));
        Assert.Equal("2", store.QueryPragma("synchronous"));

        // The journal mode lives in the file, so another connection sees it too.
        Assert.Equal("wal", RawScalar(DbPath, "PRAGMA journal_mode"));
    }

    [Fact]
    public void WritesReachTheFileBeforeTheCallReturnsAndAreStoredNatively()
    {
        Store.SetInt("i", -7);
        Store.SetFloat("f", 0.1f);
        Store.SetFloat("nan", float.NaN);
        Store.SetString("t", "Лірна");

        // Read through a second connection while the store is still open.
        var rows = RawRows(DbPath, "SELECT key, kind, typeof(value), value FROM profile ORDER BY key");
        Assert.Equal(
        [
            "f|1|real|" + ((double)0.1f).ToString("R", System.Globalization.CultureInfo.InvariantCulture),
            "i|0|integer|-7",
            "nan|1|null|",
            "t|2|text|Лірна",
        ], rows);

        Store.DeleteKey("i");
        Assert.Equal("0", RawScalar(DbPath, "SELECT count(*) FROM profile WHERE key = 'i'"));
    }

    public static TheoryData<string, Action<string>> Unreadable => new()
    {
        { "junk bytes", path => File.WriteAllBytes(path, Junk(4096, seed: 1)) },
        {
            "junk with WAL companions", path =>
            {
                File.WriteAllBytes(path, Junk(4096, seed: 2));
                File.WriteAllBytes(path + "-wal", Junk(1000, seed: 3));
                File.WriteAllBytes(path + "-shm", Junk(500, seed: 4));
            }
        },
        { "another table shape", path => RawExecute(path, "CREATE TABLE profile(name TEXT, score INTEGER)") },
        {
            "a row of unknown kind", path => RawExecute(path,
                "CREATE TABLE profile(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value);" +
                "INSERT INTO profile VALUES ('ok', 0, 1), ('odd', 7, 1)")
        },
        {
            "an int kind holding text", path => RawExecute(path,
                "CREATE TABLE profile(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value);" +
                "INSERT INTO profile VALUES ('gold', 0, 'lots')")
        },
        {
            "a damaged page", path =>
            {
                RawExecute(path,
                    "CREATE TABLE profile(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value);" +
                    "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 300) " +
                    "INSERT INTO profile SELECT 'key' || i, 2, printf('%.200c', 'x') FROM n");
                using var file = File.OpenWrite(path);
                file.Position = 4096;
                file.Write(Junk(4096, seed: 5));
            }
        },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AnUnreadableFileIsKeptAsideAndAFreshProfileStarts(string why, Action<string> damage)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(DbPath)!);
        damage(DbPath);
        var before = SnapshotProfileFiles();

        using (var store = SqliteProfileStore.Open(DbPath, out string? notice))
        {
            string moved = SingleMovedFile();
            Assert.NotNull(notice);
            Assert.StartsWith("Your profile could not be read", notice);
            Assert.Contains(moved, notice);
            Assert.Matches(MovedName(), System.IO.Path.GetFileName(moved));
            foreach (var (suffix, bytes) in before)
            {
                Assert.True(File.Exists(moved + suffix), $"{why}: {suffix} was not kept");
                Assert.Equal(bytes, File.ReadAllBytes(moved + suffix));
            }

            Assert.Empty(store.Keys);
            store.SetInt("fresh", 1);
        }

        using var reopened = OpenExpectingNoNotice(DbPath);
        Assert.Equal(1, reopened.GetInt("fresh"));
    }

    [Fact]
    public void ASecondCorruptionDoesNotOverwriteTheFirstKeptFile()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(DbPath)!);
        byte[] first = Junk(4096, seed: 10);
        byte[] second = Junk(4096, seed: 11);

        File.WriteAllBytes(DbPath, first);
        SqliteProfileStore.Open(DbPath, out string? firstNotice).Dispose();
        File.WriteAllBytes(DbPath, second);
        SqliteProfileStore.Open(DbPath, out string? secondNotice).Dispose();

        var kept = MovedFiles();
        Assert.Equal(2, kept.Length);
        Assert.NotEqual(firstNotice, secondNotice);
        // One kept name can be the other plus "-2", so match the whole name as the notice ends it.
        string keptFirst = kept.Single(k => firstNotice!.EndsWith(" " + k + ".", StringComparison.Ordinal));
        string keptSecond = kept.Single(k => secondNotice!.EndsWith(" " + k + ".", StringComparison.Ordinal));
        Assert.Equal(first, File.ReadAllBytes(keptFirst));
        Assert.Equal(second, File.ReadAllBytes(keptSecond));
    }

    [Fact]
    public void MovingAsideSkipsEveryTakenNameWithItsCompanions()
    {
        string path = _folder.File("profile.db");
        var when = new DateTime(2026, 12, 23, 14, 15, 2, DateTimeKind.Utc);
        string stem = path + ".unreadable-20261223-141502";
        File.WriteAllText(path, "main");
        File.WriteAllText(path + "-wal", "wal");
        File.WriteAllText(path + "-shm", "shm");
        File.WriteAllText(stem, "older");
        File.WriteAllText(stem + "-2-shm", "older shm");

        string moved = SqliteProfileStore.MoveAside(path, when);

        Assert.Equal(stem + "-3", moved);
        Assert.Equal(["main", "wal", "shm"], new[] { "", "-wal", "-shm" }.Select(s => File.ReadAllText(moved + s)));
        Assert.Equal("older", File.ReadAllText(stem));
        Assert.Equal("older shm", File.ReadAllText(stem + "-2-shm"));
        Assert.False(File.Exists(path) || File.Exists(path + "-wal") || File.Exists(path + "-shm"));
    }

    [Fact]
    public void AFolderInTheWayIsAnErrorNotSomethingToMove()
    {
        Directory.CreateDirectory(DbPath);

        Assert.ThrowsAny<SqliteException>(() => SqliteProfileStore.Open(DbPath, out _));

        Assert.True(Directory.Exists(DbPath));
        Assert.Empty(MovedFiles());
    }

    private static SqliteProfileStore OpenExpectingNoNotice(string path)
    {
        var store = SqliteProfileStore.Open(path, out string? notice);
        Assert.Null(notice);
        return store;
    }

    private Dictionary<string, byte[]> SnapshotProfileFiles() =>
        Directory.GetFiles(System.IO.Path.GetDirectoryName(DbPath)!, "profile.db*")
            .ToDictionary(f => f[DbPath.Length..], File.ReadAllBytes);

    private string[] MovedFiles() =>
        Directory.Exists(System.IO.Path.GetDirectoryName(DbPath))
            ? Directory.GetFiles(System.IO.Path.GetDirectoryName(DbPath)!, "profile.db.unreadable-*")
                .Where(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal))
                .ToArray()
            : [];

    private string SingleMovedFile() => Assert.Single(MovedFiles());

    [GeneratedRegex(@"^profile\.db\.unreadable-\d{8}-\d{6}$")]
    private static partial Regex MovedName();

    private static byte[] Junk(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    private static SqliteConnection RawConnection(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    private static void RawExecute(string path, string sql)
    {
        using var connection = RawConnection(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static string RawScalar(string path, string sql)
    {
        using var connection = RawConnection(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }

    private static List<string> RawRows(string path, string sql)
    {
        using var connection = RawConnection(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            rows.Add(string.Join('|', Enumerable.Range(0, reader.FieldCount).Select(i =>
                Convert.ToString(reader.GetValue(i), System.Globalization.CultureInfo.InvariantCulture))));
        }

        return rows;
    }
}
