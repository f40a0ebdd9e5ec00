using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>Hands the camera to its bounds only near the ends of the hub: left of <see cref="LeftX"/> or right of <see cref="RightX"/>.</summary>
public sealed class CameraShift : Component
{
    public const float LeftX = -90f;
    public const float RightX = 785f;
    public const string CameraName = "Main Camera";

    public Transform? target;

    private CameraBounds? _bounds;

    protected override void Update()
    {
        if (!target.Alive()) return;
        if (!_bounds.Alive()) _bounds = GameObject.Find(CameraName)?.GetComponent<CameraBounds>();
        if (_bounds == null) return;
        float x = target.position.X;
        _bounds.enabled = x < LeftX || x > RightX;
    }
}
