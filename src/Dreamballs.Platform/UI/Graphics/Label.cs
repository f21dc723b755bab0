using System.Numerics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Pipeline;
using Dreamballs.Platform.UI.Text;

namespace Dreamballs.Platform.UI.Graphics;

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

    /// <summary>
    /// The size the text needs, in the rectangle's units: the width of its widest line unwrapped, and the
    /// height of its lines wrapped to the rectangle's current width (unwrapped without
    /// <see cref="WordWrap"/>). It is measured as drawing measures it, with the font of the last draw, or
    /// estimated before any draw; a content size fitter on the object follows it.
    /// </summary>
    public Vector2 PreferredSize
    {
        get
        {
            var scale = LocalPixelScale();
            var fontPx = FontSize * scale.Y;
            var measure = SceneObjectOrNull?.Scene?.Ui.MeasureText ?? EstimatedTextMetrics.Measure;
            var width = Text.Split('\n').Max(line => line.Length == 0 ? 0f : measure(line, fontPx).X);
            Layout(measure, fontPx, RectTransform.Rect.Width * scale.X);
            return new Vector2(width / scale.X, TextHeight(cachedLines.Count, fontPx) / scale.Y);
        }
    }

    /// <summary>The lines of the last draw or size query, after wrapping.</summary>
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
        Layout(graphics.MeasureText, fontPx, boxWidth);

        var lineHeight = fontPx * LineSpacing;
        var total = TextHeight(cachedLines.Count, fontPx);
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

    private void Layout(Func<string, float, Vector2> measure, float fontPx, float boxWidth)
    {
        var key = new LayoutKey(Text, fontPx, WordWrap ? boxWidth : float.PositiveInfinity, measure);
        if (key == cachedKey)
        {
            return;
        }

        cachedKey = key;
        cachedLines = TextLayout.Wrap(Text, fontPx, key.Width, measure);
        cachedWidths = [.. cachedLines.Select(l => measure(l, fontPx).X)];
    }

    /// <summary>From the top of the first line to the bottom of the last, in pixels.</summary>
    private float TextHeight(int lines, float fontPx)
    {
        var lineHeight = fontPx * LineSpacing;
        return (lines * lineHeight) - (lineHeight - fontPx);
    }

    /// <summary>Screen pixels per local unit along x and y, as the painter works them out; 1 when scaled to nothing.</summary>
    private Vector2 LocalPixelScale()
    {
        var m = RectTransform.LocalToCanvas;
        var scale = new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length()) * (Canvas?.ScaleFactor ?? 1f);
        return scale.X > 0f && scale.Y > 0f ? scale : Vector2.One;
    }

    private readonly record struct LayoutKey(string? Text, float FontPx, float Width, Func<string, float, Vector2>? Measure);
}
