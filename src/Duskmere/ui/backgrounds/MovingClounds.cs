using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>Clouds drifting along x at <see cref="Speed"/>, jumping back to the start after one picture width, so a strip of copies wraps.</summary>
public sealed class MovingClounds : Component
{
    public float Speed = 4f;
    public float SpriteLength;
    public float posX, StartY;

    protected override void Start()
    {
        if (SpriteLength <= 0f) SpriteLength = ParallaxXY.WidthOf(this);
        StartY = transform.localPosition.Y;
        posX = 0f;
    }

    protected override void Update()
    {
        posX += Speed * Time.deltaTime;
        if (SpriteLength > 0f && posX > SpriteLength) posX -= SpriteLength;
        else if (SpriteLength > 0f && posX < -SpriteLength) posX += SpriteLength;
        var p = transform.localPosition;
        transform.localPosition = new System.Numerics.Vector3(posX, StartY, p.Z);
    }
}
