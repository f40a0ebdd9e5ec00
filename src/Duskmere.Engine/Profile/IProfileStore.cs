namespace Duskmere.Engine;

/// <summary>
/// A persistent map from text keys to 32-bit integers, 32-bit floats and texts.
/// A write is visible to every later read at once and durable once <see cref="Commit"/> has run
/// (the world commits at the end of every frame).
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

    /// <summary>
    /// Writes every change made since the last commit in one transaction. A failed commit keeps the
    /// changes in memory, sets <see cref="SaveProblem"/> and is tried again by a later commit.
    /// Inside a batch it waits for the batch to end.
    /// </summary>
    void Commit();

    /// <summary>Why progress cannot be saved right now, in one line for the player; null while saving works.</summary>
    string? SaveProblem { get; }
}
