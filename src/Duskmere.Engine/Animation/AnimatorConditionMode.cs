namespace Duskmere.Engine;

/// <summary>A condition's test, fixed at build time from the parameter's type so the frame loop never checks types.</summary>
internal enum AnimatorConditionMode : byte
{
    /// <summary>A bool is true, or a trigger is set.</summary>
    True,
    False,
    FloatGreater,
    FloatLess,
    IntGreater,
    IntLess,
    IntEqual,
    IntNotEqual,
}
