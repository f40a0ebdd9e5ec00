/*
 * Holds the table of enemy kinds, one immutable EnemyKind per field, with small helpers that build
 * the debuffs a kind's hit carries. A row states only what differs from the record's defaults, so
 * a missing value such as Reach or Projectile3Chance still has an effect. All gathers the rows,
 * and Find searches only All, so a new kind must be added there as well as declared. Because
 * static initialisers run in textual order, All must stay below the rows. Summoners refer to their
 * minion by name, not by reference, so the order among rows is free.
 */
using Duskmere.Combat;

namespace Duskmere.Content.Enemies;

/// <summary>
/// Every kind's table. The scale comes from the stat rules: at level L an attribute is m(L) × L × its value per
/// level, health is (5L + 45)(1 + 0.02 Sta), damage (L + 9)(1 + 0.03 Str) with a floor of 5 below level 20.
/// So at level 1 every kind hits for 5 and has 50 to 60 health; the values per level (0.4 to 6) open the gaps
/// later: a simple knight (1/1/0.5) has 150 health and 29 damage at level 20, a tank (0.8/3/1.5) 330 and 26,
/// an attack knight (2.2/0.8) 125 and 43. Experience per level grows with the danger (3 a bat, 5 a knight, up to
/// 80 the demon lord); loot power follows the role: 1 fodder, 2 specialists, 3 elites, 4 and 5 champions, 6 bosses.
/// </summary>
public static class EnemyKinds
{
    /// <summary>
    /// Builds a hit that only knocks back. The helpers fill a local copy and return it, so each row
    /// gets a value of its own.
    /// </summary>
    private static Debuffs Knock(float chance, float x, float y)
    {
        var d = default(Debuffs);
        // The last argument is null for every kind, as this is the one place that sets a knock.
        d.SetKnock(chance, x, y, null);
        return d;
    }

    /// <summary>
    /// Damage over time: Bleed(25f, 0.2f, 3) is a chance of 25 for three ticks with a coefficient
    /// of 0.2.
    /// </summary>
    private static Debuffs Bleed(float chance, float coef, int ticks)
    {
        var d = default(Debuffs);
        d.SetDot(chance, coef, ticks);
        return d;
    }

    /// <summary>
    /// Argument order matters, since all three are floats and a swap would still compile: chance,
    /// then strength, then duration.
    /// </summary>
    private static Debuffs Slow(float chance, float effect, float duration)
    {
        var d = default(Debuffs);
        d.SetSlow(chance, effect, duration);
        return d;
    }

    /// <summary>
    /// Combines two debuffs in one hit. The chance given here governs the stun alone; the knock
    /// goes in with chance 100, so Stun(20f, 1f, 150f, 160f) asks for a knock every time and a stun
    /// at 20.
    /// </summary>
    private static Debuffs Stun(float chance, float duration, float knockX, float knockY)
    {
        // Starts from Knock's result instead of a default value, so that the stun is added to a
        // hit that already carries the push.
        var d = Knock(100f, knockX, knockY);
        d.SetStun(chance, duration);
        return d;
    }

