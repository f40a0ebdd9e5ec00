namespace Duskmere.Engine;

/// <summary>A declared parameter with its starting value (ints, bools and triggers keep theirs in the int).</summary>
internal readonly struct AnimatorParameter(string name, AnimatorControllerParameterType type, float defaultFloat, int defaultInt)
{
    public readonly string Name = name;
    public readonly int Hash = Animator.StringToHash(name);
    public readonly AnimatorControllerParameterType Type = type;
    public readonly float DefaultFloat = defaultFloat;
    public readonly int DefaultInt = defaultInt;
}
