namespace Duskmere.Engine;

/// <summary>What the player hears overall: a pause that holds every voice where it is, and a master volume.</summary>
public static class AudioListener
{
    public static bool pause { get; set; }

    private static float _volume = 1f;

    public static float volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public static void Reset()
    {
        pause = false;
        _volume = 1f;
    }
}
