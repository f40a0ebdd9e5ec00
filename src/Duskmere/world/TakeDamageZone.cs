using System.Numerics;
using Duskmere.Combat;
using Duskmere.Engine;

namespace Duskmere.Places;

/// <summary>
/// A pulsing hazard: every <see cref="TakeEvery"/> seconds its collider switches on (nudged up a hair) or off (back
/// down), so whatever stands in it is touched afresh at each pulse. The damage is another component's job.
/// </summary>
public sealed class TakeDamageZone : Component
{
    public const float StartTakeEvery = 0.5f;
    public const float Nudge = 0.01f;

    public float TakeEvery = StartTakeEvery;
    public float timer;
    public Collider2D? col;

    protected override void Awake()
    {
        col ??= GetComponent<Collider2D>();
        if (col != null) col.enabled = false;
    }

    protected override void FixedUpdate()
    {
        timer += Time.fixedDeltaTime;
        if (timer < TakeEvery - 1e-4f) return;
        timer = 0f;
        if (col == null) return;
        bool on = !col.enabled;
        col.enabled = on;
        transform.position += new Vector3(0f, on ? Nudge : -Nudge, 0f);
    }

    /// <summary>Pulses twice as fast.</summary>
    public void UpdateSpeed() => TakeEvery *= 0.5f;
}
