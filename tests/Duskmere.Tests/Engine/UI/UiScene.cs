using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.Tests.Engine.UI;

/// <summary>Builds interface scenes for widget tests. The canvas is 1280×720 units, one unit per pixel.</summary>
internal static class UiScene
{
    public static Canvas MakeCanvas()
    {
        var go = new GameObject("Canvas");
        go.AddComponent<RectTransform>();
        return go.AddComponent<Canvas>();
    }

    /// <summary>A box anchored at its parent's lower-left corner, centred on <paramref name="at"/>.</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 at, Vector2 size, bool image = true)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.anchoredPosition = at;
        rt.sizeDelta = size;
        if (image) go.AddComponent<Image>();
        return rt;
    }

    /// <summary>A box of a given size for a layout group to place.</summary>
    public static RectTransform Child(string name, Transform parent, Vector2 size, bool image = true) =>
        Box(name, parent, Vector2.Zero, size, image);

    /// <summary>Rects equal to within float rounding.</summary>
    public static void Near(Rect expected, Rect actual)
    {
        const float e = 1e-3f;
        Assert.True(MathF.Abs(expected.x - actual.x) < e && MathF.Abs(expected.y - actual.y) < e
            && MathF.Abs(expected.width - actual.width) < e && MathF.Abs(expected.height - actual.height) < e,
            $"expected {expected}, got {actual}");
    }

    /// <summary>Canvas point (y up) to screen pixel (y down).</summary>
    public static Vector2 Screen(float x, float y) => new(x, 720 - y);
}
