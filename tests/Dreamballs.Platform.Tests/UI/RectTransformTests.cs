/*
 * Checks how anchors, pivot, offsets and the scene transform together decide where a rectangle
 * lies. The tests compare two views of the same object: the layout side (AnchoredPosition,
 * SizeDelta, CanvasRect) and the transform side (LocalPosition, Position, scale, rotation), which
 * must agree after either one is changed. Most cases use a canvas and screen of 1080 by 1920 with
 * a panel centred at (540, 960), so the expected numbers can be worked out by hand. Canvas y grows
 * upwards; screen y grows downwards.
 */
using System.Numerics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;

namespace Dreamballs.Platform.Tests.UI;

public class RectTransformTests
{
    /// <summary>A 1080×1920 canvas; a 600×400 panel centred at (540, 960) holds the child under test.</summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, RectF> Layouts => new()
    {
        // name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, expected canvas rect
        { "centred", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(100, 50), new RectF(490, 935, 100, 50) },
        { "stretched with insets", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-40, -20), new RectF(260, 770, 560, 380) },
        { "top-left corner", new(0, 1), new(0, 1), new(0, 1), new(10, -10), new(80, 30), new RectF(250, 1120, 80, 30) },
        { "bottom strip", Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 5), new(0, 60), new RectF(240, 765, 600, 60) },
        { "right edge, pivot right", new(1, 0.5f), new(1, 0.5f), new(1, 0.5f), new(-20, 0), new(100, 100), new RectF(720, 910, 100, 100) },
    };

    /// <summary>
    /// Size is the anchor span times the parent size plus sizeDelta, and the pivot sits at its own
    /// fraction between the anchors plus anchoredPosition. For "bottom strip" the width is 600 + 0
    /// and the height 0 + 60, with the pivot at (540, 760 + 5), giving (240, 765, 600, 60).
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_and_offsets_place_the_rect_inside_the_parent(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, RectF expected)
    {
        var ui = new UiFixture(1080, 1920);
        // Covers (240, 760) to (840, 1160), the base of the expected rectangles.
        var panel = ui.Element("Panel", new Vector2(540, 960), new Vector2(600, 400));
        var child = new SceneObject(name).AddComponent(new RectTransform
        {
            AnchorMin = anchorMin,
            AnchorMax = anchorMax,
            Pivot = pivot,
            AnchoredPosition = position,
            SizeDelta = sizeDelta,
        });
        // The child is configured while detached and only then added, so its placement has to be
        // worked out from the parent it receives here.
        ui.Scene.Add(child.SceneObject, panel.Transform);

        Assert.Equal(expected, child.CanvasRect);
        Assert.Equal(new Vector2(expected.Width, expected.Height), child.Size);
        // Rect is measured from the pivot: a top-left pivot (0, 1) on an 80 by 30 rectangle gives
        // a minimum of (0, -30).
        Assert.Equal(new Vector2(-pivot.X * expected.Width, -pivot.Y * expected.Height), child.Rect.Min);
    }

    [Fact]
    public void Transform_local_position_follows_the_anchored_placement()
    {
        var ui = new UiFixture(1080, 1920);
        var panel = ui.Element("Panel", new Vector2(540, 960), new Vector2(600, 400));
        var child = ui.Element("Child", new Vector2(100, 50), new Vector2(20, 20), panel).GetComponent<RectTransform>()!;

        // Local position is relative to the parent's pivot (its centre): (100 - 300, 50 - 200).
        Assert.Equal(new Vector3(-200, -150, 0), child.Transform.LocalPosition);
        // The panel centre plus the local position: 540 - 200 and 960 - 150.
        Assert.Equal(new Vector3(340, 810, 0), child.Transform.Position);

        // (300, 200) from the lower-left corner is the panel's centre, hence a zero local
        // position.
        child.AnchoredPosition = new Vector2(300, 200);
        Assert.Equal(new Vector3(0, 0, 0), child.Transform.LocalPosition);

        // The panel widens about its centre, so its left edge moves from -300 to -400 and the
        // child from 0 to -100. No step runs first, so reading the transform must already reflect
        // the new parent size.
        panel.GetComponent<RectTransform>()!.SizeDelta = new Vector2(800, 400);
        Assert.Equal(new Vector3(-100, 0, 0), child.Transform.LocalPosition);
    }

    /// <summary>
    /// A 600×400 panel centred on the canvas holds a 100×50 child; the child is moved to canvas (400, 1000)
    /// through its transform, then the panel grows by 200 each way about its centre.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, bool, Vector2> Moves => new()
    {
        // name, anchorMin, anchorMax, pivot, through local position, shift when the panel grows
        { "centred, world position", new(0.5f), new(0.5f), new(0.5f), false, Vector2.Zero },
        { "top-left, world position", new(0, 1), new(0, 1), new(0, 1), false, new(-100, 100) },
        { "stretched, pivot lower-right, local position", Vector2.Zero, Vector2.One, new(1, 0), true, new(100, -100) },
        { "right edge, pivot top, local position", new(1, 0.2f), new(1, 0.2f), new(0.5f, 1), true, new(100, -60) },
    };

    /// <summary>
    /// The shift is the movement of the anchor point when the panel goes from 600×400 to 800×600.
    /// For the right edge at 0.2 height, x goes from 840 to 940 and y from 760 + 80 to 660 + 120,
    /// giving (100, -60). With stretched anchors the pivot picks the point: (1, 0) follows the
    /// lower-right corner.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moves))]
    public void A_ui_object_moved_through_its_transform_stays_moved(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, bool throughLocal, Vector2 shift)
    {
        var ui = new UiFixture(1080, 1920);
        var panel = ui.Element("Panel", new Vector2(540, 960), new Vector2(600, 400));
        var child = new SceneObject(name).AddComponent(new RectTransform
        {
            AnchorMin = anchorMin,
            AnchorMax = anchorMax,
            Pivot = pivot,
            AnchoredPosition = new Vector2(30, -20),
            SizeDelta = new Vector2(100, 50),
        });
        ui.Scene.Add(child.SceneObject, panel.Transform);
        var target = new Vector2(400, 1000);

        if (throughLocal)
        {
            // The panel's pivot is its centre, so subtracting (540, 960) gives the local position
            // (-140, 40). The z of 3 must survive layout, which works only in x and y.
            child.Transform.LocalPosition = new Vector3(target - new Vector2(540, 960), 3);
        }
        else
        {
            child.Transform.Position = new Vector3(target, 3);
        }

        // Several steps run so that a layout pass restoring the old anchored position would show
        // up.
        ui.Step();
        ui.Step();
        ui.Step();
        Assert.Equal(new Vector3(target, 3), child.Transform.Position);
        // Read from the layout rectangle, not the transform, so both sides are checked separately.
        Assert.Equal(target, PivotOnCanvas(child));

        var anchored = child.AnchoredPosition;
        panel.GetComponent<RectTransform>()!.SizeDelta = new Vector2(800, 600);
        ui.Step();
        // A parent resize must leave the stored offset alone; only the anchor point it counts from
        // moves.
        Assert.Equal(anchored, child.AnchoredPosition);
        Assert.Equal(target + shift, PivotOnCanvas(child));
        Assert.Equal(new Vector3(target + shift, 3), child.Transform.Position);
    }

    [Fact]
    public void Reparenting_a_ui_object_keeps_its_world_place_unless_asked_otherwise()
    {
        var ui = new UiFixture(1080, 1920);
        var left = ui.Element("Left", new Vector2(300, 960), new Vector2(200, 200));
        var right = ui.Element("Right", new Vector2(800, 500), new Vector2(200, 200));
        var child = ui.Element("Child", new Vector2(100, 100), new Vector2(20, 20), left).GetComponent<RectTransform>()!;

        // The child keeps canvas (300, 960). Right's lower-left corner is (700, 400), so the
        // anchored position becomes (300 - 700, 960 - 400).
        child.Transform.SetParent(right.Transform, worldPositionStays: true);
        ui.Step();
        Assert.Equal(new Vector2(300, 960), PivotOnCanvas(child));
        Assert.Equal(new Vector2(-400, 560), child.AnchoredPosition);

        // Without keeping the world place the anchored position is kept, now from Left's lower-left (200, 860).
        child.Transform.SetParent(left.Transform, worldPositionStays: false);
        ui.Step();
        // The kept offset (-400, 560) is added to the corner (200, 860).
        Assert.Equal(new Vector2(-200, 1420), PivotOnCanvas(child));
    }

    /// <summary>
    /// Recovers the pivot point from the canvas rectangle as its minimum plus pivot times size:
    /// (240, 765, 600, 60) with pivot (0.5, 0) gives (540, 765).
    /// </summary>
    private static Vector2 PivotOnCanvas(RectTransform rect)
    {
        var bounds = rect.CanvasRect;
        return bounds.Min + (rect.Pivot * new Vector2(bounds.Width, bounds.Height));
    }

    [Fact]
    public void Transform_scale_and_rotation_apply_about_the_pivot()
    {
        var ui = new UiFixture(1080, 1920);
        var panel = ui.Element("Panel", new Vector2(540, 960), new Vector2(200, 100));
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        // Doubling about the centre turns 200 by 100 into 400 by 200, so the minimum is (540 -
        // 200, 960 - 100).
        Assert.Equal(new RectF(340, 860, 400, 200), panel.GetComponent<RectTransform>()!.CanvasRect);

        panel.Transform.LocalScale = Vector3.One;
        panel.Transform.LocalRotation = 90f;
        // GetWorldCorners writes into the caller's buffer; index 0 is the lower-left corner and
        // index 2 the upper-right.
        Span<Vector2> corners = stackalloc Vector2[4];
        panel.GetComponent<RectTransform>()!.GetWorldCorners(corners);

        // Lower-left (-100, -50) turns a quarter counter-clockwise to (50, -100) about the centre.
        var near = new Vector2Comparer(0.01f);
        Assert.Equal(new Vector2(590, 860), corners[0], near);
        Assert.Equal(new Vector2(490, 1060), corners[2], near);
    }

    [Fact]
    public void Offsets_move_the_edges_against_the_anchors()
    {
        // This rectangle has no parent, which shows that offsets depend on the anchored position,
        // size delta and pivot alone.
        var rect = new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero };

        rect.OffsetMin = new Vector2(10, 20);
        // Setting one edge must keep the other. The size becomes (-30 - 10, -40 - 20), and the
        // centred pivot lies halfway between the offsets: (10 - 30) / 2 = -10 and (20 - 40) / 2 =
        // -10.
        rect.OffsetMax = new Vector2(-30, -40);

        Assert.Equal(new Vector2(-40, -60), rect.SizeDelta);
        Assert.Equal(new Vector2(-10, -10), rect.AnchoredPosition);
        Assert.Equal(new Vector2(10, 20), rect.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rect.OffsetMax);
    }

    [Fact]
    public void Relative_bounds_express_a_nested_scaled_child_in_the_root_space()
    {
        var ui = new UiFixture(1080, 1920);
        var root = ui.Element("Root", new Vector2(540, 960), new Vector2(1000, 1000));
        var holder = ui.Element("Holder", new Vector2(700, 300), new Vector2(100, 100), root);
        holder.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var target = ui.Element("Target", new Vector2(50, 50), new Vector2(40, 20), holder);

        var bounds = RectTransformUtility.CalculateRelativeBounds(root.GetComponent<RectTransform>()!, target.GetComponent<RectTransform>()!);

        // Holder centre is at (200, -200) from the root's centre; the target sits on it at half size.
        Assert.Equal(new RectF(190, -205, 20, 10), bounds);
    }

    [Fact]
    public void Screen_points_convert_to_local_points_for_hit_tests()
    {
        var ui = new UiFixture();
        var panel = ui.Element("Panel", new Vector2(540, 960), new Vector2(200, 100)).GetComponent<RectTransform>()!;

        // The default fixture has two canvas units per pixel and the panel's centre at pixel (270,
        // 480). 20 px right and 10 px up is therefore (40, 20) locally.
        Assert.True(RectTransformUtility.ScreenPointToLocalPoint(panel, new Vector2(290, 470), out var local));
        Assert.Equal(new Vector2(40, 20), local, new Vector2Comparer(0.01f));
        // Half of the 200-unit width is 50 px, so 49 px from the centre is inside and 51 px is
        // outside.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(panel, new Vector2(270 + 49, 480)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(panel, new Vector2(270 + 51, 480)));
        // The reverse conversion returns a nullable; the pivot must map back to the pixel centre.
        Assert.Equal(new Vector2(270, 480), RectTransformUtility.LocalPointToScreenPoint(panel, Vector2.Zero)!.Value, new Vector2Comparer(0.01f));
    }
}
