/*
 * Follows a hero from death through the revive offer to either a revive or the game-over screen.
 * Offer wires a ReviveScript to a scripted ads service and Kill starts the sequence; the tests
 * then step the world and read the state at chosen moments. The time line they rely on is 2 s from
 * death to the offer, 5 s of count-down that stands still during a video, and 5 s of shield after
 * a revive. Sampling points sit just before and just after these moments, so a changed duration
 * breaks them.
 */
using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Tests.Combat.Health;

/// <summary>Death, the revive offer with its count-down and rewarded video, the revive and its shield.</summary>
public sealed class ReviveTests
{
    private sealed record OfferRig(ReviveScript Offer, ScriptedAdsService Ads, Button Button, CanvasGroup MainBar, GameObject Window);

    /// <summary>
    /// Builds the offer and hands it to the hero's health, so it must run before Kill. The defaults
    /// describe an offer that can be taken: a ready video and the ten crystals it needs.
    /// </summary>
    private static OfferRig Offer(HeroRig rig, PlayerHealth health, int crystals = 10, bool ready = true, float videoSeconds = 1f)
    {
        var ads = new GameObject("Ads").AddComponent<ScriptedAdsService>();
        ads.Ready = ready;
        ads.VideoSeconds = videoSeconds;
        var mainBar = new GameObject("MainBar").AddComponent<CanvasGroup>();
        var window = new GameObject("ReviveWindow");
        var windowAnim = window.AddComponent<UIAnimator>();
        // Starts hidden, so a later active window proves that the offer opened it.
        window.SetActive(false);
        var currency = new GameObject("Currency").AddComponent<CurrencyManager>();
        currency.LvlCrystals = crystals;
        // Assigned inside the Build callback, which has to run before Build returns because both
        // are used right after it.
        ReviveScript offer = null!;
        Button button = null!;
        rig.Hw.World.Build(() =>
        {
            var go = new GameObject("ReviveOffer");
            button = go.AddComponent<Button>();
            offer = go.AddComponent<ReviveScript>();
            offer.RewardedAdReviveButton = button;
            offer.MainBar = mainBar;
            offer.UIAnimator = windowAnim;
            offer.CurrencyManager = currency;
            offer.GameOverScript = rig.GameOver;
            offer.Ads = ads;
        });
        health.ReviveScript = offer;
        return new OfferRig(offer, ads, button, mainBar, window);
    }

    /// <summary>
    /// Queues the evasion and block rolls of one ordinary hit. The stats in these tests give
    /// neither, so 1000 damage is certain to kill a hero with 100 health.
    /// </summary>
    private static void Kill(PlayerHealth health)
    {
        HeroRig.Rolls(0.5, 0.5);
        health.TakeDamage(-1000f, false, default);
        Assert.True(health.Dead);
    }

