using System.Numerics;
using Duskmere.Combat;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Content.Art.Terrain;

/// <summary>
/// Builds a biome's parallax background behind the camera: the sky stuck to the view, a sun or moon, clouds that
/// drift (outdoors), and a far and a near layer, in both variants (0 day, 1 dusk). Place the camera where the
/// hero starts first: the layers are laid out around its position then.
/// </summary>
public static class Backgrounds
{
    public const int VariantCount = 2;
    public const float FarEffect = 0.85f, NearEffect = 0.6f, CloudEffect = 0.93f;
    public const float FarLift = 10f, NearLift = -20f;
    public const float CloudSpeed = 5f;
    private const int Copies = 5;

    /// <summary>
    /// Both variants under one object; the follower gets them as its backgrounds with <paramref name="variant"/>
    /// shown (taken modulo the variant count).
    /// </summary>
    public static GameObject Build(Camera2DFollow follow, string biome, int variant) => Build(follow.transform, biome, variant);

    public static GameObject Build(Transform camera, string biome, int variant)
    {
        var look = Biomes.Look(biome);
        var root = new GameObject("Backgrounds");
        var cam = camera.position;
        var variants = new GameObject[VariantCount];
        for (int v = 0; v < VariantCount; v++)
        {
            var bg = new GameObject($"Background {look.Code} {(v == 0 ? "day" : "dusk")}");
            bg.transform.SetParent(root.transform, false);
            Fill(bg.transform, look, v, camera, new Vector2(cam.X, cam.Y));
            variants[v] = bg;
        }
        int shown = ((variant % VariantCount) + VariantCount) % VariantCount;
        var follow = camera.GetComponent<Camera2DFollow>();
        if (follow != null)
        {
            follow.Backgrounds = variants;
            follow.SetBackground(shown);
        }
        else
            for (int v = 0; v < VariantCount; v++) variants[v].SetActive(v == shown);
        return root;
    }

    private static void Fill(Transform parent, BiomeLook look, int v, Transform camera, Vector2 cam)
    {
        var sky = Layer(parent, "Sky", BackdropArt.Sky(look, v), -100, 1);
        sky.transform.localScale = new Vector3(4096f, 1f, 1f);
        var skyFollow = sky.AddComponent<ParallaxXY>();
        skyFollow.parallaxEffect = 1f;
        skyFollow.Camera_ = camera;

        var light = new GameObject("Light");
        light.transform.SetParent(sky.transform, false);
        // The sky is stretched along x; the light keeps its pixels square.
        light.transform.localScale = new Vector3(1f / 4096f, 1f, 1f);
        light.transform.localPosition = new Vector3(0f, 40f, 0f);
        var lr = light.AddComponent<SpriteRenderer>();
        lr.sprite = BackdropArt.Light(look, v);
        lr.sortingLayerName = "Background";
        lr.sortingOrder = -95;

        if (look.Clouds)
        {
            var band = new GameObject("Cloud Band");
            band.transform.SetParent(parent, false);
            Place(band.transform, cam, 60f, CloudEffect);
            var p = band.AddComponent<ParallaxXY>();
            p.parallaxEffect = CloudEffect;
            p.lengthX = BackdropArt.LayerWidth;
            p.Camera_ = camera;
            var clouds = Layer(band.transform, "Clouds", BackdropArt.Clouds(look, v), -90, Copies);
            var drift = clouds.AddComponent<MovingClounds>();
            drift.Speed = v == 0 ? CloudSpeed : CloudSpeed * 0.6f;
        }

        var far = Layer(parent, "Far", BackdropArt.Layer(look, v, 0), -80, Copies);
        Place(far.transform, cam, FarLift, FarEffect);
        var fp = far.AddComponent<ParallaxXY>();
        fp.parallaxEffect = FarEffect;
        fp.Camera_ = camera;

        var near = Layer(parent, "Near", BackdropArt.Layer(look, v, 1), -70, Copies);
        Place(near.transform, cam, NearLift, NearEffect);
        var np = near.AddComponent<ParallaxXY>();
        np.parallaxEffect = NearEffect;
        np.Camera_ = camera;
    }

    /// <summary>So that the layer stands <paramref name="lift"/> above the view's centre while the camera is where it starts.</summary>
    private static void Place(Transform t, Vector2 cam, float lift, float effect)
    {
        t.position = new Vector3(cam.X * (1f - effect), cam.Y + lift / (1f - effect), 0f);
    }

    /// <summary>A sprite on the object and copies side by side, so the layer covers any window while it tiles.</summary>
    private static GameObject Layer(Transform parent, string name, Sprite sprite, int order, int copies)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingLayerName = "Background";
        sr.sortingOrder = order;
        float w = sprite.rect.width;
        for (int i = 1; i <= copies / 2; i++)
            for (int side = -1; side <= 1; side += 2)
            {
                var copy = new GameObject(name + " Copy");
                copy.transform.SetParent(go.transform, false);
                copy.transform.localPosition = new Vector3(side * i * w, 0f, 0f);
                var c = copy.AddComponent<SpriteRenderer>();
                c.sprite = sprite;
                c.sortingLayerName = "Background";
                c.sortingOrder = order;
            }
        return go;
    }
}
