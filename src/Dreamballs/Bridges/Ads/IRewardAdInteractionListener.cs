/*
 * Receives a viewing's events: a full one reports OnVideoComplete, OnRewardVerify, then
 * OnRewardArrived, while a skip reports OnSkippedVideo followed directly by OnAdClose.
 */
namespace Dreamballs.Bridges.Ads;

/// <summary>Events of a rewarded video while it is shown.</summary>
public interface IRewardAdInteractionListener
{
    void OnAdShow();

    void OnAdVideoBarClick();

    void OnAdClose();

    void OnVideoComplete();

    void OnVideoError();

    void OnRewardVerify(bool rewardVerify, int rewardAmount, string rewardName, int rewardType, float rewardPropose);

    void OnRewardArrived(bool isRewardValid, int rewardType, IReadOnlyDictionary<string, object> extraInfo);

    void OnSkippedVideo();
}
