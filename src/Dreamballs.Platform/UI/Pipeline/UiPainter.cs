using System.Numerics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.UI.Core;

namespace Dreamballs.Platform.UI.Pipeline;

/// <summary>
/// Turns a graphic's local geometry into screen-pixel draw calls for the element being drawn:
/// axis-aligned quads become rectangles or texture blits, anything rotated or mirrored becomes a mesh.
/// </summary>
internal sealed class UiPainter(IGraphics graphics)
{
    private MeshVertex[] buffer = new MeshVertex[64];
    private Canvas? canvas;
    private float scale = 1f;

    public IGraphics Graphics { get; } = graphics;

    /// <summary>Local space of the element being drawn to canvas units.</summary>
    public Matrix3x2 Matrix { get; private set; } = Matrix3x2.Identity;

    /// <summary>Opacity from the canvas groups above the element.</summary>
    public float Alpha { get; private set; } = 1f;

    /// <summary>Screen pixels per local unit along the element's x and y axes.</summary>
    public Vector2 PixelScale => new Vector2(new Vector2(Matrix.M11, Matrix.M12).Length(), new Vector2(Matrix.M21, Matrix.M22).Length()) * scale;

    public void BeginCanvas(Canvas target)
    {
        canvas = target;
        scale = target.ScaleFactor;
    }

    public void SetElement(Matrix3x2 localToCanvas, float alpha)
    {
        Matrix = localToCanvas;
        Alpha = alpha;
    }

    /// <summary>A colour with the element's group opacity applied.</summary>
    public Color Final(Color color) => color.WithOpacity(Alpha);

    public Vector2 ToScreen(Vector2 local) => canvas!.CanvasToScreen(Vector2.Transform(local, Matrix));

    /// <summary>Screen bounds of a local rectangle.</summary>
    public RectF ScreenBounds(RectF local)
    {
        var a = ToScreen(local.Min);
        var b = ToScreen(local.Max);
        var c = ToScreen(new Vector2(local.X, local.YMax));
        var d = ToScreen(new Vector2(local.XMax, local.Y));
        return RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>
    /// Fills a local rectangle with <paramref name="color"/>, textured by <paramref name="source"/> (texture
    /// pixels, y down) when a texture is given.
    /// </summary>
    public void DrawQuad(RectF local, Texture? texture, RectF source, Color color)
    {
        if (local.Width <= 0f || local.Height <= 0f || color.A == 0)
        {
            return;
        }

        if (IsAxisAligned)
        {
            var topLeft = ToScreen(new Vector2(local.X, local.YMax));
            var destination = new RectF(topLeft.X, topLeft.Y, local.Width * Matrix.M11 * scale, local.Height * Matrix.M22 * scale);
            if (texture is null)
            {
                Graphics.FillRectangle(destination, color);
            }
            else
            {
                Graphics.DrawTexture(texture, source, destination, Vector2.Zero, 0f, color);
            }

            return;
        }

        Span<MeshVertex> quad =
        [
            Vertex(new Vector2(local.X, local.YMax), color, texture, new Vector2(source.X, source.Y)),
            Vertex(local.Max, color, texture, new Vector2(source.XMax, source.Y)),
            Vertex(new Vector2(local.XMax, local.Y), color, texture, source.Max),
            Vertex(local.Min, color, texture, new Vector2(source.X, source.YMax)),
        ];
        Graphics.DrawMesh(quad, [0, 1, 2, 0, 2, 3], texture);
    }

    /// <summary>Draws local-space triangles; vertex colours are multiplied by <paramref name="tint"/>.</summary>
    public void DrawMesh(ReadOnlySpan<MeshVertex> local, ReadOnlySpan<int> indices, Texture? texture, Color tint)
    {
        if (local.Length == 0 || indices.Length == 0)
        {
            return;
        }

        if (buffer.Length < local.Length)
        {
            buffer = new MeshVertex[Math.Max(local.Length, buffer.Length * 2)];
        }

        for (var i = 0; i < local.Length; i++)
        {
            var v = local[i];
            buffer[i] = v with { Position = ToScreen(v.Position), Color = v.Color.Multiply(tint) };
        }

        Graphics.DrawMesh(buffer.AsSpan(0, local.Length), indices, texture);
    }

    /// <summary>Texture coordinates are normalised (0…1) with the origin at the texture's top-left.</summary>
    public static Vector2 NormalizedUv(Texture texture, Vector2 pixel) => new(pixel.X / texture.Width, pixel.Y / texture.Height);

    private bool IsAxisAligned => MathF.Abs(Matrix.M12) < 1e-6f && MathF.Abs(Matrix.M21) < 1e-6f && Matrix.M11 > 0f && Matrix.M22 > 0f;

    private MeshVertex Vertex(Vector2 local, Color color, Texture? texture, Vector2 sourcePixel) =>
        new(ToScreen(local), color, texture is null ? Vector2.Zero : NormalizedUv(texture, sourcePixel));
}
