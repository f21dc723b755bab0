using System.Numerics;

namespace Dreamballs.Platform.UI.Text;

/// <summary>
/// Text extents without a font, for layout before any frame was drawn (headless runs): a full-width
/// character is one em wide, anything else a little over half.
/// </summary>
internal static class EstimatedTextMetrics
{
    public static Vector2 Measure(string text, float fontSize)
    {
        var widest = 0f;
        var width = 0f;
        var lines = 1;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                widest = Math.Max(widest, width);
                width = 0f;
                lines++;
                continue;
            }

            width += (c >= '\u2E80' ? 1f : 0.55f) * fontSize;
        }

        return new Vector2(Math.Max(widest, width), lines * fontSize);
    }
}
