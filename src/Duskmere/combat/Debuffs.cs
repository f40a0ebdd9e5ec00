using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>
/// The side effects a hit may cause, copied into every hit. Chances are percentages (0 to 100), durations
/// seconds; the all-zero record is a plain hit.
/// </summary>
public struct Debuffs
{
    /// <summary>Chance to start bleeding.</summary>
    public float DotChance;
    /// <summary>Bleeding per tick as a fraction of the hit's final damage.</summary>
    public float DotCoef;
    /// <summary>Bleeding ticks, one per second.</summary>
    public int DotTicks;
    public float KnockChance;
    /// <summary>Knock-back impulse.</summary>
    public Vector2 KnockDirection;
    /// <summary>Where the knock-back comes from; may be empty.</summary>
    public Transform? KnockCaster;
    public float StunChance, StunDuration;
    public float SlowChance, SlowEffect, SlowDuration;
    /// <summary>Defence change; used against enemies only.</summary>
    public float ChangeDefChance, ChangeDefEffect, ChangeDefDuration;

    /// <summary>No side effect at all.</summary>
    public readonly bool IsPlainHit => DotChance == 0 && DotCoef == 0 && DotTicks == 0 && KnockChance == 0 && KnockDirection == Vector2.Zero &&
        KnockCaster is null && StunChance == 0 && StunDuration == 0 && SlowChance == 0 && SlowEffect == 0 && SlowDuration == 0 &&
        ChangeDefChance == 0 && ChangeDefEffect == 0 && ChangeDefDuration == 0;

    public void SetDot(float chance, float coef, int ticks)
    {
        DotChance = chance;
        DotCoef = coef;
        DotTicks = ticks;
    }

    public void SetKnock(float chance, float directionX, float directionY, Transform? caster)
    {
        KnockChance = chance;
        KnockDirection = new Vector2(directionX, directionY);
        KnockCaster = caster;
    }

    public void SetStun(float chance, float duration)
    {
        StunChance = chance;
        StunDuration = duration;
    }

    public void SetSlow(float chance, float effect, float duration)
    {
        SlowChance = chance;
        SlowEffect = effect;
        SlowDuration = duration;
    }

    public void SetChangeDef(float chance, float effect, float duration)
    {
        ChangeDefChance = chance;
        ChangeDefEffect = effect;
        ChangeDefDuration = duration;
    }
}
