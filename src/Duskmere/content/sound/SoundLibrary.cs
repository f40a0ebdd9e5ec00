using Duskmere.Engine;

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

    /// <summary>A fresh stream for a track: each source that plays music has its own sequencer.</summary>
    public static AudioClip Music(Track track) => AudioClip.CreateStream(track.Name, new MusicGenerator(track));
}
