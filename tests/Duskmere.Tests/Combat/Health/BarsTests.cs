/*
 * Checks the health, mana and air bars of the overlay and the small bar that follows the hero in
 * the world. Health changes go through the hero's health component, which passes them on to the
 * bars; air and mana are also set directly. Both kinds of bar have a fill that jumps to the new
 * value and a trail that slides after it over the following frames, so the tests step the clock
 * between their checks. The last test measures memory use per frame.
 */
using System.Numerics;
using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Tests.Combat.Health;

/// <summary>The overlay bars and the bar over the hero's head.</summary>
public sealed class BarsTests
{
    [Fact]
    public void A_loss_shows_at_once_and_its_trail_slides_down_after_it()
    {
        using var rig = new HeroRig();
        var health = rig.Spawn<PlayerHealth>(new StatsStruct { Health = 200 });
        var bars = rig.Bars;
        Assert.Equal("200 / 200", bars.HealthText!.text);

        health.ChangeHealth(-100);
        Assert.Equal(0.5f, bars.HealthFill!.fillAmount);
        Assert.Equal("100 / 200", bars.HealthText.text);
        // 2 × the gap a second, the gap never counted below 0.1: a gap of 0.5 closes at 1 a second at first.
        rig.Hw.Step();
        Assert.Equal(1f - 1f / 60f, bars.HealthDropEffect!.fillAmount, 3);
        rig.Hw.StepSeconds(0.5);
        Assert.InRange(bars.HealthDropEffect.fillAmount, 0.6f, 0.8f);
        // The gap shrinks to 0.1 in about 0.8 s and then closes at a steady 0.2 a second, which
        // takes another 0.5 s. The lower bound on the gap is what lets the trail land exactly on
        // 0.5 instead of creeping toward it.
        rig.Hw.StepSeconds(2);
        Assert.Equal(0.5f, bars.HealthDropEffect.fillAmount);

        // A gain moves the trail with the fill.
        health.ChangeHealth(50);
        rig.Hw.Step();
        Assert.Equal((0.75f, 0.75f), (bars.HealthFill.fillAmount, bars.HealthDropEffect.fillAmount));

        bars.UpdateAir(30, 100);
        // The air bar shows the air used up: 30 of 100 left gives 0.7.
        Assert.Equal(0.7f, bars.AirFill!.fillAmount, 5);
        // A maximum of 0 must give an empty bar, not the result of 40 / 0.
        bars.UpdateMana(40, 0);
        Assert.Equal(0f, bars.ManaFill!.fillAmount);
    }

    [Theory]
    [InlineData(0, "mana", 1f)]
    [InlineData(1, "rage", 0f)]
    [InlineData(2, "mana", 1f)]
    public void Each_hero_gets_a_portrait_and_the_knight_an_empty_rage_bar(int heroIndex, string picture, float startFill)
    {
        using var rig = new HeroRig();
        // The hero is chosen before the bars are built, because they take portrait, picture and
        // starting fill while Build wakes them; the checks follow without a frame in between.
        Game.SelectChar(heroIndex);
        var portraits = new Sprite?[] { Pic("lirna"), Pic("godric"), Pic("kira") };
        PlayerBars bars = null!;
        rig.Hw.World.Build(() =>
        {
            var go = new GameObject("Overlay");
            bars = go.AddComponent<PlayerBars>();
            bars.Avatar = Part<Image>(go);
            bars.ManaFill = Part<Image>(go);
            bars.ManaDropEffect = Part<Image>(go);
            bars.CharAvatars = portraits;
            bars.ManaBar = Pic("mana");
            bars.RageBar = Pic("rage");
        });

        Assert.Same(portraits[heroIndex], bars.Avatar!.sprite);
        Assert.Equal(picture, bars.ManaFill!.sprite!.name);
        Assert.Equal((startFill, startFill), (bars.ManaFill.fillAmount, bars.ManaDropEffect!.fillAmount));
    }

    private static Sprite Pic(string name) => new(new Texture2D(2, 2, name), new RectInt(0, 0, 2, 2), new Vector2(0.5f, 0.5f), name);

    private static T Part<T>(GameObject parent) where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.transform.SetParent(parent.transform, false);
        go.AddComponent<RectTransform>();
        return go.AddComponent<T>();
    }

    [Fact]
    public void The_world_bar_floats_over_the_hero_unmirrored_and_follows_his_health()
    {
        using var rig = new HeroRig();
        var health = rig.Spawn<PlayerHealth>(new StatsStruct { Health = 100 });
        var bar = new GameObject("HeroBar").AddComponent<WorldBars>();
        bar.Target = rig.Hero.transform;
        health.WorldBars = bar;
        rig.Hero.transform.position = new Vector3(100, 50, 0);
        // A negative X scale is how the hero faces the other way. The bar must keep its place and
        // direction all the same.
        rig.Hero.transform.localScale = new Vector3(-1, 1, 1);

        health.ChangeHealth(-75);
        rig.Hw.Step();
        Assert.Equal(new Vector3(100, 50 + bar.Offset.Y, 0), bar.transform.position);
        Assert.Equal(bar.Width * 0.25f, bar.Fill!.size.X, 4);
        // One frame after the loss the trail has barely moved, so it is still longer than the
        // fill.
        Assert.True(bar.DropEffect!.size.X > bar.Fill.size.X);
        // The bars start at the bar's left end, so they shrink toward it whichever way the hero faces.
        Assert.Equal(100 - bar.Width / 2, bar.Fill.transform.position.X);
        rig.Hw.StepSeconds(2);
        Assert.Equal(bar.Fill.size.X, bar.DropEffect.size.X);
    }

    [Fact]
    public void A_swimming_hero_with_both_bars_allocates_nothing_per_frame()
    {
        using var rig = new HeroRig();
        // A regeneration of 0 still runs the tick through the health change and the bars, with nothing new to print.
        var health = rig.Spawn<PlayerHealth>(new StatsStruct { Health = 100 });
        var bar = new GameObject("HeroBar").AddComponent<WorldBars>();
        bar.Target = rig.Hero.transform;
        health.WorldBars = bar;
        health.HeadIsInWater = true;
        health.ChangeHealth(-50);
        // Warm-up frames: work done only once, such as compiling methods and printing the changed
        // health, must be over before the count starts.
        rig.Hw.Step(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // These 1.5 s include at least one regeneration tick, and the trail is still sliding at
        // their start, so the busy paths are measured too.
        rig.Hw.Step(90);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Proves that the hero really was using up air; otherwise an allocation count of 0 would
        // say nothing about swimming.
        Assert.True(health.CurrentAir is > 0f and < 100f);
        Assert.Equal(0, allocated);
    }
}
