/*
 * Exports the sounds to a folder, printing each path, and returns the process exit code: 0 when
 * done, 4 when writing fails.
 */
using Duskmere.Content.Sound;

namespace Duskmere.Desktop;

/// <summary>--export-sounds: the WAV files, one line each, and no window.</summary>
internal static class SoundExportCommand
{
    public static int Run(string folder)
    {
        // Exceptions other than I/O and access errors reach the caller.
        try
        {
            foreach (var path in SoundExport.Export(folder)) Console.WriteLine(path);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"duskmere: the sounds could not be written to {folder}: {e.Message}");
            return 4;
        }
    }
}
