using System.Numerics;

namespace Dreamballs.Platform.Rendering.Sprites;

/// <summary>
/// Draws a sprite at its object's world position, rotation and lossy scale (and draw scales), sized by
/// <see cref="Sprites.Sprite.WorldSize"/> and placed by its pivot. Flips and negative scales mirror
/// it about the pivot. A material in its white flash draws it as a white silhouette.
/// </summary>
public sealed class SpriteRenderer : Renderer, ISpriteGraphic
{
    public Sprite? Sprite { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    protected internal override void Draw(in RenderContext context)
    {
        if (Sprite is not { } sprite)
        {
            return;
        }

        var transform = Transform;
        var scale = transform.LossyScale;
        var size = sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * context.AxisScale(transform.Rotation) * context.PixelsPerUnit;
        if (size.X <= 0f || size.Y <= 0f)
        {
            return;
        }

        var mirrorX = FlipX ^ (scale.X < 0f);
        var mirrorY = FlipY ^ (scale.Y < 0f);
        var pivot = sprite.Pivot;
        var origin = new Vector2(
            (mirrorX ? 1f - pivot.X : pivot.X) * size.X,
            (mirrorY ? pivot.Y : 1f - pivot.Y) * size.Y);
        var source = sprite.Source;
        if (mirrorX)
        {
            source = source with { Width = -source.Width };
        }

        if (mirrorY)
        {
            source = source with { Height = -source.Height };
        }

        var at = context.ToPixel(transform.Position);
        var destination = new RectF(at.X, at.Y, size.X, size.Y);
        context.DrawTexture(sprite.Texture, source, destination, origin, -transform.Rotation, Color, IsWhiteFlashing);
    }
}
