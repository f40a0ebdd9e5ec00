/*
 * Runs the real buff manager against a hero in a headless world and checks what a buff changes,
 * how long it lasts and that its end restores the earlier value. The constructor runs before every
 * test: the rig makes the world, then come the buff templates, the hero, the overlay panel and the
 * manager. Tests start buffs through Apply, or through a hit for the bleeding, then step the clock
 * and read the hero's movement and health and the manager's bonuses and counts. Dispose leaves the
 * clean-up to the rig.
 */
using Duskmere.Combat;
using Duskmere.Content.Templates;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Tests.Combat.Health;

namespace Duskmere.Tests.Combat.Buffs;

/// <summary>The hero's buffs and debuffs as the buff manager starts them: their effects, timers, icons and stacking.</summary>
public sealed class BuffTests : IDisposable
{
    private readonly HeroRig _rig = new();
    private readonly BuffManager _manager;
    private readonly PlayerHealth _health;

    public BuffTests()
    {
        var files = new GameObject("Files").AddComponent<Files>();
        // The templates must be in place before the first ApplyBuff, and they keep the order of
        // BuffTemplates.All.
        for (int i = 0; i < 10; i++) files.Buffs[i] = BuffTemplates.All[i];
        _health = _rig.Spawn<PlayerHealth>(new StatsStruct { Health = 100f });
        var canvas = new GameObject("Overlay");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        _manager = BuffTemplates.Panel(canvas.GetComponent<Canvas>()!);
        // Spawn gave the hero a recorder that only logs buffs. The real manager replaces it, so a
        // bleeding hit starts a buff that ticks.
        _health.BuffManager = _manager;
        // One frame lets the components added after Spawn start before a test uses them.
        _rig.Hw.Step();
    }

    public void Dispose() => _rig.Dispose();

    private Transform Hero => _rig.Hero.transform;

    private void Apply(BuffTypes type, float effect, float duration) => _manager.ApplyBuff(type, effect, duration, Hero, null);

    [Fact]
    public void A_stun_of_2_s_then_one_of_1_s_stuns_for_2_s()
    {
        Apply(BuffTypes.Stun, 0f, 2f);
        _rig.Hw.StepSeconds(0.5);
        Apply(BuffTypes.Stun, 0f, 1f);
        // Now at 1.7 s: the second stun ran out at 1.5 s, yet the first holds until 2 s, so a
        // shorter stun must not cut a longer one.
        _rig.Hw.StepSeconds(1.2);
        Assert.True(_rig.Platformer.Stunned);
        Assert.True(Skill.Stunned);
        _rig.Hw.StepSeconds(0.4);
        Assert.False(_rig.Platformer.Stunned);
        Assert.False(Skill.Stunned);
        Assert.Equal(0, _manager.Count(BuffTypes.Stun));
    }

    [Fact]
    public void Slows_stack_as_factors_each_on_its_own_timer()
    {
        // 50 % for 3 s, then a second later 20 % for 5 s: both, then the second alone, then none.
        Apply(BuffTypes.Slow, 50f, 3f);
        // Factors multiply: 1 − 0.5 = 0.5, and with the second slow 0.5 × 0.8 = 0.4. At 3.2 s the
        // first is over, which leaves 0.8; the second ends at 1 + 5 = 6 s, so at 6.2 s the factor
        // is 1.
        Assert.Equal(0.5f, _rig.Platformer.SpeedCoef, 5);
        _rig.Hw.StepSeconds(1.0);
        Apply(BuffTypes.Slow, 20f, 5f);
        Assert.Equal(0.4f, _rig.Platformer.SpeedCoef, 5);
        _rig.Hw.StepSeconds(2.2);
        Assert.Equal(0.8f, _rig.Platformer.SpeedCoef, 5);
        _rig.Hw.StepSeconds(3.0);
        Assert.Equal(1f, _rig.Platformer.SpeedCoef, 5);
    }

    [Fact]
    public void A_bleed_from_a_hit_ticks_at_0_99_1_98_and_2_97_s_and_then_ends()
    {
        // A hit of −20 with bleeding 100 %, coefficient 0.5, 3 ticks: −10 three times.
        HeroRig.Rolls(0.5, 0.5, 0.5);
        var bleed = new Debuffs();
        bleed.SetDot(100f, 0.5f, 3);
        _health.TakeDamage(-20f, false, bleed);
        Assert.Equal(80f, _health.CurrentHealth, 3);
        var ticks = new List<int>();
        float last = _health.CurrentHealth;
        // 240 frames are 4 s, long enough for a fourth tick, due at 3.96 s (frame 238), to reach
        // the list and fail the comparison.
        for (int frame = 1; frame <= 240; frame++)
        {
            _rig.Hw.Step();
            if (_health.CurrentHealth >= last) continue;
            Assert.Equal(-10f, _health.CurrentHealth - last, 3);
            last = _health.CurrentHealth;
            ticks.Add(frame);
        }
        // The first frame at or after 0.99, 1.98 and 2.97 s (60 frames a second).
        Assert.Equal([60, 119, 179], ticks);
        Assert.Equal(0, _manager.Count(BuffTypes.Bleeding));
    }