    // ----- knights -----
    public static readonly EnemyKind SimpleKnight = new() { Name = nameof(SimpleKnight), Str = 1f, Sta = 1f, Dex = 0.5f, Int = 0.2f, Exp = 5f, DropPower = 1, Speed = 30f, Attack = EnemyAttackKind.Melee, CastDuration = 0.4f, CastEndDuration = 0.2f, CdDuration = 1.2f };
    /// <summary>
    /// Hits harder through both Str and DamageMultip, and pays with a longer cast and cooldown than
    /// SimpleKnight.
    /// </summary>
    public static readonly EnemyKind AttackKnight = new() { Name = nameof(AttackKnight), Str = 2.2f, Sta = 0.8f, Dex = 0.5f, Int = 0.2f, Exp = 6f, DropPower = 1, Speed = 26f, Attack = EnemyAttackKind.Melee, CastDuration = 0.6f, CastEndDuration = 0.3f, CdDuration = 1.5f, DamageMultip = 1.5f, Reach = new(20f, 20f), Hit = Knock(30f, 120f, 150f) };
    public static readonly EnemyKind TankKnight = new() { Name = nameof(TankKnight), Str = 0.8f, Sta = 3f, Dex = 1.5f, Int = 0.2f, Exp = 8f, DropPower = 2, Speed = 18f, Attack = EnemyAttackKind.Melee, CastDuration = 0.7f, CastEndDuration = 0.3f, CdDuration = 1.6f, DamageMultip = 1.2f, Hit = Knock(60f, 160f, 150f) };
    /// <summary>
    /// Int is 2 here against 0.2 to 0.5 for the other knights of this group, and this is the one
    /// among them with LowHealthRegen.
    /// </summary>
    public static readonly EnemyKind RegenKnight = new() { Name = nameof(RegenKnight), Str = 1f, Sta = 1.5f, Dex = 0.5f, Int = 2f, Exp = 7f, DropPower = 2, Speed = 24f, LowHealthRegen = true, Attack = EnemyAttackKind.Melee, CastDuration = 0.5f, CastEndDuration = 0.2f, CdDuration = 1.3f };
    /// <summary>
    /// The attacking window of 0.6 holds three intervals of 0.2, which is why the multiplier is
    /// only 0.5. Lengthening the window or shortening HitEvery raises the damage of a whole attack.
    /// </summary>
    public static readonly EnemyKind FastKnight = new() { Name = nameof(FastKnight), Str = 1f, Sta = 0.7f, Dex = 2f, Int = 0.2f, Exp = 6f, DropPower = 1, Speed = 55f, Attack = EnemyAttackKind.Repeating, CastDuration = 0.2f, CastEndDuration = 0.2f, CdDuration = 1.2f, AttackingDuration = 0.6f, HitEvery = 0.2f, DamageMultip = 0.5f };
    /// <summary>
    /// The mine runs on its own timer, CastEvery, beside a normal melee attack, so CdDuration does
    /// not set its pace.
    /// </summary>
    public static readonly EnemyKind MinerKnight = new() { Name = nameof(MinerKnight), Str = 1f, Sta = 1f, Dex = 0.5f, Int = 0.5f, Exp = 7f, DropPower = 2, Speed = 22f, Attack = EnemyAttackKind.Melee, CastDuration = 0.5f, CdDuration = 1.4f, Throw = EnemyThrow.Mine, CastEvery = 3f, ThrowDistance = 140f };
    /// <summary>
    /// Sets no projectile chances, so it takes the defaults: 33 for three projectiles and 0 for
    /// five.
    /// </summary>
    public static readonly EnemyKind RangerKnight = new() { Name = nameof(RangerKnight), Str = 1.2f, Sta = 0.8f, Dex = 1f, Int = 0.3f, Exp = 7f, DropPower = 2, Speed = 24f, Attack = EnemyAttackKind.Range, CastDuration = 0.5f, CastEndDuration = 0.2f, CdDuration = 1.6f, Distance = 160f, ProjectileSpeed = 160f };

    // ----- wolves -----
    public static readonly EnemyKind Wolf = new() { Name = nameof(Wolf), Str = 1.2f, Sta = 0.8f, Dex = 1.5f, Int = 0f, Exp = 5f, DropPower = 1, Speed = 60f, Attack = EnemyAttackKind.Melee, CastDuration = 0.25f, CastEndDuration = 0.15f, CdDuration = 0.9f, Reach = new(18f, 12f), Hit = Bleed(25f, 0.2f, 3) };
    /// <summary>
    /// BerserkerMode comes on top of higher attributes than Wolf's; the reach is the same 18 by 12,
    /// wider and lower than the default 16 by 18.
    /// </summary>
    public static readonly EnemyKind WolfRed = new() { Name = nameof(WolfRed), Str = 2f, Sta = 1.2f, Dex = 2f, Int = 0.3f, Exp = 9f, DropPower = 3, Speed = 70f, BerserkerMode = true, Attack = EnemyAttackKind.Melee, CastDuration = 0.25f, CastEndDuration = 0.15f, CdDuration = 0.8f, Reach = new(18f, 12f), Hit = Bleed(40f, 0.25f, 3) };

