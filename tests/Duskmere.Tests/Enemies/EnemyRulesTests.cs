/*
 * Checks the arithmetic behind enemies: stats from level and kind, damage dealt and reflected, and
 * the timed effects that change speed and attacks. Most tests build a FightWorld with a seed, a
 * level and the kinds wanted, take an enemy from it and call its walk, attack manager or health
 * directly. Two need no world, since BaseDamage and EnemyAttackTrigger.Deal work on plain
 * arguments. Defence, block and regeneration are set to zero where an exact loss of health is
 * expected. Physics steps are 0.02 s, so 50 steps make a second.
 */
using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Enemies;
using Duskmere.Core;
using Duskmere.Enemies;
using Duskmere.Engine;

namespace Duskmere.Tests.Enemies;

/// <summary>The enemy's numbers and the effects its hits and movement run on, on real enemies of the fight screen.</summary>
public sealed class EnemyRulesTests
{
    /// <summary>
    /// In these rows the base is lvl + 9 and each point of scaled Str adds 3 %: level 15 with 10
    /// Str gives 24 × 1.3. Whole-number division would turn 19 / 15 into 1 and lose the scaling.
    /// </summary>
    [Theory]
    // Level 1 with 1 Str per level: 10 × 1.03 / 15 ≈ 0.69, lifted to the floor of 5.
    [InlineData(1, 1f, 5f)]
    // Below level 20 the base is scaled by lvl / 15 as a real number: 19 deals 19/15 of its base, 20 the base.
    [InlineData(19, 0f, 28f * 19f / 15f)]
    [InlineData(20, 0f, 29f)]
    [InlineData(15, 10f, 24f * 1.3f)]
    public void Damage_has_a_floor_of_5_and_scales_by_real_division_below_level_20(int lvl, float scaledStr, float expected) =>
        Assert.Equal(expected, EnemyHealth.BaseDamage(lvl, scaledStr, false), 3);

    /// <summary>
    /// Health is 50 raised by 2 % per Sta, and regeneration is 1 plus half of Int. The expected
    /// values are computed from the kind's table, so editing the table does not break the test,
    /// while editing the formulas does.
    /// </summary>
    [Fact]
    public void A_level_1_knight_derives_its_stats_from_its_table()
    {
        using var f = new FightWorld(1, 1, "SimpleKnight");
        f.W.Steps(1);
        var e = f.Enemy();
        var k = EnemyKinds.SimpleKnight;
        Assert.Equal(5f, e.Stats.Damage);
        Assert.Equal(50f * (1f + 0.02f * k.Sta), e.MaxHealth, 3);
        Assert.Equal(e.MaxHealth, e.CurrentHealth);
        Assert.Equal(1f + 0.5f * k.Int, e.regenRate, 3);
        Assert.Equal(k.Exp, e.exp);
        Assert.Equal(k.Speed, e.EnemyWalk!.moveSpeed);
        // The attack works with the copy of the stats.
        Assert.Equal(5f, e.AttackManager!.StatsStruct.Damage);
    }

    /// <summary>
    /// Looks and kinds are compared as sequences, so both lists must hold the same names in the
    /// same order. A new kind needs an entry in each, a template, and a new count in place of 27.
    /// </summary>
    [Fact]
    public void Every_kind_has_a_template_with_its_look_body_and_attacks()
    {
        Assert.Equal(Duskmere.Content.Art.Enemies.EnemyLooks.Kinds, EnemyKinds.All.Select(k => k.Name));
        using var f = new FightWorld(2, 3, [.. EnemyKinds.All.Select(k => k.Name)]);
        f.W.Steps(1);
        Assert.Equal(27, f.Scene.Enemies.Count);
        foreach (var e in f.Scene.Enemies)
        {
            Assert.Equal(EnemyLayers.Enemy, e.gameObject.layer);
            Assert.Equal(3, e.lvl);
            Assert.NotEmpty(e.AttackManager!.EnemyAttacks);
            Assert.NotNull(e.GetComponent<CapsuleCollider2D>());
            Assert.True(e.MaxHealth > 50f, e.Kind);
        }
        // Every kind counts with its loot power.
        Assert.Equal(EnemyKinds.All.Sum(k => k.DropPower), f.Statistics.EnemiesPower);
    }

