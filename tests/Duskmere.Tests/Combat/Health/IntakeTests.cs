/*
 * Exercises the hero's health component with scripted hits and checks what reaches health, the
 * bars, the floating number, the sprite and the buffs. A test spawns the hero with chosen stats,
 * queues random rolls in the order the hit will draw them, calls TakeDamage with a negative amount
 * and reads the rig. The order of rolls is itself under test: evasion first, block second, then
 * the debuffs. Where Remaining is compared with 0, the hit must have drawn the whole queue, so
 * adding, dropping or moving a roll in the intake shows up here.
 */
using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Tests.Support;

namespace Duskmere.Tests.Combat.Health;

/// <summary>The hero's hit intake: evasion, defence, block, reduction, side effects and how the hit is shown.</summary>
public sealed class IntakeTests
{
    private static readonly Color Orange = new(0.9f, 0.5f, 0f, 1f);

    // Evasion never (0 > 100 r is false), half of the hits blocked, a fifth taken by defence.
    private static StatsStruct Defender => new() { Health = 1000, DefPer = 20, BlockChance = 50, BlockStrength = 60 };

    /// <summary>
    /// The arithmetic for 200 damage: defence takes 20 %, leaving 160; a block takes 60 % of that,
    /// leaving 64; the 50 % buff halves it to 32. Without the block, 160 is halved to 80. The
    /// critical flag leaves the amount alone and changes only the colour and the sound, so both
    /// rows of a pair lose the same health.
    /// </summary>
    public static TheoryData<double, bool, float, Color> WorkedHits => new()
    {
        // Block roll, critical, damage that reaches health, colour of the number.
        { 0.2, true, -32f, Orange },
        { 0.2, false, -32f, Color.gray },
        { 0.9, true, -80f, Color.yellow },
        { 0.9, false, -80f, Color.red },
    };

    [Theory]
    [MemberData(nameof(WorkedHits))]
    public void A_hit_of_200_goes_through_defence_block_and_a_halving_shield(double blockRoll, bool crit, float amount, Color color)
    {
        using var rig = new HeroRig();
        var health = rig.Spawn<PlayerHealth>(Defender);
        health.SetBuffDamageDecrease(50);
        Heard.Audio();
        // The first roll is for evasion and the second for block. With a block chance of 50, a
        // roll of 0.2 blocks and 0.9 does not.
        var rolls = HeroRig.Rolls(0.5, blockRoll);

        health.TakeDamage(-200f, crit, default);

        bool blocked = blockRoll < 0.5;
        Assert.Equal(1000f + amount, health.CurrentHealth, 3);
        // The number on screen is the loss after the reductions, -32 or -80, not the 200 that came
        // in.
        Assert.Equal((((int)amount).ToString(System.Globalization.CultureInfo.InvariantCulture), color), rig.LastText);
        Assert.Equal($"{1000 + (int)amount} / 1000", rig.Bars.HealthText!.text);
        Assert.Equal((1000f + amount) / 1000f, rig.Bars.HealthFill!.fillAmount, 4);
        Assert.Equal(crit ? 1 : 0, Heard.Count(a => a.CritSound));
        Assert.Equal(blocked ? 1 : 0, Heard.Count(a => a.BlockSound));
        Assert.Equal(blocked, rig.BlockAnim.GetBool("BlockTrigger"));
        Assert.Equal(0, rolls.Remaining);
    }

    /// <summary>
    /// The hero evades when evasion is greater than 100 times the roll. Equality fails: 0 against 0
    /// and 100 against 100 are both hits, so an evasion of 100 can still lose to a roll of 1.0, and
    /// 101 is what beats it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.0, false)]
    [InlineData(50f, 0.0, true)]
    [InlineData(100f, 1.0, false)]
    [InlineData(101f, 1.0, true)]
    public void Evasion_beats_a_fresh_roll_strictly_and_an_evaded_hit_rolls_nothing_more(float evasion, double roll, bool evaded)
    {
        using var rig = new HeroRig();
        var health = rig.Spawn<PlayerHealth>(new StatsStruct { Health = 100, Evasion = evasion });
        // The 0.99 is there for the block roll. An evaded hit must leave it in the queue, which is
        // why one roll remains in that case.
        var rolls = HeroRig.Rolls(roll, 0.99);

        health.TakeDamage(-30f, false, default);

        Assert.Equal(evaded ? 100f : 70f, health.CurrentHealth);
        Assert.Equal(evaded ? ("Evaded", new Color(0.6f, 0.6f, 0f, 1f)) : ("-30", Color.red), rig.LastText);
        Assert.Equal(evaded ? 0.5f : 1f, rig.Sprite.color.a);
        Assert.Equal(evaded ? 1 : 0, rolls.Remaining);
    }

