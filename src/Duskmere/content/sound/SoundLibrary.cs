using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Content.Sound;

/// <summary>
/// The clips made from the definitions: effects are rendered the first time they are asked for and kept
/// (they are assets); music clips stream, so making one costs no rendering.
/// </summary>
public static class SoundLibrary
{
    private static readonly Dictionary<Effect, AudioClip> Effects = new(ReferenceEqualityComparer.Instance);

    public static AudioClip Clip(Effect effect)
    {
        if (!Effects.TryGetValue(effect, out var clip)) Effects[effect] = clip = Synth.Clip(effect);
        return clip;
    }

    /// <summary>A source on <paramref name="go"/> of its own, playing <paramref name="effect"/> through the sound mixer.</summary>
    public static AudioSource Source(GameObject go, Effect effect)
    {
        var s = go.AddComponent<AudioSource>();
        s.clip = Clip(effect);
        s.outputAudioMixerGroup = GameMixer.Sound;
        return s;
    }

    /// <summary>A fresh stream for a track: each source that plays music has its own sequencer.</summary>
    public static AudioClip Music(Track track) => AudioClip.CreateStream(track.Name, new MusicGenerator(track));
}
