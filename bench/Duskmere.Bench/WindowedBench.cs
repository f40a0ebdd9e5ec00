/*
 * Opens one window and measures the same moving sprites and labels drawn two ways: through the
 * engine and its renderer, and by plain Raylib calls. Ours and Bare each do their set-up once and
 * return a closure that produces one frame, and Run hands these to Timing.Measure in turn. Both
 * closures finish in EndFrame, which can copy the picture on request through two static fields.
 * SamePicture uses that after the timing to bring both paths to the same frame and compare pixels,
 * since the ratio means something only if the work is equal.
 */
using Image = Raylib_cs.Image;
using System.Numerics;
using System.Reflection;
using System.Text;
using Duskmere.Desktop;
using Duskmere.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Texture2D = Duskmere.Engine.Texture2D;

namespace Duskmere.Bench;

/// <summary>
/// Our path (world step, draw list, RaylibRenderer) against the same quads and texts drawn by direct Raylib
/// calls, in one window, alternating ours/bare twice so drift hits both alike.
/// </summary>
internal static unsafe class WindowedBench
{
    /// <summary>
    /// Bare projects with this Zoom while Ours gets its zoom from the camera made by
    /// Scenery.AddCamera, so the two have to agree or the pictures differ.
    /// </summary>
    private const int Width = 1280, Height = 720, Sprites = 2000, Labels = 50, Warmup = 60, Frames = 300, Zoom = 4;
    private const float LabelSize = 6f;
    /// <summary>
    /// Half sizes of the boxes the bodies wrap in, in world units. The sprite box fills the window:
    /// 2 * 160 * 4 = 1280 and 2 * 90 * 4 = 720.
    /// </summary>
    private static readonly Vector2 SpriteHalf = new(160, 90), LabelHalf = new(120, 70);
    private static readonly string[] Words = ["Лірна", "Duskmere", "Вітер", "Ключ ×3", "Замок", "Тінь"];

    /// <summary>
    /// A request for one picture: SamePicture sets it and the next EndFrame clears it, so timed
    /// frames pay only for the test.
    /// </summary>
    private static bool _capture;
    /// <summary>
    /// Holds native memory that EndFrame does not free; whoever asked for the picture has to unload
    /// it.
    /// </summary>
    private static Image _captured;

    /// <summary>Ends the frame, first copying the picture if asked (the back buffer is undefined after the swap).</summary>
    private static void EndFrame()
    {
        if (_capture)
        {
            // Raylib queues quads and sends them in batches, so without this flush the copy would
            // lack whatever is still queued.
            Rlgl.DrawRenderBatchActive();
            _captured = RL.LoadImageFromScreen();
            _capture = false;
        }
        RL.EndDrawing();
    }

