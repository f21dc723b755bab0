/*
 * Checks how a scroll view moves its content by code, drag, glide and mouse wheel. List builds the
 * shared setup, and the tests then read content.AnchoredPosition.Y, which is 0 at the top and 1200
 * at the bottom. The fixture's Press, Hold, Release, Wheel and Step calls drive the input and
 * time. Sideways movement is expected to stay at zero throughout.
 */
using System.Numerics;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Interaction;
using Dreamballs.Platform.UI.Layout;

namespace Dreamballs.Platform.Tests.UI;

public class ScrollRectTests
{
    /// <summary>
    /// An 800-unit-tall viewport over a content of twenty 100-unit rows pinned to its top: the content
    /// can move up by 2000 − 800 = 1200 units.
    /// </summary>
    private static (UiFixture Ui, ScrollRect Scroll, RectTransform Content, RectTransform[] Rows) List()
    {
        var ui = new UiFixture();
        var view = ui.Element("Rank", new Vector2(540, 960), new Vector2(600, 800));
        var scroll = view.AddComponent(new ScrollRect());
        // Anchors and pivot sit on the top edge, so the content grows downwards and a positive y
        // moves it up, showing later rows.
        var content = new SceneObject("Content").AddComponent(new RectTransform
        {
            AnchorMin = new Vector2(0, 1),
            AnchorMax = Vector2.One,
            Pivot = new Vector2(0.5f, 1),
            SizeDelta = Vector2.Zero,
        });
        content.SceneObject.AddComponent(new VerticalLayoutGroup { ControlChildWidth = true });
        // Together with the layout group this sizes the content to its rows, 20 × 100 = 2000
        // units, which sets the scroll range.
        content.SceneObject.AddComponent(new ContentSizeFitter());
        ui.Scene.Add(content.SceneObject, view.Transform);
        scroll.Content = content;
        // The rows' zero positions are only placeholders; the layout group stacks them.
        var rows = Enumerable.Range(0, 20).Select(i => ui.Image($"Row{i}", Vector2.Zero, new Vector2(600, 100), content.SceneObject).RectTransform).ToArray();
        // Layout has to run before a test reads positions or scrolls, so the list is stepped once
        // here.
        ui.Step();
        return (ui, scroll, content, rows);
    }

    /// <summary>
    /// The target is the row's centre minus half the viewport, limited to 0..1200. Row 10: 1050 -
    /// 400 = 650, and 1 - 650 / 1200 = 0.4583; row 19 asks for 1550 and stops at 1200; row 0 asks
    /// for -350 and stops at 0.
    /// </summary>
    [Theory]
    [InlineData(10, 650f, 0.4583333f)]
    [InlineData(19, 1200f, 0f)]
    [InlineData(0, 0f, 1f)]
    [InlineData(4, 50f, 0.9583333f)]
    public void Scroll_to_centres_the_row_as_far_as_the_content_allows(int row, float contentY, float normalized)
    {
        var (_, scroll, content, rows) = List();

        scroll.ScrollTo(rows[row]);

        Assert.Equal(contentY, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, content.AnchoredPosition.X);
        Assert.Equal(normalized, scroll.VerticalNormalizedPosition, 4);
    }

