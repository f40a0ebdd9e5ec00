namespace Duskmere.Services.Ads;

/// <summary>A screen that grants a reward for a watched video (revive, doubled run rewards, trader bonus).</summary>
public interface IRewardedVideoCaller
{
    /// <summary>The video was watched to its end: grant the reward. Delivered on the game loop.</summary>
    void RewardedVideoWatched();

    /// <summary>
    /// The request is over and the video gone; <paramref name="watched"/> tells whether
    /// <see cref="RewardedVideoWatched"/> came first. Delivered on the game loop.
    /// </summary>
    void RewardedVideoClosed(bool watched) { }
}
