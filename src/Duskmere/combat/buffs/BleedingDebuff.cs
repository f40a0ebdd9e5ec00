using System.Numerics;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>
/// Loses Effect health (a negative change) every 0.99 s, so a bleed of N seconds deals exactly N ticks before it
/// runs out. Each tick shows a plain red number.
/// </summary>
public sealed class BleedingDebuff : PeriodicBuff
{
    public const float TickEvery = 0.99f;

    protected override void Awake()
    {
        base.Awake();
        Period = TickEvery;
    }

    protected override void Act()
    {
        var h = TargetHealth;
        if (h == null || h.Dead) return;
        h.ChangeHealth(Effect);
        var p = h.transform.position;
        PoolingSingleton.Instance?.SpawnFloatingText(Effect, Color.red, new Vector2(p.X, p.Y));
    }
}