    [Fact]
    public void A_newer_potion_replaces_the_older_one_of_its_kind_and_each_removal_undoes_its_own_effect()
    {
        Apply(BuffTypes.Damage, 10f, 5f);
        Apply(BuffTypes.Damage, 20f, 5f);
        // The second potion takes the first one's place, so the bonus is 1.2 and neither 1.3 nor
        // 1.1 × 1.2 = 1.32.
        Assert.Equal(1.2f, _manager.DamageBuffBonus, 5);
        Assert.Equal(1, _manager.Count(BuffTypes.Damage));
        Apply(BuffTypes.Reflection, 30f, 2f);
        Assert.Equal(0.3f, _manager.ReflectionBuffBonus, 5);
        Apply(BuffTypes.Speed, 20f, 2f);
        Apply(BuffTypes.Slow, 40f, 2f);
        // Speed and slow are different kinds and combine: 1.2 × 0.6 = 0.72.
        Assert.Equal(0.72f, _rig.Platformer.SpeedCoef, 5);
        _health.SetBuffDamageDecrease(50f);
        Apply(BuffTypes.Defense, 50f, 2f);
        // The decrease set directly and the potion multiply, 0.5 × 0.5 = 0.25. When the potion
        // ends only its own half is taken back, so 0.5 stays.
        Assert.Equal(0.25f, _health.DamageDecreaseCoef, 5);
        _rig.Hw.StepSeconds(2.2);
        Assert.Equal(0.5f, _health.DamageDecreaseCoef, 5);
        Assert.Equal(1f, _rig.Platformer.SpeedCoef, 5);
        Assert.Equal(0f, _manager.ReflectionBuffBonus, 5);
        _rig.Hw.StepSeconds(3.0);
        Assert.Equal(1f, _manager.DamageBuffBonus, 5);
    }

    [Fact]
    public void A_buff_disabled_twice_undoes_its_effect_once_and_leaves_the_panel_at_once()
    {
        Apply(BuffTypes.Damage, 10f, 5f);
        var buff = _manager.BuffPanel!.GetChild(0).GetComponent<Buff>()!;
        // The icon leaves the panel within the call, while the object itself is checked as gone
        // only after the next frame. A second call in between must find nothing left to undo, or
        // the bonus would fall below 1.
        buff.DisableBuff();
        Assert.Equal(0, _manager.BuffPanel.childCount);
        buff.DisableBuff();
        Assert.Equal(1f, _manager.DamageBuffBonus, 5);
        _rig.Hw.Step();
        Assert.False(buff.Alive());
    }

    [Fact]
    public void A_reduction_of_exactly_100_percent_stays_finite_and_is_undone()
    {
        // A reduction of 100 % is a factor of 0, which cannot be undone by dividing: 0 / 0 is not
        // a number. The value therefore has to stay finite during the buff and return to exactly 1
        // afterwards.
        Apply(BuffTypes.Defense, 100f, 1f);
        Apply(BuffTypes.Slow, 100f, 1f);
        Assert.True(float.IsFinite(_health.DamageDecreaseCoef) && _health.DamageDecreaseCoef >= 0f);
        _rig.Hw.StepSeconds(1.2);
        Assert.Equal(1f, _health.DamageDecreaseCoef, 5);
        Assert.Equal(1f, _rig.Platformer.SpeedCoef, 5);
        // A speed change of −100 % (an enemy's curse rather than a potion) is undone as well.
        _rig.Platformer.SetSpeedBuff(-100f);
        _rig.Platformer.ResetSpeedBuff(-100f);
        Assert.Equal(1f, _rig.Platformer.SpeedCoef, 5);
    }

    [Fact]
    public void A_health_potion_heals_every_second_and_its_icon_counts_down_with_the_rarity_frame()
    {
        _health.ChangeHealth(-50f);
        var frame = new Sprite(new Texture2D(2, 2, "frame"), new RectInt(0, 0, 2, 2), System.Numerics.Vector2.Zero, "frame");
        _manager.ApplyBuff(BuffTypes.Health, 10f, 3f, Hero, frame);
        var buff = _manager.BuffPanel!.GetChild(0).GetComponent<Buff>()!;
        Assert.Equal("3", buff.BuffTimeText!.text);
        Assert.Same(frame, buff.Rarity!.sprite);
        Assert.True(buff.Rarity.gameObject.activeSelf);
        _rig.Hw.StepSeconds(1.02);
        Assert.Equal(60f, _health.CurrentHealth, 3);
        Assert.Equal("2", buff.BuffTimeText.text);
        _rig.Hw.StepSeconds(2.1);
        // Health went from 50 to 60 at the first tick. The third tick falls on the very moment the
        // potion ends, so both two heals (70) and three (80) are accepted.
        Assert.InRange(_health.CurrentHealth, 70f, 80f);
        Assert.Equal(0, _manager.Count(BuffTypes.Health));
    }

    [Fact]
    public void A_mana_potion_on_the_knight_only_shows_its_icon()
    {
        // This hero carries no ManaScript, so the potion must run without one and leave health
        // alone.
        Apply(BuffTypes.Mana, 10f, 2f);
        Assert.Equal(1, _manager.Count(BuffTypes.Mana));
        _rig.Hw.StepSeconds(1.5);
        Assert.Equal(100f, _health.CurrentHealth, 3);
    }
}
