namespace Duskmere.Engine;

/// <summary>
/// A persistent map from text keys to 32-bit integers, 32-bit floats and texts.
/// A write is visible to every later read at once and durable when the call returns.
/// A key keeps one kind; a float read of an integer key yields the integer.
/// </summary>
public interface IProfileStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);

    /// <summary>Every key held, in no promised order.</summary>
    IReadOnlyCollection<string> Keys { get; }

    /// <summary>
    /// Runs <paramref name="action"/> as one transaction: all its writes land together or,
    /// when it throws, none of them do (the exception is rethrown). Batches nest into the outermost.
    /// </summary>
    void Batch(Action action);
}
