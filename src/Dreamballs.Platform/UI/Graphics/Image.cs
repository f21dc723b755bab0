using System.Numerics;
using System.Runtime.InteropServices;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Pipeline;

namespace Dreamballs.Platform.UI.Graphics;

/// <summary>
/// Draws a sprite over its rectangle, tinted by <see cref="Graphic.Color"/>; without a sprite it draws a
/// solid rectangle of that colour. <see cref="ImageType.Sliced"/> keeps the sprite's border (left, bottom,
/// right, top texture pixels; one pixel per reference unit, divided by
/// <see cref="PixelsPerUnitMultiplier"/>) unstretched, for rounded panels.
/// </summary>
public sealed class Image : Graphic, ISpriteGraphic
{
    private readonly List<(RectF Local, RectF Source)> pieces = [];
    private readonly List<Vector2> fan = [];
    private readonly List<MeshVertex> fanVertices = [];
    private readonly List<int> fanIndices = [];
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>The shown share of a filled image, 0…1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Left or Right for horizontal fills, Bottom or Top for vertical ones, any for radial.</summary>
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's aspect, centred in the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Whether a sliced image draws its centre piece.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Larger values draw a sliced image's border thinner.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } sprite)
        {
            RectTransform.SizeDelta = new Vector2(sprite.Source.Width, sprite.Source.Height);
        }
    }

    internal override void Paint(UiPainter painter)
    {
        var color = painter.Final(TintedColor());
        if (color.A == 0)
        {
            return;
        }

        var rect = RectTransform.Rect;
        var texture = Sprite?.Texture;
        var source = Sprite?.Source ?? default;
        switch (Type)
        {
            case ImageType.Sliced when Sprite is { Border: var border } && border != Vector4.Zero:
                ImageGeometry.Slices(rect, source, border, PixelsPerUnitMultiplier, FillCenter, pieces);
                foreach (var (local, src) in pieces)
                {
                    painter.DrawQuad(local, texture, src, color);
                }

                break;
            case ImageType.Filled:
                PaintFilled(painter, Shown(rect), texture, source, color);
                break;
            case ImageType.Sliced:
                painter.DrawQuad(rect, texture, source, color);
                break;
            default:
                painter.DrawQuad(Shown(rect), texture, source, color);
                break;
        }
    }

    private RectF Shown(RectF rect) =>
        PreserveAspect && Sprite is { } sprite ? ImageGeometry.FitAspect(rect, new Vector2(sprite.Source.Width, sprite.Source.Height)) : rect;

    private void PaintFilled(UiPainter painter, RectF rect, Texture? texture, RectF source, Color color)
    {
        if (fillAmount <= 0f)
        {
            return;
        }

        if (FillMethod != FillMethod.Radial360)
        {
            var (local, src) = ImageGeometry.LinearFill(rect, source, fillAmount, FillMethod, FillOrigin);
            painter.DrawQuad(local, texture, src, color);
            return;
        }

        ImageGeometry.RadialFill(rect, fillAmount, FillOrigin, FillClockwise, fan);
        fanVertices.Clear();
        fanIndices.Clear();
        foreach (var point in fan)
        {
            var uv = texture is null
                ? Vector2.Zero
                : UiPainter.NormalizedUv(texture, new Vector2(
                    source.X + ((point.X - rect.X) / rect.Width * source.Width),
                    source.Y + ((rect.YMax - point.Y) / rect.Height * source.Height)));
            fanVertices.Add(new MeshVertex(point, color, uv));
        }

        for (var i = 1; i + 1 < fan.Count; i++)
        {
            fanIndices.AddRange([0, i, i + 1]);
        }

        painter.DrawMesh(CollectionsMarshal.AsSpan(fanVertices), CollectionsMarshal.AsSpan(fanIndices), texture, Color.White);
    }
}
