/*
 * Builds a crowd of moving, pulsing sprites in a HeadlessWorld and times its whole frame, then
 * times two hand-written loops that start from the same scattered bodies. RunOne does this for one
 * crowd size. MoveOnly and MoveAndList return closures that keep their own copy of the bodies, so
 * no run disturbs another's start. The ratios printed last show what the engine's frame costs over
 * the bare work. Run ends by handing over to UiBench.
 */
using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.Bench;

/// <summary>The engine's frame with no window, against plain loops over a struct array.</summary>
internal static class HeadlessBench
{
    /// <summary>
    /// The warm-up count is a minimum that Timing.Measure may exceed; the bare loops get the same
    /// two numbers as the engine.
    /// </summary>
    private const int Warmup = 120, Frames = 600;
    private static readonly Vector2 Half = new(150, 80);

    public static void Run()
    {
        Console.WriteLine($"headless: at least {Warmup} warm-up frames and 1 s, until nothing new compiles, then {Frames} measured frames of {HeadlessWorld.FrameTime * 1000:0.###} ms game time");
        foreach (int n in (int[])[1000, 10000]) RunOne(n);
        UiBench.Run();
    }

    private static void RunOne(int n)
    {
        // The seed is the crowd size, so a given N scatters its bodies alike on each run and the
        // figures can be compared between builds.
        var bodies = Body.Scatter(n, Half, seed: n);
        var pictures = Scenery.Pictures();
        var sprites = Array.ConvertAll(pictures, t => Sprite.Create(t));

        FrameStats ours;
        int commands, routines;
        // The world is disposed before the bare loops are timed. The draw command and routine
        // counts must therefore be copied out inside the block.
        using (var hw = new HeadlessWorld(seed: 1))
        {
            Scenery.AddCamera();
            for (int i = 0; i < n; i++)
            {
                var go = new GameObject("Body");
                go.transform.localPosition = bodies[i].Position;
                var m = go.AddComponent<Mover>();
                m.Velocity = bodies[i].Velocity;
                m.Half = Half;
                go.AddComponent<Pulse>();
                go.AddComponent<SpriteRenderer>().sprite = sprites[Scenery.PictureOf(i, sprites.Length)];
            }
            ours = Timing.Measure(() => hw.Step(), Warmup, Frames);
            commands = hw.World.Render.DrawList.Count;
            routines = hw.World.RoutineCount;
        }

        var moveOnly = Timing.Measure(MoveOnly(bodies), Warmup, Frames);
        var moveAndList = Timing.Measure(MoveAndList(bodies, sprites), Warmup, Frames);

        Console.WriteLine($"  N = {n}: {commands} draw commands per frame and {routines} live routines in ours");
        Print("ours (HeadlessWorld.Step)", ours);
        Print("bare: move only", moveOnly);
        Print("bare: move + draw list + sort", moveAndList);
        Console.WriteLine($"    ratio ours/bare: {ours.MeanMicros / moveOnly.MeanMicros:0.0}x against move only, " +
                          $"{ours.MeanMicros / moveAndList.MeanMicros:0.0}x against move + draw list");
    }

    private static void Print(string what, FrameStats s) =>
        Console.WriteLine($"    {what,-31} mean {s.MeanMicros,9:0.0} us   p99 {s.P99Micros,9:0.0} us   {s.BytesPerFrame,8:0.#} B/frame");

    private static Action MoveOnly(Body[] start)
    {
        // The copy is made once, outside the closure, so the bodies keep moving from frame to
        // frame while the caller's array stays as scattered.
        var b = (Body[])start.Clone();
        float dt = (float)HeadlessWorld.FrameTime;
        return () =>
        {
            for (int i = 0; i < b.Length; i++) Body.Advance(ref b[i].Position, b[i].Velocity, dt, Half);
        };
    }

    // What the frame must do at the least: move, turn each body into a screen command, sort by key.
    private static Action MoveAndList(Body[] start, Sprite[] sprites)
    {
        var b = (Body[])start.Clone();
        // Both arrays are allocated here and refilled in place, so the timed closure creates no
        // arrays of its own.
        var commands = new DrawCommand[b.Length];
        var keys = new long[b.Length];
        float dt = (float)HeadlessWorld.FrameTime;
        var view = new RenderView(0, 0, 4, 1280, 720);
        long layer = SortingLayers.IndexOf("Default");
        return () =>
        {
            for (int i = 0; i < b.Length; i++)
            {
                ref var body = ref b[i];
                Body.Advance(ref body.Position, body.Velocity, dt, Half);
                var s = sprites[Scenery.PictureOf(i, sprites.Length)];
                var sp = view.WorldToScreen(MathF.Round(body.Position.X), MathF.Round(body.Position.Y));
                // The picture's size is scaled by the zoom, and half of it becomes the origin: a
                // picture 16 wide at zoom 4 is 64 wide with its origin at 32.
                float w = s.rect.width * view.Zoom, h = s.rect.height * view.Zoom;
                commands[i] = new DrawCommand
                {
                    Kind = DrawKind.Sprite, Texture = s.texture, Source = s.rect,
                    X = sp.X, Y = sp.Y, Width = w, Height = h, OriginX = w * 0.5f, OriginY = h * 0.5f,
                    Color = Color32.White, Clip = -1,
                };
                // The layer sits from bit 48 up, a constant 32768 fills the 16 bits below it, and
                // the index takes the low 32. No two keys are equal, and a sorted key still leads
                // back to its command.
                keys[i] = (layer << 48) | (-(long)short.MinValue << 32) | (long)i;
            }
            Array.Sort(keys);
        };
    }
}
