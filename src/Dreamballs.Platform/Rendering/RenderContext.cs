using System.Numerics;
using Dreamballs.Platform.Rendering.Sprites;

namespace Dreamballs.Platform.Rendering;

/// <summary>
/// What a renderer draws with: the graphics, the camera's world-to-pixel mapping (y down) and its
/// scale in pixels per world unit.
/// </summary>
public readonly struct RenderContext
{
    private readonly Camera camera;

    public RenderContext(IGraphics graphics, Camera camera)
    {
        Graphics = graphics;
        this.camera = camera;
        PixelsPerUnit = 1f / camera.UnitsPerPixel;
    }

    public IGraphics Graphics { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Screen pixel (y down) of a world point.</summary>
    public Vector2 ToPixel(Vector3 world) => camera.WorldToPixel(new Vector2(world.X, world.Y));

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
}
