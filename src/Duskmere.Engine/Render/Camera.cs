using System.Numerics;

namespace Duskmere.Engine;

/// <summary>
/// Orthographic camera. <see cref="orthographicSize"/> is half the view height in world units; with
/// <see cref="pixelPerfect"/> the zoom is the largest whole factor that shows at least that much.
/// </summary>
public sealed class Camera : Component
{
    public float orthographicSize { get; set; } = 90f;
    public Color backgroundColor { get; set; } = new(0x1a / 255f, 0x1c / 255f, 0x2c / 255f);
    public bool pixelPerfect { get; set; } = true;

    /// <summary>Screen shake: added to the view, never to the transform.</summary>
    public Vector2 shakeOffset { get; set; }

    public static Camera? main => World.Current.Render.MainCamera;

    protected internal override void OnEnable() => gameObject.World.Render.AddCamera(this);

    protected internal override void OnDisable() => gameObject.World.Render.RemoveCamera(this);

    public float Zoom(int screenHeight)
    {
        float z = screenHeight / (2f * Math.Max(orthographicSize, 0.01f));
        return pixelPerfect ? Math.Max(1f, MathF.Floor(z + 1e-4f)) : z;
    }

    internal RenderView View(int screenWidth, int screenHeight)
    {
        var p = transform.position;
        float x = p.X + shakeOffset.X, y = p.Y + shakeOffset.Y;
        if (pixelPerfect)
        {
            x = MathF.Round(x);
            y = MathF.Round(y);
        }
        return new RenderView(x, y, Zoom(screenHeight), screenWidth, screenHeight);
    }

    public RenderView CurrentView => View(Screen.width, Screen.height);

    public Vector2 ScreenToWorldPoint(Vector2 screen) => CurrentView.ScreenToWorld(screen.X, screen.Y);

    public Vector2 WorldToScreenPoint(Vector3 world) => CurrentView.WorldToScreen(world.X, world.Y);

    /// <summary>Half the view width in world units.</summary>
    public float HalfWidth => Screen.width / Zoom(Screen.height) * 0.5f;

    public float HalfHeight => Screen.height / Zoom(Screen.height) * 0.5f;
}
