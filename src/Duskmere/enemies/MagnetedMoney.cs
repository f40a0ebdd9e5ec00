/*
 * Flies a money piece to the hero after a delay. Money switches it off in Awake and MoneyMagnet
 * enables it, which makes OnEnable pick the target, roll a speed and restart the timer that
 * FixedUpdate counts.
 */
using System.Numerics;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Enemies;

/// <summary>A piece homing on the hero; switched on by his magnet, it starts moving a second later.</summary>
public sealed class MagnetedMoney : Component
{
    public const float StartAfter = 1f;
    /// <summary>Aims at the hero's middle rather than his feet.</summary>
    public static readonly Vector2 TargetLift = new(0f, 11f);

    public Transform? target;
    public float speed;
    public float enabledFor;

    private Rigidbody2D? _rb;

    protected override void Awake() => _rb = GetComponent<Rigidbody2D>();

    protected override void OnEnable()
    {
        target = Game.Player();
        speed = Rand.Range(8, 12) * 30f;
        enabledFor = 0f;
    }

    protected override void FixedUpdate()
    {
        enabledFor += Time.fixedDeltaTime;
        // While the target is gone the piece stays put, but the timer keeps running.
        if (enabledFor <= StartAfter || !target.Alive()) return;
        var rb = _rb;
        if (rb != null && rb.bodyType != RigidbodyType2D.Kinematic)
        {
            // Kinematic, so gravity and leftover throw velocity can't pull against the steps
            // below.
            rb.bodyType = RigidbodyType2D.Kinematic;
            rb.velocity = Vector2.Zero;
        }
        var p = transform.position;
        var from = new Vector2(p.X, p.Y);
        var to = new Vector2(target.position.X, target.position.Y) + TargetLift;
        var d = to - from;
        float len = d.Length(), step = speed * Time.fixedDeltaTime;
        // Landing exactly on the target prevents overshoot and also avoids dividing by a zero
        // length.
        var next = len <= step ? to : from + d / len * step;
        if (rb != null) rb.position = next;
        else transform.position = new Vector3(next, p.Z);
    }
}
