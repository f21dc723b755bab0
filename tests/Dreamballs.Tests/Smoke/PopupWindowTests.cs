using Dreamballs.Core;
using Dreamballs.Launch;
using Dreamballs.Platform.Backends.Raylib;
using Dreamballs.Platform.Scenes;
using Dreamballs.Screens;
using Dreamballs.Tests.Harness;
using Dreamballs.Tests.Screens;

namespace Dreamballs.Tests.Smoke;

/// <summary>The popup drawn in a real window, over the field, at a small and at a tall size.</summary>
[Collection(SingletonCollection.Name)]
public sealed class PopupWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-popup-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    public void The_popup_draws_its_panel_and_readable_text_over_the_field(int width, int height)
    {
        Skip.IfNot(GameProcess.HasDisplay, "no X display: window smoke tests need one (test.sh starts Xvfb)");
        using var screens = new ScreensFixture(new ScreenSize(width, height));
        using var backend = new RaylibBackend("Dreamballs popup test", screens.Boot.Harness.Scene.Screen, AssetPaths.Font);
        var before = Shoot(screens, backend, "before");

        screens.View<PopupUIView>(UIViewType.UT_PopupUI).SetPopupData(PopupLayoutTests.LongestText, null);
        var after = Shoot(screens, backend, "popup");
        Keep(after, width, height);

        var shot = PngPicture.Load(after);
        Assert.Equal((width, height), (shot.Width, shot.Height));
        Assert.True(shot.CountDifferences(PngPicture.Load(before), 0.3f, 0.4f, 0.7f, 0.6f) > 1000, "the panel does not show");
        Assert.True(shot.CountBright(0.2f, 0.33f, 0.8f, 0.55f, threshold: 180) > 500, "the message's text does not show");
    }

    private string Shoot(ScreensFixture screens, RaylibBackend backend, string name)
    {
        var path = Path.Combine(folder, $"{name}.png");
        for (var i = 0; i < 3; i++)
        {
            screens.Boot.Harness.Step();
            backend.Present(screens.Boot.Harness.Scene);
        }

        Assert.True(backend.SaveScreenshot(path));
        return path;
    }

    /// <summary>Copies the picture to the folder DREAMBALLS_KEEP_SCREENSHOTS names, for a reviewer to look at.</summary>
    private static void Keep(string path, int width, int height)
    {
        var keep = Environment.GetEnvironmentVariable("DREAMBALLS_KEEP_SCREENSHOTS");
        if (!string.IsNullOrEmpty(keep))
        {
            Directory.CreateDirectory(keep);
            File.Copy(path, Path.Combine(keep, $"popup-{width}x{height}.png"), overwrite: true);
        }
    }
}
