using System.Buffers.Binary;
using Microsoft.Win32.SafeHandles;

namespace Duskmere.Engine;

/// <summary>
/// "&lt;profile&gt;.lock": held open without sharing for the store's lifetime (an OS lock the system drops when
/// the process dies), so one game plays a profile at a time. It also keeps the commit mark: the profile's id
/// and the generation of its last commit, written after each commit outside the WAL, so a WAL that lost
/// commits shows up as a profile older than its mark.
/// </summary>
internal sealed class ProfileLock : IDisposable
{
    private const int RecordLength = 28;
    private static ReadOnlySpan<byte> Magic => "DSKG"u8;

    private readonly SafeFileHandle _handle;
    private readonly byte[] _record = new byte[RecordLength];

    private ProfileLock(string path, SafeFileHandle handle)
    {
        Path = path;
        _handle = handle;
    }

    public string Path { get; }

    public static ProfileLock Acquire(string profilePath)
    {
        string path = profilePath + ".lock";
        ProfileFileCheck.RequireFileOrNothing(path);
        try
        {
            return new ProfileLock(path, File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException e)
        {
            throw new ProfileOpenException($"The profile {profilePath} cannot be opened: {path} may not be written ({e.Message}).", e);
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            throw new ProfileOpenException(
                $"The profile {profilePath} is already in use by another copy of the game; close that one first.", e);
        }
        catch (IOException e)
        {
            throw new ProfileOpenException($"The profile {profilePath} cannot be opened: {path}: {e.Message}", e);
        }
    }

    // The lock is taken: EWOULDBLOCK on Linux (11) and macOS (35), a sharing or lock violation on Windows.
    private static bool HeldElsewhere(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    /// <summary>The last commit mark, or null when there is none or it is not whole.</summary>
    public (long ProfileId, long Generation)? Read()
    {
        Span<byte> r = stackalloc byte[RecordLength];
        if (RandomAccess.Read(_handle, r, 0) != RecordLength || !r[..4].SequenceEqual(Magic))
        {
            return null;
        }

        long id = BinaryPrimitives.ReadInt64LittleEndian(r[4..]);
        long generation = BinaryPrimitives.ReadInt64LittleEndian(r[12..]);
        long check = BinaryPrimitives.ReadInt64LittleEndian(r[20..]);
        return check == ProfileChecksum.State(id, generation, 0, 0) ? (id, generation) : null;
    }

    /// <summary>
    /// Written to the OS only, not synced: a power cut can leave an older mark, which merely weakens the check,
    /// but never a mark ahead of what the profile committed.
    /// </summary>
    public void Write(long profileId, long generation)
    {
        Magic.CopyTo(_record);
        BinaryPrimitives.WriteInt64LittleEndian(_record.AsSpan(4), profileId);
        BinaryPrimitives.WriteInt64LittleEndian(_record.AsSpan(12), generation);
        BinaryPrimitives.WriteInt64LittleEndian(_record.AsSpan(20), ProfileChecksum.State(profileId, generation, 0, 0));
        RandomAccess.Write(_handle, _record, 0);
    }

    public void Dispose() => _handle.Dispose();
}