    // ----- the dead -----
    public static readonly EnemyKind SkeletonWarrior = new() { Name = nameof(SkeletonWarrior), Str = 1.2f, Sta = 1f, Dex = 0.5f, Int = 0f, Exp = 6f, DropPower = 1, Speed = 26f, CanRessurect = true, Attack = EnemyAttackKind.Melee, CastDuration = 0.45f, CastEndDuration = 0.2f, CdDuration = 1.3f };
    /// <summary>
    /// The reach suits a pike: 30 long but only 14 high, against the default 16 by 18.
    /// </summary>
    public static readonly EnemyKind PikemanSkeleton = new() { Name = nameof(PikemanSkeleton), Str = 2f, Sta = 1.5f, Dex = 1f, Int = 0f, Exp = 10f, DropPower = 3, Speed = 22f, CanRessurect = true, Attack = EnemyAttackKind.Melee, CastDuration = 0.6f, CastEndDuration = 0.3f, CdDuration = 1.5f, DamageMultip = 1.3f, Reach = new(30f, 14f), Hit = Knock(50f, 140f, 140f) };
    public static readonly EnemyKind SkeletonFlying = new() { Name = nameof(SkeletonFlying), Str = 1f, Sta = 0.7f, Dex = 1f, Int = 0f, Exp = 6f, DropPower = 2, Speed = 32f, CanRessurect = true, Attack = EnemyAttackKind.Melee, CastDuration = 0.4f, CdDuration = 1.2f };
    /// <summary>
    /// Its window and interval equal the record's defaults, 0.9 and 0.3, again three intervals,
    /// each at 0.6 damage.
    /// </summary>
    public static readonly EnemyKind Shadow = new() { Name = nameof(Shadow), Str = 1.5f, Sta = 0.6f, Dex = 3f, Int = 0.5f, Exp = 8f, DropPower = 2, Speed = 45f, ControlImmunity = true, Attack = EnemyAttackKind.Repeating, CastDuration = 0.3f, CastEndDuration = 0.2f, CdDuration = 1.5f, AttackingDuration = 0.9f, HitEvery = 0.3f, DamageMultip = 0.6f };

