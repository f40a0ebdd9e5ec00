namespace Duskmere.Engine;

/// <summary>An output of the mixer: every source routed here is scaled by the mixer parameter it names.</summary>
public sealed class AudioMixerGroup
{
    public AudioMixer audioMixer { get; }
    public string name { get; }

    /// <summary>The exposed parameter (decibels) that sets this group's level.</summary>
    public string VolumeParameter { get; }

    public AudioMixerGroup(AudioMixer mixer, string name, string volumeParameter)
    {
        audioMixer = mixer;
        this.name = name;
        VolumeParameter = volumeParameter;
    }

    /// <summary>The linear gain of the group now (0 while the mixer is muted or at silence).</summary>
    public float Gain => audioMixer.Gain(VolumeParameter);

    public override string ToString() => name;
}
