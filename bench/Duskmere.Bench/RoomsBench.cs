/*
 * Measures two costs of room-built dungeons and prints both to the console. Growth times the
 * growth call alone over many seeds in one headless world and gives the mean, the 99th percentile,
 * the bytes and the cost per room. Frame then loads the dungeon scene in a second world, holds a
 * walking key and has Timing.Measure time whole steps. The two share no state: Growth disposes its
 * world before Frame creates its own.
 */
using System.Diagnostics;
using Duskmere.Engine;
using Duskmere.Places;

namespace Duskmere.Bench;

/// <summary>Dungeons grown from rooms: what one growth costs, and the frame of the dungeon screen with the hero walking.</summary>
internal static class RoomsBench
{
    private const int Dungeons = 200, Warmup = 240, Frames = 600;

    public static void Run()
    {
        Console.WriteLine($"rooms: {Dungeons} dungeons grown (after {Dungeons / 10} warm-up growths), then the dungeon screen, " +
                          $"at least {Warmup} warm-up frames and 1 s, then {Frames} measured frames");
        Growth();
        Frame();
    }

    private static void Growth()
    {
        using var hw = new HeadlessWorld(seed: 1);
        var settings = new DungeonSettings { SpawnEnemies = false };
        // Warm-up uses seeds 1 to 20 and the measured loop 1000 to 1199, so no measured seed has
        // been grown before.
        for (int seed = 1; seed <= Dungeons / 10; seed++) GrowOne(hw, settings, seed, out _);
        var times = new double[Dungeons];
        long rooms = 0, bytes = 0;
        for (int i = 0; i < Dungeons; i++)
        {
            // The byte count spans all of GrowOne, including the parent object, its removal and
            // the step, while the time covers only Dungeon.Grow.
            long before = GC.GetAllocatedBytesForCurrentThread();
            times[i] = GrowOne(hw, settings, 1000 + i, out int count);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            rooms += count;
        }
        double total = 0;
        foreach (var t in times) total += t;
        // The percentile below needs sorted times: (int)(200 * 0.99) - 1 is index 197, the third
        // slowest of 200.
        Array.Sort(times);
        double mean = total / Dungeons;
        Console.WriteLine($"  growth: {rooms / (double)Dungeons:0.0} rooms a dungeon");
        Console.WriteLine($"    {"Dungeon.Grow",-31} mean {mean,9:0.0} us   p99 {times[(int)(Dungeons * 0.99) - 1],9:0.0} us   " +
                          $"{bytes / (double)Dungeons / 1024,8:0.#} KiB/dungeon   {mean * Dungeons / rooms,7:0.0} us/room");
    }

    /// <summary>Grows one dungeon and clears it away again; returns the growth's time in microseconds.</summary>
    private static double GrowOne(HeadlessWorld hw, DungeonSettings settings, int seed, out int rooms)
    {
        // Reseeding before each growth keeps its random numbers independent of the growths before
        // it.
        Rand.InitState(seed);
        var parent = new GameObject("Place");
        long t0 = Stopwatch.GetTimestamp();
        var layout = Dungeon.Grow(parent.transform, settings);
        double micros = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        rooms = layout.Root!.GetComponentInChildren<RoomManager>()!.Rooms.Count;
        // The room count is read before this, and both the removal and the step fall after the
        // clock has stopped.
        EngineObject.Destroy(parent);
        hw.Step();
        return micros;
    }

    private static void Frame()
    {
        FrameStats frame;
        int commands, enemies;
        using (var hw = new HeadlessWorld(seed: 3, rethrowErrors: false))
        {
            GameSetup.Register(hw.World);
            hw.World.Scenes.Load(GameSetup.DungeonSceneIndex);
            int n = 0;
            // A second each way, so the hero crosses doors, veils fade and the camera moves while it is timed.
            frame = Timing.Measure(() =>
            {
                // Frames 0 to 59 hold D, 60 to 119 hold A, and so on. Both keys are set every
                // frame, so one is released as the other goes down.
                bool right = n++ / 60 % 2 == 0;
                hw.Input.SetKey(Key.D, right);
                hw.Input.SetKey(Key.A, !right);
                hw.Step();
            }, Warmup, Frames);
            // Read while the world is still alive; the values are printed after it has been
            // disposed.
            commands = hw.World.Render.DrawList.Count;
            var found = new List<GameObject>();
            GameObject.FindGameObjectsWithTag("Enemy", found);
            enemies = found.Count;
        }
        Console.WriteLine($"  dungeon screen: {commands} draw commands per frame, {enemies} enemies");
        Console.WriteLine($"    {"dungeon frame (Step)",-31} mean {frame.MeanMicros,9:0.0} us   p99 {frame.P99Micros,9:0.0} us   {frame.BytesPerFrame,8:0.#} B/frame");
    }
}
