using System.Numerics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.UI.InternalUtils;

namespace Dreamballs.Platform.UI;

/// <summary>
/// Text in its rectangle: <see cref="FontSize"/> in reference units, aligned by <see cref="Alignment"/>,
/// wrapped to the rectangle's width unless <see cref="WordWrap"/> is off. An outline or a drop shadow
/// keeps it legible over busy backdrops. The backend's font draws and measures it.
/// </summary>
public sealed class Label : Graphic
{
    private LayoutKey cachedKey;
    private List<string> cachedLines = [];
    private float[] cachedWidths = [];

    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 36f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool WordWrap { get; set; } = true;

    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>Colour of an outline around each glyph; null draws none.</summary>
    public Color? OutlineColor { get; set; }

    /// <summary>Outline thickness in reference units.</summary>
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>Colour of a drop shadow; null draws none.</summary>
    public Color? ShadowColor { get; set; }

    /// <summary>Shadow offset in reference units (y up).</summary>
    public Vector2 ShadowOffset { get; set; } = new(3f, -3f);

    /// <summary>The lines of the last draw, after wrapping.</summary>
    internal IReadOnlyList<string> Lines => cachedLines;

    internal override void Paint(UiPainter painter)
    {
        var color = painter.Final(TintedColor());
        if (Text.Length == 0 || color.A == 0)
        {
            return;
        }

        var rect = RectTransform.Rect;
        var pixelScale = painter.PixelScale;
        var fontPx = FontSize * pixelScale.Y;
        if (fontPx < 0.5f)
        {
            return;
        }

        var graphics = painter.Graphics;
        var boxWidth = rect.Width * pixelScale.X;
        var boxHeight = rect.Height * pixelScale.Y;
        Layout(graphics, fontPx, boxWidth);

        var lineHeight = fontPx * LineSpacing;
        var total = (cachedLines.Count * lineHeight) - (lineHeight - fontPx);
        var topLeft = painter.ToScreen(new Vector2(rect.X, rect.YMax));
        var top = topLeft.Y + (Alignment.FromTop() * (boxHeight - total));
        var opacity = color.A / 255f;
        var outlinePx = OutlineWidth * pixelScale.Y;
        var shadowPx = new Vector2(ShadowOffset.X * pixelScale.X, -ShadowOffset.Y * pixelScale.Y);
        for (var i = 0; i < cachedLines.Count; i++)
        {
            var line = cachedLines[i];
            if (line.Length == 0)
            {
                continue;
            }

            var position = new Vector2(topLeft.X + (Alignment.Horizontal() * (boxWidth - cachedWidths[i])), top + (i * lineHeight));
            if (ShadowColor is { } shadow)
            {
                graphics.DrawText(line, position + shadowPx, fontPx, shadow.WithOpacity(opacity));
            }

            if (OutlineColor is { } outline && outlinePx > 0f)
            {
                var outlineColor = outline.WithOpacity(opacity);
                for (var k = 0; k < 8; k++)
                {
                    var angle = k * MathF.PI / 4f;
                    graphics.DrawText(line, position + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outlinePx), fontPx, outlineColor);
                }
            }

            graphics.DrawText(line, position, fontPx, color);
        }
    }

    private void Layout(IGraphics graphics, float fontPx, float boxWidth)
    {
        var key = new LayoutKey(Text, fontPx, WordWrap ? boxWidth : float.PositiveInfinity);
        if (key == cachedKey)
        {
            return;
        }

        cachedKey = key;
        cachedLines = TextLayout.Wrap(Text, fontPx, key.Width, graphics.MeasureText);
        cachedWidths = [.. cachedLines.Select(l => graphics.MeasureText(l, fontPx).X)];
    }

    private readonly record struct LayoutKey(string? Text, float FontPx, float Width);
}
