/*
 * Turns one frame's DrawList into raylib calls, in list order, between the caller's BeginDrawing
 * and EndDrawing. Draw switches the scissor area as commands change clip, and gets textures from
 * Upload, which caches them by picture id and refreshes them when Version differs. A periodic
 * sweep unloads textures whose pictures have been collected.
 */
using System.Numerics;
using Duskmere.Engine;
using RL = Raylib_cs.Raylib;

namespace Duskmere.Desktop;

/// <summary>Draws the engine's sorted draw list. Pictures are uploaded on first use and after each change.</summary>
internal sealed unsafe class RaylibRenderer : IDisposable
{
    private sealed class Entry
    {
        /// <summary>
        /// Weak, so this cache does not itself keep a picture alive; ReleaseUnused relies on that
        /// to find dead entries.
        /// </summary>
        public required WeakReference<Engine.Texture2D> Source;
        public Raylib_cs.Texture2D Texture;
        public int Version;
    }

    private readonly Dictionary<int, Entry> _textures = new();
    private readonly List<int> _dead = new();
    private readonly FontSet _fonts;
    private int _frames;

    public RaylibRenderer(FontSet fonts) => _fonts = fonts;

    public int TextureCount => _textures.Count;

    public void Draw(DrawList list)
    {
        RL.ClearBackground(ToRl(list.Background));
        // -1 means no scissor area is open. The area changes only when a command's clip index
        // differs from the previous command's.
        int clip = -1;
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var c = ref list[i];
            if (c.Clip != clip)
            {
                if (clip >= 0) RL.EndScissorMode();
                clip = c.Clip;
                if (clip >= 0)
                {
                    var r = list.Clips[clip];
                    RL.BeginScissorMode((int)r.x, (int)r.y, (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height));
                }
            }
            switch (c.Kind)
            {
                case DrawKind.Sprite:
                    if (c.Texture == null) break;
                    var tex = Upload(c.Texture);
                    var s = c.Source;
                    // A negative source size mirrors the picture: width 16 with FlipX becomes -16,
                    // while the destination keeps its size.
                    var src = new Raylib_cs.Rectangle(s.x, s.y, c.FlipX ? -s.width : s.width, c.FlipY ? -s.height : s.height);
                    RL.DrawTexturePro(tex, src, new Raylib_cs.Rectangle(c.X, c.Y, c.Width, c.Height),
                        new Vector2(c.OriginX, c.OriginY), c.Rotation, ToRl(c.Color));
                    break;
                case DrawKind.Rect:
                    RL.DrawRectanglePro(new Raylib_cs.Rectangle(c.X, c.Y, c.Width, c.Height),
                        new Vector2(c.OriginX, c.OriginY), c.Rotation, ToRl(c.Color));
                    break;
                case DrawKind.Text:
                    if (c.Text != null) _fonts.Draw(c.Text, c.X, c.Y, c.FontSize, ToRl(c.Color));
                    break;
            }
        }
        if (clip >= 0) RL.EndScissorMode();
        // At 60 frames a second this sweeps about every ten seconds.
        if (++_frames % 600 == 0) ReleaseUnused();
    }

    private static Raylib_cs.Color ToRl(Color32 c) => new(c.r, c.g, c.b, c.a);

    private Raylib_cs.Texture2D Upload(Engine.Texture2D t)
    {
        if (_textures.TryGetValue(t.Id, out var e))
        {
            if (e.Version != t.Version)
            {
                // Overwrites the existing texture at its first uploaded size, so a picture's
                // dimensions must not change under the same id; the filter is not set again
                // either.
                RL.UpdateTexture(e.Texture, t.Pixels);
                e.Version = t.Version;
            }
            return e.Texture;
        }
        Raylib_cs.Texture2D tex;
        // The pixels stay pinned only while raylib copies them to the GPU. The image borrows
        // managed memory, so it must not be passed to UnloadImage.
        fixed (Color32* p = t.Pixels)
        {
            var img = new Raylib_cs.Image
            {
                Data = p,
                Width = t.width,
                Height = t.height,
                Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            };
            tex = RL.LoadTextureFromImage(img);
        }
        RL.SetTextureFilter(tex, t.Smooth ? Raylib_cs.TextureFilter.Bilinear : Raylib_cs.TextureFilter.Point);
        _textures[t.Id] = new Entry { Source = new WeakReference<Engine.Texture2D>(t), Texture = tex, Version = t.Version };
        return tex;
    }

    // Pictures the game has let go of leave video memory too.
    private void ReleaseUnused()
    {
        // Ids are gathered first, so the dictionary is not modified while it is being walked.
        _dead.Clear();
        foreach (var (id, e) in _textures)
            if (!e.Source.TryGetTarget(out _)) _dead.Add(id);
        foreach (var id in _dead)
        {
            RL.UnloadTexture(_textures[id].Texture);
            _textures.Remove(id);
        }
    }

    /// <summary>
    /// Must run while the window is still open; clearing the cache leaves a second call nothing to
    /// unload.
    /// </summary>
    public void Dispose()
    {
        foreach (var e in _textures.Values) RL.UnloadTexture(e.Texture);
        _textures.Clear();
    }
}