    // ----- bats -----
    public static readonly EnemyKind BatSimple = new() { Name = nameof(BatSimple), Str = 0.6f, Sta = 0.4f, Dex = 1f, Int = 0f, Exp = 3f, DropPower = 1, Speed = 38f, BatSound = true, Attack = EnemyAttackKind.Melee, CastDuration = 0.3f, CdDuration = 1f, Reach = new(14f, 14f) };
    public static readonly EnemyKind BatAttacker = new() { Name = nameof(BatAttacker), Str = 1.5f, Sta = 0.4f, Dex = 1f, Int = 0f, Exp = 4f, DropPower = 1, Speed = 42f, BatSound = true, Attack = EnemyAttackKind.Melee, CastDuration = 0.3f, CdDuration = 0.9f, Reach = new(14f, 14f), Hit = Bleed(20f, 0.2f, 3) };
    public static readonly EnemyKind BatTank = new() { Name = nameof(BatTank), Str = 0.6f, Sta = 2f, Dex = 1f, Int = 0f, Exp = 5f, DropPower = 2, Speed = 26f, BatSound = true, Attack = EnemyAttackKind.Melee, CastDuration = 0.4f, CdDuration = 1.2f, Reach = new(16f, 16f) };
    /// <summary>
    /// A ranged kind, so the slow in Hit belongs to a shot, not a bite; Distance and
    /// ProjectileSpeed matter here in place of Reach.
    /// </summary>
    public static readonly EnemyKind ManaBatSimple = new() { Name = nameof(ManaBatSimple), Str = 0.8f, Sta = 0.5f, Dex = 0.5f, Int = 2f, Exp = 5f, DropPower = 2, Speed = 28f, BatSound = true, Attack = EnemyAttackKind.Range, CastDuration = 0.4f, CdDuration = 2f, Distance = 130f, ProjectileSpeed = 110f, Hit = Slow(30f, 0.3f, 2f) };
    /// <summary>
    /// Projectile3Chance has to be written as 0, because leaving it out would bring back the
    /// default of 33.
    /// </summary>
    public static readonly EnemyKind FastManaBat = new() { Name = nameof(FastManaBat), Str = 0.8f, Sta = 0.4f, Dex = 1.5f, Int = 2f, Exp = 6f, DropPower = 2, Speed = 50f, BatSound = true, Attack = EnemyAttackKind.Range, CastDuration = 0.25f, CdDuration = 1.1f, Distance = 130f, ProjectileSpeed = 140f, Projectile3Chance = 0 };
    public static readonly EnemyKind BatAngry = new() { Name = nameof(BatAngry), Str = 2f, Sta = 1f, Dex = 1.5f, Int = 0f, Exp = 7f, DropPower = 3, Speed = 46f, BatSound = true, BerserkerMode = true, Attack = EnemyAttackKind.Melee, CastDuration = 0.25f, CdDuration = 0.8f, Reach = new(14f, 14f) };
    /// <summary>
    /// Two intervals of 0.4 fit the 0.8 window, at the default damage multiplier of 1. Its summon,
    /// BatSimple, has no Throw of its own, so summoning does not chain.
    /// </summary>
    public static readonly EnemyKind GiantBat = new() { Name = nameof(GiantBat), Lvl = 5, Str = 2f, Sta = 3f, Dex = 1f, Int = 0.5f, Exp = 15f, DropPower = 4, Speed = 24f, Attack = EnemyAttackKind.Repeating, CastDuration = 0.5f, CastEndDuration = 0.3f, CdDuration = 2f, AttackingDuration = 0.8f, HitEvery = 0.4f, Reach = new(24f, 22f), Throw = EnemyThrow.Summon, Summons = nameof(BatSimple), CastEvery = 6f, ThrowDistance = 160f, Charges = 3 };
    /// <summary>
    /// Summons through nameof, so renaming ManaBatSimple is caught by the compiler or carried
    /// along, where a plain string would silently stop matching.
    /// </summary>
    public static readonly EnemyKind BossManaBat = new() { Name = nameof(BossManaBat), Lvl = 10, Str = 2.5f, Sta = 4f, Dex = 1.5f, Int = 3f, Exp = 40f, DropPower = 6, CursedChance = 5f, Speed = 24f, ControlImmunity = true, Attack = EnemyAttackKind.Range, CastDuration = 0.6f, CastEndDuration = 0.3f, CdDuration = 1.8f, Distance = 180f, ProjectileSpeed = 120f, Projectile5Chance = 30, Projectile3Chance = 50, Hit = Slow(30f, 0.3f, 2f), Throw = EnemyThrow.Summon, Summons = nameof(ManaBatSimple), CastEvery = 8f, ThrowDistance = 200f, Charges = 2 };

    // ----- champions -----
    public static readonly EnemyKind DarkKnight = new() { Name = nameof(DarkKnight), Lvl = 10, Str = 3f, Sta = 4f, Dex = 2f, Int = 0.5f, Exp = 30f, DropPower = 5, CursedChance = 5f, Speed = 24f, BerserkerMode = true, ControlImmunity = true, Attack = EnemyAttackKind.Melee, CastDuration = 0.7f, CastEndDuration = 0.4f, CdDuration = 1.6f, DamageMultip = 2f, Reach = new(26f, 28f), Hit = Knock(100f, 180f, 180f) };
    /// <summary>
    /// Three intervals of 0.4 in a 1.2 window at 0.8 each, so a full attack can add up to 2.4 times
    /// a single plain hit.
    /// </summary>
    public static readonly EnemyKind BloodyKnight = new() { Name = nameof(BloodyKnight), Lvl = 8, Str = 3.5f, Sta = 3f, Dex = 1.5f, Int = 1f, Exp = 25f, DropPower = 5, CursedChance = 5f, Speed = 28f, LowHealthRegen = true, Attack = EnemyAttackKind.Repeating, CastDuration = 0.5f, CastEndDuration = 0.3f, CdDuration = 1.8f, AttackingDuration = 1.2f, HitEvery = 0.4f, DamageMultip = 0.8f, Reach = new(26f, 26f), Hit = Bleed(50f, 0.3f, 3) };
    /// <summary>
    /// AlsoMelee is what makes Reach count for this ranged kind. Hit is a single value, so the kind
    /// has no separate debuff for shots and for the swing.
    /// </summary>
    public static readonly EnemyKind LightKnight = new() { Name = nameof(LightKnight), Lvl = 10, Str = 2.5f, Sta = 3.5f, Dex = 2f, Int = 3f, Exp = 30f, DropPower = 5, CursedChance = 5f, Speed = 24f, LowHealthRegen = true, ControlImmunity = true, Attack = EnemyAttackKind.Range, CastDuration = 0.5f, CastEndDuration = 0.3f, CdDuration = 2f, Distance = 170f, ProjectileSpeed = 170f, AlsoMelee = true, Reach = new(24f, 26f), Hit = Stun(20f, 1f, 100f, 120f) };

