/*
 * Logs the events of a play-again video through AdManager.LogEvent, without touching account data
 * or sending messages. RewardVideoAdListener registers it beside RewardAdInteractionListener,
 * which does the paying for the first video.
 */
namespace Dreamballs.Bridges.Ads;

/// <summary>Events of a play-again video: logged only, it pays nothing and leaves the message name as it is.</summary>
public sealed class RewardAgainAdInteractionListener(AdManager adManager) : IRewardAdInteractionListener
{
    public readonly AdManager adManager = adManager;

    public void OnAdShow() => AdManager.LogEvent("again rewardVideoAd show");

    public void OnAdVideoBarClick() => AdManager.LogEvent("again rewardVideoAd bar click");

    /// <summary>
    /// Leaves adManager.rewardAd set, whereas the first video's listener clears it on close.
    /// </summary>
    public void OnAdClose() => AdManager.LogEvent("OnAdClose");

    public void OnSkippedVideo() => AdManager.LogEvent("again rewardVideoAd skip");

    public void OnVideoComplete() => AdManager.LogEvent("again rewardVideoAd complete");

    public void OnVideoError() => AdManager.LogEvent("again rewardVideoAd error", error: true);

    public void OnRewardVerify(bool rewardVerify, int rewardAmount, string rewardName, int rewardType, float rewardPropose)
    {
        var tail = AdManager.Text(rewardVerify) + " amount:" + AdManager.Text(rewardAmount) + " name:" + rewardName;
        AdManager.LogEvent("again rewardVideoAd verify:" + tail, mainThreadLine: "again rewardVideoAd verify mainThreadId:" + tail);
    }

    /// <summary>
    /// Uses the first video's formatter, so these lines carry no "again" prefix to tell the two
    /// apart.
    /// </summary>
    public void OnRewardArrived(bool isRewardValid, int rewardType, IReadOnlyDictionary<string, object> extraInfo) =>
        RewardAdInteractionListener.LogRewardArrived(isRewardValid, rewardType, extraInfo);
}