    /// <summary>
    /// The two effects overlap on one sprite: the fade halves the alpha and the flash swaps the
    /// material. The second hit lands 0.1 s into the fade, so each effect has to undo only its own
    /// change.
    /// </summary>
    [Fact]
    public void The_evasion_fade_and_the_hit_flash_each_come_back_once()
    {
        using var rig = new HeroRig();
        var health = rig.Spawn<PlayerHealth>(new StatsStruct { Health = 100, Evasion = 100 });
        HeroRig.Rolls(0.0);
        health.TakeDamage(-30f, false, default);
        Assert.Equal(0.5f, rig.Sprite.color.a);

        rig.Hw.StepSeconds(0.1);
        // Swapping the static stats is enough to stop the evading, with no UpdateHealth call,
        // because the evasion is read when the hit arrives. With the old value of 100, a roll of
        // 0.5 would have been evaded again.
        Progression.StatsManager.Stats = new StatsStruct { Health = 100 };
        HeroRig.Rolls(0.5, 0.5);
        health.TakeDamage(-10f, false, default);
        Assert.Equal(SpriteMaterial.HitFlash, rig.Sprite.material);
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), rig.Sprite.color);

        // The flash ends inside the fade: still faded, and the fade's end restores the alpha, not doubles it.
        rig.Hw.StepSeconds(0.12);
        Assert.Equal(SpriteMaterial.Default, rig.Sprite.material);
        Assert.Equal(0.5f, rig.Sprite.color.a);
        // Now 0.34 s after the evasion and 0.24 s after the hit, so both effects have run out and
        // the sprite is back to opaque white.
        rig.Hw.StepSeconds(0.12);
        Assert.Equal(Color.white, rig.Sprite.color);
    }

    [Fact]
    public void Side_effects_roll_in_order_and_reach_the_hero()
    {
        using var rig = new HeroRig();
        var health = rig.Spawn<PlayerHealth>(new StatsStruct { Health = 100 });
        var hit = new Debuffs();
        // A chance of 100, half of the hit per tick, for 3 seconds: 0.5 of the 20 damage gives the
        // -10 bleed expected below.
        hit.SetDot(100, 0.5f, 3);
        hit.SetKnock(100, 15, 10, null);
        hit.SetStun(100, 1.5f);
        // A resist roll directly follows the chance roll of its own debuff, and bleeding has none.
        // The 0.9 values are the resist rolls; with no control resist in the stats they let the
        // debuff through.
        hit.SetSlow(100, 40, 2);
        // Evasion, block, bleed, knock, the knock's resist, stun, stun resist, slow, slow resist.
        var rolls = HeroRig.Rolls(0.5, 0.5, 0.5, 0.5, 0.9, 0.5, 0.9, 0.5, 0.9);

        health.TakeDamage(-20f, false, hit);

        Assert.Equal([(BuffTypes.Bleeding, -10f, 3f), (BuffTypes.Stun, 0f, 1.5f), (BuffTypes.Slow, 40f, 2f)], rig.Buffs.Applied);
        Assert.NotEqual(0f, rig.Body.velocity.X);
        Assert.True(rig.Platformer.KnockTimer > 0f);
        Assert.Equal(0, rolls.Remaining);
    }

    /// <summary>
    /// A resist of 50 turns away a roll of 0.49 but not one of 0.5, and a resist of 0 stops nothing
    /// even on a roll of 0. Full resist is absolute: it holds on a roll of 1.0, where an evasion of
    /// 100 would fail.
    /// </summary>
    [Theory]
    // Resist, the resist roll, whether the stun or slow lands.
    [InlineData(0f, 0.0, true)]
    [InlineData(0f, 0.99, true)]
    [InlineData(50f, 0.49, false)]
    [InlineData(50f, 0.5, true)]
    [InlineData(100f, 0.0, false)]
    [InlineData(100f, 0.99, false)]
    [InlineData(100f, 1.0, false)]
    public void Control_resist_turns_away_stuns_and_slows_on_its_own_roll(float resist, double resistRoll, bool lands)
    {
        // Stun and slow go through the same table, each with a new rig so that no buff or health
        // loss carries over.
        foreach (bool stun in new[] { true, false })
        {
            using var rig = new HeroRig();
            var health = rig.Spawn<PlayerHealth>(new StatsStruct { Health = 100, ControlResist = resist });
            rig.Platformer.ControlResist = resist;
            var hit = new Debuffs();
            if (stun) hit.SetStun(100, 1.5f);
            else hit.SetSlow(100, 40, 2);
            // Evasion, block, the debuff's chance, its resist.
            var rolls = HeroRig.Rolls(0.5, 0.5, 0.5, resistRoll);

            health.TakeDamage(-20f, false, hit);

            var expected = stun ? (BuffTypes.Stun, 0f, 1.5f) : (BuffTypes.Slow, 40f, 2f);
            Assert.Equal(lands ? [expected] : [], rig.Buffs.Applied);
            Assert.Equal(0, rolls.Remaining);
        }
    }

    /// <summary>
    /// Bleeding is not a control effect, so it still lands. The knock, stun and slow each spend
    /// their chance roll and are then dropped before the resist roll.
    /// </summary>
    [Fact]
    public void A_stunned_or_immune_hero_is_not_stunned_slowed_or_knocked_and_spends_no_resist_roll()
    {
        using var rig = new HeroRig();
        var health = rig.Spawn<PlayerHealth>(new StatsStruct { Health = 100 });
        rig.Platformer.Stunned = true;
        rig.Platformer.Immunities = 1;
        var hit = new Debuffs();
        hit.SetDot(100, 0.5f, 3);
        hit.SetKnock(100, 15, 10, null);
        hit.SetStun(100, 1.5f);
        hit.SetSlow(100, 40, 2);
        // Six rolls: evasion, block, then the chances of bleed, knock, stun and slow. The same
        // four debuffs on a free hero take nine, the other three being resist rolls.
        var rolls = HeroRig.Rolls(0.5, 0.5, 0.5, 0.5, 0.5, 0.5);

        health.TakeDamage(-20f, false, hit);

        Assert.Equal([(BuffTypes.Bleeding, -10f, 3f)], rig.Buffs.Applied);
        Assert.Equal(0f, rig.Body.velocity.X);
        Assert.Equal(0, rolls.Remaining);
    }

    [Fact]
    public void A_killing_hit_leaves_no_bleed_or_stun_to_run_into_the_revive()
    {
        using var rig = new HeroRig();
        var health = rig.Spawn<PlayerHealth>(new StatsStruct { Health = 10 });
        var hit = new Debuffs();
        hit.SetDot(100, 0.5f, 3);
        hit.SetStun(100, 1.5f);
        // Only evasion and block are queued: once the hit has killed, the debuffs are not rolled
        // for, although both have a chance of 100.
        var rolls = HeroRig.Rolls(0.5, 0.5);

        health.TakeDamage(-50f, false, hit);

        Assert.True(health.Dead);
        Assert.Empty(rig.Buffs.Applied);
        Assert.Equal(0, rolls.Remaining);
        // The text shows the full 50 of the hit, not the 10 health that was left to lose.
        Assert.Equal(("-50", Color.red), rig.LastText);
    }

    /// <summary>
    /// Two reductions of 50 leave 0.5 × 0.5 = 0.25 of the damage, not 0. A removal names the same
    /// percentage that was set, and the other factors stay in force.
    /// </summary>
    [Fact]
    public void Reductions_stack_as_a_product_and_each_removal_takes_out_its_own_factor()
    {
        using var rig = new HeroRig();
        var health = rig.Spawn<PlayerHealth>(new StatsStruct { Health = 100 });
        health.SetBuffDamageDecrease(50);
        health.SetBuffDamageDecrease(50);
        Assert.Equal(0.25f, health.DamageDecreaseCoef, 5);
        health.ResetBuffDamageDecrease(50);
        Assert.Equal(0.5f, health.DamageDecreaseCoef, 5);

        // A full reduction can still be taken back out; it does not leave 0 to divide by.
        health.SetBuffDamageDecrease(100);
        health.SetDebuffDamageDecrease(20);
        health.ResetBuffDamageDecrease(100);
        health.ResetDebuffDamageDecrease(20);
        // What is left is the one 50 % reduction that was never removed.
        Assert.Equal(0.5f, health.DamageDecreaseCoef, 4);
    }

    /// <summary>
    /// Unclamped, 40 would become 28 after defence and then 28 × (1 - 1.3) = -8.4 after the block,
    /// a gain of health.
    /// </summary>
    [Fact]
    public void Defence_or_block_above_100_never_turns_a_hit_into_healing()
    {
        using var rig = new HeroRig();
        var health = rig.Spawn<PlayerHealth>(new StatsStruct { Health = 100, DefPer = 30, BlockChance = 100, BlockStrength = 130 });
        // Health starts below its maximum, because at 100 the upper clamp would hide any healing.
        health.CurrentHealth = 50;
        HeroRig.Rolls(0.5, 0.5);
        health.TakeDamage(-40f, false, default);
        Assert.Equal(50f, health.CurrentHealth);
    }

    /// <summary>
    /// Half of 100 becomes half of 120, so 50 turns into 60.
    /// </summary>
    [Fact]
    public void A_level_up_keeps_the_health_fraction_and_health_never_leaves_its_range()
    {
        using var rig = new HeroRig();
        var health = rig.Spawn<PlayerHealth>(new StatsStruct { Health = 100 });
        health.ChangeHealth(-50);
        Progression.StatsManager.Stats = new StatsStruct { Health = 120 };
        health.UpdateHealth();
        Assert.Equal((60f, 120f), (health.CurrentHealth, health.MaxHealth));
        Assert.Equal("60 / 120", rig.Bars.HealthText!.text);

        // The NaN must leave no trace in health, since adding 500 to a stored NaN would give NaN
        // again. The 500 itself stops at the maximum.
        health.ChangeHealth(float.NaN);
        health.ChangeHealth(500);
        Assert.Equal(120f, health.CurrentHealth);
        // Empty stats give a maximum of 0, which is raised to 1, so the health fraction always has
        // something to divide by.
        Progression.StatsManager.Stats = default;
        health.UpdateHealth();
        Assert.Equal((1f, 1f), (health.CurrentHealth, health.MaxHealth));
    }
}
