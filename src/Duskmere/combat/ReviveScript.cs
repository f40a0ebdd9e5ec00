using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Services.Ads;
using Duskmere.UI;

namespace Duskmere.Combat;

/// <summary>
/// The one revive of a run, offered for a rewarded video after the hero dies: a 5 s count-down, then the
/// game-over screen. The count-down stands still while a video plays, so a long video cannot run the offer
/// out and leave its reward to revive a hero behind the game-over screen.
/// </summary>
public sealed class ReviveScript : Component, IRewardedVideoCaller
{
    public const int CrystalsNeeded = 10;
    public const float OfferTime = 5f, ButtonOffBelow = 0.5f, CloseDelay = 0.2f;

    public IGameOverScreen? GameOverScript;
    public CanvasGroup? MainBar;
    public bool Watched;
    public float Timer = OfferTime;
    public Slider? Slider;
    public UIAnimator? UIAnimator;
    public CurrencyManager? CurrencyManager;
    public Button? RewardedAdReviveButton;

    /// <summary>The ads service; the game's current one when not set.</summary>
    public IAdsService? Ads;

    /// <summary>The offer is counting down or waiting for a video.</summary>
    public bool Open { get; private set; }

    /// <summary>A video asked for by this offer is on screen.</summary>
    public bool VideoShowing { get; private set; }

    // Once the offer is over (revived or given up) nothing reopens it and late rewards are dropped.
    private bool _over;

    private IAdsService? Service => Ads ?? IAdsService.Current;

    protected override void Awake() => RewardedAdReviveButton?.onClick.AddListener(WatchRewardedVideo);

    public void OpenRevive()
    {
        if (_over || Open) return;
        if (MainBar != null) MainBar.alpha = 0f;
        UIAnimator?.OpenWindow();
        var ads = Service;
        bool offer = ads != null && ads.RewardedVideoReady && CurrencyManager != null && CurrencyManager.LvlCrystals >= CrystalsNeeded;
        SetButton(offer);
        if (!offer)
        {
            _over = true;
            GameOverScript?.OpenGameOver(false);
            Destroy(gameObject);
            return;
        }
        Open = true;
        Slider?.SetValueWithoutNotify(Timer);
    }

    protected override void Update()
    {
        if (!Open || Watched || VideoShowing) return;
        Timer -= Time.deltaTime;
        Slider?.SetValueWithoutNotify(Timer);
        if (Timer < ButtonOffBelow) SetButton(false);
        if (Timer < 0f) VideoWasNotWatched();
    }

    public void VideoWasNotWatched()
    {
        if (_over) return;
        _over = true;
        Open = false;
        SetButton(false);
        GameOverScript?.OpenGameOver(false);
        UIAnimator?.CloseWindow();
        Destroy(gameObject, CloseDelay);
    }

    /// <summary>Bound to the ad button.</summary>
    public void WatchRewardedVideo()
    {
        if (!Open || VideoShowing) return;
        SetButton(false);
        VideoShowing = Service?.ShowRewardedVideo(this) == true;
    }

    public void RewardedVideoWatched()
    {
        if (!Open) return;
        Game.PlayerHealth()?.Revive();
        Watched = true;
        _over = true;
        Open = false;
        VideoShowing = false;
        if (MainBar != null) MainBar.alpha = 1f;
        UIAnimator?.CloseWindow();
        Destroy(gameObject, CloseDelay);
    }

    public void RewardedVideoClosed(bool watched)
    {
        VideoShowing = false;
        // Closed before its end: the one chance is spent, as if the time had run out.
        if (!watched) VideoWasNotWatched();
    }

    private void SetButton(bool on)
    {
        if (RewardedAdReviveButton != null) RewardedAdReviveButton.interactable = on;
    }
}
