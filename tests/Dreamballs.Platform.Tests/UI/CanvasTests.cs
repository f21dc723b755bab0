/*
 * Checks how a canvas maps its own units to the window, follows a new screen size and is ordered
 * among other canvases. Each test builds a UiFixture and reads the results straight after a
 * change, without stepping a frame.
 */
using System.Numerics;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;

namespace Dreamballs.Platform.Tests.UI;

public class CanvasTests
{
    /// <summary>
    /// The canvas stays 1920 units high, so the scale is height / 1920. For 1080 by 2340 that is
    /// 1.21875, and the width becomes 1080 / 1.21875 = 886.1538.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1080f)]
    [InlineData(1080, 2340, 1.21875f, 886.1538f)]
    [InlineData(1080, 1920, 1f, 1080f)]
    public void Canvas_matches_the_window_height_and_narrows_with_taller_windows(int width, int height, float scale, float canvasWidth)
    {
        var ui = new UiFixture(width, height);

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 5);
        Assert.Equal(canvasWidth, ui.Canvas.Size.X, 2);
        Assert.Equal(1920f, ui.Canvas.Size.Y);
        Assert.Equal(new Vector2(canvasWidth, 1920f), ui.Canvas.RectTransform.Size, new Vector2Comparer(0.01f));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    public void Canvas_corners_map_to_screen_corners_with_y_flipped(int width, int height)
    {
        var ui = new UiFixture(width, height);
        var size = ui.Canvas.Size;

        // Canvas y grows upwards from the bottom and screen y downwards from the top, so the
        // canvas origin lands at y = height.
        Assert.Equal(new Vector2(0, height), ui.Canvas.CanvasToScreen(Vector2.Zero), new Vector2Comparer(0.01f));
        Assert.Equal(new Vector2(width, 0), ui.Canvas.CanvasToScreen(size), new Vector2Comparer(0.01f));
        var point = new Vector2(123.5f, 456.25f);
        Assert.Equal(point, ui.Canvas.ScreenToCanvas(ui.Canvas.CanvasToScreen(point)), new Vector2Comparer(0.01f));
    }

    [Fact]
    public void Canvas_follows_a_resized_screen()
    {
        var ui = new UiFixture();
        var centred = ui.Element("Centre", Vector2.Zero, new Vector2(100, 100));
        var rect = centred.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f);

        ui.Scene.Screen = new ScreenSize(1080, 2340);

        // The middle anchor follows the new width: 886.1538 / 2 = 443.0769 in canvas units, which
        // is pixel 540 on screen.
        Assert.Equal(new Vector2(443.0769f, 960f), rect.CanvasRect.Center, new Vector2Comparer(0.01f));
        Assert.Equal(new Vector2(540f, 1170f), ui.Scene.Ui.FindScreenCenter(centred)!.Value, new Vector2Comparer(0.01f));
    }

    [Fact]
    public void Canvases_are_listed_by_sort_order_then_enabling_order()
    {
        var ui = new UiFixture();
        var popup = ui.AddCanvas("Popup", 10);
        var hud = ui.AddCanvas("Hud", 0);
        var back = ui.AddCanvas("Back", -5);

        Assert.Equal([back, ui.Canvas, hud, popup], ui.Scene.Ui.Canvases);

        // Disabling removes a canvas from the list, while a new sort order moves one that stays
        // enabled.
        popup.Enabled = false;
        back.SortOrder = 20;
        Assert.Equal([ui.Canvas, hud, back], ui.Scene.Ui.Canvases);
    }
}
