using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// A background layer that follows the camera on both axes by <see cref="parallaxEffect"/>, tiling endlessly along
/// x like <see cref="Parallax"/>; along y it sits at its start height while the camera is there and drifts
/// against the camera's rise and fall by 1 − the effect.
/// </summary>
public sealed class ParallaxXY : Component
{
    public float lengthX;
    public Transform? Camera_;
    public float ThisStartposX, ThisStartposY;
    public float parallaxEffect;

    protected override void Start()
    {
        Camera_ ??= Camera.main?.transform;
        var p = transform.position;
        ThisStartposX = p.X;
        ThisStartposY = p.Y;
        if (lengthX <= 0f) lengthX = WidthOf(this);
    }

    protected override void LateUpdate()
    {
        if (Camera_ == null) return;
        var c = Camera_.position;
        float x = ThisStartposX + c.X * parallaxEffect;
        float y = (ThisStartposY - c.Y) * (1f - parallaxEffect) + c.Y;
        transform.position = new Vector3(x, y, 0f);
        float t = c.X * (1f - parallaxEffect);
        if (t > ThisStartposX + lengthX) ThisStartposX += lengthX;
        else if (t < ThisStartposX - lengthX) ThisStartposX -= lengthX;
    }

    /// <summary>The width in world units of the sprite on the component's object; 0 without one.</summary>
    internal static float WidthOf(Component c)
    {
        var sr = c.GetComponent<SpriteRenderer>();
        if (sr?.sprite == null) return 0f;
        return sr.sprite.rect.width * MathF.Abs(c.transform.lossyScale.X);
    }
}
