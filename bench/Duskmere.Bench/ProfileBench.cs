/*
 * Times SqliteProfileStore against LegacyStore, a small private replica of the earlier store, and
 * prints the figures to the console. Run makes a temporary folder and passes it to three
 * measurements in turn: opening at several sizes, one-key commits, and frames of 50 writes. Each
 * of them creates its own database files there, fills the current store through Fill, and closes
 * its stores before returning, after which Run deletes the folder. Median condenses repeated opens
 * into one number, while Print summarises arrays of raw Stopwatch ticks.
 */
using System.Diagnostics;
using System.Globalization;
using Duskmere.Engine;
using Microsoft.Data.Sqlite;

namespace Duskmere.Bench;

/// <summary>
/// The profile store on this machine's disk: open-and-verify time against profile size, a single-key commit,
/// and a frame of 50 pickups, each beside the store as it was before checksums and frame commits.
/// </summary>
internal static class ProfileBench
{
    public static void Run()
    {
        // A fresh GUID per run means every database starts out empty and two runs at once cannot
        // meet in the same files.
        string folder = Path.Combine(Path.GetTempPath(), "duskmere-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            Console.WriteLine($"profile: files in {folder} (WAL, synchronous FULL: every commit waits for the disk)");
            OpenTimes(folder);
            Commits(folder);
            PickupFrames(folder);
        }
        finally
        {
            // Runs even when a measurement throws. By then the using declarations in the callee
            // have disposed its stores, which matters where the system refuses to delete open
            // files.
            Directory.Delete(folder, true);
        }
    }

