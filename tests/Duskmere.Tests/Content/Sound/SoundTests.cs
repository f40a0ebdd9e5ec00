/*
 * Measures the samples of rendered effects, generated music and exported WAV files. Peak and Rms
 * reduce a buffer to its largest magnitude and its root mean square, which the tests hold against
 * loudness limits. Music is interleaved stereo, so its buffers take two floats for each frame,
 * while effects are mono. The export test writes to a temporary folder that Dispose deletes.
 */
using Duskmere.Content.Sound;
using Duskmere.Engine;

namespace Duskmere.Tests.Content.Sound;

public sealed class SoundTests : IDisposable
{
    /// <summary>
    /// The random suffix keeps runs apart. Nothing is created here, which is why Dispose first asks
    /// whether the folder exists.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "duskmere-sound-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    private static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0f;
        foreach (float x in s) p = Math.Max(p, MathF.Abs(x));
        return p;
    }

    private static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float x in s) sum += x * x;
        // Dividing by at least 1 makes an empty span give 0 instead of NaN.
        return (float)Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    [Fact]
    public void Every_effect_is_short_audible_below_minus_one_dBFS_and_starts_and_ends_without_a_click()
    {
        // Converts decibels to linear amplitude: -1 dB, for example, is 10^(-0.05), about 0.891.
        float ceiling = MathF.Pow(10f, Synth.MaxPeakDb / 20f);
        var names = new HashSet<string>();
        foreach (var effect in SoundExport.Effects)
        {
            Assert.True(names.Add(effect.Name), effect.Name + " twice");
            var s = Synth.Render(effect);
            // Effects are one-shots: a blow, a pulse, a burst; a second is the longest (an aura's hum, a mine going off).
            Assert.True(s.Length / (float)Synth.SampleRate <= 1f, effect.Name + " is too long");
            float peak = Peak(s);
            Assert.True(peak <= ceiling + 1e-4f && peak > 0.05f, $"{effect.Name} peaks at {peak}");
            // The first and last millisecond rise from and fall to silence.
            Assert.True(MathF.Abs(s[0]) < 1e-3f && MathF.Abs(s[^1]) < 1e-3f, effect.Name + " clicks");
            // The limit is a tenth of the effect's own peak, so quiet and loud effects are judged
            // alike.
            Assert.True(Peak(s.AsSpan(0, 20)) < 0.1f * peak, effect.Name + " starts abruptly");
        }
        foreach (var required in new[] { "CritSound", "BlockSound", "ButtonSound", "OpenSound", "CloseSound", "DrinkSound", "PutOn", "PutOff", "Pay", "GetPaid",
                     "Step1", "Jump", "Land", "Splash", "SwimStroke", "Hurt", "Death", "Revive", "StatWindow" })
            Assert.Contains(required, names);
        Assert.Equal(SoundEffects.CoinCount, SoundEffects.Coins.Length);
    }

    [Fact]
    public void Every_track_runs_a_minute_before_it_loops_and_the_seam_is_smooth()
    {
        Assert.Equal(7, MusicTracks.All.Count);
        Assert.Equal(3, MusicTracks.Battle.Select(t => (t.Bpm, t.Name)).Distinct().Count());
        foreach (var track in MusicTracks.All)
        {
            Assert.True(track.LengthSeconds >= 60, $"{track.Name} loops after {track.LengthSeconds:F1} s");
            Assert.InRange(track.LoopStartStep, 0, track.LengthSteps - 1);
            var gen = new MusicGenerator(track);
            // Around the seam: the last 50 ms before the loop and the first 50 ms after it.
            var skip = new float[1024 * 2];
            // Stopping 2205 frames before the loop puts the seam in the middle of the 4410 frames
            // measured below.
            long toSeam = gen.LengthFrames - 2205;
            while (toSeam > 0)
            {
                // The generator is moved forward by rendering blocks and discarding them. The last
                // block is cut short, so it stops exactly on the wanted frame.
                int n = (int)Math.Min(1024, toSeam);
                gen.Render(skip.AsSpan(0, n * 2));
                toSeam -= n;
            }
            var seam = new float[4410 * 2];
            gen.Render(seam);
            Assert.True(Rms(seam) > 0.01f, track.Name + " is silent at its loop");
            float jump = 0f;
            // Left and right alternate, so i and i - 2 are neighbouring samples of one channel;
            // comparing i with i - 1 would measure the stereo difference instead.
            for (int i = 2; i < seam.Length; i++) jump = Math.Max(jump, MathF.Abs(seam[i] - seam[i - 2]));
            Assert.True(jump < 0.5f, $"{track.Name} jumps by {jump} at the seam");
        }
    }

    [Fact]
    public void Feeding_the_music_allocates_nothing_once_warm()
    {
        var gen = new MusicGenerator(MusicTracks.Boss);
        var frame = new float[735 * 2];
        // One-time allocations of the first calls fall into this warm-up, before the counter is
        // read.
        for (int i = 0; i < 200; i++) gen.Render(frame);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) gen.Render(frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A generator that had gone silent would also allocate nothing, so the last buffer must
        // hold sound.
        Assert.True(Rms(frame) > 0f);
    }

    [Fact]
    public void The_export_writes_every_effect_and_the_stated_seconds_of_every_track_audible_and_unclipped()
    {
        var files = SoundExport.Export(_folder, musicSeconds: 3f);
        Assert.Equal(SoundExport.Effects.Count + MusicTracks.All.Count, files.Count);
        foreach (var path in files)
        {
            var (samples, channels, rate) = WavFile.Read(path);
            // The file name prefix decides the expected channels, the length and the loudness
            // floor.
            bool music = Path.GetFileName(path).StartsWith("Music_", StringComparison.Ordinal);
            Assert.Equal(Synth.SampleRate, rate);
            Assert.Equal(music ? 2 : 1, channels);
            // The samples of both channels share one array: three seconds of stereo hold 2 × 3 ×
            // rate values.
            float seconds = samples.Length / (float)channels / rate;
            if (music) Assert.Equal(3f, seconds, 0.001f);
            else
            {
                // First throws when no effect has this file name, so an unexpected file fails the
                // test.
                var effect = SoundExport.Effects.First(e => e.Name + ".wav" == Path.GetFileName(path));
                Assert.Equal(effect.Length, seconds, 0.002f);
            }
            Assert.True(Rms(samples) > (music ? 0.03f : 0.01f), path + " is silent");
            Assert.True(Peak(samples) < 0.97f, path + " clips");
        }
    }
}
