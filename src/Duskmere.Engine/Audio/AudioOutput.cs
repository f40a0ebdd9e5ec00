namespace Duskmere.Engine;

/// <summary>
/// Where sources send their voices. Hosts choose the backend; without a device the game gets a recorder,
/// which is silent, and is told so in one line.
/// </summary>
public static class AudioOutput
{
    private static IAudioBackend _backend = new RecordingAudioBackend();

    public static IAudioBackend Backend => _backend;

    public static void Use(IAudioBackend backend) => _backend = backend;

    /// <summary>
    /// Opens the device through <paramref name="open"/>; when it gives nothing (or throws), warns once and
    /// plays into a silent recorder, so the game runs as if sound were there.
    /// </summary>
    public static IAudioBackend OpenDevice(Func<IAudioBackend?> open)
    {
        IAudioBackend? device = null;
        string? reason = null;
        try
        {
            device = open();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            reason = e.Message;
        }
        if (device is { HasDevice: true })
        {
            Use(device);
            return device;
        }
        Log.Warn("no audio device could be opened; the game runs silent" + (reason != null ? $" ({reason})." : "."));
        var silent = new RecordingAudioBackend();
        Use(silent);
        return silent;
    }

    internal static void Update(float realDelta) => _backend.Update(realDelta);
}
