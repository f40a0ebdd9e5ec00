namespace Duskmere.Engine;

/// <summary>
/// Where an animator is: its state and how far the clip has played. <see cref="normalizedTime"/> is 1 at the
/// end of the clip and keeps growing (a looping clip's second pass runs from 1 to 2).
/// </summary>
public readonly struct AnimatorStateInfo
{
    private readonly string? _name;

    /// <summary>The state's name; empty when the animator has no controller.</summary>
    public string name => _name ?? "";
    public int nameHash { get; }
    public float normalizedTime { get; }

    /// <summary>The clip's length in seconds at speed 1.</summary>
    public float length { get; }
    public bool loop { get; }

    internal AnimatorStateInfo(string name, int nameHash, float normalizedTime, float length, bool loop)
    {
        _name = name;
        this.nameHash = nameHash;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.loop = loop;
    }

    public bool IsName(string stateName) => _name != null && nameHash == Animator.StringToHash(stateName);
}
