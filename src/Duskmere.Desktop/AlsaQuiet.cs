using System.Runtime.InteropServices;

namespace Duskmere.Desktop;

/// <summary>
/// Without a sound card the ALSA library prints dozens of lines while the audio device is tried.
/// Silence is a normal case for us, reported in one line, so its own chatter is switched off.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int err, sbyte* fmt) { }

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA library at all: nothing to quieten.
        }
    }
}
