namespace Duskmere.Engine;

/// <summary>
/// Hands out the given results in order, so a test can reproduce an exact sequence of rolls.
/// Each draw takes the next number; a number outside the asked range fails loudly, since it
/// means the script and the code disagree about which roll comes next.
/// </summary>
public sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<double> _values;

    public ScriptedRandom(params double[] values) => _values = new Queue<double>(values);

    public int Remaining => _values.Count;

    public void Enqueue(params double[] values)
    {
        foreach (var v in values) _values.Enqueue(v);
    }

    private double Next(string what)
    {
        if (_values.Count == 0)
            throw new InvalidOperationException($"The scripted random ran out of values at a {what} draw.");
        return _values.Dequeue();
    }

    public int Range(int min, int max)
    {
        double v = Next($"Range({min}, {max})");
        if (max <= min) return min;
        if (v != Math.Floor(v) || v < min || v >= max)
            throw new InvalidOperationException($"Scripted value {v} does not fit Range({min}, {max}).");
        return (int)v;
    }

    public float Range(float min, float max)
    {
        // Compared as the float it becomes, so a script may name a range's own ends.
        float v = (float)Next($"Range({min}f, {max}f)");
        if (v < min || v > max)
            throw new InvalidOperationException($"Scripted value {v} does not fit Range({min}f, {max}f).");
        return v;
    }

    public float Value()
    {
        double v = Next("Value");
        if (v < 0 || v > 1) throw new InvalidOperationException($"Scripted value {v} is not in [0, 1].");
        return (float)v;
    }
}