    private static void OpenTimes(string folder)
    {
        Console.WriteLine("  open and verify (median of 15 opens):");
        foreach (int keys in (int[])[100, 2000, 20000])
        {
            string path = Path.Combine(folder, $"open{keys}.db");
            using (var store = SqliteProfileStore.Open(path, out _))
            {
                store.Batch(() => Fill(store, keys));
            }

            string legacyPath = Path.Combine(folder, $"legacy{keys}.db");
            using (var legacy = LegacyStore.Open(legacyPath))
            {
                // Without the batch each key would be its own synced commit, 20000 of them at the
                // largest size.
                legacy.Batch(() => { for (int i = 0; i < keys; i++) legacy.SetText(Key(i), Value(i)); });
            }

            // The checks alone, then the whole start: lock, checks, the start's backup.
            var whole = new ProfileBackup(path, DateTime.UtcNow);
            double check = Median(15, () =>
            {
                // Null means the checks passed. Throwing on a problem stops the run, so a failed
                // check is never reported as a timing.
                if (ProfileBackups.Problem(whole) is { } problem) throw new InvalidOperationException(problem);
            });
            // Closing is part of the timed action, here and in the next line, and it frees the
            // file before the following round opens it again.
            double start = Median(15, () => SqliteProfileStore.Open(path, out _).Dispose());
            double before = Median(15, () => LegacyStore.Open(legacyPath).Dispose());
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"    {keys,6} keys: checks {check,7:0.00} ms   whole start {start,7:0.00} ms   before (quick_check + load) {before,7:0.00} ms"));
        }
    }

    private static void Commits(string folder)
    {
        const int n = 400;
        using var store = SqliteProfileStore.Open(Path.Combine(folder, "commit.db"), out _);
        store.Batch(() => Fill(store, 2000));
        // Commits before the clock starts, so that nothing left pending by the fill is charged to
        // the first sample.
        store.Commit();
        using var legacy = LegacyStore.Open(Path.Combine(folder, "commit-legacy.db"));
        int gold = 0;
        // Interleaved, so both see the same disk weather.
        var ours = new long[n];
        var old = new long[n];
        for (int i = 0; i < n; i++)
        {
            gold++;
            long t0 = Stopwatch.GetTimestamp();
            // No batch is open here, so SQLite commits inside this call and the sample includes
            // the wait for the disk.
            legacy.SetInt("Gold", gold);
            old[i] = Stopwatch.GetTimestamp() - t0;
            t0 = Stopwatch.GetTimestamp();
            store.SetInt("Gold", gold);
            store.Commit();
            ours[i] = Stopwatch.GetTimestamp() - t0;
        }

        Console.WriteLine("  single-key commit (\"Gold\", 400 each, interleaved):");
        Print("before: autocommit per write", old);
        Print("now: checksum + state row", ours);
    }

    private static void PickupFrames(string folder)
    {
        const int frames = 200;
        using var store = SqliteProfileStore.Open(Path.Combine(folder, "frame.db"), out _);
        store.Batch(() => Fill(store, 2000));
        store.Commit();
        using var legacy = LegacyStore.Open(Path.Combine(folder, "frame-legacy.db"));
        var ours = new long[frames];
        var old = new long[frames];
        // LegacyStore has no read method, so its running total is kept here; the other store reads
        // its own value back through GetInt.
        int legacyGold = 0;
        for (int f = 0; f < frames; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            for (int p = 0; p < 50; p++) legacy.SetInt("Gold", ++legacyGold);
            old[f] = Stopwatch.GetTimestamp() - t0;

            t0 = Stopwatch.GetTimestamp();
            for (int p = 0; p < 50; p++) store.SetInt("Gold", store.GetInt("Gold") + 1);
            // The world's frame end.
            store.Commit();
            ours[f] = Stopwatch.GetTimestamp() - t0;
        }

        Console.WriteLine($"  a frame with 50 pickups (50 writes of \"Gold\", {frames} frames):");
        Print("before: 50 commits", old);
        Print("now: one commit at frame end", ours);
    }

    /// <summary>
    /// Spreads the value kinds evenly by index: of 100 keys, 34 are ints, 33 floats and 33 strings.
    /// Key 4, for example, gets the float 1.0 and key 5 a string.
    /// </summary>
    private static void Fill(SqliteProfileStore store, int keys)
    {
        for (int i = 0; i < keys; i++)
        {
            switch (i % 3)
            {
                case 0: store.SetInt(Key(i), i); break;
                case 1: store.SetFloat(Key(i), i * 0.25f); break;
                default: store.SetString(Key(i), Value(i)); break;
            }
        }
    }

    private static string Key(int i) => "StorageSlot" + i.ToString(CultureInfo.InvariantCulture);

    private static string Value(int i) => "Armor_Helmet_5_" + i.ToString(CultureInfo.InvariantCulture) + "_Str_12_Sta_8_Dex_3_0_0_0";

    private static void Print(string what, long[] ticks)
    {
        // Sorting a copy leaves the caller's samples in the order they were measured.
        var sorted = (long[])ticks.Clone();
        Array.Sort(sorted);
        double ms = 1000.0 / Stopwatch.Frequency;
        double mean = ticks.Average() * ms;
        double p50 = sorted[sorted.Length / 2] * ms;
        // Nearest-rank percentile, turned into a zero-based index: 400 samples give 396 - 1 = 395,
        // leaving four slower ones above it. The median line takes the upper of the two middle
        // values when the count is even, index 200 of 400.
        double p99 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)] * ms;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"    {what,-34} mean {mean,8:0.000} ms   p50 {p50,8:0.000} ms   p99 {p99,8:0.000} ms"));
    }

    /// <summary>
    /// The first call is not timed, so one-off costs such as JIT compilation stay out of the
    /// samples; the action therefore runs runs + 1 times. With 15 runs the result is index 7, with
    /// seven samples on either side. Needs at least one run, and suits an odd number best.
    /// </summary>
    private static double Median(int runs, Action action)
    {
        action();
        var times = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            action();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }

        Array.Sort(times);
        return times[runs / 2];
    }

    /// <summary>The store as it was: one statement per write, committed by SQLite before it returns; quick_check at open.</summary>
    private sealed class LegacyStore : IDisposable
    {
        private readonly SqliteConnection _connection;
        private readonly SqliteCommand _upsert;
        /// <summary>
        /// Loaded from the table at open and updated after each successful write, so both timings
        /// include the cost of keeping values in memory.
        /// </summary>
        private readonly Dictionary<string, object> _mirror = new(StringComparer.Ordinal);
        /// <summary>
        /// Set only while Batch is running its action; null means that each write commits by
        /// itself.
        /// </summary>
        private SqliteTransaction? _transaction;

        /// <summary>
        /// The profile table must already exist, because Prepare compiles the statement against it.
        /// </summary>
        private LegacyStore(SqliteConnection connection)
        {
            _connection = connection;
            _upsert = connection.CreateCommand();
            _upsert.CommandText = "INSERT INTO profile(key, kind, value) VALUES ($key, $kind, $value) " +
                                  "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
            _upsert.Parameters.Add("$key", SqliteType.Text);
            _upsert.Parameters.Add("$kind", SqliteType.Integer);
            // No fixed type, unlike the other two: the value is a long or a string depending on
            // the caller, and the binding follows whatever is assigned.
            _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value", Value = DBNull.Value });
            _upsert.Prepare();
        }

        public static LegacyStore Open(string path)
        {
            // With pooling off, Dispose really closes the file, so each timed open starts from a
            // new connection.
            var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
            connection.Open();
            Execute(connection, "PRAGMA quick_check");
            Execute(connection, "PRAGMA journal_mode=WAL");
            // In WAL mode, FULL syncs the log at every commit; a lower setting would drop the disk
            // wait that this comparison is about.
            Execute(connection, "PRAGMA synchronous=FULL");
            Execute(connection, "CREATE TABLE IF NOT EXISTS profile(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)");
            var store = new LegacyStore(connection);
            using var select = connection.CreateCommand();
            select.CommandText = "SELECT key, kind, value FROM profile";
            using var reader = select.ExecuteReader();
            while (reader.Read()) store._mirror[reader.GetString(0)] = reader.GetValue(2);
            return store;
        }

        /// <summary>
        /// Widened to long because SQLite integers are read back as long, which keeps written and
        /// loaded mirror entries the same type.
        /// </summary>
        public void SetInt(string key, int value) => Write(key, 0, (long)value);

        public void SetText(string key, string value) => Write(key, 2, value);

        /// <summary>
        /// Groups all writes made by the action into one commit. Calls must not be nested, since a
        /// connection holds one transaction at a time.
        /// </summary>
        public void Batch(Action action)
        {
            _transaction = _connection.BeginTransaction();
            action();
            _transaction.Commit();
            _transaction.Dispose();
            _transaction = null;
        }

        private void Write(string key, long kind, object value)
        {
            // Parameters are set by position, so these indexes must match the order in which the
            // constructor adds them.
            _upsert.Parameters[0].Value = key;
            _upsert.Parameters[1].Value = kind;
            _upsert.Parameters[2].Value = value;
            // Assigned on every write because the command is shared: Microsoft.Data.Sqlite refuses
            // to execute a command whose transaction differs from the connection's active one.
            _upsert.Transaction = _transaction;
            _upsert.ExecuteNonQuery();
            _mirror[key] = value;
        }

        public void Dispose()
        {
            _upsert.Dispose();
            _connection.Dispose();
        }

        private static void Execute(SqliteConnection connection, string sql)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteScalar();
        }
    }
}
