using System.Numerics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Layout;

namespace Dreamballs.Platform.Tests.UI;

/// <summary>
/// Checks how layout groups, fitters and width limits size and place rectangles. The tests build a
/// small tree in a UiFixture and let the layout run, through Step, Tap or
/// LayoutRebuilder.ForceRebuildLayoutImmediate, before they read any placed rectangle. AddItems
/// makes children at position zero, so where they end up is the work of the layout. FromTopLeft
/// turns the y-up canvas rectangles into offsets from the parent's top left corner.
/// Label.PreferredSize is also tested alone, since fitters and groups build on it.
/// </summary>
public class LayoutTests
{
    private static RectTransform[] AddItems(UiFixture ui, SceneObject parent, params Vector2[] sizes) =>
        [.. sizes.Select((s, i) => ui.Element($"Item{i}", Vector2.Zero, s, parent).GetComponent<RectTransform>()!)];

    /// <summary>Canvas rects relative to the parent's top-left corner, y down, for readable expectations.</summary>
    private static RectF FromTopLeft(RectTransform parent, RectTransform child)
    {
        var p = parent.CanvasRect;
        var c = child.CanvasRect;
        // With y up, the top edge is YMax, so the distance down from the parent's top is the
        // difference of the two YMax values. Min of the result is then the child's top left
        // corner.
        return new RectF(c.X - p.X, p.YMax - c.YMax, c.Width, c.Height);
    }

    /// <summary>
    /// Padding is given as left, right, top, bottom, which leaves 300×450 of the 400×500 list. The
    /// two visible children need 60 + 10 + 50 = 120 of height, so centring starts at 20 + (450 -
    /// 120) / 2 = 185 and lower alignment at 20 + 450 - 120 = 350. With the width controlled, a
    /// child takes the full 300 and starts at the left padding, even when aligned right.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, false, 10f, 20f, 10f, 90f, 20f)]
    [InlineData(TextAnchor.MiddleCenter, false, 60f, 185f, 150f, 255f, 20f)]
    [InlineData(TextAnchor.LowerRight, true, 10f, 350f, 10f, 420f, 300f)]
    public void A_vertical_layout_stacks_children_with_padding_spacing_and_alignment(TextAnchor alignment, bool controlWidth, float firstX, float firstY, float secondX, float secondY, float secondWidth)
    {
        var ui = new UiFixture();
        var list = ui.Element("List", new Vector2(540, 960), new Vector2(400, 500));
        list.AddComponent(new VerticalLayoutGroup
        {
            Padding = new Padding(10, 90, 20, 30),
            Spacing = 10,
            ChildAlignment = alignment,
            ControlChildWidth = controlWidth,
        });
        var items = AddItems(ui, list, new Vector2(200, 60), new Vector2(20, 50), new Vector2(80, 40));
        // A hidden child must take neither height nor spacing; counting it would shift the centred
        // and the lower case.
        items[2].SceneObject.SetActive(false);

        ui.Step();
        var listRect = list.GetComponent<RectTransform>()!;

        Assert.Equal(new Vector2(firstX, firstY), FromTopLeft(listRect, items[0]).Min);
        Assert.Equal(new RectF(secondX, secondY, secondWidth, 50), FromTopLeft(listRect, items[1]));
    }

    /// <summary>
    /// The padding leaves 560×140 and the visible children need 100 + 10 + 50 = 160 of width, so
    /// centring starts at 10 + (560 - 160) / 2 = 210. Across the row children are centred one by
    /// one: the 60 high child sits at 20 + 40 = 60, the 80 high one at 20 + 30 = 50.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, false, 10f, 20f, 120f, 20f, 80f)]
    [InlineData(TextAnchor.MiddleCenter, false, 210f, 60f, 320f, 50f, 80f)]
    [InlineData(TextAnchor.LowerRight, true, 410f, 20f, 520f, 20f, 140f)]
    public void A_horizontal_layout_lines_children_up_with_padding_spacing_and_alignment(TextAnchor alignment, bool controlHeight, float firstX, float firstY, float secondX, float secondY, float secondHeight)
    {
        var ui = new UiFixture();
        var row = ui.Element("Row", new Vector2(540, 960), new Vector2(600, 200));
        row.AddComponent(new HorizontalLayoutGroup
        {
            Padding = new Padding(10, 30, 20, 40),
            Spacing = 10,
            ChildAlignment = alignment,
            ControlChildHeight = controlHeight,
        });
        var items = AddItems(ui, row, new Vector2(100, 60), new Vector2(50, 80), new Vector2(80, 40));
        items[2].SceneObject.SetActive(false);

        ui.Step();
        var rowRect = row.GetComponent<RectTransform>()!;

        Assert.Equal(new Vector2(firstX, firstY), FromTopLeft(rowRect, items[0]).Min);
        Assert.Equal(new RectF(secondX, secondY, 50, secondHeight), FromTopLeft(rowRect, items[1]));
    }

