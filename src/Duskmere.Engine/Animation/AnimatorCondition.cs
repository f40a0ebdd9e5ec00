/*
 * Evaluates one transition test against a single slot of the float or int array the calling
 * animator passes in, so the condition holds no live values itself.
 */
namespace Duskmere.Engine;

/// <summary>One test of a transition against a parameter, by index into the animator's value arrays.</summary>
internal readonly struct AnimatorCondition(AnimatorConditionMode mode, int parameter, float threshold, int intValue)
{
    public readonly AnimatorConditionMode Mode = mode;
    public readonly int Parameter = parameter;
    public readonly float Threshold = threshold;
    public readonly int IntValue = intValue;

    /// <summary>
    /// Bools and triggers count as set when their int slot is nonzero. Int ordering compares with
    /// the float Threshold, while equality compares with IntValue.
    /// </summary>
    public bool Passes(float[] floats, int[] ints) => Mode switch
    {
        AnimatorConditionMode.True => ints[Parameter] != 0,
        AnimatorConditionMode.False => ints[Parameter] == 0,
        AnimatorConditionMode.FloatGreater => floats[Parameter] > Threshold,
        AnimatorConditionMode.FloatLess => floats[Parameter] < Threshold,
        AnimatorConditionMode.IntGreater => ints[Parameter] > Threshold,
        AnimatorConditionMode.IntLess => ints[Parameter] < Threshold,
        AnimatorConditionMode.IntEqual => ints[Parameter] == IntValue,
        _ => ints[Parameter] != IntValue,
    };
}
