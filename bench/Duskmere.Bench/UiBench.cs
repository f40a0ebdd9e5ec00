using System.Diagnostics;
using Duskmere.Engine;

namespace Duskmere.Bench;

/// <summary>The test ground as the game runs it, the hero walking to and fro: the whole frame, and the interface pass in it.</summary>
internal static class UiBench
{
    private const int Warmup = 240, Frames = 600;

    public static void Run()
    {
        Console.WriteLine($"interface: the test ground, hero walking, at least {Warmup} warm-up frames and 1 s, then {Frames} measured frames");
        FrameStats frame, still;
        double passMicros;
        int commands;
        using (var hw = new HeadlessWorld(seed: 1, rethrowErrors: false))
        {
            GameSetup.Register(hw.World);
            hw.World.Scenes.Load(GameSetup.TestGroundSceneIndex);
            var pass = hw.World.Render.ScreenPass!;
            // The pass timed where it runs, inside the frame; the last Frames calls are the measured frames'.
            var ticks = new long[Frames];
            int calls = 0;
            hw.World.Render.ScreenPass = list =>
            {
                long t0 = Stopwatch.GetTimestamp();
                pass(list);
                ticks[calls++ % Frames] = Stopwatch.GetTimestamp() - t0;
            };
            int n = 0;
            // A second each way, so the camera, the bars and the stick all move while it is timed.
            frame = Timing.Measure(() =>
            {
                bool right = n++ / 60 % 2 == 0;
                hw.Input.SetKey(Key.D, right);
                hw.Input.SetKey(Key.A, !right);
                hw.Step();
            }, Warmup, Frames);
            long sum = 0;
            foreach (var t in ticks) sum += t;
            passMicros = sum * 1e6 / Stopwatch.Frequency / Frames;
            commands = hw.World.Render.DrawList.Count;
            // The same pass again and again over a screen that does not change.
            var again = new DrawList();
            still = Timing.Measure(() =>
            {
                again.Clear();
                pass(again);
            }, Warmup, Frames);
        }
        Console.WriteLine($"  {commands} draw commands per frame");
        Print("test-ground frame (Step)", frame);
        Console.WriteLine($"    {"interface pass in that frame",-31} mean {passMicros,9:0.0} us   ({passMicros / frame.MeanMicros * 100:0}% of the frame)");
        Print("interface pass, nothing changes", still);
    }

    private static void Print(string what, FrameStats s) =>
        Console.WriteLine($"    {what,-31} mean {s.MeanMicros,9:0.0} us   p99 {s.P99Micros,9:0.0} us   {s.BytesPerFrame,8:0.#} B/frame");
}