    [Theory]
    [InlineData(1080, "你好世界朋友", true, 240f, 136f)]
    [InlineData(540, "你好世界朋友", true, 240f, 136f)]
    [InlineData(1080, "你好世界朋友", false, 240f, 40f)]
    [InlineData(1080, "ab\n你好", true, 80f, 88f)]
    [InlineData(1080, "", true, 0f, 40f)]
    public void A_label_prefers_its_unwrapped_width_and_the_height_of_its_wrapped_lines(int screenWidth, string text, bool wrap, float width, float height)
    {
        // Estimated metrics before any draw: a Chinese character is one em, anything else 0.55 em;
        // the label is 100 wide, so two characters of 40 fit a line, and lines are 1.2 em apart.
        var ui = new UiFixture(screenWidth, screenWidth * 16 / 9);
        var label = ui.Element("Text", new Vector2(300, 300), new Vector2(100, 30))
            .AddComponent(new Label { Text = text, FontSize = 40, WordWrap = wrap });

        Assert.Equal(new Vector2(width, height), label.PreferredSize, new Vector2Comparer(0.01f));
    }

    /// <summary>
    /// Two fitters are nested, so the label has to get its size before the group around it is
    /// measured. The starting sizes of 10×10 and 1×1 fit no expected result, so a layout that left
    /// them alone would fail.
    /// </summary>
    [Fact]
    public void A_fitted_group_is_rebuilt_around_its_price_label_as_the_text_changes()
    {
        var ui = new UiFixture(1080, 1920);
        var group = ui.Element("MoneyBg", new Vector2(540, 960), new Vector2(10, 10));
        group.AddComponent(new HorizontalLayoutGroup { Padding = new Padding(10, 10, 5, 5), Spacing = 8, ChildAlignment = TextAnchor.MiddleLeft });
        group.AddComponent(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize, VerticalFit = FitMode.PreferredSize });
        var icon = AddItems(ui, group, new Vector2(60, 60))[0];
        var price = ui.Element("Price", Vector2.Zero, new Vector2(1, 1), group);
        var text = price.AddComponent(new Label { FontSize = 40 });
        price.AddComponent(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize, VerticalFit = FitMode.PreferredSize });
        var groupRect = group.GetComponent<RectTransform>()!;
        var priceRect = price.GetComponent<RectTransform>()!;
        var near = new Vector2Comparer(0.01f);

        // Estimated digits are 22 wide at font size 40: the group is 10 + 60 + 8 + text + 10 wide.
        foreach (var (shown, textWidth) in new[] { ("10", 44f), ("1000", 88f), ("5", 22f) })
        {
            text.Text = shown;
            ui.Step();

            // The height is that of the tallest child, the 60 high icon, plus 5 of padding above
            // and below. The 40 high label is centred against it, so its top is at 5 + 10 = 15.
            Assert.Equal(new Vector2(88 + textWidth, 70), groupRect.Size, near);
            var placed = FromTopLeft(groupRect, priceRect);
            Assert.Equal(new Vector2(78, 15), placed.Min, near);
            Assert.Equal(new Vector2(textWidth, 40), new Vector2(placed.Width, placed.Height), near);
            Assert.Equal(new Vector2(10, 5), FromTopLeft(groupRect, icon).Min, near);
        }

        // Once drawn, the font of the draw measures the text (here digits are half an em).
        ui.Draw();
        text.Text = "1000";
        LayoutRebuilder.ForceRebuildLayoutImmediate(groupRect);
        Assert.Equal(new Vector2(168, 70), groupRect.Size, near);
    }

    /// <summary>
    /// Seven items in three columns need three rows: 10 + 3 × 100 + 2 × 30 + 10 = 380 high. Columns
    /// start 220 apart and rows 130 apart, so item 4, in the second column of the second row, is at
    /// (230, 140). The fitter is set for the vertical axis alone, and the width of 700 stays.
    /// </summary>
    [Fact]
    public void A_grid_fills_rows_of_fixed_columns_and_a_fitter_sizes_the_content_to_them()
    {
        var ui = new UiFixture();
        var content = ui.Element("Content", new Vector2(540, 960), new Vector2(700, 10));
        content.AddComponent(new GridLayoutGroup
        {
            CellSize = new Vector2(200, 100),
            Spacing = new Vector2(20, 30),
            Padding = Padding.All(10),
            Constraint = GridConstraint.FixedColumnCount,
            ConstraintCount = 3,
        });
        content.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        var items = AddItems(ui, content, Enumerable.Repeat(new Vector2(1, 1), 7).ToArray());

        LayoutRebuilder.ForceRebuildLayoutImmediate(content.GetComponent<RectTransform>()!);
        var rect = content.GetComponent<RectTransform>()!;

        Assert.Equal(new Vector2(700, 380), rect.Size);
        Assert.Equal(new RectF(10, 10, 200, 100), FromTopLeft(rect, items[0]));
        Assert.Equal(new RectF(450, 10, 200, 100), FromTopLeft(rect, items[2]));
        Assert.Equal(new RectF(230, 140, 200, 100), FromTopLeft(rect, items[4]));
        Assert.Equal(new RectF(10, 270, 200, 100), FromTopLeft(rect, items[6]));
    }

    /// <summary>
    /// Two columns take 425 of the 600, while a third would need 650 with its spacing. The spacing
    /// decides the case, since three bare cells would fit exactly; the third item therefore opens
    /// the second row.
    /// </summary>
    [Fact]
    public void A_flexible_grid_takes_as_many_columns_as_fit()
    {
        var ui = new UiFixture();
        var content = ui.Element("Content", new Vector2(540, 960), new Vector2(600, 600));
        content.AddComponent(new GridLayoutGroup { CellSize = new Vector2(200, 100), Spacing = new Vector2(25, 0) });
        var items = AddItems(ui, content, Enumerable.Repeat(new Vector2(1, 1), 4).ToArray());

        ui.Step();
        var rect = content.GetComponent<RectTransform>()!;

        Assert.Equal(new Vector2(0, 100), FromTopLeft(rect, items[2]).Min);
        Assert.Equal(new Vector2(225, 100), FromTopLeft(rect, items[3]).Min);
    }

    [Fact]
    public void Layouts_run_every_frame_so_new_children_are_placed_before_the_next_hit_test()
    {
        var ui = new UiFixture();
        var list = ui.Element("List", new Vector2(540, 960), new Vector2(400, 800));
        list.AddComponent(new VerticalLayoutGroup { ChildAlignment = TextAnchor.UpperCenter });
        // A frame runs while the list is still empty, so the button that follows can only be
        // placed by a later layout pass.
        ui.Step();
        var button = ui.Button("Late", Vector2.Zero, new Vector2(200, 100), list);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // Top of the list is at canvas y 1360; the button's centre goes 50 below it.
        ui.Tap(ui.Screen(new Vector2(540, 1310)));

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The canvas stays 1920 high and its width follows the screen's shape. A width of 810 pixels
    /// gives 1620 units, so a limit of 1080 leaves 270 on either side. At 400 pixels the canvas is
    /// 800 wide, below the limit, and the panel keeps filling it.
    /// </summary>
    [Theory]
    [InlineData(810, 960, 1080f, 270f, 1350f)]
    [InlineData(540, 960, 1080f, 0f, 1080f)]
    [InlineData(400, 960, 1080f, 0f, 800f)]
    public void A_width_limit_keeps_a_stretched_rectangle_centred_and_no_wider_than_its_limit_with_its_children_inside(int width, int height, float limit, float left, float right)
    {
        var ui = new UiFixture(width, height);
        var panel = ui.Element("Panel", Vector2.Zero, Vector2.Zero);
        panel.GetComponent<RectTransform>()!.FillParent();
        panel.AddComponent(new WidthLimit { MaxWidth = limit });
        var corner = ui.Element("Corner", Vector2.Zero, new Vector2(100, 100), panel).GetComponent<RectTransform>()!;
        // Anchored to the panel's top right corner, the child shows whether anchors are resolved
        // against the limited rectangle or the full canvas: its right edge has to meet the
        // panel's.
        corner.AnchorMin = corner.AnchorMax = new Vector2(1f, 1f);
        corner.AnchoredPosition = new Vector2(-50f, -50f);

        ui.Step();

        var rect = panel.GetComponent<RectTransform>()!.CanvasRect;
        Assert.Equal((left, right, 0f, 1920f), (rect.X, rect.XMax, rect.Y, rect.YMax));
        Assert.Equal(new RectF(right - 100f, 1820f, 100f, 100f), corner.CanvasRect);
    }
}
