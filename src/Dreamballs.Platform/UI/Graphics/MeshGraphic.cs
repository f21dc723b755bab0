using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Pipeline;

namespace Dreamballs.Platform.UI.Graphics;

/// <summary>
/// A graphic whose triangles come from code. <see cref="OnPopulateMesh"/> fills the mesh in local space
/// before the first draw and again whenever the graphic was marked dirty (<see cref="Graphic.SetDirty"/>,
/// a new <see cref="Graphic.Color"/>) or its rectangle changed. Vertex colours are drawn as given
/// (use <see cref="Graphic.Color"/> in them to follow fades), faded by the canvas groups above.
/// </summary>
public abstract class MeshGraphic : Graphic
{
    private readonly VertexHelper mesh = new();
    private RectF meshRect;

    /// <summary>The texture the mesh's texture coordinates refer to; none draws plain colours.</summary>
    protected virtual Texture? MainTexture => null;

    internal VertexHelper Mesh => mesh;

    /// <summary>Clears <paramref name="vh"/> and fills it with the triangles the next draw would build, to read or reuse them.</summary>
    public void PopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        OnPopulateMesh(vh);
    }

    /// <summary>Fills <paramref name="vh"/> (already cleared) with this graphic's triangles.</summary>
    protected abstract void OnPopulateMesh(VertexHelper vh);

    internal void RebuildIfNeeded()
    {
        var rect = RectTransform.Rect;
        if (!IsDirty && rect == meshRect)
        {
            return;
        }

        PopulateMesh(mesh);
        meshRect = rect;
        ClearDirty();
    }

    internal override void Paint(UiPainter painter)
    {
        RebuildIfNeeded();
        var tint = painter.Final(StateTint());
        if (tint.A == 0)
        {
            return;
        }

        painter.DrawMesh(mesh.Vertices, mesh.Indices, MainTexture, tint);
    }
}
