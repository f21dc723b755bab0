/*
 * Draws the game's screens from inside the test process in a real Raylib window and judges them by
 * pixel counts in screenshots. ScreensFixture owns the scene and the backend shows it; Shoot joins
 * the two by stepping the scene, presenting it and saving a picture. The temporary pictures go
 * with the folder after each test, and Keep can copy some out first. Membership of the singleton
 * collection stops these tests running in parallel with others in it, which matters because
 * UIManager.Instance is shared.
 */
using Dreamballs.Core;
using Dreamballs.Launch;
using Dreamballs.Platform.Backends.Raylib;
using Dreamballs.Platform.Scenes;
using Dreamballs.Screens;
using Dreamballs.Screens.FadeMask;
using Dreamballs.Screens.Popup;
using Dreamballs.Tests.Harness;
using Dreamballs.Tests.Screens;
using Dreamballs.Tests.Screens.Popup;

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
        // Created after the fixture because it needs the scene's screen, and so disposed before
        // it: the window closes while the scene still exists.
        using var backend = new RaylibBackend("Dreamballs popup test", screens.Boot.Harness.Scene.Screen, AssetPaths.Font, paced: false);
        // The field without the popup, taken as the baseline for the panel check.
        var before = Shoot(screens, backend, "before");

        screens.View<PopupUIView>(UIViewType.UT_PopupUI).SetPopupData(PopupLayoutTests.LongestText, null);
        var after = Shoot(screens, backend, "popup");
        Keep(after, width, height);

        var shot = PngPicture.Load(after);
        Assert.Equal((width, height), (shot.Width, shot.Height));
        // The middle of the picture, where the panel should cover the field. At 540x960 the region
        // is 216 by 192 pixels, about 41,000, and over 1000 must differ; the same count applies to
        // the tall window.
        Assert.True(shot.CountDifferences(PngPicture.Load(before), 0.3f, 0.4f, 0.7f, 0.6f) > 1000, "the panel does not show");
        Assert.True(shot.CountBright(0.2f, 0.33f, 0.8f, 0.55f, threshold: 180) > 500, "the message's text does not show");

        screens.Boot.Harness.Driver.Tap($"{PopupLayout.Screen}/{PopupLayout.CloseBtn}");
        // A single frame, to catch the button in its pressed look right after the tap. The
        // comparison is with the open popup, not with the bare field.
        var pressed = Shoot(screens, backend, "pressed", frames: 1);
        Keep(pressed, width, height, "pressed");
        Assert.True(PngPicture.Load(pressed).CountDifferences(shot, 0.3f, 0.6f, 0.7f, 0.7f) > 200, "the pressed button looks the same");
    }

    [SkippableFact]
    public void The_fade_mask_veils_the_field_with_its_caption_once_faded_in()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no X display: window smoke tests need one (test.sh starts Xvfb)");
        using var screens = new ScreensFixture(new ScreenSize(540, 960));
        using var backend = new RaylibBackend("Dreamballs fade mask test", screens.Boot.Harness.Scene.Screen, AssetPaths.Font, paced: false);
        // The mask has to be on screen before its view is told to fade in. The 12 frames below, in
        // place of the usual 3, give the fade time to bring the caption up.
        UIManager.Instance.SetUIEntityAppear(UIViewType.UI_FadeMaskUI, true);
        screens.View<FadeMaskUIView>(UIViewType.UI_FadeMaskUI).SetViewAppearOrDisappear(true, "第 2 关");
        var veiled = Shoot(screens, backend, "mask", frames: 12);
        Keep(veiled, 540, 960, "fademask");

        Assert.True(PngPicture.Load(veiled).CountBright(0.3f, 0.31f, 0.7f, 0.41f, threshold: 180) > 200, "the caption does not show");
    }

    /// <summary>
    /// Each round steps the scene and then presents it, so the saved picture shows the state after
    /// the last step.
    /// </summary>
    private string Shoot(ScreensFixture screens, RaylibBackend backend, string name, int frames = 3)
    {
        var path = Path.Combine(folder, $"{name}.png");
        for (var i = 0; i < frames; i++)
        {
            screens.Boot.Harness.Step();
            backend.Present(screens.Boot.Harness.Scene);
        }

        Assert.True(backend.SaveScreenshot(path));
        return path;
    }

    /// <summary>Copies the picture to the folder DREAMBALLS_KEEP_SCREENSHOTS names, for a reviewer to look at.</summary>
    private static void Keep(string path, int width, int height, string name = "popup")
    {
        // With the variable unset or empty nothing is copied. The size is part of the name, as in
        // pressed-1080x2340.png, so the two sizes do not overwrite each other, while a repeated
        // run replaces its older pictures.
        var keep = Environment.GetEnvironmentVariable("DREAMBALLS_KEEP_SCREENSHOTS");
        if (!string.IsNullOrEmpty(keep))
        {
            Directory.CreateDirectory(keep);
            File.Copy(path, Path.Combine(keep, $"{name}-{width}x{height}.png"), overwrite: true);
        }
    }
}
