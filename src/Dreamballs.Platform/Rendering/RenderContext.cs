using System.Numerics;
using Dreamballs.Platform.Rendering.Sprites;

namespace Dreamballs.Platform.Rendering;

/// <summary>
/// What a renderer draws with: the graphics, the camera's world-to-pixel mapping (y down), its scale in
/// pixels per world unit, and the draw scales of the renderer's object and its ancestors
/// (<see cref="Scenes.Transform.DrawScale"/>), which <see cref="ToPixel"/> and <see cref="AxisScale"/> apply.
/// </summary>
public readonly struct RenderContext
{
    private readonly Camera camera;
    private readonly Matrix3x2 drawScale;

    public RenderContext(IGraphics graphics, Camera camera)
        : this(graphics, camera, Matrix3x2.Identity)
    {
    }

    private RenderContext(IGraphics graphics, Camera camera, Matrix3x2 drawScale)
    {
        Graphics = graphics;
        this.camera = camera;
        this.drawScale = drawScale;
        PixelsPerUnit = 1f / camera.UnitsPerPixel;
    }

    public IGraphics Graphics { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Screen pixel (y down) where a world point is drawn.</summary>
    public Vector2 ToPixel(Vector3 world) => camera.WorldToPixel(Vector2.Transform(new Vector2(world.X, world.Y), drawScale));

    /// <summary>
    /// How much the draw scales stretch a drawing along its own x and y axes, for a drawing turned by
    /// <paramref name="rotationDegrees"/> in the world; (1, 1) without any.
    /// </summary>
    public Vector2 AxisScale(float rotationDegrees)
    {
        if (drawScale.IsIdentity)
        {
            return Vector2.One;
        }

        var turn = rotationDegrees * MathF.PI / 180f;
        var x = new Vector2(MathF.Cos(turn), MathF.Sin(turn));
        var y = new Vector2(-x.Y, x.X);
        return new Vector2(Vector2.TransformNormal(x, drawScale).Length(), Vector2.TransformNormal(y, drawScale).Length());
    }

    /// <summary>
    /// Draws a texture region; a negative source width or height mirrors it. With
    /// <paramref name="whiteFlash"/> it draws as a white silhouette where the graphics can.
    /// </summary>
    public void DrawTexture(Texture texture, RectF source, RectF destination, Vector2 origin, float rotationDegrees, Color tint, bool whiteFlash)
    {
        if (whiteFlash && Graphics is ISilhouetteGraphics silhouette)
        {
            silhouette.DrawTextureSilhouette(texture, source, destination, origin, rotationDegrees, Color.White with { A = tint.A });
            return;
        }

        Graphics.DrawTexture(texture, source, destination, origin, rotationDegrees, tint);
    }

    /// <summary>This context for a renderer under the draw scales <paramref name="map"/>.</summary>
    internal RenderContext Under(Matrix3x2 map) => new(Graphics, camera, map);
}
