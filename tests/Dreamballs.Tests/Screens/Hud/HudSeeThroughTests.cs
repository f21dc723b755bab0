/*
 * Checks that a monster beneath the HUD's top strip makes the part above it see-through, and that
 * the part returns to full opacity when the monster is gone. Beneath turns the centre of a HUD
 * part into a world position, so the ball lands under it at both screen sizes without fixed
 * coordinates.
 */
using System.Numerics;
using Dreamballs.Combat;
using Dreamballs.Core;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Screens.Hud;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Screens.Hud;

[Collection(SingletonCollection.Name)]
public sealed class HudSeeThroughTests
{
    /// <summary>More than the fade's 0.15 s at 30 frames a second.</summary>
    private const int FadeFrames = 6;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    public void The_part_of_the_top_strip_a_monster_passes_beneath_fades_and_comes_back_once_it_has_gone(int width, int height)
    {
        using var screens = new ScreensFixture(new Platform.Scenes.ScreenSize(width, height));
        ScreensFixture.UI.SetUIEntityAppear(UIViewType.UT_GameUI, true);
        var hud = ScreensFixture.UI.View<GameUIView>(UIViewType.UT_GameUI);
        hud.SetTimeAndLevelSlotState(true);
        screens.Boot.Harness.Step();
        var driver = screens.Boot.Harness.Driver;
        var wave = driver.FindRequired<CanvasGroup>($"{GameHudLayout.Screen}/{GameHudLayout.TimeProgress}");
        var pause = driver.FindRequired<CanvasGroup>($"{GameHudLayout.Screen}/{GameHudLayout.PauseBtn}");
        var score = driver.FindRequired<CanvasGroup>($"{GameHudLayout.Screen}/{GameHudLayout.Score}");

        var ball = driver.Scene.Instantiate("prefab/monster_8", Beneath(screens, wave))!.GetComponent<BallMove>()!;
        // Registered with EntityManager like the balls in play, before the frames in which the
        // fade has to happen.
        EntityManager.Instance.AddEntity(ball);
        screens.Boot.Harness.Step(FadeFrames);
        Assert.Equal(HudSeeThrough.SeeThroughOpacity, wave.Alpha);
        // The fade is per part: the pause button has no ball under it and stays opaque.
        Assert.Equal(1f, pause.Alpha);

        ball.DestroySelf();
        screens.Boot.Harness.Step(FadeFrames);
        Assert.Equal((1f, 1f, 1f), (wave.Alpha, pause.Alpha, score.Alpha));
    }

    /// <summary>The world point under the centre of <paramref name="part"/>.</summary>
    private static Vector3 Beneath(ScreensFixture screens, CanvasGroup part)
    {
        var rect = part.SceneObject.GetComponent<RectTransform>()!;
        var pixel = rect.Canvas!.CanvasToScreen(rect.CanvasRect.Center);
        var scene = screens.Boot.Harness.Driver.Scene;
        var camera = scene.MainCamera!;
        // The two calls count height from opposite edges, so y is flipped: on a screen 2340 high,
        // 100 becomes 2240. Without this the ball would land at the other end of the screen.
        var world = camera.ScreenToWorldPoint(new Vector3(pixel.X, scene.Screen.Height - pixel.Y, 0f));
        // Drops the depth that comes back from the camera and puts the point on the plane z = 0.
        return world with { Z = 0f };
    }
}
