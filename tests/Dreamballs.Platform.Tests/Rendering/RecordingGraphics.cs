/*
 * Stands in for a real drawing surface in rendering tests: drawing and clipping calls each append
 * a DrawCall to one list, in call order, and tests then check its kinds, order and values.
 * Properties that a call does not set keep their defaults, so Kind decides which of them mean
 * anything. MeasureText leaves no record and answers from a simple formula, so text layout can be
 * worked out by hand. The list grows until someone clears it; RenderFixture.Draw does that before
 * each frame.
 */
using System.Numerics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Tests.Rendering;

/// <summary>One call made to <see cref="RecordingGraphics"/>.</summary>
public sealed record DrawCall(string Kind)
{
    public string? TextureName { get; init; }

    public RectF Source { get; init; }

    /// <summary>
    /// Also carries the rectangle of "Rectangle" and "PushClip" calls.
    /// </summary>
    public RectF Destination { get; init; }

    public Vector2 Origin { get; init; }

    public float Rotation { get; init; }

    public Color Color { get; init; }

    public string? Text { get; init; }

    /// <summary>
    /// Top-level point of the call: the text position, the circle's centre or the line's start,
    /// depending on Kind.
    /// </summary>
    public Vector2 Position { get; init; }

    /// <summary>
    /// Font size for "Text", radius for "Circle", thickness for "Line".
    /// </summary>
    public float Size { get; init; }

    /// <summary>
    /// Mesh corners with the indices already resolved, so consecutive entries follow the index list
    /// rather than the vertex list.
    /// </summary>
    public MeshVertex[] Vertices { get; init; } = [];
}

/// <summary>
/// Graphics that draws nothing and records each call. Text measures half the font size per character
/// and one font size per line, with lines 1.5 sizes apart.
/// </summary>
public sealed class RecordingGraphics(ScreenSize size) : ISilhouetteGraphics
{
    public RecordingGraphics()
        : this(new ScreenSize(540, 960))
    {
    }

    public List<DrawCall> Calls { get; } = [];

    public ScreenSize Size { get; } = size;

    /// <summary>
    /// Evaluated lazily over the live list: enumerating the result after Calls has changed gives
    /// the changed answer.
    /// </summary>
    public IEnumerable<DrawCall> Of(string kind) => Calls.Where(c => c.Kind == kind);

    public void Clear(Color color) => Calls.Add(new DrawCall("Clear") { Color = color });

    public void DrawTexture(Texture texture, RectF source, RectF destination, Vector2 origin, float rotationDegrees, Color tint) =>
        Calls.Add(new DrawCall("Texture")
        {
            TextureName = texture.Name,
            Source = source,
            Destination = destination,
            Origin = origin,
            Rotation = rotationDegrees,
            Color = tint,
        });

    public void DrawTextureSilhouette(Texture texture, RectF source, RectF destination, Vector2 origin, float rotationDegrees, Color color) =>
        Calls.Add(new DrawCall("Silhouette")
        {
            TextureName = texture.Name,
            Source = source,
            Destination = destination,
            Origin = origin,
            Rotation = rotationDegrees,
            Color = color,
        });

    public void DrawMesh(ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<int> indices, Texture? texture)
    {
        // The spans are only valid during the call, so the corners are copied out. Indices
        // 0,1,2,2,1,3 over four vertices give six entries, with vertices 1 and 2 repeated.
        var triangles = new MeshVertex[indices.Length];
        for (var i = 0; i < indices.Length; i++)
        {
            triangles[i] = vertices[indices[i]];
        }

        Calls.Add(new DrawCall("Mesh") { TextureName = texture?.Name, Vertices = triangles });
    }

    public void DrawText(string text, Vector2 position, float fontSize, Color color) =>
        Calls.Add(new DrawCall("Text") { Text = text, Position = position, Size = fontSize, Color = color });

    public Vector2 MeasureText(string text, float fontSize)
    {
        // Split returns at least one element, so Max has something to work on even for empty text,
        // which measures 0 wide and one font size high. "ab\nc" at size 30 measures 2 × 15 = 30
        // wide and 30 + 45 = 75 high.
        var lines = text.Split('\n');
        return new Vector2(lines.Max(l => l.Length) * fontSize / 2f, fontSize + ((lines.Length - 1) * fontSize * 1.5f));
    }

    public void FillRectangle(RectF rect, Color color) => Calls.Add(new DrawCall("Rectangle") { Destination = rect, Color = color });

    public void FillCircle(Vector2 center, float radius, Color color) =>
        Calls.Add(new DrawCall("Circle") { Position = center, Size = radius, Color = color });

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) =>
        Calls.Add(new DrawCall("Line") { Position = from, Size = thickness, Color = color });

    public void PushClip(RectF rect) => Calls.Add(new DrawCall("PushClip") { Destination = rect });

    public void PopClip() => Calls.Add(new DrawCall("PopClip"));
}
