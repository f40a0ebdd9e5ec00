using Duskmere.Engine;

namespace Duskmere.Content.Sound;

/// <summary>Renders effects to mono clips: layers mixed, peak set, and short fades so no clip starts or ends on a click.</summary>
public static class Synth
{
    public const int SampleRate = AudioClip.DefaultFrequency;
    public const float MaxPeakDb = -1f;
    public const float FadeInSeconds = 0.002f;
    public const float FadeOutSeconds = 0.006f;

    public static float[] Render(Effect effect)
    {
        int frames = (int)MathF.Ceiling(effect.Length * SampleRate) + 1;
        var buffer = new float[frames];
        var voice = new LayerVoice();
        uint seed = Seed(effect.Name);
        for (int i = 0; i < effect.Layers.Length; i++)
        {
            var layer = effect.Layers[i];
            int start = Math.Min(frames - 1, (int)(layer.Delay * SampleRate));
            voice.Start(layer, SampleRate, seed: seed + (uint)i * 7919u);
            voice.MixInto(buffer.AsSpan(start), 1, 1f);
        }
        Finish(buffer, Math.Min(effect.PeakDb, MaxPeakDb));
        return buffer;
    }

    public static AudioClip Clip(Effect effect) => AudioClip.Create(effect.Name, Render(effect), 1, SampleRate);

    /// <summary>Scales to the peak asked for and fades both ends.</summary>
    public static void Finish(Span<float> mono, float peakDb)
    {
        float peak = 0f;
        foreach (float x in mono) peak = Math.Max(peak, MathF.Abs(x));
        if (peak > 0f)
        {
            float scale = MathF.Pow(10f, peakDb / 20f) / peak;
            for (int i = 0; i < mono.Length; i++) mono[i] *= scale;
        }
        int fadeIn = Math.Min(mono.Length, (int)(FadeInSeconds * SampleRate));
        for (int i = 0; i < fadeIn; i++) mono[i] *= Smooth(i / (float)fadeIn);
        int fadeOut = Math.Min(mono.Length, (int)(FadeOutSeconds * SampleRate));
        for (int i = 0; i < fadeOut; i++) mono[mono.Length - 1 - i] *= Smooth(i / (float)fadeOut);
    }

    private static float Smooth(float t) => 0.5f - 0.5f * MathF.Cos(t * MathF.PI);

    /// <summary>Each effect's noise is its own but the same on every run.</summary>
    private static uint Seed(string name)
    {
        uint h = 2166136261u;
        foreach (char c in name) h = (h ^ c) * 16777619u;
        return h | 1u;
    }

    /// <summary>The pitch of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float NoteToHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);
}
