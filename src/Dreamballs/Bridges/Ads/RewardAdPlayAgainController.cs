using System.Globalization;
using Dreamballs.Core;

namespace Dreamballs.Bridges.Ads;

/// <summary>Answers the SDK that another video may be offered, paying the count in coins.</summary>
public sealed class RewardAdPlayAgainController : IRewardAdPlayAgainController
{
    public void GetPlayAgainCondition(int nextPlayAgainCount, Action<PlayAgainAnswer> callback)
    {
        Engine.Log.Info("Reward GetPlayAgainCondition");
        AdManager.mNextPlayAgainCount = nextPlayAgainCount;
        callback(new PlayAgainAnswer(true, "金币", nextPlayAgainCount.ToString(CultureInfo.InvariantCulture) + "个"));
    }
}