    /// <summary>
    /// Drop chances are changed in place, so two enemies sharing one array would change each
    /// other's loot. Multiplying the first one's entry by ten must leave the second one's as it
    /// was.
    /// </summary>
    [Fact]
    public void Drop_profiles_are_the_enemys_own()
    {
        using var f = new FightWorld(1, 1, "SimpleKnight", "Wolf");
        var a = f.Enemy(0).Drop;
        var b = f.Enemy(1).Drop;
        Assert.NotSame(a.ChanceArmor, b.ChanceArmor);
        float before = b.ChanceArmor[1];
        a.ChanceArmor[1] *= 10f;
        Assert.Equal(before, f.Enemy(1).Drop.ChanceArmor[1]);
    }

    private static Debuffs Knock(float x, float y, Transform? caster)
    {
        var d = default(Debuffs);
        d.SetKnock(100f, x, y, caster);
        return d;
    }

    /// <summary>
    /// The sideways push takes its direction from the caster, or from the hero when the caster is
    /// null. The knight stands right of the hero and is pushed right; a caster 20 to its right then
    /// pushes it left.
    /// </summary>
    [Fact]
    public void A_knock_of_275_up_locks_one_second_and_without_a_caster_pushes_away_from_the_hero()
    {
        using var f = new FightWorld(1, 1, "SimpleKnight");
        f.W.Steps(1);
        var e = f.Enemy();
        // The knight stands right of the hero facing him: a casterless knock must still push it away from him.
        Assert.True(e.transform.position.X > f.Hero.transform.position.X);
        e.EnemyWalk!.KnockBack(null, new Vector2(120f, 275f));
        Assert.Equal(1f, e.EnemyWalk.KnockTimer, 4);
        Assert.True(e.rb!.velocity.X > 0f, $"pushed {e.rb.velocity.X}");
        // 49 steps are 0.98 s, just short of the full second. The fiftieth has to bring the timer
        // to exactly zero, not below it.
        f.W.Steps(49);
        Assert.True(e.EnemyWalk.KnockTimer > 0f);
        f.W.Steps(1);
        Assert.Equal(0f, e.EnemyWalk.KnockTimer);

        // With a caster, away from the caster whichever side the hero is on.
        var caster = new GameObject("Caster").transform;
        caster.position = e.transform.position + new Vector3(20f, 0f, 0f);
        e.EnemyWalk.KnockBack(caster, new Vector2(120f, 275f));
        Assert.True(e.rb.velocity.X < 0f);
    }

    [Fact]
    public void Overlapping_stuns_last_until_the_longest_and_the_strongest_slow_keeps_the_longest_time()
    {
        using var f = new FightWorld(1, 1, "SimpleKnight");
        f.W.Steps(1);
        var walk = f.Enemy().EnemyWalk!;
        walk.StartStun(2f);
        walk.StartStun(1f);
        // 75 steps are 1.5 s: the 1 s stun is over and the 2 s one still counts. Ending the short
        // one must not free the enemy, so Stunned stays on until the count is zero, after 101
        // steps.
        f.W.Steps(75);
        Assert.Equal(1, walk.StunCount);
        Assert.True(walk.AttackManager!.Stunned);
        f.W.Steps(26);
        Assert.Equal(0, walk.StunCount);
        Assert.False(walk.AttackManager.Stunned);

        var slow = default(Debuffs);
        slow.SetSlow(100f, 0.5f, 3f);
        walk.StartDebuffSpeed(slow);
        f.Seconds(1f);
        // The weaker slow comes 1 s in and lasts 5 s, so it ends at 6 s. The stronger 0.5 stays in
        // force but takes over that later end: it still holds at 5.9 s and is gone at 6.1 s.
        slow.SetSlow(100f, 0.2f, 5f);
        walk.StartDebuffSpeed(slow);
        f.Seconds(4.9f);
        Assert.Equal(0.5f, walk.SpeedMultip);
        f.Seconds(0.2f);
        Assert.Equal(1f, walk.SpeedMultip);
    }

    /// <summary>
    /// The order matters: rage on, hero dead, rage off, hero revived. If either effect wrote its
    /// result into moveSpeed, undoing them in this crossed order would leave the enemy too fast or
    /// standing still.
    /// </summary>
    [Fact]
    public void The_berserker_speed_and_the_heros_death_leave_the_base_speed_alone()
    {
        using var f = new FightWorld(1, 1, "WolfRed");
        f.W.Steps(1);
        var walk = f.Enemy().EnemyWalk!;
        float base_ = walk.moveSpeed;
        walk.BerserkerModeOn();
        Assert.Equal(base_ * 1.5f, walk.Speed, 3);
        // The hero dies during the berserker run, which ends while he lies; he is revived afterwards.
        walk.StopAfterPlayersDeath();
        Assert.Equal(0f, walk.Speed);
        walk.BerserkerModeOff();
        walk.GiveSpeedBackAfterPlayersRevival();
        Assert.Equal(base_, walk.moveSpeed);
        Assert.Equal(base_, walk.Speed);
    }

