using System.Numerics;

namespace Dreamballs.Platform.Rendering.Sprites;

/// <summary>
/// A region of a texture drawn as one image. <see cref="Pivot"/> is the anchor in the region (0…1,
/// y up); <see cref="PixelsPerUnit"/> sets its world size; <see cref="Border"/> (left, bottom, right,
/// top pixels) makes UI images nine-sliced.
/// </summary>
public sealed record Sprite(string Name, Texture Texture, RectF Source)
{
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    public float PixelsPerUnit { get; init; } = 100f;

    public Vector4 Border { get; init; }

    /// <summary>A sprite over the whole texture.</summary>
    public static Sprite Whole(Texture texture, float pixelsPerUnit = 100f) =>
        new(texture.Name, texture, new RectF(0, 0, texture.Width, texture.Height)) { PixelsPerUnit = pixelsPerUnit };

    /// <summary>World size at scale 1.</summary>
    public Vector2 WorldSize => new(Source.Width / PixelsPerUnit, Source.Height / PixelsPerUnit);
}
