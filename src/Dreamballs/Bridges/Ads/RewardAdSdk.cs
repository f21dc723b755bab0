using Dreamballs.Platform.Scenes;

namespace Dreamballs.Bridges.Ads;

/// <summary>
/// Our desktop stand-in for the rewarded-video advertising SDK: initialisation, the ad-loading service,
/// and videos played as a full-screen overlay above every canvas. <see cref="Mode"/> decides whether a
/// load fails, a video errors, is skipped or plays to the end. Callbacks asked for on the main thread go
/// through the scene's main-thread queue, so they arrive in a later step than the call that caused them.
/// The scene is asked for at each call, so a relaunched game is served by the same SDK. The game's
/// overlay screen plays the videos: <c>openPlayback</c> shows one in a scene.
/// </summary>
public sealed class RewardAdSdk(Func<Scene> currentScene, AdPlaybackMode mode, Func<Scene, RewardVideoAd, AdPlaybackMode, IRewardVideoPlayback> openPlayback)
{
    /// <summary>Game seconds a load takes before it answers.</summary>
    public const float LoadSeconds = 0.5f;

    private bool permissionsLogged;

    /// <summary>The SDK the game's advertising wrapper talks to; the launcher and the test harness install it.</summary>
    public static RewardAdSdk? Current { get; set; }

    public static RewardAdSdk Installed =>
        Current ?? throw new InvalidOperationException("No advertising SDK is installed: the launcher (or the test harness) sets RewardAdSdk.Current.");

    public AdPlaybackMode Mode => mode;

    internal Scene Scene => currentScene();

    /// <summary>Starts the SDK; the answer arrives on the main thread.</summary>
    public void Initialize(AdSdkBase.AdSdkInitializeCallBack callback)
    {
        var scene = Scene;
        scene.Log.Info($"ad SDK: initialize (desktop stand-in, mode {mode})");
        scene.MainThread.Post(() => callback(true, "desktop stand-in ready"));
    }

    public AdNative CreateAdNative()
    {
        Scene.Log.Info("ad SDK: createAdNative()");
        return new AdNative(this);
    }

    /// <summary>The desktop needs no runtime permission for advertisements; said once in the log.</summary>
    public void RequestPermissionIfNecessary()
    {
        if (!permissionsLogged)
        {
            permissionsLogged = true;
            Scene.Log.Info("ad SDK: requestPermissionIfNecessary(): nothing to ask on the desktop");
        }
    }

    /// <summary>Runs <paramref name="callback"/> on the main thread through its queue, or else on a worker thread.</summary>
    internal void Deliver(bool onMainThread, Action callback)
    {
        if (onMainThread)
        {
            Scene.MainThread.Post(callback);
        }
        else
        {
            ThreadPool.QueueUserWorkItem(_ => callback());
        }
    }

    internal IRewardVideoPlayback OpenPlayback(RewardVideoAd ad) => openPlayback(Scene, ad, mode);
}
