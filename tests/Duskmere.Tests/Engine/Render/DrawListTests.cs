/*
 * Checks the order in which draw commands reach the host and what a sprite's command carries. The
 * first test fills and sorts a DrawList directly; the second steps a headless world and reads the
 * list its renderer built.
 */
using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.Tests.Engine.Render;

/// <summary>What the frame hands the host: sorted by space, layer, order and then submission; tint and flips kept.</summary>
public sealed class DrawListTests
{
    [Fact]
    public void Commands_sort_by_space_then_layer_then_order_and_ties_keep_their_submission()
    {
        var list = new DrawList();
        // (name, screen space, layer, order) in submission order.
        (string Name, bool Screen, int Layer, int Order)[] added =
        [
            ("ui-low", true, 0, -5), ("world-top", false, 3, 0), ("world-a", false, 1, 2), ("world-b", false, 1, 2),
            ("world-first", false, 1, -40000), ("world-base", false, 0, 10), ("ui-high", true, 0, 7), ("world-c", false, 1, 2),
            ("world-max", false, 1, 40000),
        ];
        // Text carries the name so the order can be read back. Layer 3 of the world still comes
        // before layer 0 of the screen, since space outranks layer. The orders of -40000 and 40000
        // do not fit in 16 bits, and world-a, world-b and world-c tie in all three keys, so an
        // unstable sort could swap them.
        foreach (var (name, screen, layer, order) in added)
            list.Add(new DrawCommand { Kind = DrawKind.Rect, Text = name }, screen, layer, order);
        list.Sort();

        var sorted = Enumerable.Range(0, list.Count).Select(i => list[i].Text!).ToArray();
        Assert.Equal(["world-base", "world-first", "world-a", "world-b", "world-c", "world-max", "world-top", "ui-low", "ui-high"], sorted);
    }

    [Fact]
    public void A_sprite_reaches_the_list_with_its_tint_flips_and_sorting()
    {
        using var hw = new HeadlessWorld();
        // Layers sort in the order given here, not by name.
        SortingLayers.Define("Background", "Default", "Foreground");
        var tex = PixelArt.Build("dot", ["ab", "ba"], new Dictionary<char, Color32> { ['a'] = new(255, 0, 0), ['b'] = new(0, 0, 255) });
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.orthographicSize = 90f;

        SpriteRenderer Put(string name, string layer, int order, Color tint, bool flipX, bool flipY)
        {
            var r = new GameObject(name).AddComponent<SpriteRenderer>();
            r.sprite = Sprite.Create(tex, new Vector2(0.5f, 0.5f), name);
            r.sortingLayerName = layer;
            r.sortingOrder = order;
            r.color = tint;
            r.flipX = flipX;
            r.flipY = flipY;
            return r;
        }
        // Created first and with the lower order, yet expected last, so the layer must decide.
        Put("front", "Foreground", 0, new Color(1f, 0.5f, 0f, 0.5f), true, false);
        Put("back", "Background", 5, Color.white, false, true);
        hw.Step();

        var list = hw.World.Render.DrawList;
        // Keeps the sprite commands, so others in the list cannot shift the indexes below.
        var sprites = Enumerable.Range(0, list.Count).Select(i => list[i]).Where(c => c.Kind == DrawKind.Sprite).ToArray();
        Assert.Equal(2, sprites.Length);
        Assert.Equal((false, true), (sprites[0].FlipX, sprites[0].FlipY));
        Assert.Equal((true, false), (sprites[1].FlipX, sprites[1].FlipY));
        // A channel of 0.5 is 127.5 out of 255 and must round up to 128, in green and alpha alike.
        Assert.Equal(new Color32(255, 128, 0, 128), sprites[1].Color);
        Assert.Same(tex, sprites[1].Texture);
    }
}
