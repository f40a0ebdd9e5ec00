namespace Duskmere.Content.Art.Heroes;

/// <summary>
/// One frame's pose of the hero puppet: how far the body sinks, where the feet stand, where the hands reach
/// (from the shoulders) and which way the weapon points (screen axes, y down).
/// </summary>
internal struct HeroPose
{
    public int BodyDy, HeadDy;
    public int FrontFootX, FrontFootY, BackFootX, BackFootY;
    public int FrontHandDx, FrontHandDy, BackHandDx, BackHandDy;
    public float WeaponX, WeaponY;
    public bool EyesClosed, Flare, Glint;

    public HeroPose Feet(int frontX, int frontY, int backX, int backY)
    {
        var p = this;
        p.FrontFootX = frontX;
        p.FrontFootY = frontY;
        p.BackFootX = backX;
        p.BackFootY = backY;
        return p;
    }

    public HeroPose Hands(int frontDx, int frontDy, int backDx, int backDy)
    {
        var p = this;
        p.FrontHandDx = frontDx;
        p.FrontHandDy = frontDy;
        p.BackHandDx = backDx;
        p.BackHandDy = backDy;
        return p;
    }

    public HeroPose Weapon(float x, float y)
    {
        var p = this;
        float len = MathF.Sqrt(x * x + y * y);
        p.WeaponX = x / len;
        p.WeaponY = y / len;
        return p;
    }

    public HeroPose Body(int dy, int headDy = 0)
    {
        var p = this;
        p.BodyDy = dy;
        p.HeadDy = headDy;
        return p;
    }

    public HeroPose With(bool eyesClosed = false, bool flare = false, bool glint = false)
    {
        var p = this;
        p.EyesClosed = eyesClosed;
        p.Flare = flare;
        p.Glint = glint;
        return p;
    }
}
