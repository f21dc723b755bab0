using Dreamballs.Boot;
using Dreamballs.Bridges.Ads;
using Dreamballs.Bridges.Java;
using Dreamballs.Bridges.Publisher;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Launch;
using Dreamballs.Launch.Autoplay;
using Dreamballs.Platform.Hosting;
using Dreamballs.Platform.Net;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.Services;
using Dreamballs.Platform.Storage;
using Dreamballs.Screens.VideoOverlay;

namespace Dreamballs.Bench.Field;

/// <summary>
/// The game as a headless, offline launch builds it (the authored scene over the shipped assets, the
/// desktop video stand-in, a fresh save in a temporary folder), played by the autoplay bot through the
/// driver from the title on. Given a server address it plays online against that server instead.
/// </summary>
internal sealed class AutoplayWorld : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-bench-autoplay-").FullName;
    private readonly SaveStore store;
    private readonly JavaRuntime java = new();
    private readonly GameDriver driver;
    private readonly AutoplayBot bot;

    public AutoplayWorld(int seed, string? serverUrl = null)
    {
        SingletonRegistry.ResetAll();
        var scene = new Scene(new SceneServices { Random = new SeededRandom(seed) }) { Screen = new ScreenSize(540, 960) };
        store = SaveStore.Open(Path.Combine(folder, "save.db"), scene.Log);
        var reachability = serverUrl is null ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;
        Engine.Use(scene, store, new InternetReachability { Forced = reachability });
        JavaRuntime.Current = java;
        Engine.Permissions = new StoragePermission(folder, scene.Log);
        DesktopActivity.Register(java);
        OperateSdkStandIn.Register(java, scene.MainThread, scene.Log);
        GameResources.Mount(scene.Resources, AssetPaths.Root);
        RewardAdSdk.Current = new RewardAdSdk(() => scene, AdPlaybackMode.Ok, RewardVideoPlayback.Open);
        if (serverUrl is not null)
        {
            BuildSettings.Current = BuildSettings.Current with { ServerUrl = serverUrl };
        }

        MainScene.Build(scene, game => game.IsOffLine = serverUrl is null);
        driver = new GameDriver(scene);
        bot = new AutoplayBot(driver, TextWriter.Null);
    }

    /// <summary>The stage being played; 0 before the first stage and between runs.</summary>
    public static int Stage => ClientDataManager.Instance.GAMESTAGE;

    /// <summary>One frame: the bot queues its steering, then the whole frame steps.</summary>
    public void Frame()
    {
        bot.Act();
        driver.Step();
    }

    /// <summary>The save the game writes to.</summary>
    public SaveStore Store => store;

    public void Dispose()
    {
        store.Dispose();
        java.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
