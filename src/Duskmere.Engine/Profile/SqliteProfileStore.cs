using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Duskmere.Engine;

/// <summary>
/// The player's profile in one SQLite file (WAL, synchronous FULL). Reads and writes go to a mirror in memory,
/// so a write is visible at once; <see cref="Commit"/> (the world's frame end) writes every changed value in one
/// transaction, each row with its checksum and the state row with the new generation. A failed commit keeps
/// everything pending, says why in <see cref="SaveProblem"/> and is tried again.
/// </summary>
public sealed class SqliteProfileStore : IProfileStore
{
    internal static readonly TimeSpan CheckpointEvery = TimeSpan.FromMinutes(2);
    internal static readonly TimeSpan BackupEvery = TimeSpan.FromMinutes(10);
    internal static readonly TimeSpan RetryEvery = TimeSpan.FromSeconds(1);

    private readonly ProfileLock _lock;
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _begin;
    private readonly SqliteCommand _end;
    private readonly SqliteCommand _rollback;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertKind;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteParameter _upsertSum;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _state;
    private readonly SqliteParameter _stateGeneration;
    private readonly SqliteParameter _stateRows;
    private readonly SqliteParameter _stateDigest;
    private readonly SqliteParameter _stateSum;
    private readonly SqliteCommand _checkpoint;
    private readonly Dictionary<string, ProfileValue> _mirror;
    private readonly Dictionary<string, ProfileValue> _stored;
    private readonly HashSet<string> _dirty = new(StringComparer.Ordinal);
    private readonly ProfileUndoLog _undo = new();
    private readonly long _profileId;
    private long _generation;
    private long _digest;
    private long _backupGeneration;
    private DateTime _retryAt;
    private DateTime _nextCheckpoint;
    private DateTime _nextBackup;
    private int _batchDepth;
    private bool _disposed;

    private SqliteProfileStore(string path, ProfileLock lockFile, ProfileFile.Opened opened, Func<DateTime> utcNow)
    {
        Path = path;
        Backups = new ProfileBackups(path);
        UtcNow = utcNow;
        _lock = lockFile;
        _connection = opened.Connection;
        _mirror = opened.Values;
        _stored = new Dictionary<string, ProfileValue>(opened.Values, StringComparer.Ordinal);
        _profileId = opened.ProfileId;
        _generation = opened.Generation;
        _digest = opened.Digest;

        // Now that the file passed, a clean close may fold the WAL in again.
        SQLitePCL.raw.sqlite3_db_config(_connection.Handle, SQLitePCL.raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 0, out _);
        Pragma("PRAGMA journal_mode=WAL");
        Pragma("PRAGMA synchronous=FULL");

        _begin = Prepare("BEGIN IMMEDIATE");
        _end = Prepare("COMMIT");
        _rollback = Prepare("ROLLBACK");
        _checkpoint = Prepare("PRAGMA wal_checkpoint(TRUNCATE)");

        _upsert = _connection.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO profile(key, kind, value, sum) VALUES ($key, $kind, $value, $sum) " +
            "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value, sum = excluded.sum";
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertKind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        // No fixed type: the value is bound as INTEGER, REAL or TEXT from what it holds.
        _upsertValue = _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value", Value = DBNull.Value });
        _upsertSum = _upsert.Parameters.Add("$sum", SqliteType.Integer);
        _upsert.Prepare();

        _delete = _connection.CreateCommand();
        _delete.CommandText = "DELETE FROM profile WHERE key = $key";
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _delete.Prepare();

        _state = _connection.CreateCommand();
        _state.CommandText = "UPDATE profile_state SET generation = $generation, rows = $rows, digest = $digest, sum = $sum WHERE id = 1";
        _stateGeneration = _state.Parameters.Add("$generation", SqliteType.Integer);
        _stateRows = _state.Parameters.Add("$rows", SqliteType.Integer);
        _stateDigest = _state.Parameters.Add("$digest", SqliteType.Integer);
        _stateSum = _state.Parameters.Add("$sum", SqliteType.Integer);
        _state.Prepare();

        DateTime now = UtcNow();
        _nextCheckpoint = now + CheckpointEvery;
        _nextBackup = now + BackupEvery;
        _backupGeneration = _generation;
        _lock.Write(_profileId, _generation);
    }

    /// <summary>The absolute path of the profile file.</summary>
    public string Path { get; }

    /// <summary>The kept copies of this profile.</summary>
    public ProfileBackups Backups { get; }

    public string? SaveProblem { get; private set; }

