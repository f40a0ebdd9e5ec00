/*
 * Collects parameters, states and transitions in lists and turns them into a controller that
 * refers to them by array index. The chained calls check only their own arguments, so a transition
 * may name a state that is added later. Build resolves parameters first, then states, the default
 * state and finally transitions, because each step looks names up in tables filled by the ones
 * before. Position in a list becomes the index that animators use at run time, so the order of
 * calls carries through to the result.
 */
namespace Duskmere.Engine;

/// <summary>
/// Authors an <see cref="AnimatorController"/> in a few chained calls:
/// <code>
/// new AnimatorControllerBuilder("Hero")
///     .Bool("Ground", true).Float("Speed").Trigger("Hurt")
///     .State("Idle", idle).State("Run", run).State("Hurt", hurt)
///     .Transition("Idle", "Run", t => t.Greater("Speed", 0.1f))
///     .Transition("Hurt", "Idle", t => t.ExitTime())
///     .AnyState("Hurt", t => t.Trigger("Hurt").CanTransitionToSelf())
///     .Build();
/// </code>
/// The first state is the default unless <see cref="Default"/> names another. Transitions are tried in the
/// order they were added, any-state ones first. Names are checked at <see cref="Build"/>, which throws on
/// a mistake, so a broken controller fails when content is made, not in the middle of a fight.
/// </summary>
public sealed class AnimatorControllerBuilder
{
    private readonly string _name;
    /// <summary>
    /// A parameter's position here is also its slot in each animator's float and int arrays, which
    /// are both sized to the whole parameter list.
    /// </summary>
    private readonly List<AnimatorParameter> _parameters = new();
    /// <summary>
    /// The speed parameter stays a name until Build, so it can be declared after the state that
    /// uses it.
    /// </summary>
    private readonly List<(string Name, AnimationClip Clip, float Speed, string? SpeedParameter)> _states = new();
    /// <summary>
    /// A null From marks an any-state transition.
    /// </summary>
    private readonly List<(string? From, string To, TransitionBuilder Transition)> _transitions = new();
    private string? _default;

    public AnimatorControllerBuilder(string name = "")
    {
        ArgumentNullException.ThrowIfNull(name);
        _name = name;
    }

    public AnimatorControllerBuilder Trigger(string name) => Parameter(name, AnimatorControllerParameterType.Trigger, 0f, 0);

    /// <summary>
    /// The value goes into the int default as 0 or 1, because bool conditions read the int array.
    /// </summary>
    public AnimatorControllerBuilder Bool(string name, bool value = false) =>
        Parameter(name, AnimatorControllerParameterType.Bool, 0f, value ? 1 : 0);

    public AnimatorControllerBuilder Float(string name, float value = 0f) => Parameter(name, AnimatorControllerParameterType.Float, value, 0);

    public AnimatorControllerBuilder Int(string name, int value = 0) => Parameter(name, AnimatorControllerParameterType.Int, 0f, value);

    /// <summary>
    /// A state playing <paramref name="clip"/> at <paramref name="speed"/>, further multiplied by the float
    /// parameter <paramref name="speedParameter"/> when one is named (an "AttackSpeed" the game sets).
    /// </summary>
    public AnimatorControllerBuilder State(string name, AnimationClip clip, float speed = 1f, string? speedParameter = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        // The negated comparison also rejects NaN, which a plain speed < 0 test would let through.
        // Zero is allowed and holds the state on its entry frame, since the animator then has no
        // positive step to add.
        if (!(speed >= 0f) || float.IsPositiveInfinity(speed))
            throw new ArgumentOutOfRangeException(nameof(speed), speed, $"State '{name}' needs a speed of 0 or more.");
        _states.Add((name, clip, speed, speedParameter));
        return this;
    }

    public AnimatorControllerBuilder Default(string stateName)
    {
        ArgumentException.ThrowIfNullOrEmpty(stateName);
        // Only the name is kept, so a later call replaces it and a wrong name surfaces in Build.
        _default = stateName;
        return this;
    }

    public AnimatorControllerBuilder Transition(string from, string to, Action<TransitionBuilder> conditions)
    {
        // A null here would otherwise be stored as an any-state transition, so it is refused
        // before Add.
        ArgumentException.ThrowIfNullOrEmpty(from);
        return Add(from, to, conditions);
    }

