using Duskmere.Combat;
using Duskmere.Engine;

namespace Duskmere.Enemies;

/// <summary>
/// Every second it touches the hero standing in it with its slow: he keeps <see cref="Debuffs.SlowEffect"/> of his
/// speed while he stays and for <see cref="Debuffs.SlowDuration"/> after the last touch. Each touch renews the one
/// slow rather than adding another, so the pulses overlapping by a tenth of a second never slow him twice over.
/// Immunity and the hero's control resistance keep it off as they keep off an enemy's slowing hit.
/// </summary>
public sealed class EnemySlowAura : EnemyAura
{
    public const float Every = 1f;
    public const float SlowEffect = 0.6f, SlowDuration = 1.1f;

    public Debuffs Debuffs;

    private PlatformerCharacter2D? _slowed;
    private float _slowPercent, _slowLeft;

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
        if (move == null || move.Dead) return;
        if (_slowed != move)
        {
            if (!(Debuffs.SlowChance > 100f * Rand.value) || move.ControlImmunity()) return;
            Release();
            // The record's effect is the share of speed kept; the hero's slow is the percent taken away.
            _slowPercent = (1f - Debuffs.SlowEffect) * 100f;
            move.SetSpeedDebuff(_slowPercent);
            _slowed = move;
        }
        _slowLeft = Debuffs.SlowDuration;
        ExplosionSound?.Play();
    }

    protected override void Update()
    {
        if (_slowed != null && (_slowLeft -= Time.deltaTime) <= 0f) Release();
    }

    // Hidden with a dead wearer or gone with it: the slow it holds ends there too.
    protected override void OnDisable() => Release();

    private void Release()
    {
        if (_slowed.Alive()) _slowed!.ResetSpeedDebuff(_slowPercent);
        _slowed = null;
    }
}
