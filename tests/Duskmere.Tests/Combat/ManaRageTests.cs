/*
 * Checks how mana and rage change over time, on a level up and under the mana shield. Caster and
 * Knight put the stats in the static StatsManager, create the component with a recording bar and
 * run one frame, because the starting values are set on that frame. The tests then step the clock
 * and compare the component with what the bar was last told. The world is created on first use, so
 * a test can write to the profile store before anything reads it.
 */
using Duskmere.Combat;
using Duskmere.Content;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Progression;

namespace Duskmere.Tests.CombatTests;

public sealed class ManaRageTests : IDisposable
{
    private sealed class Bar : IResourceBar
    {
        /// <summary>
        /// NaN equals no expected number, so a bar that was never updated fails the comparison.
        /// </summary>
        public float Current = float.NaN, Max = float.NaN;
        public void UpdateMana(float current, float max) => (Current, Max) = (current, max);
    }

    private sealed class Life : IHeroLife
    {
        public bool Dead { get; set; }
    }

    private readonly MemoryProfileStore _store = new();
    private HeadlessWorld? _world;
    private readonly Bar _bar = new();

    private HeadlessWorld World => _world ??= new HeadlessWorld(profile: _store);

    public void Dispose()
    {
        // Reads the field and not the property, which would create a world only to dispose of it.
        // The static stats are reset as well, because they outlive the test.
        _world?.Dispose();
        StatsManager.Stats = default;
    }

    /// <summary>A hero with mana, started (its first frame has run).</summary>
    private ManaScript Caster(float mana, float regen)
    {
        StatsManager.Stats = new StatsStruct { Mana = mana, ManaRegen = regen };
        var m = World.Create<ManaScript>("Hero");
        m.PlayerBars = _bar;
        World.Step();
        return m;
    }

    private RageScript Knight(float rage)
    {
        StatsManager.Stats = new StatsStruct { Rage = rage };
        var r = World.Create<RageScript>("Hero");
        r.PlayerBars = _bar;
        World.Step();
        return r;
    }

    [Fact]
    public void Mana_starts_full_regenerates_once_a_second_stops_at_full_and_not_while_dead()
    {
        var m = Caster(100, 3);
        Assert.Equal((100f, 100f), (_bar.Current, _bar.Max));
        m.ChangeMana(-50);
        Assert.Equal((50f, 100f), (_bar.Current, _bar.Max));

        (double at, float mana)[] timeline = [(0.9, 50), (1.1, 53), (2.5, 56), (4.5, 62)];
        double now = 0;
        foreach (var (at, mana) in timeline)
        {
            World.StepSeconds(at - now);
            now = at;
            Assert.True(mana == m.CurrentMana, $"at {at} s: expected {mana}, got {m.CurrentMana}");
        }

        // Thirteen ticks from 62 would reach 101, so this also covers the clamp at the maximum.
        World.StepSeconds(20);
        Assert.Equal(100f, m.CurrentMana);
        Assert.Equal(100f, _bar.Current);

        var life = new Life { Dead = true };
        m.PlayerHealth = life;
        m.ChangeMana(-40);
        World.StepSeconds(3);
        Assert.Equal(60f, m.CurrentMana);
        life.Dead = false;
        // A single tick after coming back to life: the three seconds spent dead are not paid out
        // afterwards.
        World.StepSeconds(1.1);
        Assert.Equal(63f, m.CurrentMana);
    }

    [Fact]
    public void Concentration_regenerates_five_times_a_second_with_text_and_effect_after_ten_idle_seconds_until_mana_is_spent()
    {
        // Must come before the first use of World, which is built around this store.
        _store.SetInt("Concentration", 1);
        var files = World.Create<Files>("Registry");
        files.ManaRegenEffects.Add(new Template("Sparkle", () => new GameObject("Sparkle")));
        var pool = World.Create<PoolingSingleton>("Pool");
        pool.FloatingTextPrefab = EffectTemplates.FloatingText;
        int ActiveTexts() => pool.TextPopups.Count(t => t.activeSelf);

        // The large maximum leaves room for the fast ticks, so the clamp cannot distort the counts
        // worked out from the mana gained.
        var m = Caster(1000, 3);
        m.ChangeMana(-900);
        World.StepSeconds(9.5);
        // Nine plain ticks: no text, no effect.
        Assert.Equal(127f, m.CurrentMana);
        Assert.Equal(0, ActiveTexts());
        Assert.Equal(0, m.transform.childCount);

        World.StepSeconds(1.5);
        float before = m.CurrentMana;
        int effectsBefore = m.transform.childCount;
        World.StepSeconds(2);
        // Ticks are inferred from the gain, at 3 mana each. In 120 frames, steps of 12 or 13
        // frames give 10 or 9 ticks.
        int fastTicks = (int)MathF.Round((m.CurrentMana - before) / 3f);
        // Every 0.2 s, that is 12 or 13 frames at 60 frames a second.
        Assert.InRange(fastTicks, 9, 10);
        // One effect is added under the hero for each fast tick.
        Assert.Equal(fastTicks, m.transform.childCount - effectsBefore);
        Assert.True(ActiveTexts() > 0);
        Assert.Equal("+3", pool.TextPopups.Last().GetComponent<TextRenderer>()!.text);

        // Spending any mana restarts the ten idle seconds, so regeneration falls back to one plain
        // tick a second.
        m.ChangeMana(-10);
        before = m.CurrentMana;
        int effects = m.transform.childCount;
        World.StepSeconds(2.5);
        int plainTicks = (int)MathF.Round((m.CurrentMana - before) / 3f);
        Assert.InRange(plainTicks, 2, 3);
        Assert.Equal(effects, m.transform.childCount);
        Assert.Equal(0, ActiveTexts());
    }

