/*
 * Checks the ads service that has no video to show, first alone and then behind the revive offer.
 * The service asks for a load as soon as it is added, reports the failure a frame later and
 * retries on real time. The removed-ads flag in the profile switches it to granting requests
 * instead, so a test must set the flag before it adds the component.
 */
using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Services.Ads;

namespace Duskmere.Tests.Combat.Health;

/// <summary>The stand-in ads service: never a video, but loads, retries and removed-ads grants as a platform would.</summary>
public sealed class LocalAdsServiceTests
{
    private sealed class CallerLog : IRewardedVideoCaller
    {
        public readonly List<string> Calls = [];
        public void RewardedVideoWatched() => Calls.Add("watched");
        public void RewardedVideoClosed(bool watched) => Calls.Add(watched ? "closed after watching" : "closed");
    }

    /// <summary>
    /// The first load is requested while the component is being added, but its failure is raised on
    /// the next frame, so a listener that subscribes right after creation still hears it.
    /// </summary>
    [Fact]
    public void Without_a_platform_no_video_is_ready_and_a_failed_load_is_retried_every_26_real_seconds()
    {
        using var rig = new HeroRig();
        var ads = new GameObject("Ads").AddComponent<LocalAdsService>();
        int failures = 0;
        ads.RewardedVideoFailedToLoad += () => failures++;
        Assert.Same(ads, IAdsService.Current);
        Assert.Equal(1, ads.LoadRequests);

        rig.Hw.Step();
        Assert.Equal(1, failures);
        Time.timeScale = 0f; // real time goes on in a paused game
        rig.Hw.StepSeconds(25.9);
        Assert.Equal(1, ads.LoadRequests);
        // This brings the wait to 26.1 s, just past the retry, while scaled time stands still.
        rig.Hw.StepSeconds(0.2);
        Assert.Equal((2, 2), (ads.LoadRequests, failures));

        var caller = new CallerLog();
        Assert.False(ads.RewardedVideoReady);
        Assert.False(ads.ShowRewardedVideo(caller));
        // A refused request is final: the caller hears neither a reward nor a close on later
        // frames.
        rig.Hw.Step(3);
        Assert.Empty(caller.Calls);
        Assert.False(ads.ShowingRewardedVideo);

        // Destruction takes effect with the next frame, and the service then withdraws itself from
        // Current.
        EngineObject.Destroy(ads.gameObject);
        rig.Hw.Step();
        Assert.Null(IAdsService.Current);
    }

    [Fact]
    public void With_ads_removed_nothing_loads_and_every_request_is_granted_on_the_next_frame()
    {
        using var rig = new HeroRig();
        Profile.SetInt(ProfileKeys.RemoveAds, 1);
        var ads = new GameObject("Ads").AddComponent<LocalAdsService>();
        Assert.Equal(0, ads.LoadRequests);
        Assert.True(ads.RewardedVideoReady);

        var caller = new CallerLog();
        Assert.True(ads.ShowRewardedVideo(caller));
        // The grant is not made inside the call, so a caller can finish its own work before the
        // callbacks arrive, the reward first and the close after it.
        Assert.Empty(caller.Calls);
        rig.Hw.Step();
        Assert.Equal(["watched", "closed after watching"], caller.Calls);
        // Longer than the 26 s retry interval, to show that no retry is pending either.
        rig.Hw.StepSeconds(30);
        Assert.Equal(0, ads.LoadRequests);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_revive_offer_on_the_stand_in_ends_the_game_unless_ads_were_removed(bool adsRemoved, bool gameOver)
    {
        using var rig = new HeroRig();
        if (adsRemoved) Profile.SetInt(ProfileKeys.RemoveAds, 1);
        // The offer's Ads field is left unset in this test, so the offer has to find this service
        // by itself.
        new GameObject("Ads").AddComponent<LocalAdsService>();
        var health = rig.Spawn<PlayerHealth>(new StatsStruct { Health = 100 });
        var currency = new GameObject("Currency").AddComponent<CurrencyManager>();
        // Ten crystals are just enough for the offer, so only the ads decide the outcome.
        currency.LvlCrystals = 10;
        var offer = new GameObject("ReviveOffer").AddComponent<ReviveScript>();
        offer.CurrencyManager = currency;
        offer.GameOverScript = rig.GameOver;
        health.ReviveScript = offer;

        HeroRig.Rolls(0.5, 0.5);
        health.TakeDamage(-500f, false, default);
        rig.Hw.StepSeconds(2.1);
        // Without a video the offer has already ended the game by now, and this call must not open
        // the game-over screen a second time.
        offer.WatchRewardedVideo();
        rig.Hw.Step(2);

        Assert.Equal(gameOver ? [false] : [], rig.GameOver.Opened);
        Assert.Equal(gameOver, health.Dead);
    }
}
