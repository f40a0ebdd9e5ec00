/*
 * Decides whether a profile database may be used, and creates, upgrades or moves such files.
 * Inspect tests the file cheaply, connects, and lets Check pick CheckOurs or Upgrade; either one
 * loads the rows into a dictionary and hands back the open connection. Trouble in the contents
 * ends as a Found with a reason, while trouble reaching the database is thrown. The sums of all
 * rows are XORed into a digest, kept with the row count and generation in a single state row that
 * must change together with the rows. ProfileOpening takes the profile's lock before it calls in
 * here.
 */
using System.Globalization;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace Duskmere.Engine;

/// <summary>
/// Checks one profile file before anything writes to it: SQLite's header, our application id, the
/// schema, integrity_check, every row's checksum, the row count and digest, and the commit mark.
/// Profiles from before checksums are upgraded here, in one transaction.
/// </summary>
internal static class ProfileFile
{
    /// <summary>
    /// Stamp writes this into the database and Check compares it, so changing it turns existing
    /// profiles into Foreign ones.
    /// </summary>
    public const int ApplicationId = 0x44534B4D;
    public const int SchemaVersion = 2;

    /// <summary>
    /// Ok comes with a non-null Opened; the other outcomes are made by Bad, which leaves it null.
    /// </summary>
    public enum Outcome
    {
        Ok,
        Missing,
        Empty,
        /// <summary>
        /// Also given to a profile without checksums when the caller did not allow an upgrade.
        /// </summary>
        Damaged,
        /// <summary>
        /// The contents agree with themselves but are older than the commit mark.
        /// </summary>
        Untrusted,
        /// <summary>
        /// ProfileOpening stops on this one instead of moving the file aside and restoring a
        /// backup.
        /// </summary>
        Foreign,
    }

    /// <summary>
    /// Whoever receives this owns the open connection and must dispose it. Digest is the XOR of the
    /// row sums, so one row can be replaced by XORing its old sum out and its new sum in.
    /// </summary>
    public sealed record Opened(
        SqliteConnection Connection,
        Dictionary<string, ProfileValue> Values,
        long ProfileId,
        long Generation,
        long Digest);

    public readonly record struct Found(Outcome Outcome, string Reason, Opened? Opened);

    private static Found Bad(Outcome outcome, string reason) => new(outcome, reason, null);

