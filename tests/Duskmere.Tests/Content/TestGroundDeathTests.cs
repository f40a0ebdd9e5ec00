/*
 * Plays the hero's death through the loaded test ground with simulated time and input. Load
 * registers and loads the scene and returns the hero's PlayerHealth; each test then deals lethal
 * damage and waits past PlayerHealth.DeathPause. Without a video the died window opens, and its
 * button or Enter loads the ground again, which shows as a different PlayerHealth instance. With
 * ads removed and enough crystals the revive offer comes first: Watch revives the same hero, and
 * Escape leads on to the died window.
 */
using Duskmere.Combat;
using Duskmere.Content.Scenes;
using Duskmere.Content.Templates;
using Duskmere.Content.UI;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Places;
using Duskmere.Services.Ads;
using Duskmere.Tests.Combat.Movement;
using Duskmere.Tests.Support;

namespace Duskmere.Tests.Content;

/// <summary>Dying on the test ground, through the real scene: the offer when it can be paid for, else the way back.</summary>
public sealed class TestGroundDeathTests : IDisposable
{
    public TestGroundDeathTests() => Game.ResetCaches();

    public void Dispose()
    {
        // The ads service is held in a static, so one set during a test would carry over into the
        // next.
        IAdsService.Current = null;
        Game.ResetCaches();
    }

    private static PlayerHealth Load(MovementWorld w)
    {
        w.Hw.World.Scenes.Register(1, new TestGroundScene(0));
        w.Hw.World.Scenes.Load(1);
        w.Steps(2);
        // The hero is looked up after the two steps, and the caller keeps this reference to tell a
        // revival from a restart.
        return Game.PlayerHealth()!;
    }

    [Fact]
    public void Without_a_video_a_death_opens_the_died_window_whose_town_button_starts_the_ground_again()
    {
        using var w = new MovementWorld(floor: false);
        var health = Load(w);
        health.ChangeHealth(-10_000f);
        Assert.True(health.Dead);
        w.Seconds(PlayerHealth.DeathPause + 0.5f);

        var script = (GameOverScript)health.GameOverScript!;
        var over = script.gameObject;
        Assert.True(over.activeInHierarchy);
        Assert.False(script.Cleared);
        // The window has a died and a cleared form. After a death only the died title may be
        // there, without the cleared title, the close button or a revive offer.
        Assert.True(GameObject.Find("DiedText").Alive());
        Assert.False(GameObject.Find("ClearedText").Alive());
        Assert.False(GameObject.Find("Close Button").Alive());
        Assert.False(GameObject.Find("Revive Offer").Alive());
        // A death does not stop the game, and the hero's controls step aside for the window.
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0f, GameObject.Find("Controls")!.GetComponent<CanvasGroup>()!.alpha);

        w.Hw.Tap(Pointer.Named("Revive In Town Button"));
        w.Steps(2);
        var again = Game.PlayerHealth()!;
        // A new instance proves that the scene was built again and the old hero was not simply
        // revived.
        Assert.NotSame(health, again);
        Assert.False(again.Dead);
        // The button also records the town as the current location in the profile, although the
        // ground is what loads here.
        Assert.Equal(LocationTravel.Town, Profile.GetString(ProfileKeys.CurrentLocation));
        Assert.False(((GameOverScript)again.GameOverScript!).gameObject.activeInHierarchy);
    }

    [Fact]
    public void Enter_on_the_died_window_also_leads_back_once_its_button_can_be_pressed()
    {
        using var w = new MovementWorld(floor: false);
        var health = Load(w);
        health.ChangeHealth(-10_000f);
        // Too early, the press is lost: the buttons are not live for half a second.
        w.Seconds(PlayerHealth.DeathPause + 0.2f);
        w.Hw.Tap(Key.Enter);
        w.Steps(2);
        // Still the same hero, so the early press did not restart the scene.
        Assert.Same(health, Game.PlayerHealth());
        // Added to the 0.2 seconds already spent on the window, this wait passes the threshold
        // whatever its length.
        w.Seconds(GameOverScript.ButtonsClickableAfter);

        w.Hw.Press(Key.Enter);
        w.Steps(1);
        w.Hw.Release(Key.Enter);
        w.Steps(2);
        var again = Game.PlayerHealth()!;
        Assert.NotSame(health, again);
        Assert.False(again.Dead);
        Assert.Equal(again.MaxHealth, again.CurrentHealth);
        Assert.False(((GameOverScript)again.GameOverScript!).gameObject.activeInHierarchy);
    }

    [Fact]
    public void With_ads_removed_and_ten_crystals_earned_the_offer_counts_down_and_its_button_revives()
    {
        using var w = new MovementWorld(floor: false);
        Profile.SetInt(ProfileKeys.RemoveAds, 1);
        var health = Load(w);
        // The crystals are set after Load because they live on the CurrencyManager of the loaded
        // scene, while the removed ads are stored in the profile beforehand.
        GameObject.Find("Currency")!.GetComponent<CurrencyManager>()!.LvlCrystals = ReviveScript.CrystalsNeeded;
        health.ChangeHealth(-10_000f);
        w.Seconds(PlayerHealth.DeathPause + 0.5f);

        var offer = health.ReviveScript!;
        var over = ((GameOverScript)health.GameOverScript!).gameObject;
        Assert.True(offer.Open);
        // About half a second of the countdown has gone by, which fits a start at five: 5 - 0.5 =
        // 4.5.
        Assert.InRange(offer.Timer, 4f, 4.9f);
        var bars = GameObject.Find("HeroOverlay")!.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, bars.alpha);
        // The died window has to stay closed while the offer is still open.
        Assert.False(over.activeInHierarchy);

        w.Hw.Tap(Pointer.Named("Watch"));
        w.Steps(3);
        // The reference taken before the death is alive again, so the hero was revived in place
        // with no reload.
        Assert.False(health.Dead);
        Assert.Equal(health.MaxHealth, health.CurrentHealth);
        Assert.Equal(1f, bars.alpha);
        w.Seconds(0.5f);
        Assert.False(offer.Alive());
        Assert.False(over.activeInHierarchy);
    }

    [Fact]
    public void Esc_on_the_offer_declines_it_and_Esc_on_the_game_over_window_keeps_it_open()
    {
        using var w = new MovementWorld(floor: false);
        Profile.SetInt(ProfileKeys.RemoveAds, 1);
        var health = Load(w);
        GameObject.Find("Currency")!.GetComponent<CurrencyManager>()!.LvlCrystals = ReviveScript.CrystalsNeeded;
        health.ChangeHealth(-10_000f);
        w.Seconds(PlayerHealth.DeathPause + 0.5f);
        var offer = health.ReviveScript!;
        var over = ((GameOverScript)health.GameOverScript!).gameObject;
        Assert.True(offer.Open);

        w.Hw.Tap(Key.Escape);
        w.Seconds(0.5f);
        Assert.False(offer.Alive());
        Assert.True(over.activeInHierarchy);
        // The second Escape reaches the died window, which must neither close nor let the key quit
        // the application.
        w.Hw.Tap(Key.Escape);
        w.Seconds(0.5f);
        Assert.True(over.activeInHierarchy);
        Assert.True(health.Dead);
        Assert.False(Application.QuitRequested);
    }
}
