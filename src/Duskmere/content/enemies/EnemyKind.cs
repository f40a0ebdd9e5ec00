using System.Numerics;
using Duskmere.Combat;

namespace Duskmere.Content.Enemies;

/// <summary>How an enemy kind attacks.</summary>
public enum EnemyAttackKind : byte { Melee, Repeating, Range }

/// <summary>What a kind throws on a timer beside its attacks.</summary>
public enum EnemyThrow : byte { None, Mine, Summon }

/// <summary>
/// One enemy kind's numbers, all in one place: attributes per level, experience per level, loot power and cursed
/// chance, the flags, the walk and the attack. The template builder reads nothing else.
/// </summary>
public sealed record EnemyKind
{
    public required string Name { get; init; }
    /// <summary>The level the bestiary and the fight screen show it at by default.</summary>
    public int Lvl { get; init; } = 1;
    public required float Str { get; init; }
    public required float Sta { get; init; }
    public required float Dex { get; init; }
    public required float Int { get; init; }
    public required float Exp { get; init; }
    public required int DropPower { get; init; }
    public float CursedChance { get; init; }
    public bool LowHealthRegen { get; init; }
    public bool BerserkerMode { get; init; }
    public bool CanRessurect { get; init; }
    public bool BatSound { get; init; }
    public bool ControlImmunity { get; init; }
    public required float Speed { get; init; }

    public required EnemyAttackKind Attack { get; init; }
    public float CastDuration { get; init; } = 0.3f;
    public float CastEndDuration { get; init; } = 0.1f;
    public float CdDuration { get; init; } = 1f;
    public float DamageMultip { get; init; } = 1f;
    /// <summary>Melee reach: the hit box and the area that spots the hero, in front of the body.</summary>
    public Vector2 Reach { get; init; } = new(16f, 18f);
    public float AttackingDuration { get; init; } = 0.9f;
    public float HitEvery { get; init; } = 0.3f;
    /// <summary>A melee swing after the ranged volley, for the kinds that do both.</summary>
    public bool AlsoMelee { get; init; }
    public float Distance { get; init; } = 150f;
    public float ProjectileSpeed { get; init; } = 150f;
    public int Projectile3Chance { get; init; } = 33;
    public int Projectile5Chance { get; init; }
    public Debuffs Hit { get; init; }

    public EnemyThrow Throw { get; init; }
    public float CastEvery { get; init; } = 2f;
    public float ThrowDistance { get; init; } = 120f;
    public int Charges { get; init; }
    public string? Summons { get; init; }
}
