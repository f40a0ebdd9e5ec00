/*
 * Lays out one example of each small widget in world space, with captions on a 1280 by 720 canvas
 * placed to match. Build creates the squares through Square, hands the fades and timed effects to
 * a WidgetsShowcase, and that component's Update keeps flipping and reshowing them. The clickable
 * square and the sliding panel work by listeners instead, wired up here. World positions are
 * repeated in the caption calls, so moving a square means changing both.
 */
using System.Globalization;
using System.Numerics;
using Duskmere.Content.Art;
using Duskmere.Content.UI;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Content.Scenes;

/// <summary>
/// A review screen of the small widgets: the sliding button panel on the right, the three sprite fades swinging
/// between their ends, a flash and a self-hiding effect shown again and again, and a world object to click.
/// </summary>
public static class WidgetsScreen
{
    /// <summary>
    /// Longer than the one second DisableInX is given below, so that square is seen to vanish
    /// before it is shown again.
    /// </summary>
    public const float ShowEvery = 2f;

    public static void Build()
    {
        RegistryContent.StartUp();
        // The camera keeps its default size, while the caption arithmetic in Under counts on a
        // view 180 units high; another size would pull captions away from their squares.
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.backgroundColor = BasePalette.Shadow.ToColor();
        cam.gameObject.AddComponent<BackKey>();

        var canvas = UiKit.Canvas("Canvas", 0, "Untagged", new Vector2(1280, 720));
        var root = UiKit.Frame(canvas).transform;
        UiKit.Caption("Title", root, 24, 8, 600, 36, "Widgets", 26);

        var showcase = new GameObject("Showcase").AddComponent<WidgetsShowcase>();
        showcase.FadeInSprite = Square("Fade in", new Vector2(-110, 20), BasePalette.Snow.ToColor()).gameObject.AddComponent<FadeIn>();
        showcase.FadeOutSprite = Square("Fade out", new Vector2(-55, 20), BasePalette.Coral.ToColor()).gameObject.AddComponent<FadeOut>();
        var veil = Square("Fade out 1", new Vector2(0, 20), Color.white);
        // This fade is given its colour channels and its renderer explicitly, unlike the two
        // before it.
        showcase.FadeOut1Sprite = veil.gameObject.AddComponent<FadeOut1>();
        (showcase.FadeOut1Sprite.R, showcase.FadeOut1Sprite.G, showcase.FadeOut1Sprite.B, showcase.FadeOut1Sprite.Renderer) = (0.3f, 0.6f, 1f, veil);

        var flash = Square("Flash", new Vector2(55, 20), BasePalette.Sand.ToColor());
        flash.gameObject.AddComponent<FlashScript>();
        showcase.Flash = flash.gameObject;
        var timed = Square("Disable in X", new Vector2(110, 20), BasePalette.Lime.ToColor());
        timed.gameObject.AddComponent<DisableInX>().DisableTime = 1f;
        showcase.Timed = timed.gameObject;

        var target = Square("Click me", new Vector2(0, -45), BasePalette.Teal.ToColor());
        // The collider's unit size is scaled by the object's 32, so the clickable area is 32 units
        // on a side.
        target.gameObject.AddComponent<BoxCollider2D>().size = Vector2.One;
        var clicks = target.gameObject.AddComponent<ButtonWorld>();

        Under(root, "Fade in", -110, 20);
        Under(root, "Fade out", -55, 20);
        Under(root, "Fade out 1", 0, 20);
        Under(root, "Flash 0.42 s", 55, 20);
        Under(root, "Disable in 1 s", 110, 20);
        var count = Under(root, "Clicked 0 times", 0, -45);
        // The listener captures this local, so the count lives as long as the listener does. It is
        // raised before formatting, so the first click shows 1.
        int n = 0;
        clicks.Clicked.AddListener(() => count.text = string.Format(CultureInfo.InvariantCulture, "Clicked {0} times", ++n));

        ButtonPanel(root);
    }

    /// <summary>
    /// Scale alone gives the square its size, 32 units or 128 canvas pixels, which Under relies on
    /// for its vertical gap.
    /// </summary>
    private static SpriteRenderer Square(string name, Vector2 at, Color color)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at.X, at.Y, 0f);
        go.transform.localScale = new Vector3(32f, 32f, 1f);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = UiArt.White;
        r.color = color;
        return r;
    }

    /// <summary>A caption below a world square (four pixels to a world unit at the 720 high reference).</summary>
    private static Label Under(Transform root, string text, float x, float y) =>
        UiKit.Caption(text, root, 640 + x * 4 - 100, 360 - y * 4 + 72, 200, 24, text, 16, TextAnchor.MiddleCenter);

    /// <summary>
    /// The toggle sits at x -40 with width 40, just outside the panel's left edge, and moves with
    /// the panel as its child. Numbered buttons start at 20, 92 and 164, so the last ends at 220
    /// within the height of 240, and the toggle lines up with the second.
    /// </summary>
    private static void ButtonPanel(Transform root)
    {
        var panel = UiKit.Box("Buttons panel", root, new Vector2(1f, 0.5f), new Vector2(ButtonsPanel.ClosedX, 0f), new Vector2(120f, 240f));
        UiKit.Panel(panel, UiArt.Panel);
        for (int i = 0; i < 3; i++) UiKit.Button("Button " + (i + 1), panel.transform, 16, 20 + i * 72, 88, 56, (i + 1).ToString(CultureInfo.InvariantCulture), () => { });
        // Created with an empty action because the real handler belongs to ButtonsPanel, which is
        // added to this same object and only then hooked to the click.
        var toggle = UiKit.Button("Toggle", panel.transform, -40, 92, 40, 56, "", () => { });
        var sp = toggle.gameObject.AddComponent<ButtonsPanel>();
        sp.Panel = panel;
        sp.PanelButton = toggle.GetComponent<Image>();
        sp.ClosedSprite = UiArt.Button;
        sp.OpenedSprite = UiArt.Highlight;
        toggle.onClick.AddListener(sp.OnClick);
        UiKit.Label(UiKit.Fill("Text", toggle.transform), "<", 20, TextAnchor.MiddleCenter);
    }
}
