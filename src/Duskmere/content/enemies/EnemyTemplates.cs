/*
 * Turns an enemy kind's numbers and its look into a template that can be instantiated. Of keeps
 * one template per kind name and hands it Build as a factory, and Build assembles the object from
 * the body outwards, calling Melee and Ranged for the attacks and Child for the trigger boxes. The
 * order inside Build matters: the attack manager is added before Melee looks it up, and the walk
 * and health components exist before the bars and the jump sensor are wired to them. Kind and
 * projectile templates sit in two dictionaries, each guarded by its own lock.
 */
using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Art.Enemies;
using Duskmere.Core;
using Duskmere.Enemies;
using Duskmere.Engine;

namespace Duskmere.Content.Enemies;

/// <summary>
/// Builds each kind's template from its table and its look: tagged "Enemy" on the enemies' layer, a body with the
/// capsule of its figure, the sprite and controller, health, walk and attacks with their reach, hit boxes and
/// projectiles on the enemy-hit layer, a jump sensor for walkers, a floating bar, and a thrower where the kind has one.
/// </summary>
public static class EnemyTemplates
{
    public const string EnemyTag = "Enemy";
    /// <summary>
    /// Gravity scale of a walker's body; flyers get 0 instead, so they do not sink.
    /// </summary>
    public const float WalkerGravity = 60f;

    private static readonly Dictionary<string, Template> Built = new(StringComparer.Ordinal);

    public static Template Of(EnemyKind kind)
    {
        // Lookup and insert happen under one lock, so two threads asking for the same kind get the
        // same template rather than one each.
        lock (Built)
        {
            if (!Built.TryGetValue(kind.Name, out var t))
            {
                t = new Template(kind.Name, () => Build(kind));
                Built[kind.Name] = t;
            }
            return t;
        }
    }

    /// <summary>The template of the kind named <paramref name="name"/>, or null.</summary>
    public static Template? Of(string name) => EnemyKinds.Find(name) is { } k ? Of(k) : null;

