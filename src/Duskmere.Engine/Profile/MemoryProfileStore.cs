/*
 * Keeps the profile in a dictionary, so a write is visible to the next read and lost with the
 * object. Reads look the key up and let the stored value convert itself, falling back to the
 * caller's default when the key is absent. Writes and deletes inside a batch first hand the
 * previous value to the undo log, which runs the batch over the same dictionary.
 */
namespace Duskmere.Engine;

/// <summary>A profile held only in memory: for tests, tools and runs that must not touch disk.</summary>
public sealed class MemoryProfileStore : IProfileStore
{
    private readonly Dictionary<string, ProfileValue> _values = new(StringComparer.Ordinal);
    private readonly ProfileUndoLog _undo = new();
    /// <summary>
    /// Above zero while a batch runs; passed by reference to the undo log's Run, since this class
    /// only reads it.
    /// </summary>
    private int _batchDepth;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(Checked(key), out var v) ? v.AsInt(defaultValue) : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(Checked(key), out var v) ? v.AsFloat(defaultValue) : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(Checked(key), out var v) ? v.AsText(defaultValue) : defaultValue;

    public void SetInt(string key, int value) => Write(key, ProfileValue.OfInt(value));

    public void SetFloat(string key, float value) => Write(key, ProfileValue.OfFloat(value));

    public void SetString(string key, string value) => Write(key, ProfileValue.OfText(value));

    public bool HasKey(string key) => _values.ContainsKey(Checked(key));

    public void DeleteKey(string key)
    {
        // Remove comes first in the condition, so the key goes even outside a batch; an absent key
        // records nothing.
        if (_values.Remove(Checked(key), out var old) && _batchDepth > 0)
        {
            _undo.Record(key, old);
        }
    }

    /// <summary>
    /// A snapshot, so callers may write or delete keys while looping over it.
    /// </summary>
    public IReadOnlyCollection<string> Keys => _values.Keys.ToArray();

    public void Batch(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _undo.Run(action, _values, ref _batchDepth);
    }

    /// <summary>Nothing to write: memory is the whole store.</summary>
    public void Commit()
    {
    }

    public string? SaveProblem => null;

    /// <summary>Nothing to release; the store stays usable.</summary>
    public void Dispose()
    {
    }

    private void Write(string key, ProfileValue value)
    {
        Checked(key);
        if (_batchDepth > 0)
        {
            // Must precede the assignment below, which overwrites the old value; null records that
            // the key was absent.
            _undo.Record(key, _values.TryGetValue(key, out var old) ? old : null);
        }

        _values[key] = value;
    }

    private static string Checked(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }
}
