using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>Puts the camera on the target, its x held inside the hub's fixed span.</summary>
public sealed class CameraBounds : Component
{
    public const float MinX = -101f;
    public const float MaxX = 785f;

    public Transform? target;

    protected override void LateUpdate()
    {
        if (!target.Alive()) return;
        var t = target.position;
        transform.position = new Vector3(Math.Clamp(t.X, MinX, MaxX), t.Y, transform.position.Z);
    }
}
