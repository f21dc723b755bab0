using System.Numerics;
using Dreamballs.Platform.Rendering.Sprites;

namespace Dreamballs.Platform.Rendering;

/// <summary>
/// Graphics that can draw a texture as a flat silhouette: every texel keeps its coverage (alpha) but
/// takes <c>color</c>'s RGB. Sprites in a white flash draw this way; graphics without it draw them plain.
/// </summary>
public interface ISilhouetteGraphics : IGraphics
{
    /// <summary>As <see cref="IGraphics.DrawTexture"/>, filled with <paramref name="color"/> where the texture is opaque.</summary>
    void DrawTextureSilhouette(Texture texture, RectF source, RectF destination, Vector2 origin, float rotationDegrees, Color color);
}
