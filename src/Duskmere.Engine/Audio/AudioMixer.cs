namespace Duskmere.Engine;

/// <summary>
/// Named volume parameters in decibels, read by the audio host. Values at or below −80 dB are silence;
/// NaN and infinities are never stored, so the host never sees them.
/// </summary>
public sealed class AudioMixer
{
    public const float SilenceDb = -80f;

    private readonly Dictionary<string, float> _parameters = new();

    public string Name { get; }

    /// <summary>Silences every group without touching the parameters, so unmuting brings back the same levels.</summary>
    public bool Muted { get; set; }

    public AudioMixer(string name, params string[] exposed)
    {
        Name = name;
        foreach (var p in exposed) _parameters[p] = 0f;
    }

    /// <summary>False for a parameter the mixer does not expose.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!_parameters.ContainsKey(parameter)) return false;
        if (float.IsNaN(decibels) || decibels < SilenceDb) decibels = SilenceDb;
        if (decibels > 20f) decibels = 20f;
        _parameters[parameter] = decibels;
        return true;
    }

    public bool GetFloat(string parameter, out float decibels) => _parameters.TryGetValue(parameter, out decibels);

    /// <summary>The linear gain a parameter stands for (0 at silence or while muted).</summary>
    public float Gain(string parameter) =>
        !Muted && _parameters.TryGetValue(parameter, out float db) && db > SilenceDb ? MathF.Pow(10f, db / 20f) : 0f;

    /// <summary>20 × log10(volume): a 0..1 slider value in decibels, silence for 0 or less.</summary>
    public static float VolumeToDecibels(float volume) =>
        volume > 0f && !float.IsNaN(volume) ? Math.Max(SilenceDb, 20f * MathF.Log10(volume)) : SilenceDb;
}
