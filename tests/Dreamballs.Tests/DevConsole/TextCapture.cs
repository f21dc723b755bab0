/*
 * Lets a test read back which text the interface painted, where and at what size. DrawText appends
 * to Texts, while the shape, texture and clip calls do nothing, so text outside a clip rectangle
 * is recorded as well.
 */
using System.Numerics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Tests.DevConsole;

/// <summary>A drawing target that keeps the text drawn, in order; text measures half an em per ASCII character, a full em per wider one.</summary>
internal sealed class TextCapture(ScreenSize size) : IGraphics
{
    public List<(string Text, Vector2 Position, float FontSize)> Texts { get; } = [];

    public ScreenSize Size { get; } = size;

    public void DrawText(string text, Vector2 position, float fontSize, Color color) => Texts.Add((text, position, fontSize));

    /// <summary>
    /// "Debug" at size 55 measures 137.5 by 55; an empty string has no width but keeps its height.
    /// </summary>
    public Vector2 MeasureText(string text, float fontSize) => new(text.Sum(c => c < 128 ? 0.5f : 1f) * fontSize, fontSize);

    /// <summary>
    /// Leaves Texts as it is, so each painting needs a new capture.
    /// </summary>
    public void Clear(Color color)
    {
    }

    public void DrawTexture(Texture texture, RectF source, RectF destination, Vector2 origin, float rotationDegrees, Color tint)
    {
    }

    public void DrawMesh(ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<int> indices, Texture? texture)
    {
    }

    public void FillRectangle(RectF rect, Color color)
    {
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
    }

    public void PushClip(RectF rect)
    {
    }

    public void PopClip()
    {
    }
}
