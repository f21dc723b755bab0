using System.Numerics;

namespace Dreamballs.Platform.Rendering.Text;

/// <summary>
/// Text in the world, such as a speech bubble's words: drawn at its object's world position with the
/// bundled font, <see cref="FontSize"/> world units tall (times the object's vertical scale and draw scales). The block
/// of lines is centred vertically on the position; <see cref="Alignment"/> places each line. Rotation
/// is not applied. An <see cref="OutlineColor"/> draws an outline of <see cref="OutlineWidth"/> around it.
/// </summary>
public sealed class WorldText : Renderer
{
    private static readonly Vector2[] OutlineDirections =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    private string text = "";
    private string[] lines = [""];

    public string Text
    {
        get => text;
        set
        {
            text = value ?? "";
            lines = text.Contains('\n', StringComparison.Ordinal) ? text.Split('\n') : [text];
        }
    }

    /// <summary>Height of one line in world units.</summary>
    public float FontSize { get; set; } = 0.5f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Outline colour; null draws none.</summary>
    public Color? OutlineColor { get; set; }

    /// <summary>Outline thickness in world units.</summary>
    public float OutlineWidth { get; set; } = 0.04f;

    protected internal override void Draw(in RenderContext context)
    {
        if (text.Length == 0)
        {
            return;
        }

        var scale = MathF.Abs(Transform.LossyScale.Y) * context.AxisScale(0f).Y;
        var fontPixels = FontSize * scale * context.PixelsPerUnit;
        if (fontPixels < 1f)
        {
            return;
        }

        var g = context.Graphics;
        var anchor = context.ToPixel(Transform.Position);
        var block = g.MeasureText(text, fontPixels);
        var top = anchor.Y - (block.Y / 2f);
        var firstLine = g.MeasureText(lines[0], fontPixels);
        var advance = lines.Length > 1 ? (block.Y - firstLine.Y) / (lines.Length - 1) : 0f;
        var outline = OutlineColor.HasValue ? MathF.Max(1f, OutlineWidth * scale * context.PixelsPerUnit) : 0f;

        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length == 0)
            {
                continue;
            }

            var width = i == 0 ? firstLine.X : g.MeasureText(line, fontPixels).X;
            var x = Alignment switch
            {
                TextAlignment.Left => anchor.X,
                TextAlignment.Right => anchor.X - width,
                _ => anchor.X - (width / 2f),
            };
            var position = new Vector2(x, top + (i * advance));
            if (OutlineColor is { } outlineColor)
            {
                var c = outlineColor with { A = (byte)(outlineColor.A * Color.A / 255) };
                foreach (var d in OutlineDirections)
                {
                    g.DrawText(line, position + (d * outline), fontPixels, c);
                }
            }

            g.DrawText(line, position, fontPixels, Color);
        }
    }
}