    [Fact]
    public void A_death_offers_a_revive_and_a_watched_video_brings_the_hero_back_behind_a_five_second_shield()
    {
        using var rig = new HeroRig();
        var health = rig.Spawn<PlayerHealth>(new StatsStruct { Health = 100 });
        var o = Offer(rig, health);

        Kill(health);
        // Death moves the hero to another layer, marks the movement dead, turns the invisible
        // platform on and stops the run once. The revive must undo each of these, which the
        // matching tuple further down checks.
        Assert.Equal((PlayerHealth.DeadHeroLayer, true, true, true, 1), (rig.Hero.layer, rig.Platformer.Dead, rig.InvisPlat.activeSelf, rig.Anim.GetBool("Death"), rig.Run.Stops));
        Assert.True(Skill.Dead);

        rig.Hw.StepSeconds(1.9);
        Assert.False(o.Offer.Open);
        rig.Hw.StepSeconds(0.2);
        Assert.True(o.Offer.Open);
        Assert.True(o.Button.interactable);
        Assert.True(o.Window.activeSelf);
        Assert.Equal(0f, o.MainBar.alpha);

        rig.Hw.StepSeconds(1);
        float left = o.Offer.Timer;
        // The offer has been open for about 1.1 s of its 5 s.
        Assert.InRange(left, 3.8f, 4.05f);
        o.Button.onClick.Invoke();
        Assert.True(o.Offer.VideoShowing);
        Assert.False(o.Button.interactable);
        rig.Hw.StepSeconds(0.5);
        // Exact equality is meant: the count-down must not move at all during the video.
        Assert.Equal(left, o.Offer.Timer);
        Assert.True(health.Dead);

        // Takes the wait past the 1 s video, whose reward revives the hero.
        rig.Hw.StepSeconds(0.55);
        Assert.False(health.Dead);
        Assert.True(health.revived);
        Assert.Equal(100f, health.CurrentHealth);
        Assert.Equal((PlayerHealth.LivingHeroLayer, false, false, true, 1), (rig.Hero.layer, rig.Platformer.Dead, rig.InvisPlat.activeSelf, rig.Anim.GetBool("Revive"), rig.Run.Resumes));
        Assert.False(Skill.Dead);
        Assert.Equal(1f, o.MainBar.alpha);
        Assert.Empty(rig.GameOver.Opened);
        // The offer outlives the revive by a short closing time and then destroys itself.
        rig.Hw.StepSeconds(0.25);
        Assert.True(o.Offer.IsDestroyed);

        // The shield: a hit changes nothing, shows nothing, inflicts nothing and rolls nothing.
        Assert.Equal((1, 1, true), (health.DamageImmunities, rig.Platformer.Immunities, rig.Shield.gameObject.activeSelf));
        HeroRig.Rolls();
        var bleed = new Debuffs();
        bleed.SetDot(100, 1f, 5);
        int texts = rig.TextCount;
        health.TakeDamage(-50f, true, bleed);
        Assert.Equal(100f, health.CurrentHealth);
        Assert.Equal(texts, rig.TextCount);
        Assert.Empty(rig.Buffs.Applied);

        rig.Hw.StepSeconds(4.5); // about 4.8 s since the revive
        Assert.Equal(1, health.DamageImmunities);
        // Now about 5.1 s since the revive. Both immunity counters drop back to 0 at once, while
        // the shield object stays active until its closing animation is done.
        rig.Hw.StepSeconds(0.3);
        Assert.Equal((0, 0), (health.DamageImmunities, rig.Platformer.Immunities));
        Assert.True(rig.Shield.GetBool("Destroyed"));
        rig.Hw.StepSeconds(0.25);
        Assert.False(rig.Shield.gameObject.activeSelf);
        HeroRig.Rolls(0.5, 0.5);
        health.TakeDamage(-50f, false, default);
        Assert.Equal(50f, health.CurrentHealth);
    }

    /// <summary>
    /// ChangeHealth goes past the damage immunity that stops TakeDamage, which is how a kill zone
    /// can end a shielded hero. Minus infinity is clamped, leaving health at exactly 0.
    /// </summary>
    [Fact]
    public void A_kill_zone_ends_even_a_shielded_hero_and_the_second_death_goes_straight_to_game_over()
    {
        using var rig = new HeroRig();
        var health = rig.Spawn<PlayerHealth>(new StatsStruct { Health = 100 });
        var o = Offer(rig, health, videoSeconds: 0.05f);
        Kill(health);
        rig.Hw.StepSeconds(2.1);
        o.Offer.WatchRewardedVideo();
        rig.Hw.StepSeconds(0.1);
        Assert.Equal((false, 1), (health.Dead, health.DamageImmunities));

        health.ChangeHealth(float.NegativeInfinity);
        Assert.True(health.Dead);
        Assert.Equal(0f, health.CurrentHealth);
        rig.Hw.StepSeconds(2.1);
        Assert.Equal([false], rig.GameOver.Opened);
        // Still the one show from the first death: a hero who was revived once gets no second
        // offer.
        Assert.Equal(1, o.Ads.Shows);
    }

