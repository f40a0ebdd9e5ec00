using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Tests.Combat.Health;

/// <summary>Breath under water, choking, the regeneration tick and the "ThirstForLife" talents, on the frame clock.</summary>
public sealed class BreathAndRegenTests
{
    [Fact]
    public void Under_water_the_air_lasts_ten_seconds_then_each_second_costs_a_tenth_of_health()
    {
        using var rig = new HeroRig();
        var health = rig.Spawn<PlayerHealth>(new StatsStruct { Health = 200 });
        health.HeadIsInWater = true;

        rig.Hw.StepSeconds(5);
        Assert.Equal(50f, health.CurrentAir, 1);
        Assert.Equal(0.5f, rig.Bars.AirFill!.fillAmount, 2);
        rig.Hw.StepSeconds(4.9);
        Assert.True(health.CurrentAir > 0f);
        rig.Hw.StepSeconds(0.15);
        Assert.Equal(0f, health.CurrentAir);
        Assert.Equal(1f, rig.Bars.AirFill.fillAmount);

        rig.Hw.StepSeconds(0.95); // 11.0 s
        Assert.Equal(200f, health.CurrentHealth);
        rig.Hw.StepSeconds(0.1);
        Assert.Equal(180f, health.CurrentHealth);
        Assert.Equal(("-20", Color.red), rig.LastText);
        rig.Hw.StepSeconds(1);
        Assert.Equal(160f, health.CurrentHealth);

        // Out of the water the air is back in about 2.9 s.
        health.HeadIsInWater = false;
        rig.Hw.StepSeconds(2.8);
        Assert.InRange(health.CurrentAir, 95f, 99.99f);
        rig.Hw.StepSeconds(0.1);
        Assert.Equal(100f, health.CurrentAir);
        Assert.Equal(160f, health.CurrentHealth);
    }

    [Fact]
    public void A_breath_taken_starts_the_next_choking_second_afresh()
    {
        using var rig = new HeroRig();
        var health = rig.Spawn<PlayerHealth>(new StatsStruct { Health = 100 });
        health.HeadIsInWater = true;
        rig.Hw.StepSeconds(10.9); // air gone and most of a choking second gathered
        Assert.Equal(100f, health.CurrentHealth);

        health.HeadIsInWater = false;
        rig.Hw.StepSeconds(0.05);
        health.HeadIsInWater = true;
        rig.Hw.StepSeconds(0.5); // the little air is gone again; half a second of choking
        Assert.Equal(0f, health.CurrentAir);
        Assert.Equal(100f, health.CurrentHealth);
        rig.Hw.StepSeconds(0.8);
        Assert.Equal(90f, health.CurrentHealth);
    }

    [Fact]
    public void Choking_to_death_stops_breath_and_regeneration()
    {
        using var rig = new HeroRig();
        var health = rig.Spawn<PlayerHealth>(new StatsStruct { Health = 100, HealthRegen = 1 });
        health.CurrentHealth = 2;
        health.HeadIsInWater = true;
        rig.Hw.StepSeconds(13); // the air runs out at 10 s; the chokes at about 11 and 12 s outweigh the regeneration
        Assert.True(health.Dead);
        Assert.Equal(0f, health.CurrentHealth);

        health.HeadIsInWater = false;
        rig.Hw.StepSeconds(3);
        Assert.Equal((0f, 0f), (health.CurrentHealth, health.CurrentAir));
    }

    [Fact]
    public void Health_regenerates_its_rate_once_a_second_quietly_and_stops_at_full()
    {
        using var rig = new HeroRig();
        var health = rig.Spawn<PlayerHealth>(new StatsStruct { Health = 100, HealthRegen = 4 });
        health.CurrentHealth = 50;
        int texts = rig.TextCount;
        // Ten ticks in ten seconds: no frame of drift is lost per tick.
        rig.Hw.StepSeconds(10.05);
        Assert.Equal(90f, health.CurrentHealth);
        rig.Hw.StepSeconds(3);
        Assert.Equal(100f, health.CurrentHealth);
        Assert.Equal(texts, rig.TextCount);
    }

    public static TheoryData<bool, string, float, int, int> ThirstCases => new()
    {
        // Knight?, learned key, start health of 1000, least and most healed in 2.1 s at 1 a tick (10 fast and 2 plain ticks).
        { false, ProfileKeys.ThirstForLife, 200f, 12, 12 },
        { false, ProfileKeys.ThirstForLife, 300f, 2, 2 },
        { true, ProfileKeys.ThirstForLifeGodric, 200f, 12, 12 },
        { true, ProfileKeys.ThirstForLife, 200f, 2, 2 },
    };

    [Theory]
    [MemberData(nameof(ThirstCases))]
    public void Thirst_for_life_heals_five_times_a_second_below_a_quarter_of_health(bool knight, string key, float start, int least, int most)
    {
        using var rig = new HeroRig();
        Profile.SetInt(key, 1);
        var stats = new StatsStruct { Health = 1000, HealthRegen = 1, Mana = 100, Rage = 100 };
        PlayerHealth health = knight
            ? rig.Spawn<GodricHealth>(stats, h => h.AddComponent<RageScript>())
            : rig.Spawn<LirnaHealth>(stats, h => h.AddComponent<ManaScript>());
        health.CurrentHealth = start;
        int texts = rig.TextCount;

        rig.Hw.StepSeconds(2.1);

        Assert.InRange(health.CurrentHealth - start, least, most);
        // The talent's ticks show their number; the plain tick does not.
        Assert.Equal(most > 2, rig.TextCount > texts);
    }
}