    /// <summary>
    /// Changes multiply, so 2 followed by 0.5 comes back to 1. Durations are divided by the factor
    /// while the animator's speed is multiplied, which keeps the picture in time with the blow.
    /// </summary>
    [Fact]
    public void Attack_speed_2_then_half_restores_every_duration_and_the_animation_speed()
    {
        using var f = new FightWorld(1, 1, "FastKnight");
        f.W.Steps(1);
        var m = f.Enemy().AttackManager!;
        var a = (EnemyRepeatingAttack)m.EnemyAttacks[0];
        var before = (a.CastDuration, a.CastEndDuration, a.CdDuration, a.AttackingDuration, a.HitEvery);
        m.ChangeAttackSpeed(2f);
        Assert.Equal(before.CastDuration / 2f, a.CastDuration, 5);
        Assert.Equal(2f, m.Animator!.GetFloat("AttackSpeed"), 5);
        m.ChangeAttackSpeed(0.5f);
        // Compared exactly, which works because halving and doubling lose nothing in floating
        // point. A factor such as 3 would need a tolerance.
        Assert.Equal(before, (a.CastDuration, a.CastEndDuration, a.CdDuration, a.AttackingDuration, a.HitEvery));
        Assert.Equal(1f, m.Animator.GetFloat("AttackSpeed"), 5);
    }

    /// <summary>
    /// Keeps the last hit only, which is enough because each call of Deal is checked before the
    /// next.
    /// </summary>
    private sealed class Target : IDamageable
    {
        public float Taken;
        public bool Crit;
        public void TakeDamage(float dmgToDeal, bool crit, Debuffs debuffs) => (Taken, Crit) = (dmgToDeal, crit);
    }

    /// <summary>
    /// Crit damage is a bonus in percent on top of the hit: 40 × (1 + 150 / 100) = 100. Chances of
    /// 100 and 0 settle the crit without depending on the random source.
    /// </summary>
    [Fact]
    public void A_crit_of_150_deals_two_and_a_half_times()
    {
        var t = new Target();
        EnemyAttackTrigger.Deal(null, t, 40f, 100f, 150f, default, null);
        Assert.True(t.Crit);
        Assert.Equal(-100f, t.Taken, 4);
        EnemyAttackTrigger.Deal(null, t, 40f, 0f, 150f, default, null);
        Assert.False(t.Crit);
        Assert.Equal(-40f, t.Taken, 4);
    }

    [Fact]
    public void The_heros_reflection_of_0_3_sends_12_of_a_40_blow_back()
    {
        using var f = new FightWorld(1, 1, "SimpleKnight");
        f.W.Steps(1);
        // A reflection potion of 30 % started on the scene's own buff manager, as drinking one does.
        var buffs = Assert.IsType<BuffManager>(Game.BuffManager());
        buffs.ApplyBuff(BuffTypes.Reflection, 30f, 60f, f.Hero.transform, null);
        f.W.Steps(1);
        Assert.Equal(0.3f, buffs.ReflectionBuffBonus, 4);
        var e = f.Enemy();
        // Bare of defence and block, so what it takes is the reflection itself.
        e.Stats.DefPer = 0f;
        e.Stats.BlockChance = 0f;
        // Writes currentHealth directly, so that 100 minus the reflected 40 × 0.3 = 12 leaves 88.
        // No step runs after the blow, so regeneration cannot blur the result.
        e.MaxHealth = e.currentHealth = 100f;
        EnemyAttackTrigger.Deal(null, f.Hero, 40f, 0f, 0f, default, e);
        Assert.Equal(88f, e.CurrentHealth, 3);
    }

    /// <summary>
    /// A clip counts as audible when its loudest sample is above 0.05. The three kinds spawned
    /// below are then checked for death, hit and attack clips.
    /// </summary>
    [Fact]
    public void Enemy_sounds_are_short_and_audible_and_every_template_carries_them()
    {
        foreach (var effect in EnemySounds.All)
        {
            var clip = Duskmere.Content.Sound.SoundLibrary.Clip(effect);
            Assert.InRange(clip.length, 0.03f, 0.5f);
            float peak = 0f;
            foreach (float v in clip.Data) peak = Math.Max(peak, Math.Abs(v));
            Assert.True(peak > 0.05f, $"{effect.Name} is silent");
        }
        using var f = new FightWorld(1, 1, "SimpleKnight", "BatSimple", "RangerKnight");
        foreach (var e in f.Scene.Enemies)
        {
            Assert.NotNull(e.DeathSound?.clip);
            Assert.NotNull(e.GetHitSound1?.clip);
            Assert.All(e.AttackManager!.EnemyAttacks, a => Assert.NotNull(a.AttackSound?.clip));
        }
    }

