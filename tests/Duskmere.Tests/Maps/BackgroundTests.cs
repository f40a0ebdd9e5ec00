/*
 * Checks the scrolling backgrounds by moving a bare camera and comparing layer positions with sums
 * done by hand. Camera and Layer build the few objects needed, and each test owns its world and
 * steps it after each move, because the layers change only when a frame runs. The last test builds
 * each biome's full background and measures whether its pictures span a wide view.
 */
using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Art.Terrain;
using Duskmere.Engine;
using Duskmere.UI;
using Xunit;

namespace Duskmere.Tests.Maps;

public sealed class BackgroundTests
{
    /// <summary>
    /// The tag is what lets Camera.main find this camera. The follow component is returned as well,
    /// because Backgrounds.Build fills its list of variants.
    /// </summary>
    private static (GameObject cam, Camera2DFollow follow) Camera(HeadlessWorld hw, Vector2 at)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(at, 0f);
        go.AddComponent<Camera>();
        var follow = go.AddComponent<Camera2DFollow>();
        return (go, follow);
    }

    /// <summary>
    /// A picture of the given width with its pivot in the middle, so its edges lie half a width to
    /// either side of its position.
    /// </summary>
    private static GameObject Layer(float width)
    {
        var go = new GameObject("Layer");
        go.AddComponent<SpriteRenderer>().sprite = new Sprite(new Texture2D((int)width, 4), new RectInt(0, 0, (int)width, 4), new Vector2(0.5f, 0.5f));
        return go;
    }

    [Fact]
    public void A_parallax_layer_follows_the_camera_by_its_factor_and_tiles_to_stay_in_view()
    {
        using var hw = new HeadlessWorld();
        var (cam, _) = Camera(hw, Vector2.Zero);
        var tiled = Layer(100f).AddComponent<Parallax>();
        tiled.parallaxEffect = 0.5f;
        var fixedOne = Layer(100f).AddComponent<Parallax>();
        fixedOne.parallaxEffect = 0.25f;
        fixedOne.DoNotRepeat = true;
        fixedOne.transform.position = new Vector3(40f, 7f, 0f);
        // One frame runs with the camera at the start, before the first move.
        hw.Step();
        for (int i = 1; i <= 300; i++)
        {
            cam.transform.position = new Vector3(i * 10f, 0f, 0f);
            hw.Step();
            float cx = i * 10f;
            // Within a picture width of the camera, give or take the step it tiles one frame late.
            Assert.InRange(tiled.transform.position.X - cx, -105.01f, 105.01f);
            // The layer that does not repeat keeps its start and only adds the camera's share: at
            // 3000 it stands at 40 + 750 = 790.
            Assert.Equal(40f + cx * 0.25f, fixedOne.transform.position.X, 3);
            Assert.Equal(7f, fixedOne.transform.position.Y);
        }
        // Back to the start: the tiling walked back too.
        cam.transform.position = Vector3.Zero;
        // The jump back leaves the tiling about 1500 units off, fifteen widths, so forty frames
        // are enough even at one width a frame.
        for (int i = 0; i < 40; i++) hw.Step();
        Assert.InRange(tiled.transform.position.X, -105.01f, 105.01f);
    }

    [Fact]
    public void A_two_axis_layer_sits_at_its_height_while_the_camera_is_there_and_lags_it_by_one_minus_the_factor()
    {
        using var hw = new HeadlessWorld();
        var (cam, _) = Camera(hw, new Vector2(0f, 100f));
        var layer = Layer(320f);
        layer.transform.position = new Vector3(0f, 100f, 0f);
        var p = layer.AddComponent<ParallaxXY>();
        p.parallaxEffect = 0.6f;
        hw.Step();
        Assert.Equal(100f, layer.transform.position.Y, 3);
        cam.transform.position = new Vector3(50f, 300f, 0f);
        hw.Step();
        // The camera rises by 200 and the layer by 0.6 of that, so it ends at -80 + 300 = 220.
        // Sideways the same factor turns 50 into 30.
        Assert.Equal((100f - 300f) * 0.4f + 300f, layer.transform.position.Y, 3);
        Assert.Equal(50f * 0.6f, layer.transform.position.X, 3);
    }

    [Fact]
    public void Clouds_drift_and_wrap_after_one_picture_width()
    {
        using var hw = new HeadlessWorld();
        var clouds = Layer(32f);
        clouds.transform.localPosition = new Vector3(0f, 12f, 0f);
        var drift = clouds.AddComponent<MovingClounds>();
        drift.Speed = 10f;
        float furthest = 0f;
        for (int i = 0; i < 300; i++)
        {
            hw.Step();
            furthest = MathF.Max(furthest, clouds.transform.localPosition.X);
            Assert.Equal(12f, clouds.transform.localPosition.Y);
        }
        // The drift is about 0.17 units a frame, so the furthest point must come within one unit
        // of the width, 32: an early wrap stays below 31, a late one goes above 32.
        Assert.InRange(furthest, 31f, 32f);
        // 5 s at 10 units a second is 50 units: once round and 18 on.
        Assert.Equal(18f, clouds.transform.localPosition.X, 0);
    }

    /// <summary>
    /// The flag tells whether the biome has a cloud band; the cave and the ruins have none.
    /// </summary>
    [Theory]
    [InlineData(Biomes.Grassland, true)]
    [InlineData(Biomes.Woods, true)]
    [InlineData(Biomes.Marsh, true)]
    [InlineData(Biomes.Cave, false)]
    [InlineData(Biomes.Canyon, true)]
    [InlineData(Biomes.Ruins, false)]
    public void Each_biome_gets_two_variants_whose_layers_cover_a_wide_view_wherever_the_camera_goes(string biome, bool clouds)
    {
        using var hw = new HeadlessWorld();
        var (cam, follow) = Camera(hw, new Vector2(200f, 300f));
        Backgrounds.Build(follow, biome, 3);
        Assert.Equal(Backgrounds.VariantCount, follow.Backgrounds.Length);
        Assert.False(follow.Backgrounds[0].activeSelf);
        // With 3 as the last argument the second variant is shown. Exactly one is active, and
        // SetBackground must swap them at the end.
        Assert.True(follow.Backgrounds[1].activeSelf);
        var shown = follow.Backgrounds[1].transform;
        Assert.Equal(clouds, shown.Find("Cloud Band") != null);
        const float view = 640f;
        for (int i = 0; i < 120; i++)
        {
            // The camera moves 17 units right each frame, from 200 to 2223, and swings up to 200
            // above and below 300, so coverage is tested while both axes change.
            float cx = 200f + i * 17f, cy = 300f + MathF.Sin(i * 0.1f) * 200f;
            cam.transform.position = new Vector3(cx, cy, 0f);
            hw.Step();
            foreach (var name in new[] { "Far", "Near" })
            {
                var layer = shown.Find(name)!;
                // The bounds start reversed, so a layer without active renderers fails the check
                // instead of passing it.
                float lo = float.MaxValue, hi = float.MinValue;
                var renderers = new List<SpriteRenderer>();
                layer.gameObject.GetComponentsInChildren(renderers, false);
                foreach (var sr in renderers)
                {
                    // Takes the sprite's pixel width as its width in the world and its position as
                    // the middle.
                    float w = sr.sprite!.rect.width, x = sr.transform.position.X;
                    lo = MathF.Min(lo, x - w / 2f);
                    hi = MathF.Max(hi, x + w / 2f);
                }
                Assert.True(lo <= cx - view / 2f && hi >= cx + view / 2f, $"{name} covers {lo}..{hi}, the view {cx - view / 2f}..{cx + view / 2f}");
            }
        }
        follow.SetBackground(0);
        Assert.True(follow.Backgrounds[0].activeSelf);
        Assert.False(follow.Backgrounds[1].activeSelf);
    }
}
