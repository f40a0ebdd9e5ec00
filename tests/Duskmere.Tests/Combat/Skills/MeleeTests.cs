/*
 * Puts the knight's rage-fed melee skills through their paces against a training dummy, pressing
 * them directly and stepping a simulated fight world. Each test builds a KnightGround, which swaps
 * the static StatsManager.Stats for fixed numbers and puts the old value back on Dispose, so it
 * has to be held in a using. A test sets rage and position first, then presses, steps time and
 * reads the hero, the dummy or the skill. Talents are written to Profile and followed by
 * UpdateSkill or the static Skill.UpdateSkills, because skills that are already fitted hold
 * numbers read earlier.
 */
using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Scenes;
using Duskmere.Content.Templates;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Places;
using Duskmere.Progression;
using Duskmere.Tests.Enemies;

namespace Duskmere.Tests.Combat.Skills;

public sealed class MeleeTests
{
    /// <summary>The knight on the fight screen's flat with his impulse and four skills fitted, the practice dummy to hit, no enemies.</summary>
    private sealed class KnightGround : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so this keeps the stats as they
        /// stood before the world or the test numbers touched them.
        /// </summary>
        private readonly StatsStruct _stats = StatsManager.Stats;
        public FightWorld F { get; }
        public List<Skill> Skills { get; } = new();
        public RageScript Rage { get; }
        public PlatformerCharacter2D Move { get; }
        public TrainingDummy Dummy { get; }

        /// <summary>
        /// Damage and berserker damage differ so a test can tell which one a skill used: the strike
        /// gives 15 × 1.5 in the mode and 10 × 1.5 out of it. An attack speed of 100 is the plain
        /// pace and 200 halves the cast times.
        /// </summary>
        public KnightGround(float attackSpeed = 100f, float damage = 10f, float bersDamage = 15f)
        {
            F = new FightWorld(4, 1, HeroTable.GodricIndex, new Vector2(3 * TestGroundScene.Tile, TestGroundScene.GroundY), []);
            var hero = F.Hero.gameObject;
            // He fits his own kit when he starts: the impulse, then the four melee skills.
            Skills.AddRange(hero.GetComponent<HeroSkills>()!.Skills);
            // Replaced only after the world is built, as a copy that keeps the other stats. No
            // crits and no regeneration make damage and health exact enough to compare with plain
            // numbers.
            StatsManager.Stats = StatsManager.Stats with
            {
                Damage = damage, BersDamage = bersDamage, AttackSpeed = attackSpeed, CritChance = 0f, DecreasedCd = 0f, HealthRegen = 0f,
            };
            Dummy = GameObject.Find("Training Dummy")!.GetComponent<TrainingDummy>()!;
            // Parked 400 units off so it is not struck by chance; tests that want a hit bring it
            // to 12 or 112 units from the hero.
            Dummy.transform.position = new Vector3(HeroAt.X + 400f, HeroAt.Y, 0f);
            F.W.Steps(2);
            // The skills were fitted before the stats changed, so they must read them again here
            // or they would go on with the old numbers.
            Skill.UpdateSkills();
            F.W.Steps(1);
            Rage = hero.GetComponent<RageScript>()!;
            // With a full bar of 100, half the rage is 50, the limit the berserker test probes.
            Rage.MaxRage = 100f;
            Move = hero.GetComponent<PlatformerCharacter2D>()!;
        }

        /// <summary>
        /// Read from the body at each call, so it follows the hero as he moves.
        /// </summary>
        public Vector2 HeroAt => F.Hero.GetComponent<Rigidbody2D>()!.position;

        /// <summary>
        /// Looks through the fitted skills first and then for a component on the hero. The closing
        /// mark only quiets the compiler: a type found in neither place comes back as null.
        /// </summary>
        public T Get<T>() where T : class => (Skills.Find(s => s is T) as T) ?? F.Hero.GetComponent<T>()!;

