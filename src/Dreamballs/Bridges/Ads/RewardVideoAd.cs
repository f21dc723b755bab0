using System.Diagnostics.CodeAnalysis;

namespace Dreamballs.Bridges.Ads;

/// <summary>
/// A loaded rewarded video of the stand-in. Showing it opens the overlay, whose playback reports the
/// viewing to the interaction listener; each listener's events go where its main-thread flag asks.
/// </summary>
public sealed class RewardVideoAd
{
    private readonly RewardAdSdk sdk;
    private readonly Dictionary<string, object> mediaExtraInfo;
    private (IRewardAdInteractionListener Listener, bool OnMainThread)? interaction;
    private (IRewardAdPlayAgainController Controller, bool OnMainThread)? playAgain;
    private IRewardVideoPlayback? playback;

    [SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "An ad's expiry is wall-clock time, only logged; the rules never read it.")]
    internal RewardVideoAd(RewardAdSdk sdk)
    {
        this.sdk = sdk;
        var expires = DateTimeOffset.UtcNow.AddMinutes(30).ToUnixTimeMilliseconds();
        mediaExtraInfo = new Dictionary<string, object>(StringComparer.Ordinal)
        {
            ["expireTimestamp"] = expires,
            ["materialMetaIsFromPreload"] = false,
        };
    }

    public bool IsShown { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>The play-again listener; the stand-in never plays a second video, so it hears nothing.</summary>
    public (IRewardAdInteractionListener Listener, bool OnMainThread)? AgainListener { get; private set; }

    /// <summary>The download listener; the stand-in's videos advertise no app, so it hears nothing.</summary>
    public (IAppDownloadListener Listener, bool OnMainThread)? DownloadListener { get; private set; }

    public IReadOnlyDictionary<string, object> GetMediaExtraInfo() => mediaExtraInfo;

    public void SetRewardAdInteractionListener(IRewardAdInteractionListener listener, bool callbackOnMainThread) =>
        interaction = (listener, callbackOnMainThread);

    public void SetAgainRewardAdInteractionListener(IRewardAdInteractionListener listener, bool callbackOnMainThread) =>
        AgainListener = (listener, callbackOnMainThread);

    public void SetDownloadListener(IAppDownloadListener listener, bool callbackOnMainThread) =>
        DownloadListener = (listener, callbackOnMainThread);

    public void SetRewardPlayAgainController(IRewardAdPlayAgainController controller, bool callbackOnMainThread) =>
        playAgain = (controller, callbackOnMainThread);

    /// <summary>Opens the overlay and starts playing; a video plays once, and not after it was disposed.</summary>
    public void ShowRewardVideoAd()
    {
        if (IsDisposed || IsShown)
        {
            sdk.Scene.Log.Warning($"ad SDK: showRewardVideoAd() ignored: the video was {(IsDisposed ? "disposed" : "already shown")}");
            return;
        }

        IsShown = true;
        sdk.Scene.Log.Info("ad SDK: showRewardVideoAd()");
        playback = sdk.OpenPlayback(this);
        Notify(l => l.OnAdShow());
    }

    /// <summary>Releases the video; an overlay still open closes without further events.</summary>
    public void Dispose()
    {
        IsDisposed = true;
        playback?.Remove();
        playback = null;
    }

    internal void Notify(Action<IRewardAdInteractionListener> callback)
    {
        if (interaction is { } target && !IsDisposed)
        {
            sdk.Deliver(target.OnMainThread, () => callback(target.Listener));
        }
    }

    /// <summary>After a full viewing the SDK asks whether a further video may be offered, and logs the answer.</summary>
    internal void AskPlayAgain(int nextPlayAgainCount)
    {
        if (playAgain is { } target && !IsDisposed)
        {
            sdk.Deliver(target.OnMainThread, () => target.Controller.GetPlayAgainCondition(nextPlayAgainCount, answer =>
                sdk.Scene.Log.Info($"ad SDK: play again {(answer.IsPlayAgain ? "offered" : "not offered")}: {answer.RewardAmount}{answer.RewardName}")));
        }
    }

    internal void OnOverlayClosed() => playback = null;
}
