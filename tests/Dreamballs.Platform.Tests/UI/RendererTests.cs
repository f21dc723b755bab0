/*
 * Checks what the UI sends to the graphics layer and in what order. Scenes are built with
 * UiFixture, ui.Draw returns a RecordingGraphics, and the tests read its calls. Images here arrive
 * as plain rectangle fills whose red channel identifies them. Unless a test passes a size, canvas
 * coordinates are halved and flipped vertically on their way to pixels.
 */
using System.Numerics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Gui;
using Dreamballs.Platform.UI.Interaction;

namespace Dreamballs.Platform.Tests.UI;

public class RendererTests
{
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>
    /// Marks an image with a number read back from the red channel. Keep n within 0 to 255, since
    /// the byte cast drops higher bits.
    /// </summary>
    private static Color Tag(int n) => new((byte)n, 0, 0);

    [Fact]
    public void Canvases_draw_by_sort_order_and_each_in_hierarchy_order()
    {
        var ui = new UiFixture();
        // Created before the other images but expected last, so creation order cannot explain the
        // result.
        var top = ui.AddCanvas("Top", 3);
        ui.Image("TopPanel", Centre, new Vector2(10, 10), top.SceneObject).Color = Tag(5);
        var panel = ui.Image("Panel", Centre, new Vector2(100, 100));
        panel.Color = Tag(1);
        ui.Image("Child", new Vector2(50, 50), new Vector2(10, 10), panel.SceneObject).Color = Tag(2);
        // GetChild(0) is "Child", which makes this a third level: the expected order is depth
        // first, with descendants drawn before the next sibling.
        ui.Image("GrandChild", new Vector2(5, 5), new Vector2(2, 2), panel.SceneObject.Transform.GetChild(0).SceneObject).Color = Tag(3);
        ui.Image("Sibling", Centre, new Vector2(10, 10)).Color = Tag(4);
        var hidden = ui.Image("Hidden", Centre, new Vector2(10, 10));
        hidden.Color = Tag(9);
        // An inactive object must add no fill, so 9 is missing from the expected list.
        hidden.SceneObject.SetActive(false);

        var order = ui.Draw().Of<RecordingGraphics.FillCall>().Select(f => (int)f.Color.R);

        Assert.Equal([1, 2, 3, 4, 5], order);
    }

    [Fact]
    public void A_scroll_viewport_clips_its_children_and_restores_the_clip_after_them()
    {
        var ui = new UiFixture();
        var view = ui.Element("View", Centre, new Vector2(400, 600));
        view.AddComponent(new ScrollRect());
        ui.Image("Item", new Vector2(200, 300), new Vector2(100, 100), view).Color = Tag(1);
        ui.Image("After", Centre, new Vector2(10, 10)).Color = Tag(2);

        var calls = ui.Draw().Calls;

        Assert.Equal(4, calls.Count);
        // The 400 by 600 view becomes 200 by 300 px centred on (270, 480), hence the corner (170,
        // 330).
        Assert.Equal(new RecordingGraphics.PushClipCall(new RectF(170, 330, 200, 300)), calls[0]);
        Assert.Equal(1, ((RecordingGraphics.FillCall)calls[1]).Color.R);
        // The clip must be popped before the next sibling, or "After" would be cut to the view as
        // well.
        Assert.IsType<RecordingGraphics.PopClipCall>(calls[2]);
        Assert.Equal(2, ((RecordingGraphics.FillCall)calls[3]).Color.R);
    }

    /// <summary>
    /// Free space is 200 - 40 = 160 px across and 100 - 20 = 80 px down; centring adds half of it
    /// (250, 470) and lower right adds it in full (330, 510).
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 170f, 430f)]
    [InlineData(TextAnchor.MiddleCenter, 250f, 470f)]
    [InlineData(TextAnchor.LowerRight, 330f, 510f)]
    public void Label_text_is_sized_in_reference_units_and_aligned_in_its_rectangle(TextAnchor alignment, float x, float y)
    {
        var ui = new UiFixture();
        ui.Element("Title", Centre, new Vector2(400, 200)).AddComponent(new Label { Text = "梦境", FontSize = 40, Alignment = alignment });

        var text = ui.Draw().Of<RecordingGraphics.TextCall>().Single();

        // Font 40 units = 20 px; two full-width glyphs measure 40×20 in a 200×100 pixel box at (170, 430).
        Assert.Equal(20f, text.FontSize);
        Assert.Equal(new Vector2(x, y), text.Position);
    }

    [Fact]
    public void Label_wraps_to_its_width_and_draws_outline_and_shadow_beneath_the_text()
    {
        // Screen and canvas sizes match here, so one unit is one pixel and the positions need no
        // conversion.
        var ui = new UiFixture(1080, 1920);
        var label = ui.Element("Tip", Centre, new Vector2(100, 200)).AddComponent(new Label
        {
            Text = "点击屏幕开始游戏",
            FontSize = 20,
            Alignment = TextAnchor.UpperLeft,
            LineSpacing = 1.5f,
            OutlineColor = Color.Black,
            ShadowColor = new Color(0, 0, 0, 128),
        });

        var texts = ui.Draw().Of<RecordingGraphics.TextCall>().ToList();

        // Five 20-pixel glyphs fill the width of 100, leaving three for the second line.
        Assert.Equal(["点击屏幕开", "始游戏"], label.Lines);
        // Ten draws per line: nine beneath for outline and shadow, then the text itself, which is
        // why indices 9 and 19 hold the real text.
        Assert.Equal(20, texts.Count);
        Assert.Equal(new RecordingGraphics.TextCall("点击屏幕开", new Vector2(490, 860), 20f, Color.White), texts[9]);
        // The second line starts 1.5 × 20 = 30 px lower.
        Assert.Equal(new Vector2(490, 890), texts[19].Position);
        // The lowest layer comes first, offset by 3 px right and down.
        Assert.Equal(new Vector2(493, 863), texts[0].Position);
    }

    [Fact]
    public void The_immediate_mode_gui_draws_after_every_canvas()
    {
        var ui = new UiFixture();
        // A high sort order makes sure that the window is last because it is GUI, not because it
        // outranks this canvas.
        var top = ui.AddCanvas("Top", 100);
        ui.Image("Cover", Centre, new Vector2(10, 10), top.SceneObject).Color = Tag(1);
        ui.Scene.CreateObject("Console").AddComponent(new OneWindow());
        ui.Step();

        var fills = ui.Draw().Of<RecordingGraphics.FillCall>().ToList();

        Assert.Equal(1, fills[0].Color.R);
        // The window rectangle arrives unchanged, so GUI coordinates are pixels and are not scaled
        // like canvas units.
        Assert.Equal(new RectF(10, 10, 200, 100), fills[1].Rect);
    }

    private sealed class OneWindow : ImGuiBehaviour
    {
        protected override void OnGui(ImGui gui) => gui.Window(new RectF(10, 10, 200, 100), "Console", () => gui.Label("ready", 16));
    }
}