    /// <summary>
    /// The position is 1200 × (1 - normalized), with values outside 0..1 limited first, so -3 acts
    /// like 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1200f)]
    [InlineData(0.5f, 600f)]
    [InlineData(1f, 0f)]
    [InlineData(-3f, 1200f)]
    public void Normalized_position_runs_from_the_bottom_end_to_the_top_end(float normalized, float contentY)
    {
        var (_, scroll, content, _) = List();

        scroll.VerticalNormalizedPosition = normalized;

        Assert.Equal(contentY, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_drag_moves_the_content_then_it_glides_slowing_down_until_it_stops()
    {
        var (ui, scroll, content, _) = List();
        var values = new List<Vector2>();
        scroll.OnValueChanged.AddListener(values.Add);
        var start = ui.Screen(new Vector2(540, 960));

        ui.Press(start);
        for (var i = 1; i <= 5; i++)
        {
            // Screen y grows downwards, so subtracting drags up. The 7 px sideways must not move
            // the content.
            ui.Hold(start - new Vector2(7, 20 * i));
        }

        var dragged = content.AnchoredPosition.Y;
        // Releasing also advances the scene, so the first part of the glide is already in the
        // position read next.
        ui.Release(start - new Vector2(7, 100));
        var firstGlide = content.AnchoredPosition.Y - dragged;
        ui.Step();
        var secondGlide = content.AnchoredPosition.Y - dragged - firstGlide;

        // The content follows the pointer from where it went down: 100 px up is 200 units.
        Assert.Equal(200f, dragged, 3);
        Assert.Equal(0f, content.AnchoredPosition.X);
        Assert.True(firstGlide > secondGlide && secondGlide > 0f, $"{firstGlide} then {secondGlide}");
        Assert.NotEmpty(values);

        // Enough steps for the slowdown to bring the velocity to exactly zero, not merely close to
        // it.
        for (var i = 0; i < 200; i++)
        {
            ui.Step();
        }

        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(content.AnchoredPosition.Y, dragged, 1200f);
    }

    [Fact]
    public void Stopping_or_pressing_again_ends_the_glide()
    {
        var (ui, scroll, content, _) = List();
        // Setting the velocity directly starts a glide without a drag.
        scroll.Velocity = new Vector2(0, 3000);
        ui.Step();
        Assert.True(content.AnchoredPosition.Y > 0f);

        scroll.StopMovement();
        var stopped = content.AnchoredPosition.Y;
        ui.Step();
        Assert.Equal(stopped, content.AnchoredPosition.Y);

        scroll.Velocity = new Vector2(0, 3000);
        ui.Press(ui.Screen(new Vector2(540, 960)));
        // The pointer holds still, so movement here could only come from a glide that the press
        // failed to end.
        ui.Hold(ui.Screen(new Vector2(540, 960)));
        Assert.Equal(stopped, content.AnchoredPosition.Y);
    }

    [Fact]
    public void The_mouse_wheel_over_the_list_moves_it_a_step_per_notch_within_its_ends_and_elsewhere_does_nothing()
    {
        var (ui, scroll, content, rows) = List();
        // Taken once, before scrolling; the point stays inside the viewport while different rows
        // pass beneath it.
        var overRow = ui.Scene.Ui.FindScreenCenter(rows[2].SceneObject)!.Value;
        var steps = new List<float>();
        // Negative notches scroll towards the end: two steps down, one back up, then 5 and -100
        // overshoot and stop at 0 and 1200.
        foreach (var notches in new[] { -2f, 1f, 5f, -100f })
        {
            ui.Wheel(overRow, notches);
            steps.Add(content.AnchoredPosition.Y);
        }

        // Lies outside the viewport, which starts at (240, 560). Scrolling up from the bottom end
        // would be visible if the wheel were not ignored here.
        ui.Wheel(ui.Screen(new Vector2(100, 100)), 3f);

        Assert.Equal([2 * scroll.ScrollSensitivity, scroll.ScrollSensitivity, 0f, 1200f], steps);
        Assert.Equal(1200f, content.AnchoredPosition.Y);
        Assert.Equal(0f, content.AnchoredPosition.X);
    }

    [Fact]
    public void A_glide_stops_at_the_end_of_the_content()
    {
        var (ui, scroll, content, _) = List();
        // Fast enough to pass the 1200-unit limit in a single step; reaching the end must also
        // clear the velocity.
        scroll.Velocity = new Vector2(0, 100000);

        ui.Step();

        Assert.Equal(1200f, content.AnchoredPosition.Y, 3);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }
}