    /// <summary>
    /// Looks at <paramref name="path"/>. Only reads until everything passed (and an old profile is upgraded),
    /// and closing never checkpoints, so a file found bad is still byte for byte what it was.
    /// Permission and I/O trouble is thrown as <see cref="ProfileOpenException"/>.
    /// </summary>
    public static Found Inspect(string path, (long ProfileId, long Generation)? mark, bool upgrade)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            return Bad(Outcome.Missing, "it is missing");
        }

        // SQLite takes a zero-length file for a new, empty database, so it has to be caught before
        // connecting.
        if (info.Length == 0)
        {
            return Bad(Outcome.Empty, "it is empty");
        }

        if (!HasSqliteHeader(path))
        {
            return Bad(Outcome.Damaged, "it is not a database file");
        }

        // ReadWrite does not create, so a file that vanished since the test above fails to open
        // rather than coming back empty. This stands outside the try because Connect cleans up
        // after its own failures.
        var connection = Connect(path, SqliteOpenMode.ReadWrite);
        try
        {
            var found = Check(connection, mark, upgrade);
            // A refused file is closed here so the caller can move it; an accepted one stays open
            // for the caller.
            if (found.Opened == null)
            {
                connection.Dispose();
            }

            return found;
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            connection.Dispose();
            return Bad(Outcome.Damaged, e.Message);
        }
        catch (InvalidDataException e)
        {
            // Comes from Parse and the row readers, when a stored type is not one a profile uses.
            connection.Dispose();
            return Bad(Outcome.Damaged, e.Message);
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            // What IsDamage let through, such as a busy database, says nothing about the contents.
            // Returning Damaged here would make the caller set a good file aside.
            throw new ProfileOpenException($"The profile {path} cannot be opened: {e.Message}.", e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>A new, empty profile of ours, made in one transaction (a cut-off start leaves nothing half made).</summary>
    public static void Create(string path)
    {
        // The schema uses plain CREATE TABLE, so this fails if the tables already exist.
        using var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        using var transaction = connection.BeginTransaction();
        Execute(connection, transaction, Schema);
        // Two draws act as two digits in base int.MaxValue, so different pairs give different ids.
        // The first is at least 1, which makes the smallest id 2147483647, and the largest still
        // fits a long.
        long id = RandomNumberGenerator.GetInt32(1, int.MaxValue) * (long)int.MaxValue + RandomNumberGenerator.GetInt32(int.MaxValue);
        // The XOR of no rows is 0, which is what CheckOurs computes for an empty table.
        WriteState(connection, transaction, id, 0, 0, 0);
        Execute(connection, transaction, Stamp);
        transaction.Commit();
    }

    public static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            // Without pooling, disposing really closes the file, so it can be moved aside.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
        }
        catch (SqliteException e)
        {
            // The caller gets no connection to dispose when opening fails.
            connection.Dispose();
            throw new ProfileOpenException($"The profile {path} cannot be opened: {e.Message}.", e);
        }

        // Closing must not fold the WAL into the file before we decided it can be trusted.
        SQLitePCL.raw.sqlite3_db_config(connection.Handle, SQLitePCL.raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out _);
        return connection;
    }

    /// <summary>
    /// The value column has no declared type, so SQLite keeps integers, reals and text as they were
    /// bound. Check and CheckOurs compare the columns with literal strings, and Upgrade repeats the
    /// state table, so a change here must be made there too.
    /// </summary>
    private const string Schema =
        "CREATE TABLE profile(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value, sum INTEGER NOT NULL);" +
        "CREATE TABLE profile_state(id INTEGER PRIMARY KEY CHECK (id = 1), profile_id INTEGER NOT NULL, " +
        "generation INTEGER NOT NULL, rows INTEGER NOT NULL, digest INTEGER NOT NULL, sum INTEGER NOT NULL);";

    private static readonly string Stamp = string.Create(CultureInfo.InvariantCulture,
        $"PRAGMA application_id = {ApplicationId}; PRAGMA user_version = {SchemaVersion};");

    /// <summary>
    /// Ownership is settled before integrity, so another program's broken database is reported as
    /// Foreign and not as a damaged profile.
    /// </summary>
    private static Found Check(SqliteConnection connection, (long ProfileId, long Generation)? mark, bool upgrade)
    {
        long appId = Convert.ToInt64(Scalar(connection, "PRAGMA application_id"), CultureInfo.InvariantCulture);
        var tables = new HashSet<string>(StringComparer.Ordinal);
        using (var list = connection.CreateCommand())
        {
            list.CommandText = "SELECT name FROM sqlite_schema WHERE type = 'table'";
            using var reader = list.ExecuteReader();
            while (reader.Read())
            {
                tables.Add(reader.GetString(0));
            }
        }

        // An old profile has no application id, the one table and no sum column. "value::0" means
        // a column named value, with no declared type, outside the primary key.
        bool old = appId == 0 && tables.SetEquals(["profile"]) && Columns(connection, "profile") == "key:TEXT:1,kind:INTEGER:0,value::0";
        if (appId != ApplicationId && !old)
        {
            return Bad(Outcome.Foreign, appId == 0 ? "it holds no profile of ours" : "it belongs to another program");
        }

        // A sound database gives the single row "ok"; otherwise Scalar returns the first problem
        // found.
        string integrity = Convert.ToString(Scalar(connection, "PRAGMA integrity_check"), CultureInfo.InvariantCulture) ?? "";
        if (integrity != "ok")
        {
            return Bad(Outcome.Damaged, "integrity_check: " + integrity);
        }

        return old ? Upgrade(connection, upgrade) : CheckOurs(connection, mark, tables);
    }

    /// <summary>
    /// Rows are checked first, then the state row against them, then the generation against the
    /// mark. A mark of null skips the last test.
    /// </summary>
    private static Found CheckOurs(SqliteConnection connection, (long ProfileId, long Generation)? mark, HashSet<string> tables)
    {
        if (!tables.Contains("profile") || !tables.Contains("profile_state")
            || Columns(connection, "profile") != "key:TEXT:1,kind:INTEGER:0,value::0,sum:INTEGER:0")
        {
            return Bad(Outcome.Damaged, "its tables are not the profile's");
        }

        var values = new Dictionary<string, ProfileValue>(StringComparer.Ordinal);
        // XOR does not depend on order, so the query needs no ORDER BY.
        long digest = 0;
        using (var select = connection.CreateCommand())
        {
            select.CommandText = "SELECT key, kind, value, sum FROM profile";
            using var reader = select.ExecuteReader();
            while (reader.Read())
            {
                // A TEXT column can still hold a blob, so the type is tested instead of converted.
                string key = reader.GetValue(0) as string ?? throw new InvalidDataException("a key is not text");
                var value = Parse(key, reader.GetValue(1), reader.GetValue(2));
                long sum = reader.GetValue(3) is long s ? s : throw new InvalidDataException("the check of key " + key + " is missing");
                // The sum is recomputed from the parsed value, so a float is hashed at single
                // precision although SQLite stores a double.
                if (sum != ProfileChecksum.Row(key, value))
                {
                    return Bad(Outcome.Damaged, "the value under key " + key + " fails its check");
                }

                values[key] = value;
                digest ^= sum;
            }
        }

        using (var state = connection.CreateCommand())
        {
            state.CommandText = "SELECT profile_id, generation, rows, digest, sum FROM profile_state WHERE id = 1";
            using var reader = state.ExecuteReader();
            if (!reader.Read())
            {
                return Bad(Outcome.Damaged, "its state row is missing");
            }

            long id = reader.GetInt64(0), generation = reader.GetInt64(1), rows = reader.GetInt64(2), storedDigest = reader.GetInt64(3);
            // The count and digest are compared with the rows only after their own check has
            // passed.
            if (reader.GetInt64(4) != ProfileChecksum.State(id, generation, rows, storedDigest))
            {
                return Bad(Outcome.Damaged, "its state row fails its check");
            }

            // Each row passed on its own; these catch rows that went missing or appeared.
            if (rows != values.Count || storedDigest != digest)
            {
                return Bad(Outcome.Damaged, string.Create(CultureInfo.InvariantCulture,
                    $"it holds {values.Count} rows where {rows} were written"));
            }

            // The mark is written after the commit, so a file level with it or ahead is fine: mark
            // 12 accepts generations 12 and 13 but refuses 11. A mark with another id belongs to a
            // different profile and is ignored.
            if (mark is { } m && m.ProfileId == id && m.Generation > generation)
            {
                return Bad(Outcome.Untrusted, string.Create(CultureInfo.InvariantCulture,
                    $"its last commits were lost (commit {generation} of {m.Generation}): the -wal is damaged"));
            }

            return new Found(Outcome.Ok, "", new Opened(connection, values, id, generation, digest));
        }
    }

    /// <summary>
    /// The rows are parsed even when upgrading is not allowed, so an unreadable value is reported
    /// before the lack of checks. Nothing is written in that case.
    /// </summary>
    private static Found Upgrade(SqliteConnection connection, bool upgrade)
    {
        var values = new Dictionary<string, ProfileValue>(StringComparer.Ordinal);
        using (var select = connection.CreateCommand())
        {
            select.CommandText = "SELECT key, kind, value FROM profile";
            using var reader = select.ExecuteReader();
            while (reader.Read())
            {
                string key = reader.GetValue(0) as string ?? throw new InvalidDataException("a key is not text");
                values[key] = Parse(key, reader.GetValue(1), reader.GetValue(2));
            }
        }

        if (!upgrade)
        {
            return Bad(Outcome.Damaged, "it has no checks");
        }

        long id = RandomNumberGenerator.GetInt32(1, int.MaxValue) * (long)int.MaxValue + RandomNumberGenerator.GetInt32(int.MaxValue);
        long digest = 0;
        using (var transaction = connection.BeginTransaction())
        {
            // SQLite adds a NOT NULL column only with a non-null default; the loop below replaces
            // the zeros. Columns does not report defaults, so the result matches the layout
            // CheckOurs expects.
            Execute(connection, transaction,
                "ALTER TABLE profile ADD COLUMN sum INTEGER NOT NULL DEFAULT 0;" +
                "CREATE TABLE profile_state(id INTEGER PRIMARY KEY CHECK (id = 1), profile_id INTEGER NOT NULL, " +
                "generation INTEGER NOT NULL, rows INTEGER NOT NULL, digest INTEGER NOT NULL, sum INTEGER NOT NULL);");
            using var update = connection.CreateCommand();
            update.Transaction = transaction;
            update.CommandText = "UPDATE profile SET sum = $sum WHERE key = $key";
            var sumParameter = update.Parameters.Add("$sum", SqliteType.Integer);
            var keyParameter = update.Parameters.Add("$key", SqliteType.Text);
            foreach (var (key, value) in values)
            {
                long sum = ProfileChecksum.Row(key, value);
                digest ^= sum;
                sumParameter.Value = sum;
                keyParameter.Value = key;
                update.ExecuteNonQuery();
            }

            // The upgraded profile starts at generation 0 under its new id.
            WriteState(connection, transaction, id, 0, values.Count, digest);
            // Stamped in the same transaction, so an interrupted upgrade leaves id 0 and the old
            // columns, and the next Check takes it for an old profile again.
            Execute(connection, transaction, Stamp);
            transaction.Commit();
        }

        return new Found(Outcome.Ok, "", new Opened(connection, values, id, 0, digest));
    }

    /// <summary>
    /// Replaces the single row with id 1. Pass the transaction that changed the rows, or a cut
    /// between the two would leave a count and digest that no longer fit them.
    /// </summary>
    internal static void WriteState(SqliteConnection connection, SqliteTransaction? transaction, long id, long generation, long rows, long digest)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "INSERT OR REPLACE INTO profile_state VALUES (1, $id, $generation, $rows, $digest, $sum)";
        command.Parameters.AddWithValue("$id", id);
        command.Parameters.AddWithValue("$generation", generation);
        command.Parameters.AddWithValue("$rows", rows);
        command.Parameters.AddWithValue("$digest", digest);
        // CheckOurs recomputes this from the same four numbers in the same order.
        command.Parameters.AddWithValue("$sum", ProfileChecksum.State(id, generation, rows, digest));
        command.ExecuteNonQuery();
    }

    // A row we could not have written means the file is not what we think it is.
    private static ProfileValue Parse(string key, object kind, object value) => (kind, value) switch
    {
        (0L, long i) when i is >= int.MinValue and <= int.MaxValue => ProfileValue.OfInt((int)i),
        (1L, double d) => ProfileValue.OfFloat((float)d),
        (1L, DBNull) => ProfileValue.OfFloat(float.NaN),
        (2L, string s) => ProfileValue.OfText(s),
        _ => throw new InvalidDataException("the value under key " + key + " is of an unknown kind"),
    };

    /// <summary>
    /// Describes a table as name:TYPE:key position, joined by commas, for comparison with a
    /// literal. The table name is pasted into the SQL, so pass a constant.
    /// </summary>
    private static string Columns(SqliteConnection connection, string table)
    {
        using var info = connection.CreateCommand();
        info.CommandText = "PRAGMA table_info(" + table + ")";
        using var reader = info.ExecuteReader();
        var parts = new List<string>();
        while (reader.Read())
        {
            // Fields 1, 2 and 5 of table_info are the name, the declared type and the place in the
            // primary key, which is 0 outside it. Upper-casing makes the case of the declared type
            // irrelevant.
            parts.Add(reader.GetString(1) + ":" + reader.GetString(2).ToUpperInvariant() + ":" + reader.GetInt64(5).ToString(CultureInfo.InvariantCulture));
        }

        return string.Join(',', parts);
    }

    private static bool HasSqliteHeader(string path)
    {
        ReadOnlySpan<byte> magic = "SQLite format 3\0"u8;
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        Span<byte> header = stackalloc byte[16];
        // A file shorter than 16 bytes gives a smaller count and so false, not an exception.
        return file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) == header.Length && header.SequenceEqual(magic);
    }

    /// <summary>
    /// The low byte holds the primary code, so an extended code such as 267 counts as 11,
    /// SQLITE_CORRUPT.
    /// </summary>
    private static bool IsDamage(SqliteException e) => (e.SqliteErrorCode & 0xFF) is
        SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_FORMAT or SQLitePCL.raw.SQLITE_MISMATCH;

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>
    /// One call may run several statements, as Schema and Stamp do.
    /// </summary>
    private static void Execute(SqliteConnection connection, SqliteTransaction transaction, string sql)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Renames the file and its WAL companions to a free timestamped name; never overwrites.</summary>
    public static string MoveAside(string fullPath, DateTime utcNow)
    {
        // The time stops at seconds, and Recover may pass the same time twice, so the loop adds
        // -2, -3 and so on.
        string stem = fullPath + ".damaged-" + utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        // A "-journal" is left only by a first start cut off while making the file.
        string[] parts = ["", "-wal", "-shm", "-journal"];
        for (int attempt = 1; ; attempt++)
        {
            string target = attempt == 1 ? stem : string.Create(CultureInfo.InvariantCulture, $"{stem}-{attempt}");
            // All four names must be free, so the moved files share one stem.
            if (parts.Any(p => File.Exists(target + p)))
            {
                continue;
            }

            // Companions keep the "-wal"/"-shm" suffix so SQLite would still pair them with the moved file.
            // The caller holds the profile's lock, so no other game moves files here meanwhile.
            foreach (string part in parts)
            {
                // Any part may be absent, including the main file when a lone -wal was left
                // behind; the returned name is then just the stem.
                if (File.Exists(fullPath + part))
                {
                    File.Move(fullPath + part, target + part, overwrite: false);
                }
            }

            return target;
        }
    }
}
