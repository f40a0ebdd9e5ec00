namespace Duskmere.Services.Ads;

/// <summary>
/// Rewarded videos. Everything the service reports (loaded, failed, watched, closed) reaches the game on its
/// own loop, never from another thread or from inside the call that asked.
/// </summary>
public interface IAdsService
{
    /// <summary>The service the game uses; screens fall back to "no video" while none is set.</summary>
    static IAdsService? Current { get; set; }

    /// <summary>A video can be shown now, or ads were removed and rewards come without one. Watch buttons follow it.</summary>
    bool RewardedVideoReady { get; }

    /// <summary>A video is on screen and its result has not been delivered yet.</summary>
    bool ShowingRewardedVideo { get; }

    /// <summary>Asks for a video; later <see cref="RewardedVideoLoaded"/> or <see cref="RewardedVideoFailedToLoad"/>.</summary>
    void LoadRewardedVideo();

    /// <summary>
    /// Shows a video for <paramref name="caller"/>, which replaces any earlier caller. False: no video is
    /// available, nothing is shown and nothing will be delivered. True: the caller will get
    /// <see cref="IRewardedVideoCaller.RewardedVideoWatched"/> if the video is watched to its end, then
    /// <see cref="IRewardedVideoCaller.RewardedVideoClosed"/>.
    /// </summary>
    bool ShowRewardedVideo(IRewardedVideoCaller caller);

    event Action? RewardedVideoLoaded;
    event Action? RewardedVideoFailedToLoad;
}