    private static GameObject Build(EnemyKind kind)
    {
        // Comes before any object here is put on an enemy layer.
        EnemyLayers.Setup();
        var look = EnemyLooks.For(kind.Name);
        var go = new GameObject(kind.Name) { tag = EnemyTag, layer = EnemyLayers.Enemy };
        var body = go.AddComponent<Rigidbody2D>();
        body.gravityScale = look.Flying ? 0f : WalkerGravity;
        // Keeps the capsule upright when the body is pushed or lands on an edge.
        body.freezeRotation = true;
        var capsule = go.AddComponent<CapsuleCollider2D>();
        // Each side is rounded up to an even number, so half of it is whole: a body 13 wide
        // becomes ceil(6.5) * 2 = 14. For a walker the offset is half this height, which puts the
        // capsule's bottom exactly at the pivot, where the feet are.
        capsule.size = new Vector2(MathF.Ceiling(look.BodySize.X / 2f) * 2f, MathF.Ceiling(look.BodySize.Y / 2f) * 2f);
        // Centred under the pivot: the body mirrors with the figure, and a box that shifts sideways at every turn
        // would step into walls.
        capsule.offset = new Vector2(0f, look.Flying ? look.BodyOffset.Y : capsule.size.Y * 0.5f);

        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.sprite = look.Clips.Idle.frames[0];
        sprite.sortingOrder = EnemyHealth.LivingOrder;
        var anim = go.AddComponent<Animator>();
        anim.runtimeAnimatorController = look.Controller;

        // Added ahead of the attacks because Melee fetches it from the object with GetComponent,
        // and the attacks are added to its list further down.
        var manager = go.AddComponent<EnemyAttackManager>();
        var walk = go.AddComponent<EnemyWalk>();
        walk.moveSpeed = kind.Speed;
        walk.flying = look.Flying;
        walk.ControlImmunity = kind.ControlImmunity;
        walk.FlyHeight = look.Flying ? 12f : 0f;

        var health = go.AddComponent<EnemyHealth>();
        health.Kind = kind.Name;
        health.lvl = kind.Lvl;
        health.Str = kind.Str;
        health.Sta = kind.Sta;
        health.Dex = kind.Dex;
        health.Int = kind.Int;
        health.exp = kind.Exp;
        health.DropPower = kind.DropPower;
        health.CursedChance = kind.CursedChance;
        health.LowHealthRegen = kind.LowHealthRegen;
        health.BerserkerMode = kind.BerserkerMode;
        health.CanRessurect = kind.CanRessurect;
        health.BatSound = kind.BatSound;

        health.GetHitSound1 = EnemySounds.Source(go, EnemySounds.Hit1);
        health.GetHitSound2 = EnemySounds.Source(go, EnemySounds.Hit2);
        health.GetHitSound3 = EnemySounds.Source(go, EnemySounds.Hit3);
        health.DeathSound = EnemySounds.Source(go, kind.BatSound ? EnemySounds.BatDeath : EnemySounds.Death);

        // Top edge of the body above the pivot: a centre at 12 and a height of 24 give 24, so the
        // bars float at 29.
        float top = look.BodyOffset.Y + look.BodySize.Y * 0.5f;
        var bars = new GameObject("Bars").AddComponent<WorldBars>();
        bars.transform.SetParent(go.transform, false);
        bars.transform.localPosition = new Vector3(0f, top + 5f, 0f);
        bars.Offset = new Vector2(0f, top + 5f);
        // Follows the body's width within limits: 6 would give 12 and is raised to 14, 20 gives
        // 26, and 40 would give 46 and is cut to 30.
        bars.Width = Math.Clamp(look.BodySize.X + 6f, 14f, 30f);
        health.Bars = bars;
        // The level left of the bar, shown and hidden with it.
        var label = new GameObject("LvlText").AddComponent<TextRenderer>();
        label.transform.SetParent(bars.transform, false);
        // Measured from the bar's centre, so the label keeps 5 units off the left end at any
        // width: a bar 26 wide puts it at -18.
        label.transform.localPosition = new Vector3(-bars.Width * 0.5f - 5f, -2.5f, 0f);
        label.fontSize = 5f;
        label.color = new Color(1f, 0.9f, 0.6f);
        label.sortingLayerName = "Effects";
        health.LvlText = label;
        walk.BarsToRotate = bars.transform;

        if (kind.Attack == EnemyAttackKind.Range)
        {
            // The melee attack goes in first, so a kind with both has it ahead of the shot in the
            // manager's list. It is passed as not repeating, whatever the kind's other numbers.
            if (kind.AlsoMelee) manager.EnemyAttacks.Add(Melee(go, kind, look, false));
            manager.EnemyAttacks.Add(Ranged(go, kind, look));
        }
        else manager.EnemyAttacks.Add(Melee(go, kind, look, kind.Attack == EnemyAttackKind.Repeating));

        // Low in front of the feet, where a step stands; a plank overhead is no reason to jump.
        if (!look.Flying)
        {
            // With a body 20 wide the box is centred at 13 and spans 11 to 15, so it starts 1 unit
            // ahead of the body's edge. Vertically it covers 4 to 14 above the pivot, which leaves
            // out the ground underfoot.
            var sensor = Child(go, "JumpTriggerObstacle", new Vector2(look.BodySize.X * 0.5f + 3f, 9f), new Vector2(4f, 10f));
            var jump = sensor.AddComponent<JumpTriggerForEnemy>();
            jump.EnemyWalk = walk;
            // Walk and health hold the same sensor object, so a change one makes to it is seen by
            // the other.
            walk.JumpTriggerObstacle = health.JumpTriggerObstacle = sensor;
        }

        if (kind.Throw != EnemyThrow.None)
        {
            var thrower = go.AddComponent<EnemyRangedAttack>();
            thrower.CastEvery = kind.CastEvery;
            thrower.distance = kind.ThrowDistance;
            // A kind with zero charges gets false here.
            thrower.HaveCharges = kind.Charges > 0;
            thrower.Charges = kind.Charges;
            if (kind.Throw == EnemyThrow.Mine) thrower.Mine = MineTemplate;
            else if (kind.Summons != null) thrower.Summon = Of(kind.Summons);
        }
        return go;
    }

    /// <summary>
    /// Makes a trigger box on the enemy-hit layer. The child stays at the parent's origin and the
    /// collider's offset carries the position, so center is in the enemy's own space, with positive
    /// X in front.
    /// </summary>
    private static GameObject Child(GameObject parent, string name, Vector2 center, Vector2 size)
    {
        var c = new GameObject(name) { layer = EnemyLayers.EnemyHit };
        c.transform.SetParent(parent.transform, false);
        var box = c.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        box.offset = center;
        return c;
    }

    /// <summary>
    /// Copies the numbers both attack types share; callers that want a different value must set it
    /// afterwards.
    /// </summary>
    private static void Timings(EnemyAttack a, EnemyKind kind)
    {
        a.CastDuration = kind.CastDuration;
        a.CastEndDuration = kind.CastEndDuration;
        a.CdDuration = kind.CdDuration;
        a.DamageMultip = kind.DamageMultip;
    }

