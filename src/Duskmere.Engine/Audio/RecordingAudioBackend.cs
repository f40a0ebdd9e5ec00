namespace Duskmere.Engine;

/// <summary>
/// A backend with no device: it keeps what was started and stopped, at what volume and group gain, and lets
/// voices run out on the frame clock, so headless runs and tests can see sound without hearing it.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    // Long headless runs keep only the latest events.
    private const int MaxEvents = 256;

    private readonly List<AudioEvent> _events = new(MaxEvents);
    private readonly List<Voice> _voices = new(32);
    // Ended voices are kept for reuse, so a headless run that plays a step sound every few frames allocates nothing.
    private readonly Stack<Voice> _spare = new(32);
    private int _next;

    private sealed class Voice
    {
        public int Id;
        public AudioClip Clip = null!;
        public AudioMixerGroup? Group;
        public float Volume, Pitch, Elapsed;
        public bool Loop;
    }

    public bool HasDevice => false;

    public IReadOnlyList<AudioEvent> Events => _events;

    public int PlayingCount => _voices.Count;

    public int Start(AudioClip clip, AudioMixerGroup? group, float volume, float pitch, bool loop)
    {
        var v = _spare.Count > 0 ? _spare.Pop() : new Voice();
        v.Id = ++_next;
        v.Clip = clip;
        v.Group = group;
        v.Volume = volume;
        v.Pitch = pitch;
        v.Loop = loop;
        v.Elapsed = 0f;
        _voices.Add(v);
        Record(AudioEventKind.Start, v);
        return v.Id;
    }

    public void Stop(int voice)
    {
        int i = IndexOf(voice);
        if (i < 0) return;
        Record(AudioEventKind.Stop, _voices[i]);
        Retire(i);
    }

    public bool IsPlaying(int voice) => IndexOf(voice) >= 0;

    public void SetVolume(int voice, float volume)
    {
        int i = IndexOf(voice);
        if (i >= 0) _voices[i].Volume = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        int i = IndexOf(voice);
        if (i >= 0) _voices[i].Pitch = pitch;
    }

    public void Update(float realDelta)
    {
        if (AudioListener.pause) return;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            v.Elapsed += realDelta * Math.Abs(v.Pitch);
            if (!v.Loop && v.Elapsed >= v.Clip.length) Retire(i);
        }
    }

    /// <summary>The effective gain a voice is heard at now: its volume, its group and the listener.</summary>
    public float GainOf(int voice)
    {
        int i = IndexOf(voice);
        return i < 0 ? 0f : Effective(_voices[i]);
    }

    public bool IsPlayingClip(AudioClip clip)
    {
        foreach (var v in _voices)
            if (v.Clip == clip) return true;
        return false;
    }

    public int CountStarts(AudioClip clip)
    {
        int n = 0;
        foreach (var e in _events)
            if (e.Kind == AudioEventKind.Start && e.Clip == clip) n++;
        return n;
    }

    public void ClearEvents() => _events.Clear();

    private static float Effective(Voice v) => v.Volume * (v.Group?.Gain ?? 1f) * AudioListener.volume;

    private void Record(AudioEventKind kind, Voice v)
    {
        if (_events.Count >= MaxEvents) _events.RemoveRange(0, MaxEvents / 2);
        _events.Add(new AudioEvent(kind, v.Id, v.Clip, v.Group?.name, v.Volume, Effective(v), v.Pitch, v.Loop));
    }

    private void Retire(int i)
    {
        _spare.Push(_voices[i]);
        _voices.RemoveAt(i);
    }

    private int IndexOf(int voice)
    {
        if (voice <= 0) return -1;
        for (int i = 0; i < _voices.Count; i++)
            if (_voices[i].Id == voice) return i;
        return -1;
    }
}
