using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Duskmere.Engine;

/// <summary>
/// The player's profile in one SQLite file. Reads come from a mirror loaded at open; every write
/// goes to disk before the call returns and reaches the mirror only once SQLite has taken it.
/// </summary>
public sealed class SqliteProfileStore : IProfileStore
{
    private const string AsideMarker = ".unreadable-";

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertKind;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly Dictionary<string, ProfileValue> _mirror;
    private readonly ProfileUndoLog _undo = new();
    private SqliteTransaction? _transaction;
    private int _batchDepth;
    private bool _disposed;

    private SqliteProfileStore(string path, SqliteConnection connection, Dictionary<string, ProfileValue> mirror)
    {
        Path = path;
        _connection = connection;
        _mirror = mirror;

        _upsert = connection.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO profile(key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertKind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        // No fixed type: the value is bound as INTEGER, REAL or TEXT from what it holds.
        _upsertValue = _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        _upsertValue.Value = DBNull.Value;
        _upsert.Prepare();

        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM profile WHERE key = $key";
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _delete.Prepare();
    }

    /// <summary>The absolute path of the profile file.</summary>
    public string Path { get; }

    /// <summary>
    /// Opens the profile at <paramref name="path"/>, creating it if needed. A file that is damaged or
    /// not ours is kept under a new name and a fresh profile is started; <paramref name="notice"/> then
    /// tells the player where the old file went, and is null otherwise.
    /// </summary>
    public static SqliteProfileStore Open(string path, out string? notice)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string fullPath = System.IO.Path.GetFullPath(path);
        string? folder = System.IO.Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        notice = null;
        try
        {
            return OpenChecked(fullPath);
        }
        catch (Exception ex) when (IsUnreadable(ex, fullPath))
        {
        }

        // Pooling is off, so the failed attempt has already let go of the file.
        string moved = MoveAside(fullPath, DateTime.UtcNow);
        var store = OpenChecked(fullPath);
        notice = string.Create(
            CultureInfo.InvariantCulture,
            $"Your profile could not be read, so a fresh one was started. The old file was kept as {moved}.");
        return store;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        Find(key, out var v) ? v.AsInt(defaultValue) : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Find(key, out var v) ? v.AsFloat(defaultValue) : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Find(key, out var v) ? v.AsText(defaultValue) : defaultValue;

    public void SetInt(string key, int value) => Write(key, ProfileValue.OfInt(value));

    public void SetFloat(string key, float value) => Write(key, ProfileValue.OfFloat(value));

    public void SetString(string key, string value) => Write(key, ProfileValue.OfText(value));

    public bool HasKey(string key) => Find(key, out _);

    public void DeleteKey(string key)
    {
        Checked(key);
        ThrowIfDisposed();
        if (!_mirror.TryGetValue(key, out var old))
        {
            return;
        }

        _deleteKey.Value = key;
        _delete.Transaction = _transaction;
        _delete.ExecuteNonQuery();
        _mirror.Remove(key);
        if (_batchDepth > 0)
        {
            _undo.Record(key, old);
        }
    }

    public IReadOnlyCollection<string> Keys
    {
        get
        {
            ThrowIfDisposed();
            return _mirror.Keys.ToArray();
        }
    }

    public void Batch(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        ThrowIfDisposed();
        if (_transaction is null)
        {
            RunOutermost(action);
        }
        else
        {
            RunNested(action);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (_transaction is not null)
        {
            TryRollBack(() => _transaction.Rollback());
            _transaction.Dispose();
            _transaction = null;
        }

        _upsert.Dispose();
        _delete.Dispose();
        _connection.Dispose();
    }

    /// <summary>Reads a pragma on this store's own connection (some, like synchronous, are per connection).</summary>
    internal string QueryPragma(string name)
    {
        ThrowIfDisposed();
        if (!name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'))
        {
            throw new ArgumentException("Not a pragma name.", nameof(name));
        }

        return Convert.ToString(Scalar(_connection, "PRAGMA " + name), CultureInfo.InvariantCulture) ?? "";
    }

    private void RunOutermost(Action action)
    {
        var transaction = _connection.BeginTransaction();
        _transaction = transaction;
        _batchDepth = 1;
        try
        {
            action();
            ThrowIfDisposed();
            transaction.Commit();
        }
        catch
        {
            TryRollBack(() => transaction.Rollback());
            _undo.RollBack(_mirror, 0);
            throw;
        }
        finally
        {
            transaction.Dispose();
            _transaction = null;
            _batchDepth = 0;
            _undo.Clear();
        }
    }

    private void RunNested(Action action)
    {
        var transaction = _transaction!;
        string savepoint = string.Create(CultureInfo.InvariantCulture, $"batch{_batchDepth}");
        int mark = _undo.Count;
        transaction.Save(savepoint);
        _batchDepth++;
        try
        {
            action();
            transaction.Release(savepoint);
        }
        catch
        {
            // Only this batch's writes go; an outer batch that catches the exception keeps its own.
            TryRollBack(() =>
            {
                transaction.Rollback(savepoint);
                transaction.Release(savepoint);
            });
            _undo.RollBack(_mirror, mark);
            throw;
        }
        finally
        {
            _batchDepth--;
        }
    }

    private void Write(string key, ProfileValue value)
    {
        Checked(key);
        ThrowIfDisposed();
        _upsertKey.Value = key;
        _upsertKind.Value = (long)value.Kind;
        _upsertValue.Value = value.Kind switch
        {
            ProfileKind.Int => (long)value.IntValue,
            // SQLite cannot hold NaN as REAL; under the float kind NULL stands for it.
            ProfileKind.Float => float.IsNaN(value.FloatValue) ? DBNull.Value : (double)value.FloatValue,
            _ => value.Text!,
        };

        // Outside a batch the statement is its own transaction, committed by SQLite before it returns.
        _upsert.Transaction = _transaction;
        _upsert.ExecuteNonQuery();

        if (_batchDepth > 0)
        {
            _undo.Record(key, _mirror.TryGetValue(key, out var old) ? old : null);
        }

        _mirror[key] = value;
    }

    private static void TryRollBack(Action rollBack)
    {
        try
        {
            rollBack();
        }
        catch (SqliteException)
        {
            // SQLite already dropped the transaction itself (disk full, I/O error); nothing is left to undo.
        }
        catch (InvalidOperationException)
        {
            // Same, seen from the driver's side.
        }
    }

    private static SqliteProfileStore OpenChecked(string fullPath)
    {
        // Checked before SQLite sees the file: on a file that is not a database SQLite would already
        // have replayed or rewritten the "-wal"/"-shm" beside it, and those must be kept as they were.
        if (!LooksLikeDatabase(fullPath))
        {
            throw new InvalidDataException("The profile is not a database file.");
        }

        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = fullPath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Without pooling, disposing the connection really closes the file, so it can be moved aside.
            Pooling = false,
        };

        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();

            // Only reads until the file has passed, so a file we move aside is kept byte for byte.
            CheckIntegrity(connection);
            bool hasTable = Convert.ToInt64(
                Scalar(connection, "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'profile'"),
                CultureInfo.InvariantCulture) != 0;
            Dictionary<string, ProfileValue> mirror;
            if (hasTable)
            {
                CheckColumns(connection);
                mirror = Load(connection);
            }
            else
            {
                mirror = new Dictionary<string, ProfileValue>(StringComparer.Ordinal);
            }

            Scalar(connection, "PRAGMA journal_mode=WAL");
            Scalar(connection, "PRAGMA synchronous=FULL");
            Scalar(connection, "CREATE TABLE IF NOT EXISTS profile(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)");
            return new SqliteProfileStore(fullPath, connection, mirror);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static bool LooksLikeDatabase(string fullPath)
    {
        ReadOnlySpan<byte> magic = "SQLite format 3\0"u8;
        if (!File.Exists(fullPath))
        {
            return true;
        }

        using var file = new FileStream(fullPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        // SQLite treats an empty file as a new database.
        if (file.Length == 0)
        {
            return true;
        }

        Span<byte> header = stackalloc byte[16];
        return file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) == header.Length
            && header.SequenceEqual(magic);
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA quick_check";
        using var reader = check.ExecuteReader();
        string? first = reader.Read() ? reader.GetString(0) : null;
        if (first != "ok")
        {
            throw new InvalidDataException("The profile failed its integrity check: " + first);
        }
    }

    private static void CheckColumns(SqliteConnection connection)
    {
        var columns = new List<(string Name, string Type, bool PrimaryKey)>();
        using (var info = connection.CreateCommand())
        {
            info.CommandText = "PRAGMA table_info(profile)";
            using var reader = info.ExecuteReader();
            while (reader.Read())
            {
                columns.Add((reader.GetString(1), reader.GetString(2), reader.GetInt64(5) != 0));
            }
        }

        bool expected = columns.Count == 3
            && columns[0] is ("key", var keyType, true) && keyType.Equals("TEXT", StringComparison.OrdinalIgnoreCase)
            && columns[1] is ("kind", var kindType, false) && kindType.Equals("INTEGER", StringComparison.OrdinalIgnoreCase)
            && columns[2] is ("value", _, false);
        if (!expected)
        {
            throw new InvalidDataException("The profile table does not have the expected columns.");
        }
    }

    private static Dictionary<string, ProfileValue> Load(SqliteConnection connection)
    {
        var mirror = new Dictionary<string, ProfileValue>(StringComparer.Ordinal);
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, kind, value FROM profile";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            object kind = reader.GetValue(1);
            object value = reader.GetValue(2);
            // A row we could not have written means the file is not what we think it is.
            mirror[key] = (kind, value) switch
            {
                (0L, long i) when i is >= int.MinValue and <= int.MaxValue => ProfileValue.OfInt((int)i),
                (1L, double d) => ProfileValue.OfFloat((float)d),
                (1L, DBNull) => ProfileValue.OfFloat(float.NaN),
                (2L, string s) => ProfileValue.OfText(s),
                _ => throw new InvalidDataException("The profile holds a value of an unknown kind under key " + key),
            };
        }

        return mirror;
    }

    private static bool IsUnreadable(Exception ex, string fullPath) => ex switch
    {
        InvalidDataException => true,
        // A file we may not read is as lost to us as a damaged one; the folder still lets us move it aside.
        UnauthorizedAccessException => File.Exists(fullPath),
        // Busy or locked means another copy of the game holds the file: that is not damage.
        SqliteException sql => (sql.SqliteErrorCode & 0xFF) switch
        {
            SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_FORMAT => true,
            SQLitePCL.raw.SQLITE_CANTOPEN => File.Exists(fullPath),
            _ => false,
        },
        _ => false,
    };

    /// <summary>Renames the file and its WAL companions to a free timestamped name; never overwrites.</summary>
    internal static string MoveAside(string fullPath, DateTime utcNow)
    {
        string stem = fullPath + AsideMarker + utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string[] companions = ["-wal", "-shm"];
        for (int attempt = 1; ; attempt++)
        {
            string target = attempt == 1 ? stem : string.Create(CultureInfo.InvariantCulture, $"{stem}-{attempt}");
            if (File.Exists(target) || companions.Any(c => File.Exists(target + c)))
            {
                continue;
            }

            try
            {
                File.Move(fullPath, target, overwrite: false);
            }
            catch (IOException) when (File.Exists(target))
            {
                // Someone took the name between the check and the move.
                continue;
            }

            // Companions keep the "-wal"/"-shm" suffix so SQLite would still pair them with the moved file.
            foreach (string companion in companions)
            {
                if (File.Exists(fullPath + companion))
                {
                    File.Move(fullPath + companion, target + companion, overwrite: false);
                }
            }

            return target;
        }
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private bool Find(string key, out ProfileValue value)
    {
        Checked(key);
        ThrowIfDisposed();
        return _mirror.TryGetValue(key, out value);
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    private static string Checked(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }
}
