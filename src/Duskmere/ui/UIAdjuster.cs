using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// Sets its canvas's width-or-height match by the window's aspect (width / height): above 1.7 → 1 (match the
/// height); from 1.2 → 0.5; from 1.0 → 0.25; below → 0 (match the width). The desktop window can be resized at
/// any time, so it stays and sets the match again whenever the window's size changes.
/// </summary>
public sealed class UIAdjuster : Component
{
    private Canvas? _canvas;
    private int _width = -1, _height = -1;

    public static float MatchFor(float aspect) => aspect > 1.7f ? 1f : aspect >= 1.2f ? 0.5f : aspect >= 1.0f ? 0.25f : 0f;

    protected override void Awake()
    {
        _canvas = GetComponent<Canvas>();
        Adjust();
    }

    // Late, so a resize seen this frame is matched before the frame's layout.
    protected override void LateUpdate() => Adjust();

    private void Adjust()
    {
        var render = World.Current.Render;
        int w = render.ScreenWidth, h = render.ScreenHeight;
        if (_canvas == null || (w == _width && h == _height)) return;
        _width = w;
        _height = h;
        _canvas.matchWidthOrHeight = MatchFor(w / (float)h);
    }
}
