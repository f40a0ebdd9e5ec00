using System.Diagnostics;

namespace Duskmere.Bench;

internal readonly record struct FrameStats(double MeanMicros, double P99Micros, double BytesPerFrame);

internal static class Timing
{
    // Long enough for the runtime to swap in its optimised code before anything is timed.
    private static readonly TimeSpan MinimumWarmup = TimeSpan.FromSeconds(1);

    /// <summary>Runs warm-up frames, then times each measured frame and counts what this thread allocated.</summary>
    public static FrameStats Measure(Action frame, int warmup, int frames)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < warmup || Stopwatch.GetElapsedTime(start) < MinimumWarmup; i++) frame();
        var ticks = new long[frames];
        // Start clean so a collection owed by set-up does not land in the measurement.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            frame();
            ticks[i] = Stopwatch.GetTimestamp() - t0;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        double total = 0;
        foreach (var t in ticks) total += t;
        Array.Sort(ticks);
        double toMicros = 1e6 / Stopwatch.Frequency;
        long p99 = ticks[Math.Min(frames - 1, (int)Math.Ceiling(frames * 0.99) - 1)];
        return new FrameStats(total / frames * toMicros, p99 * toMicros, (double)bytes / frames);
    }
}
