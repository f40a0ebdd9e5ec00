using Duskmere.Engine;
using Duskmere.Services.Ads;

namespace Duskmere.Tests.Combat.Health;

/// <summary>
/// An ads service that has a video: it plays for <see cref="VideoSeconds"/> of real time, then reports it watched
/// (unless <see cref="WatchToEnd"/> is off) and closed, on the game loop.
/// </summary>
internal sealed class ScriptedAdsService : Component, IAdsService
{
    public bool Ready = true;
    public float VideoSeconds = 1f;
    public bool WatchToEnd = true;
    public int Shows;

    private IRewardedVideoCaller? _caller;
    private float _left;

    public bool RewardedVideoReady => Ready;
    public bool ShowingRewardedVideo { get; private set; }

    public event Action? RewardedVideoLoaded;
    // It never fails to load.
    public event Action? RewardedVideoFailedToLoad
    {
        add { }
        remove { }
    }

    public void LoadRewardedVideo()
    {
        Ready = true;
        RewardedVideoLoaded?.Invoke();
    }

    public bool ShowRewardedVideo(IRewardedVideoCaller caller)
    {
        if (!Ready || ShowingRewardedVideo) return false;
        Shows++;
        Ready = false;
        _caller = caller;
        _left = VideoSeconds;
        ShowingRewardedVideo = true;
        return true;
    }

    /// <summary>A reward for the last caller that comes long after its request (a slow platform).</summary>
    public void DeliverStrayReward() => _caller?.RewardedVideoWatched();

    protected internal override void Update()
    {
        if (!ShowingRewardedVideo) return;
        _left -= Time.unscaledDeltaTime;
        if (_left > 0f) return;
        ShowingRewardedVideo = false;
        if (WatchToEnd) _caller!.RewardedVideoWatched();
        _caller!.RewardedVideoClosed(WatchToEnd);
    }
}
