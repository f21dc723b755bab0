/*
 * Checks that the popup holds its longest message at two screen sizes. The test sets the text
 * through the popup view, steps a frame and compares the rectangles of panel, text and button in
 * canvas units. It finally compares the height the label asks for with the height it has.
 */
using Dreamballs.Core;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Screens.Popup;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Screens.Popup;

[Collection(SingletonCollection.Name)]
public sealed class PopupLayoutTests
{
    /// <summary>The longest text the game raises through the popup.</summary>
    public const string LongestText = "恭喜您！已体验全部关卡，继续进行游戏会重复上一个关卡。敬请期待我们的后续更新，再次感谢您对我们的支持！";

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    public void The_longest_message_fits_its_panel_above_the_button_inside_the_canvas(int width, int height)
    {
        using var screens = new ScreensFixture(new ScreenSize(width, height));
        var popup = screens.View<PopupUIView>(UIViewType.UT_PopupUI);
        popup.SetPopupData(LongestText, null);
        screens.Boot.Harness.Step();

        var canvas = new RectF(0f, 0f, screens.Canvas.GetComponent<Canvas>()!.Size.X, 1920f);
        var panel = Rect($"{PopupLayout.Screen}/{PopupLayout.Panel}", screens);
        var text = Rect($"{PopupLayout.Screen}/{PopupLayout.ContentText}", screens);
        var button = Rect($"{PopupLayout.Screen}/{PopupLayout.CloseBtn}", screens);

        Assert.True(Inside(panel, canvas), $"panel {panel} leaves the canvas {canvas}");
        Assert.True(Inside(text, panel) && Inside(button, panel), "text or button leaves the panel");
        // Either order passes, text over button or button over text, and touching edges count as
        // apart.
        Assert.True(text.Y + text.Height <= button.Y || button.Y + button.Height <= text.Y, $"text {text} overlaps the button {button}");
        // A text rectangle inside the panel does not prove that the words fit, since wrapped lines
        // may need more height than the rectangle offers; the label's preferred height settles
        // that.
        Assert.True(popup.TipsContentText!.PreferredSize.Y <= text.Height, $"the text needs {popup.TipsContentText.PreferredSize.Y}, has {text.Height}");
    }

    private static RectF Rect(string path, ScreensFixture screens) =>
        screens.Boot.Harness.Driver.FindRequired<RectTransform>(path).CanvasRect;

    /// <summary>
    /// Shared edges count as inside, so a panel exactly as wide as the canvas passes.
    /// </summary>
    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;
}
