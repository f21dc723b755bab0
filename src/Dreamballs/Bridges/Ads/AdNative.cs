/*
 * Simulates rewarded-video loading for the SDK. LoadRewardVideoAd logs the request and schedules
 * Answer, which RewardAdSdk.Deliver runs on the main-thread queue or a worker thread, as the
 * caller asked. The playback mode is read when the answer runs, not at the request.
 */
using System.Globalization;

namespace Dreamballs.Bridges.Ads;

/// <summary>The stand-in's ad-loading service: a load answers after <see cref="RewardAdSdk.LoadSeconds"/> of game time.</summary>
public sealed class AdNative
{
    /// <summary>Error code of a load that found no video.</summary>
    public const int NoFillCode = 20001;

    private readonly RewardAdSdk sdk;

    internal AdNative(RewardAdSdk sdk) => this.sdk = sdk;

    public void LoadRewardVideoAd(AdSlot slot, IRewardVideoAdListener listener, bool callbackOnMainThread)
    {
        // A malformed slot code or user identifier only logs a warning; the load still goes ahead.
        var log = sdk.Scene.Log;
        if (!IsDigits(slot.CodeId, 9))
        {
            log.Warning("ad SDK: the slot code is not a nine-digit number");
        }

        if (!IsDigits(slot.UserID, 5))
        {
            log.Warning("ad SDK: the user identifier is not a five-digit number");
        }

        log.Info(string.Format(CultureInfo.InvariantCulture, "ad SDK: loadRewardVideoAd(slot {0}, user {1}, {2}x{3}, {4})", Mask(slot.CodeId), Mask(slot.UserID), slot.ImageAcceptedWidth, slot.ImageAcceptedHeight, slot.Orientation));
        sdk.Scene.Scheduler.Delay(RewardAdSdk.LoadSeconds, () => sdk.Deliver(callbackOnMainThread, () => Answer(listener)));
    }

    private void Answer(IRewardVideoAdListener listener)
    {
        if (sdk.Mode == AdPlaybackMode.FailLoad)
        {
            listener.OnError(NoFillCode, "no rewarded video to show (ads mode fail-load)");
            return;
        }

        // The load callback comes first, so a listener that shows the video there has done so
        // before either cached callback arrives.
        var ad = new RewardVideoAd(sdk);
        listener.OnRewardVideoAdLoad(ad);
        listener.OnRewardVideoCached();
        listener.OnRewardVideoCached(ad);
    }

    private static bool IsDigits(string text, int length) => text.Length == length && text.All(char.IsAsciiDigit);

    /// <summary>
    /// Keeps identifiers out of the log but shows their length: a nine-digit code becomes nine
    /// asterisks.
    /// </summary>
    private static string Mask(string secret) => secret.Length == 0 ? "(empty)" : new string('*', secret.Length);
}
