using Duskmere.Engine;

namespace Duskmere.Content.Sound;

/// <summary>Writes every effect and the first seconds of every track as WAV files, to listen to and measure.</summary>
public static class SoundExport
{
    public const float MusicSeconds = 20f;

    /// <summary>Every effect of the game: the interface's and hero's, the enemies', the spells'.</summary>
    public static readonly IReadOnlyList<Effect> Effects =
        [.. SoundEffects.All, .. Duskmere.Content.Enemies.EnemySounds.All, .. Duskmere.Content.Enemies.ActorSounds.All,
         .. Duskmere.Content.Enemies.AuraSounds.All, .. SpellSounds.All, .. MeleeSounds.All, .. ShopSounds.All, .. CraftingSounds.All];

    /// <summary>The files written, in order: effects first, then "Music_" + each track.</summary>
    public static List<string> Export(string folder, float musicSeconds = MusicSeconds)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (var effect in Effects)
        {
            string path = Path.Combine(folder, effect.Name + ".wav");
            WavFile.Write(path, Synth.Render(effect), 1, Synth.SampleRate);
            written.Add(path);
        }
        foreach (var track in MusicTracks.All)
        {
            var gen = new MusicGenerator(track);
            var samples = new float[(int)(musicSeconds * gen.SampleRate) * 2];
            // Rendered in frame-sized blocks, as the game feeds it.
            const int block = 1024 * 2;
            for (int at = 0; at < samples.Length; at += block) gen.Render(samples.AsSpan(at, Math.Min(block, samples.Length - at)));
            string path = Path.Combine(folder, "Music_" + track.Name + ".wav");
            WavFile.Write(path, samples, 2, gen.SampleRate);
            written.Add(path);
        }
        return written;
    }
}
