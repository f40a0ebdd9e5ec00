/*
 * Casts the heroes' spells in a fight world and checks whom they hit, what they cost and how stats
 * change their timing. SpellGround builds the fight, stops the enemies, removes the practice dummy
 * and offers Place, Spell and Cast, so a test lines up its targets, casts once and lets time run.
 * Results are read from enemy health, from the hero's mana, rage or health, and from the live
 * missiles that All finds in the current world. Stats and profile settings are reached through
 * static members, so a test changes them only after its ground is built.
 */
using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Scenes;
using Duskmere.Content.Templates;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Enemies;
using Duskmere.Places;
using Duskmere.Progression;
using Duskmere.Tests.Enemies;

namespace Duskmere.Tests.Combat.Skills;

public sealed class SpellTests
{
    /// <summary>The fight screen with the hero's spells fitted and the enemies standing where the test puts them.</summary>
    private sealed class SpellGround : IDisposable
    {
        public FightWorld F { get; }
        public List<SpellSkill> Spells { get; }

        public SpellGround(int hero, params string[] kinds)
        {
            // Far back on the flat, so a row of enemies stands on level ground before the steps.
            F = new FightWorld(3, 1, hero, new Vector2(3 * TestGroundScene.Tile, TestGroundScene.GroundY), kinds);
            // Enemies are stopped before anything is placed, so that a row keeps the spacing the
            // tests rely on.
            F.Statistics.StopEnemies();
            Spells = F.Hero.GetComponent<HeroSkills>()!.Skills.OfType<SpellSkill>().ToList();
            // The practice dummy stands on the flat too; a spell spent on it would miss the row.
            foreach (var d in All<TrainingDummy>(_ => true)) EngineObject.Destroy(d.gameObject);
            // One step carries out the destruction of the dummy before the first spell is cast.
            F.W.Steps(1);
        }

        public Vector2 HeroAt => F.Hero.GetComponent<Rigidbody2D>()!.position;

        /// <summary>Puts enemy i this far ahead of the hero, on his feet's level (flyers keep their height).</summary>
        public EnemyHealth Place(int i, float ahead)
        {
            var e = F.Enemy(i);
            var rb = e.GetComponent<Rigidbody2D>()!;
            // The enemy starts 2 units above the hero's height with no velocity left over; tests
            // that need a settled row step the world twice before casting.
            rb.position = new Vector2(HeroAt.X + ahead, HeroAt.Y + 2f);
            rb.velocity = Vector2.Zero;
            return e;
        }

        public void Cast(SpellSkill s)
        {
            // Hold is true only during the press itself, so the spell casts once instead of
            // repeating when it becomes ready.
            s.Hold = true;
            s.OnPointerDown();
            s.Hold = false;
        }

        /// <summary>
        /// A hero without this spell gives null here, and the test then fails at its first use of
        /// the result.
        /// </summary>
        public T Spell<T>() where T : SpellSkill => (T)Spells.Find(s => s is T)!;

        public void Dispose() => F.Dispose();
    }

    private static bool Hurt(EnemyHealth e) => e.CurrentHealth < e.MaxHealth;

    /// <summary>Every object's component of the kind that passes the test, switched off ones too.</summary>
    private static List<T> All<T>(Func<T, bool> where) where T : Component
    {
        // World.Current must be the world of the ground under test, and the pattern below drops
        // objects that lack the component.
        var found = new List<T>();
        foreach (var go in World.Current.Objects)
            if (go.GetComponent<T>() is T c && where(c)) found.Add(c);
        return found;
    }

    [Fact]
    public void A_fireball_bursts_on_the_first_enemy_only_and_with_its_talent_on_each_of_the_first_three()
    {
        using (var g = new SpellGround(0, "TankKnight", "TankKnight", "TankKnight", "TankKnight"))
        {
            // The four knights stand 40, 70, 100 and 130 units ahead, so the burst on the first
            // must not reach the second, 30 units behind it.
            for (int i = 0; i < 4; i++) g.Place(i, 40f + 30f * i);
            g.F.W.Steps(2);
            g.Cast(g.Spell<StaffScriptBall>());
            g.F.Seconds(1.5f);
            Assert.Equal([true, false, false, false], new[] { 0, 1, 2, 3 }.Select(i => Hurt(g.F.Enemy(i))));
        }
        // A second ground gives four unhurt enemies; damage from the first cast would otherwise
        // count as hits of the second.
        using (var g = new SpellGround(0, "TankKnight", "TankKnight", "TankKnight", "TankKnight"))
        {
            Profile.SetInt(ProfileKeys.PiercingFireball, 1);
            // The talent is written after the spells were fitted, so UpdateSkill has to run for
            // the fireball to pick it up.
            g.Spell<StaffScriptBall>().UpdateSkill();
            for (int i = 0; i < 4; i++) g.Place(i, 40f + 30f * i);
            g.F.W.Steps(2);
            g.Cast(g.Spell<StaffScriptBall>());
            g.F.Seconds(1.5f);
            Assert.Equal([true, true, true, false], new[] { 0, 1, 2, 3 }.Select(i => Hurt(g.F.Enemy(i))));
        }
    }

