using System.Numerics;

namespace Duskmere.Engine;

/// <summary>How world units map to screen pixels this frame: a whole zoom factor around the camera.</summary>
public readonly struct RenderView
{
    public readonly float CameraX, CameraY;
    public readonly float Zoom;
    public readonly int ScreenWidth, ScreenHeight;

    public RenderView(float cameraX, float cameraY, float zoom, int screenWidth, int screenHeight)
    {
        CameraX = cameraX;
        CameraY = cameraY;
        Zoom = zoom;
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
    }

    /// <summary>World units seen across and down.</summary>
    public float WorldWidth => ScreenWidth / Zoom;
    public float WorldHeight => ScreenHeight / Zoom;

    public Vector2 WorldToScreen(float x, float y) =>
        new((x - CameraX) * Zoom + ScreenWidth * 0.5f, ScreenHeight * 0.5f - (y - CameraY) * Zoom);

    public Vector2 ScreenToWorld(float sx, float sy) =>
        new((sx - ScreenWidth * 0.5f) / Zoom + CameraX, (ScreenHeight * 0.5f - sy) / Zoom + CameraY);

    public bool OnScreen(float sx, float sy, float w, float h) =>
        sx + w >= 0 && sy + h >= 0 && sx <= ScreenWidth && sy <= ScreenHeight;
}
