using System.Numerics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.UI.Pipeline;

namespace Dreamballs.Platform.UI.Core;

/// <summary>Conversions between rectangles, their canvas and the screen.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The bounds (min and max) of <paramref name="child"/>'s rectangle in <paramref name="root"/>'s local
    /// space, after every scale and rotation between them.
    /// </summary>
    public static RectF CalculateRelativeBounds(RectTransform root, RectTransform child)
    {
        Matrix3x2.Invert(root.LocalToCanvas, out var canvasToRoot);
        return UiSpace.Bounds(child.Rect, child.LocalToCanvas * canvasToRoot);
    }

    /// <summary>
    /// Converts a screen point (pixels, y down) into <paramref name="rect"/>'s local space (relative to its
    /// pivot). False when the rectangle has no canvas or is scaled to nothing.
    /// </summary>
    public static bool ScreenPointToLocalPoint(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = default;
        if (rect.Canvas is not { } canvas || !Matrix3x2.Invert(rect.LocalToCanvas, out var canvasToLocal))
        {
            return false;
        }

        localPoint = Vector2.Transform(canvas.ScreenToCanvas(screenPoint), canvasToLocal);
        return true;
    }

    /// <summary>Whether the screen point lies inside the rectangle as drawn.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPoint(rect, screenPoint, out var local) && rect.Rect.Contains(local);

    /// <summary>The screen pixel (y down) where a local point of <paramref name="rect"/> is drawn; null without a canvas.</summary>
    public static Vector2? LocalPointToScreenPoint(RectTransform rect, Vector2 localPoint) =>
        rect.Canvas is { } canvas ? canvas.CanvasToScreen(Vector2.Transform(localPoint, rect.LocalToCanvas)) : null;
}