    [Fact]
    public void Attack_speed_and_the_cooldown_stat_scale_the_cast_times_and_cooldowns()
    {
        using var g = new SpellGround(0, "SimpleKnight");
        var magma = g.Spell<MagmaBurst>();
        var ball = g.Spell<StaffScriptBall>();
        Assert.Equal((0.25f, 0.25f, 10f), (magma.castDuration, magma.castEndDuration, magma.cdDuration));
        // The stats are static, so the finally block puts the old ones back even when an assertion
        // fails.
        var stats = StatsManager.Stats;
        StatsManager.Stats = stats with { AttackSpeed = 200f, DecreasedCd = 50f };
        try
        {
            Skill.UpdateSkills();
            // Attack speed 200 halves the cast times, 0.25 to 0.125 s, and a cooldown decrease of
            // 50 halves 10 s to 5 s.
            Assert.Equal((0.125f, 0.125f, 5f), (magma.castDuration, magma.castEndDuration, magma.cdDuration));
            Assert.Equal((0.1f, 0.075f, 0f), (ball.castDuration, ball.castEndDuration, ball.cdDuration));
        }
        finally
        {
            StatsManager.Stats = stats;
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Magma_burst_throws_four_balls_two_to_each_side_whichever_way_the_caster_faces(float facing)
    {
        using var g = new SpellGround(0, "SimpleKnight");
        g.Place(0, 300f);
        var hero = g.F.Hero.transform;
        // Facing is the sign of the horizontal scale, so -1 mirrors the hero and anything that
        // takes its direction from him.
        hero.localScale = new Vector3(facing, 1f, 1f);
        var magma = g.Spell<MagmaBurst>();
        g.Cast(magma);
        // The wait passes the 0.25 s cast duration, so the balls are out, yet it is short enough
        // to find them still in flight.
        g.F.Seconds(0.3f);
        var balls = All<ArcMissile>(m => m.gameObject.activeSelf && m.name.StartsWith("MagmaBall", StringComparison.Ordinal));
        Assert.Equal(4, balls.Count);
        float x = g.HeroAt.X;
        Assert.Equal(2, balls.Count(b => b.transform.position.X > x));
        Assert.Equal(2, balls.Count(b => b.transform.position.X < x));
        // The cooldown holds the next press off.
        Assert.False(magma.Ready);
    }

    [Fact]
    public void Holding_the_rain_with_20_mana_casts_once_and_then_shows_the_no_mana_hint()
    {
        using var g = new SpellGround(0, "SimpleKnight");
        g.Place(0, 300f);
        var rain = g.Spell<StaffRainScript>();
        var hint = new GameObject("NoMana");
        hint.SetActive(false);
        rain.NoMana = hint;
        var mana = g.F.Hero.GetComponent<ManaScript>()!;
        // Without regeneration the mana changes only by what is spent: 20 falls to 5, so a cast
        // costs 15 and a second cannot be paid for.
        mana.ManaRegen = 0f;
        mana.CurrentMana = 20f;
        rain.Hold = true;
        rain.OnPointerDown();
        // 0.15 s wind-up, ten droplets 0.1 s apart, 0.1 s to recover: then the held button presses again.
        g.F.Seconds(1.3f);
        Assert.Equal(5f, mana.CurrentMana);
        Assert.Equal(10, rain.Droplets!.Taken);
        Assert.True(hint.activeSelf);
        // The button is still held for this longer wait; unchanged mana and droplet counts show
        // that the refused presses spend and drop nothing.
        g.F.Seconds(1.5f);
        Assert.Equal(5f, mana.CurrentMana);
        Assert.Equal(10, rain.Droplets!.Taken);
        rain.Hold = false;
    }

    [Fact]
    public void Ball_lightning_drifts_through_three_enemies_striking_each_and_no_burst_touches_the_hero()
    {
        using var g = new SpellGround(0, "TankKnight", "TankKnight", "TankKnight");
        for (int i = 0; i < 3; i++) g.Place(i, 40f + 45f * i);
        g.F.W.Steps(2);
        g.Cast(g.Spell<BallLightningSkill>());
        g.F.Seconds(2.2f);
        Assert.All(new[] { 0, 1, 2 }, i => Assert.True(Hurt(g.F.Enemy(i))));
        Assert.True(g.Spell<BallLightningSkill>().Explosions!.Count >= 3);

        // A magic push bursts around the hero himself: enemies are thrown back, he takes nothing from it.
        float before = g.F.Hero.CurrentHealth, lowest = before;
        g.Cast(g.Spell<MagicPush>());
        for (int i = 0; i < 30; i++)
        {
            // Health is sampled after each step, because a loss that was healed again before the
            // end would not show in a single final reading.
            g.F.W.Steps(1);
            lowest = MathF.Min(lowest, g.F.Hero.CurrentHealth);
        }
        Assert.Equal(before, lowest);
    }

    [Fact]
    public void The_knights_wave_still_hits_the_enemy_whose_touch_ends_it_and_is_gone_after_that_step()
    {
        using var g = new SpellGround(1, "TankKnight", "TankKnight");
        g.Place(0, 50f);
        g.Place(1, 90f);
        g.F.W.Steps(2);
        var rage = g.F.Hero.GetComponent<RageScript>()!;
        rage.MaxRage = 100f;
        rage.CurrentRage = 50f;
        var impulse = g.Spell<ImpulseAttack>();
        g.Cast(impulse);
        // The cost of 3 is gone right after the press, before the world has taken a step.
        Assert.Equal(47f, rage.CurrentRage);
        g.F.Seconds(0.5f);
        Assert.True(Hurt(g.F.Enemy(0)));
        Assert.False(Hurt(g.F.Enemy(1)));
        Assert.Empty(All<ProjectileNormal>(p => p.gameObject.activeSelf));
    }
}