    /// <summary>A transition from whatever state is playing; these are tried before the current state's own.</summary>
    public AnimatorControllerBuilder AnyState(string to, Action<TransitionBuilder> conditions) => Add(null, to, conditions);

    public AnimatorController Build()
    {
        string label = _name.Length > 0 ? $"Controller '{_name}'" : "The controller";
        if (_states.Count == 0) throw new InvalidOperationException($"{label} has no states.");

        var parameters = _parameters.ToArray();
        var byParameter = new Dictionary<int, int>();
        for (int i = 0; i < parameters.Length; i++)
        {
            // Hashes must be unique because the controller finds parameters by hash alone.
            // Checking before the dictionary Add gives a message that tells a repeated name from
            // two names that collide.
            if (byParameter.TryGetValue(parameters[i].Hash, out int other))
                throw new InvalidOperationException(parameters[other].Name == parameters[i].Name
                    ? $"{label} declares parameter '{parameters[i].Name}' twice."
                    : $"{label}: parameters '{parameters[other].Name}' and '{parameters[i].Name}' hash alike; rename one.");
            byParameter.Add(parameters[i].Hash, i);
        }

        var states = new AnimatorState[_states.Count];
        // States have their own table, so a state and a parameter can share a name, as "Hurt" does
        // in the example above.
        var byState = new Dictionary<int, int>();
        for (int i = 0; i < states.Length; i++)
        {
            var (name, clip, speed, speedName) = _states[i];
            // −1 tells Animator.Advance that there is no speed parameter to multiply by.
            int speedParameter = -1;
            if (speedName != null)
            {
                speedParameter = Resolve(label, byParameter, parameters, speedName, $"state '{name}'");
                // The animator reads this index from its float array, where an int or bool
                // parameter's value is not kept.
                if (parameters[speedParameter].Type != AnimatorControllerParameterType.Float)
                    throw new InvalidOperationException($"{label}: state '{name}' takes its speed from '{speedName}', which is not a float.");
            }
            states[i] = new AnimatorState(name, clip, speed, speedParameter);
            if (byState.TryGetValue(states[i].Hash, out int other))
                throw new InvalidOperationException(states[other].Name == name
                    ? $"{label} declares state '{name}' twice."
                    : $"{label}: states '{states[other].Name}' and '{name}' hash alike; rename one.");
            byState.Add(states[i].Hash, i);
        }

        int defaultState = 0;
        if (_default != null) defaultState = ResolveState(label, byState, states, _default, "the default state");

        var any = new List<AnimatorTransition>();
        // A slot stays null until its state gets a first transition. In the example above, Idle to
        // Run lands in own[0] with destination 1, while the transition to Hurt goes to the
        // any-state list with destination 2.
        var own = new List<AnimatorTransition>[states.Length];
        foreach (var (from, to, t) in _transitions)
        {
            string where = from == null ? $"the any-state transition to '{to}'" : $"the transition '{from}' → '{to}'";
            int destination = ResolveState(label, byState, states, to, where);
            // An exit time alone is enough: with no conditions to fail, the transition passes once
            // the clip has played that far.
            if (t.Conditions.Count == 0 && !t.HasExitTime)
                throw new InvalidOperationException($"{label}: {where} has no condition and no exit time, so it would fire every frame.");
            // Arguments are evaluated left to right, so BuildConditions has filled triggers before
            // it is passed on the next line.
            var built = new AnimatorTransition(destination, BuildConditions(label, byParameter, parameters, t, where, out var triggers),
                triggers, t.HasExitTime, t.ExitTimeValue, t.ToSelf);
            if (from == null) any.Add(built);
            else
            {
                int source = ResolveState(label, byState, states, from, where);
                (own[source] ??= new List<AnimatorTransition>()).Add(built);
            }
        }
        for (int i = 0; i < states.Length; i++)
            if (own[i] != null) states[i].Transitions = own[i].ToArray();

        return new AnimatorController(_name, parameters, states, any.ToArray(), defaultState);
    }

