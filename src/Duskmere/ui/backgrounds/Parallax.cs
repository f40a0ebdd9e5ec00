using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// A background layer that follows the camera along x by <see cref="parallaxEffect"/> (1 sticks to it, 0 stays put)
/// and, unless <see cref="DoNotRepeat"/>, tiles endlessly by stepping its start one picture width at a time.
/// Runs in the late step, after the camera has moved, so the layer never trails it by a frame.
/// </summary>
public sealed class Parallax : Component
{
    public float length, startpos;
    public Transform? Camera_;
    public float parallaxEffect;
    public bool DoNotRepeat;

    protected override void Start()
    {
        Camera_ ??= Camera.main?.transform;
        startpos = transform.position.X;
        length = ParallaxXY.WidthOf(this);
    }

    protected override void LateUpdate()
    {
        if (Camera_ == null) return;
        float cx = Camera_.position.X;
        var p = transform.position;
        transform.position = new System.Numerics.Vector3(startpos + cx * parallaxEffect, p.Y, p.Z);
        if (DoNotRepeat) return;
        float t = cx * (1f - parallaxEffect);
        if (t > startpos + length) startpos += length;
        else if (t < startpos - length) startpos -= length;
    }
}
