using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>A plain follower: each frame closes the given share of the gap to the player (z kept at 0).</summary>
public sealed class CameraFollow : Component
{
    public Transform? Player;
    public float Speed = 0.1f;

    protected override void Start() => transform.SetParent(null, true);

    protected override void LateUpdate()
    {
        if (!Player.Alive()) return;
        var p = transform.position;
        var d = (Player.position - p) * Math.Clamp(Speed, 0f, 1f);
        transform.position = new Vector3(p.X + d.X, p.Y + d.Y, 0f);
    }
}
