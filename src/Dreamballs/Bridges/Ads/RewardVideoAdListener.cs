/*
 * Takes the answers to a rewarded-video load and carries a successful one through to showing.
 * OnRewardVideoAdLoad logs the ad's media information, attaches the listeners, stores the ad in
 * the AdManager and asks it to show. The cached callbacks, which AdNative sends afterwards, only
 * log.
 */
using System.Globalization;
using Dreamballs.Core;

namespace Dreamballs.Bridges.Ads;

/// <summary>Load results: an error is only logged; a loaded video gets its listeners and is shown at once.</summary>
public sealed class RewardVideoAdListener(AdManager adManager) : IRewardVideoAdListener
{
    public readonly AdManager adManager = adManager;

    public void OnError(int code, string message) => Engine.Log.Error("OnRewardError: " + message);

    public void OnRewardVideoAdLoad(RewardVideoAd ad)
    {
        var info = ad.GetMediaExtraInfo();
        Engine.Log.Info("OnRewardVideoAdLoad info:  expireTimestamp=" + Entry(info, "expireTimestamp") + ",materialMetaIsFromPreload=" + Entry(info, "materialMetaIsFromPreload"));
        var onMain = AdManager.OnMainThread;
        Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "OnRewardVideoAdLoad on main thread: {0}", AdManager.Text(onMain)));
        if (onMain)
        {
            Engine.Log.Info("OnRewardVideoAdLoad");
        }

        // Listeners go on before the show call because RewardVideoAd drops interaction events
        // while no listener is set.
        ad.SetRewardAdInteractionListener(new RewardAdInteractionListener(adManager), AdManager.callbackOnMainThread);
        ad.SetAgainRewardAdInteractionListener(new RewardAgainAdInteractionListener(adManager), AdManager.callbackOnMainThread);
        ad.SetDownloadListener(new AppDownloadListener(adManager), AdManager.callbackOnMainThread);
        // The play-again controller is asked on the main thread whatever
        // AdManager.callbackOnMainThread says.
        ad.SetRewardPlayAgainController(new RewardAdPlayAgainController(), true);
        // Stored first because the show call takes no ad argument.
        adManager.rewardAd = ad;
        adManager.ShowExpressRewardAd();
    }

    public void OnExpressRewardVideoAdLoad(RewardVideoAd ad)
    {
    }

    public void OnRewardVideoCached()
    {
        var onMain = AdManager.OnMainThread;
        Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "OnRewardVideoCached  on main thread: {0}", AdManager.Text(onMain)));
        if (onMain)
        {
            Engine.Log.Info("OnRewardVideoCached");
        }
    }

    public void OnRewardVideoCached(RewardVideoAd ad) => Engine.Log.Info("OnRewardVideoCached RewardVideoAd ad");

    /// <summary>
    /// A missing key or a null value gives an empty string, so the log line is still written.
    /// </summary>
    private static string Entry(IReadOnlyDictionary<string, object> info, string key) =>
        info.TryGetValue(key, out var value) ? Convert.ToString(value, CultureInfo.InvariantCulture) ?? "" : "";
}
