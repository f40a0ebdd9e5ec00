using Duskmere.Engine;
using Duskmere.Core;

namespace Duskmere.UI;

/// <summary>The game's one mixer, with its two exposed volumes and a group for each. An asset: it lives as long as the application.</summary>
public static class GameMixer
{
    public static AudioMixer Main { get; } = new("Main", ProfileKeys.MusicVolume, ProfileKeys.SoundVolume);

    public static AudioMixerGroup Music { get; } = new(Main, "Music", ProfileKeys.MusicVolume);

    public static AudioMixerGroup Sound { get; } = new(Main, "Sound", ProfileKeys.SoundVolume);
}
