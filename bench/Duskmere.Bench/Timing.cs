using System.Diagnostics;

namespace Duskmere.Bench;

internal readonly record struct FrameStats(double MeanMicros, double P99Micros, double BytesPerFrame);

internal static class Timing
{
    // The game runs with the runtime's default tiered compilation, so the bench does too: warm-up lasts until the
    // runtime stops recompiling (tier-up and its profile-guided recompiles land in the background after a delay).
    private static readonly TimeSpan MinimumWarmup = TimeSpan.FromSeconds(1), QuietSpan = TimeSpan.FromMilliseconds(300),
        MaximumWarmup = TimeSpan.FromSeconds(20);

    /// <summary>Runs warm-up frames, then times each measured frame and counts what this thread allocated.</summary>
    public static FrameStats Measure(Action frame, int warmup, int frames)
    {
        WarmUp(frame, warmup);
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

    /// <summary>At least <paramref name="frames"/> frames and a second, then until a stretch of frames compiles nothing new.</summary>
    public static void WarmUp(Action frame, int frames)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames || Stopwatch.GetElapsedTime(start) < MinimumWarmup; i++) frame();
        while (Stopwatch.GetElapsedTime(start) < MaximumWarmup)
        {
            long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
            long quiet = Stopwatch.GetTimestamp();
            while (Stopwatch.GetElapsedTime(quiet) < QuietSpan) frame();
            if (System.Runtime.JitInfo.GetCompiledMethodCount() == compiled) return;
        }
    }
}