    /// <summary>
    /// Returns 0 when both paths draw the same pixels, 3 when they differ and 5 when no window
    /// opens.
    /// </summary>
    public static int Run()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        // No VSync flag and no frame-rate target: frames run uncapped.
        RL.SetConfigFlags(0);
        RL.InitWindow(Width, Height, "Duskmere bench");
        if (!RL.IsWindowReady())
        {
            Console.Error.WriteLine("windowed: the window could not be opened.");
            return 5;
        }
        RL.SetTargetFPS(0);
        var fontPath = FontLocator.Find(null, Environment.GetEnvironmentVariable, File.Exists, out var warning);
        if (warning != null) Console.WriteLine("windowed: warning: " + warning);
        var fonts = FontSet.Load(fontPath);
        var previousMetrics = FontMetrics.Current;
        // A process-wide setting that Bare reads through FontMetrics.Measure, so it must be in
        // place before Bare is called. The previous value is put back in the finally block.
        FontMetrics.Current = fonts;
        var renderer = new RaylibRenderer(fonts);
        var hw = new HeadlessWorld(seed: 1);
        // Starts empty so that the clean-up loop also works when something throws before Upload
        // has returned.
        var bareTextures = Array.Empty<Raylib_cs.Texture2D>();
        try
        {
            var pictures = Scenery.Pictures();
            var spriteBodies = Body.Scatter(Sprites, SpriteHalf, seed: 7);
            var labelBodies = Body.Scatter(Labels, LabelHalf, seed: 8);
            var texts = new string[Labels];
            // Mixed words with varying numbers: i = 7 gives word 1 and 259, i = 28 gives word 4
            // and 1036 % 1000 = 36.
            for (int i = 0; i < Labels; i++) texts[i] = Words[i % Words.Length] + " " + (i * 37 % 1000);

            // These count every frame, warm-up included. Warm-up runs by time as well as by count,
            // so the two totals usually differ and SamePicture has to even them out.
            int oursFrames = 0, bareFrames = 0;
            var oursFrame = Ours(hw, renderer, pictures, spriteBodies, labelBodies, texts);
            bareTextures = Upload(pictures);
            var bareFrame = Bare(bareTextures, FontFor(fonts, LabelSize * Zoom), spriteBodies, labelBodies, texts);
            Action ours = () => { oursFrames++; oursFrame(); }, bare = () => { bareFrames++; bareFrame(); };

            Console.WriteLine($"windowed: {Width}x{Height}, {Sprites} sprites of 16x16 at zoom {Zoom} and {Labels} labels, " +
                              $"font {fontPath ?? "built-in"}; textures interleaved in draw order; rounds ours, bare, ours, bare, each warmed up (at least {Warmup} frames and 1 s, until nothing new compiles) then {Frames} measured frames");
            var o1 = Timing.Measure(ours, Warmup, Frames);
            var b1 = Timing.Measure(bare, Warmup, Frames);
            var o2 = Timing.Measure(ours, Warmup, Frames);
            var b2 = Timing.Measure(bare, Warmup, Frames);
            Console.WriteLine($"  draw commands per frame in ours: {hw.World.Render.DrawList.Count}, camera zoom {Camera.main!.Zoom(Height)}");
            // Comes after the four measurements so that catching up and copying pictures are not
            // timed. The counters go by ref because the closures raise these same locals, which is
            // what ends the catch-up loops.
            bool same = SamePicture(ours, bare, ref oursFrames, ref bareFrames);
            Round(1, o1, b1);
            Round(2, o2, b2);
            // Dividing by 2000 averages the two rounds and turns microseconds into milliseconds:
            // (3000 + 5000) / 2000 = 4 ms.
            double oursMs = (o1.MeanMicros + o2.MeanMicros) / 2000, bareMs = (b1.MeanMicros + b2.MeanMicros) / 2000;
            Console.WriteLine($"  mean frame: ours {oursMs:0.000} ms, bare {bareMs:0.000} ms, ratio ours/bare {oursMs / bareMs:0.000}");
            Console.WriteLine($"  allocated per frame: ours {(o1.BytesPerFrame + o2.BytesPerFrame) / 2:0.#} B, " +
                              $"bare {(b1.BytesPerFrame + b2.BytesPerFrame) / 2:0.#} B");
            return same ? 0 : 3;
        }
        finally
        {
            // GPU objects need the context, so they go before the window.
            renderer.Dispose();
            foreach (var t in bareTextures) RL.UnloadTexture(t);
            fonts.Dispose();
            FontMetrics.Current = previousMetrics;
            hw.Dispose();
            RL.CloseWindow();
        }
    }

    private static Action Ours(HeadlessWorld hw, RaylibRenderer renderer, Texture2D[] pictures, Body[] spriteBodies, Body[] labelBodies, string[] texts)
    {
        hw.World.Render.SetScreenSize(Width, Height);
        Scenery.AddCamera();
        var sprites = Array.ConvertAll(pictures, t => Sprite.Create(t));
        // The index picks the picture, and Bare uses the same function and index, so both switch
        // textures at the same sprites.
        for (int i = 0; i < Sprites; i++)
            Place(spriteBodies[i], SpriteHalf).AddComponent<SpriteRenderer>().sprite = sprites[Scenery.PictureOf(i, sprites.Length)];
        for (int i = 0; i < Labels; i++)
        {
            var label = Place(labelBodies[i], LabelHalf).AddComponent<TextRenderer>();
            label.text = texts[i];
            label.fontSize = LabelSize;
            // Puts the labels over the sprites, matching Bare, which draws them second.
            label.sortingOrder = 1;
        }
        // Fetched once, so the closure relies on each step refilling this same list.
        var list = hw.World.Render.DrawList;
        return () =>
        {
            hw.Step();
            RL.BeginDrawing();
            renderer.Draw(list);
            EndFrame();
        };

        // Gives the object a Mover with the same start, velocity and box as its counterpart in
        // Bare; both then move by Body.Advance.
        static GameObject Place(Body body, Vector2 half)
        {
            var go = new GameObject("Body");
            go.transform.localPosition = body.Position;
            var m = go.AddComponent<Mover>();
            m.Velocity = body.Velocity;
            m.Half = half;
            return go;
        }
    }

    private static void Round(int n, FrameStats ours, FrameStats bare) =>
        Console.WriteLine($"  round {n}: ours {ours.MeanMicros / 1000,7:0.000} ms   bare {bare.MeanMicros / 1000,7:0.000} ms   " +
                          $"ratio {ours.MeanMicros / bare.MeanMicros:0.000}");

    // Brought to the same frame, the two paths must draw the same pixels, or the bare loop is not doing our work.
    private static bool SamePicture(Action ours, Action bare, ref int oursFrames, ref int bareFrames)
    {
        while (oursFrames < bareFrames) ours();
        while (bareFrames < oursFrames) bare();
        // Both counters are equal here, so the two calls below draw the same next frame, each with
        // its own request for a copy.
        _capture = true;
        ours();
        // Keeps the first image's handle before the second capture overwrites the field.
        var a = _captured;
        _capture = true;
        bare();
        var b = _captured;
        try
        {
            var pa = new ReadOnlySpan<uint>(a.Data, a.Width * a.Height);
            var pb = new ReadOnlySpan<uint>(b.Data, b.Width * b.Height);
            int differ = 0;
            for (int i = 0; i < Math.Min(pa.Length, pb.Length); i++)
                if (pa[i] != pb[i]) differ++;
            // The loop compares only the shared length, so images of different size must be ruled
            // out separately.
            bool same = differ == 0 && pa.Length == pb.Length;
            Console.WriteLine(same
                ? $"  same picture: yes, ours and bare match in all {pa.Length} pixels at frame {oursFrames}"
                : $"  same picture: NO, {differ} of {pa.Length} pixels differ at frame {oursFrames}; the ratio below compares unlike work");
            return same;
        }
        finally
        {
            RL.UnloadImage(a);
            RL.UnloadImage(b);
        }
    }

    private static Raylib_cs.Texture2D[] Upload(Texture2D[] pictures)
    {
        var result = new Raylib_cs.Texture2D[pictures.Length];
        for (int k = 0; k < pictures.Length; k++)
        {
            // The image borrows the managed pixel array, which must stay pinned until the upload
            // has read it. For the same reason the image is never unloaded.
            fixed (Color32* p = pictures[k].Pixels)
            {
                var img = new Image
                {
                    Data = p, Width = pictures[k].width, Height = pictures[k].height, Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                result[k] = RL.LoadTextureFromImage(img);
            }
            // Each picture pixel becomes a 4x4 block on screen; a smoothing filter would blend
            // neighbours.
            RL.SetTextureFilter(result[k], TextureFilter.Point);
        }
        return result;
    }

    // The very font our path draws with at this size: glyph look-up cost grows with the glyph count.
    private static Font FontFor(FontSet fonts, float px)
    {
        var field = typeof(FontSet).GetField("_fonts", BindingFlags.NonPublic | BindingFlags.Instance)
                    ?? throw new InvalidOperationException("FontSet no longer keeps its fonts in _fonts; update the bench.");
        var all = (Font[])field.GetValue(fonts)!;
        // The first font close enough in size wins, so array order matters. For 24 px anything
        // from 21.6 up will do; if none is that large, the last one is taken.
        foreach (var f in all)
            if (f.BaseSize >= px * 0.9f) return f;
        return all[^1];
    }

    private static Action Bare(Raylib_cs.Texture2D[] textures, Font font, Body[] spriteStart, Body[] labelStart, string[] texts)
    {
        // Body is a struct, so cloning the arrays copies the values and the start state passed in
        // stays untouched.
        var sprites = (Body[])spriteStart.Clone();
        var labels = (Body[])labelStart.Clone();
        // The native call expects zero-terminated UTF-8; encoding once here keeps that work and
        // its allocations out of the frame.
        var utf8 = Array.ConvertAll(texts, t => Encoding.UTF8.GetBytes(t + "\0"));
        float px = LabelSize * Zoom;
        var widths = Array.ConvertAll(texts, t => FontMetrics.Measure(t, px));
        // The step must equal the delta time Mover sees, or the two paths drift apart. The size is
        // 16 * 4 = 64 screen pixels.
        float dt = (float)HeadlessWorld.FrameTime, size = 16 * Zoom;
        var view = new RenderView(0, 0, Zoom, Width, Height);
        var background = new Raylib_cs.Color(0x1a, 0x1c, 0x2c, 0xff);
        var source = new Rectangle(0, 0, 16, 16);
        // Raylib places this point of the quad at the destination's position, so half the size,
        // 32, centres the sprite on its body.
        var origin = new Vector2(size * 0.5f, size * 0.5f);
        return () =>
        {
            // Moving comes before drawing, as the world step does in Ours, so the n-th call of
            // either path shows the same positions.
            for (int i = 0; i < sprites.Length; i++) Body.Advance(ref sprites[i].Position, sprites[i].Velocity, dt, SpriteHalf);
            for (int i = 0; i < labels.Length; i++) Body.Advance(ref labels[i].Position, labels[i].Velocity, dt, LabelHalf);
            RL.BeginDrawing();
            RL.ClearBackground(background);
            for (int i = 0; i < sprites.Length; i++)
            {
                var p = sprites[i].Position;
                // Sprites snap to whole world units before projection: 10.4 becomes 10, so they
                // move in jumps of 4 screen pixels. Labels below are not rounded.
                var sp = view.WorldToScreen(MathF.Round(p.X), MathF.Round(p.Y));
                RL.DrawTexturePro(textures[Scenery.PictureOf(i, textures.Length)], source,
                    new Rectangle(sp.X, sp.Y, size, size), origin, 0f, Raylib_cs.Color.White);
            }
            for (int i = 0; i < labels.Length; i++)
            {
                var p = labels[i].Position;
                var at = view.WorldToScreen(p.X, p.Y);
                // The projected point is the label's centre, while the text call wants its top
                // left corner, hence the shift by half the width and half the height.
                fixed (byte* t = utf8[i])
                    RL.DrawTextEx(font, (sbyte*)t, new Vector2(at.X - widths[i] * 0.5f, at.Y - px * 0.5f), px, 0f, Raylib_cs.Color.White);
            }
            EndFrame();
        };
    }
}
