namespace Duskmere.Engine;

/// <summary>
/// A sound to play: interleaved PCM made in code (float, or 16-bit converted on creation), or a generator
/// that renders as it plays. Clips are assets: made once, shared by every source that plays them.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultFrequency = 44100;

    private readonly float[]? _data;

    public string name { get; }
    public int channels { get; }
    public int frequency { get; }

    /// <summary>Frames (one sample per channel each).</summary>
    public int samples { get; }

    public float length => frequency > 0 ? samples / (float)frequency : 0f;

    /// <summary>Set for a clip that renders while it plays.</summary>
    public IAudioGenerator? Generator { get; }

    public bool IsStreamed => Generator != null;

    /// <summary>The samples of a clip made in memory; empty for a streamed clip.</summary>
    public ReadOnlySpan<float> Data => _data;

    private AudioClip(string name, float[]? data, int channels, int frequency, int frames, IAudioGenerator? generator)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "mono or stereo only");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        this.name = name;
        _data = data;
        this.channels = channels;
        this.frequency = frequency;
        samples = frames;
        Generator = generator;
    }

    /// <summary>Interleaved floats in −1..1; the clip keeps the array.</summary>
    public static AudioClip Create(string name, float[] interleaved, int channels = 1, int frequency = DefaultFrequency)
    {
        if (interleaved.Length % channels != 0) throw new ArgumentException("a whole number of frames is needed", nameof(interleaved));
        return new AudioClip(name, interleaved, channels, frequency, interleaved.Length / channels, null);
    }

    /// <summary>Interleaved 16-bit samples, converted once to floats.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<short> pcm16, int channels = 1, int frequency = DefaultFrequency)
    {
        var data = new float[pcm16.Length];
        for (int i = 0; i < data.Length; i++) data[i] = pcm16[i] / 32768f;
        return Create(name, data, channels, frequency);
    }

    public static AudioClip CreateStream(string name, IAudioGenerator generator) =>
        new(name, null, generator.Channels, generator.SampleRate, generator.LengthFrames, generator);

    public override string ToString() => name;
}
