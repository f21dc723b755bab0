namespace Dreamballs.Bridges.Ads;

/// <summary>Asked by the SDK whether a further video may be offered.</summary>
public interface IRewardAdPlayAgainController
{
    void GetPlayAgainCondition(int nextPlayAgainCount, Action<PlayAgainAnswer> callback);
}