    private static EnemyAttack Melee(GameObject go, EnemyKind kind, EnemyLook look, bool repeating)
    {
        // The reach starts inside the body's front half, so a hero pressed against the enemy is inside it.
        var center = new Vector2(look.BodySize.X * 0.25f + kind.Reach.X * 0.5f, look.BodyOffset.Y);
        var hitBox = Child(go, "HitBox", center, kind.Reach);
        var trigger = hitBox.AddComponent<EnemyAttackTrigger>();
        trigger.EnemyAttackManager = go.GetComponent<EnemyAttackManager>();
        trigger.Debuffs = kind.Hit;
        // Same centre as the hit box but four fifths of its width, so a point inside this area is
        // also inside the hit box. With a reach of 16 it is 12.8 wide and runs from 6.6 to 19.4.
        var area = Child(go, "Reach", center, new Vector2(kind.Reach.X * 0.8f, kind.Reach.Y)).AddComponent<EnemyAttackArea>();
        EnemyAttack attack;
        if (repeating)
        {
            var r = go.AddComponent<EnemyRepeatingAttack>();
            r.AttackType = AttackType.Repeating;
            r.AttackingDuration = kind.AttackingDuration;
            r.HitEvery = kind.HitEvery;
            r.EnemyAttackTrigger = trigger;
            attack = r;
        }
        else
        {
            var m = go.AddComponent<EnemyMeleeAttack>();
            m.AttackType = AttackType.Melee;
            m.EnemyAttackTrigger = trigger;
            attack = m;
        }
        Timings(attack, kind);
        attack.PlaySoundOn = PlaySoundOn.CastStart;
        attack.AttackSound = EnemySounds.Source(go, EnemySounds.Swing);
        // A kind that also shoots swings at the plain rate.
        if (kind.Attack == EnemyAttackKind.Range) attack.DamageMultip = 1f;
        trigger.EnemyMeleeAttack = attack;
        area.Attack = attack;
        return attack;
    }

    private static EnemyAttack Ranged(GameObject go, EnemyKind kind, EnemyLook look)
    {
        var r = go.AddComponent<EnemyRangeAttack>();
        r.AttackType = AttackType.Range;
        Timings(r, kind);
        r.PlaySoundOn = PlaySoundOn.Hit;
        r.AttackSound = EnemySounds.Source(go, EnemySounds.Shot);
        r.Distance = kind.Distance;
        r.ProjectileSpeed = kind.ProjectileSpeed;
        r.Projectile3Chance = kind.Projectile3Chance;
        r.Projectile5Chance = kind.Projectile5Chance;
        // At the body's front edge, a fifth of its height above the centre: 20 wide and 24 tall,
        // centred at 12, gives (10, 16.8).
        r.Muzzle = new Vector2(look.BodySize.X * 0.5f, look.BodyOffset.Y + look.BodySize.Y * 0.2f);
        // A look without a projectile of its own falls back to the common bolt.
        r.Projectile = ProjectileTemplate(look.Projectile ?? EnemyLooks.Bolt, kind.Hit, look.Glow);
        return r;
    }

    private static readonly Dictionary<string, Template> Projectiles = new(StringComparer.Ordinal);

    private static Template ProjectileTemplate(ProjectileLook pl, Debuffs hit, Color32 glow)
    {
        lock (Projectiles)
        {
            // The debuffs are part of the key because the template carries them: the same look
            // with a slow chance of 20 and no other chance ends in "|20|0|0|0", apart from one
            // that does not slow.
            string key = pl.Name + "|" + hit.SlowChance + "|" + hit.DotChance + "|" + hit.StunChance + "|" + hit.KnockChance;
            if (Projectiles.TryGetValue(key, out var t)) return t;
            t = new Template("Projectile " + pl.Name, () =>
            {
                var go = new GameObject("Projectile " + pl.Name) { layer = EnemyLayers.EnemyHit };
                var rb = go.AddComponent<Rigidbody2D>();
                // A kinematic body is not pulled down by gravity, so the shot's path is left to
                // its own component.
                rb.bodyType = RigidbodyType2D.Kinematic;
                var box = go.AddComponent<BoxCollider2D>();
                box.isTrigger = true;
                box.size = new Vector2(6f, 4f);
                var r = go.AddComponent<SpriteRenderer>();
                r.sprite = pl.Sprite;
                r.sortingLayerName = "Effects";
                var p = go.AddComponent<ProjectileEnemy>();
                p.Flight = pl.Flight;
                p.Debuffs = hit;
                p.ExplosionFrom = glow.ToColor();
                return go;
            });
            Projectiles[key] = t;
            return t;
        }
    }

    /// <summary>The miners' thrown mine, which lands as a live one and bursts.</summary>
    public static Template MineTemplate => Templates.ActorTemplates.MineFly;
}
