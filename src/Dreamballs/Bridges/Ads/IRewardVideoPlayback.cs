namespace Dreamballs.Bridges.Ads;

/// <summary>A video being played on screen for a <see cref="RewardVideoAd"/>; the screen that plays it implements this.</summary>
public interface IRewardVideoPlayback
{
    /// <summary>Takes the video off the screen without telling the ad's listener (the ad was disposed).</summary>
    void Remove();
}
