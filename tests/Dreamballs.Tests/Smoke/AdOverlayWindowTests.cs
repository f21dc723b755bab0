/*
 * Boots the game in process, opens a real Raylib window on its scene and compares three
 * screenshots: the game alone, the rewarded video playing, and the video once it has ended. Waits
 * are counted in frames, 30 to a second, and Frames steps the scene and presents it once for each.
 * The pictures lie in a temporary folder that Dispose deletes, so Keep copies two of them out
 * beforehand if asked.
 */
using Dreamballs.Bridges.Ads;
using Dreamballs.Core;
using Dreamballs.Launch;
using Dreamballs.Platform.Backends.Raylib;
using Dreamballs.Platform.Input;
using Dreamballs.Screens.VideoOverlay;
using Dreamballs.Tests.Boot;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Smoke;

/// <summary>The rewarded-video overlay drawn in a real 540×960 window above the booted game.</summary>
[Collection(SingletonCollection.Name)]
public sealed class AdOverlayWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-ad-overlay-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void The_overlay_covers_the_game_with_a_countdown_then_a_close_control()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no X display: window smoke tests need one (test.sh starts Xvfb)");
        using var boot = new BootFixture();
        boot.Build();
        var scene = boot.Harness.Scene;
        using var backend = new RaylibBackend("Dreamballs ad overlay test", scene.Screen, AssetPaths.Font, paced: false);
        var before = Path.Combine(folder, "before.png");
        var playing = Path.Combine(folder, "playing.png");
        var ended = Path.Combine(folder, "ended.png");

        Frames(scene, backend, 5);
        Assert.True(backend.SaveScreenshot(before));
        GlobalManager.Instance.AdMessageTypeName = MessageType.AdOverRevive;
        AdManager.Instance.LoadExpressRewardAd();
        // Waits out the load and 2.5 seconds of video. The next wait lasts the whole VideoSeconds,
        // so it ends about 2.5 seconds after the video does.
        Frames(scene, backend, (int)((RewardAdSdk.LoadSeconds + 2.5f) * 30));
        Assert.True(backend.SaveScreenshot(playing));
        Frames(scene, backend, (int)(RewardVideoPlayback.VideoSeconds * 30));
        Assert.True(backend.SaveScreenshot(ended));
        Keep(playing, "DREAMBALLS_KEEP_AD_SCREENSHOT");
        Keep(ended, "DREAMBALLS_KEEP_AD_ENDED_SCREENSHOT");

        var (calm, video, done) = (PngPicture.Load(before), PngPicture.Load(playing), PngPicture.Load(ended));
        Assert.True(video.CountDifferences(calm, 0f, 0f, 1f, 1f) > video.Width * video.Height / 2, "the overlay does not cover the game");
        // Compared with the playing video and not with the bare game, from which the covering
        // overlay would differ even without a close control.
        Assert.True(done.CountDifferences(video, 0f, 0.85f, 1f, 1f) > 2000, "no close control appears at the bottom once the video has ended");
        Assert.True(video.CountBright(0.6f, 0f, 1f, 0.15f) > 100, "no countdown or skip text at the top right");
    }

    private static void Frames(Platform.Scenes.Scene scene, RaylibBackend backend, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // The step comes first, so that the picture presented shows the state just reached;
            // the empty input means that nothing is tapped.
            scene.Step(new FrameInput());
            backend.Present(scene);
        }
    }

    private static void Keep(string path, string variable)
    {
        // An unset or empty variable copies nothing.
        if (Environment.GetEnvironmentVariable(variable) is { Length: > 0 } keep)
        {
            File.Copy(path, keep, overwrite: true);
        }
    }
}