    [Fact]
    public void A_berserker_filled_past_90_percent_heals_every_half_second_at_double_attack_speed_until_the_gauge_empties()
    {
        using var f = new FightWorld(1, 5, "WolfRed");
        // Keeps the hero from being hurt during the ten seconds in which the wolf is free to
        // attack him.
        f.Hero.DamageImmunities = 1;
        var e = f.Enemy();
        e.Stats.DefPer = e.Stats.BlockChance = 0f;
        float cast = e.AttackManager!.EnemyAttacks[0].CastDuration;
        // Damage taken fills the gauge point for point, so a hit of 95 % of maxMana lifts it past
        // the 90 % at which the rage begins.
        e.TakeDamage(-0.95f * e.maxMana, false, default);
        Assert.True(e.BerserkerModeInUse);
        Assert.Equal(cast / 2f, e.AttackManager.EnemyAttacks[0].CastDuration, 5);
        Assert.Equal(e.EnemyWalk!.moveSpeed * 1.5f, e.EnemyWalk.Speed, 3);
        float hurt = e.CurrentHealth;
        f.Seconds(1.05f);
        Assert.True(e.CurrentHealth > hurt);
        // 0.95 of the gauge in steps of 0.05: 19 steps, 9.5 s.
        f.Seconds(9.5f);
        Assert.False(e.BerserkerModeInUse);
        // The cast time is back to its first value, so the doubled attack speed was undone once
        // and only once.
        Assert.Equal(cast, e.AttackManager.EnemyAttacks[0].CastDuration, 5);
        Assert.Equal(e.EnemyWalk.moveSpeed, e.EnemyWalk.Speed, 3);
    }

    /// <summary>
    /// Each tick deals half of the 10 damage that arrived, so three ticks take 15 after the hit
    /// itself. A tick count of 0 adds nothing, even with a 100 % chance.
    /// </summary>
    [Fact]
    public void Bleeding_ticks_once_a_second_by_the_hits_final_damage_and_no_ticks_means_only_the_hit()
    {
        using var f = new FightWorld(1, 5, "TankKnight");
        var e = f.Enemy();
        e.Stats.DefPer = e.Stats.BlockChance = 0f;
        e.regenRate = 0f;
        float start = e.CurrentHealth;
        var dot = default(Debuffs);
        dot.SetDot(100f, 0.5f, 0);
        e.TakeDamage(-10f, false, dot);
        f.Seconds(3f);
        Assert.Equal(start - 10f, e.CurrentHealth, 3);
        dot.SetDot(100f, 0.5f, 3);
        e.TakeDamage(-10f, false, dot);
        // 0.98 s is just before the first tick, so only the two hits show; 0.04 s later the first
        // 5 are gone. Three more seconds leave time for a fourth tick, which must not come: 20 +
        // 15 = 35.
        f.Seconds(0.98f);
        Assert.Equal(start - 20f, e.CurrentHealth, 3);
        f.Seconds(0.04f);
        Assert.Equal(start - 25f, e.CurrentHealth, 3);
        f.Seconds(3f);
        Assert.Equal(start - 35f, e.CurrentHealth, 3);
    }

    /// <summary>
    /// Entries are counted, so leaving one of two touching zones keeps the walker in water at 0.6
    /// of its speed. Only the second exit gives the full speed back; a plain on and off flag would
    /// do so at the first.
    /// </summary>
    [Fact]
    public void In_water_a_walker_goes_at_60_percent_and_two_touching_zones_count_as_one_water()
    {
        using var f = new FightWorld(1, 1, "SimpleKnight");
        var walk = f.Enemy().EnemyWalk!;
        walk.WaterEnter();
        walk.WaterEnter();
        walk.WaterExit();
        Assert.True(walk.InWater);
        Assert.Equal(walk.moveSpeed * 0.6f, walk.Speed, 3);
        walk.WaterExit();
        Assert.False(walk.InWater);
        Assert.Equal(walk.moveSpeed, walk.Speed, 3);
    }
}
