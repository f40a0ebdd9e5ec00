/*
 * Times MapGenerator by building and destroying maps in one shared HeadlessWorld, style after
 * style, then times frames of that world with one map left standing. An empty frame is measured
 * before the first map and again after the last one is destroyed, so anything the maps leave
 * behind shows as a gap between the two or in the object count. Build makes the map under a parent
 * object, and destroying that parent is how a map is removed.
 */
using System.Diagnostics;
using Duskmere.Engine;
using Duskmere.Places;

namespace Duskmere.Bench;

/// <summary>
/// Generating a 120 × 45 map in each terrain style: wall time and bytes allocated per map, and what a built map
/// costs each frame once its boxes have settled, against the same world without it.
/// </summary>
internal static class MapBench
{
    private const int Width = 120, Height = 45, Warmup = 5, Maps = 20, Frames = 600;

    public static void Run()
    {
        Console.WriteLine($"maps: {Width} x {Height} tiles, {Warmup} warm-up maps then {Maps} measured per style (built and destroyed)");
        using var hw = new HeadlessWorld(seed: 1);
        Scenery.AddCamera();
        // Must come before the first Build, or there would be no untouched frame to hold the later
        // ones against.
        var bare = Timing.Measure(() => hw.Step(), 120, Frames);
        for (int style = 0; style < MapGenerator.StyleCount; style++)
        {
            for (int i = 0; i < Warmup; i++)
            {
                EngineObject.Destroy(Build(hw, style));
                hw.Step();
            }
            // Clears the warm-up maps' garbage first, so that a collection it would cause is less
            // likely to land in the timed builds.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            long ticks = 0, bytes = 0;
            int tiles = 0;
            for (int i = 0; i < Maps; i++)
            {
                // The clock is read last here and first after the build, which keeps the
                // allocation counter's own cost out of the time.
                long b0 = GC.GetAllocatedBytesForCurrentThread(), t0 = Stopwatch.GetTimestamp();
                var root = Build(hw, style, out int count);
                ticks += Stopwatch.GetTimestamp() - t0;
                bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
                tiles += count;
                // Destroying the map and stepping the world come after both counters are read, so
                // the figures hold the build alone.
                EngineObject.Destroy(root);
                hw.Step();
            }
            // Ticks to milliseconds, then per map: 4,000,000 ticks at 10 MHz are 400 ms, or 20 ms
            // for each of 20 maps.
            double ms = ticks * 1000.0 / Stopwatch.Frequency / Maps;
            Console.WriteLine($"  {MapGenerator.StyleNames[style],-12} {ms,7:0.00} ms/map  {bytes / (double)Maps / 1024,9:0} KiB/map  {tiles / Maps,5} tiles");
        }

        var empty = Timing.Measure(() => hw.Step(), 120, Frames);
        Console.WriteLine($"  an empty frame before any map: {bare.MeanMicros:0.0} us, after building and destroying them: {empty.MeanMicros:0.0} us, objects left {hw.World.ObjectCount}");
        var map = Build(hw, 0);
        // Five seconds of game time let the map's boxes settle, so the frame cost below is that of
        // a map at rest.
        hw.StepSeconds(5);
        var withMap = Timing.Measure(() => hw.Step(), 120, Frames);
        Console.WriteLine($"  a frame with a settled map: mean {withMap.MeanMicros:0.0} us ({withMap.BytesPerFrame:0.#} B/frame) " +
                          $"against {empty.MeanMicros:0.0} us without, {withMap.MeanMicros / empty.MeanMicros:0.0}x");
        EngineObject.Destroy(map);
    }

    private static GameObject Build(HeadlessWorld hw, int style) => Build(hw, style, out _);

    /// <summary>
    /// The caller's timed span covers this whole method, the tile count included, so work added
    /// here shows in the ms/map figure.
    /// </summary>
    private static GameObject Build(HeadlessWorld hw, int style, out int tiles)
    {
        var parent = new GameObject("Place");
        var layout = MapGenerator.Generate(parent.transform, new MapSettings { Width = Width, Height = Height, Style = style });
        var map = layout.Root!.GetComponent<MapGenerator>()!;
        tiles = 0;
        foreach (var t in map.Tiles)
            if (t != null) tiles++;
        return parent;
    }
}
