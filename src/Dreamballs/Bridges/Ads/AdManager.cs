using System.Globalization;
using Dreamballs.Core;

namespace Dreamballs.Bridges.Ads;

/// <summary>
/// The rewarded-video wrapper: starts the advertising SDK, loads a video on request and shows it once
/// loaded; a video watched to the end is counted, reported to the server handlers and answered with the
/// bus message named in <see cref="GlobalManager.AdMessageTypeName"/>.
/// </summary>
public sealed class AdManager : MonoSingleton<AdManager>
{
    /// <summary>Asks the SDK to deliver every listener's callbacks on the main thread.</summary>
    public static bool callbackOnMainThread = true;

    /// <summary>The thread that created the manager; callbacks on it write their line a second time.</summary>
    public static int mainThreadId;

    /// <summary>The last play-again count the SDK asked about.</summary>
    public static int mNextPlayAgainCount;

    /// <summary>The loaded video: released when it closes, disposed before the next load.</summary>
    public RewardVideoAd? rewardAd;

    public AdNative? adNative;

    /// <summary>The SDK's ad-loading service, made on first use; every access lets the SDK ask for its permissions.</summary>
    public AdNative AdNative
    {
        get
        {
            var sdk = RewardAdSdk.Installed;
            adNative ??= sdk.CreateAdNative();
            sdk.RequestPermissionIfNecessary();
            return adNative;
        }
    }

    /// <summary>True on the thread recorded at creation.</summary>
    internal static bool OnMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    public static void callbackmethod(bool success, string message) =>
        LogManager.Instance.LogDebug(new string('`', 17) + "初始化" + new string('`', 6) + (success ? "True" : "False") + "-----" + message);

    /// <summary>Start-up: initialises the SDK with <see cref="callbackmethod"/> as its answer.</summary>
    public new void Init()
    {
        AdSdkBase.AdSdkInitializeCallBack callback = callbackmethod;
        AdSdkBase.InitializeSDK initialize = RewardAdSdk.Installed.Initialize;
        initialize(callback);
    }

    /// <summary>Requests a rewarded video; it is shown as soon as it has loaded.</summary>
    public void LoadExpressRewardAd()
    {
        if (rewardAd is not null)
        {
            rewardAd.Dispose();
            rewardAd = null;
        }

        var settings = BuildSettings.Current;
        var slot = new AdSlot(settings.AdSlotCode, SupportDeepLink: true, 1080, 1920, settings.AdUserId, "media_extra", AdOrientation.Portrait);
        AdNative.LoadRewardVideoAd(slot, new RewardVideoAdListener(this), callbackOnMainThread);
    }

    public void ShowExpressRewardAd()
    {
        if (rewardAd is not null)
        {
            rewardAd.ShowRewardVideoAd();
        }
        else
        {
            Engine.Log.Error("请先加载广告");
        }
    }

    /// <summary>Writes <paramref name="line"/> through the log manager, and again with " mainThreadId" on the main thread.</summary>
    internal static void LogEvent(string line, bool error = false, string? mainThreadLine = null)
    {
        Write(line, error);
        if (OnMainThread)
        {
            Write(mainThreadLine ?? line + " mainThreadId", error);
        }
    }

    internal static string Text(bool value) => value ? "True" : "False";

    internal static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Replaces the singleton's creation hook: remembers the main thread.</summary>
    protected override void OnCreate() => mainThreadId = Environment.CurrentManagedThreadId;

    private static void Write(string line, bool error)
    {
        if (error)
        {
            LogManager.Instance.LogError(line);
        }
        else
        {
            LogManager.Instance.LogInfo(line);
        }
    }
}
