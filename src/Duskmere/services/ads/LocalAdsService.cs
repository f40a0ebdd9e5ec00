using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Services.Ads;

/// <summary>
/// The ads service of a game without an ads platform: no video ever loads, so every show reports "not
/// available". The rest behaves as a platform service would: a load fails on the next frame and is retried
/// every 26 s of real time, and once ads are removed ("RemoveAds" = 1) every request is granted on the next
/// frame without a video.
/// </summary>
public sealed class LocalAdsService : Component, IAdsService
{
    public const float RetryAfter = 26f;

    private bool _loadPending;
    private float _retryIn = -1f;
    private IRewardedVideoCaller? _grant;

    /// <summary>How many loads went out, retries included.</summary>
    public int LoadRequests { get; private set; }

    // Never raised: nothing ever loads here.
    public event Action? RewardedVideoLoaded
    {
        add { }
        remove { }
    }

    public event Action? RewardedVideoFailedToLoad;

    private static bool AdsRemoved => Profile.GetInt(ProfileKeys.RemoveAds) == 1;

    public bool RewardedVideoReady => AdsRemoved;

    public bool ShowingRewardedVideo => false;

    protected override void Awake()
    {
        if (IAdsService.Current == null)
        {
            IAdsService.Current = this;
            DontDestroyOnLoad(gameObject);
        }
        if (!AdsRemoved) LoadRewardedVideo();
    }

    protected override void OnDestroy()
    {
        if (IAdsService.Current == this) IAdsService.Current = null;
    }

    public void LoadRewardedVideo()
    {
        if (_loadPending) return;
        _loadPending = true;
        _retryIn = -1f;
        LoadRequests++;
    }

    public bool ShowRewardedVideo(IRewardedVideoCaller caller)
    {
        ArgumentNullException.ThrowIfNull(caller);
        if (!AdsRemoved) return false;
        _grant = caller;
        return true;
    }

    protected override void Update()
    {
        if (_grant != null)
        {
            var caller = _grant;
            _grant = null;
            caller.RewardedVideoWatched();
            caller.RewardedVideoClosed(true);
        }
        if (_loadPending)
        {
            _loadPending = false;
            _retryIn = RetryAfter;
            RewardedVideoFailedToLoad?.Invoke();
        }
        else if (_retryIn > 0f)
        {
            _retryIn -= Time.unscaledDeltaTime;
            // Once ads are removed there is nothing left to load.
            if (_retryIn <= 0f && !AdsRemoved) LoadRewardedVideo();
        }
    }
}
