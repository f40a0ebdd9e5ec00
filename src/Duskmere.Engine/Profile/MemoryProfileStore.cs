namespace Duskmere.Engine;

/// <summary>A profile held only in memory: for tests, tools and runs that must not touch disk.</summary>
public sealed class MemoryProfileStore : IProfileStore
{
    private readonly Dictionary<string, ProfileValue> _values = new(StringComparer.Ordinal);
    private readonly ProfileUndoLog _undo = new();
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
        if (_values.Remove(Checked(key), out var old) && _batchDepth > 0)
        {
            _undo.Record(key, old);
        }
    }

    public IReadOnlyCollection<string> Keys => _values.Keys.ToArray();

    public void Batch(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        int mark = _undo.Count;
        _batchDepth++;
        try
        {
            action();
        }
        catch
        {
            // An inner batch that throws undoes only its own writes; the outermost undoes everything.
            _undo.RollBack(_values, mark);
            throw;
        }
        finally
        {
            _batchDepth--;
            if (_batchDepth == 0)
            {
                _undo.Clear();
            }
        }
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

internal enum ProfileKind
{
    Int = 0,
    Float = 1,
    Text = 2,
}

/// <summary>One stored value; the kind decides which field is meaningful.</summary>
internal readonly struct ProfileValue
{
    private ProfileValue(ProfileKind kind, int intValue, float floatValue, string? text)
    {
        Kind = kind;
        IntValue = intValue;
        FloatValue = floatValue;
        Text = text;
    }

    public ProfileKind Kind { get; }

    public int IntValue { get; }

    public float FloatValue { get; }

    public string? Text { get; }

    public static ProfileValue OfInt(int value) => new(ProfileKind.Int, value, 0f, null);

    public static ProfileValue OfFloat(float value) => new(ProfileKind.Float, 0, value, null);

    public static ProfileValue OfText(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return new(ProfileKind.Text, 0, 0f, value);
    }

    public int AsInt(int defaultValue) => Kind == ProfileKind.Int ? IntValue : defaultValue;

    // Integers widen to float so a counter can later be read as a ratio; nothing else converts.
    public float AsFloat(float defaultValue) => Kind switch
    {
        ProfileKind.Float => FloatValue,
        ProfileKind.Int => IntValue,
        _ => defaultValue,
    };

    public string AsText(string defaultValue) => Kind == ProfileKind.Text ? Text! : defaultValue;

    /// <summary>Same kind and the same bits (every NaN is one value, as the file keeps only one).</summary>
    public bool SameAs(in ProfileValue other) => Kind == other.Kind && Kind switch
    {
        ProfileKind.Int => IntValue == other.IntValue,
        ProfileKind.Float => float.IsNaN(FloatValue)
            ? float.IsNaN(other.FloatValue)
            : BitConverter.SingleToInt32Bits(FloatValue) == BitConverter.SingleToInt32Bits(other.FloatValue),
        _ => string.Equals(Text, other.Text, StringComparison.Ordinal),
    };
}

/// <summary>What a batch changed, so the in-memory side can be put back when the batch fails.</summary>
internal sealed class ProfileUndoLog
{
    private readonly List<(string Key, ProfileValue? Old)> _entries = [];

    public int Count => _entries.Count;

    public void Record(string key, ProfileValue? old) => _entries.Add((key, old));

    /// <summary>Undoes, newest first, every change recorded after <paramref name="mark"/>.</summary>
    public void RollBack(Dictionary<string, ProfileValue> values, int mark)
    {
        for (int i = _entries.Count - 1; i >= mark; i--)
        {
            var (key, old) = _entries[i];
            if (old is { } value)
            {
                values[key] = value;
            }
            else
            {
                values.Remove(key);
            }
        }

        _entries.RemoveRange(mark, _entries.Count - mark);
    }

    public void Clear() => _entries.Clear();
}
