using System.Globalization;
using Duskmere.Engine;
using Microsoft.Data.Sqlite;

namespace Duskmere.Tests.Engine.Profile;

/// <summary>Raw access to profile files for the tests: SQL past the store, and bytes to damage.</summary>
internal static class ProfileFiles
{
    public static SqliteConnection Raw(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    public static void Execute(string path, string sql)
    {
        using var connection = Raw(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public static string Scalar(string path, string sql)
    {
        using var connection = Raw(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
    }

    public static List<string> Rows(string path, string sql)
    {
        using var connection = Raw(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            rows.Add(string.Join('|', Enumerable.Range(0, reader.FieldCount).Select(i =>
                Convert.ToString(reader.GetValue(i), CultureInfo.InvariantCulture))));
        }

        return rows;
    }

    /// <summary>
    /// Flips one byte inside every copy of <paramref name="needle"/>: a freed page can still hold an old copy of a
    /// row, and damaging only that one would prove nothing.
    /// </summary>
    public static void FlipEvery(string path, byte[] needle, int at)
    {
        byte[] bytes = File.ReadAllBytes(path);
        int count = 0;
        for (int i = bytes.AsSpan().IndexOf(needle); i >= 0; i = bytes.AsSpan(i + 1).IndexOf(needle) is var next and >= 0 ? i + 1 + next : -1)
        {
            bytes[i + at] ^= 0x10;
            count++;
        }

        Assert.True(count > 0, $"the bytes were not found in {path}");
        File.WriteAllBytes(path, bytes);
    }

    public static void Flip(string path, long offset, byte mask = 0x10)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
        file.Position = offset;
        int b = file.ReadByte();
        file.Position = offset;
        file.WriteByte((byte)(b ^ mask));
    }

    /// <summary>Every file in the folder (recursively) with its bytes, to show what was and was not touched.</summary>
    public static Dictionary<string, byte[]> Snapshot(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .ToDictionary(f => f, f => ProfileFileCheck.OddKind(f) == null ? File.ReadAllBytes(f) : []);

    public static byte[] Junk(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>Runs chattr; tests that need it are skipped where the file system has no such flag.</summary>
    public static bool Chattr(string flag, string path)
    {
        var chattr = Support.HostProcess.Which("chattr");
        if (chattr == null)
        {
            return false;
        }

        var r = Support.HostProcess.Run(chattr, [flag, path]);
        return r.ExitCode == 0;
    }
}
