namespace Duskmere.Engine;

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

    /// <summary>
    /// Runs one batch, nested or not: a throw puts back only what this batch wrote and goes on up; the outermost
    /// batch's end forgets the log.
    /// </summary>
    public void Run(Action action, Dictionary<string, ProfileValue> values, ref int depth)
    {
        int mark = Count;
        depth++;
        try
        {
            action();
        }
        catch
        {
            RollBack(values, mark);
            throw;
        }
        finally
        {
            depth--;
            if (depth == 0) Clear();
        }
    }
}