    /// <summary>
    /// Either condition alone is enough to refuse: no video with enough crystals, or a video with
    /// one crystal too few.
    /// </summary>
    [Theory]
    [InlineData(false, 10, false)]
    [InlineData(true, 9, false)]
    [InlineData(true, 10, true)]
    public void The_offer_needs_a_ready_video_and_ten_crystals_or_the_game_ends_at_once(bool ready, int crystals, bool offered)
    {
        using var rig = new HeroRig();
        var health = rig.Spawn<PlayerHealth>(new StatsStruct { Health = 100 });
        var o = Offer(rig, health, crystals, ready);
        Kill(health);
        rig.Hw.StepSeconds(2.1);

        Assert.Equal(offered, o.Offer.Open);
        Assert.Equal(offered, o.Button.interactable);
        Assert.Equal(offered ? [] : [false], rig.GameOver.Opened);
        // A refused offer is already gone 2.1 s after the death, without any count-down.
        Assert.Equal(!offered, o.Offer.IsDestroyed);
    }

    [Fact]
    public void An_offer_left_alone_locks_its_button_at_half_a_second_and_ends_in_game_over_after_five()
    {
        using var rig = new HeroRig();
        var health = rig.Spawn<PlayerHealth>(new StatsStruct { Health = 100 });
        var o = Offer(rig, health);
        Kill(health);
        rig.Hw.StepSeconds(2.05); // the offer opens at 2 s
        Assert.True(o.Offer.Open);

        // The count-down has about 0.55 s left here and about 0.4 s after the next step, on either
        // side of the half second at which the button locks.
        rig.Hw.StepSeconds(4.4);
        Assert.True(o.Button.interactable);
        rig.Hw.StepSeconds(0.15);
        Assert.False(o.Button.interactable);
        Assert.Empty(rig.GameOver.Opened);
        rig.Hw.StepSeconds(0.5);
        Assert.Equal([false], rig.GameOver.Opened);
        Assert.False(o.Offer.Open);
        rig.Hw.StepSeconds(0.25);
        Assert.True(o.Offer.IsDestroyed);
        Assert.True(health.Dead);
    }

    /// <summary>
    /// The 8 s video is longer than the whole count-down and would run into game over if the timer
    /// did not wait. The 3 s one is closed early, which ends the game at once instead of resuming
    /// the count.
    /// </summary>
    [Theory]
    [InlineData(8f, true)]
    [InlineData(3f, false)]
    public void The_count_down_waits_for_the_video_whatever_its_length(float videoSeconds, bool watchedToEnd)
    {
        using var rig = new HeroRig();
        var health = rig.Spawn<PlayerHealth>(new StatsStruct { Health = 100 });
        var o = Offer(rig, health, videoSeconds: videoSeconds);
        o.Ads.WatchToEnd = watchedToEnd;
        Kill(health);
        rig.Hw.StepSeconds(3.05);
        o.Offer.WatchRewardedVideo();
        float left = o.Offer.Timer;

        rig.Hw.StepSeconds(videoSeconds - 0.1f);
        Assert.Equal(left, o.Offer.Timer);
        Assert.Empty(rig.GameOver.Opened);
        rig.Hw.StepSeconds(0.2);

        Assert.Equal(!watchedToEnd, health.Dead);
        Assert.Equal(watchedToEnd ? [] : [false], rig.GameOver.Opened);
    }

    /// <summary>
    /// The ads service keeps its last caller after closing, so a late reward still reaches the
    /// offer. It is sent twice: right after the close, and again once the offer has had time to
    /// destroy itself.
    /// </summary>
    [Fact]
    public void A_reward_that_comes_after_the_offer_closed_revives_nobody()
    {
        using var rig = new HeroRig();
        var health = rig.Spawn<PlayerHealth>(new StatsStruct { Health = 100 });
        var o = Offer(rig, health);
        o.Ads.WatchToEnd = false;
        Kill(health);
        rig.Hw.StepSeconds(2.1);
        o.Offer.WatchRewardedVideo();
        rig.Hw.StepSeconds(1.1);
        Assert.Equal([false], rig.GameOver.Opened);

        o.Ads.DeliverStrayReward();
        rig.Hw.StepSeconds(0.3);
        o.Ads.DeliverStrayReward();

        Assert.True(health.Dead);
        Assert.False(health.revived);
        Assert.Equal(0, rig.Run.Resumes);
        Assert.True(Skill.Dead);
        Assert.Equal([false], rig.GameOver.Opened);
    }
}
