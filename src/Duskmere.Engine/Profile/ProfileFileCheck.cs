using System.Runtime.InteropServices;

namespace Duskmere.Engine;

/// <summary>What kind of thing sits at a path, asked before SQLite opens it (a FIFO would hang it for ever).</summary>
internal static class ProfileFileCheck
{
    private const int TypeMask = 0xF000;

    /// <summary>Throws when something other than a regular file (or nothing) is at <paramref name="path"/>.</summary>
    public static void RequireFileOrNothing(string path)
    {
        string? kind = OddKind(path);
        if (kind != null)
        {
            throw new ProfileOpenException($"The profile cannot be opened: {path} is {kind}, not a file. Move it away and start again.");
        }
    }

    /// <summary>"a directory", "a FIFO", … or null for a regular file or nothing at all.</summary>
    public static string? OddKind(string path)
    {
        if (Directory.Exists(path))
        {
            return "a directory";
        }

        if (OperatingSystem.IsWindows() || !File.Exists(path))
        {
            return null;
        }

        int type;
        try
        {
            // The runtime's own stat, whose mode bits use the same values on every Unix.
            var status = new byte[256];
            if (Stat(path, status) != 0)
            {
                return null;
            }

            type = BitConverter.ToInt32(status, 4) & TypeMask;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }

        return type switch
        {
            0x8000 => null,
            0x1000 => "a FIFO",
            0xC000 => "a socket",
            0x2000 => "a character device",
            0x6000 => "a block device",
            _ => "not a regular file",
        };
    }

    // A plain import: the engine takes no unsafe code, which the generated kind needs.
#pragma warning disable SYSLIB1054, CA5392
    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);
#pragma warning restore SYSLIB1054, CA5392
}
