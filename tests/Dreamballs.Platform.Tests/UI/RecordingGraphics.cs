/*
 * Stands in for a real drawing surface so that tests can inspect what was drawn. Drawing methods
 * append one record to Calls, and tests read the list by index or filter it with Of. MeasureText
 * records nothing and depends only on its arguments, which gives layout tests exact numbers
 * without a font.
 */
using System.Numerics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Tests.UI;

/// <summary>
/// Records draw calls in order. Text measures as a monospace font: half an em per ASCII character, a
/// full em per wider one, one em per line.
/// </summary>
public sealed class RecordingGraphics(ScreenSize size) : IGraphics
{
    public List<object> Calls { get; } = [];

    public ScreenSize Size { get; } = size;

    /// <summary>
    /// Filters lazily and keeps draw order; enumerate it after drawing, since adding to the list
    /// during enumeration throws.
    /// </summary>
    public IEnumerable<T> Of<T>() => Calls.OfType<T>();

    public void Clear(Color color) => Calls.Add(new ClearCall(color));

    public void DrawTexture(Texture texture, RectF source, RectF destination, Vector2 origin, float rotationDegrees, Color tint) =>
        Calls.Add(new TextureCall(texture, source, destination, origin, rotationDegrees, tint));

    public void DrawMesh(ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<int> indices, Texture? texture) =>
        Calls.Add(new MeshCall(vertices.ToArray(), indices.ToArray(), texture));

    public void DrawText(string text, Vector2 position, float fontSize, Color color) => Calls.Add(new TextCall(text, position, fontSize, color));

    public Vector2 MeasureText(string text, float fontSize)
    {
        // Empty text still counts as one line, and a trailing newline adds another.
        var lines = text.Split('\n');
        // The widest line sets the width: "ab\n梦" at size 10 gives 10 by 20. Counting is per
        // UTF-16 unit, so a surrogate pair counts as two ems.
        return new Vector2(lines.Max(l => l.Sum(c => c < 128 ? 0.5f : 1f)) * fontSize, lines.Length * fontSize);
    }

    public void FillRectangle(RectF rect, Color color) => Calls.Add(new FillCall(rect, color));

    public void FillCircle(Vector2 center, float radius, Color color) => Calls.Add(new CircleCall(center, radius, color));

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Calls.Add(new LineCall(from, to, thickness, color));

    public void PushClip(RectF rect) => Calls.Add(new PushClipCall(rect));

    public void PopClip() => Calls.Add(new PopClipCall());

    public sealed record ClearCall(Color Color);

    public sealed record TextureCall(Texture Texture, RectF Source, RectF Destination, Vector2 Origin, float Rotation, Color Tint);

    /// <summary>
    /// Record equality compares the two arrays by reference, so compare meshes by their contents or
    /// Area, not with Assert.Equal on the record.
    /// </summary>
    public sealed record MeshCall(MeshVertex[] Vertices, int[] Indices, Texture? Texture)
    {
        /// <summary>Total area of the triangles, in square pixels.</summary>
        public float Area()
        {
            var area = 0f;
            // Indices are read in threes, so their count must be a multiple of three.
            for (var i = 0; i < Indices.Length; i += 3)
            {
                var a = Vertices[Indices[i]].Position;
                var b = Vertices[Indices[i + 1]].Position;
                var c = Vertices[Indices[i + 2]].Position;
                // Half the absolute cross product, so winding does not matter: (0, 0), (4, 0), (0,
                // 3) gives 12 / 2 = 6. Overlapping triangles are counted twice.
                area += MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y))) / 2f;
            }

            return area;
        }
    }

    public sealed record TextCall(string Text, Vector2 Position, float FontSize, Color Color);

    public sealed record FillCall(RectF Rect, Color Color);

    public sealed record CircleCall(Vector2 Center, float Radius, Color Color);

    public sealed record LineCall(Vector2 From, Vector2 To, float Thickness, Color Color);

    public sealed record PushClipCall(RectF Rect);

    public sealed record PopClipCall;
}
