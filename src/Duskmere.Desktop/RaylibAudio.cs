using Duskmere.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Duskmere.Desktop;

/// <summary>
/// Sound through the window library: each clip becomes a sound made from a wave in memory (with a few aliases,
/// so one-shots overlap), each streamed clip an audio stream refilled from the main loop whenever the device
/// has played a buffer. Group gains, the listener's pause and its volume are applied here.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    /// <summary>Frames per stream buffer: about 93 ms, enough to ride out a slow frame.</summary>
    public const int StreamFrames = 4096;
    private const int AliasesPerClip = 4;
    private const int MaxVoices = 64;

    private sealed class ClipSounds
    {
        public Sound Main;
        public readonly Sound[] Aliases = new Sound[AliasesPerClip];
        public int Next;
    }

    private sealed class StreamSlot
    {
        public AudioStream Stream;
        public float[] Buffer = [];
        public IAudioGenerator Generator = null!;
    }

    private struct Voice
    {
        public int Id;
        public AudioClip Clip;
        public Sound Sound;
        public StreamSlot? Stream;
        public AudioMixerGroup? Group;
        public float Volume, Pitch, Applied;
        public bool Loop;
    }

    private readonly Dictionary<AudioClip, ClipSounds> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, StreamSlot> _streams = new(ReferenceEqualityComparer.Instance);
    private readonly Voice[] _voices = new Voice[MaxVoices];
    private int _nextId;
    private bool _paused;

    private RaylibAudio() { }

    public bool HasDevice => true;

    /// <summary>The device, or null when there is none (the caller says so once and plays silent).</summary>
    public static RaylibAudio? TryOpen()
    {
        AlsaQuiet.Apply();
        RL.InitAudioDevice();
        if (!RL.IsAudioDeviceReady()) return null;
        RL.SetAudioStreamBufferSizeDefault(StreamFrames);
        return new RaylibAudio();
    }

    public int Start(AudioClip clip, AudioMixerGroup? group, float volume, float pitch, bool loop)
    {
        int slot = FreeSlot();
        ref var v = ref _voices[slot];
        if (v.Id != 0) StopSlot(slot);
        v = new Voice { Id = ++_nextId, Clip = clip, Group = group, Volume = volume, Pitch = pitch, Loop = loop, Applied = -1f };
        float gain = Gain(in v);
        if (clip.IsStreamed)
        {
            var s = StreamOf(clip);
            StopStreamVoices(s, slot);
            s.Generator.Reset();
            v.Stream = s;
            RL.SetAudioStreamVolume(s.Stream, gain);
            RL.SetAudioStreamPitch(s.Stream, pitch);
            Feed(s, 2);
            RL.PlayAudioStream(s.Stream);
        }
        else
        {
            var c = SoundsOf(clip);
            v.Sound = c.Aliases[c.Next];
            c.Next = (c.Next + 1) % AliasesPerClip;
            RL.SetSoundVolume(v.Sound, gain);
            RL.SetSoundPitch(v.Sound, pitch);
            RL.PlaySound(v.Sound);
        }
        v.Applied = gain;
        if (_paused) Pause(in v, true);
        return v.Id;
    }

    public void Stop(int voice)
    {
        int i = Find(voice);
        if (i >= 0) StopSlot(i);
    }

    public bool IsPlaying(int voice) => Find(voice) >= 0;

    public void SetVolume(int voice, float volume)
    {
        int i = Find(voice);
        if (i >= 0) _voices[i].Volume = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        int i = Find(voice);
        if (i < 0) return;
        ref var v = ref _voices[i];
        v.Pitch = pitch;
        if (v.Stream != null) RL.SetAudioStreamPitch(v.Stream.Stream, pitch);
        else RL.SetSoundPitch(v.Sound, pitch);
    }

    public void Update(float realDelta)
    {
        if (AudioListener.pause != _paused)
        {
            _paused = AudioListener.pause;
            for (int i = 0; i < MaxVoices; i++)
                if (_voices[i].Id != 0) Pause(in _voices[i], _paused);
        }
        if (_paused) return;
        for (int i = 0; i < MaxVoices; i++)
        {
            ref var v = ref _voices[i];
            if (v.Id == 0) continue;
            float gain = Gain(in v);
            if (gain != v.Applied)
            {
                v.Applied = gain;
                if (v.Stream != null) RL.SetAudioStreamVolume(v.Stream.Stream, gain);
                else RL.SetSoundVolume(v.Sound, gain);
            }
            if (v.Stream != null) Feed(v.Stream);
            else if (!RL.IsSoundPlaying(v.Sound))
            {
                if (v.Loop) RL.PlaySound(v.Sound);
                else v = default;
            }
        }
    }

    /// <summary>
    /// Refills a buffer the device has finished with, rendering into one array kept per stream. One a frame is
    /// plenty (a buffer holds more than five frames of sound) and keeps a device that drains without pacing from
    /// holding the frame up; a stream that starts fills both.
    /// </summary>
    private static void Feed(StreamSlot s, int buffers = 1)
    {
        for (int n = 0; n < buffers && RL.IsAudioStreamProcessed(s.Stream); n++)
        {
            s.Generator.Render(s.Buffer);
            fixed (float* p = s.Buffer) RL.UpdateAudioStream(s.Stream, p, StreamFrames);
        }
    }

    private static float Gain(in Voice v) => v.Volume * (v.Group?.Gain ?? 1f) * AudioListener.volume;

    private static void Pause(in Voice v, bool pause)
    {
        if (v.Stream != null)
        {
            if (pause) RL.PauseAudioStream(v.Stream.Stream);
            else RL.ResumeAudioStream(v.Stream.Stream);
        }
        else if (pause) RL.PauseSound(v.Sound);
        else RL.ResumeSound(v.Sound);
    }

    private void StopSlot(int i)
    {
        ref var v = ref _voices[i];
        if (v.Stream != null) RL.StopAudioStream(v.Stream.Stream);
        else RL.StopSound(v.Sound);
        v = default;
    }

    // One stream per streamed clip: starting it again takes it over from the voice that had it.
    private void StopStreamVoices(StreamSlot s, int except)
    {
        for (int i = 0; i < MaxVoices; i++)
            if (i != except && _voices[i].Id != 0 && _voices[i].Stream == s) StopSlot(i);
    }

    private int Find(int voice)
    {
        if (voice <= 0) return -1;
        for (int i = 0; i < MaxVoices; i++)
            if (_voices[i].Id == voice) return i;
        return -1;
    }

    private int FreeSlot()
    {
        int oldest = 0;
        for (int i = 0; i < MaxVoices; i++)
        {
            if (_voices[i].Id == 0) return i;
            if (_voices[i].Stream == null && _voices[i].Id < _voices[oldest].Id) oldest = i;
        }
        return oldest;
    }

    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var c)) return c;
        var pcm = new short[clip.Data.Length];
        var data = clip.Data;
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(data[i], -1f, 1f) * 32767f);
        c = new ClipSounds();
        fixed (short* p = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples, // frames; our effects are mono, so the same either way
                SampleRate = (uint)clip.frequency,
                SampleSize = 16,
                Channels = (uint)clip.channels,
                Data = p,
            };
            // The sound copies the samples into its own buffer.
            c.Main = RL.LoadSoundFromWave(wave);
        }
        for (int i = 0; i < AliasesPerClip; i++) c.Aliases[i] = RL.LoadSoundAlias(c.Main);
        _sounds[clip] = c;
        return c;
    }

    private StreamSlot StreamOf(AudioClip clip)
    {
        if (_streams.TryGetValue(clip, out var s)) return s;
        var g = clip.Generator!;
        s = new StreamSlot
        {
            Stream = RL.LoadAudioStream((uint)g.SampleRate, 32, (uint)g.Channels),
            Buffer = new float[StreamFrames * g.Channels],
            Generator = g,
        };
        _streams[clip] = s;
        return s;
    }

    public void Dispose()
    {
        for (int i = 0; i < MaxVoices; i++)
            if (_voices[i].Id != 0) StopSlot(i);
        foreach (var c in _sounds.Values)
        {
            foreach (var a in c.Aliases) RL.UnloadSoundAlias(a);
            RL.UnloadSound(c.Main);
        }
        foreach (var s in _streams.Values) RL.UnloadAudioStream(s.Stream);
        _sounds.Clear();
        _streams.Clear();
        RL.CloseAudioDevice();
    }
}
