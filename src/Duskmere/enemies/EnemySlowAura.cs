using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Enemies;

/// <summary>
/// Every second it touches the hero standing in it with its slow: he keeps <see cref="Debuffs.SlowEffect"/> of his
/// speed for a little over a second, so it lasts while he stays and wears off soon after he leaves. Immunity and the
/// hero's control resistance keep it off as they keep off an enemy's slowing hit.
/// </summary>
public sealed class EnemySlowAura : EnemyAura
{
    public const float Every = 1f;
    public const float SlowEffect = 0.6f, SlowDuration = 1.1f;

    public Debuffs Debuffs;

    protected override float Period => Every;

    protected override bool Explodes => false;

    protected override void SetUp()
    {
        Debuffs.SetSlow(100f, SlowEffect, SlowDuration);
        base.SetUp();
    }

    protected override void OnTouch(Collider2D other, IDamageable target)
    {
        var move = other.GetComponent<PlatformerCharacter2D>();
        if (move == null || move.Dead || !(Debuffs.SlowChance > 100f * Rand.value) || move.ControlImmunity()) return;
        // The record's effect is the share of speed kept; the hero's slow is the percent taken away.
        Game.BuffManager()?.ApplyBuff(BuffTypes.Slow, (1f - Debuffs.SlowEffect) * 100f, Debuffs.SlowDuration, move.transform, null);
        ExplosionSound?.Play();
    }
}
