namespace Duskmere.Engine;

/// <summary>
/// The one profile the game reads and writes everywhere. The host picks the backend once at start-up
/// with <see cref="Use"/>; the game is single-threaded, so this is plain static state.
/// </summary>
public static class Profile
{
    private static IProfileStore? _store;

    public static IProfileStore Store => _store ?? throw new InvalidOperationException(
        "No profile store has been chosen yet. Call Profile.Use(store) at start-up before reading or writing the profile.");

    /// <summary>Makes <paramref name="store"/> the profile from now on. The caller keeps ownership and disposes it.</summary>
    public static void Use(IProfileStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
    }

    /// <summary>The chosen store or null; lets tests swap it and put the previous one back.</summary>
    internal static IProfileStore? Current
    {
        get => _store;
        set => _store = value;
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static IReadOnlyCollection<string> Keys => Store.Keys;

    public static void Batch(Action action) => Store.Batch(action);

    /// <summary>Why progress cannot be saved right now (one line for the player), or null.</summary>
    public static string? SaveProblem => _store?.SaveProblem;

    /// <summary>The world's frame end: every write of the frame goes to disk in one transaction.</summary>
    public static void Commit() => _store?.Commit();
}
