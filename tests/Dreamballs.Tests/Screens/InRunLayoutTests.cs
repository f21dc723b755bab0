/*
 * Checks the laid-out in-run screens by their rectangles in canvas units. Each test boots a
 * ScreensFixture at a given pixel size, makes its screen appear and steps the harness once; after
 * that Canvas and Rect supply the rectangles, and Inside and Overlap judge them. Rectangles have
 * to be read after the step, since the screen state is changed just before it. The tests write to
 * shared singletons such as ClientDataManager.Instance, so the class belongs to the singleton
 * collection.
 */
using System.Numerics;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Screens.Hud;
using Dreamballs.Screens.Tutorial;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Screens;

/// <summary>The HUD and the tutorial overlay as laid out on a common phone and on a tall one.</summary>
[Collection(SingletonCollection.Name)]
public sealed class InRunLayoutTests
{
    /// <summary>
    /// Hearts stands here for the container of the hearts. The test checks that container against
    /// the canvas but replaces it with its children for the overlap checks.
    /// </summary>
    private static readonly string[] TopBar = [$"{GameHudLayout.Screen}/{GameHudLayout.PauseBtn}", $"{GameHudLayout.Screen}/{GameHudLayout.Hearts}", $"{GameHudLayout.Screen}/{GameHudLayout.InGameMoney}", $"{GameHudLayout.Screen}/{GameHudLayout.TimeProgress}", $"{GameHudLayout.Screen}/{GameHudLayout.Score}"];

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    [InlineData(1200, 1600)]
    public void The_top_bar_with_five_hearts_fits_the_canvas_without_overlaps_and_leaves_the_middle_clear(int width, int height)
    {
        using var screens = new ScreensFixture(new ScreenSize(width, height));
        // The life values must be set before RefreshGameView. A maximum of 5 has to give five
        // heart children even though the current life is 4, so the bar is measured at its full
        // width.
        ClientDataManager.Instance.maxLife = 5;
        ClientDataManager.Instance.curLife = 4;
        ScreensFixture.UI.SetUIEntityAppear(UIViewType.UT_GameUI, true);
        var hud = screens.View<GameUIView>(UIViewType.UT_GameUI);
        hud.RefreshGameView();
        ScreensFixture.UI.SetUIEntityAppear(UIViewType.UT_GuideUI, false);
        hud.SetTimeAndLevelSlotState(true);
        screens.Boot.Harness.Step();

        var canvas = Canvas(screens);
        var parts = TopBar.Select(p => (Path: p, Rect: Rect(screens, p))).ToList();
        var hearts = hud.HeartRoot!.Transform.Children.Select(c => c.SceneObject.GetComponent<RectTransform>()!.CanvasRect).ToList();
        Assert.Equal(5, hearts.Count);
        Assert.All(parts.Select(p => p.Rect).Concat(hearts), r => Assert.True(Inside(r, canvas), $"{r} leaves the canvas {canvas}"));
        // The container is filtered out by comparing rectangles and the single hearts take its
        // place, giving 4 + 5 = 9 rectangles. Left in, the container would overlap its own hearts.
        var bar = parts.Select(p => p.Rect).Where(r => r != Rect(screens, $"{GameHudLayout.Screen}/{GameHudLayout.Hearts}")).Concat(hearts).ToList();
        for (var i = 0; i < bar.Count; i++)
        {
            // Starting at i + 1 tests each pair once and keeps a rectangle from being compared
            // with itself.
            for (var j = i + 1; j < bar.Count; j++)
            {
                Assert.False(Overlap(bar[i], bar[j]), $"{bar[i]} overlaps {bar[j]}");
            }
        }

        // With a height of 1920 this band runs from 576 to 1344 across the full width.
        var middle = new RectF(0f, canvas.Height * 0.3f, canvas.Width, canvas.Height * 0.4f);
        Assert.All(bar, r => Assert.False(Overlap(r, middle), $"{r} lies in the middle of the field"));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    public void The_overlay_window_frames_the_player_character_clear_of_the_instruction(int width, int height)
    {
        using var screens = new ScreensFixture(new ScreenSize(width, height));
        ScreensFixture.UI.SetUIEntityAppear(UIViewType.UT_GuideUI, true);
        screens.Boot.Harness.Step();

        var scene = screens.Boot.Harness.Driver.Scene;
        var camera = scene.Find("Main Camera")!.GetComponent<Camera>()!;
        var feet = scene.Find("player")!.Transform.Position;
        var window = screens.Boot.Harness.Driver.FindRequired<RectTransform>($"{GuideLayout.Screen}/{GuideLayout.Window}");
        // The offsets are world units from the player's position: 0.8 to either side and 2.2 up.
        // Each point goes through the camera to a screen pixel, because the window lives in canvas
        // space and the player in world space.
        foreach (var offset in new Vector2[] { new(-0.8f, 0f), new(0.8f, 0f), new(0f, 2.2f) })
        {
            var pixel = camera.WorldToPixel(new Vector2(feet.X, feet.Y) + offset);
            Assert.True(RectTransformUtility.RectangleContainsScreenPoint(window, pixel), $"the player's point {offset} at {pixel} is outside the window");
        }

        var canvas = Canvas(screens);
        var panel = Rect(screens, $"{GuideLayout.Screen}/{GuideLayout.Tips}");
        Assert.True(Inside(panel, canvas) && Inside(window.CanvasRect, canvas));
        Assert.False(Overlap(panel, window.CanvasRect));
        Assert.All([$"{GuideLayout.Screen}/{GuideLayout.ArrowLeft}", $"{GuideLayout.Screen}/{GuideLayout.ArrowRight}"], p => Assert.True(Inside(Rect(screens, p), canvas), p));
    }

    /// <summary>
    /// Only the width is read from the canvas; the height is fixed at 1920, so the checks hold as
    /// long as the canvas keeps that height at each tested size.
    /// </summary>
    private static RectF Canvas(ScreensFixture screens) => new(0f, 0f, screens.Canvas.GetComponent<Canvas>()!.Size.X, 1920f);

    private static RectF Rect(ScreensFixture screens, string path) =>
        screens.Boot.Harness.Driver.FindRequired<RectTransform>(path).CanvasRect;

    /// <summary>
    /// Edges may coincide: a part that ends exactly on the canvas border still counts as inside.
    /// </summary>
    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

    /// <summary>
    /// Strict comparisons let neighbours touch: a part ending at X 100 and one starting at X 100 do
    /// not overlap.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
