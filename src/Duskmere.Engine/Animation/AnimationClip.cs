namespace Duskmere.Engine;

/// <summary>
/// A flip-book: sprites shown in order at a fixed rate. Content data: build it once and share it between
/// every animator that plays it; frame events receive the animator that reached the frame.
/// </summary>
public sealed class AnimationClip
{
    public const float DefaultFrameRate = 10f;

    private readonly Sprite[] _frames;
    private readonly List<(int Frame, Action<Animator> Action)> _events = new(0);

    public string name { get; }

    public IReadOnlyList<Sprite> frames => _frames;

    public float frameRate { get; }

    public bool loop { get; }

    /// <summary>When a one-shot clip ends it keeps its last frame; off, the sprite is cleared (an effect that vanishes).</summary>
    public bool holdLastFrame { get; init; } = true;

    /// <summary>Seconds from the first frame's start to the last frame's end, at speed 1.</summary>
    public float length { get; }

    public AnimationClip(string name, Sprite[] frames, float frameRate = DefaultFrameRate, bool loop = true)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(frames);
        if (frames.Length == 0) throw new ArgumentException($"Clip '{name}' needs at least one frame.", nameof(frames));
        if (Array.IndexOf(frames, null) >= 0) throw new ArgumentException($"Clip '{name}' has a missing frame.", nameof(frames));
        if (!(frameRate > 0f) || float.IsPositiveInfinity(frameRate))
            throw new ArgumentOutOfRangeException(nameof(frameRate), frameRate, $"Clip '{name}' needs a positive frame rate.");
        this.name = name;
        // A copy, so a caller reusing its array cannot change a clip that animators already share.
        _frames = (Sprite[])frames.Clone();
        this.frameRate = frameRate;
        this.loop = loop;
        length = frames.Length / frameRate;
    }

    /// <summary>Calls <paramref name="action"/> each time <paramref name="frame"/> starts showing, entry included.</summary>
    public AnimationClip AddEvent(int frame, Action<Animator> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        ArgumentOutOfRangeException.ThrowIfNegative(frame);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(frame, _frames.Length);
        _events.Add((frame, action));
        return this;
    }

    internal Sprite[] Frames => _frames;

    internal bool HasEvents => _events.Count > 0;

    internal void RaiseEvents(int frame, Animator animator)
    {
        for (int i = 0; i < _events.Count; i++)
            if (_events[i].Frame == frame) _events[i].Action(animator);
    }
}
