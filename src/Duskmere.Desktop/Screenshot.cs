using RL = Raylib_cs.Raylib;

namespace Duskmere.Desktop;

/// <summary>Saves what is in the frame buffer as a PNG (call after drawing, before the buffers swap).</summary>
internal static class Screenshot
{
    /// <summary>False (with a warning on stderr) when the file could not be written.</summary>
    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Raylib batches draws until the frame ends; flush so the picture holds them.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            if (RL.ExportImage(image, full)) return true;
            Console.Error.WriteLine($"warning: the screenshot could not be written to {full}.");
            return false;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