    /// <summary>Values changed in memory that are not on disk yet.</summary>
    public int UnsavedChanges
    {
        get
        {
            int n = 0;
            foreach (string key in _dirty)
            {
                if (Differs(key))
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>The clock for the backup and checkpoint times and for the names of copies.</summary>
    internal Func<DateTime> UtcNow { get; set; }

    /// <summary>Test seam: an exception thrown inside the commit, as the disk would have SQLite throw it.</summary>
    internal Func<Exception?>? CommitFault { get; set; }

    /// <summary>Generation of the last commit (each commit that changed something bumps it).</summary>
    internal long Generation => _generation;

    /// <summary>
    /// Opens the profile at <paramref name="path"/>: takes its lock, checks every row, keeps a damaged, empty
    /// or untrusted profile aside and restores the newest good backup (or starts fresh). <paramref name="notice"/>
    /// is then the one line that tells the player what happened; null when nothing did. Throws
    /// <see cref="ProfileOpenException"/> when the profile cannot be used and nothing was changed.
    /// </summary>
    public static SqliteProfileStore Open(string path, out string? notice) =>
        ProfileOpening.Open(path, () => DateTime.UtcNow, out notice);

    /// <summary>
    /// Puts backup <paramref name="index"/> (1 = newest) in place of the profile at <paramref name="path"/>, which
    /// no game may have open; the replaced profile is kept aside (its new name is returned, or null).
    /// </summary>
    public static (ProfileBackup Backup, string? Kept) RestoreBackup(string path, int index) =>
        ProfileOpening.RestoreBackup(path, index, DateTime.UtcNow);

    internal static SqliteProfileStore Create(string path, ProfileLock lockFile, ProfileFile.Opened opened, Func<DateTime> utcNow) =>
        new(path, lockFile, opened, utcNow);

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
        if (!_mirror.Remove(key, out var old))
        {
            return;
        }

        _dirty.Add(key);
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
        // Only this batch's writes go on a throw; the keys stay marked, and the commit skips what equals the file again.
        _undo.Run(action, _mirror, ref _batchDepth);
    }

    public void Commit()
    {
        // A frame may still end after the host closed the store; there is nothing left to write then.
        if (_disposed || _batchDepth > 0)
        {
            return;
        }

        DateTime now = UtcNow();
        if (_dirty.Count > 0 && (SaveProblem == null || now >= _retryAt))
        {
            TryWrite(now);
        }

        if (SaveProblem == null)
        {
            Upkeep(now);
        }
    }

    /// <summary>
    /// The last commit, a checkpoint that empties the WAL, and the lock let go. False when changes stayed
    /// unsaved (then <see cref="SaveProblem"/> says why).
    /// </summary>
    public bool Close()
    {
        if (_disposed)
        {
            return SaveProblem == null;
        }

        if (_batchDepth == 0 && _dirty.Count > 0)
        {
            TryWrite(UtcNow());
        }

        bool saved = UnsavedChanges == 0;
        if (saved)
        {
            TryCheckpoint();
        }

        _disposed = true;
        foreach (var command in (SqliteCommand[])[_begin, _end, _rollback, _checkpoint, _upsert, _delete, _state])
        {
            command.Dispose();
        }

        _connection.Dispose();
        _lock.Dispose();
        return saved;
    }

    public void Dispose() => Close();

    /// <summary>Reads a pragma on this store's own connection (some, like synchronous, are per connection).</summary>
    internal string QueryPragma(string name)
    {
        ThrowIfDisposed();
        if (!name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'))
        {
            throw new ArgumentException("Not a pragma name.", nameof(name));
        }

        return Convert.ToString(Pragma("PRAGMA " + name), CultureInfo.InvariantCulture) ?? "";
    }

    /// <summary>Takes a copy now (also done at start and every ten minutes of play while something changed).</summary>
    public ProfileBackup MakeBackup()
    {
        ThrowIfDisposed();
        var made = Backups.Make(_connection, UtcNow());
        _backupGeneration = _generation;
        _nextBackup = UtcNow() + BackupEvery;
        return made;
    }

    private void Write(string key, ProfileValue value)
    {
        Checked(key);
        ThrowIfDisposed();
        bool had = _mirror.TryGetValue(key, out var old);
        if (had && old.SameAs(value))
        {
            return;
        }

        if (_batchDepth > 0)
        {
            _undo.Record(key, had ? old : null);
        }

        _mirror[key] = value;
        _dirty.Add(key);
    }

    private bool Differs(string key)
    {
        bool has = _mirror.TryGetValue(key, out var now);
        bool had = _stored.TryGetValue(key, out var then);
        return has != had || (has && !now.SameAs(then));
    }

    private void TryWrite(DateTime now)
    {
        long generation = _generation;
        long digest = _digest;
        long rows = _stored.Count;
        int changed = 0;
        bool begun = false;
        try
        {
            foreach (string key in _dirty)
            {
                bool has = _mirror.TryGetValue(key, out var value);
                bool had = _stored.TryGetValue(key, out var stored);
                if (has == had && (!has || value.SameAs(stored)))
                {
                    continue;
                }

                if (!begun)
                {
                    _begin.ExecuteNonQuery();
                    begun = true;
                }

                if (had)
                {
                    digest ^= ProfileChecksum.Row(key, stored);
                    rows--;
                }

                if (has)
                {
                    long sum = ProfileChecksum.Row(key, value);
                    Upsert(key, value, sum);
                    digest ^= sum;
                    rows++;
                }
                else
                {
                    _deleteKey.Value = key;
                    _delete.ExecuteNonQuery();
                }

                changed++;
            }

            if (begun)
            {
                generation++;
                _stateGeneration.Value = generation;
                _stateRows.Value = rows;
                _stateDigest.Value = digest;
                _stateSum.Value = ProfileChecksum.State(_profileId, generation, rows, digest);
                _state.ExecuteNonQuery();
                if (CommitFault?.Invoke() is { } fault)
                {
                    throw fault;
                }

                _end.ExecuteNonQuery();
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            if (begun)
            {
                RollBack();
            }

            bool first = SaveProblem == null;
            SaveProblem = Describe(e);
            _retryAt = now + RetryEvery;
            if (first)
            {
                Log.Error($"the profile {Path} could not be saved: {e.Message}");
            }

            return;
        }

        foreach (string key in _dirty)
        {
            if (_mirror.TryGetValue(key, out var value))
            {
                _stored[key] = value;
            }
            else
            {
                _stored.Remove(key);
            }
        }

        _dirty.Clear();
        if (changed > 0)
        {
            _generation = generation;
            _digest = digest;
            _lock.Write(_profileId, generation);
        }

        if (SaveProblem != null)
        {
            SaveProblem = null;
            Log.Warn($"the profile {Path} is saved again");
        }
    }

    private void Upsert(string key, in ProfileValue value, long sum)
    {
        _upsertKey.Value = key;
        _upsertKind.Value = (long)value.Kind;
        _upsertValue.Value = value.Kind switch
        {
            ProfileKind.Int => (long)value.IntValue,
            // SQLite cannot hold NaN as REAL; under the float kind NULL stands for it.
            ProfileKind.Float => float.IsNaN(value.FloatValue) ? DBNull.Value : (double)value.FloatValue,
            _ => value.Text!,
        };
        _upsertSum.Value = sum;
        _upsert.ExecuteNonQuery();
    }

    private void RollBack()
    {
        // SQLite may already have dropped the transaction itself (disk full, I/O error).
        if (SQLitePCL.raw.sqlite3_get_autocommit(_connection.Handle) != 0)
        {
            return;
        }

        try
        {
            _rollback.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
        }
    }

    // Regular checkpoints keep the WAL short, so a damaged -wal can only cost minutes, and the backup covers those.
    private void Upkeep(DateTime now)
    {
        if (now >= _nextCheckpoint)
        {
            _nextCheckpoint = now + CheckpointEvery;
            TryCheckpoint();
        }

        if (now >= _nextBackup && _generation != _backupGeneration)
        {
            try
            {
                MakeBackup();
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
            {
                _nextBackup = now + BackupEvery;
                Log.Warn($"no backup of the profile could be made in {Backups.Folder}: {e.Message}");
            }
        }
    }

    private void TryCheckpoint()
    {
        try
        {
            _checkpoint.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            // The WAL stays longer; the commits in it are still safe.
            Log.Warn($"the profile {Path} could not be checkpointed: {e.Message}");
        }
    }

    private string Describe(Exception e)
    {
        string why;
        if (e is SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_FULL } || FreeSpace() is < 64 * 1024)
        {
            why = "the disk is full";
        }
        else if (e is SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_READONLY } or UnauthorizedAccessException || !Writable())
        {
            why = "the profile file is read-only";
        }
        else
        {
            why = "the disk reported an error (" + e.Message.TrimEnd('.') + ")";
        }

        return $"Progress cannot be saved: {why} ({Path}). The game keeps trying.";
    }

    private long? FreeSpace()
    {
        try
        {
            return new DriveInfo(System.IO.Path.GetDirectoryName(Path)!).AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // Only the -wal is probed: SQLite holds no POSIX locks on it that closing our handle would drop.
    private bool Writable()
    {
        string wal = Path + "-wal";
        if (new FileInfo(Path).IsReadOnly)
        {
            return false;
        }

        try
        {
            if (File.Exists(wal))
            {
                File.OpenHandle(wal, FileMode.Open, FileAccess.Write, FileShare.ReadWrite).Dispose();
            }

            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    private SqliteCommand Prepare(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.Prepare();
        return command;
    }

    private object? Pragma(string sql)
    {
        using var command = _connection.CreateCommand();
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