    private AnimatorControllerBuilder Parameter(string name, AnimatorControllerParameterType type, float f, int i)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        // Int, bool and trigger parameters pass 0 here, so only a float default can fail this
        // check.
        if (!float.IsFinite(f)) throw new ArgumentOutOfRangeException(nameof(f), f, $"Parameter '{name}' needs a finite default.");
        _parameters.Add(new AnimatorParameter(name, type, f, i));
        return this;
    }

    private AnimatorControllerBuilder Add(string? from, string to, Action<TransitionBuilder> conditions)
    {
        ArgumentException.ThrowIfNullOrEmpty(to);
        ArgumentNullException.ThrowIfNull(conditions);
        var t = new TransitionBuilder();
        // The callback runs now rather than in Build, so an exception it throws surfaces at the
        // call that added the transition.
        conditions(t);
        _transitions.Add((from, to, t));
        return this;
    }

    private static AnimatorCondition[] BuildConditions(string label, Dictionary<int, int> byParameter, AnimatorParameter[] parameters,
        TransitionBuilder t, string where, out int[] triggers)
    {
        var conditions = new AnimatorCondition[t.Conditions.Count];
        // Parameter indexes to reset when the transition is taken. Bools are left out, so they
        // keep their value afterwards.
        var usedTriggers = new List<int>();
        for (int i = 0; i < conditions.Length; i++)
        {
            var (test, name, threshold, value) = t.Conditions[i];
            int p = Resolve(label, byParameter, parameters, name, where);
            var type = parameters[p].Type;
            AnimatorConditionMode mode;
            // The test and the parameter's type together pick the mode, and with it the array that
            // is read. Greater on "Speed", a float, becomes FloatGreater, while the same test on
            // an int becomes IntGreater.
            switch (test)
            {
                case TransitionBuilder.Test.Trigger when type == AnimatorControllerParameterType.Trigger:
                    mode = AnimatorConditionMode.True;
                    // Testing one trigger twice in a transition still lists it once.
                    if (!usedTriggers.Contains(p)) usedTriggers.Add(p);
                    break;
                case TransitionBuilder.Test.Bool when type == AnimatorControllerParameterType.Bool:
                    // The wanted value picks the mode, so at run time a bool condition only
                    // compares its slot with zero.
                    mode = value != 0 ? AnimatorConditionMode.True : AnimatorConditionMode.False;
                    break;
                case TransitionBuilder.Test.Greater when type == AnimatorControllerParameterType.Float:
                    mode = AnimatorConditionMode.FloatGreater;
                    break;
                case TransitionBuilder.Test.Less when type == AnimatorControllerParameterType.Float:
                    mode = AnimatorConditionMode.FloatLess;
                    break;
                case TransitionBuilder.Test.Greater when type == AnimatorControllerParameterType.Int:
                    mode = AnimatorConditionMode.IntGreater;
                    break;
                case TransitionBuilder.Test.Less when type == AnimatorControllerParameterType.Int:
                    mode = AnimatorConditionMode.IntLess;
                    break;
                case TransitionBuilder.Test.Equal when type == AnimatorControllerParameterType.Int:
                    mode = AnimatorConditionMode.IntEqual;
                    break;
                case TransitionBuilder.Test.NotEqual when type == AnimatorControllerParameterType.Int:
                    mode = AnimatorConditionMode.IntNotEqual;
                    break;
                // Mismatched pairs end here, such as Equal on a float or a Bool test on a trigger.
                default:
                    throw new InvalidOperationException($"{label}: {where} tests '{name}' with {test}, which does not fit a {type} parameter.");
            }
            conditions[i] = new AnimatorCondition(mode, p, threshold, value);
        }
        triggers = usedTriggers.ToArray();
        return conditions;
    }

    private static int Resolve(string label, Dictionary<int, int> byParameter, AnimatorParameter[] parameters, string name, string where)
    {
        // The name is compared as well as the hash, so an undeclared name that collides with a
        // declared one is reported instead of silently bound to it.
        if (byParameter.TryGetValue(Animator.StringToHash(name), out int p) && parameters[p].Name == name) return p;
        throw new InvalidOperationException($"{label}: {where} uses parameter '{name}', which is not declared.");
    }

    /// <summary>
    /// Returns the state's index, applying the same hash and name check as Resolve; the where text
    /// tells the author which declaration holds the bad name.
    /// </summary>
    private static int ResolveState(string label, Dictionary<int, int> byState, AnimatorState[] states, string name, string where)
    {
        if (byState.TryGetValue(Animator.StringToHash(name), out int s) && states[s].Name == name) return s;
        throw new InvalidOperationException($"{label}: {where} names state '{name}', which does not exist.");
    }
}
