namespace Duskmere.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> as flip-book frames on the <see cref="SpriteRenderer"/> of its
/// object. Each frame it advances the clip, takes at most one transition (any-state ones first, each list
/// in authored order) and shows the frame. It runs as a late step, so parameters set in any frame step or
/// routine take effect in the same frame whatever the order of components. Parameters are looked up by
/// name hash; keep <c>static readonly int X = Animator.StringToHash("X")</c> for hot calls. Unknown names
/// are ignored and logged once per controller. Disabling the object keeps the state; Rebind or Play restarts it.
/// </summary>
public sealed class Animator : Component
{
    // A hair of slack so float clock steps that land on a frame boundary count as reaching it.
    private const double FrameSlack = 1e-6;

    private AnimatorController? _controller;
    private float[] _floats = [];
    private int[] _ints = [];
    private int _state = -1;
    private double _time;
    private int _frame;
    private int _eventsRaisedThrough;
    private int _entries;
    private float _speed = 1f;
    private bool _warnedNoController;

    /// <summary>A stable 32-bit hash of a parameter or state name (FNV-1a over its characters).</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        uint h = 2166136261;
        for (int i = 0; i < name.Length; i++)
        {
            h ^= name[i];
            h *= 16777619;
        }
        return unchecked((int)h);
    }

    /// <summary>Setting a controller binds it: parameters take their defaults and the default state starts.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            _controller = value;
            Rebind();
        }
    }

    /// <summary>Where the frames go; the object's own renderer unless set.</summary>
    public SpriteRenderer? spriteRenderer { get; set; }

    /// <summary>Multiplies every state's speed; 0 (or less) freezes the frames, while transitions still happen.</summary>
    public float speed
    {
        get => _speed;
        set => _speed = value > 0f && float.IsFinite(value) ? value : 0f;
    }

    public AnimatorUpdateMode updateMode { get; set; }

    public AnimatorCullingMode cullingMode { get; set; }

    protected internal override void Awake()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        Show();
    }

    protected internal override void Start()
    {
        // The renderer may have been added after this component woke.
        if (spriteRenderer != null) return;
        spriteRenderer = GetComponent<SpriteRenderer>();
        Show();
    }

    protected internal override void LateUpdate()
    {
        if (_controller == null) return;
        if (cullingMode == AnimatorCullingMode.AlwaysAnimate || (spriteRenderer != null && spriteRenderer.isVisible))
            Advance(updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
        RaiseEvents();
        // An event may have unbound the controller.
        if (_controller == null || _state < 0) return;
        if (TryTransition()) RaiseEvents();
        Show();
    }

    // ----- parameters -----

    public void SetTrigger(string name) => SetInt(Find(StringToHash(name), name, AnimatorControllerParameterType.Trigger), 1);
    public void SetTrigger(int id) => SetInt(Find(id, null, AnimatorControllerParameterType.Trigger), 1);
    public void ResetTrigger(string name) => SetInt(Find(StringToHash(name), name, AnimatorControllerParameterType.Trigger), 0);
    public void ResetTrigger(int id) => SetInt(Find(id, null, AnimatorControllerParameterType.Trigger), 0);

    public void SetBool(string name, bool value) => SetInt(Find(StringToHash(name), name, AnimatorControllerParameterType.Bool), value ? 1 : 0);
    public void SetBool(int id, bool value) => SetInt(Find(id, null, AnimatorControllerParameterType.Bool), value ? 1 : 0);

    /// <summary>A bool's value, or whether a trigger is still waiting to be used.</summary>
    public bool GetBool(string name) => GetInt(Find(StringToHash(name), name, AnimatorControllerParameterType.Bool)) != 0;
    public bool GetBool(int id) => GetInt(Find(id, null, AnimatorControllerParameterType.Bool)) != 0;

    public void SetInteger(string name, int value) => SetInt(Find(StringToHash(name), name, AnimatorControllerParameterType.Int), value);
    public void SetInteger(int id, int value) => SetInt(Find(id, null, AnimatorControllerParameterType.Int), value);
    public int GetInteger(string name) => GetInt(Find(StringToHash(name), name, AnimatorControllerParameterType.Int));
    public int GetInteger(int id) => GetInt(Find(id, null, AnimatorControllerParameterType.Int));

    public void SetFloat(string name, float value) => SetFloatAt(Find(StringToHash(name), name, AnimatorControllerParameterType.Float), value);
    public void SetFloat(int id, float value) => SetFloatAt(Find(id, null, AnimatorControllerParameterType.Float), value);

    public float GetFloat(string name)
    {
        int p = Find(StringToHash(name), name, AnimatorControllerParameterType.Float);
        return p >= 0 ? _floats[p] : 0f;
    }

    public float GetFloat(int id)
    {
        int p = Find(id, null, AnimatorControllerParameterType.Float);
        return p >= 0 ? _floats[p] : 0f;
    }

    private void SetInt(int p, int value)
    {
        if (p >= 0) _ints[p] = value;
    }

    private int GetInt(int p) => p >= 0 ? _ints[p] : 0;

    private void SetFloatAt(int p, float value)
    {
        if (p >= 0) _floats[p] = value;
    }

    /// <summary>The parameter's index, or −1 (logged once) when it is missing or of another type.</summary>
    private int Find(int hash, string? name, AnimatorControllerParameterType type)
    {
        var c = _controller;
        if (c == null)
        {
            if (!_warnedNoController)
            {
                _warnedNoController = true;
                Log.Warn($"Animator on '{this.name}' has no controller; parameter '{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}' ignored.");
            }
            return -1;
        }
        int p = c.FindParameter(hash);
        // Names are compared too, so a name that merely hashes alike is not mistaken for a declared one.
        if (p >= 0 && (name == null || c.Parameters[p].Name == name))
        {
            var actual = c.Parameters[p].Type;
            if (actual == type || (type == AnimatorControllerParameterType.Bool && actual == AnimatorControllerParameterType.Trigger)) return p;
            if (c.FirstWarning(hash)) Log.Warn($"Animator on '{this.name}': '{c.Parameters[p].Name}' in '{c.name}' is a {actual}, not a {type}; ignored.");
            return -1;
        }
        if (c.FirstWarning(hash))
            Log.Warn($"Animator on '{this.name}': '{c.name}' has no parameter '{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}'; ignored.");
        return -1;
    }

    // ----- states -----

    /// <summary>Starts <paramref name="stateName"/> from <paramref name="normalizedTime"/> (0 = its first frame), at once.</summary>
    public void Play(string stateName, float normalizedTime = 0f) => Play(StringToHash(stateName), stateName, normalizedTime);

    public void Play(int stateHash, float normalizedTime = 0f) => Play(stateHash, null, normalizedTime);

    private void Play(int hash, string? stateName, float normalizedTime)
    {
        var c = _controller;
        if (c == null) return;
        int s = c.FindState(hash);
        if (s >= 0 && (stateName == null || c.States[s].Name == stateName))
        {
            Enter(s, normalizedTime);
            return;
        }
        if (c.FirstWarning(hash))
            Log.Warn($"Animator on '{name}': '{c.name}' has no state '{stateName ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}'; ignored.");
    }

    /// <summary>Back to the start: every parameter at its default, triggers cleared, the default state from its first frame.</summary>
    public void Rebind()
    {
        var c = _controller;
        if (c == null)
        {
            _state = -1;
            return;
        }
        var parameters = c.Parameters;
        if (_floats.Length != parameters.Length)
        {
            _floats = new float[parameters.Length];
            _ints = new int[parameters.Length];
        }
        for (int i = 0; i < parameters.Length; i++)
        {
            _floats[i] = parameters[i].DefaultFloat;
            _ints[i] = parameters[i].DefaultInt;
        }
        Enter(c.DefaultState, 0f);
    }

    public AnimatorStateInfo GetCurrentState()
    {
        if (_controller == null || _state < 0) return default;
        var s = _controller.States[_state];
        return new AnimatorStateInfo(s.Name, s.Hash, (float)(_time / s.Clip.length), s.Clip.length, s.Clip.loop);
    }

    public bool IsInState(string stateName) =>
        _controller != null && _state >= 0 && _controller.States[_state].Name == stateName;

    public bool IsInState(int stateHash) => _controller != null && _state >= 0 && _controller.States[_state].Hash == stateHash;

    private void Enter(int state, float normalizedTime)
    {
        var clip = _controller!.States[state].Clip;
        _state = state;
        _entries++;
        _time = normalizedTime > 0f && float.IsFinite(normalizedTime) ? normalizedTime * (double)clip.length : 0.0;
        _frame = FrameAt(_time, clip);
        // The frame it starts on is owed its events; the next late step raises them.
        _eventsRaisedThrough = _frame - 1;
        Show();
    }

    private static int FrameAt(double time, AnimationClip clip) =>
        (int)Math.Min(Math.Floor(time * clip.frameRate + FrameSlack), int.MaxValue / 2);

    private void Advance(float deltaTime)
    {
        var s = _controller!.States[_state];
        double step = (double)deltaTime * _speed * s.Speed;
        if (s.SpeedParameter >= 0) step *= _floats[s.SpeedParameter];
        if (!(step > 0.0)) return;
        _time += step;
        _frame = FrameAt(_time, s.Clip);
    }

    private bool TryTransition()
    {
        var c = _controller!;
        var any = c.AnyStateTransitions;
        for (int i = 0; i < any.Length; i++)
        {
            var t = any[i];
            if (t.Destination == _state && !t.CanTransitionToSelf) continue;
            if (Passes(t))
            {
                Take(t);
                return true;
            }
        }
        var own = c.States[_state].Transitions;
        for (int i = 0; i < own.Length; i++)
        {
            if (Passes(own[i]))
            {
                Take(own[i]);
                return true;
            }
        }
        return false;
    }

    private bool Passes(AnimatorTransition t)
    {
        if (t.HasExitTime && _time / _controller!.States[_state].Clip.length + FrameSlack < t.ExitTime) return false;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Length; i++)
            if (!conditions[i].Passes(_floats, _ints)) return false;
        return true;
    }

    private void Take(AnimatorTransition t)
    {
        // Only the triggers this transition used are spent; others wait for a transition that wants them.
        var triggers = t.Triggers;
        for (int i = 0; i < triggers.Length; i++) _ints[triggers[i]] = 0;
        Enter(t.Destination, 0f);
    }

    /// <summary>Raises the events of every frame started since the last call, skipped frames included.</summary>
    private void RaiseEvents()
    {
        // An event may switch the state; the new state's first frame is then owed. Bounded against ping-pong.
        for (int round = 0; round < 4; round++)
        {
            var clip = _controller!.States[_state].Clip;
            int to = _frame;
            if (!clip.HasEvents || to <= _eventsRaisedThrough)
            {
                _eventsRaisedThrough = Math.Max(_eventsRaisedThrough, to);
                return;
            }
            int n = clip.Frames.Length;
            int from = Math.Max(_eventsRaisedThrough + 1, to - n + 1);
            _eventsRaisedThrough = to;
            int entry = _entries;
            bool switched = false;
            for (int f = from; f <= to && !switched; f++)
            {
                if (!clip.loop && f >= n) break;
                clip.RaiseEvents(clip.loop ? f % n : f, this);
                switched = _entries != entry || _controller == null;
            }
            if (!switched || _controller == null || _state < 0) return;
        }
    }

    private void Show()
    {
        var r = spriteRenderer;
        if (r == null || _controller == null || _state < 0) return;
        var clip = _controller.States[_state].Clip;
        var frames = clip.Frames;
        int f = _frame;
        if (clip.loop) r.sprite = frames[f % frames.Length];
        else if (f < frames.Length) r.sprite = frames[f];
        else r.sprite = clip.holdLastFrame ? frames[^1] : null;
    }
}
