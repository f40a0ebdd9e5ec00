namespace Duskmere.Engine;

/// <summary>
/// What plays sound: the desktop host's device, or a recorder for headless runs and tests. Voices are handles
/// above 0; 0 means nothing plays. The backend applies each voice's group gain and <see cref="AudioListener"/>.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when sound goes nowhere (no device): everything still works, silently.</summary>
    bool HasDevice { get; }

    int Start(AudioClip clip, AudioMixerGroup? group, float volume, float pitch, bool loop);
    void Stop(int voice);
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);

    /// <summary>Once per frame: feeds streams, applies group gains and forgets voices that ended.</summary>
    void Update(float realDelta);
}
