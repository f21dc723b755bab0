using System.Numerics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;

namespace Dreamballs.Platform.Tests.UI;

/// <summary>
/// Checks custom mesh graphics: the VertexHelper that collects their triangles, when the mesh is
/// rebuilt, and how hits are tested. Frame, the graphic used here, counts its builds, emits one
/// triangle and reports a hole in its middle. A helper holds vertices in the graphic's local space,
/// and Draw turns them into screen pixels with y down.
/// </summary>
public class MeshGraphicTests
{
    [Fact]
    public void Vertex_helper_counts_vertices_and_indices_and_rejects_unknown_vertices()
    {
        var vh = new VertexHelper();
        vh.AddRect(new RectF(0, 0, 10, 10), Color.White);
        vh.AddVert(new Vector3(5, 20, 0), Color.White, Vector2.Zero);
        // The rectangle adds four vertices and six indices, so the extra vertex has index 4 and is
        // valid here. Index 5 equals the vertex count and must be refused.
        vh.AddTriangle(1, 2, 4);

        Assert.Equal(5, vh.CurrentVertCount);
        Assert.Equal(9, vh.CurrentIndexCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => vh.AddTriangle(0, 1, 5));

        vh.Clear();
        Assert.Equal(0, vh.CurrentVertCount);
        Assert.Equal(0, vh.CurrentIndexCount);
    }

    [Fact]
    public void A_mesh_is_built_once_until_marked_dirty_or_resized_and_drawn_in_screen_pixels()
    {
        var ui = new UiFixture();
        var veil = ui.Element("Veil", new Vector2(540, 960), new Vector2(200, 100)).AddComponent(new Frame());

        var first = ui.Draw().Of<RecordingGraphics.MeshCall>().Single();
        // A second draw with nothing changed must reuse the mesh. After that the new colour and
        // the new size cost one build each, which makes three.
        ui.Draw();
        Assert.Equal(1, veil.Builds);

        veil.Color = new Color(10, 20, 30);
        var recoloured = ui.Draw().Of<RecordingGraphics.MeshCall>().Single();
        veil.RectTransform.SizeDelta = new Vector2(400, 100);
        ui.Draw();

        Assert.Equal(3, veil.Builds);
        // The local corner (-100, -50) is (440, 910) on the canvas. Halved and flipped for the
        // screen it becomes (220, (1920 - 910) / 2) = (220, 505).
        Assert.Equal(new Vector2(220, 505), first.Vertices[0].Position);
        Assert.Equal(new Vector2(320, 455), first.Vertices[2].Position);
        Assert.Equal(new Color(10, 20, 30), recoloured.Vertices[0].Color);
    }

    [Fact]
    public void Populating_a_helper_clears_it_and_gives_the_triangles_the_graphic_draws_in_local_space()
    {
        var ui = new UiFixture();
        var veil = ui.Element("Veil", new Vector2(540, 960), new Vector2(200, 100)).AddComponent(new Frame());
        var vh = new VertexHelper();
        // This leftover rectangle must be gone afterwards; if PopulateMesh only appended, there
        // would be seven vertices.
        vh.AddRect(new RectF(0, 0, 1, 1), Color.White);

        veil.PopulateMesh(vh);

        Assert.Equal([new Vector2(-100, -50), new Vector2(100, -50), new Vector2(100, 50)], vh.Vertices.ToArray().Select(v => v.Position));
        Assert.Equal([0, 1, 2], vh.Indices.ToArray());
        var drawn = ui.Draw().Of<RecordingGraphics.MeshCall>().Single();
        Assert.Equal(vh.Vertices.Length, drawn.Vertices.Length);
    }

    [Fact]
    public void A_mesh_graphic_can_let_the_pointer_through_where_it_draws_nothing()
    {
        var ui = new UiFixture();
        var below = ui.Image("Below", new Vector2(540, 960), new Vector2(100, 100));
        // Created after the image, the veil lies over it and would win the raycast at the centre
        // if its Contains did not refuse the point.
        var veil = ui.Element("Veil", new Vector2(540, 960), new Vector2(1080, 1920)).AddComponent(new Frame());

        Assert.Same(below, ui.Scene.Ui.Raycast(ui.Screen(new Vector2(540, 960))));
        Assert.Same(veil, ui.Scene.Ui.Raycast(ui.Screen(new Vector2(100, 100))));
    }

    /// <summary>A rectangle with a hole in the middle half, like a tutorial veil.</summary>
    private sealed class Frame : MeshGraphic
    {
        public int Builds { get; private set; }

        /// <summary>
        /// Halving the position along with the size centres the hole only because the local
        /// rectangle is centred on the origin. For the 1080×1920 veil the hole is 540×960 starting
        /// at (-270, -480).
        /// </summary>
        public override bool Contains(Vector2 localPoint)
        {
            var rect = RectTransform.Rect;
            var hole = new RectF(rect.X / 2, rect.Y / 2, rect.Width / 2, rect.Height / 2);
            return rect.Contains(localPoint) && !hole.Contains(localPoint);
        }

        /// <summary>
        /// One triangle over the lower right half is enough to check positions and colours. Hit
        /// tests go by Contains, not by these triangles.
        /// </summary>
        protected override void OnPopulateMesh(VertexHelper vh)
        {
            Builds++;
            var r = RectTransform.Rect;
            vh.AddVert(new Vector3(r.X, r.Y, 0), Color, Vector2.Zero);
            vh.AddVert(new Vector3(r.XMax, r.Y, 0), Color, Vector2.Zero);
            vh.AddVert(new Vector3(r.XMax, r.YMax, 0), Color, Vector2.Zero);
            vh.AddTriangle(0, 1, 2);
        }
    }
}
