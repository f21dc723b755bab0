using Dreamballs.Boot;
using Dreamballs.Bridges.Ads;
using Dreamballs.Bridges.Java;
using Dreamballs.Bridges.Publisher;
using Dreamballs.Core;
using Dreamballs.Launch;
using Dreamballs.Platform.Audio;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.Services;
using Dreamballs.Screens.VideoOverlay;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Boot;

/// <summary>The authored scene over the shipped assets in a headless harness, with the desktop bridges.</summary>
internal sealed class BootFixture : IDisposable
{
    private readonly string permissionFolder = Directory.CreateTempSubdirectory("dreamballs-permissions-").FullName;

    public BootFixture(ScreenSize? screen = null, int seed = 1, AdPlaybackMode ads = AdPlaybackMode.Ok)
    {
        Harness = new GameHarness(seed);
        Harness.Scene.Screen = screen ?? new ScreenSize(540, 960);
        GameResources.Mount(Harness.Resources, AssetPaths.Root);
        for (var set = 1; set <= 4; set++)
        {
            Harness.Resources.Register($"Audio/BGM_Scene{set}", new AudioClip($"BGM_Scene{set}", $"BGM_Scene{set}.wav", 20));
        }

        Java = new JavaRuntime();
        DesktopActivity.Register(Java);
        OperateSdkStandIn.Register(Java, Harness.Scene.MainThread, Harness.Log);
        JavaRuntime.Current = Java;
        RewardAdSdk.Current = new RewardAdSdk(() => Harness.Scene, ads, RewardVideoPlayback.Open);
        Permissions = new StoragePermission(permissionFolder, Harness.Log);
        Engine.Permissions = Permissions;
    }

    public GameHarness Harness { get; }

    public JavaRuntime Java { get; }

    public StoragePermission Permissions { get; }

    public List<string> Sent { get; } = [];

    public GameMain Main => GameMain.Find() ?? throw new InvalidOperationException("not built");

    /// <summary>Records every sending of <paramref name="messages"/> from now on.</summary>
    public void Listen(params string[] messages)
    {
        foreach (var message in messages)
        {
            MessageManager.Instance.AddListener(message, n => Sent.Add(n.EventName));
        }
    }

    public void Build(Action<GameMain>? adjust = null) => MainScene.Build(Harness.Scene, adjust);

    /// <summary>One frame in which the window gains focus (the permission service answers first, as the desktop dialog does).</summary>
    public void GainFocus()
    {
        Permissions.NotifyFocusGained();
        Harness.Driver.ChangeFocus(true);
        Harness.Step();
    }

    /// <summary>Lets the UI thread finish, then runs one frame so main-thread callbacks arrive.</summary>
    public void SettleSdk()
    {
        Assert.True(Java.UiThread.Flush(TimeSpan.FromSeconds(5)));
        Harness.Step();
    }

    public List<string> Info => Harness.Messages(LogLevel.Information);

    public List<string> Warnings => Harness.Messages(LogLevel.Warning);

    public void Dispose()
    {
        Java.Dispose();
        Harness.Dispose();
        Directory.Delete(permissionFolder, recursive: true);
    }
}
