namespace Duskmere.Engine;

/// <summary>
/// Plays a clip on an object: <see cref="Play"/> starts (or restarts) the clip, <see cref="PlayOneShot"/> adds a
/// voice over whatever plays, <see cref="Stop"/> silences both. Volume and pitch reach voices already playing.
/// Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    // One-shots remembered for Stop; older ones simply run out.
    private const int OneShotSlots = 8;

    private float _volume = 1f, _pitch = 1f;
    private int _voice;
    private readonly int[] _oneShots = new int[OneShotSlots];
    private int _nextOneShot;

    public AudioClip? clip;
    public bool loop;
    public bool playOnAwake;
    public AudioMixerGroup? outputAudioMixerGroup;

    public float volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (_voice != 0) AudioOutput.Backend.SetVolume(_voice, _volume);
        }
    }

    /// <summary>Playback speed (2 = an octave up and twice as fast).</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 4f) : 1f;
            if (_voice != 0) AudioOutput.Backend.SetPitch(_voice, _pitch);
        }
    }

    /// <summary>The clip started by <see cref="Play"/> is still sounding (one-shots do not count).</summary>
    public bool isPlaying => _voice != 0 && AudioOutput.Backend.IsPlaying(_voice);

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip != null) Play();
    }

    public void Play()
    {
        var backend = AudioOutput.Backend;
        if (_voice != 0) backend.Stop(_voice);
        _voice = clip == null ? 0 : backend.Start(clip, outputAudioMixerGroup, _volume, _pitch, loop);
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever this source plays, scaled by <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) return;
        float v = Math.Clamp(_volume * (float.IsFinite(volumeScale) ? volumeScale : 0f), 0f, 1f);
        int voice = AudioOutput.Backend.Start(oneShot, outputAudioMixerGroup, v, _pitch, false);
        _oneShots[_nextOneShot] = voice;
        _nextOneShot = (_nextOneShot + 1) % OneShotSlots;
    }

    public void Stop()
    {
        var backend = AudioOutput.Backend;
        if (_voice != 0) backend.Stop(_voice);
        _voice = 0;
        for (int i = 0; i < OneShotSlots; i++)
        {
            if (_oneShots[i] != 0) backend.Stop(_oneShots[i]);
            _oneShots[i] = 0;
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();
}