    [Fact]
    public void Rage_starts_empty_drains_after_five_seconds_without_gain_and_a_gain_holds_the_drain_off()
    {
        var r = Knight(100);
        Assert.Equal((0f, 100f), (_bar.Current, _bar.Max));
        r.ChangeRage(100);

        (double at, float rage)[] timeline = [(4.9, 100), (5.5, 100), (6.5, 97.5f), (7.5, 95), (9.5, 90)];
        double now = 0;
        foreach (var (at, rage) in timeline)
        {
            World.StepSeconds(at - now);
            now = at;
            Assert.True(MathF.Abs(rage - r.CurrentRage) < 1e-3f, $"at {at} s: expected {rage}, got {r.CurrentRage}");
        }

        // Taking damage: no drain for another five seconds, then it falls again.
        r.ChangeRage(5);
        World.StepSeconds(4.9);
        Assert.Equal(95f, r.CurrentRage, 3);
        // Now 7.1 s after the gain: two drain steps of 2.5 take 95 down to 90.
        World.StepSeconds(2.2);
        Assert.Equal(90f, r.CurrentRage, 3);

        // From 90 the drain needs 36 steps to reach 0, and the remaining time shows that it stops
        // there.
        World.StepSeconds(60);
        Assert.Equal(0f, r.CurrentRage);
        Assert.Equal(0f, _bar.Current);
    }

    [Fact]
    public void A_level_up_keeps_the_filled_share_of_the_new_maximum()
    {
        var m = Caster(60, 3);
        m.ChangeMana(-30);
        StatsManager.Stats = new StatsStruct { Mana = 80, ManaRegen = 7 };
        m.UpdateMana();
        // Half of 60 becomes half of 80. The regeneration rate is taken from the new stats in the
        // same call.
        Assert.Equal((40f, 80f, 7f), (m.CurrentMana, m.MaxMana, m.ManaRegen));
        Assert.Equal((40f, 80f), (_bar.Current, _bar.Max));

        var r = Knight(100);
        r.ChangeRage(50);
        StatsManager.Stats = new StatsStruct { Rage = 160 };
        r.UpdateRage();
        Assert.Equal((80f, 160f), (r.CurrentRage, r.MaxRage));

        // Asked before its first frame there is no share yet: no NaN, mana full and rage empty.
        StatsManager.Stats = new StatsStruct { Mana = 90, Rage = 160 };
        // No frame is run after this creation, so the update meets a maximum that was not set yet.
        // The share would be 0 divided by 0.
        var early = World.Create<ManaScript>("Early");
        early.UpdateMana();
        Assert.Equal((90f, 90f), (early.CurrentMana, early.MaxMana));
        var earlyRage = World.Create<RageScript>("EarlyRage");
        earlyRage.UpdateRage();
        Assert.Equal((0f, 160f), (earlyRage.CurrentRage, earlyRage.MaxRage));
    }

    /// <summary>
    /// With a maximum of 100 the floor is 10. A hit of 45 on 50 mana would leave 5, so mana is put
    /// back to 10 and the missing 5 passes on. When mana already sits on the floor, the last row,
    /// the whole hit of 5 passes.
    /// </summary>
    [Theory]
    [InlineData(50f, -20f, 30f, 0f)]
    [InlineData(50f, -45f, 10f, -5f)]
    // Mana clamps at 0 first, so a hit larger than the mana left passes only the tenth below the floor.
    [InlineData(50f, -200f, 10f, -10f)]
    [InlineData(10f, -5f, 10f, -5f)]
    public void The_mana_shield_keeps_a_tenth_of_the_maximum_and_passes_the_rest(float current, float hit, float manaAfter, float broken)
    {
        var m = Caster(100, 3);
        // Mana starts at its full 100, so this brings it down to the row's starting value.
        m.ChangeMana(current - 100);
        m.ChangeManaShield(hit, out float passed);
        Assert.Equal(manaAfter, m.CurrentMana, 3);
        Assert.Equal(broken, passed, 3);
        Assert.Equal(manaAfter, _bar.Current, 3);
    }
}
