namespace Dreamballs.Bridges.Ads;

/// <summary>Answers of the advertising SDK to a rewarded-video load.</summary>
public interface IRewardVideoAdListener
{
    void OnError(int code, string message);

    void OnRewardVideoAdLoad(RewardVideoAd ad);

    void OnExpressRewardVideoAdLoad(RewardVideoAd ad);

    void OnRewardVideoCached();

    void OnRewardVideoCached(RewardVideoAd ad);
}