    // ----- demons -----
    public static readonly EnemyKind AxeDemon = new() { Name = nameof(AxeDemon), Lvl = 5, Str = 3f, Sta = 2f, Dex = 1.5f, Int = 0.5f, Exp = 15f, DropPower = 4, Speed = 32f, Attack = EnemyAttackKind.Melee, CastDuration = 0.55f, CastEndDuration = 0.3f, CdDuration = 1.4f, DamageMultip = 1.8f, Reach = new(22f, 22f), Hit = Stun(20f, 1f, 150f, 160f) };
    /// <summary>
    /// Distance and ThrowDistance are both 160, but the volley follows CdDuration and the summons
    /// follow CastEvery, so the two keep separate rhythms.
    /// </summary>
    public static readonly EnemyKind Witch = new() { Name = nameof(Witch), Lvl = 5, Str = 0.8f, Sta = 1.2f, Dex = 1f, Int = 3f, Exp = 12f, DropPower = 3, Speed = 20f, LowHealthRegen = true, Attack = EnemyAttackKind.Range, CastDuration = 0.6f, CastEndDuration = 0.3f, CdDuration = 2.2f, Distance = 160f, ProjectileSpeed = 100f, Projectile3Chance = 40, Hit = Slow(60f, 0.4f, 2.5f), Throw = EnemyThrow.Summon, Summons = nameof(BatSimple), CastEvery = 7f, ThrowDistance = 160f, Charges = 2 };
    /// <summary>
    /// Sets both projectile chances instead of taking the defaults, and needs Reach for the swing
    /// that AlsoMelee adds.
    /// </summary>
    public static readonly EnemyKind Boss = new() { Name = nameof(Boss), Lvl = 15, Str = 4f, Sta = 6f, Dex = 2f, Int = 3f, Exp = 80f, DropPower = 6, CursedChance = 10f, Speed = 22f, BerserkerMode = true, ControlImmunity = true, Attack = EnemyAttackKind.Range, CastDuration = 0.7f, CastEndDuration = 0.4f, CdDuration = 2.2f, Distance = 200f, ProjectileSpeed = 130f, Projectile3Chance = 60, Projectile5Chance = 20, AlsoMelee = true, DamageMultip = 1.5f, Reach = new(30f, 40f), Hit = Stun(25f, 1f, 200f, 200f) };

    /// <summary>Every kind, in the rooms' order of templates.</summary>
    public static readonly EnemyKind[] All =
    [
        SimpleKnight, AttackKnight, TankKnight, RegenKnight, FastKnight, MinerKnight, RangerKnight, Wolf, SkeletonWarrior,
        Shadow, SkeletonFlying, BatSimple, BatAttacker, BatTank, ManaBatSimple, FastManaBat, BatAngry, GiantBat, BossManaBat,
        DarkKnight, BloodyKnight, LightKnight, PikemanSkeleton, AxeDemon, Witch, WolfRed, Boss,
    ];

    /// <summary>
    /// Looks a kind up by its Name, ignoring case, and returns null when nothing matches, so
    /// callers must handle an unknown name.
    /// </summary>
    public static EnemyKind? Find(string name)
    {
        // A linear scan that compares whole names: "wolfred" passes over Wolf and finds WolfRed,
        // while "wolf" stops at Wolf. A null name matches no row.
        foreach (var k in All)
            if (string.Equals(k.Name, name, StringComparison.OrdinalIgnoreCase)) return k;
        return null;
    }
}