        /// <summary>
        /// Hold is true only while OnPointerDown runs and is down again before the next step, so
        /// one press gives one cast. A test that wants repeated casts sets Hold itself and leaves
        /// it up.
        /// </summary>
        public void Press(Skill s)
        {
            s.Hold = true;
            s.OnPointerDown();
            s.Hold = false;
        }

        public void Dispose()
        {
            // The stats are static and would leak into later tests if they were not put back.
            StatsManager.Stats = _stats;
            F.Dispose();
        }
    }

    /// <summary>
    /// The same lunge runs twice, with the dummy 12 units ahead and then 112. The early hit is five
    /// times the damage of 10, so 50; a late hit of 90 to 100 satisfies the ratio of 1.8 to 2.
    /// </summary>
    [Fact]
    public void A_lunge_reaching_the_dummy_at_its_end_hits_about_twice_as_hard_as_one_that_starts_on_it()
    {
        // A fresh ground for each distance, so rage, cooldown and the hit count of one lunge
        // cannot colour the other.
        float Lunge(float ahead)
        {
            using var g = new KnightGround();
            g.Dummy.transform.position = new Vector3(g.HeroAt.X + ahead, g.HeroAt.Y, 0f);
            g.Rage.CurrentRage = 30f;
            var lunge = g.Get<LungeAttack>();
            g.Press(lunge);
            // The press itself takes the 10 rage, 30 down to 20, before any step has run.
            Assert.Equal(20f, g.Rage.CurrentRage);
            Assert.True(g.Move.Immunities > 0);
            // Long enough for the dash to finish and short enough that the cooldown is still
            // running, which the checks below rely on.
            g.F.Seconds(0.4f);
            Assert.Equal(1, g.Dummy.Hits);
            // The dash is over: immunity and steering given back, the cooldown holding the next press.
            Assert.Equal((0, 0), (g.Move.Immunities, g.Move.OverrideMovement));
            Assert.False(lunge.Ready);
            Assert.Equal(100f, g.Dummy.LastDebuffs.StunChance);
            // A hit is recorded as a negative number; the sign is turned so that the two lunges
            // compare as positive damage.
            return -g.Dummy.LastDamage;
        }

        float early = Lunge(12f), late = Lunge(112f);
        Assert.Equal(5f * 10f, early, 0.5f);
        Assert.InRange(late / early, 1.8f, 2.0f);
    }

    /// <summary>
    /// 9.5 is just under the cost. The dummy stands at 12 units, where a paid lunge does hit, so
    /// zero hits shows that no dash took place.
    /// </summary>
    [Fact]
    public void Without_ten_rage_the_lunge_only_shows_its_hint()
    {
        using var g = new KnightGround();
        var lunge = g.Get<LungeAttack>();
        var hint = new GameObject("NoRage");
        hint.SetActive(false);
        // The hint is the test's own object and starts hidden, so only the refused press can have
        // shown it.
        lunge.NoRage = hint;
        g.Dummy.transform.position = new Vector3(g.HeroAt.X + 12f, g.HeroAt.Y, 0f);
        g.Rage.CurrentRage = 9.5f;
        g.Press(lunge);
        g.F.Seconds(0.3f);
        Assert.True(hint.activeSelf);
        Assert.Equal((9.5f, 0, true), (g.Rage.CurrentRage, g.Dummy.Hits, lunge.Ready));
    }

    /// <summary>
    /// Rage starts at zero, so the total at the end is what the roll earned: 20 over one second on
    /// the ground, 65 over ten in the air.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 20f)]
    [InlineData(false, 10f, 65f)]
    public void A_somersault_lasts_a_second_on_the_ground_and_ten_in_the_air_earning_rage_as_it_rolls(bool onGround, float seconds, float rage)
    {
        using var g = new KnightGround();
        var body = g.F.Hero.GetComponent<Rigidbody2D>()!;
        // He rolls on the spot: no leap, no run, so only where he is decides the roll's length.
        g.Move.JumpForce = 0f;
        g.Move.SpeedPer = 0f;
        if (!onGround)
        {
            // Without gravity the lift of 120 units lasts the whole roll. The two steps let
            // Grounded catch up before it is checked.
            body.gravityScale = 0f;
            body.position += new Vector2(0f, 120f);
            g.F.W.Steps(2);
        }
        Assert.Equal(onGround, g.Move.Grounded);
        g.Rage.CurrentRage = 0f;
        var roll = g.Get<SomersaultAttack>();
        g.Press(roll);
        float start = Time.time;
        // The cap on steps turns a roll that never ends into a failed time check instead of a hung
        // test.
        for (int i = 0; roll.Rolling && i < 2000; i++) g.F.W.Steps(1);
        Assert.InRange(Time.time - start, seconds - 0.05f, seconds + 0.05f);
        Assert.Equal(rage, g.Rage.CurrentRage, 0.01f);
        Assert.Equal((0, 0), (g.Move.Immunities, g.Move.OverrideMovement));
    }

    /// <summary>
    /// The factors multiply: a quarter from the shield with its talent times a half from the mode
    /// is 0.125. Each skill is switched off by a second press, and the coefficient must come back
    /// to 1. Immunities is a count, not a flag, so 2 with both up has to fall to 0.
    /// </summary>
    [Fact]
    public void Shield_with_the_art_of_protection_and_berserker_mode_together_take_an_eighth_and_both_undo_exactly()
    {
        using var g = new KnightGround();
        Profile.SetInt(ProfileKeys.ArtOfProtection, 1);
        var shield = g.Get<ShieldHeal>();
        var bers = g.Get<BerserkerRageScript>();
        // The talent was written after the shield was fitted, so the shield must re-read it before
        // it is raised.
        shield.UpdateSkill();
        g.Rage.CurrentRage = 100f;
        g.Press(shield);
        g.Press(bers);
        g.F.W.Steps(1);
        Assert.True(shield.Raised && bers.On);
        Assert.Equal(0.125f, g.F.Hero.DamageDecreaseCoef, 4);
        Assert.Equal(2, g.Move.Immunities);
        g.Press(bers);
        g.Press(shield);
        g.F.W.Steps(2);
        Assert.False(shield.Raised || bers.On);
        Assert.Equal(1f, g.F.Hero.DamageDecreaseCoef, 4);
        Assert.Equal(0, g.Move.Immunities);
    }

    /// <summary>
    /// The limit is strict: with a full bar of 100, exactly 50 does not start the mode and 50.5
    /// does. Speed buff and tint must follow the same answer.
    /// </summary>
    [Theory]
    [InlineData(50f, false)]
    [InlineData(50.5f, true)]
    public void Berserker_mode_needs_more_than_half_the_rage(float rage, bool starts)
    {
        using var g = new KnightGround();
        var bers = g.Get<BerserkerRageScript>();
        g.Rage.CurrentRage = rage;
        g.Press(bers);
        g.F.W.Steps(1);
        Assert.Equal(starts, bers.On);
        Assert.Equal(starts, g.Move.BerserkerSpeedBuff);
        Assert.Equal(starts ? BerserkerRageScript.Tint.r : 1f, g.F.Hero.SpriteRenderer!.color.r, 3);
    }

    /// <summary>
    /// Two roads to the same halved times: attack speed 200 without the mode, or speed 100 with the
    /// absolute fury talent and the mode on. The strike goes from 0.25 and 0.1 to 0.125 and 0.05,
    /// the impulse from 0.15 and 0.2 to 0.075 and 0.1. The tuples are compared exactly, which works
    /// because halving a float loses nothing.
    /// </summary>
    [Theory]
    [InlineData(200f, false)]
    [InlineData(100f, true)]
    public void The_strike_winds_up_in_an_eighth_of_a_second_at_double_speed_or_in_absolute_fury_and_keeps_it_through_a_level_up(
        float attackSpeed, bool fury)
    {
        using var g = new KnightGround(attackSpeed);
        var strike = g.Get<GodricStrikeScript>();
        var impulse = g.Get<ImpulseAttack>();
        var bers = g.Get<BerserkerRageScript>();
        if (fury)
        {
            Profile.SetInt(ProfileKeys.AbsoluteFury, 1);
            // The talent has to be read before the press, since the mode changes the cast times in
            // the press itself; no step separates it from the checks below.
            bers.UpdateSkill();
            g.F.W.Steps(1);
            g.Rage.CurrentRage = 100f;
            g.Press(bers);
        }
        Assert.Equal((0.125f, 0.05f), (strike.castDuration, strike.castEndDuration));
        Assert.Equal((0.075f, 0.1f), (impulse.castDuration, impulse.castEndDuration));
        if (!fury) return;
        Assert.Equal(15f * 1.5f, strike.Damage);

        // A level-up: every skill re-reads its plain numbers, the mode lays itself on them again a frame later, once.
        Skill.UpdateSkills();
        g.F.W.Steps(2);
        // Laid on twice, the mode would give 0.0625 here; not laid on again, 0.25.
        Assert.Equal((0.125f, 0.05f), (strike.castDuration, strike.castEndDuration));
        Assert.Equal((0.075f, 0.1f), (impulse.castDuration, impulse.castEndDuration));
        g.Press(bers);
        g.F.W.Steps(1);
        Assert.Equal((0.25f, 0.1f), (strike.castDuration, strike.castEndDuration));
        Assert.Equal((0.15f, 0.2f), (impulse.castDuration, impulse.castEndDuration));
        Assert.Equal(10f * 1.5f, strike.Damage);
    }

    /// <summary>
    /// The shield goes up before the talents are learned, so the update has to change an effect
    /// that is already at work on the hero, not just the numbers for the next press.
    /// </summary>
    [Fact]
    public void Talents_learned_mid_run_change_the_skills_at_their_update_without_a_restart()
    {
        using var g = new KnightGround();
        var lunge = g.Get<LungeAttack>();
        var roll = g.Get<SomersaultAttack>();
        var shield = g.Get<ShieldHeal>();
        g.Rage.CurrentRage = 100f;
        g.Press(shield);
        g.F.W.Steps(1);
        Assert.Equal((0f, 0f), (lunge.Debuffs.DotChance, roll.Debuffs.DotChance));
        Assert.Equal((0.5f, 10f), (g.F.Hero.DamageDecreaseCoef, shield.Heal));

        Profile.SetInt(ProfileKeys.DeepWounds, 1);
        Profile.SetInt(ProfileKeys.ArtOfProtection, 1);
        Profile.SetInt(ProfileKeys.RegenerationArt, 1);
        Skill.UpdateSkills();
        g.F.W.Steps(1);
        Assert.Equal((100f, 0.2f, 5), (lunge.Debuffs.DotChance, lunge.Debuffs.DotCoef, lunge.Debuffs.DotTicks));
        Assert.Equal((20f, 1f, 5), (roll.Debuffs.DotChance, roll.Debuffs.DotCoef, roll.Debuffs.DotTicks));
        // Still raised: the old half came off before the new quarter went on.
        Assert.True(shield.Raised);
        // Had the quarter gone on top of the old half, this would read 0.125.
        Assert.Equal(0.25f, g.F.Hero.DamageDecreaseCoef, 4);
        Assert.Equal(15f, shield.Heal, 4);
    }

    /// <summary>
    /// Exactly 10 rage is not enough to stay up: the press starts the cast, and within two steps
    /// the shield is down with nothing spent or healed.
    /// </summary>
    [Fact]
    public void A_shield_raised_with_exactly_ten_rage_comes_straight_down_leaving_everything_as_it_was()
    {
        using var g = new KnightGround();
        var shield = g.Get<ShieldHeal>();
        var body = g.F.Hero.GetComponent<Rigidbody2D>()!;
        float gravity = body.gravityScale;
        // Five points short of full, so a heal would show. With regeneration at zero, health can
        // be compared exactly.
        g.F.Hero.CurrentHealth = g.F.Hero.MaxHealth - 5f;
        float health = g.F.Hero.CurrentHealth;
        g.Rage.CurrentRage = 10f;
        g.Press(shield);
        Assert.True(shield.Casting);
        g.F.W.Steps(2);
        Assert.False(shield.Raised || shield.Casting);
        Assert.Equal((10f, health), (g.Rage.CurrentRage, g.F.Hero.CurrentHealth));
        Assert.Equal((1f, gravity), (g.F.Hero.DamageDecreaseCoef, body.gravityScale));
        Assert.Equal((0, 0), (g.Move.Immunities, g.Move.OverrideMovement));

        // With 25 it heals at once for 10 rage, again a second later, and lowers itself once 10 or less is left.
        g.Rage.CurrentRage = 25f;
        g.Press(shield);
        g.F.W.Steps(1);
        Assert.Equal(15f, g.Rage.CurrentRage);
        Assert.True(g.F.Hero.CurrentHealth > health);
        g.F.Seconds(1.2f);
        Assert.Equal(5f, g.Rage.CurrentRage);
        Assert.False(shield.Raised);
        Assert.Equal(gravity, body.gravityScale);
    }

    /// <summary>
    /// Allocation is counted on this thread over four windows of 200 steps. The first only warms
    /// up; the quietest of the other three must be zero, so a one-off allocation elsewhere in the
    /// runtime is forgiven while one that recurs in each window fails.
    /// </summary>
    [Fact]
    public void Lunging_over_and_over_in_berserker_mode_with_both_trails_allocates_nothing_once_warm()
    {
        using var g = new KnightGround();
        // The rage bar writes its number as new text at each change: an event (a hit, a burn tick), not a frame's work.
        g.Rage.PlayerBars = null;
        g.Rage.CurrentRage = 100f;
        g.Press(g.Get<BerserkerRageScript>());
        var lunge = g.Get<LungeAttack>();
        var lungeTrail = lunge.SpriteAfterImage!;
        var rageTrail = g.Get<BerserkerRageScript>().BerserkerEffect!;
        // Held: the lunge goes again each time its cooldown ends.
        lunge.Hold = true;
        lunge.OnPointerDown();
        long quietest = long.MaxValue;
        int made = 0, lunges = 0;
        bool wasDashing = false;
        for (int window = 0; window < 4; window++)
        {
            // Refilled before the count starts, so the mode and the lunges do not run dry inside a
            // window.
            g.Rage.CurrentRage = 100f;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 200; i++)
            {
                g.F.W.Steps(1);
                // Counts only the step on which a dash begins, so a dash lasting many steps is one
                // lunge.
                if (lunge.Dashing && !wasDashing) lunges++;
                wasDashing = lunge.Dashing;
            }
            long grown = GC.GetAllocatedBytesForCurrentThread() - before;
            // The first window grows the trails' pools; after that every copy is a reused one.
            if (window == 0) made = lungeTrail.Made + rageTrail.Made;
            else quietest = Math.Min(quietest, grown);
        }
        lunge.Hold = false;
        Assert.True(g.Get<BerserkerRageScript>().On);
        // Guards against an empty pass: zero bytes would mean nothing if he had not been lunging.
        Assert.True(lunges >= 3, $"{lunges} lunges");
        Assert.True(made > 0);
        // The number of copies made has not moved since the first window, so the later trails
        // reused them.
        Assert.Equal(made, lungeTrail.Made + rageTrail.Made);
        Assert.True(quietest == 0, $"{quietest} bytes in every window of lunging");
    }
}
