using System.Numerics;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Rendering;

/// <summary>
/// Drawing primitives of a window backend, in screen pixels with y down, painted in call order.
/// The scene renderer turns world and UI components into these calls; game code never calls them.
/// </summary>
public interface IGraphics
{
    ScreenSize Size { get; }

    void Clear(Color color);

    /// <summary>
    /// Draws <paramref name="source"/> of the texture into <paramref name="destination"/>, rotated by
    /// <paramref name="rotationDegrees"/> clockwise on screen about <paramref name="origin"/> (relative to
    /// the destination's top-left corner, where the destination's X/Y is placed).
    /// </summary>
    void DrawTexture(Texture texture, RectF source, RectF destination, Vector2 origin, float rotationDegrees, Color tint);

    /// <summary>Triangles given by index triples into <paramref name="vertices"/>; untextured when texture is null.</summary>
    void DrawMesh(ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<int> indices, Texture? texture);

    /// <summary>Text with its top-left corner at <paramref name="position"/>; '\n' starts a new line.</summary>
    void DrawText(string text, Vector2 position, float fontSize, Color color);

    /// <summary>Width and height <see cref="DrawText"/> would cover.</summary>
    Vector2 MeasureText(string text, float fontSize);

    void FillRectangle(RectF rect, Color color);

    void FillCircle(Vector2 center, float radius, Color color);

    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>Restricts drawing to <paramref name="rect"/> (intersected with the current clip) until <see cref="PopClip"/>.</summary>
    void PushClip(RectF rect);

    void PopClip();
}
