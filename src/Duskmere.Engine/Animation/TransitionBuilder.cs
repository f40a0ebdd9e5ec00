namespace Duskmere.Engine;

/// <summary>
/// The conditions of one transition, all of which must hold, named by parameter. Checked against the
/// controller's parameters when it is built.
/// </summary>
public sealed class TransitionBuilder
{
    internal enum Test : byte { Trigger, Bool, Greater, Less, Equal, NotEqual }

    internal readonly List<(Test Test, string Parameter, float Threshold, int Value)> Conditions = new(2);
    internal bool HasExitTime;
    internal float ExitTimeValue = 1f;
    internal bool ToSelf;

    internal TransitionBuilder() { }

    public TransitionBuilder Trigger(string trigger) => Add(Test.Trigger, trigger, 0f, 1);

    public TransitionBuilder Bool(string parameter, bool value) => Add(Test.Bool, parameter, 0f, value ? 1 : 0);

    /// <summary>A float or int parameter strictly above <paramref name="threshold"/>.</summary>
    public TransitionBuilder Greater(string parameter, float threshold) => Add(Test.Greater, parameter, threshold, 0);

    /// <summary>A float or int parameter strictly below <paramref name="threshold"/>.</summary>
    public TransitionBuilder Less(string parameter, float threshold) => Add(Test.Less, parameter, threshold, 0);

    /// <summary>An int parameter equal to <paramref name="value"/> (floats are compared with Greater and Less only).</summary>
    public TransitionBuilder Equal(string parameter, int value) => Add(Test.Equal, parameter, 0f, value);

    public TransitionBuilder NotEqual(string parameter, int value) => Add(Test.NotEqual, parameter, 0f, value);

    /// <summary>Leave only once the clip has played to <paramref name="normalizedTime"/> (1 = its end).</summary>
    public TransitionBuilder ExitTime(float normalizedTime = 1f)
    {
        if (!(normalizedTime >= 0f) || float.IsPositiveInfinity(normalizedTime))
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "An exit time is a normalized time of 0 or more.");
        HasExitTime = true;
        ExitTimeValue = normalizedTime;
        return this;
    }

    /// <summary>
    /// Lets an any-state transition restart the state it leads to while already in it (a second hit
    /// replays "Hurt"). Off by default, so a bool that stays true does not restart the clip every frame.
    /// </summary>
    public TransitionBuilder CanTransitionToSelf(bool value = true)
    {
        ToSelf = value;
        return this;
    }

    private TransitionBuilder Add(Test test, string parameter, float threshold, int value)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        if (float.IsNaN(threshold)) throw new ArgumentOutOfRangeException(nameof(threshold), "A threshold cannot be NaN.");
        Conditions.Add((test, parameter, threshold, value));
        return this;
    }
}
