namespace Duskmere.Engine;

/// <summary>What the game asks of the host: frame pacing, quitting, opening a page.</summary>
public static class Application
{
    /// <summary>Frames per second the host aims for; −1 leaves it to the host (synchronised to the display).</summary>
    public static int targetFrameRate { get; set; } = -1;

    /// <summary>0 turns display synchronisation off, 1 keeps it.</summary>
    public static int vSyncCount { get; set; } = 1;

    public static bool QuitRequested { get; private set; }

    /// <summary>The window has the keyboard; the host updates it every frame (always true without a window).</summary>
    public static bool isFocused { get; set; } = true;

    /// <summary>The host opens addresses in the player's browser; headless runs only remember the last one.</summary>
    public static Action<string>? UrlOpener { get; set; }

    public static string? LastOpenedUrl { get; private set; }

    public static void Quit() => QuitRequested = true;

    public static void OpenURL(string url)
    {
        LastOpenedUrl = url;
        UrlOpener?.Invoke(url);
    }

    /// <summary>Back to the start-up state (tests, a fresh host run).</summary>
    public static void Reset()
    {
        targetFrameRate = -1;
        vSyncCount = 1;
        QuitRequested = false;
        LastOpenedUrl = null;
        isFocused = true;
    }
}
