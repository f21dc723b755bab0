using System.Numerics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI;

namespace Dreamballs.Platform.Tests.UI;

public class LayoutTests
{
    private static RectTransform[] AddItems(UiFixture ui, SceneObject parent, params Vector2[] sizes) =>
        [.. sizes.Select((s, i) => ui.Element($"Item{i}", Vector2.Zero, s, parent).GetComponent<RectTransform>()!)];

    /// <summary>Canvas rects relative to the parent's top-left corner, y down, for readable expectations.</summary>
    private static RectF FromTopLeft(RectTransform parent, RectTransform child)
    {
        var p = parent.CanvasRect;
        var c = child.CanvasRect;
        return new RectF(c.X - p.X, p.YMax - c.YMax, c.Width, c.Height);
    }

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
        items[2].SceneObject.SetActive(false);

        ui.Step();
        var listRect = list.GetComponent<RectTransform>()!;

        Assert.Equal(new Vector2(firstX, firstY), FromTopLeft(listRect, items[0]).Min);
        Assert.Equal(new RectF(secondX, secondY, secondWidth, 50), FromTopLeft(listRect, items[1]));
    }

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
        ui.Step();
        var button = ui.Button("Late", Vector2.Zero, new Vector2(200, 100), list);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // Top of the list is at canvas y 1360; the button's centre goes 50 below it.
        ui.Tap(ui.Screen(new Vector2(540, 1310)));

        Assert.Equal(1, clicks);
    }
}
