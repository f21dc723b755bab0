/*
 * Checks the mesh of a veil that covers a rectangle except for a window with rounded corners. Veil
 * builds a small scene holding the rectangle and an optional target window, and Build asks the
 * tool to fill a VertexHelper whose vertices and indices are then read by position. Vertices 0 to
 * 3 are the outer corners, 4 to 7 the window's corners, and from 8 on come the four corner fans,
 * so the tests rely on that order. No singleton is involved, as each test owns its scene.
 */
using System.Numerics;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Screens.Tutorial;

namespace Dreamballs.Tests.Screens.Tutorial;

/// <summary>
/// The veil with a window: a 600×400 rectangle centred on a 540×960 screen, and a target window placed
/// by its centre relative to the veil's centre.
/// </summary>
public sealed class HollowOutToolTests
{
    /// <summary>
    /// With a 200×80 window this centre gives a left-bottom corner of (50 - 100, -60 - 40) = (-50,
    /// -100) and a right-top corner of (150, -20).
    /// </summary>
    private static readonly Vector2 WindowCentre = new(50f, -60f);

    /// <param name="radius">The layout's Radius; <paramref name="radiusAfter"/> is what the field holds after a build.</param>
    /// <param name="corner">Corner radius, read from the left-bottom arc's start above the window's corner.</param>
    [Theory]
    [InlineData(10f, 6, true, 10f, 6, 40, 32, 20f)]
    [InlineData(2f, 6, true, 2f, 6, 40, 32, 100f)]
    [InlineData(0f, 6, true, 0f, 6, 40, 32, 100f)]
    [InlineData(-3f, 6, true, 0f, 6, 40, 32, 100f)]
    [InlineData(10f, 0, true, 10f, 1, 20, 12, 20f)]
    [InlineData(10f, -4, true, 10f, 1, 20, 12, 20f)]
    [InlineData(10f, 6, false, 10f, 6, 8, 2, float.NaN)]
    public void The_mesh_is_a_frame_around_the_window_with_a_fan_in_each_corner(
        float radius, int triangles, bool hollow, float radiusAfter, int trianglesAfter, int vertexCount, int triangleCount, float corner)
    {
        var veil = Veil(new Vector2(200f, 80f));
        veil.Radius = radius;
        veil.TriangleNum = triangles;
        veil.ShowHollowOut = hollow;

        // Building also normalises the fields, so they are compared afterwards: a Radius of -3
        // becomes 0 and a TriangleNum of 0 or -4 becomes 1.
        var vh = Build(veil);

        Assert.Equal((radiusAfter, trianglesAfter), (veil.Radius, veil.TriangleNum));
        // With n triangles per corner there are 8 + 4(n + 2) vertices and 8 + 4n triangles: 40 and
        // 32 for n = 6, 20 and 12 for n = 1. Without the window the 8 frame vertices remain but
        // just 2 triangles are drawn.
        Assert.Equal((vertexCount, triangleCount), (vh.CurrentVertCount, vh.CurrentIndexCount / 3));
        if (hollow)
        {
            var lb = veil.inner_lb;
            Assert.Equal(lb, Position(vh, 8));
            // Radius works as a divisor of the window's width, not as a length: 200 / 10 gives a
            // corner of 20, and 200 / 2 gives 100. The rows with 0 and -3 also expect 100, the
            // same as for 2.
            AssertNear(lb + new Vector2(0f, corner), Position(vh, 9));
            AssertNear(lb + new Vector2(corner, 0f), Position(vh, 9 + trianglesAfter));
            // The fans fill the end of the index list, 3 × 4 × n entries, with the left-bottom
            // corner first. The inner slice picks that corner's last triangle: for n = 6 it is
            // entries 15 to 17 of the last 72, which hold 8, 14, 15.
            Assert.Equal([8, 9 + trianglesAfter - 1, 9 + trianglesAfter], vh.Indices[^(3 * 4 * trianglesAfter)..][((trianglesAfter - 1) * 3)..(trianglesAfter * 3)].ToArray());
        }
        else
        {
            // The first four vertices alone form the full rectangle, so nothing is cut out.
            Assert.Equal([0, 1, 2, 2, 3, 0], vh.Indices.ToArray());
        }
    }

