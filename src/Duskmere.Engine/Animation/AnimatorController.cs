namespace Duskmere.Engine;

/// <summary>
/// A state machine for animators, authored in code with <see cref="AnimatorControllerBuilder"/>. Immutable once
/// built, so one controller serves every object of a kind; each <see cref="Animator"/> keeps its own values.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<int, int> _parameterByHash;
    private readonly Dictionary<int, int> _stateByHash;
    private HashSet<int>? _warned;

    internal readonly AnimatorParameter[] Parameters;
    internal readonly AnimatorState[] States;
    internal readonly AnimatorTransition[] AnyStateTransitions;
    internal readonly int DefaultState;

    internal AnimatorController(string name, AnimatorParameter[] parameters, AnimatorState[] states,
        AnimatorTransition[] anyStateTransitions, int defaultState)
    {
        this.name = name;
        Parameters = parameters;
        States = states;
        AnyStateTransitions = anyStateTransitions;
        DefaultState = defaultState;
        _parameterByHash = new Dictionary<int, int>(parameters.Length);
        for (int i = 0; i < parameters.Length; i++) _parameterByHash.Add(parameters[i].Hash, i);
        _stateByHash = new Dictionary<int, int>(states.Length);
        for (int i = 0; i < states.Length; i++) _stateByHash.Add(states[i].Hash, i);
    }

    public string name { get; }

    public string defaultState => States[DefaultState].Name;

    public int parameterCount => Parameters.Length;

    public int stateCount => States.Length;

    public bool HasState(string stateName) => _stateByHash.ContainsKey(Animator.StringToHash(stateName));

    public bool HasParameter(string parameterName) => _parameterByHash.ContainsKey(Animator.StringToHash(parameterName));

    internal int FindParameter(int hash) => _parameterByHash.TryGetValue(hash, out int i) ? i : -1;

    internal int FindState(int hash) => _stateByHash.TryGetValue(hash, out int i) ? i : -1;

    /// <summary>True the first time a bad name is reported for this controller, so a per-frame mistake logs once.</summary>
    internal bool FirstWarning(int hash)
    {
        _warned ??= new HashSet<int>();
        return _warned.Add(hash);
    }
}
