using System.Numerics;
using System.Runtime.InteropServices;
using Dreamballs.Platform.Rendering;

namespace Dreamballs.Platform.UI.Graphics;

/// <summary>
/// Collects the triangles of a <see cref="MeshGraphic"/>: vertices in the element's local space (relative
/// to its pivot, reference units, y up) and index triples into them.
/// </summary>
public sealed class VertexHelper
{
    private readonly List<MeshVertex> vertices = [];
    private readonly List<int> indices = [];

    public int CurrentVertCount => vertices.Count;

    public int CurrentIndexCount => indices.Count;

    /// <summary>The vertices in the order added, positions in local space.</summary>
    public ReadOnlySpan<MeshVertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    /// <summary>The index triples in the order the triangles were added.</summary>
    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(indices);

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
    }

    /// <summary>Adds a vertex; <paramref name="uv"/> is normalised (0…1) with the origin at the texture's top-left.</summary>
    public void AddVert(Vector3 position, Color color, Vector2 uv) => vertices.Add(new MeshVertex(new Vector2(position.X, position.Y), color, uv));

    /// <summary>Adds a triangle of three vertices already added.</summary>
    public void AddTriangle(int index0, int index1, int index2)
    {
        Check(index0);
        Check(index1);
        Check(index2);
        indices.Add(index0);
        indices.Add(index1);
        indices.Add(index2);
    }

    /// <summary>Adds a rectangle as four vertices and two triangles, with texture coordinates over the whole texture.</summary>
    public void AddRect(RectF rect, Color color)
    {
        var first = vertices.Count;
        AddVert(new Vector3(rect.X, rect.Y, 0f), color, new Vector2(0f, 1f));
        AddVert(new Vector3(rect.X, rect.YMax, 0f), color, Vector2.Zero);
        AddVert(new Vector3(rect.XMax, rect.YMax, 0f), color, new Vector2(1f, 0f));
        AddVert(new Vector3(rect.XMax, rect.Y, 0f), color, Vector2.One);
        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first, first + 2, first + 3);
    }

    private void Check(int index)
    {
        if (index < 0 || index >= vertices.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Only {vertices.Count} vertices were added.");
        }
    }
}