    [Fact]
    public void Frame_corners_triangles_and_texture_coordinates_follow_the_window()
    {
        var veil = Veil(new Vector2(200f, 80f));
        var vh = Build(veil);

        Assert.Equal(new Vector2(-50f, -100f), veil.inner_lb);
        Assert.Equal(new Vector2(150f, -20f), veil.inner_rt);
        Assert.Equal((new Vector2(-300f, -200f), new Vector2(300f, 200f)), (veil.outer_lb, veil.outer_rt));
        Vector2[] frame = [new(-300, -200), new(-300, 200), new(300, 200), new(300, -200), new(-50, -100), new(-50, -20), new(150, -20), new(150, -100)];
        Assert.Equal(frame, Enumerable.Range(0, 8).Select(i => Position(vh, i)));
        Assert.All(Enumerable.Range(0, 8), i => Assert.Equal(Vector2.Zero, vh.Vertices[i].Uv));
        // Eight triangles, two for each side of the frame, in the order left, top, right, bottom.
        Assert.Equal([0, 1, 4, 1, 4, 5, 1, 5, 2, 2, 5, 6, 2, 6, 3, 6, 3, 7, 4, 7, 3, 0, 4, 3], vh.Indices[..24].ToArray());

        // Each corner: the square corner, then its arc from the start point, in the order lb, lt, rt, rb.
        (Vector2 C, Vector2 S, Vector2 End)[] corners =
        [
            (new(-50, -100), new(-50, -80), new(-30, -100)),
            (new(-50, -20), new(-30, -20), new(-50, -40)),
            (new(150, -20), new(150, -40), new(130, -20)),
            (new(150, -100), new(130, -100), new(150, -80)),
        ];
        for (var k = 0; k < 4; k++)
        {
            // At the default six triangles a corner takes eight vertices: the square corner at c
            // and seven arc points from c + 1 to c + 7.
            var c = 8 + (k * 8);
            Assert.Equal(corners[k].C, Position(vh, c));
            AssertNear(corners[k].S, Position(vh, c + 1));
            AssertNear(corners[k].End, Position(vh, c + 7));
        }

        for (var i = 8; i < vh.CurrentVertCount; i++)
        {
            var p = Position(vh, i);
            // Texture coordinates divide the veil-relative position by the window's size, so they
            // are not confined to 0..1: the corner (-50, -100) maps to (0.25, -0.75).
            AssertNear(new Vector2((p.X / 200f) + 0.5f, (p.Y / 80f) + 0.5f), vh.Vertices[i].Uv);
            Assert.Equal(veil.Color, vh.Vertices[i].Color);
        }
    }

    [Fact]
    public void Without_a_target_the_window_is_a_point_at_the_origin_and_the_frame_covers_the_rectangle()
    {
        var veil = Veil(null);
        var vh = Build(veil);

        Assert.Equal((Vector2.Zero, Vector2.Zero), (veil.inner_lb, veil.inner_rt));
        Assert.Equal((new Vector2(-300f, -200f), new Vector2(300f, 200f)), (veil.outer_lb, veil.outer_rt));
        // The corner fans are still emitted when the window has no size, so the count matches that
        // of a real window.
        Assert.Equal(40, vh.CurrentVertCount);
        Assert.Equal([new(-300, -200), new(-300, 200), new(300, 200), new(300, -200)], Enumerable.Range(0, 4).Select(i => Position(vh, i)));
        Assert.All(Enumerable.Range(4, 4), i => Assert.Equal(Vector2.Zero, Position(vh, i)));
    }

    [Theory]
    [InlineData(false, -50f)]
    [InlineData(true, 50f)]
    public void The_window_follows_a_moved_target_only_with_realtime_refresh(bool realtime, float left)
    {
        var veil = Veil(new Vector2(200f, 80f));
        veil.realtimeRefresh = realtime;

        // The tool has already read the window's bounds when it was attached. The move shifts the
        // left edge from -50 to 50, and without realtime refresh neither the step nor the later
        // build picks that up.
        veil.inner_trans!.AnchoredPosition += new Vector2(100f, 0f);
        veil.Scene.Step(new());

        Assert.Equal(left, veil.inner_lb.X);
        Assert.Equal(left, Position(Build(veil), 4).X);
    }

    private static HollowOutTool Veil(Vector2? windowSize)
    {
        var scene = new Scene { Screen = new ScreenSize(540, 960) };
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent(new Canvas());
        scene.Add(canvas);
        var veilObject = new SceneObject("Veil");
        veilObject.AddComponent(Centred(new Vector2(600f, 400f), Vector2.Zero));
        scene.Add(veilObject, canvas.Transform);

        RectTransform? window = null;
        if (windowSize is { } size)
        {
            var windowObject = new SceneObject("Window");
            window = windowObject.AddComponent(Centred(size, WindowCentre));
            scene.Add(windowObject, veilObject.Transform);
        }

        // Added last, because the tool measures its target on being attached; the window must
        // already sit under the veil in the scene.
        return veilObject.AddComponent(new HollowOutTool { inner_trans = window });
    }

    /// <summary>
    /// With anchors and pivot all at the middle, the offset is the distance between the element's
    /// centre and its parent's centre.
    /// </summary>
    private static RectTransform Centred(Vector2 size, Vector2 offset) =>
        new() { AnchorMin = new(0.5f, 0.5f), AnchorMax = new(0.5f, 0.5f), Pivot = new(0.5f, 0.5f), SizeDelta = size, AnchoredPosition = offset };

    private static VertexHelper Build(HollowOutTool veil)
    {
        var vh = new VertexHelper();
        veil.PopulateMesh(vh);
        return vh;
    }

    private static Vector2 Position(VertexHelper vh, int index) => vh.Vertices[index].Position;

    /// <summary>
    /// Computed arc points and texture coordinates carry rounding error, so they are compared by
    /// distance rather than exactly.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
