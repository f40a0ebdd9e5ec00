/*
 * Prints four groups of timings, run in a fixed order. FirstFrame has to come first, because the
 * later groups run the same synthesis code and would leave it compiled before the cold figure is
 * taken. Effects and Tracks keep the quickest of several rounds, so their figures are warm ones.
 * Feed then uses Timing.Measure to set one generator against a sine loop that writes a buffer of
 * the same size. The groups share no fields, only the process and what it has already compiled.
 */
using System.Diagnostics;
using Duskmere.Content.Sound;
using Duskmere.Engine;

namespace Duskmere.Bench;

/// <summary>
/// Sound: what start-up pays before the first frame (every effect rendered, the audio object made, the first
/// music buffer), each effect's and each track's synthesis, and the per-frame cost of feeding the music stream
/// against a bare oscillator filling the same buffer.
/// </summary>
internal static class AudioBench
{
    /// <summary>
    /// Integer division drops any remainder: a rate of 44100 would give 735 sample frames for one
    /// 60 Hz frame.
    /// </summary>
    private const int FrameSamples = Synth.SampleRate / 60;

    public static void Run()
    {
        Console.WriteLine("audio:");
        FirstFrame();
        Effects();
        Tracks();
        Feed();
    }

    // Measured first, in a process that has not touched sound yet: compiling the synthesiser is part of what start-up pays.
    private static void FirstFrame()
    {
        // The engine's own first frame, paid with or without sound, is left out of the figure.
        double engine;
        // This world is disposed before the second one is made, so the engine's own code is
        // already compiled when the timing with sound begins.
        using (var empty = new HeadlessWorld())
        {
            new GameObject("Thing").AddComponent<Camera>();
            long e0 = Stopwatch.GetTimestamp();
            empty.Step();
            engine = Stopwatch.GetElapsedTime(e0).TotalMilliseconds;
        }
        using var hw = new HeadlessWorld();
        long t0 = Stopwatch.GetTimestamp();
        AudioContent.Ensure();
        new GameObject("Music").AddComponent<Duskmere.UI.MusicCaller>().Music = Duskmere.UI.MusicCaller.MusicTypes.Menu;
        hw.Step();
        double first = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;

        // The next frame builds the menu track and starts it; the device then asks for its first stream buffer.
        long s0 = Stopwatch.GetTimestamp();
        // Both the step and the Render below fall inside the timed span. The null-forgiving reads
        // between them rely on this step having given the menu music a clip with a generator.
        hw.Step();
        var audio = Duskmere.UI.Audio.Instance!;
        var gen = audio.MenuMusic!.clip!.Generator!;
        // Samples are interleaved, so 4096 frames need 4096 floats for each channel.
        var block = new float[4096 * gen.Channels];
        gen.Render(block);
        double start = Stopwatch.GetElapsedTime(s0).TotalMilliseconds;

        double worst = 0, loading = 0;
        int frames = 0;
        // Nothing but Loaded ends this loop, so its frame count is a result and not a setting.
        // Printing waits until after it, to keep console time out of the frames.
        while (!audio.Loaded)
        {
            long f0 = Stopwatch.GetTimestamp();
            hw.Step();
            double ms = Stopwatch.GetElapsedTime(f0).TotalMilliseconds;
            worst = Math.Max(worst, ms);
            loading += ms;
            frames++;
        }
        Console.WriteLine($"  cold start, all sound: the first frame with the audio object and the music asked for {first:0.0} ms (limit 100 ms; " +
                          $"an empty world's first frame took {engine:0.0} ms before it)");
        Console.WriteLine($"    the second frame, building the menu track and its first 4096-frame buffer: {start:0.0} ms");
        Console.WriteLine($"    the other clips, {Duskmere.UI.Audio.ClipsPerFrame} a frame: {frames} frames, {loading:0.0} ms in all, the slowest frame {worst:0.0} ms");
    }

    private static void Effects()
    {
        double total = 0, longest = 0;
        string slowest = "";
        double audioSeconds = 0;
        foreach (var e in SoundEffects.All)
        {
            double best = double.MaxValue;
            // The quickest of five rounds leaves out compilation and interruptions, which only
            // ever add time.
            for (int round = 0; round < 5; round++)
            {
                long t0 = Stopwatch.GetTimestamp();
                Synth.Render(e);
                best = Math.Min(best, Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
            total += best;
            audioSeconds += e.Length;
            if (best > longest)
            {
                longest = best;
                slowest = e.Name;
            }
        }
        // Seconds of sound times 1000, over milliseconds spent: 20 s rendered in 10 ms prints as
        // 2000x.
        Console.WriteLine($"  effects, warm: all {SoundEffects.All.Count} in {total:0.00} ms for {audioSeconds:0.00} s of sound " +
                          $"({audioSeconds * 1000 / total:0}x real time); slowest {slowest} {longest:0.00} ms");
    }

    private static void Tracks()
    {
        var buffer = new float[1024 * 2];
        foreach (var track in MusicTracks.All)
        {
            double best = double.MaxValue;
            for (int round = 0; round < 3; round++)
            {
                // The clock starts before the generator is built, so a track's set-up counts
                // towards its first second.
                long t0 = Stopwatch.GetTimestamp();
                var gen = new MusicGenerator(track);
                // A call fills 1024 stereo frames and the count rounds up: at 44100 that is 44
                // calls, or 45056 frames.
                for (int done = 0; done < Synth.SampleRate; done += 1024) gen.Render(buffer);
                best = Math.Min(best, Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
            Console.WriteLine($"  track {track.Name,-8} {track.Bpm,3:0} bpm, {track.LengthSeconds,5:0.0} s before the loop: " +
                              $"first second in {best:0.00} ms ({1000 / best:0}x real time)");
        }
    }

    private static void Feed()
    {
        var gen = new MusicGenerator(MusicTracks.Boss);
        var buffer = new float[FrameSamples * 2];
        // One generator plays on through warm-up and measuring, so 3600 calls cover about a minute
        // of the track and not its opening over and over.
        var ours = Timing.Measure(() => gen.Render(buffer), 600, 3000);
        float phase = 0;
        var bare = Timing.Measure(() =>
        {
            for (int i = 0; i < buffer.Length; i += 2)
            {
                // The phase counts cycles from 0 up to 1, not radians. Taking 1 off at the wrap
                // keeps it small, so float steps stay accurate over thousands of buffers.
                float x = MathF.Sin(phase * 6.2831853f) * 0.2f;
                buffer[i] = x;
                buffer[i + 1] = x;
                phase += 440f / Synth.SampleRate;
                if (phase >= 1f) phase -= 1f;
            }
        }, 600, 3000);
        // ActiveVoices is read after the measuring, so it tells how busy the generator was at the
        // end, not on average.
        Console.WriteLine($"  feeding the music stream, one frame's {FrameSamples} stereo frames (the boss track, {gen.ActiveVoices} voices now):");
        Console.WriteLine($"    ours (MusicGenerator.Render)   mean {ours.MeanMicros,7:0.0} us   p99 {ours.P99Micros,7:0.0} us   {ours.BytesPerFrame,5:0.#} B/frame");
        Console.WriteLine($"    bare: one sine voice           mean {bare.MeanMicros,7:0.0} us   p99 {bare.P99Micros,7:0.0} us   {bare.BytesPerFrame,5:0.#} B/frame");
        Console.WriteLine($"    ratio ours/bare: {ours.MeanMicros / bare.MeanMicros:0.0}x; a 60 Hz frame is 16667 us");
    }
}
