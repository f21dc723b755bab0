/*
 * Checks which graphic a pointer position picks when images overlap, are disabled, transformed or
 * clipped. A test builds its own UiFixture scene, places images in canvas units, and turns a
 * canvas point into a screen point with ui.Screen before calling Scene.Ui.Raycast. Overlapping
 * images share Centre and Size, so the result depends on order or state and not on position. Scene
 * changes are followed directly by another raycast with no step between, so they have to take
 * effect at once.
 */
using System.Numerics;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Interaction;

namespace Dreamballs.Platform.Tests.UI;

public class RaycastTests
{
    private static readonly Vector2 Centre = new(540, 960);
    private static readonly Vector2 Size = new(200, 200);

    public static TheoryData<string, Action<UiFixture, Image>> Disqualifiers => new()
    {
        { "object inactive", (_, top) => top.SceneObject.SetActive(false) },
        {
            "parent inactive", (ui, top) =>
            {
                var holder = ui.Element("Holder", new Vector2(540, 960), new Vector2(1080, 1920));
                top.SceneObject.Transform.SetParent(holder.Transform, false);
                holder.SetActive(false);
            }
        },
        { "graphic disabled", (_, top) => top.Enabled = false },
        { "not a raycast target", (_, top) => top.RaycastTarget = false },
        { "object destroyed this frame", (ui, top) => ui.Scene.Destroy(top.SceneObject) },
        { "group stops blocking raycasts", (_, top) => top.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false }) },
    };

    [Fact]
    public void Later_siblings_and_children_are_hit_before_what_they_cover()
    {
        var ui = new UiFixture();
        var back = ui.Image("Back", Centre, Size);
        var front = ui.Image("Front", Centre, Size);
        // Child positions count from the parent's lower-left corner: Back starts at (440, 860), so
        // the badge centre lands on canvas (465, 885).
        var badge = ui.Image("Badge", new Vector2(25, 25), new Vector2(50, 50), back.SceneObject);
        var badgeCentre = ui.Screen(new Vector2(465, 885));

        Assert.Same(front, ui.Scene.Ui.Raycast(ui.Screen(Centre)));
        // Front comes after Back's whole subtree, so it also covers Back's child.
        Assert.Same(front, ui.Scene.Ui.Raycast(badgeCentre));

        front.SceneObject.Transform.SetAsFirstSibling();
        Assert.Same(back, ui.Scene.Ui.Raycast(ui.Screen(Centre)));
        Assert.Same(badge, ui.Scene.Ui.Raycast(badgeCentre));
        // The images span 440 to 640 by 860 to 1060, so (100, 100) hits nothing and the result is
        // null.
        Assert.Null(ui.Scene.Ui.Raycast(ui.Screen(new Vector2(100, 100))));
    }

    [Fact]
    public void A_higher_sort_order_canvas_is_hit_first_whatever_the_creation_order()
    {
        var ui = new UiFixture();
        var popupCanvas = ui.AddCanvas("Popup", 5);
        var popup = ui.Image("Dialog", Centre, Size, popupCanvas.SceneObject);
        var hud = ui.Image("Hud", Centre, Size);

        Assert.Same(popup, ui.Scene.Ui.Raycast(ui.Screen(Centre)));

        // The order is changed on a live canvas, so a sort cached at creation would fail here.
        popupCanvas.SortOrder = -1;
        Assert.Same(hud, ui.Scene.Ui.Raycast(ui.Screen(Centre)));
    }

    [Theory]
    [MemberData(nameof(Disqualifiers))]
    public void The_pointer_passes_through_graphics_that_cannot_take_it(string reason, Action<UiFixture, Image> disqualify)
    {
        var ui = new UiFixture();
        var below = ui.Image("Below", Centre, Size);
        var top = ui.Image("Top", Centre, Size);

        disqualify(ui, top);

        // Assert.True is used because it takes a message; the reason then names the failing row.
        Assert.True(below == ui.Scene.Ui.Raycast(ui.Screen(Centre)), reason);
    }

    [Fact]
    public void A_transparent_group_still_blocks_the_pointer()
    {
        var ui = new UiFixture();
        // Gives the pointer something to fall through to, so a group that wrongly let it pass
        // would return this image.
        ui.Image("Below", Centre, Size);
        var top = ui.Image("Top", Centre, Size);
        top.SceneObject.AddComponent(new CanvasGroup { Alpha = 0f });

        Assert.Same(top, ui.Scene.Ui.Raycast(ui.Screen(Centre)));
    }

    [Fact]
    public void Hit_tests_follow_the_transform_scale_and_rotation()
    {
        var ui = new UiFixture();
        var bar = ui.Image("Bar", Centre, new Vector2(400, 40));

        // Half extents are 200 by 20: an offset of 150 is inside along x and outside along y.
        Assert.NotNull(ui.Scene.Ui.Raycast(ui.Screen(Centre + new Vector2(150, 0))));
        Assert.Null(ui.Scene.Ui.Raycast(ui.Screen(Centre + new Vector2(0, 150))));

        bar.SceneObject.Transform.LocalRotation = 90f;
        Assert.Null(ui.Scene.Ui.Raycast(ui.Screen(Centre + new Vector2(150, 0))));
        Assert.Same(bar, ui.Scene.Ui.Raycast(ui.Screen(Centre + new Vector2(0, 150))));

        // Scale applies along the bar's own long axis before the rotation, cutting its vertical
        // reach from 200 to 100, so 150 now misses.
        bar.SceneObject.Transform.LocalScale = new Vector3(0.5f, 1f, 1f);
        Assert.Null(ui.Scene.Ui.Raycast(ui.Screen(Centre + new Vector2(0, 150))));
    }

    [Fact]
    public void Content_outside_a_scroll_viewport_is_clipped_from_hit_tests()
    {
        var ui = new UiFixture();
        var viewport = ui.Element("Viewport", Centre, new Vector2(400, 400));
        viewport.AddComponent(new ScrollRect());
        var inside = ui.Image("Inside", new Vector2(200, 200), new Vector2(100, 100), viewport);
        // Lands at canvas (540, 1360), exactly where the last raycast points, while the viewport
        // ends at y = 1160; only clipping can make that result null.
        ui.Image("Outside", new Vector2(200, 600), new Vector2(100, 100), viewport);

        Assert.Same(inside, ui.Scene.Ui.Raycast(ui.Screen(Centre)));
        Assert.Null(ui.Scene.Ui.Raycast(ui.Screen(Centre + new Vector2(0, 400))));
    }
}
